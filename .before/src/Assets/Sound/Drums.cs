/*
 * Mixes percussion hits into a caller's sample buffer, adding to what is already there so hits can
 * overlap a tune. Hit picks the voice from a symbol: the kick is one pitched note from Voice.Add,
 * the snare lays filtered noise over such a note, and the hats are noise alone. The noise loops
 * shape their own envelope and ask Index where a sample lands. Noise is passed by reference, so
 * its state carries on from one snare or hat to the next.
 */
using System.Runtime.CompilerServices;

namespace GustGarden.Assets.Sound;

/// <summary>
/// Soft chiptune percussion: kept round and quiet so it carries the beat without crowding the tune. One-pole
/// filters colour the noise: every song plays hundreds of hits, and they are cheap.
/// </summary>
public static class Drums
{
    /// <summary>Adds the hit named by <paramref name="symbol"/>: k kick, s snare, h closed hat, o open hat.</summary>
    public static void Hit(Span<float> buffer, char symbol, int at, float gain, ref Noise noise, bool wrap)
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
    /// Must accept the same symbols as the switch in Hit, which throws on any other.
    /// </summary>
    public static bool IsDrum(char symbol) => symbol is 'k' or 's' or 'h' or 'o';

    /// <summary>
    /// Drop 2.5 starts the note at 3.5 times its pitch, so Kick's 48 Hz begins near 168 Hz and
    /// falls away quickly.
    /// </summary>
    private static readonly Instrument KickBody = new()
    {
        Shape = WaveShape.Sine, Attack = 0.001f, Decay = 0.065f, Sustain = 0f, Release = 0.01f,
        Drop = 2.5f, DropTime = 0.028f,
    };

    private static readonly Instrument SnareBody = new()
    {
        Shape = WaveShape.Sine, Attack = 0.001f, Decay = 0.025f, Sustain = 0f, Release = 0.01f,
    };

    private static void Kick(Span<float> buffer, int at, float gain, bool wrap) =>
        Voice.Add(buffer, at, Synth.Samples(0.19f), 48f, KickBody, gain, wrap);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Snare(Span<float> buffer, int at, float gain, ref Noise noise, bool wrap)
    {
        int length = Synth.Samples(0.16f);
        Voice.Add(buffer, at, Synth.Samples(0.12f), 185f, SnareBody, gain * 0.5f, wrap);
        float noiseLevel = 1f;
        float kNoise = Synth.DecayPerSample(0.035f);
        var low = new OnePole(1000f);
        var high = new OnePole(4000f);
        for (int n = 0; n < length; n++)
        {
            // Positions only grow, so once one is past the end the rest are too.
            if (!Index(buffer, at + n, wrap, out int i)) break;
            // The rise starts at 0 and the tail ends at 1/200, so the hiss neither starts nor
            // stops with a click.
            float rise = Math.Min(1f, n / 44f);
            float tail = Math.Min(1f, (length - n) / 200f);
            float hiss = high.LowPass(low.HighPass(noise.Next()));
            buffer[i] += hiss * 1.1f * noiseLevel * rise * tail * gain;
            noiseLevel *= kNoise;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hat(Span<float> buffer, int at, float gain, float decay, ref Noise noise, bool wrap)
    {
        // Five time constants take the level below 1%: 0.09 s for the closed hat, 0.45 s for the
        // open one.
        int length = Synth.Samples(decay * 5f);
        float level = 1f, k = Synth.DecayPerSample(decay);
        var first = new OnePole(6000f);
        var second = new OnePole(6000f);
        for (int n = 0; n < length; n++)
        {
            if (!Index(buffer, at + n, wrap, out int i)) break;
            float rise = Math.Min(1f, n / 22f);
            float tail = Math.Min(1f, (length - n) / 200f);
            buffer[i] += second.HighPass(first.HighPass(noise.Next())) * 0.45f * level * rise * tail * gain;
            level *= k;
        }
    }

    private static bool Index(Span<float> buffer, int position, bool wrap, out int index)
    {
        index = position;
        if (position < buffer.Length) return true;
        if (!wrap) return false;
        // Carries a tail over the loop point: in a 1000-sample buffer, position 1003 lands on 3.
        index = position % buffer.Length;
        return true;
    }
}
