using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// What the small-enemy wave generators share: the spawn step. Each spawn lands at a random point
/// around the generator, gets a little size jitter, and is told its drift force and speed limit with
/// "AddForces" in the same frame, before its own start step runs.
/// </summary>
public abstract class WaveGenerator : Behaviour
{
    public GameObject? Template;
    public float FirstWait = 1f;
    public float Speed = 1f;
    public float range = 1f;
    public float ScaleRange;
    public float MaxSpeed = -3f;
    public Vector2 Gravity;
    public Vector2 RandomGravity = new(0f, -0.03f);
    public bool Stop;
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
        copy.SendMessage("AddForces", FinalGravity);
    }
}
