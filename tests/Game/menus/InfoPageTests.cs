/*
 * Checks the menu's information windows, help carousel, link buttons and slide buttons without
 * loading a scene. Each test builds the few objects it needs in its own run, wires them by hand,
 * then alternates Tap, which presses a button through the camera, with Step or Seconds, which move
 * the game clock on. Results are read from button scales, the static menu flags, the camera
 * position and the list of launched addresses. The flags are static and outlive a run, so the
 * constructor resets those the presses depend on.
 */
using GustGarden.Engine;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Timing;
using GustGarden.Game.menus;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.menus;

/// <summary>
/// Information windows, the help carousel, link buttons and slide buttons on a bare run with a
/// camera at the origin, presses aimed through it, and a link opener that only records.
/// </summary>
public sealed class InfoPageTests : IDisposable
{
    /// <summary>
    /// Filled by the link opener in the order the launches happen, so a test can check both what
    /// was opened and how often.
    /// </summary>
    private readonly List<string> _launched = new();
    private readonly GameRun _run;
    private readonly GustGarden.Engine.Input.ScriptedInput _input = new();
    private readonly Camera _camera;

    /// <summary>
    /// Runs before each test, since xUnit makes a new instance per test. The camera sits at the
    /// origin looking at z = 0 with an orthographic size of 4, so buttons must lie within 4 units
    /// above or below it to be pressed.
    /// </summary>
    public InfoPageTests()
    {
        // The opener receives a program and an argument. The address is the argument when there is
        // one and the file otherwise, so the list holds plain addresses either way.
        _run = new GameRun(new GameRunOptions { InputSource = _input, Links = new LinkOpener((file, arg) => _launched.Add(arg.Length > 0 ? arg : file)) })
        {
            RethrowErrors = true,
            Log = _ => { },
        };
        _run.MakeCurrent();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        _camera = cam.AddComponent(new Camera { OrthographicSize = 4f });
        // These two flags and the time scale are static. A test that ended during a slide or a
        // pause would otherwise make the buttons of the next one ignore their presses.
        MainMenuControler.CameraInMove = false;
        Shop.CamInMove = false;
        Time.TimeScale = 1f;
    }

    public void Dispose() => _run.Dispose();

    private void Step(int frames = 1) { for (int i = 0; i < frames; i++) _run.Frame(1f / 60f); }
    /// <summary>
    /// Rounds to whole frames of a sixtieth of a second: 0.3 gives 18 frames and 1.5 gives 90.
    /// </summary>
    private void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    /// <summary>
    /// Builds a pressable object: a unit box collider around the given point, then the behaviour.
    /// The setup runs before the behaviour is attached, so its fields are already filled when it
    /// joins the object.
    /// </summary>
    private T Button<T>(string name, Vector2 at, Action<T>? setup = null) where T : Behaviour, new()
    {
        _run.MakeCurrent();
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        var b = new T();
        setup?.Invoke(b);
        return go.AddComponent(b);
    }

    /// <summary>
    /// Takes two frames, one with the press held and one after the release. Assertions straight
    /// after a tap therefore see the button still swollen and a slide barely begun.
    /// </summary>
    private void Tap(Behaviour b)
    {
        // The input wants screen points, so the button's world position goes through the camera.
        // This keeps taps on target after the camera has moved, as long as the button is in view.
        var p = _camera.WorldToScreenPoint(b.Transform.Position);
        _input.PressAt(new Vector2(p.X, p.Y));
        Step();
        _input.Release();
        Step();
    }

    /// <summary>
    /// Wires a window the way its manager expects it: closed position, hidden contents, and a
    /// disabled close mark on the back button. The contents array is ordered help, credits,
    /// statistics, and the tests index it by that order.
    /// </summary>
    private (MoreManager manager, MoreBackBTn back, GameObject window, GameObject[] contents) Windows()
    {
        _run.MakeCurrent();
        var window = new GameObject("Window");
        window.Transform.LocalPosition = MoreManager.ClosedAt;
        var contents = new[] { "HelpText", "CriditsText", "StatsText" }.Select(n => { var c = new GameObject(n); c.SetActive(false); return c; }).ToArray();
        var mark = new GameObject("Close").AddComponent(new SpriteRenderer { Sprite = "ui/round_close", Enabled = false });
        var back = Button<MoreBackBTn>("Back", new Vector2(-5f, 3f), b => { b.CloseObject = mark; b.Posation = new Vector3(4f, 0f, -10f); });
        var manager = new GameObject("Windows").AddComponent(new MoreManager
        {
            Window = window.Transform, BackBTN = back.GameObject, HelpText = contents[0], CriditsText = contents[1], StatsText = contents[2],
        });
        // The manager and the back button refer to each other, so this half of the link can only
        // be set once both exist.
        back.MoreManager = manager.GameObject;
        return (manager, back, window, contents);
    }

    /// <summary>
    /// Covers a request made in mid-slide, then a request word the manager does not know. The
    /// statistics word is "state"; "stats" is the unknown one.
    /// </summary>
    [Fact]
    public void AWindowSlidesOpenAndASecondRequestDuringTheSlideOnlyShowsItsContent()
    {
        var (manager, back, window, contents) = Windows();
        var stats = Button<MoreRequest>("Stats", new Vector2(-2f, -3f), r => { r.MoreManager = manager.GameObject; r.RequestType = "state"; });
        var credits = Button<MoreRequest>("Credits", new Vector2(0f, -3f), r => { r.MoreManager = manager.GameObject; r.RequestType = "cridits"; });
        var odd = Button<MoreRequest>("Odd", new Vector2(2f, -3f), r => { r.MoreManager = manager.GameObject; r.RequestType = "stats"; });
        Step();
        Tap(stats);
        Assert.Equal(1.1f, stats.Transform.LocalScale.X, 3);
        Assert.True(manager.WindowMove);
        // This press comes two frames after the first, while the window still slides. It adds the
        // credits text and does not hide the statistics, so both contents are active afterwards.
        Tap(credits);
        Assert.True(contents[2].ActiveSelf);
        Assert.True(contents[1].ActiveSelf);
        Seconds(1.5f);
        Assert.False(manager.WindowMove);
        Assert.True(manager.WindowOpen && back.WindowOpen);
        Assert.True(back.CloseObject!.Enabled);
        Assert.InRange(Vector3.Distance(window.Transform.LocalPosition, MoreManager.OpenAt), 0f, 0.1f);
        Assert.Equal(Vector3.One, stats.Transform.LocalScale);

        // An unknown request word swells but asks for nothing.
        manager.CloseWindow();
        // The window must be back at its closed place before the unknown request, or a leftover
        // slide could pass for a reaction to it.
        Seconds(1.5f);
        Tap(odd);
        Seconds(0.5f);
        Assert.False(manager.WindowOpen);
        Assert.All(contents, c => Assert.False(c.ActiveSelf));
        Assert.InRange(Vector3.Distance(window.Transform.LocalPosition, MoreManager.ClosedAt), 0f, 0.1f);
    }

    /// <summary>
    /// Three presses of one button with three outcomes: with a window open it closes that and
    /// leaves the page alone, while the camera moves it does nothing, and otherwise it changes the
    /// page state at once and sends the camera off.
    /// </summary>
    [Fact]
    public void TheBackButtonClosesAnOpenWindowElseFliesToItsPageAndWaitsOutAMove()
    {
        var (manager, back, _, _) = Windows();
        // None of the page positions has x = 4, the x of the back button's own target. Arriving at
        // 4 at the end thus shows that the flight follows the button and not this table.
        var controller = new GameObject("MenuControler").AddComponent(new MainMenuControler
        {
            _Camera = _camera.GameObject,
            PagePos = [new Vector3(0f, 0f, -10f), new Vector3(-16f, 0f, -10f), new Vector3(16f, 0f, -10f)],
        });
        Step();
        MainMenuControler.State = "HelpPage";
        manager.HelpWindow();
        Seconds(1.5f);
        Tap(back);
        Assert.False(manager.WindowOpen);
        Assert.Equal("HelpPage", MainMenuControler.State);
        Seconds(1.5f);
        Assert.Equal(0f, _camera.Transform.Position.X, 3);

        MainMenuControler.CameraInMove = true;
        Tap(back);
        Assert.Equal(Vector3.One, back.Transform.LocalScale);
        Assert.Equal("HelpPage", MainMenuControler.State);
        MainMenuControler.CameraInMove = false;

        Tap(back);
        Assert.Equal("MainPage", MainMenuControler.State);
        Seconds(2f);
        Assert.Equal(4f, _camera.Transform.Position.X, 3);
        Assert.NotNull(controller);
    }

    /// <summary>
    /// Starts at picture 0 of three. One step back wraps to 2, then four steps forward give 0, 1, 2
    /// and 0 again.
    /// </summary>
    [Fact]
    public void TheCarouselWrapsRoundBothWays()
    {
        _run.MakeCurrent();
        var pictures = Enumerable.Range(0, 3).Select(i => new GameObject($"Picture{i}")).ToArray();
        var help = new GameObject("Carousel").AddComponent(new MMHelp { HelpPictures = pictures });
        var next = Button<MMHelpBTN>("Next", new Vector2(3f, 0f), b => { b.HelpObject = help.GameObject; b.NextButton = true; });
        var prev = Button<MMHelpBTN>("Back", new Vector2(-3f, 0f), b => { b.HelpObject = help.GameObject; b.BackButton = true; });
        Step();
        // Gives the index of the first active picture, or -1 when none is. It cannot notice a
        // second active one, which is why the test ends by counting them.
        int Shown() => Array.FindIndex(pictures, p => p.ActiveSelf);

        Tap(prev);
        Assert.Equal(2, help.Num);
        Assert.Equal(2, Shown());
        Assert.Equal(1.15f, prev.Transform.LocalScale.X, 3);
        Seconds(0.3f);
        Tap(next);
        Assert.Equal(0, Shown());
        // No wait between these taps: the button counts a press even while it is still swollen
        // from the one before.
        Tap(next);
        Tap(next);
        Assert.Equal(2, Shown());
        Tap(next);
        Assert.Equal(0, Shown());
        Assert.Single(pictures, p => p.ActiveSelf);
    }

    /// <summary>
    /// Each address goes through both kinds of link button. One that is accepted is launched twice,
    /// once per button; any of the others must leave the list empty.
    /// </summary>
    [Theory]
    [InlineData("https://gustgarden.github.io/", "https://gustgarden.github.io/")]
    [InlineData("http://example.org/page", "http://example.org/page")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("calc.exe", null)]
    [InlineData("", null)]
    public void LinkButtonsOpenOnlyWebAddresses(string address, string? opened)
    {
        // The two addresses differ on purpose, so the list tells which one was used: IosURL is
        // expected, and URL would show up as the android address.
        var open = Button<OpenURL>("Website", new Vector2(-2f, 0f), b => { b.URL = "https://android.example/"; b.IosURL = address; });
        var like = Button<LikeUs>("Like", new Vector2(2f, 0f), b => b.URL = address);
        Step();
        Tap(open);
        // The launch waits for the button's bump to end, so two frames after the press nothing may
        // have been opened yet.
        Assert.Empty(_launched);
        Seconds(0.3f);
        Tap(like);
        Seconds(0.3f);
        Assert.Equal(opened == null ? [] : new[] { opened, opened }, _launched.ToArray());
    }

    /// <summary>
    /// A time scale of 0 separates the two buttons: one keeps its scale of 1, the other swells to
    /// 1.15. After the pause only the second one's address is in the list, so the ignored press was
    /// dropped and not kept for later.
    /// </summary>
    [Fact]
    public void WhilePausedLikeUsIgnoresPressesButOpenUrlTakesThem()
    {
        var open = Button<OpenURL>("Website", new Vector2(-2f, 0f), b => b.IosURL = "https://gustgarden.github.io/");
        var like = Button<LikeUs>("Like", new Vector2(2f, 0f), b => b.URL = "https://gustgarden.github.io/community/");
        Step();
        Time.TimeScale = 0f;
        Tap(like);
        Tap(open);
        Assert.Equal(Vector3.One, like.Transform.LocalScale);
        Assert.Equal(1.15f, open.Transform.LocalScale.X, 3);
        Time.TimeScale = 1f;
        Seconds(0.3f);
        Assert.Equal(["https://gustgarden.github.io/"], _launched);
    }

    /// <summary>
    /// The lock is the static Shop.CamInMove. The help press falls into the shop's slide and must
    /// not divert it, so the camera ends near x = -20 with y still 0.
    /// </summary>
    [Fact]
    public void SlideButtonsShareOneLockAndGlideOneAxis()
    {
        var shop = Button<Shop>("ShopButton", new Vector2(0f, -3f));
        var help = Button<MainMenuHelp>("HelpButton", new Vector2(2f, -3f));
        Step();
        Tap(shop);
        Assert.True(Shop.CamInMove);
        Tap(help);
        Seconds(2f);
        Assert.False(Shop.CamInMove);
        // The slide may stop up to a tenth of a unit short of its target, hence a range and not an
        // exact value.
        Assert.InRange(_camera.Transform.Position.X, -20f, -19.9f);
        Assert.Equal(0f, _camera.Transform.Position.Y, 4);

        // Already there: the lock is taken and given back in the same frame, nothing moves.
        var x = _camera.Transform.Position.X;
        // The camera now looks at x near -20, so the button is brought under it; at its old place
        // the press would be off the screen.
        shop.Transform.Position = new Vector3(x, -3f, 0f);
        Step();
        Tap(shop);
        Assert.False(Shop.CamInMove);
        Assert.Equal(x, _camera.Transform.Position.X);
    }
}
