/*
 * Holds the sound bank to its contract: the exact names, the shape, level and motion of the clips,
 * repeatable output, low allocation and refusal of unknown names. The clips come from Bank, a
 * class fixture that renders the bank once, and tests read them through its indexer. Music feeds
 * Expected, and Expected feeds the per-name theories through Names, so a name added there brings
 * several checks with it. Because the clips are shared, a test must not write to their samples.
 */
using GustGarden.Assets.Sound;

namespace GustGarden.Tests.Assets.Sound;

public sealed class SoundBankTests : IClassFixture<SoundBankTests.Bank>
{
    /// <summary>
    /// Being in this list makes a clip music to these tests: it must loop, last 16 to 32 seconds
    /// and have a length no other track has.
    /// </summary>
    private static readonly string[] Music =
        ["music_menu", "music_spring", "music_summer", "music_autumn", "music_winter", "music_survival"];

    /// <summary>
    /// Order counts, since the list is compared element by element with SoundBank.Names. The music
    /// is spread in last, so a new effect goes before it, at the same place as in the bank.
    /// </summary>
    private static readonly string[] Expected =
    [
        "ui_click", "ui_back", "ui_buy", "ui_denied", "ui_page", "ui_star", "ui_unlock",
        "gust_loop", "jet", "player_die", "player_hit",
        "bonus", "coin", "time", "turbo",
        "enemy_die_1", "enemy_die_2", "enemy_die_3", "enemy_die_big", "enemy_grounded_1", "enemy_grounded_2",
        "tooth_shoot", "rocket_shoot", "bomb_explode", "enemy_kick", "laser", "piston", "splash", "pig_run", "frog_jump",
        "piston_up", "piston_down", "steam", "laser_charge", "gate_open", "ice_rock", "fan_loop", "swish", "side_launch",
        "crow_caw", "dropping_splat", "gas_puff", "roller_thud", "roller_drop", "roller_break", "thunder", "wasp_buzz",
        "burr_pop", "shark_chomp", "lamp_break", "alarm", "giant_burst", "giant_roar", "giant_growl", "fire_breath",
        "win", "lose", "gameover", "medal", "campaign",
        .. Music,
    ];

    private readonly Bank _bank;

    public SoundBankTests(Bank bank) => _bank = bank;

    public static TheoryData<string> Names() => new(Expected);

    /// <summary>Every clip made once for the whole class: the music takes a while.</summary>
    public sealed class Bank
    {
        public IReadOnlyList<SynthClip> Clips { get; } = SoundBank.CreateAll();

        /// <summary>
        /// Single throws when a name is absent and also when two clips share it, so a lookup cannot
        /// quietly pick one of them.
        /// </summary>
        public SynthClip this[string name] => Clips.Single(c => c.Name == name);
    }

    [Fact]
    public void Names_are_exactly_the_game_s_sounds_in_a_fixed_order()
    {
        Assert.Equal(Expected, SoundBank.Names);
        Assert.Equal(SoundBank.Names, _bank.Clips.Select(c => c.Name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_is_well_formed(string name)
    {
        var clip = _bank[name];
        var x = clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(x.Length / 44100f, clip.Length);
        Assert.Equal(name is "gust_loop" or "pig_run" or "fan_loop" or "wasp_buzz" || Music.Contains(name), clip.Loop);
        // Arms are tried from the top, so the named loops get their range before the music test
        // and the default. wasp_buzz loops but has no arm, and so falls under the 0.03 to 3 second
        // range.
        var (shortest, longest) = name switch
        {
            "gust_loop" => (1.5f, 2.5f),
            "pig_run" or "fan_loop" => (0.3f, 1.5f),
            _ when Music.Contains(name) => (16f, 32f),
            _ => (0.03f, 3f),
        };
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(x, v => Assert.True(float.IsFinite(v) && v is >= -1f and <= 1f, $"{name}: sample {v}"));
        // How loud each clip is, is the sound check's to hold; here only that its role's ceiling holds it.
        float ceiling = (float)Math.Pow(10, RoleLevels.CeilingDb(SoundBank.RoleOf(name)) / 20);
        // Decibels become amplitude by 10^(dB/20): a ceiling of -6 dB is about 0.501, so the peak
        // may lie from 0.125 to 0.501. The lower bound catches a nearly silent clip, and the
        // factor 1.0001 absorbs float rounding.
        Assert.InRange(Signal.Peak(x), 0.25f * ceiling, ceiling * 1.0001f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void One_shots_start_and_end_at_rest_and_loops_meet_themselves(string name)
    {
        var clip = _bank[name];
        var x = clip.Samples;
        if (!clip.Loop)
        {
            Assert.InRange(Math.Abs(x[0]), 0f, 1e-3f);
            Assert.InRange(Math.Abs(x[^1]), 0f, 1e-3f);
            // The fade is short: the sound itself (a swell too) must be under way within the first 50 ms.
            double opening = Signal.Rms(x.AsSpan(0, Math.Min(x.Length, 44100 / 20)));
            Assert.True(opening > 0.01 * Signal.Peak(x), $"{name} starts late: its first 50 ms are {20 * Math.Log10(opening / Signal.Peak(x)):F0} dB under its peak");
            return;
        }
        double step = Signal.RmsStep(x);
        // Playback goes from the last sample straight to the first, so this is the jump heard at
        // each repeat. Four typical steps leave room for a seam on a steep part of the wave.
        double seam = Math.Abs(x[0] - x[^1]);
        Assert.True(seam <= 4 * step, $"{name}: seam jump {seam:F4} against a typical step of {step:F4}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_same_name_always_gives_the_same_samples(string name)
    {
        Assert.Equal(_bank[name].Samples, SoundBank.Create(name).Samples);
    }

    [Fact]
    public void No_two_clips_sound_the_same()
    {
        var clips = _bank.Clips;
        for (int i = 0; i < clips.Count; i++)
        for (int j = i + 1; j < clips.Count; j++)
        {
            var a = clips[i].Samples;
            var b = clips[j].Samples;
            // Clips differ in length, so only the stretch both have is compared; a shortened copy
            // of another clip is caught as well.
            int n = Math.Min(a.Length, b.Length);
            double difference = 0;
            for (int k = 0; k < n; k++) difference += Math.Abs(a[k] - b[k]);
            Assert.True(difference / n > 0.01, $"{clips[i].Name} and {clips[j].Name} are (nearly) the same sound");
        }
    }

    [Theory]
    [InlineData("player_die", -1)]
    [InlineData("time", -1)]
    [InlineData("laser", -1)]
    [InlineData("ui_back", -1)]
    [InlineData("lose", -1)]
    [InlineData("bomb_explode", -1)]
    [InlineData("turbo", 1)]
    [InlineData("coin", 1)]
    [InlineData("ui_unlock", 1)]
    [InlineData("rocket_shoot", 1)]
    [InlineData("frog_jump", 1)]
    [InlineData("bonus", 1)]
    public void Sweeps_move_the_way_the_sound_is_meant_to_go(string name, int direction)
    {
        var x = _bank[name].Samples.AsSpan();
        // Only the sounding part counts, with its middle 40 percent ignored: for 1000 active
        // samples, 0 to 299 is set against 700 to 999.
        var (start, length) = Signal.Active(x);
        double early = Signal.ZeroCrossingHz(x.Slice(start, length * 3 / 10));
        double late = Signal.ZeroCrossingHz(x.Slice(start + length * 7 / 10, length * 3 / 10));
        // A fall from 1000 Hz must end under 800 Hz, a rise from 1000 Hz above 1150 Hz.
        if (direction < 0) Assert.True(late < 0.8 * early, $"{name} should fall: {early:F0} Hz then {late:F0} Hz");
        else Assert.True(late > 1.15 * early, $"{name} should rise: {early:F0} Hz then {late:F0} Hz");
    }

    [Fact]
    public void Music_loops_each_have_their_own_length()
    {
        var lengths = Music.Select(m => _bank[m].Samples.Length).ToArray();
        Assert.Equal(lengths.Length, lengths.Distinct().Count());
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("enemy_die_big")]
    [InlineData("gust_loop")]
    [InlineData("music_winter")]
    public void Creating_a_clip_allocates_little_beyond_its_samples_and_the_buffer_it_was_trimmed_from(string name)
    {
        // An unmeasured first call keeps one-time work such as JIT compilation out of the count.
        SoundBank.Create(name);
        // The least of a few tries: the runtime may allocate on this thread now and then (a tier-up, a
        // first-time lookup) and that is not the bank's doing.
        long allocated = long.MaxValue, samples = 0;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clip = SoundBank.Create(name);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            samples = clip.Samples.Length * sizeof(float);
        }
        // A one-shot ending in silence is cut to a copy: the buffer it was made in (a tones-only render leaves
        // it uncut) may come on top.
        long made;
        using (Synth.Probe(1)) made = SoundBank.Create(name).Samples.Length * sizeof(float);
        Assert.InRange(allocated, samples, samples + (made > samples ? made : 0) + 1024);
    }

    [Theory]
    [InlineData("nope")]
    [InlineData("UI_CLICK")]
    [InlineData("")]
    [InlineData("music_menu ")]
    public void An_unknown_name_is_refused_with_the_name_and_the_valid_ones(string name)
    {
        // Throws matches the exact type, so an ArgumentNullException would not pass here; its
        // first argument checks the parameter name.
        var error = Assert.Throws<ArgumentException>("name", () => SoundBank.Create(name));
        Assert.Contains($"'{name}'", error.Message);
        Assert.Contains("ui_click", error.Message);
        Assert.Contains("music_survival", error.Message);
    }

    [Fact]
    public void A_missing_name_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => SoundBank.Create(null!));
    }
}
