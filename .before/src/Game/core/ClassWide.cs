using GustGarden.Game.level;
using GustGarden.Game.menus;
using GustGarden.Game.player;
using GustGarden.Game.shop;

namespace GustGarden.Game.core;

/// <summary>
/// Every class-wide value of the game, put back as a fresh program has it. The host and the test
/// harness call <see cref="Reset"/> before each run so one run never leaks into the next. A component
/// that adds a class-wide value adds its line here.
/// </summary>
public static class ClassWide
{
    public static void Reset()
    {
        GameManager.Instance = null;
        HUDManager.Instance = null;
        GameDataManager.instance = null;
        AdManager.Instant = null;
        AdManager.RunningOnAndroid = OperatingSystem.IsAndroid();
        LevelHud.Current = null;

        Player.Direction = 1;
        Player.PlayerDisable = false;
        Player.Foot = false;
        Player.Tornado = false;
        Player.PlayerJumpUp = false;
        Player.GhaltakForce = 0f;
        Musmus.State = "null";

        MainMenuControler.State = MainMenuControler.MainPage;
        MainMenuControler.CameraInMove = false;
        MainMenu.State = "";
        Shop.CamInMove = false;
        GustGarden.Game.tutorial.CoinHelp.ShowCoinHelp = false;
        LockedFeedback.Current = null;

        SurvivalControler.Faz = 1;
        SurvivalControler.MaxNumberGenrate = 20;
    }
}
