/*
 * Synthesises drum hits sample by sample and adds them into the caller's buffer, so overlapping
 * hits mix instead of replacing each other. Hit picks a voice by symbol, and each voice asks Index
 * where its next sample lands. Only the caller's Noise carries over between hits: snares and hats
 * advance it through the ref, so the order of hits changes the noise they get.
 */
namespace GustGarden.Assets.Sound;

/// <summary>Soft chiptune percussion: kept round and quiet so it carries the beat without crowding the tune.</summary>
public static class Drums
{
    /// <summary>Adds the hit named by <paramref name="symbol"/>: k kick, s snare, h closed hat, o open hat.</summary>
    public static void Hit(float[] buffer, char symbol, int at, float gain, ref Noise noise, bool wrap)
    {
        switch (symbol)
        {
            case 'k': Kick(buffer, at, gain, wrap); break;
            case 's': Snare(buffer, at, gain, ref noise, wrap); break;
            case 'h': Hat(buffer, at, gain, 0.018f, ref noise, wrap); break;
            case 'o': Hat(buffer, at, gain, 0.09f, ref noise, wrap); break;
            default: throw new FormatException($"'{symbol}' is not a drum: use k (kick), s (snare), h (hat) or o (open hat).");
        }
    }

    /// <summary>
    /// Keep in step with the switch in Hit, which throws for other symbols.
    /// </summary>
    public static bool IsDrum(char symbol) => symbol is 'k' or 's' or 'h' or 'o';

    private static void Kick(float[] buffer, int at, float gain, bool wrap)
    {
        int length = Synth.Samples(0.22f);
        float bend = 1f, level = 1f;
        float kBend = Synth.DecayPerSample(0.028f), kLevel = Synth.DecayPerSample(0.065f);
        var osc = new Oscillator(0f);
        for (int n = 0; n < length; n++)
        {
            if (!Index(buffer, at + n, wrap, out int i)) break;
            float rise = Math.Min(1f, n / 44f);
            float tail = Math.Min(1f, (length - n) / 200f);
            // Pitch starts at 48 + 120 = 168 Hz and sinks towards 48; after 0.028 s bend is about
            // 0.37, giving roughly 92 Hz.
            buffer[i] += osc.Sine(48f + 120f * bend) * level * rise * tail * gain;
            bend *= kBend;
            level *= kLevel;
        }
    }

    private static void Snare(float[] buffer, int at, float gain, ref Noise noise, bool wrap)
    {
        int length = Synth.Samples(0.2f);
        float noiseLevel = 1f, toneLevel = 1f;
        float kNoise = Synth.DecayPerSample(0.045f), kTone = Synth.DecayPerSample(0.025f);
        var band = new Svf(2200f, 0.7f);
        var osc = new Oscillator(0f);
        for (int n = 0; n < length; n++)
        {
            if (!Index(buffer, at + n, wrap, out int i)) break;
            float rise = Math.Min(1f, n / 44f);
            float tail = Math.Min(1f, (length - n) / 200f);
            // The 185 Hz tone decays faster than the noise, so the strike has body and the rest is
            // mostly hiss.
            float v = band.Band(noise.Next()) * 0.9f * noiseLevel + osc.Sine(185f) * 0.5f * toneLevel;
            buffer[i] += v * rise * tail * gain;
            noiseLevel *= kNoise;
            toneLevel *= kTone;
        }
    }

    private static void Hat(float[] buffer, int at, float gain, float decay, ref Noise noise, bool wrap)
    {
        // Six time constants let the level fall to about 0.25% before the end: 0.108 s closed,
        // 0.54 s open.
        int length = Synth.Samples(decay * 6f);
        float level = 1f, k = Synth.DecayPerSample(decay);
        var high = new Svf(7500f, 0.8f);
        for (int n = 0; n < length; n++)
        {
            if (!Index(buffer, at + n, wrap, out int i)) break;
            float rise = Math.Min(1f, n / 22f);
            float tail = Math.Min(1f, (length - n) / 200f);
            buffer[i] += high.High(noise.Next()) * 0.45f * level * rise * tail * gain;
            level *= k;
        }
    }

    /// <summary>
    /// Returns false past the end without wrap, which ends the voice's loop. With wrap the tail
    /// lands at the buffer's start: position 1050 in 1000 samples gives 50. Position must not be
    /// negative.
    /// </summary>
    private static bool Index(float[] buffer, int position, bool wrap, out int index)
    {
        index = position;
        if (position < buffer.Length) return true;
        if (!wrap) return false;
        index = position % buffer.Length;
        return true;
    }
}
