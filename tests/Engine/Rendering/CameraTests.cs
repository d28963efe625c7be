/*
 * Checks how a camera converts between pixels and world points, derives its aspect, is chosen as
 * the main one and is ordered for drawing. Each test starts from a RenderFixture, whose own camera
 * serves as the baseline beside any cameras the test adds.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Rendering;

public class CameraTests
{
    // Size 4 at 16:9 shows 14.22 × 8 units; the camera sits at (3, 1).
    [Theory]
    [InlineData(640f, 360f, 3f, 1f)]
    [InlineData(0f, 0f, 3f - 64f / 9f, -3f)]
    [InlineData(1280f, 720f, 3f + 64f / 9f, 5f)]
    [InlineData(0f, 720f, 3f - 64f / 9f, 5f)]
    [InlineData(1280f, 0f, 3f + 64f / 9f, -3f)]
    [InlineData(960f, 540f, 3f + 32f / 9f, 3f)]
    public void Screen_pixels_map_to_the_world_and_back(float sx, float sy, float wx, float wy)
    {
        using var f = new RenderFixture();
        f.Camera.Transform.Position = new Vector3(3f, 1f, -10f);
        // The input's z is the distance in front of the camera: -10 + 10 gives world z 0. For x =
        // 960 of 1280, the point lies halfway from centre to right edge, so 3 + 32/9. Screen y
        // grows upwards, so 0 maps to 1 - 4 = -3.
        var w = f.Camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        Assert.Equal(wx, w.X, 4);
        Assert.Equal(wy, w.Y, 4);
        Assert.Equal(0f, w.Z, 4);

        var back = f.Camera.WorldToScreenPoint(w);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.Equal(10f, back.Z, 4);
    }

    [Fact]
    public void The_aspect_follows_the_screen_and_the_viewport_unless_set()
    {
        using var f = new RenderFixture();
        Assert.Equal(16f / 9f, f.Camera.Aspect, 4);
        Screen.Width = 800; Screen.Height = 600;
        Assert.Equal(4f / 3f, f.Camera.Aspect, 4);
        f.Camera.Rect = new Vector4(0f, 0f, 0.5f, 1f);
        // Half of 800 pixels over the full 600 gives 400 / 600 = 2/3.
        Assert.Equal(2f / 3f, f.Camera.Aspect, 4);
        // The left half of the screen is the whole view: its right edge is the view's right edge.
        Assert.Equal(4f * 2f / 3f, f.Camera.ScreenToWorldPoint(new Vector3(400f, 300f, 0f)).X, 4);
        f.Camera.Aspect = 2f;
        Assert.Equal(2f, f.Camera.Aspect);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Camera.OrthographicSize = 0f);
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_on_an_active_object()
    {
        using var f = new RenderFixture();
        var untagged = new GameObject("Other").AddComponent<Camera>();
        var second = new GameObject("Second") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(f.Camera, Camera.Main);
        f.Camera.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        second.GameObject.SetActive(true);
        GustGarden.Engine.Scene.Component.Destroy(second.GameObject);
        // Destruction takes effect with the frame, so one must run before the lookup. The
        // fixture's camera is still disabled and the remaining one is untagged, which leaves no
        // main camera.
        f.Frames(1);
        Assert.Null(Camera.Main);
        Assert.True(untagged.Enabled);
    }

    [Fact]
    public void Cameras_draw_in_depth_order()
    {
        using var f = new RenderFixture();
        var overlay = new GameObject("Overlay").AddComponent<Camera>();
        overlay.Depth = 5f;
        var under = new GameObject("Under").AddComponent<Camera>();
        under.Depth = -1f;
        f.Frames(1);
        Assert.Equal(new[] { under, f.Camera, overlay }, f.Run.Render.CamerasInDrawOrder.ToArray());
    }
}
