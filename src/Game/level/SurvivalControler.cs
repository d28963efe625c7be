using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.pickups;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.level;

/// <summary>
/// The survival director, on "SurvaivalControler". A survival level is never won: the director runs a
/// timeline of phases 1 to 7, each begun when its bomb explodes, drops hearts, magnets and shields as
/// the score passes steps, lets plain bombs fall now and then and starts the bursts of the burst wave.
/// Every exploded bomb earns the next medal; the first also opens the next survival level. The clock
/// stops when the level is lost, but the director itself carries on.
/// </summary>
public class SurvivalControler : Behaviour
{
    /// <summary>Adding this to a bomb's time takes it out of play.</summary>
    public const int Spent = 90000;
    /// <summary>The big-enemy sequence of phase 4: three at once, then seven more one by one.</summary>
    public const int Faz4FirstBig = 3, Faz4MoreBig = 7;
    public const float Faz4Beat = 1.3f;
    /// <summary>Length of the burst the director starts on the burst wave, seconds.</summary>
    public const int BurstSeconds = 60;
    /// <summary>The pause of the regular survival generators when phase 4 begins, seconds.</summary>
    public const int Faz4Pause = 25;
    public const int LastMedal = 6;

    /// <summary>The survival phase, 1 to 7.</summary>
    public static int Faz = 1;

    /// <summary>Cap on live enemies for the capped survival generators; the director sets it from <see cref="MaxGenrate"/> when it starts.</summary>
    public static int MaxNumberGenrate = 20;

    // Drops paid for by score
    public bool Heart;
    public bool Sucker;
    public bool Shield;
    public int HeartScoreRange;
    public int SukerScoreRange;
    public int ShieldScoreRange;
    public GameObject? BonusHeart;
    public GameObject? BonusSucker;
    public GameObject? BonusShield;
    public Transform? GeneratorPosation_H;
    public Transform? GeneratorPosation_M;
    public Transform? GeneratorPosation_S;
    public Transform? GeneratorPosation_B;
    public float BonusRange;
    public Vector2 BonusGravity;
    public float BonusWait;

    // Bombs
    public GameObject? EnemyBomb;
    public GameObject? EnemyBomb_StartFaz3;
    public GameObject? EnemyBomb_StartFaz4;
    public GameObject? EnemyBomb_StartFaz5;
    public GameObject? EnemyBomb_StartFaz6;
    public GameObject? EnemyBomb_StartFaz7;
    public int BronzBombTime;
    public int SilverBombTime;
    public int GoldBombTme;
    public int Gold2BombTime;
    public int Gold3BombTime;
    public int BombTime;
    public int BombTimeRange;

    // Waves
    public int WaveTime;
    public int WaveTimeRepeat;
    public GameObject? EnemyBigGenerator;
    public int MaxGenrate;

    // Run-time
    public int FirstLevelTime;
    public int Faz7Time;
    public int HeartScoreBase;
    public int SukerScoreBase;
    public int ShieldScoreBase;
    public int BombTimeBase;
    public int minutes;
    public int seconds;
    public GameObject? GenerateTimer;
    public GameObject? GenerateBigTimer;
    public bool NextLevelAvailable;
    public bool BronzeMedalAvailable;
    public bool SilverMedalAvailable;
    public bool GoldMedalAvailable;
    public bool Gold2MedalAvailable;
    public bool Gold3MedalAvailable;
    public bool PlatinMedalAvailable;

    /// <summary>The best medal earned in this run, 0 for none.</summary>
    public int Medal { get; private set; }

    /// <summary>Seconds survived as the clock shows them (frozen once the level is lost).</summary>
    public int SecondsSurvived => minutes * 60 + seconds;

    private int _shownSeconds = -1;
    private readonly List<GameObject> _stoppable = new();

    private static ISurvivalHud? Hud => LevelHud.Current as ISurvivalHud;

    /// <summary>The medal names by number, 0 for none.</summary>
    public static string MedalName(int medal) => medal switch
    {
        1 => "bronze",
        2 => "silver",
        3 => "gold",
        4 => "gold2",
        5 => "gold3",
        6 => "platinum",
        _ => "none",
    };

    /// <summary>"{0:00}:{1:00}": two digits each, so 3 minutes 7 seconds read 03:07.</summary>
    public static string ClockText(int minutes, int seconds) => $"{minutes:00}:{seconds:00}";

    protected override void Start()
    {
        HeartScoreBase = HeartScoreRange;
        SukerScoreBase = SukerScoreRange;
        ShieldScoreBase = ShieldScoreRange;
        BombTimeBase = BombTime;
        // These two outlive the level; a survival level started again starts from phase 1 and its own cap.
        MaxNumberGenrate = MaxGenrate;
        GenerateTimer = GameObject.Find(ObjectNames.GeneraterTimer);
        GenerateBigTimer = GameObject.Find(ObjectNames.GeneraterBigTimer);
        FirstLevelTime = (int)Time.GameTime;
        Faz = 1;
        Faz7Time = Gold3BombTime + 180;
        minutes = 0;
        seconds = 0;
        _shownSeconds = -1;
        Hud?.SetGameTime("0");
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        int score = gm?.Score ?? 0;
        if (HeartScoreBase < score && Heart)
        {
            HeartScoreBase += HeartScoreRange;
            if (gm == null || gm.Health >= 0) Drop(BonusHeart, GeneratorPosation_H);
        }
        if (SukerScoreBase < score && Sucker)
        {
            SukerScoreBase += SukerScoreRange;
            if (gm == null || gm.BonusSucker <= 0) Drop(BonusSucker, GeneratorPosation_M);
        }
        if (ShieldScoreBase < score && Shield)
        {
            ShieldScoreBase += ShieldScoreRange;
            Drop(BonusShield, GeneratorPosation_S);
        }

        float now = Time.GameTime;
        int t = FirstLevelTime;
        if (now > t + BronzBombTime) { DropBomb(EnemyBomb); BronzBombTime += Spent; }
        if (now > t + SilverBombTime) { DropBomb(EnemyBomb_StartFaz3); SilverBombTime += Spent; }
        if (now > t + GoldBombTme) { DropBomb(EnemyBomb_StartFaz4); GoldBombTme += Spent; }
        if (now > t + Gold2BombTime) { DropBomb(EnemyBomb_StartFaz5); Gold2BombTime += Spent; }
        if (now > t + Gold3BombTime) { DropBomb(EnemyBomb_StartFaz6); Gold3BombTime += Spent; }
        if (now > t + Faz7Time) { DropBomb(EnemyBomb_StartFaz7); Faz7Time += Spent; }
        if (now > t + BombTimeBase)
        {
            DropBomb(EnemyBomb);
            BombTimeBase += BombTimeRange;
        }
        if (now > t + WaveTime)
        {
            WaveTime += WaveTimeRepeat;
            GenerateTimer?.SendMessage(Messages.GenerateEnable, BurstSeconds);
        }

        if (gm != null && gm.GameLose) return;
        int s = (int)Time.TimeSinceLevelLoad;
        minutes = s / 60;
        seconds = s % 60;
        // The text changes once a second; making it every frame would only make garbage.
        if (s == _shownSeconds) return;
        _shownSeconds = s;
        Hud?.SetGameTime(ClockText(minutes, seconds));
    }

    private void Drop(GameObject? template, Transform? at)
    {
        if (template == null || at == null) return;
        Create(template, at.Position);
        ScoreEffect();
    }

    private void DropBomb(GameObject? template)
    {
        if (template == null || GeneratorPosation_B == null) return;
        var p = GeneratorPosation_B.Position;
        float r1 = Rand.Range(-BonusRange, BonusRange);
        float r2 = Rand.Range(0f, BonusRange);
        Instantiate(template, new Vector3(p.X + r1, p.Y + r2, p.Z), Quaternion.Identity);
    }

    // Each kind of pickup has a rack of its own: a long run drops the same few dozens of times.
    private readonly List<(GameObject Template, DropRack Rack)> _racks = new();

    private DropRack RackFor(GameObject template)
    {
        foreach (var (t, r) in _racks) if (t == template) return r;
        var rack = new DropRack();
        _racks.Add((template, rack));
        return rack;
    }

    protected override void OnDestroy()
    {
        foreach (var (_, r) in _racks) r.Release();
        _racks.Clear();
    }

    /// <summary>A pickup dropped at <paramref name="position"/>, scattered, lying back a quarter turn and told how to fall and how long to stay.</summary>
    public void Create(GameObject template, Vector3 position)
    {
        float r1 = Rand.Range(-BonusRange, BonusRange);
        float r2 = Rand.Range(0f, BonusRange);
        var copy = RackFor(template).Drop(template, new Vector3(position.X + r1, position.Y + r2, position.Z), Quaternion.Identity);
        var e = copy.Transform.EulerAngles;
        copy.Transform.EulerAngles = new Vector3(-90f, e.Y, e.Z);
        copy.SendMessage(Messages.AddForces, BonusGravity);
        copy.SendMessage(Messages.AddOption, new Vector3(0.1f, BonusWait, 0f));
    }

    public void ScoreEffect() => Hud?.SurvivalScoreEffect();

    // Bombs report here --------------------------------------------------------------------------

    /// <summary>A bomb exploded: the first opens the next level, and each earns the next medal, whatever kind of bomb it was.</summary>
    public void Medals()
    {
        if (!NextLevelAvailable)
        {
            NextLevel();
            NextLevelAvailable = true;
        }
        if (!BronzeMedalAvailable) { BronzeMedalAvailable = true; MedalShow(1); }
        else if (!SilverMedalAvailable) { SilverMedalAvailable = true; MedalShow(2); }
        else if (!GoldMedalAvailable) { GoldMedalAvailable = true; MedalShow(3); }
        else if (!Gold2MedalAvailable) { Gold2MedalAvailable = true; MedalShow(4); }
        else if (!Gold3MedalAvailable) { Gold3MedalAvailable = true; MedalShow(5); }
        else if (!PlatinMedalAvailable) { PlatinMedalAvailable = true; MedalShow(6); }
    }

    public void MedalShow(int medal)
    {
        Medal = System.Math.Max(Medal, medal);
        GameObject.Find(ObjectNames.GameControler)?.SendMessage(Messages.SurvivalMedal, medal);
        Hud?.ShowMedal(medal);
    }

    public void NextLevel() => GameObject.Find(ObjectNames.GameControler)?.SendMessage(Messages.NextLevelAvailableSurvival);

    // Phases ---------------------------------------------------------------------------------------

    public void StartFaz2() => Faz = 2;

    public void StartFaz3()
    {
        Faz = 3;
        MaxNumberGenrate /= 6;
        SendBig(Messages.SetOption, new Vector4(4f, -4f, 250f, 8f));
        SendBig(Messages.GenerateEnable, 1);
    }

    public IEnumerator StartFaz4()
    {
        Faz = 4;
        GenerateBigTimer?.SendMessage(Messages.GenerateDisable);
        GameObject.FindGameObjectsWithTag(Tags.Generator_S, _stoppable);
        foreach (var g in _stoppable) g.SendMessage(Messages.StopGenerate, Faz4Pause);
        yield return new WaitForSeconds(1f);
        for (int i = 0; i < Faz4FirstBig; i++) EnemyBigGenerator?.SendMessage(Messages.Create);
        yield return new WaitForSeconds(Faz4Beat);
        for (int i = 1; i <= Faz4MoreBig; i++)
        {
            EnemyBigGenerator?.SendMessage(Messages.Create);
            if (i < Faz4MoreBig)
            {
                yield return new WaitForSeconds(Faz4Beat);
                continue;
            }
            MaxNumberGenrate = MaxGenrate;
            SendBig(Messages.SetOption, new Vector4(5f, -5f, 300f, 25f));
            SendBig(Messages.GenerateEnable, 2);
        }
    }

    public IEnumerator StartFaz5() => Rearm(5, new Vector4(4f, -4f, 250f, 25f), 1);

    public IEnumerator StartFaz6() => Rearm(6, new Vector4(5f, -5f, 300f, 25f), 2);

    public IEnumerator StartFaz7() => Rearm(7, new Vector4(5f, -5f, 300f, 8f), 2);

    /// <summary>Phases 5 to 7: the big-enemy wave off, and a moment later on again with its new settings.</summary>
    private IEnumerator Rearm(int faz, Vector4 option, int type)
    {
        Faz = faz;
        GenerateBigTimer?.SendMessage(Messages.GenerateDisable);
        yield return new WaitForSeconds(0.1f);
        SendBig(Messages.SetOption, option);
        SendBig(Messages.GenerateEnable, type);
    }

    private void SendBig<T>(string message, T arg) => GenerateBigTimer?.SendMessage(message, arg);
}
