/*
 * Checks the advert facade against the engine's advert service: which identifier and placement a
 * platform gets, what each advert grants, which facade survives scene loads and what the overlay
 * draws. Started spawns a facade with its identifiers and runs one frame, after which a test
 * requests adverts and reads the rewards from the store through Stock. The facade, the data
 * manager and the platform flag are static, so the constructor and Dispose reset them around each
 * case.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.shop;

namespace GustGarden.Tests.Game.shop;

public sealed class AdManagerTests : IDisposable
{
    private readonly EngineFixture _f = new();
    /// <summary>
    /// Field initialisers run before the constructor and the test body, so this holds the flag as
    /// it was before a case changed it, and Dispose puts it back.
    /// </summary>
    private readonly bool _android = AdManager.RunningOnAndroid;

    public AdManagerTests()
    {
        // Both references are cleared before the spawn so that no object from an earlier engine
        // run is taken for the current one.
        GameDataManager.instance = null;
        AdManager.Instant = null;
        _f.Spawn<GameDataManager>("Startup");
    }

    public void Dispose()
    {
        AdManager.RunningOnAndroid = _android;
        _f.Dispose();
        GameDataManager.instance = null;
        AdManager.Instant = null;
    }

    private int Stock(string key) => _f.Run.Store.GetInt(key);

    private AdManager Started(string android = "5208341", string ios = "5208340")
    {
        var ads = _f.Spawn<AdManager>("AdManager", a => { a._androidGameID = android; a._iOSGameID = ios; });
        _f.Step();
        return ads;
    }

    [Theory]
    [InlineData(true, "5208341", "Android_Rewarded", "Revive_Android")]
    [InlineData(false, "5208340", "iOS_Rewarded", "Revive_iOS")]
    public void ThePlatformPicksTheIdentifierAndThePlacements(bool android, string id, string rewarded, string revive)
    {
        AdManager.RunningOnAndroid = android;
        var ads = Started();
        Assert.Equal(id, ads.GameID);
        Assert.True(_f.Run.Ads.IsInitialized);
        Assert.False(_f.Run.Ads.TestMode);

        ads.ShowRewardedAD();
        Assert.Equal(rewarded, _f.Run.Ads.ShowingPlacement);
        // An advert runs for about three seconds and a request during it is refused, so the first
        // must end before the second placement can be checked.
        _f.StepSeconds(3.2f);

        ads.ShowPowerupAd(2);
        Assert.Equal(revive, _f.Run.Ads.ShowingPlacement);
    }

    [Fact]
    public void ACoinAdvertAddsExactlyFiveHundredTheMomentItStarts()
    {
        var ads = Started();
        _f.Run.Store.SetInt("currency_quilmar", 42);

        ads.ShowRewardedAD();
        Assert.Equal(542, Stock("currency_quilmar"));
        Assert.True(_f.Run.Ads.IsShowing);

        // A second request while one shows is not ready: nothing more.
        ads.ShowRewardedAD();
        Assert.Equal(542, Stock("currency_quilmar"));
        _f.StepSeconds(3.5f);
        Assert.False(_f.Run.Ads.IsShowing);
        Assert.Equal(542, Stock("currency_quilmar"));
    }

    /// <summary>
    /// Indexes 0 and 4 lie outside the three kinds: the advert still plays, but with a null key
    /// every stock is expected to stay at 0.
    /// </summary>
    [Theory]
    [InlineData(1, "TimeShop")]
    [InlineData(2, "TornadoShop")]
    [InlineData(3, "FanShop")]
    [InlineData(0, null)]
    [InlineData(4, null)]
    public void APowerUpAdvertGrantsOneOfItsKind(int index, string? key)
    {
        var ads = Started();

        ads.ShowPowerupAd(index);

        Assert.True(_f.Run.Ads.IsShowing);
        foreach (var k in new[] { "TimeShop", "TornadoShop", "FanShop" }) Assert.Equal(k == key ? 1 : 0, Stock(k));
        Assert.Equal(0, Stock("currency_quilmar"));
    }

    [Fact]
    public void WithoutAGameIdentifierNoAdvertIsReadyAndNothingIsGranted()
    {
        var ads = Started(android: "", ios: " ");

        ads.ShowRewardedAD();
        ads.ShowPowerupAd(1);

        Assert.False(_f.Run.Ads.IsShowing);
        Assert.Equal(0, Stock("currency_quilmar"));
        Assert.Equal(0, Stock("TimeShop"));
    }

    [Fact]
    public void TheFirstFacadeStaysTheOneEveryoneReachesAcrossSceneLoads()
    {
        // The menu's builder makes a new facade on each load, so loading scene 100 twice gives the
        // second one that the end of the test needs.
        _f.Run.Scenes.Register(new SceneInfo(100, "Menu", _ => new GameObject("AdManager").AddComponent(new AdManager { _iOSGameID = "5208340" })));
        _f.Run.Scenes.Register(new SceneInfo(1, "Level", _ => new GameObject("Ground")));
        _f.Run.Scenes.LoadNow(_f.Run.Scenes.Get(100)!);
        _f.Step();
        var first = AdManager.Instant;
        Assert.NotNull(first);

        _f.Run.Scenes.LoadNow(_f.Run.Scenes.Get(1)!);
        _f.Step();
        Assert.Same(first, AdManager.Instant);
        Assert.False(first!.IsDestroyed);

        // Back in the menu a second facade starts and stays too, but the first one is still the one reached.
        _f.Run.Scenes.LoadNow(_f.Run.Scenes.Get(100)!);
        _f.Step();
        Assert.Same(first, AdManager.Instant);
        // Destroyed objects are left out of the count, so 2 means both facades are alive.
        Assert.Equal(2, GameObjectsNamed("AdManager"));
    }

    [Fact]
    public void TheNoticeShowsTheShopsCardAndABarThatEmptiesAboveEverything()
    {
        var ads = Started();
        ads.ShowRewardedAD();
        _f.Step();
        Assert.Equal(1f, Overlay(AdManager.AdBar).FillAmount, 0.02f);
        Assert.Equal(AdManager.AdPicture, Overlay(AdManager.AdPicture).Sprite);

        _f.StepSeconds(1.5f);
        // Half of the three seconds has passed, so the bar is half full; the tolerance covers the
        // frames already run. The next 1.6 s pass the end, and the picture must be gone.
        Assert.Equal(0.5f, Overlay(AdManager.AdBar).FillAmount, 0.03f);
        _f.StepSeconds(1.6f);
        Assert.DoesNotContain(_f.Run.Ui.DrawList.Items.ToArray(), i => i.Sprite == AdManager.AdPicture);
    }

    /// <summary>
    /// Searches only from OverlayStart onwards, so a sprite drawn below the overlay does not count.
    /// A missing quad throws with the sprite's name.
    /// </summary>
    private GustGarden.Engine.UI.UiDrawItem Overlay(string sprite)
    {
        var list = _f.Run.Ui.DrawList;
        for (int i = list.OverlayStart; i < list.Count; i++)
            if (list[i].Sprite == sprite) return list[i];
        throw new Xunit.Sdk.XunitException($"no overlay quad shows '{sprite}'");
    }

    private int GameObjectsNamed(string name)
        => _f.Run.Objects.All().Count(o => o.Name == name && !o.IsDestroyed);
}
