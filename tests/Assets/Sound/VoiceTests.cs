/*
 * Checks single notes as Voice.Add mixes them into a buffer: envelope, pitch, wrapping, echo,
 * glides, band-limiting and refused input. The Note helper renders one note at full gain into a
 * fresh buffer, and Organ is the plain instrument that cases vary using with. Starts, gates and
 * echo delays are in samples at 44100 per second, while instrument times are in seconds. Where
 * pitch is read, the sample windows are chosen to miss the attack and the release.
 */
using GustGarden.Assets.Sound;

namespace GustGarden.Tests.Assets.Sound;

public sealed class VoiceTests
{
    /// <summary>
    /// Sustain at 1 makes the decay do nothing, so the level is flat from the end of the attack to
    /// the release. The attack takes 441 samples and the release 2205.
    /// </summary>
    private static readonly Instrument Organ = new()
    {
        Shape = WaveShape.Sine, Attack = 0.01f, Decay = 0.1f, Sustain = 1f, Release = 0.05f,
    };

    private static float[] Note(int length, int start, int gate, float hz, Instrument instrument, bool wrap,
        int echoDelay = 0, float echoGain = 0f)
    {
        var buffer = new float[length];
        Voice.Add(buffer, start, gate, hz, instrument, 1f, wrap, echoDelay, echoGain);
        return buffer;
    }

    [Fact]
    public void A_note_rises_from_silence_holds_its_pitch_and_is_silent_after_its_release()
    {
        // The note starts at 1000, is held to 23050 and has faded out by 25255; the windows below
        // follow from these numbers.
        int gate = 44100 / 2, release = 44100 / 20;
        var x = Note(44100, 1000, gate, 440f, Organ, wrap: false);

        Assert.All(x[..1000], v => Assert.Equal(0f, v));
        Assert.InRange(Math.Abs(x[1000]), 0f, 1e-6f);
        Assert.InRange(Signal.ZeroCrossingHz(x.AsSpan(5000, 10000)), 436, 444);
        Assert.InRange(Signal.Peak(x.AsSpan(5000, 10000)), 0.97f, 1.01f);
        Assert.True(Signal.Peak(x.AsSpan(1000 + gate, release)) > 0.1f, "the release should still sound");
        Assert.All(x[(1000 + gate + release)..], v => Assert.Equal(0f, v));
    }

    [Fact]
    public void Wrapping_carries_the_tail_round_to_the_start_and_not_wrapping_cuts_it()
    {
        const int length = 10000;
        // The note is held to 12000 in a buffer of 10000, so samples 0 to 1999 carry its held part
        // and the release follows. That ends near 4205, well short of 8000, so the tail does not
        // run into the note's own start.
        var wrapped = Note(length, 8000, 4000, 300f, Organ, wrap: true);
        var cut = Note(length, 8000, 4000, 300f, Organ, wrap: false);

        Assert.Equal(wrapped[8000..], cut[8000..]);
        Assert.All(cut[..8000], v => Assert.Equal(0f, v));
        Assert.True(Signal.Peak(wrapped.AsSpan(0, 2000)) > 0.9f, "what is held past the end belongs at the start");
        // The note runs on over the seam as if the buffer were a circle.
        Assert.InRange(Math.Abs(wrapped[0] - wrapped[^1]), 0f, 0.05f);
    }

    [Fact]
    public void An_echo_is_a_quieter_copy_later_on()
    {
        const int delay = 3000;
        var dry = Note(20000, 0, 4000, 500f, Organ, wrap: false);
        var wet = Note(20000, 0, 4000, 500f, Organ, wrap: false, echoDelay: delay, echoGain: 0.4f);

        for (int i = 0; i < wet.Length; i++)
        {
            float expected = dry[i] + (i >= delay ? 0.4f * dry[i - delay] : 0f);
            Assert.Equal(expected, wet[i], 1e-5f);
        }
    }

    [Theory]
    [InlineData(0.5f, 0f, -1)]
    [InlineData(2f, 0f, 1)]
    [InlineData(1f, 2f, -1)]
    public void Glides_and_drops_move_the_pitch(float glide, float drop, int direction)
    {
        var sweep = Organ with { Glide = glide, Drop = drop, DropTime = 0.1f };
        // The gate ends 2205 samples early so that the release fits. Both windows below lie in the
        // held part, at 10 ms and at about 816 ms.
        var x = Note(44100, 0, 44100 - 2205, 400f, sweep, wrap: false);
        double early = Signal.ZeroCrossingHz(x.AsSpan(441, 4410));
        double late = Signal.ZeroCrossingHz(x.AsSpan(36000, 4410));
        // direction turns a fall into a positive number: from 400 to 200 Hz, -1 * (200 - 400) =
        // 200, which beats 0.3 * 400 = 120.
        Assert.True(direction * (late - early) > 0.3 * early, $"{early:F0} Hz then {late:F0} Hz");
    }

    [Theory]
    [InlineData(WaveShape.Saw)]
    [InlineData(WaveShape.Square)]
    public void High_notes_are_band_limited(WaveShape shape)
    {
        // At 5 kHz the ninth harmonic (45 kHz) is past the sample rate and would fold down to 900 Hz.
        const float hz = 5000f;
        var smooth = Note(44100, 0, 44100, hz, Organ with { Shape = shape }, wrap: false).AsSpan(4410, 22050);
        var naive = new float[22050];
        for (int i = 0; i < naive.Length; i++)
        {
            double phase = (i * hz / 44100.0) % 1.0;
            naive[i] = shape == WaveShape.Saw ? (float)(2 * phase - 1) : phase < 0.5 ? 1f : -1f;
        }

        double aliasSmooth = Signal.PowerAt(smooth, 900), aliasNaive = Signal.PowerAt(naive, 900);
        // A silent buffer has no alias power and would pass the next check, so the note itself is
        // checked for first.
        Assert.True(Signal.PowerAt(smooth, hz) > 0.05, "the fundamental must be there");
        Assert.True(aliasSmooth * 10 < aliasNaive, $"alias power {aliasSmooth:E2} against {aliasNaive:E2} for a naive wave");
    }

    [Fact]
    public void Narrow_pulses_carry_no_offset()
    {
        // 441 Hz is 100 samples per period, so the 30000 averaged below are 300 whole periods. A
        // plain pulse at +1 for an eighth of the time and -1 for the rest would average -0.75.
        var x = Note(44100, 0, 44100, 441f, Organ with { Shape = WaveShape.Pulse12 }, wrap: false);
        // Whole periods only, once the note has settled.
        double mean = x.AsSpan(4400, 30000).ToArray().Average();
        Assert.InRange(mean, -0.01, 0.01);
    }

    [Fact]
    public void The_fast_sine_stays_close_to_the_real_one()
    {
        // Phase is in cycles, and -0.5 to 1.5 covers negative input as well as input past one
        // turn.
        for (int i = -500; i <= 1500; i++)
        {
            float phase = i / 1000f;
            Assert.Equal(MathF.Sin(2f * MathF.PI * phase), Waves.Sine(phase), 0.002f);
        }
    }

    [Fact]
    public void Bad_notes_are_refused()
    {
        var buffer = new float[100];
        Assert.Throws<ArgumentOutOfRangeException>(() => Voice.Add(buffer, -1, 10, 440f, Organ, 1f, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => Voice.Add(buffer, 0, -1, 440f, Organ, 1f, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => Voice.Add(buffer, 0, 10, 0f, Organ, 1f, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => Voice.Add(buffer, 0, 10, 440f, Organ with { Shape = (WaveShape)99 }, 1f, false));
        // Refusal must come before anything is mixed in, so the buffer is still untouched after
        // all four calls.
        Assert.All(buffer, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(WaveShape.Square, 2093f)]
    [InlineData(WaveShape.Pulse25, 2093f)]
    [InlineData(WaveShape.Pulse12, 1568f)]
    [InlineData(WaveShape.Saw, 2093f)]
    [InlineData(WaveShape.Triangle, 2637f)]
    [InlineData(WaveShape.Bell, 1568f)]
    [InlineData(WaveShape.Bell, 4186f)]
    public void High_notes_of_every_shape_fold_back_less_than_the_sound_check_allows(WaveShape shape, float hz)
    {
        // Up to the top of the notes the game uses, and past them for the bell: a deep, bright bell would throw
        // sidebands far past half the rate, so its index is bounded by the pitch.
        var instrument = new Instrument
        {
            Shape = shape, Attack = 0.002f, Decay = 0.2f, Sustain = 0.6f, Release = 0.05f,
            BellRatio = 3.5f, BellIndex = 1f, BellDecay = 0.3f,
        };
        // The probe has to be open before Synth.Samples is called, so that the lengths and the
        // note are made at the same raised rate. Returning disposes it, which keeps one render's
        // setting out of the next.
        float[] Render(int oversample)
        {
            using var probe = Synth.Probe(oversample);
            var x = new float[Synth.Samples(0.5f)];
            Voice.Add(x, Synth.Samples(0.01f), Synth.Samples(0.4f), hz, instrument, 0.5f, wrap: false);
            return x;
        }
        double? folded = GustGarden.Assets.Sound.Check.FoldedPower.ExcessDb(Render(1), Render(4), 4, 44100);
        // ExcessDb can return null, and null compared with < is false, so a silent render fails
        // here instead of passing.
        Assert.True(folded < SoundCheckTests.MaxAliasDb, $"{shape} at {hz} Hz folds {folded:F1} dB back below half the rate");
    }
}
