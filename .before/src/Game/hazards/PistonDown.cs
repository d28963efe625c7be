using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.hazards;

/// <summary>
/// <see cref="Piston"/>'s mirror: placed with <see cref="MinY"/> above <see cref="MaxY"/>, it rises out of
/// the ground to strike up at <see cref="MinY"/>. It has only the one danger volume and puffs steam on
/// both sides.
/// </summary>
public class PistonDown : PistonBase
{
    public float MinY;
    public float MaxY;
    /// <summary>Steam places: one puff at element 0 and one at element 1.</summary>
    public Transform[]? SmokePlace;

    protected override void ShiftEnds(float by) { MinY += by; MaxY += by; }
    protected override bool Vertical => true;
    protected override float MinEnd => MinY;
    protected override float MaxEnd => MaxY;
    protected override bool StrikesAtMax => false;
    protected override bool ArrivedAtStrike(float c) => c > MinY - 0.1f;
    protected override bool ArrivedAtRest(float c) => c < MaxY + 0.1f;
    protected override Collider? SecondVolume => null;
    protected override AudioClip? StartSound => PistonDown_Audio;

    protected override void Start()
    {
        ResetSmoothing();
        base.Start();
    }

    protected override void PuffSteam()
    {
        if (SmokePlace == null) return;
        if (SmokePlace.Length > 0) PuffAt(SmokePlace[0]);
        if (SmokePlace.Length > 1) PuffAt(SmokePlace[1]);
    }
}
