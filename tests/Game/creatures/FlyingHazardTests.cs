/*
 * Covers the timing and reach of airborne hazards in the small creature level, and the camera move
 * that introduces a boss. The hazard tests spawn a template, shorten its wait or preset its
 * counter, then step until a signal or burst shows. The introduction tests share Intro, which sets
 * up a rig with known start, target and speed, and follow it along a timeline. The last test
 * checks the blending function by its geometry alone. Player.PlayerDisable is static, so it is
 * reset after each test.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.creatures;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.creatures;

/// <summary>The storm cloud, the homing burr, the bomber and the boss introduction.</summary>
public sealed class FlyingHazardTests : IDisposable
{
    private readonly CreatureLevel _l = new();

    public void Dispose()
    {
        // The introduction sets this flag, and a test that fails halfway would otherwise leave the
        // player disabled for later ones.
        Player.PlayerDisable = false;
        _l.Dispose();
    }

    /// <summary>
    /// The limit itself is outside: 0.29 to either side is hit, 0.3 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.29f, true)]
    [InlineData(-0.29f, true)]
    [InlineData(0.3f, false)]
    [InlineData(-0.3f, false)]
    public void The_bolt_loses_the_level_outright_within_0_3_of_the_cloud_even_through_a_shield(float aside, bool lost)
    {
        _l.Manager.BonusShield = 1;
        var cloud = _l.Spawn<DarkCloud>("DarkCloud", new Vector3(aside, 2.5f, 0f));
        cloud.FirstWait = 0f;
        // Puts the counter at its striking value, so the bolt comes without the long drift and the
        // cloud stays exactly at `aside`.
        cloud.Count = DarkCloud.StrikeCount;
        bool struck = false;
        // `struck` remembers that the bolt was seen. The condition holds only once RadSignal has
        // gone on and off again, so the checks below see the state after the bolt.
        Assert.True(_l.StepUntil(() => { struck |= cloud.RadSignal; return struck && !cloud.RadSignal; }, 5f));

        Assert.Equal(lost, _l.Manager.GameLose);
        Assert.Equal(aside, cloud.Transform.Position.X);
        Assert.Equal(1, _l.F.Audio.CountStarts("thunder"));
        Assert.Equal(DarkCloud.BoltRest, cloud.Rad!.LocalScale);
        Assert.Equal(cloud.Transform.Position.Y, cloud.Rad.Position.Y, 4);
        // The counter has started over and is only a few frames into the next round.
        Assert.InRange(cloud.Count, 1f, 30f);
    }

    [Fact]
    public void The_cloud_drifts_right_ever_slower_and_strikes_when_its_count_reaches_180()
    {
        var cloud = _l.Spawn<DarkCloud>("DarkCloud", new Vector3(-3f, 2.5f, 0f));
        cloud.FirstWait = 0f;
        _l.F.Step(3);
        float x0 = cloud.Transform.Position.X;
        _l.F.Step(10);
        float early = cloud.Transform.Position.X - x0;
        Assert.True(_l.StepUntil(() => cloud.Signal, 4f));
        float x1 = cloud.Transform.Position.X;
        _l.F.Step(10);
        // Compared exactly: the cloud stands still once its signal is up.
        Assert.Equal(x1, cloud.Transform.Position.X);
        // Ten frames at 1.9 to 2 units a second come to between 0.317 and 0.333, so the drift
        // begins just under 2.
        Assert.InRange(early, 10 * (1.9f / 60f), 10 * (2f / 60f));
        Assert.InRange(x1 - x0, 3.5f, 3.8f);
    }

    [Theory]
    [InlineData("DamWall")]
    [InlineData("Flower")]
    public void A_burr_that_meets_a_wall_or_the_flowers_first_bursts_there_and_never_touches_the_player(string tag)
    {
        // The wall at x = 1 stands between the burr at -2 and the player at 4. It is ten units
        // high, so the burr cannot pass above or below on its way.
        _l.Player.Transform.Position = new Vector3(4f, -2.9f, 0f);
        var burr = _l.Spawn<DamegerFolow>("DamegerFolow", new Vector3(-2f, 0f, 0f));
        burr.FirstWait = 0.2f;
        _l.Level.Box("Wall", tag, 0, new Vector3(1f, 0f, 0f), new Vector3(0.3f, 10f, 1f));
        Assert.True(_l.StepUntil(() => _l.Count("BurrBurst") > 0, 6f));

        Assert.True(burr.Transform.Position.X < 1f);
        // The burr hides and loses its colliders at once, but the object itself remains for about
        // a second before it is removed.
        Assert.False(burr.GetComponent<Renderer>()!.Enabled);
        Assert.All(burr.GameObject.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
        _l.F.StepSeconds(1.05f);
        Assert.True(burr.IsDestroyed);
    }

    [Fact]
    public void The_bomber_drops_its_first_bomb_in_the_frame_it_sets_off_and_one_every_interval_after()
    {
        var wasp = _l.Spawn<Zanbor>("Zanbor", new Vector3(5f, 2.5f, 0f));
        float start = _l.Now;
        var drops = new List<float>();
        float? firstMove = null;
        int seen = 0;
        for (int i = 0; i < 60 * 4; i++)
        {
            // Taken before the step, so the comparison after it shows whether this very frame
            // moved the wasp.
            float x = wasp.Transform.Position.X;
            _l.F.Step();
            if (firstMove == null && wasp.Transform.Position.X != x) firstMove = _l.Now;
            // A bomb that lands turns into a boom, so both are counted together. `seen` holds the
            // highest total so far, and only a rise above it is noted as a drop.
            int now = _l.Count("ZanborBomb") + _l.Count("ZanborBoom");
            if (now > seen) drops.Add(_l.Now);
            seen = Math.Max(seen, now);
        }

        Assert.InRange(drops[0] - start, wasp.FirstWait - 0.02f, wasp.FirstWait + 0.02f);
        // The wasp's position first changes one frame after the first bomb is seen.
        Assert.Equal(drops[0] + 1f / 60f, firstMove!.Value, 3);
        Assert.InRange(drops[1] - drops[0], wasp.ShootSpeed - 0.02f, wasp.ShootSpeed + 0.02f);
    }

    /// <summary>
    /// The rig travels from (4, 2) to the origin at a fixed depth, while the zoom acts on the main
    /// camera, which starts at 2.5. The fields are set in the spawn callback, before the first step
    /// runs the introduction.
    /// </summary>
    private (BossDemo Demo, Camera Cam) Intro(bool boos1)
    {
        var cam = Camera.Main!;
        cam.OrthographicSize = 2.5f;
        var demo = _l.F.Spawn<BossDemo>("CameraRig", d =>
        {
            d.Zoom = true; d.Boos1 = boos1; d.MovePOS = new Vector3(0f, 0f, -10f); d.Speed = 0.05f; d.wait = 1f;
        }, new Vector3(4f, 2f, -10f));
        return (demo, cam);
    }

    [Fact]
    public void The_introduction_holds_the_player_still_while_the_view_rests_then_lets_go_and_zooms_out()
    {
        var (demo, cam) = Intro(boos1: false);
        // Timeline since the spawn: free at 0.05 s, held at 0.15 s and still at 1.05 s, free again
        // at 1.15 s. That is the 1 s wait after a short delay of about a tenth.
        _l.F.StepSeconds(0.05f);
        Assert.False(Player.PlayerDisable);
        _l.F.StepSeconds(0.1f);
        Assert.True(Player.PlayerDisable);
        _l.F.StepSeconds(0.9f);
        Assert.True(Player.PlayerDisable);
        Assert.Equal(new Vector3(4f, 2f, -10f), demo.Transform.Position);
        Assert.Equal(2.5f, cam.OrthographicSize);

        _l.F.StepSeconds(0.1f);
        Assert.False(Player.PlayerDisable);
        Assert.True(demo.Signal);
        // Straight for the full target: the height comes down from the first moving frame.
        Assert.True(demo.Transform.Position.Y < 2f);
        // Long enough for the view to widen from 2.5 to 4 and for the rig to come to rest near its
        // target.
        _l.F.StepSeconds(4f);
        Assert.Equal(4f, cam.OrthographicSize, 2);
        Assert.Equal(0f, demo.Transform.Position.X, 1);
        Assert.Equal(0f, demo.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_first_boss_approach_moves_along_x_only_until_its_wait_is_over()
    {
        var (demo, _) = Intro(boos1: true);
        Assert.True(_l.StepUntil(() => demo.Signal, 2f));
        // One second after the signal the rig has moved over a unit along x, but its height is
        // still near 2. It comes down only after B1 turns true.
        _l.F.StepSeconds(1f);
        Assert.False(demo.B1);
        Assert.True(demo.Transform.Position.X < 3f);
        Assert.True(MathF.Abs(demo.Transform.Position.Y - 2f) < 0.3f, $"y {demo.Transform.Position.Y}");
        Assert.True(_l.StepUntil(() => demo.B1, 1f));
        _l.F.StepSeconds(2f);
        Assert.Equal(0f, demo.Transform.Position.Y, 1);
    }

    /// <summary>
    /// In the second row the lengths are 2 and 4, so the middle point has length 3 and lies at 45
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(2f, 0f, 0f, 0f, 4f, 0f)]
    [InlineData(3f, 1f, -10f, -3f, 1f, -10f)]
    public void Spherical_blends_of_points_turn_the_direction_and_move_the_length_straight(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        Assert.True(Vector3.Distance(a, BossDemo.SlerpPoint(a, b, 0f)) < 1e-4f);
        Assert.True(Vector3.Distance(b, BossDemo.SlerpPoint(a, b, 1f)) < 1e-4f);
        var mid = BossDemo.SlerpPoint(a, b, 0.5f);
        Assert.Equal((a.Length() + b.Length()) / 2f, mid.Length(), 3);
        float turn = MathF.Acos(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)));
        // Rounding can push the dot product slightly above 1, where Acos gives NaN, hence the
        // clamp.
        Assert.Equal(turn / 2f, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(mid)), -1f, 1f)), 3);
        // Opposite points are half a turn apart, where the sine is zero and the usual division
        // would fail; the result must still be a number.
        Assert.False(float.IsNaN(BossDemo.SlerpPoint(a, -a, 0.5f).X));
    }
}
