using System.Diagnostics;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;
using AeBody = nkast.Aether.Physics2D.Dynamics.Body;
using AeBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace GustGarden.Engine.Physics;

/// <summary>
/// The physics world of a run, over Aether's 2D solver. Each physics step: transforms that code moved
/// are pushed to their bodies, the solver steps, dynamic bodies are written back to their transforms,
/// then the overlaps and touching pairs of the step are compared with the previous step's and the
/// enter / stay / exit callbacks go out (triggers first, then collisions). Callbacks run after the
/// solver has finished, so whatever they change (spawning, removing, switching colliders) is safe
/// and takes effect on the next step; pairs that end because of it report their exit then.
/// <para>Trigger overlaps are tested here, not by the solver's sensors: the solver would only pair a
/// trigger with a dynamic body (a static volume would miss the character controller) and allocates
/// for each sensor contact every step.</para>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body moved further than this in one go is placed, not swept (the solver caps travel per step).</summary>
    private const float KinematicReach = 1.5f;
    private const float PoseTolerance = 1e-4f;

    private readonly GameRun _run;
    private readonly AeWorld _world;
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<CharacterController> _controllers = new();
    private readonly List<HingeJoint> _hinges = new();
    private readonly uint[] _layerMasks = new uint[32];
    private readonly HashSet<long> _ignoredPairs = new();
    private int _nextId = 1, _matrixVersion;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private AeBody? _ground;

    private PairBuffer<TriggerRecord> _triggers = new(), _triggersBefore = new();
    private PairBuffer<ContactRecord> _contacts = new(), _contactsBefore = new();

    /// <summary>Obstacles gathered for the character controller being moved, with their shapes.</summary>
    internal readonly List<Collider> Obstacles = new();
    internal WorldShape[] ObstacleShapes = new WorldShape[32];

    /// <summary>What the steps cost; the benchmark reads it.</summary>
    public PhysicsStats Stats { get; } = new();

    /// <summary>Queries see trigger volumes unless told otherwise.</summary>
    public bool QueriesHitTriggers = true;

    internal PhysicsWorld(GameRun run)
    {
        _run = run;
        Array.Fill(_layerMasks, uint.MaxValue);
        _world = new AeWorld(new Vector2(_gravity.X, _gravity.Y));
        _world.ContactManager.ContactFilter = (a, b) => a.Tag is not Collider ca || b.Tag is not Collider cb || !IsIgnored(ca, cb);
        _obstacleQuery = ObstacleCandidate;
        _collectQuery = CollectCandidate;
        _rayQuery = RayCandidate;
    }

    /// <summary>World gravity (x and y are used). Changing it wakes every body.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) throw new ArgumentException($"gravity {value} must be finite");
            _gravity = value;
            _world.Gravity = new Vector2(value.X, value.Y);
            foreach (var rb in _rigidbodies) rb.WakeUp();
        }
    }

    /// <summary>Bodies in the solver, ours and the world anchor for hinges.</summary>
    internal int BodyCount => _world.BodyList.Count;

    // Membership --------------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        c.Id = _nextId++;
        c.ListIndex = _colliders.Count;
        c.Dirty = true;
        // Made now rather than at its first touch, so a contact in a steady frame never allocates.
        c.Receivers ??= new Behaviour[2];
        _colliders.Add(c);
        if (c is CharacterController cc) _controllers.Add(cc);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.ListIndex < 0) return;
        c.Removed = true;
        Detach(c);
        SwapRemove(_colliders, c.ListIndex, (x, i) => x.ListIndex = i);
        c.ListIndex = -1;
        if (c is CharacterController cc) _controllers.Remove(cc);
        if (c.IgnoredWith != null)
        {
            foreach (int other in c.IgnoredWith) _ignoredPairs.Remove(Key(c.Id, other));
            c.IgnoredWith = null;
        }
        if (_pressed == c) _pressed = null;
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        rb.ListIndex = _rigidbodies.Count;
        _rigidbodies.Add(rb);
        rb.CreateBody(_world);
        // Colliders already below this object now belong to the new body.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>(true)) c.Dirty = true;
        foreach (var h in _hinges) h.Dirty = true;
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.ListIndex < 0) return;
        // Removing the body takes its fixtures with it; the colliders find a new home on the next sync.
        foreach (var c in rb.Attached)
        {
            c.F0 = c.F1 = c.F2 = null;
            c.Body = null; c.Rb = null; c.Dirty = true;
        }
        rb.Attached.Clear();
        if (rb.Body != null) _world.Remove(rb.Body);
        rb.Body = null;
        SwapRemove(_rigidbodies, rb.ListIndex, (x, i) => x.ListIndex = i);
        rb.ListIndex = -1;
        foreach (var h in _hinges) h.Dirty = true;
    }

    internal void OnRigidbodyActiveChanged(Rigidbody rb, bool active)
    {
        if (rb.Body == null) return;
        rb.Body.Enabled = active;
        // Coming back it starts from wherever its transform is now.
        if (active) rb.SyncedVersion = int.MinValue;
    }

    internal void AddHinge(HingeJoint h)
    {
        h.ListIndex = _hinges.Count;
        _hinges.Add(h);
    }

    internal void RemoveHinge(HingeJoint h)
    {
        if (h.ListIndex < 0) return;
        if (h.Joint?.World != null) _world.Remove(h.Joint);
        h.Joint = null;
        SwapRemove(_hinges, h.ListIndex, (x, i) => x.ListIndex = i);
        h.ListIndex = -1;
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // Layers and ignored pairs ------------------------------------------------------------------

    internal bool LayersInteract(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        CheckLayer(a); CheckLayer(b);
        if (ignore) { _layerMasks[a] &= ~(1u << b); _layerMasks[b] &= ~(1u << a); }
        else { _layerMasks[a] |= 1u << b; _layerMasks[b] |= 1u << a; }
        _matrixVersion++;
    }

    internal bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a); CheckLayer(b);
        return !LayersInteract(a, b);
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is outside 0..31");
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    internal bool IsIgnored(Collider a, Collider b) => _ignoredPairs.Count != 0 && _ignoredPairs.Contains(Key(a.Id, b.Id));

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.World != this || b.World != this || a.ListIndex < 0 || b.ListIndex < 0)
            throw new InvalidOperationException("both colliders must be live in this scene to ignore each other");
        if (a == b) return;
        long key = Key(a.Id, b.Id);
        if (ignore)
        {
            if (!_ignoredPairs.Add(key)) return;
            (a.IgnoredWith ??= new()).Add(b.Id);
            (b.IgnoredWith ??= new()).Add(a.Id);
        }
        else
        {
            if (!_ignoredPairs.Remove(key)) return;
            a.IgnoredWith?.Remove(b.Id);
            b.IgnoredWith?.Remove(a.Id);
        }
        // Pairs already touching are looked at again on the next step.
        a.Refilter();
        b.Refilter();
    }

    internal bool GetIgnoreCollision(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.Id != 0 && b.Id != 0 && _ignoredPairs.Contains(Key(a.Id, b.Id));
    }

    // Step --------------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        long t0 = Stopwatch.GetTimestamp();
        BeforeSolver(dt);
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        SolverStep(dt);
        long solverBytes = GC.GetAllocatedBytesForCurrentThread() - b1;
        long t2 = Stopwatch.GetTimestamp();
        AfterSolver(dt);
        Dispatch();
        long t3 = Stopwatch.GetTimestamp();
        Stats.Record(solverTicks: t2 - t1, ownTicks: (t1 - t0) + (t3 - t2), solverBytes);
    }

    /// <summary>Aether's own step, apart so our work around it can be measured alone.</summary>
    internal void SolverStep(float dt) => _world.Step(dt);

    internal void BeforeSolver(float dt)
    {
        SyncTransforms();
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body;
            if (body == null || !body.Enabled) continue;
            if (body.BodyType == AeBodyType.Kinematic)
            {
                if (rb.MovePending || rb.RotatePending)
                {
                    var v = rb.MovePending ? (rb.MoveTarget - body.Position) / dt : Vector2.Zero;
                    float w = rb.RotatePending ? WrapAngle(rb.RotateTarget - body.Rotation) / dt : 0f;
                    body.LinearVelocity = v;
                    body.AngularVelocity = w;
                    rb.Restore = true;
                }
            }
            else
            {
                if (rb.MovePending || rb.RotatePending)
                {
                    var p = rb.MovePending ? rb.MoveTarget : body.Position;
                    float a = rb.RotatePending ? Rigidbody.NearestAngle(body.Rotation, rb.RotateTarget) : body.Rotation;
                    body.SetTransform(p, a);
                    body.Awake = true;
                    rb.FrozenPosition = p;
                    rb.MovePending = rb.RotatePending = false;
                }
                var c = rb.Constraints;
                if ((c & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
                {
                    var v = body.LinearVelocity;
                    if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
                    if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
                    body.LinearVelocity = v;
                }
            }
            rb.PreStepVelocity = body.LinearVelocity;
        }
        for (int i = 0; i < _controllers.Count; i++)
        {
            var cc = _controllers[i];
            if (!cc.HasTarget || cc.Body == null) continue;
            var d = cc.Target - cc.Body.Position;
            if (d.LengthSquared() > KinematicReach * KinematicReach) { cc.Body.SetTransform(cc.Target, 0f); cc.HasTarget = false; }
            else cc.Body.LinearVelocity = d / dt;
        }
        for (int i = 0; i < _hinges.Count; i++) _hinges[i].ApplySpring();
    }

    internal void AfterSolver(float dt)
    {
        _ = dt;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var body = rb.Body;
            if (body == null || !body.Enabled) continue;
            if (rb.Restore)
            {
                // Land exactly where code asked, then stand still until moved again.
                body.SetTransform(rb.MovePending ? rb.MoveTarget : body.Position, rb.RotatePending ? rb.RotateTarget : body.Rotation);
                body.LinearVelocity = Vector2.Zero;
                body.AngularVelocity = 0f;
                rb.Restore = rb.MovePending = rb.RotatePending = false;
            }
            var c = rb.Constraints;
            if ((c & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0)
            {
                var p = body.Position;
                var v = body.LinearVelocity;
                if ((c & RigidbodyConstraints.FreezePositionX) != 0) { p.X = rb.FrozenPosition.X; v.X = 0f; }
                if ((c & RigidbodyConstraints.FreezePositionY) != 0) { p.Y = rb.FrozenPosition.Y; v.Y = 0f; }
                if (p != body.Position) body.SetTransform(p, body.Rotation);
                body.LinearVelocity = v;
            }
            WriteBack(rb, body);
        }
        for (int i = 0; i < _controllers.Count; i++)
        {
            var cc = _controllers[i];
            if (!cc.HasTarget || cc.Body == null) continue;
            cc.Body.SetTransform(cc.Target, 0f);
            cc.Body.LinearVelocity = Vector2.Zero;
            cc.HasTarget = false;
        }
        GatherTriggers();
        GatherContacts();
    }

    /// <summary>Puts the body's x, y and turn about z on the transform, keeping its depth and other angles.</summary>
    private static void WriteBack(Rigidbody rb, AeBody body)
    {
        var p = body.Position;
        float a = body.Rotation;
        if (p == rb.WrittenPosition && a == rb.WrittenAngle) return;
        var t = rb.Transform;
        if (p != rb.WrittenPosition)
        {
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            rb.WrittenPosition = p;
        }
        if (a != rb.WrittenAngle)
        {
            var q = t.Rotation;
            if (q.X == 0f && q.Y == 0f)
            {
                var (sin, cos) = MathF.SinCos(a * 0.5f);
                t.Rotation = new Quaternion(0f, 0f, sin, cos);
            }
            else
            {
                var e = Rotations.ToEuler(q);
                t.Rotation = Rotations.Euler(e.X, e.Y, a * Mathf.Rad2Deg);
            }
            rb.WrittenAngle = a;
        }
        // The move came from the body, so it needs no push back; the same holds for its colliders.
        rb.SyncedVersion = t.Version;
        var attached = rb.Attached;
        for (int i = 0; i < attached.Count; i++) attached[i].SyncedVersion = attached[i].Transform.Version;
    }

    // Helpers -----------------------------------------------------------------------------------

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }

    private static float WrapAngle(float a)
    {
        a %= MathF.PI * 2f;
        if (a > MathF.PI) a -= MathF.PI * 2f;
        else if (a < -MathF.PI) a += MathF.PI * 2f;
        return a;
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= PoseTolerance && MathF.Abs(a.Y - b.Y) <= PoseTolerance;

    private static void CheckFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) throw new ArgumentException($"{what} {v} must be finite");
    }
}