/*
 * Checks saved progress, the scene loader and the start-up screen on a GameRun stepped by hand at
 * 60 frames a second. An in-memory store outlives the run, so a test can dispose the run, make
 * another and so play a second start of the game on the same saved data. GameDataManager.instance
 * is static and must be cleared whenever a new run begins. Boot plays the way from start-up to
 * menu; the remaining tests build just the objects they need.
 */
using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Storage;
using GustGarden.Engine.UI;
using GustGarden.Game.core;

namespace GustGarden.Tests.Game.core;

public sealed class CoreDataTests : IDisposable
{
    /// <summary>
    /// Belongs to one test, since xUnit makes a new instance of the class for each, but is shared
    /// by all the runs that test makes.
    /// </summary>
    private readonly PersistentStore _store = PersistentStore.InMemory();
    private GameRun _run;

    public CoreDataTests()
    {
        // A manager left here by another test would make this test's own remove itself as a second
        // copy.
        GameDataManager.instance = null;
        _run = NewRun();
    }

    /// <summary>
    /// Errors are rethrown so that a failure inside a frame fails the test instead of passing as a
    /// log line, which is discarded here.
    /// </summary>
    private GameRun NewRun() => new(new GameRunOptions { Store = _store }) { RethrowErrors = true, Log = _ => { } };

    public void Dispose()
    {
        _run.Dispose();
        GameDataManager.instance = null;
    }

    /// <summary>Start-up scene then a menu holding the first-play grant, as the game does.</summary>
    private void Boot()
    {
        _run.Scenes.Register(new SceneInfo(0, "Startup", _ =>
        {
            new GameObject("Startup").AddComponent<GameDataManager>();
            new GameObject("LevelLoader").AddComponent<LevelLoader>();
            new GameObject("Screen").AddComponent<StartUpGUI>();
        }));
        _run.Scenes.Register(new SceneInfo(100, "Menu", _ => new GameObject("Grant").AddComponent<FirstTimePlay>()));
        _run.Scenes.LoadNow(_run.Scenes.Get(0)!);
        // 150 frames are 2.5 s, enough to pass the start-up screen's two-second wait, load the
        // menu and let the grant run there.
        for (int i = 0; i < 150; i++) _run.Frame(1f / 60f);
    }

    [Fact]
    public void AFreshInstallOpensTheFirstLevelsAndGrantsCoinsOnce()
    {
        Boot();
        Assert.Equal("Menu", _run.Scenes.ActiveName);
        Assert.Equal(1, _store.GetInt("LevelCount"));
        Assert.Equal(1, _store.GetInt("LevelCountSurvival"));
        Assert.Equal(1, _store.GetInt("GameOpend"));
        Assert.Equal(10000, _store.GetInt("currency_quilmar"));
        Assert.Equal(1, _store.GetInt("PlayTime"));

        // A second start of the game on the same store.
        _run.Dispose();
        GameDataManager.instance = null;
        // Set to a value a fresh install would not have, so the check below shows that a second
        // start leaves earned progress alone rather than setting it back to 1.
        _store.SetInt("LevelCount", 4);
        _run = NewRun();
        Boot();
        Assert.Equal(2, _store.GetInt("GameOpend"));
        Assert.Equal(10000, _store.GetInt("currency_quilmar"));
        Assert.Equal(4, _store.GetInt("LevelCount"));
    }

    [Fact]
    public void ASecondDataComponentRemovesItselfAndTheFirstSurvivesLoads()
    {
        Boot();
        var first = GameDataManager.instance;
        var extra = new GameObject("Startup");
        extra.AddComponent<GameDataManager>();
        _run.Frame(1f / 60f);
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, GameDataManager.instance);
        // Still 1: the extra component goes away without counting another opening of the game.
        Assert.Equal(1, _store.GetInt("GameOpend"));
    }

    /// <summary>
    /// The last four numbers are the stored score, the offered one, the value returned and the
    /// value stored afterwards. An offer of 300 against 900 returns the 900 that stands; the
    /// unknown mode returns 0 and leaves the 900 untouched.
    /// </summary>
    [Theory]
    [InlineData("campaign", "scores5", 900, 1200, 900, 1200)]
    [InlineData("campaign", "scores5", 900, 300, 900, 900)]
    [InlineData("survival", "scores_survival5", 50, 70, 50, 70)]
    [InlineData("training", "scores5", 900, 5000, 0, 900)]
    public void BestScoresOnlyRiseAndUnknownModesWriteNothing(string mode, string key, int stored, int offered, int returned, int after)
    {
        var data = new GameObject("Startup").AddComponent<GameDataManager>();
        _store.SetInt(key, stored);
        Assert.Equal(returned, data.setLevelScore(5, offered, mode));
        Assert.Equal(after, _store.GetInt(key));
        Assert.Equal(mode == "training" ? 0 : after, data.getLevelScore(5, mode));
    }

    [Fact]
    public void StarsAndMedalsKeepTheHigherValue()
    {
        var data = new GameObject("Startup").AddComponent<GameDataManager>();
        data.setLevelCampaignStar(5, 3);
        Assert.Equal(3, data.setLevelCampaignStar(5, 2));
        // Without a mode the campaign value is read; the survival medal has to be asked for by
        // name, and an unknown mode reads as 0.
        Assert.Equal(3, data.getLevelMedalStar(5));
        data.setSurvivalMedal(2, 4);
        Assert.Equal(4, data.setSurvivalMedal(2, 1));
        Assert.Equal(4, data.getLevelMedalStar(2, "survival"));
        Assert.Equal(0, data.getLevelMedalStar(2, "other"));
    }

    [Fact]
    public void TheStatisticsPageCountsStarsAndMedalsOverOpenLevelsIncludingLevelZero()
    {
        new GameObject("Startup").AddComponent<GameDataManager>();
        // A count of 3 opens levels 0, 1 and 2, so the stars come to 1 + 3 + 2 = 6. Counting level
        // 3 as well would give 9.
        _store.SetInt("LevelCount", 3);
        _store.SetInt("LevelCountSurvival", 3);
        _store.SetInt("medal_star0", 1);      // level 0 is counted when written
        _store.SetInt("medal_star1", 3);
        _store.SetInt("medal_star2", 2);
        _store.SetInt("medal_star3", 3);      // not open: ignored
        _store.SetInt("medal_star_survival1", 6);
        _store.SetInt("medal_star_survival2", 5);
        var page = new GameObject("State");
        var texts = new UiText[5];
        for (int i = 0; i < 5; i++) texts[i] = new GameObject("t" + i).AddComponent<UiText>();
        page.AddComponent(new State { Stars = texts[0], Boronz = texts[1], Silver = texts[2], Gold = texts[3], Platin = texts[4] });
        // The page fills its texts during a frame, so they are read only after this one.
        _run.Frame(1f / 60f);
        Assert.Equal(new[] { "6", "2", "2", "6", "1" }, texts.Select(t => t.Text));
    }

    [Fact]
    public void TheLoaderTakesTheFirstOfTwoRequestsAndDropsRequestsWhileLoading()
    {
        var loaded = new List<string>();
        _run.Scenes.Register(new SceneInfo(1, "One", _ => { }));
        _run.Scenes.Register(new SceneInfo(2, "Two", _ => { }));
        _run.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        var loaderObj = new GameObject("LevelLoader");
        var loader = loaderObj.AddComponent<LevelLoader>();
        _run.Frame(1f / 60f);
        // A request only marks the loader as busy; the scene itself is loaded in the next frame.
        // That is why the second request, sent in the same frame, finds it loading and is dropped.
        loaderObj.SendMessage("Load", 1);
        loaderObj.SendMessage("LoadByName", "Two");
        Assert.True(loader.Loading);
        _run.Frame(1f / 60f);
        Assert.Equal(new[] { "One" }, loaded);
        Assert.False(loader.Loading);
        // The loader's object must outlive the scene change, as it is used again for the requests
        // below.
        Assert.False(loaderObj.IsDestroyed);
        // An unknown scene leaves the loader free for the next request.
        loaderObj.SendMessage("LoadByName", "Nowhere");
        Assert.False(loader.Loading);
        loaderObj.SendMessage("Load", 2);
        _run.Frame(1f / 60f);
        Assert.Equal(new[] { "One", "Two" }, loaded);
    }

    [Fact]
    public void TheStartUpScreenAsksForTheMenuAfterTwoSeconds()
    {
        var loaded = new List<(string, float)>();
        _run.Scenes.Register(new SceneInfo(100, "Menu", _ => { }));
        _run.Scenes.SceneLoaded += s => loaded.Add((s.Name, _run.Clock.Time));
        new GameObject("LevelLoader").AddComponent<LevelLoader>();
        new GameObject("Screen").AddComponent<StartUpGUI>();
        // 118 frames are 1.97 s, just short of the wait, and the 4 after them reach 2.03 s. The
        // small gap leaves room for float rounding and for the loader acting a frame after it is
        // asked.
        for (int i = 0; i < 118; i++) _run.Frame(1f / 60f);
        Assert.Empty(loaded);
        for (int i = 0; i < 4; i++) _run.Frame(1f / 60f);
        Assert.Single(loaded);
        Assert.Equal(60, _run.Clock.TargetFrameRate);
    }
}
