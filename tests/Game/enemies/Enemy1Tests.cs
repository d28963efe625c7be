/*
 * Checks what kills a basic balloon, what that costs or earns, and how the balloon moves, pulls
 * and animates while it lives. Most tests spawn balloons through LevelFixture, step one frame so
 * that visibility is known, set position and speed with Launch, and place a tagged box in contact.
 * A few more frames let the contact act, after which the balloon's Die flag, the manager's score,
 * hearts and live count, the sound calls and the coins are compared. The end-of-level sweep and
 * the time power-up are driven by writing to the manager directly.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>
/// The basic balloon from its real template, in a level without gravity, so a balloon keeps the speed
/// it is given. Balloons are shown for a frame first (whether they are on screen is known only once a
/// frame has been drawn); then the contact is set up already overlapping by a hair, so it begins in the
/// next physics step, while the balloon still has exactly the speed the test gave it.
/// </summary>
public sealed class Enemy1Tests : IDisposable
{
    /// <summary>Collider radius of the template at scale 1.</summary>
    private const float R = 0.47f;
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Gives up silently after maxFrames, so the caller must assert the outcome. It stops right
    /// after the frame in which the condition came true, which lets a test look at the very frame
    /// of a death.
    /// </summary>
    private void StepUntil(Func<bool> condition, int maxFrames = 30)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) _level.F.Step();
    }

    /// <summary>Puts a balloon, already seen for a frame, at (x, y) with the given speed.</summary>
    private static void Launch(Enemy1 balloon, float x, float y, Vector2 velocity)
    {
        // Call this only after a frame has been stepped, and put the obstacle in place before
        // stepping again, or the balloon has moved on from the spot.
        var body = balloon.GetComponent<Rigidbody>()!;
        body.Position = new Vector3(x, y, 0f);
        body.Velocity = new Vector3(velocity, 0f);
    }

    /// <summary>A thin box whose lower face sits just inside the top of a balloon at (x, y).</summary>
    private GameObject Ceiling(string tag, int layer, float x, float y)
        => _level.Box("Ceiling", tag, layer, new Vector3(x, y + R - 0.01f + 0.1f, 0f), new Vector3(3f, 0.2f, 1f));

    /// <summary>
    /// The limit is exclusive: a speed equal to ImpactForce leaves the striker whole, and 0.01 more
    /// bursts it. The balloon that is struck survives in both cases.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void A_balloon_flung_into_another_bursts_only_when_faster_than_its_impact_force(float above, bool bursts)
    {
        var victim = _level.Balloon(0f, 1f);
        var striker = _level.Balloon(0f, -2f);
        float speed = striker.ImpactForce + above;
        _level.F.Step();
        // Two radii make 0.94, so with the victim at Y 1 the striker is put at 0.07, which is 0.93
        // away and overlaps by 0.01.
        Launch(striker, 0f, 1f - 2f * R + 0.01f, new Vector2(0f, speed));
        _level.F.Step(3);

        Assert.Equal(bursts, striker.Die);
        Assert.False(victim.Die);
        Assert.Equal(bursts ? 100 : 0, _level.Manager.Score);
        Assert.Equal(bursts ? 1 : 2, _level.Manager.Enemys);
        var coins = _level.Copies("Coin").ToList();
        Assert.Equal(bursts ? 1 : 0, coins.Count);
        Assert.Equal(bursts ? new[] { "Enemy1DieSnd" } : Array.Empty<string>(), _level.Sounds.Calls);
        if (bursts)
        {
            var coin = coins[0].Transform.Position;
            Assert.Equal(LevelFixture.CoinDepth, coin.Z);
            // The coin appears where the striker was, on the line X 0 along which it flew.
            Assert.Equal(0f, coin.X, 2);
        }
    }

    /// <summary>
    /// The first two rows bracket the speed limit, which is exclusive at 2. The last two keep the
    /// speed at 6 and change only the layer or the tag, so each condition is shown to be needed by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("Untagged", 8, 2f, false)]
    [InlineData("Untagged", 8, 2.01f, true)]
    [InlineData("Untagged", 0, 6f, false)]
    [InlineData("Sako", 8, 6f, false)]
    public void Level_geometry_bursts_a_balloon_only_untagged_on_layer_8_and_struck_faster_than_2(string tag, int layer, float speed, bool bursts)
    {
        var balloon = _level.Balloon(0f, 0f);
        _level.F.Step();
        Launch(balloon, 0f, 0f, new Vector2(0f, speed));
        // For a balloon at 0 the top is at 0.47 and the box's lower face at 0.46, so they already
        // touch when the next step begins.
        Ceiling(tag, layer, 0f, 0f);
        _level.F.Step(3);

        Assert.Equal(bursts, balloon.Die);
        Assert.Equal(bursts ? 100 : 0, _level.Manager.Score);
        Assert.Equal(bursts ? 1 : 0, _level.Count("Coin"));
    }

    /// <summary>
    /// Only the sound differs between rows: DamWall is silent even on screen, the other hazards are
    /// heard on screen, and off screen there is no pop. Some hazards are solid and some are
    /// triggers, so both kinds of contact are covered.
    /// </summary>
    [Theory]
    [InlineData("DamWall", false, true, false)]
    [InlineData("Damager", false, true, true)]
    [InlineData("Pig", false, true, true)]
    [InlineData("Damager", false, false, false)]
    [InlineData("DamAreaE", true, true, true)]
    [InlineData("DamAllEnemy", true, false, false)]
    public void Walls_hazards_and_blasts_kill_without_score_and_pop_audibly_only_on_screen(string tag, bool trigger, bool onScreen, bool sound)
    {
        // X 20 lies outside the view, and the frame stepped below lets the balloon find that out
        // before it is hit.
        float x = onScreen ? 0f : 20f;
        var balloon = _level.Balloon(x, 0f);
        _level.F.Step();
        // The box's left face runs through the balloon's centre, a deep overlap, so the kill needs
        // no speed.
        _level.Box("Hazard", tag, 0, new Vector3(x + 0.3f, 0f, 0f), new Vector3(0.6f, 0.6f, 1f), trigger);
        _level.F.Step(3);

        Assert.True(balloon.Die);
        Assert.Equal(0, _level.Manager.Enemys);
        Assert.Equal(0, _level.Manager.Score);
        Assert.Equal(0, _level.Count("Coin"));
        Assert.Equal(sound ? new[] { "Enemy1DieSnd" } : Array.Empty<string>(), _level.Sounds.Calls);
    }

    [Theory]
    [InlineData(0, "Enemy1GrundedSnd", "EnemyGrundedFX")]
    [InlineData(2, "Enemy1GrundedSnd2", "EnemyGrundedFXBig")]
    public void A_flower_hit_costs_a_heart_and_500_points_with_the_last_heart_louder(int health, string sound, string effect)
    {
        // Health counts hearts lost: 0 becomes 1 with the plain sound, 2 becomes 3 with the louder
        // one. The score goes from 800 to 300.
        _level.Manager.Health = health;
        _level.Manager.Score = 800;
        var balloon = _level.Balloon(0f, 0f);
        _level.F.Step();
        Launch(balloon, 0f, 0f, new Vector2(0f, -1f));
        // The top of the flower box is at -0.46 and the balloon's lowest point at -0.47, so
        // contact begins while it still falls at 1.
        _level.Box("Flowers", "Flower", 14, new Vector3(0f, -R + 0.01f - 0.15f, 0f), new Vector3(6f, 0.3f, 1f));
        StepUntil(() => balloon.Die);

        Assert.Equal(health + 1, _level.Manager.Health);
        Assert.Equal(300, _level.Manager.Score);
        Assert.Equal(new[] { sound, effect }, _level.Sounds.Calls);
        // Two calls were made but one position was recorded; it is the balloon's own place, not
        // the middle of the wide flower box.
        var at = _level.Sounds.Positions.Single();
        Assert.Equal(0f, at.X, 2);
        Assert.InRange(at.Y, -0.05f, 0.05f);
        Assert.Equal(0, _level.Count("Coin"));
    }

    [Fact]
    public void Striking_two_balloons_at_once_bursts_once()
    {
        // The two are 0.96 apart, just more than two radii (0.94), so they do not touch each
        // other.
        var left = _level.Balloon(-0.48f, 1f);
        var right = _level.Balloon(0.48f, 1f);
        // By Pythagoras, with centres 0.93 apart and 0.48 to the side, the striker must be about
        // 0.797 lower. It then overlaps both balloons by the same 0.01, and both contacts begin in
        // one physics step.
        float below = MathF.Sqrt((2f * R - 0.01f) * (2f * R - 0.01f) - 0.48f * 0.48f);
        var striker = _level.Balloon(0f, -2f);
        _level.F.Step();
        Launch(striker, 0f, 1f - below, new Vector2(0f, 5f));
        _level.F.Step(3);

        Assert.True(striker.Die);
        Assert.False(left.Die || right.Die);
        // One score, one coin and one sound for two contacts: the second finds the striker already
        // dead.
        Assert.Equal(100, _level.Manager.Score);
        Assert.Equal(1, _level.Count("Coin"));
        Assert.Equal(2, _level.Manager.Enemys);
        Assert.Single(_level.Sounds.Calls);
    }

    [Fact]
    public void A_visible_death_switches_the_collider_off_plays_the_burst_and_then_goes()
    {
        var balloon = _level.Balloon(0f, 0f);
        _level.F.Step();
        _level.Box("Wall", "DamWall", 0, new Vector3(0.3f, 0f, 0f), new Vector3(0.6f, 0.6f, 1f));
        StepUntil(() => balloon.Die);

        // Die and destruction are separate moments. The balloon is dead and out of the count at
        // once, but stays as an object to show its burst.
        Assert.False(balloon.IsDestroyed);
        Assert.False(balloon.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, _level.Manager.Enemys);
        var animator = balloon.GetComponent<SpriteAnimator>()!;
        Assert.True(animator.IsPlaying("E1_Die"));
        // The clip takes 5 / 12 = 0.42 s, so the balloon must still be there after 0.3 s and be
        // gone after 0.5 s.
        _level.F.StepSeconds(0.3f);
        Assert.False(balloon.IsDestroyed);
        _level.F.StepSeconds(0.2f); // "E1_Die" lasts 5 frames at 12 a second
        Assert.True(balloon.IsDestroyed);
        // Destroying the object must not lower the count a second time.
        Assert.Equal(0, _level.Manager.Enemys);
    }

    [Fact]
    public void An_off_screen_kill_still_scores_and_drops_its_coin_silently_and_goes_at_the_end_of_that_frame()
    {
        var balloon = _level.Balloon(20f, 0f);
        _level.F.Step();
        Launch(balloon, 20f, 0f, new Vector2(0f, 5f));
        Ceiling("Untagged", 8, 20f, 0f);
        StepUntil(() => balloon.Die);

        // StepUntil stopped after the frame of the death, so the balloon has gone in that same
        // frame, without waiting for a clip.
        Assert.True(balloon.IsDestroyed);
        Assert.NotEqual("E1_Die", balloon.GetComponent<SpriteAnimator>()!.CurrentClip);
        Assert.Equal(100, _level.Manager.Score);
        Assert.Equal(20f, _level.Copies("Coin").Single().Transform.Position.X, 2);
        Assert.Empty(_level.Sounds.Calls);
        Assert.Equal(0, _level.Manager.Enemys);
    }

    [Fact]
    public void The_end_of_level_sweep_takes_high_off_screen_balloons_at_6_and_every_one_at_3()
    {
        // One balloon in view, one out of view above and one out of view to the side: the three
        // cases the sweep tells apart.
        var onScreen = _level.Balloon(0f, 0f);
        var high = _level.Balloon(0f, 6f);
        var aside = _level.Balloon(20f, 0f);
        _level.F.Step();
        var gm = _level.Manager;
        Assert.Equal(3, gm.Enemys);
        Assert.Equal(new[] { true, false, false }, new[] { onScreen, high, aside }.Select(b => b.GetComponent<Renderer>()!.IsVisible));

        // The counter is all the sweep looks at; the other live enemies of the level are not needed here.
        gm.Enemys = 6;
        _level.F.Step(3);
        Assert.False(onScreen.Die || high.Die || aside.Die, "nothing is swept before generation is final");

        gm.GeneratFinal = true;
        // Generation is final now, but 7 is still one too many for the sweep to begin.
        gm.Enemys = 7;
        _level.F.Step(3);
        Assert.False(onScreen.Die || high.Die || aside.Die);

        gm.Enemys = 6;
        _level.F.Step();
        Assert.True(high.Die);
        Assert.True(high.IsDestroyed, "off screen it goes at once, without its burst");
        Assert.False(onScreen.Die || aside.Die, "only those off screen above 3.5 go at 6");
        // The swept balloon lowers the same counter that triggers the sweep, from 6 to 5. The
        // frames that follow show that 5 does not yet take the other two.
        Assert.Equal(5, gm.Enemys);
        _level.F.Step(3);
        Assert.False(onScreen.Die || aside.Die);

        gm.Enemys = 3;
        _level.F.Step();
        Assert.True(onScreen.Die && aside.Die);
        Assert.True(aside.IsDestroyed);
        Assert.False(onScreen.IsDestroyed);
        Assert.True(onScreen.GetComponent<SpriteAnimator>()!.IsPlaying("E1_Die"));
        // Two more deaths bring 3 down to 1; the counter was set by hand, so it need not match the
        // balloons that exist. Swept balloons give no score and no sound.
        Assert.Equal(1, gm.Enemys);
        Assert.Equal(0, gm.Score);
        Assert.Empty(_level.Sounds.Calls);
    }

    [Fact]
    public void AddScale_grows_x_and_y_until_x_reaches_the_target_and_stops_on_the_26th_step()
    {
        var balloon = _level.Balloon(0f, 0f);
        // X is the growth for each step and Y is the size to reach.
        balloon.GameObject.SendMessage("AddScale", new Vector2(0.06f, 2.5f));
        Assert.Equal(1.06f, balloon.Transform.LocalScale.X, 4); // the first step comes with the message
        // With the step made by the message this makes 25, which on paper is 1 + 25 * 0.06 = 2.5
        // exactly.
        _level.F.Step(24);
        Assert.True(balloon.Transform.LocalScale.X < 2.5f, "25 steps of 0.06 fall just short of 2.5 in single precision");
        _level.F.Step(10);
        var s = balloon.Transform.LocalScale;
        // Ten more frames add just one step: the 26th reaches 2.56, past the target, and growth
        // ends there without being cut back to 2.5.
        Assert.Equal(1f + 26 * 0.06f, s.X, 3);
        Assert.Equal(s.X, s.Y);
        Assert.Equal(1f, s.Z);
    }

    [Fact]
    public void The_time_power_up_nearly_stops_every_balloon_and_ends_a_second_later()
    {
        var balloon = _level.Balloon(0f, 0f, new Vector2(1.5f, -2f));
        var body = balloon.GetComponent<Rigidbody>()!;
        _level.F.Step();
        float before = body.Velocity.Length();
        _level.Manager.TimeBonusShow = true;
        _level.F.Step();
        // One frame is enough to bring the speed down to about a quarter.
        Assert.True(body.Velocity.Length() <= 0.26f * before);
        // The checks at 0.9 s and 1.1 s bracket the one second after which the flag clears itself.
        _level.F.StepSeconds(0.9f);
        Assert.True(_level.Manager.TimeBonusShow);
        _level.F.StepSeconds(0.2f);
        Assert.False(_level.Manager.TimeBonusShow);

        // The next time power-up gets its full second too: nothing left over from this one clears it.
        _level.F.StepSeconds(0.2f);
        // Set again after the first has ended. It must still be on 0.5 s later and off after 1.1
        // s, just as the first time.
        _level.Manager.TimeBonusShow = true;
        _level.F.StepSeconds(0.5f);
        Assert.True(_level.Manager.TimeBonusShow);
        _level.F.StepSeconds(0.6f);
        Assert.False(_level.Manager.TimeBonusShow);
    }

    /// <summary>
    /// A speed beyond the limit ends up 0.1 inside it: with -3, a fall of -3.5 becomes -2.9 and a
    /// drift of 3.5 becomes 2.9. Speeds within the limit pass unchanged, as 2 and -2.5 do.
    /// </summary>
    [Theory]
    [InlineData(0f, -3.5f, -3f, 0f, -2.9f)]
    [InlineData(-3.5f, 0f, -3f, -2.9f, 0f)]
    [InlineData(3.5f, 0f, -3f, 2.9f, 0f)]
    [InlineData(2f, -2.5f, -3f, 2f, -2.5f)]
    [InlineData(0f, 8f, -3f, 0f, 8f)]     // rising is never limited
    [InlineData(0f, -1f, 0f, 0f, 0.1f)]   // without a limit any fall becomes a slight rise
    [InlineData(0.1f, 0f, 0f, -0.1f, 0f)] // and a sideways drift is flipped to +0.1 and straight back to -0.1
    [InlineData(-0.1f, 0f, 0f, -0.1f, 0f)]
    public void The_speed_limit_caps_the_fall_at_the_limit_and_the_drift_at_its_size(float vx, float vy, float limit, float ex, float ey)
    {
        var v = EnemyContract.LimitSpeed(new Vector3(vx, vy, 0f), limit);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
    }

    [Fact]
    public void The_gust_plays_the_push_clip_once_and_makes_gravity_enemies_pull_harder()
    {
        var balloon = _level.Balloon(0f, 0f);
        Assert.Equal(5f, balloon.ContactGravity);
        var animator = balloon.GetComponent<SpriteAnimator>()!;
        _level.Box("Gust", "Trigger", 2, new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 1f), trigger: true);
        StepUntil(() => balloon.Push);

        Assert.Equal(10f, balloon.ContactGravity);
        Assert.True(animator.IsPlaying("E1_Push"), "the push clip starts when the frame ends");
        // The clip takes 6 / 14 = 0.43 s, so it has ended by now. The gust is still there, which
        // shows that staying in it does not start the push again.
        _level.F.StepSeconds(0.5f); // "E1_Push" lasts 6 frames at 14 a second
        Assert.False(balloon.Push);
        Assert.Contains(animator.CurrentClip, new[] { "E1_Idle", "E1_Pelk", "E1_Look" });
    }

    [Fact]
    public void On_screen_the_idle_picker_keeps_a_clip_running_and_uses_all_three_off_screen_none()
    {
        var shown = _level.Balloon(0f, 0f);
        var hidden = _level.Balloon(20f, 0f);
        var animator = shown.GetComponent<SpriteAnimator>()!;
        var seen = new HashSet<string>();
        int still = 0, longestStill = 0;
        // Half a minute of frames gives the picker time to use all three clips.
        for (int i = 0; i < 60 * 30; i++)
        {
            _level.F.Step();
            // Counts how many frames in a row no clip is playing and keeps the longest run.
            if (animator.IsPlaying()) { seen.Add(animator.CurrentClip!); still = 0; }
            else longestStill = Math.Max(longestStill, ++still);
            // Only 3 and 4 select a special clip; any other value means the idle one.
            string expected = shown.Rand switch { 3 => "E1_Pelk", 4 => "E1_Look", _ => "E1_Idle" };
            if (animator.IsPlaying()) Assert.Equal(expected, animator.CurrentClip);
        }
        // Sorted, so the order in which the clips came up does not matter; a fourth clip would
        // fail the test as well.
        Assert.Equal(new[] { "E1_Idle", "E1_Look", "E1_Pelk" }, seen.Order());
        // A clip that has ended is noticed in the next frame and replaced in the one after.
        Assert.InRange(longestStill, 1, 2);
        Assert.Null(hidden.GetComponent<SpriteAnimator>()!.CurrentClip);
    }

    [Fact]
    public void A_gravity_enemy_pulls_a_balloon_towards_itself_and_one_sitting_on_it_is_left_alone()
    {
        // This balloon lies 2 to the left of the first well, inside its radius of 3 and at the
        // same height, so the pull must act along X only.
        var pulled = _level.Balloon(0f, 0f);
        var centred = _level.Balloon(4f, 2f);
        var well = _level.F.Spawn("Well", new Vector3(2f, 0f, 0f));
        well.Tag = "EnemyGravity";
        well.AddComponent(new SphereCollider { IsTrigger = true, Radius = 3f });
        // Placed exactly on the second balloon, so the distance is zero and there is no direction
        // to pull in.
        var onTop = _level.F.Spawn("Well2", new Vector3(4f, 2f, 0f));
        onTop.Tag = "EnemyGravity";
        onTop.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.2f });
        _level.F.StepSeconds(0.5f);

        var v = pulled.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(v.X > 0.1f, $"pulled towards the well, got {v}");
        Assert.Equal(0f, v.Y, 3);
        Assert.False(pulled.Die || centred.Die);
    }

    [Fact]
    public void SpeedFallOff_waits_then_bleeds_the_sideways_speed_and_finally_halves_the_fall()
    {
        var go = _level.F.Spawn("Bare", new Vector3(0f, 0f, 0f));
        // Built by hand without drag or gravity, so that SpeedFallOff is what changes the speed.
        // Enemy1 is added last, when the body, collider, renderer and animator are already there.
        var body = go.AddComponent(new Rigidbody { Drag = 0f, AngularDrag = 0f, UseGravity = false });
        go.AddComponent(new SphereCollider { Radius = R });
        go.AddComponent(new SpriteRenderer { Sprite = "enemy1/E1_Idle/0" });
        go.AddComponent(new SpriteAnimator());
        var enemy = go.AddComponent(new Enemy1());
        go.SendMessage("AddForces", new Vector3(0f, 0f, -3f));
        // Set after AddForces, so that the test starts from exactly this speed whatever that
        // message did.
        body.Velocity = new Vector3(0.3f, 1f, 0f);
        go.SendMessage("SpeedFallOff", 0.5f);
        // The message asked for a wait of 0.5 s: at 0.45 s the speed is untouched, at 0.55 s the
        // drift has begun to shrink.
        _level.F.StepSeconds(0.45f);
        Assert.Equal(new Vector3(0.3f, 1f, 0f), body.Velocity);
        _level.F.StepSeconds(0.1f);
        Assert.True(body.Velocity.X < 0.3f, "the wait is over");

        var last = body.Velocity;
        // Each frame takes a sixtieth off the drift, 0.3 becoming 0.295, and 0.005 off Y. Getting
        // from 0.3 down to 0.05 takes about 107 frames, well within the 600 allowed.
        for (int i = 0; i < 600 && MathF.Abs(body.Velocity.X) > 0.05f; i++)
        {
            last = body.Velocity;
            _level.F.Step();
            var now = body.Velocity;
            // The frame that brings the drift to 0.05 or less is left out of the comparison and
            // looked at after the loop.
            if (MathF.Abs(now.X) > 0.05f)
            {
                Assert.Equal(last.X * (1f - 1f / 60f), now.X, 4);
                Assert.Equal(last.Y - 0.005f, now.Y, 4);
            }
        }
        // The next frame finds the drift gone, halves the fall and ends the sequence.
        var settled = body.Velocity;
        Assert.InRange(MathF.Abs(settled.X), 0f, 0.05f);
        _level.F.Step();
        Assert.Equal(new Vector3(settled.X, settled.Y * 0.5f, 0f), body.Velocity);
        var end = body.Velocity;
        // Five more frames without any change show that the sequence has ended and does not go on
        // halving.
        _level.F.Step(5);
        Assert.Equal(end, body.Velocity);
        Assert.False(enemy.Die);
    }
}
