/*
 * Keeps the run that built it, whose Frame calls Advance once, after Render.Advance.
 */
namespace GustGarden.Engine.Audio;

public sealed class AudioSystem
{
    private readonly GameRun _run;
    internal AudioSystem(GameRun run, IAudioBackend? backend) { _run = run; _ = backend; }
    internal void Advance(float unscaledDt, float dt) { _ = _run; _ = unscaledDt; _ = dt; }
}
