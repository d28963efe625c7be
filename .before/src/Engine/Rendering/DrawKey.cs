namespace GustGarden.Engine.Rendering;

/// <summary>Where a renderer falls in the draw order: render queue, sorting order, then further away first, then creation order.</summary>
internal readonly struct DrawKey
{
    public readonly int Queue;
    public readonly int Order;
    public readonly float Depth;
    public readonly long Serial;

    public DrawKey(int queue, int order, float depth, long serial)
    {
        Queue = queue; Order = order; Depth = depth; Serial = serial;
    }

    /// <summary>True when this key draws before the other.</summary>
    public bool Before(in DrawKey o)
    {
        if (Queue != o.Queue) return Queue < o.Queue;
        if (Order != o.Order) return Order < o.Order;
        // Larger z is further from the camera and is drawn first.
        if (Depth != o.Depth) return Depth > o.Depth;
        return Serial < o.Serial;
    }
}
