namespace GustGarden.Engine.Physics;

/// <summary>
/// What the physics steps of a run have cost so far: stopwatch ticks inside the physics library's own
/// step and in our work around it (transform sync, trigger sweep, contact dispatch), the managed bytes
/// the library allocated in its step, and the steps taken. Totals only grow; a reader takes differences.
/// </summary>
public sealed class PhysicsStats
{
    public long SolverTicks { get; private set; }
    public long OwnTicks { get; private set; }
    public long SolverBytes { get; private set; }
    public int Steps { get; private set; }

    internal void Record(long solverTicks, long ownTicks, long solverBytes)
    {
        SolverTicks += solverTicks;
        OwnTicks += ownTicks;
        SolverBytes += solverBytes;
        Steps++;
    }
}
