/*
 * Spawns giants and one kind of pellet from their templates into a small level, steps the level
 * frame by frame, and checks what they do to the manager's enemy count, win, loss and end-of-waves
 * flag. xUnit builds a new instance for each test case, so every case has its own level and
 * disposes it afterwards. A test first sets the fields that would get in its way, then steps for a
 * fixed time or until a condition holds, and reads the result. Time moves only while the level is
 * stepped, which is why narrow time ranges can be asserted.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.enemies;
using GustGarden.Tests.Game.creatures;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>The giants from their templates: what they do to the level's count, the win and the loss.</summary>
public sealed class GiantTests : IDisposable
{
    private readonly CreatureLevel _l = new();

    public void Dispose() => _l.Dispose();

    /// <summary>A still gust volume, as the player's is while blowing.</summary>
    private GameObject Gust(Vector3 at, Vector3 size) => _l.Level.Box("Gust", "Trigger", 2, at, size, trigger: true);

    [Fact]
    public void A_counted_giant_holds_the_win_until_it_is_worn_down_and_leaves_the_count_where_it_found_it()
    {
        // The waves are already over in this test, so a count above zero is what keeps the level
        // from being won before the giant has counted itself in.
        _l.Manager.Enemys = 2;
        _l.Manager.GeneratFinal = true;
        var giant = _l.Spawn<EnemyJaint>("EnemyJaint", new Vector3(0f, 1f, 0f));
        giant.Enemy = null;
        giant.Gravity = 0f;
        // The two steps, 0.45 s and then 0.1 s, fall either side of the half second. The giant
        // then adds 20 at once: 2 + 20 = 22.
        _l.F.StepSeconds(0.45f);
        Assert.Equal(2, _l.Manager.Enemys); // not counted in its first half second
        _l.F.StepSeconds(0.1f);
        Assert.Equal(22, _l.Manager.Enemys);

        _l.Manager.Enemys -= 2; // the others are gone: only the giant holds the win
        _l.F.StepSeconds(1f);
        Assert.False(_l.Manager.GameWin);

        var body = giant.GetComponent<Rigidbody>()!;
        Gust(new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        var counter = _l.F.Spawn<StepCounter>("Steps");
        // Both start values are read after these frames, so the loss of health and the physics
        // steps are measured over the same stretch.
        _l.F.Step(2);
        float before = giant.Health;
        int s0 = counter.Steps;
        for (int i = 0; i < 60; i++)
        {
            // Put back and stopped every frame, so that neither a push nor a drift can carry the
            // giant out of the one-unit gust box while its loss is measured.
            body.Position = new Vector3(0f, 1f, 0f);
            body.Velocity = Vector3.Zero;
            _l.F.Step();
        }
        // One point a physics step in the gust, whatever the frame rate.
        Assert.Equal(counter.Steps - s0, before - giant.Health, 0);

        // The last point is left for the gust to take, so the giant dies by being worn down.
        giant.Health = 1f;
        Assert.True(_l.StepUntil(() => giant.Die, 2f));
        Assert.Equal(0, _l.Manager.Enemys);
        Assert.True(_l.StepUntil(() => _l.Manager.GameWin, 1f));
        Assert.Equal(500, _l.Manager.Score);
    }

    [Fact]
    public void A_giant_bursts_into_thirty_balloons_turns_the_generators_off_and_ends_the_waves()
    {
        var gen = _l.F.Spawn("Generator");
        var giant = _l.Spawn<EnemyJaint>("EnemyJaint", new Vector3(0f, 1f, 0f));
        giant.Generator1 = gen;
        // Past the half second, so the giant is in the count when it bursts. The sum is then 20 -
        // 20 plus the brood.
        _l.F.StepSeconds(0.6f);
        giant.Health = 0f;
        Assert.True(_l.StepUntil(() => giant.Die, 2f));
        Assert.Equal(EnemyJaint.Brood, _l.Count("Enemy1_Brood"));
        _l.F.Step();
        // Counted out, and the brood counted in, in the first frame; some soon burst on each other as they fly.
        Assert.Equal(EnemyJaint.Brood, _l.Manager.Enemys);
        Assert.True(_l.StepUntil(() => giant.IsDestroyed, 2f));
        Assert.False(gen.ActiveSelf);
        Assert.True(_l.Manager.GeneratFinal);
        Assert.Equal(1, _l.Count("GiantSweep"));
        Assert.Equal(1, _l.F.Audio.CountStarts("giant_burst"));
        Assert.Equal(1, _l.F.Audio.CountStarts("enemy_die_big"));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void A_giant_at_the_flowers_loses_the_level_at_once_and_never_counts_itself_out_twice(float after)
    {
        var giant = _l.Spawn<EnemyJaint>("EnemyJaint", new Vector3(0f, 10f, 0f));
        giant.Enemy = null;
        _l.F.StepSeconds(after);
        // This is 0 in the 0.2 s case and 20 in the 1 s case, so the count expected after the loss
        // is 0 in both.
        int counted = _l.Manager.Enemys;
        // The box is centred at 7.3 and 0.4 high, so its top lies at 7.5, which is 2.5 below the
        // giant's centre.
        _l.Level.Box("Flowers", "Flower", 14, new Vector3(0f, 10f - 2.7f, 0f), new Vector3(10f, 0.4f, 1f));
        giant.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -2f, 0f);
        Assert.True(_l.StepUntil(() => giant.Die, 2f));
        _l.F.Step();

        Assert.Equal(3, _l.Manager.Health);
        Assert.True(_l.Manager.GameLose);
        Assert.Equal(counted - (after > 0.5f ? 20 : 0), _l.Manager.Enemys);
        // In the 0.2 s case this second also runs past the half-second mark, so a dead giant that
        // still counted itself in would show up here.
        _l.F.StepSeconds(1f);
        Assert.Equal(counted - (after > 0.5f ? 20 : 0), _l.Manager.Enemys);
    }

    [Fact]
    public void The_magnet_lets_go_for_1_2_s_in_every_3_5_s_the_first_time_as_it_arrives_and_its_glow_follows()
    {
        var magnet = _l.Spawn<EnemyJaint2_New>("EnemyJaint2_New", new Vector3(0f, 1f, 0f));
        magnet.FirstWait = 0.5f;
        magnet.Force_Y = 0f;
        var field = magnet.GravityTrigger!;
        var glow = field.GetComponent<GustGarden.Engine.Rendering.Renderer>()!;
        Assert.True(_l.StepUntil(() => magnet.Signal, 2f));
        float active = _l.Now;
        _l.F.Step();
        Assert.Equal("baloon", field.Tag);
        var times = new List<(float At, bool Pulling)>();
        string last = field.Tag;
        // Eight seconds at 60 frames a second are enough for four changes, due near 1.2, 3.5, 4.7
        // and 7.0 s after arrival.
        for (int i = 0; i < 60 * 8; i++)
        {
            _l.F.Step();
            if (field.Tag != last) { times.Add((_l.Now - active, field.Tag == "EnemyGravity")); last = field.Tag; }
            // The window lies well inside the pull from 1.2 to 3.5 s, which leaves the glow time
            // to change at either end.
            if (_l.Now - active is > 2f and < 3.3f) Assert.True(glow.Material.Color.ToVector4().W > 0.6f, "pulling: the glow is strong");
        }

        Assert.Equal(new[] { true, false, true, false }, times.Select(t => t.Pulling).Take(4));
        Assert.InRange(times[0].At, 1.18f, 1.25f);
        Assert.InRange(times[1].At, 3.48f, 3.55f);
        Assert.InRange(times[2].At - times[1].At, 1.18f, 1.23f);
        // Still 20 after more than two cycles: switching the pull on and off does not count the
        // magnet again.
        Assert.Equal(20, _l.Manager.Enemys);
    }

    [Fact]
    public void The_kicker_is_never_counted_and_stops_after_sending_its_number_two_by_two()
    {
        var rig = _l.Spawn("EnemyJaint2", Vector3.Zero);
        var kicker = rig.GetComponentInChildren<EnemyJaint2>()!;
        kicker.MaxEnemy = 6;
        _l.Player.Transform.Position = new Vector3(0f, 30f, 0f);
        var kicks = new List<float>();
        int last = 0;
        // Three kicks about 0.82 s apart span some 1.6 s, so the rest of the four seconds would
        // reveal a fourth.
        for (int i = 0; i < 60 * 4; i++)
        {
            _l.F.Step();
            // EnemyLimit rises with the number sent, here 0, 2, 4, 6, so a change in it marks the
            // moment of a kick.
            if (kicker.EnemyLimit != last) { kicks.Add(_l.Now); Assert.Equal(last + 2, kicker.EnemyLimit); last = kicker.EnemyLimit; }
        }
        // The small ones count themselves; the giant adds nothing.
        Assert.Equal(_l.Count("EnemyRed"), _l.Manager.Enemys);

        Assert.Equal(3, kicks.Count);
        Assert.InRange(kicks[1] - kicks[0], 0.8f, 0.84f);
        Assert.InRange(kicks[2] - kicks[1], 0.8f, 0.84f);
    }

    /// <summary>
    /// With waitForFinal at 2 the giant is still there at 2.9 s and gone by 3.1 s. A large value
    /// keeps it from leaving during a longer test.
    /// </summary>
    private EnemyJaint3 FireGiant(int waitForFinal = 2)
    {
        var rig = _l.Spawn("EnemyJaint3", Vector3.Zero);
        var g = rig.GetComponentInChildren<EnemyJaint3>()!;
        g.WaitForFinal = waitForFinal;
        return g;
    }

    /// <summary>
    /// The first five rows each spoil one condition and only the last meets them all. The row with
    /// -1 shows that the count must be exactly zero, not merely below one.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, 5f, false)]
    [InlineData(-1, true, false, 5f, false)]
    [InlineData(0, false, false, 5f, false)]
    [InlineData(0, true, true, 5f, false)]
    [InlineData(0, true, false, 2.9f, false)]
    [InlineData(0, true, false, 3.1f, true)]
    public void The_fire_giant_leaves_only_with_no_enemy_left_the_waves_over_its_time_up_and_the_level_not_lost(int enemys, bool final, bool lost, float seconds, bool leaves)
    {
        var g = FireGiant(waitForFinal: 2);
        _l.Manager.Enemys = enemys;
        _l.Manager.GeneratFinal = final;
        _l.Manager.GameLose = lost;
        _l.F.StepSeconds(seconds);
        Assert.Equal(leaves, g.Die);
        Assert.Equal(enemys, _l.Manager.Enemys);
    }

    [Fact]
    public void A_breath_burns_for_0_7_s_from_a_quarter_second_into_the_fire_clip_and_the_eyes_recover()
    {
        var g = FireGiant(waitForFinal: 100);
        var clips = g.GetComponent<ClipAnimation>()!;
        var hurt = g.DameTrigger!;
        // NaN stands for "not seen yet", so each moment is recorded once. One that never comes
        // stays NaN, which compares below every number and fails the range checks.
        float fireStart = float.NaN, on = float.NaN, off = float.NaN;
        float reddest = 1f;
        var glow = g.EyeMap1!.GetComponent<GustGarden.Engine.Rendering.Renderer>()!;
        for (int i = 0; i < 60 * 16 && float.IsNaN(off); i++)
        {
            _l.F.Step();
            // Y is the green channel. It drops as the glow turns red, so the smallest value seen
            // is the reddest moment.
            reddest = MathF.Min(reddest, glow.Material.Color.ToVector4().Y);
            if (float.IsNaN(fireStart) && clips.IsPlaying("EJ3_Fire")) fireStart = _l.Now;
            if (float.IsNaN(on) && hurt.Enabled) on = _l.Now;
            if (!float.IsNaN(on) && float.IsNaN(off) && !hurt.Enabled) off = _l.Now;
        }

        Assert.InRange(on - fireStart, 0.24f, 0.27f);
        Assert.InRange(off - on, 0.69f, 0.72f);
        Assert.Equal(1, _l.Count("JaintFire"));
        Assert.True(reddest < 0.5f, "the eyes reddened");
        _l.F.StepSeconds(1.5f);
        Assert.True(glow.Material.Color.ToVector4().Y >= 0.97f, $"green {glow.Material.Color.ToVector4()} reddest {reddest}");
    }

    [Fact]
    public void The_walker_leaves_at_four_enemies_but_never_mid_attack_and_ends_the_waves_after_its_sweep()
    {
        var rig = _l.Spawn("EnemyJaint4", new Vector3(0f, -3.45f, 0f));
        var walker = rig.GetComponentInChildren<EnemyJaint4>()!;
        walker.WaitForFinal = 1;
        // Five is one too many for the walker to leave, which holds it here until an attack
        // begins. Dropping to four during the attack then leaves the attack as the only thing
        // delaying it.
        _l.Manager.Enemys = 5;
        Assert.True(_l.StepUntil(() => walker.AttackState, 15f));
        _l.Manager.Enemys = 4;
        while (walker.AttackState)
        {
            Assert.False(walker.Die);
            _l.F.Step();
        }
        Assert.True(_l.StepUntil(() => walker.Die, 1f));
        Assert.True(_l.StepUntil(() => _l.Count("GiantSweep") > 0, 1f));
        float swept = _l.Now;
        // The test never sets GeneratFinal itself, so it turning true is the walker's doing, about
        // 1.5 s after the sweep appears.
        Assert.True(_l.StepUntil(() => _l.Manager.GeneratFinal, 3f));
        Assert.InRange(_l.Now - swept, 1.48f, 1.53f);
        Assert.True(_l.StepUntil(() => walker.IsDestroyed, 4f));
        Assert.Equal(1, _l.Count("GiantBoom"));
    }

    [Fact]
    public void A_pellet_pops_on_the_ground_but_not_on_another_pellet()
    {
        _l.Player.Transform.Position = new Vector3(0f, 30f, 0f);
        var under = _l.Spawn<EJ4_Golole>("EJ4_Golole", new Vector3(0f, 0f, 0f));
        // Kinematic, so the lower pellet hangs in place as a floor for the upper one instead of
        // falling with it.
        under.GetComponent<Rigidbody>()!.IsKinematic = true;
        under.GameObject.Layer = 0;
        var over = _l.Spawn<EJ4_Golole>("EJ4_Golole", new Vector3(0f, 1f, 0f));
        over.GameObject.Layer = 0;
        _l.F.StepSeconds(0.5f);
        Assert.False(over.animSprite!.IsPlaying("H_Die"), "landing on a pellet is no pop");
        Assert.False(under.animSprite!.IsPlaying("H_Die"));

        // With its support gone the upper pellet falls on to the ground, so the same pellet shows
        // both outcomes.
        under.GameObject.SetActive(false);
        Assert.True(_l.StepUntil(() => over.IsDestroyed, 3f));
        Assert.True(over.Transform.LocalScale.X > 1f, "it swelled as it burst");
    }
}
