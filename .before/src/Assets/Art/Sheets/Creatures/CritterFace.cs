using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>The creatures' eyes: a white with a pupil that looks about, a lid that closes from the top, an optional brow.</summary>
internal static class CritterFace
{
    /// <param name="look">Pupil offset as a fraction of the eye's radius.</param>
    /// <param name="lid">0 wide open to 1 shut.</param>
    /// <param name="brow">Degrees of the brow: positive is cross (inner end down), 0 draws none.</param>
    public static void Eye(SKCanvas canvas, float x, float y, float r, SKPoint look, float lid = 0f, float brow = 0f, SKColor? lidColour = null, SKColor? iris = null)
    {
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawCircle(x, y, r, white);
        if (lid < 0.98f)
        {
            float pr = r * 0.52f;
            using var pupil = Ink.Fill(iris ?? Palette.Outline);
            canvas.DrawCircle(x + look.X * r * 0.4f, y + look.Y * r * 0.4f, pr, pupil);
            Ink.Spark(canvas, x + look.X * r * 0.4f - pr * 0.35f, y + look.Y * r * 0.4f - pr * 0.4f, pr * 0.32f);
        }
        if (lid > 0.02f)
        {
            canvas.Save();
            using var clip = Paths.Circle(x, y, r);
            canvas.ClipPath(clip, antialias: true);
            using var lidPaint = Ink.Fill(lidColour ?? Palette.Outline);
            canvas.DrawRect(x - r, y - r, 2f * r, 2f * r * lid, lidPaint);
            canvas.Restore();
        }
        using (var line = Ink.Stroke(Palette.Outline, MathF.Max(2f, r * 0.22f))) canvas.DrawCircle(x, y, r, line);
        if (brow != 0f)
        {
            canvas.Save();
            canvas.Translate(x, y - r * 1.25f);
            canvas.RotateDegrees(brow);
            using var b = Ink.Stroke(Palette.Outline, MathF.Max(3f, r * 0.35f));
            canvas.DrawLine(-r * 0.9f, 0f, r * 0.9f, 0f, b);
            canvas.Restore();
        }
    }

    /// <summary>A closed happy eye, an upward arc.</summary>
    public static void Smiling(SKCanvas canvas, float x, float y, float r)
    {
        using var arc = Paths.Build(b => { b.MoveTo(x - r, y + r * 0.3f); b.QuadTo(x, y - r * 0.9f, x + r, y + r * 0.3f); });
        using var line = Ink.Stroke(Palette.Outline, MathF.Max(3f, r * 0.35f));
        canvas.DrawPath(arc, line);
    }

    /// <summary>Cartoon burst lines, for a jolt of surprise above a head.</summary>
    public static void Alert(SKCanvas canvas, float x, float y, float size, float alpha = 1f)
    {
        using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, alpha), MathF.Max(2.5f, size * 0.12f));
        for (int i = -1; i <= 1; i++)
        {
            float a = (-90f + i * 35f) * MathF.PI / 180f;
            canvas.DrawLine(x + MathF.Cos(a) * size * 0.5f, y + MathF.Sin(a) * size * 0.5f, x + MathF.Cos(a) * size, y + MathF.Sin(a) * size, line);
        }
    }
}
