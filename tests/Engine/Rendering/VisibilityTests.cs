/*
 * Checks which sprites the renderer counts as visible and where their quads lie. Visibility is
 * worked out during a frame, so those tests change the scene, call Frames and then read IsVisible
 * or the draw list. Bounds are read straight after a change to the transform, with no frame
 * between. The numbers rest on RenderFixture's camera, whose size of 4 is half the view's height,
 * and on its two registered sprites.
 */
using GustGarden.Engine.Math;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Rendering;

public class VisibilityTests
{
    // The camera at the origin sees x in ±7.11 and y in ±4; the box is 1×1 around its position.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(20f, 0f, false)]
    [InlineData(-7.5f, 0f, true)]   // left half inside
    [InlineData(7.7f, 0f, false)]   // just past the right edge
    [InlineData(0f, 4.4f, true)]    // lower half inside the top edge
    [InlineData(0f, -4.6f, false)]
    [InlineData(7.5f, 4.4f, true)]  // a corner overlaps
    public void A_sprite_is_visible_when_its_quad_overlaps_the_view(float x, float y, bool visible)
    {
        using var f = new RenderFixture();
        var s = f.Sprite("S", x, y);
        f.Frames(1);
        Assert.Equal(visible, s.IsVisible);
        // The flag and the draw list are checked together, since a sprite marked visible but
        // missing from the list would not be drawn.
        Assert.Equal(visible, f.Run.Render.VisibleInDrawOrder.ToArray().Contains(s));
    }

    [Fact]
    public void Visibility_follows_the_camera_and_the_switches()
    {
        using var f = new RenderFixture();
        var near = f.Sprite("Near", 0f, 0f);
        var far = f.Sprite("Far", 20f, 0f);
        f.Frames(1);
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);

        // The view now spans x from 12.89 to 27.11, so the sprite at 20 comes in and the one at 0
        // drops out.
        f.Camera.Transform.Position = new Vector3(20f, 0f, -10f);
        f.Frames(1);
        Assert.False(near.IsVisible);
        Assert.True(far.IsVisible);

        far.Enabled = false;
        f.Frames(1);
        Assert.False(far.IsVisible);

        far.Enabled = true;
        // Enabled is back on, so the inactive object alone must hide the sprite.
        far.GameObject.SetActive(false);
        f.Frames(1);
        Assert.False(far.IsVisible);

        far.GameObject.SetActive(true);
        // The sprite is active again and in front of the camera; with no enabled camera there is
        // no view, and the list must be empty rather than left from an earlier frame.
        f.Camera.Enabled = false;
        f.Frames(1);
        Assert.False(far.IsVisible);
        Assert.Equal(0, f.Run.Render.VisibleInDrawOrder.Length);
    }

    [Fact]
    public void A_smaller_view_leaves_out_what_a_larger_one_shows()
    {
        using var f = new RenderFixture();
        // The box spans y from 3.3 to 4.3: wholly above a view that ends at 3, but across the edge
        // of one that ends at 4.
        var s = f.Sprite("S", 0f, 3.8f);
        f.Camera.OrthographicSize = 3f;
        f.Frames(1);
        Assert.False(s.IsVisible);
        f.Camera.OrthographicSize = 4f;
        f.Frames(1);
        Assert.True(s.IsVisible);
    }

    [Fact]
    public void The_pivot_sits_at_the_position_and_a_half_turn_about_y_mirrors_the_quad()
    {
        using var f = new RenderFixture();
        // "t/bar" is 2 wide, 0.5 high, pivot on its left edge.
        var s = f.Sprite("Bar", 1f, 0f, sprite: "t/bar");
        var b = s.Bounds;
        Assert.Equal(1f, b.Min.X, 4); Assert.Equal(3f, b.Max.X, 4);
        Assert.Equal(-0.25f, b.Min.Y, 4); Assert.Equal(0.25f, b.Max.Y, 4);

        // The quad turns about its pivot at x = 1, so the span 1 to 3 becomes -1 to 1.
        s.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        b = s.Bounds;
        Assert.Equal(-1f, b.Min.X, 4); Assert.Equal(1f, b.Max.X, 4);

        s.Transform.Rotation = Quaternion.Identity;
        // FlipX with no rotation must mirror about the same pivot and so give the same span as the
        // half turn.
        s.FlipX = true;
        b = s.Bounds;
        Assert.Equal(-1f, b.Min.X, 4); Assert.Equal(1f, b.Max.X, 4);

        // A parent's scale reaches the child's quad.
        var parent = new GustGarden.Engine.Scene.GameObject("P");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        s.FlipX = false;
        // Passing false keeps the child's own local scale, so the parent's 2 multiplies it: 2 × 2
        // = 4 wide and 0.5 × 2 = 1 high.
        s.Transform.SetParent(parent.Transform, false);
        s.Transform.LocalPosition = Vector3.Zero;
        b = s.Bounds;
        Assert.Equal(4f, b.Max.X - b.Min.X, 4);
        Assert.Equal(1f, b.Max.Y - b.Min.Y, 4);
    }

    [Fact]
    public void An_unknown_sprite_is_drawn_as_a_unit_quad_with_one_warning()
    {
        using var f = new RenderFixture();
        var s = f.Sprite("S", 0f, 0f, sprite: "t/missing");
        // Three frames, so that a warning repeated on each draw would fail the Single check below.
        f.Frames(3);
        Assert.True(s.IsVisible);
        Assert.Equal(new Vector2(1f, 1f), s.Size);
        Assert.Single(f.Warnings, w => w.Contains("'t/missing'") && w.Contains("'S'"));

        // A size set by hand replaces the unit size used for the missing sprite.
        s.Size = new Vector2(3f, 2f);
        Assert.Equal(3f, s.Bounds.Max.X - s.Bounds.Min.X, 4);
    }
}
