using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Timing;

/// <summary>A pending delayed or repeating call of one of a behaviour's operations by name.</summary>
public sealed class InvokeHandle
{
    internal readonly Behaviour Owner;
    internal readonly string Operation;
    internal double Due;
    internal readonly float Interval;
    internal bool Cancelled;

    internal InvokeHandle(Behaviour owner, string operation, double due, float interval)
    {
        Owner = owner; Operation = operation; Due = due; Interval = interval;
    }
}
