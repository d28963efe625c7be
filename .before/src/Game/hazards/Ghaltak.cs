using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A conveyor: loose bodies on it travel sideways at exactly <see cref="PhysicForce"/>, the player is
/// handed the drift <see cref="playerForce"/>, and its wheels turn. Balloons, floating enemies, the pig
/// and bodies on layer 18 are left alone.
/// </summary>
public class Ghaltak : ForceZone
{
    public const int UnmovedLayer = 18;

    /// <summary>Sideways drift handed to the player.</summary>
    public float playerForce = -0.3f;
    /// <summary>Sideways speed given to loose bodies.</summary>
    public float PhysicForce = -0.5f;
    /// <summary>The wheels.</summary>
    public Transform[]? Tire;
    /// <summary>The wheels' turning rate, degrees per second about their own axes.</summary>
    public Vector3 Rotate_vec;

    protected override void Update()
    {
        if (Tire == null) return;
        var turn = Rotate_vec * Time.DeltaTime;
        foreach (var t in Tire) t?.Rotate(turn);
    }

    protected override void Push(Collider other, Rigidbody? body)
    {
        if (body != null && !other.CompareTag(Tags.Pig) && !other.CompareTag(FloatingEnemy) && !other.CompareTag(Balloon)
            && other.GameObject.Layer != UnmovedLayer)
        {
            var v = body.Velocity;
            body.Velocity = new Vector3(PhysicForce, v.Y, v.Z);
        }
        if (other.CompareTag(Tags.Player)) player.Player.GhaltakForce = playerForce;
    }
}
