/*
 * Wraps the run's integer store in named properties and per-level records. Awake makes one
 * instance the keeper, seeds the level counts on first use and counts the launch. Properties
 * overwrite whatever is stored, while stars, medals and scores go through KeepHigher and can only
 * rise. Other code reaches the component through the static instance or through FromStartup, which
 * looks it up by object name and returns null when it is not there.
 */
using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Storage;

namespace GustGarden.Game.core;

/// <summary>
/// The player's progress in the persistent store. Lives on "Startup" and survives scene loads; every
/// read and write goes straight to the store, so a value written in one scene is seen by the next.
/// </summary>
public class GameDataManager : Behaviour
{
    public static GameDataManager? instance;

    private static PersistentStore Store => GameRun.Current.Store;

    protected override void Awake()
    {
        // A second live copy removes its whole object and returns before touching the store, so
        // reloading the scene that holds it neither counts another launch nor replaces the
        // instance.
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        instance = this;
        // Zero means no launch has been counted yet. This test must come before the increment
        // below, or the level counts would never be seeded.
        if (getItem("GameOpend") == 0)
        {
            setItem("LevelCount", 1);
            setItem("LevelCountSurvival", 1);
        }
        setItem("GameOpend", getItem("GameOpend") + 1);
    }

    protected override void OnDestroy()
    {
        // The check matters for a rejected duplicate: its destruction must not clear the reference
        // to the surviving instance.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The key strings are the save format, so renaming one leaves the value already stored under
    /// the old key unread. No range is enforced here.
    /// </summary>
    public int Coins { get => getItem("currency_quilmar"); set => setItem("currency_quilmar", value); }
    public int LevelCount { get => getItem("LevelCount"); set => setItem("LevelCount", value); }
    public int LevelCountSurvival { get => getItem("LevelCountSurvival"); set => setItem("LevelCountSurvival", value); }
    public int FanShop { get => getItem("FanShop"); set => setItem("FanShop", value); }
    public int TimeShop { get => getItem("TimeShop"); set => setItem("TimeShop", value); }
    public int TornadoShop { get => getItem("TornadoShop"); set => setItem("TornadoShop", value); }
    public int TurboShop { get => getItem("TurboShop"); set => setItem("TurboShop", value); }
    public int FireShop { get => getItem("FireShop"); set => setItem("FireShop", value); }

    public int getItem(string key) => Store.GetInt(key);

    public void setItem(string key, int value) => Store.SetInt(key, value);

    public int getLevelMedalStar(int level) => getLevelMedalStar(level, "campaign");

    /// <summary>
    /// The level number is appended to the key, so level 3 reads "medal_star3" for campaign and
    /// "medal_star_survival3" for survival. An unknown mode yields 0 without reading the store.
    /// </summary>
    public int getLevelMedalStar(int level, string mode) => mode switch
    {
        "campaign" => getItem("medal_star" + level),
        "survival" => getItem("medal_star_survival" + level),
        _ => 0,
    };

    /// <summary>Writes the star count only when it beats the stored one; returns the stored value from before.</summary>
    public int setLevelCampaignStar(int level, int stars) => KeepHigher("medal_star" + level, stars);

    public int setSurvivalMedal(int level, int medal) => KeepHigher("medal_star_survival" + level, medal);

    public int getLevelScore(int level) => getLevelScore(level, "campaign");

    public int getLevelScore(int level, string mode) => mode switch
    {
        "campaign" => getItem("scores" + level),
        "survival" => getItem("scores_survival" + level),
        _ => 0,
    };

    public int setLevelScore(int level, int score) => setLevelScore(level, score, "campaign");

    public int setLevelScore(int level, int score, string mode) => mode switch
    {
        "campaign" => KeepHigher("scores" + level, score),
        "survival" => KeepHigher("scores_survival" + level, score),
        _ => 0,
    };

    /// <summary>
    /// Returning the old value lets a caller detect a new best. With 2 stored, passing 3 writes 3
    /// and returns 2; passing 1 or 2 writes nothing and also returns 2.
    /// </summary>
    private int KeepHigher(string key, int value)
    {
        int previous = getItem(key);
        if (value > previous) setItem(key, value);
        return previous;
    }

    /// <summary>The data component of "Startup", as menus and buttons reach it.</summary>
    public static GameDataManager? FromStartup()
        => GameObject.Find(ObjectNames.Startup)?.GetComponent("GameDataManager") as GameDataManager;
}
