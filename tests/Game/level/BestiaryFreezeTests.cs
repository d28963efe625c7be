/*
 * Drives the Bestiary scene with key taps through a seeded harness and checks the results in
 * static game state. Each test clears the shared GameManager, starts its own run and lets a few
 * frames pass before looking up the Bestiary. One covers the time controls, the other what the
 * keys do to a spawned enemy.
 */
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
        // With a StepSeconds of 0.25, for example, a gain of 0.2 to 0.3 passes.
        Assert.InRange(stepped, bestiary.StepSeconds * 0.8f, bestiary.StepSeconds + 0.05f);
        Assert.Equal(0f, Time.TimeScale);

        h.Input.TapKey(Key.Z);
        h.Step(2);
        Assert.False(bestiary.Frozen);
        Assert.Equal(1f, Time.TimeScale);

        // Frozen again first, otherwise the time scale would already be 1 and the F1 check would
        // prove nothing.
        h.Input.TapKey(Key.Z);
        h.Step(2);
        h.Input.TapKey(Key.F1);
        h.Step(5);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Digit1, false)]
    [InlineData(Key.Digit5, true)]
    public void L_holds_the_newest_spawn_above_the_character_E_wears_a_big_one_and_K_bursts_it(Key member, bool big)
    {
        GameManager.Instance = null;
        using var h = GameHarness.Start(seed: 2, scene: "Bestiary");
        h.Step(5);
        var bestiary = h.Run.Objects.FindAll<Bestiary>()[0];
        h.Input.TapKey(member);
        h.Step(2);
        // Single throws unless exactly one balloon enemy exists, so the key must spawn one into an
        // empty scene.
        var enemy = h.Run.Objects.FindAll<GustGarden.Game.enemies.BalloonEnemy>().Single();
        h.Input.TapKey(Key.L);
        h.StepSeconds(2f);
        var player = h.Find("Player")!.Transform.Position;
        Assert.Equal(player.Y + bestiary.HoldHeight, enemy.Transform.Position.Y, 1);
        Assert.Equal(player.X, enemy.Transform.Position.X, 0);

        if (enemy is GustGarden.Game.enemies.BigEnemy b)
        {
            float before = b.Health;
            h.Input.TapKey(Key.E);
            h.Step(2);
            // Precision 0 rounds both sides to whole numbers before comparing.
            Assert.Equal(before - bestiary.BigHealth / 3f, b.Health, 0);
        }
        // Catches Digit5 spawning an ordinary enemy, which would silently skip the block above.
        Assert.Equal(big, enemy is GustGarden.Game.enemies.BigEnemy);
        h.Input.TapKey(Key.K);
        h.Step(3);
        Assert.True(enemy.Die);
        Assert.Equal(0, GameManager.Instance!.Enemys);
    }
}
