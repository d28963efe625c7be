/*
 * Tests how pointer presses become button clicks in the scene interface: which element takes a
 * press, when a release counts, and how a click reaches both code handlers and a method named on a
 * target object. UiBuilder creates the canvases, panels and buttons, and Menu stands at the
 * receiving end and records each call as text. Input changes take effect only when the fixture
 * steps, so every gesture is a series of input calls with a step after each. A step must also come
 * before the first use of Centre, which reads the last layout.
 */
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;
using static GustGarden.Tests.Engine.UI.UiBuilder;

namespace GustGarden.Tests.Engine.UI;

public class UiClickTests
{
    /// <summary>
    /// Receives operations by method name. Each method records its own name and argument, and these
    /// texts must agree with the rows in Arguments.
    /// </summary>
    private sealed class Menu : Behaviour
    {
        public readonly List<string> Heard = new();
        public void Play() => Heard.Add("Play");
        public void SelectLevel(int level) => Heard.Add($"SelectLevel {level}");
        public void SetVolume(float v) => Heard.Add($"SetVolume {v}");
        public void Open(string page) => Heard.Add($"Open {page}");
        public void Sound(bool on) => Heard.Add($"Sound {on}");
        /// <summary>What the frame's per-frame step saw, to show clicks land before it.</summary>
        public bool ClickSeenByUpdate;
        /// <summary>
        /// Recalculated in every update. After a click it is true only if the call had arrived
        /// before the update of the release frame or an earlier one.
        /// </summary>
        protected internal override void Update() => ClickSeenByUpdate = Heard.Count > 0;
    }

    /// <summary>
    /// Press and release get a step each, so the button sees them in separate frames.
    /// </summary>
    private static void Click(EngineFixture f, Vector2 at)
    {
        f.Input.PressAt(at);
        f.Step();
        f.Input.Release();
        f.Step();
    }

    /// <summary>
    /// The text is both the expected record and, up to its first space, the operation to call.
    /// </summary>
    public static TheoryData<UiArgKind, string> Arguments() => new()
    {
        { UiArgKind.None, "Play" },
        { UiArgKind.Int, "SelectLevel 7" },
        { UiArgKind.Float, "SetVolume 0.25" },
        { UiArgKind.String, "Open shop" },
        { UiArgKind.Bool, "Sound False" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void ClickSendsTheOperationByNameWithItsArgument(UiArgKind kind, string heard)
    {
        using var f = new EngineFixture();
        var menu = f.Spawn<Menu>("Menu");
        var canvas = Canvas(f);
        var b = Button(f, "Btn", canvas, 0f, 0f);
        b.Target = menu.GameObject;
        b.ArgKind = kind;
        // "SelectLevel 7" becomes "SelectLevel", and "Play" stays whole.
        b.Operation = heard.Split(' ')[0];
        // All four arguments are filled in for every case, so ArgKind alone decides which one is
        // delivered.
        b.IntArg = 7;
        b.FloatArg = 0.25f;
        b.StringArg = "shop";
        b.BoolArg = false;
        // Counts the code handler separately, to show that one click runs it once alongside the
        // named operation.
        int codeClicks = 0;
        b.OnClick.Add(() => codeClicks++);
        f.Step();

        Click(f, Centre(b));

        Assert.Equal([heard], menu.Heard);
        Assert.Equal(1, codeClicks);
        Assert.True(menu.ClickSeenByUpdate);
    }

    [Fact]
    public void OnlyADownAndUpOverTheSameButtonClicks()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f);
        var a = Button(f, "A", canvas, -300f, 0f);
        var b = Button(f, "B", canvas, 300f, 0f);
        var clicks = new List<string>();
        a.OnClick.Add(() => clicks.Add("A"));
        b.OnClick.Add(() => clicks.Add("B"));
        f.Step();

        // Down on A, up outside.
        f.Input.PressAt(Centre(a));
        f.Step();
        // The press belongs to A from the down frame on, before anything has been released.
        Assert.Same(a, f.Run.Ui.PressedButton);
        // This point lies between the two buttons and far above them, so it hits neither.
        f.Input.MoveTo(640f, 700f);
        f.Step();
        f.Input.Release();
        f.Step();
        // Down on A, up on B.
        f.Input.PressAt(Centre(a));
        f.Step();
        f.Input.MoveTo(Centre(b));
        f.Step();
        f.Input.Release();
        f.Step();
        // Down outside, up on B.
        f.Input.PressAt(640f, 700f);
        f.Step();
        f.Input.MoveTo(Centre(b));
        f.Step();
        f.Input.Release();
        f.Step();
        // Checked once for all three gestures, since none of them may leave a click behind.
        Assert.Empty(clicks);

        // Sliding off and back on before letting go still clicks.
        f.Input.PressAt(Centre(b));
        f.Step();
        f.Input.MoveTo(640f, 700f);
        f.Step();
        f.Input.MoveTo(Centre(b));
        f.Step();
        f.Input.Release();
        f.Step();
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void TheTopmostElementTakesThePress()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f);
        var under = Button(f, "Under", canvas, 0f, 0f);
        // Both buttons have the same place and order, so the one added later is on top.
        var over = Button(f, "Over", canvas, 0f, 0f);
        var clicks = new List<string>();
        under.OnClick.Add(() => clicks.Add("Under"));
        over.OnClick.Add(() => clicks.Add("Over"));
        f.Step();
        // One point serves all the clicks below, because every element under test lies on it.
        var centre = Centre(over);

        Click(f, centre);
        Assert.Equal(["Over"], clicks);

        // Sibling order moves the other on top.
        under.GameObject.GetComponent<UiElement>()!.Order = 1;
        Click(f, centre);
        Assert.Equal(["Over", "Under"], clicks);

        // A popup canvas above covers both; its plain panel blocks without clicking anything.
        var popup = Canvas(f, "Popup", sortOrder: 10);
        // The sheet has no button component, so the press stops there and the record stays as it
        // was.
        Panel(f, "Sheet", popup, 0f, 0f, 600f, 400f);
        Click(f, centre);
        Assert.Equal(["Over", "Under"], clicks);

        // A label inside a button passes its press up to the button.
        popup.SetActive(false);
        var label = f.Spawn("Label", parent: over.GameObject);
        label.AddComponent(new UiElement { Size = new Vector2(50f, 20f) });
        label.AddComponent(new UiImage());
        // Puts this button behind the other one again, so the label's parent is the topmost
        // button.
        under.GameObject.GetComponent<UiElement>()!.Order = -1;
        Click(f, centre);
        Assert.Equal(["Over", "Under", "Over"], clicks);
    }

    [Fact]
    public void HiddenInactiveAndNonInteractableButtonsDoNotClick()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f);
        var below = Button(f, "Below", canvas, 0f, 0f);
        var top = Button(f, "Top", canvas, 0f, 0f);
        var clicks = new List<string>();
        below.OnClick.Add(() => clicks.Add("Below"));
        top.OnClick.Add(() => clicks.Add("Top"));
        f.Step();
        var centre = Centre(top);
        var topElement = top.GameObject.GetComponent<UiElement>()!;

        topElement.Visible = false;
        Click(f, centre);
        // Restored before the next case, so that hiding and deactivating are each tested alone.
        topElement.Visible = true;
        top.GameObject.SetActive(false);
        Click(f, centre);
        top.GameObject.SetActive(true);
        Assert.Equal(["Below", "Below"], clicks);

        // Not interactable: it still covers what is under it, but does nothing and does not look pressed.
        top.Interactable = false;
        f.Input.PressAt(centre);
        f.Step();
        var list = f.Run.Ui.DrawList;
        // Single also requires that the element is drawn exactly once. The look is read while the
        // pointer is still down, when a pressed tint would show.
        var look = list.Items.ToArray().Single(i => i.Owner == topElement).Color;
        // The panel is white, so the expected colour is the disabled tint itself, at half opacity.
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.5f), look);
        f.Input.Release();
        f.Step();
        Assert.Equal(["Below", "Below"], clicks);
    }

    [Fact]
    public void AHeldButtonLooksDarker()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f);
        var b = Button(f, "Btn", canvas, 0f, 0f);
        var el = b.GameObject.GetComponent<UiElement>()!;
        b.GameObject.GetComponent<UiPanel>()!.Color = new Color(200, 100, 40);
        f.Step();
        // Reads the draw list anew on each call, so it shows the state after the latest step.
        Color Look() => f.Run.Ui.DrawList.Items.ToArray().Single(i => i.Owner == el).Color;
        Assert.Equal(new Color(200, 100, 40), Look());

        f.Input.PressAt(Centre(b));
        f.Step();
        Assert.True(b.IsHeld);
        // The held tint is 0.85 of each channel: 200, 100, 40 become 170, 85, 34.
        AssertNear(new Color(170, 85, 34), Look());

        // The pointer slides off without a release, so the normal colour must return although the
        // button is still down.
        f.Input.MoveTo(10f, 10f);
        f.Step();
        Assert.Equal(new Color(200, 100, 40), Look());
    }

    /// <summary>
    /// Allows a difference of one per colour channel for rounding to whole bytes, but alpha must
    /// match exactly.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        bool near = Math.Abs(expected.R - actual.R) <= 1 && Math.Abs(expected.G - actual.G) <= 1 && Math.Abs(expected.B - actual.B) <= 1 && expected.A == actual.A;
        Assert.True(near, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void PointerOverInterfaceMeansAnElementTakesThePointer()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f);
        var panel = Panel(f, "Panel", canvas, -400f, 0f, 200f, 200f);
        var caption = f.Spawn("Caption", parent: canvas);
        caption.AddComponent(new UiElement { Size = new Vector2(200f, 200f), Position = new Vector2(400f, 0f) });
        caption.AddComponent(new UiText { Text = "Score" });
        var ghost = Panel(f, "Ghost", canvas, 0f, 0f, 200f, 200f);
        // The ghost is drawn like the first panel but opts out of hit testing, so the pointer
        // passes through it.
        ghost.RaycastTarget = false;
        f.Step();

        (Vector2 at, bool over)[] cases =
        [
            (Centre(panel), true),
            (Centre(caption.GetComponent<UiElement>()!), false),
            (Centre(ghost), false),
            (new Vector2(640f, 700f), false),
        ];
        foreach (var (at, over) in cases)
        {
            f.Input.MoveTo(at);
            f.Step();
            Assert.True(over == f.Run.Input.PointerOverInterface, $"at {at} expected over={over}");
        }

        f.Input.MoveTo(Centre(panel));
        // The pointer leaves with its last position over the panel, so a check of the position
        // alone would still report a hit.
        f.Input.Leave();
        f.Step();
        Assert.False(f.Run.Input.PointerOverInterface);
    }

    [Fact]
    public void AMissingTargetOrOperationIsWarnedNotThrown()
    {
        using var f = new EngineFixture();
        var menu = f.Spawn<Menu>("Menu");
        var canvas = Canvas(f);
        var wrong = Button(f, "Wrong", canvas, 0f, 0f);
        wrong.Target = menu.GameObject;
        // Menu has no method of this name, so the target is found but the operation is not.
        wrong.Operation = "Quit";
        var lost = Button(f, "Lost", canvas, 300f, 0f);
        // Menu does have Play, but this button has no target. The empty record below shows that no
        // other object is searched for it.
        lost.Operation = "Play";
        f.Step();

        Click(f, Centre(wrong));
        Click(f, Centre(lost));

        Assert.Empty(menu.Heard);
        // The warning must give the button's path, the operation and the target's name, enough to
        // find the broken link in the scene.
        Assert.Contains(f.Log, l => l.Contains("Canvas/Wrong") && l.Contains("'Quit'") && l.Contains("'Menu'"));
        Assert.Contains(f.Log, l => l.Contains("Canvas/Lost") && l.Contains("no target"));
    }
}
