namespace GustGarden.Game.core;

/// <summary>
/// Scene objects the code finds or recognises by exact name, spelled as the content has them (odd
/// spellings included: a renamed object breaks every lookup of it).
/// </summary>
public static class ObjectNames
{
    /// <summary>Carries the level run manager.</summary>
    public const string GameControler = "GameControler";
    /// <summary>Carries the sound-effect player.</summary>
    public const string SoundPlayer = "SoundPlayer";
    /// <summary>The player character (also tagged <see cref="Tags.Player"/>).</summary>
    public const string Player = "Player";
    /// <summary>The start-up object carrying the persistent data.</summary>
    public const string Startup = "Startup";
    public const string LevelLoader = "LevelLoader";
    public const string MainCamera = "Main Camera";
    /// <summary>Carries the main menu controller.</summary>
    public const string MenuControler = "MenuControler";
    /// <summary>Root of the menu pages; plays the page clips.</summary>
    public const string MainMenus = "MainMenus";
    public const string AdManager = "AdManager";
    public const string ShopWindow = "ShopWindow";
    /// <summary>The shop's coin count text.</summary>
    public const string CoinNumber = "CoinNumber";
    /// <summary>The ally that runs in during a level.</summary>
    public const string Friend = "Friend";
    /// <summary>The ally run-in object of the bonus droppers.</summary>
    public const string Friend_Run = "Friend_Run";
    public const string MagnetEffect = "MagnetEffect";
    /// <summary>The visible shield around the player.</summary>
    public const string Sheild_Effect = "Sheild_Effect";
    public const string GeneraterTimer = "GeneraterTimer";
    public const string GeneraterBigTimer = "GeneraterBigTimer";
    /// <summary>Carries the survival director.</summary>
    public const string SurvaivalControler = "SurvaivalControler";

    // Compared, not looked up.
    /// <summary>An ice floe: the fan power-up sits lower on it.</summary>
    public const string IceRock = "IceRock";
    public const string PistonLandScape = "PistonLandScape";
    /// <summary>A bomb's explosion trigger: with <see cref="Tags.DamAllEnemy"/> it removes pickups too.</summary>
    public const string TriggerE = "TriggerE";
    /// <summary>The ally pickup, recognised by the bonus droppers.</summary>
    public const string Bonus_Friend = "Bonus_Friend";
    public const string EnemyFoot = "EnemyFoot";
    public const string EnemyFootClone = "EnemyFoot(Clone)";

    /// <summary>The built-in player's own object.</summary>
    public const string AutoPilot = "AutoPilot";
}
