using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Physics;

/// <summary>The physics world: the touching pairs of a step compared with the last step's, and the enter, stay and leave callbacks delivered to the behaviours that hear them.</summary>
public sealed partial class PhysicsWorld
{
    // Sized like the pair buffers, so the first pairs to start or end in a run do not allocate.
    private readonly List<int> _triggersEntered = new(64), _triggersEnded = new(64), _contactsEntered = new(64), _contactsEnded = new(64);
    private Behaviour[] _receivers = new Behaviour[16];
    private int _receiverTop, _receiverHigh;
    /// <summary>
    /// The callbacks' collision objects, one per delivery in a step. Made up front for a crowded step
    /// (the busiest levels use about a hundred), so a step busier than any before does not allocate mid-game.
    /// </summary>
    private readonly List<Collision> _collisionPool = MakeCollisions(CollisionsUpFront);
    private const int CollisionsUpFront = 128;
    private int _collisionsUsed;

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

    /// <summary>
    /// Lets go of the colliders the last step and the last queries left in reusable lists (the pooled
    /// collision objects, the character's obstacles, query results): at a scene load, so an old scene is
    /// not kept alive through them.
    /// </summary>
    internal void ForgetLastStep()
    {
        foreach (var c in _collisionPool) c.Forget();
        Obstacles.Clear();
        _collected.Clear();
        _rayHits.Clear();
    }

    private static List<Collision> MakeCollisions(int count)
    {
        var pool = new List<Collision>(count);
        for (int i = 0; i < count; i++) pool.Add(new Collision());
        return pool;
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
        => self.ReceiversCollected && self.ReceiverOwner == owner && go.ComponentsVersion == self.ReceiverSeenVersion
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
        self.ReceiversCollected = true;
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
}
