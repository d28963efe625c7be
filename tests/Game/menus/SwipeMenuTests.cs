/*
 * Checks how a press, a drag and a release turn into a page change, and what the menu ignores
 * while a page move runs. Input goes in through the fixture's pointer, stepped frame by frame, or
 * as a CameraMove message; results are read from the camera's X and from the static State and
 * CameraInMove. The page at X -16 goes with the word CampaignPage, the one at 0 with MainPage. The
 * constructor steps once, so a test begins with the controller's state and page distances already
 * set.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.menus;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.menus;

/// <summary>
/// The swipe menu on a bare run: a camera, the controller with pages 16 units apart, and drags made
/// of pointer motion. "Mouse X" is 0.1 per pixel, so a frame's pull on the camera is known exactly.
/// </summary>
public sealed class SwipeMenuTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly GameObject _camera;
    private readonly MainMenuControler _menu;

    public SwipeMenuTests()
    {
        // Both values are static and outlive a test, so they are set to what a fresh menu must not
        // keep; a reset that did not happen would show.
        MainMenuControler.State = "Leftover";
        MainMenuControler.CameraInMove = true;
        _camera = _f.Spawn("Main Camera", new Vector3(0f, 0f, -10f));
        _camera.Tag = Camera.MainCameraTag;
        _camera.AddComponent(new Camera { OrthographicSize = 4f });
        _menu = _f.Spawn<MainMenuControler>("MenuControler", m =>
        {
            m._Camera = _camera;
            m.PagePos = [new Vector3(0f, 0f, -10f), new Vector3(-16f, 0f, -10f), new Vector3(16f, 0f, -10f)];
        });
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private float CamX => _camera.Transform.Position.X;

    /// <summary>Holds the pointer and moves it <paramref name="pixelsPerFrame"/> each frame, then lets go.</summary>
    private void Drag(float pixelsPerFrame, int frames, bool release = true)
    {
        var at = new Vector2(640f, 360f);
        _f.Input.PressAt(at);
        // The press gets a frame of its own, so the motion that counts comes from the loop alone.
        _f.Step();
        for (int i = 0; i < frames; i++)
        {
            at.X += pixelsPerFrame;
            _f.Input.MoveTo(at);
            _f.Step();
        }
        // With the pointer still down no snap begins, so a test can read where the drag itself
        // stopped.
        if (!release) return;
        _f.Input.Release();
        _f.Step();
    }

    /// <summary>Drags the camera (from the main page) until it has covered <paramref name="units"/> to the left, then lets go.</summary>
    private void DragLeftBy(float units)
    {
        var at = new Vector2(640f, 360f);
        _f.Input.PressAt(at);
        _f.Step();
        // The camera may overshoot by up to one frame's pull. The 3.55 case therefore needs a pull
        // below about 0.14 to stay short of 3.69, which is why the pointer moves just 4 pixels a
        // frame. The loop ends when the camera gets there, so drags must be accepted when it is
        // called.
        while (CamX > -units)
        {
            at.X += 4f;
            _f.Input.MoveTo(at);
            _f.Step();
        }
        _f.Input.Release();
        _f.Step();
    }

    [Fact]
    public void StartingResetsTheSharedStateAndMeasuresThePages()
    {
        Assert.Equal("MainPage", MainMenuControler.State);
        Assert.False(MainMenuControler.CameraInMove);
        Assert.Equal([16f, 16f, 16f], _menu.PageDistanc);
    }

    [Theory]
    // 1 - 1/1.3 of 16 units is 3.69: a drag just past it changes page, one just short of it springs back.
    [InlineData(3.76f, "CampaignPage", -16f)]
    [InlineData(3.55f, "MainPage", 0f)]
    public void LettingGoSnapsToTheNearPageOnceTheDragPassesAbout23Percent(float units, string page, float landsAt)
    {
        DragLeftBy(units);
        // The page word changes on release, before the camera has arrived; the two seconds are for
        // the move itself.
        Assert.Equal(page, MainMenuControler.State);
        _f.StepSeconds(2f);
        Assert.Equal(landsAt, CamX, 3);
        Assert.False(MainMenuControler.CameraInMove);
    }

    [Theory]
    [InlineData(10f, 17f)]
    [InlineData(-10f, -17f)]
    public void ADragStopsOneUnitPastTheSidePages(float pixelsPerFrame, float limit)
    {
        // The camera goes against the pointer, hence the sign: 10 pixels a frame to the left end
        // at X 17, one past the page at 16.
        Drag(pixelsPerFrame * -1f, 400, release: false);
        Assert.Equal(limit, CamX, 3);
    }

    [Fact]
    public void ATapWithoutMovementStillSnapsBackToTheMainPage()
    {
        // Half a unit is well short of the 3.69 that changes page, so the release must start a
        // move back to 0.
        _camera.Transform.Position = new Vector3(0.5f, 0f, -10f);
        Drag(0f, 2);
        Assert.True(MainMenuControler.CameraInMove);
        _f.StepSeconds(1.5f);
        Assert.Equal(0f, CamX, 3);
        Assert.Equal("MainPage", MainMenuControler.State);
    }

    [Fact]
    public void APressThatStartsFarFromThePointerDoesNotFlingTheCamera()
    {
        // The pointer is first known at X 100. Were the jump to 1200 taken as a drag, it would be
        // 1100 pixels, or 110 of "Mouse X", in one frame.
        _f.Input.MoveTo(new Vector2(100f, 360f));
        _f.Step();
        _f.Input.PressAt(new Vector2(1200f, 360f));
        _f.Step();
        Assert.Equal(0f, CamX, 3);
    }

    [Fact]
    public void ASecondCameraMoveIsDroppedWhileOneRuns()
    {
        _menu.GameObject.SendMessage("CameraMove", new Vector3(-16f, 0f, -10f));
        _f.Step(3);
        // Three frames in, the first move is still running. Ending at -16 with no move left shows
        // that this one was neither obeyed nor queued.
        _menu.GameObject.SendMessage("CameraMove", new Vector3(16f, 0f, -10f));
        _f.StepSeconds(2f);
        Assert.Equal(-16f, CamX, 3);
        Assert.False(MainMenuControler.CameraInMove);
    }

    [Fact]
    public void WhileAPageMoveRunsDragsAndPageButtonsAreIgnored()
    {
        var button = _f.Spawn<SurvivalBTN>("SurvivalButton", b => b.Posation = new Vector3(16f, 0f, -10f), new Vector3(3f, -2f, 0f));
        button.GameObject.AddComponent(new GustGarden.Engine.Physics.BoxCollider { Size = new Vector3(1f, 1f, 1f) });
        _f.Step();
        // Moving by message leaves State at MainPage, so a change of the word below could come
        // only from the drag or the button.
        _menu.GameObject.SendMessage("CameraMove", new Vector3(-16f, 0f, -10f));
        _f.Step();
        Drag(30f, 5);
        Assert.Equal("MainPage", MainMenuControler.State);
        // The button pressed during the move does nothing either.
        var screen = _camera.GetComponent<Camera>()!.WorldToScreenPoint(new Vector3(button.Transform.Position.X, -2f, 0f));
        // The screen point was worked out from the camera's place in mid-move, so the press lands
        // where the button is seen now.
        _f.Input.PressAt(new Vector2(screen.X, screen.Y));
        _f.Step();
        _f.Input.Release();
        Assert.Equal("MainPage", MainMenuControler.State);
        _f.StepSeconds(2.5f);
        Assert.Equal(-16f, CamX, 3);
    }

    [Fact]
    public void TheAllyFiguresAreCalledOnTheSidePagesAndSentBackOnTheMainPage()
    {
        var left = _f.Spawn("AllyLeft");
        var log = new List<string>();
        left.AddComponent(new AllyProbe(log));
        // The hidden renderer stands for a figure that is not there yet: "Come" is sent again in
        // each of the two frames until it shows, and "ComeBack" once it shows on the main page.
        var renderer = left.AddComponent(new SpriteRenderer { Sprite = "x", Enabled = false });
        _menu.Friend_seq_Left = left;
        _f.Step();
        Assert.Empty(log);
        MainMenuControler.State = "CampaignPage";
        _f.Step(2);
        Assert.Equal(["Come", "Come"], log);
        renderer.Enabled = true;
        log.Clear();
        _f.Step();
        Assert.Empty(log);
        MainMenuControler.State = "MainPage";
        _f.Step();
        Assert.Equal(["ComeBack"], log);
    }

    [Fact]
    public void APageWordOfItsOwnParksTheSwipeMenu()
    {
        // This word belongs to none of the swipe pages, so 400 pixels of drag and the release must
        // neither move the camera nor start a snap.
        MainMenuControler.State = "ShopPage";
        Drag(-20f, 20);
        Assert.Equal(0f, CamX, 3);
        Assert.False(MainMenuControler.CameraInMove);
    }
}
