/*
 * Keeps the run it is given; the ready flag is discarded.
 */
namespace GustGarden.Engine.Services;

public sealed class AdvertisingService
{
    private readonly GameRun _run;
    internal AdvertisingService(GameRun run, bool ready) { _run = run; _ = ready; }
}
