/*
 * Draws one of five landscapes onto the caller's Skia canvas, with Paint choosing the painter by
 * look. Every painter works from back to front: sky, sun or moon, clouds, a far hill, then nearer
 * ground with its trees and props. Nothing is depth sorted, so the order of the calls alone
 * decides what covers what, and moving a call changes the picture. Each ridge is a height function
 * made by Wave, and the same function shapes the band of ground and gives the y for what stands on
 * it, which keeps the two together. The class holds no changing state, and each canvas Save here
 * is matched by a Restore before its painter returns.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// The far scenery behind a level: sky, clouds, hills and a few landmarks. The play happens all over
/// the picture, so it stays pale and low in contrast, with the strongest shapes kept near the bottom
/// where the flowerbed covers them anyway.
/// </summary>
internal static class LevelBackdrops
{
    /// <summary>Where the ground's grass line falls in the picture; everything below it is hidden.</summary>
    public const float Surface = 790f;

    /// <summary>
    /// Landmarks sit at fixed pixel positions, up to x = 1440, while w feeds the ridge curves and
    /// the scatter ranges. A different width therefore reshapes the hills but leaves trees, clouds
    /// and lamps at their old x, and those beyond w fall outside the picture.
    /// </summary>
    public static void Paint(SKCanvas canvas, LevelLook look, float w, float h)
    {
        // A new look needs both a case here and a painter. A value without a case throws, with the
        // value in the exception, so a forgotten look stops at once and does not leave an
        // unpainted canvas.
        switch (look)
        {
            case LevelLook.Spring: Spring(canvas, w, h); break;
            case LevelLook.Summer: Summer(canvas, w, h); break;
            case LevelLook.Autumn: Autumn(canvas, w, h); break;
            case LevelLook.Winter: Winter(canvas, w, h); break;
            case LevelLook.Survival: Survival(canvas, w, h); break;
            default: throw new ArgumentOutOfRangeException(nameof(look), look, "no backdrop for this look");
        }
    }

    /// <summary>
    /// Fixes the hill settings and leaves only x open, so a painter can ask for the ridge height
    /// anywhere. Canvas y grows downwards: adding to the result places a thing below the ridge
    /// line, and a larger baseY puts the layer lower in the picture, as the nearer layers are.
    /// </summary>
    private static Func<float, float> Wave(float w, float baseY, float amplitude, float waves, float phase)
        => x => Scenery.HillY(x, w, baseY, amplitude, waves, phase);

    /// <summary>
    /// Builds three ridges with base heights 610, 710 and 770, so each nearer one sits lower. The
    /// petals come last and drift in front of them all.
    /// </summary>
    private static void Spring(SKCanvas canvas, float w, float h)
    {
        // The second list gives one position for each colour of the first, running from 0 to 1.
        // Adding a sky colour means adding its position as well.
        LevelScenery.Sky(canvas, w, h,
            [new(0x8C, 0xC8, 0xF2), new(0xB8, 0xE0, 0xFA), new(0xE4, 0xF5, 0xFF), new(0xF8, 0xF6, 0xE6)], [0f, 0.4f, 0.75f, 1f]);
        LevelScenery.SoftSun(canvas, 210f, 150f, 46f, new SKColor(0xFF, 0xF6, 0xD2), new SKColor(0xFF, 0xE8, 0x9C), 0.5f);

        var cloudEdge = new SKColor(0xA6, 0xCA, 0xE8);
        var cloudShade = new SKColor(0xE2, 0xEF, 0xFA);
        LevelScenery.SoftCloud(canvas, 470f, 80f, 270f, 92f, SKColors.White, cloudShade, cloudEdge, 0.85f);
        LevelScenery.SoftCloud(canvas, 1000f, 150f, 210f, 72f, SKColors.White, cloudShade, cloudEdge, 0.75f);
        LevelScenery.SoftCloud(canvas, 1250f, 52f, 220f, 78f, SKColors.White, cloudShade, cloudEdge, 0.8f);
        LevelScenery.SoftCloud(canvas, 70f, 300f, 170f, 58f, SKColors.White, cloudShade, cloudEdge, 0.55f);
        LevelScenery.SoftCloud(canvas, 760f, 330f, 150f, 50f, SKColors.White, cloudShade, cloudEdge, 0.45f);
        LevelScenery.SoftCloud(canvas, 1310f, 370f, 140f, 46f, SKColors.White, cloudShade, cloudEdge, 0.4f);

        // Far hills, blue with distance, a windmill turning on the highest one.
        var far = Wave(w, 610f, 140f, 1.3f, 0.7f);
        var farEdge = new SKColor(0xA8, 0xCC, 0xBC);
        // The windmill goes down before the far band, 8 pixels below the ridge, so the band
        // painted next closes over its foot and it seems to stand behind the crest. The round
        // trees come after the band and so stand in front of it.
        LevelScenery.Windmill(canvas, 1150f, far(1150f) + 8f, 78f, new SKColor(0xF2, 0xEC, 0xE2), new SKColor(0xD8, 0xAC, 0xA8), new SKColor(0xF8, 0xF4, 0xEE), new SKColor(0xAE, 0xB8, 0xC4), 2f, 18f);
        LevelScenery.Band(canvas, w, h, far, new SKColor(0xCE, 0xE8, 0xDA), new SKColor(0xC0, 0xDF, 0xCE), farEdge, 2f);
        foreach (var (x, s) in new[] { (90f, 30f), (330f, 24f), (380f, 28f), (860f, 26f), (1390f, 30f) })
            LevelScenery.RoundTree(canvas, x, far(x) + 10f, s, new SKColor(0xC2, 0xE0, 0xBE), new SKColor(0xAA, 0xD0, 0xAE), new SKColor(0xC0, 0xB0, 0xA2), farEdge, 1.5f);
        // The haze is laid over the far hill and its trees before any nearer layer exists. Only
        // the distance is paled this way; moved further down, it would wash out the blossom trees
        // too.
        LevelScenery.Haze(canvas, w, 420f, Surface, new SKColor(0xEA, 0xF6, 0xFF), 0f, 0.3f);

        // Nearer hills in fresh green with blossom trees.
        var mid = Wave(w, 710f, 110f, 1.0f, 2.4f);
        var midEdge = new SKColor(0x8C, 0xBC, 0x8E);
        LevelScenery.Band(canvas, w, h, mid, new SKColor(0xBC, 0xE4, 0xA8), new SKColor(0xA4, 0xD6, 0x94), midEdge, 2.5f, Ink.Alpha(new SKColor(0xDE, 0xF6, 0xBE), 0.9f));
        var blossomEdge = new SKColor(0xB4, 0x92, 0xA8);
        foreach (var (x, s, pink) in new[] { (170f, 56f, true), (300f, 40f, false), (620f, 46f, true), (1020f, 52f, true), (1210f, 38f, false), (1420f, 62f, true) })
        {
            // Only the crown colours depend on the flag. The trunk and outline are shared, so the
            // two green trees, at 300 and 1210, still belong with the four pink ones.
            var (leaf, leafDark) = pink ? (new SKColor(0xFF, 0xD0, 0xE0), new SKColor(0xF2, 0xA8, 0xC4)) : (new SKColor(0xC8, 0xEA, 0xA8), new SKColor(0xA2, 0xD2, 0x8E));
            LevelScenery.RoundTree(canvas, x, mid(x) + 12f, s, leaf, leafDark, new SKColor(0xC8, 0xA0, 0x84), blossomEdge, 2.2f);
        }

        // A low hedge with bushes at the foot, mostly behind the flowers.
        var hedge = Wave(w, 770f, 34f, 3.2f, 1.1f);
        var hedgeEdge = new SKColor(0x78, 0xAA, 0x76);
        // The bushes are painted before the hedge band and 20 pixels below its ridge, so the band
        // hides their lower part and just the tops show above it.
        foreach (float x in new[] { 60f, 420f, 900f, 1320f })
            LevelScenery.Bush(canvas, x, hedge(x) + 20f, 70f, new SKColor(0xB4, 0xE0, 0x9A), new SKColor(0x9C, 0xD2, 0x86), new SKColor(0x86, 0xC0, 0x76), hedgeEdge, 2.2f);
        LevelScenery.Band(canvas, w, h, hedge, new SKColor(0xA8, 0xDA, 0x8E), new SKColor(0x94, 0xCC, 0x7E), hedgeEdge, 2.5f, Ink.Alpha(new SKColor(0xD2, 0xF0, 0xA8), 0.9f));

        // Petals drifting off the blossom.
        var rng = new Scatter(31);
        using var petal = Ink.Fill(Ink.Alpha(new SKColor(0xFF, 0xC4, 0xD8), 0.75f));
        // Each petal is a 10 by 6 oval. Angles up to 180 degrees are enough, because an oval
        // turned by half a circle looks the same.
        for (int i = 0; i < 26; i++)
        {
            float x = rng.Range(40f, w - 40f), y = rng.Range(260f, 640f), a = rng.Range(0f, 180f);
            canvas.Save();
            // Turns the canvas about the petal's own centre, so the petal stays at (x, y). Without
            // the Save and Restore around it the turns would add up, and each later petal would
            // land somewhere else.
            canvas.RotateDegrees(a, x, y);
            canvas.DrawOval(new SKRect(x - 5f, y - 3f, x + 5f, y + 3f), petal);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Places a field between the far hill and the front meadow. The field's ridge function is used
    /// four times, for the poplars, the band, the furrow rows and the hay bales, so changing its
    /// wave moves them all together.
    /// </summary>
    private static void Summer(SKCanvas canvas, float w, float h)
    {
        LevelScenery.Sky(canvas, w, h,
            [new(0x62, 0xB4, 0xEE), new(0x9C, 0xD4, 0xF8), new(0xDA, 0xF1, 0xFF), new(0xFF, 0xF2, 0xD0)], [0f, 0.4f, 0.75f, 1f]);
        LevelScenery.SoftSun(canvas, 1290f, 130f, 56f, new SKColor(0xFF, 0xF8, 0xD0), new SKColor(0xFF, 0xE0, 0x70), 0.65f);

        var cloudEdge = new SKColor(0x9A, 0xC6, 0xEA);
        var cloudShade = new SKColor(0xDC, 0xEC, 0xFA);
        LevelScenery.SoftCloud(canvas, 130f, 110f, 300f, 110f, SKColors.White, cloudShade, cloudEdge, 0.85f);
        LevelScenery.SoftCloud(canvas, 700f, 60f, 200f, 70f, SKColors.White, cloudShade, cloudEdge, 0.7f);
        LevelScenery.SoftCloud(canvas, 930f, 290f, 180f, 60f, SKColors.White, cloudShade, cloudEdge, 0.5f);
        LevelScenery.SoftCloud(canvas, 330f, 380f, 130f, 44f, SKColors.White, cloudShade, cloudEdge, 0.4f);

        // Far blue hills, poplars along the field edge.
        var far = Wave(w, 600f, 90f, 0.9f, 3.3f);
        var farEdge = new SKColor(0xA6, 0xC8, 0xBA);
        LevelScenery.Band(canvas, w, h, far, new SKColor(0xC2, 0xDE, 0xCE), new SKColor(0xB4, 0xD6, 0xC2), farEdge, 2f);
        LevelScenery.Haze(canvas, w, 440f, Surface, new SKColor(0xE6, 0xF4, 0xFF), 0f, 0.25f);

        // Golden fields in rows.
        var field = Wave(w, 680f, 70f, 0.8f, 1.2f);
        var fieldEdge = new SKColor(0xC8, 0xAA, 0x6A);
        // The remainder of x by 3 varies the height setting without a second list: 120 gives 44,
        // 160 gives 48 and 200 gives 52. Moving a poplar sideways can therefore change its size
        // too. The band painted afterwards covers their feet, which start 6 pixels below the
        // ridge.
        foreach (float x in new[] { 120f, 160f, 200f, 690f, 730f, 1240f, 1280f })
            LevelScenery.Poplar(canvas, x, field(x) + 6f, 44f + (x % 3f) * 4f, new SKColor(0xA8, 0xD0, 0x8E), new SKColor(0x8C, 0xBE, 0x7C), new SKColor(0x8E, 0xAE, 0x8A), 1.8f);
        LevelScenery.Band(canvas, w, h, field, new SKColor(0xF4, 0xDE, 0x94), new SKColor(0xE8, 0xCA, 0x72), fieldEdge, 2.2f, Ink.Alpha(new SKColor(0xFF, 0xF0, 0xB8), 0.9f));
        // The same ridge function gives the clip area, so the rows cannot spill past the field's
        // edge. The Restore at the end of the block must stay, or the bales, meadow and sunflowers
        // would be clipped to the field as well.
        using (var fieldPath = LevelScenery.BandArea(w, h, field))
        {
            canvas.Save();
            canvas.ClipPath(fieldPath, antialias: true);
            using var row = Ink.Stroke(Ink.Alpha(new SKColor(0xD6, 0xB0, 0x5C), 0.45f), 2f);
            // Seven rows follow the ridge at 16, 32 and so on down to 112 pixels below it. Adding
            // k inside the sine shifts each row's wobble of up to 4 pixels, so neighbouring rows
            // do not run exactly parallel.
            for (int k = 1; k < 8; k++)
            {
                using var line = Paths.Build(b =>
                {
                    // Starting at -10 and running to about w + 10 puts the round ends of the line
                    // outside the picture, so a row never seems to stop short of the side.
                    b.MoveTo(-10f, field(-10f) + k * 16f);
                    for (float x = 0; x <= w + 10f; x += 8f) b.LineTo(x, field(x) + k * 16f + MathF.Sin(x * 0.004f + k) * 4f);
                });
                canvas.DrawPath(line, row);
            }
            canvas.Restore();
        }
        // Round hay bales on the field.
        foreach (float x in new[] { 420f, 470f, 980f, 1400f })
            HayBale(canvas, x, field(x) + 26f, 20f);

        // A green meadow in front, with a row of small sunflowers.
        var meadow = Wave(w, 760f, 46f, 1.6f, 0.5f);
        var meadowEdge = new SKColor(0x7E, 0xB0, 0x6A);
        LevelScenery.Band(canvas, w, h, meadow, new SKColor(0xB0, 0xDC, 0x86), new SKColor(0x9A, 0xCE, 0x72), meadowEdge, 2.5f, Ink.Alpha(new SKColor(0xDE, 0xF4, 0xA8), 0.9f));
        var rng = new Scatter(12);
        // The gap to the next flower is drawn afresh after each one, 34 to 60 pixels, so the row
        // looks unplanted. The lower limit must stay above zero, or the loop would not move on.
        for (float x = 30f; x < w; x += rng.Range(34f, 60f))
        {
            float y = meadow(x) + rng.Range(8f, 16f);
            // The stem runs from 20 pixels below the flower up to its centre and is drawn first,
            // so the petals and then the brown middle cover its upper end.
            using (var stem = Ink.Stroke(new SKColor(0x7E, 0xB0, 0x6A), 2.5f)) canvas.DrawLine(x, y + 20f, x, y, stem);
            using var petals = Shapes.Star(x, y, 8f, 5f, 10, -90f, 1.2f);
            using (var fill = Ink.Fill(new SKColor(0xFF, 0xD8, 0x5A))) canvas.DrawPath(petals, fill);
            using (var middle = Ink.Fill(new SKColor(0xB0, 0x7A, 0x4A))) canvas.DrawCircle(x, y, 3.5f, middle);
        }
    }

    /// <summary>
    /// Draws a bale centred on (x, y), not standing on it: with r = 20 it is 48 wide and 40 high.
    /// Summer passes a y 26 pixels below the ridge, so the top lies 6 pixels under the crest. The
    /// bales at 420 and 470 have centres 50 apart and so almost touch.
    /// </summary>
    private static void HayBale(SKCanvas canvas, float x, float y, float r)
    {
        using var bale = Paths.Oval(new SKRect(x - r * 1.2f, y - r, x + r * 1.2f, y + r));
        var edge = new SKColor(0xB8, 0x94, 0x5A);
        Ink.Body(canvas, bale, new SKColor(0xFA, 0xE6, 0xA8), new SKColor(0xEE, 0xD0, 0x82), new SKColor(0xDA, 0xB4, 0x66), 2f, edge);
        using var swirl = Ink.Stroke(Ink.Alpha(edge, 0.7f), 1.5f);
        // Both ovals share a centre 0.4 r to the left of the bale's middle, which is 8 pixels for
        // r = 20. That makes them read as the rings of a rolled end seen at a slant; moving one
        // means moving the other.
        canvas.DrawOval(new SKRect(x - r * 0.9f, y - r * 0.6f, x + r * 0.1f, y + r * 0.6f), swirl);
        canvas.DrawOval(new SKRect(x - r * 0.6f, y - r * 0.3f, x - r * 0.2f, y + r * 0.3f), swirl);
    }

    /// <summary>
    /// Follows the same three-ridge plan as Spring, with a fence added on the middle hill. The
    /// trees and the fence use that hill's ridge function, and the front hedge is painted after
    /// them, so it can cover whatever reaches down to it.
    /// </summary>
    private static void Autumn(SKCanvas canvas, float w, float h)
    {
        LevelScenery.Sky(canvas, w, h,
            [new(0x9E, 0xC0, 0xE6), new(0xC6, 0xD8, 0xEE), new(0xF6, 0xE4, 0xD2), new(0xFF, 0xDC, 0xB4)], [0f, 0.4f, 0.75f, 1f]);
        LevelScenery.SoftSun(canvas, 230f, 330f, 50f, new SKColor(0xFF, 0xEE, 0xCC), new SKColor(0xFF, 0xC8, 0x88), 0.55f);

        var cloudEdge = new SKColor(0xC2, 0xB4, 0xC8);
        var cloudShade = new SKColor(0xF4, 0xE2, 0xDA);
        LevelScenery.SoftCloud(canvas, 600f, 70f, 260f, 84f, new SKColor(0xFF, 0xFA, 0xF4), cloudShade, cloudEdge, 0.8f);
        LevelScenery.SoftCloud(canvas, 1160f, 190f, 230f, 76f, new SKColor(0xFF, 0xFA, 0xF4), cloudShade, cloudEdge, 0.7f);
        LevelScenery.SoftCloud(canvas, 40f, 130f, 180f, 60f, new SKColor(0xFF, 0xFA, 0xF4), cloudShade, cloudEdge, 0.6f);
        LevelScenery.SoftCloud(canvas, 880f, 360f, 140f, 46f, new SKColor(0xFF, 0xFA, 0xF4), cloudShade, cloudEdge, 0.4f);

        var far = Wave(w, 620f, 120f, 1.1f, 1.9f);
        var farEdge = new SKColor(0xC8, 0xB4, 0xA0);
        LevelScenery.Band(canvas, w, h, far, new SKColor(0xE6, 0xD6, 0xC2), new SKColor(0xDC, 0xCA, 0xB2), farEdge, 2f);
        foreach (var (x, s) in new[] { (140f, 28f), (520f, 24f), (560f, 30f), (1060f, 26f), (1330f, 28f) })
            LevelScenery.RoundTree(canvas, x, far(x) + 10f, s, new SKColor(0xEE, 0xC8, 0x9E), new SKColor(0xE0, 0xB0, 0x88), new SKColor(0xC4, 0xA8, 0x94), farEdge, 1.5f);
        LevelScenery.Haze(canvas, w, 430f, Surface, new SKColor(0xFA, 0xEC, 0xDE), 0f, 0.3f);

        var mid = Wave(w, 715f, 100f, 0.9f, 0.4f);
        var midEdge = new SKColor(0xB8, 0x8E, 0x62);
        LevelScenery.Band(canvas, w, h, mid, new SKColor(0xEC, 0xC6, 0x88), new SKColor(0xDE, 0xAE, 0x6C), midEdge, 2.5f, Ink.Alpha(new SKColor(0xFA, 0xE2, 0xAE), 0.9f));
        var treeEdge = new SKColor(0xB0, 0x86, 0x70);
        (float x, float s, SKColor leaf, SKColor dark)[] trees =
        [
            (150f, 58f, new(0xFA, 0xB0, 0x6A), new(0xEA, 0x8E, 0x52)),
            (330f, 44f, new(0xF6, 0xCE, 0x6E), new(0xE6, 0xAE, 0x50)),
            (760f, 50f, new(0xF2, 0x9A, 0x80), new(0xDC, 0x78, 0x66)),
            (1080f, 60f, new(0xF8, 0xC0, 0x66), new(0xE8, 0x9C, 0x4E)),
            (1400f, 46f, new(0xF2, 0x9A, 0x80), new(0xDC, 0x78, 0x66)),
        ];
        foreach (var t in trees) LevelScenery.RoundTree(canvas, t.x, mid(t.x) + 12f, t.s, t.leaf, t.dark, new SKColor(0xB8, 0x8C, 0x70), treeEdge, 2.2f);
        // The fence gets the ridge lowered by 40 pixels as its ground, so it follows the slope but
        // stands in front of the crest. Coming after the trees, it is painted over any it meets.
        Fence(canvas, 440f, 700f, x => mid(x) + 40f, new SKColor(0xE8, 0xCC, 0xA8), treeEdge);

        var hedge = Wave(w, 772f, 30f, 2.6f, 2.0f);
        var hedgeEdge = new SKColor(0xB0, 0x84, 0x56);
        foreach (float x in new[] { 110f, 640f, 1180f })
            LevelScenery.Bush(canvas, x, hedge(x) + 20f, 66f, new SKColor(0xEE, 0xB8, 0x70), new SKColor(0xE0, 0xA0, 0x5C), new SKColor(0xCC, 0x88, 0x4C), hedgeEdge, 2.2f);
        LevelScenery.Band(canvas, w, h, hedge, new SKColor(0xDC, 0xB0, 0x6E), new SKColor(0xCC, 0x9C, 0x5C), hedgeEdge, 2.5f, Ink.Alpha(new SKColor(0xF4, 0xD6, 0x9A), 0.9f));

        // Leaves on the wind, faint enough not to be mistaken for anything to catch.
        var rng = new Scatter(47);
        SKColor[] leafColours = [new(0xF4, 0xA0, 0x60), new(0xE8, 0x7E, 0x5E), new(0xF2, 0xC8, 0x60)];
        for (int i = 0; i < 16; i++)
        {
            // The remainder walks round the three colours in turn, so 16 leaves come out as 6, 5
            // and 5. A colour added to the list joins the round without any change here.
            var c = leafColours[i % leafColours.Length];
            using var leaf = Shapes.Leaf(rng.Range(40f, w - 40f), rng.Range(200f, 620f), rng.Range(12f, 18f), rng.Range(7f, 9f), rng.Range(0f, 360f));
            using var fill = Ink.Fill(Ink.Alpha(c, 0.6f));
            canvas.DrawPath(leaf, fill);
        }
    }

    /// <summary>
    /// Lays two rails and then the posts over them, all following groundY, which is asked for a
    /// height at every step and so may slope or curve. Ground level is the foot of the posts.
    /// </summary>
    private static void Fence(SKCanvas canvas, float x0, float x1, Func<float, float> groundY, SKColor wood, SKColor edge)
    {
        using var fill = Ink.Fill(wood);
        using var line = Ink.Stroke(edge, 1.8f);
        for (int r = 0; r < 2; r++)
        {
            // The rails' upper edges lie 12 and 26 pixels above the ground. Posts are 38 high, so
            // they stand 12 pixels clear of the upper rail.
            float off = 12f + r * 14f;
            using var rail = Paths.Build(b =>
            {
                b.MoveTo(x0, groundY(x0) - off);
                // Traces the upper edge from left to right, then the lower edge back, 5 pixels
                // further down, to close a thin strip. Steps of 10 meet x1 exactly only when the
                // length is a multiple of 10, as 440 to 700 is; otherwise the two edges end at
                // different x and the rail's ends slant.
                for (float x = x0; x <= x1; x += 10f) b.LineTo(x, groundY(x) - off);
                for (float x = x1; x >= x0; x -= 10f) b.LineTo(x, groundY(x) - off + 5f);
                b.Close();
            });
            canvas.DrawPath(rail, fill);
            canvas.DrawPath(rail, line);
        }
        // Posts start 6 pixels in, so the first one, 4 pixels to each side of its x, stays within
        // the rail. From 440 to 700 this gives eight, at 446, 480 and on to 684.
        for (float x = x0 + 6f; x < x1; x += 34f)
        {
            float y = groundY(x);
            using var post = Paths.RoundRect(new SKRect(x - 4f, y - 38f, x + 4f, y), 2.5f);
            canvas.DrawPath(post, fill);
            canvas.DrawPath(post, line);
        }
    }

    /// <summary>
    /// Snow stands in for the green layers, and the firs take a further, near-white colour that the
    /// round trees of the other looks do not have. The flakes are sprinkled last, so they lie in
    /// front of hills, cottage and firs alike.
    /// </summary>
    private static void Winter(SKCanvas canvas, float w, float h)
    {
        LevelScenery.Sky(canvas, w, h,
            [new(0x9C, 0xBE, 0xE4), new(0xC0, 0xD6, 0xEE), new(0xE4, 0xEE, 0xF8), new(0xF4, 0xF7, 0xFC)], [0f, 0.4f, 0.75f, 1f]);
        LevelScenery.SoftSun(canvas, 1180f, 180f, 40f, new SKColor(0xFF, 0xFA, 0xEC), new SKColor(0xFF, 0xEE, 0xC8), 0.45f);

        var cloudEdge = new SKColor(0xB0, 0xC4, 0xDA);
        var cloudShade = new SKColor(0xDE, 0xE6, 0xF0);
        LevelScenery.SoftCloud(canvas, 200f, 70f, 300f, 96f, new SKColor(0xF8, 0xFA, 0xFE), cloudShade, cloudEdge, 0.85f);
        LevelScenery.SoftCloud(canvas, 820f, 110f, 240f, 80f, new SKColor(0xF8, 0xFA, 0xFE), cloudShade, cloudEdge, 0.75f);
        LevelScenery.SoftCloud(canvas, 1260f, 40f, 200f, 66f, new SKColor(0xF8, 0xFA, 0xFE), cloudShade, cloudEdge, 0.7f);
        LevelScenery.SoftCloud(canvas, 520f, 330f, 150f, 50f, new SKColor(0xF8, 0xFA, 0xFE), cloudShade, cloudEdge, 0.45f);

        var far = Wave(w, 620f, 130f, 1.0f, 2.2f);
        var farEdge = new SKColor(0xBC, 0xCE, 0xE2);
        LevelScenery.Band(canvas, w, h, far, new SKColor(0xEA, 0xF0, 0xF8), new SKColor(0xDC, 0xE6, 0xF2), farEdge, 2f);
        foreach (var (x, s) in new[] { (80f, 34f), (110f, 26f), (470f, 30f), (1000f, 32f), (1030f, 24f), (1440f, 30f) })
            LevelScenery.Fir(canvas, x, far(x) + 10f, s, new SKColor(0xB4, 0xCC, 0xCC), new SKColor(0xA0, 0xBA, 0xBE), farEdge, 1.5f, new SKColor(0xF4, 0xF8, 0xFC));
        LevelScenery.Haze(canvas, w, 430f, Surface, new SKColor(0xF0, 0xF5, 0xFC), 0f, 0.3f);

        var mid = Wave(w, 715f, 100f, 1.3f, 4.0f);
        var midEdge = new SKColor(0xA8, 0xBE, 0xD8);
        // The cottage must come before the snow band. Its ground line is 14 pixels below the
        // ridge, and the band painted next covers that strip, so the house sits in the snow behind
        // the crest.
        Cottage(canvas, 760f, mid(760f) + 14f, 70f, midEdge);
        LevelScenery.Band(canvas, w, h, mid, new SKColor(0xFC, 0xFD, 0xFF), new SKColor(0xE2, 0xEC, 0xF6), midEdge, 2.5f);
        var firEdge = new SKColor(0x86, 0xA2, 0xAE);
        foreach (var (x, s) in new[] { (150f, 64f), (240f, 46f), (560f, 52f), (1120f, 60f), (1210f, 44f), (1420f, 56f) })
            LevelScenery.Fir(canvas, x, mid(x) + 14f, s, new SKColor(0x8E, 0xC0, 0xA8), new SKColor(0x6E, 0xA4, 0x94), firEdge, 2.2f, SKColors.White);

        var drift = Wave(w, 772f, 30f, 2.4f, 0.8f);
        LevelScenery.Band(canvas, w, h, drift, SKColors.White, new SKColor(0xDA, 0xE6, 0xF4), new SKColor(0xA4, 0xBA, 0xD6), 2.5f);

        LevelScenery.Sprinkle(canvas, new SKRect(20f, 30f, w - 20f, 760f), 90, 2f, 4.5f, SKColors.White, 0.6f, 0.95f, 71, new SKColor(0x9C, 0xB8, 0xDA));
    }

    /// <summary>
    /// Every part of the house is a fraction of size, measured up from groundY and sideways from
    /// the middle x, so it scales as a whole. The puffs of smoke are the exception, with steps and
    /// radii in fixed pixels. Parts overlap by drawing order: smoke, chimney, wall, window, door,
    /// and the roof over the top edges.
    /// </summary>
    private static void Cottage(SKCanvas canvas, float x, float groundY, float size, SKColor edge)
    {
        // Chimney smoke first, so the roof sits on it.
        var rng = new Scatter(5);
        // Each puff is 18 pixels higher, 7 further right and 3 larger than the one before, with up
        // to 3 pixels of sideways jitter. The trail so leans and widens from radius 10 to 25.
        for (int i = 0; i < 6; i++)
            LevelScenery.Glow(canvas, x + size * 0.3f + i * 7f + rng.Range(-3f, 3f), groundY - size * 1.25f - i * 18f, 10f + i * 3f, new SKColor(0xF4, 0xF6, 0xFA), 0.9f);
        // The foot of the chimney, at 0.8 of size, lies just inside the roof's slope, and the roof
        // is drawn later and hides it. With size 70 the foot is 56 pixels up and the slope at the
        // chimney's right side about 56.5, so little room is left for moving it outwards.
        using (var chimney = Paths.RoundRect(new SKRect(x + size * 0.22f, groundY - size * 1.22f, x + size * 0.36f, groundY - size * 0.8f), 2f))
            Ink.Body(canvas, chimney, new SKColor(0xD8, 0xAE, 0xA4), new SKColor(0xCC, 0x9C, 0x92), new SKColor(0xB8, 0x88, 0x80), 2f, edge);
        using (var wall = Paths.RoundRect(new SKRect(x - size * 0.5f, groundY - size * 0.62f, x + size * 0.5f, groundY), 3f))
            Ink.Body(canvas, wall, new SKColor(0xEC, 0xD8, 0xC4), new SKColor(0xE0, 0xC8, 0xB0), new SKColor(0xCE, 0xB4, 0x9C), 2f, edge);
        using (var window = Paths.RoundRect(new SKRect(x - size * 0.3f, groundY - size * 0.44f, x - size * 0.08f, groundY - size * 0.22f), 2f))
        {
            // The glow is centred on the window and painted between wall and pane: it spills over
            // the wall, while the pane drawn next keeps its crisp edge.
            LevelScenery.Glow(canvas, x - size * 0.19f, groundY - size * 0.33f, size * 0.35f, new SKColor(0xFF, 0xD8, 0x80), 0.6f);
            Ink.Body(canvas, window, new SKColor(0xFF, 0xF0, 0xB8), new SKColor(0xFF, 0xDC, 0x88), new SKColor(0xF4, 0xC0, 0x6A), 2f, edge);
        }
        using (var door = Paths.RoundRect(new SKRect(x + size * 0.06f, groundY - size * 0.4f, x + size * 0.26f, groundY), 3f))
            Ink.Body(canvas, door, new SKColor(0xC8, 0x9E, 0x86), new SKColor(0xB8, 0x8C, 0x74), new SKColor(0xA4, 0x7A, 0x64), 2f, edge);
        using var roof = Paths.Build(b =>
        {
            b.MoveTo(x - size * 0.64f, groundY - size * 0.58f);
            b.LineTo(x, groundY - size * 1.1f);
            b.LineTo(x + size * 0.64f, groundY - size * 0.58f);
            // The eaves hang lower than the wall's top, at 0.58 of size against 0.62, and reach
            // 0.14 of size past it on each side. A curve passes halfway between its control point
            // and the middle of its ends, so this one peaks at 0.62 and just meets the wall's top
            // edge.
            b.QuadTo(x, groundY - size * 0.66f, x - size * 0.64f, groundY - size * 0.58f);
            b.Close();
        });
        Ink.Body(canvas, roof, SKColors.White, new SKColor(0xF4, 0xF8, 0xFC), new SKColor(0xD8, 0xE4, 0xF0), 2f, edge);
    }

    /// <summary>
    /// The night look has no haze layer; distance comes from the colours, which get darker towards
    /// the front. Lights are built in pairs, a glow first and a small bright shape on top of it.
    /// </summary>
    private static void Survival(SKCanvas canvas, float w, float h)
    {
        // Dusk over the garden: the sky deepens to night overhead, a rose band lingers at the horizon.
        LevelScenery.Sky(canvas, w, h,
            [new(0x22, 0x28, 0x58), new(0x34, 0x38, 0x70), new(0x5C, 0x4C, 0x88), new(0xA0, 0x70, 0x98)], [0f, 0.38f, 0.72f, 1f]);
        LevelScenery.Sprinkle(canvas, new SKRect(20f, 20f, w - 20f, 460f), 110, 1f, 2.4f, new SKColor(0xFF, 0xF8, 0xE4), 0.35f, 0.9f, 88);
        var rng = new Scatter(90);
        using (var twinkle = Ink.Fill(Ink.Alpha(new SKColor(0xFF, 0xF8, 0xE4), 0.85f)))
        {
            for (int i = 0; i < 12; i++)
            {
                float x = rng.Range(40f, w - 40f), y = rng.Range(30f, 400f), r = rng.Range(5f, 8f);
                // An inner radius of only 0.28 of the outer one pinches the four points into a
                // thin sparkle. The stars come before clouds and hills, so those drawn later cover
                // any star that falls behind them.
                using var star = Shapes.Star(x, y, r, r * 0.28f, 4, -90f);
                canvas.DrawPath(star, twinkle);
            }
        }

        // The moon with a few soft craters.
        const float mx = 1200f, my = 150f, mr = 52f;
        LevelScenery.Glow(canvas, mx, my, mr * 4f, new SKColor(0xD8, 0xD4, 0xFF), 0.35f);
        using (var moon = Paths.Circle(mx, my, mr))
            Ink.Body(canvas, moon, new SKColor(0xFF, 0xFC, 0xEC), new SKColor(0xF4, 0xEE, 0xD4), new SKColor(0xDC, 0xD2, 0xB8), 2.5f, new SKColor(0xB8, 0xB0, 0xC8));
        using (var crater = Ink.Fill(Ink.Alpha(new SKColor(0xD8, 0xCE, 0xB4), 0.7f)))
        {
            // The craters are set from the moon's centre and reach at most about 30 pixels from
            // it, well inside the radius of 52. There is no clip here, so a crater placed further
            // out would show on the sky.
            canvas.DrawCircle(mx - 16f, my - 8f, 10f, crater);
            canvas.DrawCircle(mx + 18f, my + 14f, 7f, crater);
            canvas.DrawCircle(mx + 6f, my - 24f, 5f, crater);
        }

        var cloudEdge = new SKColor(0x8A, 0x86, 0xC0);
        LevelScenery.SoftCloud(canvas, 960f, 200f, 240f, 64f, new SKColor(0x6A, 0x68, 0xA8), new SKColor(0x4C, 0x4C, 0x8A), cloudEdge, 0.6f);
        LevelScenery.SoftCloud(canvas, 140f, 120f, 260f, 72f, new SKColor(0x5E, 0x5E, 0xA0), new SKColor(0x46, 0x46, 0x84), cloudEdge, 0.55f);
        LevelScenery.SoftCloud(canvas, 520f, 330f, 170f, 50f, new SKColor(0x7A, 0x6C, 0xAA), new SKColor(0x5E, 0x52, 0x90), cloudEdge, 0.45f);

        var far = Wave(w, 630f, 120f, 1.2f, 2.9f);
        // This band passes no edge colour and a width of 0 where the nearer ones pass both, and
        // gives only the lighter colour along with its width of 4.
        LevelScenery.Band(canvas, w, h, far, new SKColor(0x52, 0x4C, 0x88), new SKColor(0x48, 0x42, 0x7C), null, 0f, Ink.Alpha(new SKColor(0x86, 0x7C, 0xB8), 0.8f), 4f);
        foreach (var (x, s) in new[] { (220f, 30f), (260f, 24f), (700f, 28f), (1360f, 32f) })
            LevelScenery.RoundTree(canvas, x, far(x) + 10f, s, new SKColor(0x4E, 0x4A, 0x84), new SKColor(0x44, 0x40, 0x78), new SKColor(0x48, 0x40, 0x70), new SKColor(0x62, 0x5A, 0x98), 1.5f);

        var mid = Wave(w, 720f, 100f, 0.9f, 1.3f);
        var midEdge = new SKColor(0x5A, 0x60, 0x9C);
        LevelScenery.Band(canvas, w, h, mid, new SKColor(0x3C, 0x42, 0x78), new SKColor(0x32, 0x38, 0x6A), midEdge, 2.5f, Ink.Alpha(new SKColor(0x6C, 0x74, 0xB4), 0.9f), 5f);
        foreach (var (x, s) in new[] { (120f, 60f), (480f, 46f), (1010f, 56f), (1440f, 50f) })
            LevelScenery.RoundTree(canvas, x, mid(x) + 12f, s, new SKColor(0x3E, 0x4C, 0x7E), new SKColor(0x34, 0x40, 0x70), new SKColor(0x3A, 0x34, 0x5C), midEdge, 2f);

        // Lanterns on poles, strung together, glowing warm over the garden.
        (float x, float y)[] lamps = [(300f, mid(300f) + 30f), (760f, mid(760f) + 26f), (1230f, mid(1230f) + 30f)];
        using (var wire = Ink.Stroke(Ink.Alpha(new SKColor(0x2A, 0x26, 0x48), 0.8f), 1.6f))
        {
            // One wire joins each lamp to the next, so three lamps give two wires. Stopping at i +
            // 1 keeps the second index inside the array, and a single lamp would simply have no
            // wire.
            for (int i = 0; i + 1 < lamps.Length; i++)
            {
                var a = lamps[i]; var b = lamps[i + 1];
                // The wire leaves each lamp 92 pixels above its ground, at the lower edge of the
                // lantern's body. With the control point only 40 above, the middle of the curve
                // hangs 26 pixels below the straight line between the ends.
                using var sag = Paths.Build(p => { p.MoveTo(a.x, a.y - 92f); p.QuadTo((a.x + b.x) * 0.5f, (a.y + b.y) * 0.5f - 40f, b.x, b.y - 92f); });
                canvas.DrawPath(sag, wire);
                // Runs from 1 to 7 of 8, leaving out both ends, where the lanterns themselves are.
                for (int k = 1; k < 8; k++)
                {
                    float t = k / 8f;
                    // Works out the point at t on the same quadratic curve as the wire, so the
                    // ends and control point here must match those given to QuadTo, or the bulbs
                    // leave the wire. Between 300 and 760, k = 4 gives x = 530.
                    float bx = (1 - t) * (1 - t) * a.x + 2 * (1 - t) * t * (a.x + b.x) * 0.5f + t * t * b.x;
                    float by = (1 - t) * (1 - t) * (a.y - 92f) + 2 * (1 - t) * t * ((a.y + b.y) * 0.5f - 40f) + t * t * (b.y - 92f);
                    var bulb = k % 2 == 0 ? new SKColor(0xFF, 0xD8, 0x7A) : new SKColor(0xFF, 0xB0, 0x90);
                    LevelScenery.Glow(canvas, bx, by + 4f, 14f, bulb, 0.55f);
                    using var dot = Ink.Fill(Ink.Light(bulb, 0.4f));
                    canvas.DrawCircle(bx, by + 4f, 3f, dot);
                }
            }
        }
        // The lanterns follow the wires so that their bodies cover the places where the wires end.
        foreach (var (x, y) in lamps) Lantern(canvas, x, y);

        var hedge = Wave(w, 774f, 28f, 2.8f, 0.3f);
        var hedgeEdge = new SKColor(0x50, 0x5C, 0x90);
        LevelScenery.Band(canvas, w, h, hedge, new SKColor(0x34, 0x46, 0x6E), new SKColor(0x2C, 0x3C, 0x62), hedgeEdge, 2.5f, Ink.Alpha(new SKColor(0x5E, 0x74, 0xA8), 0.8f), 4f);

        // Fireflies drifting low over the beds.
        var flies = new Scatter(23);
        // The fireflies come after the hedge and so hover in front of it. Their lowest y, 760,
        // stays 30 pixels above Surface, so the bright cores are not lost behind the ground.
        for (int i = 0; i < 22; i++)
        {
            float x = flies.Range(40f, w - 40f), y = flies.Range(470f, 760f);
            LevelScenery.Glow(canvas, x, y, 12f, new SKColor(0xE6, 0xFF, 0x8A), 0.6f);
            using var core = Ink.Fill(new SKColor(0xF6, 0xFF, 0xC8));
            canvas.DrawCircle(x, y, 2.2f, core);
        }
    }

    /// <summary>
    /// Stacks pole, glow, body and cap upwards from groundY in fixed pixels. The pole's top, at 96,
    /// reaches 4 pixels into the body, which starts at 92 and hides the joint. The glow lies behind
    /// the body but over the pole.
    /// </summary>
    private static void Lantern(SKCanvas canvas, float x, float groundY)
    {
        var edge = new SKColor(0x24, 0x22, 0x40);
        using (var pole = Paths.RoundRect(new SKRect(x - 3f, groundY - 96f, x + 3f, groundY), 2f))
            Ink.Body(canvas, pole, new SKColor(0x5A, 0x50, 0x78), new SKColor(0x4A, 0x42, 0x68), new SKColor(0x3A, 0x34, 0x58), 1.5f, edge);
        LevelScenery.Glow(canvas, x, groundY - 104f, 44f, new SKColor(0xFF, 0xCC, 0x70), 0.6f);
        using (var body = Paths.RoundRect(new SKRect(x - 9f, groundY - 118f, x + 9f, groundY - 92f), 5f))
            Ink.Body(canvas, body, new SKColor(0xFF, 0xF4, 0xC8), new SKColor(0xFF, 0xD8, 0x80), new SKColor(0xF2, 0xB0, 0x58), 1.8f, edge);
        // The cap's base is 1 pixel below the body's top edge, so no gap shows between them, and
        // it is 24 wide against the body's 18, which leaves an overhang of 3 pixels on each side.
        using var cap = Paths.Build(b => { b.MoveTo(x - 12f, groundY - 117f); b.LineTo(x, groundY - 128f); b.LineTo(x + 12f, groundY - 117f); b.Close(); });
        Ink.Body(canvas, cap, new SKColor(0x5A, 0x50, 0x78), new SKColor(0x4A, 0x42, 0x68), new SKColor(0x3A, 0x34, 0x58), 1.5f, edge);
    }
}
