namespace GustGarden.Engine.Rendering;

public sealed class RenderWorld
{
    private readonly GameRun _run;
    internal RenderWorld(GameRun run) => _run = run;
    internal void Advance(float dt) { _ = _run; _ = dt; }
    internal void UpdateVisibility() { }
}
