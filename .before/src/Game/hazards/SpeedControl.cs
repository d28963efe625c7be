using GustGarden.Engine.Physics;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>A zone that keeps slow balloons sinking: those rising slower than 0.3 or falling slower than <see cref="MinSpeed"/> are pushed down.</summary>
public class SpeedControl : ForceZone
{
    public float ForceDown = -0.1f;
    /// <summary>Bodies falling faster than this are left alone.</summary>
    public float MinSpeed = -0.45f;

    protected override void Push(Collider other, Rigidbody? body)
    {
        if (body == null) return;
        float v = body.Velocity.Y;
        if (v >= 0.3f || v <= MinSpeed) return;
        if (other.CompareTag(Balloon)) body.AddForce(new Vector3(0f, ForceDown, 0f));
        else if (other.CompareTag(FloatingEnemy)) body.AddForce(new Vector3(0f, 40f * ForceDown, 0f));
    }
}
