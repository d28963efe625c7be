using GustGarden.Game.shop;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.shop;

/// <summary>The value packs: a panel of single goods whose buy box is drawn by the immediate-mode GUI.</summary>
public sealed class ShopWindowTests
{
    /// <summary>A point of the buy box's 1438×900 reference screen as a pixel of the 1280×720 picture (bottom-left origin).</summary>
    private static Vector2 Screen(float x, float y) => new(x * 1280f / 1438f, 720f - y * 720f / 900f);

    private static void Click(ShopPage page, Vector2 screen)
    {
        page.H.Input.TapAt(screen);
        page.H.Step(2);
    }

    private static bool Marked(ShopPage page, string pack) => page.Object(pack).Transform.Find("Tick")!.GameObject.ActiveSelf;

    private static ShopWindow OpenFanPack(ShopPage page)
    {
        page.Tap("PacksButton");
        page.Tap("FanPack");
        return page.H.Get<ShopWindow>("ShopWindow");
    }

    [Fact]
    public void ThePanelOpensWithItsGoodsAndCloses()
    {
        using var page = new ShopPage(coins: 0);
        Assert.Null(page.H.Find("PacksPanel"));

        page.Tap("PacksButton");
        var panel = page.Object("PacksPanel");
        Assert.All(panel.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
        // The owned marks below the crates keep their own state.
        Assert.False(Marked(page, "FanPack"));

        page.Tap("Close");
        Assert.Null(page.H.Find("PacksPanel"));
    }

    [Theory]
    [InlineData(520f, 585f)] // the middle of Buy
    [InlineData(520f, 640f)] // its lower part, near the box's frame
    public void BuyAddsTenTakesThePriceAndMarksTheCrate(float x, float y)
    {
        using var page = new ShopPage(coins: 1000);
        var window = OpenFanPack(page);
        var pack = page.Object("FanPack").GetComponent<ShopItem>()!;
        Assert.Equal(ShopWindow.BuyBox, window.BuyMenu);
        Assert.Equal(pack.Price, window.ItemPrice);
        Assert.Equal(pack.Script, window.ItemScript);

        Click(page, Screen(x, y));

        Assert.Equal(ShopWindow.Closed, window.BuyMenu);
        Assert.Equal(10, page.Stock("FanShop"));
        Assert.Equal(1000 - pack.Price, page.Coins);
        Assert.True(Marked(page, "FanPack"));
        Assert.False(Marked(page, "TimePack"));
        // The fan's card on the counter counts the ten at once, without stepping through the goods.
        Assert.Equal($"Num:10/{page.Shop.PowerLimit}", page.CountText);
    }

    [Fact]
    public void TooFewCoinsOpenTheRefusalBoxWhichOnlyCloses()
    {
        using var page = new ShopPage(coins: 10);
        var window = OpenFanPack(page);
        Assert.Equal(ShopWindow.NoMoneyBox, window.BuyMenu);
        Assert.True(page.H.Run.Ui.DrawList.IndexOfText("you don't have enough coins") >= 0);
        Assert.Equal(-1, page.H.Run.Ui.DrawList.IndexOfText("Buy"));

        // Where Buy would be, nothing is bought (and it lies inside the box, so the box stays).
        Click(page, Screen(520f, 585f));
        Assert.Equal(ShopWindow.NoMoneyBox, window.BuyMenu);
        Assert.Equal(0, page.Stock("FanShop"));

        Click(page, Screen(880f, 585f));
        Assert.Equal(ShopWindow.Closed, window.BuyMenu);
        Assert.Equal(10, page.Coins);
    }

    [Fact]
    public void APressOutsideTheBoxClosesItAndAPressInsideDoesNot()
    {
        using var page = new ShopPage(coins: 1000);
        var window = OpenFanPack(page);

        Click(page, Screen(720f, 300f));
        Assert.Equal(ShopWindow.BuyBox, window.BuyMenu);

        Click(page, Screen(100f, 100f));
        Assert.Equal(ShopWindow.Closed, window.BuyMenu);
        Assert.Equal(0, page.Stock("FanShop"));
        Assert.Equal(1000, page.Coins);
        Assert.Equal(-1, page.H.Run.Ui.DrawList.IndexOfText("Close"));
    }
}
