namespace GustGarden.Game.hazards;

/// <summary><see cref="Piston_LandEscap"/>'s mirror image: placed with <see cref="HorizontalPiston.MaxX"/> left of <see cref="HorizontalPiston.MinX"/>, it strikes toward falling x and puffs its steam mirrored.</summary>
public class Piston_LandEscap_R : HorizontalPiston
{
    protected override bool ArrivedAtStrike(float c) => c < MaxX + 0.1f;
    protected override bool ArrivedAtRest(float c) => c > MinX - 0.1f;
    protected override bool MirroredSteam => true;
}
