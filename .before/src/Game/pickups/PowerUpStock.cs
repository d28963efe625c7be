using GustGarden.Engine;

namespace GustGarden.Game.pickups;

/// <summary>The stored power-up counts ("FanShop", "TimeShop", "TornadoShop") that the stock pickups add to.</summary>
internal static class PowerUpStock
{
    // The player data reads and writes these keys straight through the store, so this is the same count.
    public static void Add(string key)
    {
        var store = GameRun.Current.Store;
        store.SetInt(key, store.GetInt(key) + 1);
    }
}
