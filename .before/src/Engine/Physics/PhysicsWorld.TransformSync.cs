using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;
using AeBody = nkast.Aether.Physics2D.Dynamics.Body;
using AeBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AeRevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;

namespace GustGarden.Engine.Physics;

/// <summary>The physics world: moves made by code (transforms, kinematic targets, colliders switched or resized) pushed to the solver before each step.</summary>
public sealed partial class PhysicsWorld
{
    // Transform sync ----------------------------------------------------------------------------

    /// <summary>Brings every body up to date with transforms and settings changed by code. Queries call this first.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _rigidbodies.Count; i++) SyncRigidbody(_rigidbodies[i]);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Dirty || c.SyncedVersion != c.Transform.Version) SyncCollider(c);
            else if (c.InWorld) SyncFilter(c);
        }
        for (int i = 0; i < _hinges.Count; i++) SyncHinge(_hinges[i]);
    }

    /// <summary>Makes sure one collider is current (for reads of its body or bounds); true when it is in the world.</summary>
    internal bool EnsureSynced(Collider c)
    {
        if (c.ListIndex >= 0 && (c.Dirty || c.SyncedVersion != c.Transform.Version)) SyncTransforms();
        return c.InWorld;
    }

    private void SyncRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null || !body.Enabled) return;
        var t = rb.Transform;
        if (t.Version == rb.SyncedVersion) return;
        var p = t.Position;
        var target = new Vector2(p.X, p.Y);
        float angle = Rigidbody.NearestAngle(body.Rotation, t.EulerAngles.Z * Mathf.Deg2Rad);
        bool sweep = body.BodyType == AeBodyType.Kinematic && rb.SyncedVersion != int.MinValue
            && (target - body.Position).LengthSquared() <= KinematicReach * KinematicReach;
        if (sweep)
        {
            // Moved by code: travel there during the next step, so what it meets is pushed properly.
            rb.MoveTarget = target; rb.MovePending = true;
            rb.RotateTarget = angle; rb.RotatePending = true;
        }
        else
        {
            body.SetTransform(target, angle);
            body.Awake = true;
            rb.FrozenPosition = target;
            rb.WrittenPosition = target;
            rb.WrittenAngle = angle;
        }
        rb.SyncedVersion = t.Version;
    }

    private void SyncCollider(Collider c)
    {
        c.Dirty = false;
        c.ShapeStale = true;
        var t = c.Transform;
        if (!c.ShouldBeInWorld)
        {
            if (c.Body != null || c.InWorld) { if (c.Removed || !Park(c)) Detach(c); }
            c.SyncedVersion = t.Version;
            return;
        }
        if (c is CharacterController cc) { SyncController(cc); return; }

        var rb = FindRigidbody(c.GameObject);
        var wp = t.TransformPoint(c.CenterLocal);
        float wa = t.EulerAngles.Z * Mathf.Deg2Rad;
        var ls = t.LossyScale;
        var extent = c.ScaledExtent(new Vector3(MathF.Abs(ls.X), MathF.Abs(ls.Y), MathF.Abs(ls.Z)));
        Vector2 framePos;
        float frameAngle;
        if (rb != null)
        {
            var rt = rb.Transform;
            var rp = rt.Position;
            framePos = new Vector2(rp.X, rp.Y);
            frameAngle = rt == t ? wa : rt.EulerAngles.Z * Mathf.Deg2Rad;
        }
        else
        {
            var p = t.Position;
            framePos = new Vector2(p.X, p.Y);
            frameAngle = wa;
        }
        var offset = Rotate(new Vector2(wp.X, wp.Y) - framePos, -frameAngle);
        float localAngle = WrapAngle(wa - frameAngle);

        if (c.Parked != null && Unpark(c, rb, framePos, frameAngle, offset, localAngle, extent))
        {
            c.SyncedVersion = t.Version;
            return;
        }
        bool samePlace = c.InWorld && c.Rb == rb && c.OwnsBody == (rb == null)
            && Near(offset, c.LocalOffset) && MathF.Abs(localAngle - c.LocalAngle) <= PoseTolerance;
        bool rebuild = !samePlace || !Near(extent, c.LocalHalf);
        // A static shape that only changed size (a pulsing button) is resized where it stands; moving its
        // body then refreshes its bounds in the broad phase.
        if (rebuild && samePlace && c.OwnsBody && c.ResizeFixture(extent))
        {
            c.Body!.SetTransform(framePos, frameAngle);
            SyncFilter(c);
        }
        else if (rebuild)
        {
            Detach(c);
            c.LocalOffset = offset;
            c.LocalAngle = localAngle;
            c.LocalHalf = extent;
            c.LocalRadius = extent.X;
            if (rb != null)
            {
                c.Body = rb.Body;
                c.Rb = rb;
                rb.Attached.Add(c);
            }
            else
            {
                c.Body = _world.CreateBody(framePos, frameAngle, AeBodyType.Static);
                c.Body.Tag = c;
                c.OwnsBody = true;
            }
            c.BuildFixtures(c.Body!);
            ApplyFilterAndMaterial(c);
            rb?.ApplyMass();
        }
        else
        {
            if (c.OwnsBody)
            {
                var body = c.Body!;
                if (!Near(body.Position, framePos) || MathF.Abs(body.Rotation - frameAngle) > PoseTolerance)
                    body.SetTransform(framePos, frameAngle);
            }
            SyncFilter(c);
        }
        c.SyncedVersion = t.Version;
    }

    private void SyncController(CharacterController cc)
    {
        cc.GetCapsule(out var c, out float h, out float r);
        if (!cc.InWorld || MathF.Abs(cc.BuiltRadius - r) > PoseTolerance || MathF.Abs(cc.BuiltHalfSegment - h) > PoseTolerance)
        {
            Detach(cc);
            cc.LocalRadius = r;
            cc.LocalHalf = new Vector2(r, h);
            cc.Body = _world.CreateBody(c, 0f, AeBodyType.Kinematic);
            cc.Body.Tag = cc;
            cc.OwnsBody = true;
            cc.BuildFixtures(cc.Body);
            cc.BuiltRadius = r;
            cc.BuiltHalfSegment = h;
            cc.HasTarget = false;
            ApplyFilterAndMaterial(cc);
        }
        else
        {
            cc.Target = c;
            cc.HasTarget = true;
            SyncFilter(cc);
        }
        cc.SyncedVersion = cc.Transform.Version;
    }

    private void SyncFilter(Collider c)
    {
        if (c.Layer != c.GameObject.Layer || c.MatrixVersion != _matrixVersion)
        {
            c.Layer = c.GameObject.Layer;
            c.MatrixVersion = _matrixVersion;
            c.ApplyFilter(c.Layer, _layerMasks[c.Layer]);
        }
        if (c.MaterialVersion != c.CurrentMaterialVersion) c.ApplyMaterial();
    }

    private void ApplyFilterAndMaterial(Collider c)
    {
        c.Layer = c.GameObject.Layer;
        c.MatrixVersion = _matrixVersion;
        c.ApplyFilter(c.Layer, _layerMasks[c.Layer]);
        c.ApplyMaterial();
    }

    /// <summary>
    /// Takes a switched-off collider's single fixture off its body but keeps both, so it can come back
    /// as it was; false when it has none to keep (a controller's capsule is rebuilt).
    /// </summary>
    private bool Park(Collider c)
    {
        if (c is CharacterController || c.F0 is not { } f || c.F1 != null || c.Body is not { } body) return false;
        DropParked(c);
        body.Remove(f);
        c.Parked = f;
        c.ParkedBody = body;
        c.ParkedTrigger = c.IsTrigger;
        c.F0 = null;
        c.Body = null;
        if (c.Rb != null)
        {
            c.ParkedRb = c.Rb;
            c.Rb.Attached.Remove(c);
            c.Rb.ApplyMass();
            c.Rb = null;
        }
        // An own body stays in the world empty (a static body without fixtures meets nothing).
        c.OwnsBody = false;
        return true;
    }

    /// <summary>
    /// Puts a parked fixture back when the collider returns with the same shape, place, body and kind;
    /// the same steps as building it afresh, so the solver cannot tell the difference.
    /// </summary>
    private bool Unpark(Collider c, Rigidbody? rb, Vector2 framePos, float frameAngle, Vector2 offset, float localAngle, Vector2 extent)
    {
        var body = c.ParkedBody!;
        bool fits = !c.InWorld && c.Body == null && body.World == _world && c.ParkedTrigger == c.IsTrigger
            && c.ParkedRb == rb && (rb == null ? body.Tag == c : rb.Body == body)
            && Near(offset, c.LocalOffset) && MathF.Abs(localAngle - c.LocalAngle) <= PoseTolerance && Near(extent, c.LocalHalf);
        if (!fits) return false;
        var f = c.Parked!;
        c.Parked = null; c.ParkedBody = null; c.ParkedRb = null;
        c.Body = body;
        if (rb != null)
        {
            c.Rb = rb;
            rb.Attached.Add(c);
        }
        else
        {
            body.SetTransform(framePos, frameAngle);
            c.OwnsBody = true;
        }
        body.Add(f);
        c.F0 = f;
        ApplyFilterAndMaterial(c);
        rb?.ApplyMass();
        return true;
    }

    /// <summary>Lets a parked fixture go for good (and the empty body it kept, if its own).</summary>
    private void DropParked(Collider c)
    {
        if (c.Parked == null) return;
        if (c.ParkedRb == null && c.ParkedBody is { } b && b.World == _world) _world.Remove(b);
        c.Parked = null; c.ParkedBody = null; c.ParkedRb = null;
    }

    /// <summary>Takes a collider's fixtures (and its own body) out of the solver.</summary>
    private void Detach(Collider c)
    {
        DropParked(c);
        if (c.Body != null)
        {
            if (c.OwnsBody) _world.Remove(c.Body);
            else c.DestroyFixtures();
        }
        c.F0 = c.F1 = c.F2 = null;
        c.Body = null;
        c.OwnsBody = false;
        if (c.Rb != null)
        {
            c.Rb.Attached.Remove(c);
            c.Rb.ApplyMass();
            c.Rb = null;
        }
    }

    private static Rigidbody? FindRigidbody(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    private void SyncHinge(HingeJoint h)
    {
        if (h.Joint != null && (h.Dirty || h.Joint.World == null))
        {
            if (h.Joint.World != null) _world.Remove(h.Joint);
            h.Joint = null;
        }
        if (h.Joint != null || !h.GameObject.ActiveInHierarchy) return;
        var own = h.GameObject.GetComponent<Rigidbody>();
        if (own?.Body == null || !own.Body.Enabled)
        {
            _run.Warn($"the hinge on '{h.GameObject.Name}' needs a rigidbody on the same object");
            return;
        }
        var other = h.ConnectedBody is { IsDestroyed: false, Body: { Enabled: true } b } ? b : Ground();
        var a = h.Transform.TransformPoint(h.Anchor);
        h.Joint = new AeRevoluteJoint(other, own.Body, new Vector2(a.X, a.Y), true);
        _world.Add(h.Joint);
        h.Dirty = false;
        h.ApplyAll();
    }

    private AeBody Ground() => _ground ??= _world.CreateBody(Vector2.Zero, 0f, AeBodyType.Static);
}
