using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// What the launchers share: the launch. A copy is shot out with a push to the side, gets the size
/// jitter of the small-enemy spawn step and is told its drift force and speed limit, when to bleed off
/// the push ("SpeedFallOff") and that it must not be swept away early ("FastKillOff").
/// </summary>
public abstract class Launcher : Behaviour
{
    /// <summary>Launch force; the horizontal part gains a random 1 to <see cref="RandomPush"/>.</summary>
    public Vector2 FirstPush;
    public float RandomPush = 50f;
    /// <summary>Handed to each copy with "SpeedFallOff".</summary>
    public float WaitAfterPush = 0.5f;
    /// <summary>Seconds before the launches begin.</summary>
    public float FirstWait = 1f;
    /// <summary>Seconds between launches.</summary>
    public float Speed = 1f;
    /// <summary>Vertical scatter, 0 to this (and for the pipes sideways too).</summary>
    public float range = 1f;
    /// <summary>Each copy's x and y scale change by the same draw from -half of this to this.</summary>
    public float ScaleRange;
    /// <summary>Speed limit handed on (negative).</summary>
    public float MaxSpeed = -3f;
    /// <summary>Drift force handed on, before the random part.</summary>
    public Vector2 Gravity;
    /// <summary>Random extra drift force, drawn from 0 to this on each axis.</summary>
    public Vector2 RandomGravity = new(0f, -0.03f);
    /// <summary>What the last launch was told: drift force x, y and speed limit (state).</summary>
    public Vector3 FinalGravity;

    /// <summary>Spawns <paramref name="template"/> at <paramref name="at"/>, pushes it and jitters its size; the set-up messages follow with <see cref="Tell"/>.</summary>
    protected GameObject Launch(GameObject template, Vector3 at)
    {
        var copy = Instantiate(template, at, Quaternion.Identity);
        float push = FirstPush.X + Rand.Range(1f, RandomPush);
        copy.GetComponent<Rigidbody>()?.AddForce(new Vector3(push, FirstPush.Y, 0f), ForceMode.Force);
        float d = Rand.Range(-0.5f * ScaleRange, ScaleRange);
        var s = copy.Transform.LocalScale;
        copy.Transform.LocalScale = new Vector3(s.X + d, s.Y + d, s.Z);
        FinalGravity = new Vector3(
            Gravity.X + Rand.Range(0f, RandomGravity.X),
            Gravity.Y + Rand.Range(0f, RandomGravity.Y),
            MaxSpeed);
        return copy;
    }

    protected void Tell(GameObject copy)
    {
        copy.SendMessage(Messages.AddForces, FinalGravity);
        copy.SendMessage(Messages.SpeedFallOff, WaitAfterPush);
        copy.SendMessage(Messages.FastKillOff);
    }

    /// <summary>One of the first three templates, each as likely.</summary>
    protected static GameObject? PickOf(GameObject?[] templates)
    {
        int k = Rand.Whole(0, 2);
        return k < templates.Length ? templates[k] : null;
    }
}
