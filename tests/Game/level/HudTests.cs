/*
 * Checks the HUD manager's rules against the code-built rig: what the win, lose and game over
 * sequences show and when, what they store, and how pause, scene changes, power-ups, sound, medals
 * and pop-ups behave. A test usually seeds the store, calls Play, changes the level manager's
 * score, health or win flag, steps one frame so the level notices, and then steps seconds to a
 * chosen point in the sequence. Seeding comes before Play where the level start reads the value.
 * Times are game time, so they stand still under a pause, and many checks come in pairs just
 * before and just after a moment.
 */
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Services;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;
using GustGarden.Game.shop;
using Microsoft.Xna.Framework;
using static GustGarden.Tests.Game.level.HudRig;

namespace GustGarden.Tests.Game.level;

public sealed class HudTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each one gets its
    /// own rig and store.
    /// </summary>
    private readonly HudRig _rig = new();
    private HUDManager Hud => _rig.Hud;

    public void Dispose() => _rig.Dispose();

    /// <summary>Wins the level in the next frame and lets the whole win sequence run.</summary>
    private void WinNow()
    {
        _rig.Level.GeneratFinal = true;
        _rig.F.Step();
        // The last part, the record badge, is out about 3.55 s after the win, so 3.6 s covers the
        // panel, the stars and the record.
        _rig.F.StepSeconds(3.6f);
    }

    /// <summary>
    /// A key that was never written reads as 0, which several tests use to show that nothing was
    /// stored.
    /// </summary>
    private int Stored(string key) => _rig.Store.GetInt(key);

    /// <summary>
    /// Scores one below, at and one above both thresholds, 2000 and 4000. Any finished win earns at
    /// least one star.
    /// </summary>
    [Theory]
    [InlineData(1999, 1, 1)]
    [InlineData(2000, 2, 2)]   // a score at the threshold earns the star, shown and stored alike
    [InlineData(2001, 2, 2)]
    [InlineData(3999, 2, 2)]
    [InlineData(4000, 3, 3)]
    [InlineData(4001, 3, 3)]
    public void TheWinLightsAndStoresTheSameStars(int score, int lit, int stored)
    {
        _rig.Store.SetInt("currency_quilmar", 100);
        _rig.Play(5, g => { g.Score = score; g.LevelCoin = 7; });
        // Taken after Play, so writes made while the level starts are not counted against the win.
        int writes = _rig.Store.Writes;
        WinNow();
        // Stars, progress, coins and best score reach the store in one write.
        Assert.Equal(writes + 1, _rig.Store.Writes);

        var stars = new[] { Hud._star1, Hud._star2, Hud._star3 };
        Assert.Equal(lit, stars.Count(Shown));
        // The first star comes without the star sound, so three lit stars give two starts and a
        // single star gives none.
        Assert.Equal(lit - 1, _rig.Starts("star"));
        Assert.Equal(stored, Stored("medal_star5"));
        Assert.Equal(score, Stored("scores5"));
        // The 100 seeded coins plus the 7 collected in the level.
        Assert.Equal(107, Stored("currency_quilmar"));
        // A first win is a record, and the best shown beside the badge is the new one.
        Assert.Equal(("7", score.ToString(), score.ToString()), (Hud._winCoinText!.Text, Hud._winScoreText!.Text, Hud._winBestScoreText!.Text));
        Assert.True(Shown(Hud._winNewRecord));
        Assert.True(Player.PlayerDisable);
        Assert.Contains($"level end: won score={score} stars={lit} coins=7", _rig.F.Log);

        // The coins are banked once: more frames and the end panel's buttons bank nothing more.
        _rig.F.StepSeconds(5f);
        // If the banking ran again in a later frame, the total would already be 114 or more here.
        Assert.Equal(107, Stored("currency_quilmar"));
    }

    [Fact]
    public void TheWinSequenceRevealsItsPartsInTime()
    {
        _rig.Play(5, g => g.Score = 4500);
        _rig.Level.GeneratFinal = true;
        // One frame is enough for the level to see the flag, enter its menu state and stop play;
        // the panels follow on a delay.
        _rig.F.Step();
        Assert.True(_rig.Level.InMenu);
        Assert.False(Hud._gameStart);
        // 1.4 s and then 1.6 s bracket the 1.5 s delay before the play panel gives way to the win
        // panel.
        _rig.F.StepSeconds(1.4f);
        Assert.False(Shown(Hud._winPanel));
        Assert.True(Shown(Hud._playPanel));
        _rig.F.StepSeconds(0.2f);
        Assert.True(Shown(Hud._winPanel));
        Assert.False(Shown(Hud._playPanel));
        Assert.False(Shown(Hud._star1));
        // The level's music and the sound player's first source fall silent; the second keeps its volume.
        var camera = _rig.F.Run.Objects.All().Single(o => o.Name == "Main Camera");
        Assert.Equal(0f, camera.GetComponent<AudioSource>()!.Volume);
        var sounds = _rig.F.Run.Objects.All().Single(o => o.Name == "SoundPlayer").GetComponents<AudioSource>();
        Assert.Equal((0f, SoundVolume), (sounds[0].Volume, sounds[1].Volume));
        Assert.Equal(1, _rig.Starts("win"));
        // Now 2.65 s in. The stars follow one another at roughly 0.2 s, so each step lights
        // exactly one more; changing one step shifts all the checks after it.
        _rig.F.StepSeconds(1.05f);
        Assert.True(Shown(Hud._star1));
        Assert.False(Shown(Hud._star2));
        _rig.F.StepSeconds(0.2f);
        Assert.True(Shown(Hud._star2));
        Assert.False(Shown(Hud._star3));
        _rig.F.StepSeconds(0.2f);
        Assert.True(Shown(Hud._star3));
        Assert.False(Shown(Hud._winNewRecord));
        Assert.Equal("0", Hud._winBestScoreText!.Text); // the old best until the record is revealed
        // About 3.55 s in; the badge and the new best appear together, after the last star.
        _rig.F.StepSeconds(0.5f);
        Assert.True(Shown(Hud._winNewRecord));
        Assert.Equal("4500", Hud._winBestScoreText.Text);
        Assert.Equal(1, _rig.Starts("record"));
    }

    [Theory]
    // stored LevelCount, stored best, score → LevelCount, best, record badge
    [InlineData(5, 1000, 2500, 6, 2500, true)]   // the next level opens, the record rises
    [InlineData(9, 9000, 2500, 9, 9000, false)]  // a replay of an old level opens nothing and keeps the record
    [InlineData(5, 2500, 2500, 6, 2500, false)]  // equalling the record is no new record
    public void StoredProgressOnlyRises(int count, int best, int score, int countAfter, int bestAfter, bool record)
    {
        // Progress is seeded before Play because the play panel reads the stored best when the
        // level starts.
        _rig.Store.SetInt("LevelCount", count);
        _rig.Store.SetInt("scores5", best);
        // The runs here earn only two stars, so a stored 3 that is still 3 afterwards proves that
        // a poorer win does not lower the medal.
        _rig.Store.SetInt("medal_star5", 3);
        _rig.Play(5, g => g.Score = score);
        Assert.Equal(best.ToString(), Hud._playBestScoreText!.Text);
        WinNow();

        Assert.Equal(countAfter, Stored("LevelCount"));
        Assert.Equal(bestAfter, Stored("scores5"));
        Assert.Equal(3, Stored("medal_star5"));
        // With no record, the win panel keeps showing the old best, as in the second case, where
        // 2500 is played against 9000.
        Assert.Equal((record ? score : best).ToString(), Hud._winBestScoreText!.Text);
        Assert.Equal(record, Shown(Hud._winNewRecord));
    }

    [Fact]
    public void ALostLevelStoresNothing()
    {
        _rig.Store.SetInt("currency_quilmar", 50);
        _rig.Store.SetInt("LevelCount", 5);
        // 8000 points would be worth three stars and there are 9 coins to bank, so any result
        // stored by mistake would show.
        _rig.Play(5, g => { g.Score = 8000; g.LevelCoin = 9; });
        _rig.Level.Health = 3;
        _rig.F.Step();
        // The lose panel has the same 1.5 s delay as the win panel, bracketed here by 1.4 s and
        // 1.6 s.
        _rig.F.StepSeconds(1.4f);
        Assert.False(Shown(Hud._losePanel));
        _rig.F.StepSeconds(0.2f);
        Assert.True(Shown(Hud._losePanel));
        Assert.False(Shown(Hud._playPanel));
        Assert.Equal(1, _rig.Starts("lose"));
        _rig.F.StepSeconds(5f);

        Assert.Equal((50, 5, 0, 0), (Stored("currency_quilmar"), Stored("LevelCount"), Stored("scores5"), Stored("medal_star5")));
        // A lost level leaves the player flag off, whereas a win and a survival game over both set
        // it.
        Assert.False(Player.PlayerDisable);
        // The log reports no stars for a loss whatever the score, but still names the coins
        // collected.
        Assert.Contains("level end: lost score=8000 stars=0 coins=9", _rig.F.Log);
    }

    [Fact]
    public void TheTrainingWinShowsStarsButStoresAndBanksNothing()
    {
        _rig.Store.SetInt("currency_quilmar", 50);
        _rig.Store.SetInt("scores5", 6000);
        _rig.Play(5, g => { g.isTraining = true; g.Score = 4500; g.LevelCoin = 4; });
        // Training shows no best score even though 6000 is stored for the same level number.
        Assert.Equal("", Hud._playBestScoreText!.Text);
        WinNow();

        Assert.True(Shown(Hud._star3));
        Assert.Equal((50, 6000, 0), (Stored("currency_quilmar"), Stored("scores5"), Stored("medal_star5")));
        Assert.Equal(1, Stored("LevelCount")); // as the first start left it
        Assert.False(Shown(Hud._winNewRecord));
        // The run's own score shows; nothing of an earlier end panel does.
        Assert.Equal(("4500", "", ""), (Hud._winScoreText!.Text, Hud._winBestScoreText!.Text, Hud._winCoinText!.Text));
    }

    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    public void TheLastCampaignLevelHasNoNextLevelButton(int level, bool next)
    {
        // The scene after it exists either way: it is the campaign's end that hides the button.
        _rig.AddLevel(level + 1);
        _rig.Play(level);
        // Level 59 shows the button with scene 60 registered; level 60 hides it with scene 61
        // registered just the same.
        WinNow();
        Assert.Equal(next, Shown(Hud._winNextLevelButton));
    }

    /// <summary>
    /// The button needs the following level to be open and to exist. At level 3 a stored 3 is not
    /// enough and 4 is; at level 12 even a stored 13 offers nothing.
    /// </summary>
    [Theory]
    // survival level, stored "LevelCountSurvival", unlocked during the run → next-level button
    [InlineData(3, 3, false, false)]
    [InlineData(3, 4, false, true)]
    [InlineData(3, 3, true, true)]    // the next level opened during this run
    [InlineData(12, 13, false, false)] // the last survival level
    public void TheGameOverOffersTheNextSurvivalLevelOnlyWhenItIsOpen(int level, int open, bool unlockDuringRun, bool next)
    {
        _rig.Store.SetInt("LevelCountSurvival", open);
        _rig.AddLevel(61 + level);
        // Survival level n is loaded at build index 60 + n, so level 3 is scene 63 and its next
        // one is 64. The setup puts the level's own number back, because the rig fills in the
        // scene index.
        _rig.Play(60 + level, g => { g.levelNumber = level; g.isSurvivalMode = true; g.gameMode = "survival"; });
        if (unlockDuringRun) _rig.Level.NextLevelAvailableSurvival();
        _rig.Level.Health = 3;
        _rig.F.Step();
        // The game over panel is out by 2.2 s, later than the 1.5 s of the win and lose panels.
        _rig.F.StepSeconds(2.2f);

        Assert.True(Shown(Hud._gameoverPanel));
        Assert.Equal(next, Shown(Hud._gameoverNextLevelButton));
    }

    [Fact]
    public void TheGameOverBanksCoinsAndKeepsTheBestSurvivalScore()
    {
        _rig.Store.SetInt("currency_quilmar", 10);
        _rig.Store.SetInt("scores_survival3", 7000);
        _rig.Play(63, g => { g.levelNumber = 3; g.isSurvivalMode = true; g.gameMode = "survival"; g.Score = 5000; g.LevelCoin = 12; });
        Assert.Equal("7000", Hud._playBestScoreText!.Text);
        _rig.Level.Health = 3;
        _rig.F.Step();
        _rig.F.StepSeconds(2.2f);

        // The coins add up, 10 + 12 = 22, while the lower score of 5000 leaves the best at 7000.
        Assert.Equal((22, 7000), (Stored("currency_quilmar"), Stored("scores_survival3")));
        Assert.Equal(("7000", "5000", "12"), (Hud._gameoverBestScoreText!.Text, Hud._gameoverScoreText!.Text, Hud._gameoverCoinText!.Text));
        Assert.False(Shown(Hud._gameoverNewRecord));
        // A survival score has its own key, so the campaign score with the same level number stays
        // untouched.
        Assert.Equal(0, Stored("scores3"));
        Assert.True(Player.PlayerDisable);
        // The run ends with the game over sound alone; the win sound must not play as well.
        Assert.Equal((1, 0), (_rig.Starts("gameover"), _rig.Starts("win")));
    }

    /// <summary>
    /// Health counts damage upwards from -1, which is unhurt. A value of n hides hearts 0 to n: at
    /// 1, hearts 0 and 1 are gone and 2 and 3 remain.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true, true, true)]
    [InlineData(0, false, true, true, true)]
    [InlineData(1, false, false, true, true)]
    [InlineData(2, false, false, false, true)]
    [InlineData(3, false, false, false, false)]
    public void TheHeartsFollowTheDamageTaken(int health, bool h0, bool h1, bool h2, bool h3)
    {
        _rig.Play(5);
        _rig.Level.Health = health;
        _rig.Level._gameOver = true; // keep the level from ending at 3 so the hearts can be read
        _rig.F.Step();
        Assert.Equal((h0, h1, h2, h3), (Shown(Hud._heart0), Shown(Hud._heart1), Shown(Hud._heart2), Shown(Hud._heart3)));
    }

    [Fact]
    public void DamageBeyondTheTableLeavesTheHeartsAsTheyWere()
    {
        _rig.Play(5);
        _rig.Level._gameOver = true;
        _rig.Level.Health = 2;
        _rig.F.Step();
        // 4 has no heart pattern of its own. The hearts keep the state set for 2, with only the
        // last one showing, and are neither refilled nor cleared.
        _rig.Level.Health = 4;
        _rig.F.Step();
        Assert.Equal((false, false, false, true), (Shown(Hud._heart0), Shown(Hud._heart1), Shown(Hud._heart2), Shown(Hud._heart3)));
    }

    [Fact]
    public void PowerUpButtonsShowOnlyWhileStockedAndTheScoreFollows()
    {
        _rig.Store.SetInt("FanShop", 2);
        _rig.Play(5);
        _rig.Level.Score = 1300;
        _rig.F.Step();
        // Only the fan has stock, so the other two buttons stay hidden; each button is tied to its
        // own count.
        Assert.Equal((true, false, false), (Shown(Hud._fanPowerupButton), Shown(Hud._timePowerupButton), Shown(Hud._tornadoPowerupButton)));
        Assert.Equal(("2", "1300"), (Hud._fanPowerupText!.Text, Hud._playScoreText!.Text));

        // One count falls by use and another rises straight in the store. The next frame must show
        // both, so the HUD reads the stock while playing and not just at the start.
        Hud.FanPowerup();
        _rig.Store.SetInt("TornadoShop", 1);
        _rig.F.Step();
        Assert.Equal(1, Stored("FanShop"));
        Assert.Equal(("1", "1"), (Hud._fanPowerupText.Text, Hud._tornadoPowerupText!.Text));
        Assert.True(Shown(Hud._tornadoPowerupButton));
    }

    [Fact]
    public void EndPanelsShowTheStockCountsOnceTheLevelIsOver()
    {
        // Three different counts, so that a number written to the wrong text would be noticed.
        _rig.Store.SetInt("TimeShop", 4);
        _rig.Store.SetInt("TornadoShop", 5);
        _rig.Store.SetInt("FanShop", 6);
        _rig.Play(5);
        _rig.F.Step();
        // During play the end panels' counts are still empty; they are filled only after the level
        // has ended.
        Assert.Equal("", Hud._gameoverTimePowerupNumber[0]!.Text);
        _rig.Level.Health = 3;
        _rig.F.Step(2);
        for (int i = 0; i < 2; i++)
            Assert.Equal(("4", "5", "6"), (Hud._gameoverTimePowerupNumber[i]!.Text, Hud._gameoverTornadoPowerupNumber[i]!.Text, Hud._gameoverFanPowerupNumber[i]!.Text));
    }

    [Fact]
    public void ALoadOfASceneThatDoesNotExistLeavesTheLevelWorking()
    {
        // Level 5 is the last scene there is: no next level.
        _rig.Store.SetInt("LevelCount", 5);
        // The manager is kept to tell the two outcomes apart: a refused load leaves this very
        // object running, and a restart replaces it.
        var level = _rig.Play(5, g => g.Score = 2500);
        WinNow();
        Assert.False(Shown(Hud._winNextLevelButton));

        // Asked for anyway (a stale button, a message): refused before anything is taken down.
        Hud.NextLevel();
        _rig.F.Step(2);
        // Exactly one warning, so the refused load is not tried again in the following frame.
        Assert.Single(_rig.F.Log, l => l == "warning: no scene '6' to load");
        Assert.Same(level, GameManager.Instance);
        Assert.True(Shown(Hud._winPanel));
        Assert.Equal("2500", Hud._winScoreText!.Text);
        Assert.True(Shown(Hud._star2));

        // The panel's other buttons still work.
        Hud.Restart();
        _rig.F.Step(2);
        // A new manager proves that the level was really reloaded after the refused request.
        Assert.NotSame(level, GameManager.Instance);
        Assert.False(Shown(Hud._winPanel));
        Assert.True(Shown(Hud._playPanel));
    }

    [Fact]
    public void PauseStopsTimeAndEscapeOrResumeGoesOn()
    {
        _rig.Play(5);
        Hud.Pause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Shown(Hud._pausePanel));
        _rig.F.Input.TapKey(Key.Escape);
        _rig.F.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Shown(Hud._pausePanel));

        // A frame passes between the two taps, so the second Escape is a new press and pauses
        // again.
        _rig.F.Step();
        _rig.F.Input.TapKey(Key.Escape);
        _rig.F.Step();
        Assert.Equal(0f, Time.TimeScale);
        // Timed waits halt under the pause: a loss decided now shows its panel only after 1.5 s of play.
        _rig.Level.Health = 3;
        _rig.F.Step();
        // Twice the panel's usual delay, but at time scale 0 none of it counts towards the wait.
        _rig.F.StepSeconds(3f);
        Assert.False(Shown(Hud._losePanel));
        // Escape does nothing once the level is over; the pause panel's button resumes.
        _rig.F.Input.TapKey(Key.Escape);
        _rig.F.Step();
        Assert.Equal(0f, Time.TimeScale);
        Hud.Resume();
        // The wait starts from nothing at the resume, so 1.6 s of play is enough to pass 1.5 s.
        _rig.F.StepSeconds(1.6f);
        Assert.True(Shown(Hud._losePanel));
    }

    [Fact]
    public void LosingTheWindowFocusPausesAPlayedLevelOnly()
    {
        _rig.Play(5);
        Application.SetFocused(false);
        // No frame is stepped in between: losing the focus pauses at once.
        Assert.True(Hud.Paused);
        Application.SetFocused(true);
        Assert.True(Hud.Paused);   // coming back does not resume behind the player's back
        Hud.Resume();
        _rig.Level.Health = 3;
        _rig.F.Step();
        // The level is already lost by now, so losing the focus must neither open the pause panel
        // nor stop the end sequence.
        Application.SetFocused(false);
        Assert.False(Hud.Paused);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void RestartFromThePauseReloadsTheLevelAtFullSpeed()
    {
        _rig.Play(5, g => g.Score = 300);
        Hud.Pause();
        Hud.Restart();
        // Full speed returns as soon as Restart is called, before the reload, while _gameStart
        // goes off until the new level starts the HUD again.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Hud._gameStart);
        _rig.F.Step(2);
        Assert.Equal("Level5", _rig.F.Run.Scenes.ActiveName);
        Assert.True(Hud._gameStart);
        Assert.True(Shown(Hud._playPanel));
        Assert.False(Shown(Hud._pausePanel));
        // The pause must not leave the sound halted; the listener's pause flag is checked apart
        // from the time scale.
        Assert.False(AudioListener.Pause);
        Assert.Same(Hud, HUDManager.Instance);
    }

    [Fact]
    public void LeavingForTheMenuStopsTheEndSequence()
    {
        _rig.Play(5, g => g.Score = 4500);
        _rig.Level.GeneratFinal = true;
        _rig.F.Step();
        // At 1.7 s the win panel is open but no star has lit yet, so all three are still to come
        // when the player leaves.
        _rig.F.StepSeconds(1.7f);
        Hud.MainMenu();
        _rig.F.Step();
        Assert.Equal("Menu", _rig.F.Run.Scenes.ActiveName);
        // Three more seconds would light the stars if the sequence had survived the change of
        // scene.
        _rig.F.StepSeconds(3f);
        Assert.False(Shown(Hud._winPanel));
        Assert.False(Shown(Hud._star1));
        Assert.Equal(0, _rig.Starts("star"));
    }

    [Fact]
    public void NextLevelLoadsTheFollowingSceneWithNoStarsCarriedOver()
    {
        _rig.AddLevel(6);
        _rig.Play(5, g => g.Score = 4500);
        _rig.Level.GeneratFinal = true;
        _rig.F.Step();
        _rig.F.StepSeconds(1.6f);
        Assert.True(Shown(Hud._winNextLevelButton));
        // An odd speed is set on purpose, so the 1 read after NextLevel can only come from
        // NextLevel itself.
        Time.TimeScale = 0.5f;
        Hud.NextLevel();
        Assert.Equal(1f, Time.TimeScale);
        _rig.F.Step(2);
        Assert.Equal("Level6", _rig.F.Run.Scenes.ActiveName);
        Assert.Equal(6, _rig.Level.levelNumber);
        // The old sequence would have lit its stars within this time, so it must have ended with
        // the level it belonged to.
        _rig.F.StepSeconds(2f);
        Assert.False(Shown(Hud._star1));
        Assert.Equal(0, _rig.Starts("star"));
    }

    [Fact]
    public void ThePowerUpOfferGrantsThroughTheAdvertFacade()
    {
        // The advert manager is held in a static; it is cleared first and again in the finally
        // block, so a failed check leaves nothing behind for other tests.
        AdManager.Instant = null;
        try
        {
            _rig.F.Spawn<AdManager>("AdManager", a => { a._androidGameID = "1"; a._iOSGameID = "1"; });
            _rig.F.Step(); // it starts, and so lives on into the level
            _rig.Play(5);
            _rig.Store.SetInt("TornadoShop", 2);
            Hud.GetPowerup(2);
            // Offer 2 is the tornado: its stock goes from 2 to 3 at once, and the other two stay
            // at 0.
            Assert.Equal(3, Stored("TornadoShop"));
            Assert.Equal(0, Stored("TimeShop") + Stored("FanShop"));
        }
        finally { AdManager.Instant = null; }
    }

    [Fact]
    public void TheSoundButtonTwiceReturnsToTheFirstStateAndStoresEachTime()
    {
        _rig.Store.SetInt("Game_Volume", 1);
        _rig.Play(5);
        Assert.Equal(1f, AudioListener.Volume);
        Hud.GameVolume();
        // Muting shows in three places that must agree: the listener at 0, the stored setting at 0
        // and the button at half alpha.
        Assert.Equal((0f, 0, new Color(1f, 1f, 1f, 0.5f)), (AudioListener.Volume, Stored("Game_Volume"), Hud._gameVoiceButton!.Color));
        Hud.GameVolume();
        Assert.Equal((1f, 1, Color.White), (AudioListener.Volume, Stored("Game_Volume"), Hud._gameVoiceButton.Color));
    }

    [Fact]
    public void AStoredSilenceMutesTheLevelFromItsStart()
    {
        // Sound switched off in the menu: the audio set-up has run and stored its silence.
        _rig.Store.SetInt("Quilmar_Volume", 1);
        _rig.Store.SetInt("Game_Volume", 0);
        _rig.Play(5);
        // The mute must already hold after the level's first frame, without the sound button being
        // touched.
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), Hud._gameVoiceButton!.Color);
    }

    [Fact]
    public void AMedalFadesInHoldsAndHides()
    {
        _rig.Play(63, g => { g.levelNumber = 3; g.isSurvivalMode = true; });
        var medal = Hud._medals[4]!;
        // The two medals overlap and run side by side, each with its own sound, which is why two
        // starts are counted and not three.
        Hud.ShowMedal(4);
        Hud.ShowMedal(2);
        Hud.ShowMedal(0);   // no medal 0: nothing happens
        Assert.True(Shown(medal));
        Assert.Equal(2, _rig.Starts("medal"));
        _rig.F.StepSeconds(0.5f);
        // Half a second into a fade of about one second, so the alpha is near 0.5; the range
        // allows for frame rounding.
        Assert.InRange(medal.Color.A / 255f, 0.4f, 0.6f);
        Assert.True(Shown(Hud._medals[2]));
        _rig.F.StepSeconds(0.6f);
        Assert.Equal(Color.White, medal.Color);
        // 2.9 s after the call the medal still shows, and at 3.2 s it is gone, so the whole
        // display takes about three seconds.
        _rig.F.StepSeconds(1.8f);
        Assert.True(Shown(medal));
        _rig.F.StepSeconds(0.3f);
        Assert.False(Shown(medal));
        Assert.False(Shown(Hud._medals[2]));
    }

    [Fact]
    public void TheUnlockPopUpGrowsToExactlyFullSizeAndHidesAfterThreeSeconds()
    {
        _rig.Store.SetInt("LevelCountSurvival", 3);
        _rig.Play(63, g => { g.levelNumber = 3; g.isSurvivalMode = true; });
        var icon = Hud._nextLevelAvailableIcon!;
        _rig.Level.NextLevelAvailableSurvival();
        Assert.Equal(4, Stored("LevelCountSurvival"));
        Assert.True(Shown(icon));
        Assert.Equal(1, _rig.Starts("unlock"));
        // The pop-up starts near zero scale, is about half grown after 0.1 s and must be at
        // exactly one by 0.3 s. The exact comparison catches growth that overshoots or stops just
        // short.
        Assert.InRange(icon.Transform.LocalScale.X, 0f, 0.1f);
        _rig.F.StepSeconds(0.1f);
        Assert.InRange(icon.Transform.LocalScale.X, 0.3f, 0.7f);
        _rig.F.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        // 3.1 s after the unlock the pop-up is still there; by 3.4 s it has gone.
        _rig.F.StepSeconds(2.8f);
        Assert.True(Shown(icon));
        _rig.F.StepSeconds(0.3f);
        Assert.False(Shown(icon));
    }

    [Fact]
    public void TheSurvivalClockAndTheScoreFlashOfADropOnThePlayPanel()
    {
        _rig.Play(63, g => { g.levelNumber = 3; g.isSurvivalMode = true; });
        Hud.SetGameTime("01:05");
        Assert.Equal("01:05", Hud._gameTime!.Text);
        Hud.SurvivalScoreEffect();
        // Ten frames in, the flash is at its strong part: full red with the green pushed below
        // half. Eleven frames later the text must be pure white again, with no tint left.
        _rig.F.Step(10);
        var mid = Hud._playScoreText!.Color;
        Assert.True(mid.R == 255 && mid.G < 128, $"the score should be flashing red, it is {mid}");
        _rig.F.Step(11);
        Assert.Equal(Color.White, Hud._playScoreText.Color);
    }

    [Fact]
    public void MedalsStayOnThePlayPanelAsWonAndTheGameOverShowsTimeSurvivedMedalAndTheLevelEndLine()
    {
        // A gold stored beforehand, so that the silver won in this run can be seen not to replace
        // it.
        _rig.Store.SetInt("medal_star_survival3", 3);
        _rig.Play(63, g => { g.levelNumber = 3; g.isSurvivalMode = true; g.gameMode = "survival"; g.Score = 4200; g.LevelCoin = 7; });
        var director = _rig.F.Spawn<SurvivalControler>("SurvaivalControler", d => d.MaxGenrate = 10);
        _rig.F.StepSeconds(130.5f);
        // Each call awards the next medal, so two calls give medals 1 and 2 and leave 3 dark.
        director.Medals();
        director.Medals();
        Assert.True(Shown(Hud._medalRow[1]) && Shown(Hud._medalRow[2]));
        Assert.False(Shown(Hud._medalRow[3]));
        _rig.F.StepSeconds(4f);
        // The pop-ups go; the row stays.
        Assert.False(Shown(Hud._medals[2]));
        Assert.True(Shown(Hud._medalRow[2]));

        _rig.Level.Health = 3;
        _rig.F.Step();
        _rig.F.StepSeconds(2.2f);
        // 130.5 s plus 4 s makes 134.5 s survived, shown as 2 minutes and 14 whole seconds. The
        // 2.2 s waited after the end are not counted.
        Assert.Equal("02:14", Hud._gameoverTimeText!.Text);
        Assert.Equal("Silver medal", Hud._gameoverMedalText!.Text);
        Assert.True(Shown(Hud._gameoverMedal));
        Assert.Equal("ui/medal_2", Hud._gameoverMedal!.Sprite);
        // The stored medal only rises.
        Assert.Equal(3, Stored("medal_star_survival3"));
        Assert.Single(_rig.F.Log, l => l == "level end: gameover score=4200 stars=0 coins=7 time=02:14 medal=silver");

        // Back in a level, nothing of that run shows.
        _rig.Play(63, g => { g.levelNumber = 3; g.isSurvivalMode = true; });
        // The HUD outlives the level, so medals and texts of the last run must be cleared when the
        // next one starts.
        Assert.False(Shown(Hud._medalRow[1]) || Shown(Hud._gameoverMedal));
        Assert.Equal("", Hud._gameoverTimeText.Text);
    }

    [Fact]
    public void AGameOverWithoutAMedalSaysSo()
    {
        _rig.Play(63, g => { g.levelNumber = 3; g.isSurvivalMode = true; g.gameMode = "survival"; });
        _rig.F.Spawn<SurvivalControler>("SurvaivalControler");
        _rig.F.StepSeconds(9f);
        _rig.Level.Health = 3;
        _rig.F.Step();
        _rig.F.StepSeconds(2.2f);
        // 9 s of play give 00:09; had the clock run on through the game over wait, it would read
        // 00:11.
        Assert.Equal(("00:09", "No medal this time"), (Hud._gameoverTimeText!.Text, Hud._gameoverMedalText!.Text));
        Assert.False(Shown(Hud._gameoverMedal));
        Assert.Contains(_rig.F.Log, l => l.EndsWith(" time=00:09 medal=none", StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyOneHudLivesAndItsRemovalClearsTheInstance()
    {
        var second = _rig.F.Spawn("HUD2");
        var extra = second.AddComponent(new HUDManager());
        _rig.F.Step();
        // The newcomer removes itself within a frame, and both statics must still point to the
        // first HUD.
        Assert.True(extra.IsDestroyed);
        Assert.Same(Hud, HUDManager.Instance);
        Assert.Same(Hud, LevelHud.Current);

        GustGarden.Engine.Scene.Component.Destroy(Hud.GameObject);
        _rig.F.Step();
        // Both statics are emptied when their owner goes, so later code finds null and not a
        // destroyed HUD.
        Assert.Null(HUDManager.Instance);
        Assert.Null(LevelHud.Current);
    }
}
