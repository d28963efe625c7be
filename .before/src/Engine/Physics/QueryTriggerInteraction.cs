namespace GustGarden.Engine.Physics;

/// <summary>Whether a query sees trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Phys.QueriesHitTriggers"/> (on by default).</summary>
    UseGlobal,
    Ignore,
    Collide,
}
