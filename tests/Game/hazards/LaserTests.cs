using GustGarden.Engine.Physics;
using GustGarden.Engine.Timing;
using GustGarden.Game.hazards;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.hazards;

/// <summary>The laser gun from the game's template: following the player, its shot timing, the live window of its beam and the ground ray.</summary>
public sealed class LaserTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();

    public void Dispose() => _rig.Dispose();

    private Laser Gun(float firstWait = 0f, float x = 0f)
    {
        var laser = _rig.Spawn("Laser", new Vector3(x, 6f, 0)).GetComponent<Laser>()!;
        laser.FirstWait = firstWait;
        return laser;
    }

    [Fact]
    public void It_follows_the_player_with_its_smoothing_and_fires_at_its_interval()
    {
        var walker = _rig.Walker(new Vector3(4f, -2.85f, 0));
        var laser = Gun();
        _rig.F.Step(2);
        float before = laser.Transform.Position.X;
        _rig.F.Step();
        // One frame closes the gap by the share frame time x SmoothFollow.
        Assert.Equal(before + (4f - before) * EngineFixture.FrameSeconds * 1.5f, laser.Transform.Position.X, 4);

        var shots = new List<float>();
        bool charging = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            _rig.F.Step();
            if (laser.Charging && !charging) shots.Add(Time.GameTime);
            charging = laser.Charging;
        }
        Assert.InRange(shots[0], 3f, 3.1f);
        for (int k = 1; k < shots.Count; k++) Assert.InRange(shots[k] - shots[k - 1], 3f, 5.05f);
        Assert.True(shots.Count >= 4, $"{shots.Count} shots in 20 s");
        Assert.Equal(shots.Count, _rig.Played("laser_charge"));
        _ = walker;
    }

    [Fact]
    public void The_beam_is_live_only_from_after_the_charge_until_just_after_the_flash()
    {
        _rig.Walker(new Vector3(0, -2.85f, 0));
        var laser = Gun();
        var beam = laser.LaserTrigger!;
        _rig.StepUntil(() => laser.Charging, 4f);
        float start = Time.GameTime;
        float gunX = laser.Transform.Position.X;
        Assert.Equal(0, _rig.Played("laser"));
        _rig.StepUntil(() => beam.Enabled, 3f);
        // The beam's own sound comes with it, after the charge's warning.
        Assert.Equal(1, _rig.Played("laser"));
        float live = Time.GameTime;
        // The warning first: at least the half-second wait and the charge clip before the beam, while the gun holds still.
        Assert.InRange(live - start, 0.9f + 0.15f, 1.15f);
        Assert.Equal(gunX, laser.Transform.Position.X);
        _rig.StepUntil(() => !beam.Enabled, 2f);
        // Live for the flash clip (6 frames at 14 a second) and 0.05 s after it, less the 0.15 s before it.
        Assert.InRange(Time.GameTime - live, 6f / 14f + 0.05f - 0.15f - 0.04f, 6f / 14f + 0.05f - 0.15f + 0.04f);
        Assert.False(laser.Movment);
        _rig.StepUntil(() => laser.Movment, 1f);
    }

    [Fact]
    public void One_beam_hits_once_however_often_the_player_slips_in_and_out_of_it_and_the_next_beam_hits_again()
    {
        _rig.Ground(-3.5f);
        var c = _rig.Character(new Vector3(0f, -2.85f, 0), sound: false);
        var laser = Gun();
        var gm = GustGarden.Game.core.GameManager.Instance!;
        for (int shot = 1; shot <= 2; shot++)
        {
            _rig.StepUntil(() => laser.Firing, 8f);
            // In and out of the beam every other frame for as long as it is live.
            for (int i = 0; laser.Firing; i++)
            {
                c.Player.Transform.Position = new Vector3(laser.Transform.Position.X + (i / 2 % 2 == 0 ? 0f : 1.2f), -2.85f, 0);
                _rig.F.Step();
            }
            Assert.Equal(shot, gm.Health);
        }
    }

    [Fact]
    public void With_a_first_wait_it_neither_moves_nor_shoots_then_shoots_at_once()
    {
        _rig.Walker(new Vector3(3f, -2.85f, 0));
        var laser = Gun(firstWait: 5f);
        _rig.F.StepSeconds(4.9f);
        Assert.Equal(0f, laser.Transform.Position.X);
        Assert.Equal(0, _rig.Played("laser_charge"));
        _rig.F.StepSeconds(0.2f);
        Assert.NotEqual(0f, laser.Transform.Position.X);
        Assert.Equal(1, _rig.Played("laser_charge"));
    }

    public static TheoryData<float?, float> Grounds() => new()
    {
        // ground top below the gun (none: nothing under it), how far the beam is raised
        { 9.5f, 0f },
        { 7.5f, 2f },
        { 11.5f, 2f },
        { null, 0f },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_ground_ray_raises_the_beam_by_the_difference_from_its_distance(float? below, float raised)
    {
        if (below is float d) _rig.Ground(6f - d, thickness: 1f).Transform.Position += new Vector3(0, -0.5f, 0);
        _rig.Walker(new Vector3(0, -3f, 0)).GetComponent<Collider>()!.Enabled = false;
        var laser = Gun();
        _rig.F.Step(2);
        float placed = laser.LaserEffectPos;
        _rig.StepUntil(() => laser.Firing, 5f);
        Assert.Equal(placed + raised, laser.LaserEffect!.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_scanner_scans_in_the_first_frame_after_a_third_of_a_second_and_that_frame_does_not_count()
    {
        var s = _rig.F.Spawn<LaserScaner>("Scanner", position: new Vector3(0, 0, 0));
        s.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        _rig.Ground(-4f);
        var scans = new List<int>();
        float[]? last = null;
        for (int frame = 1; frame <= 61; frame++)
        {
            float before = s.timer;
            _rig.F.Step();
            if (s.timer < before) { scans.Add(frame); Assert.Equal(0f, s.timer); }
            last = s.ranges;
        }
        // About 20 frames take the timer past 1/3 s and the next one scans; the scan's own frame adds
        // nothing, so the second scan comes exactly as many frames after the first.
        Assert.Equal(2, scans.Count);
        Assert.InRange(scans[0], 21, 22);
        Assert.Equal(2 * scans[0], scans[1]);
        Assert.Equal(181, last!.Length);
        // Straight down the ground is 3.5 away; the edge rays see nothing within reach.
        Assert.Equal(3.5f, last[90], 2);
        Assert.Equal(8f, last[0]);
    }
}
