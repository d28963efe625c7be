using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Game.core;

namespace GustGarden.Game.shop;

/// <summary>
/// The one way into the rewarded-advert service. Lives from the first menu for the rest of the program;
/// callers reach it through <see cref="Instant"/>. Rewards are written the moment an advert is shown,
/// not when it ends, so closing the game mid-advert never loses them.
/// </summary>
public class AdManager : Behaviour
{
    public const int RewardCoins = 500;
    /// <summary>The shop sheet's pictures for the advert stand-in's notice.</summary>
    public const string AdPicture = "shop/ad_card", AdBar = "shop/ad_bar";

    /// <summary>The first advert facade that started; every caller goes through it.</summary>
    public static AdManager? Instant;

    /// <summary>Which build this is. Desktop counts as not Android; a test may pretend otherwise.</summary>
    public static bool RunningOnAndroid { get; set; } = OperatingSystem.IsAndroid();

    // The service's game identifiers are build settings: scene-set, never written into the code.
    public string _androidGameID = "";
    public string _iOSGameID = "";

    public string GameID => RunningOnAndroid ? _androidGameID : _iOSGameID;
    public string RewardedPlacement => RunningOnAndroid ? "Android_Rewarded" : "iOS_Rewarded";
    public string RevivePlacement => RunningOnAndroid ? "Revive_Android" : "Revive_iOS";

    private static AdvertisingService Service => GameRun.Current.Ads;

    protected override void Start()
    {
        // An instance left from an earlier run (tests start many) or one already removed does not count.
        if (Instant == null || Instant.IsDestroyed || Instant.GameObject.Run != GameObject.Run) Instant = this;
        DontDestroyOnLoad(GameObject);
        // Without an identifier the service stays uninitialised: no advert is ever ready, nothing is granted.
        if (!string.IsNullOrWhiteSpace(GameID)) Service.Initialize(GameID, false);
        Service.Picture = AdPicture;
        Service.Bar = AdBar;
    }

    protected override void OnDestroy()
    {
        if (Instant == this) Instant = null;
    }

    /// <summary>A coin advert: when ready, shows it and adds 500 coins at once.</summary>
    public void ShowRewardedAD()
    {
        var data = Data;
        if (data == null || !Service.IsReady(RewardedPlacement)) return;
        Service.Show(RewardedPlacement, null);
        data.Coins += RewardCoins;
    }

    /// <summary>A power-up advert on the revive placement: 1 time, 2 tornado, 3 fan; any other index shows it and grants nothing.</summary>
    public void ShowPowerupAd(int index)
    {
        var data = Data;
        if (data == null || !Service.IsReady(RevivePlacement)) return;
        Service.Show(RevivePlacement, null);
        switch (index)
        {
            case 1: data.TimeShop += 1; break;
            case 2: data.TornadoShop += 1; break;
            case 3: data.FanShop += 1; break;
        }
    }

    // Calls the menus make that this service does not need.
    public void LoadAd() { }
    public void ShowAD() { }
    public void ShowBannerAD() { }
    public void HideBannerAD() { }
    public void CacheInterstitialAD() { }
    public void ShowInterstitialAD() { }

    /// <summary>The data object; without one (a scene started on its own) an advert would grant into nothing, so none is shown.</summary>
    private static GameDataManager? Data => ShopData.Find();
}
