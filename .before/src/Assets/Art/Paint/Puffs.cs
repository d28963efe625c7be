/*
 * Builds a puff from four overlapping discs, each shaded from white to a tint by its own gradient.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>Soft white air puffs: particles, jets and dust.</summary>
internal static class Puffs
{
    public static void Cloud(SKCanvas canvas, float cx, float cy, float r, float alpha, SKColor? tint = null)
    {
        var shade = tint ?? new SKColor(0xCF, 0xE6, 0xF7);
        (float dx, float dy, float s)[] lobes = [(-0.38f, 0.12f, 0.62f), (0.36f, 0.14f, 0.6f), (0.02f, -0.16f, 0.74f), (0f, 0.26f, 0.58f)];
        foreach (var (dx, dy, s) in lobes)
        {
            var c = new SKPoint(cx + dx * r, cy + dy * r);
            // The gradient centre lies 0.46 of the lobe's radius up and left of its middle, so the
            // tint gathers at the lower right rim.
            using var p = Ink.Radial(new SKPoint(c.X - s * r * 0.3f, c.Y - s * r * 0.35f), s * r * 1.25f,
                [Ink.Alpha(SKColors.White, alpha), Ink.Alpha(SKColors.White, alpha * 0.95f), Ink.Alpha(shade, alpha * 0.9f)], [0f, 0.5f, 1f]);
            canvas.DrawCircle(c, s * r, p);
        }
    }
}
