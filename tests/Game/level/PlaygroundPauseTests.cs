/*
 * Plays the playground scene through tapped keys: Escape pauses, P resumes, and R reloads out of a
 * second pause.
 */
using GustGarden.Engine.Input;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;

namespace GustGarden.Tests.Game.level;

public sealed class PlaygroundPauseTests
{
    [Fact]
    public void The_playground_pauses_on_Esc_like_a_level_and_a_reload_plays_on()
    {
        GameManager.Instance = null;
        using var h = GameHarness.Start(seed: 2, scene: "Playground");
        h.Step(10);
        var hud = h.Get<PlaygroundHud>("PlaygroundHud");
        h.Input.TapKey(Key.Escape);
        h.Step(2);
        Assert.True(hud.Paused);
        Assert.Equal(0f, Time.TimeScale);
        h.Input.TapKey(Key.P);
        h.Step(2);
        Assert.False(hud.Paused);
        Assert.Equal(1f, Time.TimeScale);
        // Paused again so that the reload starts from a time scale of 0; otherwise the last check
        // would hold even if R did nothing.
        h.Input.TapKey(Key.Escape);
        h.Step(2);
        h.Input.TapKey(Key.R);
        h.Step(3);
        Assert.Equal(1f, Time.TimeScale);
    }
}
