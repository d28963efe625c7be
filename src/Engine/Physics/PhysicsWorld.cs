namespace GustGarden.Engine.Physics;

/// <summary>The physics world of a run (interim: filled in by the physics adapter).</summary>
public sealed class PhysicsWorld
{
    private readonly GameRun _run;
    internal PhysicsWorld(GameRun run) => _run = run;
    internal void Step(float dt) { _ = _run; _ = dt; }
    internal void HandlePointer() { }
}
