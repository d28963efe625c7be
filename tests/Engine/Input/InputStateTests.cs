/*
 * Drives the input layer with scripted pointer, key and touch actions and checks what game code
 * reads from InputState after each frame. Actions queued on the fixture's Input become visible
 * only with the next Step, so each test queues, steps and then asserts. Down and up flags last one
 * frame, while held states last until the release. A small behaviour, PressWatcher, reads the same
 * state from inside the frame's own callbacks.
 */
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Input;

public class InputStateTests
{
    /// <summary>
    /// Reads the primary button as mouse button 0, as Fire1 and as the pointer, fails if the three
    /// disagree, and returns the shared answer so callers need to check only one.
    /// </summary>
    private static (bool down, bool held, bool up) Primary(InputState s)
    {
        var byButton = (s.GetMouseButtonDown(0), s.GetMouseButton(0), s.GetMouseButtonUp(0));
        // Fire1 is the primary pointer button, and the physics side's names say the same.
        Assert.Equal(byButton, (s.GetButtonDown("Fire1"), s.GetButton("Fire1"), s.GetButtonUp("Fire1")));
        Assert.Equal(byButton, (s.PointerDownThisFrame, s.PointerHeld, s.PointerUpThisFrame));
        return byButton;
    }

    [Fact]
    public void PressHoldReleaseAcrossFrames()
    {
        using var f = new EngineFixture();
        var s = f.Run.Input;

        f.Input.PressAt(100f, 200f);
        f.Step();
        Assert.Equal((true, true, false), Primary(s));
        Assert.Equal(new Vector3(100f, 200f, 0f), s.MousePosition);
        Assert.True(s.AnyKeyDown);
        // The second frame without new input keeps the hold but drops the down flag, and
        // AnyKeyDown drops with it.
        f.Step();
        Assert.Equal((false, true, false), Primary(s));
        Assert.False(s.AnyKeyDown);
        f.Input.Release();
        f.Step();
        Assert.Equal((false, false, true), Primary(s));
        f.Step();
        Assert.Equal((false, false, false), Primary(s));

        // A tap holds for one frame and lets go in the next.
        f.Input.Tap();
        f.Step();
        Assert.Equal((true, true, false), Primary(s));
        f.Step();
        Assert.Equal((false, false, true), Primary(s));
    }

    /// <summary>
    /// The first step runs without a press and the last one after the press frame has passed, so
    /// exactly one update and one late entry shows that both callbacks see the press and that
    /// neither sees it twice.
    /// </summary>
    [Fact]
    public void EveryStepOfAFrameSeesTheSamePress()
    {
        using var f = new EngineFixture();
        var seen = f.Spawn<PressWatcher>("Watcher");
        f.Step();
        f.Input.Press();
        f.Step(2);
        Assert.Equal(["update", "late"], seen.Downs);
    }

    [Fact]
    public void MouseXIsTheHorizontalMotionTimesATenth()
    {
        using var f = new EngineFixture();
        var s = f.Run.Input;
        f.Input.MoveTo(100f, 100f);
        f.Step();
        // The first placement counts as no motion, whatever the distance from where the pointer
        // was before.
        Assert.Equal(0f, s.GetAxis("Mouse X"));

        f.Input.MoveTo(150f, 90f);
        f.Step();
        // 50 to the right gives 50 * 0.1 = 5, and y going from 100 to 90 gives -1, so the vertical
        // sign follows the screen coordinate.
        Assert.Equal(5f, s.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, s.GetAxis("Mouse Y"), 4);

        f.Input.MoveTo(120f, 90f);
        f.Step();
        Assert.Equal(-3f, s.GetAxis("Mouse X"), 4);

        // With no new move the axis falls back to zero and does not repeat the last motion.
        f.Step();
        Assert.Equal(0f, s.GetAxis("Mouse X"));
    }

    public static TheoryData<Key> Digits() => new() { Key.Digit0, Key.Digit1, Key.Digit5, Key.Digit9 };

    [Theory]
    [MemberData(nameof(Digits))]
    public void DigitKeysGoDownAndUpOnTheirOwn(Key digit)
    {
        using var f = new EngineFixture();
        var s = f.Run.Input;
        f.Input.TapKey(digit);
        f.Step();
        // Walks the enum by increment, which relies on Digit0 to Digit9 having consecutive values.
        // The digits that were not tapped must stay up.
        for (var k = Key.Digit0; k <= Key.Digit9; k++)
            Assert.Equal(k == digit, s.GetKeyDown(k) && s.GetKey(k));
        Assert.True(s.AnyKeyDown);
        f.Step();
        Assert.True(s.GetKeyUp(digit));
        Assert.False(s.GetKey(digit));
        f.Step();
        Assert.False(s.GetKeyUp(digit));
    }

    [Fact]
    public void UnknownNamesAndIndicesAreErrorsThatNameThem()
    {
        using var f = new EngineFixture();
        var s = f.Run.Input;
        f.Step();
        var button = Assert.Throws<ArgumentException>(() => s.GetButtonDown("Fire3"));
        Assert.Contains("'Fire3'", button.Message);
        Assert.Contains("'Mouse Z'", Assert.Throws<ArgumentException>(() => s.GetAxis("Mouse Z")).Message);
        // Button names are case-sensitive: Fire1 exists, fire1 does not.
        Assert.Throws<ArgumentException>(() => s.GetButton("fire1"));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.GetMouseButton(3));
        // No finger is down, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => s.GetTouch(0));
    }

    [Fact]
    public void TouchPhasesFollowEachFinger()
    {
        using var f = new EngineFixture();
        var s = f.Run.Input;
        var phases = new List<string>();
        // Steps once and records each touch as finger:phase, so a frame without touches adds an
        // empty string to the list.
        void Frame()
        {
            f.Step();
            var parts = new List<string>();
            for (int i = 0; i < s.TouchCount; i++) parts.Add($"{s.GetTouch(i).FingerId}:{s.GetTouch(i).Phase}");
            phases.Add(string.Join(" ", parts));
        }

        f.Input.BeginTouch(1, new Vector2(10f, 10f));
        Frame();
        Frame();
        f.Input.MoveTouch(1, new Vector2(30f, 10f));
        f.Input.BeginTouch(2, new Vector2(500f, 300f));
        Frame();
        f.Input.EndTouch(1);
        Frame();
        f.Input.EndTouch(2);
        Frame();
        Frame();
        // A finger that lifts before it was ever seen still begins, then ends.
        f.Input.BeginTouch(3, new Vector2(1f, 1f));
        // Both calls come before one step, yet the phases are spread over two frames: Began, then
        // Ended, then nothing.
        f.Input.EndTouch(3);
        Frame();
        Frame();
        Frame();

        // A lifted finger is still listed for the frame of its Ended phase, which is why finger 1
        // stands beside finger 2 in the fourth entry.
        Assert.Equal(["1:Began", "1:Stationary", "1:Moved 2:Began", "1:Ended 2:Stationary", "2:Ended", "", "3:Began", "3:Ended", ""], phases);
        // Finger 3 has left the list by now, and moving a finger that is not down is an error.
        Assert.Throws<InvalidOperationException>(() => f.Input.MoveTouch(3, Vector2.Zero));
    }

    [Fact]
    public void PointerWorldGoesThroughTheMainCamera()
    {
        using var f = new EngineFixture();
        var cam = f.Spawn("Camera", new Vector3(3f, 1f, -10f));
        // The tag is what makes this camera the one PointerWorld goes through.
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        // The middle of the right edge: world Y must equal the camera's 1, and world X must lie to
        // the right of its 3.
        f.Input.MoveTo(Screen.Width, Screen.Height * 0.5f);
        f.Step();
        var world = camera.ScreenToWorldPoint(new Vector3(Screen.Width, Screen.Height * 0.5f, 0f));
        Assert.Equal(new Vector2(world.X, world.Y), f.Run.Input.PointerWorld);
        Assert.Equal(1f, f.Run.Input.PointerWorld.Y, 4);
        Assert.True(f.Run.Input.PointerWorld.X > 3f);
    }

    private sealed class PressWatcher : Behaviour
    {
        public readonly List<string> Downs = new();
        protected internal override void Update() { if (GameRun().Input.PointerDownThisFrame) Downs.Add("update"); }
        protected internal override void LateUpdate() { if (GameRun().Input.PointerDownThisFrame) Downs.Add("late"); }
        /// <summary>
        /// The method hides the type's simple name inside this class, so the type is written out
        /// from the root namespace.
        /// </summary>
        private static GustGarden.Engine.GameRun GameRun() => GustGarden.Engine.GameRun.Current;
    }
}
