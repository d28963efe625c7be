using System.Buffers;
using System.Runtime.CompilerServices;

namespace GustGarden.Assets.Sound;

/// <summary>
/// Sets a finished clip's level by its role and ends it where it stops being heard. Loudness, not peak: each
/// clip's loudest 100 ms goes to its role's target, and a gentle look-ahead limiter holds the peaks of spiky
/// clips under the role's ceiling. A one-shot then ends a moment after its last audible sample.
/// </summary>
public static class Mastering
{
    /// <summary>Below this a sample is not heard at full volume; a one-shot ends at its last sample above it.</summary>
    public const double AudibleDb = -60;

    /// <summary>Fade laid over the last audible stretch of a trimmed clip, so the cut is not heard.</summary>
    public const float TrimFade = 0.008f;

    /// <summary>Silence kept after the last audible sample.</summary>
    public const float TrimMargin = 0.001f;

    /// <summary>How far ahead the limiter looks: the gain is down before a peak arrives, never at it.</summary>
    public const float LimiterLookAhead = 0.0015f;

    /// <summary>
    /// Time constant of the limiter letting go after a peak: it shaves the first crack of a pop and gives the
    /// body back at once, so a burst stays a burst.
    /// </summary>
    public const float LimiterRelease = 0.02f;

    /// <summary>
    /// The most the limiter may take off a clip's highest peak. Past this a pop turns into a drone; a clip too spiky
    /// to reach its target within it stays under the target (and the sound check says by how much).
    /// </summary>
    public const double MaxLimitDb = 9;

    /// <summary>Loudness within this of the target is close enough (the check allows far more).</summary>
    private const double Tolerance = 0.1;

    public static SynthClip Finish(SynthClip clip, SoundRole role)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Sound-check renders compare tones as made; levels and cuts would only blur that.
        if (Synth.TonesOnly) return clip;
        var x = clip.Samples;
        double target = RoleLevels.ClipTarget(role);
        float ceiling = (float)Math.Pow(10, RoleLevels.CeilingDb(role) / 20);
        double first = Loudness.LoudestWindow(x, clip.SampleRate, clip.Loop);
        if (first <= Loudness.Silent)
            throw new InvalidOperationException($"Sound '{clip.Name}' came out silent.");
        float rawPeak = Peak(x);
        double most = 20 * Math.Log10(ceiling / rawPeak) + MaxLimitDb;
        double gainDb = Math.Min(target - first, most), limitedDb = 0;
        if (rawPeak * Math.Pow(10, gainDb / 20) <= ceiling)
        {
            // Under the ceiling at its target: a change of level is all it needs (most music and loops).
            Scale(x, (float)Math.Pow(10, gainDb / 20));
            return End(clip, x, 0);
        }
        // Every pass starts again from the clip as made: limiting what was already limited would squash a pop
        // into a drone.
        var made = ArrayPool<float>.Shared.Rent(x.Length);
        try
        {
            x.CopyTo(made, 0);
            for (int pass = 0; pass < 12; pass++)
            {
                float gain = (float)Math.Pow(10, gainDb / 20);
                for (int i = 0; i < x.Length; i++) x[i] = made[i] * gain;
                limitedDb = Math.Max(0, 20 * Math.Log10(rawPeak * gain / ceiling));
                if (clip.Loop) LimitLoop(x, ceiling, clip.SampleRate);
                else Limit(x, ceiling, clip.SampleRate);
                double error = target - Loudness.LoudestWindow(x, clip.SampleRate, clip.Loop);
                if (Math.Abs(error) < Tolerance) break;
                if (gainDb >= most && error > 0) break;
                gainDb = Math.Min(gainDb + error, most);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(made);
        }
        return End(clip, x, limitedDb);
    }

    // A loop as it is; a one-shot cut a moment after its last audible sample, with a short fade over the cut.
    private static SynthClip End(SynthClip clip, float[] x, double limitedDb)
    {
        if (clip.Loop) return new SynthClip(clip.Name, x, loop: true, clip.SampleRate) { LimitedDb = limitedDb };
        int end = AudibleEnd(x, AudibleDb);
        int keep = Math.Min(x.Length, end + Math.Max(1, (int)(TrimMargin * clip.SampleRate)));
        if (keep >= x.Length) return new SynthClip(clip.Name, x, loop: false, clip.SampleRate) { LimitedDb = limitedDb };
        var trimmed = x.AsSpan(0, Math.Max(2, keep)).ToArray();
        int fade = Math.Clamp((int)(TrimFade * clip.SampleRate), 1, trimmed.Length / 2);
        for (int i = 0; i < fade; i++)
            trimmed[trimmed.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fade);
        return new SynthClip(clip.Name, trimmed, loop: false, clip.SampleRate) { LimitedDb = limitedDb };
    }

    /// <summary>Samples up to and including the last one at or above <paramref name="db"/> dBFS.</summary>
    public static int AudibleEnd(ReadOnlySpan<float> x, double db)
    {
        float threshold = (float)Math.Pow(10, db / 20);
        for (int i = x.Length - 1; i >= 0; i--)
            if (Math.Abs(x[i]) >= threshold) return i + 1;
        return 0;
    }

    /// <summary>
    /// Holds every sample under <paramref name="ceiling"/>. The gain a sample needs is taken as the least over the
    /// look-ahead, eased in over the same stretch (so it is already down when the peak comes) and let go with
    /// <see cref="LimiterRelease"/>. Works in place with only a look-ahead's worth of memory.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Limit(Span<float> x, float ceiling, int rate)
    {
        if (Peak(x) <= ceiling) return;
        int width = Math.Max(1, (int)(LimiterLookAhead * rate)) + 1;
        float release = 1f - MathF.Exp(-1f / (LimiterRelease * rate));
        // need holds the gains samples m .. m + width - 1 ask for; least the minima of the last width windows.
        Span<float> need = stackalloc float[width];
        Span<float> least = stackalloc float[width];
        for (int k = 0; k < width; k++)
        {
            need[k] = k < x.Length ? Need(x[k], ceiling) : 1f;
            least[k] = 1f;
        }
        double sum = width;
        float gain = 1f;
        for (int m = 0; m < x.Length; m++)
        {
            float low = 1f;
            for (int k = 0; k < width; k++) low = MathF.Min(low, need[k]);
            int slot = m % width;
            sum += low - least[slot];
            least[slot] = low;
            // Every window averaged here covers sample m, so the eased gain is never above what m needs.
            float eased = (float)(sum / width);
            gain = eased < gain ? eased : gain + (eased - gain) * release;
            x[m] *= MathF.Min(gain, Need(x[m], ceiling));
            int incoming = m + width;
            need[slot] = incoming < x.Length ? Need(x[incoming], ceiling) : 1f;
        }
    }

    /// <summary>
    /// <see cref="Limit"/> for a loop: run over the loop three times end to end and the middle pass kept, so the
    /// limiter meets the seam as it meets any other moment and the loop still joins up.
    /// </summary>
    public static void LimitLoop(Span<float> x, float ceiling, int rate)
    {
        if (Peak(x) <= ceiling) return;
        var three = ArrayPool<float>.Shared.Rent(x.Length * 3);
        try
        {
            var span = three.AsSpan(0, x.Length * 3);
            for (int copy = 0; copy < 3; copy++) x.CopyTo(span[(copy * x.Length)..]);
            Limit(span, ceiling, rate);
            span.Slice(x.Length, x.Length).CopyTo(x);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(three);
        }
    }

    private static float Need(float v, float ceiling)
    {
        float a = MathF.Abs(v);
        return a > ceiling ? ceiling / a : 1f;
    }

    private static float Peak(ReadOnlySpan<float> x)
    {
        float peak = 0f;
        foreach (float v in x) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    private static void Scale(Span<float> x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
    }
}
