namespace GustGarden.Desktop.Host;

/// <summary>Real frame times of a run, for the median frame rate printed at the end (robust to the odd stall).</summary>
public sealed class FrameStats
{
    private readonly List<double> _seconds = new(1 << 14);

    public int Count => _seconds.Count;

    public void Add(double frameSeconds)
    {
        if (frameSeconds > 0 && double.IsFinite(frameSeconds)) _seconds.Add(frameSeconds);
    }

    /// <summary>Frames per second at the median frame time; 0 with no frames.</summary>
    public double MedianFps()
    {
        if (_seconds.Count == 0) return 0;
        var sorted = _seconds.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : 0.5 * (sorted[n / 2 - 1] + sorted[n / 2]);
        return 1.0 / median;
    }
}
