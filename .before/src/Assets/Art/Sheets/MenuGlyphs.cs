/*
 * Builds menu icons as paths on a 64 by 64 grid. The methods draw open lines through
 * Glyphs.Stroked, which turns them into shapes of the given width, and combine them with solid
 * parts by Glyphs.Join or Paths.Union. A call builds its shape anew and hands it to the caller,
 * and nothing is kept between calls.
 */
using GustGarden.Assets.Art.Paint;
using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets;

/// <summary>The menu's extra icon shapes on the 64x64 icon grid, as filled paths for the shared icon treatment.</summary>
internal static class MenuGlyphs
{
    /// <summary>
    /// Both diagonals run from 17 to 47, so they cross at 32, the middle of the grid.
    /// </summary>
    public static SKPath Close() => Glyphs.Stroked(b => { b.MoveTo(17f, 17f); b.LineTo(47f, 47f); b.MoveTo(47f, 17f); b.LineTo(17f, 47f); }, 10f);

    /// <summary>A door frame with an arrow leaving through it: the desktop's way out.</summary>
    public static SKPath Quit()
    {
        // The contour is left open on the right, between the arms at y 14 and y 50, and the arrow
        // passes through that gap at y 32.
        using var frame = Glyphs.Stroked(b =>
        {
            b.MoveTo(34f, 14f); b.LineTo(14f, 14f); b.LineTo(14f, 50f); b.LineTo(34f, 50f);
        }, 7f);
        using var shaft = Glyphs.Stroked(b => { b.MoveTo(24f, 32f); b.LineTo(46f, 32f); }, 7f);
        using var head = Paths.Build(b => { b.MoveTo(58f, 32f); b.LineTo(42f, 19f); b.LineTo(42f, 45f); b.Close(); });
        // The shaft ends at x 46, four units past the back of the head at 42. The overlap lets the
        // union merge them with no gap.
        using var arrow = Paths.Union(shaft, head);
        return Paths.Union(frame, arrow);
    }

    /// <summary>
    /// The bars share their foot at y 54 and stand 20, 34 and 44 high. They are 12 wide with gaps
    /// of 5, which leaves 9 free on both sides.
    /// </summary>
    public static SKPath Stats() => Glyphs.Join(
        Paths.RoundRect(new SKRect(9f, 34f, 21f, 54f), 3f),
        Paths.RoundRect(new SKRect(26f, 20f, 38f, 54f), 3f),
        Paths.RoundRect(new SKRect(43f, 10f, 55f, 54f), 3f));

    public static SKPath Credits() => Glyphs.Join(
        Shapes.Star(32f, 30f, 24f, 11f, 5, -90f, 3f),
        Paths.RoundRect(new SKRect(14f, 50f, 50f, 57f), 3f));

    public static SKPath Web()
    {
        // The cross lines end at 10 and 54, on the middle of this ring's stroke, and the oval
        // touches it at the same top and bottom, so the ends disappear into the ring.
        using var ring = Glyphs.Stroked(b => b.AddCircle(32f, 32f, 22f, SKPathDirection.Clockwise), 5f);
        using var lines = Glyphs.Stroked(b =>
        {
            b.MoveTo(10f, 32f); b.LineTo(54f, 32f);
            b.MoveTo(32f, 10f); b.LineTo(32f, 54f);
            b.AddOval(new SKRect(21f, 10f, 43f, 54f), SKPathDirection.Clockwise);
        }, 4f);
        return Paths.Union(ring, lines);
    }

    public static SKPath Like() => Shapes.Heart(32f, 33f, 46f);

    /// <summary>
    /// Neighbouring parts overlap to read as one cup: the stem starts at y 38, above the bowl's
    /// lowest point at 40, and ends at 48, inside the foot that begins at 47.
    /// </summary>
    public static SKPath Trophy() => Glyphs.Join(
        Paths.Build(b =>
        {
            b.MoveTo(16f, 10f); b.LineTo(48f, 10f);
            b.CubicTo(48f, 30f, 42f, 38f, 32f, 40f);
            b.CubicTo(22f, 38f, 16f, 30f, 16f, 10f);
            b.Close();
        }),
        Glyphs.Stroked(b => { b.AddArc(new SKRect(6f, 12f, 22f, 30f), 90f, 180f); b.MoveTo(0, 0); }, 4.5f),
        Glyphs.Stroked(b => b.AddArc(new SKRect(42f, 12f, 58f, 30f), -90f, 180f), 4.5f),
        Paths.RoundRect(new SKRect(28f, 38f, 36f, 48f), 2f),
        Paths.RoundRect(new SKRect(18f, 47f, 46f, 55f), 3f));

    /// <summary>A graduation cap: the training level.</summary>
    public static SKPath Cap() => Glyphs.Join(
        Paths.Build(b => { b.MoveTo(4f, 26f); b.LineTo(32f, 13f); b.LineTo(60f, 26f); b.LineTo(32f, 39f); b.Close(); }),
        Paths.Build(b => { b.MoveTo(16f, 32f); b.LineTo(16f, 46f); b.QuadTo(32f, 56f, 48f, 46f); b.LineTo(48f, 32f); b.LineTo(32f, 40f); b.Close(); }),
        Glyphs.Stroked(b => { b.MoveTo(54f, 28f); b.LineTo(54f, 46f); }, 3.5f),
        Paths.Circle(54f, 48f, 4f));

    /// <summary>A folded map: the seasons page.</summary>
    public static SKPath Map() => Shapes.Round(Paths.Build(b =>
    {
        // The lower edge repeats the zigzag of the upper one 38 units further down, which keeps
        // the folds parallel. Move a top point and its partner below has to move too.
        b.MoveTo(6f, 16f); b.LineTo(22f, 10f); b.LineTo(42f, 16f); b.LineTo(58f, 10f);
        b.LineTo(58f, 48f); b.LineTo(42f, 54f); b.LineTo(22f, 48f); b.LineTo(6f, 54f);
        b.Close();
    }), 3f);
}
