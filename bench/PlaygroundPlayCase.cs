using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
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
        _manager = _run.Objects.All().Select(o => o.GetComponent<GameManager>()).First(m => m != null)!;
        // The playground has no refill and its spikes kill: without these the game is lost within half a
        // minute, and the counted frames would be those of a finished game.
        foreach (var name in new[] { "Spikes", "ThornPit" })
            if (_run.Objects.Find(name) is { } hazard) Component.Destroy(hazard);
    }

    public override void WarmedUp()
    {
        _solverBytes0 = _run.Physics.Stats.SolverBytes;
        _time0 = _run.Clock.Time;
    }

    public override void Frame()
    {
        _manager.Health = 0;
        // The harness's sound recorder keeps every request for tests to read; a device keeps no log.
        _run.Audio.Recording?.Clear();
        _run.Frame(GameHarness.FrameSeconds);
    }

    public override string Note(BenchResult r)
    {
        double solver = (_run.Physics.Stats.SolverBytes - _solverBytes0) / (double)r.Frames;
        string state = _manager._gameOver ? "GAME OVER" : "playing";
        return $"scene {_run.Scenes.ActiveName}, {state} at {_run.Clock.Time:F0} s of game time ({_run.Clock.Time - _time0:F0} s counted); bytes/frame: physics library {solver:F1}, ours {r.BytesPerFrame - solver:F1}";
    }

    private GameManager _manager = null!;
    private float _time0;

    public override void Dispose() => _h.Dispose();
}
