/*
 * Follows pickups from the drop to their end: held until release, drifting, expiring off screen,
 * caught by the player, or taken by flowers or a blast. Tests drop one through PickupLevel, move
 * it or the player by hand, and step the level, because overlaps and countdowns are noticed only
 * as frames pass. What was granted is read from the manager's counters, the store and the logs of
 * sounds, player and ally. Countdowns run on game time and end on a whole second, so several tests
 * work out exact moments.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.pickups;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.pickups;

public sealed class BonusPickupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so counters, store and logs start afresh.
    /// </summary>
    private readonly PickupLevel _level = new();

    public void Dispose() => _level.Dispose();

    private static Vector3 Velocity(BonusPickup p) => p.GetComponent<Rigidbody>()!.Velocity;

    [Fact]
    public void It_holds_still_until_the_release_it_was_handed_and_then_drifts_under_its_force()
    {
        // Looked at after 0.45 s, just short of the 0.5 s hold, and again at 0.95 s, when the
        // force has had time to build up speed.
        var p = _level.Pickup<Bonus_Shield>(new Vector3(0, 2, 0), force: new Vector2(1f, -2f), firstWait: 0.5f);
        _level.F.StepSeconds(0.45f);
        Assert.False(p.Signal);
        Assert.Equal(Vector3.Zero, Velocity(p));

        _level.F.StepSeconds(0.5f);
        Assert.True(p.Signal);
        var v = Velocity(p);
        Assert.True(v.X > 0.1f && v.Y < -0.2f, $"velocity {v}");
    }

    [Fact]
    public void The_ally_pickup_floats_where_it_is_dropped_unless_told_a_force()
    {
        // Built by hand, so that no force is handed over and the pickup's own defaults show. With
        // a FirstWait of 0 it is not the hold that keeps it still for the whole second.
        var go = _level.F.Spawn("Token", new Vector3(0, 1, 0));
        go.AddComponent(new Rigidbody { UseGravity = false });
        var p = go.AddComponent(new Bonus_Friend { FirstWait = 0f });
        _level.F.StepSeconds(1f);
        Assert.Equal((0f, 0f), (p.ForceX, p.ForceY));
        Assert.Equal(Vector3.Zero, go.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void While_paused_no_force_acts_and_no_countdown_starts_or_ends()
    {
        var p = _level.Pickup<Bonus_Fan>(new Vector3(0, 1, 0), force: new Vector2(0f, -2f));
        _level.F.StepSeconds(0.5f);
        Assert.Equal(1, p.Visible);
        // The drift so far is wiped, so any speed found later must come from a force that acted
        // during the pause.
        p.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

        Time.TimeScale = 0f;
        p.Transform.Position = PickupLevel.OffScreen;
        // Twenty seconds of frames are more than the 12 s countdown, so one that ran in spite of
        // the pause would have removed the pickup.
        _level.F.StepSeconds(20f);
        Assert.False(p.InVis);
        Assert.False(p.IsDestroyed);
        Assert.Equal(Vector3.Zero, Velocity(p));

        Time.TimeScale = 1f;
        _level.F.Step(2);
        Assert.True(p.InVis);

        // Paused once the countdown runs: its end passes in real time but not in game time.
        Time.TimeScale = 0f;
        _level.F.StepSeconds(20f);
        Assert.False(p.IsDestroyed);
    }

    [Fact]
    public void Coming_back_cancels_the_countdown_and_leaving_again_starts_a_fresh_one()
    {
        var p = _level.Pickup<Bonus_Time>(new Vector3(0, 1, 0));
        _level.F.StepSeconds(0.5f);
        // Read after half a second, since the pickup may have drifted from where it was dropped.
        var home = p.Transform.Position;

        p.Transform.Position = PickupLevel.OffScreen;
        _level.F.StepSeconds(10f);
        Assert.True(p.InVis);
        p.Transform.Position = home;
        _level.F.StepSeconds(0.2f);
        Assert.False(p.InVis);
        // Visible goes up with each entry into view: 1 after the drop, 2 after this return.
        Assert.Equal(2, p.Visible);

        // 10 s away before, 10 s away now: without the fresh start it would be gone by now.
        p.Transform.Position = PickupLevel.OffScreen;
        _level.F.Step(2);
        float left = _level.Now;
        // The end is 12 s ahead, cut to a whole second. Leaving at about 10.7 gives 22.7, cut to
        // 22, so the real time away is between 11 and 12 s and the 10 s below must not be enough.
        Assert.Equal((int)(left + 12f), p.DestroyTime);
        _level.F.StepSeconds(10f);
        Assert.False(p.IsDestroyed);
        _level.StepUntil(() => p.IsDestroyed, 3f);
        Assert.True(_level.Now > p.DestroyTime);
    }

    [Fact]
    public void Leaving_at_thirty_point_seven_ends_the_countdown_at_forty_two_and_it_goes_the_first_frame_after()
    {
        var p = _level.Pickup<Bonus_Tornado>(new Vector3(0, 1, 0));
        _level.StepUntil(() => _level.Now >= 30.65f);
        p.Transform.Position = PickupLevel.OffScreen;
        _level.StepUntil(() => p.InVis, 1f);
        // This range keeps the sum between 42.65 and 42.75, so the cut gives 42 wherever the frame
        // falls.
        Assert.InRange(_level.Now, 30.65f, 30.75f);
        Assert.Equal(42, p.DestroyTime);

        _level.StepUntil(() => _level.Now >= 41.99f);
        // The end itself does not count as past: at 42 or earlier the pickup must still be there,
        // and it goes in the first frame whose time is greater. The range below leaves one and a
        // half frames for that.
        while (_level.Now <= 42f)
        {
            Assert.False(p.IsDestroyed, $"gone at {_level.Now}");
            _level.F.Step();
        }
        Assert.True(p.IsDestroyed);
        Assert.InRange(_level.Now, 42f, 42f + 1.5f / 60f);
    }

    /// <summary>
    /// The flag says whether the type removes itself after being seen and then left off screen.
    /// </summary>
    public static TheoryData<Type, bool> Members => new()
    {
        { typeof(Bonus_SuperPuff), true }, { typeof(Bonus_Fan), true }, { typeof(Bonus_Time), true }, { typeof(Bonus_Tornado), true },
        { typeof(Bonus_Bomb), false }, { typeof(Bonus_Heart), false }, { typeof(Bonus_Shield), false }, { typeof(Bonus_Suker), false },
        { typeof(Bonus_Friend), false },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Only_the_four_stock_pickups_expire_off_screen_and_only_once_they_were_seen(Type member, bool expires)
    {
        var seen = Make(member, new Vector3(0, 1, 0));
        var never = Make(member, PickupLevel.OffScreen);
        _level.F.StepSeconds(0.5f);
        // Moved three units away from the other one, so the two do not lie on the same spot.
        seen.Transform.Position = PickupLevel.OffScreen + new Vector3(0, 3, 0);
        // Fourteen seconds cover the 12 s countdown. The pickup that started off screen is checked
        // after about 44 s, and must remain for every type, since its countdown needs a first
        // sighting.
        _level.F.StepSeconds(14f);
        Assert.Equal(expires, seen.IsDestroyed);
        _level.F.StepSeconds(30f);
        Assert.False(never.IsDestroyed);
    }

    private BonusPickup Make(Type member, Vector3 at)
    {
        // The type is known only at run time, so the generic method is closed by reflection.
        // Invoke does not fill in default values, so the array must match Pickup's parameters in
        // number and order; change both together.
        var make = typeof(PickupLevel).GetMethod(nameof(PickupLevel.Pickup))!.MakeGenericMethod(member);
        return (BonusPickup)make.Invoke(_level, [at, null, 0f, 2f])!;
    }

    /// <summary>
    /// The second value picks the check in the test below. After "stock " comes the store key
    /// itself. Bomb and heart have tests of their own, because a bomb burns a fuse first and a
    /// heart depends on the health before.
    /// </summary>
    public static TheoryData<Type, string> Grants => new()
    {
        { typeof(Bonus_SuperPuff), "player SetSuperPuff" },
        { typeof(Bonus_Fan), "stock FanShop" },
        { typeof(Bonus_Time), "stock TimeShop" },
        { typeof(Bonus_Tornado), "stock TornadoShop" },
        { typeof(Bonus_Shield), "shield" },
        { typeof(Bonus_Suker), "magnet" },
        { typeof(Bonus_Friend), "ally" },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Touched_by_the_player_it_sparkles_sounds_grants_and_goes(Type member, string grant)
    {
        var store = _level.F.Run.Store;
        // Starting at 2 shows that a grant adds to the stock: FanShop must end at 3, while the
        // other keys go from nothing to 1.
        store.SetInt("FanShop", 2);
        var p = Make(member, new Vector3(1, 0, 0));
        _level.F.StepSeconds(0.2f);
        _level.PlayerAt(new Vector3(1.2f, 0, 0));
        _level.F.Step(2);

        Assert.True(p.IsDestroyed);
        Assert.Equal(new[] { "GetItemBFX 1,0", "BonusSnd" }, _level.Sound.Lines);
        switch (grant)
        {
            case "player SetSuperPuff": Assert.Equal(new[] { "SetSuperPuff" }, _level.PlayerLog.Lines); break;
            case "shield": Assert.Equal(1, _level.Manager.BonusShield); break;
            case "magnet": Assert.Equal(1, _level.Manager.BonusSucker); break;
            case "ally":
                // The ally is not called at once. The log's own time is compared with the catch,
                // and the call must come about 0.3 s later.
                float taken = _level.Now;
                _level.StepUntil(() => _level.FriendLog.Lines.Count > 0, 1f);
                Assert.InRange(_level.FriendLog.Times[0] - taken, 0.28f, 0.32f);
                break;
            default:
                string key = grant["stock ".Length..];
                Assert.Equal(key == "FanShop" ? 3 : 1, store.GetInt(key));
                break;
        }
        // The stock pickups only stock up: nothing is used at once.
        if (grant.StartsWith("stock", StringComparison.Ordinal)) Assert.Equal((0, 0), (_level.Manager.BonusShield, _level.Manager.BonusSucker));
    }

    /// <summary>
    /// Health counts lost hearts, so lower is better and -1 is the extra heart: 2 becomes 1, 0
    /// becomes -1, and -1 stays. Even then the pickup is used up with sparkle and sound.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, -1)]
    [InlineData(-1, -1)]
    public void A_heart_gives_back_a_lost_heart_or_the_extra_one_but_never_a_second_extra(int before, int after)
    {
        _level.Manager.Health = before;
        var p = _level.Pickup<Bonus_Heart>(new Vector3(0, 0, 0));
        _level.F.Step();
        _level.PlayerAt(Vector3.Zero);
        _level.F.Step(2);
        Assert.Equal(after, _level.Manager.Health);
        Assert.True(p.IsDestroyed);
        Assert.Equal(new[] { "GetItemBFX 0,0", "BonusSnd" }, _level.Sound.Lines);
    }

    [Fact]
    public void Two_player_colliders_touching_in_the_same_step_grant_once()
    {
        // Parked far away first, then moved onto the pickup in the same frame as the player, so
        // both contacts reach it in one step, before its removal can hide the second.
        var second = _level.F.Spawn("PlayerToo", new Vector3(40, 10, 0));
        second.Tag = "Player";
        second.AddComponent(new BoxCollider { IsTrigger = true, Size = Vector3.One });
        var p = _level.Pickup<Bonus_Shield>(new Vector3(0, 0, 0));
        _level.F.Step();
        _level.PlayerAt(Vector3.Zero);
        second.Transform.Position = Vector3.Zero;
        _level.F.Step(2);
        Assert.Equal(1, _level.Manager.BonusShield);
        Assert.Single(_level.Sound.Lines, "BonusSnd");
    }

    private GameObject Flowers()
    {
        var flowers = _level.F.Spawn("Flowers", new Vector3(0, -3.5f, 0));
        flowers.Tag = "Flower";
        flowers.Layer = 14;
        flowers.AddComponent(new BoxCollider { Size = new Vector3(14f, 0.3f, 1f) });
        return flowers;
    }

    [Fact]
    public void On_the_flowers_it_can_still_be_caught_until_its_wait_runs_out()
    {
        Flowers();
        var caught = _level.Pickup<Bonus_Suker>(new Vector3(-2, -2.8f, 0), force: new Vector2(0, -2), wait: 1.5f);
        var left = _level.Pickup<Bonus_Shield>(new Vector3(2, -2.8f, 0), force: new Vector2(0, -2), wait: 1.5f);
        float landed = -1f;
        _level.StepUntil(() =>
        {
            // Landing is read from the fall stopping. The first 0.2 s are left out because a
            // pickup that has just been dropped has no speed either.
            if (landed < 0f && left.GetComponent<Rigidbody>()!.Velocity.Y > -0.05f && _level.Now > 0.2f) landed = _level.Now;
            return landed >= 0f;
        }, 3f);

        // 1.2 of the 1.5 s wait, so both still lie there and one can be caught; the other must go
        // 1.4 to 1.7 s after landing.
        _level.F.StepSeconds(1.2f);
        Assert.False(left.IsDestroyed);
        _level.PlayerAt(caught.Transform.Position);
        _level.F.Step(2);
        Assert.True(caught.IsDestroyed);
        Assert.Equal(1, _level.Manager.BonusSucker);

        _level.StepUntil(() => left.IsDestroyed, 1f);
        Assert.InRange(_level.Now - landed, 1.4f, 1.7f);
        Assert.Equal(0, _level.Manager.BonusShield);
    }

    [Fact]
    public void Only_the_bomb_enemys_blast_named_TriggerE_takes_a_pickup_away_and_it_grants_nothing()
    {
        var p = _level.Pickup<Bonus_Shield>(new Vector3(0, 0, 0));
        var bomb = _level.Pickup<Bonus_Bomb>(new Vector3(0.5f, 0, 0));
        var kick = _level.F.Spawn("Kick", new Vector3(40, 0, 0));
        kick.Tag = "DamAllEnemy";
        // It has the blast's tag but not yet its name, so the first pass shows that the tag alone
        // takes nothing.
        kick.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3, 3, 1) });
        _level.F.Step();
        kick.Transform.Position = Vector3.Zero;
        _level.F.Step(3);
        Assert.False(p.IsDestroyed);

        kick.Name = "TriggerE";
        // Taken away and brought back, so that the renamed area makes a new contact instead of
        // continuing the old one.
        kick.Transform.Position = new Vector3(40, 0, 0);
        _level.F.Step(2);
        kick.Transform.Position = Vector3.Zero;
        _level.F.Step(2);
        Assert.True(p.IsDestroyed);
        // The bomb pickup lies in the same area and is spared.
        Assert.False(bomb.IsDestroyed);
        Assert.Equal(0, _level.Manager.BonusShield);
        Assert.Empty(_level.Sound.Lines);
    }
}
