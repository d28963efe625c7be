/*
 * Builds a playable HUD without the shipped template, so tests can drive the HUD manager and read
 * each panel, text and image through its fields. The constructor makes the objects once on the
 * engine fixture owned by the level rig; AddLevel only stores a setup and registers a scene, and
 * the level's objects come into being when that scene loads. Play ties these together: it
 * registers if needed, loads, steps one frame and returns the running level manager. Levels must
 * be added before anything asks to load them, and disposing this rig disposes the level rig
 * beneath it.
 */
using GustGarden.Engine.Audio;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Storage;
using GustGarden.Engine.UI;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;

namespace GustGarden.Tests.Game.level;

/// <summary>
/// A HUD built in code with every panel, text and image it drives, the data object, and level scenes
/// registered by build index (each a level run manager, the main camera with its music and the sound
/// player), plus the scene "Menu". The HUD and the data object survive the loads as in the game. The
/// HUD's recipe of the level rig.
/// </summary>
internal sealed class HudRig : IDisposable
{
    /// <summary>
    /// Star thresholds given to each level before its own setup runs. A score of 2000 earns two
    /// stars and 4000 earns three, so tests pick scores around these numbers.
    /// </summary>
    public const int Star2 = 2000, Star3 = 4000;
    /// <summary>
    /// The two volumes differ from each other and from 0 and 1, so a test can tell a source that
    /// was muted from one that kept its volume.
    /// </summary>
    public const float MusicVolume = 0.3f, SoundVolume = 0.8f;

    /// <summary>
    /// Field initializers run before the constructor body, so F, which reads through this field,
    /// can already be used there.
    /// </summary>
    public readonly LevelRig Rig = new();
    public readonly HUDManager Hud;
    public readonly GameObject Root;
    /// <summary>
    /// Setups by build index, looked up when a scene loads and not when it is registered. Adding
    /// the same index again therefore changes what the next load of it applies.
    /// </summary>
    private readonly Dictionary<int, Action<GameManager>> _levels = new();

    public HudRig(bool withMenu = true)
    {
        F.Spawn<GameDataManager>(ObjectNames.Startup);
        Root = F.Spawn("HUD");
        Root.AddComponent(new AudioSource { PlayOnAwake = false });
        AudioClip Clip(string name) => F.Run.Audio.Clips.Register(name, 0.4f);
        UiText Text(string name, GameObject parent) => F.Spawn<UiText>(name, parent: parent);
        UiImage Image(string name, GameObject parent) => F.Spawn<UiImage>(name, parent: parent);
        GameObject Obj(string name, GameObject parent) => F.Spawn(name, parent: parent);

        var play = Obj("Play", Root);
        var pause = Obj("Pause", Root);
        var win = Obj("Win", Root);
        var lose = Obj("Lose", Root);
        var over = Obj("GameOver", Root);
        var medals = Obj("Medals", Root);
        var campaign = Obj("Campaign", Root);
        // The initializer is evaluated before AddComponent is called, so the manager has these
        // references by the time it is attached. Slot 0 of _medalRow and _medals is null so that
        // medal number n sits at index n, 1 to 6. The power-up count arrays hold the lose panel's
        // text first and the game over panel's second.
        Hud = Root.AddComponent(new HUDManager
        {
            _playPanel = play, _pausePanel = pause, _winPanel = win, _losePanel = lose, _gameoverPanel = over,
            _playBestScoreText = Text("Best", play), _playScoreText = Text("Score", play),
            _heart0 = Image("Heart0", play), _heart1 = Image("Heart1", play), _heart2 = Image("Heart2", play), _heart3 = Image("Heart3", play),
            _fanPowerupButton = Obj("Fan", play), _timePowerupButton = Obj("Time", play), _tornadoPowerupButton = Obj("Tornado", play),
            _gameVoiceButton = Image("Sound", play),
            _star1 = Image("Star1", win), _star2 = Image("Star2", win), _star3 = Image("Star3", win),
            _winNewRecord = Obj("WinRecord", win),
            _winBestScoreText = Text("WinBest", win), _winScoreText = Text("WinScore", win), _winCoinText = Text("WinCoins", win),
            _winNextLevelButton = Obj("WinNext", win),
            _gameoverTimePowerupNumber = [Text("LoseTime", lose), Text("OverTime", over)],
            _gameoverTornadoPowerupNumber = [Text("LoseTornado", lose), Text("OverTornado", over)],
            _gameoverFanPowerupNumber = [Text("LoseFan", lose), Text("OverFan", over)],
            _gameTime = Text("Clock", play),
            _gameoverBestScoreText = Text("OverBest", over), _gameoverScoreText = Text("OverScore", over), _gameoverCoinText = Text("OverCoins", over),
            _gameoverNextLevelButton = Obj("OverNext", over), _gameoverNewRecord = Obj("OverRecord", over),
            _gameoverTimeText = Text("OverTime", over), _gameoverMedal = Image("OverMedal", over), _gameoverMedalText = Text("OverMedalName", over),
            _medalRow = [null, .. Enumerable.Range(1, 6).Select(m => Image("Won" + m, play))],
            _nextLevelAvailableIcon = Obj("NextIcon", Root),
            _medals = [null, .. Enumerable.Range(1, 6).Select(m => Image("Medal" + m, medals))],
            _winAudio = Clip("win"), _loseAudio = Clip("lose"), _starAudio = Clip("star"), _newRecordAudio = Clip("record"),
            _gameoverAudio = Clip("gameover"), _unlockAudio = Clip("unlock"), _medalAudio = Clip("medal"),
            _campaignPanel = campaign, _campaignLineText = Text("CampaignLine", campaign), _campaignStarsText = Text("CampaignStars", campaign),
            _campaignCoinsText = Text("CampaignCoins", campaign), _campaignTrophy = Obj("Trophy", campaign),
            _campaignBalloons = [F.Spawn<UiElement>("Balloon0", parent: campaign), F.Spawn<UiElement>("Balloon1", parent: campaign)],
            _campaignAudio = Clip("campaign"),
        });
        // The count texts are children of the power-up buttons, which exist only once the
        // initializer above has run, so they cannot be set inside it.
        Hud._fanPowerupText = Text("Count", Hud._fanPowerupButton!);
        Hud._timePowerupText = Text("Count", Hud._timePowerupButton!);
        Hud._tornadoPowerupText = Text("Count", Hud._tornadoPowerupButton!);
        // Index 100 keeps the menu clear of the level indices the tests use; leaving it out gives
        // a run with no scene called "Menu".
        if (withMenu) F.Run.Scenes.Register(new SceneInfo(100, "Menu", _ => new GameObject("MenuThing")));
    }

    public EngineFixture F => Rig.F;
    public PersistentStore Store => F.Run.Store;

    /// <summary>Registers level scene <paramref name="index"/>; its level run manager gets the thresholds, then <paramref name="setup"/>.</summary>
    public void AddLevel(int index, Action<GameManager>? setup = null)
    {
        _levels[index] = setup ?? (_ => { });
        F.Run.Scenes.Register(new SceneInfo(index, "Level" + index, _ => BuildLevel(index)));
    }

    /// <summary>
    /// Runs on each load, restarts included, so a reloaded level gets a new manager with the same
    /// setup applied again.
    /// </summary>
    private void BuildLevel(int index)
    {
        var camera = new GameObject(ObjectNames.MainCamera) { Tag = Tags.MainCamera };
        camera.AddComponent(new Camera());
        camera.AddComponent(new AudioSource { PlayOnAwake = false, Volume = MusicVolume });
        var sounds = new GameObject(ObjectNames.SoundPlayer);
        sounds.AddComponent(new AudioSource { PlayOnAwake = false, Volume = SoundVolume });
        // The order of the two sources matters: the win sequence is expected to mute the first and
        // leave the second alone.
        sounds.AddComponent(new AudioSource { PlayOnAwake = false, Volume = SoundVolume });
        new GameObject(ObjectNames.Player);
        var gm = new GameManager { levelNumber = index, Star2_Score = Star2, Star3_Score = Star3 };
        // The setup runs after the defaults, so it may replace them, as survival levels do with
        // levelNumber, and before the manager is attached, so the component starts with its final
        // values.
        _levels[index](gm);
        new GameObject(ObjectNames.GameControler).AddComponent(gm);
    }

    /// <summary>Loads a registered level now and runs its first frame, in which the level starts the HUD.</summary>
    public GameManager Play(int index, Action<GameManager>? setup = null)
    {
        // With no setup given, an index that is already known keeps its earlier one; passing a
        // setup replaces it.
        if (!_levels.ContainsKey(index) || setup != null) AddLevel(index, setup);
        F.Run.MakeCurrent();
        F.Run.Scenes.LoadNow(F.Run.Scenes.Get(index)!);
        F.Step();
        return GameManager.Instance ?? throw new InvalidOperationException("the level has no run manager");
    }

    /// <summary>
    /// Looked up on each use, because a restart or a next level replaces the manager; a reference
    /// kept by a test goes stale.
    /// </summary>
    public GameManager Level => GameManager.Instance ?? throw new InvalidOperationException("no level is running");

    /// <summary>
    /// Reads the object's own flag and not its parents', so a star can count as shown while the
    /// panel around it is hidden. Null counts as not shown.
    /// </summary>
    public static bool Shown(GameObject? go) => go != null && go.ActiveSelf;
    public static bool Shown(Component? c) => c != null && c.GameObject.ActiveSelf;

    public int Starts(string clip) => F.Audio.CountStarts(clip);

    public void Dispose() => Rig.Dispose();
}
