using System.Runtime.CompilerServices;

namespace GustGarden.Assets.Sound;

/// <summary>
/// Reusable sound layers that effects are built from. Each adds into a buffer at a time in seconds and
/// stops at the buffer's end. The tonal ones are notes of <see cref="Voice"/>, so they share its fast loop.
/// </summary>
public static class Layers
{
    /// <summary>Highest partial worth synthesising, safely below half the sample rate.</summary>
    public const float Highest = 18000f;

    /// <summary>
    /// A glassy ping: a sine plus two inharmonic partials that die faster, the way small bells and glasses ring.
    /// </summary>
    public static void Ping(Span<float> buffer, float at, float hz, float decay, float gain)
    {
        int start = Synth.Samples(at);
        int gate = Synth.Samples(decay * 5f);
        var partial = new Instrument { Shape = WaveShape.Sine, Attack = 0.0015f, Decay = decay, Sustain = 0f, Release = 0.005f };
        Voice.Add(buffer, start, gate, hz, partial, gain, wrap: false);
        // Partials past the top of the audio band would fold back down as odd whistles: leave them out.
        if (hz * 2.76f < Highest)
            Voice.Add(buffer, start, gate, hz * 2.76f, partial with { Decay = decay * 0.35f }, gain * 0.35f, wrap: false);
        if (hz * 5.4f < Highest)
            Voice.Add(buffer, start, gate, hz * 5.4f, partial with { Decay = decay * 0.15f }, gain * 0.15f, wrap: false);
    }

    /// <summary>
    /// A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="duration"/>,
    /// with a short linear attack, an exponential decay of time constant <paramref name="decay"/> (0 holds the level)
    /// and a short release at the end. <paramref name="vibratoDepth"/> is a fraction of the pitch.
    /// </summary>
    public static void Tone(Span<float> buffer, float at, float duration, float fromHz, float toHz, WaveShape shape,
        float gain, float attack = 0.004f, float decay = 0f, float vibratoDepth = 0f, float vibratoHz = 6f)
    {
        float release = Math.Min(0.01f, duration * 0.5f);
        var voice = new Instrument
        {
            Shape = shape,
            Attack = Math.Min(attack, duration * 0.5f),
            Decay = decay > 0f ? decay : 1f,
            Sustain = decay > 0f ? 0f : 1f,
            Release = release,
            VibratoDepth = vibratoDepth * (12f / MathF.Log(2f)),
            VibratoRate = vibratoHz,
            VibratoDelay = 0f,
            // 1 : 1.4 rings like a struck bell and leaves room above a high note for the sidebands.
            BellRatio = 1.4f,
            BellIndex = 0.8f,
            BellDecay = 0.12f,
            Glide = MathF.Pow(toHz / fromHz, 1f / duration),
        };
        Voice.Add(buffer, Synth.Samples(at), Synth.Samples(duration - release), fromHz, voice, gain, wrap: false);
    }

    /// <summary>
    /// A low sine whose pitch falls quickly from <paramref name="fromHz"/> towards <paramref name="toHz"/>
    /// (time constant <paramref name="sweep"/>): kicks, bonks, landings and explosion bodies.
    /// </summary>
    public static void Thump(Span<float> buffer, float at, float fromHz, float toHz, float sweep, float decay, float gain)
    {
        var body = new Instrument
        {
            Shape = WaveShape.Sine, Attack = 0.002f, Decay = decay, Sustain = 0f, Release = 0.005f,
            Drop = fromHz / toHz - 1f, DropTime = sweep,
        };
        Voice.Add(buffer, Synth.Samples(at), Synth.Samples(decay * 6f), toHz, body, gain, wrap: false);
    }

    /// <summary>
    /// Filtered noise whose filter glides from <paramref name="fromHz"/> to <paramref name="toHz"/>. The level rises
    /// over <paramref name="attack"/>, decays with time constant <paramref name="decay"/> (0 holds it) and fades out
    /// over the last <paramref name="release"/> seconds. A <paramref name="swirl"/> depth above zero adds a wobble in
    /// level whose rate glides from <paramref name="swirlFromHz"/> to <paramref name="swirlToHz"/>: wind that spins.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NoiseBurst(Span<float> buffer, float at, float duration, float fromHz, float toHz, float q,
        float gain, uint seed, float attack = 0.002f, float decay = 0.05f, float release = 0.008f,
        FilterMode mode = FilterMode.Band, float swirl = 0f, float swirlFromHz = 4f, float swirlToHz = 4f)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(duration);
        int attackSamples = Math.Max(1, Synth.Samples(attack));
        int releaseSamples = Math.Clamp(Synth.Samples(release), 1, length);
        float k = decay > 0f ? Synth.DecayPerSample(decay) : 1f, level = 1f;
        var noise = new Noise(seed);
        var filter = new Svf(fromHz, q);
        var centre = new Sweep(fromHz, toHz, length);
        var wobble = new Oscillator(0f);
        var wobbleRate = new Sweep(swirlFromHz, swirlToHz, length);
        // Bands wider than the centre frequency lose level; scale back so q mostly changes colour, not loudness.
        float makeUp = mode == FilterMode.Band ? MathF.Sqrt(Math.Max(q, 0.5f)) : 1f;
        for (int n = 0; n < length; n++)
        {
            int i = start + n;
            if (i >= buffer.Length) break;
            float hz = centre.Next();
            if ((n & 31) == 0) filter.Set(hz, q);
            float x = noise.Next();
            float v = (mode == FilterMode.Band ? filter.Band(x) : filter.Low(x)) * makeUp;
            float rise = n < attackSamples ? n / (float)attackSamples * level : level;
            if (n >= attackSamples) level *= k;
            float tail = Math.Min(1f, (length - n) / (float)releaseSamples);
            float spin = swirl > 0f ? 1f + swirl * wobble.Sine(wobbleRate.Next()) : 1f;
            buffer[i] += v * rise * tail * spin * gain;
        }
    }

    /// <summary>
    /// Air rushing past: band-passed noise whose centre glides <paramref name="fromHz"/> → <paramref name="peakHz"/>
    /// → <paramref name="toHz"/> while the level swells to its peak at <paramref name="peak"/> (0..1 of the duration)
    /// and dies away.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Whoosh(Span<float> buffer, float at, float duration, float fromHz, float peakHz, float toHz, float q,
        float gain, uint seed, float peak = 0.5f)
    {
        int start = Synth.Samples(at);
        int length = Synth.Samples(duration);
        peak = Math.Clamp(peak, 0.02f, 0.98f);
        var noise = new Noise(seed);
        var filter = new Svf(fromHz, q);
        float makeUp = MathF.Sqrt(Math.Max(q, 0.5f));
        for (int n = 0; n < length; n++)
        {
            int i = start + n;
            if (i >= buffer.Length) break;
            float t = n / (float)length;
            bool rising = t < peak;
            float u = rising ? t / peak : (t - peak) / (1f - peak);
            if ((n & 31) == 0)
                filter.Set(rising ? Synth.Glide(fromHz, peakHz, u) : Synth.Glide(peakHz, toHz, u), q);
            float level = rising ? Synth.SmoothStep(u) : Synth.SmoothStep(1f - u);
            buffer[i] += filter.Band(noise.Next()) * makeUp * level * gain;
        }
    }
}
