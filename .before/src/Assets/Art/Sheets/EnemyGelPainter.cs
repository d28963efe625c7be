/*
 * Draws a jelly balloon's sprite sheet by filling in hooks of BalloonSheetPainter, with the clip
 * list borrowed from Enemy1Painter, so a change to those clips changes the frames here too. Dress
 * sets the look on the pose; Decorate reads Bob and Tilt from the pose it is given, so its bubbles
 * and drip stay on the body. PaintBurst takes over the pop from frame 1 on. Nothing is kept
 * between calls.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The gel enemy: a see-through green jelly drop with no string, quivering as it drifts, with a bubble
/// or two inside; it bursts into droplets.
/// </summary>
public sealed class EnemyGelPainter : BalloonSheetPainter
{
    internal static readonly BalloonColours Jelly = new(new SKColor(0xD0, 0xFF, 0xB0), new SKColor(0x6C, 0xD8, 0x50), new SKColor(0x2C, 0x94, 0x3A));

    public override string Sheet => "enemyGel";
    internal override BalloonClip[] Clips => Enemy1Painter.SmallClips;

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = Jelly;
        pose.Shape = BalloonShape.Blob;
        pose.String = false;
        pose.Alpha = 0.86f;
        if (clip.Role == BalloonRole.Idle) pose.ScaleX += 0.04f * Wave(frame / (float)clip.Frames, 0.25f);
    }

    private protected override void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
    {
        float t = frame / (float)clip.Frames;
        canvas.Save();
        canvas.Translate(0, -pose.Bob);
        canvas.RotateDegrees(pose.Tilt);
        using var bubble = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 2.2f);
        canvas.DrawCircle(-24f, 26f - 10f * t, 4.5f, bubble);
        // Half a cycle away from the first bubble: at t = 0 it sits at y 13, climbs until t
        // reaches 0.5, then wraps to y 20, so the two do not jump back together.
        canvas.DrawCircle(30f, 20f - 14f * ((t + 0.5f) % 1f), 3f, bubble);
        // A wet drip hanging from the bottom.
        using var drip = Paths.Build(b =>
        {
            float l = 8f + 5f * Wave(t);
            b.MoveTo(8f, 42f);
            b.QuadTo(14f, 48f + l, 10f, 50f + l);
            b.QuadTo(4f, 48f + l, 8f, 42f);
            b.Close();
        });
        using var fill = Ink.Fill(Ink.Alpha(Jelly.Mid, 0.85f));
        using var line = Ink.Stroke(Palette.Outline, 2.5f);
        canvas.DrawPath(drip, fill);
        canvas.DrawPath(drip, line);
        canvas.Restore();
    }

    private protected override void PaintBurst(SKCanvas canvas, int frame, int count)
    {
        if (frame == 0)
        {
            base.PaintBurst(canvas, frame, count);
            return;
        }
        // A splat: droplets thrown out and falling, the puddle of jelly fading.
        float k = (frame - 1) / (float)Math.Max(1, count - 2);
        // With count = 5, frames 1 to 4 give k = 0, 1/3, 2/3 and 1, and the alpha falls from 1 to
        // 0.25. Max keeps a count of 2 from dividing by zero.
        float fade = 1f - 0.75f * k;
        // Starting from the same seed in every call keeps droplet i on one course from frame to
        // frame, so it appears to fly; an extra draw inside the loop would reshuffle the droplets
        // after it.
        var rng = new Scatter(17);
        using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, fade), 3f);
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * 2f * MathF.PI + rng.Range(-0.2f, 0.2f);
            float d = 20f + 46f * k + rng.Range(0f, 12f);
            float r = rng.Range(6f, 12f) * (1f - 0.35f * k);
            float x = MathF.Cos(a) * d, y = MathF.Sin(a) * d + 30f * k * k;
            using var fill = Ink.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, [Ink.Alpha(Jelly.Light, fade), Ink.Alpha(Jelly.Mid, fade)]);
            canvas.DrawOval(new SKRect(x - r, y - r * 1.15f, x + r, y + r), fill);
            canvas.DrawOval(new SKRect(x - r, y - r * 1.15f, x + r, y + r), line);
        }
        using var splat = Ink.Fill(Ink.Alpha(Jelly.Mid, 0.7f * fade));
        canvas.DrawOval(new SKRect(-34f - 10f * k, 30f, 34f + 10f * k, 44f), splat);
    }
}
