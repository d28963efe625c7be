using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Timing;

namespace GustGarden.Engine.Scene;

/// <summary>
/// A logic component. Lifecycle, in order:
/// <list type="number">
/// <item>creation: <see cref="Awake"/> at once when the component joins an active live object (or when that object first becomes active), then <see cref="OnEnable"/>;</item>
/// <item>start: <see cref="Start"/> before the component's first per-frame step, never inside the spawn call, so set-up messages sent right after spawning arrive first;</item>
/// <item>each physics step (fixed 0.02 s of game time): <see cref="FixedUpdate"/>, the world step, then contacts (enter, stay every step, leave);</item>
/// <item>each frame: <see cref="Update"/>, then due timed sequences and delayed calls, then <see cref="LateUpdate"/>;</item>
/// <item>each drawn frame: <see cref="OnGUI"/>;</item>
/// <item>removal, at the end of the frame: <see cref="OnDisable"/>, <see cref="OnDestroy"/>.</item>
/// </list>
/// A step that a subclass does not override costs nothing: the run only lists behaviours for the steps they implement.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    private BehaviourInfo? _info;
    /// <summary>The type's step table; there from the moment the behaviour exists, so a message reaches it even before its creation step.</summary>
    internal BehaviourInfo Info => _info ??= BehaviourInfo.Of(GetType());
    internal List<Coroutine> Coroutines = new();
    internal List<InvokeHandle> Invokes = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Awoken || Retiring || !GameObject.ActiveInHierarchy) return;
            if (value) { OnEnable(); OwnRun.Behaviours.EnsureStartQueued(this); }
            else OnDisable();
        }
    }

    /// <summary>Enabled and on an active object: the per-frame and physics steps run.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    /// <summary>The pointer went down on this object's collider.</summary>
    protected internal virtual void OnMouseDown() { }
    /// <summary>The pointer that went down on this object's collider was released (anywhere).</summary>
    protected internal virtual void OnMouseUp() { }
    /// <summary>The pointer that went down on this object's collider was released over it.</summary>
    protected internal virtual void OnMouseUpAsButton() { }

    /// <summary>The run this behaviour's object lives in.</summary>
    internal GameRun OwnRun => GameObject.Run ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' is on a template, which never runs");

    internal override void ResetCloneState()
    {
        Awoken = false; Started = false; StartQueued = false;
        // The copy gets its own scheduling lists; MemberwiseClone would share the template's.
        Coroutines = new(); Invokes = new();
    }

    // Timed sequences ------------------------------------------------------------------

    /// <summary>Starts a timed sequence; its first step runs now, inside this call.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => OwnRun.Scheduler.Start(this, routine, null);

    /// <summary>Starts the sequence operation of this name (no argument).</summary>
    public Coroutine? StartCoroutine(string operation)
    {
        var routine = Info.Messages.CreateRoutine(this, operation);
        return routine == null ? null : OwnRun.Scheduler.Start(this, routine, operation);
    }

    public void StopCoroutine(Coroutine? c) { if (c != null) OwnRun.Scheduler.Stop(c); }
    public void StopCoroutine(string operation) => OwnRun.Scheduler.StopByName(this, operation);
    public void StopAllCoroutines() => OwnRun.Scheduler.StopAll(this);

    // Delayed and repeating calls by operation name -------------------------------------

    public void Invoke(string operation, float delay) => OwnRun.Scheduler.Invoke(this, operation, delay, -1f);
    public void InvokeRepeating(string operation, float delay, float interval) => OwnRun.Scheduler.Invoke(this, operation, delay, interval);
    public void CancelInvoke(string operation) => OwnRun.Scheduler.CancelInvoke(this, operation);
    public void CancelInvoke() => OwnRun.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string operation) => OwnRun.Scheduler.IsInvoking(this, operation);
}
