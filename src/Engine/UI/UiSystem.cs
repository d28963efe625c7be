/*
 * Forwards the interface pass to the run's behaviours; pointer handling does nothing.
 */
namespace GustGarden.Engine.UI;

public sealed class UiSystem
{
    private readonly GameRun _run;
    internal UiSystem(GameRun run) => _run = run;
    internal void HandlePointer() { _ = _run; }
    internal void RunGui() => _run.Behaviours.RunGui();
}
