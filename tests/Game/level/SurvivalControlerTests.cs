/*
 * Drives a SurvivalControler through scores, explosions and simulated time, and checks its drops,
 * bombs, medals, phases and clock. A test calls the rig's Start with its own settings, then
 * changes the manager, sends explosions or steps frames. Results are read from the spawned copies,
 * the command logs and the recording HUD. The phase and the generator cap are static, so disposing
 * the rig after each case puts them back for the next.
 */
using GustGarden.Game.level;
using GustGarden.Tests.Game.spawning;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.level;

public sealed class SurvivalControlerTests : IDisposable
{
    /// <summary>
    /// Time checks allow 1.5 frames, because an event that waits for its time to pass lands on the
    /// first frame after it.
    /// </summary>
    private const float Frame = 1f / 60f;
    private readonly SurvivalRig _r = new();

    public void Dispose() => _r.Dispose();

    // Drops paid for by score -----------------------------------------------------------------------

    [Fact]
    public void A_heart_drops_in_the_first_frame_the_score_passes_its_step_and_not_while_the_extra_heart_is_held()
    {
        var d = _r.Start(x => { x.Heart = true; x.HeartScoreRange = 3000; });
        _r.Manager.Score = 3000;
        // The score must go strictly past the step: 3000 drops nothing in five frames, while 3001
        // drops a heart and moves the base on to 6000.
        _r.F.Step(5);
        Assert.Empty(_r.Copies(_r.Heart));

        _r.Manager.Score = 3001;
        _r.F.Step();
        var heart = Assert.Single(_r.Copies(_r.Heart));
        Assert.Equal(6000, d.HeartScoreBase);
        Assert.Equal(["ScoreEffect"], _r.Hud.Calls.Where(c => c == "ScoreEffect"));
        var p = heart.Transform.Position;
        // The heart's drop point is (-2, 5) and BonusRange is 1, so X may fall 1 to either side
        // while Y is only raised, from 5 to 6.
        Assert.InRange(p.X, -3f, -1f);
        Assert.InRange(p.Y, 5f, 6f);
        Assert.Equal(270f, (heart.Transform.EulerAngles.X + 360f) % 360f, 2);
        var probe = heart.GetComponent<DropProbe>()!;
        _r.F.Step();
        Assert.True(probe.SetUpBeforeStart);
        // The force is the rig's BonusGravity, and the 4 in the option below equals its BonusWait.
        Assert.Equal(new Vector2(0f, -1.5f), probe.Forces);
        Assert.Equal(new Vector3(0.1f, 4f, 0f), probe.Option);

        // With the extra heart (damage -1) the step still moves on, but nothing drops.
        _r.Manager.Health = -1;
        _r.Manager.Score = 6500;
        _r.F.Step();
        Assert.Equal(9000, d.HeartScoreBase);
        Assert.Single(_r.Copies(_r.Heart));
        _r.Manager.Health = 0;
        // The step passed with the extra heart held is not paid back: 9001 passes the new base of
        // 9000 and brings one heart, two in all.
        _r.Manager.Score = 9001;
        _r.F.Step();
        Assert.Equal(2, _r.Copies(_r.Heart).Count);
    }

    [Fact]
    public void A_big_jump_in_score_pays_one_drop_a_frame_and_magnets_wait_for_the_running_one_to_end()
    {
        // A score of 3500 against steps of 1000 passes three of them, at 1000, 2000 and 3000, so
        // each enabled kind has three steps to work off, one a frame.
        var d = _r.Start(x => { x.Sucker = true; x.Shield = true; x.SukerScoreRange = 1000; x.ShieldScoreRange = 1000; x.Heart = false; x.HeartScoreRange = 1000; });
        _r.Manager.BonusSucker = 1;
        _r.Manager.Score = 3500;
        _r.F.Step();
        Assert.Single(_r.Copies(_r.Shield));
        Assert.Empty(_r.Copies(_r.Magnet));
        Assert.Empty(_r.Copies(_r.Heart));
        // The blocked magnet's step is spent, not saved. The base has gone from 1000 to 2000, so
        // only the steps at 2000 and 3000 still pay, which gives two magnets against three
        // shields.
        Assert.Equal(2000, d.SukerScoreBase);
        _r.Manager.BonusSucker = 0;
        _r.F.Step(5);
        Assert.Equal(3, _r.Copies(_r.Shield).Count);
        Assert.Equal(2, _r.Copies(_r.Magnet).Count);
        // A kind that is switched off does not move its base at all, unlike a blocked one.
        Assert.Equal(1000, d.HeartScoreBase);
    }

    // Bombs and bursts --------------------------------------------------------------------------------

    [Fact]
    public void Each_phase_bomb_falls_once_after_its_time_and_plain_bombs_and_bursts_repeat()
    {
        var d = _r.Start(x =>
        {
            x.BronzBombTime = 5; x.SilverBombTime = 10; x.GoldBombTme = 15; x.Gold2BombTime = 20; x.Gold3BombTime = 25;
            x.BombTime = 30; x.BombTimeRange = 40; x.WaveTime = 8; x.WaveTimeRepeat = 100;
        });
        float start = d.FirstLevelTime;
        // Long enough for the last events checked: phase 7's bomb at 205 s, the third burst at 208
        // s and the sixth periodic bomb at 230 s.
        _r.F.StepSeconds(240f);

        // Birth times are sorted and taken from FirstLevelTime, so k = 0 is the first copy of a
        // bomb and k = 6 the seventh. Only copies still in the scene are counted.
        float BornOf(int bomb, int k = 0) => _r.Copies(_r.Bombs[bomb]).Select(c => c.GetComponent<SpawnProbe>()!.Born).OrderBy(b => b).ElementAt(k) - start;
        // Strictly after: the first frame past each time.
        Assert.InRange(BornOf(0), 5f, 5f + Frame * 1.5f);
        Assert.InRange(BornOf(1), 10f, 10f + Frame * 1.5f);
        Assert.InRange(BornOf(2), 15f, 15f + Frame * 1.5f);
        Assert.InRange(BornOf(3), 20f, 20f + Frame * 1.5f);
        Assert.InRange(BornOf(4), 25f, 25f + Frame * 1.5f);
        // Phase 7's bomb comes 180 s after phase 6's.
        Assert.InRange(BornOf(5), 205f, 205f + Frame * 1.5f);
        // Index 0 is left out because phase 2 shares its template with the periodic bombs.
        foreach (var i in new[] { 1, 2, 3, 4, 5 }) Assert.Single(_r.Copies(_r.Bombs[i]));
        // Plain bombs: the phase-2 one at 5 s and the periodic ones at 30, 70, 110, 150, 190, 230 s.
        Assert.Equal(7, _r.Copies(_r.Bombs[0]).Count);
        Assert.InRange(BornOf(0, 6), 230f, 230f + Frame * 1.5f);
        foreach (var bomb in _r.Bombs.SelectMany(_r.Copies))
        {
            var p = bomb.Transform.Position;
            // The bombs' drop point is (1, 6, 0.5) with a range of 1: X spreads to both sides, Y
            // only upwards, and Z is kept.
            Assert.InRange(p.X, 0f, 2f);
            Assert.InRange(p.Y, 6f, 7f);
            Assert.Equal(0.5f, p.Z);
            Assert.Null(bomb.GetComponent<SpawnProbe>()!.Forces);
        }
        // WaveTime 8 with a repeat of 100 gives bursts at 8, 108 and 208 s; the next, at 308 s,
        // lies past the run.
        Assert.Equal(["GenerateEnable 60", "GenerateEnable 60", "GenerateEnable 60"], _r.Burst.Whats);
        // A bomb's time is moved on by Spent once it has fallen. Phase 7's time was first set to
        // 25 + 180, from the Gold3 time.
        Assert.Equal(5 + SurvivalControler.Spent, d.BronzBombTime);
        Assert.Equal(25 + 180 + SurvivalControler.Spent, d.Faz7Time);
    }

    // Medals --------------------------------------------------------------------------------------

    [Fact]
    public void The_kth_explosion_earns_medal_k_whatever_the_bomb_and_the_first_opens_the_next_level_once()
    {
        var store = _r.F.Run.Store;
        store.SetInt("LevelCountSurvival", SurvivalRig.Level);
        // A stored best of 4 must survive medals 1 to 3 and give way only to a higher one, as the
        // 6 at the end does.
        store.SetInt("medal_star_survival" + SurvivalRig.Level, 4);
        var d = _r.Start();

        _r.Explode("StartFaz2");
        Assert.Equal(SurvivalRig.Level + 1, store.GetInt("LevelCountSurvival"));
        _r.Explode("StartFaz3");
        // The third is a plain periodic bomb: gold all the same.
        _r.Explode("StartFaz2");
        Assert.Equal(3, d.Medal);
        Assert.Equal(4, store.GetInt("medal_star_survival" + SurvivalRig.Level));
        // These make eight explosions in all, but medals stop at 6, so the seventh and eighth show
        // nothing.
        for (int i = 0; i < 5; i++) _r.Explode("StartFaz2");
        _r.F.Step();

        Assert.Equal(["ShowMedal 1", "ShowMedal 2", "ShowMedal 3", "ShowMedal 4", "ShowMedal 5", "ShowMedal 6"],
            _r.Hud.Calls.Where(c => c.StartsWith("ShowMedal")));
        Assert.Equal(6, d.Medal);
        Assert.Equal(6, store.GetInt("medal_star_survival" + SurvivalRig.Level));
        Assert.Single(_r.Hud.Calls, c => c == "NextLevelAvailable");
        Assert.Equal(SurvivalRig.Level + 1, store.GetInt("LevelCountSurvival"));
        Assert.True(d.NextLevelAvailable && d.PlatinMedalAvailable);
    }

    [Fact]
    public void A_next_level_opened_before_is_not_opened_again()
    {
        var store = _r.F.Run.Store;
        // Level 3 would open level 4. Writing that over 9 would take away levels already opened.
        store.SetInt("LevelCountSurvival", 9);
        _r.Start();
        _r.Explode("StartFaz2");
        Assert.Equal(9, store.GetInt("LevelCountSurvival"));
        Assert.DoesNotContain("NextLevelAvailable", _r.Hud.Calls);
    }

    // Phases ----------------------------------------------------------------------------------------

    [Fact]
    public void Phase_3_cuts_the_cap_to_a_sixth_and_the_phase_4_sequence_brings_ten_big_enemies_and_the_cap_back()
    {
        var d = _r.Start();
        _r.Explode("StartFaz2");
        Assert.Equal(2, SurvivalControler.Faz);
        _r.Explode("StartFaz3");
        Assert.Equal(3, SurvivalControler.Faz);
        // A sixth of the rig's MaxGenrate, 20 / 6, is cut down to 3.
        Assert.Equal(3, SurvivalControler.MaxNumberGenrate);
        Assert.Equal(["SetOption 4 -4 250 8", "GenerateEnable 1"], _r.BigTimer.Whats);

        _r.F.Step();
        // Taken just before the message, so the creation times below count from the start of the
        // sequence.
        float t4 = _r.F.Run.Clock.Time;
        _r.Explode("StartFaz4");
        Assert.Equal(4, SurvivalControler.Faz);
        Assert.Equal(["StopGenerate 25"], _r.Regular1.Whats);
        Assert.Equal(["StopGenerate 25"], _r.Regular2.Whats);
        // The cap is still cut at 9.5 s and back at 10.5 s, around the last enemy, which is due at
        // 10.1 s.
        _r.F.StepSeconds(9.5f);
        Assert.Equal(3, SurvivalControler.MaxNumberGenrate);
        _r.F.StepSeconds(1f);

        var creates = _r.BigGenerator.Got.Select(g => g.At - t4).ToList();
        Assert.Equal(10, creates.Count);
        Assert.All(creates.Take(3), c => Assert.InRange(c, 1f, 1f + 1.5f * Frame));
        // After three together at 1 s, one follows every 1.3 s: i = 3 is due at 2.3 s and i = 9 at
        // 10.1 s. Each wait can overrun by about a frame and the overruns add up, so the window
        // widens with i.
        for (int i = 3; i < 10; i++) Assert.InRange(creates[i], 1f + 1.3f * (i - 2), 1f + 1.3f * (i - 2) + 1.5f * Frame * (i - 1));
        Assert.Equal(20, SurvivalControler.MaxNumberGenrate);
        Assert.Equal(["SetOption 4 -4 250 8", "GenerateEnable 1", "GenerateDisable", "SetOption 5 -5 300 25", "GenerateEnable 2"], _r.BigTimer.Whats);
        Assert.Equal(4, SurvivalControler.Faz);
        Assert.Equal(20, d.MaxGenrate);
    }

    [Theory]
    [InlineData("StartFaz5", 5, "SetOption 4 -4 250 25", 1)]
    [InlineData("StartFaz6", 6, "SetOption 5 -5 300 25", 2)]
    [InlineData("StartFaz7", 7, "SetOption 5 -5 300 8", 2)]
    public void Phases_5_to_7_switch_the_big_wave_off_and_on_again_a_tenth_of_a_second_later(string message, int faz, string option, int type)
    {
        _r.Start();
        _r.Explode(message);
        Assert.Equal(faz, SurvivalControler.Faz);
        Assert.Equal(["GenerateDisable"], _r.BigTimer.Whats);
        // Looking at 0.05 s and again at 0.15 s brackets the delay: only the switch-off has been
        // sent at the first look, and the new settings have followed by the second.
        _r.F.StepSeconds(0.05f);
        Assert.Equal(["GenerateDisable"], _r.BigTimer.Whats);
        _r.F.StepSeconds(0.1f);
        Assert.Equal(["GenerateDisable", option, "GenerateEnable " + type], _r.BigTimer.Whats);
    }

    [Fact]
    public void Two_phase_bombs_within_ten_seconds_run_side_by_side_and_the_phase_follows_the_last()
    {
        _r.Start();
        _r.Explode("StartFaz4");
        _r.F.StepSeconds(2f);
        _r.Explode("StartFaz5");
        _r.F.StepSeconds(12f);

        Assert.Equal(5, SurvivalControler.Faz);
        // Phase 5 came at 2 s, with three enemies out and the fourth due at 2.3 s. A full ten
        // shows that the running sequence was not cut short.
        Assert.Equal(10, _r.BigGenerator.Got.Count);
        // Phase 5's settings come first; the phase-4 sequence ends later and has the last word.
        Assert.Equal(["GenerateDisable", "GenerateDisable", "SetOption 4 -4 250 25", "GenerateEnable 1", "SetOption 5 -5 300 25", "GenerateEnable 2"], _r.BigTimer.Whats);
        // An earlier phase's message is carried out all the same.
        _r.Explode("StartFaz2");
        Assert.Equal(2, SurvivalControler.Faz);
    }

    [Fact]
    public void A_survival_level_started_again_starts_from_phase_1_and_its_own_cap()
    {
        // 18 / 6 also gives 3, and the second start uses 24, so a cap left over from the first run
        // would be noticed.
        var first = _r.Start(x => x.MaxGenrate = 18);
        _r.Explode("StartFaz3");
        _r.Explode("StartFaz7");
        Assert.Equal(7, SurvivalControler.Faz);
        Assert.Equal(3, SurvivalControler.MaxNumberGenrate);
        Remove(first);

        var again = _r.Start(x => x.MaxGenrate = 24);
        // The rig is not disposed between the two starts, so the static phase and cap must be
        // reset by the new director itself.
        Assert.Equal(1, SurvivalControler.Faz);
        Assert.Equal(24, SurvivalControler.MaxNumberGenrate);
        Assert.Equal(0, again.Medal);
    }

    /// <summary>
    /// Destroys the director's object and runs a frame, so that it is out of the scene before the
    /// next one is spawned.
    /// </summary>
    private void Remove(SurvivalControler d)
    {
        GustGarden.Engine.Scene.Component.Destroy(d.GameObject);
        _r.F.Step();
    }

    // The clock -----------------------------------------------------------------------------------------

    [Theory]
    [InlineData(0, 0, "00:00")]
    [InlineData(1, 5, "01:05")]
    [InlineData(3, 7, "03:07")]
    [InlineData(12, 59, "12:59")]
    [InlineData(125, 0, "125:00")]
    public void The_clock_reads_two_digits_each(int minutes, int seconds, string text)
        => Assert.Equal(text, SurvivalControler.ClockText(minutes, seconds));

    [Fact]
    public void The_clock_counts_whole_seconds_since_the_load_shows_65_9_s_as_01_05_and_freezes_on_loss()
    {
        var d = _r.Start();
        Assert.Equal("0", _r.Hud.Clock[0]);
        while (GustGarden.Engine.Timing.Time.TimeSinceLevelLoad < 65.9f) _r.F.Step();
        // 65.9 s is cut to 65 whole seconds, 1 minute and 5 seconds; rounding would show 01:06.
        Assert.Equal("01:05", _r.Hud.Clock[^1]);
        Assert.Equal((1, 5), (d.minutes, d.seconds));
        // One text a second, not one a frame.
        Assert.Equal(_r.Hud.Clock.Distinct().Count(), _r.Hud.Clock.Count);

        // Health counts damage taken, and 3 loses the game. The ten seconds after it must leave
        // both the text and SecondsSurvived at 65.
        _r.Manager.Health = 3;
        _r.F.StepSeconds(10f);
        Assert.Equal("01:05", _r.Hud.Clock[^1]);
        Assert.Equal(65, d.SecondsSurvived);
    }

    [Fact]
    public void After_the_loss_the_director_still_drops_and_bombs()
    {
        var d = _r.Start(x => { x.BombTime = 3; x.BombTimeRange = 3; x.Heart = true; x.HeartScoreRange = 100; });
        _r.Manager.Health = 3;
        _r.F.Step();
        Assert.True(_r.Manager.GameLose);
        _r.F.StepSeconds(10f);
        // Bombs at 3, 6 and 9 s all come after the loss; the next is due at 12 s.
        Assert.Equal(3, _r.Copies(_r.Bombs[0]).Count);
        // The loss came within the first second, so no whole second was survived.
        Assert.Equal(0, d.SecondsSurvived);
    }
}
