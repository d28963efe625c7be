using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;
using AeBody = nkast.Aether.Physics2D.Dynamics.Body;
using AeBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace GustGarden.Engine.Physics;

/// <summary>
/// Puts an object under the physics world's control: it falls, is pushed and collides, and its
/// transform follows the body after every physics step (x, y and the turn about z; depth and the
/// other angles stay). Every setting writes through to the body at once.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Turn inertia per unit of mass for a body with no solid shape, so torque still turns it.</summary>
    private const float BareInertiaPerMass = 0.1f;

    private float _mass = 1f, _drag, _angularDrag = 0.05f;
    private bool _useGravity = true, _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector3? _centerOfMass;

    internal PhysicsWorld? World;
    internal AeBody? Body;
    internal int ListIndex = -1;
    internal List<Collider> Attached = new();
    internal int SyncedVersion = int.MinValue;
    internal Vector2 PreStepVelocity;
    internal bool MovePending, RotatePending, Restore;
    internal Vector2 MoveTarget, FrozenPosition;
    internal float RotateTarget;
    internal Vector2 WrittenPosition;
    internal float WrittenAngle;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"mass {value} of a rigidbody must be above 0");
            _mass = value; ApplyMass();
        }
    }

    /// <summary>Linear damping: the share of speed lost per second, roughly.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = NonNegative(value, "drag"); if (Body != null) Body.LinearDamping = _drag; }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = NonNegative(value, "angular drag"); if (Body != null) Body.AngularDamping = _angularDrag; }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) { Body.IgnoreGravity = !value; Body.Awake = true; } }
    }

    /// <summary>A kinematic body ignores forces and gravity and moves only where code puts it, pushing dynamic bodies aside.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.BodyType = value ? AeBodyType.Kinematic : AeBodyType.Dynamic;
            if (value) { Body.LinearVelocity = Vector2.Zero; Body.AngularVelocity = 0f; }
            Body.Awake = true;
            ApplyMass();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body == null) return;
            Body.FixedRotation = (value & RigidbodyConstraints.FreezeRotationZ) != 0;
            FrozenPosition = Body.Position;
            Body.Awake = true;
            ApplyMass();
        }
    }

    /// <summary>Keeps the body from turning (the turn about z is the only one in the plane).</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Velocity in the plane (z is ignored on write and 0 on read). Setting it on a kinematic body does nothing.</summary>
    public Vector3 Velocity
    {
        get => new(Body?.LinearVelocity ?? _velocity, 0f);
        set
        {
            CheckFinite(value, "velocity");
            if (_isKinematic) return;
            _velocity = new Vector2(value.X, value.Y);
            if (Body != null) Body.LinearVelocity = _velocity;
        }
    }

    /// <summary>Turn rate: z is radians per second about z, counter-clockwise positive.</summary>
    public Vector3 AngularVelocity
    {
        get => new(0f, 0f, Body?.AngularVelocity ?? _angularVelocity);
        set
        {
            CheckFinite(value, "angular velocity");
            if (_isKinematic) return;
            _angularVelocity = value.Z;
            if (Body != null) Body.AngularVelocity = value.Z;
        }
    }

    /// <summary>Centre of mass in the object's frame; follows the shapes until set.</summary>
    public Vector3 CenterOfMass
    {
        get => Body != null ? new Vector3(Body.LocalCenter, 0f) : _centerOfMass ?? Vector3.Zero;
        set { CheckFinite(value, "centre of mass"); _centerOfMass = value; ApplyMass(); }
    }

    public void ResetCenterOfMass() { _centerOfMass = null; ApplyMass(); }

    public Vector3 WorldCenterOfMass => Body != null ? new Vector3(Body.WorldCenter, Transform.Position.Z) : Transform.Position;

    /// <summary>The body's position (z from the transform). Setting it teleports body and transform together.</summary>
    public Vector3 Position
    {
        get => Body != null ? new Vector3(Body.Position, Transform.Position.Z) : Transform.Position;
        set
        {
            CheckFinite(value, "position");
            Transform.Position = value;
            if (Body == null) return;
            Body.SetTransform(new Vector2(value.X, value.Y), Body.Rotation);
            FrozenPosition = Body.Position;
            SyncedVersion = Transform.Version;
        }
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body == null) return;
            Body.SetTransform(Body.Position, NearestAngle(Body.Rotation, Transform.EulerAngles.Z * Mathf.Deg2Rad));
            SyncedVersion = Transform.Version;
        }
    }

    public bool IsSleeping() => Body != null && !Body.Awake;
    public void WakeUp() { if (Body != null) Body.Awake = true; }
    public void Sleep() { if (Body != null) Body.Awake = false; }

    /// <summary>Velocity of the body at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
        => Body == null ? Vector3.Zero : new Vector3(Body.GetLinearVelocityFromWorldPoint(new Vector2(worldPoint.X, worldPoint.Y)), 0f);

    // Forces ------------------------------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, "force");
        if (!Pushable()) return;
        var f = new Vector2(force.X, force.Y);
        // At the centre of mass, so a plain force never turns the body (the library's own overloads
        // push at the body's origin, which turns a body whose centre of mass is set elsewhere).
        var c = Body!.WorldCenter;
        switch (mode)
        {
            case ForceMode.Force: Body.ApplyForce(f, c); break;
            case ForceMode.Acceleration: Body.ApplyForce(f * Body.Mass, c); break;
            case ForceMode.Impulse: Body.ApplyLinearImpulse(f, c); break;
            case ForceMode.VelocityChange: Body.ApplyLinearImpulse(f * Body.Mass, c); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), $"unknown force mode {mode}");
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the object's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A force applied at a world point: off the centre of mass it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, "force");
        CheckFinite(position, "position");
        if (!Pushable()) return;
        var f = new Vector2(force.X, force.Y);
        var p = new Vector2(position.X, position.Y);
        switch (mode)
        {
            case ForceMode.Force: Body!.ApplyForce(f, p); break;
            case ForceMode.Acceleration: Body!.ApplyForce(f * Body.Mass, p); break;
            case ForceMode.Impulse: Body!.ApplyLinearImpulse(f, p); break;
            case ForceMode.VelocityChange: Body!.ApplyLinearImpulse(f * Body.Mass, p); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), $"unknown force mode {mode}");
        }
    }

    /// <summary>Torque about z (x and y are ignored): counter-clockwise positive.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, "torque");
        if (!Pushable()) return;
        float t = torque.Z;
        // The inertia about the centre of mass, which the solver turns about.
        float inertia = Body!.Inertia - Body.Mass * Body.LocalCenter.LengthSquared();
        switch (mode)
        {
            case ForceMode.Force: Body.ApplyTorque(t); break;
            case ForceMode.Acceleration: Body.ApplyTorque(t * inertia); break;
            case ForceMode.Impulse: Body.ApplyAngularImpulse(t); break;
            case ForceMode.VelocityChange: Body.ApplyAngularImpulse(t * inertia); break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), $"unknown force mode {mode}");
        }
    }

    public void AddTorque(float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(0f, 0f, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>
    /// Moves the body to a position during the next physics step: a kinematic body travels there
    /// (pushing what is in the way), a dynamic one is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        CheckFinite(position, "position");
        MoveTarget = new Vector2(position.X, position.Y);
        MovePending = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        RotateTarget = Rotations.ToEuler(rotation).Z * Mathf.Deg2Rad;
        RotatePending = true;
    }

    private bool Pushable()
    {
        if (World == null) throw new InvalidOperationException($"the rigidbody of '{GameObject.Name}' is not in a scene");
        return Body != null && Body.Enabled && Body.BodyType == AeBodyType.Dynamic;
    }

    // Body ----------------------------------------------------------------------------------------

    internal void CreateBody(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var t = Transform;
        var p = t.Position;
        Body = world.CreateBody(new Vector2(p.X, p.Y), t.EulerAngles.Z * Mathf.Deg2Rad, _isKinematic ? AeBodyType.Kinematic : AeBodyType.Dynamic);
        Body.Tag = this;
        Body.LinearDamping = _drag;
        Body.AngularDamping = _angularDrag;
        Body.IgnoreGravity = !_useGravity;
        Body.FixedRotation = (_constraints & RigidbodyConstraints.FreezeRotationZ) != 0;
        if (!_isKinematic) { Body.LinearVelocity = _velocity; Body.AngularVelocity = _angularVelocity; }
        Body.Enabled = GameObject.ActiveInHierarchy;
        FrozenPosition = Body.Position;
        WrittenPosition = Body.Position;
        WrittenAngle = Body.Rotation;
        SyncedVersion = t.Version;
        ApplyMass();
    }

    /// <summary>
    /// The solver derives mass from shape areas; this rescales it to <see cref="Mass"/>, keeping how
    /// the shapes spread it (so turning inertia stays right), and places a set centre of mass.
    /// </summary>
    internal void ApplyMass()
    {
        if (Body == null || Body.BodyType != AeBodyType.Dynamic) return;
        Body.ResetMassData();
        bool solid = false;
        foreach (var c in Attached) if (c.InWorld && !c.IsTrigger) { solid = true; break; }
        float m0 = Body.Mass;
        var lc0 = Body.LocalCenter;
        float centralInertia = solid ? (Body.Inertia - m0 * lc0.LengthSquared()) * (_mass / m0) : _mass * BareInertiaPerMass;
        var lc = _centerOfMass is { } com ? new Vector2(com.X, com.Y) : solid ? lc0 : Vector2.Zero;
        Body.LocalCenter = lc;
        Body.Mass = _mass;
        if (!Body.FixedRotation) Body.Inertia = centralInertia + _mass * lc.LengthSquared();
    }

    internal static float NearestAngle(float current, float target)
    {
        const float Tau = MathF.PI * 2f;
        return target + MathF.Round((current - target) / Tau) * Tau;
    }

    internal override void OnAttached()
    {
        World = GameObject.Run!.Physics;
        World.AddRigidbody(this);
    }

    internal override void OnDetached() => World?.RemoveRigidbody(this);

    internal override void OnActiveChanged(bool active) => World?.OnRigidbodyActiveChanged(this, active);

    internal override void ResetCloneState()
    {
        World = null; Body = null; ListIndex = -1; Attached = new();
        SyncedVersion = int.MinValue; MovePending = RotatePending = Restore = false;
    }

    private float NonNegative(float v, string what)
        => v >= 0f && float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(nameof(v), $"{what} {v} of a rigidbody must be 0 or more");

    private static void CheckFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentException($"{what} {v} given to a rigidbody must be finite");
    }
}
