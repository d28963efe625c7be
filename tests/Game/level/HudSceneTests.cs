/*
 * Runs the HUD on the real level scenes and content through the game harness, where wiring,
 * layout, focus and clicks can be checked as a player meets them. Each test begins in scene "4"
 * after one frame, reaches the HUD and the level through their static instances, and moves time on
 * by stepping the harness. Input is set first and read by the following frames, so presses, taps
 * and scene loads are each followed by steps before anything is asserted. The static instances are
 * shared by the whole process and are cleared before and after each test.
 */
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.level;

/// <summary>The HUD as the levels carry it: the real template brought in by the level base, clicked through the interface.</summary>
public sealed class HudSceneTests : IDisposable
{
    private readonly GameHarness _h;

    public HudSceneTests()
    {
        // Statics outlive a test, so they are emptied before the harness starts; otherwise the new
        // HUD could meet an instance left by an earlier run.
        HUDManager.Instance = null;
        LevelHud.Current = null;
        GameManager.Instance = null;
        _h = GameHarness.Start(scene: "4", contentDir: HudLevels.Content);
        // The first frame lets the level start the HUD, so tests begin with play already under
        // way.
        _h.Step();
    }

    public void Dispose()
    {
        // The harness goes first and the statics are cleared after it, so nothing set during its
        // teardown is left for the next test.
        _h.Dispose();
        HUDManager.Instance = null;
        LevelHud.Current = null;
        GameManager.Instance = null;
    }

    /// <summary>
    /// Both accessors read the static again on each use and throw when it is empty, so a test fails
    /// with a clear message and follows a level that has been replaced.
    /// </summary>
    private HUDManager Hud => HUDManager.Instance ?? throw new InvalidOperationException("no HUD");
    private GameManager Level => GameManager.Instance ?? throw new InvalidOperationException("no level");
    /// <summary>
    /// Counts HUD objects in the whole run, which reveals a duplicate that the single static
    /// instance would hide.
    /// </summary>
    private int HudCount => _h.Run.Objects.All().Count(o => o.GetComponent<HUDManager>() != null);

    /// <summary>Presses and releases over the middle of a shown interface element, as a player's click.</summary>
    private void Click(GameObject? target)
    {
        var el = target?.GetComponent<UiElement>() ?? throw new InvalidOperationException("nothing to click");
        // A click on a hidden element would miss or land on something else, so the test stops here
        // and names the path.
        Assert.True(el.IsShown, $"{target!.Path} is not on screen to be clicked");
        var r = el.ScreenRect;
        // Aims at the centre of the rectangle: an element at X 100 with width 50 is pressed at X
        // 125.
        _h.Input.PressAt(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        // Press and release get a frame each, so the interface sees the button go down on the
        // element before it goes up.
        _h.Step();
        _h.Input.Release();
        _h.Step();
    }

    [Fact]
    public void A_level_started_straight_on_a_fresh_store_plays_with_sound_and_music_on()
    {
        Assert.Equal(1, _h.Store.GetInt("Game_Volume"));
        Assert.Equal(1, _h.Store.GetInt("Game_MusicVolume"));
        Assert.Equal(1f, GustGarden.Engine.Audio.AudioListener.Volume);
        // Colour channels are bytes, so the alpha is scaled to 0..1 and compared to two decimals;
        // a full alpha is how the sound button shows that sound is on.
        Assert.Equal(1f, Hud._gameVoiceButton!.Color.A / 255f, 2);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("P")]
    [InlineData("pad Start")]
    public void Pause_keys_pause_and_the_highlighted_button_is_pressed_with_Enter(string key)
    {
        // Sends the key or pad button under test, then steps two frames so that the HUD's reaction
        // has settled before it is read.
        void Tap()
        {
            if (key == "pad Start") { _h.Input.ConnectPad(); _h.Input.TapPad(GustGarden.Engine.Input.PadButton.Start); }
            else _h.Input.TapKey(Enum.Parse<GustGarden.Engine.Input.Key>(key));
            _h.Step(2);
        }
        Tap();
        Assert.True(Hud.Paused);
        Assert.Equal(0f, Time.TimeScale);
        // The highlight walks the pause panel's buttons in reading order and wraps; Enter presses it.
        var ui = _h.Run.Ui;
        var buttons = new List<string>();
        // Notes the focused name before each press of Right. Three different names, followed by
        // the first one again, prove both the button count and the wrap.
        for (int i = 0; i < 3; i++)
        {
            buttons.Add(ui.Focused!.GameObject.Name);
            _h.Input.TapKey(GustGarden.Engine.Input.Key.Right);
            _h.Step(2);
        }
        Assert.Equal(3, buttons.Distinct().Count());
        Assert.Equal(buttons[0], ui.Focused!.GameObject.Name);
        // Walks left until the resume button has the focus. The loop relies on the pause panel
        // having a focusable button of exactly this name; without one it would not end.
        while (ui.Focused!.GameObject.Name != "ResumeButton")
        {
            _h.Input.TapKey(GustGarden.Engine.Input.Key.Left);
            _h.Step(2);
        }
        _h.Input.TapKey(GustGarden.Engine.Input.Key.Enter);
        _h.Step(2);
        Assert.False(Hud.Paused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(ui.Focused);
        // The same key pauses and then resumes: the first tap stops the game and the second must
        // leave it running.
        Tap();
        Tap();
        Assert.False(Hud.Paused);
    }

    [Fact]
    public void The_power_up_keys_spend_from_the_stock_as_the_buttons_do()
    {
        // One press spends one item, 2 to 1. The frames after the store is changed let the HUD
        // take up the new stock before the key arrives.
        _h.Store.SetInt("FanShop", 2);
        _h.Step(2);
        _h.Input.TapKey(GustGarden.Engine.Input.Key.Digit1);
        _h.Step(2);
        Assert.Equal(1, _h.Store.GetInt("FanShop"));
        // With an empty stock the key must do nothing; the count stays at 0 and does not drop to
        // -1.
        _h.Store.SetInt("TimeShop", 0);
        _h.Input.TapKey(GustGarden.Engine.Input.Key.Digit2);
        _h.Step(2);
        Assert.Equal(0, _h.Store.GetInt("TimeShop"));
    }

    [Fact]
    public void ThePauseButtonPausesAndResumeGoesOn()
    {
        Assert.True(Hud._gameStart);
        Click(Hud._playPanel!.Transform.Find("PauseButton")!.GameObject);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Hud.Paused);
        Click(Hud._pausePanel!.Transform.Find("Window/ResumeButton")!.GameObject);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Hud.Paused);
    }

    [Fact]
    public void TheTemplateWiresEveryPartTheHudDrives()
    {
        var hud = Hud;
        // GetFields returns public fields only, so this finds each public instance field of a
        // reference type whose name starts with an underscore and which is still null. A new HUD
        // field of that kind is checked without touching this test, and a failure lists the names
        // left unwired.
        var unset = typeof(HUDManager).GetFields()
            .Where(f => !f.IsStatic && f.Name.StartsWith('_') && !f.FieldType.IsValueType && f.GetValue(hud) == null)
            .Select(f => f.Name);
        Assert.Empty(unset);
        // Seven slots are the unused slot 0 plus medals 1 to 6, which is why the null check skips
        // the first.
        Assert.Equal(7, hud._medals.Length);
        Assert.All(hud._medals.Skip(1), Assert.NotNull);
        // The three arrays are filled by the same panel index, so they must have equal lengths and
        // no gaps.
        Assert.Equal(hud._gameoverTimePowerupNumber.Length, hud._gameoverFanPowerupNumber.Length);
        Assert.Equal(hud._gameoverTimePowerupNumber.Length, hud._gameoverTornadoPowerupNumber.Length);
        Assert.All(hud._gameoverTimePowerupNumber.Concat(hud._gameoverTornadoPowerupNumber).Concat(hud._gameoverFanPowerupNumber), Assert.NotNull);
        Assert.NotNull(hud.PuffEffect);
    }

    [Fact]
    public void TheNextLevelPopUpLeavesTheSurvivalClockTheMedalRowAndTheMedalPopUpClear()
    {
        var hud = Hud;
        var icon = hud._nextLevelAvailableIcon!;
        var clock = hud._gameTime!.GameObject;
        var row = clock.Transform.Parent!.Find("MedalRow")!.GameObject;
        var medal = hud._medals[1]!.GameObject;
        // The parents are switched on as well, since an element under an inactive parent is not on
        // screen. All of them are shown at once, which is the most crowded case.
        foreach (var go in new[] { clock.Transform.Parent!.GameObject, clock, row, medal.Transform.Parent!.GameObject, medal, icon }) go.SetActive(true);
        _h.Step(2);
        RectF Rect(GameObject go) => go.GetComponent<UiElement>()!.ScreenRect;
        var popUp = Rect(icon);
        // A pop-up without a size would make the overlap check below meaningless, so its rectangle
        // must be real first.
        Assert.True(popUp.Width > 0 && popUp.Height > 0);
        foreach (var other in new[] { clock, row, medal })
        {
            var r = Rect(other);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching edges pass: a pop-up ending at 100 beside an element starting at 100
            // gives 100 < 100, which is false.
            bool overlap = popUp.X < r.XMax && r.X < popUp.XMax && popUp.Y < r.YMax && r.Y < popUp.YMax;
            Assert.False(overlap, $"the next-level pop-up {popUp} covers {other.Path} {r}");
        }
    }

    [Fact]
    public void RestartsKeepOneHudAndTheNextLevelButtonLoadsTheFollowingLevel()
    {
        var first = Hud;
        for (int i = 0; i < 2; i++)
        {
            // Two restarts in a row, since the level brings in a HUD with each load and the
            // surviving one must be kept each time.
            first.Restart();
            _h.Step(2);
            Assert.Equal(4, _h.Run.Scenes.ActiveIndex);
        }
        Assert.Equal(1, HudCount);
        Assert.Same(first, Hud);
        Assert.True(Hud._gameStart);

        // 2500 lies between the two-star and three-star scores, so the stored medal below is 2.
        // The flag set after it ends the level as won in the next frame.
        Level.Score = 2500;
        Level.LevelCoin = 3;
        Level.GeneratFinal = true;
        // Two seconds take the run past the delay before the win panel appears, so its button can
        // be clicked.
        _h.StepSeconds(2f);
        Click(Hud._winNextLevelButton);
        _h.Step();
        Assert.Equal(5, _h.Run.Scenes.ActiveIndex);
        Assert.Equal(5, Level.levelNumber);
        Assert.True(Hud._gameStart);
        Assert.Equal(1, HudCount);
        // The results must stay under level 4's keys although level 5 is now running.
        Assert.Equal(2500, _h.Store.GetInt("scores4"));
        Assert.Equal(2, _h.Store.GetInt("medal_star4"));
        Assert.Contains("level end: won score=2500 stars=2 coins=3", _h.Log);
    }

    [Fact]
    public void TheLosePanelsMenuButtonLeavesForTheMenuWithNothingOfTheHudShowing()
    {
        // Health counts damage taken, so 3 means the last heart is gone and the level is lost.
        Level.Health = 3;
        _h.StepSeconds(2f);
        Assert.True(Hud._losePanel!.ActiveSelf);
        Click(Hud._losePanel.Transform.Find("Window/MenuButton")!.GameObject);
        _h.Step();
        Assert.Equal("Menu", _h.Run.Scenes.ActiveName);
        Assert.Equal(1f, Time.TimeScale);
        var hud = Hud;
        Assert.All(new[] { hud._playPanel, hud._pausePanel, hud._winPanel, hud._losePanel, hud._gameoverPanel }, p => Assert.False(p!.ActiveSelf));
        // The HUD object lives on in the menu, and any shown element of it that takes raycasts
        // could catch clicks meant for the menu's own buttons.
        Assert.DoesNotContain(hud.GameObject.GetComponentsInChildren<UiElement>(), e => e.IsShown && e.RaycastTarget);
    }

    [Fact]
    public void ThePlaygroundKeepsItsOwnInterface()
    {
        // Left without the HUD's buttons, and paused: the next scene still starts clean and running.
        Hud.Pause();
        // Leaves by a direct load, so none of the HUD's button handlers has had a chance to
        // restore the time scale.
        _h.Load("Playground");
        Assert.Equal(1f, Time.TimeScale);
        _h.Step();
        // The current level interface and the HUD instance are separate statics: the playground
        // takes over the first, while the surviving HUD stays in the second with its play panel
        // hidden.
        Assert.IsType<PlaygroundHud>(LevelHud.Current);
        Assert.False(Hud._playPanel!.ActiveSelf);
        // A later level takes the HUD back.
        _h.Load("5");
        _h.Step();
        Assert.Same(Hud, LevelHud.Current);
        Assert.True(Hud._playPanel.ActiveSelf);
    }

    [Fact]
    public void The_campaign_panel_after_level_60_is_laid_out_and_Enter_or_its_button_goes_to_the_menu()
    {
        _h.Store.SetInt("LevelCount", 60);
        _h.Load("60");
        _h.Step();
        // A score exactly at the threshold is enough for the third star, which the stars text is
        // checked against below.
        Level.Score = Level.Star3_Score;
        Level.GeneratFinal = true;
        var panel = Hud._campaignPanel!;
        Assert.True(_h.RunUntil(() => panel.ActiveSelf, 8f), "no campaign panel after the last level's win");
        // Waits for the counting animation to finish, with a small margin, because the text holds
        // lower numbers until then.
        _h.StepSeconds(HUDManager.CampaignCountTime + 0.3f);
        Assert.Equal(HUDManager.StarsOutOf(3), Hud._campaignStarsText!.Text);
        Assert.All(Hud._campaignBalloons, b => Assert.True(b != null && b.GameObject.ActiveInHierarchy));

        // Every part of it is on screen, inside the window, and the highlight waits on its one button.
        var window = panel.Transform.Find("Window")!.GameObject.GetComponent<UiElement>()!.ScreenRect;
        // Checks the window's direct children. The ribbon is left out, so it alone may reach past
        // the window's edge.
        foreach (var part in panel.Transform.Find("Window")!.Children.Select(c => c.GameObject.GetComponent<UiElement>()!).Where(e => e.GameObject.Name != "Ribbon"))
        {
            Assert.True(part.IsShown, $"{part.GameObject.Path} is not shown");
            var r = part.ScreenRect;
            Assert.True(r.X >= window.X && r.Y >= window.Y && r.X + r.Width <= window.X + window.Width && r.Y + r.Height <= window.Y + window.Height,
                $"{part.GameObject.Path} sticks out of the window");
        }
        var menuButton = panel.Transform.Find("Window/MenuButton")!.GameObject;
        // The focus must already be on the button before Enter is sent, since Enter presses
        // whatever is highlighted.
        Assert.Same(menuButton, _h.Run.Ui.Focused?.GameObject);
        _h.Input.TapKey(GustGarden.Engine.Input.Key.Enter);
        _h.Step(3);
        Assert.Equal("Menu", _h.Run.Scenes.ActiveName);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>
    /// The second value says whether a next level is offered; without it two buttons remain, and
    /// they must close up around the middle.
    /// </summary>
    [Theory]
    [InlineData("4", true)]
    [InlineData("60", false)]   // the campaign's last level
    [InlineData("73", false)]   // the training
    public void The_win_panels_buttons_stand_centred_with_or_without_a_next_level(string scene, bool next)
    {
        _h.Store.SetInt("LevelCount", 60);
        _h.Load(scene);
        _h.Step();
        Level.GeneratFinal = true;
        Assert.True(_h.RunUntil(() => Hud._winPanel!.ActiveSelf, 4f));
        _h.Step(2);
        var window = Hud._winPanel!.Transform.Find("Window")!.GameObject.GetComponent<UiElement>()!.ScreenRect;
        // Only shown buttons count towards the average. Centres at 300, 400 and 500 average 400,
        // and so do two at 350 and 450; two left standing at 300 and 400 would average 350 and
        // fail.
        var shown = new[] { "MenuButton", "RestartButton", "NextButton" }
            .Select(n => Hud._winPanel.Transform.Find("Window/" + n)!.GameObject.GetComponent<UiElement>()!)
            .Where(e => e.IsShown).ToList();
        Assert.Equal(next ? 3 : 2, shown.Count);
        float middle = shown.Average(e => e.ScreenRect.X + e.ScreenRect.Width / 2f);
        Assert.Equal(window.X + window.Width / 2f, middle, 1f);
        // Each label stays under its button.
        foreach (var button in shown.Where(e => e.GameObject.Name != "NextButton"))
        {
            // The label's name comes from the button's, "MenuButton" giving "MenuLabel", so the
            // two must be renamed together in the template.
            var label = Hud._winPanel.Transform.Find("Window/" + button.GameObject.Name.Replace("Button", "Label"))!.GameObject.GetComponent<UiElement>()!;
            Assert.Equal(button.ScreenRect.X + button.ScreenRect.Width / 2f, label.ScreenRect.X + label.ScreenRect.Width / 2f, 1f);
        }
    }
}
