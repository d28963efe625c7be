/*
 * Paints a balloon creature from a BalloonPose, back to front: string, knot, body, face, then
 * highlights. Draw sets up opacity and the pose's offset, tilt and scale on the canvas, and the
 * private helpers paint in the coordinates it leaves behind. The body outline comes from Body,
 * which builds a new path per call that the caller disposes. Canvas state is saved and restored in
 * pairs, so a caller's transform is unchanged afterwards.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// Draws the balloon creature: an egg-shaped balloon 100 pixels across (one unit) with a face, a knot
/// and a curly string. The origin is the centre of the balloon.
/// </summary>
internal static class BalloonFigure
{
    /// <summary>
    /// Half the width of the egg and round outlines; the spikes and the squat oval reach further
    /// out, to 62 and 58.
    /// </summary>
    public const float Radius = 50f;
    /// <summary>
    /// Vertical drop from the knot's lower edge to the string's tip.
    /// </summary>
    public const float StringLength = 74f;
    private const float Line = 4.5f;

    public static void Draw(SKCanvas canvas, BalloonPose pose)
    {
        // Minus one means no layer was opened, and the end of the method then has none to restore.
        int layer = -1;
        if (pose.Alpha < 1f)
        {
            using var fade = new SKPaint { Color = SKColors.White.WithAlpha((byte)Math.Clamp(pose.Alpha * 255f, 0f, 255f)) };
            // The whole figure goes into one layer and is faded as a unit. Fading each part by
            // itself would let the body show through the eyes and the string's dark stroke through
            // its light one.
            layer = canvas.SaveLayer(fade);
        }
        canvas.Save();
        // Canvas y grows downward, so a positive Bob has to be negated to lift the figure.
        canvas.Translate(0, -pose.Bob);
        // Drawn before the tilt and scale are applied, so the string hangs straight down and keeps
        // its thickness while the body leans or squashes.
        if (pose.String) DrawString(canvas, pose);
        canvas.RotateDegrees(pose.Tilt);
        canvas.Scale(pose.ScaleX, pose.ScaleY);

        var c = pose.Colours;
        if (pose.String)
        {
            // Painted before the body, which covers the knot's top end.
            using var knot = Knot();
            Ink.Body(canvas, knot, c.Mid, c.Dark, c.Dark, Line);
        }
        using var body = Body(pose.Shape, pose.Phase);
        using (var fill = Ink.Radial(new SKPoint(-16f, -22f), 86f, [c.Light, c.Mid, c.Dark], [0f, 0.5f, 1f]))
            canvas.DrawPath(body, fill);
        // Light bouncing back into the lower edge makes it read as thin rubber.
        canvas.Save();
        // The arc follows a circle of radius 44, so the clip keeps it inside outlines that are
        // narrower there.
        canvas.ClipPath(body, antialias: true);
        using (var rim = Ink.Stroke(Ink.Alpha(c.Light, 0.5f), 6f))
            canvas.DrawArc(new SKRect(-44f, -44f, 44f, 44f), 30f, 100f, false, rim);
        canvas.Restore();
        // Stroked after the clip is lifted, since clipping to the body would cut away the outer
        // half of the line.
        using (var line = Ink.Stroke(Palette.Outline, Line)) canvas.DrawPath(body, line);

        Face(canvas, pose);
        canvas.Save();
        // Turns about a point close to the middle of the gloss, so the highlight slants without
        // moving away.
        canvas.RotateDegrees(28f, -24f, -28f);
        Ink.Gloss(canvas, new SKRect(-36f, -44f, -14f, -12f), 0.9f);
        canvas.Restore();
        Ink.Spark(canvas, -12f, -38f, 3.2f, 0.95f);
        canvas.Restore();
        // Closes the layer, which blends the finished figure onto the canvas at the chosen
        // opacity.
        if (layer >= 0) canvas.RestoreToCount(layer);
    }

    /// <summary>The outline of a balloon of the given shape; <paramref name="phase"/> (0..1) moves its wobble.</summary>
    public static SKPath Body(BalloonShape shape, float phase = 0f)
    {
        switch (shape)
        {
            // A full phase turns the star by 36 degrees, exactly the spacing of ten spikes, so
            // phase 1 looks like phase 0 and a loop has no jump.
            case BalloonShape.Spiky:
            {
                // Ten rounded spikes; the phase turns them a little so a spin reads frame to frame.
                using var star = Shapes.Star(0, -2f, 62f, 44f, 10, -90f + phase * 36f);
                return Shapes.Round(new SKPath(star), 9f);
            }
            case BalloonShape.Blob:
            {
                // Swings between -4 and 4 and is zero at phase 0 and 1. At phase 0.25 the top sits
                // at -46 and the bottom at 42, a flattened drop; at 0.75 they are -54 and 50, a
                // taller one.
                float q = 4f * MathF.Sin(phase * 2f * MathF.PI);
                return Paths.Build(b =>
                {
                    b.MoveTo(0, -50f + q);
                    b.CubicTo(28f, -50f + q, 46f, -26f, 52f, 4f);
                    b.CubicTo(58f, 34f, 40f, 46f - q, 0, 46f - q);
                    b.CubicTo(-40f, 46f - q, -58f, 34f, -52f, 4f);
                    b.CubicTo(-46f, -26f, -28f, -50f + q, 0, -50f + q);
                    b.Close();
                });
            }
            case BalloonShape.Round: return Paths.Oval(new SKRect(-50f, -50f, 50f, 50f));
            case BalloonShape.Squat: return Paths.Oval(new SKRect(-58f, -42f, 58f, 46f));
            default: return Body();
        }
    }

    /// <summary>
    /// The egg is widest slightly above the origin, at y -4, and its curves meet at a shallow point
    /// at y 50, where the knot sits.
    /// </summary>
    public static SKPath Body() => Paths.Build(b =>
    {
        b.MoveTo(0, -52f);
        b.CubicTo(30f, -52f, 50f, -30f, 50f, -4f);
        b.CubicTo(50f, 26f, 26f, 46f, 0, 50f);
        b.CubicTo(-26f, 46f, -50f, 26f, -50f, -4f);
        b.CubicTo(-50f, -30f, -30f, -52f, 0, -52f);
        b.Close();
    });

    /// <summary>
    /// Starts at y 47, three pixels above the egg's lowest point, so no gap shows between the two.
    /// </summary>
    private static SKPath Knot() => Paths.Build(b =>
    {
        b.MoveTo(-3f, 47f);
        b.LineTo(-8f, 58f);
        b.QuadTo(0, 61f, 8f, 58f);
        b.LineTo(3f, 47f);
        b.Close();
    });

    private static void DrawString(SKCanvas canvas, BalloonPose pose)
    {
        // Follows the knot's scaled lower edge although the scale is not yet on the canvas: a
        // ScaleY of 1.1 starts the string at 63.8.
        float top = 58f * pose.ScaleY;
        float s = pose.Sway;
        using var str = Paths.Build(b =>
        {
            b.MoveTo(0, top);
            // The factors on s grow from 0 at the knot to 22 at the tip, so the string swings from
            // its fixed upper end. The tip ends at x 20 for a sway of 1 and at -24 for -1.
            b.CubicTo(10f + 6f * s, top + 18f, -12f + 10f * s, top + 38f, 2f + 14f * s, top + 52f);
            b.CubicTo(10f + 18f * s, top + 62f, 2f + 20f * s, top + 70f, -2f + 22f * s, top + StringLength);
        });
        using var dark = Ink.Stroke(Palette.Outline, 4.5f);
        using var light = Ink.Stroke(new SKColor(0xF6, 0xEE, 0xF2), 2f);
        // The wide dark stroke must come first; the thin light one on top leaves a dark edge of
        // 1.25 pixels on each side.
        canvas.DrawPath(str, dark);
        canvas.DrawPath(str, light);
    }

    private static void Face(SKCanvas canvas, BalloonPose pose)
    {
        using (var blush = Ink.Soft(Ink.Alpha(SKColors.White, 0.35f), 3f))
        {
            canvas.DrawOval(new SKRect(-36f, 8f, -20f, 17f), blush);
            canvas.DrawOval(new SKRect(20f, 8f, 36f, 17f), blush);
        }
        Eye(canvas, new SKPoint(-15f, -4f), pose, -1f);
        Eye(canvas, new SKPoint(15f, -4f), pose, 1f);
        // Scared eyes bring their own brows, so they win over Cross and two pairs are never drawn
        // over each other.
        if (pose.Cross && pose.Eyes != BalloonEyes.Scared)
        {
            using var brow = Ink.Stroke(Palette.Outline, 4f);
            // Inner ends down: cross.
            canvas.DrawLine(-26f, -24f, -8f, -16f, brow);
            canvas.DrawLine(26f, -24f, 8f, -16f, brow);
        }
        if (pose.Eyes == BalloonEyes.Scared)
        {
            using var brow = Ink.Stroke(Palette.Outline, 3.5f);
            // Inner ends raised: worried, not cross.
            canvas.DrawLine(-24f, -19f, -10f, -25f, brow);
            canvas.DrawLine(24f, -19f, 10f, -25f, brow);
        }
        Mouth(canvas, pose);
        if (pose.Sweat)
        {
            using var drop = Paths.Build(b =>
            {
                b.MoveTo(38f, -30f);
                b.QuadTo(46f, -16f, 38f, -12f);
                b.QuadTo(30f, -16f, 38f, -30f);
                b.Close();
            });
            using var fill = Ink.Vertical(-30f, -12f, new SKColor(0xE6, 0xF6, 0xFF), new SKColor(0x7F, 0xC4, 0xF6));
            canvas.DrawPath(drop, fill);
            using var line = Ink.Stroke(Palette.Outline, 2.5f);
            canvas.DrawPath(drop, line);
        }
    }

    /// <summary>
    /// Closed and Dizzy are line drawings and return early; the other kinds share the white oval
    /// with a pupil below. The side is -1 for the left eye and 1 for the right, and mirrors what
    /// differs between them.
    /// </summary>
    private static void Eye(SKCanvas canvas, SKPoint c, BalloonPose pose, float side)
    {
        using var ink = Ink.Stroke(Palette.Outline, 3.5f);
        float w = 9f, h = 12f;
        switch (pose.Eyes)
        {
            case BalloonEyes.Closed:
            {
                using var p = Paths.Build(b => { b.MoveTo(c.X - w, c.Y); b.QuadTo(c.X, c.Y + 7f, c.X + w, c.Y); });
                canvas.DrawPath(p, ink);
                return;
            }
            case BalloonEyes.Dizzy:
            {
                using var thin = Ink.Stroke(Palette.Outline, 2.6f);
                using var p = Paths.Build(b =>
                {
                    for (int i = 0; i <= 32; i++)
                    {
                        // Winds 1.6 turns while the radius grows from 1.5 to 10 pixels; the sign
                        // of side makes the two spirals turn opposite ways.
                        float a = i / 32f * 3.2f * MathF.PI * side;
                        float r = 1.5f + 8.5f * i / 32f;
                        var pt = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
                        if (i == 0) b.MoveTo(pt); else b.LineTo(pt);
                    }
                });
                canvas.DrawPath(p, thin);
                return;
            }
        }
        bool scared = pose.Eyes == BalloonEyes.Scared;
        // Scared eyes are 20 by 27 pixels instead of 18 by 24, and with the smaller pupil below
        // they show much more white.
        var oval = scared ? new SKRect(c.X - w - 1f, c.Y - h - 2f, c.X + w + 1f, c.Y + h + 1f) : new SKRect(c.X - w, c.Y - h, c.X + w, c.Y + h);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawOval(oval, white);
        float pr = scared ? 4.5f : 7f;
        // A look of 1 moves the pupil four pixels; the clip that follows hides any part pushed
        // past the eye's edge.
        float px = c.X + pose.LookX * 4f + side * (scared ? 0f : 0.5f), py = c.Y + 1.5f + pose.LookY * 4f;
        canvas.Save();
        using (var clip = Paths.Oval(oval)) canvas.ClipPath(clip, antialias: true);
        using (var pupil = Ink.Radial(new SKPoint(px, py + 2f), pr * 1.4f, [new SKColor(0x4A, 0x2A, 0x3A), new SKColor(0x22, 0x12, 0x1C)]))
            canvas.DrawOval(new SKRect(px - pr, py - pr * 1.15f, px + pr, py + pr * 1.15f), pupil);
        if (pose.Eyes == BalloonEyes.Half)
        {
            // The lid comes down in the balloon's own colour.
            using var lid = Ink.Fill(pose.Colours.Mid);
            // The lid ends one pixel above the edge line, whose three-pixel stroke covers the
            // seam.
            canvas.DrawRect(oval.Left - 1f, oval.Top - 1f, oval.Width + 2f, oval.Height * 0.55f, lid);
            using var edge = Ink.Stroke(Palette.Outline, 3f);
            canvas.DrawLine(oval.Left, oval.Top + oval.Height * 0.55f, oval.Right, oval.Top + oval.Height * 0.55f, edge);
        }
        canvas.Restore();
        // Drawn after the clip is removed so that the outline keeps its full width and covers the
        // cut edges of pupil and lid.
        canvas.DrawOval(oval, ink);
        // Skipped for half-shut eyes, where with a level look the spark would land on the lid.
        if (pose.Eyes != BalloonEyes.Half) Ink.Spark(canvas, px - pr * 0.35f, py - pr * 0.5f, scared ? 1.8f : 2.6f);
    }

    private static void Mouth(SKCanvas canvas, BalloonPose pose)
    {
        using var ink = Ink.Stroke(Palette.Outline, 3.5f);
        switch (pose.Mouth)
        {
            case BalloonMouth.Smile:
            {
                using var p = Paths.Build(b => { b.MoveTo(-8f, 14f); b.QuadTo(0, 22f, 8f, 14f); });
                canvas.DrawPath(p, ink);
                break;
            }
            case BalloonMouth.Grin:
            {
                using var p = Paths.Build(b => { b.MoveTo(-10f, 13f); b.QuadTo(0, 15f, 10f, 13f); b.QuadTo(0, 30f, -10f, 13f); b.Close(); });
                // The filling goes down before the ink, so the outline stays whole on top of it.
                using (var inside = Ink.Fill(new SKColor(0x8E, 0x2E, 0x44))) canvas.DrawPath(p, inside);
                canvas.DrawPath(p, ink);
                break;
            }
            case BalloonMouth.Oh:
            {
                var r = new SKRect(-6f, 12f, 6f, 26f);
                using (var inside = Ink.Fill(new SKColor(0x8E, 0x2E, 0x44))) canvas.DrawOval(r, inside);
                canvas.DrawOval(r, ink);
                break;
            }
            case BalloonMouth.Wavy:
            {
                using var p = Paths.Build(b =>
                {
                    b.MoveTo(-12f, 18f);
                    b.QuadTo(-8f, 12f, -4f, 18f);
                    b.QuadTo(0, 24f, 4f, 18f);
                    b.QuadTo(8f, 12f, 12f, 18f);
                });
                canvas.DrawPath(p, ink);
                break;
            }
        }
    }
}
