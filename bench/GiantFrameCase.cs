/*
 * Builds one crowded scene in Setup, then advances it by one game frame per Frame call, undoing
 * afterwards whatever would make later frames differ. Measure.Run drives it: Setup, repeated Frame
 * calls to warm up, WarmedUp to copy the running physics counters, then the timed Frame calls.
 * Note subtracts those copies from the current counters, so it only makes sense after WarmedUp.
 * Setup itself calls Frame, so the giant's fields and the drifter list must be filled before that
 * point.
 */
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
/// A giant fight frame: the great balloon (counted as 20) from its real template, with its escort of
/// 40 balloons, 20 of them penned inside the gust beside it while the character holds the gust on, so the
/// level counts 60 live enemies. The giant is kept where it is and at full strength, and the drifters that
/// reach the bottom go back above the field, so the frame stays the same for the whole run. Reports the
/// physics library's own time and bytes apart from ours.
/// </summary>
public sealed class GiantFrameCase : BenchCase
{
    private const int Drifters = 20, Penned = 20;
    private const float Bottom = -2.8f, Top = 11f;
    private static readonly Vector3 GiantAt = new(-4f, 1.8f, 0f);

    private LevelRig _rig = null!;
    private GameRun _run = null!;
    private Character _character = null!;
    private GameManager _manager = null!;
    private EnemyJaint _giant = null!;
    private Rigidbody _giantBody = null!;
    /// <summary>
    /// Holds only the balloons outside the pen; the penned ones are never moved back up.
    /// </summary>
    private readonly List<Rigidbody> _drifters = new();
    private int _steps0;
    private long _solverBytes0, _solverTicks0, _ownTicks0;

    public override string Name => "giant fight frame, a counted giant and 40 balloons, 20 in the gust";

    public override void Setup()
    {
        _rig = new LevelRig(seed: 9);
        _run = _rig.Run;
        _rig.Clips().FrameSizes(1.4f, 2.2f, 0.5f, 0.67f);
        foreach (var sound in new[] { "enemy_die_big", "giant_burst" }) _run.Audio.Clips.Register(sound, 1f);
        _rig.Layers().Camera(clips: true).Backdrop();
        _rig.Place("Ground", 0f, -4.3f).AddComponent(new BoxCollider { Size = new Vector3(18, 1.6f, 1) });
        _manager = _rig.Manager();
        _rig.F.Spawn(ObjectNames.SoundPlayer);
        _character = _rig.Character();

        var balloon = LevelRig.Template("Enemy1");
        // Two walls and a lid, with no floor piece. The inner faces stand at x -0.95 and 1.35 and
        // the lid's underside at y 1.4, so the grid below must start within them.
        Pen("PenLeft", -1.1f, -0.5f, new Vector3(0.3f, 4.4f, 1));
        Pen("PenRight", 1.5f, -0.5f, new Vector3(0.3f, 4.4f, 1));
        Pen("PenLid", 0.2f, 1.55f, new Vector3(2.9f, 0.3f, 1));
        // Four columns by five rows: i = 19 gives column 3, row 4, so x = 1.10 and y = 0.58.
        for (int i = 0; i < Penned; i++) Spawn(balloon, -0.55f + 0.55f * (i % 4), -1.9f + 0.62f * (i / 4), 0.55f, penned: true);
        // The fixed seed repeats the same jitter on each run. Drifters start right of the pen,
        // from y -1.8 up to 7.0, so they reach the bottom at different times.
        var rand = new System.Random(13);
        for (int i = 0; i < Drifters; i++)
            Spawn(balloon, 2.3f + (i % 4) * 1.1f + (float)rand.NextDouble() * 0.2f, Bottom + 1f + (i / 4) * 2.2f, 0.7f, penned: false);

        var giant = Component.Instantiate(LevelRig.Template("EnemyJaint"), GiantAt, Quaternion.Identity);
        _giant = giant.GetComponent<EnemyJaint>()!;
        _giantBody = giant.GetComponent<Rigidbody>()!;
        _giant.Gravity = 0f;
        _rig.HoldOnCharacter(_character);
        // Past the giant's half second, so it counts.
        for (int i = 0; i < 40; i++) Frame();
        // Stops the run if the crowd is not the intended one, since the figures would then
        // describe another frame.
        if (_manager.Enemys != Drifters + Penned + GiantParts.Count)
            throw new InvalidOperationException($"{_manager.Enemys} live enemies counted, not {Drifters + Penned + GiantParts.Count}");
    }

    private void Spawn(GameObject template, float x, float y, float scale, bool penned)
    {
        var copy = Component.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
        copy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // An unreachable threshold keeps impacts from bursting the balloon, which would change the
        // count.
        copy.GetComponent<Enemy1>()!.ImpactForce = float.MaxValue;
        copy.SendMessage(Messages.AddForces, new Vector3(0f, -0.015f, -3f));
        if (!penned) _drifters.Add(copy.GetComponent<Rigidbody>()!);
    }

    public override void WarmedUp()
    {
        var w = _run.Physics;
        _solverBytes0 = w.Stats.SolverBytes; _solverTicks0 = w.Stats.SolverTicks; _ownTicks0 = w.Stats.OwnTicks; _steps0 = w.Stats.Steps;
    }

    /// <summary>
    /// The resets come after the game's frame, so damage and drift from one frame never carry into
    /// the next. They run inside the timed call, so their cost is part of the result.
    /// </summary>
    public override void Frame()
    {
        _run.Frame(1f / 60f);
        _giant.Health = 1000f;
        _giantBody.Position = GiantAt;
        _giantBody.Velocity = Vector3.Zero;
        DriftRecycler.Recycle(_drifters, Bottom, Top);
    }

    public override string Note(BenchResult r)
    {
        var w = _run.Physics;
        double solverBytes = (w.Stats.SolverBytes - _solverBytes0) / (double)r.Frames;
        // Converts summed stopwatch ticks to microseconds per frame: at 10,000,000 ticks a second
        // over 2000 frames the factor is 0.00005, so 4,000,000 ticks read as 200 µs.
        double perFrame = 1e6 / Stopwatch.Frequency / r.Frames;
        double solverUs = (w.Stats.SolverTicks - _solverTicks0) * perFrame, ownUs = (w.Stats.OwnTicks - _ownTicks0) * perFrame;
        string held = _character.GustVolume.Enabled && _character.Player.Signal ? "gust on" : "GUST OFF";
        // The floor of 1e-9 keeps the ratio from dividing by zero when no solver time was
        // recorded.
        return $"{held}, {_manager.Enemys} counted live, giant {(_giant.IsDestroyed || _giant.Die ? "GONE" : "fighting")}; physics steps {(w.Stats.Steps - _steps0) / (double)r.Frames:F2}/frame, "
            + $"solver {solverUs:F0} µs + ours around it {ownUs:F0} µs ({ownUs / Math.Max(1e-9, solverUs):F2} of it); bytes/frame: physics library {solverBytes:F1}, ours {r.BytesPerFrame - solverBytes:F1}";
    }

    public override void Dispose() => _rig.Dispose();

    private void Pen(string name, float x, float y, Vector3 size) => _rig.Place(name, x, y).AddComponent(new BoxCollider { Size = size });
}
