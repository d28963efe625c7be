namespace GustGarden.Assets.Sound;

/// <summary>Shared constants and tiny maths for the synthesiser.</summary>
public static class Synth
{
    public const int Rate = SynthClip.DefaultSampleRate;
    public const float InvRate = 1f / Rate;
    public const float TwoPi = MathF.PI * 2f;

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
