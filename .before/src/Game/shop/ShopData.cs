using GustGarden.Game.core;

namespace GustGarden.Game.shop;

/// <summary>How the shop finds the persistent data object: by the class-wide instance, or on "Startup".</summary>
public static class ShopData
{
    public static GameDataManager? Find()
    {
        var d = GameDataManager.instance;
        return d != null && !d.IsDestroyed ? d : GameDataManager.FromStartup();
    }
}
