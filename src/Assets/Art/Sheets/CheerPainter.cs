/*
 * Draws the cheer sheet with SkiaSharp: a trophy, a round burst of light and a set of balloons
 * that differ only in colour. Describe gives each sprite its name and size, and Paint chooses the
 * method by local name, passing on the sprite's pixel size. For a balloon the number at the end of
 * the name picks the colours from Party. Shapes are layered from back to front, so the order of
 * the drawing calls decides what covers what.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The campaign's closing moment, at one pixel per screen pixel: a golden cup with a flower on it, the
/// sunburst it stands in, and party balloons in five colours that float up past the panel. The balloons
/// are the game's own enemies' shape with a ribbon instead of a face: the garden's balloons set free.
/// </summary>
public sealed class CheerPainter : SpritePainter
{
    /// <summary>
    /// Has to equal the number of entries in Party: Describe makes one name per number below it,
    /// and Paint uses it as the bound before indexing the table.
    /// </summary>
    public const int BalloonColours = 5;

    /// <summary>
    /// The position in this table is the number in the sprite's name, so a new order recolours
    /// existing balloons: balloon_1 is the sky-blue one.
    /// </summary>
    private static readonly (SKColor Light, SKColor Mid, SKColor Dark)[] Party =
    [
        (new SKColor(0xFF, 0x9A, 0x9E), Palette.Balloon, Palette.BalloonDark),
        (new SKColor(0x9A, 0xDC, 0xFF), Palette.Sky, new SKColor(0x2E, 0x78, 0xD0)),
        (Palette.GoldLight, Palette.Gold, Palette.GoldDark),
        (new SKColor(0xC4, 0xF2, 0x7A), Palette.Leaf, Palette.LeafDark),
        (new SKColor(0xD6, 0xB8, 0xFF), Palette.Violet, new SKColor(0x6E, 0x44, 0xC0)),
    ];

    public override string Sheet => "cheer";

    public override IEnumerable<SpriteDef> Describe()
    {
        yield return SpriteDef.Interface("cheer/trophy", 200, 220);
        // Must stay square, because Burst gets only the width and uses it for both directions.
        yield return SpriteDef.Interface("cheer/burst", 320, 320);
        for (int i = 0; i < BalloonColours; i++) yield return SpriteDef.Interface($"cheer/balloon_{i}", 64, 128);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string name = LocalName(sprite);
        // The prefix balloon_ is 8 characters long, so the number is read from there on. The range
        // check comes before Party[i]; balloon_5 fails it and ends in the exception like an
        // unknown name.
        if (name == "trophy") Trophy(canvas, sprite.PixelWidth, sprite.PixelHeight);
        else if (name == "burst") Burst(canvas, sprite.PixelWidth);
        else if (name.StartsWith("balloon_", StringComparison.Ordinal) && int.TryParse(name.AsSpan(8), out int i) && i is >= 0 and < BalloonColours)
            Balloon(canvas, sprite.PixelWidth, Party[i]);
        else throw Unknown(sprite);
    }

    /// <summary>Soft golden rays fading out from the middle: the light the cup stands in.</summary>
    private static void Burst(SKCanvas canvas, float size)
    {
        float c = size * 0.5f;
        // Fades to clear exactly at the cell's edge, so the light shows no cut-off border.
        using (var glow = Ink.Radial(new SKPoint(c, c), c, [Ink.Alpha(Palette.GoldLight, 0.95f), Ink.Alpha(Palette.Gold, 0.35f), SKColors.Transparent], [0f, 0.45f, 1f]))
            canvas.DrawCircle(c, c, c, glow);
        using var rays = Shapes.Star(c, c, c * 0.98f, c * 0.42f, 14, -90f);
        // Reaches clear at c, just past the ray tips at 0.98 c, so the points melt away instead of
        // ending sharply.
        using var fade = Ink.Radial(new SKPoint(c, c), c, [Ink.Alpha(SKColors.White, 0.8f), Ink.Alpha(Palette.GoldLight, 0.45f), SKColors.Transparent], [0f, 0.6f, 1f]);
        canvas.DrawPath(rays, fade);
    }

    /// <summary>A two-handled golden cup on a wooden plinth, a pink flower set on its bowl.</summary>
    private static void Trophy(SKCanvas canvas, float w, float h)
    {
        // Horizontal positions hang on cx, but most heights are plain numbers for a 220-high cell.
        // Only the shadow, the plinth and the plate use h, so a taller cell would stretch the base
        // and leave the cup as it is.
        float cx = w * 0.5f;
        Ink.Shadow(canvas, new SKRect(cx - 70f, h - 22f, cx + 70f, h - 6f), 0.3f);
        // Handles first, so the bowl covers their roots.
        using (var handles = Glyphs.Stroked(b =>
               {
                   b.MoveTo(cx - 52f, 44f); b.CubicTo(cx - 100f, 40f, cx - 96f, 104f, cx - 40f, 112f);
                   b.MoveTo(cx + 52f, 44f); b.CubicTo(cx + 100f, 40f, cx + 96f, 104f, cx + 40f, 112f);
               }, 13f))
            Ink.Body(canvas, handles, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4.5f);
        using var bowl = Paths.Build(b =>
        {
            b.MoveTo(cx - 64f, 26f);
            b.LineTo(cx + 64f, 26f);
            b.CubicTo(cx + 64f, 96f, cx + 36f, 128f, cx + 12f, 134f);
            b.LineTo(cx - 12f, 134f);
            b.CubicTo(cx - 36f, 128f, cx - 64f, 96f, cx - 64f, 26f);
            b.Close();
        });
        Ink.Body(canvas, bowl, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 5f);
        canvas.Save();
        // At y = 96 the bowl is only about 51 wide on each side, while the highlight's box reaches
        // 54, so the clip holds the shine on the metal.
        canvas.ClipPath(bowl, antialias: true);
        Ink.Gloss(canvas, new SKRect(cx - 54f, 30f, cx - 14f, 96f), 0.75f);
        canvas.Restore();
        // Covers the bowl's straight top edge at y = 26 and turns it into a round opening.
        using (var rim = Paths.Oval(new SKRect(cx - 66f, 18f, cx + 66f, 36f)))
            Ink.Body(canvas, rim, Palette.GoldLight, Palette.GoldLight, Palette.Gold, 4.5f);
        // Stem, knot and foot.
        using (var stem = Paths.RoundRect(new SKRect(cx - 11f, 130f, cx + 11f, 160f), 5f))
            Ink.Body(canvas, stem, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
        using (var knot = Paths.Oval(new SKRect(cx - 20f, 140f, cx + 20f, 154f)))
            Ink.Body(canvas, knot, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
        using (var foot = Paths.RoundRect(new SKRect(cx - 44f, 156f, cx + 44f, 172f), 7f))
            Ink.Body(canvas, foot, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 4f);
        using (var plinth = Paths.RoundRect(new SKRect(cx - 58f, 170f, cx + 58f, h - 12f), 9f))
            Ink.Body(canvas, plinth, Ink.Light(Palette.Wood, 0.3f), Palette.Wood, Palette.WoodDark, 4.5f);
        using (var plate = Paths.RoundRect(new SKRect(cx - 34f, 180f, cx + 34f, h - 22f), 4f))
            Ink.Body(canvas, plate, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 2.5f);
        // The flower on the bowl: the garden it was all for.
        for (int p = 0; p < 5; p++)
        {
            // Petals are 72 degrees apart, with the first at the top. Neighbouring centres are
            // about 17.6 units apart and the radius is 12, so the petals overlap, and the heart
            // drawn next covers the small hole of radius 3 in the middle.
            float a = (p * 72f - 90f) * MathF.PI / 180f;
            using var petal = Paths.Circle(cx + MathF.Cos(a) * 15f, 74f + MathF.Sin(a) * 15f, 12f);
            Ink.Body(canvas, petal, new SKColor(0xFF, 0xD6, 0xE2), Palette.Pink, Palette.Blush, 3f);
        }
        using (var heart = Paths.Circle(cx, 74f, 9f))
            Ink.Body(canvas, heart, Palette.GoldLight, Palette.Gold, Palette.GoldDark, 3f);
        Ink.Spark(canvas, cx - 40f, 44f, 6f);
        Ink.Spark(canvas, cx + 44f, 110f, 4f, 0.8f);
    }

    /// <summary>A glossy party balloon with its knot and a curling string.</summary>
    private static void Balloon(SKCanvas canvas, float w, (SKColor Light, SKColor Mid, SKColor Dark) c)
    {
        // The heights are fixed for the 128-high cell: the body spans 6 to 78 and the cord ends at
        // 124.
        float cx = w * 0.5f, top = 6f, bottom = 78f;
        using (var line = Ink.Stroke(Palette.OutlineSoft, 2.5f))
        {
            using var cord = Paths.Build(b =>
            {
                b.MoveTo(cx, bottom + 8f);
                b.CubicTo(cx - 10f, bottom + 18f, cx + 10f, bottom + 28f, cx - 2f, bottom + 38f);
                b.CubicTo(cx - 12f, bottom + 44f, cx + 6f, bottom + 42f, cx + 2f, 124f);
            });
            canvas.DrawPath(cord, line);
        }
        using var body = Paths.Build(b =>
        {
            b.MoveTo(cx, bottom);
            // These are control points, not the outline itself: the sides bulge to about 24 units
            // from the middle, which leaves room for the stroke in a half width of 32.
            b.CubicTo(cx - 34f, bottom - 14f, cx - 30f, top, cx, top);
            b.CubicTo(cx + 30f, top, cx + 34f, bottom - 14f, cx, bottom);
            b.Close();
        });
        Ink.Body(canvas, body, c.Light, c.Mid, c.Dark, 4f);
        Ink.Gloss(canvas, new SKRect(cx - 20f, top + 8f, cx - 4f, top + 30f), 0.85f);
        // Its tip reaches 2 units into the body and its base lies where the cord starts, so it
        // hides both joints. That is why it is drawn last.
        using var knot = Paths.Build(b =>
        {
            b.MoveTo(cx, bottom - 2f);
            b.LineTo(cx + 6f, bottom + 8f);
            b.LineTo(cx - 6f, bottom + 8f);
            b.Close();
        });
        Ink.Body(canvas, knot, c.Mid, c.Mid, c.Dark, 2.5f);
    }
}
