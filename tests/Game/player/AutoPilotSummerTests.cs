using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.creatures;
using GustGarden.Game.enemies;
using GustGarden.Game.hazards;
using GustGarden.Game.level;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

/// <summary>What summer's shooters and machinery teach the built-in player, in the bestiary.</summary>
public sealed class AutoPilotSummerTests
{
    private const int Emitter = 7;

    private static GameHarness Bestiary()
    {
        var h = GameHarness.Start(seed: 3, scene: "Bestiary");
        h.Run.MakeCurrent();
        h.Get<Bestiary>("Bestiary").IdleAfter = float.MaxValue;
        h.Step(2);
        return h;
    }

    [Fact]
    public void It_goes_for_an_emitter_within_reach_before_a_lower_balloon_that_can_wait()
    {
        using var h = Bestiary();
        var bestiary = h.Get<Bestiary>("Bestiary");
        var emitter = bestiary.Spawn(Emitter, new Vector3(3.5f, 1.6f, 0f))!.GetComponent<EnemyEmit>()!;
        bestiary.Spawn(0, new Vector3(-3.5f, 0.4f, 0f));
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        var player = h.Find("Player")!;
        h.StepSeconds(1.5f);
        Assert.True(player.Transform.Position.X > 2f, $"the character went to x {player.Transform.Position.X}, not under the emitter");
        Assert.True(h.RunUntil(() => emitter.Die, 10f), $"the emitter still has {emitter.Health} hit points");
    }

    [Fact]
    public void It_does_not_dash_through_a_laser_beam_to_reach_a_balloon()
    {
        using var h = Bestiary();
        var player = h.Find("Player")!;
        player.Transform.Position = new Vector3(-4f, player.Transform.Position.Y, 0f);
        var gun = Component.Instantiate(GustGarden.Tests.Game.enemies.LevelFixture.Template("Laser"), new Vector3(-1f, 2.9f, 0f), Quaternion.Identity).GetComponent<Laser>()!;
        h.Step(2);
        // The beam comes down and the gun holds still; its own first shot is seconds away.
        gun.Movment = false;
        gun.LaserTrigger!.Enabled = true;
        h.Get<Bestiary>("Bestiary").Spawn(0, new Vector3(3.5f, 1.2f, 0f));
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        float furthest = float.NegativeInfinity;
        for (int i = 0; i < 90; i++)
        {
            h.Step();
            furthest = MathF.Max(furthest, player.Transform.Position.X);
        }
        Assert.Equal(0, h.Get<GameManager>("GameControler").Health);
        Assert.True(furthest < gun.Transform.Position.X - 0.5f, $"the character came to x {furthest}, into the beam at {gun.Transform.Position.X}");
    }

    [Theory]
    [InlineData(-4.0f)]   // the balloon is beyond the pig as it comes: no dash toward it, a hop instead
    [InlineData(5.5f)]    // the balloon is on the pig's way out: no running into its back after the hop
    public void A_charging_pig_is_hopped_and_never_run_into_while_a_balloon_calls(float balloonX)
    {
        using var h = GameHarness.Start(3, scene: "Creatures");
        h.Step();
        h.Run.MakeCurrent();
        var keys = h.Get<SpawnKeys>("DevKeys");
        keys.KeepHearts = false;
        var player = h.Find("Player")!;
        player.Transform.Position = new Vector3(1.5f, player.Transform.Position.Y, 0f);
        new GameObject("AutoPilot").AddComponent(new AutoPilot());
        keys.Fire(keys.Keys.Single(k => k.Label == "pig"));
        h.Run.MakeCurrent();
        var balloon = Component.Instantiate(GustGarden.Tests.Game.enemies.LevelFixture.Template("Enemy1"), new Vector3(balloonX, 2.5f, 0f), Quaternion.Identity);
        balloon.SendMessage(Messages.AddForces, new Vector3(0f, -0.02f, -1.1f));
        var pig = h.Find("Pig(Clone)")!;
        var reach = pig.Transform.Find("Reach")!.GameObject;
        // The character marks what it has run into: a pig that has hurt it is moved off the hurting layer.
        bool touched = false;
        h.RunUntil(() =>
        {
            touched |= !pig.IsDestroyed && (pig.Layer == 25 || reach.Layer == 25);
            return pig.IsDestroyed;
        }, 10f);
        Assert.False(touched, "the pig caught the character");
    }
}
