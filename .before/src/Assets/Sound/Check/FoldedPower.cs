namespace GustGarden.Assets.Sound.Check;

/// <summary>Short-time power spectra, enough to tell a clip's tones from what they fold into.</summary>
public static class FoldedPower
{
    /// <summary>Frame of the base-rate spectra: about 46 ms, the strike of a bell fits in one.</summary>
    public const int Frame = 2048;

    /// <summary>Highest frequency compared: above it a clip made at the base rate has little of its own.</summary>
    public const double TopHz = 20000;

    /// <summary>
    /// Power of <paramref name="made"/> (at the base rate) that its <paramref name="reference"/> (the same sound made
    /// at <paramref name="oversample"/> times the rate, where nothing folds) does not have, bin by bin and frame by
    /// frame, against the reference's power below <see cref="TopHz"/>: what folded back below half the rate. dB; null
    /// when the reference is silent.
    /// </summary>
    public static double? ExcessDb(ReadOnlySpan<float> made, ReadOnlySpan<float> reference, int oversample, int rate)
    {
        int top = (int)(TopHz * Frame / rate);
        int hop = Frame / 2;
        int bigFrame = Frame * oversample;
        var window = Hann(Frame);
        var bigWindow = Hann(bigFrame);
        var re = new double[Frame];
        var im = new double[Frame];
        var bigRe = new double[bigFrame];
        var bigIm = new double[bigFrame];
        double excess = 0, total = 0;
        // Power scales with the square of the samples summed: the oversampled frame has oversample times as many.
        double scale = 1.0 / ((double)oversample * oversample);
        for (int start = -Frame + hop; start < made.Length; start += hop)
        {
            Load(made, start, window, re, im);
            Load(reference, start * oversample, bigWindow, bigRe, bigIm);
            Fft(re, im);
            Fft(bigRe, bigIm);
            for (int k = 1; k <= top; k++)
            {
                double p = re[k] * re[k] + im[k] * im[k];
                double q = (bigRe[k] * bigRe[k] + bigIm[k] * bigIm[k]) * scale;
                total += q;
                // A bin counts only where the clip has clearly more than the reference: tones made a hair
                // differently at the two rates move power about a little, and that is not folding.
                if (p > Clearly * q) excess += p - q;
            }
        }
        if (total <= 1e-20) return null;
        return 10 * Math.Log10(Math.Max(excess, 1e-30) / total);
    }

    /// <summary>Power ratio over the reference above which a bin's extra counts as folded.</summary>
    public const double Clearly = 2;

    private static double[] Hann(int n)
    {
        var w = new double[n];
        for (int i = 0; i < n; i++) w[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * (i + 0.5) / n);
        return w;
    }

    private static void Load(ReadOnlySpan<float> x, int start, double[] window, double[] re, double[] im)
    {
        for (int i = 0; i < re.Length; i++)
        {
            int at = start + i;
            re[i] = at >= 0 && at < x.Length ? x[at] * window[i] : 0;
            im[i] = 0;
        }
    }

    /// <summary>In-place radix-2 transform; the length is a power of two.</summary>
    public static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int size = 2; size <= n; size <<= 1)
        {
            double angle = -2 * Math.PI / size;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            int half = size >> 1;
            for (int i = 0; i < n; i += size)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < half; k++)
                {
                    int a = i + k, b = a + half;
                    double tr = re[b] * cr - im[b] * ci;
                    double ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    double next = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = next;
                }
            }
        }
    }
}
