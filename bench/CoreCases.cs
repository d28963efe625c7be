/*
 * Benchmark cases for the engine's core costs: stepping a scene of idle components, sending
 * messages by name, and resuming coroutines. Each case builds its own GameRun in Setup, does its
 * repeated work in Frame and disposes the run at the end. The run is created before the game
 * objects, which are constructed without being handed one.
 */
using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Scene;

namespace GustGarden.Bench;

internal sealed class Idle : Behaviour { }

internal sealed class Counter : Behaviour
{
    public float Total;
    /// <summary>
    /// Reached by its name as a string from MessageCase, so renaming it means changing that string
    /// too.
    /// </summary>
    public void AddForces(float f) => Total += f;
}

internal sealed class Looper : Behaviour
{
    public int Ticks;
    public IEnumerator Loop()
    {
        // Never finishes, so every sequence is still there to resume on each later frame and the
        // load stays constant.
        while (true) { Ticks++; yield return null; }
    }
}

/// <summary>An empty frame of a scene holding 1,000 behaviours with no per-frame step.</summary>
public sealed class IdleComponentsCase : BenchCase
{
    private GameRun _run = null!;
    public override string Name => "empty frame, 1,000 idle components";
    public override void Setup()
    {
        _run = new GameRun();
        for (int i = 0; i < 1000; i++) new GameObject("idle" + i).AddComponent(new Idle());
    }
    public override void Frame() => _run.Frame(1f / 60f);
    public override string Note(BenchResult r) => r.MedianMicros < 100 ? "target < 100 µs: met" : "target < 100 µs: MISSED";
    public override void Dispose() => _run.Dispose();
}

/// <summary>10,000 named messages with a float argument per frame.</summary>
public sealed class MessageCase : BenchCase
{
    private GameRun _run = null!;
    private GameObject _target = null!;
    public override string Name => "10,000 named messages (float argument)";
    public override int Frames => 300;
    public override void Setup()
    {
        _run = new GameRun();
        _target = new GameObject("target");
        // Gives the target a component with no matching method beside the one that has it.
        _target.AddComponent(new Idle());
        _target.AddComponent(new Counter());
    }
    public override void Frame()
    {
        for (int i = 0; i < 10_000; i++) _target.SendMessage("AddForces", 1.5f);
    }
    public override string Note(BenchResult r)
    {
        // Microseconds per frame to nanoseconds per message: a median of 1,500 µs gives 150 ns,
        // which meets the target.
        double ns = r.MedianMicros * 1000 / 10_000;
        return $"{ns:F0} ns per message; target < 200 ns: {(ns < 200 ? "met" : "MISSED")}";
    }
    public override void Dispose() => _run.Dispose();
}

/// <summary>A frame with 1,000 timed sequences each waiting one frame.</summary>
public sealed class SequenceCase : BenchCase
{
    private GameRun _run = null!;
    public override string Name => "1,000 running timed sequences";
    public override void Setup()
    {
        _run = new GameRun();
        for (int i = 0; i < 1000; i++)
        {
            var l = new GameObject("seq" + i).AddComponent(new Looper());
            // Each looper runs its own enumerator, making 1,000 separate sequences.
            l.StartCoroutine(l.Loop());
        }
    }
    public override void Frame() => _run.Frame(1f / 60f);
    public override void Dispose() => _run.Dispose();
}
