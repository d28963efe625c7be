/*
 * Draws a round balloon's sheet with two layers of its own: DecorateBehind paints the pull rings,
 * and Decorate paints a magnet and a spark at the top of the ball. Dress sets colours and shape,
 * and half-shut eyes in idle clips; other roles keep the eyes the pose came with. Both layers
 * shift by the pose's Bob, while the magnet also turns with Tilt, which the rings, being circles
 * about the centre, do not need.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The magnet enemy: a round indigo ball with a red-and-silver horseshoe magnet for a hat and rings of
/// pull pulsing around it; no string. Heavy-lidded and smug.
/// </summary>
public sealed class EnemyGravityPainter : BalloonSheetPainter
{
    internal static readonly BalloonColours Indigo = new(new SKColor(0xC4, 0xB4, 0xFF), new SKColor(0x74, 0x58, 0xE6), new SKColor(0x3E, 0x2A, 0x9E));

    public override string Sheet => "enemyGravity";
    internal override BalloonClip[] Clips => Enemy1Painter.SmallClips;
    protected override float Headroom => 0.25f;

    private protected override void Dress(ref BalloonPose pose, BalloonClip clip, int frame)
    {
        pose.Colours = Indigo;
        pose.Shape = BalloonShape.Round;
        pose.String = false;
        if (clip.Role == BalloonRole.Idle) pose.Eyes = BalloonEyes.Half;
    }

    private protected override void DecorateBehind(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
    {
        float t = frame / (float)clip.Frames;
        for (int i = 0; i < 3; i++)
        {
            // As k runs from 0 to 1 a ring shrinks from radius 98 to 58 and brightens. At t = 0
            // the rings stand at 98, about 85 and about 71. The wrap back to 98 happens at zero
            // alpha, so the jump is not seen.
            float k = (t + i / 3f) % 1f;
            float r = 58f + 40f * (1f - k);
            using var ring = Ink.Stroke(Ink.Alpha(Indigo.Light, 0.55f * k), 4f);
            canvas.DrawCircle(0, -pose.Bob, r, ring);
        }
    }

    private protected override void Decorate(SKCanvas canvas, BalloonPose pose, BalloonClip clip, int frame)
    {
        canvas.Save();
        canvas.Translate(0, -pose.Bob);
        canvas.RotateDegrees(pose.Tilt);
        canvas.Translate(0, -58f);
        // The horseshoe: a thick arc, red, with silver tips pointing up.
        using var shoe = Paths.Build(b =>
        {
            b.MoveTo(-26f, -20f);
            b.LineTo(-26f, 0f);
            b.ArcTo(new SKRect(-26f, -26f, 26f, 26f), 180f, -180f, false);
            b.LineTo(26f, -20f);
            b.LineTo(12f, -20f);
            b.LineTo(12f, 0f);
            b.ArcTo(new SKRect(-12f, -12f, 12f, 12f), 0f, 180f, false);
            b.LineTo(-12f, -20f);
            b.Close();
        });
        canvas.Save();
        // The path is a U with its ends at y -20; the flip turns it into an arch, and the tips
        // drawn inside it at -30 to -18 land at 18 to 30, on the ball's side.
        canvas.Scale(1f, -1f);
        Ink.Body(canvas, shoe, new SKColor(0xFF, 0x8A, 0x80), new SKColor(0xE8, 0x30, 0x3A), new SKColor(0xA0, 0x14, 0x24), 4f);
        using var tip = Ink.Fill(new SKColor(0xE8, 0xEE, 0xF6));
        using var line = Ink.Stroke(Palette.Outline, 4f);
        foreach (float x in new[] { -19f, 19f })
        {
            var r = new SKRect(x - 7f, -30f, x + 7f, -18f);
            canvas.DrawRect(r, tip);
            canvas.DrawRect(r, line);
        }
        canvas.Restore();
        // A spark jumping between the tips.
        if (frame % 2 == 0)
        {
            // Drawn after the flip is undone, so y 32 to 40 lies just below the tips. Leaving out
            // odd frames makes it flicker.
            using var zap = Ink.Stroke(new SKColor(0xFF, 0xF4, 0x9A), 3f);
            using var z = Paths.Build(b => { b.MoveTo(-19f, 34f); b.LineTo(-6f, 40f); b.LineTo(4f, 32f); b.LineTo(19f, 38f); });
            canvas.DrawPath(z, zap);
        }
        canvas.Restore();
    }
}
