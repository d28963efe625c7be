using GustGarden.Desktop.Testing;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;
using GustGarden.Tests.Game.level;
using Microsoft.Xna.Framework;
using Trigger = GustGarden.Game.player.Trigger;

namespace GustGarden.Tests.Game.player;

/// <summary>
/// A small level built in code: camera, ground, a backdrop collider for pointer rays, the level run
/// manager and the character with its body and gust, using the game's real clip tables.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    public const int PlayerLayer = 9;
    public readonly EngineFixture F = new();
    public readonly RecordingHud Hud = new();
    public GameManager Manager = null!;
    public Player Player = null!;
    public Musmus Body = null!;
    public Transform Gust = null!;
    public Collider GustCollider = null!;
    public GameObject Ground = null!;

    public PlayerFixture(int groundLayer = 0)
    {
        LevelHud.Current = Hud;
        GameManager.Instance = null;
        Musmus.State = "null";
        Player.Direction = 1;
        var content = GameHarness.RepositoryContent();
        F.Run.Render.Clips = ClipLibrary.LoadFolder(Path.Combine(content, "clips"));
        F.Run.Render.Animations = AnimationLibrary.LoadFolder(Path.Combine(content, "animations"));

        var cam = F.Spawn("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { OrthographicSize = 4f });
        cam.AddComponent(new ClipAnimation { Clips = new List<string> { "CameraDeathAnim", "CameraTurboAnim" } });
        var back = F.Spawn("Backdrop", new Vector3(0, 0, 30));
        back.Layer = 31;
        back.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(60, 40, 1) });
        for (int l = 0; l < 32; l++) Phys.IgnoreLayerCollision(31, l);
        Ground = F.Spawn("Ground", new Vector3(0, -4, 0));
        Ground.Layer = groundLayer;
        Ground.AddComponent(new BoxCollider { Size = new Vector3(30, 1, 1) });

        Manager = F.Spawn<GameManager>("GameControler");
        var p = F.Spawn("Player", new Vector3(0, -2.85f, 0));
        p.Tag = "Player";
        p.Layer = PlayerLayer;
        p.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.2f });
        var bodyObj = F.Spawn("Body", parent: p);
        bodyObj.AddComponent(new SpriteRenderer { Sprite = "musmus/M_Idle/0" });
        bodyObj.AddComponent(new SpriteAnimator());
        Body = bodyObj.AddComponent(new Musmus());
        var gust = F.Spawn("Gust", parent: p);
        gust.Tag = "Trigger";
        gust.Layer = 2;
        gust.Transform.LocalPosition = new Vector3(0.2f, 2.35f, 0);
        GustCollider = gust.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.1f, 3.7f, 1), Enabled = false });
        gust.AddComponent(new Trigger { Force = 7, XPower = 45, YPower = 160 });
        Gust = gust.Transform;
        Player = p.AddComponent(new Player { Trigger = gust.Transform, MUSMUS = bodyObj.Transform });
        F.Step(30); // settle on the ground
    }

    public Vector3 At => Player.Transform.Position;

    /// <summary>Moves the pointer over a world point.</summary>
    public void PointAt(float x, float y)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(x, y, 0));
        F.Input.MoveTo(new Vector2(s.X, s.Y));
    }

    public void TapAt(float x, float y) { PointAt(x, y); F.Input.Tap(); F.Step(); }

    public GameObject Zone(string name, string tag, Vector3 position, Vector3 size)
    {
        var z = F.Spawn(name, position);
        z.Tag = tag;
        z.AddComponent(new BoxCollider { IsTrigger = true, Size = size });
        return z;
    }

    public void Dispose()
    {
        LevelHud.Current = null;
        GameManager.Instance = null;
        Player.PlayerDisable = false;
        Player.Tornado = false;
        F.Dispose();
    }
}
