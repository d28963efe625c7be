using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Physics;

/// <summary>
/// One bit per physics callback a behaviour type overrides, so the physics world skips a pair side (and
/// the work of building its callback argument) when no behaviour there would hear that callback. The
/// bits are found with the type's other steps (<see cref="BehaviourInfo"/>).
/// </summary>
internal static class ContactCallbacks
{
    public const int TriggerEnter = 1 << 0, TriggerStay = 1 << 1, TriggerExit = 1 << 2;
    public const int CollisionEnter = 1 << 3, CollisionStay = 1 << 4, CollisionExit = 1 << 5;
    public const int ControllerHit = 1 << 6, Pointer = 1 << 7;

    public static int Of(Type t) => BehaviourInfo.Of(t).PhysicsCallbacks;
}
