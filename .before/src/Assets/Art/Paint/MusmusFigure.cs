/*
 * Paints one frame of the hero from the values in a MusmusPose. Draw turns spin, lift, lean and
 * stretch into a canvas transform, then hands over to DrawStanding or DrawBall. Both work from
 * back to front: far parts, body with belly and fur, then the near ear, face and near limbs. The
 * part helpers use fixed coordinates around the body centre with y downwards, and those that move
 * or clip the canvas restore it before returning. Ear, Foot and Paw serve both sides, with back
 * choosing the darker fur.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// Draws Musmus, the round furry hero, facing right. The origin is the centre of the body; the figure
/// is about 132 pixels from ear tips to soles (1.3 units), with the soles 62 pixels below the origin.
/// </summary>
internal static class MusmusFigure
{
    /// <summary>
    /// The ground reference for the whole figure: the pivot for lean and stretch, and the height
    /// the feet are placed at. To stand Musmus on a ground line, put the origin this far above it.
    /// </summary>
    public const float SoleY = 62f;
    private const float Line = 4.5f;

    /// <summary>
    /// The caller moves the canvas to the body centre first. Stretch must be above zero, since the
    /// width is worked out by dividing by its root.
    /// </summary>
    public static void Draw(SKCanvas canvas, MusmusPose pose)
    {
        canvas.Save();
        // Spin comes before the lift, so the lift follows the turned axis: at a spin of 90 degrees
        // it moves the figure to the right instead of up.
        canvas.RotateDegrees(pose.Spin);
        canvas.Translate(0, -pose.Lift);
        // Lean and stretch pivot on the soles, so the feet stay planted.
        canvas.Translate(0, SoleY);
        canvas.RotateDegrees(pose.Lean);
        // Width and unseen depth both shrink by the root of the stretch, which keeps the volume: a
        // stretch of 1.44 gives a width of 0.83, and 1.44 x 0.83 x 0.83 is about 1.
        float sx = 1f / MathF.Sqrt(pose.Stretch);
        canvas.Scale(sx, pose.Stretch);
        // Undoes the shift to the soles, so the parts can be drawn around the body centre again
        // while the sole point stays where it was.
        canvas.Translate(0, -SoleY);

        if (pose.Ball) DrawBall(canvas, pose);
        else DrawStanding(canvas, pose);
        canvas.Restore();
    }

    private static void DrawStanding(SKCanvas canvas, MusmusPose pose)
    {
        Tail(canvas, pose.TailWave);
        // At EarsBack 1 this ear slides from (-22, -40) to (-38, -30) and tilts from -18 to -58
        // degrees. It is drawn before the body, which hides its root.
        Ear(canvas, new SKPoint(-22f - pose.EarsBack * 16f, -40f + pose.EarsBack * 10f), 21f, -18f - pose.EarsBack * 40f, back: true);
        Foot(canvas, -16f + pose.BackFootX, pose.BackFootLift, back: true);
        Paw(canvas, new SKPoint(-30f, 22f), pose.BackArm, back: true);

        // One path serves the fill, the belly clip, the fur and the outline, so a puffed cheek
        // shows up in all of them.
        using var body = BodyPath(pose.Cheeks);
        // No edge yet: the belly and fur come on top, and the outline is stroked after them to
        // stay whole.
        Ink.Body(canvas, body, Palette.FurLight, Palette.Fur, Palette.FurDark, 0);
        Belly(canvas, body);
        FurTexture(canvas, body);
        using (var line = Ink.Stroke(Palette.Outline, Line)) canvas.DrawPath(body, line);
        Ink.Gloss(canvas, new SKRect(-40f, -34f, -4f, -14f), 0.55f);

        Ear(canvas, new SKPoint(16f - pose.EarsBack * 22f, -46f + pose.EarsBack * 12f), 22f, 14f - pose.EarsBack * 46f, back: false);
        Face(canvas, pose);
        Foot(canvas, 16f + pose.FrontFootX, pose.FrontFootLift, back: false);
        Paw(canvas, new SKPoint(30f, 24f), pose.FrontArm, back: false);
    }

    /// <summary>
    /// The curled figure reads only the face values of the pose; limb offsets, ear sweep and tail
    /// wave have no effect here.
    /// </summary>
    private static void DrawBall(SKCanvas canvas, MusmusPose pose)
    {
        Ear(canvas, new SKPoint(-36f, -22f), 17f, -70f, back: true);
        // The circle ends at y = 58, the same lowest point as the standing body.
        using var body = Paths.Circle(0, 8f, 50f);
        Ink.Body(canvas, body, Palette.FurLight, Palette.Fur, Palette.FurDark, 0);
        Belly(canvas, body);
        FurTexture(canvas, body);
        using (var line = Ink.Stroke(Palette.Outline, Line)) canvas.DrawPath(body, line);
        Ink.Gloss(canvas, new SKRect(-34f, -30f, -4f, -12f), 0.55f);
        Ear(canvas, new SKPoint(-8f, -34f), 18f, -60f, back: false);
        var ball = pose;
        // This body is a plain circle without a cheek bulge, so the puff is capped. At 0.3 the
        // nose sits at x = 53, close to the circle's edge at 50; at 1 it would float at 60. The
        // pose is a struct, so only the local copy changes.
        ball.Cheeks = Math.Min(pose.Cheeks, 0.3f);
        Face(canvas, ball);
        // Paws tucked against the belly.
        using var paw = Ink.Fill(Palette.FurLight);
        using var pawLine = Ink.Stroke(Palette.Outline, 3.5f);
        foreach (var x in new[] { 14f, 30f })
        {
            canvas.DrawOval(new SKRect(x - 9, 34, x + 9, 46), paw);
            canvas.DrawOval(new SKRect(x - 9, 34, x + 9, 46), pawLine);
        }
    }

    /// <summary>
    /// Merges body, tuft and cheek into one shape so that the outline has no lines inside it. The
    /// caller disposes the result.
    /// </summary>
    private static SKPath BodyPath(float cheeks)
    {
        // A pear-ish round body with a little tuft of fur on the crown.
        var body = Paths.Build(b =>
        {
            b.MoveTo(0, -46f);
            b.CubicTo(34f, -46f, 56f, -24f, 56f, 8f);
            b.CubicTo(56f, 42f, 34f, 58f, 0, 58f);
            b.CubicTo(-34f, 58f, -56f, 42f, -56f, 8f);
            b.CubicTo(-56f, -24f, -34f, -46f, 0, -46f);
            b.Close();
        });
        var tuft = Paths.Build(b =>
        {
            b.MoveTo(-14f, -40f);
            b.QuadTo(-12f, -60f, 2f, -62f);
            b.QuadTo(-4f, -54f, 0f, -48f);
            b.QuadTo(8f, -60f, 18f, -56f);
            b.QuadTo(10f, -50f, 12f, -40f);
            b.Close();
        });
        var parts = new List<SKPath> { body, tuft };
        // The cheek grows out of the body without a jump: its right edge is at 56 for a puff near
        // 0, level with the body, and at 71 for a puff of 1.
        if (cheeks > 0.01f) parts.Add(Paths.Circle(44f + 6f * cheeks, 12f, 12f + 9f * cheeks));
        var merged = Paths.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        return merged;
    }

    private static void Belly(SKCanvas canvas, SKPath body)
    {
        canvas.Save();
        // The belly oval runs down to y = 70 while the body ends at 58, so the clip gives it the
        // body's lower edge.
        canvas.ClipPath(body, antialias: true);
        using var belly = Ink.Vertical(4f, 58f, Palette.Belly, Ink.Mix(Palette.Belly, Palette.FurLight, 0.5f));
        canvas.DrawOval(new SKRect(-26f, 4f, 48f, 70f), belly);
        canvas.Restore();
    }

    private static void FurTexture(SKCanvas canvas, SKPath body)
    {
        // A few short strokes of darker fur along the shaded side keep the big shape from looking like plastic.
        Ink.Tufts(canvas, body, Ink.Alpha(Palette.FurDark, 0.7f), [(-50f, 0f, 110f), (-46f, 22f, 125f), (-36f, 40f, 140f), (-48f, -16f, 95f), (-28f, -36f, 70f)]);
    }

    /// <summary>
    /// The point is both the centre of the ear and its pivot, so tilting does not shift it.
    /// </summary>
    private static void Ear(SKCanvas canvas, SKPoint at, float r, float degrees, bool back)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(degrees);
        using var outer = Paths.Oval(new SKRect(-r, -r * 1.05f, r, r * 0.95f));
        var shade = back ? Palette.FurDark : Palette.Fur;
        Ink.Body(canvas, outer, back ? Palette.Fur : Palette.FurLight, shade, Palette.FurDark, Line);
        using var inner = Ink.Vertical(-r, r, Palette.Pink, Ink.Dark(Palette.Pink, back ? 0.25f : 0.1f));
        canvas.DrawOval(new SKRect(-r * 0.6f, -r * 0.66f, r * 0.6f, r * 0.5f), inner);
        canvas.Restore();
    }

    private static void Foot(SKCanvas canvas, float x, float lift, bool back)
    {
        // A lift raises the whole oval. At rest its lower edge is one pixel below SoleY, and it
        // reaches 2 pixels further to the front than to the back.
        var r = new SKRect(x - 15f, SoleY - 13f - lift, x + 17f, SoleY + 1f - lift);
        using var path = Paths.Oval(r);
        Ink.Body(canvas, path, back ? Palette.Fur : Palette.FurLight, back ? Palette.FurDark : Palette.Fur, Palette.FurDark, Line);
        using var toe = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.6f), 2f);
        canvas.DrawLine(x + 8f, r.Top + 4f, x + 8f, r.Top + 8f, toe);
    }

    private static void Paw(SKCanvas canvas, SKPoint at, float degrees, bool back)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(degrees);
        // The oval runs from -8 to 12 around the pivot, so turning swings its longer front end;
        // positive degrees move that end down.
        using var path = Paths.Oval(new SKRect(-8f, -6f, 12f, 8f));
        Ink.Body(canvas, path, back ? Palette.Fur : Palette.FurLight, back ? Palette.FurDark : Palette.Fur, Palette.FurDark, 3.5f);
        canvas.Restore();
    }

    private static void Tail(SKCanvas canvas, float wave)
    {
        using var tail = Paths.Build(b =>
        {
            b.MoveTo(-48f, 34f);
            // The wave moves the bend by different amounts, up to 8 pixels per unit, while the
            // root and the tip stay fixed. The root lies just inside the body, which is painted
            // over it.
            b.CubicTo(-72f, 36f + wave * 4f, -82f, 14f + wave * 8f, -70f, 2f + wave * 6f);
            b.CubicTo(-62f, -6f + wave * 4f, -54f, 4f, -62f, 10f);
        });
        // Stroking the same curve twice makes the outline: pink 4.5 wide over dark 9 leaves 2.25
        // of ink on each side.
        using var outline = Ink.Stroke(Palette.Outline, 9f);
        using var fill = Ink.Stroke(Palette.Pink, 4.5f);
        canvas.DrawPath(tail, outline);
        canvas.DrawPath(tail, fill);
    }

    private static void Face(SKCanvas canvas, MusmusPose pose)
    {
        float puff = pose.Cheeks;
        // Blush
        using (var blush = Ink.Soft(Ink.Alpha(Palette.Blush, 0.55f), 3f))
        {
            canvas.DrawOval(new SKRect(30f + puff * 6f, 10f, 48f + puff * 10f, 22f + puff * 2f), blush);
            canvas.DrawOval(new SKRect(-6f, 10f, 8f, 20f), blush);
        }
        // The far eye is smaller, which turns the head slightly towards the viewer.
        Eye(canvas, new SKPoint(6f, -8f), 0.86f, pose, back: true);
        Eye(canvas, new SKPoint(32f, -9f), 1f, pose, back: false);

        // Nose at the front of the snout.
        float noseX = 50f + puff * 10f;
        using (var nose = Ink.Vertical(-2f, 8f, Ink.Light(Palette.Blush, 0.3f), Ink.Dark(Palette.Blush, 0.15f)))
            canvas.DrawOval(new SKRect(noseX - 6f, -1f, noseX + 6f, 8f), nose);
        using (var noseLine = Ink.Stroke(Palette.Outline, 2.5f))
            canvas.DrawOval(new SKRect(noseX - 6f, -1f, noseX + 6f, 8f), noseLine);
        Ink.Spark(canvas, noseX - 2f, 1.5f, 1.6f, 0.9f);

        // The nose position is handed on so that mouth and whiskers move forward with the puffed
        // cheeks.
        Mouth(canvas, pose, noseX);
        Whiskers(canvas, noseX);
    }

    /// <summary>
    /// Closed, happy, squeezed and dead eyes are simple strokes and return early; open and wide
    /// ones go on to the full eye with white, pupil and sparks.
    /// </summary>
    private static void Eye(SKCanvas canvas, SKPoint c, float scale, MusmusPose pose, bool back)
    {
        using var ink = Ink.Stroke(Palette.Outline, 3.5f * scale);
        float w = 10f * scale, h = 12.5f * scale;
        switch (pose.Eyes)
        {
            case FaceEyes.Closed:
                using (var p = Paths.Build(b => { b.MoveTo(c.X - w, c.Y + 1f); b.QuadTo(c.X, c.Y + 6f, c.X + w, c.Y + 1f); }))
                    canvas.DrawPath(p, ink);
                return;
            case FaceEyes.Happy:
                using (var p = Paths.Build(b => { b.MoveTo(c.X - w, c.Y + 3f); b.QuadTo(c.X, c.Y - 9f, c.X + w, c.Y + 3f); }))
                    canvas.DrawPath(p, ink);
                return;
            case FaceEyes.Squeeze:
            {
                // > < shut tight with effort; the back eye mirrors the front one.
                float d = back ? 1f : -1f;
                using var p = Paths.Build(b => { b.MoveTo(c.X - w * d, c.Y - 6f); b.LineTo(c.X + w * 0.7f * d, c.Y); b.LineTo(c.X - w * d, c.Y + 6f); });
                canvas.DrawPath(p, ink);
            }
                return;
            case FaceEyes.Dead:
                canvas.DrawLine(c.X - 6f * scale, c.Y - 6f * scale, c.X + 6f * scale, c.Y + 6f * scale, ink);
                canvas.DrawLine(c.X - 6f * scale, c.Y + 6f * scale, c.X + 6f * scale, c.Y - 6f * scale, ink);
                return;
        }
        bool wide = pose.Eyes == FaceEyes.Wide;
        var oval = new SKRect(c.X - w, c.Y - h, c.X + w, c.Y + h);
        // Wide eyes get 2 more pixels of white on each side and a smaller pupil, which together
        // give the startled look.
        using (var white = Ink.Fill(SKColors.White))
            canvas.DrawOval(wide ? Inflate(oval, 2f) : oval, white);
        // The pupil rests a little towards the front, and a look value of 1 moves it 3 pixels.
        float px = c.X + 2f * scale + pose.LookX * 3f, py = c.Y + 1f + pose.LookY * 3f;
        float pr = (wide ? 5.5f : 8f) * scale;
        using (var pupil = Ink.Radial(new SKPoint(px, py + pr * 0.4f), pr * 1.3f, [new SKColor(0x6A, 0x45, 0x3A), new SKColor(0x2B, 0x1A, 0x24)]))
        {
            canvas.Save();
            using var clip = Paths.Oval(wide ? Inflate(oval, 2f) : oval);
            // The clip keeps the pupil inside the white. In the near eye with LookY at 1 its lower
            // edge would be 13.6 below the eye centre, while the white ends at 12.5.
            canvas.ClipPath(clip, antialias: true);
            canvas.DrawOval(new SKRect(px - pr, py - pr * 1.2f, px + pr, py + pr * 1.2f), pupil);
            canvas.Restore();
        }
        // Drawn after Restore, so the clip does not cut the line and it covers the pupil's trimmed
        // edge.
        canvas.DrawOval(wide ? Inflate(oval, 2f) : oval, ink);
        Ink.Spark(canvas, px - pr * 0.35f, py - pr * 0.55f, 2.6f * scale);
        Ink.Spark(canvas, px + pr * 0.4f, py + pr * 0.5f, 1.2f * scale, 0.8f);
    }

    private static SKRect Inflate(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

    private static void Mouth(SKCanvas canvas, MusmusPose pose, float noseX)
    {
        using var ink = Ink.Stroke(Palette.Outline, 3f);
        // The mouth hangs 6 pixels behind the nose centre. A value without a case below draws no
        // mouth.
        float x = noseX - 6f, y = 12f;
        switch (pose.Mouth)
        {
            case FaceMouth.Smile:
            {
                using var p = Paths.Build(b =>
                {
                    b.MoveTo(x - 9f, y);
                    b.QuadTo(x - 4.5f, y + 5f, x, y);
                    b.QuadTo(x + 4.5f, y + 5f, x + 8f, y - 1f);
                });
                canvas.DrawPath(p, ink);
                break;
            }
            case FaceMouth.Flat:
                canvas.DrawLine(x - 7f, y + 2f, x + 6f, y + 2f, ink);
                break;
            case FaceMouth.Open:
            case FaceMouth.Grin:
            {
                // Open and grin share one shape and differ only in depth.
                float h = pose.Mouth == FaceMouth.Grin ? 12f : 9f;
                using var p = Paths.Build(b =>
                {
                    b.MoveTo(x - 10f, y);
                    b.QuadTo(x, y + 2f, x + 8f, y - 1f);
                    b.QuadTo(x + 4f, y + h + 2f, x - 4f, y + h);
                    b.QuadTo(x - 9f, y + h - 3f, x - 10f, y);
                    b.Close();
                });
                using (var inside = Ink.Fill(new SKColor(0x8E, 0x2E, 0x44))) canvas.DrawPath(p, inside);
                canvas.Save();
                // The tongue oval reaches below the lower lip and is trimmed to the mouth; the ink
                // line follows after Restore to cover the seam.
                canvas.ClipPath(p, antialias: true);
                using (var tongue = Ink.Fill(Palette.Pink)) canvas.DrawOval(new SKRect(x - 8f, y + h - 5f, x + 4f, y + h + 5f), tongue);
                canvas.Restore();
                canvas.DrawPath(p, ink);
                break;
            }
            case FaceMouth.Blow:
            {
                // A round pout pushed to the front of the puffed cheeks.
                float bx = noseX + 5f, by = 17f;
                // The pout is placed from noseX, not from x and y: at full puff its centre is at x
                // = 65, near the cheek's edge at 71.
                using (var lips = Ink.Fill(Ink.Dark(Palette.Blush, 0.1f))) canvas.DrawOval(new SKRect(bx - 6f, by - 6f, bx + 6f, by + 6f), lips);
                using (var hole = Ink.Fill(new SKColor(0x6E, 0x24, 0x38))) canvas.DrawOval(new SKRect(bx - 2.5f, by - 3.5f, bx + 3.5f, by + 3.5f), hole);
                canvas.DrawOval(new SKRect(bx - 6f, by - 6f, bx + 6f, by + 6f), ink);
                break;
            }
            case FaceMouth.Dead:
            {
                using var p = Paths.Build(b =>
                {
                    b.MoveTo(x - 10f, y + 2f);
                    b.QuadTo(x - 5f, y - 2f, x - 1f, y + 2f);
                    b.QuadTo(x + 3f, y + 6f, x + 8f, y + 2f);
                });
                // The tongue goes down before the mouth line, so the line runs across its top and
                // it seems to hang out.
                using (var tongue = Ink.Fill(Palette.Pink)) canvas.DrawOval(new SKRect(x - 1f, y + 2f, x + 7f, y + 11f), tongue);
                using (var tl = Ink.Stroke(Palette.Outline, 2f)) canvas.DrawOval(new SKRect(x - 1f, y + 2f, x + 7f, y + 11f), tl);
                canvas.DrawPath(p, ink);
                break;
            }
        }
    }

    private static void Whiskers(SKCanvas canvas, float noseX)
    {
        using var w = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.75f), 1.6f);
        canvas.DrawLine(noseX - 4f, 7f, noseX + 14f, 3f, w);
        canvas.DrawLine(noseX - 4f, 9f, noseX + 14f, 11f, w);
    }
}
