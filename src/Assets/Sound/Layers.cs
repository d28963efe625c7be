namespace GustGarden.Assets.Sound;

/// <summary>
/// Reusable sound layers that effects are built from. Each adds into a buffer at a time in seconds and
/// stops at the buffer's end.
/// </summary>
public static class Layers
{
    /// <summary>
    /// A glassy ping: a sine plus two inharmonic partials that die faster, the way small bells and glasses ring.
    /// </summary>
    public static void Ping(float[] buffer, float at, float hz, float decay, float gain)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(decay * 7f);
        int attack = Synth.Samples(0.0015f);
        float level = 1f, fast = 1f, faster = 1f;
        float kLevel = Synth.DecayPerSample(decay);
        float kFast = Synth.DecayPerSample(decay * 0.35f);
        float kFaster = Synth.DecayPerSample(decay * 0.15f);
        var a = new Oscillator(0f);
        var b = new Oscillator(0.25f);
        var c = new Oscillator(0.6f);
        for (int n = 0; n < length; n++)
        {
            int i = start + n;
            if (i >= buffer.Length) break;
            float rise = n < attack ? n / (float)attack : 1f;
            float v = a.Sine(hz) * level + 0.35f * b.Sine(hz * 2.76f) * fast + 0.15f * c.Sine(hz * 5.4f) * faster;
            buffer[i] += v * rise * gain;
            level *= kLevel;
            fast *= kFast;
            faster *= kFaster;
        }
    }

    /// <summary>
    /// A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="duration"/>,
    /// with a short linear attack, an exponential decay of time constant <paramref name="decay"/> (0 holds the level)
    /// and a short release at the end.
    /// </summary>
    public static void Tone(float[] buffer, float at, float duration, float fromHz, float toHz, WaveShape shape,
        float gain, float attack = 0.004f, float decay = 0f, float vibratoDepth = 0f, float vibratoHz = 6f)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(duration);
        int attackSamples = Math.Min(Synth.Samples(attack), length / 2 + 1);
        int release = Math.Min(Synth.Samples(0.01f), length / 2 + 1);
        float k = decay > 0f ? Synth.DecayPerSample(decay) : 1f;
        float ratio = MathF.Pow(toHz / fromHz, 1f / length);
        float hz = fromHz, level = 1f;
        var osc = new Oscillator(0f);
        var lfo = new Oscillator(0f);
        var bell = new Oscillator(0f);
        float bellIndex = 0.8f, bellFactor = Synth.DecayPerSample(0.12f);
        for (int n = 0; n < length; n++)
        {
            int i = start + n;
            if (i >= buffer.Length) break;
            float f = vibratoDepth > 0f ? hz * (1f + vibratoDepth * lfo.Sine(vibratoHz)) : hz;
            float v = shape == WaveShape.Bell
                ? osc.PhaseModulated(f, bell.Sine(f * 3.5f) * (bellIndex *= bellFactor))
                : osc.Wave(shape, f);
            float edge = Math.Min(1f, Math.Min(n / (float)attackSamples, (length - n) / (float)release));
            buffer[i] += v * edge * level * gain;
            hz *= ratio;
            level *= k;
        }
    }

    /// <summary>
    /// A low sine whose pitch falls quickly from <paramref name="fromHz"/> towards <paramref name="toHz"/>:
    /// kicks, bonks, landings and explosion bodies.
    /// </summary>
    public static void Thump(float[] buffer, float at, float fromHz, float toHz, float sweep, float decay, float gain)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(decay * 6f);
        int attack = Synth.Samples(0.002f);
        float kSweep = Synth.DecayPerSample(sweep), kLevel = Synth.DecayPerSample(decay);
        float bend = fromHz - toHz, level = 1f;
        var osc = new Oscillator(0f);
        for (int n = 0; n < length; n++)
        {
            int i = start + n;
            if (i >= buffer.Length) break;
            float rise = n < attack ? n / (float)attack : 1f;
            buffer[i] += osc.Sine(toHz + bend) * level * rise * gain;
            bend *= kSweep;
            level *= kLevel;
        }
    }

    /// <summary>
    /// Band-passed noise burst whose centre glides from <paramref name="fromHz"/> to <paramref name="toHz"/>;
    /// the envelope rises over <paramref name="attack"/> then decays with time constant <paramref name="decay"/>.
    /// </summary>
    public static void NoiseBurst(float[] buffer, float at, float duration, float fromHz, float toHz, float q,
        float gain, uint seed, float attack = 0.002f, float decay = 0.05f)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(duration);
        int attackSamples = Math.Max(1, Synth.Samples(attack));
        int release = Math.Min(Synth.Samples(0.008f), length / 2 + 1);
        float k = Synth.DecayPerSample(decay), level = 1f;
        var noise = new Noise(seed);
        var filter = new Svf(fromHz, q);
        float ratio = MathF.Pow(toHz / fromHz, 1f / length), hz = fromHz;
        // Bands wider than the centre frequency lose level; scale back so q mostly changes colour, not loudness.
        float makeUp = MathF.Sqrt(Math.Max(q, 0.5f));
        for (int n = 0; n < length; n++)
        {
            int i = start + n;
            if (i >= buffer.Length) break;
            if ((n & 31) == 0) filter.Set(hz, q);
            float v = filter.Band(noise.Next()) * makeUp;
            float rise = n < attackSamples ? n / (float)attackSamples : level;
            if (n >= attackSamples) level *= k;
            float tail = Math.Min(1f, (length - n) / (float)release);
            buffer[i] += v * rise * tail * gain;
            hz *= ratio;
        }
    }
}
