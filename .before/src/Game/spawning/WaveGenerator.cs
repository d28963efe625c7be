using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// What the small-enemy wave generators share: the spawn step. Each spawn lands at a random point
/// around the generator, gets a little size jitter, and is told its drift force and speed limit with
/// "AddForces" in the same frame, before its own start step runs.
/// </summary>
public abstract class WaveGenerator : Behaviour
{
    /// <summary>The enemy copied, usually "Enemy1".</summary>
    public GameObject? Template;
    /// <summary>Seconds before the schedule begins.</summary>
    public float FirstWait = 1f;
    /// <summary>Seconds between spawns.</summary>
    public float Speed = 1f;
    /// <summary>Spawns land up to this far either side of the generator and up to this far above it.</summary>
    public float range = 1f;
    /// <summary>Each copy's x and y scale change by the same draw from -half of this to this.</summary>
    public float ScaleRange;
    /// <summary>Speed limit handed on (negative): the enemy falls no faster and drifts sideways no faster than its size.</summary>
    public float MaxSpeed = -3f;
    /// <summary>Drift force handed on, before the random part.</summary>
    public Vector2 Gravity;
    /// <summary>Random extra drift force, drawn from 0 to this on each axis.</summary>
    public Vector2 RandomGravity = new(0f, -0.03f);
    /// <summary>Spawning is paused (state).</summary>
    public bool Stop;
    /// <summary>What the last spawn was told: drift force x, y and speed limit (state).</summary>
    public Vector3 FinalGravity;

    /// <summary>Share of <see cref="range"/> used for the vertical scatter.</summary>
    protected virtual float VerticalSpread => 1f;

    /// <summary>Whether the level has room for another enemy now.</summary>
    protected virtual bool HasRoom => true;

    /// <summary>One spawn now (the schedule calls it; other objects may send "Create").</summary>
    public void Create()
    {
        if (!HasRoom || Template == null) return;
        var own = Transform.Position;
        var at = new Vector3(
            own.X + Rand.Range(-range, range),
            own.Y + Rand.Range(0f, range * VerticalSpread),
            own.Z);
        var copy = Instantiate(Template, at, Quaternion.Identity);
        float d = Rand.Range(-0.5f * ScaleRange, ScaleRange);
        var s = copy.Transform.LocalScale;
        copy.Transform.LocalScale = new Vector3(s.X + d, s.Y + d, s.Z);
        FinalGravity = new Vector3(
            Gravity.X + Rand.Range(0f, RandomGravity.X),
            Gravity.Y + Rand.Range(0f, RandomGravity.Y),
            MaxSpeed);
        copy.SendMessage(Messages.AddForces, FinalGravity);
    }
}
