using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.shop;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.shop;

/// <summary>
/// The shop page prefab in its check scene, driven by taps on its buttons as a player would.
/// Every case starts with a store that has no goods and a chosen coin balance.
/// </summary>
internal sealed class ShopPage : IDisposable
{
    public ShopPage(int coins)
    {
        GameDataManager.instance = null;
        AdManager.Instant = null;
        H = GameHarness.Start(scene: "ShopCheck");
        // Past the first-play grant and the page's own start-up.
        H.Step(40);
        Coins = coins;
        H.Step();
    }

    public GameHarness H { get; }

    public ShopManager Shop => H.Get<ShopManager>("ShopPage");

    public int Coins
    {
        get => H.Store.GetInt("currency_quilmar");
        set => H.Store.SetInt("currency_quilmar", value);
    }

    public int Stock(string key) => H.Store.GetInt(key);

    public GameObject Object(string name) => H.Find(name) ?? throw new InvalidOperationException($"no active '{name}' on the shop page");

    /// <summary>Taps the middle of a named button and lets go; the press lands in the first frame.</summary>
    public void Tap(string name)
    {
        var p = Object(name).Transform.Position;
        H.TapAt(new Vector2(p.X, p.Y));
        H.Step(2);
    }

    public void Seconds(float s) => H.StepSeconds(s);

    public bool BuyShown => H.Find("BuyButton") != null;
    public bool NoMoneyShown => Shop.NoMoneyShown;
    public string CardName => Shop.Name!.Text;
    public string CountText => Shop.PowerNumber!.Text;
    public bool TickShown => Shop.Tick!.Enabled;

    public void Dispose()
    {
        Time.TimeScale = 1f;
        H.Dispose();
        GameDataManager.instance = null;
        AdManager.Instant = null;
    }
}
