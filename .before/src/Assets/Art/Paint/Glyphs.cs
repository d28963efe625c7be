/*
 * Builds each icon as a new filled path that the caller owns and must dispose. Solid shapes come
 * from Paths and Shapes, lines and arcs go through Stroked to become outlines, and Join merges the
 * pieces and releases them. Where a hole is needed, Paths.Difference cuts it from the merged
 * shape. Nothing is cached, so every call builds its path again.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// Interface icon shapes on a 64x64 grid, as filled paths. Strokes are turned into outlines here so
/// every icon can get the same white fill and dark rim.
/// </summary>
internal static class Glyphs
{
    public static SKPath Stroked(Action<SKPathBuilder> draw, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var line = Paths.Build(draw);
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = SKStrokeJoin.Round };
        // GetFillPath can return null, so an empty path stands in and Join is not handed a null
        // from here.
        return pen.GetFillPath(line) ?? new SKPath();
    }

    public static SKPath Join(params SKPath[] parts)
    {
        // Join takes over its parts and disposes them, so never pass a path that is needed
        // afterwards.
        var all = Paths.Union(parts);
        foreach (var p in parts) p.Dispose();
        return all;
    }

    private static SKPath Speaker() => Shapes.Round(Paths.Build(b =>
    {
        b.MoveTo(10f, 24f);
        b.LineTo(20f, 24f);
        b.LineTo(33f, 13f);
        b.LineTo(33f, 51f);
        b.LineTo(20f, 40f);
        b.LineTo(10f, 40f);
        b.Close();
    }), 3f);

    /// <summary>
    /// Both arcs are centred on the speaker's axis at y 32 and sweep evenly above and below it, -50
    /// to 50 degrees and -52 to 52.
    /// </summary>
    public static SKPath SoundOn() => Join(
        Speaker(),
        Stroked(b => b.AddArc(new SKRect(28f, 22f, 48f, 42f), -50f, 100f), 5f),
        Stroked(b => b.AddArc(new SKRect(26f, 13f, 58f, 51f), -52f, 104f), 5f));

    public static SKPath SoundOff() => Join(
        Speaker(),
        Stroked(b => { b.MoveTo(40f, 25f); b.LineTo(53f, 39f); b.MoveTo(53f, 25f); b.LineTo(40f, 39f); }, 6f));

    /// <summary>
    /// The beam is both stroked and filled: the stroke rounds and thickens its edges but alone
    /// would leave the middle hollow. Each stem's right side, at 27 and 51, lines up with its note
    /// head.
    /// </summary>
    public static SKPath Music() => Join(
        Paths.Oval(new SKRect(9f, 38f, 27f, 52f)),
        Paths.Oval(new SKRect(33f, 33f, 51f, 47f)),
        Stroked(b => { b.MoveTo(24.5f, 44f); b.LineTo(24.5f, 16f); }, 5f),
        Stroked(b => { b.MoveTo(48.5f, 39f); b.LineTo(48.5f, 11f); }, 5f),
        Stroked(b => { b.MoveTo(24.5f, 16f); b.LineTo(48.5f, 10f); b.LineTo(48.5f, 17f); b.LineTo(24.5f, 23f); b.Close(); }, 3f, SKStrokeCap.Butt),
        Paths.Build(b => { b.MoveTo(24.5f, 16f); b.LineTo(48.5f, 10f); b.LineTo(48.5f, 17f); b.LineTo(24.5f, 23f); b.Close(); }));

    public static SKPath Slash() => Stroked(b => { b.MoveTo(12f, 10f); b.LineTo(54f, 54f); }, 6f);

    public static SKPath Pause() => Join(
        Paths.RoundRect(new SKRect(15f, 12f, 27f, 52f), 4f),
        Paths.RoundRect(new SKRect(37f, 12f, 49f, 52f), 4f));

    public static SKPath Play() => Shapes.Round(Paths.Build(b =>
    {
        b.MoveTo(18f, 11f);
        b.LineTo(52f, 32f);
        b.LineTo(18f, 53f);
        b.Close();
    }), 6f);

    /// <summary>
    /// The arc runs clockwise from -70 to 220 degrees, leaving a 70 degree gap beside the
    /// arrowhead, which covers the arc's start.
    /// </summary>
    public static SKPath Restart() => Join(
        Stroked(b => b.AddArc(new SKRect(14f, 15f, 50f, 51f), -70f, 290f), 7f),
        Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(28f, 4f);
            b.LineTo(42f, 15f);
            b.LineTo(28f, 25f);
            b.Close();
        }), 2f));

    public static SKPath Home()
    {
        var house = Join(
            Shapes.Round(Paths.Build(b =>
            {
                b.MoveTo(6f, 31f);
                b.LineTo(32f, 9f);
                b.LineTo(58f, 31f);
                b.Close();
            }), 4f),
            Paths.RoundRect(new SKRect(14f, 27f, 50f, 54f), 4f),
            Paths.RoundRect(new SKRect(41f, 12f, 49f, 26f), 2f));
        // The door runs to 56, past the wall's bottom at 54, so the cut opens fully at the floor
        // and leaves no sliver.
        using var door = Paths.RoundRect(new SKRect(27f, 38f, 37f, 56f), 3f);
        var result = Paths.Difference(house, door);
        house.Dispose();
        return result;
    }

    private static SKPath Arrow(bool right)
    {
        using var arrow = Shapes.Round(Paths.Build(b =>
        {
            b.MoveTo(8f, 25f);
            b.LineTo(32f, 25f);
            b.LineTo(32f, 12f);
            b.LineTo(56f, 32f);
            b.LineTo(32f, 52f);
            b.LineTo(32f, 39f);
            b.LineTo(8f, 39f);
            b.Close();
        }), 3f);
        // The arrow spans 8 to 56, so mirroring about x 32 keeps it in the same box. The
        // right-hand case returns a copy because arrow is disposed on leaving.
        return right ? new SKPath(arrow) : Paths.Transformed(arrow, SKMatrix.CreateScale(-1f, 1f, 32f, 32f));
    }

    public static SKPath Next() => Arrow(true);

    public static SKPath Back() => Arrow(false);

    public static SKPath Shop()
    {
        var bag = Join(
            Shapes.Round(Paths.Build(b =>
            {
                b.MoveTo(11f, 22f);
                b.LineTo(53f, 22f);
                b.LineTo(56f, 55f);
                b.LineTo(8f, 55f);
                b.Close();
            }), 5f),
            Stroked(b => b.AddArc(new SKRect(21f, 8f, 43f, 34f), 180f, 180f), 5f));
        return bag;
    }

    /// <summary>
    /// The curve's round cap ends at 45 and the dot starts at 47, so a stroke 4 units wider would
    /// close that gap.
    /// </summary>
    public static SKPath Help() => Join(
        Stroked(b =>
        {
            b.MoveTo(20f, 22f);
            b.CubicTo(20f, 8f, 46f, 8f, 45f, 22f);
            b.CubicTo(44f, 31f, 32f, 31f, 32f, 41f);
        }, 8f),
        Paths.Circle(32f, 52f, 5f));

    public static SKPath Fan()
    {
        var parts = new List<SKPath> { Paths.Circle(32f, 32f, 7f) };
        for (int i = 0; i < 3; i++)
        {
            using var blade = Paths.Build(b =>
            {
                b.MoveTo(32f, 32f);
                b.CubicTo(30f, 18f, 36f, 6f, 46f, 8f);
                b.CubicTo(54f, 10f, 52f, 24f, 32f, 32f);
                b.Close();
            });
            // Blades are turned copies 120 degrees apart; Join disposes the copies, while using
            // releases the blade they came from.
            parts.Add(Paths.Transformed(blade, SKMatrix.CreateRotationDegrees(i * 120f, 32f, 32f)));
        }
        return Join([.. parts]);
    }

    public static SKPath Time()
    {
        using var ring = Join(
            Paths.Circle(32f, 35f, 23f),
            Paths.RoundRect(new SKRect(27f, 4f, 37f, 13f), 2f),
            Paths.RoundRect(new SKRect(30f, 8f, 34f, 14f), 1f));
        using var face = Paths.Circle(32f, 35f, 16f);
        using var hands = Stroked(b => { b.MoveTo(32f, 24f); b.LineTo(32f, 35f); b.LineTo(40f, 40f); }, 4.5f);
        using var hollow = Paths.Difference(ring, face);
        // The hands are added after the face is cut away, because cutting last would remove them
        // too.
        return Paths.Union(hollow, hands);
    }

    public static SKPath Tornado() => Join(
        Stroked(b => { b.MoveTo(8f, 12f); b.LineTo(56f, 12f); }, 7f),
        Stroked(b => { b.MoveTo(14f, 23f); b.LineTo(50f, 23f); }, 7f),
        Stroked(b => { b.MoveTo(20f, 34f); b.LineTo(44f, 34f); }, 7f),
        Stroked(b => { b.MoveTo(26f, 44f); b.LineTo(40f, 44f); }, 6f),
        Stroked(b => { b.MoveTo(30f, 53f); b.LineTo(36f, 53f); }, 5f));

    public static SKPath Lock()
    {
        using var body = Paths.RoundRect(new SKRect(8f, 30f, 56f, 72f), 9f);
        using var shackle = Stroked(b =>
        {
            b.MoveTo(17f, 32f);
            b.LineTo(17f, 22f);
            // Passing false continues the same contour. The legs end at 32, below the body's top
            // at 30, so the union is one piece.
            b.ArcTo(new SKRect(17f, 8f, 47f, 38f), 180f, 180f, false);
            b.LineTo(47f, 32f);
        }, 8f);
        return Paths.Union(body, shackle);
    }
}
