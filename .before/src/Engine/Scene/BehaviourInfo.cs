/*
 * Reflects over a behaviour type to learn which virtual steps and callbacks it overrides, and
 * keeps the answer in a static cache shared by every run. Behaviour.Info fetches the entry through
 * Of, and BehaviourLists reads its four step flags both when listing a behaviour and when removing
 * it. The message table is built alongside, and serves named messages and coroutines started by
 * name.
 */
using System.Collections.Concurrent;
using System.Reflection;
using GustGarden.Engine.Messaging;
using GustGarden.Engine.Physics;

namespace GustGarden.Engine.Scene;

/// <summary>What a behaviour type overrides, found once per type, so the run lists it only for the steps it has.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> Cache = new();

    public readonly bool HasUpdate, HasFixedUpdate, HasLateUpdate, HasGui;
    public readonly MessageTable Messages;
    /// <summary>The physics callbacks the type overrides, one bit each (see <see cref="ContactCallbacks"/>).</summary>
    public readonly int PhysicsCallbacks;

    private BehaviourInfo(Type t)
    {
        HasUpdate = Overrides(t, nameof(Behaviour.Update));
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        HasGui = Overrides(t, nameof(Behaviour.OnGUI));
        Messages = MessageTable.Of(t);
        // The three mouse callbacks share one bit, so overriding just OnMouseUp gives the same
        // mask as overriding all three.
        PhysicsCallbacks =
            Bit(t, nameof(Behaviour.OnTriggerEnter), ContactCallbacks.TriggerEnter)
            | Bit(t, nameof(Behaviour.OnTriggerStay), ContactCallbacks.TriggerStay)
            | Bit(t, nameof(Behaviour.OnTriggerExit), ContactCallbacks.TriggerExit)
            | Bit(t, nameof(Behaviour.OnCollisionEnter), ContactCallbacks.CollisionEnter)
            | Bit(t, nameof(Behaviour.OnCollisionStay), ContactCallbacks.CollisionStay)
            | Bit(t, nameof(Behaviour.OnCollisionExit), ContactCallbacks.CollisionExit)
            | Bit(t, nameof(Behaviour.OnControllerColliderHit), ContactCallbacks.ControllerHit)
            | Bit(t, nameof(Behaviour.OnMouseDown), ContactCallbacks.Pointer)
            | Bit(t, nameof(Behaviour.OnMouseUp), ContactCallbacks.Pointer)
            | Bit(t, nameof(Behaviour.OnMouseUpAsButton), ContactCallbacks.Pointer);
    }

    /// <summary>
    /// Racing callers may each build an instance, but GetOrAdd returns the single stored one to all
    /// of them.
    /// </summary>
    public static BehaviourInfo Of(Type t) => Cache.GetOrAdd(t, x => new BehaviourInfo(x));

    private static int Bit(Type t, string name, int bit) => Overrides(t, name) ? bit : 0;

    /// <summary>
    /// An override in an intermediate base class counts too, since its declaring type is not
    /// Behaviour. Lookup is by name alone, so a differently typed overload of a step name makes
    /// GetMethod throw AmbiguousMatchException.
    /// </summary>
    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
