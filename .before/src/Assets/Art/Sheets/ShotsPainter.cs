/*
 * Paints the frames of four short clips: a glob, its splat, a rocket and its burst. Describe turns
 * the Clips table into one sprite per frame. Paint parses a sprite's name back into clip and
 * frame, checks both against that table, moves the origin to the cell's centre and passes a
 * progress value to the matching drawing method. Those methods therefore draw around (0, 0), with
 * y growing downwards, and keep no state between frames.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// What the shooters fire: the spitter's wobbling lime glob and its splat, the rocket (nose down, its
/// flame flickering above) and its burst.
/// </summary>
public sealed class ShotsPainter : SpritePainter
{
    private const int Cell = 90;

    /// <summary>
    /// A new entry also needs a case in Paint, or its frames are described and then rejected as
    /// unknown. A name starting with SH_Rocket gets 180 instead of 90 in Describe.
    /// </summary>
    internal static readonly ClipFrames[] Clips = [new("SH_Tof", 4), new("SH_TofBreak", 4), new("SH_Rocket", 4), new("SH_RocketBreak", 5)];

    public override string Sheet => "shots";

    public override IEnumerable<SpriteDef> Describe()
    {
        foreach (var clip in Clips)
            foreach (var name in clip.Names(Sheet))
                yield return SpriteDef.World(name, Cell, clip.Clip.StartsWith("SH_Rocket", StringComparison.Ordinal) ? 2 * Cell : Cell);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        if (!ClipFrames.TryParse(LocalName(sprite), out string clip, out int frame)) throw Unknown(sprite);
        // The table's count bounds the frame: SH_Tof has 4, so frames 0 to 3 pass and 4 throws. A
        // count of 0 stands for a clip that is not listed.
        int count = Array.Find(Clips, c => c.Clip == clip).Frames;
        if (count == 0 || frame >= count) throw Unknown(sprite);
        canvas.Translate(sprite.PixelWidth / 2f, sprite.PixelHeight / 2f);
        // t stops one step short of 1 (0, 0.25, 0.5, 0.75 for four frames), which suits a cycle
        // that returns to frame 0. k reaches 1 on the last frame (0, 1/3, 2/3, 1), so a burst ends
        // fully spread. Max keeps a one-frame clip from dividing by zero.
        float t = frame / (float)count, k = frame / (float)Math.Max(1, count - 1);
        switch (clip)
        {
            case "SH_Tof": Glob(canvas, 1f + 0.08f * MathF.Sin(t * 2f * MathF.PI), 1f); break;
            case "SH_TofBreak": Splat(canvas, k); break;
            case "SH_Rocket": Rocket(canvas, t); break;
            case "SH_RocketBreak": Bang(canvas, k); break;
            default: throw Unknown(sprite);
        }
    }

    private static readonly SKColor Lime = new(0xB6, 0xF0, 0x4A), LimeDark = new(0x5E, 0xA0, 0x1C);

    private static void Glob(SKCanvas canvas, float wobble, float alpha)
    {
        // A drop falling point up.
        using var drop = Paths.Build(b =>
        {
            // The height is multiplied by wobble and the widest points are divided by it, so the
            // drop narrows as it stretches: at 1.08 the tip is at -32.4 and the sides at about
            // 18.5.
            b.MoveTo(0, -30f * wobble);
            b.CubicTo(14f, -12f, 22f / wobble, 2f, 20f / wobble, 14f);
            b.CubicTo(18f, 28f, -18f, 28f, -20f / wobble, 14f);
            b.CubicTo(-22f / wobble, 2f, -14f, -12f, 0, -30f * wobble);
            b.Close();
        });
        using var fill = Ink.Radial(new SKPoint(-6f, 4f), 30f, [Ink.Alpha(new SKColor(0xEC, 0xFF, 0xB0), alpha), Ink.Alpha(Lime, alpha), Ink.Alpha(LimeDark, alpha)], [0f, 0.5f, 1f]);
        canvas.DrawPath(drop, fill);
        using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, alpha), 3.5f);
        canvas.DrawPath(drop, line);
        Ink.Spark(canvas, -7f, 6f, 4f, alpha);
    }

    private static void Splat(SKCanvas canvas, float k)
    {
        float fade = 1f - 0.55f * k;
        using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, fade), 3f);
        using var puddle = Ink.Fill(Ink.Alpha(Lime, fade));
        canvas.DrawOval(new SKRect(-20f - 14f * k, 14f, 20f + 14f * k, 26f), puddle);
        canvas.DrawOval(new SKRect(-20f - 14f * k, 14f, 20f + 14f * k, 26f), line);
        for (int i = 0; i < 6; i++)
        {
            // Dividing by 5 for six drops includes both ends of the upper half circle, from 180 to
            // 360 degrees.
            float a = MathF.PI + i / 5f * MathF.PI;
            float d = 10f + 26f * k;
            // The squared term makes the drops fall late: about 2, 9 and 20 pixels over the last
            // three frames.
            float x = MathF.Cos(a) * d, y = MathF.Sin(a) * d + 12f + 20f * k * k;
            using var drop = Ink.Fill(Ink.Alpha(Lime, fade));
            canvas.DrawCircle(x, y, 5f * (1f - 0.4f * k), drop);
            canvas.DrawCircle(x, y, 5f * (1f - 0.4f * k), line);
        }
    }

    private static void Rocket(SKCanvas canvas, float t)
    {
        // Nose down: the flight is along the sprite's down axis.
        float flick = 0.8f + 0.2f * MathF.Sin(t * 2f * MathF.PI * 2f);
        using var flame = Paths.Build(b => { b.MoveTo(-9f, -34f); b.QuadTo(0, -34f - 40f * flick, 9f, -34f); b.Close(); });
        // The gradient ends at the same height as the flame's control point above, so change the
        // two together.
        using var fire = Ink.Linear(new SKPoint(0, -34f), new SKPoint(0, -34f - 40f * flick), [SKColors.White, new SKColor(0xFF, 0xD0, 0x40), new SKColor(0xFF, 0x50, 0x20, 0x00)]);
        canvas.DrawPath(flame, fire);
        for (int i = 0; i < 3; i++)
            Puffs.Cloud(canvas, 4f * MathF.Sin((t + i) * 3f), -70f - i * 12f, 8f - i, 0.5f - 0.12f * i);
        using var body = Paths.Build(b =>
        {
            b.MoveTo(-11f, -34f); b.LineTo(11f, -34f); b.LineTo(11f, 18f); b.QuadTo(11f, 36f, 0, 46f); b.QuadTo(-11f, 36f, -11f, 18f); b.Close();
        });
        Ink.Body(canvas, body, new SKColor(0xF4, 0xF6, 0xFA), new SKColor(0xC4, 0xCC, 0xD8), new SKColor(0x7A, 0x86, 0x9A), 3.5f);
        using var nose = Paths.Build(b => { b.MoveTo(-10f, 22f); b.LineTo(10f, 22f); b.QuadTo(10f, 36f, 0, 46f); b.QuadTo(-10f, 36f, -10f, 22f); b.Close(); });
        Ink.Body(canvas, nose, new SKColor(0xFF, 0x8A, 0x80), new SKColor(0xE8, 0x30, 0x3A), new SKColor(0xA0, 0x14, 0x24), 3.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            using var fin = Paths.Build(b => { b.MoveTo(side * 11f, -30f); b.LineTo(side * 22f, -38f); b.LineTo(side * 22f, -20f); b.LineTo(side * 11f, -14f); b.Close(); });
            Ink.Body(canvas, fin, new SKColor(0xFF, 0x8A, 0x80), new SKColor(0xE8, 0x30, 0x3A), new SKColor(0xA0, 0x14, 0x24), 3f);
        }
    }

    private static void Bang(SKCanvas canvas, float k)
    {
        float fade = 1f - 0.6f * k;
        using var star = Shapes.Star(0, 0, 30f + 14f * k, 14f + 6f * k, 8, -90f + 20f * k, 4f);
        // The radius of 44 equals the star's largest size, 30 + 14 at k = 1, so the colours span
        // it in every frame.
        using var fill = Ink.Radial(new SKPoint(0, 0), 44f, [Ink.Alpha(SKColors.White, fade), Ink.Alpha(new SKColor(0xFF, 0xD0, 0x40), fade), Ink.Alpha(new SKColor(0xFF, 0x60, 0x20), fade)]);
        canvas.DrawPath(star, fill);
        using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, fade), 3.5f);
        canvas.DrawPath(star, line);
        for (int i = 0; i < 4; i++)
        {
            float a = (i / 4f + 0.12f) * 2f * MathF.PI;
            Puffs.Cloud(canvas, MathF.Cos(a) * (16f + 20f * k), MathF.Sin(a) * (16f + 20f * k), 8f + 5f * k, 0.8f * fade, new SKColor(0x8A, 0x7A, 0x80));
        }
    }
}
