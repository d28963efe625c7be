/*
 * Draws the solid and harmful props: a wooden shelf, a spike plank, a thorn pit, a post, an earth
 * ledge and a cloud. Each public method stands alone and paints back to front into the rectangle
 * it is given, so the order of its steps decides what hides what. Inner detail is drawn under a
 * clip, and the main outline follows after Restore, because the clip would cut off the outer half
 * of the stroke. WoodGrain and Nail serve the wooden props. Scatter seeds are constants, and
 * decoration such as moss, roots and grass may reach beyond the rectangle.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// Solid and dangerous things a level places. Each fills the footprint of the collider it is drawn
/// for, given here as a rectangle in the cell, so what the player sees is what stops or hurts.
/// </summary>
internal static class LevelProps
{
    /// <summary>
    /// Nails, moss and flower sit at fixed pixel offsets that do not scale with the plank. The
    /// middle clump reaches up to 28 either side of Left + 150, so the plank should be at least 178
    /// wide to carry it.
    /// </summary>
    public static void Shelf(SKCanvas canvas, SKRect plank)
    {
        using var board = Paths.RoundRect(plank, 7f);
        using (var wood = Ink.Vertical(plank.Top, plank.Bottom, new SKColor(0xDC, 0xA8, 0x6C), Palette.Wood, Palette.WoodDark))
            canvas.DrawPath(board, wood);
        canvas.Save();
        canvas.ClipPath(board, antialias: true);
        // A paler strip, 7 high, reads as the plank's upper face; the clip gives it the rounded
        // corners.
        using (var face = Ink.Fill(Ink.Alpha(new SKColor(0xF0, 0xC8, 0x8E), 0.8f))) canvas.DrawRect(plank.Left, plank.Top, plank.Width, 7f, face);
        WoodGrain(canvas, plank, 71, horizontal: true);
        canvas.Restore();
        using (var line = Ink.Stroke(Palette.Outline, 3.5f)) canvas.DrawPath(board, line);
        // The strip above takes 7 off the front face and moves its middle down by 3.5, so the
        // nails sit 3 below MidY.
        foreach (float x in new[] { plank.Left + 14f, plank.Right - 14f })
            Nail(canvas, x, plank.MidY + 3f);

        // Moss grown over the top edge, with one small flower.
        var rng = new Scatter(72);
        foreach (float x in new[] { plank.Left + 40f, plank.Left + 150f, plank.Right - 70f })
        {
            // The width varies the clump, while its bumps keep their radii. With w = 40 the oval
            // spans 20 either side and the bumps sit at -8 and +6, the taller one rising 9 above
            // the plank.
            float w = rng.Range(36f, 56f);
            var parts = new[]
            {
                Paths.Oval(new SKRect(x - w * 0.5f, plank.Top - 4f, x + w * 0.5f, plank.Top + 8f)),
                Paths.Circle(x - w * 0.2f, plank.Top - 1f, 6f),
                Paths.Circle(x + w * 0.15f, plank.Top - 2f, 7f),
            };
            // The union gives the clump a single outline; the separate shapes are no longer needed
            // after it.
            using var moss = Paths.Union(parts);
            foreach (var p in parts) p.Dispose();
            Ink.Body(canvas, moss, Palette.LeafLight, Palette.Leaf, Palette.LeafDark, 2.5f);
        }
        // The flower shares Left + 150 with the second clump and is drawn after it, so the two
        // must be moved together.
        using var petals = Shapes.Star(plank.Left + 150f, plank.Top - 4f, 6f, 3.5f, 5, -90f, 1.5f);
        Ink.Body(canvas, petals, SKColors.White, new SKColor(0xFF, 0xE6, 0xF0), new SKColor(0xF0, 0xB8, 0xCC), 1.8f);
        using (var dot = Ink.Fill(new SKColor(0xFF, 0xC8, 0x2E))) canvas.DrawCircle(plank.Left + 150f, plank.Top - 4f, 2f, dot);
    }

    /// <summary>
    /// The spikes are drawn first and the plank over their bases, which makes them seem to pass
    /// through it. Glints and tips use fixed pixel offsets, so a very low rectangle would distort
    /// them.
    /// </summary>
    public static void Spikes(SKCanvas canvas, SKRect foot)
    {
        // A plank on the ground with a row of iron spikes bolted through it.
        float baseTop = foot.Bottom - foot.Height * 0.22f;
        const int count = 4;
        // Each spike gets an equal slot and stands in its middle: a width of 120 gives slots of 30
        // and centres at 15, 45, 75 and 105.
        float span = foot.Width / count;
        for (int i = 0; i < count; i++)
        {
            float cx = foot.Left + span * (i + 0.5f);
            // Even spikes reach the top of the rectangle and odd ones stop 6 lower, for an uneven
            // row.
            float tipY = foot.Top + (i % 2 == 0 ? 0f : 6f);
            using var spike = Paths.Build(b =>
            {
                // The base goes 2 below the plank's top edge, so no gap shows between them.
                b.MoveTo(cx - span * 0.42f, baseTop + 2f);
                // The sides curve inwards to a blunt tip 3 wide, whose small arc peaks about 1
                // below tipY.
                b.QuadTo(cx - span * 0.2f, tipY + foot.Height * 0.35f, cx - 1.5f, tipY + 2f);
                b.QuadTo(cx, tipY, cx + 1.5f, tipY + 2f);
                b.QuadTo(cx + span * 0.2f, tipY + foot.Height * 0.35f, cx + span * 0.42f, baseTop + 2f);
                b.Close();
            });
            using (var steel = Ink.Linear(new SKPoint(cx - span * 0.4f, 0), new SKPoint(cx + span * 0.4f, 0),
                       [new SKColor(0xF4, 0xF8, 0xFC), new SKColor(0xBC, 0xC8, 0xD8), new SKColor(0x70, 0x7C, 0x94)], [0f, 0.45f, 1f]))
                canvas.DrawPath(spike, steel);
            using (var line = Ink.Stroke(Palette.Outline, 3f)) canvas.DrawPath(spike, line);
            using var glint = Ink.Stroke(Ink.Alpha(SKColors.White, 0.9f), 2f);
            canvas.DrawLine(cx - span * 0.16f, baseTop - 6f, cx - 3f, tipY + 14f, glint);
        }
        // The bottom is raised by 1.5, half the outline's width, so that the stroke ends on
        // foot.Bottom.
        var plank = new SKRect(foot.Left, baseTop, foot.Right, foot.Bottom - 1.5f);
        using var board = Paths.RoundRect(plank, 4f);
        using (var wood = Ink.Vertical(plank.Top, plank.Bottom, new SKColor(0x9A, 0x6A, 0x48), new SKColor(0x7A, 0x4E, 0x34), new SKColor(0x5E, 0x3A, 0x28)))
            canvas.DrawPath(board, wood);
        canvas.Save();
        canvas.ClipPath(board, antialias: true);
        WoodGrain(canvas, plank, 81, horizontal: true);
        canvas.Restore();
        using (var line = Ink.Stroke(Palette.Outline, 3f)) canvas.DrawPath(board, line);
        // The same slot formula as above puts one nail under each spike.
        for (int i = 0; i < count; i++) Nail(canvas, foot.Left + span * (i + 0.5f), plank.MidY);
    }

    /// <summary>
    /// The hollow extends 12 below foot.Bottom, so the cell needs room beneath the rectangle. Stems
    /// are finished one at a time, thorns included, so a later stem passes over the thorns of an
    /// earlier one.
    /// </summary>
    public static void ThornPit(SKCanvas canvas, SKRect foot)
    {
        // A dark hollow in the ground with brambles growing out of it.
        var hollow = new SKRect(foot.Left + 6f, foot.Bottom - 16f, foot.Right - 6f, foot.Bottom + 12f);
        using (var rim = Ink.Fill(new SKColor(0x8A, 0x5C, 0x40))) canvas.DrawOval(hollow, rim);
        // The dark oval is inset by 6 at the sides and 4 at the top but not at the bottom, so the
        // brown rim shows as the pit's far edge.
        using (var dark = Ink.Radial(new SKPoint(hollow.MidX, hollow.MidY + 4f), hollow.Width * 0.5f, [new SKColor(0x1E, 0x12, 0x1C), new SKColor(0x3A, 0x24, 0x2C)], [0.4f, 1f]))
            canvas.DrawOval(new SKRect(hollow.Left + 6f, hollow.Top + 4f, hollow.Right - 6f, hollow.Bottom), dark);
        using (var line = Ink.Stroke(Palette.Outline, 3f)) canvas.DrawOval(hollow, line);

        var vine = new SKColor(0x7A, 0x46, 0x62);
        var vineDark = new SKColor(0x4A, 0x26, 0x40);
        var rng = new Scatter(91);
        float cx = foot.MidX;
        (float fromX, float peakX, float peakY, float toX)[] arcs =
        [
            (-0.42f, -0.38f, 0.28f, -0.05f),
            (-0.2f, -0.1f, 0.02f, 0.16f),
            (0.05f, 0.18f, 0.1f, 0.44f),
            (-0.3f, 0.05f, 0.4f, 0.32f),
            (0.28f, 0.36f, 0.3f, 0.47f),
            (-0.47f, -0.28f, 0.5f, -0.22f),
        ];
        // The x values are fractions of the width measured from the centre, and peakY is a
        // fraction of the height measured from the top. On a 200 by 100 rectangle the first arc
        // starts at cx - 84, peaks at cx - 76 and 28 down, and ends at cx - 10.
        foreach (var (fromX, peakX, peakY, toX) in arcs)
        {
            float x0 = cx + fromX * foot.Width, x1 = cx + toX * foot.Width;
            float px = cx + peakX * foot.Width, py = foot.Top + peakY * foot.Height;
            float y0 = foot.Bottom - 8f;
            // Two curves meet at the peak, with control points set 0.3 of the stem's span to
            // either side and slightly higher, which rounds the crest.
            using var stem = Paths.Build(b => { b.MoveTo(x0, y0); b.QuadTo(px - (x1 - x0) * 0.3f, py - 6f, px, py); b.QuadTo(px + (x1 - x0) * 0.3f, py - 4f, x1, y0 - 6f); });
            // The wide dark stroke under the 5 wide vine leaves a border of 1.5 on both sides.
            using (var outline = Ink.Stroke(Palette.Outline, 8f)) canvas.DrawPath(stem, outline);
            using (var fill = Ink.Stroke(vine, 5f)) canvas.DrawPath(stem, fill);
            using (var shade = Ink.Stroke(Ink.Alpha(vineDark, 0.6f), 2f))
            {
                // Shifting a copy down and to the right puts the shade on the vine's lower side.
                using var lower = Paths.Transformed(stem, SKMatrix.CreateTranslation(0.8f, 1.2f));
                canvas.DrawPath(lower, shade);
            }
            // Thorns along the stem, pointing away from it.
            using var measure = new SKPathMeasure(stem, false);
            for (float d = rng.Range(6f, 10f); d < measure.Length - 4f; d += rng.Range(9f, 13f))
            {
                // If no point can be measured the thorn is skipped; the loop still advances by its
                // random step.
                if (!measure.GetPositionAndTangent(d, out var at, out var tan)) continue;
                // The side follows the parity of the tens in d: 14 gives -1 and 25 gives 1. Steps
                // of 9 to 13 mostly alternate, but 20 followed by 29 stays on the same side.
                float side = (int)(d / 10f) % 2 == 0 ? 1f : -1f;
                // The tangent turned by a quarter: for a stem running right, side 1 points down
                // the canvas and -1 points up.
                var n = new SKPoint(-tan.Y * side, tan.X * side);
                using var thorn = Paths.Build(b =>
                {
                    // The base is 7 long and sits 2 off the centre line, within the vine's
                    // half-width of 2.5, so the thorn looks attached. The tip stands 9 out and
                    // leans 2 forward.
                    b.MoveTo(at.X + tan.X * 3.5f + n.X * 2f, at.Y + tan.Y * 3.5f + n.Y * 2f);
                    b.LineTo(at.X + n.X * 9f + tan.X * 2f, at.Y + n.Y * 9f + tan.Y * 2f);
                    b.LineTo(at.X - tan.X * 3.5f + n.X * 2f, at.Y - tan.Y * 3.5f + n.Y * 2f);
                    b.Close();
                });
                Ink.Body(canvas, thorn, new SKColor(0xFF, 0xF4, 0xE0), new SKColor(0xF0, 0xDC, 0xC0), new SKColor(0xC8, 0xAE, 0x94), 1.8f);
            }
        }
        // A few dark leaves and blackberries caught in the tangle.
        foreach (var (dx, dy, a) in new[] { (-0.3f, 0.55f, -140f), (0.22f, 0.45f, -40f), (0.02f, 0.7f, -100f) })
        {
            // Leaves and berries use the same fractions as the stems, from the centre across and
            // from the top down, so they keep their place in the tangle when the rectangle changes
            // size.
            using var leaf = Shapes.Leaf(cx + dx * foot.Width, foot.Top + dy * foot.Height, 16f, 9f, a);
            Ink.Body(canvas, leaf, new SKColor(0x7E, 0x9A, 0x4A), new SKColor(0x5A, 0x78, 0x36), new SKColor(0x3E, 0x56, 0x28), 2.2f);
        }
        foreach (var (dx, dy) in new[] { (-0.12f, 0.42f), (0.3f, 0.58f) })
        {
            float bx = cx + dx * foot.Width, by = foot.Top + dy * foot.Height;
            using var berry = Paths.Circle(bx, by, 5.5f);
            Ink.Body(canvas, berry, new SKColor(0x8A, 0x5A, 0xB0), new SKColor(0x4E, 0x2A, 0x6E), new SKColor(0x2A, 0x14, 0x40), 2f);
            Ink.Spark(canvas, bx - 1.8f, by - 1.8f, 1.5f);
        }
    }

    public static void Post(SKCanvas canvas, SKRect body)
    {
        // The domed cap takes its height from the width: a post 40 wide has its shoulders 14 below
        // the top.
        float capTop = body.Top, shoulder = body.Top + body.Width * 0.35f;
        using var post = Paths.Build(b =>
        {
            b.MoveTo(body.Left, body.Bottom);
            b.LineTo(body.Left, shoulder);
            // Both curves have their control points level with the top, so they join at the middle
            // without a peak.
            b.QuadTo(body.MidX - body.Width * 0.2f, capTop, body.MidX, capTop);
            b.QuadTo(body.MidX + body.Width * 0.2f, capTop, body.Right, shoulder);
            b.LineTo(body.Right, body.Bottom);
            b.Close();
        });
        using (var wood = Ink.Linear(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0), [new SKColor(0xDC, 0xA8, 0x6C), Palette.Wood, Palette.WoodDark], [0f, 0.5f, 1f]))
            canvas.DrawPath(post, wood);
        canvas.Save();
        canvas.ClipPath(post, antialias: true);
        WoodGrain(canvas, body, 101, horizontal: false);
        using (var knot = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0.9f), 2f))
            canvas.DrawOval(new SKRect(body.MidX - 5f, body.Top + body.Height * 0.55f, body.MidX + 3f, body.Top + body.Height * 0.55f + 12f), knot);
        // An iron band near the top.
        var band = new SKRect(body.Left - 2f, shoulder + 14f, body.Right + 2f, shoulder + 26f);
        // The band is 2 wider than the post on both sides and the clip trims it flush. It hangs
        // from the shoulder, so its lower edge is 40 below the top on a post 40 wide, and the body
        // must be taller than that.
        using (var iron = Ink.Vertical(band.Top, band.Bottom, new SKColor(0xC8, 0xD0, 0xDC), new SKColor(0x8A, 0x94, 0xA8), new SKColor(0x66, 0x6E, 0x84)))
            canvas.DrawRect(band, iron);
        canvas.Restore();
        // The band's edges are drawn before the post's outline, which then covers their ends.
        using (var line = Ink.Stroke(Palette.Outline, 2.5f)) canvas.DrawLine(body.Left, band.Top, body.Right, band.Top, line);
        using (var line = Ink.Stroke(Palette.Outline, 2.5f)) canvas.DrawLine(body.Left, band.Bottom, body.Right, band.Bottom, line);
        using (var line = Ink.Stroke(Palette.Outline, 3.5f)) canvas.DrawPath(post, line);
        Nail(canvas, body.MidX, band.MidY);
        Ink.Gloss(canvas, new SKRect(body.Left + 4f, capTop + 4f, body.MidX, shoulder + 6f), 0.45f);

        // Grass round its foot.
        Scenery.Grass(canvas, body.Left + 2f, body.Right - 2f, _ => body.Bottom - 2f, 12f, Palette.Leaf, Palette.Outline, 102);
    }

    public static void Ledge(SKCanvas canvas, SKRect body)
    {
        // Roots hang below, behind the earth.
        var rng = new Scatter(111);
        // The roots are painted before the earth and start 6 above its bottom edge, so their upper
        // ends are hidden and just the hanging 8 to 12 show.
        using (var root = Ink.Stroke(Palette.Outline, 5f))
        using (var rootFill = Ink.Stroke(new SKColor(0x9A, 0x6E, 0x48), 2.5f))
        {
            foreach (float f in new[] { 0.22f, 0.47f, 0.7f, 0.86f })
            {
                float x = body.Left + f * body.Width, len = rng.Range(8f, 12f);
                // These draws come from the generator that also places the stones, so changing the
                // roots rearranges the stones.
                using var p = Paths.Build(b => { b.MoveTo(x, body.Bottom - 6f); b.QuadTo(x + rng.Range(-6f, 6f), body.Bottom + len * 0.5f, x + rng.Range(-4f, 4f), body.Bottom + len); });
                canvas.DrawPath(p, root);
                canvas.DrawPath(p, rootFill);
            }
        }
        using var rounded = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(body.Left, body.Top);
            b.LineTo(body.Right, body.Top);
            // The underside tapers in proportion to the height. At a height of 40 the sides end 18
            // above the bottom and the flat part starts 36 in from each side, so the body must be
            // wider than 1.8 times its height.
            b.LineTo(body.Right, body.Bottom - body.Height * 0.45f);
            b.QuadTo(body.Right - 6f, body.Bottom, body.Right - body.Height * 0.9f, body.Bottom);
            b.LineTo(body.Left + body.Height * 0.9f, body.Bottom);
            b.QuadTo(body.Left + 6f, body.Bottom, body.Left, body.Bottom - body.Height * 0.45f);
            b.Close();
        }), 8f);
        using (var soil = Ink.Vertical(body.Top, body.Bottom, new SKColor(0xC0, 0x88, 0x58), new SKColor(0xA4, 0x70, 0x48), new SKColor(0x7A, 0x50, 0x36)))
            canvas.DrawPath(rounded, soil);
        canvas.Save();
        canvas.ClipPath(rounded, antialias: true);
        var stoneEdge = Ink.Mix(Palette.Outline, new SKColor(0x7A, 0x50, 0x36), 0.35f);
        for (float x = body.Left + rng.Range(14f, 24f); x < body.Right - 10f; x += rng.Range(30f, 46f))
        {
            // Stones start at Top + 26 to stay clear of the turf, and the range needs a body more
            // than 34 high to run the right way.
            float y = rng.Range(body.Top + 26f, body.Bottom - 8f), r = rng.Range(4f, 7f);
            using var stone = Paths.Oval(new SKRect(x - r, y - r * 0.7f, x + r, y + r * 0.7f));
            Ink.Body(canvas, stone, new SKColor(0xEC, 0xDE, 0xCC), new SKColor(0xD4, 0xC2, 0xAC), new SKColor(0xAE, 0x98, 0x80), 1.8f, stoneEdge);
        }
        // The turf on top, hanging over the earth in scallops.
        using var turf = Paths.Build(b =>
        {
            // The turf overshoots the top and both sides. The clip cuts that away together with
            // its stroke there, so the green line shows along the scallops and the main outline
            // finishes the rest.
            b.MoveTo(body.Left - 4f, body.Top - 2f);
            b.LineTo(body.Right + 4f, body.Top - 2f);
            b.LineTo(body.Right + 4f, body.Top + 13f);
            // Scallops are 25 wide, and x % 3 varies their sag. Since 25 leaves a remainder of 1,
            // the depth cycles: x = 250, 225, 200 adds 1, 0, 2.
            for (float x = body.Right; x > body.Left; x -= 25f)
                b.QuadTo(x - 12.5f, body.Top + 22f + (x % 3f), x - 25f, body.Top + 13f);
            b.Close();
        });
        using (var grass = Ink.Vertical(body.Top, body.Top + 20f, Palette.LeafLight, Palette.Leaf, Palette.LeafDark)) canvas.DrawPath(turf, grass);
        using (var line = Ink.Stroke(Palette.LeafDeep, 2.5f)) canvas.DrawPath(turf, line);
        canvas.Restore();
        using (var line = Ink.Stroke(Palette.Outline, 3.5f)) canvas.DrawPath(rounded, line);
        // The highlight stops 8 short of each side, matching the rounding of the corners.
        using (var lip = Ink.Stroke(Ink.Light(Palette.LeafLight, 0.35f), 2.5f)) canvas.DrawLine(body.Left + 8f, body.Top + 3f, body.Right - 8f, body.Top + 3f, lip);
        Scenery.Grass(canvas, body.Left + 6f, body.Right - 6f, _ => body.Top - 1f, 8f, Palette.Leaf, Palette.Outline, 112);
    }

    /// <summary>
    /// The body is a rounded slab over the lower 68% of the box with four puffs on top. The outer
    /// puffs stay within the box when it is at least about 1.56 times as wide as it is high.
    /// </summary>
    public static void CloudPlatform(SKCanvas canvas, SKRect box)
    {
        float h = box.Height;
        var parts = new List<SKPath> { Paths.RoundRect(new SKRect(box.Left, box.Top + h * 0.32f, box.Right, box.Bottom), h * 0.34f) };
        (float fx, float fy, float r)[] puffs = [(0.2f, 0.45f, 0.3f), (0.4f, 0.36f, 0.36f), (0.62f, 0.38f, 0.34f), (0.82f, 0.48f, 0.28f)];
        // fx scales with the width, but fy and the radius scale with the height, so the puffs
        // remain round. The second is the tallest: 0.36 - 0.36 puts its top exactly on box.Top.
        foreach (var (fx, fy, r) in puffs) parts.Add(Paths.Circle(box.Left + fx * box.Width, box.Top + fy * h, r * h));
        // One merged path means the fill and outline show no seams between the puffs.
        using var cloud = Paths.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        using (var fill = Ink.Vertical(box.Top, box.Bottom, SKColors.White, new SKColor(0xF2, 0xF8, 0xFF), new SKColor(0xC4, 0xDA, 0xF4))) canvas.DrawPath(cloud, fill);
        canvas.Save();
        canvas.ClipPath(cloud, antialias: true);
        using (var belly = Ink.Stroke(Ink.Alpha(new SKColor(0x9C, 0xBC, 0xE6), 0.7f), 3f))
        {
            for (int i = 0; i < 3; i++)
            {
                // The centres fall at 0.22, 0.50 and 0.78 of the width, symmetric about the
                // middle.
                float x = box.Left + box.Width * (0.22f + i * 0.28f);
                // Skia sweeps clockwise from the right, so 20 to 160 degrees draws the lower part
                // of the oval: a shallow smile.
                canvas.DrawArc(new SKRect(x - 20f, box.Bottom - 26f, x + 20f, box.Bottom - 8f), 20f, 140f, false, belly);
            }
        }
        canvas.Restore();
        using (var line = Ink.Stroke(new SKColor(0x5C, 0x6C, 0xA0), 3.5f)) canvas.DrawPath(cloud, line);
        Ink.Gloss(canvas, new SKRect(box.Left + box.Width * 0.28f, box.Top + h * 0.12f, box.Left + box.Width * 0.5f, box.Top + h * 0.4f), 0.7f);
    }

    /// <summary>
    /// The head has a fixed radius of 3.5 whatever the prop's size, and is drawn after the wood so
    /// that it lies on top.
    /// </summary>
    private static void Nail(SKCanvas canvas, float x, float y)
    {
        using var head = Paths.Circle(x, y, 3.5f);
        Ink.Body(canvas, head, new SKColor(0xE4, 0xE8, 0xF0), new SKColor(0xA8, 0xB0, 0xC0), new SKColor(0x70, 0x78, 0x8C), 1.8f);
    }

    /// <summary>
    /// Draws wavy lines along the plank or post. The callers clip to the wood's shape first, since
    /// the lines follow the plain rectangle and know nothing of rounded ends.
    /// </summary>
    private static void WoodGrain(SKCanvas canvas, SKRect r, int seed, bool horizontal)
    {
        var rng = new Scatter(seed);
        using var grain = Ink.Stroke(Ink.Alpha(Palette.WoodDark, 0.55f), 1.6f);
        // One line for each whole 9 across the grain, and at least two. A height of 30 gives
        // three, at 5, 15 and 25, because t points to the middle of each share.
        int lines = horizontal ? Math.Max(2, (int)(r.Height / 9f)) : Math.Max(2, (int)(r.Width / 9f));
        for (int i = 0; i < lines; i++)
        {
            float t = (i + 0.5f) / lines;
            float phase = rng.Range(0f, 6f), amp = rng.Range(0.8f, 2f);
            using var line = Paths.Build(b =>
            {
                if (horizontal)
                {
                    float y = r.Top + t * r.Height;
                    // Each end is cut back by up to 30% of the width, so a line keeps at least 40%
                    // and the ends do not line up.
                    float x0 = r.Left + rng.Range(0f, r.Width * 0.3f), x1 = r.Right - rng.Range(0f, r.Width * 0.3f);
                    b.MoveTo(x0, y);
                    for (float x = x0; x <= x1; x += 8f) b.LineTo(x, y + MathF.Sin(x * 0.03f + phase) * amp);
                }
                else
                {
                    float x = r.Left + t * r.Width;
                    // Upright grain is cut back by up to 20% at each end, so at least 60% of the
                    // height remains.
                    float y0 = r.Top + rng.Range(0f, r.Height * 0.2f), y1 = r.Bottom - rng.Range(0f, r.Height * 0.2f);
                    b.MoveTo(x, y0);
                    for (float y = y0; y <= y1; y += 8f) b.LineTo(x + MathF.Sin(y * 0.04f + phase) * amp, y);
                }
            });
            canvas.DrawPath(line, grain);
        }
    }
}
