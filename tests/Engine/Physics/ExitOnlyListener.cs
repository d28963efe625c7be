using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Engine.Physics;

/// <summary>Hears only the end of a touch, and keeps what it carried.</summary>
internal sealed class ExitOnlyListener : Behaviour
{
    public readonly List<(Collider Other, ContactPoint[] Contacts)> Exits = new();

    protected internal override void OnCollisionExit(Collision collision) => Exits.Add((collision.Collider, collision.Contacts.ToArray()));
}
