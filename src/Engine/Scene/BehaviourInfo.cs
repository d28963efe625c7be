/*
 * Uses reflection to find which callbacks a behaviour type overrides, so the cost is paid on the
 * first request for that type. Of is the way in: on a cache miss it runs the private constructor,
 * which fills the readonly fields through Overrides, and later calls share that instance.
 */
using System.Collections.Concurrent;
using System.Reflection;
using GustGarden.Engine.Messaging;

namespace GustGarden.Engine.Scene;

/// <summary>What a behaviour type overrides, found once per type, so the run lists it only for the steps it has.</summary>
internal sealed class BehaviourInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourInfo> Cache = new();

    public readonly bool HasUpdate, HasFixedUpdate, HasLateUpdate, HasGui, HasTriggers, HasCollisions, HasControllerHit, HasMouse;
    public readonly MessageTable Messages;
    /// <summary>The physics callbacks the type overrides, one bit each (see Physics.ContactCallbacks).</summary>
    public readonly int PhysicsCallbacks;

    private BehaviourInfo(Type t)
    {
        HasUpdate = Overrides(t, nameof(Behaviour.Update));
        HasFixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        HasLateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        HasGui = Overrides(t, nameof(Behaviour.OnGUI));
        // One flag covers the group: a type overriding just OnTriggerExit still gets true.
        HasTriggers = Overrides(t, nameof(Behaviour.OnTriggerEnter)) || Overrides(t, nameof(Behaviour.OnTriggerStay)) || Overrides(t, nameof(Behaviour.OnTriggerExit));
        HasCollisions = Overrides(t, nameof(Behaviour.OnCollisionEnter)) || Overrides(t, nameof(Behaviour.OnCollisionStay)) || Overrides(t, nameof(Behaviour.OnCollisionExit));
        HasControllerHit = Overrides(t, nameof(Behaviour.OnControllerColliderHit));
        HasMouse = Overrides(t, nameof(Behaviour.OnMouseDown)) || Overrides(t, nameof(Behaviour.OnMouseUp)) || Overrides(t, nameof(Behaviour.OnMouseUpAsButton));
        Messages = MessageTable.Of(t);
        PhysicsCallbacks = Physics.ContactCallbacks.Of(t);
    }

    /// <summary>
    /// Racing first calls may build two instances, but GetOrAdd stores one and returns it to both.
    /// </summary>
    public static BehaviourInfo Of(Type t) => Cache.GetOrAdd(t, x => new BehaviourInfo(x));

    private static bool Overrides(Type t, string name)
    {
        // The lookup includes inherited methods, so if A overrides Update and B derives from A
        // without its own, B yields A's method and counts as overriding.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
