using System.Collections;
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
/// </summary>
public abstract class BonusPickup : Behaviour
{
    public float FirstWait = 1f;
    public float Wait = 2f;
    public bool Signal;
    public float ForceX;
    public float ForceY = -2f;
    public GameObject? Sound_Player;

    protected Rigidbody? Body;
    /// <summary>The picture whose visibility counts as being on screen (it may sit on a child).</summary>
    protected Renderer? Picture;
    /// <summary>Collected already: two of the player's colliders entering in one step must not grant twice.</summary>
    protected bool Taken;

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>();
        Picture = GetComponentInChildren<Renderer>();
    }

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

    protected override void Start() => StartCoroutine(Release());

    private IEnumerator Release()
    {
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
        yield return new WaitForSeconds(FirstWait);
        Signal = true;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f || !Signal) return;
        Body?.AddForce(new Vector3(ForceX, ForceY, 0f), ForceMode.Force);
        AfterDrift();
    }

    /// <summary>Whether the bomb enemy's blast "TriggerE" takes it away.</summary>
    protected virtual bool TakenByBlast => true;

    /// <summary>Per-frame work after the drift, while released and not paused.</summary>
    protected virtual void AfterDrift() { }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.Flower) || other.CompareTag(Tags.DamWall)) StartCoroutine(RemoveAfterWait());
    }

    private IEnumerator RemoveAfterWait()
    {
        yield return new WaitForSeconds(Wait);
        Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Taken) return;
        if (other.CompareTag(Tags.Player))
        {
            Taken = true;
            AnnounceCollected();
            Grant();
            Destroy(GameObject);
            return;
        }
        if (TakenByBlast && other.CompareTag(Tags.DamAllEnemy) && other.GameObject.Name == ObjectNames.TriggerE)
        {
            Taken = true;
            Destroy(GameObject);
        }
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
