using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

internal static class RectExtensions
{
    /// <summary>The rectangle moved by (dx, dy), as a value (SKRect.Offset changes it in place).</summary>
    public static SKRect Moved(this SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right + dx, r.Bottom + dy);
}
