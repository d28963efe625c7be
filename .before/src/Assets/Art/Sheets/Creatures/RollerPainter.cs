/*
 * Paints two rolling fruits, a snow drift and a break-up animation. Draw picks a painter by clip
 * name; the fruits and the drift are still pictures that ignore the frame, while Break works out
 * its own progress from frame and count. Shapes are layered from back to front around the origin,
 * except the drift, which stands on it. The painters share the colour fields and keep nothing
 * between calls.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>
/// The two rollers, a watermelon and a pumpkin, each one picture that the physics turns as it rolls, and
/// the break that any of them (and a giant's pellet) bursts into: a dusty pop with flying pieces.
/// </summary>
public sealed class RollerPainter : CreatureSheet
{
    private static readonly SKColor Rind = new(0x4E, 0xB0, 0x48), RindLight = new(0x9A, 0xE0, 0x70), RindDark = new(0x25, 0x6E, 0x2C);
    private static readonly SKColor Pumpkin = new(0xFF, 0x9A, 0x2E), PumpkinLight = new(0xFF, 0xC8, 0x6A), PumpkinDark = new(0xD0, 0x62, 0x12);

    public override string Sheet => "rollers";

    /// <summary>
    /// The three stills have 0 in the place where H_Die has its 7 frames, and their painters take
    /// no frame.
    /// </summary>
    internal override Cell[] Cells { get; } =
    [
        new("hendone", 0, 130, 130), new("kado", 0, 130, 130), new("H_Die", 7, 200, 200), new("snow_drift", 0, 120, 90, 0.5f, 0.9f),
    ];

    protected override void Draw(SKCanvas canvas, string clip, int frame, int count, float t)
    {
        switch (clip)
        {
            case "hendone": Watermelon(canvas); break;
            case "kado": PumpkinBall(canvas); break;
            case "H_Die": Break(canvas, frame, count); break;
            case "snow_drift": Drift(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(clip), clip, null);
        }
    }

    private static void Watermelon(SKCanvas canvas)
    {
        using var ball = Paths.Circle(0f, 0f, 58f);
        // The outline width is 0 here because the rim is drawn last, over the ends of the stripes.
        Ink.Body(canvas, ball, RindLight, Rind, RindDark, 0f);
        canvas.Save();
        // The stripes run from -62 to 62, past the radius of 58, and the clip trims them to the
        // round edge. Without the Restore below, the clip would also cut off the outer half of the
        // outline.
        canvas.ClipPath(ball, antialias: true);
        using (var stripe = Ink.Stroke(RindDark, 9f))
        {
            for (int i = -2; i <= 2; i++)
            {
                using var s = Paths.Build(b => { b.MoveTo(i * 24f, -62f); b.CubicTo(i * 24f + 12f, -20f, i * 24f - 12f, 20f, i * 24f, 62f); });
                canvas.DrawPath(s, stripe);
            }
        }
        canvas.Restore();
        Ink.Gloss(canvas, new SKRect(-40f, -46f, -6f, -22f), 0.55f);
        // A grumpy face, so it reads as a creature and its spin shows.
        CritterFace.Eye(canvas, -18f, -6f, 11f, new SKPoint(0.4f, 0.3f), 0.3f, 14f, lidColour: Rind);
        CritterFace.Eye(canvas, 18f, -6f, 11f, new SKPoint(0.4f, 0.3f), 0.3f, -14f, lidColour: Rind);
        using (var mouth = Paths.Build(b => { b.MoveTo(-14f, 26f); b.QuadTo(0f, 16f, 14f, 26f); }))
        using (var line = Ink.Stroke(Palette.Outline, 4f))
            canvas.DrawPath(mouth, line);
        using var outline = Ink.Stroke(Palette.Outline, 5f);
        canvas.DrawPath(ball, outline);
    }

    private static void PumpkinBall(SKCanvas canvas)
    {
        // The side lobes come first, so the wider middle one covers their inner edges and their
        // outlines become the pumpkin's ribs.
        foreach (var (x, w) in new[] { (-30f, 34f), (30f, 34f), (0f, 40f) })
        {
            using var lobe = Paths.Oval(new SKRect(x - w, -52f, x + w, 56f));
            Ink.Body(canvas, lobe, PumpkinLight, Pumpkin, PumpkinDark, 4.5f);
        }
        // Reaches 6 units below the top of the lobes at -52, so no gap shows under the stem.
        using (var stem = Paths.RoundRect(new SKRect(-7f, -66f, 7f, -46f), 4f))
            Ink.Body(canvas, stem, Palette.LeafLight, Palette.LeafDark, Palette.LeafDeep, 3.5f);
        Ink.Gloss(canvas, new SKRect(-24f, -40f, 0f, -20f), 0.5f);
        // A cheeky carved-looking grin.
        using var dark = Ink.Fill(new SKColor(0x6A, 0x2A, 0x08));
        using (var l = Paths.Build(b => { b.MoveTo(-26f, -4f); b.LineTo(-12f, -20f); b.LineTo(-6f, -2f); b.Close(); })) canvas.DrawPath(l, dark);
        using (var r = Paths.Build(b => { b.MoveTo(26f, -4f); b.LineTo(12f, -20f); b.LineTo(6f, -2f); b.Close(); })) canvas.DrawPath(r, dark);
        // The curve forms the lower lip, and the short lines back to the left cut the teeth into
        // the upper edge.
        using (var grin = Paths.Build(b => { b.MoveTo(-28f, 14f); b.QuadTo(0f, 44f, 28f, 14f); b.LineTo(14f, 22f); b.LineTo(4f, 14f); b.LineTo(-6f, 24f); b.LineTo(-16f, 16f); b.Close(); }))
            canvas.DrawPath(grin, dark);
    }

    private static void Break(SKCanvas canvas, int frame, int count)
    {
        // Goes from 0 in the first frame to 1 in the last, so count must be at least 2; a count of
        // 1 would give 0 / 0, which is NaN.
        float k = frame / (float)(count - 1);
        // The squared term holds the pieces solid early and fades them late: frame 3 of 7 (k =
        // 0.5) gives 0.85, the last frame 0.4.
        float fade = 1f - 0.6f * k * k;
        // The flash lasts two frames, with its points at 70 and then 90, and lies under the pieces
        // drawn next.
        if (frame <= 1)
        {
            using var star = Shapes.Star(0f, 0f, 70f + 20f * frame, 34f, 10, -90f, 8f);
            using var glow = Ink.Radial(new SKPoint(0, 0), 80f, [SKColors.White, Palette.GoldLight, Ink.Alpha(Palette.Gold, 0.8f)], [0f, 0.6f, 1f]);
            canvas.DrawPath(star, glow);
            using var line = Ink.Stroke(Palette.Outline, 4f);
            canvas.DrawPath(star, line);
        }
        // The fixed seed gives a piece the same direction, reach and size in each frame, so it
        // seems to fly. That holds as long as the number and order of Range calls do not depend on
        // k.
        var rng = new Scatter(57);
        for (int i = 0; i < 10; i++)
        {
            // Pieces start 36 degrees apart and shift by at most 0.2 radians (about 11.5 degrees),
            // so neighbours cannot swap places.
            float a = i / 10f * 2f * MathF.PI + rng.Range(-0.2f, 0.2f);
            float d = 24f + 60f * k + rng.Range(0f, 8f);
            float size = rng.Range(8f, 15f) * (1f - 0.35f * k);
            canvas.Save();
            // The k * k term acts as gravity: the drop is 7.5 at half time and 30 at the end, on
            // top of the steady outward flight.
            canvas.Translate(MathF.Cos(a) * d, MathF.Sin(a) * d + 30f * k * k);
            canvas.RotateDegrees(i * 37f + 260f * k);
            using var chunk = Paths.Build(b => { b.MoveTo(-size, -size * 0.5f); b.LineTo(size * 0.8f, -size * 0.7f); b.LineTo(size * 0.5f, size * 0.6f); b.LineTo(-size * 0.7f, size * 0.5f); b.Close(); });
            using var fill = Ink.Fill(Ink.Alpha(i % 2 == 0 ? new SKColor(0xC8, 0xA8, 0x80) : new SKColor(0xF0, 0xE6, 0xD2), fade));
            using var ol = Ink.Stroke(Ink.Alpha(Palette.Outline, fade), 3f);
            canvas.DrawPath(chunk, fill);
            canvas.DrawPath(chunk, ol);
            canvas.Restore();
        }
        for (int i = 0; i < 6; i++)
        {
            // Six puffs, 60 degrees apart and turned by 0.08 of a circle. They travel from 14 to
            // 54, less far than the pieces, so the dust stays near the middle and covers what is
            // there.
            float a = (i / 6f + 0.08f) * 2f * MathF.PI;
            float d = 14f + 40f * k;
            Puffs.Cloud(canvas, MathF.Cos(a) * d, MathF.Sin(a) * d, 18f + 10f * k, 0.9f * fade, new SKColor(0xD8, 0xCC, 0xB8));
        }
    }

    private static void Drift(SKCanvas canvas)
    {
        using var drift = Paths.Build(b =>
        {
            b.MoveTo(-56f, 0f);
            b.CubicTo(-50f, -40f, -20f, -62f, 4f, -56f);
            // The first control point lies above the joint at (4, -56), as does the last one of
            // the curve before, which leaves a dip between two humps. Close then draws the flat
            // base along y = 0.
            b.CubicTo(30f, -70f, 58f, -30f, 56f, 0f);
            b.Close();
        });
        Ink.Body(canvas, drift, SKColors.White, new SKColor(0xEE, 0xF6, 0xFF), new SKColor(0xB8, 0xD2, 0xEC), 4f);
        Ink.Gloss(canvas, new SKRect(-30f, -50f, 0f, -34f), 0.6f);
        using var sparkle = Ink.Fill(new SKColor(0xC8, 0xE4, 0xFF));
        canvas.DrawCircle(24f, -30f, 3f, sparkle);
        canvas.DrawCircle(-12f, -20f, 2.5f, sparkle);
    }
}
