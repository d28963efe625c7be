namespace GustGarden.Tests.Assets.Sound;

/// <summary>Small measurements on sample buffers, shared by the sound tests.</summary>
internal static class Signal
{
    public const int Rate = 44100;

    public static float Peak(ReadOnlySpan<float> x)
    {
        float peak = 0f;
        foreach (float v in x) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v * v;
        return x.IsEmpty ? 0 : Math.Sqrt(sum / x.Length);
    }

    /// <summary>Root mean square of the sample-to-sample change: how fast the signal typically moves.</summary>
    public static double RmsStep(ReadOnlySpan<float> x)
    {
        double sum = 0;
        for (int i = 1; i < x.Length; i++)
        {
            double d = x[i] - x[i - 1];
            sum += d * d;
        }
        return Math.Sqrt(sum / (x.Length - 1));
    }

    /// <summary>Frequency estimated from zero crossings: crude, but it shows which way a pitch moves.</summary>
    public static double ZeroCrossingHz(ReadOnlySpan<float> x)
    {
        int crossings = 0;
        for (int i = 1; i < x.Length; i++)
        {
            if ((x[i - 1] < 0f) != (x[i] < 0f)) crossings++;
        }
        return crossings * (double)Rate / 2 / x.Length;
    }

    /// <summary>The stretch where the sound is clearly on: 10 ms windows above a tenth of the loudest window.</summary>
    public static (int Start, int Length) Active(ReadOnlySpan<float> x)
    {
        const int window = Rate / 100;
        int windows = x.Length / window;
        var rms = new double[windows];
        for (int w = 0; w < windows; w++) rms[w] = Rms(x.Slice(w * window, window));
        double loudest = rms.Max();
        int first = Array.FindIndex(rms, r => r > 0.1 * loudest);
        int last = Array.FindLastIndex(rms, r => r > 0.1 * loudest);
        return (first * window, (last - first + 1) * window);
    }

    /// <summary>Power of one frequency (Goertzel), normalised so a unit sine gives about 0.25.</summary>
    public static double PowerAt(ReadOnlySpan<float> x, double hz)
    {
        double w = 2 * Math.PI * hz / Rate, coeff = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        foreach (float v in x)
        {
            double s = v + coeff * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        double power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
        return power / ((double)x.Length * x.Length);
    }
}
