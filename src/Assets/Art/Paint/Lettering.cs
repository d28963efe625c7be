/*
 * Turns short strings into one filled path by stroking centre lines kept for each character and
 * merging the results from left to right. Skeleton holds the shapes in ems; Shape scales them to
 * pixels and takes each advance from the path's own bounds, while Measure adds up the same
 * advances from the constants in SkeletonWidth. The two agree only while that table matches the
 * skeletons, which MeasuredSkeletonWidth lets a caller compare. No state is kept between calls. A
 * new character needs a case in both Skeleton and SkeletonWidth, and a place in Alphabet, which
 * the error messages quote.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// The game's own rounded lettering: each glyph is a skeleton of strokes that gets a thick round pen,
/// so titles and score numbers look the same on every machine, with no font lookup.
/// Skeletons are in em units: baseline at y = 0, cap height near -0.92, x-height near -0.6.
/// </summary>
internal static class Lettering
{
    /// <summary>
    /// Ems of clear space added after each glyph's ink, the last one included, which is why Measure
    /// takes one back at the end.
    /// </summary>
    private const float Tracking = 0.07f;
    /// <summary>
    /// Ems a space advances the pen. It adds no tracking of its own, so the gap between two words
    /// is 0.07 + 0.34 = 0.41 em of clear space.
    /// </summary>
    private const float SpaceWidth = 0.34f;

    /// <summary>The characters the lettering knows.</summary>
    public const string Alphabet = "Gadenrstu0123456789+- ";

    /// <summary>
    /// The filled outline of the text, its baseline starting at (0, 0). Weight is the pen width in ems.
    /// <paramref name="place"/> may move each glyph (index, glyph centre in pixels) for a bouncy line.
    /// </summary>
    public static SKPath Shape(string text, float size, float weight, Func<int, SKPoint, SKMatrix>? place = null)
    {
        // Holds the union of the glyphs so far and is replaced on every pass; the caller owns the
        // path returned and disposes it. Empty text, or text of spaces alone, gives an empty path.
        var result = new SKPath();
        float pen = 0f;
        int index = 0;
        foreach (char c in text)
        {
            // Spaces are handled here because Skeleton throws for them. The index still moves on,
            // so place receives positions in the string: in "a d" the 'd' is index 2.
            if (c == ' ')
            {
                pen += SpaceWidth * size;
                index++;
                continue;
            }
            using var skeleton = Skeleton(c);
            var bounds = skeleton.Bounds;
            // Scales first and then shifts in pixels, so that the left edge of the ink, half a pen
            // outside the skeleton, lands on the pen position. For 'n' at size 100 and weight 0.2
            // the shift is (0.1 - 0.04) * 100 = 6: the stem's centre line moves from 4 to 10 and
            // its ink starts at 0.
            var m = SKMatrix.CreateScale(size, size).PostConcat(SKMatrix.CreateTranslation(pen + (weight * 0.5f - bounds.Left) * size, 0f));
            using var glyph = Paths.Transformed(skeleton, m);
            using var pen1 = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = weight * size,
                StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
            };
            // Turns the stroke into an outline that can be filled. If that yields nothing, the
            // glyph is left blank but still takes up its usual width.
            using var stroked = pen1.GetFillPath(glyph) ?? new SKPath();
            // Middle of the glyph's advance without tracking, at half the cap height: (34, -46)
            // for an 'n' at the start of the line, size 100, weight 0.2. All glyphs share this
            // height, so a rotation about it treats short and tall letters alike.
            var centre = new SKPoint(pen + (bounds.Width + weight) * size * 0.5f, -0.46f * size);
            // The copy gives this variable a path of its own, so each using disposes a separate
            // object.
            using var filled = place != null ? Paths.Transformed(stroked, place(index, centre)) : new SKPath(stroked);
            // A union lets crossing strokes and touching glyphs become one outline without inner
            // edges. If the operation fails, the text so far is kept without this glyph; it has to
            // be a copy, because the old result is disposed on the next line.
            var merged = result.Op(filled, SKPathOp.Union) ?? new SKPath(result);
            result.Dispose();
            result = merged;
            // Moves on by ink width plus tracking, whatever place did to the glyph. Measure must
            // use the same sum.
            pen += (bounds.Width + weight + Tracking) * size;
            index++;
        }
        return result;
    }

    /// <summary>
    /// Width of the laid-out text in pixels. Sprite descriptions measure text, and describing must not load
    /// the painting library (a run with every picture in its cache never paints), so the glyphs' widths are
    /// written down here; a test holds them to the skeletons' own bounds.
    /// </summary>
    public static float Measure(string text, float size, float weight)
    {
        float pen = 0f;
        foreach (char c in text)
        {
            if (c == ' ') { pen += SpaceWidth * size; continue; }
            // Mirrors the advance in Shape, with the width read from the table. Movement from a
            // place callback is not counted.
            pen += (SkeletonWidth(c) + weight + Tracking) * size;
        }
        // Drops the tracking after the last glyph: 'n' at size 100 and weight 0.2 advances 75 and
        // measures 68. Empty text would come to -7 here, hence the floor at zero.
        return Math.Max(0f, pen - Tracking * size);
    }

    /// <summary>The width of a glyph's skeleton in ems, as its path's bounds give it.</summary>
    internal static float SkeletonWidth(char c) => c switch
    {
        'G' => 1.0139697f,
        'a' => 0.56f,
        'd' => 0.56f,
        'e' => 0.56f,
        'n' => 0.48f,
        'r' => 0.38f,
        's' => 0.47f,
        't' => 0.39999998f,
        'u' => 0.48f,
        '0' => 0.53999996f,
        '1' => 0.24000001f,
        '2' => 0.53999996f,
        '3' => 0.59000003f,
        '4' => 0.58000004f,
        '5' => 0.58f,
        '6' => 0.53999996f,
        '7' => 0.53999996f,
        '8' => 0.53999996f,
        '9' => 0.53999996f,
        '+' => 0.53999996f,
        '-' => 0.42000002f,
        _ => throw new ArgumentException($"The lettering has no glyph for '{c}'; it knows \"{Alphabet}\".", nameof(c)),
    };

    /// <summary>The same width, measured on the skeleton's path.</summary>
    internal static float MeasuredSkeletonWidth(char c)
    {
        // Builds the real path, so unlike SkeletonWidth it needs the painting library.
        using var skeleton = Skeleton(c);
        return skeleton.Bounds.Width;
    }

    /// <summary>
    /// Builds the centre lines for one character as a new path that the caller must dispose. Bounds
    /// covers curve control points as well as the drawn line, so moving a control point can change
    /// a glyph's spacing and its entry in SkeletonWidth even where the visible shape hardly
    /// changes.
    /// </summary>
    private static SKPath Skeleton(char c)
    {
        using var p = new SKPathBuilder();
        switch (c)
        {
            case 'G':
                // Starts exactly where the arc begins, since ArcTo without a forced move would
                // otherwise draw a line to that point. The arc runs anticlockwise over the top to
                // the right-hand middle, where the bar turns inward. Its leftmost control point
                // lies at 0.44 - 0.42 * √2 = -0.154, so the width is 0.86 + 0.154 = 1.014, not the
                // 0.84 of the oval.
                p.MoveTo(Oval(0.02f, -0.95f, 0.86f, 0f, -45f));
                p.ArcTo(new SKRect(0.02f, -0.95f, 0.86f, 0f), -45f, -315f, false);
                p.LineTo(0.5f, -0.475f);
                break;
            case 'a':
                p.AddOval(new SKRect(0.02f, -0.6f, 0.56f, 0f));
                // The stem stands 0.02 em right of the bowl, and the thickness of the pen joins
                // the two; 'd' does the same with a taller stem.
                p.MoveTo(0.58f, -0.6f);
                p.LineTo(0.58f, 0f);
                break;
            case 'd':
                p.AddOval(new SKRect(0.02f, -0.6f, 0.56f, 0f));
                p.MoveTo(0.58f, -0.98f);
                p.LineTo(0.58f, 0f);
                break;
            case 'e':
                p.MoveTo(0.04f, -0.3f);
                p.LineTo(0.56f, -0.3f);
                // Continues from the crossbar with a short line to the arc's start at x = 0.58,
                // then goes over the top and round the left, stopping 60 degrees short of closing
                // to leave the mouth open.
                p.ArcTo(new SKRect(0.02f, -0.6f, 0.58f, 0f), 0f, -300f, false);
                break;
            case 'n':
                p.MoveTo(0.04f, -0.6f);
                p.LineTo(0.04f, 0f);
                p.MoveTo(0.04f, -0.34f);
                p.ArcTo(new SKRect(0.04f, -0.6f, 0.52f, -0.1f), 180f, 180f, false);
                p.LineTo(0.52f, 0f);
                break;
            case 'r':
                p.MoveTo(0.04f, -0.6f);
                p.LineTo(0.04f, 0f);
                p.MoveTo(0.04f, -0.3f);
                p.CubicTo(0.08f, -0.56f, 0.26f, -0.64f, 0.42f, -0.56f);
                break;
            case 's':
                p.MoveTo(0.47f, -0.5f);
                p.CubicTo(0.40f, -0.64f, 0.05f, -0.64f, 0.06f, -0.45f);
                p.CubicTo(0.07f, -0.28f, 0.50f, -0.35f, 0.50f, -0.16f);
                p.CubicTo(0.50f, 0.04f, 0.12f, 0.04f, 0.03f, -0.1f);
                break;
            case 't':
                p.MoveTo(0.2f, -0.86f);
                p.LineTo(0.2f, -0.18f);
                p.QuadTo(0.2f, 0f, 0.42f, -0.03f);
                p.MoveTo(0.02f, -0.58f);
                p.LineTo(0.4f, -0.58f);
                break;
            case 'u':
                p.MoveTo(0.04f, -0.6f);
                p.LineTo(0.04f, -0.26f);
                // The negative sweep takes the curve through the bottom of the oval; 'n' uses a
                // positive one to arch over the top.
                p.ArcTo(new SKRect(0.04f, -0.5f, 0.52f, 0f), 180f, -180f, false);
                p.MoveTo(0.52f, -0.6f);
                p.LineTo(0.52f, 0f);
                break;
            case '0':
                p.AddOval(new SKRect(0.04f, -0.92f, 0.58f, 0f));
                break;
            case '1':
                p.MoveTo(0.06f, -0.7f);
                p.LineTo(0.3f, -0.92f);
                p.LineTo(0.3f, 0f);
                break;
            case '2':
                p.MoveTo(0.06f, -0.68f);
                p.CubicTo(0.1f, -1.0f, 0.58f, -0.98f, 0.55f, -0.66f);
                p.CubicTo(0.52f, -0.44f, 0.2f, -0.3f, 0.04f, 0f);
                p.LineTo(0.58f, 0f);
                break;
            case '3':
                p.MoveTo(0.06f, -0.78f);
                p.CubicTo(0.2f, -0.99f, 0.56f, -0.96f, 0.53f, -0.7f);
                p.CubicTo(0.5f, -0.52f, 0.34f, -0.5f, 0.24f, -0.5f);
                p.CubicTo(0.5f, -0.5f, 0.62f, -0.34f, 0.55f, -0.17f);
                p.CubicTo(0.46f, 0.05f, 0.1f, 0.03f, 0.03f, -0.14f);
                break;
            case '4':
                p.MoveTo(0.44f, 0f);
                p.LineTo(0.44f, -0.92f);
                p.LineTo(0.02f, -0.3f);
                p.LineTo(0.6f, -0.3f);
                break;
            case '5':
                p.MoveTo(0.54f, -0.92f);
                p.LineTo(0.14f, -0.92f);
                p.LineTo(0.09f, -0.52f);
                p.CubicTo(0.32f, -0.64f, 0.62f, -0.56f, 0.58f, -0.28f);
                p.CubicTo(0.54f, 0.05f, 0.12f, 0.03f, 0.04f, -0.12f);
                break;
            case '6':
                p.MoveTo(0.5f, -0.86f);
                p.CubicTo(0.24f, -1.02f, 0.04f, -0.74f, 0.04f, -0.36f);
                p.AddOval(new SKRect(0.04f, -0.58f, 0.58f, 0f));
                break;
            case '7':
                p.MoveTo(0.04f, -0.92f);
                p.LineTo(0.58f, -0.92f);
                p.LineTo(0.2f, 0f);
                break;
            case '8':
                p.AddOval(new SKRect(0.09f, -0.94f, 0.53f, -0.5f));
                p.AddOval(new SKRect(0.04f, -0.52f, 0.58f, 0f));
                break;
            case '9':
                p.AddOval(new SKRect(0.04f, -0.92f, 0.58f, -0.34f));
                p.MoveTo(0.58f, -0.6f);
                p.CubicTo(0.58f, -0.2f, 0.4f, 0.08f, 0.08f, -0.06f);
                break;
            case '+':
                p.MoveTo(0.04f, -0.42f);
                p.LineTo(0.58f, -0.42f);
                p.MoveTo(0.31f, -0.69f);
                p.LineTo(0.31f, -0.15f);
                break;
            case '-':
                p.MoveTo(0.04f, -0.42f);
                p.LineTo(0.46f, -0.42f);
                break;
            default:
                throw new ArgumentException($"The lettering has no glyph for '{c}'; it knows \"{Alphabet}\".", nameof(c));
        }
        // Hands the finished path over to the caller, so disposing the builder does not affect it.
        return p.Detach();
    }

    /// <summary>
    /// Point on the ellipse inside the given rectangle, with angles as ArcTo takes them: 0 is the
    /// right-hand side and, as y grows downwards, positive turns clockwise. For 'G', -45 degrees
    /// gives about (0.737, -0.811), at the upper right.
    /// </summary>
    private static SKPoint Oval(float l, float t, float r, float b, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new SKPoint((l + r) * 0.5f + (r - l) * 0.5f * MathF.Cos(a), (t + b) * 0.5f + (b - t) * 0.5f * MathF.Sin(a));
    }
}
