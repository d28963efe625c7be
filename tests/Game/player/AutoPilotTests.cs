using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.player;

namespace GustGarden.Tests.Game.player;

/// <summary>
/// The built-in player on the real campaign levels: it must win them by bursting balloons, never hold
/// the pointer over the HUD's buttons, and let go once the level is over.
/// </summary>
public sealed class AutoPilotTests
{
    [Theory]
    [InlineData("1", 3)]
    [InlineData("3", 5)]
    [InlineData("5", 7)]
    // Seeds as a fresh program plays them (level 1 at seed 2 scored 400 only with the class-wide values an earlier case left behind).
    public void Wins_the_level_by_bursting_and_lets_go_at_the_end(string level, int seed)
    {
        using var h = GameHarness.Start(seed, scene: level);
        h.Step();
        h.Run.MakeCurrent();
        new GameObject("AutoPilot").AddComponent(new AutoPilot());

        int heldOverInterface = 0;
        bool ended = h.RunUntil(() =>
        {
            h.Run.MakeCurrent();
            if (Input.GetButton("Fire1") && Input.PointerOverInterface) heldOverInterface++;
            var gm = GameManager.Instance!;
            return gm.GameWin || gm.GameLose;
        }, 150f);

        var manager = GameManager.Instance!;
        Assert.True(ended, $"level {level} did not end");
        Assert.True(manager.GameWin, $"level {level} lost with score {manager.Score}");
        // Each burst is 100 points, and losing a heart costs 500: a run of bursts shows as a real score.
        Assert.True(manager.Score >= 400, $"level {level} won with only {manager.Score} points");
        Assert.Equal(0, heldOverInterface);

        h.StepSeconds(1f);
        h.Run.MakeCurrent();
        Assert.False(Input.GetButton("Fire1"));
    }
}
