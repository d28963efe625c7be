using System.Globalization;
using GustGarden.Engine;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Timing;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.level;

/// <summary>
/// The playground's simple interface: score, hearts and stocks as text, and development keys that fire
/// the power-ups and bonuses so every behaviour can be tried by hand. R reloads the scene; Esc, P or
/// Start pause it as a level pauses.
/// </summary>
public class PlaygroundHud : Behaviour, ILevelHud
{
    public UiText? Status;
    public UiText? Banner;
    public GameObject? PuffTemplate;
    /// <summary>Each stock of fan, time and tornado is topped up to this on start.</summary>
    public int StockTopUp = 3;

    private (int Score, int Hearts, int Fan, int Time, int Tornado, int BonusShield)? _shown;

    public GameObject? PuffEffect => PuffTemplate;

    protected override void Awake() => LevelHud.Current = this;

    protected override void OnDestroy()
    {
        if (LevelHud.Current == this) LevelHud.Current = null;
    }

    protected override void Start()
    {
        var store = GameRun.Current.Store;
        foreach (var key in new[] { "FanShop", "TimeShop", "TornadoShop" })
            if (store.GetInt(key) < StockTopUp) store.SetInt(key, StockTopUp);
    }

    public void GameStart(int levelNumber) => Say("");
    public void GameStartTraining(int levelNumber) => Say("");
    public void Win() => Say("Cleared! Press R to play again");
    public void Lose() => Say("Ouch! Press R to try again");
    public void GameOver() => Say("Game over. Press R to try again");
    public void NextLevelAvailable() => Say("Next level open!");

    /// <summary>Paused as a level pauses: the time scale at 0 and the sound held, until Esc, P or Start again.</summary>
    public bool Paused { get; private set; }

    private void TogglePause()
    {
        Paused = !Paused;
        Time.TimeScale = Paused ? 0f : 1f;
        AudioListener.Pause = Paused;
        Say(Paused ? "Paused. Esc, P or Start to play on" : "");
    }

    protected override void OnDisable()
    {
        // Leaving the playground paused must not leave the next scene frozen.
        if (!Paused) return;
        Paused = false;
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
    }

    private void Say(string text)
    {
        if (Banner != null) Banner.Text = text;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        var store = GameRun.Current.Store;
        if (PanelKeys.PausePressed()) TogglePause();
        if (Input.GetKeyDown(Key.R))
        {
            GameRun.Current.Scenes.Load(GameRun.Current.Scenes.ActiveIndex);
            return;
        }
        if (Input.GetKeyDown(Key.F2))
        {
            GameRun.Current.Scenes.Load(Bestiary.SceneName);
            return;
        }
        if (Paused) return;
        if (gm != null)
        {
            if (Input.GetKeyDown(Key.F)) gm.FanPowerup();
            if (Input.GetKeyDown(Key.T)) gm.TimePowerup();
            if (Input.GetKeyDown(Key.Y)) gm.TornadoPowerup();
            if (Input.GetKeyDown(Key.G)) gm.BonusShieldSet();
            if (Input.GetKeyDown(Key.M)) gm.StartCoroutine(gm.BonusSuckerSet());
            if (Input.GetKeyDown(Key.H) && gm.Health == 0) gm.ExtraHeart();
            if (Input.GetKeyDown(Key.U)) GameObject.Find(ObjectNames.Player)?.SendMessage(Messages.SetSuperPuff);
            if (Input.GetKeyDown(Key.B)) gm.StartCoroutine(gm.BonusFriendSet());
        }
        if (Status == null || gm == null) return;
        int hearts = System.Math.Clamp(3 - gm.Health, 0, 4);
        var shown = (gm.Score, hearts, store.GetInt("FanShop"), store.GetInt("TimeShop"), store.GetInt("TornadoShop"), gm.BonusShield);
        // The line is made again only when something on it changed.
        if (shown == _shown) return;
        _shown = shown;
        Status.Text = string.Create(CultureInfo.InvariantCulture,
            $"Score {shown.Score}   Hearts {hearts}   Fan {shown.Item3} [F]   Time {shown.Item4} [T]   Tornado {shown.Item5} [Y]   Shield {shown.BonusShield} [G]   Magnet [M]   Super puff [U]   Heart [H]");
    }
}
