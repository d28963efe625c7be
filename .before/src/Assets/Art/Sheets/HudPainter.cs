using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The level interface at one pixel per screen pixel: hearts, stars and their empty slots, the panel
/// and plate frames (drawn to be nine-sliced), the title ribbon, round buttons with their icons baked
/// in, the power-up buttons, the count badge and the rosette behind the new-record words.
/// Buttons are coloured by what they do, so the end panels read at a glance: green goes on, orange
/// tries again, violet leaves.
/// </summary>
public sealed class HudPainter : SpritePainter
{
    /// <summary>Round buttons are painted a little larger than they are shown, so they stay crisp on big windows.</summary>
    public const int ButtonSize = 112;

    /// <summary>Corner size of the panel frame in sprite pixels; the rest stretches.</summary>
    public const int PanelBorder = 64;

    /// <summary>Corner size of the plate in sprite pixels.</summary>
    public const int PlateBorder = 30;

    private static readonly (string Name, int Width, int Height)[] Cells =
    [
        ("panel", 192, 192), ("plate", 96, 96), ("ribbon", 560, 112),
        ("heart", 64, 64), ("heart_extra", 64, 64), ("heart_slot", 64, 64),
        ("star", 128, 128), ("star_slot", 128, 128), ("rosette", 200, 200),
        ("btn_pause", ButtonSize, ButtonSize), ("btn_sound", ButtonSize, ButtonSize), ("btn_play", ButtonSize, ButtonSize),
        ("btn_restart", ButtonSize, ButtonSize), ("btn_menu", ButtonSize, ButtonSize), ("btn_next", ButtonSize, ButtonSize),
        ("btn_fan", ButtonSize, ButtonSize), ("btn_time", ButtonSize, ButtonSize), ("btn_tornado", ButtonSize, ButtonSize),
        ("btn_more", 64, 64), ("badge", 44, 44), ("coin", 56, 56), ("unlock", 72, 80),
        ("icon_fan", 64, 64), ("icon_time", 64, 64), ("icon_tornado", 64, 64),
    ];

    // Button faces: light, mid, dark, lip.
    private static readonly SKColor[] Blue = [new(0x9A, 0xDC, 0xFF), new(0x4F, 0xA8, 0xF0), new(0x2E, 0x78, 0xD0), new(0x1E, 0x52, 0x9C)];
    private static readonly SKColor[] Green = [new(0xC4, 0xF2, 0x7A), new(0x72, 0xCC, 0x3E), new(0x3F, 0x9A, 0x2A), new(0x2A, 0x6E, 0x22)];
    private static readonly SKColor[] Orange = [new(0xFF, 0xE2, 0x6E), new(0xFF, 0xB0, 0x2E), new(0xF0, 0x80, 0x18), new(0xB8, 0x58, 0x10)];
    private static readonly SKColor[] Violet = [new(0xD6, 0xB8, 0xFF), new(0x9B, 0x6B, 0xE8), new(0x6E, 0x44, 0xC0), new(0x4E, 0x2E, 0x8E)];
    private static readonly SKColor[] Teal = [new(0xA8, 0xF4, 0xE4), new(0x3C, 0xC8, 0xB0), new(0x1E, 0x94, 0x84), new(0x14, 0x66, 0x5C)];
    private static readonly SKColor[] Rose = [new(0xFF, 0xC0, 0xD8), new(0xF2, 0x6E, 0xA8), new(0xC8, 0x3E, 0x7E), new(0x8E, 0x28, 0x58)];

    public override string Sheet => "hud";

    public override IEnumerable<SpriteDef> Describe()
        => Cells.Select(c => SpriteDef.Interface($"hud/{c.Name}", c.Width, c.Height));

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        float w = sprite.PixelWidth, h = sprite.PixelHeight;
        switch (LocalName(sprite))
        {
            case "panel": Panel(canvas, w, h); break;
            case "plate": Plate(canvas, w, h); break;
            case "ribbon": Ribbon(canvas, w, h); break;
            case "heart": Heart(canvas, w, HeartKind.Full); break;
            case "heart_extra": Heart(canvas, w, HeartKind.Extra); break;
            case "heart_slot": Heart(canvas, w, HeartKind.Slot); break;
            case "star": Star(canvas, w, lit: true); break;
            case "star_slot": Star(canvas, w, lit: false); break;
            case "rosette": Rosette(canvas, w); break;
            case "btn_pause": RoundButton(canvas, w, Blue, Glyphs.Pause()); break;
            case "btn_sound": RoundButton(canvas, w, Blue, Glyphs.SoundOn()); break;
            case "btn_play": RoundButton(canvas, w, Green, Glyphs.Play()); break;
            case "btn_restart": RoundButton(canvas, w, Orange, Glyphs.Restart()); break;
            case "btn_menu": RoundButton(canvas, w, Violet, Glyphs.Home()); break;
            case "btn_next": RoundButton(canvas, w, Green, Glyphs.Next()); break;
            case "btn_fan": RoundButton(canvas, w, Teal, Glyphs.Fan()); break;
            case "btn_time": RoundButton(canvas, w, Rose, Glyphs.Time()); break;
            case "btn_tornado": RoundButton(canvas, w, Blue, Glyphs.Tornado()); break;
            case "btn_more": More(canvas, w); break;
            case "badge": Badge(canvas, w); break;
            case "coin": CoinFigure.Draw(canvas, w * 0.5f, h * 0.5f, w * 0.42f); break;
            case "unlock": Unlock(canvas); break;
            case "icon_fan": Icon(canvas, w, Glyphs.Fan(), Teal[1]); break;
            case "icon_time": Icon(canvas, w, Glyphs.Time(), Rose[1]); break;
            case "icon_tornado": Icon(canvas, w, Glyphs.Tornado(), Blue[1]); break;
            default: throw Unknown(sprite);
        }
    }

    /// <summary>
    /// A cream card in a leaf-green frame. Everything along an edge is the same all the way along and
    /// the corners fit inside <see cref="PanelBorder"/>, so the frame can be stretched to any panel.
    /// </summary>
    private static void Panel(SKCanvas canvas, float w, float h)
    {
        var outer = new SKRect(4f, 4f, w - 4f, h - 8f);
        const float radius = 44f;
        // Drop shadow under the card, so it lifts off the dimmed level.
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.45f), 3f))
            canvas.DrawRoundRect(new SKRect(outer.Left + 2f, outer.Top + 6f, outer.Right - 2f, outer.Bottom + 5f), radius, radius, shadow);
        using var shape = Paths.RoundRect(outer, radius);
        using (var frame = Ink.Vertical(outer.Top, outer.Bottom, Palette.LeafLight, Palette.Leaf, Palette.LeafDark)) canvas.DrawPath(shape, frame);
        var card = new SKRect(outer.Left + 15f, outer.Top + 15f, outer.Right - 15f, outer.Bottom - 15f);
        using (var inner = Paths.RoundRect(card, radius - 15f))
        {
            using (var fill = Ink.Vertical(card.Top, card.Bottom, new SKColor(0xFF, 0xFC, 0xF0), Palette.Cream, new SKColor(0xFB, 0xEC, 0xCA)))
                canvas.DrawPath(inner, fill);
            using (var seam = Ink.Stroke(Palette.LeafDeep, 3f)) canvas.DrawPath(inner, seam);
        }
        using (var lit = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 3f))
            canvas.DrawRoundRect(new SKRect(outer.Left + 5f, outer.Top + 4f, outer.Right - 5f, outer.Bottom - 6f), radius - 4f, radius - 4f, lit);
        using (var line = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(shape, line);
    }

    /// <summary>A dark glassy plate the play panel's readouts sit on, so white numbers read over sky and snow alike.</summary>
    private static void Plate(SKCanvas canvas, float w, float h)
    {
        var r = new SKRect(3f, 3f, w - 3f, h - 3f);
        const float radius = 26f;
        using var shape = Paths.RoundRect(r, radius);
        using (var fill = Ink.Vertical(r.Top, r.Bottom, Ink.Alpha(new SKColor(0x4A, 0x36, 0x5A), 0.72f), Ink.Alpha(new SKColor(0x2E, 0x20, 0x3C), 0.78f)))
            canvas.DrawPath(shape, fill);
        using (var lit = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 2.5f))
            canvas.DrawRoundRect(new SKRect(r.Left + 3f, r.Top + 3f, r.Right - 3f, r.Bottom - 3f), radius - 3f, radius - 3f, lit);
        using (var line = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.9f), 3f)) canvas.DrawPath(shape, line);
    }

    /// <summary>The title banner across the top of a panel: a red band with folded tails.</summary>
    private static void Ribbon(SKCanvas canvas, float w, float h)
    {
        const float tail = 64f, fold = 18f;
        float top = 14f, bottom = h - 22f;
        var dark = new SKColor(0xA8, 0x22, 0x3C);
        // The tails hang behind the band and lower than it.
        foreach (bool left in new[] { true, false })
        {
            float x0 = left ? 4f : w - 4f, x1 = left ? tail + fold : w - tail - fold;
            using var t = Paths.Build(b =>
            {
                b.MoveTo(x0, top + 18f);
                b.LineTo(x1, top + 18f);
                b.LineTo(x1, bottom + 12f);
                b.LineTo(x0, bottom + 12f);
                b.LineTo(x0 + (left ? 22f : -22f), (top + bottom) * 0.5f + 15f);
                b.Close();
            });
            Ink.Body(canvas, t, new SKColor(0xE8, 0x4A, 0x62), new SKColor(0xC8, 0x30, 0x4C), dark, 4f);
            // The fold where the tail turns under the band.
            using var f = Paths.Build(b =>
            {
                float xa = left ? tail : w - tail, xb = left ? tail + fold : w - tail - fold;
                b.MoveTo(xa, bottom);
                b.LineTo(xb, bottom + 12f);
                b.LineTo(xb, bottom);
                b.Close();
            });
            using var shade = Ink.Fill(new SKColor(0x6E, 0x12, 0x28));
            canvas.DrawPath(f, shade);
        }
        var band = new SKRect(tail, top, w - tail, bottom);
        using var bandPath = Paths.Build(b =>
        {
            // A gentle smile along the band.
            b.MoveTo(band.Left, band.Top);
            b.QuadTo(band.MidX, band.Top + 10f, band.Right, band.Top);
            b.LineTo(band.Right, band.Bottom);
            b.QuadTo(band.MidX, band.Bottom + 10f, band.Left, band.Bottom);
            b.Close();
        });
        using (var fill = Ink.Vertical(band.Top, band.Bottom + 10f, new SKColor(0xFF, 0x7A, 0x86), new SKColor(0xF2, 0x4B, 0x5E), dark)) canvas.DrawPath(bandPath, fill);
        using (var gloss = Ink.Stroke(Ink.Alpha(SKColors.White, 0.45f), 4f))
        {
            using var shine = Paths.Build(b => { b.MoveTo(band.Left + 14f, band.Top + 9f); b.QuadTo(band.MidX, band.Top + 18f, band.Right - 14f, band.Top + 9f); });
            canvas.DrawPath(shine, gloss);
        }
        using (var line = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(bandPath, line);
    }

    private enum HeartKind { Full, Extra, Slot }

    private static void Heart(SKCanvas canvas, float size, HeartKind kind)
    {
        using var heart = Shapes.Heart(size * 0.5f, size * 0.53f, size * 0.82f);
        switch (kind)
        {
            case HeartKind.Full:
                Ink.Body(canvas, heart, new SKColor(0xFF, 0x9A, 0xAA), new SKColor(0xF4, 0x4A, 0x6A), new SKColor(0xC0, 0x20, 0x4A), 4f);
                Ink.Gloss(canvas, new SKRect(size * 0.2f, size * 0.2f, size * 0.46f, size * 0.42f), 0.85f);
                Ink.Spark(canvas, size * 0.3f, size * 0.3f, size * 0.045f);
                break;
            case HeartKind.Extra:
                // The bought fourth heart is golden, with a plus, so it reads as a bonus beside the red ones.
                Ink.Body(canvas, heart, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
                Ink.Gloss(canvas, new SKRect(size * 0.2f, size * 0.2f, size * 0.46f, size * 0.42f), 0.85f);
                using (var plus = Glyphs.Stroked(b =>
                       {
                           b.MoveTo(size * 0.5f, size * 0.38f); b.LineTo(size * 0.5f, size * 0.66f);
                           b.MoveTo(size * 0.36f, size * 0.52f); b.LineTo(size * 0.64f, size * 0.52f);
                       }, size * 0.09f))
                {
                    using var rim = Ink.Stroke(Palette.Outline, 3f);
                    canvas.DrawPath(plus, rim);
                    using var white = Ink.Fill(SKColors.White);
                    canvas.DrawPath(plus, white);
                }
                break;
            default:
                using (var fill = Ink.Fill(Ink.Alpha(new SKColor(0x2E, 0x20, 0x3C), 0.45f))) canvas.DrawPath(heart, fill);
                using (var line = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 3f)) canvas.DrawPath(heart, line);
                break;
        }
    }

    private static void Star(SKCanvas canvas, float size, bool lit)
    {
        float c = size * 0.5f;
        using var star = Shapes.Star(c, c + size * 0.04f, size * 0.45f, size * 0.21f, 5, -90f, size * 0.06f);
        if (lit)
        {
            // A warm halo so a lit star glows against the cream card.
            using (var halo = Ink.Radial(new SKPoint(c, c), size * 0.5f, [Ink.Alpha(Palette.GoldLight, 0.8f), Ink.Alpha(Palette.Gold, 0.25f), SKColors.Transparent], [0f, 0.55f, 1f]))
                canvas.DrawCircle(c, c, size * 0.5f, halo);
            Ink.Body(canvas, star, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 5f);
            canvas.Save();
            canvas.ClipPath(star, antialias: true);
            Ink.Gloss(canvas, new SKRect(c - size * 0.3f, c - size * 0.3f, c + size * 0.04f, c), 0.8f);
            canvas.Restore();
            Ink.Spark(canvas, c - size * 0.1f, c - size * 0.14f, size * 0.035f);
        }
        else
        {
            using (var fill = Ink.Vertical(0, size, Ink.Alpha(new SKColor(0xC8, 0xB8, 0x98), 0.9f), Ink.Alpha(new SKColor(0xA8, 0x94, 0x72), 0.95f)))
                canvas.DrawPath(star, fill);
            using (var inner = Ink.Stroke(Ink.Alpha(new SKColor(0x7A, 0x64, 0x48), 0.6f), 3f))
            {
                using var smaller = Shapes.Star(c, c + size * 0.05f, size * 0.34f, size * 0.15f, 5, -90f, size * 0.05f);
                canvas.DrawPath(smaller, inner);
            }
            using var line = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.85f), 5f);
            canvas.DrawPath(star, line);
        }
    }

    /// <summary>A scalloped red rosette with rays: the words "New record" are set on it as text.</summary>
    private static void Rosette(SKCanvas canvas, float size)
    {
        float c = size * 0.5f;
        using (var rays = Ink.Fill(Ink.Alpha(Palette.GoldLight, 0.85f)))
        {
            using var burst = Shapes.Star(c, c, size * 0.5f, size * 0.33f, 16, -90f);
            canvas.DrawPath(burst, rays);
        }
        using var scallop = Shapes.Star(c, c, size * 0.44f, size * 0.37f, 20, -90f, size * 0.03f);
        Ink.Body(canvas, scallop, new SKColor(0xFF, 0x8A, 0x70), new SKColor(0xF2, 0x4B, 0x4B), new SKColor(0xB8, 0x22, 0x36), 5f);
        using (var ring = Ink.Stroke(Ink.Alpha(Palette.GoldLight, 0.95f), 4f)) canvas.DrawCircle(c, c, size * 0.31f, ring);
        Ink.Gloss(canvas, new SKRect(c - size * 0.28f, c - size * 0.32f, c + size * 0.05f, c - size * 0.08f), 0.55f);
    }

    /// <summary>The chunky round button: a darker lip under a lit face, a glossy cap, and the white icon.</summary>
    private static void RoundButton(SKCanvas canvas, float size, SKColor[] face, SKPath glyph)
    {
        // Face and lip are the same circle, the lip drawn lower; both with their outline stay inside the cell.
        const float lip = 8f, margin = 4f;
        float r = (size - 2f * margin - lip) * 0.5f;
        float cx = size * 0.5f, cy = margin + r;
        using (var under = Paths.Circle(cx, cy + lip, r))
            Ink.Body(canvas, under, face[2], face[3], face[3], 4f);
        using var top = Paths.Circle(cx, cy, r);
        Ink.Body(canvas, top, face[0], face[1], face[2], 4f);
        Ink.Gloss(canvas, new SKRect(cx - r * 0.62f, cy - r * 0.9f, cx + r * 0.3f, cy - r * 0.3f), 0.7f);
        // The icon grid is 64 wide; it fills a bit over half the face.
        float k = r * 1.1f / 64f;
        canvas.Save();
        canvas.Translate(cx - 32f * k, cy - 32f * k);
        canvas.Scale(k);
        Glyph(canvas, glyph);
        canvas.Restore();
    }

    /// <summary>An icon with no button under it, for the stock rows of the end panels.</summary>
    private static void Icon(SKCanvas canvas, float size, SKPath glyph, SKColor disc)
    {
        using (var back = Paths.Circle(size * 0.5f, size * 0.5f, size * 0.46f))
            Ink.Body(canvas, back, Ink.Light(disc, 0.35f), disc, Ink.Dark(disc, 0.3f), 3.5f);
        float k = size * 0.62f / 64f;
        canvas.Save();
        canvas.Translate(size * 0.5f - 32f * k, size * 0.5f - 32f * k);
        canvas.Scale(k);
        Glyph(canvas, glyph);
        canvas.Restore();
    }

    /// <summary>The shared icon treatment: dark rim, white face with a cool shade at the bottom (takes the path).</summary>
    private static void Glyph(SKCanvas canvas, SKPath glyph)
    {
        using (glyph)
        {
            using (var rim = Ink.Stroke(Palette.Outline, 7f)) canvas.DrawPath(glyph, rim);
            using var fill = Ink.Vertical(6f, 58f, SKColors.White, SKColors.White, new SKColor(0xD6, 0xE4, 0xF2));
            canvas.DrawPath(glyph, fill);
        }
    }

    /// <summary>The little green "get one more" button: a plus on a rounded square with a play mark for the advert.</summary>
    private static void More(SKCanvas canvas, float size)
    {
        var r = new SKRect(4f, 4f, size - 4f, size - 8f);
        using (var lip = Paths.RoundRect(new SKRect(r.Left, r.Top + 5f, r.Right, r.Bottom + 4f), 14f))
            Ink.Body(canvas, lip, Green[2], Green[3], Green[3], 3.5f);
        using var face = Paths.RoundRect(r, 14f);
        Ink.Body(canvas, face, Green[0], Green[1], Green[2], 3.5f);
        using var plus = Glyphs.Stroked(b =>
        {
            b.MoveTo(size * 0.5f, r.Top + 12f); b.LineTo(size * 0.5f, r.Bottom - 12f);
            b.MoveTo(r.Left + 12f, r.MidY); b.LineTo(r.Right - 12f, r.MidY);
        }, 9f);
        using (var rim = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(plus, rim);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(plus, white);
        using var play = Paths.Build(b =>
        {
            b.MoveTo(r.Right - 15f, r.Top + 5f);
            b.LineTo(r.Right - 4f, r.Top + 11f);
            b.LineTo(r.Right - 15f, r.Top + 17f);
            b.Close();
        });
        using (var gold = Ink.Fill(Palette.GoldLight)) canvas.DrawPath(play, gold);
        using (var line = Ink.Stroke(Palette.Outline, 2f)) canvas.DrawPath(play, line);
    }

    /// <summary>The red circle a stock count sits on.</summary>
    private static void Badge(SKCanvas canvas, float size)
    {
        using var disc = Paths.Circle(size * 0.5f, size * 0.5f, size * 0.5f - 3f);
        Ink.Body(canvas, disc, new SKColor(0xFF, 0x8A, 0x8A), Palette.Red, new SKColor(0xB8, 0x22, 0x36), 3f);
    }

    /// <summary>An open padlock: the next survival level has opened.</summary>
    private static void Unlock(SKCanvas canvas)
    {
        using var body = Paths.RoundRect(new SKRect(10f, 36f, 62f, 76f), 10f);
        using var shackle = Glyphs.Stroked(b =>
        {
            b.MoveTo(20f, 38f);
            b.LineTo(20f, 24f);
            b.ArcTo(new SKRect(20f, 6f, 50f, 36f), 180f, 180f, false);
            b.LineTo(50f, 16f);
        }, 8f);
        using (var metal = Ink.Stroke(Palette.Outline, 13f)) canvas.DrawPath(shackle, metal);
        using (var silver = Ink.Fill(Palette.Silver)) canvas.DrawPath(shackle, silver);
        Ink.Body(canvas, body, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4.5f);
        using var hole = Paths.Build(b =>
        {
            b.AddCircle(36f, 52f, 6f, SKPathDirection.Clockwise);
            b.MoveTo(33f, 54f); b.LineTo(31f, 67f); b.LineTo(41f, 67f); b.LineTo(39f, 54f); b.Close();
        });
        using var merged = Paths.Union(hole);
        using (var dark = Ink.Fill(Palette.Outline)) canvas.DrawPath(merged, dark);
        Ink.Gloss(canvas, new SKRect(15f, 40f, 34f, 52f), 0.7f);
    }
}
