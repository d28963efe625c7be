using Microsoft.Xna.Framework;

namespace GustGarden.Desktop.Host;

/// <summary>
/// Fits the 16:9 game picture into a window of any size, centred, with black bars on the spare sides,
/// and maps window pixels to picture pixels so a click lands on what is drawn under the pointer.
/// The picture is drawn at its own size in the back buffer (not scaled from a fixed image), so the
/// mapping is an offset plus a bounds check.
/// </summary>
public static class Letterbox
{
    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    /// <summary>The picture rectangle inside a window of the given size; never smaller than 1×1.</summary>
    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int pw, ph;
        if ((long)w * AspectHeight > (long)h * AspectWidth)
        {
            ph = h;
            pw = Math.Clamp((int)Math.Round(h * (double)AspectWidth / AspectHeight), 1, w);
        }
        else
        {
            pw = w;
            ph = Math.Clamp((int)Math.Round(w * (double)AspectHeight / AspectWidth), 1, h);
        }
        return new Rectangle((w - pw) / 2, (h - ph) / 2, pw, ph);
    }

    /// <summary>
    /// A window pixel as a pixel of the picture (top-left origin, y down), or null when it falls on a
    /// bar or outside the window.
    /// </summary>
    public static Vector2? ToPicture(Rectangle picture, Point window)
    {
        if (!picture.Contains(window)) return null;
        return new Vector2(window.X - picture.X, window.Y - picture.Y);
    }
}
