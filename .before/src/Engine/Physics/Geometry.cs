using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>
/// Exact plane tests on <see cref="WorldShape"/>s: overlap for trigger volumes, containment for
/// pointer queries, and the capsule sweep the character controller slides with. Nothing here
/// allocates; scratch space lives on the stack.
/// </summary>
internal static class Geometry
{
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y) return false;
        // A ball in a box is the common trigger case: the nearest point of the box answers it directly.
        if (a.Count == 1 && b.Count == 4) return BoxNearSq(b, a.V[0]) <= Square(a.Radius + b.Radius);
        if (a.Count == 4 && b.Count == 1) return BoxNearSq(a, b.V[0]) <= Square(a.Radius + b.Radius);
        if (CoresIntersect(a, b)) return true;
        float r = a.Radius + b.Radius;
        return r > 0f && CoreDistanceSq(a, b) <= r * r;
    }

    private static float Square(float x) => x * x;

    /// <summary>Squared distance from p to a box core (a rectangle, corners counter-clockwise from V0); 0 inside.</summary>
    private static float BoxNearSq(in WorldShape box, Vector2 p)
    {
        var o = box.V[0];
        var u = box.V[1] - o;
        var v = box.V[3] - o;
        var d = p - o;
        float uu = u.LengthSquared(), vv = v.LengthSquared();
        float s = uu > 0f ? System.Math.Clamp(Vector2.Dot(d, u) / uu, 0f, 1f) : 0f;
        float t = vv > 0f ? System.Math.Clamp(Vector2.Dot(d, v) / vv, 0f, 1f) : 0f;
        return (d - u * s - v * t).LengthSquared();
    }

    public static bool Contains(in WorldShape s, Vector2 p)
    {
        if (p.X < s.Min.X || p.X > s.Max.X || p.Y < s.Min.Y || p.Y > s.Max.Y) return false;
        if (s.Count >= 3 && InsidePolygon(s, p)) return true;
        return s.Radius > 0f && PointToCoreSq(p, s) <= s.Radius * s.Radius;
    }

    private static bool InsidePolygon(in WorldShape s, Vector2 p)
    {
        for (int i = 0; i < s.Count; i++)
        {
            var a = s.V[i];
            var e = s.V[(i + 1) % s.Count] - a;
            if (Cross(e, p - a) < 0f) return false;
        }
        return true;
    }

    private static bool CoresIntersect(in WorldShape a, in WorldShape b)
    {
        // Two points only meet when equal; the radius test below covers circles properly.
        if (a.Count == 1 && b.Count == 1) return a.V[0] == b.V[0];
        return !HasSeparatingAxis(a, a, b) && !HasSeparatingAxis(b, a, b);
    }

    /// <summary>Tries the axes of <paramref name="s"/>: its edge normals, and for a segment also its direction (a degenerate polygon needs both).</summary>
    private static bool HasSeparatingAxis(in WorldShape s, in WorldShape a, in WorldShape b)
    {
        if (s.Count == 1) return false;
        if (s.Count == 2)
        {
            var d = s.V[1] - s.V[0];
            return Separates(new Vector2(-d.Y, d.X), a, b) || Separates(d, a, b);
        }
        // Boxes: opposite edges share an axis, so two edges suffice.
        int axes = s.Count == 4 ? 2 : s.Count;
        for (int i = 0; i < axes; i++)
        {
            var e = s.V[(i + 1) % s.Count] - s.V[i];
            if (Separates(new Vector2(-e.Y, e.X), a, b)) return true;
        }
        return false;
    }

    private static bool Separates(Vector2 axis, in WorldShape a, in WorldShape b)
    {
        Project(axis, a, out float minA, out float maxA);
        Project(axis, b, out float minB, out float maxB);
        return maxA < minB || maxB < minA;
    }

    private static void Project(Vector2 axis, in WorldShape s, out float min, out float max)
    {
        min = max = Vector2.Dot(axis, s.V[0]);
        for (int i = 1; i < s.Count; i++)
        {
            float d = Vector2.Dot(axis, s.V[i]);
            if (d < min) min = d; else if (d > max) max = d;
        }
    }

    /// <summary>Distance between two cores known not to intersect: the closest pair always has a corner on one side.</summary>
    private static float CoreDistanceSq(in WorldShape a, in WorldShape b)
    {
        float best = float.MaxValue;
        for (int i = 0; i < a.Count; i++) best = MathF.Min(best, PointToCoreSq(a.V[i], b));
        for (int i = 0; i < b.Count; i++) best = MathF.Min(best, PointToCoreSq(b.V[i], a));
        return best;
    }

    private static float PointToCoreSq(Vector2 p, in WorldShape s)
    {
        if (s.Count == 1) return (p - s.V[0]).LengthSquared();
        if (s.Count == 2) return SegmentDistanceSq(p, s.V[0], s.V[1], out _);
        float best = float.MaxValue;
        for (int i = 0; i < s.Count; i++)
            best = MathF.Min(best, SegmentDistanceSq(p, s.V[i], s.V[(i + 1) % s.Count], out _));
        return best;
    }

    public static float SegmentDistanceSq(Vector2 p, Vector2 a, Vector2 b, out Vector2 closest)
    {
        var e = b - a;
        float len2 = e.LengthSquared();
        float t = len2 > 0f ? System.Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f) : 0f;
        closest = a + e * t;
        return (p - closest).LengthSquared();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Capsule sweep ---------------------------------------------------------------------------
    //
    // A capsule (core segment centre ± (0, h), radius r) touches an obstacle exactly when its centre
    // lies within r + obstacle radius of the obstacle's core widened by the segment. So the sweep is
    // a ray from the centre against that widened outline with rounded corners.

    /// <summary>
    /// Moves the capsule along <paramref name="motion"/> and finds the first contact (fraction 0..1 and
    /// the surface normal pointing at the capsule). A capsule already within <paramref name="gap"/> +
    /// <paramref name="tolerance"/> of the obstacle is blocked at once if it moves into it, and passes if it moves away.
    /// </summary>
    public static bool SweepCapsule(Vector2 c, float h, float r, Vector2 motion, in WorldShape obstacle, float gap, float tolerance, out float t, out Vector2 normal)
    {
        Span<Vector2> pts = stackalloc Vector2[8];
        Span<Vector2> hull = stackalloc Vector2[17];
        int n = Widen(obstacle, h, pts, hull);
        float reach = r + obstacle.Radius + gap;
        float d0 = SignedDistance(hull[..n], c, out normal);
        t = 0f;
        // Touching already: only a real push into it stops the motion. A slide along it that rounding
        // left a hair into the surface would otherwise be stopped again on every slide, and not move at all.
        if (d0 < reach + tolerance) return Vector2.Dot(motion, normal) < -1e-5f * motion.Length();
        return RayRounded(hull[..n], reach, c, motion, out t, out normal) && t <= 1f;
    }

    /// <summary>How deep the capsule sits in the obstacle (positive when overlapping) and the way out.</summary>
    public static float Penetration(Vector2 c, float h, float r, in WorldShape obstacle, out Vector2 normal)
    {
        Span<Vector2> pts = stackalloc Vector2[8];
        Span<Vector2> hull = stackalloc Vector2[17];
        int n = Widen(obstacle, h, pts, hull);
        return r + obstacle.Radius - SignedDistance(hull[..n], c, out normal);
    }

    private static int Widen(in WorldShape obstacle, float h, Span<Vector2> pts, Span<Vector2> hull)
    {
        int m = 0;
        for (int i = 0; i < obstacle.Count; i++)
        {
            var v = obstacle.V[i];
            if (h > 0f) { pts[m++] = new Vector2(v.X, v.Y - h); pts[m++] = new Vector2(v.X, v.Y + h); }
            else pts[m++] = v;
        }
        return ConvexHull(pts[..m], hull);
    }

    /// <summary>Counter-clockwise hull of a few points (sorted in place); collinear points collapse to the two ends.</summary>
    public static int ConvexHull(Span<Vector2> p, Span<Vector2> h)
    {
        for (int i = 1; i < p.Length; i++)
        {
            var x = p[i];
            int j = i - 1;
            while (j >= 0 && (p[j].X > x.X || (p[j].X == x.X && p[j].Y > x.Y))) { p[j + 1] = p[j]; j--; }
            p[j + 1] = x;
        }
        int n = 0;
        for (int i = 0; i < p.Length; i++)
            if (n == 0 || (p[i] - p[n - 1]).LengthSquared() > 1e-12f) p[n++] = p[i];
        if (n <= 2) { p[..n].CopyTo(h); return n; }
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(h[k - 1] - h[k - 2], p[i] - h[k - 2]) <= 0f) k--;
            h[k++] = p[i];
        }
        for (int i = n - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(h[k - 1] - h[k - 2], p[i] - h[k - 2]) <= 0f) k--;
            h[k++] = p[i];
        }
        return k - 1;
    }

    /// <summary>Distance from p to a convex outline (a point, a segment or a CCW polygon); negative inside a polygon. The normal points from the outline towards p.</summary>
    public static float SignedDistance(ReadOnlySpan<Vector2> poly, Vector2 p, out Vector2 normal)
    {
        if (poly.Length == 1) return Away(p - poly[0], Vector2.UnitY, out normal);
        if (poly.Length == 2)
        {
            float d2 = SegmentDistanceSq(p, poly[0], poly[1], out var q);
            var e = poly[1] - poly[0];
            return Away(p - q, Vector2.Normalize(new Vector2(e.Y, -e.X)), out normal, d2);
        }
        bool inside = true;
        float bestInside = float.NegativeInfinity;
        normal = Vector2.UnitY;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var nrm = OutwardNormal(a, poly[(i + 1) % poly.Length]);
            float s = Vector2.Dot(p - a, nrm);
            if (s > 0f) inside = false;
            else if (inside && s > bestInside) { bestInside = s; normal = nrm; }
        }
        if (inside) return bestInside;
        float best = float.MaxValue;
        var bestQ = p;
        for (int i = 0; i < poly.Length; i++)
        {
            float d2 = SegmentDistanceSq(p, poly[i], poly[(i + 1) % poly.Length], out var q);
            if (d2 < best) { best = d2; bestQ = q; }
        }
        return Away(p - bestQ, normal, out normal, best);
    }

    private static float Away(Vector2 v, Vector2 fallback, out Vector2 normal, float lengthSq = -1f)
    {
        float d = MathF.Sqrt(lengthSq >= 0f ? lengthSq : v.LengthSquared());
        normal = d > 1e-7f ? v / d : fallback;
        return d;
    }

    private static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        return Vector2.Normalize(new Vector2(e.Y, -e.X));
    }

    /// <summary>First hit of the ray p + t·d (t ≥ 0) with the outline grown by <paramref name="reach"/>, for p outside it.</summary>
    private static bool RayRounded(ReadOnlySpan<Vector2> poly, float reach, Vector2 p, Vector2 d, out float t, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector2.Zero;
        int n = poly.Length;
        int edges = n == 1 ? 0 : n == 2 ? 2 : n;
        for (int i = 0; i < edges; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % n];
            var e = b - a;
            var nrm = Vector2.Normalize(new Vector2(e.Y, -e.X));
            float denom = Vector2.Dot(d, nrm);
            if (denom >= 0f) continue;
            float ti = (reach - Vector2.Dot(p - a, nrm)) / denom;
            if (ti < 0f || ti >= t) continue;
            float s = Vector2.Dot(p + d * ti - a, e) / e.LengthSquared();
            if (s < 0f || s > 1f) continue;
            t = ti; normal = nrm;
        }
        for (int i = 0; i < n; i++)
        {
            var m = p - poly[i];
            float qa = d.LengthSquared(), qb = Vector2.Dot(m, d), qc = m.LengthSquared() - reach * reach;
            float disc = qb * qb - qa * qc;
            if (disc < 0f || qa <= 0f) continue;
            float ti = (-qb - MathF.Sqrt(disc)) / qa;
            if (ti < 0f || ti >= t) continue;
            t = ti;
            normal = Vector2.Normalize(p + d * ti - poly[i]);
        }
        return !float.IsPositiveInfinity(t);
    }
}
