using GustGarden.Engine.Scene;

namespace GustGarden.Game.core;

/// <summary>The one-time coin grant on the player's first visit to the menu.</summary>
public class FirstTimePlay : Behaviour
{
    public const int Grant = 10000;

    protected override void Start()
    {
        var data = GameDataManager.FromStartup();
        if (data == null || data.getItem("PlayTime") != 0) return;
        data.setItem("PlayTime", 1);
        data.Coins += Grant;
    }
}
