using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Game.player;
using GustGarden.Testing;

namespace GustGarden.Bench;

/// <summary>
/// The playground from the game's own content with the built-in player at work: the player's update,
/// its contacts, the bonus droppers and the pilot itself, frame after frame. The physics library's own
/// bytes are told apart from ours.
/// </summary>
public sealed class PlaygroundPlayCase : BenchCase
{
    private GameHarness _h = null!;
    private GameRun _run = null!;
    private long _solverBytes0;

    public override string Name => "playground from content, built-in player";
    public override int Frames => 3000;

    public override void Setup()
    {
        _h = GameHarness.Start(seed: 9, scene: "Playground");
        _run = _h.Run;
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
    }

    public override void WarmedUp() => _solverBytes0 = _run.Physics.Stats.SolverBytes;

    public override void Frame() => _run.Frame(GameHarness.FrameSeconds);

    public override string Note(BenchResult r)
    {
        double solver = (_run.Physics.Stats.SolverBytes - _solverBytes0) / (double)r.Frames;
        return $"scene {_run.Scenes.ActiveName}; bytes/frame: physics library {solver:F1}, ours {r.BytesPerFrame - solver:F1}";
    }

    public override void Dispose() => _h.Dispose();
}
