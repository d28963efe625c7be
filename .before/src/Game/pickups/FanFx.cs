/*
 * Runs a timed lift zone built on the object's box collider. Life records the box's resting height
 * and ends the object, while Update moves the box each frame to suit what a ray straight up hits.
 * OnTriggerStay then pushes tagged bodies inside the box, so moving it changes who is lifted.
 */
using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>The updraft left by the fan power-up: lifts balloons (and gravity enemies, much harder) for 26 s.</summary>
public class FanFx : Behaviour
{
    public int Wait = 25;
    public float Force = 12f;
    public ParticleEmitter? ParticleFx;
    public Transform? Pivote;
    public float TriggerY;

    private BoxCollider? _box;

    protected override void Start()
    {
        _box = GetComponent<BoxCollider>();
        StartCoroutine(Life());
    }

    private IEnumerator Life()
    {
        // Overwrites any preset TriggerY; Update returns the box to this height when the ray hits
        // something not tagged Sako.
        if (_box != null) TriggerY = _box.Center.Y;
        yield return new WaitForSeconds(Wait);
        yield return new WaitForSeconds(1f);
        if (_box != null) _box.Enabled = false;
        Destroy(GameObject);
    }

    protected override void Update()
    {
        if (_box == null) return;
        var from = (Pivote ?? Transform).Position;
        if (!Phys.Raycast(from, new Vector3(0f, 1f, 0f), out var hit)) return;
        var c = _box.Center;
        if (hit.Collider != null && hit.Collider.CompareTag(Tags.Sako))
        {
            // The hit is in world space and the centre in the fan's own: bring the hit into the fan's frame.
            float localHit = Transform.InverseTransformPoint(hit.Point).Y;
            // Puts the box's top 2.5 above the hit: with height 10 and a local hit at 8, the
            // centre is 5.5 and the top 10.5.
            _box.Center = new Vector3(c.X, localHit - _box.Size.Y * 0.5f + 2.5f, c.Z);
        }
        else _box.Center = new Vector3(c.X, TriggerY, c.Z);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // Only colliders with a rigidbody can be pushed. At Force 12 the upward push is 1440 * dt
        // for balloons and 48000 * dt for gravity enemies.
        var body = other.AttachedRigidbody;
        if (body == null) return;
        float dt = Time.DeltaTime;
        float dx = Transform.Position.X - other.Transform.Position.X;
        if (other.CompareTag(Tags.Baloon))
            body.AddForce(new Vector3(-dx * Force * 50f * dt, Force * 120f * dt, 0f));
        else if (other.CompareTag(Tags.EnemyGravity))
            body.AddForce(new Vector3(-dx * Force * 1000f * dt, Force * 4000f * dt, 0f));
    }
}
