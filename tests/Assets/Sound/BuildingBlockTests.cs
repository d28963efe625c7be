/*
 * Tests the parts that sounds are built from: noise, filters, clip finishing, loop filling and the
 * clip type itself. Most tests feed in a signal whose result can be worked out by hand, then
 * measure the output with Signal. The finishing and filling calls change the given buffer in
 * place, so the assertions read that same array afterwards. Sample counts assume 44100 samples a
 * second.
 */
using GustGarden.Assets.Sound;

namespace GustGarden.Tests.Assets.Sound;

public sealed class BuildingBlockTests
{
    [Fact]
    public void Noise_is_repeatable_per_seed_and_spread_evenly()
    {
        var a = new Noise(7);
        var b = new Noise(7);
        var c = new Noise(8);
        // All three generators must advance once per pass, or the comparisons would pair samples
        // from different positions.
        int differ = 0;
        double sum = 0, squares = 0;
        const int n = 100_000;
        for (int i = 0; i < n; i++)
        {
            float v = a.Next();
            Assert.Equal(v, b.Next());
            if (v != c.Next()) differ++;
            Assert.InRange(v, -1f, 1f);
            sum += v;
            squares += v * v;
        }
        Assert.True(differ > n * 0.99, "neighbouring seeds must give different noise");
        Assert.InRange(sum / n, -0.01, 0.01);
        Assert.InRange(squares / n, 0.32, 0.35); // a uniform spread over -1..1 has a variance of 1/3
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(10000f, false)]
    public void One_pole_low_pass_keeps_lows_and_high_pass_keeps_highs(float hz, bool low)
    {
        // Each tone lies a decade from the 1000 Hz corner, where one pole passes about 0.995 of
        // the level on one side and about 0.1 on the other: RMS 0.70 kept and 0.07 cut.
        var lowPass = new OnePole(1000f);
        var highPass = new OnePole(1000f);
        var osc = new Oscillator(0f);
        var lows = new float[44100];
        var highs = new float[44100];
        for (int i = 0; i < lows.Length; i++)
        {
            float x = osc.Sine(hz);
            lows[i] = lowPass.LowPass(x);
            highs[i] = highPass.HighPass(x);
        }
        // Skipping the first 4410 samples, a tenth of a second, leaves out the filters' settling.
        double kept = Signal.Rms(low ? lows.AsSpan(4410) : highs.AsSpan(4410));
        double cut = Signal.Rms(low ? highs.AsSpan(4410) : lows.AsSpan(4410));
        Assert.InRange(kept, 0.65, 0.71); // a full sine has an RMS of 0.707
        Assert.InRange(cut, 0, 0.1);
    }

    [Fact]
    public void State_variable_band_pass_peaks_at_its_centre()
    {
        // A new filter and oscillator for each frequency keep one measurement's ringing out of the
        // next.
        double Through(float hz)
        {
            var filter = new Svf(1000f, 4f);
            var osc = new Oscillator(0f);
            var y = new float[22050];
            for (int i = 0; i < y.Length; i++) y[i] = filter.Band(osc.Sine(hz));
            return Signal.Rms(y.AsSpan(4410));
        }

        // At its centre the band output is Q times the input: a sine of RMS 0.707 comes out near 2.8.
        double centre = Through(1000f);
        Assert.InRange(centre, 2.6, 3.0);
        // 250 and 4000 Hz lie two octaves either side of the centre, so a lopsided response would
        // fail one of them.
        Assert.True(Through(250f) < centre * 0.2);
        Assert.True(Through(4000f) < centre * 0.2);
    }

    [Fact]
    public void One_shots_are_levelled_and_faded_to_zero_at_both_ends()
    {
        var x = new float[4410];
        Array.Fill(x, 0.5f);
        // The lone spike sets the peak and is negative: levelling to 0.8 scales by 0.4, so -2
        // becomes -0.8 with its sign kept. The constant 0.5 elsewhere makes sure the ends are zero
        // only through the fade.
        x[2000] = -2f;
        var clip = ClipFinish.OneShot("test", x);

        Assert.False(clip.Loop);
        Assert.Equal(0f, x[0]);
        Assert.Equal(0f, x[^1]);
        Assert.InRange(Signal.Peak(x), 0.79f, 0.8001f);
        Assert.True(x[2000] < -0.79f, "the peak keeps its sign");
    }

    [Fact]
    public void Loops_lose_their_offset_but_keep_their_ends()
    {
        var x = new float[1000];
        // One whole cycle averages to zero, so the offset of 1 is all there is to remove. At a
        // peak of 0.8 neighbouring samples differ by at most about 0.005, which the join at the
        // ends must also respect.
        for (int i = 0; i < x.Length; i++) x[i] = 1f + 0.5f * MathF.Sin(2f * MathF.PI * i / x.Length);
        var clip = ClipFinish.Loop("test", x);

        Assert.True(clip.Loop);
        Assert.InRange(x.Average(), -1e-4, 1e-4);
        Assert.InRange(Signal.Peak(x), 0.79f, 0.8001f);
        Assert.InRange(Math.Abs(x[0] - x[^1]), 0f, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_clip_that_came_out_silent_or_broken_is_an_error_naming_it(float value)
    {
        var x = new float[100];
        // A single bad sample among zeros must be enough to reject the clip; with 0 the whole
        // buffer is silent.
        x[50] = value;
        var error = Assert.Throws<InvalidOperationException>(() => ClipFinish.OneShot("broken_one", x));
        Assert.Contains("broken_one", error.Message);
    }

    [Fact]
    public void Loop_fill_joins_a_source_that_does_not_fit_the_loop()
    {
        // 3.37 cycles do not fit: cut as it is, the last sample would jump back to the first.
        var source = new Drift(3.37f / 10000f);
        var x = new float[10000];
        LoopFill.Fill(x, ref source, crossfadeSeconds: 0.05f);

        // Unjoined, the end would sit near sin(0.37 of a turn), about 0.73, against a start of 0.
        // The allowed gap is twice the typical step, about 0.003. The crossfade spans 2205
        // samples, so samples 3000 to 6999 must keep full level.
        double step = Signal.RmsStep(x);
        Assert.InRange(Math.Abs(x[0] - x[^1]), 0, 2 * step);
        Assert.InRange(Signal.Peak(x.AsSpan(3000, 4000)), 0.99f, 1.01f);
    }

    [Fact]
    public void Clip_checks_what_it_is_given()
    {
        Assert.Throws<ArgumentException>(() => new SynthClip("", [0f], false));
        Assert.Throws<ArgumentNullException>(() => new SynthClip("a", null!, false));
        Assert.Throws<ArgumentException>(() => new SynthClip("a", [], false));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SynthClip("a", [0f], false, sampleRate: 0));
        // Length is in seconds at the default rate: 22050 / 44100 = 0.5.
        Assert.Equal(0.5f, new SynthClip("a", new float[22050], true).Length);
    }

    /// <summary>
    /// A sine with its step in cycles per sample. It is a mutable struct, so it has to be passed by
    /// ref for the caller's phase to advance.
    /// </summary>
    private struct Drift : ISampleSource
    {
        private readonly float _step;
        private float _phase;

        public Drift(float step)
        {
            _step = step;
            _phase = 0f;
        }

        public float Next()
        {
            float v = MathF.Sin(2f * MathF.PI * _phase);
            _phase += _step;
            return v;
        }
    }
}
