/*
 * Holds the strings that tie a sender to the operation it triggers by name. Each constant's value
 * is identical to its own identifier, and that text has to match the handler's name exactly. The
 * compiler checks that a sender uses an existing constant, but not that a receiver with that name
 * exists, so a rename has to cover the constant, its value and the handling method together. The
 * headings only group the entries and add nothing to the strings.
 */
namespace GustGarden.Game.core;

/// <summary>
/// Names of the messages sent to scene objects, and of the operations run by name as delayed or
/// repeating calls. Each is the name of the handling operation, so a receiver's method and its senders
/// meet here.
/// </summary>
public static class Messages
{
    // Set-up of spawned copies
    public const string AddForces = "AddForces";
    /// <summary>
    /// AddOption, Option, SetOption and SurvivalOption are four separate names, not variants of
    /// one; a search for "Option" finds them all, so check the full string before changing a
    /// handler.
    /// </summary>
    public const string AddOption = "AddOption";
    public const string AddScale = "AddScale";
    public const string AddSin = "AddSin";
    public const string FastKillOff = "FastKillOff";
    public const string SpeedFallOff = "SpeedFallOff";

    // Level run manager
    public const string BonusFriendSet = "BonusFriendSet";
    public const string BonusShieldSet = "BonusShieldSet";
    public const string BonusSuckerSet = "BonusSuckerSet";
    public const string CoinCreator = "CoinCreator";
    public const string ExtraHeart = "ExtraHeart";
    public const string Lose = "Lose";
    public const string NextLevelAvailableSurvival = "NextLevelAvailableSurvival";
    /// <summary>
    /// The underscores are part of the value, here and in the two names that follow.
    /// </summary>
    public const string Show_Score = "Show_Score";
    public const string Show_Score500 = "Show_Score500";
    public const string Show_Score_Negativ = "Show_Score_Negativ";
    public const string SurvivalMedal = "SurvivalMedal";

    // Player, its body and its gust
    public const string SetSuperPuff = "SetSuperPuff";
    public const string SetSuperPuffShop = "SetSuperPuffShop";
    public const string SetForce = "SetForce";
    public const string GoToFelesh = "GoToFelesh";
    public const string JumpUp = "JumpUp";
    public const string Die = "Die";
    /// <summary>
    /// Player.Foot, which ClassWide resets to false, is a state value and not this message. A C#
    /// class cannot declare a method with the same name as its field or property, so the handler
    /// has to be sought elsewhere than on Player.
    /// </summary>
    public const string Foot = "Foot";
    public const string Idle = "Idle";
    public const string IdleToFoot = "IdleToFoot";
    public const string IdleToRun = "IdleToRun";
    public const string Run = "Run";
    public const string RunToIdle = "RunToIdle";
    public const string Turbo = "Turbo";

    // Ally
    public const string Come = "Come";
    public const string ComeBack = "ComeBack";

    // Generators and the survival director
    public const string Create = "Create";
    public const string Option = "Option";
    public const string SurvivalOption = "SurvivalOption";
    public const string GenerateDisable = "GenerateDisable";
    public const string GenerateEnable = "GenerateEnable";
    public const string SetOption = "SetOption";
    public const string StopGenerate = "StopGenerate";
    public const string Medals = "Medals";
    /// <summary>
    /// The numbering starts at 2 because no message here starts phase 1; ClassWide.Reset puts
    /// SurvivalControler.Faz at 1 directly.
    /// </summary>
    public const string StartFaz2 = "StartFaz2";
    public const string StartFaz3 = "StartFaz3";
    public const string StartFaz4 = "StartFaz4";
    public const string StartFaz5 = "StartFaz5";
    public const string StartFaz6 = "StartFaz6";
    public const string StartFaz7 = "StartFaz7";

    // Hazards and creatures
    public const string Enable = "Enable";
    public const string Jump = "Jump";
    public const string Open = "Open";
    /// <summary>
    /// Spelled "Granded" here but "Grunded" in the sound and effect names below. Such spellings are
    /// part of the contract, so correcting one on one side alone breaks the match.
    /// </summary>
    public const string PlayerGranded = "PlayerGranded";
    public const string TriggerOff = "TriggerOff";
    public const string Move = "Move";
    public const string Placed = "Placed";
    public const string Shoot = "Shoot";

    // Scene loading
    public const string Load = "Load";
    /// <summary>
    /// Load and LoadByName match the two public methods of LevelLoader. The first takes a scene
    /// index as an int and the second a scene name as a string, so the argument sent has to suit
    /// the name chosen.
    /// </summary>
    public const string LoadByName = "LoadByName";
    public const string StartGame = "StartGame";

    // Menus, shop and adverts
    public const string Back = "Back";
    public const string Next = "Next";
    public const string CameraMove = "CameraMove";
    public const string CloseWindow = "CloseWindow";
    public const string CriditsWindow = "CriditsWindow";
    public const string HelpWindow = "HelpWindow";
    public const string StateWindow = "StateWindow";
    public const string Window = "Window";
    public const string GetClose = "GetClose";
    public const string LoadAd = "LoadAd";
    public const string Buy = "Buy";
    public const string NoMoney = "NoMoney";
    /// <summary>
    /// Inside this class a bare Shop means this string, while ClassWide uses the same word for the
    /// type whose CamInMove it resets.
    /// </summary>
    public const string Shop = "Shop";
    public const string UpdateTick = "UpdateTick";
    /// <summary>
    /// The lower-case "i" is significant, since C# method names are case-sensitive; compare
    /// ChangeType below.
    /// </summary>
    public const string Changeitem = "Changeitem";
    public const string ChangeType = "ChangeType";

    // Timers of the level run manager
    public const string BonusShieldDown = "BonusShieldDown";

    // Sound player: sounds
    public const string BonusSnd = "BonusSnd";
    public const string CoinSnd = "CoinSnd";
    public const string Enemy1DieSnd = "Enemy1DieSnd";
    public const string Enemy1GrundedSnd = "Enemy1GrundedSnd";
    /// <summary>
    /// Distinct from the name above by its final digit alone, so dropping it selects the other
    /// operation without any compile error.
    /// </summary>
    public const string Enemy1GrundedSnd2 = "Enemy1GrundedSnd2";
    public const string Enemy1RocketShoot = "Enemy1RocketShoot";
    public const string Enemy1ToofShoot = "Enemy1ToofShoot";
    public const string EnemyBoombExpload = "EnemyBoombExpload";
    public const string EnemyDieBigSnd = "EnemyDieBigSnd";
    public const string EnemyFoot = "EnemyFoot";
    public const string TimeSnd = "TimeSnd";
    public const string TurboSnd = "TurboSnd";

    // Sound player: effects at a position
    public const string EnemyGrundedFX = "EnemyGrundedFX";
    /// <summary>
    /// A full name of its own, not EnemyGrundedFX with an argument, so it needs its own handler.
    /// </summary>
    public const string EnemyGrundedFXBig = "EnemyGrundedFXBig";
    public const string GetItemBFX = "GetItemBFX";
    public const string GetItemCFX = "GetItemCFX";
}
