using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.hazards;

/// <summary>A piston that hangs above the field and strikes down to <see cref="MinY"/>, resting up at <see cref="MaxY"/>.</summary>
public class Piston : PistonBase
{
    public float MinY;
    public float MaxY;
    /// <summary>A second danger volume, switched with <see cref="PistonBase.Trigger"/>.</summary>
    public Collider? TriggerE;
    /// <summary>Steam places; the puff comes out at element 1.</summary>
    public Transform[]? SmokePlace;

    protected override void ShiftEnds(float by) { MinY += by; MaxY += by; }
    protected override bool Vertical => true;
    protected override float MinEnd => MinY;
    protected override float MaxEnd => MaxY;
    protected override bool StrikesAtMax => false;
    protected override bool ArrivedAtStrike(float c) => c < MinY + 0.1f;
    protected override bool ArrivedAtRest(float c) => c > MaxY - 0.1f;
    protected override Collider? SecondVolume => TriggerE;
    protected override AudioClip? StartSound => PistonDown_Audio;

    protected override void Start()
    {
        ResetSmoothing();
        base.Start();
    }

    protected override void PuffSteam()
    {
        if (SmokePlace is { Length: > 1 }) PuffAt(SmokePlace[1]);
    }

    public void TriggerOff() => SwitchTriggerOff();
}
