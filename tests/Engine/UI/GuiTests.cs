/*
 * Tests the immediate-mode interface, where a behaviour draws and asks for clicks inside OnGUI.
 * Hud is the shared subject: it issues one label and one button per pass and records the button's
 * answers. The tests drive it by moving a simulated pointer and stepping the fixture, then look at
 * those answers, the draw list or the pointer-over-interface flag. GUI rectangles count y
 * downwards while pointer positions count y upwards, so positions are flipped between the two.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.UI;

public class GuiTests
{
    private sealed class Hud : Behaviour
    {
        public static readonly RectF Pause = new(20f, 20f, 100f, 60f);
        public readonly List<bool> Answers = new();
        public Matrix Matrix = Matrix.Identity;
        public int Depth;
        public string Label = "Score 1200";
        protected internal override void OnGUI()
        {
            // Matrix and depth are set ahead of the two calls they are meant to affect.
            Gui.Matrix = Matrix;
            Gui.Depth = Depth;
            Gui.Label(new RectF(10f, 10f, 200f, 30f), Label);
            Answers.Add(Gui.Button(Pause, "II"));
        }
    }

    /// <summary>The pause button is at GUI (20, 20)-(120, 80), i.e. picture pixels with y up (20..120, 640..700) on a 1280×720 picture.</summary>
    private static readonly Vector2 Inside = new(70f, 670f), Outside = new(400f, 400f);

    [Fact]
    public void ButtonAnswersTrueOnlyInTheFrameOfAReleaseInsideAfterAPressInside()
    {
        using var f = new EngineFixture();
        var hud = f.Spawn<Hud>("Hud");
        f.Step();

        // Plays one frame. The pointer moves first, so a press or release happens at the new
        // position; null leaves the button state as it was.
        void Frame(Vector2 at, bool? press)
        {
            f.Input.MoveTo(at);
            if (press == true) f.Input.Press();
            if (press == false) f.Input.Release();
            f.Step();
        }

        // Drops what the warm-up step recorded, so that answers and the eleven frames below line
        // up one to one.
        hud.Answers.Clear();
        Frame(Inside, true);
        Frame(Inside, null);
        Frame(Inside, false);   // click
        Frame(Inside, null);
        Frame(Inside, true);
        Frame(Outside, false);  // let go outside
        Frame(Outside, true);
        Frame(Inside, false);   // pressed outside
        Frame(Inside, true);
        Frame(Outside, null);
        Frame(Inside, false);   // slid out and back: still a click

        Assert.Equal([false, false, true, false, false, false, false, false, false, false, true], hud.Answers);
    }

    [Fact]
    public void LabelLandsAtItsRectangleThroughTheMatrixAndThePictureScale()
    {
        using var f = new EngineFixture();
        // A height of 1080 against the usual 720 gives the picture scale of 1.5 used in the
        // expected values.
        Screen.Width = 1920;
        Screen.Height = 1080;
        var hud = f.Spawn<Hud>("Hud", h => h.Matrix = Matrix.CreateScale(2f) * Matrix.CreateTranslation(30f, 40f, 0f));
        f.Step();

        var list = f.Run.Ui.DrawList;
        var label = list[list.IndexOfText("Score 1200")];
        // (10, 10, 200×30) → ×2 then +(30, 40) → (50, 60, 400×60) → ×1.5 for the picture; default label padding is none.
        UiLayoutTests.AssertRect(new RectF(75f, 90f, 600f, 90f), label.Rect);
        // 24 × 2 × 1.5 = 72: the font grows with both the matrix and the picture scale.
        Assert.Equal(24f * 2f * 1.5f, label.FontSize, 3);
        Assert.Equal(UiDrawLayer.Gui, label.Layer);

        // The matrix also moves where the button is hit: GUI (20..120, 20..80) → pixels (105..405, 120..300), y down.
        f.Input.PressAt(200f, 1080f - 200f);
        // The press is at (200, 200) counted from the top. Without the matrix the button would
        // cover only (30..180, 30..120), so a hit here proves that the matrix is applied.
        f.Step();
        f.Input.Release();
        f.Step();
        Assert.True(hud.Answers[^1]);
    }

    [Fact]
    public void GuiDrawsAboveTheSceneInterfaceAndDeeperCallsGoBehind()
    {
        using var f = new EngineFixture();
        var canvas = f.Spawn("Canvas");
        canvas.AddComponent(new UiCanvas());
        var panel = f.Spawn("Panel", parent: canvas);
        panel.AddComponent(new UiElement());
        panel.AddComponent(new UiPanel());
        f.Spawn<Hud>("Front", h => { h.Label = "front"; h.Depth = 0; });
        // The back Hud is spawned last, so drawing in spawn order would put it on top. Only
        // sorting by depth lets the assertion below pass.
        f.Spawn<Hud>("Back", h => { h.Label = "back"; h.Depth = 5; });
        f.Step();

        var list = f.Run.Ui.DrawList;
        Assert.Equal(UiDrawLayer.Scene, list[0].Layer);
        // The single scene panel takes index 0, so the GUI items start at 1.
        Assert.Equal(1, list.GuiStart);
        Assert.True(list.IndexOfText("back") < list.IndexOfText("front"));
        Assert.All(list.Items[list.GuiStart..].ToArray(), i => Assert.Equal(UiDrawLayer.Gui, i.Layer));
    }

    [Fact]
    public void GuiCallsOutsideTheGuiPassAreRefused()
    {
        using var f = new EngineFixture();
        // Once the step has returned, the GUI pass is over and the call below comes too late.
        f.Step();
        var e = Assert.Throws<InvalidOperationException>(() => Gui.Label(new RectF(0f, 0f, 10f, 10f), "x"));
        Assert.Contains("OnGUI", e.Message);
    }

    [Fact]
    public void AGuiButtonCountsAsInterfaceUnderThePointer()
    {
        using var f = new EngineFixture();
        f.Spawn<Hud>("Hud");
        // This point is at GUI (70, 50), below the label, which ends at y = 40. The flag can
        // therefore come only from the button.
        f.Input.MoveTo(Inside);
        f.Step(2);
        Assert.True(f.Run.Input.PointerOverInterface);
        f.Input.MoveTo(Outside);
        f.Step();
        Assert.False(f.Run.Input.PointerOverInterface);
    }
}
