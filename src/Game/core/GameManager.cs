/*
 * Keeps the score, hits and bonus counts of one level play, which other game code can change
 * through the public fields and methods. Awake claims Instance and applies owned upgrades, Start
 * tells LevelHud the level has begun and sets gravity, and Update then watches Health and Enemys
 * until the play is decided. Either Update or Lose ends it, once, guarded by _gameOver; after that
 * GameWin or GameLose makes the score methods do nothing. Timed bonuses count up when taken and
 * down on expiry, and power-ups first spend stock from the persistent store.
 */
using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Diagnostics;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Storage;
using GustGarden.Engine.Timing;
using GustGarden.Game.level;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.core;

/// <summary>
/// The referee of one play of a level: score, damage, coins, live enemies and bonus timers. It decides
/// win and loss once, every frame, and hands the end to the level interface.
/// </summary>
public class GameManager : Behaviour, IHashedState
{
    public static GameManager? Instance;

    // Scene-set values
    public int levelNumber;
    public string gameMode = "campaign";
    public bool isSurvivalMode;
    public bool isTraining;
    public Vector2 gravity = new(0f, -9.81f);
    public GameObject? Fan;
    public int fanLayerMask = ~0;
    public GameObject? Score100;
    public GameObject? Score500;
    public GameObject? Score500_Negativ;
    public GameObject? Score1000_Negativ;
    public GameObject? Score5000_Negativ;
    public GameObject? ImpactEffect;
    public GameObject? Coin;
    public int Star2_Score;
    public int Star3_Score;

    // Live values of the run
    public int Score;
    public int Enemys;
    /// <summary>
    /// Hits taken, not hearts left: it counts up, and Update declares the loss above 2. From 0 that
    /// is the third hit, from the -1 of the heart upgrade the fourth.
    /// </summary>
    public int Health;
    public int LevelCoin;
    public bool GameWin;
    public bool GameLose;
    /// <summary>
    /// Update cannot win before this is true, so an Enemys of 0 early in the level does not end it.
    /// </summary>
    public bool GeneratFinal;
    public int BonusSucker;
    public int BonusShield;
    public bool TimeBonusShow;
    public bool InMenu;
    public bool Survival;
    public bool _gameOver;
    public int BonusMagnetWait = 15;
    public bool PowerShield;
    public GameObject? _player;

    private static PersistentStore Store => GameRun.Current.Store;

    void IHashedState.AddTo(ref StateHash hash)
    {
        hash.Add(Score); hash.Add(Enemys); hash.Add(Health); hash.Add(LevelCoin);
        hash.Add(GameWin); hash.Add(GameLose); hash.Add(_gameOver); hash.Add(GeneratFinal);
        hash.Add(BonusSucker); hash.Add(BonusShield); hash.Add(PowerShield);
    }

    protected override void Awake()
    {
        // One left over from an earlier run (a test, a benchmark case) counts as gone.
        if (Instance == null || Instance.IsDestroyed || Instance.GameObject.Run != GameObject.Run) Instance = this;
        Survival = isSurvivalMode;
        _player = GameObject.Find(ObjectNames.Player);
        SetUpdateItems();
    }

    /// <summary>Applies the upgrades the player owns.</summary>
    public void SetUpdateItems()
    {
        if (Store.GetInt("ShieldShop") > 0)
        {
            var shield = GameObject.Find(ObjectNames.Sheild_Effect)?.GetComponent<Renderer>();
            shield?.Material.SetColor(Material.TintColorName, new Color(1f, 0f, 0f, 1f));
            PowerShield = true;
        }
        // Read when a magnet bonus starts; a wait already running keeps its length.
        BonusMagnetWait = Store.GetInt("MagnetShop") > 0 ? 30 : 15;
        if (Store.GetInt("PowerpuffShop") > 0) GameObject.Find(ObjectNames.Player)?.SendMessage(Messages.SetSuperPuffShop);
        // Overwrites the count, so running this again in mid-play would wipe the hits taken.
        if (Store.GetInt("HeartShop") > 0) Health = -1;
    }

    protected override void Start()
    {
        var hud = LevelHud.Current;
        if (isTraining) hud?.GameStartTraining(levelNumber);
        else hud?.GameStart(levelNumber);
        Phys.Gravity = new Vector3(gravity.X, gravity.Y, 0f);
    }

    protected override void OnDestroy()
    {
        // Only the holder clears it, so another manager going away does not unset the current one.
        if (Instance == this) Instance = null;
        _plus100.Release(); _plus500.Release(); _minus500.Release(); _minus1000.Release(); _minus5000.Release(); _impacts.Release();
    }

    /// <summary>Hearts taken from the player this run, counted as they go (a heart pickup gives one back but does not undo the count).</summary>
    public int HeartsLost;
    private int _healthSeen;

    protected override void Update()
    {
        if (_gameOver) return;
        CountHeartsLost();
        // Loss is tested before win, so a final hit in the same frame as the last enemy's end
        // loses.
        if (Health > 2)
        {
            PrintRunLine();
            GameLose = true;
            _gameOver = true;
            if (Survival) LevelHud.Current?.GameOver();
            else LevelHud.Current?.Lose();
            return;
        }
        if (!Survival && GeneratFinal && Enemys <= 0)
        {
            PrintRunLine();
            _gameOver = true;
            LevelHud.Current?.Win();
            // Set after the Win call, so score methods called during it still count.
            GameWin = true;
        }
    }

    /// <summary>
    /// Ends the play at once, whatever Health says. It counts hearts itself, as Update does nothing
    /// once _gameOver is set.
    /// </summary>
    public void Lose()
    {
        if (_gameOver) return;
        CountHeartsLost();
        PrintRunLine();
        GameLose = true;
        _gameOver = true;
        if (Survival) LevelHud.Current?.GameOver();
        else LevelHud.Current?.Lose();
    }

    /// <summary>
    /// Adds rises only, against the value at the previous count: Health 0, 1, 0, 1 over four frames
    /// gives HeartsLost 2.
    /// </summary>
    private void CountHeartsLost()
    {
        if (Health > _healthSeen) HeartsLost += Health - _healthSeen;
        _healthSeen = Health;
    }

    // Read by the campaign's tuning runs beside the level-end line: how hard the level pressed the player.
    private void PrintRunLine()
    {
        if (!Survival) GustGarden.Engine.Services.Application.Print($"level run: hearts-lost={HeartsLost} time={Time.TimeSinceLevelLoad:0.0}");
    }

    // Score -------------------------------------------------------------------------------

    private bool Decided => GameWin || GameLose;

    // Each pop-up template has a rack of its own: a level shows the same few pop-ups hundreds of times.
    private readonly PopUpRack<score> _plus100 = new(), _plus500 = new(), _minus500 = new(), _minus1000 = new(), _minus5000 = new();
    private readonly PopUpRack<FxLifetime> _impacts = new();

    /// <summary>
    /// A scene without the template shows nothing, but the score methods still change the score.
    /// </summary>
    private static void SpawnAt<T>(PopUpRack<T> rack, GameObject? template, Vector3 position) where T : Component, IKeptPopUp
    {
        if (template != null) rack.Show(template, position);
    }

    public void Show_Score(Vector3 position)
    {
        if (Decided) return;
        SpawnAt(_plus100, Score100, position);
        Score += 100;
    }

    public void Show_Score500(Vector3 position)
    {
        if (Decided) return;
        SpawnAt(_plus500, Score500, position);
        Score += 500;
    }

    /// <summary>
    /// The score stops at 0: 300 less 500 gives 0. With Health above 3 the pop-up shows but nothing
    /// is taken.
    /// </summary>
    public void Show_Score_Negativ(Vector3 position)
    {
        if (Decided) return;
        SpawnAt(_minus500, Score500_Negativ, position);
        if (Health <= 3) Score = System.Math.Max(0, Score - 500);
    }

    public void Show_Score_Negativ1000(Vector3 position)
    {
        if (Decided) return;
        SpawnAt(_minus1000, Score1000_Negativ, position);
        if (Health <= 3) Score = System.Math.Max(0, Score - 1000);
    }

    public void SurvivalScoreNegativ(Vector3 position)
    {
        if (Decided) return;
        SpawnAt(_minus5000, Score5000_Negativ, position);
        Score = System.Math.Max(0, Score - 5000);
    }

    public void ImpactFxShow(Vector3 position) => SpawnAt(_impacts, ImpactEffect, position);

    public void CoinCreator(Vector3 position)
    {
        if (Coin == null) return;
        var coin = Instantiate(Coin, position, Quaternion.Identity);
        coin.GetComponent<Rigidbody>()?.AddForce(new Vector3(0f, -120f, 0f));
    }

    public void ExtraHeart() => Health -= 1;

    // Shield ------------------------------------------------------------------------------

    private static void ShowShield(bool on)
    {
        // The object itself stays active, since a lookup by name sees active objects only; its
        // renderer and collider are switched instead.
        var shield = GameObject.Find(ObjectNames.Sheild_Effect);
        if (shield == null) return;
        var r = shield.GetComponent<Renderer>();
        if (r != null) r.Enabled = on;
        var c = shield.GetComponent<Collider>();
        if (c != null) c.Enabled = on;
    }

    /// <summary>
    /// Each pickup adds its own 45-second expiry. With the upgrade the first gives 2, so its expiry
    /// leaves 1, which stays until a hit; two pickups close together give 3, and their two expiries
    /// again leave 1.
    /// </summary>
    public void BonusShieldSet()
    {
        BonusShield = BonusShield == 0 && PowerShield ? 2 : BonusShield + 1;
        ShowShield(true);
        Invoke(nameof(BonusShieldDown), 45f);
    }

    /// <summary>
    /// Run by name through Invoke, once per pickup; the shield is hidden only with the last charge.
    /// </summary>
    public void BonusShieldDown()
    {
        BonusShield -= 1;
        if (BonusShield > 0) return;
        BonusShield = 0;
        ShowShield(false);
    }

    /// <summary>The shield takes a hit: all expiries are cancelled; with the upgrade and two charges one is left, untimed.</summary>
    public void BonusShieldOff()
    {
        // Without this, an old expiry would take the charge that may be left below.
        CancelInvoke(nameof(BonusShieldDown));
        if (!PowerShield || BonusShield < 2)
        {
            BonusShield = 0;
            ShowShield(false);
        }
        else
        {
            BonusShield = 1;
        }
    }

    // Magnet and ally ---------------------------------------------------------------------

    private static void MagnetEmission(bool on)
    {
        var fx = GameObject.Find(ObjectNames.MagnetEffect)?.GetComponent<ParticleEmitter>();
        if (fx != null) fx.Emitting = on;
    }

    /// <summary>
    /// Must be started as a timed sequence. Pickups overlap by count: with a 15-second wait, ones
    /// at 0 and 10 seconds bring BonusSucker to 2, then 1 at 15 and 0 at 25, when the emission
    /// stops.
    /// </summary>
    public IEnumerator BonusSuckerSet()
    {
        BonusSucker += 1;
        MagnetEmission(true);
        yield return new WaitForSeconds(BonusMagnetWait);
        BonusSucker -= 1;
        if (BonusSucker <= 0) MagnetEmission(false);
    }

    /// <summary>
    /// The friend is looked up after the wait, so one that appears within it still gets the
    /// message.
    /// </summary>
    public IEnumerator BonusFriendSet()
    {
        yield return new WaitForSeconds(0.3f);
        GameObject.Find(ObjectNames.Friend)?.SendMessage(Messages.Come);
    }

    // Power-ups fired from the interface ----------------------------------------------------

    private static bool Spend(string key)
    {
        // Takes one from stock; at zero or less nothing is written and the caller gives up.
        int stock = Store.GetInt(key);
        if (stock <= 0) return false;
        Store.SetInt(key, stock - 1);
        return true;
    }

    public void FanPowerup()
    {
        if (!Spend("FanShop") || _player == null || Fan == null) return;
        if (!Phys.Raycast(_player.Transform.Position, new Vector3(0f, -1f, 0f), out var hit, 50f, fanLayerMask)) return;
        var fan = Instantiate(Fan, hit.Point, Quaternion.Identity);
        // Height above the point hit: with the ground at 2 the fan stands at 2.25 on ice rock and
        // 2.6 elsewhere.
        float lift = hit.Collider?.GameObject.Name == ObjectNames.IceRock ? 0.25f : 0.6f;
        fan.Transform.Position = new Vector3(hit.Point.X, hit.Point.Y + lift, hit.Point.Z + 1f);
        var e = fan.Transform.LocalEulerAngles;
        fan.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, 0f);
    }

    public void TimePowerup()
    {
        if (!Spend("TimeShop")) return;
        GameObject.Find(ObjectNames.SoundPlayer)?.SendMessage(Messages.TimeSnd);
        var s = Transform.LocalScale;
        // X and Y get fixed sizes, so a second use does not shrink it further.
        Transform.LocalScale = new Vector3(0.02f, 0.04f, s.Z);
        TimeBonusShow = true;
    }

    public void TornadoPowerup()
    {
        if (!Spend("TornadoShop")) return;
        GameObject.Find(ObjectNames.SoundPlayer)?.SendMessage(Messages.TurboSnd);
        Player.Tornado = true;
    }

    // Survival hooks ------------------------------------------------------------------------

    public void NextLevelAvailableSurvival()
    {
        // Opens a level only once: at level 3 a count of 3 becomes 4, and a repeat finds 4 and
        // returns.
        if (Store.GetInt("LevelCountSurvival") >= levelNumber + 1) return;
        Store.SetInt("LevelCountSurvival", Store.GetInt("LevelCountSurvival") + 1);
        LevelHud.Current?.NextLevelAvailable();
    }

    /// <summary>
    /// Without a data manager the store is written directly, and only for a better medal: 2 over a
    /// stored 3 is ignored.
    /// </summary>
    public void SurvivalMedal(int medal)
    {
        var data = GameDataManager.instance;
        if (data != null) data.setSurvivalMedal(levelNumber, medal);
        else if (medal > Store.GetInt("medal_star_survival" + levelNumber)) Store.SetInt("medal_star_survival" + levelNumber, medal);
    }
}
