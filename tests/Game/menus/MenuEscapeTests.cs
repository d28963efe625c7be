/*
 * Drives the whole menu scene through the game harness and checks what the Escape key does at each
 * depth. A test taps its way to a page by object path, presses Escape, and compares the camera
 * position, the menu state and the sounds started. Tap and Esc both wait one and a half seconds,
 * so each check sees the menu at rest. The last test turns to locked tiles and watches the short
 * shake frame by frame.
 */
using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.menus;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.menus;

/// <summary>Esc in the shipped menu: each page goes back to its parent, open panels and windows close first, the main page stays.</summary>
public sealed class MenuEscapeTests : IDisposable
{
    private readonly GameHarness _h;

    public MenuEscapeTests()
    {
        // The manager is held in a static field, so one left by an earlier test is cleared before
        // the harness starts, and again on disposal.
        GameDataManager.instance = null;
        _h = GameHarness.Start(seed: 5);
        _h.Step();
        // Level 20 lies in Summer, which opens at 16, while Winter needs 46. That leaves a locked
        // tile and a locked world for the last test. It has to be stored before the menu loads.
        _h.Store.SetInt("LevelCount", 20);
        _h.Load("Menu");
        _h.StepSeconds(2f);
    }

    public void Dispose()
    {
        _h.Dispose();
        GameDataManager.instance = null;
    }

    /// <summary>
    /// The part before the first slash names a root object and the rest is a path below it:
    /// "HelpPage/Stats" looks for "Stats" under "HelpPage". Inactive children are found as well. A
    /// wrong path throws with its name, so it does not end in a null reference later.
    /// </summary>
    private GameObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = _h.Find(parts[0]) ?? throw new InvalidOperationException($"no root '{parts[0]}'");
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject ?? throw new InvalidOperationException($"no '{path}'");
    }

    private void Tap(string path)
    {
        var go = Find(path);
        _h.PressAt(new Vector2(go.Transform.Position.X, go.Transform.Position.Y));
        _h.Step();
        _h.Release();
        _h.StepSeconds(1.5f);
    }

    private void Esc()
    {
        _h.Input.TapKey(Key.Escape);
        _h.StepSeconds(1.5f);
    }

    /// <summary>
    /// Rounded to a tenth, because a slide may end slightly off its target: 9.96 reads as 10.
    /// </summary>
    private Vector2 Camera
    {
        get
        {
            var p = _h.Find("Main Camera")!.Transform.Position;
            return new Vector2(MathF.Round(p.X, 1), MathF.Round(p.Y, 1));
        }
    }

    /// <summary>
    /// Each row is a button on the main page and the camera position of the page it leads to.
    /// </summary>
    [Theory]
    [InlineData("MainMenus/MainMenu/Shop", 0f, 10f)]
    [InlineData("MainMenus/MainMenu/Survival", 16f, 0f)]
    [InlineData("MainMenus/MainMenu/Seasons", -16f, 0f)]
    [InlineData("MainMenus/MainMenu/Help", 0f, -18f)]
    public void Esc_on_a_side_page_flies_back_to_the_main_page(string button, float x, float y)
    {
        // Sound starts add up over the run, so the counts are taken before the tap and only the
        // increase is compared.
        int pages = _h.Audio.CountStarts("ui_page"), backs = _h.Audio.CountStarts("ui_back");
        Tap(button);
        Assert.Equal(new Vector2(x, y), Camera);
        Assert.Equal(pages + 1, _h.Audio.CountStarts("ui_page"));
        Esc();
        Assert.Equal(Vector2.Zero, Camera);
        Assert.Equal(backs + 1, _h.Audio.CountStarts("ui_back"));
        Assert.Equal(MainMenuControler.MainPage, MainMenuControler.State);
        // And on the main page Esc does nothing.
        Esc();
        Assert.Equal(Vector2.Zero, Camera);
        Assert.Equal("Main", MainMenu.State);
    }

    /// <summary>
    /// Takes two presses to leave: the first brings the season tiles back with the camera still at
    /// x = -16, the second flies home.
    /// </summary>
    [Fact]
    public void Esc_closes_an_open_level_panel_before_leaving_the_seasons_page()
    {
        Tap("MainMenus/MainMenu/Seasons");
        Tap("CampaignPage/Seasons/Spring");
        Assert.True(Find("CampaignPage/Panels/Spring").ActiveSelf);
        Esc();
        Assert.True(Find("CampaignPage/Seasons").ActiveSelf);
        Assert.Equal(new Vector2(-16f, 0f), Camera);
        Esc();
        Assert.Equal(Vector2.Zero, Camera);
    }

    [Fact]
    public void Esc_closes_an_information_window_before_leaving_the_help_page()
    {
        Tap("MainMenus/MainMenu/Help");
        Tap("HelpPage/Stats");
        var back = Find("HelpPage/Back").GetComponent<MoreBackBTn>()!;
        Assert.True(back.WindowOpen);
        Esc();
        Assert.False(back.WindowOpen);
        Assert.Equal(new Vector2(0f, -18f), Camera);
        Esc();
        Assert.Equal(Vector2.Zero, Camera);
    }

    /// <summary>
    /// These menus change by state while the camera stays at the origin, so the state is what shows
    /// each step back. The third Escape finds the main menu and changes nothing.
    /// </summary>
    [Fact]
    public void Esc_walks_the_play_menus_back_levels_to_worlds_to_main()
    {
        Tap("MainMenus/MainMenu/Play");
        Assert.Equal("Worlds", MainMenu.State);
        Tap("MainMenus/Worlds/Spring");
        Assert.NotEqual("Worlds", MainMenu.State);
        Esc();
        Assert.Equal("Worlds", MainMenu.State);
        Esc();
        Assert.Equal("Main", MainMenu.State);
        Esc();
        Assert.Equal("Main", MainMenu.State);
        Assert.Equal(Vector2.Zero, Camera);
    }

    [Fact]
    public void Quit_on_the_main_page_ends_the_program_and_Esc_there_does_not()
    {
        // Escape is tried before Quit, since a quit already requested would hide one caused by
        // Escape.
        Esc();
        Assert.False(GustGarden.Engine.Services.Application.QuitRequested);
        Tap("MainMenus/MainMenu/Quit");
        Assert.True(GustGarden.Engine.Services.Application.QuitRequested);
    }

    [Theory]
    [InlineData("MainMenus/MainMenu/Seasons", "CampaignPage/Seasons/Winter")]   // a locked season tile
    [InlineData("MainMenus/MainMenu/Play", "MainMenus/Worlds/Winter")]          // a locked world
    public void A_press_on_something_locked_shakes_it_and_says_no(string way, string locked)
    {
        Tap(way);
        var target = Find(locked);
        var rest = target.Transform.LocalPosition;
        int before = _h.Audio.CountStarts("ui_denied");
        // Pressed by hand and not through Tap, whose long wait would outlast the shake. Three
        // frames after the release the object must be off its rest position, and half a second
        // later exactly back on it.
        _h.PressAt(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));
        _h.Step();
        _h.Release();
        _h.Step(3);
        Assert.Equal(before + 1, _h.Audio.CountStarts("ui_denied"));
        Assert.NotEqual(rest, target.Transform.LocalPosition);
        _h.StepSeconds(0.5f);
        Assert.Equal(rest, target.Transform.LocalPosition);
    }
}
