using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.menus;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.level;

/// <summary>
/// The campaign as shipped, from a clean store: each level won and left by its "next level" button,
/// then the menu's world and level buttons read the progress the wins stored. A level whose scene has
/// not been made yet is played by a stand-in: spring's first level under that number.
/// </summary>
public sealed class CampaignChainTests : IDisposable
{
    /// <summary>The first summer level: the chain is proved across spring's end into it.</summary>
    private const int SummerFirst = 16;

    private GameHarness? _game;

    private GameHarness _h => _game ?? throw new InvalidOperationException("the game is not started");

    private void Boot(string? content = null)
    {
        HUDManager.Instance = null;
        LevelHud.Current = null;
        GameManager.Instance = null;
        GameDataManager.instance = null;
        _game = GameHarness.Start(seed: 5, contentDir: content);
        _h.Step();
    }

    public void Dispose()
    {
        _game?.Dispose();
        HUDManager.Instance = null;
        LevelHud.Current = null;
        GameManager.Instance = null;
        GameDataManager.instance = null;
    }

    private HUDManager Hud => HUDManager.Instance ?? throw new InvalidOperationException("no HUD");
    private GameManager Level => GameManager.Instance ?? throw new InvalidOperationException("no level");

    /// <summary>Level <paramref name="n"/>'s own scene, or a stand-in while it has none.</summary>
    private void EnsureLevel(int n)
    {
        if (_h.Run.Scenes.Get(n) != null) return;
        var model = _h.Run.Scenes.Get(1)!;
        _h.Run.Scenes.Register(new SceneInfo(n, "Level" + n, run =>
        {
            model.Build(run);
            GameObject.Find(ObjectNames.GameControler)!.GetComponent<GameManager>()!.levelNumber = n;
        }));
    }

    private void Click(GameObject? target)
    {
        var el = target?.GetComponent<UiElement>() ?? throw new InvalidOperationException("nothing to click");
        Assert.True(el.IsShown, $"{target!.Path} is not on screen to be clicked");
        var r = el.ScreenRect;
        _h.Input.PressAt(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        _h.Step();
        _h.Input.Release();
        _h.Step();
    }

    private GameObject Menu(string path) => _h.Find("MainMenus")!.Transform.Find(path)!.GameObject;

    private void Tap(GameObject go)
    {
        _h.PressAt(new Vector2(go.Transform.Position.X, go.Transform.Position.Y));
        _h.Step();
        _h.Release();
        _h.Step();
    }

    /// <summary>Wins the level on screen at once with a two-star score (waves declared over until the win is stored).</summary>
    private void Win()
    {
        int level = Level.levelNumber;
        Level.Score = Level.Star2_Score;
        bool stored = _h.RunUntil(() =>
        {
            if (GameManager.Instance is { GameWin: false } gm)
            {
                gm.GeneratFinal = true;
                gm.Enemys = 0;
            }
            return _h.Store.GetInt("LevelCount") > level && Hud._winPanel!.ActiveSelf;
        }, 4f);
        Assert.True(stored, $"winning level {level} showed no win panel or stored no progress");
        _h.StepSeconds(0.5f);
    }

    /// <summary>Leaves the won level by its panel's menu button and presses Play, then the worlds page is up.</summary>
    private void MenuFromTheWinPanel()
    {
        Click(Hud._winPanel!.Transform.Find("Window/MenuButton")!.GameObject);
        _h.Step();
        Assert.Equal("Menu", _h.Run.Scenes.ActiveName);
        ToTheWorlds();
    }

    /// <summary>From the menu's opening: Play, and the worlds page is up.</summary>
    private void ToTheWorlds()
    {
        _h.StepSeconds(3.5f);
        Tap(Menu("MainMenu/Play"));
        _h.StepSeconds(1.5f);
    }

    private string PressWorld(string world)
    {
        Tap(Menu("Worlds/" + world));
        return MainMenu.State;
    }

    private LevelS_BTN LevelButton(string world, int n) => Menu($"Levels/{world}/Level {n}").GetComponent<LevelS_BTN>()!;

    [Fact]
    public void WinningEachLevelInTurnOpensTheNextAndTheSummerWorldOnlyAfterSpringsLast()
    {
        Boot();
        EnsureLevel(SummerFirst);
        Assert.Equal(1, _h.Store.GetInt("LevelCount"));
        // In by the front door: the menu's Play, the spring world and its first level's button.
        _h.Load("Menu");
        ToTheWorlds();
        Assert.Equal("World1", PressWorld("Spring"));
        _h.StepSeconds(1f);
        Assert.False(LevelButton("Spring", 2).LevelOn);
        Tap(LevelButton("Spring", 1).GameObject);
        _h.StepSeconds(0.5f);
        for (int level = 1; level <= SummerFirst; level++)
        {
            Assert.Equal(level, _h.Run.Scenes.ActiveIndex);
            Assert.Equal(level, Level.levelNumber);
            Assert.Equal(level, _h.Store.GetInt("LevelCount"));
            Win();
            Assert.Equal(level + 1, _h.Store.GetInt("LevelCount"));
            Assert.Equal(2, _h.Store.GetInt("medal_star" + level));
            if (level == SummerFirst - 2)
            {
                // One short of summer: the world button still refuses.
                MenuFromTheWinPanel();
                Assert.Equal("Worlds", PressWorld("Summer"));
                _h.Load((SummerFirst - 1).ToString());
                _h.Step();
                continue;
            }
            if (level < SummerFirst)
            {
                Click(Hud._winNextLevelButton);
                _h.Step();
            }
        }

        MenuFromTheWinPanel();
        Assert.Equal("World2", PressWorld("Summer"));
        _h.StepSeconds(1f);
        Assert.True(Menu("Levels/Summer").ActiveSelf);
        foreach (var b in _h.Run.Objects.All().Select(o => o.GetComponent<LevelS_BTN>()).OfType<LevelS_BTN>())
            Assert.Equal(b.Level_Number <= SummerFirst + 1 && _h.Run.Scenes.Get(b.Level_Number) != null, b.LevelOn);
        Assert.Equal(2, LevelButton("Summer", SummerFirst).LevelStar);

        // Summer's first level plays again from its button.
        Tap(LevelButton("Summer", SummerFirst).GameObject);
        _h.StepSeconds(0.5f);
        Assert.Equal(SummerFirst, _h.Run.Scenes.ActiveIndex);
        Assert.Equal(SummerFirst, Level.levelNumber);
    }

    [Theory]
    [InlineData("Summer", 15)]
    [InlineData("Autumn", 30)]
    [InlineData("Winter", 45)]
    public void WinningASeasonsLastLevelOpensTheNextWorldAndSetsItPulsing(string world, int last)
    {
        Boot();
        _h.Store.SetInt("LevelCount", last);
        EnsureLevel(last);
        _h.Load("Menu");
        ToTheWorlds();
        var button = Menu("Worlds/" + world);
        float placed = button.Transform.LocalScale.X;
        _h.StepSeconds(0.7f);
        Assert.False(((WorldButton)button.GetComponent<Behaviour>()!).IsOpen);
        Assert.Equal(placed, button.Transform.LocalScale.X);
        Assert.Equal("Worlds", PressWorld(world));
        Assert.False(Menu("Levels/" + world).ActiveSelf);

        _h.Load(last.ToString());
        _h.Step();
        Win();
        Assert.Equal(last + 1, _h.Store.GetInt("LevelCount"));
        MenuFromTheWinPanel();

        button = Menu("Worlds/" + world);
        Assert.True(((WorldButton)button.GetComponent<Behaviour>()!).IsOpen);
        var scales = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            scales.Add(button.Transform.LocalScale.X);
            _h.StepSeconds(0.1f);
        }
        Assert.True(scales.Distinct().Count() > 1, $"the open {world} button does not pulse: {string.Join(", ", scales)}");
        Assert.Equal("World2", PressWorld(world));
        _h.StepSeconds(1f);
        Assert.True(Menu("Levels/" + world).ActiveSelf);
        Assert.Equal(_h.Run.Scenes.Get(last + 1) != null, LevelButton(world, last + 1).LevelOn);
        Assert.False(LevelButton(world, last + 2).LevelOn);
    }

    [Fact]
    public void ABuildWithoutSummersScenesNeverStrandsThePlayerAtSpringsEnd()
    {
        Boot(HudLevels.SpringOnly);
        _h.Store.SetInt("LevelCount", SummerFirst - 1);
        _h.Load((SummerFirst - 1).ToString());
        _h.Step();
        Win();
        Assert.False(Hud._winNextLevelButton!.ActiveInHierarchy);

        // Enter presses the highlighted button: with no next level that is "Play again", and it plays again.
        var first = Level;
        _h.Input.TapKey(GustGarden.Engine.Input.Key.Enter);
        _h.Step(3);
        Assert.NotSame(first, Level);
        Assert.True(Hud._playPanel!.ActiveSelf);
        Win();

        // A stale request for the next level (an old binding, a message): refused, said once, the panel as it was.
        Hud.NextLevel();
        _h.Step();
        Hud.NextLevel();
        _h.Step();
        Assert.Single(_h.Log, l => l == $"warning: no scene '{SummerFirst}' to load");
        Assert.Equal(SummerFirst - 1, _h.Run.Scenes.ActiveIndex);
        Assert.True(Hud._winPanel!.ActiveSelf);

        // The summer world opens with the progress, but its first level has nothing to play: shut, said once.
        MenuFromTheWinPanel();
        Assert.Equal("World2", PressWorld("Summer"));
        _h.StepSeconds(1f);
        var shut = LevelButton("Summer", SummerFirst);
        Assert.False(shut.LevelOn);
        for (int press = 0; press < 2; press++)
        {
            Tap(shut.GameObject);
            _h.StepSeconds(0.5f);
        }
        Assert.Equal("Menu", _h.Run.Scenes.ActiveName);
        Assert.Single(_h.Log, l => l == $"warning: level {SummerFirst} has no scene {SummerFirst}; its button stays shut");

        // The rest of the menu goes on: back to the worlds, into spring, and its last level plays.
        Tap(Menu("Levels/Back"));
        _h.StepSeconds(1.5f);
        Assert.Equal("World1", PressWorld("Spring"));
        _h.StepSeconds(1f);
        Tap(LevelButton("Spring", SummerFirst - 1).GameObject);
        _h.StepSeconds(0.5f);
        Assert.Equal(SummerFirst - 1, _h.Run.Scenes.ActiveIndex);
    }
}
