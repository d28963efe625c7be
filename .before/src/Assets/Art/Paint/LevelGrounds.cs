/*
 * Paints a 1800 by 96 strip of ground for one LevelLook in a single call to Paint. Paint picks the
 * colours, has Soil fill the cell with earth, then lays Turf or, in Winter, Snow over the top.
 * Soil must come first, because the covering hides the row where the earth starts and throws its
 * shade on it. TurfShape gives both coverings their scalloped body. Nothing is kept between calls:
 * scattered details come from Scatter generators with fixed seeds, some offset by the look's
 * number, so reordering LevelLook changes the layouts.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// The strip of ground the character walks on. The collider's top is the pivot row: the grass (or
/// snow) is solid from a few pixels above it, only blades and drifts rise higher, and earth fills the
/// cell down to its bottom so nothing behind ever shows through.
/// </summary>
internal static class LevelGrounds
{
    /// <summary>
    /// Long shapes run from about -10 to Width + 10, so their closing edges and side outlines fall
    /// outside the cell.
    /// </summary>
    public const int Width = 1800, Height = 96;
    /// <summary>The row of the collider's top surface, which is the sprite's pivot.</summary>
    public const int Surface = 12;

    /// <summary>
    /// The Top colours run from lit to shaded and feed the covering's gradient in that order; Snow
    /// uses them too, which is why Winter's are whites and pale blues.
    /// </summary>
    private readonly record struct Colours(SKColor TopLight, SKColor Top, SKColor TopDark, SKColor SoilTop, SKColor SoilBottom, SKColor Stone, SKColor StoneDark);

    public static void Paint(SKCanvas canvas, LevelLook look)
    {
        // A look without a row here throws before anything is drawn, so a new LevelLook member
        // needs its own row.
        var c = look switch
        {
            LevelLook.Spring => new Colours(new(0xB6, 0xE8, 0x6A), new(0x7C, 0xCB, 0x4A), new(0x4C, 0x9E, 0x38), new(0xB4, 0x7E, 0x50), new(0x7A, 0x50, 0x36), new(0xDA, 0xC8, 0xB2), new(0xB0, 0x9A, 0x84)),
            LevelLook.Summer => new Colours(new(0xD6, 0xEE, 0x6E), new(0xA2, 0xD2, 0x4A), new(0x6A, 0xA4, 0x38), new(0xD6, 0xA8, 0x6C), new(0xA4, 0x74, 0x46), new(0xF2, 0xE2, 0xC4), new(0xCC, 0xB4, 0x90)),
            LevelLook.Autumn => new Colours(new(0xD8, 0xD2, 0x72), new(0xB2, 0xAE, 0x4A), new(0x84, 0x84, 0x38), new(0xA8, 0x6A, 0x4A), new(0x6C, 0x40, 0x30), new(0xD6, 0xBE, 0xAA), new(0xA8, 0x8E, 0x7C)),
            LevelLook.Winter => new Colours(SKColors.White, new(0xEE, 0xF4, 0xFC), new(0xC2, 0xD4, 0xEC), new(0x94, 0x7E, 0x88), new(0x5E, 0x4E, 0x5E), new(0xC8, 0xC4, 0xD4), new(0x9A, 0x94, 0xA8)),
            LevelLook.Survival => new Colours(new(0x62, 0xA6, 0x7C), new(0x3E, 0x82, 0x62), new(0x28, 0x5A, 0x4A), new(0x56, 0x40, 0x58), new(0x30, 0x24, 0x3A), new(0x7A, 0x70, 0x90), new(0x5A, 0x50, 0x70)),
            _ => throw new ArgumentOutOfRangeException(nameof(look), look, "no ground for this look"),
        };
        Soil(canvas, c, look);
        if (look == LevelLook.Winter) Snow(canvas, c);
        else Turf(canvas, c, look);
    }

    private static void Soil(SKCanvas canvas, Colours c, LevelLook look)
    {
        const float w = Width, h = Height;
        // The earth starts at row 16, behind the covering, whose lower edge comes no higher than
        // row 21. The rectangle is a full h tall from there, so it runs past the cell's bottom and
        // leaves no gap.
        using (var earth = Ink.Vertical(Surface, h, c.SoilTop, c.SoilBottom)) canvas.DrawRect(-2f, Surface + 4f, w + 4f, h, earth);

        // Two darker layers of earth, gently wavy.
        var rng = new Scatter(400 + (int)look);
        using (var layer = Ink.Fill(Ink.Alpha(Ink.Dark(c.SoilBottom, 0.25f), 0.35f)))
        {
            foreach (float depth in new[] { 52f, 78f })
            {
                float phase = rng.Range(0f, 6f);
                using var band = Paths.Build(b =>
                {
                    b.MoveTo(-10f, depth);
                    // The upper edge runs rightwards and strays at most 6 (4 + 2) from depth; the
                    // next loop returns along the lower edge, at depth + 7 give or take 3. The
                    // layers therefore stay within rows 46 to 62 and 72 to 88 and cannot overlap,
                    // which would double the translucent colour.
                    for (float x = -10f; x <= w + 10f; x += 10f) b.LineTo(x, depth + MathF.Sin(x * 0.011f + phase) * 4f + MathF.Sin(x * 0.037f) * 2f);
                    for (float x = w + 10f; x >= -10f; x -= 10f) b.LineTo(x, depth + 7f + MathF.Sin(x * 0.013f + phase * 2f) * 3f);
                    b.Close();
                });
                canvas.DrawPath(band, layer);
            }
        }

        // Roots hanging down from the turf.
        using (var root = Ink.Stroke(Ink.Alpha(Ink.Dark(c.SoilTop, 0.3f), 0.7f), 2f))
        {
            for (float x = rng.Range(20f, 60f); x < w; x += rng.Range(60f, 140f))
            {
                // Roots start at row 26, about where the turf ends, so the longest reaches row 52.
                // The control point takes the full bend and the tip just 40% of it, which curls
                // the root back.
                float len = rng.Range(12f, 26f), bend = rng.Range(-8f, 8f);
                using var p = Paths.Build(b => { b.MoveTo(x, Surface + 14f); b.QuadTo(x + bend, Surface + 14f + len * 0.6f, x + bend * 0.4f, Surface + 14f + len); });
                canvas.DrawPath(p, root);
            }
        }

        // Pebbles, each with a lit top and a soft outline.
        var stoneEdge = Ink.Mix(Palette.Outline, c.SoilBottom, 0.35f);
        for (float x = rng.Range(10f, 30f); x < w; x += rng.Range(26f, 70f))
        {
            // Half-widths stay within 11 while centres are at least 26 apart, so neighbouring
            // pebbles do not overlap.
            float y = rng.Range(38f, 90f), rw = rng.Range(5f, 11f), rh = rw * rng.Range(0.55f, 0.8f);
            using var stone = Paths.Oval(new SKRect(x - rw, y - rh, x + rw, y + rh));
            Ink.Body(canvas, stone, Ink.Light(c.Stone, 0.35f), c.Stone, c.StoneDark, 2f, stoneEdge);
        }

        if (look == LevelLook.Winter)
            LevelScenery.Sprinkle(canvas, new SKRect(0, Surface + 20f, w, h - 4f), 120, 1f, 2f, new SKColor(0xE8, 0xF2, 0xFF), 0.4f, 0.8f, 13);
        if (look == LevelLook.Survival)
        {
            // Glow-worms in the earth, a faint cold light.
            var spots = new Scatter(61);
            for (int i = 0; i < 26; i++)
            {
                // The spots have their own generator, so changing the pebbles above does not move
                // them. Their centres keep to rows 38 to 88, below the turf.
                float x = spots.Range(10f, w - 10f), y = spots.Range(Surface + 26f, h - 8f);
                LevelScenery.Glow(canvas, x, y, 7f, new SKColor(0x9A, 0xFF, 0xD8), 0.5f);
                using var dot = Ink.Fill(new SKColor(0xC8, 0xFF, 0xEA));
                canvas.DrawCircle(x, y, 1.6f, dot);
            }
        }
    }

    /// <summary>The lower edge of the turf: a row of shallow scallops, as if the grass hangs over the earth.</summary>
    private static SKPath TurfShape(float top, float depth, float jitter, int seed)
    {
        // Builds the whole closed body, flat on top and scalloped below. The caller owns the
        // returned path and must dispose it.
        var rng = new Scatter(seed);
        return Paths.Build(b =>
        {
            b.MoveTo(-10f, top);
            b.LineTo(Width + 10f, top);
            b.LineTo(Width + 10f, top + depth);
            float x = Width + 10f;
            // Scallops are laid from right to left until one ends at or beyond -10. The last may
            // overshoot, but the closing line back to the top corner then stays left of the cell.
            while (x > -10f)
            {
                float step = rng.Range(28f, 52f);
                float nx = x - step;
                // The control point hangs below both ends, and the curve sags about half that far.
                // With top 9, depth 14 and jitter 9 the ends lie near row 23, the control point
                // between 27.5 and 32, and the belly near 25 to 27.5.
                b.QuadTo(x - step * 0.5f, top + depth + rng.Range(jitter * 0.5f, jitter), nx, top + depth + rng.Range(-2f, 2f));
                x = nx;
            }
            b.LineTo(-10f, top);
            b.Close();
        });
    }

    private static void Turf(SKCanvas canvas, Colours c, LevelLook look)
    {
        // Row 9, three above the collider's top, so the grass is already solid where the
        // character's feet rest.
        const float top = Surface - 3f;
        // This shade fades out between rows 22 and 46. It goes down before the turf, so the turf
        // covers its hard upper edge.
        using (var shade = Ink.Vertical(Surface + 10f, Surface + 34f, Ink.Alpha(Ink.Dark(c.SoilBottom, 0.4f), 0.45f), c.SoilTop.WithAlpha(0)))
            canvas.DrawRect(-2f, Surface + 10f, Width + 4f, 24f, shade);

        using var turf = TurfShape(top, 14f, 9f, 200 + (int)look);
        using (var fill = Ink.Vertical(top, top + 24f, c.TopLight, c.Top, c.TopDark)) canvas.DrawPath(turf, fill);
        var outline = Ink.Mix(Palette.Outline, c.TopDark, 0.3f);
        using (var line = Ink.Stroke(outline, 2.5f)) canvas.DrawPath(turf, line);
        // The lip lies on row 12, just under the outline that runs along row 9.
        using (var lip = Ink.Stroke(Ink.Light(c.TopLight, 0.35f), 2.5f)) canvas.DrawLine(-10f, top + 3f, Width + 10f, top + 3f, lip);

        // Short strokes of texture through the turf.
        var rng = new Scatter(300 + (int)look);
        using (var blade = Ink.Stroke(Ink.Alpha(c.TopDark, 0.55f), 1.8f))
        {
            // This generator goes on to place the autumn leaves and the mushrooms, so a change to
            // the blade ranges moves those as well.
            for (float x = rng.Range(4f, 12f); x < Width; x += rng.Range(9f, 20f))
            {
                float y = rng.Range(top + 7f, top + 16f);
                canvas.DrawLine(x, y, x + rng.Range(-2f, 2f), y - rng.Range(3f, 6f), blade);
            }
        }

        // The callback ignores its argument because the turf's top is level: row 8 all along.
        Scenery.Grass(canvas, -10f, Width + 10f, _ => top - 1f, 8f, c.Top, outline, 100 + (int)look);

        if (look == LevelLook.Autumn)
        {
            SKColor[] leafColours = [new(0xF2, 0x8A, 0x3A), new(0xD8, 0x4E, 0x34), new(0xF2, 0xC2, 0x40), new(0xB8, 0x6A, 0x3A)];
            for (float x = rng.Range(10f, 40f); x < Width; x += rng.Range(28f, 64f))
            {
                var col = leafColours[rng.Whole(0, leafColours.Length - 1)];
                // Adding 180 degrees to about half of the leaves turns them to face the other way,
                // with the same tilt of up to 30 degrees.
                using var leaf = Shapes.Leaf(x, rng.Range(top + 2f, top + 10f), rng.Range(12f, 17f), rng.Range(7f, 9f), rng.Range(-30f, 30f) + (rng.Value < 0.5f ? 180f : 0f));
                Ink.Body(canvas, leaf, Ink.Light(col, 0.3f), col, Ink.Dark(col, 0.15f), 1.8f, outline);
            }
        }
        if (look == LevelLook.Survival)
        {
            // Little glowing mushrooms tucked into the night grass.
            for (float x = rng.Range(60f, 120f); x < Width; x += rng.Range(150f, 260f))
            {
                // The base row is 16. The stalk spans rows 9 to 18, and the cap, drawn afterwards,
                // covers its top end.
                float y = top + 7f;
                LevelScenery.Glow(canvas, x, y - 6f, 16f, new SKColor(0x9A, 0xE8, 0xFF), 0.5f);
                using (var stalk = Paths.RoundRect(new SKRect(x - 2f, y - 7f, x + 2f, y + 2f), 1.5f))
                    Ink.Body(canvas, stalk, new SKColor(0xE8, 0xF4, 0xF0), new SKColor(0xD0, 0xE4, 0xE0), new SKColor(0xB0, 0xC8, 0xC8), 1.5f, outline);
                // The curve rises halfway to its control point: from row 10 towards row -3 it
                // peaks at about 3.5, so the cap stays inside the cell.
                using var cap = Paths.Build(b => { b.MoveTo(x - 7f, y - 6f); b.QuadTo(x, y - 19f, x + 7f, y - 6f); b.Close(); });
                Ink.Body(canvas, cap, new SKColor(0xD8, 0xF8, 0xFF), new SKColor(0x8A, 0xDC, 0xF4), new SKColor(0x5A, 0xB4, 0xD8), 1.5f, outline);
            }
        }
    }

    private static void Snow(SKCanvas canvas, Colours c)
    {
        const float top = Surface - 4f;
        using (var shade = Ink.Vertical(Surface + 14f, Surface + 36f, Ink.Alpha(Ink.Dark(c.SoilBottom, 0.4f), 0.45f), c.SoilTop.WithAlpha(0)))
            canvas.DrawRect(-2f, Surface + 14f, Width + 4f, 22f, shade);

        // Drifts heaped on the solid blanket; the blanket itself keeps a flat top at the surface.
        var rng = new Scatter(250);
        var parts = new List<SKPath>();
        // Drift tops lie between rows 1 and 5 and their bottoms on row 18, inside the blanket,
        // whose lower edge is at row 24 or deeper. They therefore shape the upper edge and leave
        // the scallops alone.
        for (float x = -10f; x < Width + 10f; x += rng.Range(60f, 130f))
            parts.Add(Paths.Oval(new SKRect(x - rng.Range(30f, 60f), top - rng.Range(3f, 7f), x + rng.Range(30f, 60f), top + 10f)));
        parts.Add(TurfShape(top, 18f, 8f, 251));
        // Joining drifts and blanket into one path lets the stroke below follow the outer edge,
        // with no lines where they overlap. The parts are disposed once the union exists.
        using var snow = Paths.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        using (var fill = Ink.Vertical(top - 7f, top + 28f, c.TopLight, c.Top, c.TopDark)) canvas.DrawPath(snow, fill);
        var outline = new SKColor(0x8A, 0xA0, 0xC4);
        using (var line = Ink.Stroke(outline, 2.5f)) canvas.DrawPath(snow, line);

        // Blue hollows and glints on the snow.
        canvas.Save();
        // The clip trims hollows that run past the scalloped edge. It must be restored before the
        // glints, which may poke out above the snow.
        canvas.ClipPath(snow, antialias: true);
        using (var hollow = Ink.Stroke(Ink.Alpha(c.TopDark, 0.6f), 2f))
        {
            for (float x = rng.Range(20f, 60f); x < Width; x += rng.Range(50f, 110f))
            {
                float y = rng.Range(top + 8f, top + 16f), len = rng.Range(14f, 26f);
                using var p = Paths.Build(b => { b.MoveTo(x, y); b.QuadTo(x + len * 0.5f, y + 3f, x + len, y); });
                canvas.DrawPath(p, hollow);
            }
        }
        canvas.Restore();
        var glints = new Scatter(252);
        for (int i = 0; i < 40; i++)
        {
            float x = glints.Range(0f, Width), y = glints.Range(top - 2f, top + 8f);
            using var star = Shapes.Star(x, y, 3.2f, 0.8f, 4, -90f);
            using var white = Ink.Fill(Ink.Alpha(SKColors.White, 0.95f));
            canvas.DrawPath(star, white);
        }
    }
}
