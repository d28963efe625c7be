/*
 * Checks the rules GameManager keeps during a level: hits and outcome, score and penalties,
 * shield, magnet, the bought power-ups and survival progress. Each test builds a small level
 * through Level, calls the manager or sets its fields, steps the fixture, and then reads the
 * manager, the store or the calls recorded by the HUD. Upgrades are written to the store before
 * Level, because the manager takes them up as it starts. LevelHud.Current, GameManager.Instance
 * and Player.Tornado are static, so they are set afresh for each test.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;
using GustGarden.Tests.Game.level;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.core;

public sealed class GameManagerTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly RecordingHud _hud = new();
    private GameObject _effect = null!;
    private GameObject _shield = null!;

    /// <summary>
    /// The fixture and the HUD already exist here, since field initialisers run before the
    /// constructor body. The HUD must be in place before a manager starts, or its GameStart call
    /// would not be recorded.
    /// </summary>
    public GameManagerTests()
    {
        LevelHud.Current = _hud;
        GameManager.Instance = null;
        Player.Tornado = false;
    }

    public void Dispose()
    {
        LevelHud.Current = null;
        GameManager.Instance = null;
        _f.Dispose();
    }

    [Fact]
    public void A_manager_left_from_an_earlier_run_does_not_keep_the_new_level_from_its_own()
    {
        GameManager stale;
        // The earlier fixture is disposed at the end of this statement, so the static field then
        // holds a manager whose run is over. The new one must take its place although the field is
        // not null.
        using (var earlier = new EngineFixture()) stale = earlier.Spawn<GameManager>("GameControler");
        GameManager.Instance = stale;
        var fresh = _f.Spawn<GameManager>("GameControler");
        Assert.Same(fresh, GameManager.Instance);
    }

    /// <summary>
    /// Builds the shield and the player before the manager, so both are there when it starts. The
    /// setup runs after the defaults and can therefore replace them, such as the level number 3.
    /// The one step lets the manager start, so callers get it with its upgrades applied and
    /// GameStart already sent.
    /// </summary>
    private GameManager Level(Action<GameManager>? setup = null)
    {
        _effect = GameObject.CreateDetached("Pop");
        _effect.AddComponent(new SpriteRenderer());
        _shield = _f.Spawn("Sheild_Effect");
        _shield.AddComponent(new SpriteRenderer { Enabled = false });
        _shield.AddComponent(new SphereCollider { Radius = 1f, Enabled = false });
        _f.Spawn("Player", new Vector3(0, 0, 0));
        var gm = _f.Spawn<GameManager>("GameControler", g =>
        {
            // One template serves five kinds of score pop-up, so Pops can count them all under a
            // single name.
            g.Score100 = g.Score500 = g.Score500_Negativ = g.Score1000_Negativ = g.Score5000_Negativ = _effect;
            g.levelNumber = 3;
            setup?.Invoke(g);
        });
        _f.Step();
        return gm;
    }

    /// <summary>
    /// Put-away pop-ups are counted as well, as long as the run still lists them.
    /// </summary>
    private int Pops => _f.Run.Objects.All().Count(o => o.Name == "Pop(Clone)");

    /// <summary>
    /// A hit's pop-ups that are done are shown again for the next hit, at the new place and from their first
    /// size, instead of new copies; two on screen at once are two copies; they go with the manager.
    /// </summary>
    [Fact]
    public void Hit_pop_ups_are_put_away_and_shown_again_not_copied_anew()
    {
        var minus = GameObject.CreateDetached("Minus");
        minus.AddComponent(new SpriteRenderer());
        minus.AddComponent(new score());
        var flash = GameObject.CreateDetached("Flash");
        flash.AddComponent(new SpriteRenderer());
        flash.AddComponent(new FxLifetime { Seconds = 0.45f });
        var gm = Level(g => { g.Score1000_Negativ = minus; g.ImpactEffect = flash; });
        GameObject[] Copies(string name) => _f.Run.Objects.All().Where(o => o.Name == name + "(Clone)" && !o.IsDestroyed).ToArray();

        gm.Show_Score_Negativ1000(new Vector3(1, 2, 0));
        gm.ImpactFxShow(new Vector3(1, 2, 0));
        // Partway through, the score pop-up has grown beyond its first size. That makes the later
        // check for a scale of 1 a real test of the reset.
        _f.StepSeconds(0.3f);
        var shownMinus = Copies("Minus").Single();
        Assert.True(shownMinus.Transform.LocalScale.X > 1.02f);
        _f.StepSeconds(0.7f);
        Assert.False(shownMinus.ActiveSelf);
        Assert.False(Copies("Flash").Single().ActiveSelf);

        gm.Show_Score_Negativ1000(new Vector3(-3, 0, 0));
        gm.ImpactFxShow(new Vector3(-3, 0, 0));
        // No step has run since the call, so the reuse, the new place and the first size must all
        // take effect at once.
        Assert.Same(shownMinus, Copies("Minus").Single());
        Assert.True(shownMinus.ActiveSelf);
        Assert.Equal(new Vector3(-3, 0, 0), shownMinus.Transform.Position);
        Assert.Equal(1f, shownMinus.Transform.LocalScale.X, 3);
        // The flash counts its time afresh: still on after most of its time, off after it.
        _f.StepSeconds(0.4f);
        Assert.True(Copies("Flash").Single().ActiveSelf);
        // 0.4 + 0.1 = 0.5 s since the second showing, just past the 0.45 s the flash lasts.
        _f.StepSeconds(0.1f);
        Assert.False(Copies("Flash").Single().ActiveSelf);

        _f.StepSeconds(0.5f);
        gm.Show_Score_Negativ1000(Vector3.Zero);
        // Both calls come in the same frame: the first takes the put-away copy, the second finds
        // it in use and makes another, giving 2.
        gm.Show_Score_Negativ1000(Vector3.Zero);
        Assert.Equal(2, Copies("Minus").Length);

        Component.Destroy(gm.GameObject);
        _f.StepSeconds(1f);
        Assert.Empty(Copies("Minus"));
        Assert.Empty(Copies("Flash"));
    }

    [Fact]
    public void TheThirdHitLosesAndTheExtraHeartNeedsAFourth()
    {
        var gm = Level();
        Assert.Equal(new[] { "GameStart 3" }, _hud.Calls);
        // Health counts hits upwards from 0, and the level is lost on reaching 3. The step is
        // needed because the manager judges the outcome during a frame, not when the value is set.
        for (int hit = 1; hit <= 3; hit++)
        {
            gm.Health += 1;
            _f.Step();
            Assert.Equal(hit == 3, gm.GameLose);
        }
        // More frames with Health still at 3 must not report the loss again.
        _f.Step(5);
        Assert.Single(_hud.Calls, "Lose");
    }

    [Fact]
    public void WithTheHeartUpgradeTheLevelStartsWithFourHearts()
    {
        _f.Run.Store.SetInt("HeartShop", 1);
        var gm = Level();
        // The extra heart is a start one hit lower: -1 + 3 = 2 is still in play, and the fourth
        // hit brings 3.
        Assert.Equal(-1, gm.Health);
        gm.Health += 3;
        _f.Step();
        Assert.False(gm.GameLose);
        gm.Health += 1;
        _f.Step();
        Assert.True(gm.GameLose);
    }

    [Fact]
    public void ScoreOperationsAreIgnoredOnceTheOutcomeIsDecided()
    {
        // Outside survival mode, GeneratFinal with no hits taken is enough to win on the next
        // frame.
        var gm = Level(g => g.isSurvivalMode = false);
        gm.GeneratFinal = true;
        _f.Step();
        Assert.True(gm.GameWin);
        Assert.Equal(new[] { "GameStart 3", "Win" }, _hud.Calls);
        gm.Show_Score(Vector3.Zero);
        gm.Show_Score500(Vector3.Zero);
        gm.SurvivalScoreNegativ(Vector3.Zero);
        Assert.Equal(0, gm.Score);
        Assert.Equal(0, Pops);
        // A loss afterwards changes nothing: the outcome is decided once.
        gm.Health = 5;
        _f.Step();
        Assert.False(gm.GameLose);
    }

    /// <summary>
    /// The penalty is 500, as 2000 to 1500 shows; 300 - 500 would be -200 and ends as 0. The pop-up
    /// check below holds for all three rows, so it appears whether or not points are taken.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 0)]      // the penalty floors at 0
    [InlineData(2000, 3, 1500)]  // still taken at Health 3
    [InlineData(2000, 4, 2000)]  // not taken beyond it, though the pop-up shows
    public void PenaltiesFloorAtZeroAndStopBeyondHealthThree(int score, int health, int expected)
    {
        var gm = Level();
        gm.Score = score;
        gm.Health = health;
        gm.Show_Score_Negativ(new Vector3(1, 2, 3));
        Assert.Equal(expected, gm.Score);
        Assert.Equal(1, Pops);
    }

    [Fact]
    public void SurvivalLevelsAreNeverWonAndEndInGameOver()
    {
        var gm = Level(g => g.isSurvivalMode = true);
        gm.GeneratFinal = true;
        _f.Step(3);
        Assert.False(gm.GameWin);
        // The same three hits that lose a normal level end a survival level with GameOver, and
        // Lose is never sent.
        gm.Health = 3;
        _f.Step();
        Assert.Equal(new[] { "GameStart 3", "GameOver" }, _hud.Calls);
    }

    [Fact]
    public void WithoutTheUpgradeAHitRemovesTheShieldWhateverItsCharges()
    {
        var gm = Level();
        gm.BonusShieldSet();
        gm.BonusShieldSet();
        Assert.Equal(2, gm.BonusShield);
        Assert.True(_shield.GetComponent<Renderer>()!.Enabled);
        // One hit takes both charges at once, and the renderer and collider go off with them.
        gm.BonusShieldOff();
        Assert.Equal(0, gm.BonusShield);
        Assert.False(_shield.GetComponent<Renderer>()!.Enabled);
        Assert.False(_shield.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void TheUpgradedShieldAbsorbsTwoHitsAndItsLastChargeHasNoTimeLimit()
    {
        _f.Run.Store.SetInt("ShieldShop", 1);
        var gm = Level();
        Assert.True(gm.PowerShield);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), _shield.GetComponent<Renderer>()!.Material.GetColor("_TintColor"));
        // With the upgrade a single pickup gives two charges, where without it one gives one.
        gm.BonusShieldSet();
        Assert.Equal(2, gm.BonusShield);
        gm.BonusShieldOff();
        Assert.Equal(1, gm.BonusShield);
        // 60 s is well past the 45 s a pickup normally lasts, so a timer still running would have
        // taken the last charge.
        _f.StepSeconds(60f); // the hit cancelled the expiry
        Assert.Equal(1, gm.BonusShield);
        Assert.True(_shield.GetComponent<Renderer>()!.Enabled);
        gm.BonusShieldOff();
        Assert.Equal(0, gm.BonusShield);
    }

    [Fact]
    public void EachShieldPickupExpiresOnItsOwnTimerUntilAHitCancelsThemAll()
    {
        var gm = Level();
        gm.BonusShieldSet();
        _f.StepSeconds(20f);
        gm.BonusShieldSet();
        Assert.Equal(2, gm.BonusShield);
        // 20 + 25.5 = 45.5 s since the first pickup but only 25.5 s since the second, so one
        // charge goes and one stays.
        _f.StepSeconds(25.5f); // the first expiry at 45 s
        Assert.Equal(1, gm.BonusShield);
        _f.StepSeconds(20f);   // the second at 65 s
        Assert.Equal(0, gm.BonusShield);
        Assert.False(_shield.GetComponent<Renderer>()!.Enabled);

        gm.BonusShieldSet();
        gm.BonusShieldSet();
        // Takes both charges and stops their timers. The next pickup then starts a count and a
        // timer of its own, which runs out within the 46 s.
        gm.BonusShieldOff();
        gm.BonusShieldSet();
        _f.StepSeconds(46f);
        Assert.Equal(0, gm.BonusShield); // only the pickup after the hit still had a timer
    }

    [Fact]
    public void TwoMagnetsTenSecondsApartKeepTheEffectOnForTwentyFiveSeconds()
    {
        var gm = Level();
        // Spawned after the manager has started, so the effect has to be found when a magnet is
        // collected.
        var fx = _f.Spawn<ParticleEmitter>("MagnetEffect", e => e.Emitting = false);
        gm.StartCoroutine(gm.BonusSuckerSet());
        _f.StepSeconds(10f);
        gm.StartCoroutine(gm.BonusSuckerSet());
        Assert.Equal(2, gm.BonusSucker);
        // Each magnet lasts 15 s, so the first ends at 15 s and the second at 25 s. At 24.9 s one
        // is left and the effect must still be on; at 25.1 s both are gone.
        _f.StepSeconds(14.9f);
        Assert.True(fx.Emitting);
        Assert.Equal(1, gm.BonusSucker);
        _f.StepSeconds(0.2f);
        Assert.False(fx.Emitting);
        Assert.Equal(0, gm.BonusSucker);
    }

    [Fact]
    public void TheFanIsSpentEvenWhenNoGroundIsBelowAndNothingHappensWithoutStock()
    {
        var fan = GameObject.CreateDetached("Fan");
        var gm = Level(g => { g.Fan = fan; });
        gm.FanPowerup();
        // With no stock the count stays at 0 instead of going below it.
        Assert.Equal(0, _f.Run.Store.GetInt("FanShop"));
        _f.Run.Store.SetInt("FanShop", 2);
        gm.FanPowerup(); // nothing under the player
        Assert.Equal(1, _f.Run.Store.GetInt("FanShop"));
        Assert.DoesNotContain(_f.Run.Objects.All(), o => o.Name == "Fan(Clone)");

        var ground = _f.Spawn("IceRock", new Vector3(0, -3, 0));
        ground.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 1) });
        _f.Step();
        gm.FanPowerup();
        Assert.Equal(0, _f.Run.Store.GetInt("FanShop"));
        var placed = Assert.Single(_f.Run.Objects.All(), o => o.Name == "Fan(Clone)");
        // The box is 1 high around y = -3, so its top is at -2.5, and the fan stands 0.25 above
        // that.
        Assert.Equal(-2.5f + 0.25f, placed.Transform.Position.Y, 3);
        Assert.Equal(1f, placed.Transform.Position.Z, 3);
    }

    [Fact]
    public void TimeAndTornadoSpendTheirStockAndSignal()
    {
        var gm = Level();
        // Called first without stock, to show that neither power-up sets its flag unless there is
        // one to spend.
        gm.TimePowerup();
        gm.TornadoPowerup();
        Assert.False(gm.TimeBonusShow);
        Assert.False(Player.Tornado);
        _f.Run.Store.SetInt("TimeShop", 1);
        _f.Run.Store.SetInt("TornadoShop", 1);
        gm.TimePowerup();
        gm.TornadoPowerup();
        Assert.True(gm.TimeBonusShow);
        Assert.True(Player.Tornado);
        Assert.Equal(new Vector3(0.02f, 0.04f, 1f), gm.Transform.LocalScale);
        Assert.Equal(0, _f.Run.Store.GetInt("TimeShop") + _f.Run.Store.GetInt("TornadoShop"));
    }

    [Fact]
    public void SurvivalUnlocksTheNextLevelOnceAndKeepsTheBestMedal()
    {
        var gm = Level(g => { g.isSurvivalMode = true; g.levelNumber = 2; });
        _f.Run.Store.SetInt("LevelCountSurvival", 2);
        // The open count equals this level's number, 2, so the first call raises it to 3. On the
        // second call the next level is already open, so neither the count nor the HUD changes.
        gm.NextLevelAvailableSurvival();
        gm.NextLevelAvailableSurvival();
        Assert.Equal(3, _f.Run.Store.GetInt("LevelCountSurvival"));
        Assert.Single(_hud.Calls, "NextLevelAvailable");
        gm.SurvivalMedal(4);
        gm.SurvivalMedal(2);
        Assert.Equal(4, _f.Run.Store.GetInt("medal_star_survival2"));
    }
}
