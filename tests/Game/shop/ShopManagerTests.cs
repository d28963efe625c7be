/*
 * Plays through the shop page by tapping its buttons and checks the store, the coin balance and
 * what the card shows. ShopPage loads the scene, sets the balance and runs two frames after each
 * tap, so immediate effects are visible when Tap returns, while timed ones need Seconds. The page
 * has a power list, an upgrade list and a free-coin tab; ItemNumber and State say what is on show.
 * Power-ups stack up to a limit, whereas an upgrade is owned once.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Timing;
using GustGarden.Game.shop;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.shop;

public sealed class ShopManagerTests
{
    [Theory]
    [InlineData(100)] // plenty
    [InlineData(0)]   // exactly the price: the purchase goes through and leaves nothing
    public void BuyingAPowerUpAddsItsValueAndTakesItsPrice(int spare)
    {
        using var page = new ShopPage(coins: 0);
        var fan = page.Shop.PowerItems[0];
        // The balance is set after the page is open because the price is read from the shop
        // itself. With a spare of 0 it equals the price, the lowest balance that still buys.
        page.Coins = fan.Price + spare;

        page.Tap("BuyButton");

        Assert.Equal(fan.Value, page.Stock(fan.ID));
        Assert.Equal(spare, page.Coins);
        Assert.Equal($"Num:{fan.Value}/60", page.CountText);
        Assert.Equal(spare.ToString(), page.Shop.CoinNumber!.Text);
        Assert.False(page.NoMoneyShown);
    }

    [Fact]
    public void TooFewCoinsShowTheNoticeForOneAndAHalfSecondsInsteadOfTheBuyButton()
    {
        using var page = new ShopPage(coins: 0);
        var fan = page.Shop.PowerItems[0];
        // One coin short of the price, the closest balance that must be refused.
        page.Coins = fan.Price - 1;

        page.Tap("BuyButton");
        Assert.True(page.NoMoneyShown);
        // The flag alone would not prove that the notice can be seen, so every renderer under the
        // window is checked as well, both here and after it closes.
        Assert.All(page.Shop.NoMoneyWindow!.GetComponentsInChildren<Renderer>(), r => Assert.True(r.Enabled));
        Assert.False(page.BuyShown);
        Assert.Equal(0, page.Stock(fan.ID));
        Assert.Equal(fan.Price - 1, page.Coins);

        // After 1.35 s the notice must still be up; another 0.2 s makes 1.55 s and passes its end.
        page.Seconds(1.35f);
        Assert.True(page.NoMoneyShown);
        page.Seconds(0.2f);
        Assert.False(page.NoMoneyShown);
        Assert.All(page.Shop.NoMoneyWindow!.GetComponentsInChildren<Renderer>(), r => Assert.False(r.Enabled));
        Assert.True(page.BuyShown);
    }

    [Fact]
    public void AStockJustUnderTheLimitTakesAWholePurchaseThenRefusesTheNext()
    {
        using var page = new ShopPage(coins: 5000);
        var fan = page.Shop.PowerItems[0];
        Assert.Equal(5, fan.Value);
        // The limit of 60 is compared with the stock before the purchase, not after. 59 is below
        // it, so all five are added and the stock becomes 64; at 64 the next purchase is refused.
        page.H.Store.SetInt(fan.ID, 59);

        page.Tap("BuyButton");
        Assert.Equal(64, page.Stock(fan.ID));
        int coins = page.Coins;
        Assert.Equal(5000 - fan.Price, coins);

        page.Seconds(0.3f);
        page.Tap("BuyButton");
        Assert.Equal(64, page.Stock(fan.ID));
        Assert.Equal(coins, page.Coins);
        // This refusal is for a full stock: the mark appears and the count turns red, while stock
        // and coins stay as they were. Both signals are cleared 1.05 s later.
        Assert.True(page.Shop.OutOffCoin!.Enabled);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), page.Shop.PowerNumber!.Color);

        page.Seconds(1.05f);
        Assert.False(page.Shop.OutOffCoin.Enabled);
        Assert.Equal(page.Shop.textColor, page.Shop.PowerNumber.Color);
        Assert.Equal(Vector3.One, page.Shop.BuyObject!.Transform.LocalScale);
    }

    [Fact]
    public void TheArrowsWrapAroundBothLists()
    {
        using var page = new ShopPage(coins: 0);
        var power = page.Shop.PowerItems;

        // The page opens on index 0, so one step back must land on the last power-up.
        page.Tap("Back");
        Assert.Equal(power.Length - 1, page.Shop.ItemNumber);
        Assert.Equal(power[^1].Name, page.CardName);
        page.Tap("Forward");
        Assert.Equal(0, page.Shop.ItemNumber);
        Assert.Equal(power[0].Name, page.CardName);

        page.Tap("UpgradeTab");
        var upgrades = page.Shop.UpdateItems;
        // Length - 1 taps lead from the first upgrade to the last, and the tap after the loop
        // wraps to the first.
        for (int i = 0; i < upgrades.Length - 1; i++) page.Tap("Forward");
        Assert.Equal(upgrades[^1].Name, page.CardName);
        page.Tap("Forward");
        Assert.Equal(upgrades[0].Name, page.CardName);
        Assert.Equal(upgrades[0].Icon, page.Shop.ItemObject!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void APausedShopIgnoresEveryButton()
    {
        using var page = new ShopPage(coins: 5000);
        // The time scale is static and outlives the page; ShopPage.Dispose sets it back to 1 for
        // later tests.
        Time.TimeScale = 0f;

        page.Tap("BuyButton");
        page.Tap("Forward");
        page.Tap("UpgradeTab");

        Assert.Equal(5000, page.Coins);
        Assert.Equal(0, page.Shop.ItemNumber);
        Assert.Equal("power", page.Shop.State);
        // Even the button's bump is suppressed, so the tap was ignored from its first effect on.
        Assert.Equal(Vector3.One, page.Object("BuyButton").Transform.LocalScale);
    }

    [Fact]
    public void AnOwnedUpgradeShowsItsMarkAndCannotBeBoughtAgain()
    {
        using var page = new ShopPage(coins: 50000);
        var shield = page.Shop.UpdateItems[0];
        // Written before the tab is opened, so the card must take ownership from the store when it
        // is shown.
        page.H.Store.SetInt(shield.ID, 1);

        page.Tap("UpgradeTab");
        Assert.Equal(shield.Name, page.CardName);
        Assert.True(page.TickShown);
        Assert.False(page.BuyShown);
        Assert.False(page.Shop.PowerNumber!.Enabled);

        // Pressing the same tab again brings the buy button back only for goods not yet owned.
        page.Tap("UpgradeTab");
        Assert.False(page.BuyShown);
        // Even asked directly, an owned upgrade costs nothing more.
        page.H.Find("ShopPage")!.SendMessage("Buy");
        // Leaves time for any delayed effect of the purchase before coins and stock are compared.
        page.Seconds(0.3f);
        Assert.Equal(50000, page.Coins);
        Assert.Equal(1, page.Stock(shield.ID));
    }

    [Fact]
    public void BuyingAnUpgradeOwnsItAtOnce()
    {
        using var page = new ShopPage(coins: 0);
        page.Tap("UpgradeTab");
        page.Tap("Forward");
        // One tap on Forward has moved the upgrade list from index 0 to index 1, so this is the
        // item on show.
        var magnet = page.Shop.UpdateItems[1];
        page.Coins = magnet.Price;

        page.Tap("BuyButton");

        Assert.Equal(1, page.Stock(magnet.ID));
        Assert.Equal(0, page.Coins);
        Assert.True(page.TickShown);
        Assert.False(page.BuyShown);
    }

    [Fact]
    public void SteppingAwayCancelsTheNoticeWithoutOfferingAnOwnedUpgrade()
    {
        using var page = new ShopPage(coins: 10);
        // The second upgrade is owned and the first is not. With 10 coins the first cannot be paid
        // for, which raises the notice, and Forward then leads to the card that must not offer a
        // purchase.
        page.H.Store.SetInt(page.Shop.UpdateItems[1].ID, 1);
        page.Tap("UpgradeTab");

        page.Tap("BuyButton");
        Assert.True(page.NoMoneyShown);
        page.Tap("Forward");
        Assert.False(page.NoMoneyShown);
        Assert.Equal(page.Shop.UpdateItems[1].Name, page.CardName);
        Assert.False(page.BuyShown);

        // The cancelled notice does not come back to flip the buy button later.
        page.Seconds(2f);
        Assert.False(page.BuyShown);
        page.Tap("Forward");
        // The upgrade after the owned one can be bought, so its button returns: cancelling the
        // notice did not leave it hidden for good.
        Assert.True(page.BuyShown);
    }

    [Fact]
    public void TheTabsSwitchListsAndTheLitTab()
    {
        using var page = new ShopPage(coins: 0);
        // Moves off index 0 so that a kept position can be told from a reset one.
        page.Tap("Forward");

        // The power tab while on the power list keeps the good on show.
        page.Tap("PowerTab");
        Assert.Equal(1, page.Shop.ItemNumber);

        page.Tap("FreeCoinTab");
        Assert.Equal("freeCoin", page.Shop.State);
        Assert.True(page.Shop.FreeCoinWindow!.ActiveSelf);
        Assert.False(page.BuyShown);
        // Find returns only active objects, so null means that the arrow is hidden on this tab.
        Assert.Null(page.H.Find("Back"));
        Assert.Null(page.H.Find("Forward"));
        Assert.False(page.Shop.Name!.Enabled);
        Assert.False(page.Shop.PowerNumber!.Enabled);
        Assert.True(page.Object("FreeCoinTab").Transform.Find("Glow")!.GameObject.ActiveSelf);
        Assert.False(page.Object("PowerTab").Transform.Find("Glow")!.GameObject.ActiveSelf);

        page.Tap("PowerTab");
        Assert.Equal("power", page.Shop.State);
        // Coming from another tab starts the list at its first item, unlike the tap above, which
        // stayed on the power list and kept index 1.
        Assert.Equal(0, page.Shop.ItemNumber);
        Assert.False(page.Shop.FreeCoinWindow.ActiveSelf);
        Assert.True(page.Shop.PowerNumber.Enabled);
        Assert.True(page.BuyShown);
        Assert.False(page.Object("FreeCoinTab").Transform.Find("Glow")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFreeCoinsAdvertAddsFiveHundredCoinsWhenItStarts()
    {
        using var page = new ShopPage(coins: 120);
        page.Tap("FreeCoinTab");

        page.Tap("Watch");
        // The Watch button requests the advert only after its short bump, so the reward is not
        // there directly after the tap. Once it starts, 120 + 500 gives 620.
        page.Seconds(0.15f);

        Assert.Equal(620, page.Coins);
        Assert.True(page.H.Run.Ads.IsShowing);
        Assert.Equal("iOS_Rewarded", page.H.Run.Ads.ShowingPlacement);
        Assert.Equal("620", page.Shop.CoinNumber!.Text);
    }
}
