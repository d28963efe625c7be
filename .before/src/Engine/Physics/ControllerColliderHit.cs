using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>
/// A collider a character controller ran into during <see cref="CharacterController.Move"/>. The
/// controller reuses these objects on its next move, so read them inside the callback.
/// </summary>
public sealed class ControllerColliderHit
{
    public CharacterController Controller { get; internal set; } = null!;
    public Collider Collider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The touching point on the surface that was hit.</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>The surface normal at the point, pointing at the controller.</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>Direction of the requested motion (unit length).</summary>
    public Vector3 MoveDirection { get; internal set; }
    /// <summary>How far the controller had travelled in this move when it touched.</summary>
    public float MoveLength { get; internal set; }
}
