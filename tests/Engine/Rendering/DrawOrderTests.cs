/*
 * Checks the order in which visible renderers are drawn, and that working it out allocates nothing
 * once warm. Tests place sprites through a RenderFixture, run a frame or the visibility pass
 * directly, and compare the names read back by Names.
 */
using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Visible_renderers_sort_by_queue_then_depth_then_creation()
    {
        using var f = new RenderFixture();
        var a = f.Sprite("A", 0f, 0f, 0f);
        var b = f.Sprite("B", 0f, 0f, 0f);
        b.Material.RenderQueue = 2000;
        var c = f.Sprite("C", 0f, 0f, 5f);     // further away: drawn before A
        var d = f.Sprite("D", 0f, 0f, 0f);     // same as A, created later
        var e = f.Sprite("E", 0f, 0f, -3f);    // nearest in the default queue
        // At x = 50 this sprite is outside the view, so it must be missing from the list although
        // its depth would place it early.
        var hidden = f.Sprite("Hidden", 50f, 0f, 9f);
        f.Frames(1);
        Assert.Equal(new[] { "B", "C", "A", "D", "E" }, Names(f));

        // Moving and re-queueing reorders on the next pass.
        d.Transform.Position = new Vector3(0f, 0f, 10f);
        e.Material.RenderQueue = 4000;
        b.Material.RenderQueue = 3000;
        f.Frames(1);
        Assert.Equal(new[] { "D", "C", "A", "B", "E" }, Names(f));

        // A removed renderer drops out; new ones slot in by their keys.
        GustGarden.Engine.Scene.Component.Destroy(c.GameObject);
        // The frame completes the removal of C before G is created.
        f.Frames(1);
        var g = f.Sprite("G", 0f, 0f, 0f);
        g.Material.RenderQueue = 1000;
        f.Frames(1);
        Assert.Equal(new[] { "G", "D", "A", "B", "E" }, Names(f));
        Assert.False(hidden.IsVisible);
    }

    [Fact]
    public void Sorting_order_breaks_ties_inside_a_queue_before_depth()
    {
        using var f = new RenderFixture();
        var front = f.Sprite("Front", 0f, 0f, 5f);
        // By depth alone, Front at z = 5 is further away and would be drawn first; the higher
        // sorting order moves it last.
        front.SortingOrder = 1;
        f.Sprite("Back", 0f, 0f, 0f);
        f.Frames(1);
        Assert.Equal(new[] { "Back", "Front" }, Names(f));
    }

    [Fact]
    public void The_visibility_pass_allocates_nothing_in_the_steady_state()
    {
        using var f = new RenderFixture();
        // The fixed seed lays the sprites out the same way on each run.
        var rnd = new Random(3);
        var sprites = new List<SpriteRenderer>();
        for (int i = 0; i < 300; i++)
            sprites.Add(f.Sprite("S" + i, rnd.Next(-10, 10), rnd.Next(-5, 5), rnd.Next(0, 20)));
        // These frames warm the pass up, so first-use allocations fall outside the count.
        f.Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Things move every frame, and some swap places in depth.
            var s = sprites[i % sprites.Count];
            s.Transform.Position += new Vector3(0.01f, 0f, (i % 2 == 0 ? 3f : -3f));
            // Calling the pass directly keeps the rest of a frame out of the measurement.
            f.Run.Render.UpdateVisibility();
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Guards against a zero that only means hardly anything was visible to sort.
        Assert.True(f.Run.Render.VisibleInDrawOrder.Length > 100);
    }

    /// <summary>
    /// Reads the order left by the latest visibility pass, so run a frame after any change before
    /// calling it.
    /// </summary>
    private static string[] Names(RenderFixture f)
    {
        var list = new List<string>();
        foreach (var r in f.Run.Render.VisibleInDrawOrder) list.Add(r.GameObject.Name);
        return list.ToArray();
    }
}
