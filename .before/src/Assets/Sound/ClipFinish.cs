namespace GustGarden.Assets.Sound;

/// <summary>
/// The last steps a clip's own code takes: DC, a working level, its ends and the clip object itself. How loud
/// it finally plays is set afterwards by its role (see <see cref="Mastering"/>).
/// </summary>
public static class ClipFinish
{
    /// <summary>Working peak of a clip as its code hands it over, before its role sets its level.</summary>
    public const float Peak = 0.8f;

    /// <summary>Blocks DC, brings to the working level and fades both ends so the clip neither clicks in nor out.</summary>
    public static SynthClip OneShot(string name, float[] samples, float fadeIn = 0.002f, float fadeOut = 0.012f)
    {
        BlockDc(samples);
        if (!Synth.TonesOnly) Normalise(name, samples);
        Fade(samples, fadeIn, fadeOut);
        return new SynthClip(name, samples, loop: false, Synth.Rate);
    }

    /// <summary>
    /// Finishes a clip that already loops seamlessly. Only level changes are allowed here: anything with state
    /// (a filter, a fade) would break the seam.
    /// </summary>
    public static SynthClip Loop(string name, float[] samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i];
        float mean = (float)(sum / samples.Length);
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
        if (!Synth.TonesOnly) Normalise(name, samples);
        return new SynthClip(name, samples, loop: true, Synth.Rate);
    }

    /// <summary>Scales to <see cref="Peak"/>. A silent or broken clip is a synthesis bug, so it throws rather than pass.</summary>
    public static void Normalise(string name, float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            if (!float.IsFinite(v))
                throw new InvalidOperationException($"Sound '{name}' produced a non-finite sample at {i}.");
            float a = MathF.Abs(v);
            if (a > peak) peak = a;
        }
        if (peak < 1e-6f)
            throw new InvalidOperationException($"Sound '{name}' came out silent.");
        float gain = Peak / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Raised-cosine fades; the first and last samples end up exactly zero.</summary>
    public static void Fade(float[] samples, float fadeIn, float fadeOut)
    {
        int half = samples.Length / 2;
        int inLength = Math.Clamp(Synth.Samples(fadeIn), 1, Math.Max(1, half));
        int outLength = Math.Clamp(Synth.Samples(fadeOut), 1, Math.Max(1, half));
        for (int i = 0; i < inLength; i++)
            samples[i] *= Ramp(i / (float)inLength);
        int last = samples.Length - 1;
        for (int i = 0; i < outLength; i++)
            samples[last - i] *= Ramp(i / (float)outLength);
    }

    private static float Ramp(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);

    // A 20 Hz high-pass: low-passed noise and pitch drops drift off zero, which wastes headroom and thumps.
    private static void BlockDc(float[] samples)
    {
        var filter = new OnePole(20f);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = filter.HighPass(samples[i]);
    }
}
