/*
 * Draws a seasonal flowerbed in layers, back to front. Paint picks the season's method, which
 * scatters tall plants with Along, covers their feet with Mound, then sets small plants in front.
 * Along passes a position and a random source to a callback, which draws one plant there. The
 * plant painters take a ground line and build upwards from it, drawing any stem first so the head
 * hides its end. Every row and mound has its own seed, so reseeding one leaves the others in
 * place.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// The row of flowers the player guards, standing on the ground line (the cell's bottom edge). A low
/// mound of leaves runs along the whole width so the bed reads as one thing; taller flowers stand
/// behind it and small ones in front. The heads stay below the cell's top.
/// </summary>
internal static class FlowerBeds
{
    /// <summary>
    /// The tallest sunflower is 60 pixels on a base at Height - 8, which leaves only 4 pixels above
    /// it.
    /// </summary>
    public const int Width = 1420, Height = 72;

    public static void Paint(SKCanvas canvas, LevelLook look)
    {
        switch (look)
        {
            case LevelLook.Spring: Spring(canvas); break;
            case LevelLook.Summer: Summer(canvas); break;
            case LevelLook.Autumn: Autumn(canvas); break;
            case LevelLook.Winter: Winter(canvas); break;
            default: throw new ArgumentOutOfRangeException(nameof(look), look, "no flowerbed for this look");
        }
    }

    /// <summary>Places things along the bed at a jittered spacing, never right at the cut ends.</summary>
    private static void Along(int seed, float start, float spacing, Action<Scatter, float> place)
    {
        // The first item lands exactly on start. Later steps are 0.8 to 1.2 times the spacing, so
        // 40 gives gaps of 32 to 48, and nothing is placed at 1412 or beyond.
        var rng = new Scatter(seed);
        // The callback runs before the next step is drawn and receives the same rng, so adding,
        // removing or reordering draws inside it can move all the later plants in that row.
        for (float x = start; x < Width - 8f; x += spacing * rng.Range(0.8f, 1.2f)) place(rng, x);
    }

    private static void Spring(SKCanvas canvas)
    {
        const float h = Height;
        Along(1, 14f, 40f, (rng, x) =>
        {
            var colour = Palette.Flowers[rng.Whole(0, Palette.Flowers.Length - 1)];
            if (rng.Value < 0.45f) Scenery.Tulip(canvas, x, h - 10f, rng.Range(21f, 25f), colour, rng.Range(-0.15f, 0.15f));
            else Scenery.Flower(canvas, x, h - 10f, rng.Range(19f, 22f), colour, rng.Range(-0.2f, 0.2f));
        });
        Mound(canvas, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2);
        // Drawn after the mound and set lower, at h - 3, so these smaller flowers stand in front
        // of the leaves instead of being covered.
        Along(3, 34f, 52f, (rng, x) =>
        {
            var colour = Palette.Flowers[rng.Whole(0, Palette.Flowers.Length - 1)];
            Scenery.Flower(canvas, x, h - 3f, rng.Range(13f, 15.5f), colour, rng.Range(-0.25f, 0.25f));
        });
    }

    private static void Summer(SKCanvas canvas)
    {
        const float h = Height;
        // These stems start at h - 8, behind mound bumps that top out between h - 16 and h - 20.
        // That hides the stem ends, so this row must come before Mound.
        Along(11, 18f, 46f, (rng, x) =>
        {
            float pick = rng.Value;
            if (pick < 0.4f) Sunflower(canvas, x, h - 8f, rng.Range(55f, 60f), rng.Range(10f, 11.5f));
            else if (pick < 0.7f) Lavender(canvas, x, h - 8f, rng.Range(48f, 58f));
            else Poppy(canvas, x, h - 8f, rng.Range(42f, 52f), rng.Range(9f, 11f), new SKColor(0xF2, 0x4B, 0x4B));
        });
        Mound(canvas, new SKColor(0xB8, 0xE4, 0x5A), new SKColor(0x82, 0xC8, 0x3E), new SKColor(0x4E, 0x9A, 0x34), 12);
        Along(13, 30f, 50f, (rng, x) =>
        {
            if (rng.Value < 0.6f) Pompom(canvas, x, h - 3f, rng.Range(26f, 32f), rng.Range(8f, 9.5f), rng.Value < 0.5f ? new SKColor(0xFF, 0x9A, 0x2A) : new SKColor(0xFF, 0xC8, 0x30), 12);
            else Poppy(canvas, x, h - 3f, rng.Range(26f, 32f), rng.Range(8f, 9f), new SKColor(0xFF, 0x6A, 0x8A));
        });
    }

    private static void Autumn(SKCanvas canvas)
    {
        const float h = Height;
        SKColor[] mums = [new(0xF2, 0x8A, 0x3A), new(0xC0, 0x46, 0x5E), new(0xF2, 0xC0, 0x40), new(0xE8, 0x6A, 0x4A)];
        Along(21, 16f, 40f, (rng, x) =>
        {
            if (rng.Value < 0.65f) Pompom(canvas, x, h - 8f, rng.Range(48f, 56f), rng.Range(11f, 13f), mums[rng.Whole(0, mums.Length - 1)], 16);
            else Scenery.Flower(canvas, x, h - 10f, rng.Range(16f, 18f), rng.Value < 0.5f ? new SKColor(0xB4, 0x84, 0xFF) : new SKColor(0xE0, 0x9A, 0xE8), rng.Range(-0.2f, 0.2f), 7);
        });
        Mound(canvas, new SKColor(0xC2, 0xD0, 0x6A), new SKColor(0x94, 0xAE, 0x48), new SKColor(0x62, 0x80, 0x36), 22);
        // Pumpkins, fallen leaves and low blooms go on in that order, so a leaf can lie over a
        // pumpkin and a bloom over both.
        Along(23, 60f, 150f, (rng, x) => Pumpkin(canvas, x, h - 2f, rng.Range(13f, 16f)));
        SKColor[] fallen = [new(0xF2, 0x8A, 0x3A), new(0xD8, 0x4E, 0x34), new(0xF2, 0xC2, 0x40)];
        Along(24, 20f, 34f, (rng, x) =>
        {
            var c = fallen[rng.Whole(0, fallen.Length - 1)];
            using var leaf = Shapes.Leaf(x, h - rng.Range(8f, 18f), rng.Range(13f, 17f), rng.Range(7f, 9f), rng.Range(0f, 360f));
            Ink.Body(canvas, leaf, Ink.Light(c, 0.3f), c, Ink.Dark(c, 0.15f), 2f);
        });
        Along(25, 110f, 150f, (rng, x) => Pompom(canvas, x, h - 3f, rng.Range(24f, 28f), rng.Range(8f, 9f), mums[rng.Whole(0, mums.Length - 1)], 14));
    }

    private static void Winter(SKCanvas canvas)
    {
        const float h = Height;
        Along(31, 16f, 44f, (rng, x) =>
        {
            if (rng.Value < 0.55f) Hellebore(canvas, x, h - 8f, rng.Range(44f, 54f), rng.Range(10f, 12f), rng.Value < 0.6f ? new SKColor(0xFF, 0xF6, 0xF0) : new SKColor(0xF6, 0xC4, 0xD6));
            else Holly(canvas, x, h - 8f, rng.Range(40f, 50f));
        });
        Mound(canvas, new SKColor(0x6E, 0xB0, 0x7A), new SKColor(0x3E, 0x86, 0x5A), new SKColor(0x2A, 0x62, 0x48), 32, snow: true);
        Along(33, 26f, 38f, (rng, x) => Snowdrop(canvas, x, h - 3f, rng.Range(24f, 32f), rng.Range(-1f, 1f)));
    }

    /// <summary>The leafy base along the bed, bumpy on top; with snow it gets a white cap.</summary>
    private static void Mound(SKCanvas canvas, SKColor light, SKColor mid, SKColor dark, int seed, bool snow = false)
    {
        const float w = Width, h = Height;
        // One rng feeds the leaves, bumps and veins in turn, so changing the draws in one loop
        // reshapes what follows.
        var rng = new Scatter(seed);
        // Leaves sticking up out of the mound, drawn first so the mound overlaps their bases.
        for (float x = rng.Range(4f, 20f); x < w; x += rng.Range(18f, 34f))
        {
            float a = rng.Range(-150f, -30f);
            using var leaf = Shapes.Leaf(x, h - 12f, rng.Range(16f, 24f), rng.Range(8f, 11f), a);
            Ink.Body(canvas, leaf, light, mid, dark, 2.5f);
        }
        // The flat band keeps the mound in one piece: bumps are 20 to 30 pixels apart but may be
        // only 10 in radius, so some do not touch. It runs 20 pixels past the sides and bottom,
        // which puts those outlines beyond the cell and shows only the bumpy top edge.
        var parts = new List<SKPath> { Paths.RoundRect(new SKRect(-20f, h - 10f, w + 20f, h + 20f), 6f) };
        for (float x = -10f; x < w + 20f; x += rng.Range(20f, 30f))
            parts.Add(Paths.Circle(x, h - 6f, rng.Range(10f, 14f)));
        using var mound = Paths.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        using (var fill = Ink.Vertical(h - 20f, h, light, mid, dark)) canvas.DrawPath(mound, fill);
        canvas.Save();
        canvas.ClipPath(mound, antialias: true);
        using (var veins = Ink.Stroke(Ink.Alpha(dark, 0.6f), 1.6f))
        {
            for (float x = rng.Range(6f, 14f); x < w; x += rng.Range(14f, 26f))
                canvas.DrawLine(x, h - 2f, x + rng.Range(-5f, 5f), h - rng.Range(8f, 14f), veins);
        }
        if (snow)
        {
            // The snow is the mound raised by 3 minus the mound lowered by 6, a strip 9 pixels
            // deep that follows each bump. The clip trims the raised 3, so 6 pixels remain below
            // the top edge, partly covered by the outline drawn next.
            using var cap = Paths.Transformed(mound, SKMatrix.CreateTranslation(0, -3f));
            using var below = Paths.Transformed(mound, SKMatrix.CreateTranslation(0, 6f));
            using var lid = Paths.Difference(cap, below);
            using var white = Ink.Vertical(h - 22f, h - 8f, SKColors.White, new SKColor(0xDC, 0xEA, 0xF8));
            canvas.DrawPath(lid, white);
        }
        // The clip has to go before the outline is drawn: the 3 pixel stroke straddles the mound's
        // edge, and its outer half would be cut off.
        canvas.Restore();
        using var line = Ink.Stroke(Palette.Outline, 3f);
        canvas.DrawPath(mound, line);
    }

    private static void Stem(SKCanvas canvas, float x, float groundY, float headX, float headY, float width)
    {
        // The control point is straight above the foot at half height, so the stem leaves the
        // ground upright and bends towards headX. With headX equal to x it is a straight line.
        using var stem = Paths.Build(b => { b.MoveTo(x, groundY); b.QuadTo(x, (groundY + headY) * 0.5f, headX, headY); });
        // Stroking the same path 3 pixels wider first leaves a 1.5 pixel outline on each side of
        // the green.
        using var dark = Ink.Stroke(Palette.Outline, width + 3f);
        using var green = Ink.Stroke(Palette.LeafDark, width);
        canvas.DrawPath(stem, dark);
        canvas.DrawPath(stem, green);
    }

    private static void Sunflower(SKCanvas canvas, float x, float groundY, float height, float r)
    {
        // Petals reach 1.55r above the centre, so height covers the whole plant. With groundY 64,
        // height 60 and r 10, the centre is at 20 and the top petal tip at 4.5.
        float headY = groundY - height + r * 1.6f;
        Stem(canvas, x, groundY, x, headY, 3.5f);
        using (var leaf = Shapes.Leaf(x, groundY - height * 0.35f, r * 1.5f, r * 0.8f, -25f))
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2.5f);
        using var petals = Shapes.Star(x, headY, r * 1.55f, r * 0.95f, 14, -90f, r * 0.14f);
        Ink.Body(canvas, petals, new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xC8, 0x20), new SKColor(0xF0, 0x96, 0x10), 2.5f);
        using var middle = Paths.Circle(x, headY, r * 0.78f);
        Ink.Body(canvas, middle, new SKColor(0xB0, 0x6A, 0x3A), new SKColor(0x8A, 0x4A, 0x26), new SKColor(0x5E, 0x30, 0x1A), 2.5f);
        using var seeds = Ink.Fill(Ink.Alpha(new SKColor(0x4A, 0x26, 0x14), 0.7f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            canvas.DrawCircle(x + MathF.Cos(a) * r * 0.4f, headY + MathF.Sin(a) * r * 0.4f, 1.3f, seeds);
        }
    }

    private static void Poppy(SKCanvas canvas, float x, float groundY, float height, float r, SKColor petal)
    {
        float headY = groundY - height + r;
        float headX = x + r * 0.2f;
        Stem(canvas, x, groundY, headX, headY, 2.5f);
        using var outline = Ink.Stroke(Palette.Outline, 2.5f);
        // Four overlapping circles make the bloom. All outlines go down before any fill, so the
        // fills hide the lines inside the flower and only the outer contour stays.
        SKPoint[] spots = [new(headX - r * 0.45f, headY), new(headX + r * 0.45f, headY), new(headX, headY - r * 0.4f), new(headX, headY + r * 0.35f)];
        foreach (var s in spots) canvas.DrawCircle(s, r * 0.62f, outline);
        // One gradient, centred up and left, serves all four circles, so the shading crosses the
        // whole bloom instead of restarting on each petal.
        using (var fill = Ink.Radial(new SKPoint(headX - r * 0.3f, headY - r * 0.4f), r * 1.4f, [Ink.Light(petal, 0.4f), petal, Ink.Dark(petal, 0.15f)], [0f, 0.55f, 1f]))
            foreach (var s in spots) canvas.DrawCircle(s, r * 0.62f, fill);
        using var middle = Ink.Fill(new SKColor(0x3A, 0x24, 0x30));
        canvas.DrawCircle(headX, headY, r * 0.26f, middle);
        using var pollen = Ink.Fill(new SKColor(0xFF, 0xE0, 0x7A));
        canvas.DrawCircle(headX - r * 0.05f, headY - r * 0.08f, r * 0.08f, pollen);
    }

    private static void Lavender(SKCanvas canvas, float x, float groundY, float height)
    {
        float topY = groundY - height;
        Stem(canvas, x, groundY, x, topY + 6f, 2f);
        using var outline = Ink.Stroke(Palette.Outline, 2f);
        using var fill = Ink.Fill(new SKColor(0xA8, 0x84, 0xE8));
        using var light = Ink.Fill(new SKColor(0xC8, 0xAE, 0xFF));
        for (int i = 0; i < 6; i++)
        {
            // The six buds fill a fixed stretch, centres from topY + 4 to topY + 25, so a taller
            // plant only gains bare stem. Each is outlined and filled before the next, which keeps
            // a dark line between neighbours.
            float y = topY + 4f + i * 4.2f;
            float side = i % 2 == 0 ? -2.6f : 2.6f;
            var bud = new SKRect(x + side - 3.2f, y - 3.2f, x + side + 3.2f, y + 3.2f);
            canvas.DrawOval(bud, outline);
            canvas.DrawOval(bud, fill);
            canvas.DrawCircle(x + side - 0.8f, y - 0.9f, 1.2f, light);
        }
    }

    /// <summary>A round many-petalled head (marigold, chrysanthemum) in two rings.</summary>
    private static void Pompom(SKCanvas canvas, float x, float groundY, float height, float r, SKColor colour, int points)
    {
        float headY = groundY - height + r;
        Stem(canvas, x, groundY, x, headY, 2.8f);
        using (var leaf = Shapes.Leaf(x, groundY - height * 0.3f, r * 1.2f, r * 0.6f, -150f))
            Ink.Body(canvas, leaf, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2.2f);
        using var outer = Shapes.Star(x, headY, r, r * 0.78f, points, -90f, r * 0.1f);
        Ink.Body(canvas, outer, Ink.Light(colour, 0.35f), colour, Ink.Dark(colour, 0.2f), 2.5f);
        // The inner ring has four petals fewer and starts 10 degrees round, so its tips do not
        // line up with the outer ones. Keep points well above 4; the callers pass 12, 14 and 16,
        // giving 8, 10 and 12.
        using var inner = Shapes.Star(x, headY - r * 0.05f, r * 0.62f, r * 0.45f, points - 4, -80f, r * 0.08f);
        Ink.Body(canvas, inner, Ink.Light(colour, 0.5f), Ink.Light(colour, 0.15f), colour, 1.6f, Ink.Dark(colour, 0.35f));
        Ink.Spark(canvas, x - r * 0.25f, headY - r * 0.3f, r * 0.12f, 0.8f);
    }

    private static void Pumpkin(SKCanvas canvas, float x, float groundY, float r)
    {
        float cy = groundY - r * 0.8f;
        var orange = new SKColor(0xF2, 0x8A, 0x2A);
        // The side lobes leave a gap of 0.1r between them, which the middle lobe covers, so the
        // union is one solid body 2.3r wide.
        SKPath[] lobes =
        [
            Paths.Oval(new SKRect(x - r * 1.15f, cy - r * 0.8f, x - r * 0.05f, cy + r * 0.8f)),
            Paths.Oval(new SKRect(x + r * 0.05f, cy - r * 0.8f, x + r * 1.15f, cy + r * 0.8f)),
            Paths.Oval(new SKRect(x - r * 0.6f, cy - r * 0.85f, x + r * 0.6f, cy + r * 0.82f)),
        ];
        using var body = Paths.Union(lobes);
        foreach (var p in lobes) p.Dispose();
        Ink.Body(canvas, body, new SKColor(0xFF, 0xC2, 0x6A), orange, new SKColor(0xD0, 0x60, 0x1A), 2.5f);
        using (var rib = Ink.Stroke(Ink.Alpha(new SKColor(0xC0, 0x58, 0x18), 0.8f), 1.8f))
        {
            // The union removes the inner edges, so this oval draws the middle lobe's sides back
            // in as ribs.
            canvas.DrawOval(new SKRect(x - r * 0.6f, cy - r * 0.8f, x + r * 0.6f, cy + r * 0.8f), rib);
        }
        using var stalk = Paths.Build(b => { b.MoveTo(x - 2f, cy - r * 0.7f); b.QuadTo(x - 1f, cy - r * 1.2f, x + 4f, cy - r * 1.3f); b.LineTo(x + 3f, cy - r * 0.7f); b.Close(); });
        Ink.Body(canvas, stalk, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2f);
        Ink.Gloss(canvas, new SKRect(x - r * 0.9f, cy - r * 0.6f, x - r * 0.3f, cy - r * 0.1f), 0.45f);
    }

    /// <summary>The Christmas rose: a broad five-petalled cup, nodding a little.</summary>
    private static void Hellebore(SKCanvas canvas, float x, float groundY, float height, float r, SKColor petal)
    {
        float headY = groundY - height + r;
        float headX = x + r * 0.3f;
        Stem(canvas, x, groundY, headX, headY, 2.6f);
        using (var leaf = Shapes.Leaf(x, groundY - height * 0.35f, r * 1.6f, r * 0.6f, -35f))
            Ink.Body(canvas, leaf, new SKColor(0x6E, 0xB0, 0x7A), new SKColor(0x3E, 0x86, 0x5A), new SKColor(0x2A, 0x62, 0x48), 2.2f);
        using var outline = Ink.Stroke(Palette.Outline, 2.4f);
        var centres = new SKPoint[5];
        for (int i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart, the first pointing straight up. Circles of 0.5r set
            // 0.5r from the centre give a cup that reaches r, and neighbours overlap because their
            // centres are only about 0.59r apart.
            float a = i * 2f * MathF.PI / 5f - MathF.PI / 2f;
            centres[i] = new SKPoint(headX + MathF.Cos(a) * r * 0.5f, headY + MathF.Sin(a) * r * 0.5f);
        }
        foreach (var c in centres) canvas.DrawCircle(c, r * 0.5f, outline);
        using (var fill = Ink.Radial(new SKPoint(headX, headY), r * 1.1f, [Ink.Mix(petal, new SKColor(0xC8, 0xE8, 0x9A), 0.5f), petal, Ink.Dark(petal, 0.08f)], [0f, 0.45f, 1f]))
            foreach (var c in centres) canvas.DrawCircle(c, r * 0.5f, fill);
        using var middle = Paths.Circle(headX, headY, r * 0.28f);
        Ink.Body(canvas, middle, new SKColor(0xFF, 0xF0, 0x8A), new SKColor(0xF2, 0xD0, 0x40), new SKColor(0xC8, 0xA8, 0x30), 1.8f);
    }

    private static void Holly(SKCanvas canvas, float x, float groundY, float height)
    {
        var light = new SKColor(0x5E, 0xA8, 0x6E);
        var mid = new SKColor(0x2E, 0x7A, 0x4E);
        var dark = new SKColor(0x1E, 0x54, 0x3C);
        float topY = groundY - height;
        Stem(canvas, x, groundY, x + 2f, topY + 14f, 2.4f);
        // dy is how far below topY a leaf joins the stem and a is its direction in degrees. The
        // two upper leaves come last and overlap the side ones.
        foreach (var (dy, a) in new[] { (16f, -160f), (18f, -20f), (6f, -110f), (8f, -60f) })
        {
            // The matrix steps run in the order written: stretch the unit star to 13 by 5.5, slide
            // it 10 along its length, rotate, then move to the stem. Sliding before rotating makes
            // each leaf turn about its stem end, not its middle.
            using var raw = Shapes.Star(0, 0, 1f, 0.72f, 7, 0f);
            // A holly leaf: a long star squashed along its axis gives the spiky edge.
            var m = SKMatrix.CreateScale(13f, 5.5f).PostConcat(SKMatrix.CreateTranslation(10f, 0)).PostConcat(SKMatrix.CreateRotationDegrees(a)).PostConcat(SKMatrix.CreateTranslation(x + 2f, topY + dy));
            using var leaf = Paths.Transformed(raw, m);
            Ink.Body(canvas, leaf, light, mid, dark, 2.2f);
            // Snow only along each leaf's upper edge.
            using var lower = Paths.Transformed(leaf, SKMatrix.CreateTranslation(0, 3.5f));
            // The shift comes after the rotation, so the rim falls on the side facing up on
            // screen, whichever way the leaf points.
            using var rim = Paths.Difference(leaf, lower);
            using var snowCap = Ink.Fill(Ink.Alpha(SKColors.White, 0.95f));
            canvas.DrawPath(rim, snowCap);
        }
        var berry = new SKColor(0xE8, 0x2E, 0x3E);
        foreach (var (bx, by) in new[] { (0f, 10f), (5f, 8f), (2.5f, 14f) })
        {
            // The bx offsets run from 0 to 5, so subtracting 2.5 centres the cluster on the stem
            // end at x + 2.
            using var b = Paths.Circle(x + 2f + bx - 2.5f, topY + by, 3.8f);
            Ink.Body(canvas, b, Ink.Light(berry, 0.4f), berry, Ink.Dark(berry, 0.2f), 1.8f);
            Ink.Spark(canvas, x + bx - 1.4f, topY + by - 1.3f, 1.1f);
        }
    }

    private static void Snowdrop(SKCanvas canvas, float x, float groundY, float height, float lean)
    {
        // Only the sign of lean counts: the tip is 7 pixels to the right for zero or more,
        // otherwise 7 to the left.
        float tipX = x + 7f * (lean >= 0 ? 1f : -1f), tipY = groundY - height;
        using (var stem = Paths.Build(b => { b.MoveTo(x, groundY); b.QuadTo(x, tipY - 4f, tipX, tipY + 2f); }))
        {
            using var dark = Ink.Stroke(Palette.Outline, 4.5f);
            using var green = Ink.Stroke(new SKColor(0x5E, 0xA0, 0x5A), 2f);
            canvas.DrawPath(stem, dark);
            canvas.DrawPath(stem, green);
        }
        using (var leaf = Shapes.Leaf(x, groundY - 2f, height * 0.6f, 5f, lean >= 0 ? -100f : -80f))
            Ink.Body(canvas, leaf, new SKColor(0x8E, 0xC8, 0x8A), new SKColor(0x5E, 0xA0, 0x5A), new SKColor(0x3E, 0x7A, 0x44), 2f);
        // The bell hangs from the tip of the arch.
        using var bell = Paths.Build(b =>
        {
            // The bell has a fixed size and ends 16 pixels below the tip, so height has to stay
            // above 16 to clear the ground. The smallest height passed, 24, leaves 8 pixels.
            b.MoveTo(tipX, tipY + 2f);
            b.CubicTo(tipX + 6.5f, tipY + 4f, tipX + 6f, tipY + 13f, tipX + 1f, tipY + 16f);
            b.LineTo(tipX, tipY + 13f);
            b.LineTo(tipX - 1f, tipY + 16f);
            b.CubicTo(tipX - 6f, tipY + 13f, tipX - 6.5f, tipY + 4f, tipX, tipY + 2f);
            b.Close();
        });
        Ink.Body(canvas, bell, SKColors.White, new SKColor(0xF4, 0xF8, 0xFC), new SKColor(0xD0, 0xDE, 0xEE), 2f);
        using var spot = Ink.Fill(new SKColor(0x7C, 0xC0, 0x6A));
        canvas.DrawCircle(tipX, tipY + 3.5f, 2f, spot);
    }
}
