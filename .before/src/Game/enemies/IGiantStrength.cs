namespace GustGarden.Game.enemies;

/// <summary>A giant the gust wears down: how much of its strength is left, 1 at full to 0.</summary>
public interface IGiantStrength
{
    float StrengthLeft { get; }
    bool Dying { get; }
}
