using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Engine.Physics;

/// <summary>Hears only the start of a touch, and keeps what it carried.</summary>
internal sealed class EnterOnlyListener : Behaviour
{
    public readonly List<(Collider Other, ContactPoint[] Contacts)> Enters = new();

    protected internal override void OnCollisionEnter(Collision collision) => Enters.Add((collision.Collider, collision.Contacts.ToArray()));
}
