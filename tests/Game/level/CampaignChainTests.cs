using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.menus;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.level;

/// <summary>
/// The campaign as shipped, from a clean store: each level won and left by its "next level" button,
/// then the menu's world buttons read the progress the wins stored.
/// </summary>
public sealed class CampaignChainTests : IDisposable
{
    /// <summary>The last campaign level whose scene ships; the chain is proved up to here.</summary>
    private const int LastShipped = 15;

    private readonly GameHarness _h;

    public CampaignChainTests()
    {
        HUDManager.Instance = null;
        LevelHud.Current = null;
        GameManager.Instance = null;
        GameDataManager.instance = null;
        _h = GameHarness.Start(seed: 5);
        _h.Step();
    }

    public void Dispose()
    {
        _h.Dispose();
        HUDManager.Instance = null;
        LevelHud.Current = null;
        GameManager.Instance = null;
        GameDataManager.instance = null;
    }

    private HUDManager Hud => HUDManager.Instance ?? throw new InvalidOperationException("no HUD");
    private GameManager Level => GameManager.Instance ?? throw new InvalidOperationException("no level");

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

    private void TapWorld(string path)
    {
        var go = _h.Find("MainMenus")!.Transform.Find(path)!.GameObject;
        _h.PressAt(new Vector2(go.Transform.Position.X, go.Transform.Position.Y));
        _h.Step();
        _h.Release();
        _h.Step();
    }

    /// <summary>Wins the level on screen at once with a two-star score.</summary>
    private void Win()
    {
        Level.Score = Level.Star2_Score;
        Level.GeneratFinal = true;
        Level.Enemys = 0;
        int level = Level.levelNumber;
        Assert.True(_h.RunUntil(() => _h.Store.GetInt("LevelCount") > level, 4f), $"winning level {level} stored no progress");
        Assert.True(Hud._winPanel!.ActiveSelf);
        _h.StepSeconds(0.5f);
    }

    /// <summary>Leaves the won level by its panel's menu button and presses Play, then the summer world.</summary>
    private string PressSummerFromTheWinPanel()
    {
        Click(Hud._winPanel!.Transform.Find("Window/MenuButton")!.GameObject);
        _h.Step();
        Assert.Equal("Menu", _h.Run.Scenes.ActiveName);
        _h.StepSeconds(3.5f);
        TapWorld("MainMenu/Play");
        _h.StepSeconds(1.5f);
        TapWorld("Worlds/Summer");
        return MainMenu.State;
    }

    [Fact]
    public void WinningEachLevelInTurnOpensTheNextAndTheSummerWorldOnlyAfterSpringsLast()
    {
        Assert.Equal(1, _h.Store.GetInt("LevelCount"));
        _h.Load("1");
        _h.Step();
        for (int level = 1; level <= LastShipped; level++)
        {
            Assert.Equal(level, _h.Run.Scenes.ActiveIndex);
            Assert.Equal(level, Level.levelNumber);
            Assert.Equal(level, _h.Store.GetInt("LevelCount"));
            Win();
            Assert.Equal(level + 1, _h.Store.GetInt("LevelCount"));
            Assert.Equal(2, _h.Store.GetInt("medal_star" + level));
            if (level == LastShipped - 1)
            {
                // One short of summer: the world button still refuses.
                Assert.Equal("Worlds", PressSummerFromTheWinPanel());
                _h.Load(LastShipped.ToString());
                _h.Step();
                continue;
            }
            if (level < LastShipped)
            {
                Click(Hud._winNextLevelButton);
                _h.Step();
            }
        }
        // Summer's first level is there: spring's last one leads on to it.
        Assert.True(Hud._winNextLevelButton!.ActiveInHierarchy);

        Assert.Equal("World2", PressSummerFromTheWinPanel());
        _h.StepSeconds(1f);
        Assert.True(_h.Find("MainMenus")!.Transform.Find("Levels/Summer")!.GameObject.ActiveSelf);
        foreach (var b in _h.Run.Objects.All().Select(o => o.GetComponent<LevelS_BTN>()).OfType<LevelS_BTN>())
            Assert.Equal(b.Level_Number <= LastShipped + 1, b.LevelOn);
    }
}
