using GustGarden.Engine.Math;
using Microsoft.Xna.Framework;
using AeBody = nkast.Aether.Physics2D.Dynamics.Body;
using AeCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AePolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AePolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace GustGarden.Engine.Physics;

/// <summary>
/// An upright capsule moved by code with <see cref="Move"/>: it slides along what it runs into
/// instead of passing through, climbs ledges up to <see cref="StepOffset"/>, and reports where it
/// touched. Dynamic bodies bounce off it, and it sets off trigger volumes like any moving collider.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 5;
    /// <summary>A normal with |y| below this counts as a wall.</summary>
    private const float WallLimit = 0.05f;
    /// <summary>Surfaces this close ahead count as touched.</summary>
    private const float TouchTolerance = 0.001f;
    /// <summary>Normals at least this upright (about 12°) are level ground; a seam's corner tilts no further.</summary>
    private const float NearLevel = 0.978f;

    private Vector3 _center;
    private float _radius = 0.5f, _height = 2f, _stepOffset = 0.3f, _skinWidth = 0.08f, _slopeLimit = 45f;
    private float _fallSpeed;
    private List<ControllerColliderHit> _hits = new();
    private int _hitCount;
    private bool _delivering;

    /// <summary>Where the body should be after the next physics step (the capsule centre).</summary>
    internal Vector2 Target;
    internal bool HasTarget;
    /// <summary>Capsule measures the fixtures were built for.</summary>
    internal float BuiltRadius = -1f, BuiltHalfSegment = -1f;

    public Vector3 Center
    {
        get => _center;
        set { CheckFinite(value, "centre", this); _center = value; Dirty = true; }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = Positive(value, "radius"); Dirty = true; }
    }

    /// <summary>Full height, both round ends included; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set { _height = Positive(value, "height"); Dirty = true; }
    }

    /// <summary>Ledges up to this high are stepped onto while walking on the ground.</summary>
    public float StepOffset
    {
        get => _stepOffset;
        set => _stepOffset = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"step offset {value} of a character controller must be 0 or more");
    }

    /// <summary>The capsule keeps a tenth of this (at most 0.01) away from surfaces, so it never starts a move stuck in one.</summary>
    public float SkinWidth
    {
        get => _skinWidth;
        set => _skinWidth = Positive(value, "skin width");
    }

    /// <summary>Steepest slope, in degrees, the controller walks up; steeper ones stop it like a wall.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = value is >= 0f and <= 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), $"slope limit {value} of a character controller must be between 0 and 180 degrees");
    }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move touched something below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>How fast the last move actually went (the distance travelled over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool Moves => true;
    internal override Vector2 StepVelocity => new(Velocity.X, Velocity.Y);
    internal override bool IsBox => false;
    internal override Vector3 CenterLocal => _center;
    internal override Vector2 ScaledExtent(Vector3 absScale) => new(_radius * absScale.X, _height * absScale.Y);

    private float Gap => MathF.Min(_skinWidth * 0.1f, 0.01f);

    /// <summary>Capsule centre, half length of the core segment, radius, as the transform places it now.</summary>
    internal void GetCapsule(out Vector2 c, out float halfSegment, out float r)
    {
        var t = Transform;
        var p = t.TransformPoint(_center);
        var s = t.LossyScale;
        c = new Vector2(p.X, p.Y);
        r = _radius * MathF.Abs(s.X);
        halfSegment = MathF.Max(0f, _height * MathF.Abs(s.Y) * 0.5f - r);
    }

    internal override void GetWorldShape(out WorldShape s)
    {
        GetCapsule(out var c, out float h, out float r);
        s = WorldShape.Capsule(c, h, r);
    }

    internal override void BuildFixtures(AeBody body)
    {
        float r = MathF.Max(LocalRadius, MinExtent), h = LocalHalf.Y;
        F0 = body.CreateFixture(new AeCircle(r, 0f) { Position = new Vector2(0f, -h) });
        F0.Tag = this;
        if (h <= 1e-6f) return;
        F1 = body.CreateFixture(new AeCircle(r, 0f) { Position = new Vector2(0f, h) });
        F1.Tag = this;
        F2 = body.CreateFixture(new AePolygon(AePolygonTools.CreateRectangle(r, h), 0f));
        F2.Tag = this;
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (z ignored), sliding along solid colliders it meets (triggers
    /// are passed through; the layer matrix and ignored pairs apply) and moving the transform. Each
    /// collider touched is reported to this object's <c>OnControllerColliderHit</c> after the move.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World ?? throw new InvalidOperationException($"the character controller of '{GameObject.Name}' is not in a scene");
        CheckFinite(motion, "motion", this);
        if (!Enabled || !GameObject.ActiveInHierarchy)
        {
            GameObject.Run!.Warn($"Move was called on the disabled or inactive character controller of '{GameObject.Name}'");
            return CollisionFlags.None;
        }
        world.SyncTransforms();
        GetCapsule(out var c, out float h, out float r);
        var start = c;
        var remaining = new Vector2(motion.X, motion.Y);
        float length = remaining.Length();
        var direction = length > 0f ? remaining / length : Vector2.Zero;
        bool wasGrounded = IsGrounded;
        var flags = CollisionFlags.None;
        _hitCount = 0;

        float reach = length + _stepOffset + r + h + 0.1f;
        world.GatherObstacles(this, c - new Vector2(reach), c + new Vector2(reach));
        Depenetrate(world, ref c, h, r);

        float travelled = 0f;
        float standLimit = MathF.Cos(_slopeLimit * Mathf.Deg2Rad);
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (!Sweep(world, c, h, r, remaining, out float t, out var n, out var hit))
            {
                c += remaining; travelled += remaining.Length();
                break;
            }
            var advance = remaining * t;
            c += advance; travelled += advance.Length();
            remaining -= advance;
            var point = new Vector2(c.X, c.Y + (n.Y > WallLimit ? -h : n.Y < -WallLimit ? h : 0f)) - n * r;
            Record(hit!, point, n, direction, travelled);

            bool wall = MathF.Abs(n.Y) <= WallLimit || (n.Y > 0f && n.Y < standLimit);
            if (wall && MathF.Abs(remaining.X) > 1e-6f && (wasGrounded || (flags & CollisionFlags.Below) != 0)
                && TryStepUp(world, ref c, h, r, remaining.X, standLimit, direction, ref travelled))
            {
                flags |= CollisionFlags.Below;
                break;
            }
            flags |= n.Y > WallLimit ? CollisionFlags.Below : n.Y < -WallLimit ? CollisionFlags.Above : CollisionFlags.Sides;
            remaining = Slide(remaining, n, standLimit);
        }

        var delta = c - start;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
        float dt = GameObject.Run!.Clock.DeltaTime;
        Velocity = dt > 0f ? new Vector3(delta / dt, 0f) : Vector3.Zero;
        CollisionFlags = flags;
        DeliverHits(world);
        return flags;
    }

    /// <summary>Walks at <paramref name="speed"/> units per second (y ignored) with gravity pulling; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        var run = GameObject.Run ?? throw new InvalidOperationException($"the character controller of '{GameObject.Name}' is not in a scene");
        float dt = run.Clock.DeltaTime;
        float g = run.Physics.Gravity.Y;
        // On the ground a small pull down keeps the ground touched, so grounded stays true.
        _fallSpeed = IsGrounded ? g * dt : _fallSpeed + g * dt;
        Move(new Vector3(speed.X * dt, _fallSpeed * dt, 0f));
        return IsGrounded;
    }

    private Vector2 Slide(Vector2 remaining, Vector2 n, float standLimit)
    {
        // Too steep to stand on: when pushing up or along it, it acts as a wall.
        if (n.Y > WallLimit && n.Y < standLimit && remaining.Y >= 0f) n = Vector2.Normalize(new Vector2(n.X, 0f));
        float into = Vector2.Dot(remaining, n);
        // Walking or pressed down onto near-level ground: go along it at the asked sideways speed. Projecting
        // the push onto the normal turns gravity into sideways motion wherever the normal tilts, and the
        // rounded corner of the next box at a seam tilts it back, so the walk stalled there. Rounder
        // things (a balloon underfoot) keep the projection, so the controller still slides off them.
        // Truly flat ground keeps the plain projection, which already loses nothing there.
        if (into < 0f && remaining.Y <= 0f && n.Y >= NearLevel && MathF.Abs(n.X) > 1e-4f)
            return new Vector2(remaining.X, -remaining.X * n.X / n.Y);
        return into < 0f ? remaining - n * into : remaining;
    }

    private bool TryStepUp(PhysicsWorld world, ref Vector2 c, float h, float r, float dx, float standLimit, Vector2 direction, ref float travelled)
    {
        if (_stepOffset <= 0f) return false;
        var up = new Vector2(0f, _stepOffset);
        var c1 = c + up * (Sweep(world, c, h, r, up, out float tu, out _, out _) ? tu : 1f);
        var across = new Vector2(dx, 0f);
        var c2 = c1 + across * (Sweep(world, c1, h, r, across, out float ta, out _, out _) ? ta : 1f);
        if (MathF.Abs(c2.X - c.X) < 1e-4f) return false;
        var down = new Vector2(0f, -(c1.Y - c.Y) - Gap);
        if (!Sweep(world, c2, h, r, down, out float td, out var n, out var ground) || n.Y < standLimit) return false;
        var landed = c2 + down * td;
        travelled += (landed - c).Length();
        c = landed;
        Record(ground!, new Vector2(c.X, c.Y - h - r), n, direction, travelled);
        return true;
    }

    private bool Sweep(PhysicsWorld world, Vector2 c, float h, float r, Vector2 motion, out float t, out Vector2 normal, out Collider? hit)
    {
        t = float.PositiveInfinity; normal = Vector2.Zero; hit = null;
        float gap = Gap;
        var obstacles = world.Obstacles;
        var shapes = world.ObstacleShapes;
        for (int i = 0; i < obstacles.Count; i++)
        {
            if (!Geometry.SweepCapsule(c, h, r, motion, shapes[i], gap, TouchTolerance, out float ti, out var ni)) continue;
            // Equal times: the surface most against the motion wins, so corners resolve the same way each time.
            if (ti < t - 1e-6f || (ti <= t + 1e-6f && Vector2.Dot(ni, motion) < Vector2.Dot(normal, motion)))
            {
                t = ti; normal = ni; hit = obstacles[i];
            }
        }
        return hit != null;
    }

    private void Depenetrate(PhysicsWorld world, ref Vector2 c, float h, float r)
    {
        var shapes = world.ObstacleShapes;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < world.Obstacles.Count; i++)
            {
                float depth = Geometry.Penetration(c, h, r, shapes[i], out var n);
                // Deeper than the radius means the core is inside: pushing could go out the far side, so let the motion carry it out.
                if (depth > 0f && depth < r) c += n * (depth + Gap);
            }
    }

    private void Record(Collider other, Vector2 point, Vector2 normal, Vector2 direction, float travelled)
    {
        for (int i = 0; i < _hitCount; i++) if (_hits[i].Collider == other) return;
        if (_hitCount == _hits.Count) _hits.Add(new ControllerColliderHit());
        var hit = _hits[_hitCount++];
        float z = Transform.Position.Z;
        hit.Controller = this;
        hit.Collider = other;
        hit.Point = new Vector3(point, z);
        hit.Normal = new Vector3(normal, 0f);
        hit.MoveDirection = new Vector3(direction, 0f);
        hit.MoveLength = travelled;
    }

    private void DeliverHits(PhysicsWorld world)
    {
        if (_hitCount == 0) return;
        if (_delivering)
        {
            // A move made from inside a hit callback: hand over copies so the outer list stays intact.
            var copies = new ControllerColliderHit[_hitCount];
            for (int i = 0; i < _hitCount; i++) copies[i] = Copy(_hits[i]);
            foreach (var h in copies) world.DeliverControllerHit(this, h);
            return;
        }
        _delivering = true;
        try
        {
            int n = _hitCount;
            for (int i = 0; i < n && i < _hits.Count; i++) world.DeliverControllerHit(this, _hits[i]);
        }
        finally { _delivering = false; }
    }

    private static ControllerColliderHit Copy(ControllerColliderHit h) => new()
    {
        Controller = h.Controller, Collider = h.Collider, Point = h.Point, Normal = h.Normal, MoveDirection = h.MoveDirection, MoveLength = h.MoveLength,
    };

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        HasTarget = false; BuiltRadius = BuiltHalfSegment = -1f;
        _fallSpeed = 0f; _hitCount = 0; _delivering = false;
        CollisionFlags = CollisionFlags.None; Velocity = Vector3.Zero;
        // The copy gets its own hit records; a shared list would mix two controllers' reports.
        _hits = new();
    }

    private static float Positive(float v, string what)
        => v > 0f && float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(nameof(v), $"{what} {v} of a character controller must be above 0");
}
