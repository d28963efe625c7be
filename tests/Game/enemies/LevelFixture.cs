using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>
/// The enemies' recipe of the level rig: clip tables and sprite sizes of the game's content, the level's
/// layer switches, the main camera, a "SoundPlayer" that records what it is asked for, and the level run
/// manager with the real "Coin" template and no gravity unless asked.
/// </summary>
public sealed class LevelFixture : IDisposable
{
    /// <summary>Depth plane dropped coins fall in.</summary>
    public const float CoinDepth = EnemyContract.CoinDepth;

    public readonly LevelRig Rig = new();
    public readonly GameManager Manager;
    public readonly MessageLog Sounds;

    public LevelFixture(bool gravity = false)
    {
        Rig.Clips().SpriteSizes().Layers().Camera();
        Sounds = F.Spawn<MessageLog>(ObjectNames.SoundPlayer);
        Manager = Rig.Manager(g =>
        {
            g.gravity = gravity ? new Vector2(0f, -9.81f) : Vector2.Zero;
            g.Coin = Template("Coin");
        });
        F.Step();
    }

    public EngineFixture F => Rig.F;
    public RecordingHud Hud => Rig.Hud;

    public static GameObject Template(string name) => LevelRig.Template(name);

    /// <summary>A copy of the "Enemy1" template, optionally already moving.</summary>
    public Enemy1 Balloon(float x, float y, Vector2? velocity = null)
    {
        var copy = Rig.Copy("Enemy1", new Vector3(x, y, 0f));
        if (velocity.HasValue) copy.GetComponent<Rigidbody>()!.Velocity = new Vector3(velocity.Value, 0f);
        return copy.GetComponent<Enemy1>()!;
    }

    public GameObject Box(string name, string tag, int layer, Vector3 at, Vector3 size, bool trigger = false) => Rig.Box(name, tag, layer, at, size, trigger);

    public int Count(string template) => Rig.Count(template);

    public IEnumerable<GameObject> Copies(string template) => Rig.Copies(template);

    public void Dispose() => Rig.Dispose();
}
