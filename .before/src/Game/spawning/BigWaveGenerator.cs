using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// What the big-enemy generators share: the spawn step. A big enemy lands at a random point around the
/// generator, is told its force, bounds and health with "AddOption", and is pushed down into the field.
/// Every <see cref="DifficultTime"/> seconds the force grows.
/// </summary>
public abstract class BigWaveGenerator : Behaviour
{
    /// <summary>Spawns land up to this far either side of the generator and up to this far above it.</summary>
    public float range = 1f;
    /// <summary>Hit points handed on.</summary>
    public int Health = 300;
    /// <summary>Vertical force handed on; the copy also gets 50 times this as a push when it spawns.</summary>
    public float Gravity = -0.15f;
    /// <summary>Horizontal bounds handed on.</summary>
    public float Min_X = -5.5f;
    public float Max_X = 5.5f;
    /// <summary>Seconds between steps of the force ramp.</summary>
    public int DifficultTime = 20;
    /// <summary>Its y is added to <see cref="Gravity"/> at each ramp step.</summary>
    public Vector2 DifficultGravity = new(0f, -0.03f);
    /// <summary>What the last spawn was told: force, left bound, right bound, health (state).</summary>
    public Vector4 FinalOption;

    /// <summary>The template of the next spawn, or none.</summary>
    protected abstract GameObject? SpawnTemplate { get; }

    /// <summary>One spawn now (the schedule calls it; other objects may send "Create").</summary>
    public void Create()
    {
        var template = SpawnTemplate;
        if (template == null) return;
        var own = Transform.Position;
        var at = new Vector3(own.X + Rand.Range(-range, range), own.Y + Rand.Range(0f, range), own.Z);
        var copy = Instantiate(template, at, Quaternion.Identity);
        FinalOption = new Vector4(Gravity, Min_X, Max_X, Health);
        copy.SendMessage(Messages.AddOption, FinalOption);
        copy.GetComponent<Rigidbody>()?.AddForce(new Vector3(0f, 50f * Gravity, 0f), ForceMode.Force);
    }

    /// <summary>One step of the force ramp.</summary>
    public virtual void SurvivalOption() => Gravity += DifficultGravity.Y;

    protected void ScheduleRamp() => InvokeRepeating(nameof(SurvivalOption), DifficultTime, DifficultTime);
}
