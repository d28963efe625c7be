using System.Diagnostics;
using GustGarden.Engine;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// A mixed level frame from the real templates: 60 basic balloons (20 penned in the gust while the
/// character holds it on), 20 small variants (red, gel, magnet), 8 big ones (two big balloons, the ball,
/// the fat one, the kicker, the bomb, and the spitter and the rocket one shooting) with their shots in
/// flight. Nothing may end, so the crowd holds: impact thresholds and hit points are out of reach, and
/// whatever sinks to the bottom goes back above the field, shots included.
/// <para>Steady (the default): halfway through the warm-up the shooters' and the kicker's next turn is put off,
/// and the shots already flying are sent round again, so the frame is the steady one with shots in
/// flight. Live fire: they go on shooting and kicking, so the spawning and breaking of shots is in the
/// frame too (their copies are the bytes it shows).</para>
/// The warm-up runs for a fixed wall time (2 s), not a number of frames, so the timed frames start warm
/// on any machine.
/// </summary>
public sealed class MixedFrameCase(bool live) : BenchCase
{
    private const int Basic = 60, Penned = 20, Small = 20;
    private const float Bottom = -2.8f, Top = 9f;
    private static readonly string[] SmallKinds = ["EnemyRed", "EnemyGel", "EnemyGravity"];
    private static readonly string[] BigKinds = ["EnemyBig", "EnemyBig", "EnemyBig4", "EnemyFat", "EnemyFoot", "EnemyBoomb", "EnemyTof", "EnemyRocket"];

    private LevelRig _rig = null!;
    private GameRun _run = null!;
    private Character _character = null!;
    private GameManager _manager = null!;
    private readonly List<Rigidbody> _drifters = new();
    private readonly List<BigEnemy> _bigs = new();
    private readonly List<GameObject> _shots = new();
    private readonly List<Vector3> _shotStarts = new();
    private readonly List<Vector3> _shotSpeeds = new();
    private int _steps0, _collections0, _warmFrames;
    private long _solverBytes0, _solverTicks0, _ownTicks0, _recycled;
    private double _warmSeconds;
    private long _allocFrames, _allocBytes;
    private GameObject _decoy = null!;
    private long _warmStart;
    private bool _settled;

    public override string Name => live ? "mixed level frame, live fire" : "mixed level frame";
    public override int Warmup => 0;
    public override TimeSpan WarmupTime => TimeSpan.FromSeconds(2);

    public override void Setup()
    {
        _rig = new LevelRig(seed: 7);
        _run = _rig.Run;
        _rig.Clips().FrameSizes(1.4f, 2.2f, 0.5f, 0.67f);
        _rig.Layers().Camera(clips: true).Backdrop();
        _rig.ClosedField();
        _manager = _rig.Manager();
        _rig.F.Spawn(ObjectNames.SoundPlayer);
        _character = _rig.Character();
        // The pen is on the enemies' layer: the balloons bump into it, the shots fly through it.
        _rig.GustPen(GustGarden.Game.level.LayerSetup.Enemies);
        var basic = LevelRig.Template("Enemy1");
        for (int i = 0; i < Penned; i++)
            Spawn(basic, -0.55f + 0.55f * (i % 4), -1.9f + 0.62f * (i / 4), 0.55f, drifts: false);

        var rand = new System.Random(11);
        for (int i = 0; i < Basic - Penned + Small; i++)
        {
            int column = i % 10;
            float x = column < 5 ? -6.6f + column * 1.05f : 2.1f + (column - 5) * 1.05f;
            float y = Bottom + 1f + (i / 10) * 1.5f + (float)rand.NextDouble() * 0.6f;
            var template = i < Basic - Penned ? basic : LevelRig.Template(SmallKinds[i % SmallKinds.Length]);
            Spawn(template, x + (float)rand.NextDouble() * 0.2f, y, i < Basic - Penned ? 0.6f + (float)rand.NextDouble() * 0.3f : 1f, drifts: true);
        }
        var bigKinds = BigKinds;
        for (int i = 0; i < bigKinds.Length; i++)
        {
            float x = -5.5f + 11f * i / (BigKinds.Length - 1);
            var copy = Component.Instantiate(LevelRig.Template(bigKinds[i]), new Vector3(x, 3.4f + 0.4f * (i % 2), 0f), Quaternion.Identity);
            copy.SendMessage(Messages.AddOption, new Vector4(-0.15f, -6f, 6f, 1e9f));
            var big = copy.GetComponent<BigEnemy>()!;
            if (big is EnemyTof tof) tof.ShootTimeRate = 0.5f;
            if (big is EnemyRocket rocket) rocket.ShootTimeRate = 0.3f;
            _bigs.Add(big);
        }

        _decoy = _rig.Place("Decoy", 5.5f, -3.5f);
        _rig.HoldOnCharacter(_character);
    }

    /// <summary>
    /// Halfway through the warm-up, the steady frame: the shots put in flight and the shooters' next turn
    /// put off. The second half then warms that very frame, so a first touch or the most pairs yet happen
    /// before the counting, not in it.
    /// </summary>
    private void Settle()
    {
        _settled = true;
        if (!live)
        {
            // More shots in flight than the shooters keep up on their own: a fan of rockets and globs.
            var rocketT = LevelRig.Template("Rocket");
            var globT = LevelRig.Template("Tof");
            for (int i = 0; i < 5; i++)
            {
                var r = Component.Instantiate(rocketT, new Vector3(-4f + 2f * i, 3f - 0.9f * i, 0f), GustGarden.Engine.Math.Rotations.Euler(0f, 0f, -20f + 10f * i));
                r.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
            }
            for (int i = 0; i < 3; i++)
                Component.Instantiate(globT, new Vector3(-3f + 3f * i, 3.2f - 1.4f * i, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -4f, 0f);
            _run.Frame(1f / 60f);
            CollectShots();
            foreach (var b in _bigs)
            {
                if (b is EnemyTof t) t.ShootTime = float.MaxValue;
                if (b is EnemyRocket r) r.ShootTime = float.MaxValue;
                if (b is EnemyFoot f) f.FootTime = float.MaxValue;
            }
            if (_shots.Count == 0) throw new InvalidOperationException("no shots in flight after the warm-up");
        }
    }

    /// <summary>After the warm-up: the counters' start.</summary>
    public override void WarmedUp()
    {
        int expected = Basic + Small + BigKinds.Length;
        if (_manager.Enemys != expected)
            throw new InvalidOperationException($"{_manager.Enemys} enemies counted themselves in, not {expected}");
        if (!_settled) throw new InvalidOperationException("the warm-up ended before the steady frame was set up");
        var s = _run.Physics.Stats;
        _solverBytes0 = s.SolverBytes; _solverTicks0 = s.SolverTicks; _ownTicks0 = s.OwnTicks; _steps0 = s.Steps;
        _collections0 = GC.CollectionCount(0);
        _warmSeconds = _run.Clock.Time;
    }

    private void CollectShots()
    {
        _shots.Clear();
        _shotStarts.Clear();
        _shotSpeeds.Clear();
        foreach (var s in _run.Objects.FindAll<EnemyShot>())
        {
            if (s.Broken) continue;
            s.Lifetime = float.MaxValue;
            _shots.Add(s.GameObject);
            _shotStarts.Add(s.Transform.Position);
            _shotSpeeds.Add(s.GetComponent<Rigidbody>()!.Velocity);
        }
    }

    private void Spawn(GameObject template, float x, float y, float scale, bool drifts)
    {
        var copy = Component.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
        if (scale != 1f) copy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (copy.GetComponent<Enemy1>() is { } e)
        {
            e.ImpactForce = float.MaxValue;
            copy.SendMessage(Messages.AddForces, new Vector3(0f, -0.015f, -3f));
        }
        else copy.SendMessage(Messages.AddForces, new Vector2(0f, -0.1f));
        // Small variants burst on a balloon at a fixed speed; out here they only ever drift down, and the
        // walls and ground are not the geometry that bursts anyone.
        if (drifts) _drifters.Add(copy.GetComponent<Rigidbody>()!);
    }

    private void Step()
    {
        // Which frames allocate, besides the physics library: a steady frame allocates in none. The harness's
        // sound recorder keeps every request for tests to read; a device keeps no log, so it is emptied first.
        _rig.F.Audio.Clear();
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long s0 = _run.Physics.Stats.SolverBytes;
        _run.Frame(1f / 60f);
        long own = GC.GetAllocatedBytesForCurrentThread() - a0 - (_run.Physics.Stats.SolverBytes - s0);
        if (Measuring && own > 0) { _allocFrames++; _allocBytes += own; }
        // The rocket one aims at a decoy on the ground to its side, so no shot ever reaches the character
        // and the frame stays one in which it blows.
        foreach (var b in _bigs)
            if (b is EnemyRocket { Signal: true } r && r._Player != _decoy) r._Player = _decoy;
        // Outside the game's frame: what the physics library makes room for when the bench moves bodies
        // counts as the bench's own.
        _recycled += DriftRecycler.Recycle(_drifters, Bottom, Top);
        for (int i = 0; i < _bigs.Count; i++)
        {
            var rb = _bigs[i].GetComponent<Rigidbody>()!;
            var at = rb.Position;
            if (at.Y > -1f) continue;
            rb.Position = new Vector3(at.X, 3.6f, at.Z);
            rb.Velocity = Vector3.Zero;
        }
        if (live) return;
        for (int i = 0; i < _shots.Count; i++)
        {
            var shot = _shots[i];
            if (shot.IsDestroyed) continue;
            var rb = shot.GetComponent<Rigidbody>()!;
            // Sent round before it reaches the character or the ground, where it would break.
            if (rb.Position.Y > -1.6f && MathF.Abs(rb.Position.X) < 6.5f) continue;
            rb.Position = _shotStarts[i];
            rb.Velocity = _shotSpeeds[i];
        }
    }

    public override void Frame()
    {
        if (!Measuring)
        {
            if (_warmFrames++ == 0) _warmStart = Stopwatch.GetTimestamp();
            if (!_settled && Stopwatch.GetElapsedTime(_warmStart) >= WarmupTime / 2) Settle();
        }
        Step();
    }

    public override string Note(BenchResult r)
    {
        var w = _run.Physics.Stats;
        int flying = 0;
        foreach (var s in _shots) if (!s.IsDestroyed) flying++;
        string held = _character.GustVolume.Enabled && _character.Player.Signal ? "gust on" : "GUST OFF";
        double solverBytes = (w.SolverBytes - _solverBytes0) / (double)r.Frames;
        double perFrame = 1e6 / Stopwatch.Frequency / r.Frames;
        double solverUs = (w.SolverTicks - _solverTicks0) * perFrame, ownUs = (w.OwnTicks - _ownTicks0) * perFrame;
        return $"{held}, {_manager.Enemys} enemies live, {(live ? "shots fired live" : flying + " shots in flight")}, warm-up {_warmFrames} frames ({_warmSeconds:F0} s of game time) in {WarmupTime.TotalSeconds:F1} s, {_recycled} drifts recycled; "
            + $"physics steps {(w.Steps - _steps0) / (double)r.Frames:F2}/frame, solver {solverUs:F0} µs + ours around it {ownUs:F0} µs ({ownUs / Math.Max(solverUs, 1e-9):F2} of the solver); "
            + $"bytes/frame: physics library {solverBytes:F1}, ours {_allocBytes / (double)r.Frames:F1} (in {_allocFrames} of the frames, {_allocBytes} B), the bench's own moves {r.BytesPerFrame - solverBytes - _allocBytes / (double)r.Frames:F1}; {GC.CollectionCount(0) - _collections0} collections";
    }

    public override void Dispose() => _rig.Dispose();

}
