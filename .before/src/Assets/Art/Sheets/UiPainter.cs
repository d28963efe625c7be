/*
 * Draws the interface sprites of the "ui" sheet, from buttons and panel to icons, medals and a
 * plain white swatch. Describe turns the Cells table into sprite definitions, and Paint later gets
 * one of those definitions with a canvas and picks the drawing routine by the sprite's local name.
 * A sprite therefore needs both a row in Cells and a case in Paint; a name without a case throws.
 * The routines keep no state between calls and layer their shapes from back to front, so the order
 * of draw calls decides what stays visible. Many coordinates are fixed numbers that fit the cell
 * size in the table, so a size changed there has to be followed in the matching routine.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// Interface pieces at one pixel per screen pixel: buttons, the panel, stars, hearts, icons and medals.
/// Icons are white with a dark rim so they read on any button colour.
/// </summary>
public sealed class UiPainter : SpritePainter
{
    /// <summary>
    /// Side of the square icon cells. IconOf keeps its gradient range and clip rectangle as plain
    /// numbers for a 64 pixel square, so changing this value alone resizes the cells but not the
    /// drawing.
    /// </summary>
    private const int Icon = 64;

    /// <summary>
    /// Names are stored without the "ui/" prefix, which Describe adds, and have to match the case
    /// labels in Paint exactly. Sizes are in pixels and include the margin that outlines need
    /// around a shape.
    /// </summary>
    private static readonly (string Name, int Width, int Height)[] Cells =
    [
        ("button", 360, 96), ("button_small", 112, 112), ("round", 120, 120), ("round_close", 120, 120), ("panel", 900, 560),
        ("star_on", 96, 96), ("star_off", 96, 96), ("heart_on", 64, 64), ("heart_off", 64, 64),
        ("lock", 64, 80), ("coin_icon", 64, 64),
        ("icon_sound_on", Icon, Icon), ("icon_sound_off", Icon, Icon), ("icon_music_on", Icon, Icon), ("icon_music_off", Icon, Icon),
        ("icon_pause", Icon, Icon), ("icon_play", Icon, Icon), ("icon_restart", Icon, Icon), ("icon_home", Icon, Icon),
        ("icon_next", Icon, Icon), ("icon_back", Icon, Icon), ("icon_shop", Icon, Icon), ("icon_help", Icon, Icon),
        ("icon_fan", Icon, Icon), ("icon_time", Icon, Icon), ("icon_tornado", Icon, Icon),
        ("icon_close", Icon, Icon), ("icon_stats", Icon, Icon), ("icon_credits", Icon, Icon), ("icon_web", Icon, Icon),
        ("icon_like", Icon, Icon), ("icon_trophy", Icon, Icon), ("icon_cap", Icon, Icon), ("icon_map", Icon, Icon), ("icon_quit", Icon, Icon),
        ("medal_1", 128, 128), ("medal_2", 128, 128), ("medal_3", 128, 128), ("medal_4", 128, 128), ("medal_5", 128, 128), ("medal_6", 128, 128),
        ("dot_on", 24, 24), ("dot_off", 24, 24), ("pill", 240, 48), ("white", 8, 8),
    ];

    /// <summary>
    /// The first three colours run down the button face from top to bottom; ButtonLip colours the
    /// edge that shows below the face.
    /// </summary>
    private static readonly SKColor ButtonLight = new(0xFF, 0xE2, 0x6E);
    private static readonly SKColor ButtonMid = new(0xFF, 0xBC, 0x2E);
    private static readonly SKColor ButtonDark = new(0xF5, 0x91, 0x1A);
    private static readonly SKColor ButtonLip = new(0xC9, 0x66, 0x12);
    /// <summary>
    /// Red of the "off" state, used for the slash bar and for the tinted part of a glyph in IconOf.
    /// </summary>
    private static readonly SKColor OffMark = new(0xFF, 0x5A, 0x5A);

    public override string Sheet => "ui";

    /// <summary>
    /// The query is lazy, so each enumeration builds its definitions afresh from Cells, in table
    /// order.
    /// </summary>
    public override IEnumerable<SpriteDef> Describe()
        => Cells.Select(c => SpriteDef.Interface($"ui/{c.Name}", c.Width, c.Height));

    /// <summary>
    /// Only the buttons, panel, stars and hearts take their measurements from w or h; the other
    /// routines draw at fixed coordinates. The 4 pixel inset of the buttons leaves room for the
    /// outer half of their outline.
    /// </summary>
    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        float w = sprite.PixelWidth, h = sprite.PixelHeight;
        switch (LocalName(sprite))
        {
            case "button": Button(canvas, new SKRect(4f, 4f, w - 4f, h - 4f), 38f); break;
            case "button_small": Button(canvas, new SKRect(4f, 4f, w - 4f, h - 4f), 30f); break;
            case "round": Button(canvas, new SKRect(4f, 4f, w - 4f, h - 4f), (w - 8f) * 0.5f); break;
            case "round_close":
                // A round button with the close mark baked in, laid over a back button while a window or panel is open.
                Button(canvas, new SKRect(4f, 4f, w - 4f, h - 4f), (w - 8f) * 0.5f);
                canvas.Save();
                // Centres the 64 pixel glyph in the cell, then lifts it 3 pixels because the
                // button face sits above the lip. In the 120 pixel cell the offset is (28, 25),
                // which puts the glyph's middle at y 57, close to the face's middle at y 56.
                canvas.Translate((w - Icon) * 0.5f, (h - Icon) * 0.5f - 3f);
                IconOf(canvas, MenuGlyphs.Close());
                // Undoes the glyph offset so that the caller gets the canvas back with its own
                // transform.
                canvas.Restore();
                break;
            case "panel": Panel(canvas, w, h); break;
            case "star_on": Star(canvas, w, on: true); break;
            case "star_off": Star(canvas, w, on: false); break;
            case "heart_on": Heart(canvas, w, on: true); break;
            case "heart_off": Heart(canvas, w, on: false); break;
            case "lock": Lock(canvas); break;
            case "coin_icon": CoinFigure.Draw(canvas, 32f, 32f, 27f); break;
            case "icon_sound_on": IconOf(canvas, Glyphs.SoundOn()); break;
            case "icon_sound_off": IconOf(canvas, Glyphs.SoundOff(), off: true); break;
            case "icon_music_on": IconOf(canvas, Glyphs.Music()); break;
            // Reuses the plain music glyph, which has no crossed-out part of its own to tint, and
            // asks for a separate slash bar instead.
            case "icon_music_off": IconOf(canvas, Glyphs.Music(), off: true, slash: true); break;
            case "icon_pause": IconOf(canvas, Glyphs.Pause()); break;
            case "icon_play": IconOf(canvas, Glyphs.Play()); break;
            case "icon_restart": IconOf(canvas, Glyphs.Restart()); break;
            case "icon_home": IconOf(canvas, Glyphs.Home()); break;
            case "icon_next": IconOf(canvas, Glyphs.Next()); break;
            case "icon_back": IconOf(canvas, Glyphs.Back()); break;
            case "icon_shop": IconOf(canvas, Glyphs.Shop()); break;
            case "icon_help": IconOf(canvas, Glyphs.Help()); break;
            case "icon_fan": IconOf(canvas, Glyphs.Fan()); break;
            case "icon_time": IconOf(canvas, Glyphs.Time()); break;
            case "icon_tornado": IconOf(canvas, Glyphs.Tornado()); break;
            case "icon_close": IconOf(canvas, MenuGlyphs.Close()); break;
            case "icon_stats": IconOf(canvas, MenuGlyphs.Stats()); break;
            case "icon_credits": IconOf(canvas, MenuGlyphs.Credits()); break;
            case "icon_web": IconOf(canvas, MenuGlyphs.Web()); break;
            case "icon_like": IconOf(canvas, MenuGlyphs.Like()); break;
            case "icon_trophy": IconOf(canvas, MenuGlyphs.Trophy()); break;
            case "icon_cap": IconOf(canvas, MenuGlyphs.Cap()); break;
            case "icon_map": IconOf(canvas, MenuGlyphs.Map()); break;
            case "icon_quit": IconOf(canvas, MenuGlyphs.Quit()); break;
            case "medal_1": Medal(canvas, Palette.Bronze, Palette.BronzeDark, null); break;
            case "medal_2": Medal(canvas, Palette.Silver, Palette.SilverDark, null); break;
            case "medal_3": Medal(canvas, Palette.Gold, Palette.GoldDark, null); break;
            // The fourth and fifth medals share the gold of the third, so the number in place of
            // the star is what tells them apart.
            case "medal_4": Medal(canvas, Palette.Gold, Palette.GoldDark, "2"); break;
            case "medal_5": Medal(canvas, Palette.Gold, Palette.GoldDark, "3"); break;
            case "medal_6": Medal(canvas, Palette.Platinum, Palette.PlatinumDark, null, shine: true); break;
            case "dot_on": Dot(canvas, on: true); break;
            case "dot_off": Dot(canvas, on: false); break;
            case "pill": Pill(canvas); break;
            case "white": canvas.Clear(SKColors.White); break;
            // Reached when Cells gains a name that has no case here, so the mismatch fails loudly
            // instead of leaving an empty sprite.
            default: throw Unknown(sprite);
        }
    }

    /// <summary>A chunky button: a darker lip underneath, a lit face, a glassy band across the top.</summary>
    private static void Button(SKCanvas canvas, SKRect r, float radius)
    {
        // The face ends 8 pixels above the bottom of r and the under shape starts 8 pixels below
        // its top, so both have the same size and only a strip of the under shape shows. For the
        // 96 pixel high button, r runs from 4 to 92, the face from 4 to 84 and the under shape
        // from 12 to 92.
        const float lip = 8f;
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lip);
        using (var under = Paths.RoundRect(new SKRect(r.Left, r.Top + lip, r.Right, r.Bottom), radius))
            Ink.Body(canvas, under, ButtonDark, ButtonLip, ButtonLip, 4f);
        using var top = Paths.RoundRect(face, radius);
        using (var fill = Ink.Vertical(face.Top, face.Bottom, ButtonLight, ButtonMid, ButtonDark)) canvas.DrawPath(top, fill);
        using (var line = Ink.Stroke(Palette.Outline, 4f)) canvas.DrawPath(top, line);
        // The sides move in by 0.45 of the radius to keep the gloss away from the rounded corners.
        // With radius 38 on the 360 by 96 button, the band runs from x 21.1 to 338.9 and from y 10
        // to 37.6.
        var band = new SKRect(face.Left + radius * 0.45f, face.Top + 6f, face.Right - radius * 0.45f, face.Top + face.Height * 0.42f);
        using (var gloss = Ink.Vertical(band.Top, band.Bottom, Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0.08f)))
        {
            // Caps the corner radius at half the band's height, where the ends become full half
            // circles. On the wide button that is min(26.6, 13.8) = 13.8.
            float br = MathF.Min(radius * 0.7f, band.Height * 0.5f);
            canvas.DrawRoundRect(band, br, br, gloss);
        }
    }

    private static void Panel(SKCanvas canvas, float w, float h)
    {
        // The 5 pixel inset keeps the outline inside the cell, since half of its 5 pixel stroke
        // falls outside the shape.
        var outer = new SKRect(5f, 5f, w - 5f, h - 5f);
        const float radius = 40f;
        using var shape = Paths.RoundRect(outer, radius);
        using (var fill = Ink.Vertical(outer.Top, outer.Bottom, Ink.Alpha(new SKColor(0xFF, 0xFA, 0xEA), 0.95f), Ink.Alpha(Palette.Cream, 0.93f), Ink.Alpha(new SKColor(0xFB, 0xEA, 0xC4), 0.93f)))
            canvas.DrawPath(shape, fill);
        // A stroke is centred on its path, so a 12 pixel line on a rectangle inset by 6 fills
        // exactly the frame from the outer edge to 12 pixels in. The radius shrinks by the same
        // inset to keep the corners concentric.
        using (var wood = Ink.Stroke(new SKColor(0xE6, 0xB8, 0x6E), 12f)) canvas.DrawRoundRect(new SKRect(outer.Left + 6f, outer.Top + 6f, outer.Right - 6f, outer.Bottom - 6f), radius - 6f, radius - 6f, wood);
        // The bottom inset is larger than the others (8 against 4 and 3.5), which moves the
        // highlight up within the wooden frame.
        using (var lit = Ink.Stroke(Ink.Alpha(new SKColor(0xFF, 0xE2, 0xA8), 0.9f), 3f)) canvas.DrawRoundRect(new SKRect(outer.Left + 4f, outer.Top + 3.5f, outer.Right - 4f, outer.Bottom - 8f), radius - 4f, radius - 4f, lit);
        // Sits 13 pixels in, just past the frame's inner edge at 12, and separates wood from
        // paper.
        using (var inner = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0.55f), 2.5f)) canvas.DrawRoundRect(new SKRect(outer.Left + 13f, outer.Top + 13f, outer.Right - 13f, outer.Bottom - 13f), radius - 13f, radius - 13f, inner);
        // Drawn last so that it covers the outer edge of the wooden frame.
        using (var line = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(shape, line);
    }

    private static void Star(SKCanvas canvas, float size, bool on)
    {
        float c = size * 0.5f;
        // The centre sits 3% of the size below the middle, because a five-pointed star standing on
        // two points reaches less far down than up. At size 96 it lies at y 50.88.
        using var star = Shapes.Star(c, c + size * 0.03f, size * 0.46f, size * 0.22f, 5, -90f, size * 0.07f);
        if (on)
        {
            Ink.Body(canvas, star, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 5f);
            canvas.Save();
            // The gloss rectangle is wider than the star's arms at that height, so without the
            // clip it would spill over the notches. The clip is restored before the spark, which
            // is drawn unclipped.
            canvas.ClipPath(star, antialias: true);
            Ink.Gloss(canvas, new SKRect(c - size * 0.3f, c - size * 0.32f, c + size * 0.02f, c - size * 0.02f), 0.8f);
            canvas.Restore();
            Ink.Spark(canvas, c - size * 0.12f, c - size * 0.17f, size * 0.04f);
        }
        else
        {
            // The unlit star is translucent, so the background shows through it and it reads as an
            // empty slot.
            using (var fill = Ink.Vertical(0, size, Ink.Alpha(new SKColor(0x6A, 0x60, 0x78), 0.55f), Ink.Alpha(new SKColor(0x3E, 0x34, 0x4A), 0.6f)))
                canvas.DrawPath(star, fill);
            using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.8f), 5f);
            canvas.DrawPath(star, line);
        }
    }

    private static void Heart(SKCanvas canvas, float size, bool on)
    {
        using var heart = Shapes.Heart(size * 0.5f, size * 0.52f, size * 0.8f);
        if (on)
        {
            Ink.Body(canvas, heart, new SKColor(0xFF, 0x9A, 0xAA), new SKColor(0xF4, 0x4A, 0x6A), new SKColor(0xC0, 0x20, 0x4A), 4f);
            Ink.Gloss(canvas, new SKRect(size * 0.2f, size * 0.2f, size * 0.46f, size * 0.42f), 0.8f);
        }
        else
        {
            // Same idea as the unlit star: a translucent fill under a separate outline, without
            // gloss.
            using (var fill = Ink.Fill(Ink.Alpha(new SKColor(0x5E, 0x54, 0x6A), 0.55f))) canvas.DrawPath(heart, fill);
            using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.8f), 4f);
            canvas.DrawPath(heart, line);
        }
    }

    private static void Lock(SKCanvas canvas)
    {
        // The body, keyhole and gloss share fixed coordinates for the 64 by 80 cell, so they have
        // to move together.
        using var shape = Glyphs.Lock();
        Ink.Body(canvas, shape, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4.5f);
        using var hole = Paths.Build(b =>
        {
            b.AddCircle(32f, 46f, 6f, SKPathDirection.Clockwise);
            b.MoveTo(29f, 48f);
            b.LineTo(27f, 62f);
            b.LineTo(37f, 62f);
            b.LineTo(35f, 48f);
            b.Close();
        });
        using var holeFill = Ink.Fill(Palette.Outline);
        using var merged = Paths.Union(hole);
        canvas.DrawPath(merged, holeFill);
        Ink.Gloss(canvas, new SKRect(12f, 33f, 30f, 44f), 0.7f);
    }

    /// <summary>The shared icon treatment: soft drop shadow, dark rim, white face with a cool shade at the bottom.</summary>
    private static void IconOf(SKCanvas canvas, SKPath glyph, bool off = false, bool slash = false)
    {
        // Takes ownership of the glyph and disposes it on the way out, so callers must pass a
        // newly made path and not keep or share it.
        using (glyph)
        {
            using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.35f), 2f))
            {
                canvas.Save();
                // Only the shadow is shifted 3 pixels down; the transform is restored before the
                // rim and face are drawn.
                canvas.Translate(0, 3f);
                using var thick = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.35f), 7f);
                canvas.DrawPath(glyph, thick);
                canvas.Restore();
            }
            // The face painted next covers the inner half of this 6 pixel stroke, so about 3
            // pixels of dark rim remain visible outside the glyph.
            using (var rim = Ink.Stroke(Palette.Outline, 6f)) canvas.DrawPath(glyph, rim);
            using (var fill = Ink.Vertical(6f, 58f, SKColors.White, SKColors.White, new SKColor(0xD6, 0xE4, 0xF2))) canvas.DrawPath(glyph, fill);
            // Slash is tested first, so a call that sets both flags, as the muted music icon does,
            // gets the bar and no tint.
            if (slash)
            {
                using var cut = Glyphs.Slash();
                using var rim = Ink.Stroke(Palette.Outline, 6f);
                // The bar gets its own dark rim before the red fill, which keeps it distinct from
                // the white glyph below.
                canvas.DrawPath(cut, rim);
                using var red = Ink.Fill(OffMark);
                canvas.DrawPath(cut, red);
            }
            else if (off)
            {
                // Tint the cross part of the glyph (right of the speaker) red.
                canvas.Save();
                // The whole glyph is filled again in red, but only pixels from x 37 rightwards
                // change. A glyph passed with off set must therefore keep its cross to the right
                // of that line and its speaker to the left.
                canvas.ClipRect(new SKRect(37f, 0, 64f, 64f));
                using var red = Ink.Fill(OffMark);
                canvas.DrawPath(glyph, red);
                canvas.Restore();
            }
        }
    }

    /// <summary>
    /// A null number puts a star on the disc, otherwise the text is drawn there. Shine switches the
    /// ribbon from blue to purple and adds a sparkle at the rim.
    /// </summary>
    private static void Medal(SKCanvas canvas, SKColor metal, SKColor dark, string? number, bool shine = false)
    {
        // Ribbon tails behind the disc.
        (SKColor a, SKColor b) ribbon = shine ? (new SKColor(0x9B, 0x6B, 0xE8), new SKColor(0x6E, 0x44, 0xC0)) : (new SKColor(0x4F, 0xA8, 0xF0), new SKColor(0x2E, 0x6F, 0xC8));
        // The two tails mirror each other about x 64, and the right one overlaps the left where
        // they cross. Their lower ends lie inside the disc drawn afterwards; the corner (48, 58),
        // for instance, is about 26 pixels from its centre, well within the radius of 44.
        using (var left = Paths.Build(b => { b.MoveTo(30f, 4f); b.LineTo(54f, 4f); b.LineTo(70f, 52f); b.LineTo(48f, 58f); b.Close(); }))
            Ink.Body(canvas, left, ribbon.a, ribbon.a, ribbon.b, 4f);
        using (var right = Paths.Build(b => { b.MoveTo(98f, 4f); b.LineTo(74f, 4f); b.LineTo(58f, 52f); b.LineTo(80f, 58f); b.Close(); }))
            Ink.Body(canvas, right, Ink.Light(ribbon.a, 0.2f), ribbon.a, ribbon.b, 4f);

        // The disc sits low to leave room for the ribbon. Its edge reaches y 122, and half of the
        // 5 pixel outline brings it to 124.5, still inside the 128 pixel cell.
        const float cx = 64f, cy = 78f, r = 44f;
        using var disc = Paths.Circle(cx, cy, r);
        Ink.Body(canvas, disc, Ink.Light(metal, 0.55f), metal, dark, 5f);
        using (var ring = Ink.Stroke(Ink.Alpha(dark, 0.9f), 4f)) canvas.DrawCircle(cx, cy, r - 9f, ring);
        using (var ringLit = Ink.Stroke(Ink.Alpha(Ink.Light(metal, 0.7f), 0.9f), 2f)) canvas.DrawCircle(cx - 1f, cy - 1.5f, r - 11.5f, ringLit);
        if (number is null)
        {
            using var star = Shapes.Star(cx, cy + 2f, 22f, 10f, 5, -90f, 3f);
            using (var deep = Ink.Fill(Ink.Alpha(dark, 0.9f))) canvas.DrawPath(star, deep);
            canvas.Save();
            // The same star is drawn again, lighter and moved up and left, so the dark copy shows
            // only as a thin edge at the lower right and gives the star depth.
            canvas.Translate(-1.2f, -1.8f);
            using (var lit = Ink.Fill(Ink.Light(metal, 0.5f))) canvas.DrawPath(star, lit);
            canvas.Restore();
        }
        else
        {
            using var digits = Lettering.Shape(number, 44f, 0.26f);
            var b = digits.Bounds;
            // Centres the text by its real bounds, wherever the lettering places its origin.
            // Bounds from (0, -30) to (20, 0) have their middle at (10, -15), so the shift is (54,
            // 93) and the middle lands on (64, 78).
            using var placed = Paths.Transformed(digits, SKMatrix.CreateTranslation(cx - b.MidX, cy - b.MidY));
            using (var rim = Ink.Stroke(Palette.Outline, 8f)) canvas.DrawPath(placed, rim);
            using var fill = Ink.Vertical(cy - 20f, cy + 20f, SKColors.White, new SKColor(0xFF, 0xF0, 0xC8));
            canvas.DrawPath(placed, fill);
        }
        Ink.Gloss(canvas, new SKRect(cx - r * 0.7f, cy - r * 0.78f, cx - r * 0.05f, cy - r * 0.25f), 0.7f);
        if (shine)
        {
            // At 0.72 of the radius both across and up, the centre is about 44.8 pixels from the
            // disc's centre, which puts the sparkle right on the rim.
            using var sparkle = Shapes.Star(cx + r * 0.72f, cy - r * 0.72f, 14f, 3.5f, 4, -90f);
            using var white = Ink.Fill(SKColors.White);
            using var line = Ink.Stroke(Palette.Outline, 2.5f);
            // The outline goes first so that the white fill covers its inner half and the thin
            // points stay bright.
            canvas.DrawPath(sparkle, line);
            canvas.DrawPath(sparkle, white);
        }
    }

    /// <summary>A soft cream capsule that keeps small marks readable over a busy backdrop.</summary>
    private static void Pill(SKCanvas canvas)
    {
        // The radius of 21 is half the 42 pixel height, which makes both ends full half circles.
        // The numbers assume the 240 by 48 cell.
        using var pill = Paths.RoundRect(new SKRect(3f, 3f, 237f, 45f), 21f);
        using (var fill = Ink.Fill(Ink.Alpha(new SKColor(0xFF, 0xF6, 0xE0), 0.85f))) canvas.DrawPath(pill, fill);
        using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.55f), 3f);
        canvas.DrawPath(pill, line);
    }

    private static void Dot(SKCanvas canvas, bool on)
    {
        // Radius 9 in a 24 pixel cell leaves 3 pixels around the dot, enough for the outer half of
        // either outline.
        using var dot = Paths.Circle(12f, 12f, 9f);
        if (on)
        {
            Ink.Body(canvas, dot, SKColors.White, SKColors.White, new SKColor(0xD6, 0xE4, 0xF2), 3f);
        }
        else
        {
            using var fill = Ink.Fill(Ink.Alpha(Palette.Outline, 0.35f));
            canvas.DrawPath(dot, fill);
            using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.6f), 2.5f);
            canvas.DrawPath(dot, line);
        }
    }
}
