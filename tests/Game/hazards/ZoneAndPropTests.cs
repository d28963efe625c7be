using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.hazards;

/// <summary>The force zones: who they push, how hard and when; and the fan wheel's drive.</summary>
public sealed class ForceZoneTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Makes a body of mass 1, so an impulse reads directly as a change of speed. The tag decides
    /// how most zones treat it, and the conveyor looks at the layer as well.
    /// </summary>
    private Rigidbody Body(string tag, Vector3 at, Vector3 velocity, int layer = 11)
    {
        var go = _rig.Place("Body" + tag, at.X, at.Y, 0f, layer);
        go.Tag = tag;
        var rb = go.AddComponent(new Rigidbody { UseGravity = false, Drag = 0f, Mass = 1f, FreezeRotation = true });
        go.AddComponent(new SphereCollider { Radius = 0.2f });
        rb.Velocity = velocity;
        return rb;
    }

    /// <summary>
    /// The lower limit is a speed of -0.45: a balloon at -0.2 is pushed down to it, one already at
    /// -0.6 is left alone, and so are a rising balloon and an untagged body. At 0.1 a second, the
    /// 0.25 from -0.2 to -0.45 takes 2.5 s, which the 3 s of stepping covers.
    /// </summary>
    public static TheoryData<string, float, float> SpeedCases() => new()
    {
        // tag, vertical speed, speed after a second in the zone
        { Tags.Baloon, 0.5f, 0.5f },
        { Tags.Baloon, -0.6f, -0.6f },
        { Tags.Baloon, -0.2f, -0.45f },
        { Tags.EnemyGravity, -0.2f, -0.45f },
        { Tags.Untagged, -0.2f, -0.2f },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void A_speed_zone_keeps_slow_balloons_sinking_and_leaves_the_rest(string tag, float v, float after)
    {
        _rig.Spawn("SpeedControl", Vector3.Zero);
        var rb = Body(tag, Vector3.Zero, new Vector3(0, v, 0));
        // The push is gentle (0.1 on a body of mass 1): it takes a couple of seconds.
        _rig.F.StepSeconds(3f);
        // Rows with equal start and end speeds expect no push at all, so they are compared tightly
        // and not by range.
        if (after == v) Assert.Equal(v, rb.Velocity.Y, 3);
        // It stops pushing in the step that takes the body past the limit: a floater's push is 40 times a balloon's.
        else Assert.InRange(rb.Velocity.Y, after - (tag == Tags.EnemyGravity ? 0.08f : 0.01f), after);
    }

    [Fact]
    public void A_floating_enemy_is_pushed_forty_times_as_hard()
    {
        _rig.Spawn("SpeedControl", Vector3.Zero);
        var balloon = Body(Tags.Baloon, new Vector3(-0.5f, 0, 0), new Vector3(0, -0.1f, 0));
        // The bodies are 1 apart with a radius of 0.2, so they feel the same zone without
        // touching.
        var floater = Body(Tags.EnemyGravity, new Vector3(0.5f, 0, 0), new Vector3(0, -0.1f, 0));
        _rig.StepUntil(() => floater.Velocity.Y < -0.1f, 1f);
        // Both gains are read in the same frame, after equal time in the zone, so their ratio is
        // the ratio of the pushes.
        float db = -0.1f - balloon.Velocity.Y, df = -0.1f - floater.Velocity.Y;
        // This also keeps the division below from dividing by zero.
        Assert.True(db > 0f);
        Assert.Equal(40f, df / db, 0);
    }

    [Theory]
    [InlineData("baloon", true)]
    [InlineData("EnemyGravity", false)]
    [InlineData("", false)]
    public void A_pusher_pushes_only_the_bodies_with_its_tag_and_with_none_pushes_nothing(string pushTag, bool balloonMoves)
    {
        var pusher = _rig.Spawn("Pusher_Tag", Vector3.Zero).GetComponent<Pusher_Tag>()!;
        // The tag is set before the first step, so the pusher never runs with its template's tag.
        pusher.Tag = pushTag;
        var balloon = Body(Tags.Baloon, new Vector3(0, -0.4f, 0), Vector3.Zero);
        var plain = Body(Tags.Untagged, new Vector3(0, 0.4f, 0), Vector3.Zero);
        _rig.F.StepSeconds(0.5f);
        Assert.Equal(balloonMoves, balloon.Velocity.X > 0.1f);
        // The untagged body lies in the same zone as a control and must not move in any of the
        // rows.
        Assert.Equal(0f, plain.Velocity.X);
    }

    [Fact]
    public void A_conveyor_sets_loose_bodies_to_its_speed_leaves_balloons_floaters_pigs_and_layer_18_and_hands_the_player_its_drift()
    {
        var belt = _rig.Spawn("Ghaltak", Vector3.Zero).GetComponent<Ghaltak>()!;
        // It starts at -2, against the belt, and must end at exactly the belt's speed: the belt
        // sets the speed and does not add to it.
        var loose = Body(Tags.Untagged, new Vector3(-0.3f, 0.5f, 0), new Vector3(-2f, 0, 0), layer: 0);
        // Three of these are spared for their tag; the last has no special tag and is spared for
        // its layer. Their 0.3 has to come through unchanged.
        var left = new[]
        {
            Body(Tags.Baloon, new Vector3(0.25f, 0.5f, 0), new Vector3(0.3f, 0, 0)),
            Body(Tags.EnemyGravity, new Vector3(0.75f, 0.5f, 0), new Vector3(0.3f, 0, 0)),
            Body(Tags.Pig, new Vector3(1.25f, 0.5f, 0), new Vector3(0.3f, 0, 0), layer: 0),
            Body(Tags.Untagged, new Vector3(1.75f, 0.5f, 0), new Vector3(0.3f, 0, 0), layer: 18),
        };
        _rig.Walker(new Vector3(-1.9f, 0.5f, 0));
        float wheel = belt.Tire![0].LocalEulerAngles.Z;
        _rig.F.StepSeconds(0.5f);
        Assert.Equal(belt.PhysicForce, loose.Velocity.X, 4);
        foreach (var rb in left) Assert.Equal(0.3f, rb.Velocity.X, 4);
        // The player is not pushed as a body; the belt leaves its drift in a static field of
        // Player.
        Assert.Equal(belt.playerForce, Player.GhaltakForce);
        Assert.NotEqual(wheel, belt.Tire[0].LocalEulerAngles.Z);
    }

    [Fact]
    public void The_conveyor_carries_the_real_character_at_its_drift()
    {
        _rig.Ground(-3.5f);
        var c = _rig.Character(new Vector3(0, -2.85f, 0), sound: false);
        var belt = _rig.Spawn("Ghaltak", new Vector3(0, -3.5f, 0)).GetComponent<Ghaltak>()!;
        // A few frames let the character and the belt make contact before the start position is
        // read.
        _rig.F.Step(5);
        float x0 = c.Player.Transform.Position.X;
        _rig.F.StepSeconds(1f);
        // The drift x 3 units a second, one move per physics step.
        Assert.Equal(x0 + 3f * belt.playerForce, c.Player.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(11, true)]
    public void The_fan_wheel_needs_eleven_frames_of_gust_before_it_turns(int frames, bool turns)
    {
        var fan = _rig.Spawn("Panke", Vector3.Zero).GetComponent<Panke>()!;
        _rig.Walker(new Vector3(0.5f, 0f, 0));
        _rig.F.Step();
        // Foot stands in for the gust and is static, so it is cleared again after the counted
        // frames.
        Player.Foot = true;
        _rig.F.Step(frames);
        Player.Foot = false;
        float most = 0f;
        // The highest speed over two seconds is kept, because a wheel that did turn may be slowing
        // down again by the end.
        for (int i = 0; i < 120; i++) { _rig.F.Step(); most = MathF.Max(most, fan.Speed); }
        Assert.Equal(turns, most > 0f);
    }

    [Fact]
    public void A_spun_up_fan_blows_balloons_up_only_above_180_and_slows_to_a_stop()
    {
        var fan = _rig.Spawn("Panke", Vector3.Zero).GetComponent<Panke>()!;
        _rig.Walker(new Vector3(0.5f, 0f, 0));
        _rig.F.Step();
        var volume = fan.MyCollider!;
        var sound = fan.GetComponent<GustGarden.Engine.Audio.AudioSource>()!;
        var balloon = Body(Tags.Baloon, new Vector3(0.2f, 1.5f, 0), Vector3.Zero);
        _rig.F.Step();
        Assert.False(volume.Enabled);
        Player.Foot = true;
        _rig.StepUntil(() => fan.Speed > 180f, 5f);
        // The pitch follows the speed, so it is about 0.18 when the fan passes 180.
        Assert.Equal(fan.Speed / 1000f, sound.Pitch, 3);
        // The volume is switched in a later update than the speed, so it gets two frames to
        // follow.
        _rig.F.Step(2);
        Assert.True(volume.Enabled);
        _rig.F.StepSeconds(0.3f);
        Assert.True(balloon.Velocity.Y > 1f, $"balloon {balloon.Velocity}");
        // The balloon hangs 0.2 to the right of the middle, so being blown apart means a positive
        // X.
        Assert.True(balloon.Velocity.X > 0f, "blown apart, away from the fan's middle");
        Player.Foot = false;
        _rig.StepUntil(() => fan.Speed <= 0f, 30f);
        // The volume must not outlast the spin, or balloons would still be lifted over a wheel
        // that stands still.
        Assert.False(volume.Enabled);
    }
}

/// <summary>The small props, each on its own.</summary>
public sealed class PropTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_destroyer_removes_its_object_after_its_time_of_game_time()
    {
        var d = _rig.F.Spawn<Destroyer>("Puff", x => x.Destroy_Time = 0.5f);
        // Checked just before and just after the limit: still there at 0.45 s, gone at 0.55 s.
        _rig.F.StepSeconds(0.45f);
        Assert.False(d.GameObject.IsDestroyed);
        _rig.F.StepSeconds(0.1f);
        Assert.True(d.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_collider_disable_goes_off_for_good_on_the_player_and_only_on_the_player()
    {
        var zone = _rig.Spawn("Bramble", Vector3.Zero);
        var volume = zone.GetComponent<Collider>()!;
        var stranger = _rig.Place("Stranger", 0f, 0.3f);
        // The stranger overlaps the zone as fully as the walker does later, so the collider
        // staying on shows that the zone asks who is touching it.
        stranger.AddComponent(new Rigidbody { IsKinematic = true });
        stranger.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 1) });
        _rig.F.Step(3);
        Assert.True(volume.Enabled);
        var walker = _rig.Walker(new Vector3(0f, 0.3f, 0));
        _rig.F.Step(2);
        Assert.False(volume.Enabled);
        Assert.Equal("hazards/bramble_flat", zone.GetComponent<SpriteRenderer>()!.Sprite);
        walker.Transform.Position = new Vector3(5f, 5f, 0);
        // The player is gone for a whole second and the volume stays off, so leaving does not
        // bring it back.
        _rig.F.StepSeconds(1f);
        Assert.False(volume.Enabled);
    }

    [Fact]
    public void The_real_character_is_hurt_by_the_bramble_once()
    {
        _rig.Ground(-3.5f);
        var c = _rig.Character(new Vector3(-3f, -2.85f, 0), sound: false);
        _rig.Spawn("Bramble", new Vector3(0f, -3.5f, 0));
        _rig.F.Step(3);
        c.Player.Transform.Position = new Vector3(0f, -2.85f, 0);
        _rig.F.Step(3);
        // Health counts hits taken and goes up, so one hit reads as 1.
        Assert.Equal(1, GameManager.Instance!.Health);
        c.Player.Transform.Position = new Vector3(-3f, -2.85f, 0);
        _rig.F.Step(3);
        c.Player.Transform.Position = new Vector3(0f, -2.85f, 0);
        _rig.F.Step(3);
        // The second visit adds nothing, because the bramble's collider went off at the first.
        Assert.Equal(1, GameManager.Instance!.Health);
    }

    [Fact]
    public void The_mace_swishes_at_clip_times_0_7_and_2_2_at_twice_the_speed()
    {
        var mace = _rig.Spawn("Gorz", Vector3.Zero).GetComponent<Gorz>()!;
        mace.AnimSpeed = 2f;
        var swishes = new List<float>();
        int heard = 0;
        for (int i = 0; i < 120; i++)
        {
            _rig.F.Step();
            int now = _rig.Played("swish");
            // The rig gives a running total of plays, so a swish is the frame in which that total
            // grows.
            if (now > heard) swishes.Add(_rig.Now);
            heard = now;
        }
        // Each restart of the 3 s clip at speed 2 is 1.5 s of play; swishes 0.35 s and 1.1 s into it.
        Assert.Equal(3, swishes.Count);
        Assert.InRange(swishes[0], 0.35f, 0.39f);
        Assert.InRange(swishes[1], 1.1f, 1.14f);
        // The third swish is the first of the second round, at about 1.85 s; a fourth, at 2.6 s,
        // lies beyond the 2 s of stepping.
        Assert.InRange(swishes[2] - swishes[0], 1.48f, 1.55f);
    }

    [Fact]
    public void A_moving_object_follows_its_markers_on_a_cosine_even_when_they_move()
    {
        var platform = _rig.Spawn("MovingPlatform", Vector3.Zero);
        var mover = platform.GetComponentInChildren<Moving_Object>()!;
        _rig.F.Step();
        Assert.Equal(mover.targetA!.Transform.Position.X, mover.Transform.Position.X, 1);
        _rig.F.StepSeconds(5f);
        // On a cosine the platform is slowest at its markers, so a frame more or less hardly
        // shifts it here.
        Assert.Equal(mover.targetB!.Transform.Position.X, mover.Transform.Position.X, 1);
        mover.targetB.Transform.Position += new Vector3(0, 2f, 0);
        _rig.F.StepSeconds(0.1f);
        // The marker was raised by 2 and the platform is there 0.1 s later, so the markers are
        // read as it moves and not stored at the start.
        Assert.Equal(mover.targetB.Transform.Position.Y, mover.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_tyre_waits_is_thrown_and_is_removed_past_its_line_even_in_the_first_frame()
    {
        var tyre = _rig.Spawn("Lastic", Vector3.Zero).GetComponent<Lastic>()!;
        tyre.LeftToRight = true;
        // The tyre starts at x 0 and rolls to the right, so it is past a line at -1 before it has
        // moved.
        tyre.Max_X_Fade = -1f;
        var collider = tyre.GetComponent<SphereCollider>()!;
        _rig.F.Step();
        Assert.False(collider.Enabled);
        _rig.F.StepSeconds(0.95f);
        // Just under a second has gone by, so the wait before the throw is about 1 s.
        Assert.False(tyre.Signal);
        _rig.StepUntil(() => tyre.Signal, 0.2f);
        Assert.True(collider.Enabled);
        _rig.F.Step();
        // One frame after the throw is enough, since the line is tested from the first frame of
        // the roll.
        Assert.True(tyre.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_tyre_waits_where_it_is_placed_rolls_over_a_belt_under_its_own_push_and_once_a_wall_stops_it_stings_no_more_and_is_taken_away()
    {
        _rig.Ground(-3.5f);
        // The wall's near face is at x -4.7, beyond the belt, so the tyre has to cross the belt to
        // reach it.
        _rig.Box("Wall", Tags.Untagged, 8, new Vector3(-5f, -2f, 0), new Vector3(0.6f, 4f, 1f));
        _rig.Spawn("Ghaltak", new Vector3(0f, -3.5f, 0));
        var tyre = _rig.Place<Lastic>("Lastic", new Vector3(4f, -3.0f, 0));
        _rig.F.Step();
        // Gravity is on during the wait, so a tyre that was not held in place would sink before
        // its throw.
        Phys.Gravity = new Vector3(0f, -9.81f, 0f);
        _rig.StepUntil(() => tyre.Signal, 1.2f);
        // Held still through the wait, not sunk through the ground.
        Assert.Equal(-3.0f, tyre.Transform.Position.Y, 1);
        // Getting past x -3 shows that the belt at x 0 neither stopped the tyre nor turned it
        // back.
        _rig.StepUntil(() => tyre.GameObject.IsDestroyed || tyre.Transform.Position.X < -3f, 2f);
        Assert.False(tyre.GameObject.IsDestroyed);
        // The sting is the collider on the tyre's first child, apart from the one it rolls on, so
        // the order of the children matters.
        var sting = tyre.Transform.GetChild(0).GameObject.GetComponent<Collider>()!;
        Assert.True(sting.Enabled, "a rolling tyre stings");
        // Against the wall: at rest it no longer stings, and soon it is taken away.
        _rig.F.StepSeconds(tyre.StuckTime * 0.6f);
        Assert.False(tyre.GameObject.IsDestroyed);
        Assert.False(sting.Enabled);
        _rig.F.StepSeconds(tyre.StuckTime);
        Assert.True(tyre.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_spot_puts_its_tyre_away_after_each_run_and_throws_the_same_one_again_from_its_place()
    {
        _rig.Ground(-3.5f);
        _rig.Box("Wall", Tags.Untagged, 8, new Vector3(-3f, -2f, 0), new Vector3(0.6f, 4f, 1f));
        var spot = _rig.Place("TyreSpot", 3f, -3f);
        // The spot works from a template and a period of 4 s, so the tyre must be back out of the
        // way before the next throw.
        spot.AddComponent(new HazardSpot { Template = HazardRig.Template("Lastic"), Every = 4f });
        _rig.F.Step(2);
        var tyre = _rig.Run.Objects.FindAll<Lastic>().Single();
        // Inactive but not destroyed: the spot keeps the tyre for its next run.
        _rig.StepUntil(() => !tyre.GameObject.ActiveSelf, 3.9f);
        Assert.False(tyre.GameObject.IsDestroyed);
        _rig.StepUntil(() => tyre.GameObject.ActiveSelf, 4f);
        // Back at the spot, waiting again before its throw; no second copy was made.
        Assert.Equal(3f, tyre.Transform.Position.X, 2);
        // Signal has to be cleared on reuse, or the tyre would roll off at once without its wait.
        Assert.False(tyre.Signal);
        Assert.Single(_rig.Run.Objects.FindAll<Lastic>());
        _rig.StepUntil(() => tyre.Signal, 1.2f);
        Component.Destroy(spot);
        // With its spot gone there is nobody left to reuse the tyre, so it has to be destroyed and
        // not just put away.
        _rig.StepUntil(() => tyre.GameObject.IsDestroyed, 3f);
    }

    [Fact]
    public void A_puff_rack_shows_a_put_away_puff_again_for_its_full_time_and_removes_them_when_released()
    {
        var rack = new PuffRack();
        var steam = HazardRig.Template("Steam");
        float time = steam.GetComponent<Destroyer>()!.Destroy_Time;
        var first = rack.Puff(steam, Vector3.Zero, Quaternion.Identity, new Vector3(-1f, 1f, 1f));
        _rig.F.StepSeconds(time - 0.1f);
        // The first puff is still showing, so the rack has to hand out a different object.
        Assert.NotSame(first, rack.Puff(steam, Vector3.One, Quaternion.Identity, Vector3.One));
        // This takes the first puff 0.05 s past its time, while the second, started 0.1 s before
        // the first's end, is still out.
        _rig.F.StepSeconds(0.15f);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        var again = rack.Puff(steam, new Vector3(2f, 0f, 0f), Quaternion.Identity, Vector3.One);
        Assert.Same(first, again);
        // The first use left an X scale of -1, so this shows that reuse overwrites the old scale.
        Assert.Equal(1f, again.Transform.LocalScale.X);
        _rig.F.StepSeconds(time - 0.1f);
        // The reused puff must get its full time again and not what was left from its first
        // showing.
        Assert.True(again.ActiveSelf);
        _rig.F.StepSeconds(0.15f);
        Assert.False(again.ActiveSelf);
        rack.Release();
        // Destruction is given two frames to take effect before it is checked.
        _rig.F.Step(2);
        Assert.True(again.IsDestroyed);
    }

    [Fact]
    public void A_lamp_lights_with_its_flare_while_the_player_is_near()
    {
        var lamp = _rig.Spawn("LightOn", Vector3.Zero);
        var look = lamp.GetComponent<SpriteRenderer>()!;
        var flare = lamp.GetComponent<LightOn>()!._Flare!.GetComponent<Renderer>()!;
        // The lamp is first checked with no player in the scene, which also proves that it starts
        // dark.
        _rig.F.Step();
        Assert.Equal("hazards/lamp_off", look.Sprite);
        Assert.False(flare.Enabled);
        var walker = _rig.Walker(new Vector3(0f, 0.7f, 0));
        _rig.F.Step(2);
        Assert.Equal("hazards/lamp_on", look.Sprite);
        Assert.True(flare.Enabled);
        walker.Transform.Position = new Vector3(5f, 5f, 0);
        _rig.F.Step(2);
        Assert.Equal("hazards/lamp_off", look.Sprite);
        // Sprite and flare must go back together, so both are checked in each of the three states.
        Assert.False(flare.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_touch_zone_goes_harmless_for_a_second_after_a_touch_only_in_survival(bool survival)
    {
        // The mode is set before the zone is spawned and touched.
        GameManager.Instance!.Survival = survival;
        var nettles = _rig.Spawn("Nettles", Vector3.Zero);
        _rig.F.Step();
        var walker = _rig.Walker(new Vector3(0f, 0.3f, 0));
        _rig.F.Step(2);
        Assert.Equal(survival ? Tags.Untagged : Tags.Hendone, nettles.Tag);
        // A second touch within the second starts its own wait; the first to end gives the tag back.
        walker.Transform.Position = new Vector3(5f, 5f, 0);
        // Counted from the first touch, the walker returns at about 0.5 s, the next check comes at
        // about 0.95 s, and the last one at about 1.05 s, when the second touch's own second still
        // has half its time to run.
        _rig.F.StepSeconds(0.5f);
        walker.Transform.Position = new Vector3(0f, 0.3f, 0);
        _rig.F.StepSeconds(0.45f);
        Assert.Equal(survival ? Tags.Untagged : Tags.Hendone, nettles.Tag);
        _rig.F.StepSeconds(0.1f);
        Assert.Equal(Tags.Hendone, nettles.Tag);
    }
}
