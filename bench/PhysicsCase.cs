using System.Diagnostics;
using GustGarden.Engine;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>Counts trigger and contact callbacks, so dispatch is part of the cost.</summary>
internal sealed class ContactCounter : Behaviour
{
    public int Count;
    protected internal override void OnTriggerEnter(Collider other) => Count++;
    protected internal override void OnTriggerStay(Collider other) => Count++;
    protected internal override void OnTriggerExit(Collider other) => Count++;
    protected internal override void OnCollisionEnter(Collision collision) => Count++;
}

/// <summary>
/// 200 balloons bouncing in a walled arena with a floor, under twelve sensor zones that drift side to
/// side, so overlaps begin and end every step. Reports our own work around the solver apart from it.
/// </summary>
public sealed class PhysicsCase : BenchCase
{
    private const int Bodies = 200;
    private GameRun _run = null!;
    private readonly List<Transform> _zones = new();
    private readonly List<Rigidbody> _balls = new();
    private int _frame;
    private long _solver0, _own0, _bytes0;
    private readonly long[] _solverSamples = new long[4096], _ownSamples = new long[4096];
    private int _samples;
    private int _steps0;

    public override string Name => "200 dynamic bodies with sensor overlaps";
    // Long enough for the runtime to have recompiled the step's methods at full optimisation: before
    // that our part runs about three times slower and would be measured as such.
    public override int Warmup => 1500;

    public override void Setup()
    {
        _run = new GameRun(new GameRunOptions { Seed = 7 });
        Phys.Gravity = new Vector3(0, -9.81f, 0);
        Box("Floor", new Vector2(0, -5.5f), new Vector2(30, 1));
        Box("WallL", new Vector2(-10.5f, 5), new Vector2(1, 22));
        Box("WallR", new Vector2(10.5f, 5), new Vector2(1, 22));
        var rand = new System.Random(3);
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject("ball" + i);
            go.Transform.Position = new Vector3(-9.5f + (i % 20) * 0.95f, -4 + (i / 20) * 1.1f + (float)rand.NextDouble() * 0.2f, 0);
            var rb = go.AddComponent<Rigidbody>();
            _balls.Add(rb);
            rb.Velocity = new Vector3((float)rand.NextDouble() * 4 - 2, (float)rand.NextDouble() * 4, 0);
            go.AddComponent<SphereCollider>().Radius = 0.4f;
            go.AddComponent(new ContactCounter());
        }
        for (int i = 0; i < 12; i++)
        {
            var zone = Box("Zone" + i, new Vector2(-9 + i * 1.6f, -3 + (i % 3) * 3f), new Vector2(2.4f, 2.4f));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone.AddComponent<Rigidbody>().IsKinematic = true;
            zone.AddComponent(new ContactCounter());
            _zones.Add(zone.Transform);
        }
    }

    private static GameObject Box(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1);
        return go;
    }

    public override void WarmedUp()
    {
        var w = _run.Physics;
        _solver0 = w.Stats.SolverTicks; _own0 = w.Stats.OwnTicks; _bytes0 = w.Stats.SolverBytes; _steps0 = w.Stats.Steps;
    }

    public override void Frame()
    {
        _frame++;
        float sway = MathF.Sin(_frame * 0.05f) * 0.03f;
        for (int i = 0; i < _zones.Count; i++) _zones[i].Position += new Vector3(i % 2 == 0 ? sway : -sway, 0, 0);
        // Keep the arena lively: every few frames one balloon is thrown back up.
        if (_frame % 10 == 0) _balls[_frame / 10 % Bodies].AddForce(new Vector3(0, 400, 0));
        var world = _run.Physics;
        long solverBefore = world.Stats.SolverTicks, ownBefore = world.Stats.OwnTicks;
        int stepsBefore = world.Stats.Steps;
        _run.Frame(1f / 60f);
        // Frames with exactly one step give per-step samples; their medians shrug off a busy machine.
        if (Measuring && world.Stats.Steps - stepsBefore == 1 && _samples < _solverSamples.Length)
        {
            _solverSamples[_samples] = world.Stats.SolverTicks - solverBefore;
            _ownSamples[_samples] = world.Stats.OwnTicks - ownBefore;
            _samples++;
        }
    }

    public override string Note(BenchResult r)
    {
        var w = _run.Physics;
        int steps = Math.Max(1, w.Stats.Steps - _steps0);
        double solverUs = (w.Stats.SolverTicks - _solver0) * 1e6 / Stopwatch.Frequency / steps;
        double ownUs = (w.Stats.OwnTicks - _own0) * 1e6 / Stopwatch.Frequency / steps;
        double libBytes = (w.Stats.SolverBytes - _bytes0) / (double)r.Frames;
        double solverMedian = Median(_solverSamples, _samples), ownMedian = Median(_ownSamples, _samples);
        return $"per step: solver {solverUs:F0} µs, ours {ownUs:F0} µs ({ownUs / (solverUs + ownUs) * 100:F0} %), medians {solverMedian:F0} / {ownMedian:F0} µs ({ownMedian / (solverMedian + ownMedian) * 100:F0} %); of the bytes/frame the physics library's own: {libBytes:F1}, the rest: {r.BytesPerFrame - libBytes:F1}";
    }

    private static double Median(long[] ticks, int n)
    {
        if (n == 0) return 0;
        Array.Sort(ticks, 0, n);
        return ticks[n / 2] * 1e6 / Stopwatch.Frequency;
    }

    public override void Dispose() => _run.Dispose();
}
