/*
 * Builds outlines as new SKPath objects that the caller owns and must dispose; nothing is drawn
 * here. Sizes and positions are in canvas units with y growing downwards, so an angle of -90
 * degrees points up. Most shapes are traced directly through Paths.Build, while Cloud joins simple
 * parts and Swirl computes a centre line that Ribbon widens into a band. Round differs from the
 * rest in that it consumes its input path, so a caller who still needs that path must pass a copy.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>Path builders for the recurring shapes: stars, hearts, leaves, clouds, swirls.</summary>
internal static class Shapes
{
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDegrees = -90f, float roundness = 0f)
    {
        var p = Paths.Build(b =>
        {
            // Outer and inner corners alternate, 180 / points degrees apart. Five points give ten
            // corners 36 degrees apart, the first one a tip pointing up by default.
            for (int i = 0; i < points * 2; i++)
            {
                float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
                float r = i % 2 == 0 ? outer : inner;
                var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
                if (i == 0) b.MoveTo(pt); else b.LineTo(pt);
            }
            b.Close();
        });
        // Round disposes p, so exactly one path leaves this method either way.
        return roundness > 0 ? Round(p, roundness) : p;
    }

    /// <summary>The same outline with its corners rounded off (takes ownership of the input).</summary>
    public static SKPath Round(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, PathEffect = effect };
        // If no fill path comes back, a copy of the input is returned, so the input can be
        // disposed in both cases.
        var rounded = paint.GetFillPath(path) ?? new SKPath(path);
        path.Dispose();
        return rounded;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        float s = size / 2f;
        return Paths.Build(p =>
        {
            // Runs from the bottom tip up the left side to the notch and back down the right,
            // whose control points mirror the left ones about cx.
            p.MoveTo(cx, cy + s * 0.95f);
            p.CubicTo(cx - s * 0.35f, cy + s * 0.62f, cx - s * 1.05f, cy + s * 0.2f, cx - s * 1.0f, cy - s * 0.32f);
            p.CubicTo(cx - s * 0.95f, cy - s * 0.92f, cx - s * 0.2f, cy - s * 1.02f, cx, cy - s * 0.48f);
            p.CubicTo(cx + s * 0.2f, cy - s * 1.02f, cx + s * 0.95f, cy - s * 0.92f, cx + s * 1.0f, cy - s * 0.32f);
            p.CubicTo(cx + s * 1.05f, cy + s * 0.2f, cx + s * 0.35f, cy + s * 0.62f, cx, cy + s * 0.95f);
            p.Close();
        });
    }

    /// <summary>A leaf from its base along an angle (degrees, 0 = pointing right).</summary>
    public static SKPath Leaf(float x, float y, float length, float width, float degrees)
    {
        using var p = Paths.Build(b =>
        {
            b.MoveTo(0, 0);
            b.CubicTo(length * 0.25f, -width * 0.7f, length * 0.7f, -width * 0.6f, length, 0);
            b.CubicTo(length * 0.7f, width * 0.6f, length * 0.25f, width * 0.7f, 0, 0);
            b.Close();
        });
        // The leaf is drawn from the origin along the x axis, so it has to be turned first and
        // moved second; the other way round it would swing away from (x, y).
        return Paths.Transformed(p, SKMatrix.CreateRotationDegrees(degrees).PostConcat(SKMatrix.CreateTranslation(x, y)));
    }

    /// <summary>The union of a row of circles with a flat base: the classic cartoon cloud.</summary>
    public static SKPath Cloud(float x, float y, float width, float height)
    {
        (float cx, float cy, float r)[] puffs = [(0.2f, 0.62f, 0.32f), (0.42f, 0.38f, 0.42f), (0.66f, 0.45f, 0.36f), (0.84f, 0.66f, 0.28f)];
        // The base fills the lower 55 percent of the box, and its corner radius of 0.27 is almost
        // half of that, so its ends are nearly round.
        var parts = new List<SKPath> { Paths.RoundRect(new SKRect(x, y + height * 0.45f, x + width, y + height), height * 0.27f) };
        // Radii scale with height alone, so the puffs stay round in a wide cloud. The second one
        // rises 0.04 of the height above y, and the outer ones pass the sides when the width is
        // below about 1.6 times the height.
        foreach (var (cx, cy, r) in puffs) parts.Add(Paths.Circle(x + cx * width, y + cy * height, r * height));
        var cloud = Paths.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        return cloud;
    }

    /// <summary>
    /// A wind streak that runs right and ends in a curl, as a filled ribbon that tapers at both ends.
    /// </summary>
    public static SKPath Swirl(float x, float y, float length, float curl, float width, float turns = 1.15f)
    {
        var pts = new List<SKPoint>();
        int lineSteps = 24, curlSteps = 48;
        for (int i = 0; i <= lineSteps; i++)
        {
            float t = i / (float)lineSteps;
            pts.Add(new SKPoint(x + t * length, y + MathF.Sin(t * MathF.PI) * curl * 0.12f));
        }
        // The curl's centre lies straight above the end of the line, so angle 0 falls exactly on
        // the last point; the loop starts at 1 to avoid repeating it.
        var c = new SKPoint(x + length, y - curl);
        for (int i = 1; i <= curlSteps; i++)
        {
            float t = i / (float)curlSteps;
            float a = t * turns * 2f * MathF.PI;
            // The radius shrinks from curl to 0.38 of it, which turns the circle into a spiral.
            float r = curl * (1f - 0.62f * t);
            pts.Add(new SKPoint(c.X + r * MathF.Sin(a), c.Y + r * MathF.Cos(a)));
        }
        // The sine is zero at both ends, and the power of 0.8 moves the widest place from the
        // middle to about 0.42 of the way.
        return Ribbon(pts, width, t => MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)));
    }

    /// <summary>A filled band along a polyline whose half-width is width/2 times profile(0..1).</summary>
    public static SKPath Ribbon(IReadOnlyList<SKPoint> pts, float width, Func<float, float> profile)
    {
        // Needs at least two points, since positions along the band are divided by n - 1.
        int n = pts.Count;
        var left = new SKPoint[n];
        var right = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            // The direction at a point comes from its two neighbours, which smooths the joints;
            // the end points use themselves and their one neighbour.
            var a = pts[Math.Max(0, i - 1)];
            var b = pts[Math.Min(n - 1, i + 1)];
            float dx = b.X - a.X, dy = b.Y - a.Y;
            // The floor keeps the division below finite when neighbouring points coincide.
            float len = MathF.Max(0.0001f, MathF.Sqrt(dx * dx + dy * dy));
            float half = width * 0.5f * MathF.Max(0f, profile(i / (float)(n - 1)));
            var nrm = new SKPoint(-dy / len * half, dx / len * half);
            left[i] = new SKPoint(pts[i].X + nrm.X, pts[i].Y + nrm.Y);
            right[i] = new SKPoint(pts[i].X - nrm.X, pts[i].Y - nrm.Y);
        }
        // Goes out along one side and back along the other, so the two edges enclose the band.
        return Paths.Build(p =>
        {
            p.MoveTo(left[0]);
            for (int i = 1; i < n; i++) p.LineTo(left[i]);
            for (int i = n - 1; i >= 0; i--) p.LineTo(right[i]);
            p.Close();
        });
    }
}
