using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;
using AeBody = nkast.Aether.Physics2D.Dynamics.Body;
using AeCategory = nkast.Aether.Physics2D.Dynamics.Category;
using AeCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AeFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AePolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;
using AePolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;
using AeTransform = nkast.Aether.Physics2D.Common.Transform;

namespace GustGarden.Engine.Physics;

/// <summary>
/// A shape in the x-y plane. Without a <see cref="Rigidbody"/> on its object or a parent it is
/// static and follows its transform when code moves it; with one it becomes part of that body,
/// offset by its place relative to the body's object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Shapes thinner than this are widened to it for the solver, which cannot handle empty areas.</summary>
    internal const float MinExtent = 0.001f;

    private bool _enabled = true, _isTrigger;
    private PhysicsMaterial? _material;

    internal PhysicsWorld? World;
    internal int Id;
    internal int ListIndex = -1;
    internal bool Removed;
    internal bool Dirty = true;
    internal int SyncedVersion = int.MinValue, Layer = -1, MatrixVersion = -1, MaterialVersion = -1;
    internal int QueryStamp;
    /// <summary>Shape kept between steps for colliders that only move when code moves them.</summary>
    internal WorldShape Shape;
    internal bool ShapeStale = true;
    /// <summary>The body the fixtures sit on: the rigidbody's, the controller's, or a static one of this collider's own.</summary>
    internal AeBody? Body;
    internal bool OwnsBody;
    internal Rigidbody? Rb;
    internal AeFixture? F0, F1, F2;
    /// <summary>
    /// The fixture of a switched-off collider, kept off its body so switching it back on (a danger
    /// volume every cycle) costs no new fixture when nothing about its shape changed meanwhile.
    /// </summary>
    internal AeFixture? Parked;
    internal AeBody? ParkedBody;
    internal Rigidbody? ParkedRb;
    internal bool ParkedTrigger;
    /// <summary>Shape in the body's frame.</summary>
    internal Vector2 LocalOffset, LocalHalf;
    internal float LocalAngle, LocalRadius;
    /// <summary>Colliders this one was told to ignore, so the pair entries can go when it is removed.</summary>
    internal List<int>? IgnoredWith;
    /// <summary>
    /// Behaviours on this object, then on its owner (from <see cref="ReceiverSplit"/> on), that
    /// override a physics callback, with the union of their callbacks; the physics world rebuilds
    /// it when either object's components changed (their versions moved on).
    /// </summary>
    internal Behaviour[]? Receivers;
    internal bool ReceiversCollected;
    internal int ReceiverCount, ReceiverSplit, ReceiverMask, ReceiverSeenVersion, ReceiverOwnerSeenVersion;
    internal GameObject? ReceiverOwner;

    /// <summary>A disabled collider neither collides nor triggers; its current overlaps end on the next physics step.</summary>
    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; Dirty = true; }
    }

    /// <summary>A trigger only reports overlaps; nothing bounces off it.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Dirty = true; }
    }

    public PhysicsMaterial? Material
    {
        get => _material;
        set { _material = value; MaterialVersion = -1; }
    }

    /// <summary>The rigidbody on this object or the nearest parent that has one.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get { World?.EnsureSynced(this); return Rb; }
    }

    /// <summary>The world box around the shape (z is the object's depth, zero thick).</summary>
    public BoundingBox Bounds
    {
        get
        {
            float z = Transform.Position.Z;
            if (World != null && World.EnsureSynced(this) && InWorld)
            {
                GetWorldShape(out var s);
                return new BoundingBox(new Vector3(s.Min, z), new Vector3(s.Max, z));
            }
            var p = Transform.Position;
            return new BoundingBox(p, p);
        }
    }

    /// <summary>Present in the solver: enabled, on an active live object.</summary>
    internal bool InWorld => F0 != null;

    /// <summary>Moves on its own (a rigidbody part or a controller); pairs of two static colliders never trigger.</summary>
    internal virtual bool Moves => Rb != null;

    internal virtual Vector2 StepVelocity => Rb != null ? Rb.PreStepVelocity : Vector2.Zero;

    internal bool ShouldBeInWorld => _enabled && !Removed && GameObject.ActiveInHierarchy;

    // Shape -------------------------------------------------------------------------------------

    internal abstract bool IsBox { get; }
    /// <summary>Centre in the object's own (unscaled) frame.</summary>
    internal abstract Vector3 CenterLocal { get; }
    /// <summary>Box half extents or (radius, radius), after the object's scale.</summary>
    internal abstract Vector2 ScaledExtent(Vector3 absScale);

    internal virtual void GetWorldShape(out WorldShape s)
    {
        Body!.GetTransform(out AeTransform xf);
        float cos = xf.q.R, sin = xf.q.i;
        var c = xf.p + new Vector2(cos * LocalOffset.X - sin * LocalOffset.Y, sin * LocalOffset.X + cos * LocalOffset.Y);
        if (!IsBox) { s = WorldShape.Circle(c, LocalRadius); return; }
        float lc = MathF.Cos(LocalAngle), ls = MathF.Sin(LocalAngle);
        s = WorldShape.Box(c, LocalHalf, cos * lc - sin * ls, sin * lc + cos * ls);
    }

    internal virtual void BuildFixtures(AeBody body)
    {
        float density = IsTrigger ? 0f : 1f;
        if (IsBox)
        {
            var verts = AePolygonTools.CreateRectangle(MathF.Max(LocalHalf.X, MinExtent), MathF.Max(LocalHalf.Y, MinExtent), LocalOffset, LocalAngle);
            F0 = body.CreateFixture(new AePolygon(verts, density));
        }
        else
        {
            F0 = body.CreateFixture(new AeCircle(MathF.Max(LocalRadius, MinExtent), density) { Position = LocalOffset });
        }
        F0.Tag = this;
    }

    /// <summary>
    /// Gives the built fixture a new size without making it again (a shape pulsing in scale would
    /// otherwise be rebuilt every step); false when it has no single fixture that can be resized.
    /// The caller moves the body afterwards so the broad phase sees the new bounds.
    /// </summary>
    internal bool ResizeFixture(Vector2 extent)
    {
        if (F0 == null || F1 != null) return false;
        if (IsBox && F0.Shape is AePolygon poly && poly.Vertices.Count == 4)
        {
            float ox = MathF.Max(LocalHalf.X, MinExtent), oy = MathF.Max(LocalHalf.Y, MinExtent);
            float kx = MathF.Max(extent.X, MinExtent) / ox, ky = MathF.Max(extent.Y, MinExtent) / oy;
            float cos = MathF.Cos(LocalAngle), sin = MathF.Sin(LocalAngle);
            var verts = poly.Vertices;
            for (int i = 0; i < verts.Count; i++)
            {
                // Into the box's own frame, stretched there, and back: the edge normals keep their directions.
                var d = verts[i] - LocalOffset;
                float lx = (cos * d.X + sin * d.Y) * kx, ly = (-sin * d.X + cos * d.Y) * ky;
                verts[i] = LocalOffset + new Vector2(cos * lx - sin * ly, sin * lx + cos * ly);
            }
            LocalHalf = extent;
            LocalRadius = extent.X;
            return true;
        }
        if (!IsBox && F0.Shape is AeCircle circle)
        {
            circle.Radius = MathF.Max(extent.X, MinExtent);
            LocalHalf = extent;
            LocalRadius = extent.X;
            return true;
        }
        return false;
    }

    internal AeFixture? FixtureAt(int i) => i switch { 0 => F0, 1 => F1, _ => F2 };

    internal void DestroyFixtures()
    {
        if (Body != null)
            for (int i = 0; i < 3; i++)
                if (FixtureAt(i) is { } f && f.Body == Body) Body.Remove(f);
        F0 = F1 = F2 = null;
    }

    internal void ApplyFilter(int layer, uint collidesWith)
    {
        var category = (AeCategory)(int)(1u << layer);
        var with = IsTrigger ? AeCategory.None : (AeCategory)(int)collidesWith;
        for (int i = 0; i < 3; i++)
        {
            if (FixtureAt(i) is not { } f) continue;
            f.IsSensor = IsTrigger;
            f.CollisionCategories = category;
            f.CollidesWith = with;
        }
    }

    /// <summary>Makes the solver look at this collider's touching pairs again (after an ignore rule changed).</summary>
    internal void Refilter()
    {
        for (int i = 0; i < 3; i++)
        {
            if (FixtureAt(i) is not { } f) continue;
            var with = f.CollidesWith;
            f.CollidesWith = with == AeCategory.None ? AeCategory.Cat1 : AeCategory.None;
            f.CollidesWith = with;
        }
    }

    internal void ApplyMaterial()
    {
        float friction = _material?.DynamicFriction ?? 0.6f, bounce = _material?.Bounciness ?? 0f;
        for (int i = 0; i < 3; i++)
        {
            if (FixtureAt(i) is not { } f) continue;
            f.Friction = friction;
            f.Restitution = bounce;
        }
        MaterialVersion = _material?.Version ?? 0;
    }

    internal int CurrentMaterialVersion => _material?.Version ?? 0;

    // Life --------------------------------------------------------------------------------------

    internal override void OnAttached()
    {
        World = GameObject.Run!.Physics;
        World.AddCollider(this);
    }

    internal override void OnDetached() => World?.RemoveCollider(this);

    internal override void OnActiveChanged(bool active) => Dirty = true;

    internal override void ResetCloneState()
    {
        World = null; Id = 0; ListIndex = -1; Removed = false; Dirty = true;
        SyncedVersion = int.MinValue; Layer = -1; MatrixVersion = -1; MaterialVersion = -1; QueryStamp = 0; ShapeStale = true;
        Body = null; OwnsBody = false; Rb = null; F0 = F1 = F2 = null; IgnoredWith = null;
        Parked = null; ParkedBody = null; ParkedRb = null; ParkedTrigger = false;
        Receivers = null; ReceiversCollected = false; ReceiverCount = ReceiverSplit = ReceiverMask = ReceiverSeenVersion = ReceiverOwnerSeenVersion = 0;
        ReceiverOwner = null;
    }

    protected static void CheckFinite(Vector3 v, string what, Component owner)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{what} {v} of {owner.GetType().Name} must be finite");
    }
}
