/*
 * Carries no data of its own; PhysicsWorld.DeliverControllerHit passes the same instance to each
 * receiving behaviour in turn.
 */
namespace GustGarden.Engine.Physics;

public sealed class ControllerColliderHit
{
}
