using System.Globalization;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>An axis-aligned rectangle in float pixels: a corner (X, Y) and a size. Which corner depends on the space (the GUI's is top-left, y down).</summary>
public struct RectF : IEquatable<RectF>
{
    public float X, Y, Width, Height;

    public RectF(float x, float y, float width, float height)
    {
        X = x; Y = y; Width = width; Height = height;
    }

    public static RectF FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMax => X + Width;
    public readonly float YMax => Y + Height;
    public readonly Vector2 Min => new(X, Y);
    public readonly Vector2 Max => new(X + Width, Y + Height);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges included on the low side, excluded on the high side, so touching rectangles never both claim a point.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public static implicit operator RectF(Rectangle r) => new(r.X, r.Y, r.Width, r.Height);

    public readonly bool Equals(RectF o) => X == o.X && Y == o.Y && Width == o.Width && Height == o.Height;
    public override readonly bool Equals(object? obj) => obj is RectF o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);
    public static bool operator ==(RectF a, RectF b) => a.Equals(b);
    public static bool operator !=(RectF a, RectF b) => !a.Equals(b);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X:0.##}, {Y:0.##}, {Width:0.##}×{Height:0.##})");
}
