using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>
/// A touching pair as seen from one side, passed to the collision callbacks. Everything names the
/// other side. The physics world reuses these objects from one physics step to the next, so copy
/// what you need to keep.
/// </summary>
public sealed class Collision
{
    // One array per point count, made with the object: the world keeps these in a pool, and a pooled one
    // that meets its first two-point touch mid-game must not allocate then.
    private readonly ContactPoint[][] _byCount = [[], new ContactPoint[1], new ContactPoint[2], new ContactPoint[3], new ContactPoint[4]];
    private ContactPoint[] _contacts = Array.Empty<ContactPoint>();

    public Collider Collider { get; private set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The other rigidbody's transform when there is one, otherwise the other collider's.</summary>
    public Transform Transform => Collider.AttachedRigidbody?.Transform ?? Collider.Transform;
    /// <summary>Velocity of the other side relative to this one as the step began (a ball falling onto the ground sees the ground rise towards it).</summary>
    public Vector3 RelativeVelocity { get; private set; }
    public ContactPoint[] Contacts => _contacts;
    public int ContactCount => _contacts.Length;
    public ContactPoint GetContact(int index) => _contacts[index];

    internal void Forget()
    {
        Collider = null!;
        RelativeVelocity = default;
        foreach (var points in _byCount) Array.Clear(points);
        _contacts = Array.Empty<ContactPoint>();
    }

    internal void Set(Collider self, Collider other, Vector2 relativeVelocity, in ContactRecord record, bool selfIsA)
    {
        Collider = other;
        RelativeVelocity = new Vector3(relativeVelocity, 0f);
        int n = record.Count;
        _contacts = _byCount[n];
        float z = self.Transform.Position.Z;
        // The recorded normal runs from A to B; each side sees it pointing at itself.
        var normal = selfIsA ? -record.Normal : record.Normal;
        for (int i = 0; i < n; i++)
            _contacts[i] = new ContactPoint(new Vector3(record.Point(i), z), new Vector3(normal, 0f), self, other);
    }
}
