/*
 * Checks how the enemy variants and the pusher zone move, die, score and sound, using copies of
 * the game templates in a LevelFixture. Spawn makes a live copy, Launch puts its body at a chosen
 * place and speed, and StepUntil runs frames until something happens. Results are read from the
 * fixture's shared state: the manager's Score, Health and Enemys, the recorded sounds and the
 * number of spawned copies. Several tests wait about 0.8 s after spawning, because a magnet has no
 * working collider and is not counted at first.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>
/// The red, gel and magnet enemies and the pusher zone, from their real templates in a level without
/// gravity (so an enemy keeps the speed it is given).
/// </summary>
public sealed class SmallVariantTests : IDisposable
{
    private readonly LevelFixture _level = new();

    /// <summary>
    /// Bursts show a pop-up copied from this template, and the tests count those copies, so it is
    /// set before any test body runs.
    /// </summary>
    public SmallVariantTests() => _level.Manager.Score100 = LevelFixture.Template("Score100");

    public void Dispose() => _level.Dispose();

    private T Spawn<T>(string template, float x, float y) where T : Component
    {
        _level.F.Run.MakeCurrent();
        var copy = Component.Instantiate(LevelFixture.Template(template), new Vector3(x, y, 0f), Quaternion.Identity);
        return copy.GetComponent<T>()!;
    }

    /// <summary>
    /// Writes position and velocity straight to the body, replacing whatever the enemy picked up
    /// while the test waited for it to start.
    /// </summary>
    private static void Launch(Component enemy, float x, float y, Vector2 velocity)
    {
        var body = enemy.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(x, y, 0f);
        body.Velocity = new Vector3(velocity, 0f);
    }

    /// <summary>
    /// Gives up silently after maxFrames, so the caller must assert the outcome itself. The
    /// condition is checked before each step, so one that already holds costs no frame.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames = 120)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _level.F.Step();
    }

    [Theory]
    [InlineData("EnemyRed", 2f, false)]
    [InlineData("EnemyRed", 2.05f, true)]
    [InlineData("EnemyGel", 2f, false)]
    [InlineData("EnemyGel", 2.05f, true)]
    public void Red_and_gel_burst_on_a_balloon_only_faster_than_2_for_200_points_one_pop_up_and_one_coin(string template, float speed, bool bursts)
    {
        var victim = _level.Balloon(0f, 1.5f);
        var striker = Spawn<SwayingEnemy>(template, 0f, -2f);
        striker.Sin_Speed = 0f; // no sway: it must meet the balloon square on
        _level.F.Step();
        float r = striker.GetComponent<SphereCollider>()!.Radius;
        // Taking 0.47 as the balloon's reach below its centre, the two overlap by 0.02 from the
        // start: the striker's top is at 1.5 - 0.47 + 0.02 = 1.05 and the balloon's bottom at
        // 1.03. Contact then comes at the speed given, which matters when 2 must fail and 2.05
        // must burst.
        Launch(striker, 0f, 1.5f - 0.47f - r + 0.02f, new Vector2(0f, speed));
        _level.F.Step(3);

        bool red = template == "EnemyRed";
        Assert.Equal(bursts, striker.Die);
        // A red one's burst is a blast that takes the balloon it struck with it, for nothing.
        Assert.Equal(bursts && red, victim.Die);
        Assert.Equal(bursts ? 200 : 0, _level.Manager.Score);
        Assert.Equal(bursts ? 1 : 0, _level.Count("Coin"));
        Assert.Equal(bursts ? 1 : 0, _level.Count("Score100"));
        Assert.Equal(bursts ? (red ? 2 : 1) : 0, _level.Sounds.Calls.Count(c => c == "Enemy1DieSnd"));
        // The total equals the number of death sounds, so no other sound or effect was asked for.
        Assert.Equal(_level.Sounds.Calls.Count, _level.Sounds.Calls.Count(c => c == "Enemy1DieSnd"));
        // Two enemies are counted at the start. A red's burst removes both and leaves 0, a gel's
        // removes only itself and leaves 1, and a touch that is too slow leaves 2.
        Assert.Equal(bursts ? (red ? 0 : 1) : 2, _level.Manager.Enemys);
    }

    [Fact]
    public void A_magnet_is_immune_to_impacts()
    {
        var magnet = Spawn<EnemyGravity>("EnemyGravity", 0f, -2f);
        _level.Balloon(0f, 1.5f);
        // The magnet's collider is off when it spawns; launched sooner, it could pass the balloon
        // without an impact and the test would prove nothing.
        _level.F.StepSeconds(0.8f);
        // Speed 6 is three times the limit at which a red or a gel bursts.
        Launch(magnet, 0f, 1.5f - 0.97f + 0.02f, new Vector2(0f, 6f));
        _level.F.Step(3);
        Assert.False(magnet.Die);
        Assert.Equal(0, _level.Manager.Score);
    }

    /// <summary>
    /// The rows with 2 hearts already lost show which enemies change their sounds then: the red
    /// keeps its usual pair, while the magnet switches to the second sound and the big effect.
    /// </summary>
    [Theory]
    [InlineData("EnemyRed", 0, new[] { "Enemy1GrundedSnd", "EnemyGrundedFX" }, 1)]
    [InlineData("EnemyGel", 0, new[] { "Enemy1GrundedSnd" }, 0)]
    [InlineData("EnemyRed", 2, new[] { "Enemy1GrundedSnd", "EnemyGrundedFX" }, 1)]
    [InlineData("EnemyGravity", 0, new[] { "Enemy1GrundedSnd", "EnemyGrundedFX" }, 1)]
    [InlineData("EnemyGravity", 2, new[] { "Enemy1GrundedSnd2", "EnemyGrundedFXBig" }, 1)]
    public void At_a_flower_each_costs_a_heart_with_its_own_sounds_and_pop_up(string template, int health, string[] sounds, int popUps)
    {
        _level.Manager.Health = health;
        _level.Manager.Score = 800;
        _level.Manager.Score500_Negativ = LevelFixture.Template("Score500_Negativ");
        var enemy = Spawn<BalloonEnemy>(template, 0f, 0f);
        // The flowers are added only after this wait, so that the enemy, the magnet included, is
        // ready to collide when it is sent down into them.
        _level.F.StepSeconds(0.8f);
        _level.Box("Flowers", "Flower", 14, new Vector3(0f, -0.45f, 0f), new Vector3(6f, 0.3f, 1f));
        Launch(enemy, 0f, 0f, new Vector2(0f, -1f));
        StepUntil(() => enemy.Die);

        Assert.Equal(health + 1, _level.Manager.Health);
        Assert.Equal(sounds, _level.Sounds.Calls);
        Assert.Equal(popUps, _level.Count("Score500_Negativ"));
        // The pop-up and the penalty go together: 800 - 500 = 300 with it, and an untouched 800
        // for the gel, which shows none.
        Assert.Equal(popUps == 1 ? 300 : 800, _level.Manager.Score);
        Assert.Equal(0, _level.Manager.Enemys);
    }

    [Fact]
    public void A_dying_red_blasts_the_basic_red_and_magnet_enemies_it_reaches_and_the_chain_goes_on_through_reds()
    {
        var first = Spawn<EnemyRed>("EnemyRed", 0f, 0f);
        var basic = _level.Balloon(0.7f, 0.6f);
        var magnet = Spawn<EnemyGravity>("EnemyGravity", -0.8f, 0f);
        var second = Spawn<EnemyRed>("EnemyRed", 0.6f, -0.6f);
        // It lies about 1.84 from the first red but only about 1.04 from the second, while the
        // first red's direct victims are all within 0.93 of it.
        var far = _level.Balloon(1.6f, -0.9f);      // only the second red's blast reaches it
        var safe = _level.Balloon(4f, 0f);
        foreach (var r in new[] { first, second }) r.Sin_Speed = 0f;
        var bodies = new Component[] { first, basic, magnet, second, far, safe };
        // Held still, the enemies keep the distances the test depends on; otherwise drift or
        // contact could bring one into or out of a blast.
        foreach (var b in bodies) b.GetComponent<Rigidbody>()!.IsKinematic = true;
        _level.F.StepSeconds(0.8f);
        Assert.Equal(6, _level.Manager.Enemys);

        // Tag and trigger are checked before any step, so the message itself must turn the red
        // into a blast area at once.
        first.GameObject.SendMessage("Enemy_Die");
        Assert.Equal("DamAreaE", first.GameObject.Tag);
        Assert.True(first.GetComponent<SphereCollider>()!.IsTrigger);
        StepUntil(() => far.Die, 60);

        Assert.True(basic.Die && magnet.Die && second.Die && far.Die);
        Assert.False(safe.Die);
        // Neither a death by message nor the blast deaths that follow from it pay any points.
        Assert.Equal(0, _level.Manager.Score);
        _level.F.StepSeconds(1f);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Equal(1, _level.Manager.Enemys);
    }

    [Fact]
    public void A_magnet_waits_untagged_and_uncounted_then_pulls_balloons_in_its_field_and_the_gust_throws_it_hard()
    {
        var magnet = Spawn<EnemyGravity>("EnemyGravity", 0f, 0f);
        var body = magnet.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        // The checks follow the magnet's start in stages: at 0.4 s it is untagged with its
        // collider off, at 0.6 s it and its field are tagged, and only by 0.85 s is it counted in
        // Enemys.
        _level.F.StepSeconds(0.4f);
        Assert.Equal("Untagged", magnet.GameObject.Tag);
        Assert.False(magnet.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, _level.Manager.Enemys);
        _level.F.StepSeconds(0.2f);
        Assert.Equal("EnemyGravity", magnet.GameObject.Tag);
        Assert.Equal("EnemyGravity", magnet.Transform.Find("Field")!.GameObject.Tag);
        Assert.Equal(0, _level.Manager.Enemys);
        _level.F.StepSeconds(0.25f);
        Assert.Equal(1, _level.Manager.Enemys);

        var balloon = _level.Balloon(1.8f, 0f);
        var pulled = balloon.GetComponent<Rigidbody>()!;
        _level.F.StepSeconds(0.3f);
        // The balloon is to the magnet's right, so a pull shows as negative X velocity. The one at
        // 4 is out of the field and, with no gravity, must stay at rest.
        Assert.True(pulled.Velocity.X < -0.3f, $"the balloon moves towards the magnet, at {pulled.Velocity.X}");
        var outside = _level.Balloon(4f, 0f);
        _level.F.StepSeconds(0.3f);
        Assert.Equal(0f, outside.GetComponent<Rigidbody>()!.Velocity.X, 3);

        // The magnet was fixed so that it would not move during the pull checks; it has to be
        // freed before the gust can throw it.
        body.IsKinematic = false;
        _level.Box("Gust", "Trigger", 2, new Vector3(0f, -0.5f, 0f), new Vector3(2f, 2f, 1f), trigger: true)
            .AddComponent(new GustGarden.Game.player.Trigger { Force = 7f, XPower = 45, YPower = 160 });
        // Waiting for the detection flag counts the next three steps from the gust's touch, not
        // from the moment its box was placed.
        StepUntil(() => magnet.DetectPlayer, 10);
        _level.F.Step(3);
        Assert.InRange(body.Velocity.Y, 3f, 3.5f);
    }

    [Fact]
    public void The_sweep_takes_a_magnet_at_2_only_while_FastDie_and_FastKillOff_clears_it()
    {
        var kept = Spawn<EnemyGravity>("EnemyGravity", -2f, 0f);
        var swept = Spawn<EnemyGravity>("EnemyGravity", 2f, 0f);
        foreach (var m in new[] { kept, swept }) m.GetComponent<Rigidbody>()!.IsKinematic = true;
        kept.GameObject.SendMessage("FastKillOff");
        _level.F.StepSeconds(0.8f);
        var gm = _level.Manager;
        gm.GeneratFinal = true;
        // The count is written by hand after the magnets have added themselves, so the limit is
        // tested exactly: 3 sweeps nothing, 2 sweeps the magnet that had no FastKillOff.
        gm.Enemys = 3;
        _level.F.Step(3);
        Assert.False(kept.Die || swept.Die);
        gm.Enemys = 2;
        _level.F.Step();
        Assert.True(swept.Die);
        Assert.False(kept.Die);
        Assert.Empty(_level.Sounds.Calls);
    }

    [Fact]
    public void Off_screen_reds_and_gels_are_swept_at_4_once_the_waves_are_over()
    {
        var onScreen = Spawn<EnemyGel>("EnemyGel", 0f, 0f);
        var aside = Spawn<EnemyRed>("EnemyRed", 20f, 0f);
        var gel = Spawn<EnemyGel>("EnemyGel", 20f, 3f);
        _level.F.Step(2);
        var gm = _level.Manager;
        gm.GeneratFinal = true;
        // Overwrites the real count to walk down the limits: at 5 nobody goes, at 4 those at x =
        // 20 go, and at 3 the one in view goes too.
        gm.Enemys = 5;
        _level.F.Step(2);
        Assert.False(aside.Die || gel.Die);
        gm.Enemys = 4;
        _level.F.Step();
        Assert.True(aside.Die && gel.Die);
        Assert.False(onScreen.Die);
        // The last few go even on screen: a lone one has no balloon to be flung into, so the level could never end.
        gm.Enemys = 3;
        _level.F.Step();
        Assert.True(onScreen.Die);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Red_and_gel_sway_only_with_a_smoothing_time_and_AddSin_sets_it(float speed, bool sways)
    {
        var gel = Spawn<EnemyGel>("EnemyGel", 0f, 0f);
        var red = Spawn<EnemyRed>("EnemyRed", 3f, 0f);
        foreach (var e in new SwayingEnemy[] { gel, red })
        {
            // The one vector carries three settings: X becomes Sin_Speed, Y Sin_Min and Z Sin_Max.
            e.GameObject.SendMessage("AddSin", new Vector3(speed, -0.8f, 0.8f));
            e.GameObject.SendMessage("AddForces", Vector2.Zero);
        }
        Assert.Equal((speed, -0.8f, 0.8f), (gel.Sin_Speed, gel.Sin_Min, gel.Sin_Max));
        float x0 = gel.Transform.Position.X;
        _level.F.StepSeconds(1.5f);
        Assert.Equal(sways, MathF.Abs(gel.Transform.Position.X - x0) > 0.1f);
        Assert.Equal(sways, red.Sin != 0f);
        Assert.NotEqual(0f, red.Transform.EulerAngles.Z); // the red one spins either way
    }

    [Fact]
    public void A_red_one_keeps_its_death_clip_when_the_gust_reaches_it_dying()
    {
        var red = Spawn<EnemyRed>("EnemyRed", 0f, 0f);
        red.Sin_Speed = 0f;
        _level.F.Step(2);
        red.GameObject.SendMessage("Enemy_Die");
        // The gust box is placed over the red after its death has begun, so the touch comes while
        // the death clip plays and must not replace it.
        _level.Box("Gust", "Trigger", 2, new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 1f), trigger: true);
        _level.F.Step(3);
        Assert.True(red.GetComponent<SpriteAnimator>()!.IsPlaying("E1_Die"));
        Assert.Equal(10f, red.ContactGravity);
        Assert.False(red.IsDestroyed, "the blast lasts its whole clip");
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(2.5f, 0f, true)]
    public void A_pusher_shoves_balloons_passing_through_and_sets_their_speed_only_where_asked(float vx, float vy, bool setsSpeed)
    {
        var zone = _level.Box("Pusher", "Untagged", 0, Vector3.Zero, new Vector3(3f, 3f, 1f), trigger: true);
        zone.AddComponent(new EnemyPusher { PushForce = new Vector3(0f, 4f, 0f), _Velocity = new Vector2(vx, vy) });
        var inside = _level.Balloon(0f, 0f);
        var outside = _level.Balloon(4f, 0f);
        var bodyIn = inside.GetComponent<Rigidbody>()!;
        _level.F.Step(5);
        // In both rows the Y of _Velocity is 0, yet the balloon must rise faster than 0.5, so a
        // zero there must not cancel the push.
        Assert.True(bodyIn.Velocity.Y > 0.5f, "the force lifts it");
        Assert.Equal(setsSpeed ? 2.5f : 0f, bodyIn.Velocity.X, 1);
        Assert.Equal(Vector3.Zero, outside.GetComponent<Rigidbody>()!.Velocity);
    }
}
