/*
 * Draws the larger menu pieces straight onto a canvas that the caller supplies, keeping nothing
 * between calls. The public methods layer their shapes from back to front, so the order of the
 * draw calls decides what stays visible. WorldBadge is the one with helpers: SeasonColours picks
 * the disc's shades and Emblem draws the symbol inside a coordinate space that WorldBadge has
 * already centred and scaled. Where a method moves or scales the canvas it saves first and
 * restores afterwards, so the caller's transform survives. Sizes come in as pixels, but many
 * insets and stroke widths are fixed numbers, so very small sizes distort the shapes.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>Menu pieces shared by the menu sheet: world badges, the lock badge, the title ribbon, the play button.</summary>
internal static class MenuPictures
{
    /// <summary>Colour matrix that turns a picture grey, keeping its light and dark.</summary>
    public static readonly float[] Greyscale =
    [
        0.30f, 0.55f, 0.15f, 0, 0.04f,
        0.30f, 0.55f, 0.15f, 0, 0.04f,
        0.32f, 0.56f, 0.16f, 0, 0.07f,
        0, 0, 0, 1, 0,
    ];

    /// <summary>
    /// A name other than the three listed, misspelt ones included, gets the pale blue set. Emblem
    /// falls back to the snowflake in the same way, so a new season needs a case in both switches
    /// or its colours and emblem will disagree.
    /// </summary>
    private static (SKColor Light, SKColor Mid, SKColor Dark) SeasonColours(string season) => season switch
    {
        "spring" => (new SKColor(0xC8, 0xF4, 0x9C), new SKColor(0x7E, 0xD2, 0x5A), new SKColor(0x3F, 0x9A, 0x38)),
        "summer" => (new SKColor(0xA8, 0xE4, 0xFF), new SKColor(0x44, 0xB0, 0xF4), new SKColor(0x22, 0x72, 0xC8)),
        "autumn" => (new SKColor(0xFF, 0xD2, 0x8A), new SKColor(0xF6, 0x98, 0x3A), new SKColor(0xC0, 0x5A, 0x1E)),
        _ => (new SKColor(0xEE, 0xF6, 0xFF), new SKColor(0xB8, 0xD6, 0xF4), new SKColor(0x74, 0x9C, 0xD0)),
    };

    /// <summary>A round season badge: coloured disc, white rim, the season's emblem; locked ones grey with a padlock.</summary>
    public static void WorldBadge(SKCanvas canvas, string season, float size, bool locked)
    {
        // The radius leaves 6% of the size free around the rim for its outline and the shadow. The
        // shadow disc is lowered by 3% and widened by 3%, so before blurring its bottom lies
        // exactly on the edge: 0.5 + 0.03 + 0.44 + 0.03 = 1.
        float c = size * 0.5f, r = size * 0.44f;
        // The grey tuple has no element names, so the combined result loses Light, Mid and Dark
        // and is read as Item1 to Item3 below.
        var colours = locked ? (new SKColor(0xE2, 0xDE, 0xE8), new SKColor(0xB8, 0xB2, 0xC2), new SKColor(0x86, 0x80, 0x92)) : SeasonColours(season);
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.35f), size * 0.02f))
            canvas.DrawCircle(c, c + size * 0.03f, r + size * 0.03f, shadow);
        using var rim = Paths.Circle(c, c, r);
        Ink.Body(canvas, rim, SKColors.White, new SKColor(0xF6, 0xF0, 0xE4), new SKColor(0xD8, 0xCC, 0xB8), size * 0.025f);
        using var disc = Paths.Circle(c, c, r * 0.82f);
        // The gradient's centre sits up and to the left to suggest light from there. That shift is
        // about 0.46r, so the far edge of the disc is about 1.28r away, just inside the 1.3r
        // radius, and the darkest shade is reached right at the rim.
        using (var fill = Ink.Radial(new SKPoint(c - r * 0.3f, c - r * 0.35f), r * 1.3f, [colours.Item1, colours.Item2, colours.Item3], [0f, 0.55f, 1f]))
            canvas.DrawPath(disc, fill);
        using (var line = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.8f), size * 0.015f)) canvas.DrawPath(disc, line);

        canvas.Save();
        canvas.Translate(c, c);
        // Emblem and padlock are laid out for a badge 220 wide. At size 110 the scale is 0.5, so a
        // 120-unit emblem comes out 60 pixels across.
        canvas.Scale(size / 220f);
        if (locked)
        {
            // Puts the glyph's point (32, 42) on the badge centre. The move happens before the
            // scaling, so it must carry the factor 1.3 itself; changing one 1.3 without the others
            // pushes the padlock off centre.
            canvas.Translate(-32f * 1.3f, -42f * 1.3f);
            canvas.Scale(1.3f);
            using var padlock = Glyphs.Lock();
            Ink.Body(canvas, padlock, new SKColor(0xF8, 0xF4, 0xFC), new SKColor(0xDA, 0xD4, 0xE2), new SKColor(0x9A, 0x92, 0xA6), 4.5f);
        }
        else Emblem(canvas, season);
        canvas.Restore();
        // Drawn after Restore because its rectangle is in badge pixels, and last so that the shine
        // lies over the emblem too.
        Ink.Gloss(canvas, new SKRect(c - r * 0.62f, c - r * 0.72f, c - r * 0.05f, c - r * 0.3f), 0.65f);
    }

    /// <summary>The season's emblem, centred on the origin, about 120 pixels across.</summary>
    private static void Emblem(SKCanvas canvas, string season)
    {
        switch (season)
        {
            case "spring":
                for (int i = 0; i < 5; i++)
                {
                    canvas.Save();
                    // Five turns of 72 degrees fill the circle. Saving and restoring inside the
                    // loop keeps the turns from adding up, since i * 72 is already the full angle.
                    canvas.RotateDegrees(i * 72f);
                    using var petal = Paths.Oval(new SKRect(-19f, -58f, 19f, -8f));
                    Ink.Body(canvas, petal, new SKColor(0xFF, 0xE0, 0xEA), new SKColor(0xFF, 0xA6, 0xC4), new SKColor(0xE8, 0x6A, 0x98), 4f);
                    canvas.Restore();
                }
                // Drawn after the petals to hide their inner ends, which start 8 units from the
                // centre, well under this 15-unit disc.
                using (var heart = Paths.Circle(0, 0, 15f))
                    Ink.Body(canvas, heart, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
                break;
            case "summer":
                using (var rays = Shapes.Star(0, 0, 60f, 40f, 12, -90f, 4f))
                    Ink.Body(canvas, rays, new SKColor(0xFF, 0xF0, 0x80), new SKColor(0xFF, 0xC8, 0x2A), new SKColor(0xF0, 0x8C, 0x10), 4f);
                using (var sun = Paths.Circle(0, 0, 32f))
                    Ink.Body(canvas, sun, new SKColor(0xFF, 0xF6, 0xB0), new SKColor(0xFF, 0xD8, 0x40), new SKColor(0xF4, 0xA0, 0x18), 4f);
                using (var ink = Ink.Fill(Palette.Outline))
                {
                    canvas.DrawCircle(-11f, -5f, 4.5f, ink);
                    canvas.DrawCircle(11f, -5f, 4.5f, ink);
                }
                using (var smile = Ink.Stroke(Palette.Outline, 4f) )
                {
                    smile.StrokeCap = SKStrokeCap.Round;
                    // Angles run clockwise from the right because y points down, so 20 to 160
                    // degrees is the lower part of the oval and the mouth curves upwards at its
                    // ends.
                    canvas.DrawArc(new SKRect(-12f, -6f, 12f, 14f), 20f, 140f, false, smile);
                }
                break;
            case "autumn":
                using (var leaf = Shapes.Leaf(-40f, 40f, 110f, 62f, -45f))
                    Ink.Body(canvas, leaf, new SKColor(0xFF, 0xB0, 0x5A), new SKColor(0xF0, 0x6A, 0x2A), new SKColor(0xB8, 0x3A, 0x1A), 4.5f);
                using (var vein = Ink.Stroke(Ink.Alpha(new SKColor(0x8A, 0x2A, 0x10), 0.8f), 4f))
                {
                    vein.StrokeCap = SKStrokeCap.Round;
                    // Follows the leaf's 45-degree diagonal and starts 4 units beyond the (-40,
                    // 40) given to the leaf, which leaves a short stalk showing.
                    canvas.DrawLine(-44f, 44f, 30f, -30f, vein);
                }
                break;
            default:
                using (var flake = Glyphs.Stroked(b =>
                       {
                           for (int i = 0; i < 6; i++)
                           {
                               // Six arms 60 degrees apart, with two barbs leaving each arm 32
                               // units out at 0.7 radians, about 40 degrees, to either side. For i
                               // = 0 the arm ends at (54, 0) and one barb runs from (32, 0) to
                               // about (45.8, 11.6).
                               float a = i * MathF.PI / 3f;
                               float cx = MathF.Cos(a), sy = MathF.Sin(a);
                               b.MoveTo(0, 0);
                               b.LineTo(cx * 54f, sy * 54f);
                               float bx = cx * 32f, by = sy * 32f;
                               float a1 = a + 0.7f, a2 = a - 0.7f;
                               b.MoveTo(bx, by); b.LineTo(bx + MathF.Cos(a1) * 18f, by + MathF.Sin(a1) * 18f);
                               b.MoveTo(bx, by); b.LineTo(bx + MathF.Cos(a2) * 18f, by + MathF.Sin(a2) * 18f);
                           }
                       }, 11f))
                {
                    // The pen straddles the path's edge, and the white fill then covers its inner
                    // half, leaving about 3 units of blue outside.
                    using (var rimPen = Ink.Stroke(new SKColor(0x2E, 0x5C, 0x98), 6f)) canvas.DrawPath(flake, rimPen);
                    using var white = Ink.Fill(SKColors.White);
                    canvas.DrawPath(flake, white);
                }
                break;
        }
    }

    /// <summary>A golden padlock on a dark coin, for locked tiles.</summary>
    public static void LockBadge(SKCanvas canvas, float x, float y, float scale)
    {
        // The point (x, y) becomes the coin's centre, and scale applies to the coin of radius 44
        // together with the padlock.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Scale(scale);
        using (var coin = Paths.Circle(0, 0, 44f))
            Ink.Body(canvas, coin, new SKColor(0x6A, 0x5E, 0x80), new SKColor(0x4A, 0x40, 0x5E), new SKColor(0x30, 0x28, 0x40), 4f);
        // Same centring as in WorldBadge, here with 0.85: the glyph's (32, 42) moves by (-27.2,
        // -35.7) and lands on the coin's centre.
        canvas.Translate(-32f * 0.85f, -42f * 0.85f);
        canvas.Scale(0.85f);
        using var padlock = Glyphs.Lock();
        Ink.Body(canvas, padlock, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4.5f);
        canvas.Restore();
    }

    /// <summary>A red cloth ribbon with folded tails for page titles; the title text sits on it.</summary>
    public static void Ribbon(SKCanvas canvas, float w, float h)
    {
        var red = (Light: new SKColor(0xFF, 0x8A, 0x7A), Mid: new SKColor(0xF0, 0x50, 0x50), Dark: new SKColor(0xB8, 0x2C, 0x3C));
        // For w = 600 and h = 100 this gives tail 72, band 62 and top 13. The tails hang 18 lower,
        // from 31 to 93; below a height of about 64 they would run past the bottom edge.
        float tail = w * 0.12f, band = h * 0.62f, top = (h - band) * 0.5f - 6f;
        // The tails come before the body, which covers their inner ends: they reach 20 units past
        // the face's edge so that no gap shows at the fold.
        foreach (int side in new[] { -1, 1 })
        {
            float edge = side < 0 ? 6f : w - 6f, inner = side < 0 ? tail + 20f : w - tail - 20f;
            using var t = Paths.Build(b =>
            {
                b.MoveTo(edge, top + 18f);
                b.LineTo(inner, top + 18f);
                b.LineTo(inner, top + band + 18f);
                b.LineTo(edge, top + band + 18f);
                // Multiplying by -tail turns the notch inwards on both sides. With w = 600 the
                // left edge is 6 and the notch point 38.4.
                b.LineTo(edge + side * -tail * 0.45f, top + 18f + band * 0.5f);
                b.Close();
            });
            Ink.Body(canvas, t, red.Mid, red.Dark, Ink.Dark(red.Dark, 0.2f), 4f);
        }
        var face = new SKRect(tail, top, w - tail, top + band);
        using var body = Paths.Build(b =>
        {
            b.MoveTo(face.Left, face.Top);
            // A quadratic curve reaches half way to its control point, so 14 units here lift the
            // middle by 7. The lower edge bends up by the same amount, which keeps the cloth
            // equally tall along its length.
            b.QuadTo(face.MidX, face.Top - 14f, face.Right, face.Top);
            b.LineTo(face.Right, face.Bottom);
            b.QuadTo(face.MidX, face.Bottom - 14f, face.Left, face.Bottom);
            b.Close();
        });
        using (var fill = Ink.Vertical(face.Top, face.Bottom, red.Light, red.Mid, red.Dark)) canvas.DrawPath(body, fill);
        using (var stitch = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 2.5f))
        {
            stitch.PathEffect = SKPathEffect.CreateDash([10f, 8f], 0f);
            using var inset = Paths.Build(b =>
            {
                // These curves stay roughly 9 units inside the body's edges: 9 at the ends, 9.5 at
                // the upper middle and 8.5 at the lower middle. Change them along with the body's
                // bend.
                b.MoveTo(face.Left + 10f, face.Top + 9f);
                b.QuadTo(face.MidX, face.Top - 4f, face.Right - 10f, face.Top + 9f);
                b.MoveTo(face.Left + 10f, face.Bottom - 9f);
                b.QuadTo(face.MidX, face.Bottom - 22f, face.Right - 10f, face.Bottom - 9f);
            });
            canvas.DrawPath(inset, stitch);
        }
        using (var line = Ink.Stroke(Palette.Outline, 4.5f)) canvas.DrawPath(body, line);
    }

    /// <summary>The big green play button with a play arrow on its left; the word is written over it.</summary>
    public static void PlayButton(SKCanvas canvas, float w, float h)
    {
        const float lip = 12f;
        var r = new SKRect(6f, 6f, w - 6f, h - 8f);
        // Half the height of the face, which makes both ends full half circles. With h = 120, r is
        // 106 high and the radius is 47. The height must exceed 26 for the radius to stay
        // positive.
        float radius = (r.Height - lip) * 0.5f;
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.35f), 4f))
            canvas.DrawRoundRect(r.Moved(0, 4f), radius, radius, shadow);
        // As tall as the face but 12 units lower, so once the face is drawn over it a darker lip
        // remains along the bottom and reads as thickness.
        using (var under = Paths.RoundRect(new SKRect(r.Left, r.Top + lip, r.Right, r.Bottom), radius))
            Ink.Body(canvas, under, new SKColor(0x3C, 0x9A, 0x30), new SKColor(0x2A, 0x78, 0x24), new SKColor(0x2A, 0x78, 0x24), 5f);
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
        using var top = Paths.RoundRect(face, radius);
        using (var fill = Ink.Vertical(face.Top, face.Bottom, new SKColor(0xB6, 0xF2, 0x6E), new SKColor(0x72, 0xD2, 0x46), new SKColor(0x4A, 0xB0, 0x36))) canvas.DrawPath(top, fill);
        using (var line = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(top, line);
        var band = new SKRect(face.Left + radius * 0.6f, face.Top + 8f, face.Right - radius * 0.6f, face.Top + face.Height * 0.4f);
        using (var gloss = Ink.Vertical(band.Top, band.Bottom, Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0.06f)))
            canvas.DrawRoundRect(band, band.Height * 0.5f, band.Height * 0.5f, gloss);
        canvas.Save();
        // Places the glyph's y = 32 on the middle of the face. The arrow's scale is fixed, so it
        // does not grow with the button; just its left inset follows the radius.
        canvas.Translate(face.Left + radius * 0.55f, face.MidY - 32f * 0.95f);
        canvas.Scale(0.95f);
        using var play = Glyphs.Play();
        using (var rim = Ink.Stroke(Palette.Outline, 6f)) canvas.DrawPath(play, rim);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(play, white);
        canvas.Restore();
    }

    /// <summary>A wooden plank label for captions under buttons and window headings.</summary>
    public static void Plank(SKCanvas canvas, float w, float h)
    {
        // The bottom margin is larger than the others to make room for the shadow, which is
        // dropped by 3.
        var r = new SKRect(5f, 5f, w - 5f, h - 7f);
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.3f), 3f)) canvas.DrawRoundRect(r.Moved(0, 3f), 16f, 16f, shadow);
        using var board = Paths.RoundRect(r, 16f);
        Ink.Body(canvas, board, new SKColor(0xE8, 0xB8, 0x78), Palette.Wood, Palette.WoodDark, 4f);
        using (var grain = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0.45f), 2f))
        {
            grain.StrokeCap = SKStrokeCap.Round;
            // The grain lines have fixed end offsets, so they run left to right as intended while
            // w is above 114; below that the right-hand one turns back on itself.
            canvas.DrawLine(r.Left + 24f, r.Top + r.Height * 0.35f, r.MidX - 10f, r.Top + r.Height * 0.35f, grain);
            canvas.DrawLine(r.MidX + 30f, r.Top + r.Height * 0.7f, r.Right - 22f, r.Top + r.Height * 0.7f, grain);
        }
        using var nail = Ink.Fill(new SKColor(0x6A, 0x4A, 0x30));
        canvas.DrawCircle(r.Left + 12f, r.MidY, 4f, nail);
        canvas.DrawCircle(r.Right - 12f, r.MidY, 4f, nail);
    }
}
