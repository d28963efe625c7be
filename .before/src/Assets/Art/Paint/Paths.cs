/*
 * Builds and combines paths through short-lived builders and path operations, handing back new
 * paths that the caller has to dispose.
 */
using SkiaSharp;

namespace GustGarden.Assets.Art.Paint;

/// <summary>Small path conveniences over the immutable path type.</summary>
internal static class Paths
{
    public static SKPath Transformed(SKPath path, SKMatrix m)
    {
        using var b = new SKPathBuilder();
        // Set by hand so that shapes with holes keep their fill rule.
        b.FillType = path.FillType;
        b.AddPath(path, in m, SKPathAddMode.Append);
        return b.Detach();
    }

    /// <summary>
    /// The builder is disposed on return, so the callback must not hold on to it.
    /// </summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(SKRect r) => Build(b => b.AddOval(r, SKPathDirection.Clockwise));

    public static SKPath RoundRect(SKRect r, float radius) => Build(b => b.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise));

    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath();
        foreach (var part in parts)
        {
            var u = result.Op(part, SKPathOp.Union);
            // A failed operation gives null; that part is then left out and the shape so far is
            // kept. No parts give an empty path.
            if (u == null) continue;
            result.Dispose();
            result = u;
        }
        return result;
    }

    /// <summary>
    /// If the operation fails, the result is a copy of a, so disposing it leaves a usable.
    /// </summary>
    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);
}
