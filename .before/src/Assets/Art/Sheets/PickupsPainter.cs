/*
 * Draws the collectable sprites of the "pickups" sheet. Describe yields one definition per cell,
 * with its pixel size, and Paint picks the drawing from the cell's local name, so a name added to
 * one needs a match in the other. The drawings use fixed coordinates made for those sizes: the
 * coin sits at 32, 32 because its cell is 64 square, so a resized cell needs its drawing moved as
 * well. Nothing is kept between calls.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>Things to collect, at world scale: the coin and its spin, the big coin, the gem and the spot marker.</summary>
public sealed class PickupsPainter : SpritePainter
{
    /// <summary>
    /// Describe names the spin cells from this entry and Paint divides a full turn by its frame
    /// count, so a change from 8 alters both together. Both read only index 0; a second clip added
    /// here would be neither described nor painted.
    /// </summary>
    internal static readonly ClipFrames[] Clips = [new("Coin_Spin", 8)];

    public override string Sheet => "pickups";

    public override IEnumerable<SpriteDef> Describe()
    {
        yield return SpriteDef.World("pickups/coin", 64, 64);
        foreach (var name in Clips[0].Names(Sheet)) yield return SpriteDef.World(name, 64, 64);
        yield return SpriteDef.World("pickups/coin_big", 112, 112);
        yield return SpriteDef.World("pickups/gem", 64, 64);
        yield return SpriteDef.World("pickups/marker", 64, 96, 0.5f, 1f);
    }

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        switch (local)
        {
            case "coin": CoinFigure.Draw(canvas, 32f, 32f, 26f); return;
            case "coin_big": BigCoin(canvas); return;
            case "gem": Gem(canvas); return;
            case "marker": Marker(canvas); return;
        }
        // Reached only when no fixed name matched. The clip name and the frame bound are both
        // checked, so a name such as frame 8 of an 8-frame clip falls through to the exception and
        // is not painted as an extra turn.
        if (ClipFrames.TryParse(local, out string clip, out int frame) && clip == Clips[0].Clip && frame < Clips[0].Frames)
        {
            // The cast keeps the division from being whole-number division, which would give 0 for
            // frames 0 to 7. The cosine is 1 at frame 0, about 0 at frame 2, -1 at frame 4 and
            // about 0.71 at frame 7, so the loop returns to frame 0 without a repeated pose.
            CoinFigure.Draw(canvas, 32f, 32f, 26f, MathF.Cos(frame / (float)Clips[0].Frames * 2f * MathF.PI));
            return;
        }
        throw Unknown(sprite);
    }

    private static void BigCoin(SKCanvas canvas)
    {
        using (var glow = Ink.Radial(new SKPoint(56f, 56f), 56f, [Ink.Alpha(new SKColor(0xFF, 0xF2, 0x9A), 0.8f), new SKColor(0xFF, 0xD2, 0x3F, 0)]))
            canvas.DrawCircle(56f, 56f, 56f, glow);
        using (var rays = Ink.Stroke(Ink.Alpha(SKColors.White, 0.85f), 4f))
        {
            for (int i = 0; i < 8; i++)
            {
                // Eight rays 45 degrees apart, turned by 0.39 radians, about half a step, so none
                // points straight up or sideways. They run from 44 to 52 pixels out, between the
                // coin's radius of 38 and the cell edge at 56.
                float a = i * MathF.PI / 4f + 0.39f;
                canvas.DrawLine(56f + MathF.Cos(a) * 44f, 56f + MathF.Sin(a) * 44f, 56f + MathF.Cos(a) * 52f, 56f + MathF.Sin(a) * 52f, rays);
            }
        }
        CoinFigure.Draw(canvas, 56f, 56f, 38f);
    }

    private static void Gem(SKCanvas canvas)
    {
        // A cut gem: a table on top, a point below, facets in three tones.
        SKPoint tl = new(18f, 14f), tr = new(46f, 14f), ml = new(6f, 26f), mr = new(58f, 26f), bottom = new(32f, 58f);
        // These two points lie on the line from ml to mr at y 26, so the six facets share their
        // edges and fill the outline without gaps. Moving one point means checking each facet that
        // uses it.
        SKPoint il = new(24f, 26f), ir = new(40f, 26f);
        using var outline = Paths.Build(b => { b.MoveTo(tl); b.LineTo(tr); b.LineTo(mr); b.LineTo(bottom); b.LineTo(ml); b.Close(); });
        var light = new SKColor(0xC8, 0xF6, 0xFF);
        var mid = new SKColor(0x4E, 0xD0, 0xF0);
        var dark = new SKColor(0x1E, 0x88, 0xC8);
        void Facet(SKColor c, params SKPoint[] pts)
        {
            using var f = Paths.Build(b => { b.MoveTo(pts[0]); for (int i = 1; i < pts.Length; i++) b.LineTo(pts[i]); b.Close(); });
            using var p = Ink.Fill(c);
            canvas.DrawPath(f, p);
        }
        Facet(light, tl, tr, ir, il);
        Facet(Ink.Light(mid, 0.3f), ml, tl, il);
        Facet(mid, tr, mr, ir);
        Facet(mid, ml, il, bottom);
        Facet(Ink.Light(mid, 0.15f), il, ir, bottom);
        Facet(dark, ir, mr, bottom);
        using (var facets = Ink.Stroke(Ink.Alpha(SKColors.White, 0.55f), 1.5f))
        {
            canvas.DrawLine(ml, mr, facets);
            canvas.DrawLine(il, bottom, facets);
            canvas.DrawLine(ir, bottom, facets);
        }
        using (var line = Ink.Stroke(Palette.Outline, 4f)) canvas.DrawPath(outline, line);
        using var sparkle = Shapes.Star(22f, 20f, 7f, 1.8f, 4, -90f);
        using var white = Ink.Fill(SKColors.White);
        canvas.DrawPath(sparkle, white);
    }

    private static void Marker(SKCanvas canvas)
    {
        // A fat arrow pointing at the spot, over a soft ring on the ground.
        using (var ring = Ink.Stroke(Ink.Alpha(new SKColor(0xFF, 0xE0, 0x5A), 0.9f), 4f)) canvas.DrawOval(new SKRect(10f, 80f, 54f, 92f), ring);
        using (var ringLine = Ink.Stroke(Ink.Alpha(Palette.Outline, 0.6f), 1.5f)) canvas.DrawOval(new SKRect(8f, 78f, 56f, 94f), ringLine);
        // The tip is at y 70 and the ring's outer line starts at 78, so the arrow hovers just
        // above the ground ring.
        using var arrow = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(22f, 6f);
            b.LineTo(42f, 6f);
            b.LineTo(42f, 38f);
            b.LineTo(56f, 38f);
            b.LineTo(32f, 70f);
            b.LineTo(8f, 38f);
            b.LineTo(22f, 38f);
            b.Close();
        }), 4f);
        Ink.Body(canvas, arrow, new SKColor(0xFF, 0xF0, 0x9A), new SKColor(0xFF, 0xC8, 0x2E), new SKColor(0xF0, 0x8A, 0x10), 4.5f);
        Ink.Gloss(canvas, new SKRect(20f, 8f, 36f, 30f), 0.7f);
    }
}
