namespace GustGarden.Engine.Physics;

/// <summary>A collider and its shape this step, as the trigger sweep sees it, with what the pair test reads copied alongside.</summary>
internal struct SweepEntry
{
    public Collider Collider;
    public Rigidbody? Rb;
    public WorldShape Shape;
    public int Layer;
    public bool Trigger, Moves;
}
