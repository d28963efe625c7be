namespace GustGarden.Game.hazards;

/// <summary>Where a piston is in its cycle, as a player reads it.</summary>
public enum PistonPhase
{
    /// <summary>Resting at the rest end, harmless.</summary>
    Resting,
    /// <summary>Steam has puffed: the strike comes within 0.7 s.</summary>
    Warning,
    /// <summary>Striking: the danger volumes are live.</summary>
    Striking,
    /// <summary>Arrived at the strike end, shaking and pausing.</summary>
    Struck,
    /// <summary>Returning slowly to the rest end.</summary>
    Returning,
}
