using GustGarden.Engine;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.shop;

/// <summary>Development preset: empties the turbo, fire and time stocks when it starts.</summary>
public class CoinTest : Behaviour
{
    protected override void Start()
    {
        var store = GameRun.Current.Store;
        store.SetInt("TurboShop", 0);
        store.SetInt("FireShop", 0);
        store.SetInt("TimeShop", 0);
    }
}
