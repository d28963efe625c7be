using System.Diagnostics;

namespace GustGarden.Bench;

public readonly record struct BenchResult(double MedianMicros, double P99Micros, double BytesPerFrame, int Frames);

/// <summary>One timed case: set up once, warm up, then time each frame.</summary>
public abstract class BenchCase : IDisposable
{
    public abstract string Name { get; }
    public virtual int Frames => 2000;
    /// <summary>Fewest warm-up frames; the warm-up also lasts at least <see cref="WarmupTime"/>.</summary>
    public virtual int Warmup => 300;
    /// <summary>
    /// Long enough for the runtime's tiered compiler to have recompiled the hot code with its
    /// optimisations (it waits for a quiet moment and counts calls), so the figures leave the JIT out.
    /// </summary>
    public virtual TimeSpan WarmupTime => TimeSpan.FromSeconds(2.5);
    /// <summary>Whether the warm-up is over: the counted frames have begun.</summary>
    protected bool Measuring { get; private set; }
    public abstract void Setup();
    public abstract void Frame();
    /// <summary>Called once the warm-up is over, before the first counted frame: take baselines here.</summary>
    public virtual void WarmedUp() { }
    internal void BeginMeasuring()
    {
        Measuring = true;
        WarmedUp();
    }
    public virtual string Note(BenchResult r) => "";
    public virtual void Dispose() { }
}

public static class Measure
{
    public static BenchResult Run(BenchCase c)
    {
        c.Setup();
        try
        {
            long warmStart = Stopwatch.GetTimestamp();
            for (int i = 0; i < c.Warmup || Stopwatch.GetElapsedTime(warmStart) < c.WarmupTime; i++) c.Frame();
            c.BeginMeasuring();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var times = new double[c.Frames];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < c.Frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                c.Frame();
                times[i] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Array.Sort(times);
            return new BenchResult(times[times.Length / 2], times[(int)(times.Length * 0.99)], bytes / (double)c.Frames, c.Frames);
        }
        finally { c.Dispose(); }
    }
}
