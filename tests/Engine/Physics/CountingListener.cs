/*
 * Adds the contact callbacks up in two int fields, where EventLog would build strings and copy
 * arrays.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Engine.Physics;

/// <summary>Counts contact callbacks without allocating, for the allocation check.</summary>
internal sealed class CountingListener : Behaviour
{
    public int Triggers, Collisions;

    protected internal override void OnTriggerEnter(Collider other) => Triggers++;
    protected internal override void OnTriggerStay(Collider other) => Triggers++;
    protected internal override void OnTriggerExit(Collider other) => Triggers++;
    /// <summary>
    /// Adds contact points, not calls: an enter with two points raises the total by 2.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision collision) => Collisions += collision.ContactCount;
    protected internal override void OnCollisionStay(Collision collision) => Collisions += collision.ContactCount;
    /// <summary>
    /// An exit counts as one, whatever contacts it carries.
    /// </summary>
    protected internal override void OnCollisionExit(Collision collision) => Collisions++;
}
