using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>What a ray or a pointer query found. Read it only after the query returned true: a default hit has no collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public float Distance { get; internal set; }
    public Collider Collider { get; internal set; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The rigidbody's transform when the collider belongs to one, otherwise the collider's own.</summary>
    public Transform Transform => Collider.AttachedRigidbody?.Transform ?? Collider.Transform;
}
