/*
 * Holds the run it is given; beginning or ending a frame changes no state.
 */
namespace GustGarden.Engine.Input;

public sealed class InputState
{
    private readonly GameRun _run;
    /// <summary>
    /// A null source is accepted, because the argument is discarded rather than stored.
    /// </summary>
    internal InputState(GameRun run, IInputSource? source) { _run = run; _ = source; }
    internal void BeginFrame() { _ = _run; }
    internal void EndFrame() { }
}
