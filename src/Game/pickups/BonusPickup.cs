using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>
/// What every bonus pickup shares: held still for <see cref="FirstWait"/> after it starts, then drifting
/// under its own force every frame; a wall or flower takes it <see cref="Wait"/> seconds later (it can
/// still be caught meanwhile); the player's touch grants the bonus; the bomb enemy's blast "TriggerE"
/// takes it away for nothing.
/// <para>A pickup dropped from a <see cref="DropRack"/> is <see cref="Kept"/>: at the end of its turn it
/// is switched off instead of removed, and <see cref="Relaunch"/> makes it the pickup it was when first
/// copied. Its waits are kept in fields rather than timed sequences for that reason, and end on the
/// frames the sequences did.</para>
/// </summary>
public abstract class BonusPickup : Behaviour
{
    public float FirstWait = 1f;
    public float Wait = 2f;
    public bool Signal;
    public float ForceX;
    public float ForceY = -2f;
    public GameObject? Sound_Player;

    /// <summary>Kept by its dropper's rack, which drops it again: put away at the end of its turn instead of removed.</summary>
    public bool Kept;

    protected Rigidbody? Body;
    /// <summary>The picture whose visibility counts as being on screen (it may sit on a child).</summary>
    protected Renderer? Picture;
    /// <summary>Collected already: two of the player's colliders entering in one step must not grant twice.</summary>
    protected bool Taken;

    /// <summary>Its turn is over: a kept pickup is switched off in this frame's late step, as a removed one leaves at the frame's end.</summary>
    private bool _leaving;
    private bool _begun, _removalAsked;
    private int _shownFrame;
    private KeptWait _release, _removal;

    // As copied from the template, before its dropper's messages: what a pickup shown again starts from.
    private float _firstWait, _wait, _forceX, _forceY;
    private bool _kinematic;
    private Renderer[] _renderers = [];
    private Collider[] _colliders = [];
    private bool[] _rendererOn = [], _colliderOn = [];

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>();
        Picture = GetComponentInChildren<Renderer>();
        _firstWait = FirstWait; _wait = Wait; _forceX = ForceX; _forceY = ForceY;
        _kinematic = Body is { IsKinematic: true };
        _renderers = [.. GameObject.GetComponentsInChildren<Renderer>(true)];
        _colliders = [.. GameObject.GetComponentsInChildren<Collider>(true)];
        _rendererOn = Array.ConvertAll(_renderers, r => r.Enabled);
        _colliderOn = Array.ConvertAll(_colliders, c => c.Enabled);
        _shownFrame = Time.FrameCount;
        FindSoundPlayer();
    }

    // Before any physics step can bring the player's touch.
    private void FindSoundPlayer() => Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);

    /// <summary>Drift force (x, y) handed over by the creator.</summary>
    public void AddForces(Vector2 force)
    {
        ForceX = force.X;
        ForceY = force.Y;
    }

    /// <summary>(release delay, removal delay, unused) handed over by the creator.</summary>
    public void AddOption(Vector3 option)
    {
        FirstWait = option.X;
        Wait = option.Y;
    }

    /// <summary>
    /// Dropped again from its rack: at a new place and turn, still, whole, uncollected and waiting to be
    /// released, with the template's settings until its dropper's messages arrive. Its turn begins on the
    /// next frame, as a new copy's first step would.
    /// </summary>
    public void Relaunch(Vector3 at, Quaternion rotation)
    {
        Transform.Position = at;
        Transform.Rotation = rotation;
        FirstWait = _firstWait; Wait = _wait; ForceX = _forceX; ForceY = _forceY;
        Signal = Taken = _leaving = _begun = _removalAsked = false;
        _release.Stop();
        _removal.Stop();
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].Enabled = _rendererOn[i];
        for (int i = 0; i < _colliders.Length; i++) _colliders[i].Enabled = _colliderOn[i];
        if (Body != null)
        {
            // Kinematic first: a kinematic body keeps its velocity through a write.
            Body.IsKinematic = _kinematic;
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
        Restart();
        _shownFrame = Time.FrameCount;
        FindSoundPlayer();
        GameObject.SetActive(true);
    }

    /// <summary>A subclass's own state back as a new copy has it (for <see cref="Relaunch"/>).</summary>
    protected virtual void Restart() { }

    protected override void Update()
    {
        // The release wait begins on the first frame after the copy or relaunch, where a new copy's start step runs.
        if (!_begun && Time.FrameCount > _shownFrame)
        {
            _begun = true;
            _release.Begin(FirstWait);
        }
        if (Time.TimeScale == 0f || !Signal) return;
        Body?.AddForce(new Vector3(ForceX, ForceY, 0f), ForceMode.Force);
        AfterDrift();
    }

    // After the frame's timed sequences, where the waits this pickup keeps used to end.
    protected override void LateUpdate()
    {
        if (_release.Over()) Signal = true;
        // A pickup being collected (a lit bomb) finishes that instead.
        if (_removal.Over() && !Taken) Gone();
        AfterWaits();
        if (!_leaving) return;
        // Let go by its rack meanwhile: it goes as an ordinary copy.
        if (Kept) GameObject.SetActive(false);
        else Destroy(GameObject);
    }

    /// <summary>A subclass's own waits, looked at after the release and removal.</summary>
    protected virtual void AfterWaits() { }

    /// <summary>Whether the bomb enemy's blast "TriggerE" takes it away.</summary>
    protected virtual bool TakenByBlast => true;

    /// <summary>Per-frame work after the drift, while released and not paused.</summary>
    protected virtual void AfterDrift() { }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (_removalAsked || !(other.CompareTag(Tags.Flower) || other.CompareTag(Tags.DamWall))) return;
        // The first touch sets the time; later ones would only end later.
        _removalAsked = true;
        _removal.Begin(Wait);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Taken) return;
        if (other.CompareTag(Tags.Player))
        {
            Taken = true;
            AnnounceCollected();
            Grant();
            Gone();
            return;
        }
        if (TakenByBlast && other.CompareTag(Tags.DamAllEnemy) && other.GameObject.Name == ObjectNames.TriggerE)
        {
            Taken = true;
            Gone();
        }
    }

    /// <summary>The end of its turn: removed, or put away for its rack to drop again.</summary>
    protected void Gone()
    {
        if (Kept) _leaving = true;
        else Destroy(GameObject);
    }

    /// <summary>Out of sight and untouchable while something timed finishes (a lit bomb's fuse).</summary>
    protected void Hide()
    {
        foreach (var r in _renderers) r.Enabled = false;
        foreach (var c in _colliders) c.Enabled = false;
    }

    /// <summary>The collect sparkle and sound.</summary>
    protected void AnnounceCollected()
    {
        Sound_Player?.SendMessage(Messages.GetItemBFX, Transform.Position);
        Sound_Player?.SendMessage(Messages.BonusSnd);
    }

    /// <summary>What the player gets.</summary>
    protected abstract void Grant();
}
