using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// A zone placed in a level that shoves the balloon enemies passing through it: a steady force with a
/// random part every physics step, and, where set, a fixed speed on either axis.
/// </summary>
public class EnemyPusher : Behaviour
{
    /// <summary>Force added every physics step (z has no use).</summary>
    public Vector3 PushForce;
    /// <summary>A speed set on each axis where it is not 0.</summary>
    public Vector2 _Velocity;
    /// <summary>Random extra force, drawn from minus to plus this on each axis.</summary>
    public Vector2 ForceRandomiz;
    /// <summary>Random extra speed, drawn from 0 to this on each axis.</summary>
    public Vector2 VelRandomiz;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Baloon)) return;
        var body = other.AttachedRigidbody;
        if (body == null) return;
        float r1 = Rand.Range(-ForceRandomiz.X, ForceRandomiz.X);
        float r2 = Rand.Range(-ForceRandomiz.Y, ForceRandomiz.Y);
        body.AddForce(new Vector3(PushForce.X + r1, PushForce.Y + r2, 0f), ForceMode.Force);
        if (_Velocity.X == 0f && _Velocity.Y == 0f) return;
        var v = body.Velocity;
        if (_Velocity.X != 0f) v.X = _Velocity.X + Rand.Range(0f, VelRandomiz.X);
        if (_Velocity.Y != 0f) v.Y = _Velocity.Y + Rand.Range(0f, VelRandomiz.Y);
        body.Velocity = v;
    }
}
