using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A trigger volume that pushes the bodies staying in it. The engine calls the stay step once per
/// physics step for each collider inside; the zone hands the push the collider and its rigidbody (if
/// any), and a push adds ordinary forces, scaled by the step where the zone says so. Balloons carry the
/// tag "baloon" and floating enemies "EnemyGravity"; zones tell them apart by tag.
/// </summary>
public abstract class ForceZone : Behaviour
{
    public const string Balloon = Tags.Baloon;
    public const string FloatingEnemy = Tags.EnemyGravity;

    protected override void OnTriggerStay(Collider other) => Push(other, other.AttachedRigidbody);

    /// <summary>One physics step of the zone's push on a collider inside it.</summary>
    protected abstract void Push(Collider other, Rigidbody? body);
}
