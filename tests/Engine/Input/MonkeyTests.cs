/*
 * Runs the Monkey, a seeded pilot that plays random gestures through the input layer, and checks
 * that it is repeatable, varied and unable to quit the game. A Monkey is assigned to Input.Pilot,
 * after which each Step lets it feed the input that the tests then read like a game would. One
 * test compares runs as text, another gathers counters over two minutes of play, and the last
 * covers the quit switch without a pilot.
 */
using System.Text;
using GustGarden.Desktop.Testing;
using GustGarden.Engine.Input;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Tests.Engine.Physics;
using Microsoft.Xna.Framework;
using static GustGarden.Tests.Engine.UI.UiBuilder;

namespace GustGarden.Tests.Engine.Input;

public class MonkeyTests
{
    /// <summary>
    /// Counts clicks. The interface button finds Pressed by its name as a string, so a rename here
    /// must be repeated in the button's Operation.
    /// </summary>
    private sealed class Clicks : Behaviour
    {
        public int Heard;
        public void Pressed() => Heard++;
    }

    /// <summary>What the input layer reported frame by frame, as text, to compare two runs.</summary>
    private static string Trace(int seed, int frames)
    {
        using var f = new EngineFixture(seed);
        f.Run.Input.Pilot = new Monkey(f.Run, seed);
        var s = f.Run.Input;
        var b = new StringBuilder();
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            b.Append(s.PointerPosition).Append(s.PointerHeld ? 'H' : '-').Append(s.PointerInside ? 'I' : 'O');
            foreach (var k in Enum.GetValues<Key>()) if (s.GetKey(k)) b.Append(k);
            b.Append('|');
        }
        return b.ToString();
    }

    /// <summary>
    /// Equal traces show that gestures depend on the seed alone, and differing ones that the seed
    /// matters.
    /// </summary>
    [Fact]
    public void TheSameSeedGivesTheSameGesturesAndTheGameKeepsItsOwnRandomNumbers()
    {
        Assert.Equal(Trace(5, 900), Trace(5, 900));
        Assert.NotEqual(Trace(5, 900), Trace(6, 900));

        using var f = new EngineFixture(9);
        f.Run.Input.Pilot = new Monkey(f.Run, 9);
        f.StepSeconds(20f);
        // A fresh source with the run's seed gives its first number. Equality means that 20
        // seconds of gestures drew nothing from the run's own source, so the pilot does not shift
        // the game's randomness.
        Assert.Equal(new RandomSource(9).NextUInt(), f.Run.Random.NextUInt());
    }

    [Fact]
    public void ItPressesButtonsWorldObjectsKeysAndHoldsAndDragsThroughTheInputLayer()
    {
        using var f = new EngineFixture(3);
        var target = f.Spawn<Clicks>("Target");
        var canvas = Canvas(f);
        // A small button in a corner: random taps anywhere would seldom find it.
        var button = Button(f, "Small", canvas, 560f, 300f, 60f, 40f);
        button.Target = target.GameObject;
        button.Operation = "Pressed";

        var cam = f.Spawn("Main Camera", new Vector3(0f, 0f, -10f));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent(new Camera { OrthographicSize = 5f });
        // The box sits at y -3, inside the camera's vertical range of -5 to 5, so a pointer can
        // reach it.
        var world = PhysicsScene.Box("WorldButton", new Vector2(-6f, -3f), new Vector2(0.8f, 0.8f));
        var log = PhysicsScene.Log(world);

        var monkey = new Monkey(f.Run, 3);
        f.Run.Input.Pilot = monkey;
        var s = f.Run.Input;
        var keys = new HashSet<Key>();
        int longestHold = 0, hold = 0, leftPicture = 0, dragFrames = 0, padPresses = 0;
        // 7200 frames are 120 seconds at 60 frames a second.
        for (int i = 0; i < 60 * 120; i++)
        {
            f.Step();
            // The position must stay within the picture even in frames where PointerInside is
            // false.
            var p = s.PointerPosition;
            Assert.InRange(p.X, 0f, Screen.Width);
            Assert.InRange(p.Y, 0f, Screen.Height);
            foreach (var k in Enum.GetValues<Key>()) if (s.GetKeyDown(k)) keys.Add(k);
            // Counts consecutive held frames and starts again at zero on release; the check below
            // asks for more than half a second.
            hold = s.PointerHeld ? hold + 1 : 0;
            longestHold = Math.Max(longestHold, hold);
            // The press frame is left out, since the pointer may jump to its target there without
            // dragging.
            if (s.PointerHeld && !s.PointerDownThisFrame && s.PointerDelta.Length() > 1f) dragFrames++;
            if (!s.PointerInside) leftPicture++;
            foreach (var pb in Enum.GetValues<PadButton>()) if (pb != PadButton.None && s.GetPadButtonDown(pb)) padPresses++;
        }

        Assert.True(target.Heard >= 3, $"the interface button was clicked {target.Heard} times");
        Assert.Contains("click", log.Events);
        Assert.Contains(Key.Escape, keys);
        Assert.True(keys.Overlaps(Monkey.DevelopmentKeys), "no development key was pressed");
        Assert.True(longestHold > 30, $"longest hold {longestHold} frames");
        Assert.True(dragFrames > 60, $"{dragFrames} frames of dragging");
        Assert.True(leftPicture > 0, $"left {leftPicture} of {monkey.Gestures} gestures");
        Assert.True(padPresses > 0 && s.PadConnected, $"{padPresses} pad presses, connected {s.PadConnected}");
        // Human-like: a few gestures a second, not one a frame.
        Assert.InRange(monkey.Gestures / 120f, 0.8f, 5f);
    }

    /// <summary>
    /// Quit is the game's route and obeys RefuseGameQuit; QuitFromOutside is the host's and ignores
    /// it. The refusal is checked first, because an accepted request would already have set
    /// QuitRequested.
    /// </summary>
    [Fact]
    public void WhileTheMonkeyPlaysTheGameCannotQuitButTheHostCan()
    {
        using var f = new EngineFixture();
        Application.RefuseGameQuit = true;
        Application.Quit();
        Assert.False(Application.QuitRequested);
        Assert.Contains(f.Log, l => l.Contains("asked to quit; refused"));
        Application.QuitFromOutside();
        Assert.True(Application.QuitRequested);
    }
}
