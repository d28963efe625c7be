using System.Collections;
using System.Globalization;
using GustGarden.Engine;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;
using GustGarden.Game.core;
using GustGarden.Game.player;
using GustGarden.Game.shop;
using GustGarden.Game.spawning;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.level;

/// <summary>
/// The level's on-screen interface: the play panel, the pause panel and the win, lose and game-over
/// panels with the sequences that reveal them, and the end-of-level bookkeeping (coins banked, stars,
/// best scores and the next open level stored). One HUD lives across scene loads; its restart, menu and
/// next-level buttons load scenes themselves, always with the time scale back at 1.
/// </summary>
[OptionalLookup(ObjectNames.SurvaivalControler)]
public partial class HUDManager : Behaviour, ILevelHud, ISurvivalHud
{
    /// <summary>The live HUD; the level scenes rely on exactly one.</summary>
    public static HUDManager? Instance;

    public const int LastCampaignLevel = 60;
    public const int LastSurvivalLevel = 12;

    // Panels
    public GameObject? _playPanel;
    public GameObject? _pausePanel;
    public GameObject? _winPanel;
    public GameObject? _losePanel;
    public GameObject? _gameoverPanel;

    // Play panel
    public UiText? _playBestScoreText;
    public UiText? _playScoreText;
    /// <summary>The extra, fourth heart.</summary>
    public UiImage? _heart0;
    public UiImage? _heart1;
    public UiImage? _heart2;
    public UiImage? _heart3;
    public GameObject? _fanPowerupButton;
    public GameObject? _timePowerupButton;
    public GameObject? _tornadoPowerupButton;
    public UiText? _fanPowerupText;
    public UiText? _timePowerupText;
    public UiText? _tornadoPowerupText;
    public UiImage? _gameVoiceButton;
    /// <summary>The bar under the score that drains as the level's waves run out (campaign levels only).</summary>
    public GameObject? _levelProgress;
    public UiImage? _levelProgressFill;

    // Win panel
    public UiImage? _star1;
    public UiImage? _star2;
    public UiImage? _star3;
    public GameObject? _winNewRecord;
    public UiText? _winBestScoreText;
    public UiText? _winScoreText;
    public UiText? _winCoinText;
    public GameObject? _winNextLevelButton;
    /// <summary>The win panel's other buttons and their labels, in a row ending with the next-level button.</summary>
    public UiElement?[] _winRowBesideNext = [];

    // End panels: stock counts, the three arrays indexed together
    public UiText?[] _gameoverTimePowerupNumber = [];
    public UiText?[] _gameoverTornadoPowerupNumber = [];
    public UiText?[] _gameoverFanPowerupNumber = [];

    /// <summary>The survival clock.</summary>
    public UiText? _gameTime;

    // Game-over panel
    public UiText? _gameoverBestScoreText;
    public UiText? _gameoverScoreText;
    public UiText? _gameoverCoinText;
    public GameObject? _gameoverNextLevelButton;
    public GameObject? _gameoverNewRecord;
    /// <summary>Survival game-over panel: how long the player lasted, and the medal of this run with its name.</summary>
    public UiText? _gameoverTimeText;
    public UiImage? _gameoverMedal;
    public UiText? _gameoverMedalText;

    // Survival pop-ups
    public GameObject? _nextLevelAvailableIcon;
    /// <summary>Medal pop-ups by medal number 1 to 6 (entry 0 is not used).</summary>
    public UiImage?[] _medals = [];
    /// <summary>The play panel's row of medals won in this run, by medal number; each stays once won.</summary>
    public UiImage?[] _medalRow = [];

    /// <summary>The player's puff particles, copied under the body when the player starts.</summary>
    public GameObject? PuffTemplate;

    public AudioClip? _winAudio;
    public AudioClip? _loseAudio;
    public AudioClip? _starAudio;
    public AudioClip? _newRecordAudio;
    /// <summary>The game-over phrase: heavier than losing a level, and never the win fanfare.</summary>
    public AudioClip? _gameoverAudio;
    /// <summary>Rings as the pop-up announcing the next survival level appears.</summary>
    public AudioClip? _unlockAudio;
    /// <summary>Rings as a survival medal's pop-up appears.</summary>
    public AudioClip? _medalAudio;
    public AudioSource? _audio;

    public int _oldScore;
    public bool _gameStart;

    public GameObject? PuffEffect => PuffTemplate;

    /// <summary>The pause panel is up over the play panel.</summary>
    public bool Paused => _pausePanel != null && _pausePanel.ActiveSelf;

    private int _shownScore = int.MinValue;
    private readonly int[] _shownStock = [int.MinValue, int.MinValue, int.MinValue];
    private (int Time, int Tornado, int Fan) _shownEndStock = (int.MinValue, 0, 0);

    private static GameRun Run => GameRun.Current;
    private float _wavesEnd;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        if (Instance != null && !Instance.IsDestroyed && Instance.GameObject.Run == GameObject.Run && Instance != this)
        {
            // A second HUD would pile up a canvas on every reload; the first one carries on.
            Destroy(GameObject);
            return;
        }
        Instance = this;
        LevelHud.Current = this;
        _audio = GetComponent<AudioSource>();
        Application.FocusChanged += OnFocusChanged;
        Run.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        Application.FocusChanged -= OnFocusChanged;
        if (GameObject.Run is { } run) run.Scenes.SceneLoaded -= OnSceneLoaded;
        if (Instance == this) Instance = null;
        if (LevelHud.Current == this) LevelHud.Current = null;
    }

    /// <summary>A window that loses its focus mid-level pauses, as players expect of a desktop game.</summary>
    private void OnFocusChanged(bool focused)
    {
        if (!focused && _gameStart && !Paused && !IsDestroyed) Pause();
    }

    /// <summary>
    /// Whatever loaded the new scene, nothing of the old level stays on screen or keeps running; a
    /// level in the new scene starts the HUD again from its start step, which comes after this.
    /// </summary>
    private void OnSceneLoaded(SceneInfo _)
    {
        if (IsDestroyed) return;
        if (Paused)
        {
            Time.TimeScale = 1f;
            AudioListener.Pause = false;
        }
        StopAllCoroutines();
        _gameStart = false;
        Clear();
    }

    // Level start ----------------------------------------------------------------------------

    public void GameStart(int levelNumber)
    {
        var gm = GameManager.Instance;
        _oldScore = Data.getLevelScore(levelNumber, gm?.gameMode ?? "campaign");
        SetText(_playBestScoreText, _oldScore);
        Clear();
        Show(_playPanel, true);
        _gameStart = true;
        SetAudio();
        _wavesEnd = gm is { Survival: false } ? LevelSchedule.WavesEnd(Run) : 0f;
        Show(_levelProgress, _wavesEnd > 0f);
        ShowProgress(gm);
    }

    private void ShowProgress(GameManager? gm)
    {
        if (_wavesEnd <= 0f || _levelProgressFill == null || gm == null) return;
        _levelProgressFill.FillAmount = LevelSchedule.Left(_wavesEnd, Time.TimeSinceLevelLoad, gm.GeneratFinal);
    }

    public void GameStartTraining(int levelNumber)
    {
        Clear();
        Show(_playPanel, true);
        _gameStart = true;
        SetAudio();
    }

    /// <summary>Every panel, star, badge and medal hidden; the end texts emptied so nothing of an earlier level shows.</summary>
    public void Clear()
    {
        Show(_playPanel, false);
        Show(_pausePanel, false);
        Show(_winPanel, false);
        Show(_losePanel, false);
        Show(_gameoverPanel, false);
        Show(_campaignPanel, false);
        _campaignDue = _campaignHurry = false;
        Show(_levelProgress, false);
        _wavesEnd = 0f;
        Show(_star1, false);
        Show(_star2, false);
        Show(_star3, false);
        Show(_winNewRecord, false);
        Show(_gameoverNewRecord, false);
        foreach (var m in _medals) Show(m, false);
        foreach (var m in _medalRow) Show(m, false);
        Show(_gameoverMedal, false);
        SetText(_gameoverTimeText, "");
        SetText(_gameoverMedalText, "");
        SetText(_winCoinText, "");
        SetText(_gameoverCoinText, "");
        SetText(_gameTime, "");
        // Scores of the last end panel would otherwise greet the next one (the training win writes no scores).
        SetText(_winScoreText, "");
        SetText(_winBestScoreText, "");
        SetText(_gameoverScoreText, "");
        SetText(_gameoverBestScoreText, "");
        _shownScore = int.MinValue;
        Array.Fill(_shownStock, int.MinValue);
        _shownEndStock = (int.MinValue, 0, 0);
    }

    public void SetAudio()
    {
        VoiceManeger.InitialiseAudio();
        bool on = Data.getItem("Game_Volume") != 0;
        AudioListener.Volume = on ? 1f : 0f;
        SetAlpha(_gameVoiceButton, on ? 1f : 0.5f);
    }

    /// <summary>The sound button: master volume on or off, remembered in the store.</summary>
    public void GameVolume()
    {
        float volume = AudioListener.Volume != 0f ? 0f : 1f;
        AudioListener.Volume = volume;
        SetAlpha(_gameVoiceButton, volume != 0f ? 1f : 0.5f);
        Data.setItem("Game_Volume", (int)volume);
    }

    // Every frame ------------------------------------------------------------------------------

    protected override void Update()
    {
        var store = Run.Store;
        KeysOnPanels(GameManager.Instance);
        ShowProgress(GameManager.Instance);
        if (_gameStart)
        {
            if (PanelKeys.PausePressed())
            {
                if (Paused) Resume();
                else Pause();
            }
            var gm = GameManager.Instance;
            if (gm != null)
            {
                if (gm.Score != _shownScore)
                {
                    _shownScore = gm.Score;
                    SetText(_playScoreText, gm.Score);
                }
                ShowHearts(gm.Health);
            }
            ShowStock(_fanPowerupButton, _fanPowerupText, store.GetInt("FanShop"), 0);
            ShowStock(_timePowerupButton, _timePowerupText, store.GetInt("TimeShop"), 1);
            ShowStock(_tornadoPowerupButton, _tornadoPowerupText, store.GetInt("TornadoShop"), 2);
            return;
        }
        int time = store.GetInt("TimeShop"), tornado = store.GetInt("TornadoShop"), fan = store.GetInt("FanShop");
        if (_shownEndStock == (time, tornado, fan)) return;
        _shownEndStock = (time, tornado, fan);
        for (int i = 0; i < _gameoverTimePowerupNumber.Length; i++)
        {
            SetText(_gameoverTimePowerupNumber[i], time);
            SetText(At(_gameoverTornadoPowerupNumber, i), tornado);
            SetText(At(_gameoverFanPowerupNumber, i), fan);
        }
    }

    /// <summary>Power-up keys during play; highlight and Enter on the pause and end panels.</summary>
    private void KeysOnPanels(GameManager? gm)
    {
        GameObject? panel = Paused ? _pausePanel
            : Active(_campaignPanel) ?? Active(_winPanel) ?? Active(_losePanel) ?? Active(_gameoverPanel);
        if (panel != null)
        {
            if (PanelKeys.NeedsFocus(panel))
            {
                // Enter goes on: to the next level where there is one, else plays again (the pause panel resumes).
                var next = panel == _winPanel ? _winNextLevelButton : panel == _gameoverPanel ? _gameoverNextLevelButton : null;
                var preferred = next is { ActiveInHierarchy: true } ? next
                    : panel.Transform.Find(panel == _pausePanel ? "Window/ResumeButton"
                        : panel == _campaignPanel ? "Window/MenuButton" : "Window/RestartButton")?.GameObject;
                PanelKeys.Focus(panel, preferred);
            }
            PanelKeys.Navigate(panel);
            return;
        }
        PanelKeys.ClearFocus();
        if (gm is { InMenu: true }) return;
        switch (PanelKeys.PowerupPressed())
        {
            case 0: PanelKeys.PressButtonOf(_fanPowerupButton); break;
            case 1: PanelKeys.PressButtonOf(_timePowerupButton); break;
            case 2: PanelKeys.PressButtonOf(_tornadoPowerupButton); break;
        }
    }

    private static GameObject? Active(GameObject? panel) => panel != null && panel.ActiveInHierarchy ? panel : null;

    /// <summary>Hearts by damage taken: −1 shows all four, 3 none; any other value leaves them as they were.</summary>
    private void ShowHearts(int health)
    {
        if (health is < -1 or > 3) return;
        Show(_heart0, health <= -1);
        Show(_heart1, health <= 0);
        Show(_heart2, health <= 1);
        Show(_heart3, health <= 2);
    }

    private void ShowStock(GameObject? button, UiText? text, int stock, int slot)
    {
        Show(button, stock > 0);
        if (stock == _shownStock[slot]) return;
        _shownStock[slot] = stock;
        SetText(text, stock);
    }

    // Pause and leaving --------------------------------------------------------------------------

    public void Pause()
    {
        Time.TimeScale = 0f;
        Show(_pausePanel, true);
        AudioListener.Pause = true;
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        Show(_pausePanel, false);
        AudioListener.Pause = false;
    }

    public void Restart() => LeaveFor(Run.Scenes.ActiveIndex.ToString(CultureInfo.InvariantCulture));

    public void MainMenu() => LeaveFor(MenuScene);

    public void NextLevel()
    {
        // The end sequence still lighting stars would light them on the next level's hidden panel
        // and greet its win with stars already shown, so it stops here as well.
        LeaveFor((Run.Scenes.ActiveIndex + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The main menu scene, loaded by its name.</summary>
    public const string MenuScene = "Menu";

    /// <summary>The scene after this one exists, so a next-level button has somewhere to go.</summary>
    private static bool HasNextScene => Run.Scenes.Get(Run.Scenes.ActiveIndex + 1) != null;

    /// <summary>
    /// Leaves for a scene only once its load is accepted: a scene that does not exist (or a load already
    /// under way) leaves this level as it is, its panel, buttons and Esc still working.
    /// </summary>
    private void LeaveFor(string scene)
    {
        if (HoldForTheCampaignPanel()) return;
        var target = Run.Scenes.Resolve(scene);
        bool accepted = target != null ? Run.Scenes.Load(target.Index) : Run.Scenes.Load(scene);
        if (accepted) Leave();
    }

    private void Leave()
    {
        StopAllCoroutines();
        _gameStart = false;
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        Clear();
    }

    // Power-ups -----------------------------------------------------------------------------------

    public void FanPowerup() => GameManager.Instance?.FanPowerup();

    public void TimePowerup() => GameManager.Instance?.TimePowerup();

    public void TornadoPowerup() => GameManager.Instance?.TornadoPowerup();

    /// <summary>A rewarded advert for one power-up: 1 time, 2 tornado, 3 fan.</summary>
    public void GetPowerup(int index)
    {
        var ads = AdManager.Instant;
        if (ads != null && !ads.IsDestroyed) ads.ShowPowerupAd(index);
    }

    // Level end ----------------------------------------------------------------------------------

    public void Win() => End(WinMenu());

    public void Lose() => End(LoseMenu());

    public void GameOver() => End(GameOverMenu());

    private void End(IEnumerator menu)
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.InMenu = true;
        _gameStart = false;
        StartCoroutine(menu);
    }

    public IEnumerator WinMenu()
    {
        var gm = GameManager.Instance;
        yield return new WaitForSeconds(1.5f);
        Show(_playPanel, false);
        Show(_winPanel, true);
        MuteLevel();
        PlayOnce(_winAudio);
        Player.PlayerDisable = true;
        if (gm == null) yield break;
        Show(_winNextLevelButton, gm.levelNumber < LastCampaignLevel && HasNextScene);
        CentreWinRow(_winNextLevelButton is { ActiveSelf: true });
        var campaign = CampaignEnd(gm);
        if (!gm.isTraining) SetScore();
        else SetText(_winScoreText, gm.Score);
        // Reported once the bookkeeping is done, so a run that ends on the report has stored everything.
        int lit = StarsFor(gm);
        LevelEndLine.Report("won", gm.Score, lit, gm.LevelCoin);
        yield return new WaitForSeconds(1f);
        Show(_star1, true);
        yield return new WaitForSeconds(0.2f);
        if (lit >= 2)
        {
            Show(_star2, true);
            PlayOnce(_starAudio);
        }
        yield return new WaitForSeconds(0.2f);
        if (lit >= 3)
        {
            Show(_star3, true);
            PlayOnce(_starAudio);
        }
        yield return new WaitForSeconds(0.5f);
        // The training level stores no score, so it has no record to beat.
        if (!gm.isTraining && _oldScore < gm.Score)
        {
            Show(_winNewRecord, true);
            // The badge says this run is the new best, so the best shown beside it is this score.
            SetText(_winBestScoreText, gm.Score);
            PlayOnce(_newRecordAudio);
        }
        if (campaign != CampaignMoment.None) yield return CampaignComplete(campaign);
    }

    public IEnumerator LoseMenu()
    {
        var gm = GameManager.Instance;
        yield return new WaitForSeconds(1.5f);
        Show(_playPanel, false);
        Show(_losePanel, true);
        PlayOnce(_loseAudio);
        MuteLevel();
        if (gm != null) LevelEndLine.Report("lost", gm.Score, 0, gm.LevelCoin);
    }

    public IEnumerator GameOverMenu()
    {
        var gm = GameManager.Instance;
        yield return new WaitForSeconds(1.5f);
        Show(_playPanel, false);
        Show(_gameoverPanel, true);
        PlayOnce(_gameoverAudio);
        MuteLevel();
        Player.PlayerDisable = true;
        if (gm == null) yield break;
        Show(_gameoverNextLevelButton, gm.levelNumber < Data.LevelCountSurvival && gm.levelNumber < LastSurvivalLevel && HasNextScene);
        SetScore();
        var (survived, medal) = ShowSurvivalRun();
        LevelEndLine.Report("gameover", gm.Score, 0, gm.LevelCoin,
            $"time={SurvivalControler.ClockText(survived / 60, survived % 60)} medal={SurvivalControler.MedalName(medal)}");
        yield return new WaitForSeconds(0.5f);
        if (_oldScore < gm.Score)
        {
            Show(_gameoverNewRecord, true);
            SetText(_gameoverBestScoreText, gm.Score);
            PlayOnce(_newRecordAudio);
        }
    }

    /// <summary>
    /// Stars of a won level, shown and stored alike: a score that reaches a threshold earns its star.
    /// The panel lights them so, and the player's record must not show fewer than the panel did.
    /// </summary>
    public static int StarsFor(GameManager gm) => gm.Score >= gm.Star3_Score ? 3 : gm.Score >= gm.Star2_Score ? 2 : 1;

    /// <summary>
    /// The end-of-level bookkeeping: coins banked, and stars, best score and progress stored where they
    /// rise, all in one write of the store, so a kill in the middle keeps the whole old result or the whole new one.
    /// </summary>
    public void SetScore()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        using var _ = Run.Store.Batch();
        var data = Data;
        int level = gm.levelNumber, score = gm.Score;
        if (gm.Survival)
        {
            data.Coins += gm.LevelCoin;
            int best = data.getLevelScore(level, "survival");
            SetText(_gameoverBestScoreText, best);
            SetText(_gameoverCoinText, gm.LevelCoin);
            SetText(_gameoverScoreText, score);
            _oldScore = best;
            data.setLevelScore(level, score, "survival");
            return;
        }
        data.setLevelCampaignStar(level, StarsFor(gm));
        if (data.LevelCount < level + 1) data.LevelCount += 1;
        data.Coins += gm.LevelCoin;
        int previous = data.getLevelScore(level);
        SetText(_winBestScoreText, previous);
        SetText(_winCoinText, gm.LevelCoin);
        SetText(_winScoreText, score);
        _oldScore = previous;
        data.setLevelScore(level, score);
    }

    private Vector2[]? _winRowPlaces;

    /// <summary>
    /// Without a next level (the last level, the training, a season not made yet) the buttons left move
    /// to the middle by half the next button's offset, so the row does not lean to one side.
    /// </summary>
    private void CentreWinRow(bool withNext)
    {
        var next = _winNextLevelButton?.GetComponent<UiElement>();
        if (next == null) return;
        _winRowPlaces ??= [.. _winRowBesideNext.Select(e => e?.Position ?? Vector2.Zero)];
        var shift = withNext ? Vector2.Zero : new Vector2(next.Position.X * 0.5f, 0f);
        for (int i = 0; i < _winRowBesideNext.Length; i++)
            if (_winRowBesideNext[i] is { } e) e.Position = _winRowPlaces[i] + shift;
    }

    /// <summary>The music on the main camera and the first source of "SoundPlayer" fall silent under an end panel.</summary>
    private static void MuteLevel()
    {
        var music = Camera.Main?.GameObject.GetComponent<AudioSource>();
        if (music != null) music.Volume = 0f;
        var sounds = GameObject.Find(ObjectNames.SoundPlayer)?.GetComponent<AudioSource>();
        if (sounds != null) sounds.Volume = 0f;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null && _audio != null && !_audio.IsDestroyed) _audio.PlayOneShot(clip);
    }

    // Survival -------------------------------------------------------------------------------------

    public void NextLevelAvailable() => StartCoroutine(NextLevelPopUp());

    private IEnumerator NextLevelPopUp()
    {
        var icon = _nextLevelAvailableIcon;
        if (icon == null) yield break;
        icon.SetActive(true);
        PlayOnce(_unlockAudio);
        icon.Transform.LocalScale = Vector3.Zero;
        while (icon.Transform.LocalScale.X < 1f)
        {
            icon.Transform.LocalScale += Vector3.One * Time.DeltaTime * 5f;
            yield return null;
        }
        icon.Transform.LocalScale = Vector3.One;
        yield return new WaitForSeconds(3f);
        icon.SetActive(false);
    }

    /// <summary>Fades in the pop-up of medal 1 to 6, holds it 2 s and hides it; pop-ups of different medals may overlap.</summary>
    public void ShowMedal(int medal)
    {
        var image = At(_medals, medal);
        if (image != null)
        {
            StartCoroutine(MedalPopUp(image));
            PlayOnce(_medalAudio);
        }
        Show(At(_medalRow, medal), true);
    }

    private static IEnumerator MedalPopUp(UiImage image)
    {
        image.GameObject.SetActive(true);
        image.Color = new Color(1f, 1f, 1f, 0f);
        float alpha = 0f;
        while (alpha < 1f)
        {
            alpha += Time.DeltaTime;
            image.Color = new Color(1f, 1f, 1f, MathF.Min(alpha, 1f));
            yield return null;
        }
        image.Color = Color.White;
        yield return new WaitForSeconds(2f);
        image.GameObject.SetActive(false);
    }

    /// <summary>
    /// The score text flashes towards red for 20 frames when a drop is paid for. It is the play panel's
    /// score that flashes: the game-over panel's is hidden while drops happen, so a flash there is never seen.
    /// </summary>
    public void SurvivalScoreEffect()
    {
        if (_playScoreText != null) StartCoroutine(ScoreFlash(_playScoreText));
    }

    /// <summary>The game-over panel's time survived and medal of this run, from the survival director.</summary>
    private (int Seconds, int Medal) ShowSurvivalRun()
    {
        var director = GameObject.Find(ObjectNames.SurvaivalControler)?.GetComponent<SurvivalControler>();
        int survived = director?.SecondsSurvived ?? 0, medal = director?.Medal ?? 0;
        SetText(_gameoverTimeText, SurvivalControler.ClockText(survived / 60, survived % 60));
        SetText(_gameoverMedalText, MedalTitle(medal));
        if (_gameoverMedal != null && medal > 0)
        {
            _gameoverMedal.Sprite = MedalSprite(medal);
            Show(_gameoverMedal, true);
        }
        return (survived, medal);
    }

    public static string MedalSprite(int medal) => "ui/medal_" + medal.ToString(CultureInfo.InvariantCulture);

    /// <summary>What the end panel calls a medal.</summary>
    public static string MedalTitle(int medal) => medal switch
    {
        1 => "Bronze medal",
        2 => "Silver medal",
        3 => "Gold medal",
        4 => "Second gold medal",
        5 => "Third gold medal",
        6 => "Platinum medal",
        _ => "No medal this time",
    };

    private static IEnumerator ScoreFlash(UiText text)
    {
        text.Color = Color.White;
        for (int i = 0; i < 20; i++)
        {
            text.Color = Color.Lerp(text.Color, Color.Red, MathF.Min(1f, 10f * Time.DeltaTime));
            yield return null;
        }
        text.Color = Color.White;
    }

    public void SetGameTime(string text) => SetText(_gameTime, text);

    // Helpers ---------------------------------------------------------------------------------------

    /// <summary>
    /// The data component. A level started on its own in a test has no "Startup" object; a detached
    /// one reads and writes the same store under the same rules, so no progress is lost.
    /// </summary>
    private static GameDataManager Data
    {
        get
        {
            var d = GameDataManager.instance;
            if (d != null && !d.IsDestroyed) return d;
            return GameDataManager.FromStartup() ?? new GameDataManager();
        }
    }

    private static T? At<T>(T?[] items, int i) where T : class => i >= 0 && i < items.Length ? items[i] : null;

    private static void Show(GameObject? go, bool on)
    {
        if (go != null && !go.IsDestroyed && go.ActiveSelf != on) go.SetActive(on);
    }

    private static void Show(Component? c, bool on)
    {
        if (c != null && !c.IsDestroyed) Show(c.GameObject, on);
    }

    private static void SetText(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static void SetText(UiText? text, int value)
    {
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetAlpha(UiImage? image, float alpha)
    {
        if (image != null) image.Color = new Color(1f, 1f, 1f, alpha);
    }
}
