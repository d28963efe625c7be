using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.hazards;

/// <summary>
/// What the two pistons that strike sideways along the ground share: the x axis, the strike end
/// <see cref="MaxX"/>, a second danger volume for enemies, one steam place. With its defaults such a
/// piston is at its strike end at once and shakes before its first return.
/// </summary>
public abstract class HorizontalPiston : PistonBase
{
    public float MinX;
    public float MaxX;
    /// <summary>A child whose collider is the second danger volume.</summary>
    public Transform? EnemyTrigger;
    public Transform? SmokePlace;

    protected override void ShiftEnds(float by) { MinX += by; MaxX += by; }
    protected override bool Vertical => false;
    protected override float MinEnd => MinX;
    protected override float MaxEnd => MaxX;
    protected override bool StrikesAtMax => true;
    protected override Collider? SecondVolume => EnemyTrigger != null ? EnemyTrigger.GameObject.GetComponent<Collider>() : null;
    protected override AudioClip? StartSound => PistonUp_Audio;
    /// <summary>Whether the steam puff is spawned mirrored.</summary>
    protected virtual bool MirroredSteam => false;

    protected override void PuffSteam() => PuffAt(SmokePlace, MirroredSteam);

    public void TriggerOff() => SwitchTriggerOff();
}
