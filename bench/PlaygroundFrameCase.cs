using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// A level frame at its busiest for the player: the character holds its gust on while 30 balloons
/// crowd inside the volume. The balloons are penned in by a box around the gust, so they stay in it
/// and keep bumping each other for the whole run instead of being blown out of the picture.
/// Built in code like the shared level base: camera, pointer backdrop, ground, level run manager,
/// character with body and gust.
/// </summary>
public sealed class PlaygroundFrameCase : BenchCase
{
    private const int Balloons = 30;
    private GameRun _run = null!;
    private ScriptedInput _input = null!;
    private Player _player = null!;
    private Collider _gust = null!;
    private Vector2 _pointer;
    private int _frame;
    private long _solverBytes0;

    public override string Name => "playground frame, gust held, 30 balloons";

    public override void Setup()
    {
        _input = new ScriptedInput();
        _run = new GameRun(new GameRunOptions { Seed = 1, InputSource = _input, AudioBackend = new RecordingAudioBackend() });
        var content = ContentFolder();
        _run.Render.Clips = ClipLibrary.LoadFolder(Path.Combine(content, "clips"));
        _run.Render.Animations = AnimationLibrary.LoadFolder(Path.Combine(content, "animations"));
        // The painted atlases are the host's; here each frame only needs a catalog entry of the right name.
        foreach (var clip in _run.Render.Clips.All)
            for (int f = 0; f < clip.Frames; f++) _run.Render.Sprites.Register(clip.FrameSprite(f), 1.2f, 1.2f);
        _run.Render.Sprites.Register("musmus/gust", 2.1f, 3.7f);
        var gustLoop = _run.Audio.Clips.Register("gust_loop", 2f, loop: true);
        var jet = _run.Audio.Clips.Register("jet", 0.4f);

        new GameObject("Layers").AddComponent(new LayerSetup());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent(new Camera { OrthographicSize = 5f });
        cam.AddComponent(new ClipAnimation { Clips = new List<string> { "CameraDeathAnim", "CameraTurboAnim" } });
        var back = Place("Backdrop", 0f, 0f, 30f, LayerSetup.Pointer);
        back.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(60, 40, 1) });
        Place("Ground", 0f, -4f, 0f, 0).AddComponent(new BoxCollider { Size = new Vector3(30, 1, 1) });
        new GameObject("GameControler").AddComponent(new GameManager());

        var p = Place("Player", 0f, -2.85f, 0f, LayerSetup.PlayerLayer);
        p.Tag = "Player";
        p.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.2f, SkinWidth = 0.02f });
        p.AddComponent(new AudioSource { PlayOnAwake = false });
        var body = new GameObject("Body");
        body.Transform.SetParent(p.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        body.AddComponent(new SpriteRenderer { Sprite = "musmus/M_Idle/0", RenderQueue = 3000 });
        body.AddComponent(new SpriteAnimator());
        body.AddComponent(new AudioSource { PlayOnAwake = false });
        body.AddComponent(new Musmus { Jet_Audio = jet });
        var gust = new GameObject("Gust") { Tag = "Trigger", Layer = LayerSetup.Gust };
        gust.Transform.SetParent(p.Transform, false);
        gust.Transform.LocalPosition = new Vector3(0.2f, 2.35f, 0);
        _gust = gust.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.1f, 3.7f, 1), Enabled = false });
        gust.AddComponent(new Trigger { Force = 7, XPower = 45, YPower = 160 });
        var look = new GameObject("GustLook");
        look.Transform.SetParent(gust.Transform, false);
        look.AddComponent(new SpriteRenderer { Sprite = "musmus/gust", RenderQueue = 2950, Enabled = false });
        look.AddComponent(new GustLook());
        _player = p.AddComponent(new Player { Trigger = gust.Transform, MUSMUS = body.Transform, Foot_Audio = gustLoop });

        // The pen: walls and a lid just inside the gust volume (x -0.85..1.25, y -2.35..1.35).
        Pen("PenLeft", -1.0f, -1.0f, new Vector3(0.3f, 5f, 1));
        Pen("PenRight", 1.4f, -1.0f, new Vector3(0.3f, 5f, 1));
        Pen("PenLid", 0.2f, 1.5f, new Vector3(2.7f, 0.3f, 1));
        for (int i = 0; i < Balloons; i++)
        {
            var b = Place("Balloon" + i, -0.6f + 0.35f * (i % 5), -1.9f + 0.5f * (i / 5), 0f, LayerSetup.Enemies);
            b.Tag = "baloon";
            b.AddComponent(new Rigidbody { Mass = 1f, Drag = 2f });
            b.AddComponent(new SphereCollider { Radius = 0.16f });
        }

        // Hold the pointer on the character: the gust goes on and stays on.
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(0.1f, -2.85f, 0));
        _pointer = new Vector2(s.X, s.Y);
        _input.MoveTo(_pointer);
        _input.Press();
        for (int i = 0; i < 30; i++) _run.Frame(1f / 60f);
        if (!_gust.Enabled || !_player.Signal)
            throw new InvalidOperationException("the bench's character did not start blowing; the set-up no longer matches the controller");
    }

    public override void Frame()
    {
        if (_frame++ == Warmup) _solverBytes0 = _run.Physics.SolverBytes;
        _run.Frame(1f / 60f);
    }

    public override string Note(BenchResult r)
    {
        int inside = 0;
        foreach (var o in _run.Objects.All())
        {
            var at = o.Transform.Position;
            if (o.CompareTag("baloon") && at.X is > -0.85f and < 1.25f && at.Y is > -2.35f and < 1.35f) inside++;
        }
        string held = _gust.Enabled && _player.Signal ? "gust on" : "GUST OFF";
        double solver = (_run.Physics.SolverBytes - _solverBytes0) / (double)r.Frames;
        return $"{held}, {inside}/{Balloons} balloons penned; of the bytes/frame the physics library's own: {solver:F1}";
    }

    public override void Dispose() => _run.Dispose();

    private static GameObject Place(string name, float x, float y, float z, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, z);
        return go;
    }

    private static void Pen(string name, float x, float y, Vector3 size)
        => Place(name, x, y, 0f, 0).AddComponent(new BoxCollider { Size = size });

    /// <summary>The repository's content folder, found above the bench's own folder.</summary>
    private static string ContentFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(d.FullName, "GustGarden.slnx")) && Directory.Exists(Path.Combine(c, "clips"))) return c;
        }
        throw new DirectoryNotFoundException($"no content folder with clips above {AppContext.BaseDirectory}");
    }
}
