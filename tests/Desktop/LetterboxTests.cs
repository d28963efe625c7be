using GustGarden.Desktop.Host;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // the window the game opens with
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]   // full screen at 16:9
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]  // 16:10: bars above and below
    [InlineData(1000, 1000, 0, 219, 1000, 562)]  // square: tall bars
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // ultra-wide: bars at the sides
    [InlineData(1366, 768, 0, 0, 1365, 768)]     // the common laptop size rounds to the nearer width
    [InlineData(641, 360, 0, 0, 640, 360)]
    [InlineData(0, 0, 0, 0, 1, 1)]               // a minimised window still gives a usable picture size
    public void Picture_is_the_largest_centred_16_by_9_rectangle(int w, int h, int x, int y, int pw, int ph)
    {
        Assert.Equal(new Rectangle(x, y, pw, ph), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(1280, 720, 0, 0, 0f, 0f)]
    [InlineData(1280, 720, 1279, 719, 1279f, 719f)]
    [InlineData(1920, 1200, 960, 60, 960f, 0f)]     // first row under the top bar
    [InlineData(1920, 1200, 960, 1139, 960f, 1079f)] // last row above the bottom bar
    [InlineData(2560, 1080, 320, 540, 0f, 540f)]
    [InlineData(2560, 1080, 2239, 540, 1919f, 540f)]
    public void Window_pixels_inside_the_picture_map_to_picture_pixels(int w, int h, int px, int py, float ex, float ey)
    {
        var p = Letterbox.ToPicture(Letterbox.Fit(w, h), new Point(px, py));
        Assert.Equal(new Vector2(ex, ey), p);
    }

    [Theory]
    [InlineData(1920, 1200, 960, 59)]   // top bar
    [InlineData(1920, 1200, 960, 1140)] // bottom bar
    [InlineData(2560, 1080, 319, 540)]  // left bar
    [InlineData(2560, 1080, 2240, 540)] // right bar
    [InlineData(1280, 720, -1, 10)]     // outside the window
    [InlineData(1280, 720, 1280, 10)]
    public void Window_pixels_on_a_bar_map_to_nothing(int w, int h, int px, int py)
    {
        Assert.Null(Letterbox.ToPicture(Letterbox.Fit(w, h), new Point(px, py)));
    }

    [Fact]
    public void A_point_keeps_its_place_in_the_picture_across_window_sizes()
    {
        // The same spot of the picture (here its centre) is under the pointer whatever the window size,
        // once scaled to the reference picture the interface is laid out in.
        foreach (var (w, h) in new[] { (1280, 720), (800, 900), (3000, 1000), (1920, 1200) })
        {
            var picture = Letterbox.Fit(w, h);
            var centre = new Point(picture.X + picture.Width / 2, picture.Y + picture.Height / 2);
            var p = Letterbox.ToPicture(picture, centre)!.Value;
            var reference = p * (1280f / picture.Width);
            Assert.InRange(reference.X, 638f, 642f);
            Assert.InRange(reference.Y, 358f, 362f);
        }
    }
}
