/*
 * Paints the soft background pieces of a level, from sky and hills to trees and drifting dots,
 * onto the canvas it is given. Nothing is kept between calls: a method takes position, size and
 * colours, builds paths and paints from them, and draws at once. Plants and the mill stand on
 * groundY and grow upwards by fractions of size, which means subtracting, since canvas y runs
 * downwards. Later calls cover earlier ones, so the caller has to paint from far to near. Band and
 * BandArea share one path builder, so a clip taken from the same crest matches the painted hill.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// The quiet pieces the level backdrops are built from. Everything here is drawn with soft, muted
/// edges instead of the game's dark outline, so the balloons and the character in front always win.
/// </summary>
internal static class LevelScenery
{
    /// <summary>A sky of several bands, top to bottom.</summary>
    public static void Sky(SKCanvas canvas, float w, float h, SKColor[] colours, float[] stops)
    {
        // Colours and stops pair up by index, so both arrays need the same length. The gradient
        // ends at h, while the rectangle oversteps by 2 pixels per side to keep the border
        // covered.
        using var p = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, h), colours, stops);
        canvas.DrawRect(-2f, -2f, w + 4f, h + 4f, p);
    }

    public static void Glow(SKCanvas canvas, float x, float y, float r, SKColor colour, float alpha)
    {
        // Falls to 35% of alpha at 40% of the radius and to nothing at the rim, so the circle
        // shows no edge. An alpha of 0.55 gives about 0.19 at the middle stop.
        using var p = Ink.Radial(new SKPoint(x, y), r, [Ink.Alpha(colour, alpha), Ink.Alpha(colour, alpha * 0.35f), colour.WithAlpha(0)], [0f, 0.4f, 1f]);
        canvas.DrawCircle(x, y, r, p);
    }

    /// <summary>A sun without rays or ink: a pale disc in a wide glow.</summary>
    public static void SoftSun(SKCanvas canvas, float x, float y, float r, SKColor core, SKColor glow, float glowAlpha = 0.55f)
    {
        // The glow goes down first so that the disc covers its bright centre. A sun of radius 50
        // gets a glow of radius 210.
        Glow(canvas, x, y, r * 4.2f, glow, glowAlpha);
        // The gradient centre sits up and to the left of the disc. The far lower right rim is
        // about 1.39 r away from it, just past the gradient's 1.3 r, so that side takes the glow
        // tint.
        using (var disc = Ink.Radial(new SKPoint(x - r * 0.25f, y - r * 0.3f), r * 1.3f, [Ink.Light(core, 0.6f), core, Ink.Mix(core, glow, 0.6f)], [0f, 0.6f, 1f]))
            canvas.DrawCircle(x, y, r, disc);
        using var rim = Ink.Stroke(Ink.Alpha(Ink.Mix(glow, new SKColor(0xE8, 0x9A, 0x40), 0.35f), 0.45f), 2.5f);
        canvas.DrawCircle(x, y, r, rim);
    }

    /// <summary>A cloud with a light top, a shaded belly and a faint edge.</summary>
    public static void SoftCloud(SKCanvas canvas, float x, float y, float w, float h, SKColor light, SKColor shade, SKColor edge, float alpha)
    {
        using var cloud = Shapes.Cloud(x, y, w, h);
        // The light colour is passed twice to hold the shade back to the lower part of the cloud.
        using (var fill = Ink.Vertical(y, y + h, Ink.Alpha(light, alpha), Ink.Alpha(light, alpha), Ink.Alpha(shade, alpha)))
            canvas.DrawPath(cloud, fill);
        // The edge scales with the cloud but never gets thinner than 1.5: a height of 100 gives 3,
        // and 50 or less gives 1.5.
        using var line = Ink.Stroke(Ink.Alpha(edge, alpha * 0.7f), Math.Max(1.5f, h * 0.03f));
        canvas.DrawPath(cloud, line);
    }

    /// <summary>A crest line across the width, filled down past the bottom; an optional lit lip and a faint edge.</summary>
    public static void Band(SKCanvas canvas, float w, float h, Func<float, float> crest, SKColor top, SKColor bottom,
        SKColor? edge = null, float edgeWidth = 2f, SKColor? rim = null, float rimWidth = 6f)
    {
        using var band = BandPath(w, h, crest, closed: true);
        float highest = float.MaxValue;
        // The smallest y is the highest point of the crest, and the gradient has to start there.
        // The crest function is called many times, also left of 0 and right of w, so it must cover
        // that range and give the same y for the same x.
        for (float x = -10f; x <= w + 10f; x += 12f) highest = MathF.Min(highest, crest(x));
        using (var fill = Ink.Vertical(highest, h, top, bottom)) canvas.DrawPath(band, fill);
        if (rim is SKColor r)
        {
            canvas.Save();
            // Where the crest is steep the rim stroke would spill above the hill; the clip cuts it
            // off at the crest.
            canvas.ClipPath(band, antialias: true);
            using var lip = Ink.Stroke(r, rimWidth);
            // Lowering the line by half its width puts the upper edge of the stroke on the crest.
            // A rimWidth of 6 centres it 3 pixels below, so it covers 0 to 6.
            using var line = BandPath(w, h, x => crest(x) + rimWidth * 0.5f, closed: false);
            canvas.DrawPath(line, lip);
            canvas.Restore();
        }
        if (edge is SKColor e)
        {
            // An open path keeps the ink on the crest alone, not down the sides and along the
            // bottom. It is drawn last so that the rim cannot cover it.
            using var line = BandPath(w, h, crest, closed: false);
            using var ink = Ink.Stroke(e, edgeWidth);
            canvas.DrawPath(line, ink);
        }
    }

    /// <summary>The area a <see cref="Band"/> fills, for clipping what is painted on it.</summary>
    public static SKPath BandArea(float w, float h, Func<float, float> crest) => BandPath(w, h, crest, closed: true);

    /// <summary>
    /// Turns the crest into straight pieces 6 pixels long, starting at x = -10. The last sample
    /// lies more than 4 pixels past w, so both ends stay out of view. The caller owns the returned
    /// path.
    /// </summary>
    private static SKPath BandPath(float w, float h, Func<float, float> crest, bool closed)
        => Paths.Build(b =>
        {
            b.MoveTo(-10f, crest(-10f));
            for (float x = -4f; x <= w + 10f; x += 6f) b.LineTo(x, crest(x));
            // Stopping here leaves just the crest line for stroking; going on adds the two bottom
            // corners, 10 pixels below h, for filling and clipping.
            if (!closed) return;
            b.LineTo(w + 10f, h + 10f);
            b.LineTo(-10f, h + 10f);
            b.Close();
        });

    /// <summary>The distance fading into the air: the sky colour laid over, stronger towards the bottom.</summary>
    public static void Haze(SKCanvas canvas, float w, float top, float bottom, SKColor colour, float topAlpha, float bottomAlpha)
    {
        using var p = Ink.Vertical(top, bottom, Ink.Alpha(colour, topAlpha), Ink.Alpha(colour, bottomAlpha));
        // The upper edge starts exactly at top, because an overhang there would tint the picture
        // above the haze; the 2 spare pixels go to the sides and the bottom.
        canvas.DrawRect(-2f, top, w + 4f, bottom - top + 2f, p);
    }

    /// <summary>A lollipop tree: a trunk and a crown of three or four blobs.</summary>
    public static void RoundTree(SKCanvas canvas, float x, float groundY, float size, SKColor leaves, SKColor leavesDark, SKColor trunk, SKColor edge, float edgeWidth)
    {
        // The trunk narrows from 0.18 to 0.12 of size and is painted before the crown, which hides
        // its flat top.
        using (var stem = Paths.Build(b =>
               {
                   b.MoveTo(x - size * 0.09f, groundY);
                   b.QuadTo(x - size * 0.05f, groundY - size * 0.5f, x - size * 0.06f, groundY - size * 0.95f);
                   b.LineTo(x + size * 0.06f, groundY - size * 0.95f);
                   b.QuadTo(x + size * 0.05f, groundY - size * 0.5f, x + size * 0.09f, groundY);
                   b.Close();
               }))
            Ink.Body(canvas, stem, Ink.Light(trunk, 0.15f), trunk, Ink.Dark(trunk, 0.15f), edgeWidth, edge);
        // Blob offsets and radii are fractions of size around this centre. At size 100 the lowest
        // blob ends 56 below it, which is 74 above the ground and well under the trunk top at 95.
        float cy = groundY - size * 1.3f;
        (float dx, float dy, float r)[] blobs = [(-0.3f, 0.12f, 0.36f), (0.3f, 0.12f, 0.34f), (0f, -0.18f, 0.44f), (0.02f, 0.2f, 0.36f)];
        // ToArray is needed because Select is lazy: without it the union and the dispose loop
        // would each build their own set of circles.
        var parts = blobs.Select(bl => Paths.Circle(x + bl.dx * size, cy + bl.dy * size, bl.r * size)).ToArray();
        // Merging the blobs first gives one outline around the crown instead of rings crossing
        // inside it.
        using var crown = Paths.Union(parts);
        foreach (var p in parts) p.Dispose();
        Ink.Body(canvas, crown, Ink.Light(leaves, 0.25f), leaves, leavesDark, edgeWidth, edge);
        Ink.Gloss(canvas, new SKRect(x - size * 0.38f, cy - size * 0.5f, x - size * 0.02f, cy - size * 0.22f), 0.25f);
    }

    /// <summary>A tall thin poplar, the tree of summer field edges.</summary>
    public static void Poplar(SKCanvas canvas, float x, float groundY, float size, SKColor leaves, SKColor leavesDark, SKColor edge, float edgeWidth)
    {
        // The stem reaches 0.4 of size and the crown starts at 0.25, so the crown, painted later,
        // covers the join.
        using (var stem = Ink.Stroke(Ink.Dark(leavesDark, 0.2f), size * 0.07f)) canvas.DrawLine(x, groundY, x, groundY - size * 0.4f, stem);
        using var crown = Paths.Build(b =>
        {
            float top = groundY - size * 2.1f, bottom = groundY - size * 0.25f, half = size * 0.26f;
            b.MoveTo(x, top);
            b.CubicTo(x + half * 0.9f, top + size * 0.4f, x + half * 1.2f, bottom - size * 0.5f, x + half * 0.6f, bottom);
            b.QuadTo(x, bottom + size * 0.08f, x - half * 0.6f, bottom);
            // The left side repeats the right one with mirrored offsets in reverse order, so a
            // change to one curve has to be made in both.
            b.CubicTo(x - half * 1.2f, bottom - size * 0.5f, x - half * 0.9f, top + size * 0.4f, x, top);
            b.Close();
        });
        Ink.Body(canvas, crown, Ink.Light(leaves, 0.2f), leaves, leavesDark, edgeWidth, edge);
    }

    /// <summary>A fir of three tiers, with or without snow on its shoulders.</summary>
    public static void Fir(SKCanvas canvas, float x, float groundY, float size, SKColor green, SKColor greenDark, SKColor edge, float edgeWidth, SKColor? snow = null)
    {
        using (var trunk = Paths.RoundRect(new SKRect(x - size * 0.07f, groundY - size * 0.3f, x + size * 0.07f, groundY), 2f))
            Ink.Body(canvas, trunk, new SKColor(0xA8, 0x84, 0x6A), new SKColor(0x94, 0x70, 0x58), new SKColor(0x7A, 0x5A, 0x48), edgeWidth, edge);
        // Tiers go from the ground up, each overlapping the one below. At size 100 their lower
        // edges are 22, 62 and 102 above ground, their tips 82, 122 and 162, and their half widths
        // 48, 38 and 28.
        for (int tier = 0; tier < 3; tier++)
        {
            float bottom = groundY - size * (0.22f + tier * 0.4f);
            float half = size * (0.48f - tier * 0.1f);
            float top = bottom - size * 0.6f;
            using var raw = Paths.Build(b =>
            {
                b.MoveTo(x, top);
                b.QuadTo(x + half * 0.5f, bottom - size * 0.25f, x + half, bottom);
                b.QuadTo(x, bottom + size * 0.08f, x - half, bottom);
                b.QuadTo(x - half * 0.5f, bottom - size * 0.25f, x, top);
                b.Close();
            });
            using var tierPath = Shapes.Round(new SKPath(raw), size * 0.05f);
            // The edge width is 0 here because the outline is stroked after the snow, which would
            // otherwise paint over its inner half.
            Ink.Body(canvas, tierPath, Ink.Light(green, 0.2f), green, greenDark, 0f);
            if (snow is SKColor s)
            {
                canvas.Save();
                // The snow shape is wider than the tip of the tier and starts 4 pixels above it;
                // the clip trims it to the slopes.
                canvas.ClipPath(tierPath, antialias: true);
                using var cap = Ink.Fill(s);
                using var capPath = Paths.Build(b =>
                {
                    b.MoveTo(x - half, top - 4f);
                    b.LineTo(x + half, top - 4f);
                    b.LineTo(x + half, top + size * 0.22f);
                    b.QuadTo(x + half * 0.5f, top + size * 0.34f, x, top + size * 0.22f);
                    b.QuadTo(x - half * 0.5f, top + size * 0.34f, x - half, top + size * 0.24f);
                    b.Close();
                });
                canvas.DrawPath(capPath, cap);
                canvas.Restore();
            }
            using var line = Ink.Stroke(edge, edgeWidth);
            canvas.DrawPath(tierPath, line);
        }
    }

    /// <summary>A little windmill on the skyline, its sails caught mid-turn.</summary>
    public static void Windmill(SKCanvas canvas, float x, float groundY, float size, SKColor wall, SKColor roof, SKColor sail, SKColor edge, float edgeWidth, float turnDegrees)
    {
        using (var tower = Paths.Build(b =>
               {
                   b.MoveTo(x - size * 0.28f, groundY);
                   b.LineTo(x - size * 0.17f, groundY - size * 1.05f);
                   b.LineTo(x + size * 0.17f, groundY - size * 1.05f);
                   b.LineTo(x + size * 0.28f, groundY);
                   b.Close();
               }))
            Ink.Body(canvas, tower, Ink.Light(wall, 0.3f), wall, Ink.Dark(wall, 0.1f), edgeWidth, edge);
        using (var door = Paths.RoundRect(new SKRect(x - size * 0.07f, groundY - size * 0.22f, x + size * 0.07f, groundY), size * 0.06f))
            Ink.Body(canvas, door, Ink.Mix(roof, wall, 0.3f), Ink.Mix(roof, wall, 0.3f), roof, edgeWidth * 0.8f, edge);
        using (var cap = Paths.Build(b =>
               {
                   b.MoveTo(x - size * 0.24f, groundY - size * 1.02f);
                   // The control point is at 1.45 of size, but the curve only rises halfway to it,
                   // so the roof peaks at about 1.235.
                   b.QuadTo(x, groundY - size * 1.45f, x + size * 0.24f, groundY - size * 1.02f);
                   b.Close();
               }))
            Ink.Body(canvas, cap, Ink.Light(roof, 0.2f), roof, Ink.Dark(roof, 0.1f), edgeWidth, edge);

        float hubY = groundY - size * 1.1f;
        canvas.Save();
        // With the origin on the hub, the turn pivots there and the blades can be described around
        // (0, 0).
        canvas.Translate(x, hubY);
        canvas.RotateDegrees(turnDegrees);
        for (int i = 0; i < 4; i++)
        {
            using var blade = Paths.Build(b =>
            {
                b.MoveTo(-size * 0.05f, 0);
                b.LineTo(-size * 0.1f, -size * 0.8f);
                b.LineTo(size * 0.1f, -size * 0.8f);
                b.LineTo(size * 0.05f, 0);
                b.Close();
            });
            Ink.Body(canvas, blade, Ink.Light(sail, 0.3f), sail, Ink.Dark(sail, 0.08f), edgeWidth * 0.8f, edge);
            using var lattice = Ink.Stroke(Ink.Alpha(edge, 0.5f), 1.2f);
            // Three rungs at 0.2, 0.4 and 0.6 of size, widening outwards with the blade and poking
            // out a little: the third reaches 0.1007 from the axis, where the blade reaches
            // 0.0875.
            for (int k = 1; k < 4; k++) canvas.DrawLine(-size * (0.05f + 0.013f * k * 1.3f), -size * 0.2f * k, size * (0.05f + 0.013f * k * 1.3f), -size * 0.2f * k, lattice);
            // Quarter turns add up, so the same blade shape serves all four sails; Restore then
            // drops the whole rotation.
            canvas.RotateDegrees(90f);
        }
        canvas.Restore();
        // Drawn after Restore in plain canvas coordinates, and last, to cover the blade roots.
        using var hub = Paths.Circle(x, hubY, size * 0.06f);
        Ink.Body(canvas, hub, roof, roof, Ink.Dark(roof, 0.2f), edgeWidth * 0.8f, edge);
    }

    /// <summary>A rounded bush of a few blobs sitting on (x, groundY).</summary>
    public static void Bush(SKCanvas canvas, float x, float groundY, float size, SKColor light, SKColor mid, SKColor dark, SKColor edge, float edgeWidth)
    {
        (float dx, float dy, float r)[] blobs = [(-0.42f, -0.24f, 0.34f), (0f, -0.42f, 0.44f), (0.42f, -0.26f, 0.36f), (0f, -0.12f, 0.4f)];
        // The blobs reach below the ground line, the lowest by 0.28 of size, so the bush has no
        // gap under its round base.
        var parts = blobs.Select(b => Paths.Circle(x + b.dx * size, groundY + b.dy * size, b.r * size)).ToArray();
        using var bush = Paths.Union(parts);
        foreach (var p in parts) p.Dispose();
        Ink.Body(canvas, bush, light, mid, dark, edgeWidth, edge);
    }

    /// <summary>Small dots sprinkled over an area: distant petals, snow, stars, fireflies.</summary>
    public static void Sprinkle(SKCanvas canvas, SKRect area, int count, float minR, float maxR, SKColor colour, float minAlpha, float maxAlpha, int seed, SKColor? edge = null)
    {
        var rng = new Scatter(seed);
        using var fill = Ink.Fill(colour);
        using var line = edge is SKColor e ? Ink.Stroke(e, 1.2f) : null;
        for (int i = 0; i < count; i++)
        {
            // The order of the draws from rng is part of the picture: x, y, radius, then alpha.
            // Adding or swapping one moves the later dots of a given seed.
            float x = rng.Range(area.Left, area.Right), y = rng.Range(area.Top, area.Bottom), r = rng.Range(minR, maxR);
            fill.Color = Ink.Alpha(colour, rng.Range(minAlpha, maxAlpha));
            // The ring fades with its dot, at 80% of the dot's alpha, and goes first so that the
            // fill covers its inner half. A line exists only when edge has a value, which is why
            // edge can be read here.
            if (line != null) { line.Color = Ink.Alpha(edge!.Value, fill.Color.Alpha / 255f * 0.8f); canvas.DrawCircle(x, y, r, line); }
            canvas.DrawCircle(x, y, r, fill);
        }
    }
}
