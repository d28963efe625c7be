/*
 * Answers spatial questions by handing the solver a ray or a box and judging the fixtures it
 * reports back. A query stores its filter and shape in fields, the solver's callbacks read those
 * fields and fill scratch lists, and the query turns the lists into results and empties them.
 * Because that state is shared, one query must finish before the next begins. Ray, point and
 * circle queries sync transforms first, while the obstacle search works on the solver as it
 * stands. Pointer handling builds on the point query and passes presses and releases on to
 * behaviours.
 */
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;
using AeAabb = nkast.Aether.Physics2D.Collision.AABB;
using AeFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace GustGarden.Engine.Physics;

/// <summary>The physics world: ray casts, overlap and point queries, and picking the collider under the pointer.</summary>
public sealed partial class PhysicsWorld
{
    // Query state: the solver calls back through cached delegates, so queries allocate nothing.
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate _obstacleQuery, _collectQuery;
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate _rayQuery;
    /// <summary>
    /// Raised before each box query. A collider whose QueryStamp equals it has already been judged,
    /// so one made of several fixtures is handled once and no marks need resetting.
    /// </summary>
    private int _stamp;
    private Collider? _self;
    /// <summary>
    /// The shape Collect is testing, not the shape of _self.
    /// </summary>
    private WorldShape _selfShape;
    private int _mask;
    private bool _withTriggers;
    private readonly List<Collider> _collected = new();
    /// <summary>
    /// Holds at most one entry per collider, and a single entry when only the nearest hit is
    /// wanted.
    /// </summary>
    private readonly List<(Collider Collider, float Fraction, Vector2 Point, Vector2 Normal)> _rayHits = new();
    private bool _rayAll;
    /// <summary>
    /// Smallest fraction met so far by a nearest-hit ray; it must be reset before each such cast,
    /// or an earlier ray's hit would hide farther ones.
    /// </summary>
    private float _rayBest;

    /// <summary>
    /// Collider that took the last press, kept across frames until the release.
    /// </summary>
    private Collider? _pressed;

    // Queries -----------------------------------------------------------------------------------

    private bool SeesTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// Bit n of the mask stands for layer n, so layer 3 passes when the mask contains 8. The layer
    /// is the one copied at the last sync, which is why queries sync first.
    /// </summary>
    private bool Accepts(Collider c) => c.InWorld && (_mask & (1 << c.Layer)) != 0 && (_withTriggers || !c.IsTrigger);

    /// <summary>
    /// Casts a ray in the plane (the direction's x and y; the distance counts along the full
    /// direction). A ray straight along z, like one from the camera through the pointer, finds the
    /// nearest collider under its start instead. Colliders the ray starts inside are not hit.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, layerMask, q, all: false, out var from, out var to, out float perPlane, out bool alongZ)) return false;
        // This branch must come before MakeHit, since perPlane is 0 for a ray along z and MakeHit
        // divides by it.
        if (alongZ) return DepthRay(origin, direction, maxDistance, out hit, null);
        _rayBest = float.MaxValue;
        _rayHits.Clear();
        _world.RayCast(_rayQuery, from, to);
        if (_rayHits.Count == 0) return false;
        hit = MakeHit(_rayHits[0], (to - from).Length(), perPlane);
        _rayHits.Clear();
        return true;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    internal int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> into, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        // The caller's list is replaced here, whereas OverlapCircle appends to its list.
        into.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask, q, all: true, out var from, out var to, out float perPlane, out bool alongZ)) return 0;
        if (alongZ) { DepthRay(origin, direction, maxDistance, out _, into); return into.Count; }
        _rayHits.Clear();
        _world.RayCast(_rayQuery, from, to);
        float length = (to - from).Length();
        foreach (var h in _rayHits) into.Add(MakeHit(h, length, perPlane));
        _rayHits.Clear();
        // The solver reports fixtures in no useful order, so nearest first has to be made here.
        // Hits at equal distance may come out in either order.
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return into.Count;
    }

    /// <summary>
    /// Checks the ray, syncs, stores the filter and works out the segment in the plane. False means
    /// the ray can hit nothing; true with alongZ means only the filter is ready and the segment is
    /// still a single point.
    /// </summary>
    private bool PrepareRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, bool all,
        out Vector2 from, out Vector2 to, out float perPlane, out bool alongZ)
    {
        CheckFinite(origin, "ray origin");
        CheckFinite(direction, "ray direction");
        if (float.IsNaN(maxDistance)) throw new ArgumentException("the ray length is not a number");
        from = new Vector2(origin.X, origin.Y);
        to = from; perPlane = 0f; alongZ = false;
        float length = direction.Length();
        if (length <= 0f || maxDistance < 0f) return false;
        SyncTransforms();
        _mask = layerMask;
        _withTriggers = SeesTriggers(q);
        _rayAll = all;
        var planar = new Vector2(direction.X, direction.Y);
        float planarLength = planar.Length();
        if (planarLength <= length * 1e-6f) { alongZ = true; return true; }
        // Plane units covered per unit of ray. For direction (3, 0, 4) this is 3 / 5 = 0.6, so a
        // maxDistance of 10 reaches 6 in the plane.
        perPlane = planarLength / length;
        // The solver needs a finite end point, so an endless ray stops just past the world's
        // bounds. That reach is already in plane units and is not scaled.
        float reach = float.IsPositiveInfinity(maxDistance) ? ReachOfWorld(from) : maxDistance * perPlane;
        if (!(reach > 0f)) return false;
        to = from + planar / planarLength * reach;
        return true;
    }

    /// <summary>How far a ray from <paramref name="from"/> can meet anything: past the far corner of everything in the world.</summary>
    private float ReachOfWorld(Vector2 from)
    {
        // Starting inside out leaves min above max when no collider is in the world, which the
        // test after the loop turns into a reach of 0 and so no hit.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.InWorld) continue;
            c.GetWorldShape(out var s);
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        if (min.X > max.X) return 0f;
        float dx = MathF.Max(MathF.Abs(min.X - from.X), MathF.Abs(max.X - from.X));
        float dy = MathF.Max(MathF.Abs(min.Y - from.Y), MathF.Abs(max.Y - from.Y));
        // Distance to the farthest corner of the bounds, plus 1 so the ray ends beyond it. From
        // (0, 0) with bounds (-3, 1) to (2, 4), dx is 3 and dy is 4, giving 6.
        return MathF.Sqrt(dx * dx + dy * dy) + 1f;
    }

    /// <summary>
    /// The return value steers the solver: -1 ignores the fixture, 1 carries on with the full ray,
    /// and a fraction shortens the ray to that point so farther fixtures can be skipped.
    /// </summary>
    private float RayCandidate(AeFixture f, Vector2 point, Vector2 normal, float fraction)
    {
        if (f.Tag is not Collider c || !Accepts(c)) return -1f;
        if (_rayAll)
        {
            // Another fixture of a collider already listed only replaces its entry when it is
            // nearer, so each collider appears once.
            for (int i = 0; i < _rayHits.Count; i++)
            {
                if (_rayHits[i].Collider != c) continue;
                if (fraction < _rayHits[i].Fraction) _rayHits[i] = (c, fraction, point, normal);
                return 1f;
            }
            _rayHits.Add((c, fraction, point, normal));
            return 1f;
        }
        if (fraction < _rayBest)
        {
            _rayBest = fraction;
            _rayHits.Clear();
            _rayHits.Add((c, fraction, point, normal));
        }
        return fraction;
    }

    /// <summary>
    /// Turns the fraction of the planar segment back into distance along the full direction:
    /// fraction 0.5 of length 6 at perPlane 0.6 gives 5. The point's z is the collider's own, not
    /// the ray's height there.
    /// </summary>
    private static RaycastHit MakeHit((Collider Collider, float Fraction, Vector2 Point, Vector2 Normal) h, float length, float perPlane) => new()
    {
        Collider = h.Collider,
        Point = new Vector3(h.Point, h.Collider.Transform.Position.Z),
        Normal = new Vector3(h.Normal, 0f),
        Distance = h.Fraction * length / perPlane,
    };

    /// <summary>
    /// Relies on PrepareRay for the filter and for a direction whose z is not 0. Gives the nearest
    /// hit, and also adds every hit to the list when one is passed.
    /// </summary>
    private bool DepthRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, List<RaycastHit>? all)
    {
        hit = default;
        float length = direction.Length();
        float sign = MathF.Sign(direction.Z);
        Collect(WorldShape.Circle(new Vector2(origin.X, origin.Y), 0f));
        bool found = false;
        foreach (var c in _collected)
        {
            // Depth ahead of the start, whichever way the ray points; a negative value lies behind
            // it. From z 10 looking down -z, a collider at z 4 gives 6.
            float dz = (c.Transform.Position.Z - origin.Z) * sign;
            if (dz < 0f) continue;
            float distance = dz * length / MathF.Abs(direction.Z);
            if (distance > maxDistance) continue;
            var h = new RaycastHit
            {
                Collider = c,
                Point = new Vector3(origin.X, origin.Y, c.Transform.Position.Z),
                Normal = new Vector3(0f, 0f, -sign),
                Distance = distance,
            };
            all?.Add(h);
            if (!found || distance < hit.Distance) { hit = h; found = true; }
        }
        _collected.Clear();
        all?.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return found;
    }

    /// <summary>
    /// The collider under a world point that is nearest the camera (smallest z; the later-made one
    /// on a tie): how a ray from the camera through the pointer resolves in the plane.
    /// </summary>
    internal bool PointQuery(Vector2 point, out RaycastHit hit, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) throw new ArgumentException($"point {point} must be finite");
        SyncTransforms();
        _mask = layerMask;
        _withTriggers = SeesTriggers(q);
        Collect(WorldShape.Circle(point, 0f));
        Collider? best = null;
        float bestZ = 0f;
        foreach (var c in _collected)
        {
            float z = c.Transform.Position.Z;
            // Breaking ties by Id keeps the order in which the solver reports colliders from
            // deciding the winner.
            if (best == null || z < bestZ || (z == bestZ && c.Id > best.Id)) { best = c; bestZ = z; }
        }
        _collected.Clear();
        if (best == null) return false;
        hit = new RaycastHit { Collider = best, Point = new Vector3(point, bestZ), Normal = -Vector3.UnitZ, Distance = 0f };
        return true;
    }

    /// <summary>Colliders overlapping a circle.</summary>
    internal int OverlapCircle(Vector2 center, float radius, List<Collider> into, int layerMask, QueryTriggerInteraction q)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y)) throw new ArgumentException($"centre {center} must be finite");
        // The negated comparison also turns away NaN, which would pass a plain radius < 0 test.
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), $"radius {radius} must be 0 or more");
        SyncTransforms();
        _mask = layerMask;
        _withTriggers = SeesTriggers(q);
        Collect(WorldShape.Circle(center, radius));
        // Appends, so the returned count covers this query's colliders and not what the list
        // already held.
        into.AddRange(_collected);
        int n = _collected.Count;
        _collected.Clear();
        return n;
    }

    /// <summary>Fills <see cref="_collected"/> with accepted colliders overlapping the shape.</summary>
    private void Collect(in WorldShape shape)
    {
        // The caller must have set the mask and trigger choice, and empties the list after use.
        // The box is slightly enlarged so a point still has some area and edge contacts become
        // candidates; the exact test follows in CollectCandidate.
        _collected.Clear();
        _selfShape = shape;
        _stamp++;
        var box = new AeAabb(shape.Min - new Vector2(1e-4f), shape.Max + new Vector2(1e-4f));
        _world.QueryAABB(_collectQuery, ref box);
    }

    private bool CollectCandidate(AeFixture f)
    {
        if (f.Tag is not Collider c || c.QueryStamp == _stamp) return true;
        // Stamped before the filter, so a refused collider is not judged again for its other
        // fixtures. Returning true keeps the solver's search going.
        c.QueryStamp = _stamp;
        if (!Accepts(c)) return true;
        c.GetWorldShape(out var s);
        // A circle of radius 0 is a point and gets a containment test, which also applies to
        // OverlapCircle with radius 0.
        bool hit = _selfShape.Radius == 0f && _selfShape.Count == 1 ? Geometry.Contains(s, _selfShape.V[0]) : Geometry.Overlap(_selfShape, s);
        if (hit) _collected.Add(c);
        return true;
    }

    /// <summary>Solid colliders near a moving character controller that it can run into.</summary>
    internal void GatherObstacles(CharacterController self, Vector2 min, Vector2 max)
    {
        // Obstacles and ObstacleShapes run in parallel: shape i belongs to collider i, and shapes
        // past Obstacles.Count are stale. Candidates come from the box alone, without an exact
        // overlap test, and are filtered by the layer matrix instead of _mask.
        Obstacles.Clear();
        _self = self;
        _stamp++;
        var box = new AeAabb(min, max);
        _world.QueryAABB(_obstacleQuery, ref box);
        _self = null;
    }

    private bool ObstacleCandidate(AeFixture f)
    {
        if (f.Tag is not Collider o || o.QueryStamp == _stamp) return true;
        o.QueryStamp = _stamp;
        var self = _self!;
        if (o == self || !o.InWorld || o.IsTrigger) return true;
        if (!LayersInteract(self.GameObject.Layer, o.Layer) || IsIgnored(self, o)) return true;
        // Its own parts (a shield held by the player) never block it.
        for (var t = o.Transform; t != null; t = t.Parent) if (t == self.Transform) return true;
        // Growing comes before the shape is written, and the collider is added after it, because
        // the count is the index of the free slot.
        if (Obstacles.Count == ObstacleShapes.Length) Array.Resize(ref ObstacleShapes, Obstacles.Count * 2);
        o.GetWorldShape(out ObstacleShapes[Obstacles.Count]);
        Obstacles.Add(o);
        return true;
    }

    // Pointer -----------------------------------------------------------------------------------

    /// <summary>
    /// Pointer presses on colliders: OnMouseDown when the primary pointer goes down over one (and not
    /// over the interface); on release, OnMouseUp to the same object, and OnMouseUpAsButton when the
    /// pointer is still over that collider.
    /// </summary>
    internal void HandlePointer()
    {
        var input = _run.Input;
        if (!input.PointerDownThisFrame && !(input.PointerUpThisFrame && _pressed != null)) return;
        var at = input.PointerWorld;
        // No camera, no world point: nothing can be under the pointer.
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y)) { _pressed = null; return; }
        // Press is handled before release, so a tap that starts and ends in one frame still gets
        // both messages.
        if (input.PointerDownThisFrame)
        {
            _pressed = null;
            if (!input.PointerOverInterface && PointQuery(at, out var hit, Phys.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal))
            {
                _pressed = hit.Collider;
                Pointer(_pressed!, Down);
            }
        }
        if (input.PointerUpThisFrame && _pressed != null)
        {
            var pressed = _pressed;
            _pressed = null;
            Pointer(pressed, Up);
            // OnMouseUp may have removed or moved the collider, so it is checked and the point is
            // queried afresh before the click counts.
            if (!pressed.Removed && PointQuery(at, out var hit, Phys.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal) && hit.Collider == pressed)
                Pointer(pressed, UpAsButton);
        }
    }

    private const int Down = 0, Up = 1, UpAsButton = 2;

    /// <summary>
    /// Receivers occupy start to end of a shared stack, and the top is put back even on failure. An
    /// exception from one receiver is reported and the rest still get the message.
    /// </summary>
    private void Pointer(Collider c, int kind)
    {
        int start = _receiverTop;
        int end = PushReceivers(c, c.Rb?.GameObject, ContactCallbacks.Pointer);
        try
        {
            for (int i = start; i < end; i++)
            {
                var b = _receivers[i];
                if (b.Retiring) continue; // removed by an earlier receiver of this delivery
                try
                {
                    if (kind == Down) b.OnMouseDown();
                    else if (kind == Up) b.OnMouseUp();
                    else b.OnMouseUpAsButton();
                }
                catch (Exception e) { _run.ReportError(b, "pointer", e); }
            }
        }
        finally { _receiverTop = start; }
        // A top above 0 means this delivery ran inside another whose receivers are still in use,
        // so only the outermost one forgets them.
        if (_receiverTop == 0) ForgetReceivers();
    }
}
