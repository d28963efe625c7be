using System.Reflection;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Physics;

/// <summary>
/// One bit per physics callback a behaviour type overrides, found once per type, so the physics
/// world skips a pair side (and the work of building its callback argument) when no behaviour there
/// would hear that callback.
/// </summary>
internal static class ContactCallbacks
{
    public const int TriggerEnter = 1 << 0, TriggerStay = 1 << 1, TriggerExit = 1 << 2;
    public const int CollisionEnter = 1 << 3, CollisionStay = 1 << 4, CollisionExit = 1 << 5;
    public const int ControllerHit = 1 << 6, Pointer = 1 << 7;

    public static int Of(Type t)
    {
        int mask = 0;
        if (Overrides(t, nameof(Behaviour.OnTriggerEnter))) mask |= TriggerEnter;
        if (Overrides(t, nameof(Behaviour.OnTriggerStay))) mask |= TriggerStay;
        if (Overrides(t, nameof(Behaviour.OnTriggerExit))) mask |= TriggerExit;
        if (Overrides(t, nameof(Behaviour.OnCollisionEnter))) mask |= CollisionEnter;
        if (Overrides(t, nameof(Behaviour.OnCollisionStay))) mask |= CollisionStay;
        if (Overrides(t, nameof(Behaviour.OnCollisionExit))) mask |= CollisionExit;
        if (Overrides(t, nameof(Behaviour.OnControllerColliderHit))) mask |= ControllerHit;
        if (Overrides(t, nameof(Behaviour.OnMouseDown)) || Overrides(t, nameof(Behaviour.OnMouseUp)) || Overrides(t, nameof(Behaviour.OnMouseUpAsButton))) mask |= Pointer;
        return mask;
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
