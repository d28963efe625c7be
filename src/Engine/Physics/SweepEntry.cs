namespace GustGarden.Engine.Physics;

/// <summary>A collider and its shape this step, as the trigger sweep sees it.</summary>
internal struct SweepEntry
{
    public Collider Collider;
    public WorldShape Shape;
    public bool Trigger;
}
