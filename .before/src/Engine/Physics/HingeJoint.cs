using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;
using AeRevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;

namespace GustGarden.Engine.Physics;

/// <summary>
/// Pins this object's rigidbody to <see cref="ConnectedBody"/> (or to the world when none) at
/// <see cref="Anchor"/>, letting it turn about z only. Angles are in degrees, measured from the pose
/// the two had when the hinge was made; settings take effect at once.
/// </summary>
public sealed class HingeJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private bool _useLimits, _useMotor, _useSpring, _enableCollision;
    private float _limitMin, _limitMax, _motorSpeed, _motorForce, _spring, _damper, _targetPosition;

    internal PhysicsWorld? World;
    internal int ListIndex = -1;
    internal AeRevoluteJoint? Joint;
    internal bool Dirty = true;

    /// <summary>The body at the other end; none means the hinge is fixed in the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Dirty = true; }
    }

    /// <summary>The pin, in this object's frame.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) throw new ArgumentException($"anchor {value} of a hinge must be finite");
            _anchor = value; Dirty = true;
        }
    }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; if (Joint != null) Joint.CollideConnected = value; }
    }

    public bool UseLimits { get => _useLimits; set { _useLimits = value; ApplyLimits(); } }
    /// <summary>Lowest angle in degrees.</summary>
    public float LimitMin { get => _limitMin; set { _limitMin = Finite(value, "lower limit"); ApplyLimits(); } }
    /// <summary>Highest angle in degrees.</summary>
    public float LimitMax { get => _limitMax; set { _limitMax = Finite(value, "upper limit"); ApplyLimits(); } }

    public bool UseMotor { get => _useMotor; set { _useMotor = value; ApplyMotor(); } }
    /// <summary>Speed the motor drives towards, degrees per second.</summary>
    public float MotorSpeed { get => _motorSpeed; set { _motorSpeed = Finite(value, "motor speed"); ApplyMotor(); } }
    /// <summary>Most torque the motor may use.</summary>
    public float MotorForce { get => _motorForce; set { _motorForce = NonNegative(value, "motor force"); ApplyMotor(); } }

    /// <summary>A spring pulling the angle towards <see cref="TargetPosition"/>.</summary>
    public bool UseSpring { get => _useSpring; set => _useSpring = value; }
    /// <summary>Spring strength: torque per radian away from the target.</summary>
    public float Spring { get => _spring; set => _spring = NonNegative(value, "spring"); }
    /// <summary>Torque per radian per second of turning, against the turning.</summary>
    public float Damper { get => _damper; set => _damper = NonNegative(value, "damper"); }
    /// <summary>The angle, in degrees, the spring pulls towards.</summary>
    public float TargetPosition { get => _targetPosition; set => _targetPosition = Finite(value, "target angle"); }

    /// <summary>Current angle in degrees (0 where the hinge was made).</summary>
    public float Angle => Joint == null ? 0f : Joint.JointAngle * Mathf.Rad2Deg;
    /// <summary>Current turning speed in degrees per second.</summary>
    public float Velocity => Joint == null ? 0f : Joint.JointSpeed * Mathf.Rad2Deg;

    internal void ApplyAll()
    {
        if (Joint == null) return;
        Joint.CollideConnected = _enableCollision;
        ApplyLimits();
        ApplyMotor();
    }

    private void ApplyLimits()
    {
        if (Joint == null) return;
        float lo = _limitMin, hi = _limitMax;
        if (lo > hi)
        {
            (lo, hi) = (hi, lo);
            if (_useLimits) GameObject.Run?.Warn($"the hinge on '{GameObject.Name}' has its lower limit {_limitMin} above its upper limit {_limitMax}; using them swapped");
        }
        Joint.SetLimits(lo * Mathf.Deg2Rad, hi * Mathf.Deg2Rad);
        Joint.LimitEnabled = _useLimits;
        WakeBodies();
    }

    private void ApplyMotor()
    {
        if (Joint == null) return;
        Joint.MotorSpeed = _motorSpeed * Mathf.Deg2Rad;
        Joint.MaxMotorTorque = _motorForce;
        Joint.MotorEnabled = _useMotor;
        WakeBodies();
    }

    /// <summary>Spring torque for this step, applied to both ends in opposite senses.</summary>
    internal void ApplySpring()
    {
        if (!_useSpring || Joint == null) return;
        float torque = _spring * (_targetPosition * Mathf.Deg2Rad - Joint.JointAngle) - _damper * Joint.JointSpeed;
        if (torque == 0f) return;
        Joint.BodyB.ApplyTorque(torque);
        Joint.BodyA.ApplyTorque(-torque);
    }

    private void WakeBodies()
    {
        Joint!.BodyA.Awake = true;
        Joint.BodyB.Awake = true;
    }

    internal override void OnAttached()
    {
        World = GameObject.Run!.Physics;
        World.AddHinge(this);
    }

    internal override void OnDetached() => World?.RemoveHinge(this);

    internal override void OnActiveChanged(bool active) => Dirty = true;

    internal override void ResetCloneState()
    {
        World = null; ListIndex = -1; Joint = null; Dirty = true;
    }

    private static float Finite(float v, string what) => float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(nameof(v), $"{what} {v} of a hinge must be finite");
    private static float NonNegative(float v, string what) => v >= 0f && float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(nameof(v), $"{what} {v} of a hinge must be 0 or more");
}
