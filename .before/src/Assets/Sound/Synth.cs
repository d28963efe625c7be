namespace GustGarden.Assets.Sound;

/// <summary>Shared constants and tiny maths for the synthesiser.</summary>
public static class Synth
{
    /// <summary>The rate every clip the game plays is made at.</summary>
    public const int BaseRate = SynthClip.DefaultSampleRate;
    public const float TwoPi = MathF.PI * 2f;

    // The sound check renders clips again at a multiple of the rate, with the noise silenced, to see what
    // the tones fold back below half the rate. Per thread, so checks never disturb clips made elsewhere.
    [ThreadStatic] private static int t_oversample;
    [ThreadStatic] private static bool t_tonesOnly;

    /// <summary>Samples per second of what is being made now: <see cref="BaseRate"/> except inside a <see cref="Probe"/>.</summary>
    public static int Rate => t_oversample > 1 ? BaseRate * t_oversample : BaseRate;

    public static float InvRate => 1f / Rate;

    /// <summary>Inside a <see cref="Probe"/>: noise is silent and clips are left at the level they were made at.</summary>
    public static bool TonesOnly => t_tonesOnly;

    /// <summary>
    /// Makes clips on this thread at <paramref name="oversample"/> times the rate, with only their tones, until disposed.
    /// </summary>
    public static ProbeScope Probe(int oversample, bool tonesOnly = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(oversample, 1);
        var scope = new ProbeScope(t_oversample, t_tonesOnly);
        t_oversample = oversample;
        t_tonesOnly = tonesOnly;
        return scope;
    }

    public readonly struct ProbeScope : IDisposable
    {
        private readonly int _oversample;
        private readonly bool _tonesOnly;

        internal ProbeScope(int oversample, bool tonesOnly)
        {
            _oversample = oversample;
            _tonesOnly = tonesOnly;
        }

        public void Dispose()
        {
            t_oversample = _oversample;
            t_tonesOnly = _tonesOnly;
        }
    }

    /// <summary>Number of samples in <paramref name="seconds"/>, at least one.</summary>
    public static int Samples(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    public static float[] Buffer(float seconds) => new float[Samples(seconds)];

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/>: pitch sweeps sound even this way.</summary>
    public static float Glide(float from, float to, float t) => from * MathF.Pow(to / from, Math.Clamp(t, 0f, 1f));

    /// <summary>Smooth 0..1 ramp.</summary>
    public static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Cheap exponential decay factor per sample for a time constant: multiply a level by it every sample
    /// instead of calling Exp each time.
    /// </summary>
    public static float DecayPerSample(float timeConstant) =>
        timeConstant <= 0f ? 0f : MathF.Exp(-InvRate / timeConstant);
}
