using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>
/// A collider as seen in the plane at one moment: a convex core (one point for a circle, a vertical
/// segment for a capsule, four corners for a box, counter-clockwise) grown by a radius.
/// </summary>
internal struct WorldShape
{
    public CoreVertices V;
    public int Count;
    public float Radius;
    public Vector2 Min, Max;

    public static WorldShape Circle(Vector2 c, float r)
    {
        var s = new WorldShape { Count = 1, Radius = r };
        s.V[0] = c;
        s.Min = c - new Vector2(r); s.Max = c + new Vector2(r);
        return s;
    }

    public static WorldShape Capsule(Vector2 c, float halfSegment, float r)
    {
        if (halfSegment <= 1e-6f) return Circle(c, r);
        var s = new WorldShape { Count = 2, Radius = r };
        s.V[0] = new Vector2(c.X, c.Y - halfSegment);
        s.V[1] = new Vector2(c.X, c.Y + halfSegment);
        s.Min = new Vector2(c.X - r, c.Y - halfSegment - r);
        s.Max = new Vector2(c.X + r, c.Y + halfSegment + r);
        return s;
    }

    /// <summary>A box of half extents <paramref name="half"/> turned by the angle whose cosine and sine are given.</summary>
    public static WorldShape Box(Vector2 c, Vector2 half, float cos, float sin)
    {
        var s = new WorldShape { Count = 4 };
        var ax = new Vector2(cos, sin) * half.X;
        var ay = new Vector2(-sin, cos) * half.Y;
        s.V[0] = c - ax - ay;
        s.V[1] = c + ax - ay;
        s.V[2] = c + ax + ay;
        s.V[3] = c - ax + ay;
        float ex = MathF.Abs(ax.X) + MathF.Abs(ay.X), ey = MathF.Abs(ax.Y) + MathF.Abs(ay.Y);
        s.Min = new Vector2(c.X - ex, c.Y - ey);
        s.Max = new Vector2(c.X + ex, c.Y + ey);
        return s;
    }

    public readonly Vector2 Center
    {
        get
        {
            var sum = Vector2.Zero;
            for (int i = 0; i < Count; i++) sum += V[i];
            return sum / Count;
        }
    }
}
