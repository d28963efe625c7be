/*
 * Covers three small shop helpers: the button that asks for a rewarded advert, and two presets
 * that write stock values into the store. The button is tested on the full shop page, the presets
 * in a bare engine, where stepping the clock is what makes them act.
 */
using GustGarden.Game.core;
using GustGarden.Game.shop;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.shop;

public sealed class ShopCompanionTests
{
    [Theory]
    [InlineData(1, "TimeShop")]
    [InlineData(2, "TornadoShop")]
    [InlineData(3, "FanShop")]
    public void TheAdvertButtonBumpsThenAsksForItsKindOfReward(int adType, string key)
    {
        using var page = new ShopPage(coins: 0);
        page.Tap("FreeCoinTab");
        var watch = page.Object("Watch");
        watch.GetComponent<WatchVideo>()!.adType = adType;
        var rest = watch.Transform.LocalScale;

        var p = watch.Transform.Position;
        page.H.TapAt(new Vector2(p.X, p.Y));
        page.H.Step();
        // The button first grows by 0.15 in width and height. Nothing is granted yet; the advert
        // is requested only once the bump is over, within the next 0.12 s.
        Assert.Equal(rest + new Vector3(0.15f, 0.15f, 0f), watch.Transform.LocalScale);
        Assert.Equal(0, page.Stock(key));

        page.Seconds(0.12f);
        Assert.Equal(rest, watch.Transform.LocalScale);
        Assert.Equal(1, page.Stock(key));
        Assert.Equal("Revive_iOS", page.H.Run.Ads.ShowingPlacement);
        Assert.Equal(0, page.Coins);
    }

    [Fact]
    public void TheUpgradePresetWritesItsValuesTwoSecondsAfterItStarts()
    {
        GameDataManager.instance = null;
        using var f = new EngineFixture();
        f.Spawn<GameDataManager>("Startup");
        f.Spawn<OpenLevel>("Preset", o => { o.Shield = 1; o.Magnet = 0; o.Heart = 1; o.SuperPuff = 2; });
        // Stored beforehand so that the preset's Magnet of 0 is seen to overwrite a value, not
        // merely to leave an empty one.
        f.Run.Store.SetInt("MagnetShop", 1);

        // The readings at 1.9 s and 2.1 s lie on either side of the two-second delay.
        f.StepSeconds(1.9f);
        Assert.Equal(0, f.Run.Store.GetInt("ShieldShop"));
        f.StepSeconds(0.2f);

        Assert.Equal(1, f.Run.Store.GetInt("ShieldShop"));
        Assert.Equal(0, f.Run.Store.GetInt("MagnetShop"));
        Assert.Equal(1, f.Run.Store.GetInt("HeartShop"));
        Assert.Equal(2, f.Run.Store.GetInt("PowerpuffShop"));
        GameDataManager.instance = null;
    }

    [Fact]
    public void TheCoinPresetEmptiesTurboFireAndTimeOnly()
    {
        using var f = new EngineFixture();
        // FanShop is the control: it starts at 7 like the others and must keep it.
        foreach (var key in new[] { "TurboShop", "FireShop", "TimeShop", "FanShop" }) f.Run.Store.SetInt(key, 7);
        f.Spawn<CoinTest>("Preset");
        f.Step();

        Assert.Equal(0, f.Run.Store.GetInt("TurboShop"));
        Assert.Equal(0, f.Run.Store.GetInt("FireShop"));
        Assert.Equal(0, f.Run.Store.GetInt("TimeShop"));
        Assert.Equal(7, f.Run.Store.GetInt("FanShop"));
    }
}
