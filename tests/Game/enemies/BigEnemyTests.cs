/*
 * Puts each big enemy in a level without gravity and checks how it wakes, is counted, wears down
 * in a gust, attacks and dies. Spawn and Awake create the enemy, a tagged box then acts as gust,
 * wall, flower or blast, and the level is stepped until the effect shows. Results are read from
 * the enemy itself and from what the level shares: the manager's score, lost hearts and live
 * count, the list of sound calls and the copies of templates by name. The bomb tests also spawn
 * SurvivalLog, which keeps the messages the bomb sends.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>
/// The big-enemy frame and its members from their real templates, in a level without gravity. A gust
/// here is a box tagged "Trigger" (the wear needs only the tag); one frame of 1/60 s holds at most one
/// physics step, so a gust removed after the frame it first wore the enemy wore it once.
/// </summary>
public sealed class BigEnemyTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public BigEnemyTests()
    {
        // The manager needs both pop-up templates before an enemy dies, because the tests count
        // their copies by name.
        _level.Manager.Score500 = LevelFixture.Template("Score500");
        _level.Manager.Score500_Negativ = LevelFixture.Template("Score500_Negativ");
    }

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Health goes in as the fourth number of AddOption right after the copy is made, before any
    /// frame runs, so the enemy already has it when it wakes. With null no message is sent and the
    /// template's own values stay.
    /// </summary>
    private T Spawn<T>(string template, float x, float y, float? health = null) where T : Component
    {
        _level.F.Run.MakeCurrent();
        var copy = Component.Instantiate(LevelFixture.Template(template), new Vector3(x, y, 0f), Quaternion.Identity);
        if (health.HasValue) copy.SendMessage("AddOption", new Vector4(-0.15f, -5.5f, 5.5f, health.Value));
        return copy.GetComponent<T>()!;
    }

    /// <summary>Spawned, held still and woken up (its wait and count-in are over).</summary>
    private T Awake<T>(string template, float x, float y, float? health = null) where T : BigEnemy
    {
        var e = Spawn<T>(template, x, y, health);
        e.GetComponent<Rigidbody>()!.IsKinematic = true;
        // Waking comes after FirstWait and the count-in takes another 0.2 s, so 0.3 s on top
        // covers both.
        _level.F.StepSeconds(e.FirstWait + 0.3f);
        return e;
    }

    /// <summary>
    /// Being a trigger, the box overlaps an enemy without pushing it. It keeps wearing the enemy
    /// until its collider is switched off or it is destroyed.
    /// </summary>
    private GameObject Gust(float x, float y) => _level.Box("Gust", "Trigger", 2, new Vector3(x, y, 0f), new Vector3(2f, 2f, 1f), trigger: true);

    /// <summary>
    /// Tests the condition before the first step, so one that already holds costs no frame. Running
    /// out of frames is not a failure here: the caller has to assert the result afterwards.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _level.F.Step();
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(1f, true)]
    public void One_step_in_the_gust_costs_one_hit_point_and_at_0_not_1_it_bursts_once_for_500_and_five_coins(float health, bool bursts)
    {
        var big = Awake<EnemyBig>("EnemyBig", 0f, 0f, health);
        Assert.Equal(1, _level.Manager.Enemys);
        var gust = Gust(0f, 0f);
        StepUntil(() => big.Health < health, 10);
        // Left on, the gust would go on wearing through the next 30 frames, and the case that
        // starts with 2 points would burst as well.
        gust.GetComponent<Collider>()!.Enabled = false;
        _level.F.Step(30);

        Assert.Equal(health - 1f, big.Health);
        Assert.Equal(bursts, big.Die);
        Assert.Equal(bursts ? 500 : 0, _level.Manager.Score);
        Assert.Equal(bursts ? 5 : 0, _level.Count("Coin"));
        Assert.Equal(bursts ? 1 : 0, _level.Count("Score500"));
        Assert.Equal(bursts ? 1 : 0, _level.Sounds.Calls.Count(c => c == "EnemyDieBigSnd"));
        Assert.Equal(bursts ? 0 : 1, _level.Manager.Enemys);
        if (!bursts) return;
        // Sorting makes the check independent of the order in which the coins were dropped.
        // Rounded to one decimal, three of them share X 0 and the outer two lie at -0.4 and 0.6.
        var coins = _level.Copies("Coin").Select(c => c.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        Assert.Equal(new[] { -0.4f, 0f, 0f, 0f, 0.6f }, coins.Select(p => MathF.Round(p.X, 1)));
        Assert.All(coins, p => Assert.Equal(LevelFixture.CoinDepth, p.Z));
    }

    [Fact]
    public void Health_from_AddOption_at_0_bursts_in_the_first_active_frame_and_is_never_counted()
    {
        var big = Spawn<EnemyBig>("EnemyBig", 0f, 0f, 0f);
        big.GetComponent<Rigidbody>()!.IsKinematic = true;
        // The two waits bracket the wake-up: still asleep and alive after 0.9 s, awake and burst
        // after 1.1 s.
        _level.F.StepSeconds(0.9f);
        Assert.False(big.Die);
        _level.F.StepSeconds(0.2f);
        Assert.True(big.Die);
        Assert.Equal(500, _level.Manager.Score);
        _level.F.StepSeconds(1f);
        Assert.True(big.IsDestroyed);
        // It died before its count-in ended, so a death that subtracted from the count regardless
        // would show -1 here.
        Assert.Equal(0, _level.Manager.Enemys);
    }

    [Fact]
    public void While_it_waits_it_has_no_collider_ignores_the_gust_and_is_not_counted_until_0_2_s_after_waking()
    {
        var big = Spawn<EnemyBig>("EnemyBig", 0f, 0f, 100f);
        var body = big.GetComponent<Rigidbody>()!;
        Gust(0f, 0f);
        // The waits add up to three moments: asleep at 0.8 s, awake and worn but not yet counted
        // at 1.1 s, counted at 1.25 s.
        _level.F.StepSeconds(0.8f);
        Assert.False(big.GetComponent<Collider>()!.Enabled);
        Assert.Equal(100f, big.Health);
        Assert.Equal(0, _level.Manager.Enemys);
        Assert.False(body.UseGravity, "it hangs where it was put");
        _level.F.StepSeconds(0.3f);
        Assert.True(big.Signal);
        Assert.True(big.Health < 100f);
        Assert.Equal(0, _level.Manager.Enemys);
        _level.F.StepSeconds(0.15f);
        Assert.Equal(1, _level.Manager.Enemys);
    }

    /// <summary>
    /// Manager.Health counts hearts lost, so a hit raises it by two: 0 to 2, 1 to 3, 2 to 4. The
    /// second sound and effect are used once a heart is already lost, and the level is lost when
    /// the count passes 2.
    /// </summary>
    [Theory]
    [InlineData(0, "Enemy1GrundedSnd", "EnemyGrundedFX", 2)]
    [InlineData(1, "Enemy1GrundedSnd2", "EnemyGrundedFXBig", 3)]
    [InlineData(2, "Enemy1GrundedSnd2", "EnemyGrundedFXBig", 4)]
    public void At_a_flower_a_big_one_costs_two_hearts_and_two_pop_ups_and_with_one_heart_left_loses_the_level(int health, string sound, string effect, int after)
    {
        _level.Manager.Health = health;
        _level.Manager.Score = 2000;
        var big = Awake<EnemyBig>("EnemyBig", 0f, 0f, 100f);
        // Awake left the body kinematic; it is freed so that it can sink onto the flowers just
        // below it.
        big.GetComponent<Rigidbody>()!.IsKinematic = false;
        big.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -1f, 0f);
        _level.Box("Flowers", "Flower", 14, new Vector3(0f, -0.8f, 0f), new Vector3(6f, 0.3f, 1f));
        StepUntil(() => big.Die, 60);

        Assert.Equal(after, _level.Manager.Health);
        // Comparing the whole list also shows that the second heart brings no second sound or
        // effect.
        Assert.Equal(new[] { sound, effect }, _level.Sounds.Calls);
        Assert.Equal(2, _level.Count("Score500_Negativ"));
        Assert.Equal(0, _level.Count("Coin"));
        _level.F.Step(2);
        Assert.Equal(after > 2, _level.Manager.GameLose);
    }

    [Fact]
    public void The_soft_box_holds_one_that_came_from_above_and_leaves_one_from_below_free_until_it_has_risen_above_the_top()
    {
        var high = Spawn<EnemyBig>("EnemyBig", 6f, 4f, 100f);
        var low = Spawn<EnemyBig>("EnemyBig", -6f, 0f, 100f);
        // With sway and upward force at zero, the speeds measured below come from the soft box
        // alone.
        foreach (var e in new[] { high, low }) { e.Sin_Speed = 0f; e.Force_Y = 0f; }
        _level.F.StepSeconds(1.1f);
        Assert.True(high.Active);
        Assert.False(low.Active);
        var hv = high.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(hv.Y < -0.3f && hv.X < -0.5f, $"pushed down from the top and in from the right side, at {hv}");
        // This one is just as far out to the side as the other, yet it feels no sideways push
        // while it is not Active.
        Assert.Equal(0f, low.GetComponent<Rigidbody>()!.Velocity.X, 2);

        // Lifts it above the box's top, which makes it Active. From then on the left side pushes
        // it inwards, towards positive X.
        low.GetComponent<Rigidbody>()!.Position = new Vector3(-6f, 3.3f, 0f);
        _level.F.Step(3);
        Assert.True(low.Active);
        Assert.True(low.GetComponent<Rigidbody>()!.Velocity.X > 0.5f);
    }

    [Fact]
    public void A_blast_area_kills_a_big_one_with_the_burst_sound_and_nothing_more_and_a_dying_big_one_blasts_the_small_ones()
    {
        var big = Awake<EnemyBig>("EnemyBig", 0f, 0f, 100f);
        var near = _level.Balloon(1.1f, 0f);
        near.GetComponent<Rigidbody>()!.IsKinematic = true;
        var other = Awake<EnemyBig>("EnemyBig", -1.4f, 0f, 100f);
        _level.F.Step();
        _level.Box("Blast", "DamAllEnemy", 0, new Vector3(0.5f, 0f, 0f), new Vector3(0.4f, 0.4f, 1f), trigger: true);
        StepUntil(() => near.Die, 20);

        Assert.True(big.Die);
        // The dying big one takes over the tag that kills a balloon on contact, while its big
        // neighbour at -1.4 is not harmed by it.
        Assert.Equal("DamAreaE", big.GameObject.Tag);
        Assert.True(near.Die);
        Assert.False(other.Die, "big ones ignore another's death blast");
        Assert.Equal(0, _level.Manager.Score);
        Assert.Equal(0, _level.Count("Coin"));
        Assert.Contains("EnemyDieBigSnd", _level.Sounds.Calls);
    }

    [Fact]
    public void The_ball_one_worn_out_floats_up_and_scores_500_and_five_coins_0_6_s_after_its_curl_and_only_then_leaves_the_count()
    {
        var ball = Awake<EnemyBig4>("EnemyBig4", 0f, 0f, 1f);
        var body = ball.GetComponent<Rigidbody>()!;
        // Freed from the hold of Awake, so that the body can take the upward speed checked below.
        body.IsKinematic = false;
        var gust = Gust(0f, 0f);
        StepUntil(() => ball.Die, 20);
        Component.Destroy(gust);
        _level.F.Step(3);
        Assert.True(ball.GetComponent<SpriteAnimator>()!.IsPlaying("E1_Toop_Shodan"));
        Assert.Equal(0.35f, body.Velocity.Y, 2);
        // For the ball, Die is set well before the end: it is still counted and has scored nothing
        // while it curls and floats.
        Assert.Equal(1, _level.Manager.Enemys);
        Assert.Equal(0, _level.Manager.Score);
        _level.F.StepSeconds(0.5f + 0.5f);     // the curl (5 frames at 10) and most of the 0.6 s
        Assert.Equal(0, _level.Manager.Score);
        // About 1.05 s have passed so far, just short of the curl's 0.5 s plus 0.6 s; another 0.2
        // s goes past that point.
        _level.F.StepSeconds(0.2f);
        Assert.Equal(500, _level.Manager.Score);
        Assert.Equal(5, _level.Count("Coin"));
        Assert.Equal(0, _level.Manager.Enemys);
        Assert.True(ball.Transform.Position.Y > 0.3f, "it floated up");
    }

    [Fact]
    public void The_fat_one_inflates_in_the_gust_and_fully_inflated_converts_once_to_its_bloated_clips()
    {
        // With 10000 hit points the long stay in the gust inflates it without wearing it out.
        var fat = Awake<EnemyFat>("EnemyFat", 0f, 0f, 10000f);
        float mass = fat.GetComponent<Rigidbody>()!.Mass;
        var gust = Gust(0f, 0f);
        _level.F.Step(60);
        Assert.InRange(fat.FatFactor, 1.2f, 1.45f);
        Assert.Equal(fat.FatFactor, fat.Transform.LocalScale.X, 3);
        Assert.True(fat.GetComponent<Rigidbody>()!.Mass > mass + 1f);
        Assert.False(fat.FatState);

        // Jumps to full size instead of waiting for the gust to get it there. The gust is still
        // on, so its push clip competes with the conversion that starts now.
        fat.FatFactor = EnemyFat.FullSize;
        _level.F.Step(2);
        Assert.True(fat.FatState && fat.ConvertState);
        var animator = fat.GetComponent<SpriteAnimator>()!;
        Assert.True(animator.IsPlaying("EFA_convert"), "the push clip does not cut the conversion");
        Component.Destroy(gust);
        _level.F.StepSeconds(1f);
        Assert.False(fat.ConvertState);
        var seen = new HashSet<string>();
        // Collects the clips seen over 10 s. Subset takes the allowed set first: a clip outside it
        // fails the test, but an allowed clip need not turn up.
        for (int i = 0; i < 600; i++) { _level.F.Step(); if (animator.CurrentClip != null) seen.Add(animator.CurrentClip); }
        Assert.Subset(new HashSet<string> { "EFA_convert", "EFA_idle2", "EFA_pelk2" }, seen);
    }

    [Fact]
    public void The_emitter_fires_its_first_volley_3_s_after_waking_three_small_balloons_each_counted_once_growing_and_passing_through_it()
    {
        var emit = Awake<EnemyEmit>("EnemyEmit", 0f, 0f, 100f);
        emit.RandomEmit = false;
        // With 30 s between volleys no second one falls into this test, so the count of shots
        // stays at 3.
        emit.ShootTimeRate = 30f;
        // Works the moment of waking back from the time already set for the first shot, since
        // Awake has run some way past it.
        float woke = emit.ShootTime - EnemyEmit.FirstShot;
        StepUntil(() => _level.Count("Enemy1_Shot") > 0, 400);
        Assert.InRange(GustGarden.Engine.Timing.Time.GameTime - woke, 3f, 3.7f);
        var shots = _level.Copies("Enemy1_Shot").ToList();
        Assert.Equal(3, shots.Count);
        var hull = emit.GetComponent<Collider>()!;
        // The shots start out at the emitter, so each must ignore its hull or it would collide
        // with it at once.
        Assert.All(shots, s => Assert.True(Phys.GetIgnoreCollision(s.GetComponent<Collider>()!, hull)));
        Assert.All(shots, s => Assert.InRange(s.Transform.LocalScale.X, 1f, 1.1f));
        _level.F.Step(2);
        // The emitter and its three shots make 4. The same number two seconds later shows that no
        // shot was counted again while it grew.
        Assert.Equal(4, _level.Manager.Enemys);
        _level.F.StepSeconds(2f);
        Assert.Equal(3, _level.Count("Enemy1_Shot"));
        // The upper bound leaves room for a last growth step that overshoots 2.5.
        Assert.All(_level.Copies("Enemy1_Shot"), s => Assert.InRange(s.Transform.LocalScale.X, 2.5f, 2.56f));
        Assert.Equal(4, _level.Manager.Enemys);
    }

    [Fact]
    public void The_spitter_spits_down_3_s_after_waking_and_the_gust_does_not_cut_its_wind_up()
    {
        var tof = Awake<EnemyTof>("EnemyTof", 0f, 1f, 1000f);
        // The gust stays on for the whole test, so the wind-up clip has to hold out against the
        // push clip; 1000 hit points keep the spitter alive meanwhile.
        Gust(0f, 1f);
        StepUntil(() => tof.ToffState, 400);
        var animator = tof.GetComponent<SpriteAnimator>()!;
        Assert.True(animator.IsPlaying("ET_preTof"));
        _level.F.Step(10);
        Assert.True(animator.IsPlaying("ET_preTof"));
        StepUntil(() => _level.Count("Tof") > 0, 60);
        Assert.Contains("Enemy1ToofShoot", _level.Sounds.Calls);
        _level.F.Step(3);
        Assert.True(_level.Copies("Tof").Single().GetComponent<Rigidbody>()!.Velocity.Y < -3f);
    }

    [Fact]
    public void The_rocket_one_never_fires_before_it_has_been_below_its_top_and_then_aims_at_the_player()
    {
        var rocket = Spawn<EnemyRocket>("EnemyRocket", 0f, 3.6f, 100f);
        var player = _level.F.Spawn("Player", new Vector3(4f, -3f, 0f));
        // Held in place at 3.6, it cannot sink below its top by itself, so 5 s without a rocket
        // show that height and not time holds back the fire.
        rocket.GetComponent<Rigidbody>()!.IsKinematic = true;
        _level.F.StepSeconds(5f);
        Assert.False(rocket.Active);
        Assert.Equal(0, _level.Count("Rocket"));

        rocket.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 2f, 0f);
        StepUntil(() => _level.Count("Rocket") > 0, 200);
        Assert.True(rocket.Active);
        Assert.Contains("Enemy1RocketShoot", _level.Sounds.Calls);
        // The barrel points along the character's own down axis, hence the minus sign.
        var down = -rocket.Character!.Transform.Up;
        var toPlayer = Vector3.Normalize(player.Transform.Position - rocket.Character.Transform.Position);
        // Both vectors have length 1, so a dot product above 0.9 means they are less than about 26
        // degrees apart.
        Assert.True(Vector3.Dot(down, toPlayer) > 0.9f, $"the barrel points at the player: {down} vs {toPlayer}");
        _level.F.Step(10);
        // The rocket's flight is compared with the same direction, so aiming the barrel alone is
        // not enough to pass.
        var flying = _level.Copies("Rocket").Single().GetComponent<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Dot(Vector3.Normalize(flying), toPlayer) > 0.9f);
    }

    [Theory]
    [InlineData("EnemyTof")]
    [InlineData("EnemyFoot")]
    public void The_spitter_and_the_kicker_attack_again_and_again(string kind)
    {
        var enemy = Awake<BigEnemy>(kind, 0f, 1f, 1000f);
        // Each kind shows its attack through a flag of its own; wrapping it in one delegate lets
        // the same loop serve both.
        Func<bool> attacking = enemy is EnemyTof tof ? () => tof.ToffState : () => ((EnemyFoot)enemy).FootEnabled;
        for (int attack = 0; attack < 3; attack++)
        {
            // Waits for the flag to rise and then to fall. Without the second wait one long attack
            // would pass for several.
            StepUntil(attacking, 400);
            StepUntil(() => !attacking(), 120);
        }
        if (enemy is EnemyTof) Assert.Equal(3, _level.Sounds.Calls.Count(c => c == "Enemy1ToofShoot"));
        else Assert.Equal(3, _level.Sounds.Calls.Count(c => c == "EnemyFoot"));
    }

    [Fact]
    public void A_kick_shoves_balloons_down_and_away_for_half_a_second_but_never_another_kicker_nor_anything_untagged()
    {
        var kicker = Awake<EnemyFoot>("EnemyFoot", 0f, 0f, 1000f);
        var side = _level.Balloon(1.4f, 0f);
        var other = Awake<EnemyFoot>("EnemyFoot", -1.6f, 0f, 1000f);
        // The other kicker must be free to move, otherwise its unchanged speed would prove
        // nothing. The next line puts off its own kick for good, so only the first one acts.
        other.GetComponent<Rigidbody>()!.IsKinematic = false;
        other.FootTime = float.MaxValue;
        var plain = _level.F.Spawn("Crate", new Vector3(0f, -1.4f, 0f));
        plain.AddComponent(new Rigidbody { UseGravity = false });
        plain.AddComponent(new SphereCollider { Radius = 0.3f });
        _level.F.Step();
        // Before the kick the balloon is at rest, so the speed found later comes from the kick.
        Assert.Equal(Vector3.Zero, side.GetComponent<Rigidbody>()!.Velocity);

        StepUntil(() => kicker.FootEnabled, 400);
        Assert.Contains("EnemyFoot", _level.Sounds.Calls);
        _level.F.Step(5);
        var v = side.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(v.X > 0.5f && v.Y < -0.2f, $"down and away: {v}");
        Assert.Equal(0f, other.GetComponent<Rigidbody>()!.Velocity.X, 2);
        Assert.Equal(Vector3.Zero, plain.GetComponent<Rigidbody>()!.Velocity);
        StepUntil(() => !kicker.FootEnabled, 60);
        var body = side.GetComponent<Rigidbody>()!;
        // Stops the balloon once the kick is over; if it is still at rest five frames later, the
        // shove has really ended.
        body.Velocity = Vector3.Zero;
        _level.F.Step(5);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    /// <summary>
    /// With no flag set the bomb sends StartFaz2. Set flags replace that message and go out in
    /// rising order, whatever order they were set in: 7 and then 3 arrive as 3 and then 7.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "Medals", "StartFaz2" })]
    [InlineData(new[] { "StartFaz4", "StartFaz6" }, new[] { "Medals", "StartFaz4", "StartFaz6" })]
    [InlineData(new[] { "StartFaz7", "StartFaz3" }, new[] { "Medals", "StartFaz3", "StartFaz7" })]
    public void The_bomb_tells_the_survival_director_once_medals_then_its_phases(string[] flags, string[] expected)
    {
        var director = _level.F.Spawn<SurvivalLog>("SurvaivalControler");
        var bomb = Awake<EnemyBoomb>("EnemyBoomb", 0f, 0f, 100f);
        // The rows name the bomb's public fields, which are looked up by reflection. A renamed
        // field gives null here and the test throws instead of passing unnoticed.
        foreach (var f in flags) typeof(EnemyBoomb).GetField(f)!.SetValue(bomb, true);
        bomb.GameObject.SendMessage("Enemy_Die");
        // The second message checks that a repeated death sends no second report and plays no
        // second sound.
        bomb.GameObject.SendMessage("Enemy_Die");
        _level.F.StepSeconds(1f);
        Assert.Equal(expected, director.Calls);
        Assert.Equal(1, _level.Sounds.Calls.Count(c => c == "EnemyBoombExpload"));
        Assert.True(bomb.IsDestroyed);
        Assert.Equal(0, _level.Manager.Enemys);
    }

    [Fact]
    public void The_bombs_growing_blast_kills_each_enemy_it_reaches_once_for_nothing_and_a_wall_death_still_reports()
    {
        var director = _level.F.Spawn<SurvivalLog>("SurvaivalControler");
        var bomb = Awake<EnemyBoomb>("EnemyBoomb", 0f, 0f, 100f);
        var near = _level.Balloon(1.2f, 0f);
        var far = _level.Balloon(5f, 0f);
        var big = Awake<EnemyBig>("EnemyBig", -4f, 0f, 100f);
        var red = Spawn<EnemyRed>("EnemyRed", 3f, 2f);
        foreach (var c in new Component[] { near, far, red }) c.GetComponent<Rigidbody>()!.IsKinematic = true;
        _level.F.Step(2);
        int before = _level.Manager.Enemys;
        // The bomb, two balloons, the big one and the red one make 5. All must be counted before
        // the blast for the final count to mean anything.
        Assert.Equal(5, before);
        bomb.GetComponent<Rigidbody>()!.IsKinematic = false;
        _level.Box("Wall", "DamWall", 0, new Vector3(0.64f, 0f, 0f), new Vector3(0.3f, 0.3f, 1f));
        StepUntil(() => bomb.Die, 10);
        Assert.True(bomb.Die);
        var seen = new List<float>();
        // Records the scale after each frame until the bomb is gone, so that neighbouring samples
        // can be compared for growth below.
        for (int i = 0; i < 40 && !bomb.IsDestroyed; i++) { _level.F.Step(); seen.Add(bomb.Transform.LocalScale.X); }

        Assert.True(near.Die && far.Die && big.Die);
        Assert.False(red.Die, "red ones do not react to a bomb's blast");
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First || p.Second == p.First), "the blast only grows");
        Assert.Equal(new[] { "Medals", "StartFaz2" }, director.Calls);
        Assert.Equal(0, _level.Manager.Score);
        _level.F.StepSeconds(1f);
        // Four of the five are gone, and the red one, which ignores the blast, is what remains.
        Assert.Equal(1, _level.Manager.Enemys);
    }

    [Fact]
    public void A_paused_game_removes_a_growing_bomb_blast_in_the_next_frame()
    {
        var bomb = Awake<EnemyBoomb>("EnemyBoomb", 0f, 0f, 100f);
        bomb.GameObject.SendMessage("Enemy_Die");
        _level.F.Step(3);
        Assert.False(bomb.IsDestroyed);
        GustGarden.Engine.Timing.Time.TimeScale = 0f;
        _level.F.Step(2);
        // TimeScale is shared by the whole process, so it goes back to 1 before the assertion; a
        // failure then cannot leave time stopped for later tests.
        GustGarden.Engine.Timing.Time.TimeScale = 1f;
        Assert.True(bomb.IsDestroyed);
    }

    [Theory]
    [InlineData("EnemyRed")]
    [InlineData("EnemyGel")]
    [InlineData("EnemyGravity")]
    [InlineData("EnemyBig")]
    [InlineData("EnemyBig4")]
    [InlineData("EnemyFat")]
    [InlineData("EnemyEmit")]
    [InlineData("EnemyTof")]
    [InlineData("EnemyRocket")]
    [InlineData("EnemyFoot")]
    [InlineData("EnemyBoomb")]
    public void Every_member_leaves_the_live_count_at_0_after_its_death_at_a_wall(string template)
    {
        var e = Spawn<BalloonEnemy>(template, 0f, 0f, 100f);
        // Swaying and big enemies each have a sway speed of their own. It is set to 0 so that the
        // enemy stays where the wall will be placed.
        if (e is SwayingEnemy s) s.Sin_Speed = 0f;
        if (e is BigEnemy b) b.Sin_Speed = 0f;
        _level.F.StepSeconds(1.3f);
        Assert.Equal(1, _level.Manager.Enemys);
        // The collider grows with the scale, so its real reach is radius times scale. The wall's
        // centre lies 0.24 beyond that and its half width is 0.25, which gives an overlap of 0.01
        // for any size of enemy.
        float reach = e.GetComponent<SphereCollider>()!.Radius * e.Transform.LocalScale.X;
        _level.Box("Wall", "DamWall", 0, new Vector3(e.Transform.Position.X + reach + 0.24f, e.Transform.Position.Y, 0f), new Vector3(0.5f, 0.5f, 1f));
        StepUntil(() => e.IsDestroyed, 200);
        Assert.True(e.IsDestroyed);
        Assert.Equal(0, _level.Manager.Enemys);
    }

    [Fact]
    public void A_big_ones_wear_marks_follow_its_hit_points()
    {
        var big = Awake<EnemyBig>("EnemyBig", 0f, 0f, 100f);
        var marks = big.GetComponentInChildren<EnemyHealthMarks>()!;
        var look = marks.GetComponent<SpriteRenderer>()!;
        // Pairs hit points with the expected stage. Stage 0 shows no marks at all, so the renderer
        // must be off there and on for the other three.
        foreach (var (health, stage) in new[] { (80f, 0), (70f, 1), (40f, 2), (10f, 3) })
        {
            big.Health = health;
            _level.F.Step();
            Assert.Equal(stage, marks.Stage);
            Assert.Equal(stage > 0, look.Enabled);
        }
    }
}

/// <summary>Stands in for the survival director on "SurvaivalControler": records the messages a bomb sends it.</summary>
public sealed class SurvivalLog : Behaviour
{
    /// <summary>
    /// Kept in order of arrival and with repeats, so a test can compare the whole sequence.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// The messages reach these methods by name, so each name has to match what the bomb sends.
    /// </summary>
    public void Medals() => Calls.Add("Medals");
    public void StartFaz2() => Calls.Add("StartFaz2");
    public void StartFaz3() => Calls.Add("StartFaz3");
    public void StartFaz4() => Calls.Add("StartFaz4");
    public void StartFaz5() => Calls.Add("StartFaz5");
    public void StartFaz6() => Calls.Add("StartFaz6");
    public void StartFaz7() => Calls.Add("StartFaz7");
}
