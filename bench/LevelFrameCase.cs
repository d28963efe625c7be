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
using GustGarden.Testing;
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

    private LevelRig _rig = null!;
    private GameRun _run = null!;
    private Character _character = null!;
    private GameManager _manager = null!;
    private readonly List<Rigidbody> _drifters = new();
    private readonly List<Enemy1> _enemies = new();
    private int _frame, _steps0, _collections0;
    private long _solverBytes0, _solverTicks0, _ownTicks0, _recycled;

    public override string Name => "level frame, 100 balloons, 20 in the gust";

    public override void Setup()
    {
        _rig = new LevelRig(seed: 5);
        _run = _rig.Run;
        _rig.Clips().FrameSizes(1.4f, 2.2f, 0.5f, 0.67f);
        var balloon = LevelRig.Template("Enemy1");

        _rig.Layers().Camera(clips: true).Backdrop();
        _rig.ClosedField();
        _manager = _rig.Manager();
        _rig.F.Spawn(ObjectNames.SoundPlayer);
        _character = _rig.Character();

        // The pen, just inside the gust volume (x -0.85..1.25, y -2.35..1.35), on a layer no balloon bursts on.
        _rig.GustPen();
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

        _rig.HoldOnCharacter(_character);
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
        copy.SendMessage(Messages.AddForces, new Vector3(0f, -0.015f, -3f));
        _enemies.Add(enemy);
        if (!penned) _drifters.Add(copy.GetComponent<Rigidbody>()!);
    }

    public override void WarmedUp()
    {
        var w = _run.Physics;
        _solverBytes0 = w.Stats.SolverBytes; _solverTicks0 = w.Stats.SolverTicks; _ownTicks0 = w.Stats.OwnTicks; _steps0 = w.Stats.Steps;
        _collections0 = GC.CollectionCount(0);
    }

    public override void Frame()
    {
        _frame++;
        _run.Frame(1f / 60f);
        _recycled += DriftRecycler.Recycle(_drifters, Bottom, Top);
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
        string held = _character.GustVolume.Enabled && _character.Player.Signal ? "gust on" : "GUST OFF";
        double solverBytes = (w.Stats.SolverBytes - _solverBytes0) / (double)r.Frames;
        double perFrame = 1e6 / Stopwatch.Frequency / r.Frames;
        double solverUs = (w.Stats.SolverTicks - _solverTicks0) * perFrame, ownUs = (w.Stats.OwnTicks - _ownTicks0) * perFrame;
        return $"{held}, {alive} alive, {inside} in the gust, {_recycled} drifts recycled; physics steps {(w.Stats.Steps - _steps0) / (double)r.Frames:F2}/frame, "
            + $"solver {solverUs:F0} µs + ours around it {ownUs:F0} µs; bytes/frame: physics library {solverBytes:F1}, ours {r.BytesPerFrame - solverBytes:F1}; "
            + $"{GC.CollectionCount(0) - _collections0} collections";
    }

    public override void Dispose() => _rig.Dispose();

}
