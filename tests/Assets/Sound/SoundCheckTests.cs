/*
 * Measures the finished bank against fixed limits, then tests the measuring and mastering code on
 * signals built here. Figures runs SoundCheck.MeasureBank once as a class fixture, and the
 * per-clip theory and the overlap test over the bank read from it. The later tests do not use it:
 * Tone, Render and a few inline loops make signals whose loudness, folding or seam can be worked
 * out by hand, and these go through Loudness, FoldedPower, Mastering and SoundCheck.
 */
using GustGarden.Assets.Sound;
using GustGarden.Assets.Sound.Check;
using GustGarden.Game.core;

namespace GustGarden.Tests.Assets.Sound;

/// <summary>
/// The figures every clip of the bank is held to, clips added later included: each failure names the clip and
/// the figure. Then the measurements themselves, on small signals whose answer is known.
/// </summary>
public sealed class SoundCheckTests : IClassFixture<SoundCheckTests.Figures>
{
    /// <summary>
    /// VoiceTests holds single notes to this same constant, so changing it moves both checks.
    /// </summary>
    public const double MaxAliasDb = -45;
    public const double MaxTailMs = 20;
    public const double LoudnessSlackDb = 2;
    public const double MaxSeamSteps = 4;

    private readonly Figures _figures;

    public SoundCheckTests(Figures figures) => _figures = figures;

    /// <summary>The whole bank measured once for the class, several clips at a time.</summary>
    public sealed class Figures
    {
        public IReadOnlyList<ClipFigures> All { get; } = SoundCheck.MeasureBank();

        public ClipFigures this[string name] => All.Single(f => f.Name == name);
    }

    public static TheoryData<string> Clips() => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_meets_the_figures_of_a_finished_sound(string name)
    {
        var f = _figures[name];
        var faults = new List<string>();
        if (f.Clipped > 0) faults.Add($"{f.Clipped} clipped samples");
        double ceiling = RoleLevels.CeilingDb(f.Role);
        if (f.PeakDb > ceiling + 0.01) faults.Add($"peak {f.PeakDb:F1} dBFS over its role's ceiling {ceiling:F1}");
        if (f.DcDb > -60) faults.Add($"DC {f.DcDb:F1} dBFS, must be under -60");
        if (f.AliasDb > MaxAliasDb) faults.Add($"aliased power {f.AliasDb:F1} dB, must be under {MaxAliasDb}");
        // Only a one-shot is judged for its tail: trimming a loop would change its period.
        if (!f.Loop && f.SilentTailMs >= MaxTailMs) faults.Add($"silent tail {f.SilentTailMs:F0} ms, must be under {MaxTailMs}");
        if (Math.Abs(f.LoudnessError) > LoudnessSlackDb)
            faults.Add($"loudest 100 ms {f.Loudness:F1} LUFS, {f.LoudnessError:+0.0;-0.0} dB off its {f.Role} target {f.Target:F1}");
        if (f.SeamSteps > MaxSeamSteps) faults.Add($"loop seam jumps {f.SeamSteps:F1} typical steps, must be at most {MaxSeamSteps}");
        Assert.True(faults.Count == 0, $"{name} ({f.Role}): {string.Join("; ", faults)}");
    }

    [Fact]
    public void The_loudest_effects_that_can_sound_together_with_the_music_stay_under_full_scale()
    {
        var (peak, clips) = SoundCheck.WorstOverlap(_figures.All);
        Assert.True(peak < 1.0, $"worst overlap {peak:F3} of full scale: {string.Join(" + ", clips)}");
        Assert.Equal(SoundCheck.LoudestTogether + 1, clips.Count);
    }

    [Fact]
    public void The_music_is_levelled_for_the_volume_the_game_plays_it_at()
    {
        // Levels are worked out with RoleLevels.MusicVolume while the game has its own
        // VoiceManeger.MusicVolume; changing one without the other would put the overlap sum above
        // out of step with play.
        Assert.Equal(VoiceManeger.MusicVolume, RoleLevels.MusicVolume);
    }

    [Fact]
    public void Roles_sit_in_their_order_and_the_music_under_the_effects()
    {
        Assert.True(RoleLevels.Target(SoundRole.Loop) < RoleLevels.Target(SoundRole.Feedback));
        Assert.True(RoleLevels.Target(SoundRole.Feedback) < RoleLevels.Target(SoundRole.Burst));
        Assert.True(RoleLevels.Target(SoundRole.Burst) < RoleLevels.Target(SoundRole.Alarm));
        Assert.Equal(RoleLevels.MusicMargin, RoleLevels.Target(SoundRole.Burst) - RoleLevels.Target(SoundRole.Music));
    }

    [Fact]
    public void A_full_scale_1_kHz_sine_reads_minus_3_LUFS_and_a_clip_shorter_than_the_window_counts_silence_after_it()
    {
        var sine = Tone(1000, 44100, 1f, 1.0);
        Assert.InRange(Loudness.LoudestWindow(sine, 44100, loop: false), -3.1, -2.9);
        // 50 ms of it in a 100 ms window: half the energy.
        Assert.InRange(Loudness.LoudestWindow(sine.AsSpan(0, 2205), 44100, loop: false), -6.1, -5.9);
        // Silence has no finite level in decibels, since log10(0) is minus infinity, so an exact
        // marker value is expected instead of a range.
        Assert.Equal(Loudness.Silent, Loudness.LoudestWindow(new float[100], 44100, loop: false));
    }

    [Fact]
    public void Folding_is_found_in_a_naive_square_and_not_in_a_pure_tone()
    {
        // Renders the same wave at the normal rate and at Oversample times that rate. The faster
        // render has room for higher harmonics, so it is the reference for what belongs below half
        // the normal rate.
        static double? Excess(Func<double, float> wave, double hz)
        {
            var made = Render(wave, hz, 44100);
            var reference = Render(wave, hz, 44100 * SoundCheck.Oversample);
            return FoldedPower.ExcessDb(made, reference, SoundCheck.Oversample, 44100);
        }
        // Only the fractional part of the phase matters: 2.25 leaves 0.25 and gives 0.5, 2.75
        // leaves 0.75 and gives -0.5. The sudden jumps hold harmonics without end; at 3000 Hz the
        // ninth, 27000 Hz, folds to 44100 - 27000 = 17100 Hz.
        static float Square(double phase) => phase - Math.Floor(phase) < 0.5 ? 0.5f : -0.5f;
        static float Sine(double phase) => (float)(0.5 * Math.Sin(2 * Math.PI * phase));

        Assert.InRange(Excess(Square, 3000)!.Value, -30, 0);
        Assert.InRange(Excess(Sine, 3000)!.Value, -300, -80);
        Assert.Null(FoldedPower.ExcessDb(new float[4096], new float[4096 * 4], 4, 44100));
    }

    [Fact]
    public void The_limiter_holds_the_ceiling_and_leaves_what_is_far_from_a_peak_alone()
    {
        var x = Tone(500, 44100, 0.1f, 0.5);
        var original = (float[])x.Clone();
        // The 50 samples are more than half of the tone's 88.2-sample period, so a crest falls
        // inside them and the spike does reach 8 * 0.1.
        for (int i = 11000; i < 11050; i++) x[i] *= 8f; // a spike up to 0.8
        Mastering.Limit(x, 0.2f, 44100);
        // The lower bound matters too: a limiter that crushed the spike far below the ceiling
        // would fail.
        Assert.InRange(Signal.Peak(x), 0.15f, 0.2f);
        // Well before the spike and well after its release nothing changed.
        Assert.Equal(original.AsSpan(0, 10000).ToArray(), x.AsSpan(0, 10000).ToArray());
        // Sample 20000 is about 200 ms past the spike; by then the gain may be at most 2 percent
        // short of full.
        Assert.InRange(Signal.Peak(x.AsSpan(20000)) / Signal.Peak(original.AsSpan(20000)), 0.98f, 1.0001f);
    }

    [Fact]
    public void Finishing_levels_a_one_shot_by_its_role_and_cuts_its_silence_but_leaves_a_loop_whole()
    {
        // A decaying tone followed by 200 ms of nothing.
        var x = new float[44100];
        for (int i = 0; i < 35000; i++) x[i] = (float)(0.5 * Math.Exp(-i / 2000.0) * Math.Sin(2 * Math.PI * 440 * i / 44100));
        var shot = Mastering.Finish(new SynthClip("fixture", x, loop: false), SoundRole.Burst);
        var figures = SoundCheck.Measure(shot, SoundRole.Burst, aliasDb: null);
        Assert.InRange(figures.LoudnessError, -0.2, 0.2);
        Assert.InRange(figures.SilentTailMs, 0, MaxTailMs);
        Assert.True(shot.Length < 0.5f, $"kept {shot.Length:F2} s of a sound gone after about 0.3 s");
        Assert.Equal(0f, shot.Samples[^1]);

        // 441 Hz takes exactly 100 samples per period and one second holds 441 whole periods, so
        // the tone joins itself without a break.
        var loop = Tone(441, 44100, 0.5f, 1.0);
        var finished = Mastering.Finish(new SynthClip("fixture_loop", (float[])loop.Clone(), loop: true), SoundRole.Loop);
        Assert.Equal(loop.Length, finished.Samples.Length);
        Assert.InRange(SoundCheck.Measure(finished, SoundRole.Loop, null).LoudnessError, -0.2, 0.2);
        // The join falls on a zero crossing, where a sine is steepest, about 1.41 times its RMS
        // step; hence a bound of 1.5 and not 1.
        Assert.InRange(SoundCheck.SeamSteps(finished.Samples), 0, 1.5);
    }

    [Fact]
    public void A_spiky_pop_is_shaved_no_more_than_the_limit_allows_and_keeps_its_decay()
    {
        // A 10 ms crack over a 40 ms body: far spikier than its role's ceiling and target allow.
        var x = new float[22050];
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / 44100.0;
            x[i] = (float)(Math.Exp(-t / 0.004) * Math.Sin(2 * Math.PI * 3000 * t) + 0.2 * Math.Exp(-t / 0.04) * Math.Sin(2 * Math.PI * 200 * t));
        }
        static double Db(ReadOnlySpan<float> span) => 20 * Math.Log10(Signal.Rms(span));
        // Level lost between the first 10 ms (441 samples) and the 10 ms that start at 80 ms
        // (sample 3528). It is taken before Finish runs, as the measure of the decay to keep.
        double fallBefore = Db(x.AsSpan(0, 441)) - Db(x.AsSpan(3528, 441));
        var shot = Mastering.Finish(new SynthClip("fixture_pop", x, loop: false), SoundRole.Burst);
        var y = shot.Samples;
        // At least 0.5 dB shows that the limiter had work to do; without that the decay checks
        // below would prove nothing.
        Assert.InRange(shot.LimitedDb, 0.5, Mastering.MaxLimitDb + 0.01);
        Assert.InRange(Signal.Peak(y), 0f, (float)Math.Pow(10, RoleLevels.EffectCeilingDb / 20) * 1.0001f);
        // 80 ms on it has still fallen well away from its start: shaved, not squashed into a drone.
        double fallAfter = Db(y.AsSpan(0, 441)) - Db(y.AsSpan(3528, 441));
        Assert.True(fallAfter > fallBefore - Mastering.MaxLimitDb - 1, $"fell {fallAfter:F1} dB over 80 ms, {fallBefore:F1} dB as made");
        Assert.True(fallAfter > 10, $"fell only {fallAfter:F1} dB over 80 ms");
    }

    [Fact]
    public void The_worst_overlap_counts_the_first_source_once_and_leaves_out_menu_sounds()
    {
        static ClipFigures F(string name, SoundRole role, double peakDb) =>
            new(name, role, false, 1, peakDb, 0, 0, -100, 1, 0, -20, -20, null, null);
        // Three names at -6 dB compete for one place, four effects sit at -12 dB, and e at -40 dB
        // is too quiet to get in. ui_click is the loudest at 0 dB, so counting it would upset the
        // sum at once.
        var figures = new[]
        {
            F("coin", SoundRole.Pickup, -6), F("enemy_die_1", SoundRole.Burst, -6), F("enemy_die_2", SoundRole.Burst, -6),
            F("ui_click", SoundRole.Feedback, 0), F("a", SoundRole.Burst, -12), F("b", SoundRole.Alarm, -12),
            F("c", SoundRole.Jingle, -12), F("d", SoundRole.Loop, -12), F("e", SoundRole.Burst, -40),
            F("music_x", SoundRole.Music, -6),
        };
        var (peak, clips) = SoundCheck.WorstOverlap(figures);
        // The first source and the music are about 0.501 each, the music scaled by its volume, and
        // the four others about 0.251 each.
        double expected = Math.Pow(10, -6 / 20.0) * (1 + RoleLevels.MusicVolume) + 4 * Math.Pow(10, -12 / 20.0);
        Assert.Equal(expected, peak, 6);
        Assert.DoesNotContain("ui_click", clips);
        Assert.DoesNotContain("e", clips);
        Assert.Single(clips, c => c is "coin" or "enemy_die_1" or "enemy_die_2");
    }

    private static float[] Tone(double hz, int rate, float amplitude, double seconds)
    {
        var x = new float[(int)(seconds * rate)];
        for (int i = 0; i < x.Length; i++) x[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        return x;
    }

    /// <summary>
    /// rate / 4 samples are a quarter of a second at either rate, so the normal and the oversampled
    /// render cover the same time and can be compared.
    /// </summary>
    private static float[] Render(Func<double, float> wave, double hz, int rate)
    {
        // Faded in and out over the whole length: an abrupt edge would fold by itself.
        var x = new float[rate / 4];
        for (int i = 0; i < x.Length; i++) x[i] = wave(hz * i / rate) * (float)Math.Pow(Math.Sin(Math.PI * i / x.Length), 2);
        return x;
    }
}
