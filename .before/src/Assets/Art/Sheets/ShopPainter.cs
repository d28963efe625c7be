/*
 * Draws the sprites of the shop sheet as vector shapes on a Skia canvas. Two tables fix the name
 * and pixel size of each cell; Describe turns them into definitions and Paint switches on the same
 * names, so a new sprite needs both a table entry and a case. Frames and buttons are laid out from
 * the cell's width and height, while the goods' pictures use offsets made for a 240-pixel square
 * and are shrunk by scaling the canvas. Layers are painted from back to front, so the order of the
 * draw calls decides what covers what. No state passes from one sprite to the next; transforms and
 * clips are undone by paired Save and Restore calls.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The shop page, painted as a garden market stall: the awning, the goods card, tabs, price tag, buy
/// and advert buttons, the goods' pictures, the value-pack crates, and the advert stand-in's card.
/// The buy box and the advert card are drawn by the interface at one sprite pixel per screen pixel.
/// </summary>
public sealed class ShopPainter : SpritePainter
{
    /// <summary>
    /// The side of the square the goods' pictures are laid out in. Their painters mix offsets from
    /// the centre with absolute pixels, so they hold together only at this size; Small and Pack
    /// therefore pass this value and scale the canvas, and do not pass a smaller size.
    /// </summary>
    public const int ItemSize = 240;

    /// <summary>
    /// Each name must have a case in Paint, which throws for a name it does not know. The sizes
    /// come back to Paint as the sprite's pixel width and height, so most frames follow a change
    /// here, but painters with fixed offsets, such as Television's knobs, need a look as well.
    /// </summary>
    private static readonly (string Name, int Width, int Height)[] WorldCells =
    [
        ("awning", 1320, 170), ("sign", 340, 120), ("card", 540, 560),
        ("tab", 230, 150), ("tab_on", 250, 170),
        ("icon_powerups", 90, 90), ("icon_upgrades", 90, 90), ("icon_freecoins", 90, 90),
        ("item_fan", ItemSize, ItemSize), ("item_time", ItemSize, ItemSize), ("item_tornado", ItemSize, ItemSize),
        ("item_shield", ItemSize, ItemSize), ("item_magnet", ItemSize, ItemSize), ("item_heart", ItemSize, ItemSize),
        ("item_superpuff", ItemSize, ItemSize),
        ("price_tag", 300, 90), ("coin", 64, 64), ("tick", 120, 120),
        ("buy_button", 300, 110), ("arrow_left", 110, 110), ("arrow_right", 110, 110),
        ("count_plate", 300, 64), ("notice", 440, 120),
        ("tv", 380, 270), ("watch_button", 320, 110), ("coin_plaque", 360, 100),
        ("packs_button", 200, 150), ("packs_panel", 620, 460),
        ("pack_fan", 170, 170), ("pack_time", 170, 170), ("pack_tornado", 170, 170), ("close", 90, 90),
    ];

    /// <summary>
    /// The "ad_" prefix is read by Describe, which puts those cells in the group "shop/ad".
    /// Renaming one without the prefix would move it in with the rest of the shop.
    /// </summary>
    private static readonly (string Name, int Width, int Height)[] InterfaceCells =
    [
        ("box", 600, 400), ("coin_big", 200, 200), ("ad_card", 600, 370), ("ad_bar", 400, 28),
    ];

    private static readonly SKColor Green = new(0x6C, 0xD0, 0x4A);
    private static readonly SKColor GreenLight = new(0xB4, 0xF0, 0x7E);
    private static readonly SKColor GreenDark = new(0x3C, 0x9A, 0x30);
    private static readonly SKColor GreenLip = new(0x2C, 0x72, 0x26);
    private static readonly SKColor Stripe = new(0xF2, 0x5E, 0x6E);
    private static readonly SKColor StripeDark = new(0xC8, 0x3A, 0x52);
    private static readonly SKColor Teal = new(0x4F, 0xC8, 0xD8);
    private static readonly SKColor TealDark = new(0x2A, 0x8C, 0xA8);

    public override string Sheet => "shop";

    // The box and the advert pieces are only ever drawn into screen rectangles, where a sprite's world
    // scale plays no part; the whole sheet keeps the world scale like every sheet outside the interface ones.
    // The advert notice is shown wherever an advert plays, levels included: its pieces are a group of their
    // own, so a level keeps them without the rest of the shop.
    public override IEnumerable<SpriteDef> Describe()
        => WorldCells.Concat(InterfaceCells).Select(c => c.Name.StartsWith("ad_", StringComparison.Ordinal)
            ? new SpriteDef($"shop/{c.Name}", c.Width, c.Height, 0.5f, 0.5f, ArtScale.WorldPixelsPerUnit) { Group = "shop/ad" }
            : SpriteDef.World($"shop/{c.Name}", c.Width, c.Height));

    /// <summary>
    /// Works on one cell at a time, with the canvas origin taken as the cell's top left. The insets
    /// of 4 to 6 pixels passed to the frames leave room for outlines, which are centred on the
    /// shape's edge and so stick out by half their width.
    /// </summary>
    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        float w = sprite.PixelWidth, h = sprite.PixelHeight;
        switch (LocalName(sprite))
        {
            case "awning": Awning(canvas, w, h); break;
            case "sign": Sign(canvas, w, h); break;
            case "card": Board(canvas, new SKRect(6f, 6f, w - 6f, h - 6f), 44f, Palette.Cream, new SKColor(0xFB, 0xE6, 0xBC)); break;
            case "tab": Tab(canvas, w, h); break;
            case "tab_on": TabGlow(canvas, w, h); break;
            // The tab icons are 90 wide, so Small shrinks the 240-pixel picture to 0.375 of its
            // size. Reusing ItemFan keeps the tab's fan and the goods' fan the same drawing.
            case "icon_powerups": Small(canvas, w, ItemFan); break;
            case "icon_upgrades": Small(canvas, w, UpgradeArrow); break;
            case "icon_freecoins": Small(canvas, w, FreeCoins); break;
            case "item_fan": ItemFan(canvas, w); break;
            case "item_time": ItemTime(canvas, w); break;
            case "item_tornado": ItemTornado(canvas, w); break;
            case "item_shield": ItemShield(canvas, w); break;
            case "item_magnet": ItemMagnet(canvas, w); break;
            case "item_heart": ItemHeart(canvas, w); break;
            case "item_superpuff": ItemSuperPuff(canvas, w); break;
            case "price_tag": PriceTag(canvas, w, h); break;
            case "coin": CoinFigure.Draw(canvas, w * 0.5f, h * 0.5f, w * 0.42f); break;
            case "tick": Tick(canvas, w); break;
            case "buy_button": Button(canvas, new SKRect(4f, 4f, w - 4f, h - 4f), 40f, GreenLight, Green, GreenDark, GreenLip); break;
            case "arrow_left": Arrow(canvas, w, left: true); break;
            case "arrow_right": Arrow(canvas, w, left: false); break;
            case "count_plate": Plate(canvas, w, h); break;
            case "notice": Notice(canvas, w, h); break;
            case "tv": Television(canvas, w, h); break;
            case "watch_button": WatchButton(canvas, w, h); break;
            case "coin_plaque": CoinPlaque(canvas, w, h); break;
            case "packs_button": PacksButton(canvas, w, h); break;
            case "packs_panel": Board(canvas, new SKRect(6f, 6f, w - 6f, h - 6f), 40f, new SKColor(0xE8, 0xF8, 0xE0), new SKColor(0xC8, 0xEA, 0xB8)); break;
            case "pack_fan": Pack(canvas, w, ItemFan); break;
            case "pack_time": Pack(canvas, w, ItemTime); break;
            case "pack_tornado": Pack(canvas, w, ItemTornado); break;
            case "close": Close(canvas, w); break;
            case "box": Board(canvas, new SKRect(5f, 5f, w - 5f, h - 5f), 38f, new SKColor(0xFF, 0xFA, 0xEA), Palette.CreamDark); break;
            // The buy box sets its text close under the coin's cell, so the coin keeps to the cell's top.
            case "coin_big": CoinFigure.Draw(canvas, w * 0.5f, h * 0.38f, w * 0.34f); break;
            case "ad_card": AdCard(canvas, w, h); break;
            case "ad_bar": AdBar(canvas, w, h); break;
            default: throw Unknown(sprite);
        }
    }

    // Frames and buttons -------------------------------------------------------------------------

    /// <summary>A wooden-rimmed board with a soft drop shadow: the card, the packs panel, the buy box.</summary>
    private static void Board(SKCanvas canvas, SKRect r, float radius, SKColor top, SKColor bottom)
    {
        // The shadow goes first and reaches down to the full rectangle, while the face stops 4
        // pixels higher, so the shadow shows mainly as a strip along the bottom.
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.3f), 5f))
            canvas.DrawRoundRect(new SKRect(r.Left + 2f, r.Top + 6f, r.Right, r.Bottom), radius, radius, shadow);
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - 4f);
        using var shape = Paths.RoundRect(face, radius);
        using (var fill = Ink.Vertical(face.Top, face.Bottom, Ink.Light(top, 0.4f), top, bottom)) canvas.DrawPath(shape, fill);
        // A 12-wide stroke centred 7 pixels in covers the band from 1 to 13 pixels inside the
        // edge. Each inner line takes its inset off the corner radius to keep the corners
        // parallel; the grain line takes off 14, so a board needs a radius above 14. The callers
        // pass 38 to 44.
        using (var wood = Ink.Stroke(new SKColor(0xE2, 0xB2, 0x6A), 12f))
            canvas.DrawRoundRect(new SKRect(face.Left + 7f, face.Top + 7f, face.Right - 7f, face.Bottom - 7f), radius - 7f, radius - 7f, wood);
        using (var grain = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0.5f), 2.5f))
            canvas.DrawRoundRect(new SKRect(face.Left + 14f, face.Top + 14f, face.Right - 14f, face.Bottom - 14f), radius - 14f, radius - 14f, grain);
        // The highlight is inset 3.5 pixels at the top but 9 at the bottom, which pushes it up the
        // rim and makes the light seem to come from above.
        using (var lit = Ink.Stroke(Ink.Alpha(new SKColor(0xFF, 0xE6, 0xB0), 0.9f), 3f))
            canvas.DrawRoundRect(new SKRect(face.Left + 4f, face.Top + 3.5f, face.Right - 4f, face.Bottom - 9f), radius - 4f, radius - 4f, lit);
        // Drawn last so its inner half, 2.5 pixels, covers the thin strip of face left outside the
        // wooden band.
        using (var line = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(shape, line);
    }

    /// <summary>A chunky button: dark lip underneath, lit face, glass band over the top half.</summary>
    private static void Button(SKCanvas canvas, SKRect r, float radius, SKColor light, SKColor mid, SKColor dark, SKColor lip)
    {
        // How far the lip shows below the face. Face and lip have the same height, with the lip
        // shifted down by this amount. The visible centre of the button is therefore 4.5 pixels
        // above the rectangle's centre, which is why Arrow, Close and WatchButton lift their
        // marks; a new depth means changing those offsets too.
        const float depth = 9f;
        var face = new SKRect(r.Left, r.Top, r.Right, r.Bottom - depth);
        using (var under = Paths.RoundRect(new SKRect(r.Left, r.Top + depth, r.Right, r.Bottom), radius))
            Ink.Body(canvas, under, dark, lip, lip, 4f);
        using var top = Paths.RoundRect(face, radius);
        using (var fill = Ink.Vertical(face.Top, face.Bottom, light, mid, dark)) canvas.DrawPath(top, fill);
        using (var line = Ink.Stroke(Palette.Outline, 4.5f)) canvas.DrawPath(top, line);
        // The glass band is inset by half the corner radius on each side so that it stays clear of
        // the round corners. For the buy button the face is 93 high from y 4, which puts the band
        // from 11 to about 43.
        var band = new SKRect(face.Left + radius * 0.5f, face.Top + 7f, face.Right - radius * 0.5f, face.Top + face.Height * 0.42f);
        using var gloss = Ink.Vertical(band.Top, band.Bottom, Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SKColors.White, 0.06f));
        // Limits the corner to half the band's height. On the buy button 0.7 of the radius gives
        // 28, but the band is only about 32 high, so 16 is used and the band ends in half circles.
        float br = MathF.Min(radius * 0.7f, band.Height * 0.5f);
        canvas.DrawRoundRect(band, br, br, gloss);
    }

    private static void Awning(SKCanvas canvas, float w, float h)
    {
        // A pole across the top, then red and cream stripes hanging in scallops.
        const float top = 26f, body = 96f;
        // Twelve stripes across the width, 110 pixels each on the 1320-pixel cell. The scallops
        // below use the same twelve steps, so each stripe ends in one scallop; the count is
        // repeated in both loops and in the end checks for 0 and 11.
        float stripe = w / 12f;
        using var canopy = Paths.Build(b =>
        {
            b.MoveTo(8f, top);
            b.LineTo(w - 8f, top);
            b.LineTo(w - 8f, top + body);
            // Runs from right to left because the path has just come down the right-hand side.
            // Each curve ends at its stripe's left edge, which is where the next one begins;
            // counting upwards would make the outline cross itself.
            for (int i = 11; i >= 0; i--)
            {
                // The outer scallops are pulled in by 8 pixels to meet the canopy's sides. The one
                // at index 5 spans 550 to 660 untouched, while the one at index 0 ends at 8, so
                // that Close runs straight up the left side.
                float x0 = i * stripe + 8f * (i == 0 ? 1 : 0), x1 = (i + 1) * stripe - (i == 11 ? 8f : 0f);
                // A quadratic curve goes only halfway to its control point here, so a control
                // point 48 below the hem gives a scallop 24 deep. The lowest point is y 146, which
                // leaves room in the 170-pixel cell for the outline and the shadow.
                b.QuadTo((x0 + x1) * 0.5f, top + body + 48f, x0, top + body);
            }
            b.Close();
        });
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.3f), 5f))
        {
            // The shadow reuses the canopy path by moving the canvas down 6 pixels. The Restore is
            // needed so that the stripes and the outline do not move with it.
            canvas.Save();
            canvas.Translate(0, 6f);
            canvas.DrawPath(canopy, shadow);
            canvas.Restore();
        }
        canvas.Save();
        // The stripes are plain rectangles over the full height of the cell; this clip gives them
        // their scalloped ends.
        canvas.ClipPath(canopy, antialias: true);
        for (int i = 0; i < 12; i++)
        {
            var band = new SKRect(i * stripe, 0, (i + 1) * stripe, h);
            var (a, b) = i % 2 == 0 ? (Stripe, StripeDark) : (Palette.Cream, Palette.CreamDark);
            using var fill = Ink.Vertical(top, top + body + 48f, Ink.Light(a, 0.25f), a, b);
            canvas.DrawRect(band, fill);
        }
        using (var fold = Ink.Vertical(top + body - 10f, top + body + 48f, Ink.Alpha(Palette.Outline, 0f), Ink.Alpha(Palette.Outline, 0.18f)))
            canvas.DrawRect(0, top, w, body + 48f, fold);
        // The clip has to end before the outline is stroked, or the outer half of the line would
        // be cut away.
        canvas.Restore();
        using (var line = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(canopy, line);
        // The pole is painted after the canopy and covers y 8 to 34, which hides the canopy's flat
        // top edge at y 26 and makes the cloth seem to hang from it.
        using var pole = Paths.RoundRect(new SKRect(2f, 8f, w - 2f, 34f), 13f);
        Ink.Body(canvas, pole, new SKColor(0xE6, 0xB0, 0x72), Palette.Wood, Palette.WoodDark, 4.5f);
        Ink.Gloss(canvas, new SKRect(30f, 11f, w - 30f, 20f), 0.45f);
    }

    private static void Sign(SKCanvas canvas, float w, float h)
    {
        // Ropes up to the awning, a rounded wooden board the title text sits on.
        using (var rope = Ink.Stroke(Palette.WoodDark, 5f))
        {
            // The ropes run down to y 30, past the board's top at 22, and are drawn first so that
            // the board hides their lower ends.
            canvas.DrawLine(60f, 0, 70f, 30f, rope);
            canvas.DrawLine(w - 60f, 0, w - 70f, 30f, rope);
        }
        var r = new SKRect(8f, 22f, w - 8f, h - 8f);
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.3f), 4f))
            canvas.DrawRoundRect(new SKRect(r.Left + 2f, r.Top + 5f, r.Right + 2f, r.Bottom + 4f), 30f, 30f, shadow);
        using var board = Paths.RoundRect(r, 30f);
        Ink.Body(canvas, board, new SKColor(0xF6, 0xCC, 0x8E), new SKColor(0xE0, 0xA4, 0x62), new SKColor(0xC0, 0x80, 0x46), 5f);
        using (var grain = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0.35f), 2.5f))
        {
            canvas.DrawLine(r.Left + 30f, r.Top + 26f, r.Right - 60f, r.Top + 24f, grain);
            canvas.DrawLine(r.Left + 60f, r.Bottom - 22f, r.Right - 30f, r.Bottom - 20f, grain);
        }
        // The nails use the same x positions as the lower rope ends, 70 pixels from each side, so
        // the ropes appear to be tied to them. Moving one pair means moving the other.
        foreach (float x in new[] { 70f, w - 70f })
        {
            using var nail = Paths.Circle(x, r.Top + 12f, 6f);
            Ink.Body(canvas, nail, Palette.Silver, Palette.Silver, Palette.SilverDark, 2.5f);
        }
        Ink.Gloss(canvas, new SKRect(r.Left + 20f, r.Top + 6f, r.Right - 20f, r.Top + 30f), 0.35f);
    }

    private static void Tab(SKCanvas canvas, float w, float h)
        => Button(canvas, new SKRect(5f, 5f, w - 5f, h - 5f), 34f, new SKColor(0x9F, 0xE0, 0xFF), Palette.Sky, new SKColor(0x2E, 0x7E, 0xD0), new SKColor(0x22, 0x5C, 0xA8));

    /// <summary>The lit tab: a warm glow ring drawn behind the pressed tab.</summary>
    private static void TabGlow(SKCanvas canvas, float w, float h)
    {
        // This cell is 20 pixels larger each way than the plain tab's. With the two centred on
        // each other, the tab's button starts 15 pixels inside this cell, while the ring covers
        // about 6.5 to 13.5, so it shows just outside the button's edge.
        var r = new SKRect(6f, 6f, w - 6f, h - 6f);
        using (var glow = Ink.Soft(Ink.Alpha(new SKColor(0xFF, 0xE8, 0x60), 0.85f), 6f))
            canvas.DrawRoundRect(r, 42f, 42f, glow);
        using var ring = Ink.Stroke(new SKColor(0xFF, 0xF6, 0xB0), 7f);
        canvas.DrawRoundRect(new SKRect(r.Left + 4f, r.Top + 4f, r.Right - 4f, r.Bottom - 4f), 38f, 38f, ring);
    }

    private static void PriceTag(SKCanvas canvas, float w, float h)
    {
        // A ribbon banner with notched ends.
        const float notch = 26f;
        using var ribbon = Paths.Build(b =>
        {
            b.MoveTo(6f, 10f);
            b.LineTo(w - 6f, 10f);
            // Both ends are cut inwards by the same notch at mid-height, which brings the inner
            // points to 32 pixels from each side of the cell.
            b.LineTo(w - 6f - notch, h * 0.5f);
            b.LineTo(w - 6f, h - 10f);
            b.LineTo(6f, h - 10f);
            b.LineTo(6f + notch, h * 0.5f);
            b.Close();
        });
        Ink.Body(canvas, ribbon, new SKColor(0xFF, 0x9A, 0xA6), Stripe, StripeDark, 4.5f);
        // Built by hand because it needs a dash effect. The stitches start 38 pixels in, 6 past
        // the notch's point. On the 300-pixel cell each line is 224 long, which is exactly
        // fourteen dash-and-gap steps of 16, so no dash is cut short.
        using (var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Ink.Alpha(SKColors.White, 0.75f), PathEffect = SKPathEffect.CreateDash([9f, 7f], 0f) })
        {
            canvas.DrawLine(notch + 12f, 20f, w - notch - 12f, 20f, stitch);
            canvas.DrawLine(notch + 12f, h - 20f, w - notch - 12f, h - 20f, stitch);
        }
    }

    private static void Tick(SKCanvas canvas, float size)
    {
        // A green seal with a white check: "you own this".
        float c = size * 0.5f;
        // A twelve-pointed star whose two radii are close, 56.4 and 48 at size 120, reads as a
        // scalloped seal and not as a star.
        using var seal = Shapes.Star(c, c, size * 0.47f, size * 0.4f, 12, -90f, 4f);
        Ink.Body(canvas, seal, GreenLight, Green, GreenDark, 4.5f);
        using (var ring = Ink.Stroke(Ink.Alpha(SKColors.White, 0.7f), 3f)) canvas.DrawCircle(c, c, size * 0.31f, ring);
        using var check = Glyphs.Stroked(b =>
        {
            b.MoveTo(c - size * 0.2f, c + size * 0.01f);
            b.LineTo(c - size * 0.05f, c + size * 0.16f);
            b.LineTo(c + size * 0.22f, c - size * 0.15f);
        }, size * 0.11f);
        // The rim is stroked first and the white fill laid over it, so only the outer 2.5 pixels
        // of the outline remain. In the other order the rim would eat into the check and make it
        // thinner. The other white marks with a rim on this sheet follow the same order.
        using (var rim = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(check, rim);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(check, white);
        Ink.Gloss(canvas, new SKRect(c - size * 0.32f, c - size * 0.36f, c, c - size * 0.12f), 0.6f);
    }

    private static void Arrow(SKCanvas canvas, float size, bool left)
    {
        var r = new SKRect(5f, 5f, size - 5f, size - 5f);
        // A radius of half the width makes the button nearly round: at size 110 the face is 100
        // wide and 91 high, because the lip takes the remaining 9.
        Button(canvas, r, (size - 10f) * 0.5f, new SKColor(0xFF, 0xE2, 0x6E), new SKColor(0xFF, 0xBC, 0x2E), new SKColor(0xF5, 0x91, 0x1A), new SKColor(0xC9, 0x66, 0x12));
        // Lifted by 5 to centre the arrow on the button's face; the exact centre is 4.5 above the
        // cell's middle.
        float c = size * 0.5f, cy = c - 5f;
        // Mirrors the arrow by flipping the sign of its x offsets, so both directions share one
        // shape. At size 110 the left arrow has its tip at x 33 and its base at about 68; the
        // right one has its tip at 77 and its base at about 42.
        float dir = left ? -1f : 1f;
        using var head = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(c + dir * size * 0.2f, cy);
            b.LineTo(c - dir * size * 0.12f, cy - size * 0.22f);
            b.LineTo(c - dir * size * 0.12f, cy + size * 0.22f);
            b.Close();
        }), 5f);
        using (var rim = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(head, rim);
        using (var white = Ink.Vertical(cy - 20f, cy + 20f, SKColors.White, new SKColor(0xD6, 0xE4, 0xF2))) canvas.DrawPath(head, white);
    }

    private static void Plate(SKCanvas canvas, float w, float h)
    {
        // The radius is half the plate's height, 28 for a plate of 56, which gives a pill shape.
        // The fill is partly see-through, so whatever lies behind the sprite tints it.
        using var plate = Paths.RoundRect(new SKRect(4f, 4f, w - 4f, h - 4f), (h - 8f) * 0.5f);
        using (var fill = Ink.Vertical(0, h, Ink.Alpha(new SKColor(0x4A, 0x38, 0x52), 0.82f), Ink.Alpha(Palette.Outline, 0.88f))) canvas.DrawPath(plate, fill);
        using (var line = Ink.Stroke(Ink.Alpha(SKColors.White, 0.35f), 2.5f)) canvas.DrawPath(plate, line);
    }

    private static void Notice(SKCanvas canvas, float w, float h)
    {
        // A red speech bubble with an exclamation badge on the left.
        var r = new SKRect(6f, 8f, w - 6f, h - 10f);
        // The bubble's rectangle stops 10 pixels above the cell's bottom so that this shadow,
        // which reaches 4 lower than the bubble, still has space for its soft edge.
        using (var shadow = Ink.Soft(Ink.Alpha(Palette.Outline, 0.35f), 4f))
            canvas.DrawRoundRect(new SKRect(r.Left + 2f, r.Top + 5f, r.Right + 2f, r.Bottom + 4f), 36f, 36f, shadow);
        using var bubble = Paths.RoundRect(r, 36f);
        Ink.Body(canvas, bubble, new SKColor(0xFF, 0x9A, 0x9A), Palette.Red, new SKColor(0xC0, 0x2A, 0x3A), 5f);
        // The badge is centred at x 56 with a radius of 30, so it ends at 86. The gloss below
        // starts at 96 to stay off it; moving the badge means moving the gloss as well.
        float bx = r.Left + 50f, by = r.MidY;
        using var badge = Paths.Circle(bx, by, 30f);
        Ink.Body(canvas, badge, SKColors.White, SKColors.White, new SKColor(0xFF, 0xE0, 0xE0), 4f);
        // Bar and dot are joined into one path so that one fill paints the whole exclamation mark.
        using var mark = Glyphs.Join(
            Glyphs.Stroked(b => { b.MoveTo(bx, by - 16f); b.LineTo(bx, by + 4f); }, 9f),
            Paths.Circle(bx, by + 15f, 5f));
        using (var red = Ink.Fill(new SKColor(0xC0, 0x2A, 0x3A))) canvas.DrawPath(mark, red);
        Ink.Gloss(canvas, new SKRect(r.Left + 90f, r.Top + 6f, r.Right - 40f, r.Top + 30f), 0.4f);
    }

    private static void CoinPlaque(SKCanvas canvas, float w, float h)
    {
        // The plate starts 40 pixels in to leave space for the coin, which spans x 8 to 88 and
        // hangs over the plate's left end. The coin is therefore drawn last, after the plate's
        // outline and highlight.
        var r = new SKRect(40f, 16f, w - 6f, h - 12f);
        using var plate = Paths.RoundRect(r, r.Height * 0.5f);
        using (var fill = Ink.Vertical(r.Top, r.Bottom, new SKColor(0x5A, 0x44, 0x62), new SKColor(0x3B, 0x2A, 0x40))) canvas.DrawPath(plate, fill);
        using (var line = Ink.Stroke(Palette.Outline, 4.5f)) canvas.DrawPath(plate, line);
        using (var lit = Ink.Stroke(Ink.Alpha(SKColors.White, 0.25f), 2.5f))
            canvas.DrawRoundRect(new SKRect(r.Left + 5f, r.Top + 4f, r.Right - 5f, r.Bottom - 6f), r.Height * 0.4f, r.Height * 0.4f, lit);
        CoinFigure.Draw(canvas, 48f, h * 0.5f, 40f);
    }

    private static void Close(SKCanvas canvas, float size)
    {
        var r = new SKRect(4f, 4f, size - 4f, size - 4f);
        Button(canvas, r, (size - 8f) * 0.5f, new SKColor(0xFF, 0x9A, 0x9A), Palette.Red, new SKColor(0xC0, 0x2A, 0x3A), new SKColor(0x90, 0x1E, 0x2E));
        // The cross is lifted by 4 towards the centre of the face, since the lip takes up the
        // bottom of the button.
        float c = size * 0.5f, cy = c - 4f, d = size * 0.16f;
        // Both strokes are joined so that the rim goes round them as a pair before the white is
        // filled in. Drawing them one after the other, each with its own rim, would leave a dark
        // line across the middle of the cross.
        using var cross = Glyphs.Join(
            Glyphs.Stroked(b => { b.MoveTo(c - d, cy - d); b.LineTo(c + d, cy + d); }, 9f),
            Glyphs.Stroked(b => { b.MoveTo(c + d, cy - d); b.LineTo(c - d, cy + d); }, 9f));
        using (var rim = Ink.Stroke(Palette.Outline, 4f)) canvas.DrawPath(cross, rim);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(cross, white);
    }

    // Free coins ------------------------------------------------------------------------------

    private static void Television(SKCanvas canvas, float w, float h)
    {
        // A cheerful old TV on little legs, a play button on the screen and coins spilling out.
        var set = new SKRect(20f, 30f, w - 20f, h - 30f);
        using (var antenna = Ink.Stroke(Palette.Outline, 5f))
        {
            // The antennas start 4 pixels below the top of the set and the legs 4 above its
            // bottom. Both are drawn before the body, which hides those ends and leaves no gap at
            // the joins.
            canvas.DrawLine(w * 0.5f, set.Top + 4f, w * 0.38f, 4f, antenna);
            canvas.DrawLine(w * 0.5f, set.Top + 4f, w * 0.64f, 8f, antenna);
        }
        using (var leg = Ink.Stroke(Palette.Outline, 8f))
        {
            canvas.DrawLine(set.Left + 50f, set.Bottom - 4f, set.Left + 34f, h - 6f, leg);
            canvas.DrawLine(set.Right - 50f, set.Bottom - 4f, set.Right - 34f, h - 6f, leg);
        }
        using var body = Paths.RoundRect(set, 36f);
        Ink.Body(canvas, body, new SKColor(0xFF, 0xB8, 0xC8), new SKColor(0xF2, 0x78, 0x98), new SKColor(0xC0, 0x46, 0x6E), 5f);
        // The screen stops 80 pixels short of the right side, not 22 as on the others, to leave a
        // column for the knobs. On the 380-pixel cell it ends at x 280 and the knobs span 304 to
        // 336.
        var screen = new SKRect(set.Left + 22f, set.Top + 22f, set.Right - 80f, set.Bottom - 22f);
        using var glass = Paths.RoundRect(screen, 22f);
        // The light spot is moved 20 pixels up and left of the middle, so the glass looks curved
        // and lit from the same side as its gloss.
        using (var fill = Ink.Radial(new SKPoint(screen.MidX - 20f, screen.MidY - 20f), screen.Width * 0.7f, [new SKColor(0x9F, 0xE6, 0xFF), Teal, TealDark]))
            canvas.DrawPath(glass, fill);
        using (var line = Ink.Stroke(Palette.Outline, 4.5f)) canvas.DrawPath(glass, line);
        using var play = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(screen.MidX - 24f, screen.MidY - 32f);
            b.LineTo(screen.MidX + 34f, screen.MidY);
            b.LineTo(screen.MidX - 24f, screen.MidY + 32f);
            b.Close();
        }), 6f);
        using (var rim = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(play, rim);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(play, white);
        Ink.Gloss(canvas, new SKRect(screen.Left + 12f, screen.Top + 8f, screen.MidX, screen.Top + 40f), 0.55f);
        // Knobs on the right.
        foreach (float y in new[] { set.Top + 56f, set.Top + 108f })
        {
            using var knob = Paths.Circle(set.Right - 40f, y, 16f);
            Ink.Body(canvas, knob, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
        }
        // The last argument turns the coin: PickupsPainter passes the cosine of the spin angle in
        // the same place. The values 0.9 and -0.6 thus show two coins at different turns. The
        // smaller one is drawn second and lies in front where they overlap.
        CoinFigure.Draw(canvas, set.Right - 30f, set.Bottom - 10f, 30f, 0.9f);
        CoinFigure.Draw(canvas, set.Right - 76f, set.Bottom + 6f, 24f, -0.6f);
    }

    private static void WatchButton(SKCanvas canvas, float w, float h)
    {
        // Uses the same inset, radius and colours as the buy button, so the two look alike; a
        // change to one should be made to the other.
        Button(canvas, new SKRect(4f, 4f, w - 4f, h - 4f), 40f, GreenLight, Green, GreenDark, GreenLip);
        // The height less the lip's 9 pixels, halved, is exactly the middle of the face: 50.5 on a
        // cell 110 high. The play mark keeps to the left, from x 40 to 78, and the rest of the
        // face stays plain.
        float cx = 56f, cy = (h - 9f) * 0.5f;
        using var play = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(cx - 16f, cy - 22f);
            b.LineTo(cx + 22f, cy);
            b.LineTo(cx - 16f, cy + 22f);
            b.Close();
        }), 5f);
        using (var rim = Ink.Stroke(Palette.Outline, 5f)) canvas.DrawPath(play, rim);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(play, white);
    }

    // Value packs -----------------------------------------------------------------------------

    private static void PacksButton(SKCanvas canvas, float w, float h)
    {
        Button(canvas, new SKRect(5f, 5f, w - 5f, h - 5f), 34f, new SKColor(0xD9, 0xC0, 0xFF), Palette.Violet, new SKColor(0x6E, 0x48, 0xC0), new SKColor(0x52, 0x34, 0x96));
        canvas.Save();
        // Crate draws from the origin, so the canvas is moved to place it: half of its 96 pixels
        // left of the middle, and 12 down. It ends at about y 104, while the face runs on to 136,
        // which leaves a free strip below the crate.
        canvas.Translate(w * 0.5f - 48f, 12f);
        Crate(canvas, 96f);
        canvas.Restore();
    }

    /// <summary>A wooden crate of a given size, its top-left at the origin.</summary>
    private static void Crate(SKCanvas canvas, float size)
    {
        // The box starts at 18 percent of the size while the lid reaches from 8 to 26 percent. The
        // lid is painted last and overlaps the box, so their join is hidden at whatever size is
        // asked for.
        var r = new SKRect(4f, size * 0.18f, size - 4f, size - 4f);
        using var box = Paths.RoundRect(r, 10f);
        Ink.Body(canvas, box, new SKColor(0xF0, 0xC0, 0x7E), new SKColor(0xD4, 0x96, 0x56), Palette.WoodDark, 4f);
        using (var plank = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0.75f), 3f))
        {
            float third = r.Height / 3f;
            canvas.DrawLine(r.Left + 6f, r.Top + third, r.Right - 6f, r.Top + third, plank);
            canvas.DrawLine(r.Left + 6f, r.Top + third * 2f, r.Right - 6f, r.Top + third * 2f, plank);
        }
        // The brace goes over the planks and its width follows the box, about 16 pixels on a
        // 170-pixel crate. The outline is stroked again afterwards so that the thick ends cannot
        // break the box's edge.
        using (var brace = Ink.Stroke(new SKColor(0xB0, 0x74, 0x3E), r.Width * 0.1f)) canvas.DrawLine(r.Left + 10f, r.Bottom - 10f, r.Right - 10f, r.Top + 10f, brace);
        using (var line = Ink.Stroke(Palette.Outline, 4f)) canvas.DrawPath(box, line);
        using var lid = Paths.RoundRect(new SKRect(0, size * 0.08f, size, size * 0.26f), 7f);
        Ink.Body(canvas, lid, new SKColor(0xF6, 0xCE, 0x90), new SKColor(0xDE, 0xA2, 0x60), Palette.WoodDark, 4f);
    }

    /// <summary>
    /// Takes one of the goods' painters as a delegate, so each pack shows the same picture as its
    /// single item. The crate is painted first, then the good over the lid, then the lettering over
    /// both.
    /// </summary>
    private static void Pack(SKCanvas canvas, float size, Action<SKCanvas, float> good)
    {
        Crate(canvas, size);
        // The good peeks out of the crate, with "+10" stencilled on the front.
        canvas.Save();
        float s = size * 0.56f;
        // The move comes before the scale so that it is measured in cell pixels; after the scale
        // it would shrink too. On a 170-pixel cell the good is 95.2 wide, starts at x 37.4 and is
        // scaled by about 0.4.
        canvas.Translate(size * 0.5f - s * 0.5f, size * 0.02f);
        canvas.Scale(s / ItemSize);
        good(canvas, ItemSize);
        canvas.Restore();
        using var digits = Lettering.Shape("+10", size * 0.26f, 0.24f);
        var b = digits.Bounds;
        // Centres the lettering by its real bounds, since the shape need not start at the origin.
        // On a 170-pixel cell its middle lands at 85, 136, and the fill's gradient runs evenly
        // above and below that height.
        using var placed = Paths.Transformed(digits, SKMatrix.CreateTranslation(size * 0.5f - b.MidX, size * 0.8f - b.MidY));
        using (var rim = Ink.Stroke(Palette.Outline, 6f)) canvas.DrawPath(placed, rim);
        using (var fill = Ink.Vertical(size * 0.7f, size * 0.9f, SKColors.White, new SKColor(0xFF, 0xF0, 0xC8))) canvas.DrawPath(placed, fill);
    }

    // The goods -------------------------------------------------------------------------------

    /// <summary>A small version of a picture for a tab.</summary>
    private static void Small(SKCanvas canvas, float size, Action<SKCanvas, float> picture)
    {
        canvas.Save();
        // The scale shrinks line widths along with the shapes, so a 4.5-pixel outline ends up
        // under 2 pixels on a 90-pixel tab icon.
        canvas.Scale(size / ItemSize);
        picture(canvas, ItemSize);
        canvas.Restore();
    }

    private static void ItemFan(SKCanvas canvas, float s)
    {
        float c = s * 0.5f;
        // Stand and foot.
        using (var stand = Paths.RoundRect(new SKRect(c - 12f, c + 40f, c + 12f, s - 34f), 8f))
            Ink.Body(canvas, stand, Palette.Silver, Palette.Silver, Palette.SilverDark, 4.5f);
        // The foot starts 10 pixels above the stand's lower end and covers it, and the cage
        // painted next covers the stand's top, so the three parts join without visible ends.
        using (var foot = Paths.RoundRect(new SKRect(c - 62f, s - 44f, c + 62f, s - 14f), 15f))
            Ink.Body(canvas, foot, new SKColor(0x9F, 0xD8, 0xFF), Palette.Sky, new SKColor(0x2E, 0x6F, 0xC8), 4.5f);
        // The cage with the blades behind its bars.
        float cy = c - 14f, r = 82f;
        using var ring = Paths.Circle(c, cy, r);
        using (var back = Ink.Radial(new SKPoint(c - 20f, cy - 20f), r * 1.2f, [new SKColor(0xEA, 0xF6, 0xFF), new SKColor(0xBE, 0xDC, 0xF2)]))
            canvas.DrawPath(ring, back);
        canvas.Save();
        // Puts the blades' point 32, 32 on the cage's centre. The scale of 2.2 multiplies that
        // point to 70.4, so the same 70.4 is taken off the centre first; the factor here and in
        // the Scale call must stay equal.
        canvas.Translate(c - 32f * 2.2f, cy - 32f * 2.2f);
        canvas.Scale(2.2f);
        // The width of 2 is scaled as well and comes out at 4.4, close to the 4.5 used on the
        // other parts of the fan.
        using (var blades = Glyphs.Fan())
            Ink.Body(canvas, blades, new SKColor(0x9F, 0xD8, 0xFF), Palette.Sky, new SKColor(0x2E, 0x6F, 0xC8), 2f);
        canvas.Restore();
        using (var bars = Ink.Stroke(Ink.Alpha(Palette.SilverDark, 0.8f), 3f))
        {
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                canvas.DrawLine(c, cy, c + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, bars);
            }
            canvas.DrawCircle(c, cy, r * 0.55f, bars);
        }
        // The silver rim covers radii from 74.5 to 83.5 and the dark line from 81.75 to 86.25.
        // They overlap, so no background shows between them, and the rim also hides the outer ends
        // of the bars.
        using (var rim = Ink.Stroke(Palette.SilverDark, 9f)) canvas.DrawCircle(c, cy, r - 3f, rim);
        using (var line = Ink.Stroke(Palette.Outline, 4.5f)) canvas.DrawCircle(c, cy, r + 2f, line);
        // Painted after the bars to cover the point where all eight meet.
        using var hub = Paths.Circle(c, cy, 14f);
        Ink.Body(canvas, hub, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
        Ink.Gloss(canvas, new SKRect(c - r * 0.75f, cy - r * 0.8f, c - r * 0.1f, cy - r * 0.35f), 0.6f);
    }

    private static void ItemTime(SKCanvas canvas, float s)
    {
        // A golden stopwatch.
        float c = s * 0.5f, cy = c + 14f, r = 86f;
        using (var crown = Paths.RoundRect(new SKRect(c - 20f, 12f, c + 20f, 40f), 8f))
            Ink.Body(canvas, crown, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4.5f);
        // The stem starts 6 pixels above the crown's lower edge and runs 8 pixels into the watch
        // body. The body is painted later and hides the lower end.
        using (var stem = Paths.RoundRect(new SKRect(c - 9f, 34f, c + 9f, cy - r + 8f), 4f))
            Ink.Body(canvas, stem, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
        using (var button = Paths.RoundRect(new SKRect(c + 52f, 36f, c + 80f, 58f), 6f))
        {
            canvas.Save();
            // Turns the side button by 40 degrees about its own centre, which is 66 right of the
            // middle and 47 down. If the rectangle moves, this point must move with it, or the
            // button will swing away from the watch.
            canvas.RotateDegrees(40f, c + 66f, 47f);
            Ink.Body(canvas, button, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
            canvas.Restore();
        }
        using var body = Paths.Circle(c, cy, r);
        Ink.Body(canvas, body, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 5f);
        using var face = Paths.Circle(c, cy, r - 16f);
        using (var fill = Ink.Radial(new SKPoint(c - 20f, cy - 24f), r, [SKColors.White, new SKColor(0xF2, 0xF6, 0xFF), new SKColor(0xCE, 0xDC, 0xEE)]))
            canvas.DrawPath(face, fill);
        using (var line = Ink.Stroke(Palette.Outline, 4f)) canvas.DrawPath(face, line);
        using (var marks = Ink.Stroke(Palette.OutlineSoft, 5f))
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                // Every third mark, at the quarter hours, starts further in: it runs from radius
                // 46 to 62, against 54 to 62 for the others.
                float r0 = i % 3 == 0 ? r - 40f : r - 32f;
                canvas.DrawLine(c + MathF.Cos(a) * r0, cy + MathF.Sin(a) * r0, c + MathF.Cos(a) * (r - 24f), cy + MathF.Sin(a) * (r - 24f), marks);
            }
        }
        // A sweep of time already run, then the hands.
        using (var sweep = Ink.Fill(Ink.Alpha(Palette.Sky, 0.35f)))
            canvas.DrawArc(new SKRect(c - r + 26f, cy - r + 26f, c + r - 26f, cy + r - 26f), -90f, 110f, true, sweep);
        using (var hand = Ink.Stroke(Palette.Outline, 8f))
        {
            canvas.DrawLine(c, cy, c, cy - r + 34f, hand);
            // The angle of 0.35 radians is about 20 degrees below the horizontal. The blue sweep
            // starts at -90 degrees and covers 110, so it ends at 20 degrees as well and this hand
            // lies along its edge. Change the two together.
            canvas.DrawLine(c, cy, c + MathF.Cos(0.35f) * (r - 40f), cy + MathF.Sin(0.35f) * (r - 40f), hand);
        }
        using (var pin = Ink.Fill(Palette.Red)) canvas.DrawCircle(c, cy, 9f, pin);
        Ink.Gloss(canvas, new SKRect(c - r * 0.7f, cy - r * 0.78f, c - r * 0.05f, cy - r * 0.35f), 0.7f);
    }

    private static void ItemTornado(SKCanvas canvas, float s)
    {
        // A funnel of stacked, tilted rings narrowing to the ground, with a leaf caught in it.
        float c = s * 0.5f;
        var violet = new SKColor(0xB8, 0xA8, 0xE8);
        // Runs from the narrow ring at the ground up to the wide one at the top, so each higher
        // ring covers part of the one below. Counting upwards would show the funnel from
        // underneath.
        for (int i = 6; i >= 0; i--)
        {
            float t = i / 6f;
            float y = 30f + t * 170f;
            // From top to bottom the half-width shrinks from 96 to about 21 and the half-height
            // only from 22 to 11, so the lower rings look rounder.
            float rx = 96f * (1f - t * 0.78f), ry = 22f * (1f - t * 0.5f);
            // The sine bends the funnel: no shift at the top, 16 pixels to the right at the middle
            // ring, and nearly none again at the ground.
            float x = c + MathF.Sin(t * 3.2f) * 16f;
            var oval = new SKRect(x - rx, y - ry, x + rx, y + ry);
            using var ring = Paths.Oval(oval);
            Ink.Body(canvas, ring, Ink.Light(violet, 0.6f), Ink.Mix(violet, Palette.Cloud, 0.3f), Ink.Dark(violet, 0.25f), 4.5f);
            using var swirl = Ink.Stroke(Ink.Alpha(SKColors.White, 0.8f), 3.5f);
            // Angles run clockwise from the right, so 200 to 320 degrees follows the upper edge of
            // the ring.
            canvas.DrawArc(new SKRect(oval.Left + 10f, oval.Top + 5f, oval.Right - 10f, oval.Bottom - 5f), 200f, 120f, false, swirl);
        }
        using (var dust = Ink.Fill(Ink.Alpha(new SKColor(0xC8, 0xA8, 0x78), 0.6f))) canvas.DrawOval(new SKRect(c - 50f, 206f, c + 50f, 226f), dust);
        using var leaf = Shapes.Leaf(c + 60f, 90f, 40f, 22f, -30f);
        Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 3.5f);
    }

    private static void ItemShield(SKCanvas canvas, float s)
    {
        float c = s * 0.5f;
        using var shield = Paths.Build(b =>
        {
            b.MoveTo(c, 16f);
            // The two right-hand curves are mirrored by the two left-hand ones, with their control
            // points in reverse order because the path runs back up. An edit to one side needs the
            // same edit on the other to keep the shield even.
            b.CubicTo(c + 50f, 38f, c + 80f, 36f, c + 96f, 34f);
            b.CubicTo(c + 100f, 120f, c + 70f, 180f, c, 224f);
            b.CubicTo(c - 70f, 180f, c - 100f, 120f, c - 96f, 34f);
            b.CubicTo(c - 80f, 36f, c - 50f, 38f, c, 16f);
            b.Close();
        });
        Ink.Body(canvas, shield, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 5f);
        // Shrinks the shield about a point near its middle, which leaves a gold border of similar
        // width all round: about 22 pixels at the top, 23 at the tip and 21 at the upper corners.
        using var inner = Paths.Transformed(shield, SKMatrix.CreateScale(0.78f, 0.78f, c, 118f));
        Ink.Body(canvas, inner, new SKColor(0xFF, 0x9A, 0x9E), Palette.Red, new SKColor(0xB8, 0x22, 0x3E), 4f);
        using var star = Shapes.Star(c, 110f, 44f, 19f, 5, -90f, 4f);
        Ink.Body(canvas, star, SKColors.White, SKColors.White, new SKColor(0xFF, 0xE6, 0xB8), 4f);
        canvas.Save();
        // Keeps the gloss inside the shield's edge. The clip is lifted right after so that it does
        // not affect later drawing.
        canvas.ClipPath(shield, antialias: true);
        Ink.Gloss(canvas, new SKRect(c - 80f, 30f, c - 10f, 100f), 0.55f);
        canvas.Restore();
    }

    private static void ItemMagnet(SKCanvas canvas, float s)
    {
        float c = s * 0.5f;
        // A horseshoe: a thick round arch with silver tips, and a coin being pulled in.
        using var arch = Glyphs.Stroked(b =>
        {
            // The path is the centre line of the horseshoe, given its thickness of 54 by the
            // stroke. The arc begins where the left leg ends and, with false as its last argument,
            // carries on the same line and does not start a new one. The gap between the legs is
            // 70 wide.
            b.MoveTo(c - 62f, 200f);
            b.LineTo(c - 62f, 110f);
            b.ArcTo(new SKRect(c - 62f, 48f, c + 62f, 172f), 180f, 180f, false);
            b.LineTo(c + 62f, 200f);
        }, 54f, SKStrokeCap.Butt);
        Ink.Body(canvas, arch, new SKColor(0xFF, 0x9A, 0x9E), Palette.Red, new SKColor(0xB8, 0x22, 0x3E), 5f);
        foreach (float x in new[] { c - 62f, c + 62f })
        {
            // The flat-ended legs stop at y 200; each tip spans 176 to 222 and is 2 pixels wider
            // than the leg, so it covers the cut end completely.
            using var tip = Paths.RoundRect(new SKRect(x - 28f, 176f, x + 28f, 222f), 6f);
            Ink.Body(canvas, tip, SKColors.White, Palette.Silver, Palette.SilverDark, 5f);
        }
        canvas.Save();
        // The gloss rectangle reaches past the inner edge of the left leg, so without this clip it
        // would show in the gap of the horseshoe.
        canvas.ClipPath(arch, antialias: true);
        Ink.Gloss(canvas, new SKRect(c - 92f, 40f, c - 20f, 110f), 0.55f);
        canvas.Restore();
        using (var pull = Ink.Stroke(Ink.Alpha(Palette.Sky, 0.8f), 5f))
        {
            canvas.DrawArc(new SKRect(c - 30f, 196f, c + 30f, 226f), 20f, 140f, false, pull);
            canvas.DrawArc(new SKRect(c - 44f, 198f, c + 44f, 238f), 30f, 120f, false, pull);
        }
        // At radius 26 the coin fits between the legs, 35 pixels either side of the middle.
        CoinFigure.Draw(canvas, c, 128f, 26f);
    }

    private static void ItemHeart(SKCanvas canvas, float s)
    {
        float c = s * 0.5f;
        // The heart is moved 8 pixels left and down to balance the badge, which takes the top
        // right corner and overlaps it.
        using var heart = Shapes.Heart(c - 8f, c + 8f, 180f);
        Ink.Body(canvas, heart, new SKColor(0xFF, 0x9A, 0xAA), new SKColor(0xF4, 0x4A, 0x6A), new SKColor(0xC0, 0x20, 0x4A), 5f);
        Ink.Gloss(canvas, new SKRect(c - 74f, c - 62f, c - 20f, c - 20f), 0.8f);
        // The "one more" badge.
        float bx = s - 58f, by = 60f;
        using var badge = Paths.Circle(bx, by, 40f);
        Ink.Body(canvas, badge, GreenLight, Green, GreenDark, 4.5f);
        using var plus = Glyphs.Join(
            Glyphs.Stroked(b => { b.MoveTo(bx - 20f, by); b.LineTo(bx + 20f, by); }, 12f),
            Glyphs.Stroked(b => { b.MoveTo(bx, by - 20f); b.LineTo(bx, by + 20f); }, 12f));
        using (var rim = Ink.Stroke(Palette.Outline, 4f)) canvas.DrawPath(plus, rim);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(plus, white);
    }

    /// <summary>
    /// Positions here are absolute pixels in a 240-pixel cell and do not follow the size argument,
    /// so the callers must pass ItemSize.
    /// </summary>
    private static void ItemSuperPuff(SKCanvas canvas, float s)
    {
        // A big gust cloud with speed streaks and a star: the stronger blow.
        using (var streak = Ink.Stroke(Ink.Alpha(Palette.Sky, 0.9f), 9f))
        {
            canvas.DrawLine(16f, 92f, 70f, 92f, streak);
            canvas.DrawLine(8f, 130f, 64f, 130f, streak);
            canvas.DrawLine(20f, 168f, 72f, 168f, streak);
        }
        // Painted after the streaks, whose right ends at x 64 to 72 run past the cloud's left side
        // and are covered, so they seem to trail from behind it.
        using var cloud = Shapes.Cloud(46f, 52f, 176f, 150f);
        Ink.Body(canvas, cloud, SKColors.White, Palette.Cloud, Palette.CloudShade, 5f);
        using (var swirl = Shapes.Swirl(80f, 150f, 70f, 22f, 10f))
        {
            using var fill = Ink.Fill(Ink.Alpha(Palette.Sky, 0.85f));
            canvas.DrawPath(swirl, fill);
        }
        using var star = Shapes.Star(184f, 58f, 36f, 15f, 5, -90f, 3f);
        Ink.Body(canvas, star, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
        Ink.Spark(canvas, 176f, 48f, 4f);
    }

    private static void UpgradeArrow(SKCanvas canvas, float s)
    {
        float c = s * 0.5f;
        using var arrow = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(c, 18f);
            b.LineTo(c + 92f, 116f);
            b.LineTo(c + 40f, 116f);
            b.LineTo(c + 40f, 214f);
            b.LineTo(c - 40f, 214f);
            b.LineTo(c - 40f, 116f);
            b.LineTo(c - 92f, 116f);
            b.Close();
        }), 14f);
        // The width of 9 is about twice what the goods use because this picture is drawn only
        // through Small: at 0.375 it comes out at about 3.4 pixels.
        Ink.Body(canvas, arrow, GreenLight, Green, GreenDark, 9f);
        Ink.Gloss(canvas, new SKRect(c - 50f, 50f, c + 10f, 110f), 0.6f);
    }

    private static void FreeCoins(SKCanvas canvas, float s)
    {
        // The coin is placed left of and below the middle so that the red badge can overlap its
        // upper right edge and both still fit the cell.
        CoinFigure.Draw(canvas, s * 0.42f, s * 0.56f, 80f);
        float bx = s - 62f, by = 62f;
        using var badge = Paths.Circle(bx, by, 48f);
        Ink.Body(canvas, badge, new SKColor(0xFF, 0x9A, 0x9E), Palette.Red, new SKColor(0xB8, 0x22, 0x3E), 6f);
        using var play = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(bx - 16f, by - 24f);
            b.LineTo(bx + 26f, by);
            b.LineTo(bx - 16f, by + 24f);
            b.Close();
        }), 5f);
        using (var white = Ink.Fill(SKColors.White)) canvas.DrawPath(play, white);
    }

    // The advert stand-in ----------------------------------------------------------------------

    private static void AdCard(SKCanvas canvas, float w, float h)
    {
        // A bright little poster for the game itself: a sunny garden, balloons and the title.
        var card = new SKRect(6f, 6f, w - 6f, h - 6f);
        // This path is used twice, first as the clip for the scene and at the end as the frame's
        // outline, so the picture and its border always share the same corners.
        using var frame = Paths.RoundRect(card, 30f);
        canvas.Save();
        canvas.ClipPath(frame, antialias: true);
        // From here on the scene is measured from the card's corner, not the cell's, in a space of
        // 588 by 358 pixels.
        canvas.Translate(card.Left, card.Top);
        float cw = card.Width, ch = card.Height;
        Scenery.Sky(canvas, cw, ch, new SKColor(0x7F, 0xC8, 0xF8), new SKColor(0xFF, 0xEC, 0xC8));
        Scenery.Sun(canvas, cw - 90f, 80f, 40f);
        Scenery.Cloud(canvas, 30f, 40f, 150f, 56f, 0.9f);
        Scenery.Hills(canvas, cw, ch, ch - 90f, 30f, 1.3f, 0.6f, Palette.LeafLight, Palette.Leaf, 3f);
        // A fixed seed makes the flowers come out the same on each run. The values are taken in
        // order, so one more draw from it inside the loop changes the flowers after that point.
        var rng = new Scatter(41);
        // Twelve flowers, at x 24 to 552 in steps of 48. They stand 2 pixels below the card's
        // bottom edge, where the clip trims their feet.
        for (float x = 24f; x < cw; x += 48f)
            Scenery.Flower(canvas, x, ch + 2f, rng.Range(16f, 22f), Palette.Flowers[rng.Whole(0, Palette.Flowers.Length - 1)], rng.Range(-0.2f, 0.2f));
        (float x, float y, float sc, BalloonColours col, float tilt)[] balloons =
            [(120f, 200f, 0.7f, BalloonColours.Red, -8f), (cw - 140f, 190f, 0.6f, BalloonColours.Blue, 10f), (cw * 0.5f + 40f, 250f, 0.5f, BalloonColours.Yellow, 4f)];
        foreach (var b in balloons)
        {
            // Each balloon gets its own Save and Restore; without them the moves and scales would
            // pile up from one balloon to the next.
            canvas.Save();
            canvas.Translate(b.x, b.y);
            canvas.Scale(b.sc);
            BalloonFigure.Draw(canvas, new BalloonPose { Colours = b.col, Tilt = b.tilt, Sway = 0.3f, Eyes = BalloonEyes.Open, Mouth = BalloonMouth.Smile });
            canvas.Restore();
        }
        canvas.Save();
        // Places the figure's soles 52 pixels above the card's bottom. Its sole height is
        // multiplied by 0.8 because the next call scales by 0.8; the two factors must match or the
        // figure floats or sinks.
        canvas.Translate(cw * 0.5f - 10f, ch - 52f - MusmusFigure.SoleY * 0.8f);
        canvas.Scale(0.8f);
        MusmusFigure.Draw(canvas, new MusmusPose { Cheeks = 1f, Mouth = FaceMouth.Blow });
        canvas.Restore();
        // Two puffs to the right of the figure, the second higher and smaller, so the breath seems
        // to drift up and away.
        Puffs.Cloud(canvas, cw * 0.5f + 70f, ch - 130f, 26f, 0.9f);
        Puffs.Cloud(canvas, cw * 0.5f + 110f, ch - 160f, 20f, 0.75f);

        using (var title = Lettering.Shape("Gust Garden", 58f, 0.2f))
        {
            var b = title.Bounds;
            // The bounds are used to centre the title at y 96 in the card, whatever size the
            // lettering turns out to be.
            using var placed = Paths.Transformed(title, SKMatrix.CreateTranslation(cw * 0.5f - b.MidX, 96f - b.MidY));
            using (var rim = Ink.Stroke(Palette.Outline, 10f)) canvas.DrawPath(placed, rim);
            using var fill = Ink.Vertical(60f, 130f, SKColors.White, new SKColor(0xFF, 0xF0, 0xB8));
            canvas.DrawPath(placed, fill);
        }
        // Ends both the clip and the move. The frame path is in cell coordinates, so stroking it
        // before this would shift it by 6 pixels and cut off the outer half of the line.
        canvas.Restore();
        using (var line = Ink.Stroke(Palette.Outline, 6f)) canvas.DrawPath(frame, line);
        using (var lit = Ink.Stroke(Ink.Alpha(SKColors.White, 0.6f), 3f))
            canvas.DrawRoundRect(new SKRect(card.Left + 6f, card.Top + 6f, card.Right - 6f, card.Bottom - 6f), 25f, 25f, lit);
    }

    private static void AdBar(SKCanvas canvas, float w, float h)
    {
        var r = new SKRect(2f, 2f, w - 2f, h - 2f);
        // Half the height as radius gives round ends: 12 for a bar 24 high.
        using var bar = Paths.RoundRect(r, r.Height * 0.5f);
        Ink.Body(canvas, bar, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 3f);
        // The shine fades out by the middle of the bar, so only the upper half is lit and the bar
        // looks round.
        using var band = Ink.Vertical(r.Top, r.MidY, Ink.Alpha(SKColors.White, 0.6f), Ink.Alpha(SKColors.White, 0.05f));
        canvas.DrawRoundRect(new SKRect(r.Left + 6f, r.Top + 3f, r.Right - 6f, r.MidY), 5f, 5f, band);
    }
}
