using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>One point where two colliders touch. The normal points away from the other collider, towards this one.</summary>
public readonly struct ContactPoint
{
    public readonly Vector3 Point;
    public readonly Vector3 Normal;
    public readonly Collider ThisCollider;
    public readonly Collider OtherCollider;

    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        Point = point; Normal = normal; ThisCollider = thisCollider; OtherCollider = otherCollider;
    }
}
