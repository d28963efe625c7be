using System.Diagnostics;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;
using AeAabb = nkast.Aether.Physics2D.Collision.AABB;
using AeBody = nkast.Aether.Physics2D.Dynamics.Body;
using AeBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AeFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AeRevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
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
public sealed class PhysicsWorld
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
    private readonly List<int> _triggersEntered = new(), _triggersEnded = new(), _contactsEntered = new(), _contactsEnded = new();
    private Behaviour[] _receivers = new Behaviour[16];
    private int _receiverTop, _receiverHigh;
    private readonly List<Collision> _collisionPool = new();
    private int _collisionsUsed;

    // Query state: the solver calls back through cached delegates, so queries allocate nothing.
    private readonly nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate _obstacleQuery, _collectQuery;
    private readonly nkast.Aether.Physics2D.Dynamics.RayCastReportFixtureDelegate _rayQuery;
    private int _stamp;
    private Collider? _self;
    private WorldShape _selfShape;
    private int _mask;
    private bool _withTriggers;
    private readonly List<Collider> _collected = new();
    private readonly List<(Collider Collider, float Fraction, Vector2 Point, Vector2 Normal)> _rayHits = new();
    private bool _rayAll;
    private float _rayBest;

    private Collider? _pressed;

    // Trigger sweep scratch, kept between steps.
    private SweepEntry[] _sweep = new SweepEntry[64];
    private float[] _sweepKeys = new float[64], _sweepMaxX = new float[64];
    private int[] _sweepOrder = new int[64], _activeTriggers = new int[64], _activeOthers = new int[64];
    private int _sweepOrderCount = -1;

    /// <summary>Obstacles gathered for the character controller being moved, with their shapes.</summary>
    internal readonly List<Collider> Obstacles = new();
    internal WorldShape[] ObstacleShapes = new WorldShape[32];

    /// <summary>Time spent in the solver and in our own work around it, for the benchmark.</summary>
    internal long SolverTicks, OwnTicks;
    /// <summary>Managed bytes the physics library allocated inside its own step, for the benchmark.</summary>
    internal long SolverBytes;
    internal int Steps;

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
            if (c.Body != null || c.InWorld) Detach(c);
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

        bool rebuild = !c.InWorld || c.Rb != rb || c.OwnsBody != (rb == null)
            || !Near(offset, c.LocalOffset) || MathF.Abs(localAngle - c.LocalAngle) > PoseTolerance
            || !Near(extent, c.LocalHalf);
        if (rebuild)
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

    /// <summary>Takes a collider's fixtures (and its own body) out of the solver.</summary>
    private void Detach(Collider c)
    {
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

    // Step --------------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        long t0 = Stopwatch.GetTimestamp();
        BeforeSolver(dt);
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        SolverStep(dt);
        SolverBytes += GC.GetAllocatedBytesForCurrentThread() - b1;
        long t2 = Stopwatch.GetTimestamp();
        AfterSolver(dt);
        Dispatch();
        long t3 = Stopwatch.GetTimestamp();
        SolverTicks += t2 - t1;
        OwnTicks += (t1 - t0) + (t3 - t2);
        Steps++;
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

    // Pairs -------------------------------------------------------------------------------------

    /// <summary>
    /// Finds this step's trigger overlaps: every collider's shape once, sorted along x, swept so only
    /// pairs whose extents meet are tested exactly. Static solids are left out when no trigger moves.
    /// </summary>
    private void GatherTriggers()
    {
        bool anyTrigger = false, movingTrigger = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger || !c.InWorld) continue;
            anyTrigger = true;
            if (c.Moves) { movingTrigger = true; break; }
        }
        if (!anyTrigger) return;

        int n = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.InWorld) continue;
            bool moves = c.Moves;
            if (!movingTrigger && !moves && !c.IsTrigger) continue;
            if (n == _sweep.Length)
            {
                Array.Resize(ref _sweep, n * 2);
                Array.Resize(ref _sweepKeys, n * 2);
                Array.Resize(ref _sweepMaxX, n * 2);
            }
            ref var e = ref _sweep[n];
            e.Collider = c;
            e.Trigger = c.IsTrigger;
            e.Moves = moves;
            e.Layer = c.Layer;
            e.Rb = c.Rb;
            if (moves) c.GetWorldShape(out e.Shape);
            else
            {
                // Still colliders keep their shape until code moves them.
                if (c.ShapeStale) { c.GetWorldShape(out c.Shape); c.ShapeStale = false; }
                e.Shape = c.Shape;
            }
            _sweepKeys[n] = e.Shape.Min.X;
            _sweepMaxX[n] = e.Shape.Max.X;
            n++;
        }
        SortSweep(n);

        // Only pairs with a trigger in them matter, so the solids still in reach are pruned only
        // when a trigger comes along; the triggers in reach are pruned at every entry.
        int activeTriggers = 0, activeOthers = 0;
        if (_activeTriggers.Length < n) { _activeTriggers = new int[_sweep.Length]; _activeOthers = new int[_sweep.Length]; }
        var order = _sweepOrder;
        for (int k = 0; k < n; k++)
        {
            int i = order[k];
            float minX = _sweepKeys[i];
            ref var e = ref _sweep[i];
            if (activeTriggers > 0)
            {
                activeTriggers = Prune(_activeTriggers, activeTriggers, minX);
                for (int a = 0; a < activeTriggers; a++) TestTriggerPair(ref _sweep[_activeTriggers[a]], ref e);
            }
            if (e.Trigger)
            {
                activeOthers = Prune(_activeOthers, activeOthers, minX);
                for (int a = 0; a < activeOthers; a++) TestTriggerPair(ref _sweep[_activeOthers[a]], ref e);
                _activeTriggers[activeTriggers++] = i;
            }
            else _activeOthers[activeOthers++] = i;
        }
        for (int i = 0; i < n; i++) { _sweep[i].Collider = null!; _sweep[i].Rb = null; }
        _triggers.Sort();
    }

    private int Prune(int[] active, int count, float minX)
    {
        var maxX = _sweepMaxX;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            int x = active[r];
            if (maxX[x] >= minX) active[w++] = x;
        }
        return w;
    }

    /// <summary>Orders the entries by their left edge; last step's order is nearly right, so an insertion sort is quick.</summary>
    private void SortSweep(int n)
    {
        if (_sweepOrder.Length < _sweep.Length) Array.Resize(ref _sweepOrder, _sweep.Length);
        var order = _sweepOrder;
        var keys = _sweepKeys;
        if (n != _sweepOrderCount)
        {
            for (int i = 0; i < n; i++) order[i] = i;
            _sweepOrderCount = n;
        }
        for (int i = 1; i < n; i++)
        {
            int x = order[i];
            float key = keys[x];
            int j = i - 1;
            while (j >= 0 && keys[order[j]] > key) { order[j + 1] = order[j]; j--; }
            order[j + 1] = x;
        }
    }

    private void TestTriggerPair(ref SweepEntry p, ref SweepEntry q)
    {
        if (p.Shape.Max.Y < q.Shape.Min.Y || q.Shape.Max.Y < p.Shape.Min.Y) return;
        if (!p.Moves && !q.Moves) return;
        if (p.Rb != null && p.Rb == q.Rb) return;
        if (!LayersInteract(p.Layer, q.Layer)) return;
        var a = p.Collider;
        var b = q.Collider;
        if (IsIgnored(a, b) || !Geometry.Overlap(p.Shape, q.Shape)) return;
        if (a.Id > b.Id) (a, b) = (b, a);
        ref var r = ref _triggers.Add(PairBuffer<TriggerRecord>.KeyOf(a, b));
        r.A = a; r.B = b;
        r.OwnerA = a.Rb?.GameObject;
        r.OwnerB = b.Rb?.GameObject;
    }

    private void GatherContacts()
    {
        var head = _world.ContactList;
        for (var ct = head.Next; ct != head; ct = ct.Next)
        {
            if (!ct.IsTouching || !ct.Enabled) continue;
            if (ct.FixtureA.Tag is not Collider a || ct.FixtureB.Tag is not Collider b || a == b) continue;
            bool flip = a.Id > b.Id;
            if (flip) (a, b) = (b, a);
            ref var r = ref _contacts.Add(PairBuffer<ContactRecord>.KeyOf(a, b));
            r.A = a; r.B = b;
            r.OwnerA = a.Rb?.GameObject; r.OwnerB = b.Rb?.GameObject;
            r.RelativeVelocity = b.StepVelocity - a.StepVelocity;
            // A shape of several fixtures (a capsule) folds its contacts below, so it needs its points now;
            // the others are read just before the callbacks, and only where someone will see them.
            if (a.F1 != null || b.F1 != null) ReadPoints(ref r, ct, flip);
            else { r.Source = ct; r.Flip = flip; }
        }
        _contacts.Sort();
        // A capsule is several fixtures: fold their contacts with the same collider into one pair.
        _contacts.FoldDuplicates(FoldPoints);
    }

    private static void ReadPoints(ref ContactRecord r, nkast.Aether.Physics2D.Dynamics.Contacts.Contact ct, bool flip)
    {
        ct.GetWorldManifold(out var normal, out var points);
        r.Normal = flip ? -normal : normal;
        int n = ct.Manifold.PointCount;
        for (int k = 0; k < n; k++) r.AddPoint(points[k]);
    }

    /// <summary>
    /// Reads the normal and points of this step's touching pairs that a callback will show (entered
    /// pairs someone hears enter, and pairs someone hears stay or leave, whose exit next step shows
    /// this step's points), then lets go of the solver's contacts before any callback can change the world.
    /// So a listener that joins a pair after its last touching step, where nobody heard it stay or
    /// leave, sees the exit without points.
    /// </summary>
    private void ResolveContactPoints()
    {
        const int Later = ContactCallbacks.CollisionStay | ContactCallbacks.CollisionExit;
        for (int e = 0; e < _contactsEntered.Count; e++)
        {
            ref var r = ref _contacts.At(_contactsEntered[e]);
            if (r.Source != null && ((ListenMask(r.A, r.OwnerA) | ListenMask(r.B, r.OwnerB)) & (ContactCallbacks.CollisionEnter | Later)) != 0)
            {
                ReadPoints(ref r, r.Source, r.Flip);
                r.Source = null;
            }
        }
        for (int k = 0; k < _contacts.Count; k++)
        {
            ref var r = ref _contacts.At(k);
            if (r.Source == null) continue;
            if (((ListenMask(r.A, r.OwnerA) | ListenMask(r.B, r.OwnerB)) & Later) != 0) ReadPoints(ref r, r.Source, r.Flip);
            r.Source = null;
        }
    }

    private static readonly PairBuffer<ContactRecord>.Merge FoldPoints = static (ref ContactRecord into, ref ContactRecord from) =>
    {
        for (int k = 0; k < from.Count; k++) into.AddPoint(from.Point(k));
    };

    // Callbacks ---------------------------------------------------------------------------------

    internal void Dispatch()
    {
        _triggers.Diff(_triggersBefore, _triggersEntered, _triggersEnded);
        _contacts.Diff(_contactsBefore, _contactsEntered, _contactsEnded);
        _collisionsUsed = 0;
        try
        {
            ResolveContactPoints();
            for (int k = 0; k < _triggersEntered.Count; k++) TriggerPair(_triggers.At(_triggersEntered[k]), ContactCallbacks.TriggerEnter);
            for (int k = 0; k < _triggers.Count; k++) TriggerPair(_triggers.At(k), ContactCallbacks.TriggerStay);
            for (int k = 0; k < _triggersEnded.Count; k++) TriggerPair(_triggersBefore.At(_triggersEnded[k]), ContactCallbacks.TriggerExit);
            for (int k = 0; k < _contactsEntered.Count; k++) ContactPair(_contacts.At(_contactsEntered[k]), ContactCallbacks.CollisionEnter);
            for (int k = 0; k < _contacts.Count; k++) ContactPair(_contacts.At(k), ContactCallbacks.CollisionStay);
            for (int k = 0; k < _contactsEnded.Count; k++) ContactPair(_contactsBefore.At(_contactsEnded[k]), ContactCallbacks.CollisionExit);
        }
        finally
        {
            (_triggersBefore, _triggers) = (_triggers, _triggersBefore);
            _triggers.Clear();
            (_contactsBefore, _contacts) = (_contacts, _contactsBefore);
            _contacts.Clear();
            ForgetReceivers();
        }
    }

    private void TriggerPair(in TriggerRecord r, int callback)
    {
        TriggerSide(r.A, r.OwnerA, r.B, callback);
        TriggerSide(r.B, r.OwnerB, r.A, callback);
    }

    private void TriggerSide(Collider self, GameObject? owner, Collider other, int callback)
    {
        int start = _receiverTop;
        int end = PushReceivers(self, owner, callback);
        try
        {
            for (int i = start; i < end; i++)
            {
                var b = _receivers[i];
                if (b.Retiring) continue; // removed by an earlier receiver of this delivery
                try
                {
                    if (callback == ContactCallbacks.TriggerEnter) b.OnTriggerEnter(other);
                    else if (callback == ContactCallbacks.TriggerStay) b.OnTriggerStay(other);
                    else b.OnTriggerExit(other);
                }
                catch (Exception e) { _run.ReportError(b, "trigger", e); }
            }
        }
        finally { _receiverTop = start; }
    }

    private void ContactPair(in ContactRecord r, int callback)
    {
        ContactSide(r.A, r.OwnerA, r.B, true, r, callback);
        ContactSide(r.B, r.OwnerB, r.A, false, r, callback);
    }

    private void ContactSide(Collider self, GameObject? owner, Collider other, bool selfIsA, in ContactRecord r, int callback)
    {
        int start = _receiverTop;
        int end = PushReceivers(self, owner, callback);
        if (end == start) return;
        try
        {
            if (_collisionsUsed == _collisionPool.Count) _collisionPool.Add(new Collision());
            var collision = _collisionPool[_collisionsUsed++];
            collision.Set(self, other, selfIsA ? r.RelativeVelocity : -r.RelativeVelocity, r, selfIsA);
            for (int i = start; i < end; i++)
            {
                var b = _receivers[i];
                if (b.Retiring) continue; // removed by an earlier receiver of this delivery
                try
                {
                    if (callback == ContactCallbacks.CollisionEnter) b.OnCollisionEnter(collision);
                    else if (callback == ContactCallbacks.CollisionStay) b.OnCollisionStay(collision);
                    else b.OnCollisionExit(collision);
                }
                catch (Exception e) { _run.ReportError(b, "collision", e); }
            }
        }
        finally { _receiverTop = start; }
    }

    internal void DeliverControllerHit(CharacterController cc, ControllerColliderHit hit)
    {
        int start = _receiverTop;
        int end = PushReceivers(cc, null, ContactCallbacks.ControllerHit);
        try
        {
            for (int i = start; i < end; i++)
            {
                var b = _receivers[i];
                if (b.Retiring) continue; // removed by an earlier receiver of this delivery
                try { b.OnControllerColliderHit(hit); }
                catch (Exception e) { _run.ReportError(b, "controller hit", e); }
            }
        }
        finally { _receiverTop = start; }
        if (_receiverTop == 0) ForgetReceivers();
    }

    /// <summary>
    /// Puts the behaviours on the collider's object (and on its rigidbody's object) that take this
    /// callback on top of the receiver stack and returns the new top. A callback may start another
    /// delivery (a controller moved from a trigger callback reports its hits at once), which stacks
    /// above and leaves the outer list alone. As is usual for contact callbacks, a disabled behaviour
    /// still hears them (so it can switch itself back on); an inactive or removed object hears
    /// nothing. Pointer callbacks need it enabled.
    /// </summary>
    private int PushReceivers(Collider self, GameObject? owner, int callback)
    {
        var go = self.GameObject;
        if ((ListenMask(self, owner) & callback) == 0) return _receiverTop;
        if (owner == go) owner = null;
        bool goLive = !go.IsDestroyed && go.ActiveInHierarchy;
        bool ownerLive = owner != null && !owner.IsDestroyed && owner.ActiveInHierarchy;
        var cached = self.Receivers!;
        for (int i = 0; i < self.ReceiverCount; i++)
        {
            if (!(i < self.ReceiverSplit ? goLive : ownerLive)) continue;
            var b = cached[i];
            if (!b.Awoken || b.Retiring || (b.Info.PhysicsCallbacks & callback) == 0) continue;
            if (callback == ContactCallbacks.Pointer && !b.Enabled) continue;
            if (_receiverTop == _receivers.Length) Array.Resize(ref _receivers, _receiverTop * 2);
            _receivers[_receiverTop++] = b;
            if (_receiverTop > _receiverHigh) _receiverHigh = _receiverTop;
        }
        return _receiverTop;
    }

    /// <summary>
    /// The physics callbacks any behaviour on the collider's object or owner overrides, from the
    /// collider's list of them, built again when either object's components changed.
    /// </summary>
    private static int ListenMask(Collider self, GameObject? owner)
    {
        var go = self.GameObject;
        if (owner == go) owner = null;
        if (!ReceiversCurrent(self, go, owner)) CollectReceivers(self, go, owner);
        return self.ReceiverMask;
    }

    private static bool ReceiversCurrent(Collider self, GameObject go, GameObject? owner)
        => self.Receivers != null && self.ReceiverOwner == owner && go.ComponentsVersion == self.ReceiverSeenVersion
            && (owner == null || owner.ComponentsVersion == self.ReceiverOwnerSeenVersion);

    private static void CollectReceivers(Collider self, GameObject go, GameObject? owner)
    {
        self.ReceiverCount = 0;
        self.ReceiverMask = 0;
        self.Receivers ??= new Behaviour[2];
        AddListeners(self, go.Components);
        self.ReceiverSplit = self.ReceiverCount;
        if (owner != null) AddListeners(self, owner.Components);
        self.ReceiverOwner = owner;
        self.ReceiverSeenVersion = go.ComponentsVersion;
        self.ReceiverOwnerSeenVersion = owner?.ComponentsVersion ?? 0;
    }

    private static void AddListeners(Collider self, IReadOnlyList<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (b.Info.PhysicsCallbacks == 0) continue;
            if (self.ReceiverCount == self.Receivers!.Length) Array.Resize(ref self.Receivers, self.ReceiverCount * 2);
            self.Receivers[self.ReceiverCount++] = b;
            self.ReceiverMask |= b.Info.PhysicsCallbacks;
        }
    }

    /// <summary>Drops the receiver stack's references once a delivery round is over, so removed behaviours are not kept alive.</summary>
    private void ForgetReceivers()
    {
        Array.Clear(_receivers, 0, _receiverHigh);
        _receiverHigh = 0;
    }

    // Queries -----------------------------------------------------------------------------------

    private bool SeesTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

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
        into.Clear();
        if (!PrepareRay(origin, direction, maxDistance, layerMask, q, all: true, out var from, out var to, out float perPlane, out bool alongZ)) return 0;
        if (alongZ) { DepthRay(origin, direction, maxDistance, out _, into); return into.Count; }
        _rayHits.Clear();
        _world.RayCast(_rayQuery, from, to);
        float length = (to - from).Length();
        foreach (var h in _rayHits) into.Add(MakeHit(h, length, perPlane));
        _rayHits.Clear();
        into.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return into.Count;
    }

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
        perPlane = planarLength / length;
        float reach = float.IsPositiveInfinity(maxDistance) ? ReachOfWorld(from) : maxDistance * perPlane;
        if (!(reach > 0f)) return false;
        to = from + planar / planarLength * reach;
        return true;
    }

    /// <summary>How far a ray from <paramref name="from"/> can meet anything: past the far corner of everything in the world.</summary>
    private float ReachOfWorld(Vector2 from)
    {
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
        return MathF.Sqrt(dx * dx + dy * dy) + 1f;
    }

    private float RayCandidate(AeFixture f, Vector2 point, Vector2 normal, float fraction)
    {
        if (f.Tag is not Collider c || !Accepts(c)) return -1f;
        if (_rayAll)
        {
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

    private static RaycastHit MakeHit((Collider Collider, float Fraction, Vector2 Point, Vector2 Normal) h, float length, float perPlane) => new()
    {
        Collider = h.Collider,
        Point = new Vector3(h.Point, h.Collider.Transform.Position.Z),
        Normal = new Vector3(h.Normal, 0f),
        Distance = h.Fraction * length / perPlane,
    };

    private bool DepthRay(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, List<RaycastHit>? all)
    {
        hit = default;
        float length = direction.Length();
        float sign = MathF.Sign(direction.Z);
        Collect(WorldShape.Circle(new Vector2(origin.X, origin.Y), 0f));
        bool found = false;
        foreach (var c in _collected)
        {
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
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), $"radius {radius} must be 0 or more");
        SyncTransforms();
        _mask = layerMask;
        _withTriggers = SeesTriggers(q);
        Collect(WorldShape.Circle(center, radius));
        into.AddRange(_collected);
        int n = _collected.Count;
        _collected.Clear();
        return n;
    }

    /// <summary>Fills <see cref="_collected"/> with accepted colliders overlapping the shape.</summary>
    private void Collect(in WorldShape shape)
    {
        _collected.Clear();
        _selfShape = shape;
        _stamp++;
        var box = new AeAabb(shape.Min - new Vector2(1e-4f), shape.Max + new Vector2(1e-4f));
        _world.QueryAABB(_collectQuery, ref box);
    }

    private bool CollectCandidate(AeFixture f)
    {
        if (f.Tag is not Collider c || c.QueryStamp == _stamp) return true;
        c.QueryStamp = _stamp;
        if (!Accepts(c)) return true;
        c.GetWorldShape(out var s);
        bool hit = _selfShape.Radius == 0f && _selfShape.Count == 1 ? Geometry.Contains(s, _selfShape.V[0]) : Geometry.Overlap(_selfShape, s);
        if (hit) _collected.Add(c);
        return true;
    }

    /// <summary>Solid colliders near a moving character controller that it can run into.</summary>
    internal void GatherObstacles(CharacterController self, Vector2 min, Vector2 max)
    {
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
            if (!pressed.Removed && PointQuery(at, out var hit, Phys.DefaultRaycastLayers, QueryTriggerInteraction.UseGlobal) && hit.Collider == pressed)
                Pointer(pressed, UpAsButton);
        }
    }

    private const int Down = 0, Up = 1, UpAsButton = 2;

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
        if (_receiverTop == 0) ForgetReceivers();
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
