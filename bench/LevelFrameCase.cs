using System.Diagnostics;
using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Content;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Game.level;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// A crowded level frame: 100 live balloons from the real "Enemy1" template, 80 drifting down the
/// field and 20 penned inside the gust while the character holds it on. Drifters that reach the
/// bottom are put back above the field, so the crowd stays the same for the whole run; the balloons'
/// impact threshold is raised out of reach so none bursts and the count holds (a burst would measure
/// the coin's spawn, not the steady frame). Reports the physics library's own time and bytes apart
/// from ours.
/// </summary>
public sealed class LevelFrameCase : BenchCase
{
    private const int Drifters = 80, Penned = 20;
    private const float Bottom = -2.8f, Top = 11f;

    private GameRun _run = null!;
    private ScriptedInput _input = null!;
    private Player _player = null!;
    private Collider _gust = null!;
    private GameManager _manager = null!;
    private readonly List<Rigidbody> _drifters = new();
    private readonly List<Enemy1> _enemies = new();
    private int _frame, _steps0, _collections0;
    private long _solverBytes0, _solverTicks0, _ownTicks0, _recycled;

    public override string Name => "level frame, 100 balloons, 20 in the gust";

    public override void Setup()
    {
        _input = new ScriptedInput();
        _run = new GameRun(new GameRunOptions { Seed = 5, InputSource = _input, AudioBackend = new RecordingAudioBackend() });
        string content = ContentFolder();
        _run.Render.Clips = ClipLibrary.LoadFolder(Path.Combine(content, "clips"));
        _run.Render.Animations = AnimationLibrary.LoadFolder(Path.Combine(content, "animations"));
        // The painted atlases are the host's; here each frame only needs a catalog entry of its size.
        foreach (var clip in _run.Render.Clips.All)
            for (int f = 0; f < clip.Frames; f++) _run.Render.Sprites.Register(clip.FrameSprite(f), 1.4f, 2.2f, 0.5f, 0.67f);
        _run.Render.Sprites.Register("musmus/gust", 2.1f, 3.7f);
        var gustLoop = _run.Audio.Clips.Register("gust_loop", 2f, loop: true);
        var jet = _run.Audio.Clips.Register("jet", 0.4f);
        var library = ContentLibrary.Load(content, [typeof(GameRun).Assembly, typeof(Enemy1).Assembly], new ContentOptions());
        var balloon = library.GetTemplate("Enemy1");

        new GameObject("Layers").AddComponent(new LayerSetup());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent(new Camera { OrthographicSize = 4f });
        cam.AddComponent(new ClipAnimation { Clips = new List<string> { "CameraDeathAnim", "CameraTurboAnim" } });
        var back = Place("Backdrop", 0f, 0f, 30f, LayerSetup.Pointer);
        back.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(60, 40, 1) });
        Place("Ground", 0f, -4.3f, 0f, 0).AddComponent(new BoxCollider { Size = new Vector3(18, 1.6f, 1) });
        Place("WallLeft", -7.4f, 2f, 0f, 0).AddComponent(new BoxCollider { Size = new Vector3(0.6f, 30, 1) });
        Place("WallRight", 7.4f, 2f, 0f, 0).AddComponent(new BoxCollider { Size = new Vector3(0.6f, 30, 1) });
        _manager = new GameObject("GameControler").AddComponent(new GameManager());
        new GameObject("SoundPlayer");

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

        // The pen, just inside the gust volume (x -0.85..1.25, y -2.35..1.35), on a layer no balloon bursts on.
        Pen("PenLeft", -1.1f, -0.5f, new Vector3(0.3f, 4.4f, 1));
        Pen("PenRight", 1.5f, -0.5f, new Vector3(0.3f, 4.4f, 1));
        Pen("PenLid", 0.2f, 1.55f, new Vector3(2.9f, 0.3f, 1));
        for (int i = 0; i < Penned; i++)
            Spawn(balloon, -0.55f + 0.55f * (i % 4), -1.9f + 0.62f * (i / 4), 0.55f, penned: true);

        // The drifters: in columns either side of the pen, from the ground to well above the field.
        var rand = new System.Random(11);
        for (int i = 0; i < Drifters; i++)
        {
            int column = i % 10;
            float x = column < 5 ? -6.6f + column * 1.05f : 2.1f + (column - 5) * 1.05f;
            float y = Bottom + 1f + (i / 10) * 1.8f + (float)rand.NextDouble() * 0.6f;
            Spawn(balloon, x + (float)rand.NextDouble() * 0.2f, y, 0.6f + (float)rand.NextDouble() * 0.3f, penned: false);
        }

        // Hold the pointer on the character: the gust goes on and stays on.
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(0.1f, -2.85f, 0));
        _input.MoveTo(new Vector2(s.X, s.Y));
        _input.Press();
        for (int i = 0; i < 30; i++) _run.Frame(1f / 60f);
        if (!_gust.Enabled || !_player.Signal)
            throw new InvalidOperationException("the bench's character did not start blowing; the set-up no longer matches the controller");
        if (_manager.Enemys != Drifters + Penned)
            throw new InvalidOperationException($"{_manager.Enemys} balloons counted themselves in, not {Drifters + Penned}");
    }

    private void Spawn(GameObject template, float x, float y, float scale, bool penned)
    {
        var copy = Component.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
        copy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var enemy = copy.GetComponent<Enemy1>()!;
        enemy.ImpactForce = float.MaxValue;
        // What a campaign generator hands its copies: no base force, a slight random extra, the usual limit.
        copy.SendMessage("AddForces", new Vector3(0f, -0.015f, -3f));
        _enemies.Add(enemy);
        if (!penned) _drifters.Add(copy.GetComponent<Rigidbody>()!);
    }

    public override void Frame()
    {
        if (_frame++ == Warmup)
        {
            var w = _run.Physics;
            _solverBytes0 = w.SolverBytes; _solverTicks0 = w.SolverTicks; _ownTicks0 = w.OwnTicks; _steps0 = w.Steps;
            _collections0 = GC.CollectionCount(0);
        }
        _run.Frame(1f / 60f);
        // Drifters that reached the flowers' height go back above the field.
        for (int i = 0; i < _drifters.Count; i++)
        {
            var rb = _drifters[i];
            var at = rb.Position;
            if (at.Y > Bottom) continue;
            rb.Position = new Vector3(at.X, Top, at.Z);
            rb.Velocity = Vector3.Zero;
            _recycled++;
        }
    }

    public override string Note(BenchResult r)
    {
        var w = _run.Physics;
        int inside = 0, alive = 0;
        foreach (var e in _enemies)
        {
            if (e.IsDestroyed || e.Die) continue;
            alive++;
            var at = e.Transform.Position;
            if (at.X is > -0.85f and < 1.25f && at.Y is > -2.35f and < 1.35f) inside++;
        }
        string held = _gust.Enabled && _player.Signal ? "gust on" : "GUST OFF";
        double solverBytes = (w.SolverBytes - _solverBytes0) / (double)r.Frames;
        double perFrame = 1e6 / Stopwatch.Frequency / r.Frames;
        double solverUs = (w.SolverTicks - _solverTicks0) * perFrame, ownUs = (w.OwnTicks - _ownTicks0) * perFrame;
        return $"{held}, {alive} alive, {inside} in the gust, {_recycled} drifts recycled; physics steps {(w.Steps - _steps0) / (double)r.Frames:F2}/frame, "
            + $"solver {solverUs:F0} µs + ours around it {ownUs:F0} µs; bytes/frame: physics library {solverBytes:F1}, ours {r.BytesPerFrame - solverBytes:F1}; "
            + $"{GC.CollectionCount(0) - _collections0} collections";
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
            if (File.Exists(Path.Combine(d.FullName, "GustGarden.slnx")) && Directory.Exists(Path.Combine(c, "prefabs"))) return c;
        }
        throw new DirectoryNotFoundException($"no content folder with templates above {AppContext.BaseDirectory}");
    }
}
