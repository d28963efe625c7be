using GustGarden.Engine;
using GustGarden.Testing;

namespace GustGarden.Bench;

/// <summary>
/// The menu as the player first sees it, from the game's own content: the animated main page with its
/// pulsing world buttons, drifting balloons and the ally's figure, one frame of the whole game logic.
/// </summary>
public sealed class MenuFrameCase : BenchCase
{
    private GameHarness _h = null!;
    private GameRun _run = null!;

    public override string Name => "menu frame, main page";

    public override void Setup()
    {
        _h = GameHarness.Start(seed: 3, scene: "Menu");
        _run = _h.Run;
    }

    public override void Frame() => _run.Frame(GameHarness.FrameSeconds);

    public override string Note(BenchResult r) => $"scene {_run.Scenes.ActiveName}, {_run.Objects.All().Count()} objects";

    public override void Dispose() => _h.Dispose();
}
