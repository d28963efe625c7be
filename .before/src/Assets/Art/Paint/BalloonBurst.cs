/*
 * Draws one frame of a balloon's burst, chosen by the frame number. Frame 0 is just the given pose
 * drawn by BalloonFigure; later frames share one progress value that drives the distance, size and
 * fading of shreds, string and puffs. No state is kept between calls, so frames can be drawn in
 * any order.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// A balloon bursting: it swells on the first frame, flashes on the second, then its shreds fly out,
/// turning, while the string drops and puffs of air escape. The shreds take the balloon's colours.
/// </summary>
internal static class BalloonBurst
{
    public static void Draw(SKCanvas canvas, int frame, int count, BalloonPose swell)
    {
        var colours = swell.Colours;
        if (frame == 0)
        {
            BalloonFigure.Draw(canvas, swell);
            return;
        }
        // Runs from 0 at frame 1 to 1 at the last frame: with a count of 6, frames 1 to 5 give 0,
        // 0.25, 0.5, 0.75 and 1. The Max avoids a division by zero when count is 2.
        float k = (frame - 1) / (float)Math.Max(1, count - 2);
        float fade = 1f - 0.8f * k;
        if (frame == 1)
        {
            using var star = Shapes.Star(0, 0, 66f, 30f, 9, -90f, 6f);
            using var glow = Ink.Radial(new SKPoint(0, 0), 66f, [SKColors.White, new SKColor(0xFF, 0xF2, 0xA8), Ink.Mix(new SKColor(0xFF, 0xC2, 0x4A), colours.Mid, 0.3f)], [0f, 0.5f, 1f]);
            canvas.DrawPath(star, glow);
            using var line = Ink.Stroke(Palette.Outline, 4f);
            canvas.DrawPath(star, line);
        }
        // Shreds of rubber flying outward, each turning as it goes.
        var rng = new Scatter(41);
        // Each shred takes four numbers from a generator seeded alike in every frame, so shred i
        // keeps its own direction and size as it flies. An extra or skipped draw would shift the
        // numbers of the shreds after it.
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * 2f * MathF.PI + rng.Range(-0.25f, 0.25f);
            float dist = 26f + 40f * k + rng.Range(0f, 10f);
            float spin = rng.Range(-1f, 1f) * 200f * k + i * 40f;
            float size = rng.Range(9f, 14f) * (1f - 0.3f * k);
            canvas.Save();
            // The squared term makes the shreds sag slowly at first, then faster, by 18 pixels at
            // the end.
            canvas.Translate(MathF.Cos(a) * dist, MathF.Sin(a) * dist + 18f * k * k);
            canvas.RotateDegrees(spin);
            using var shred = Paths.Build(b =>
            {
                b.MoveTo(-size, -size * 0.4f);
                b.QuadTo(0, -size * 0.9f, size, -size * 0.3f);
                b.QuadTo(size * 0.3f, size * 0.2f, size * 0.6f, size * 0.6f);
                b.QuadTo(-size * 0.2f, size * 0.3f, -size * 0.8f, size * 0.5f);
                b.Close();
            });
            using var fill = Ink.Fill(Ink.Alpha(i % 3 == 0 ? colours.Light : colours.Mid, fade * swell.Alpha));
            using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, fade * swell.Alpha), 3f);
            canvas.DrawPath(shred, fill);
            canvas.DrawPath(shred, line);
            canvas.Restore();
        }
        if (swell.String)
        {
            // The string drops away on its own.
            using var str = Paths.Build(b =>
            {
                // Falls from 50 to 80 pixels below the centre during the burst.
                float top = 50f + 30f * k;
                b.MoveTo(0, top);
                b.CubicTo(12f, top + 18f, -12f, top + 36f, 4f, top + 52f);
                b.CubicTo(12f, top + 62f, 4f, top + 70f, -2f, top + 74f);
            });
            using var dark = Ink.Stroke(Ink.Alpha(Palette.Outline, fade), 4.5f);
            using var light = Ink.Stroke(Ink.Alpha(new SKColor(0xF6, 0xEE, 0xF2), fade), 2f);
            canvas.DrawPath(str, dark);
            canvas.DrawPath(str, light);
        }
        // Little puffs of escaping air.
        for (int i = 0; i < 5; i++)
        {
            // The 0.1 turns the ring of puffs by 36 degrees, so none starts at angle zero.
            float a = (i / 5f + 0.1f) * 2f * MathF.PI;
            float d = 20f + 34f * k;
            Puffs.Cloud(canvas, MathF.Cos(a) * d, MathF.Sin(a) * d, 10f + 6f * k, 0.85f * fade);
        }
    }
}
