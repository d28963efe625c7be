/*
 * Paints the bunny from a BunnyPose, and separately the closed eyelids that can be laid over the
 * same figure. Draw places the canvas by lift, lean and stretch about the soles, then paints from
 * back to front: scarf ends, far limbs and tail, body, near ear, scarf, face, near foot and paw.
 * Helpers with a back flag draw both the far and the near version of a part and give the far one
 * darker fur. DrawLids repeats Draw's transform and the eye positions set in Face, so those places
 * have to change together.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// Draws Pipa, the bunny who is Musmus's friend, facing right: the same round, outlined build as Musmus
/// but lilac with a white front, long ears, big kicking feet, a cotton tail and a green scarf. The
/// origin is the centre of the body, the soles are 60 pixels below it; ears included it stands about
/// 1.45 units tall.
/// </summary>
internal static class BunnyFigure
{
    /// <summary>
    /// The ground line in figure coordinates: lean and stretch pivot on it, and Foot measures its
    /// lift from it.
    /// </summary>
    public const float SoleY = 60f;
    private const float Line = 4.5f;

    public static readonly SKColor FurLight = new(0xEC, 0xE6, 0xFF);
    public static readonly SKColor Fur = new(0xC3, 0xB6, 0xF2);
    public static readonly SKColor FurDark = new(0x93, 0x82, 0xD6);
    public static readonly SKColor Front = new(0xFF, 0xFD, 0xF8);
    public static readonly SKColor Scarf = new(0x4C, 0xC0, 0x6A);
    public static readonly SKColor ScarfDark = new(0x2E, 0x8C, 0x4A);
    public static readonly SKColor ScarfLight = new(0x9E, 0xE8, 0x88);
    private static readonly SKColor Iris = new(0x2E, 0x9C, 0xB8);

    public static void Draw(SKCanvas canvas, BunnyPose pose)
    {
        canvas.Save();
        canvas.Translate(0, -pose.Lift);
        // Moving the origin to the soles first, and back after the scale, keeps the feet planted
        // while the body leans or stretches; otherwise it would turn and grow about its centre.
        canvas.Translate(0, SoleY);
        canvas.RotateDegrees(pose.Lean);
        // The figure gets narrower as it gets taller: a Stretch of 1.44 gives a width of about
        // 0.83. Stretch must be above zero because its root is the divisor.
        float sx = 1f / MathF.Sqrt(pose.Stretch);
        canvas.Scale(sx, pose.Stretch);
        canvas.Translate(0, -SoleY);

        // Everything from here to the tail is painted before the body, which hides the inner ends
        // of these parts.
        ScarfEnds(canvas, pose.ScarfWave);
        Ear(canvas, new SKPoint(-14f, -38f), -14f + pose.EarsBack, 0f, back: true);
        Foot(canvas, new SKPoint(-18f, 36f), -14f + pose.BackFootX, pose.BackFootLift, pose.BackFootTurn, back: true);
        Paw(canvas, new SKPoint(-30f, 16f), pose.BackArm, back: true);
        CottonTail(canvas);

        using var body = BodyPath();
        // Passes a line width of 0 because the outline is stroked separately below, after the
        // white front and the tufts, so that neither paints over it.
        Ink.Body(canvas, body, FurLight, Fur, FurDark, 0);
        FrontPatch(canvas, body);
        FurTexture(canvas, body);
        using (var line = Ink.Stroke(Palette.Outline, Line)) canvas.DrawPath(body, line);
        Ink.Gloss(canvas, new SKRect(-38f, -38f, -6f, -18f), 0.6f);

        // The near ear comes after the body, so its root lies on top of the head, and before the
        // face.
        Ear(canvas, new SKPoint(12f, -42f), 10f + pose.EarsBack, pose.EarFlop, back: false);
        ScarfBand(canvas);
        Face(canvas, pose);
        // The near foot and paw come last, so that a kick or a raised arm passes in front of the
        // scarf and face.
        Foot(canvas, new SKPoint(16f, 38f), 14f + pose.FrontFootX, pose.FrontFootLift, pose.FrontFootTurn, back: false);
        Paw(canvas, new SKPoint(30f, 20f), pose.FrontArm, back: false);
        canvas.Restore();
    }

    /// <summary>
    /// Spans -52 to 52 across and -46 to 56 down, so the body ends four pixels above the soles and
    /// the feet show beneath it.
    /// </summary>
    private static SKPath BodyPath() => Paths.Build(b =>
    {
        // Rounder at the top than Musmus, a little narrower, so the two read apart side by side.
        b.MoveTo(2f, -46f);
        b.CubicTo(34f, -46f, 52f, -22f, 52f, 8f);
        b.CubicTo(52f, 40f, 32f, 56f, 0f, 56f);
        b.CubicTo(-32f, 56f, -52f, 40f, -52f, 8f);
        b.CubicTo(-52f, -24f, -30f, -46f, 2f, -46f);
        b.Close();
    });

    private static void FrontPatch(SKCanvas canvas, SKPath body)
    {
        canvas.Save();
        // Both ovals reach past the body's right edge at 52, to 60 and 62, and the clip trims them
        // to its outline.
        canvas.ClipPath(body, antialias: true);
        using var patch = Ink.Vertical(-10f, 56f, Front, Ink.Mix(Front, FurLight, 0.6f));
        // The white muzzle and chest, one soft shape down the front.
        canvas.DrawOval(new SKRect(-4f, -6f, 60f, 62f), patch);
        // Uses the same vertical gradient as the first oval, so the overlap shows no seam.
        canvas.DrawOval(new SKRect(18f, -14f, 62f, 22f), patch);
        canvas.Restore();
    }

    private static void FurTexture(SKCanvas canvas, SKPath body)
    {
        // All five tufts sit left of the centre, on the back, clear of the white front.
        Ink.Tufts(canvas, body, Ink.Alpha(FurDark, 0.7f), [(-48f, 4f, 105f), (-42f, 26f, 128f), (-30f, 44f, 145f), (-44f, -14f, 90f), (-24f, -38f, 62f)]);
    }

    /// <summary>
    /// The root is the point the ear turns about, and the ear is drawn upright from there. Draw
    /// passes a flop of 0 for the far ear, so only the near one folds.
    /// </summary>
    private static void Ear(SKCanvas canvas, SKPoint root, float degrees, float flop, bool back)
    {
        canvas.Save();
        canvas.Translate(root.X, root.Y);
        canvas.RotateDegrees(degrees);
        const float len = 58f, half = 13f;
        // A long ear; the front one folds over near its tip.
        float tipBend = flop * 34f;
        using var ear = Paths.Build(b =>
        {
            b.MoveTo(-half * 0.8f, 4f);
            // The bend acts on the tip and the curves near it but not on the base. A flop of 1
            // moves the tip from (0, -58) to about (18.7, -47.8).
            b.CubicTo(-half * 1.3f, -len * 0.45f, -half * 0.6f - tipBend * 0.2f, -len + tipBend * 0.15f, tipBend * 0.55f, -len + tipBend * 0.3f);
            b.CubicTo(half * 1.2f + tipBend * 0.3f, -len * 0.8f + tipBend * 0.2f, half * 1.3f, -len * 0.35f, half * 0.8f, 4f);
            b.Close();
        });
        Ink.Body(canvas, ear, back ? Fur : FurLight, back ? FurDark : Fur, FurDark, Line);
        using var inner = Paths.Build(b =>
        {
            b.MoveTo(-half * 0.35f, -4f);
            // The pink lining uses similar shares of the bend, so it folds along with the outer
            // ear.
            b.CubicTo(-half * 0.7f, -len * 0.45f, -half * 0.2f, -len * 0.85f + tipBend * 0.2f, tipBend * 0.4f, -len * 0.85f + tipBend * 0.3f);
            b.CubicTo(half * 0.6f, -len * 0.7f, half * 0.7f, -len * 0.35f, half * 0.35f, -4f);
            b.Close();
        });
        using var pink = Ink.Vertical(-len, 0f, Palette.Pink, Ink.Dark(Palette.Pink, back ? 0.3f : 0.12f));
        canvas.DrawPath(inner, pink);
        canvas.Restore();
    }

    private static void CottonTail(SKCanvas canvas)
    {
        // The three circles are joined into one path so that the outline runs round the whole tuft
        // and not through its middle.
        using var tuft = Paths.Union(Paths.Circle(-52f, 30f, 12f), Paths.Circle(-60f, 22f, 9f), Paths.Circle(-58f, 36f, 9f));
        Ink.Body(canvas, tuft, SKColors.White, Front, Ink.Mix(Front, Fur, 0.5f), 3.5f);
    }

    /// <summary>
    /// The hip is a fixed point on the body, while x and lift place the foot itself, lift counting
    /// upward from the ground. Turn rotates the foot about that place, after the leg has been
    /// drawn.
    /// </summary>
    private static void Foot(SKCanvas canvas, SKPoint hip, float x, float lift, float turn, bool back)
    {
        // Bunny feet are long; a raised foot gets a short leg so a high kick still looks attached.
        var at = new SKPoint(x, SoleY - 8f - lift);
        float reach = MathF.Sqrt((at.X - hip.X) * (at.X - hip.X) + (at.Y - hip.Y) * (at.Y - hip.Y));
        // At rest the near foot is about 14 pixels from its hip and the far one about 16.5, so no
        // leg is drawn. A near foot lifted by 50 is 36 away and gets one.
        if (reach > 26f)
        {
            using var legLine = Ink.Stroke(Palette.Outline, 21f);
            using var leg = Ink.Stroke(back ? Fur : FurLight, 13f);
            // The 21-pixel dark line under the 13-pixel fur line leaves four pixels of outline on
            // each side; the foot is painted afterwards and covers the lower end.
            canvas.DrawLine(hip, at, legLine);
            canvas.DrawLine(hip, at, leg);
        }
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(turn);
        // The oval runs 16 pixels back and 24 forward from the turning point, so the toes swing
        // further than the heel. Its half-height of 8 matches the 8 taken off SoleY, which puts an
        // unlifted sole on the ground.
        var r = new SKRect(-16f, -8f, 24f, 8f);
        using var path = Paths.Oval(r);
        Ink.Body(canvas, path, back ? Fur : FurLight, back ? FurDark : Fur, FurDark, Line);
        using var pad = Ink.Fill(Ink.Alpha(Palette.Pink, 0.9f));
        canvas.DrawOval(new SKRect(8f, -1f, 18f, 6f), pad);
        using var toe = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.6f), 2f);
        canvas.DrawLine(14f, -8f, 14f, -3f, toe);
        canvas.Restore();
    }

    private static void Paw(SKCanvas canvas, SKPoint at, float degrees, bool back)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(degrees);
        // Lies mostly to one side of the origin, so turning it swings the paw instead of spinning
        // it in place.
        using var path = Paths.Oval(new SKRect(-7f, -6f, 13f, 8f));
        Ink.Body(canvas, path, back ? Fur : FurLight, back ? FurDark : Fur, FurDark, 3.5f);
        canvas.Restore();
    }

    private static void ScarfBand(SKCanvas canvas)
    {
        // A neckerchief: a band under the chin and a point hanging on the chest.
        using var band = Paths.Build(b =>
        {
            b.MoveTo(-47f, 4f);
            b.QuadTo(2f, 22f, 50f, 4f);
            b.LineTo(50f, 13f);
            b.QuadTo(2f, 32f, -48f, 13f);
            b.Close();
        });
        // The band is painted before the hanging point, whose upper edge then overlaps it.
        Ink.Body(canvas, band, ScarfLight, Scarf, ScarfDark, 3.5f);
        using var point = Paths.Build(b =>
        {
            b.MoveTo(14f, 16f);
            b.QuadTo(30f, 16f, 44f, 10f);
            b.QuadTo(40f, 28f, 28f, 38f);
            b.QuadTo(18f, 28f, 14f, 16f);
            b.Close();
        });
        Ink.Body(canvas, point, ScarfLight, Scarf, ScarfDark, 3.5f);
        using var dots = Ink.Fill(Ink.Alpha(SKColors.White, 0.85f));
        canvas.DrawCircle(28f, 22f, 2.5f, dots);
        canvas.DrawCircle(22f, 18f, 1.8f, dots);
        canvas.DrawCircle(34f, 17f, 1.8f, dots);
        canvas.DrawCircle(28f, 30f, 1.8f, dots);
        canvas.DrawCircle(-20f, 16f, 2f, dots);
        canvas.DrawCircle(-36f, 11f, 2f, dots);
    }

    private static void ScarfEnds(SKCanvas canvas, float wave)
    {
        // Two ends trailing behind the neck, fluttering.
        for (int i = 0; i < 2; i++)
        {
            // The second end moves the other way at 0.7 of the strength, so a wave of 1 gives 1
            // and -0.7 and the two ends flutter apart.
            float w = wave * (i == 0 ? 1f : -0.7f);
            float y0 = 6f + i * 5f;
            using var end = Paths.Build(b =>
            {
                b.MoveTo(-40f, y0);
                // The wave has no effect at x -40, where the end is tucked behind the body, and is
                // strongest at the tip, which moves ten pixels for a wave of 1.
                b.CubicTo(-58f, y0 - 4f + w * 6f, -70f, y0 + 4f - w * 8f, -88f, y0 - 6f + w * 10f + i * 8f);
                b.LineTo(-84f, y0 + 6f + w * 10f + i * 8f);
                b.CubicTo(-70f, y0 + 14f - w * 6f, -56f, y0 + 10f + w * 4f, -40f, y0 + 10f);
                b.Close();
            });
            Ink.Body(canvas, end, ScarfLight, Scarf, ScarfDark, 3.5f);
        }
    }

    private static void Face(SKCanvas canvas, BunnyPose pose)
    {
        using (var blush = Ink.Soft(Ink.Alpha(Palette.Blush, 0.5f), 3f))
        {
            canvas.DrawOval(new SKRect(34f, 2f, 50f, 12f), blush);
            canvas.DrawOval(new SKRect(-4f, 2f, 8f, 11f), blush);
        }
        // The far eye is drawn at 0.84 of the size, which together with the off-centre positions
        // turns the face to the right. DrawLids repeats both centres and scales.
        Eye(canvas, new SKPoint(8f, -16f), 0.84f, pose, back: true);
        Eye(canvas, new SKPoint(33f, -17f), 1f, pose, back: false);

        // A small pink nose set high on the muzzle, a Y of a mouth and two front teeth.
        float nx = 49f, ny = -4f;
        using (var nose = Paths.Build(b => { b.MoveTo(nx - 6f, ny - 3f); b.QuadTo(nx, ny - 6f, nx + 6f, ny - 3f); b.QuadTo(nx + 3f, ny + 4f, nx, ny + 4f); b.QuadTo(nx - 3f, ny + 4f, nx - 6f, ny - 3f); b.Close(); }))
        {
            using var fill = Ink.Vertical(ny - 6f, ny + 4f, Ink.Light(Palette.Pink, 0.2f), Palette.Blush);
            canvas.DrawPath(nose, fill);
            using var nl = Ink.Stroke(Palette.Outline, 2.5f);
            canvas.DrawPath(nose, nl);
        }
        Ink.Spark(canvas, nx - 2f, ny - 2.5f, 1.5f, 0.9f);
        // The mouth hangs from the nose's lower edge, so moving the nose moves the mouth and
        // whiskers too.
        Mouth(canvas, pose, nx, ny + 4f);
        using var whisker = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.7f), 1.6f);
        canvas.DrawLine(nx - 2f, ny + 2f, nx + 16f, ny - 4f, whisker);
        canvas.DrawLine(nx - 2f, ny + 4f, nx + 17f, ny + 3f, whisker);
    }

    private static void Mouth(SKCanvas canvas, BunnyPose pose, float x, float y)
    {
        using var ink = Ink.Stroke(Palette.Outline, 2.8f);
        using var tooth = Ink.Fill(SKColors.White);
        using var toothLine = Ink.Stroke(Palette.Outline, 2f);
        // Draws two teeth as one rounded box with a line down its middle. Each mouth picks the
        // top, and calls this before or after its own lines depending on which should cover the
        // other.
        void Teeth(float top)
        {
            var r = new SKRect(x - 5f, top, x + 3f, top + 8f);
            canvas.DrawRoundRect(r, 1.5f, 1.5f, tooth);
            canvas.DrawRoundRect(r, 1.5f, 1.5f, toothLine);
            canvas.DrawLine(x - 1f, top, x - 1f, top + 8f, toothLine);
        }
        switch (pose.Mouth)
        {
            case FaceMouth.Open:
            case FaceMouth.Grin:
            {
                // Grin and Open share one shape and differ only in depth, 14 pixels against 10.
                float h = pose.Mouth == FaceMouth.Grin ? 14f : 10f;
                using var p = Paths.Build(b =>
                {
                    b.MoveTo(x - 11f, y + 2f);
                    b.QuadTo(x - 1f, y + 4f, x + 7f, y + 1f);
                    b.QuadTo(x + 4f, y + h + 2f, x - 4f, y + h);
                    b.QuadTo(x - 10f, y + h - 3f, x - 11f, y + 2f);
                    b.Close();
                });
                using (var inside = Ink.Fill(new SKColor(0x8E, 0x2E, 0x44))) canvas.DrawPath(p, inside);
                canvas.Save();
                // The tongue's oval is centred on the mouth's lower edge, so the clip leaves only
                // its upper part inside.
                canvas.ClipPath(p, antialias: true);
                using (var tongue = Ink.Fill(Palette.Pink)) canvas.DrawOval(new SKRect(x - 9f, y + h - 5f, x + 3f, y + h + 5f), tongue);
                canvas.Restore();
                canvas.DrawPath(p, ink);
                Teeth(y + 1f);
                break;
            }
            case FaceMouth.Flat:
                canvas.DrawLine(x - 8f, y + 4f, x + 6f, y + 4f, ink);
                Teeth(y + 4f);
                break;
            // Any other mouth value gets the smile: two curves that meet at x - 1, right under the
            // short line from the nose. The teeth go first so that the lip line crosses over their
            // tops.
            default:
            {
                using var p = Paths.Build(b =>
                {
                    b.MoveTo(x - 10f, y + 2f);
                    b.QuadTo(x - 5f, y + 7f, x - 1f, y + 2f);
                    b.QuadTo(x + 3f, y + 7f, x + 8f, y + 1f);
                });
                Teeth(y + 3f);
                canvas.DrawLine(x - 1f, y - 1f, x - 1f, y + 2f, ink);
                canvas.DrawPath(p, ink);
                break;
            }
        }
    }

    /// <summary>
    /// Closed, Happy and Squeeze are simple strokes and return early; any other value falls through
    /// to the open eye, where Wide only changes the iris size. Widths and most offsets follow the
    /// scale, so the far eye keeps its proportions.
    /// </summary>
    private static void Eye(SKCanvas canvas, SKPoint c, float scale, BunnyPose pose, bool back)
    {
        using var ink = Ink.Stroke(Palette.Outline, 3.5f * scale);
        float w = 9.5f * scale, h = 13.5f * scale;
        switch (pose.Eyes)
        {
            case FaceEyes.Closed:
                using (var p = Paths.Build(b => { b.MoveTo(c.X - w, c.Y + 2f); b.QuadTo(c.X, c.Y + 7f, c.X + w, c.Y + 2f); }))
                    canvas.DrawPath(p, ink);
                Lash(canvas, c, w, scale, c.Y + 2f);
                return;
            case FaceEyes.Happy:
                // The control point lies above the ends, so the curve arches upward, the reverse
                // of the closed lid.
                using (var p = Paths.Build(b => { b.MoveTo(c.X - w, c.Y + 4f); b.QuadTo(c.X, c.Y - 9f, c.X + w, c.Y + 4f); }))
                    canvas.DrawPath(p, ink);
                return;
            case FaceEyes.Squeeze:
            {
                // Mirrors the chevron so that the points of the two eyes face each other, the left
                // one like > and the right one like <.
                float d = back ? 1f : -1f;
                using var p = Paths.Build(b => { b.MoveTo(c.X - w * d, c.Y - 7f); b.LineTo(c.X + w * 0.7f * d, c.Y); b.LineTo(c.X - w * d, c.Y + 7f); });
                canvas.DrawPath(p, ink);
                return;
            }
        }
        bool wide = pose.Eyes == FaceEyes.Wide;
        var oval = new SKRect(c.X - w, c.Y - h, c.X + w, c.Y + h);
        using var clip = Paths.Oval(oval);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(clip, white);
        // The iris rests two pixels, times the scale, to the right of centre, the way the bunny
        // faces; only LookX moves it.
        float px = c.X + 2f * scale + pose.LookX * 3f, py = c.Y + 2f;
        // A smaller iris in an eye of the same size leaves more white around it, which makes the
        // look startled.
        float pr = (wide ? 5.5f : 7.5f) * scale;
        canvas.Save();
        canvas.ClipPath(clip, antialias: true);
        // A teal iris, so the bunny's look differs from Musmus's brown one.
        using (var iris = Ink.Radial(new SKPoint(px, py + pr * 0.5f), pr * 1.4f, [Ink.Light(Iris, 0.35f), Iris, Ink.Dark(Iris, 0.35f)]))
            canvas.DrawOval(new SKRect(px - pr, py - pr * 1.25f, px + pr, py + pr * 1.25f), iris);
        using (var pupil = Ink.Fill(new SKColor(0x1E, 0x22, 0x36)))
            canvas.DrawOval(new SKRect(px - pr * 0.5f, py - pr * 0.7f, px + pr * 0.5f, py + pr * 0.7f), pupil);
        canvas.Restore();
        // Inked after the clip is removed, so the full line covers the trimmed edge of the iris.
        canvas.DrawPath(clip, ink);
        Ink.Spark(canvas, px - pr * 0.35f, py - pr * 0.6f, 2.6f * scale);
        Ink.Spark(canvas, px + pr * 0.4f, py + pr * 0.5f, 1.2f * scale, 0.8f);
        Lash(canvas, c, w, scale, c.Y - h * 0.7f);
    }

    /// <summary>
    /// The flick points to the right on both eyes. The caller gives its height: near the top of an
    /// open eye, or at the end of the lid line of a shut one.
    /// </summary>
    private static void Lash(SKCanvas canvas, SKPoint c, float w, float scale, float y)
    {
        // One flick at the outer corner.
        using var lash = Ink.Stroke(Palette.Outline, 2.5f * scale);
        canvas.DrawLine(c.X + w * 0.8f, y, c.X + w * 1.35f, y - 5f * scale, lash);
    }

    /// <summary>Just the eyelids of the figure drawn with this pose, shut: the blink overlay of the menu figure.</summary>
    public static void DrawLids(SKCanvas canvas, BunnyPose pose)
    {
        // Must stay the same as the transform in Draw, or the lids would slide off the eyes. The
        // pose's lift, lean and stretch are all that is read here.
        canvas.Save();
        canvas.Translate(0, -pose.Lift);
        canvas.Translate(0, SoleY);
        canvas.RotateDegrees(pose.Lean);
        float sx = 1f / MathF.Sqrt(pose.Stretch);
        canvas.Scale(sx, pose.Stretch);
        canvas.Translate(0, -SoleY);
        foreach (var (c, scale) in new[] { (new SKPoint(8f, -16f), 0.84f), (new SKPoint(33f, -17f), 1f) })
        {
            // The same half-sizes as in Eye; a change there has to be made here too.
            float w = 9.5f * scale, h = 13.5f * scale;
            // The extra 1.5 pixels and the stroke around them reach past the open eye's outline,
            // so nothing of it shows from under the lid.
            var oval = new SKRect(c.X - w - 1.5f, c.Y - h - 1.5f, c.X + w + 1.5f, c.Y + h + 1.5f);
            using var lid = Ink.Vertical(oval.Top, oval.Bottom, FurLight, Fur);
            canvas.DrawOval(oval, lid);
            using var line = Ink.Stroke(Palette.Outline, 3.5f * scale);
            canvas.DrawOval(oval, line);
            using var shut = Ink.Stroke(Palette.Outline, 3.5f * scale);
            // The same curve and lash as the Closed case of Eye, so a blink matches a pose drawn
            // with shut eyes.
            using var p = Paths.Build(b => { b.MoveTo(c.X - w, c.Y + 2f); b.QuadTo(c.X, c.Y + 7f, c.X + w, c.Y + 2f); });
            canvas.DrawPath(p, shut);
            Lash(canvas, c, w, scale, c.Y + 2f);
        }
        canvas.Restore();
    }
}
