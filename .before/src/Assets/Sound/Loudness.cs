namespace GustGarden.Assets.Sound;

/// <summary>
/// Loudness as the ear weighs it: the K-weighting of the broadcast loudness standard (a high shelf of about
/// +4 dB above 1.5 kHz and a gentle cut below 40 Hz), then mean square in LUFS over a window.
/// </summary>
public static class Loudness
{
    /// <summary>Window of the "loudest window" figure: short enough to catch a pop, long enough to hear as one.</summary>
    public const double WindowSeconds = 0.1;

    /// <summary>Reported for a clip with no energy at all.</summary>
    public const double Silent = -200;

    /// <summary>
    /// Loudness of the loudest <see cref="WindowSeconds"/> of the clip (windows 10 ms apart). A clip shorter
    /// than the window counts as followed by silence; a loop's windows run on across its seam. Allocates nothing
    /// on the heap, as clips are levelled with it while they are made.
    /// </summary>
    public static double LoudestWindow(ReadOnlySpan<float> x, int rate, bool loop)
    {
        if (x.IsEmpty) return Silent;
        int window = (int)Math.Round(WindowSeconds * rate);
        int hop = Math.Max(1, rate / 100);
        int n = x.Length;
        var shelf = Biquad.Shelf(rate);
        var highPass = Biquad.HighPass(rate);
        // A loop is weighted after one pass, so the filters come to its seam already settled.
        if (loop)
        {
            foreach (float v in x) highPass.Next(shelf.Next(v));
        }
        Span<float> ring = window <= 16384 ? stackalloc float[window] : new float[window];
        ring.Clear();
        int total = loop ? n + window : Math.Max(n, window);
        double sum = 0, best = 0;
        for (int i = 0; i < total; i++)
        {
            float input = i < n ? x[i] : loop ? x[i % n] : 0f;
            double y = highPass.Next(shelf.Next(input));
            float square = (float)(y * y);
            int slot = i % window;
            sum += square - ring[slot];
            ring[slot] = square;
            int end = i + 1;
            if (end >= window && (end % hop == 0 || end == total)) best = Math.Max(best, sum);
        }
        return best <= 1e-30 ? Silent : -0.691 + 10 * Math.Log10(best / window);
    }

    private struct Biquad
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _x1, _x2, _y1, _y2;

        private Biquad(double b0, double b1, double b2, double a1, double a2)
        {
            _b0 = b0; _b1 = b1; _b2 = b2; _a1 = a1; _a2 = a2;
            _x1 = _x2 = _y1 = _y2 = 0;
        }

        // The standard's two stages, designed for any rate from their analogue corner, gain and Q.
        public static Biquad Shelf(int rate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / rate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int rate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / rate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Next(double x)
        {
            double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x;
            _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
