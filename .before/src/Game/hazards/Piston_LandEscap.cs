namespace GustGarden.Game.hazards;

/// <summary>A piston that strikes along the ground toward growing x, placed with <see cref="HorizontalPiston.MinX"/> left of <see cref="HorizontalPiston.MaxX"/>.</summary>
public class Piston_LandEscap : HorizontalPiston
{
    protected override bool ArrivedAtStrike(float c) => c > MaxX - 0.1f;
    protected override bool ArrivedAtRest(float c) => c < MinX + 0.1f;
}
