/*
 * Runs enemy shots through the full game harness and checks what they hit, what they cost and what
 * becomes of them afterwards. Fire makes a loose copy of a shot template, which is destroyed after
 * it breaks; the last test goes through ShotRack instead, which keeps a spent shot inactive and
 * fires it again. The tests step the harness first, then aim from the player's position, and wait
 * on the shot's Broken flag rather than on a fixed time.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>The shooters' shots against the real character and its shield, in the bestiary level.</summary>
public sealed class ShotTests : IDisposable
{
    private readonly GameHarness _h = GameHarness.Start(seed: 2, scene: "Bestiary");

    public void Dispose() => _h.Dispose();

    private GameManager Manager => _h.Get<GameManager>("GameControler");

    private GameObject Fire(string template, Vector3 at, Quaternion turn)
    {
        // Makes this harness's run the current one before Instantiate, which is given no run of
        // its own to put the copy in.
        _h.Run.MakeCurrent();
        var shot = Component.Instantiate(LevelFixture.Template(template), at, turn);
        // A Tof is given its downward push here, by whoever fires it; the other template gets none
        // and must move by itself.
        if (template == "Tof") shot.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, -1000f, 0f));
        return shot;
    }

    [Theory]
    [InlineData("Tof", false)]
    [InlineData("Tof", true)]
    [InlineData("Rocket", false)]
    [InlineData("Rocket", true)]
    public void A_shot_costs_the_player_one_heart_but_breaks_harmlessly_on_the_shield(string template, bool shielded)
    {
        _h.Step(2);
        var player = _h.Find("Player")!.Transform.Position;
        if (shielded) Manager.BonusShieldSet();
        _h.Step(2);
        var shot = Fire(template, player + new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var s = shot.GetComponent<EnemyShot>()!;
        Assert.True(_h.RunUntil(() => s.Broken, 3f), "the shot breaks on what it meets");
        _h.StepSeconds(0.5f);

        // Health counts hearts lost, so a hit takes it from 0 to 1. With the shield on it stays 0
        // and BonusShield still reads 1: the shield is not used up.
        Assert.Equal(shielded ? 0 : 1, Manager.Health);
        Assert.Equal(shielded ? 1 : 0, Manager.BonusShield);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_shot_passes_through_balloons_without_bursting_them_and_breaks_on_the_ground()
    {
        _h.Step(2);
        var balloon = Component.Instantiate(LevelFixture.Template("Enemy1"), new Vector3(-3f, 0f, 0f), Quaternion.Identity);
        // Kinematic, the balloon stays at y = 0, straight below the shot's start at y = 2, so the
        // shot has to cross it on the way down.
        balloon.GetComponent<Rigidbody>()!.IsKinematic = true;
        var shot = Fire("Tof", new Vector3(-3f, 2f, 0f), Quaternion.Identity);
        Assert.True(_h.RunUntil(() => shot.GetComponent<EnemyShot>()!.Broken, 3f));
        Assert.False(balloon.GetComponent<Enemy1>()!.Die);
        Assert.True(shot.Transform.Position.Y < -3f, "it went on to the ground");
        Assert.Equal(0, Manager.Health);
    }

    [Theory]
    [InlineData("Tof")]
    [InlineData("Rocket")]
    public void A_shooter_s_rack_fires_a_broken_shot_again_whole_and_hurting_and_removes_it_when_the_shooter_goes(string template)
    {
        _h.Step(2);
        var player = _h.Find("Player")!.Transform.Position;
        var rack = new ShotRack();
        GameObject? first = null;
        // The second round proves the reuse: the rack must hand back the same object, unbroken
        // again, and it must still cost a heart, so Health equals the round number.
        for (int round = 1; round <= 2; round++)
        {
            _h.Run.MakeCurrent();
            var shot = rack.Fire(LevelFixture.Template(template), player + new Vector3(0f, 3f, 0f), Quaternion.Identity);
            if (template == "Tof") shot.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, -1000f, 0f));
            first ??= shot;
            Assert.Same(first, shot);
            var s = shot.GetComponent<EnemyShot>()!;
            Assert.False(s.Broken);
            Assert.True(_h.RunUntil(() => s.Broken, 3f), $"round {round}: the shot flies and breaks on the player");
            // The rack can reuse a shot only once it is spent, so the wait outlasts BreakTime by
            // 0.1 s before the next round.
            _h.StepSeconds(s.BreakTime + 0.1f);
            Assert.True(s.Spent);
            Assert.False(shot.ActiveSelf);
            Assert.False(shot.IsDestroyed);
            Assert.Equal(round, Manager.Health);
        }
        rack.Release();
        _h.Step(2);
        Assert.True(first!.IsDestroyed);
    }
}
