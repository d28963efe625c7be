using GustGarden.Desktop.Testing;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Game.level;
using GustGarden.Tests.Game.level;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>
/// A small level built in code: the main camera (the field is x -7.1..7.1, y -4..4), the level's layer
/// switches, the level run manager with the real "Coin" template and no gravity unless asked, and a
/// "SoundPlayer" that records what it is asked for. The game's real templates, clip tables and sprite
/// sizes come from the repository's content.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    /// <summary>Depth plane dropped coins fall in.</summary>
    public const float CoinDepth = -1.212721f;

    public readonly EngineFixture F = new();
    public readonly RecordingHud Hud = new();
    public readonly GameManager Manager;
    public readonly MessageLog Sounds;

    public LevelFixture(bool gravity = false)
    {
        LevelHud.Current = Hud;
        GameManager.Instance = null;
        SurvivalControler.Faz = 1;
        SurvivalControler.MaxNumberGenrate = 20;
        var boot = HarnessBoot.For(GameHarness.RepositoryContent());
        F.Run.Render.Clips = boot.Clips;
        foreach (var s in boot.Sprites.Values)
            F.Run.Render.Sprites.Register(s.Name, new SpriteInfo(s.PixelWidth / s.PixelsPerUnit, s.PixelHeight / s.PixelsPerUnit, s.PivotX, s.PivotY));

        F.Spawn<LayerSetup>("LayerSetup");
        var cam = F.Spawn("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { OrthographicSize = 4f });
        Sounds = F.Spawn<MessageLog>("SoundPlayer");
        Manager = F.Spawn<GameManager>("GameControler", g =>
        {
            g.gravity = gravity ? new Vector2(0f, -9.81f) : Vector2.Zero;
            g.Coin = Template("Coin");
        });
        F.Step();
    }

    /// <summary>A template of the game's content, by name.</summary>
    public static GameObject Template(string name) => HarnessBoot.For(GameHarness.RepositoryContent()).Content.GetTemplate(name);

    /// <summary>A copy of the "Enemy1" template, optionally already moving.</summary>
    public Enemy1 Balloon(float x, float y, Vector2? velocity = null)
    {
        F.Run.MakeCurrent();
        var copy = Component.Instantiate(Template("Enemy1"), new Vector3(x, y, 0f), Quaternion.Identity);
        if (velocity.HasValue) copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(velocity.Value, 0f);
        return copy.GetComponent<Enemy1>()!;
    }

    /// <summary>A solid box, static unless given a body.</summary>
    public GameObject Box(string name, string tag, int layer, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = F.Spawn(name, at);
        go.Tag = tag;
        go.Layer = layer;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return go;
    }

    /// <summary>Copies of a template alive now, found by the copies' names.</summary>
    public int Count(string template) => F.Run.Objects.All().Count(o => o.Name == template + "(Clone)" && !o.IsDestroyed);

    public IEnumerable<GameObject> Copies(string template) => F.Run.Objects.All().Where(o => o.Name == template + "(Clone)" && !o.IsDestroyed);

    public void Dispose()
    {
        LevelHud.Current = null;
        GameManager.Instance = null;
        SurvivalControler.Faz = 1;
        SurvivalControler.MaxNumberGenrate = 20;
        F.Dispose();
    }
}
