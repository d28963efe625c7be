using System.Diagnostics;

namespace GustGarden.Bench;

public readonly record struct BenchResult(double MedianMicros, double P99Micros, double BytesPerFrame, int Frames);

/// <summary>One timed case: set up once, warm up, then time each frame.</summary>
public abstract class BenchCase : IDisposable
{
    public abstract string Name { get; }
    public virtual int Frames => 2000;
    public virtual int Warmup => 300;
    public abstract void Setup();
    public abstract void Frame();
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
            for (int i = 0; i < c.Warmup; i++) c.Frame();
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
