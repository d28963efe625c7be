using GustGarden.Engine.Input;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;

namespace GustGarden.Tests.Game.level;

public sealed class BestiaryFreezeTests
{
    [Fact]
    public void Z_freezes_game_time_X_lets_a_short_step_pass_and_leaving_unfreezes()
    {
        GameManager.Instance = null;
        using var h = GameHarness.Start(seed: 2, scene: "Bestiary");
        h.Step(5);
        var bestiary = h.Run.Objects.FindAll<Bestiary>()[0];
        h.Input.TapKey(Key.Z);
        h.Step(2);
        Assert.True(bestiary.Frozen);
        float frozenAt = Time.GameTime;
        h.StepSeconds(1f);
        Assert.Equal(frozenAt, Time.GameTime);

        h.Input.TapKey(Key.X);
        h.StepSeconds(1f);
        float stepped = Time.GameTime - frozenAt;
        Assert.InRange(stepped, bestiary.StepSeconds * 0.8f, bestiary.StepSeconds + 0.05f);
        Assert.Equal(0f, Time.TimeScale);

        h.Input.TapKey(Key.Z);
        h.Step(2);
        Assert.False(bestiary.Frozen);
        Assert.Equal(1f, Time.TimeScale);

        h.Input.TapKey(Key.Z);
        h.Step(2);
        h.Input.TapKey(Key.F1);
        h.Step(5);
        Assert.Equal(1f, Time.TimeScale);
    }
}
