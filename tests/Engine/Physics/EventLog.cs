/*
 * Turns the callbacks an object receives into text entries in one list, in order of arrival, so
 * tests can count them or look for one. Collisions and controller hits also go into typed lists
 * with their vectors, for checks that text can't serve. Values are copied out during the callback,
 * so they can be read long after it.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

/// <summary>Records every contact, controller and pointer callback its object receives, as "kind:other".</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>Collision callbacks with what they carried at the time (the world reuses the objects).</summary>
    public readonly List<(string Kind, Collider Other, Vector3 RelativeVelocity, ContactPoint[] Contacts)> Collisions = new();
    public readonly List<(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 Direction, float Length)> Hits = new();
    /// <summary>
    /// Runs inside the trigger callback, after the entry was added, so a test can act in the middle
    /// of the sending and already find the event in the list.
    /// </summary>
    public Action<string, Collider>? OnTrigger;

    /// <summary>
    /// Matches the whole entry: "hit:Floor" does not count "controller:Floor".
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) { Events.Add("enter:" + other.Name); OnTrigger?.Invoke("enter", other); }
    protected internal override void OnTriggerStay(Collider other) { Events.Add("stay:" + other.Name); OnTrigger?.Invoke("stay", other); }
    protected internal override void OnTriggerExit(Collider other) { Events.Add("exit:" + other.Name); OnTrigger?.Invoke("exit", other); }

    protected internal override void OnCollisionEnter(Collision c) => Note("hit", c);
    protected internal override void OnCollisionStay(Collision c) => Note("touch", c);
    protected internal override void OnCollisionExit(Collision c) => Note("part", c);

    private void Note(string kind, Collision c)
    {
        Events.Add(kind + ":" + c.GameObject.Name);
        // ToArray takes the contacts out of the collision object before the world fills it again.
        Collisions.Add((kind, c.Collider, c.RelativeVelocity, c.Contacts.ToArray()));
    }

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        Events.Add("controller:" + hit.GameObject.Name);
        Hits.Add((hit.Collider, hit.Point, hit.Normal, hit.MoveDirection, hit.MoveLength));
    }

    /// <summary>
    /// Pointer callbacks bring no other object, so these entries are a bare word without a colon.
    /// </summary>
    protected internal override void OnMouseDown() => Events.Add("down");
    protected internal override void OnMouseUp() => Events.Add("up");
    protected internal override void OnMouseUpAsButton() => Events.Add("click");
}
