using System.Diagnostics;

namespace GustGarden.Desktop.Host;

/// <summary>
/// Keeps a long window run's memory where it settled. What little a steady frame still allocates (the
/// physics library's solver, objects spawned and removed) would otherwise fill the runtime's young
/// generation, sized to this machine's caches, for many minutes before its first collection, touching
/// fresh pages all the while; so the young generation is collected every few seconds (a live heap of a
/// few megabytes takes well under a millisecond), and the C heap's freed pages go back now and then.
/// </summary>
internal sealed class MemoryKeeper
{
    private static readonly long YoungEvery = Stopwatch.Frequency * 5, TrimEvery = Stopwatch.Frequency * 30;
    private long _young = Stopwatch.GetTimestamp(), _trim = Stopwatch.GetTimestamp();

    /// <summary>Once a frame, after it is drawn.</summary>
    public void Frame()
    {
        long now = Stopwatch.GetTimestamp();
        if (now - _young >= YoungEvery)
        {
            _young = now;
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        }
        if (now - _trim >= TrimEvery)
        {
            _trim = now;
            NativeHeap.Trim();
        }
    }
}
