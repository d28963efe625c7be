using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// The push of the gust volume: every physics step each balloon or gravity enemy inside is lifted and
/// spread away from the volume's centre. Only pushes while its collider is on (the controller decides).
/// </summary>
public class Trigger : Behaviour
{
    public float Force;
    public int XPower;
    public int YPower;

    public void SetForce(float force) => Force = force;

    protected override void OnTriggerStay(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body == null) return;
        float dt = Time.DeltaTime;
        float a = Transform.Position.X;
        float b = body.Position.X;
        if (other.CompareTag(Tags.Baloon))
            body.AddForce(new Vector3(-dt * (a - b) * Force * XPower, dt * Force * YPower, 0f));
        else if (other.CompareTag(Tags.EnemyGravity))
            body.AddForce(new Vector3(-dt * (a - b) * Force * 1000f, dt * Force * 4000f, 0f));
    }
}
