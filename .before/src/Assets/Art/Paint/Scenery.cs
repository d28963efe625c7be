/*
 * Paints skies, suns, clouds, hills, plants and trees straight onto the caller's canvas, in canvas
 * units with y growing downwards. Each painter works from back to front, so the order of its draw
 * calls decides what covers what. Outlines come from Shapes and Paths, while Ink supplies the
 * paints and the shaded, outlined bodies. Plants and trees take the point where they meet the
 * ground and grow upwards from it, scaled by a size. HillY gives the height of a hill line, so
 * things can be stood on a hill by passing it the same numbers as Hills. Where a clip is set, it
 * is restored before the outlines are drawn.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>Landscape pieces shared by the title, the menu and the season tiles.</summary>
internal static class Scenery
{
    public static void Sky(SKCanvas canvas, float w, float h, SKColor top, SKColor bottom)
    {
        using var p = Ink.Vertical(0, h, top, bottom);
        canvas.DrawRect(0, 0, w, h, p);
    }

    /// <summary>
    /// Only the disc has radius r: the rays end at 1.65r and the glow at 3.2r, so the sun needs
    /// that much room around (x, y).
    /// </summary>
    public static void Sun(SKCanvas canvas, float x, float y, float r, SKColor? colour = null)
    {
        var c = colour ?? new SKColor(0xFF, 0xE0, 0x5A);
        // The last stop is the same colour at zero alpha, so the glow fades out in its own hue
        // before the circle's edge.
        using (var glow = Ink.Radial(new SKPoint(x, y), r * 3.2f, [Ink.Alpha(Ink.Light(c, 0.5f), 0.7f), Ink.Alpha(c, 0.22f), c.WithAlpha(0)], [0f, 0.35f, 1f]))
            canvas.DrawCircle(x, y, r * 3.2f, glow);
        using (var rays = Ink.Stroke(Ink.Alpha(Ink.Light(c, 0.3f), 0.55f), r * 0.16f))
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve rays stand 30 degrees apart; the extra 0.13 radians, about 7 degrees,
                // keeps them off the exact horizontal and vertical.
                float a = i * MathF.PI / 6f + 0.13f;
                // Rays start at 1.3r, which leaves a ring of glow between them and the disc.
                canvas.DrawLine(x + MathF.Cos(a) * r * 1.3f, y + MathF.Sin(a) * r * 1.3f, x + MathF.Cos(a) * r * 1.65f, y + MathF.Sin(a) * r * 1.65f, rays);
            }
        }
        using var disc = Paths.Circle(x, y, r);
        Ink.Body(canvas, disc, Ink.Light(c, 0.6f), c, Ink.Mix(c, new SKColor(0xFF, 0x9A, 0x2A), 0.6f), r * 0.08f, Ink.Mix(c, new SKColor(0xE0, 0x7A, 0x10), 0.8f));
        Ink.Gloss(canvas, new SKRect(x - r * 0.6f, y - r * 0.7f, x, y - r * 0.2f), 0.6f);
    }

    public static void Cloud(SKCanvas canvas, float x, float y, float w, float h, float alpha = 1f)
    {
        using var cloud = Shapes.Cloud(x, y, w, h);
        // Naming the light colour twice holds the upper part flat, so the shade only comes in
        // towards the base.
        using (var fill = Ink.Vertical(y, y + h, Ink.Alpha(Palette.Cloud, alpha), Ink.Alpha(Palette.Cloud, alpha), Ink.Alpha(Palette.CloudShade, alpha)))
            canvas.DrawPath(cloud, fill);
        // The line grows with the cloud but never drops below 2, which is the width for heights up
        // to about 44.
        using var line = Ink.Stroke(Ink.Alpha(new SKColor(0xA8, 0xC8, 0xE8), alpha), Math.Max(2f, h * 0.045f));
        canvas.DrawPath(cloud, line);
    }

    /// <summary>A rolling hill line across the whole width, filled down to the bottom.</summary>
    public static void Hills(SKCanvas canvas, float w, float h, float baseY, float amplitude, float waves, float phase,
        SKColor top, SKColor bottom, float outline = 0f, SKColor? rim = null)
    {
        using var hill = HillPath(w, h, baseY, amplitude, waves, phase);
        // The gradient starts at baseY - amplitude because that is the highest the crest can
        // reach; see the range in HillY.
        using (var fill = Ink.Vertical(baseY - amplitude, h, top, bottom)) canvas.DrawPath(hill, fill);
        if (rim is SKColor r)
        {
            // A light lip along the crest, as if the sun catches the grass.
            canvas.Save();
            // Clipping to the hill cuts off the part of the lip's stroke that would stick out into
            // the sky.
            canvas.ClipPath(hill, antialias: true);
            using var lip = Ink.Stroke(r, Math.Max(4f, amplitude * 0.18f));
            // The lip follows the same curve 3 units lower. With amplitude 100 its stroke is 18
            // wide and reaches 6 above the crest, which the clip removes.
            using var crest = HillPath(w, h, baseY + 3f, amplitude, waves, phase, open: true);
            canvas.DrawPath(crest, lip);
            // The clip must be gone before the outline below, or only the inner half of that line
            // would show.
            canvas.Restore();
        }
        if (outline > 0)
        {
            // An open path keeps the outline on the crest; the closed one would also be stroked
            // down the sides and along the bottom.
            using var crestLine = HillPath(w, h, baseY, amplitude, waves, phase, open: true);
            using var line = Ink.Stroke(Ink.Dark(bottom, 0.35f), outline);
            canvas.DrawPath(crestLine, line);
        }
    }

    /// <summary>
    /// The bracket runs between 0.1 and 1, so the line stays from baseY - amplitude to baseY - 0.1
    /// * amplitude. With baseY 400, amplitude 100, phase 0 and x 0 it is 0.55 + 0 + 0.134, which
    /// gives about 331.6. The width must not be zero.
    /// </summary>
    public static float HillY(float x, float w, float baseY, float amplitude, float waves, float phase)
    {
        // The first sine makes as many full turns across the width as waves says; the second runs
        // 2.3 times as fast, so neighbouring humps differ in shape.
        float u = x / w * waves * 2f * MathF.PI + phase;
        return baseY - amplitude * (0.55f + 0.3f * MathF.Sin(u) + 0.15f * MathF.Sin(u * 2.3f + 1.1f));
    }

    /// <summary>
    /// Samples HillY into short straight pieces. Open yields just the crest, for stroking;
    /// otherwise the path is closed below the bottom edge, for filling and clipping.
    /// </summary>
    private static SKPath HillPath(float w, float h, float baseY, float amplitude, float waves, float phase, bool open = false)
        => Paths.Build(b =>
        {
            // Starting 10 units off the left edge keeps the line's end, and the side of the filled
            // shape, out of view.
            b.MoveTo(-10f, HillY(-10f, w, baseY, amplitude, waves, phase));
            // With steps of 6 and a limit of w + 10, the last sample lies beyond w + 4, so the
            // crest always passes the right edge.
            for (float x = 0; x <= w + 10f; x += 6f) b.LineTo(x, HillY(x, w, baseY, amplitude, waves, phase));
            if (open) return;
            b.LineTo(w + 10f, h + 10f);
            b.LineTo(-10f, h + 10f);
            b.Close();
        });

    /// <summary>A daisy-like flower on a stem, the stem's foot at (x, groundY).</summary>
    public static void Flower(SKCanvas canvas, float x, float groundY, float size, SKColor petal, float lean = 0f, int petals = 5)
    {
        // The head sits 1.6 sizes above the ground, and lean shifts it sideways in units of size:
        // 0.5 at size 40 moves it 20 to the right.
        float headY = groundY - size * 1.6f;
        float headX = x + lean * size;
        using (var stem = Paths.Build(b => { b.MoveTo(x, groundY); b.QuadTo(x + lean * size * 0.2f, groundY - size * 0.8f, headX, headY); }))
        {
            // The dark stroke is 3 wider than the green one laid over it, which leaves a 1.5 rim
            // on both sides of the stem.
            using var dark = Ink.Stroke(Palette.Outline, size * 0.2f + 3f);
            using var green = Ink.Stroke(Palette.LeafDark, size * 0.2f);
            canvas.DrawPath(stem, dark);
            canvas.DrawPath(stem, green);
        }
        // The leaf points up and to the side the flower leans to; negative degrees turn upwards
        // because y grows downwards.
        using (var leaf = Shapes.Leaf(x + lean * size * 0.1f, groundY - size * 0.55f, size * 0.75f, size * 0.42f, lean >= 0 ? -35f : -145f))
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2.5f);

        // Petals are 0.42 of size in radius and sit 0.5 out from the head. With five of them,
        // neighbours are 0.59 apart, less than two radii, so they overlap into a ring.
        float pr = size * 0.42f;
        using var outline = Ink.Stroke(Palette.Outline, Math.Max(2.5f, size * 0.11f));
        var centres = new SKPoint[petals];
        for (int i = 0; i < petals; i++)
        {
            // The first petal points straight up and the rest follow clockwise, 72 degrees apart
            // for five. Lean turns the whole ring slightly with the stem.
            float a = i * 2f * MathF.PI / petals - MathF.PI / 2f + lean * 0.3f;
            centres[i] = new SKPoint(headX + MathF.Cos(a) * size * 0.5f, headY + MathF.Sin(a) * size * 0.5f);
        }
        // Outlines first, fills on top: the petals then share one clean outline.
        foreach (var c in centres) canvas.DrawCircle(c, pr, outline);
        // One gradient centred on the head serves the whole ring, so the petals darken outwards
        // together instead of each being shaded alone.
        using (var fill = Ink.Radial(new SKPoint(headX, headY), size * 1.0f, [Ink.Light(petal, 0.55f), petal, Ink.Dark(petal, 0.12f)], [0f, 0.6f, 1f]))
            foreach (var c in centres) canvas.DrawCircle(c, pr, fill);
        using var middle = Paths.Circle(headX, headY, size * 0.3f);
        Ink.Body(canvas, middle, new SKColor(0xFF, 0xE8, 0x7A), new SKColor(0xFF, 0xB8, 0x2E), new SKColor(0xE0, 0x86, 0x10), Math.Max(2f, size * 0.09f));
        Ink.Spark(canvas, headX - size * 0.1f, headY - size * 0.1f, size * 0.07f, 0.9f);
    }

    public static void Tulip(SKCanvas canvas, float x, float groundY, float size, SKColor petal, float lean = 0f)
    {
        float headY = groundY - size * 1.8f, headX = x + lean * size;
        // The control point stands right above the foot, so the stem leaves the ground upright and
        // bends over only near the head.
        using (var stem = Paths.Build(b => { b.MoveTo(x, groundY); b.QuadTo(x, groundY - size, headX, headY); }))
        {
            using var dark = Ink.Stroke(Palette.Outline, size * 0.18f + 3f);
            using var green = Ink.Stroke(Palette.LeafDark, size * 0.18f);
            canvas.DrawPath(stem, dark);
            canvas.DrawPath(stem, green);
        }
        using (var leaf = Shapes.Leaf(x, groundY - size * 0.2f, size * 1.1f, size * 0.4f, -70f))
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2.5f);
        float s = size * 0.5f;
        using var cup = Paths.Build(b =>
        {
            // The rim is a zigzag of three tips with two notches between them, the middle tip
            // slightly higher; the two curves then form the rounded bowl.
            b.MoveTo(headX - s, headY - s * 0.9f);
            b.LineTo(headX - s * 0.45f, headY - s * 0.35f);
            b.LineTo(headX, headY - s * 1.05f);
            b.LineTo(headX + s * 0.45f, headY - s * 0.35f);
            b.LineTo(headX + s, headY - s * 0.9f);
            b.QuadTo(headX + s * 1.05f, headY + s * 0.9f, headX, headY + s * 0.8f);
            b.QuadTo(headX - s * 1.05f, headY + s * 0.9f, headX - s, headY - s * 0.9f);
            b.Close();
        });
        Ink.Body(canvas, cup, Ink.Light(petal, 0.45f), petal, Ink.Dark(petal, 0.2f), Math.Max(2.5f, size * 0.1f));
    }

    /// <summary>Blades of grass as a row of little pointed tufts along a line.</summary>
    public static void Grass(SKCanvas canvas, float x0, float x1, Func<float, float> groundY, float height, SKColor light, SKColor dark, int seed)
    {
        // A fixed seed gives the same row on each call. Each tuft draws its height first and then
        // the step to the next, so an added draw in between would change the row after it.
        var rng = new Scatter(seed);
        using var fill = Ink.Fill(light);
        using var line = Ink.Stroke(dark, 2f);
        for (float x = x0; x < x1; x += rng.Range(10f, 22f))
        {
            // The foot is sunk 2 units so that no gap shows between the tuft and the ground line.
            float y = groundY(x) + 2f;
            // The tallest blade reaches 1.1 times this value, so a tuft can stand up to 1.32 times
            // the given height.
            float hgt = height * rng.Range(0.6f, 1.2f);
            using var tuft = Paths.Build(b =>
            {
                b.MoveTo(x - 6f, y);
                b.QuadTo(x - 5f, y - hgt * 0.6f, x - 8f, y - hgt);
                b.QuadTo(x - 1f, y - hgt * 0.5f, x, y - hgt * 0.4f);
                b.QuadTo(x + 2f, y - hgt * 0.9f, x + 6f, y - hgt * 1.1f);
                b.QuadTo(x + 4f, y - hgt * 0.5f, x + 7f, y);
                b.Close();
            });
            canvas.DrawPath(tuft, fill);
            canvas.DrawPath(tuft, line);
        }
    }

    /// <summary>A round cartoon tree standing on (x, groundY).</summary>
    public static void Tree(SKCanvas canvas, float x, float groundY, float size, SKColor leaves, SKColor leavesDark, float outline = 3.5f)
    {
        using (var trunk = Paths.Build(b =>
               {
                   b.MoveTo(x - size * 0.1f, groundY);
                   b.QuadTo(x - size * 0.06f, groundY - size * 0.5f, x - size * 0.08f, groundY - size * 0.9f);
                   b.LineTo(x + size * 0.08f, groundY - size * 0.9f);
                   b.QuadTo(x + size * 0.06f, groundY - size * 0.5f, x + size * 0.1f, groundY);
                   b.Close();
               }))
            Ink.Body(canvas, trunk, Palette.Wood, Palette.Wood, Palette.WoodDark, outline);
        // The lowest blob reaches 0.54 of size below this centre, to 0.71 above the ground, so the
        // crown hides the trunk's top at 0.9.
        float cy = groundY - size * 1.25f;
        (float dx, float dy, float r)[] blobs = [(-0.28f, 0.12f, 0.36f), (0.3f, 0.1f, 0.34f), (0f, -0.2f, 0.44f), (0f, 0.18f, 0.36f)];
        // ToArray matters: a lazy query would build a second set of circles in the dispose loop
        // and leave the first ones undisposed.
        var parts = blobs.Select(bl => Paths.Circle(x + bl.dx * size, cy + bl.dy * size, bl.r * size)).ToArray();
        // Joining the circles first gives the crown one outline, with no lines where the blobs
        // cross.
        using var crown = Paths.Union(parts);
        foreach (var p in parts) p.Dispose();
        Ink.Body(canvas, crown, Ink.Light(leaves, 0.3f), leaves, leavesDark, outline);
        Ink.Gloss(canvas, new SKRect(x - size * 0.4f, cy - size * 0.5f, x, cy - size * 0.2f), 0.35f);
    }

    /// <summary>A fir in three tiers, optionally capped with snow.</summary>
    public static void Pine(SKCanvas canvas, float x, float groundY, float size, bool snow, float outline = 3f)
    {
        using (var trunk = Paths.RoundRect(new SKRect(x - size * 0.08f, groundY - size * 0.35f, x + size * 0.08f, groundY), 2f))
            Ink.Body(canvas, trunk, Palette.Wood, Palette.Wood, Palette.WoodDark, outline);
        // Tiers go from the lowest and widest to the top, so each one covers the tip of the tier
        // below.
        for (int tier = 0; tier < 3; tier++)
        {
            // Bottoms lie at 0.25, 0.67 and 1.09 of size above the ground and tips at 0.87, 1.29
            // and 1.71, so neighbouring tiers overlap by 0.2.
            float bottom = groundY - size * (0.25f + tier * 0.42f);
            float half = size * (0.5f - tier * 0.11f);
            float top = bottom - size * 0.62f;
            using var p = Paths.Build(b =>
            {
                b.MoveTo(x, top);
                b.QuadTo(x + half * 0.5f, bottom - size * 0.25f, x + half, bottom);
                b.QuadTo(x, bottom + size * 0.08f, x - half, bottom);
                b.QuadTo(x - half * 0.5f, bottom - size * 0.25f, x, top);
                b.Close();
            });
            // Round disposes the path it is given, and p already belongs to its using, so it gets
            // a copy.
            using var rounded = Shapes.Round(new SKPath(p), size * 0.06f);
            Ink.Body(canvas, rounded, new SKColor(0x5F, 0xB8, 0x6A), new SKColor(0x2F, 0x8A, 0x5A), new SKColor(0x1E, 0x5E, 0x48), outline);
            if (snow)
            {
                canvas.Save();
                canvas.ClipPath(rounded, antialias: true);
                using var cap = Ink.Fill(SKColors.White);
                using var capPath = Paths.Build(b =>
                {
                    // The cap is drawn larger than the tip, and the clip trims it to the tier;
                    // only its wavy lower edge stays visible as drawn.
                    b.MoveTo(x - half, top - 4f);
                    b.LineTo(x + half, top - 4f);
                    b.LineTo(x + half, top + size * 0.26f);
                    b.QuadTo(x + half * 0.5f, top + size * 0.36f, x, top + size * 0.24f);
                    b.QuadTo(x - half * 0.5f, top + size * 0.36f, x - half, top + size * 0.26f);
                    b.Close();
                });
                canvas.DrawPath(capPath, cap);
                canvas.Restore();
                // The white cap covers the inner half of the tier's outline, so the line is
                // stroked again once the clip is lifted.
                using var line = Ink.Stroke(Palette.Outline, outline);
                canvas.DrawPath(rounded, line);
            }
        }
    }
}
