/*
 * Checks the UI layout and its draw list by building small element trees in an EngineFixture,
 * stepping the run and reading back ScreenRect and Ui.DrawList. Expected rectangles are worked out
 * by hand from a 1280 by 720 reference picture, with y running up in ScreenRect and down in the
 * draw list. The tests cover anchoring at several picture sizes, scaling about a pivot, which
 * elements are drawn and in what order, and the memory a settled frame allocates. Layout results
 * are read after a Step, since that is what brings them up to date with the tree.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;
using static GustGarden.Tests.Engine.UI.UiBuilder;

namespace GustGarden.Tests.Engine.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Covers the reference size, a larger 16:9, a size that is not quite 16:9, a square and a very
    /// wide picture, so both width and height get to be the limiting side.
    /// </summary>
    public static TheoryData<int, int> Pictures() => new() { { 1280, 720 }, { 1920, 1080 }, { 853, 480 }, { 1000, 1000 }, { 2560, 720 } };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void AnchoredChildrenSitInsideTheirParentAtAnyPictureSize(int width, int height)
    {
        using var f = new EngineFixture();
        Screen.Width = width;
        Screen.Height = height;
        // The tighter side sets the scale, so nothing outgrows the picture: 1000 x 1000 gives
        // min(0.781, 1.389) = 0.781, and 2560 x 720 gives min(2, 1) = 1.
        float s = MathF.Min(width / 1280f, height / 720f);
        var canvas = Canvas(f);
        // Bottom-left panel, a badge in its top-right corner, a bar along its bottom, a title at the top of the picture.
        var panel = Element(f, "Panel", canvas, Vector2.Zero, Vector2.Zero, new Vector2(100f, 50f), new Vector2(400f, 300f));
        // At scale 1 the panel's top-right corner is (500, 350). The offset moves the badge's own
        // top-right corner to (490, 340), and taking off its 100 x 50 size leaves the bottom-left
        // at (390, 290) expected below.
        var badge = Element(f, "Badge", panel.GameObject, Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        var bar = Element(f, "Bar", panel.GameObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(200f, 20f));
        var title = Element(f, "Title", canvas, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(600f, 80f));
        var fill = f.Spawn("Fill", parent: badge.GameObject).AddComponent(new UiElement { Stretch = true });
        title.GameObject.AddComponent(new UiText { Text = "Gust Garden", FontSize = 40f });

        f.Step();

        AssertRect(new RectF(100f * s, 50f * s, 400f * s, 300f * s), panel.ScreenRect);
        AssertRect(new RectF(390f * s, 290f * s, 100f * s, 50f * s), badge.ScreenRect);
        AssertRect(new RectF(200f * s, 50f * s, 200f * s, 20f * s), bar.ScreenRect);
        AssertRect(badge.ScreenRect, ((UiElement)fill).ScreenRect);
        // The title hangs from the top centre, so it depends on the real picture size as well as
        // the scale: its bottom edge is 20 + 80 = 100 scaled units below the top.
        AssertRect(new RectF(width / 2f - 300f * s, height - 100f * s, 600f * s, 80f * s), title.ScreenRect);

        // The draw list has the title in picture pixels with y down, its font scaled with the picture.
        var list = f.Run.Ui.DrawList;
        var text = list[list.IndexOfText("Gust Garden")];
        AssertRect(new RectF(width / 2f - 300f * s, 20f * s, 600f * s, 80f * s), text.Rect);
        Assert.Equal(40f * s, text.FontSize, 3);
        Assert.Equal((float)width, list.Width);
    }

    [Fact]
    public void ScaleOfAnObjectScalesItAndItsChildrenAboutThePivot()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f);
        var button = Element(f, "Button", canvas, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var icon = Element(f, "Icon", button.GameObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f));
        var label = f.Spawn("Label", parent: icon.GameObject);
        label.AddComponent(new UiElement { Size = new Vector2(40f, 20f) });
        label.AddComponent(new UiText { Text = "Go", FontSize = 20f });

        // The button is scaled about its centre (640, 360), growing from 200 x 100 to 300 x 150,
        // which puts its left edge at 490. The label has no scale of its own, so its font going
        // from 20 to 30 shows that scale passes down through the icon.
        button.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        f.Step();

        AssertRect(new RectF(640f - 150f, 360f - 75f, 300f, 150f), button.ScreenRect);
        // 10 px in from the left edge becomes 15 px; 40 px becomes 60 px.
        AssertRect(new RectF(490f + 15f, 360f - 30f, 60f, 60f), icon.ScreenRect);
        var list = f.Run.Ui.DrawList;
        Assert.Equal(30f, list[list.IndexOfText("Go")].FontSize, 3);
    }

    [Fact]
    public void HiddenInactiveAndOrderedSiblingsDrawAsTheyShould()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f);
        var back = Panel(f, "Back", canvas, 0f, 0f, 100f, 100f);
        var front = Panel(f, "Front", canvas, 0f, 0f, 100f, 100f);
        var hidden = Panel(f, "Hidden", canvas, 0f, 0f, 100f, 100f);
        var off = Panel(f, "Off", canvas, 0f, 0f, 100f, 100f);
        // Never hidden itself, this child shows that hiding a parent hides what is below it.
        var under = Panel(f, "UnderHidden", hidden.GameObject, 0f, 0f, 10f, 10f);
        hidden.Visible = false;
        off.GameObject.SetActive(false);

        f.Step();
        // Siblings of equal Order draw in the order they were made; raising Back's Order below
        // moves it after Front without touching the tree.
        Assert.Equal(["Back", "Front"], Owners(f));
        Assert.False(hidden.IsShown);
        Assert.False(under.IsShown);

        back.Order = 1;
        f.Step();
        Assert.Equal(["Front", "Back"], Owners(f));

        // A canvas with a higher sort order draws after (over) one made earlier.
        var top = Canvas(f, "Top", sortOrder: 5);
        Panel(f, "Popup", top, 0f, 0f, 10f, 10f);
        // Made last but sorted at -1, so its Backdrop must come first; creation order alone would
        // put it at the end.
        var low = Canvas(f, "Low", sortOrder: -1);
        Panel(f, "Backdrop", low, 0f, 0f, 10f, 10f);
        f.Step();
        Assert.Equal(["Backdrop", "Front", "Back", "Popup"], Owners(f));
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        using var f = new EngineFixture();
        var canvas = Canvas(f);
        for (int i = 0; i < 20; i++)
        {
            var b = Button(f, "B" + i, canvas, i * 10f, 0f);
            var label = f.Spawn("Label", parent: b.GameObject);
            label.AddComponent(new UiElement { Stretch = true });
            label.AddComponent(new UiText { Text = "Play", OutlineWidth = 2f, Shadow = true });
        }
        // A few frames run first so that one-time work such as growing buffers is over before the
        // measuring starts.
        f.Step(5);
        var ui = f.Run.Ui;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only the two UI calls are measured, not a whole frame, so allocations elsewhere in the
        // run cannot fail this test.
        for (int i = 0; i < 30; i++)
        {
            ui.HandlePointer();
            ui.RunGui();
        }
        // Read before the asserts, which may allocate on this thread themselves.
        long after = GC.GetAllocatedBytesForCurrentThread();
        // Each of the 20 buttons gives two items, its own and its label's. Without this check an
        // empty draw list would also pass as free of allocations.
        Assert.Equal(20 * 2, ui.DrawList.Count);
        Assert.Equal(0, after - before);
    }

    /// <summary>
    /// Names the owners in draw order, back to front. It expects each item to have an owner and
    /// throws if one has none.
    /// </summary>
    private static List<string> Owners(EngineFixture f)
    {
        var names = new List<string>();
        foreach (var item in f.Run.Ui.DrawList.Items) names.Add(item.Owner!.GameObject.Name);
        return names;
    }

    /// <summary>
    /// Compares each side on its own with a strict 0.01 pixel margin, because scaled sizes such as
    /// 853 / 1280 are not exact in floats. A NaN on any side fails, since every comparison with it
    /// is false.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        const float tolerance = 0.01f;
        bool near = MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
                    && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance;
        Assert.True(near, $"expected {expected}, got {actual}");
    }
}
