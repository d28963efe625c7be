/*
 * Checks the particle emitter by stepping a real run at a fixed 60 frames a second and comparing
 * counts, positions and bounds with worked figures. Each test makes a RenderFixture first, because
 * the objects built afterwards are advanced by that fixture's run. Most get their emitter from the
 * Emitter helper, set what they need, then call Frames and read the live particles. Ranges are
 * used where the rounding of births and deaths at a frame's edge may shift a count by one.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Rendering;

public class ParticleTests
{
    /// <summary>
    /// The two Lifetime bounds are equal, so particles live exactly one second and the counts can
    /// be worked out: rate × life gives 100 in the steady state.
    /// </summary>
    private static ParticleEmitter Emitter(RenderFixture f, float rate = 100f, int max = 500)
    {
        var go = new GameObject("Fx");
        var e = new ParticleEmitter { Rate = rate, Lifetime = new Vector2(1f, 1f), MaxParticles = max, Sprite = "t/box" };
        go.AddComponent(e);
        return e;
    }

    [Fact]
    public void The_emission_switch_starts_and_stops_the_stream()
    {
        using var f = new RenderFixture();
        var e = Emitter(f);
        f.Frames(30);                       // half a second at 100 a second
        Assert.InRange(e.ParticleCount, 49, 51);
        f.Frames(60);                       // lifetime 1 s: births and deaths balance
        Assert.InRange(e.ParticleCount, 99, 101);

        e.Emitting = false;
        // With no births, half a second leaves those born in the last half second of the stream:
        // 100 × 0.5 = 50.
        f.Frames(30);
        Assert.InRange(e.ParticleCount, 49, 51);
        // The 31st frame matters: 61 frames since the stop come to 1.017 s, just past the life of
        // the last particle born.
        f.Frames(31);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsVisible);

        e.Emitting = true;
        // Six frames are a tenth of a second, so the restarted stream gives about 10.
        f.Frames(6);
        Assert.InRange(e.ParticleCount, 9, 11);
        Assert.True(e.IsVisible);
    }

    [Fact]
    public void Bursts_come_at_once_within_the_cap_and_a_paused_game_freezes_them()
    {
        using var f = new RenderFixture();
        var e = Emitter(f, rate: 0f, max: 25);
        e.Burst(10);
        Assert.Equal(10, e.ParticleCount);
        // 10 + 30 would make 40; the cap of 25 lets 15 of the new ones in.
        e.Emit(30);
        Assert.Equal(25, e.ParticleCount);

        f.Run.Clock.TimeScale = 0f;
        // Two seconds of frames is twice the lifetime, so particles aged by real time would be
        // gone here.
        f.Frames(120);
        Assert.Equal(25, e.ParticleCount);
        f.Run.Clock.TimeScale = 1f;
        f.Frames(61);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Particles_fall_fade_and_grow_over_their_life()
    {
        using var f = new RenderFixture();
        var e = Emitter(f, rate: 0f);
        e.StartSpeed = Vector2.Zero;
        e.Gravity = 1f;
        e.StartSize = new Vector2(1f, 1f);
        e.EndSize = 3f;
        e.StartColor = Color.White;
        e.EndColor = new Color(255, 255, 255, 0);
        e.Transform.Position = new Vector3(2f, 1f, 0f);
        e.Burst(1);
        f.Frames(30);
        var p = e.Particles[0];
        Assert.Equal(2f, p.Position.X, 3);
        // A plain acceleration of 1 would give a drop of 0.5 × 1 × 0.5² = 0.125. Falling over a
        // unit means Gravity multiplies a stronger pull; with 9.81 the drop is about 1.23.
        Assert.True(p.Position.Y < 1f - 1f, $"after half a second under gravity it should have fallen over a unit, is at {p.Position.Y}");
        // Half of a one-second life is over, so size is midway from 1 to 3 and alpha midway from
        // 255 to 0, about 127.
        Assert.Equal(2f, p.Size, 1);
        Assert.InRange(p.Color.A, 120, 135);
    }

    [Fact]
    public void World_space_particles_stay_put_when_the_emitter_moves_and_local_ones_follow()
    {
        using var f = new RenderFixture();
        var world = Emitter(f, rate: 0f);
        var local = Emitter(f, rate: 0f);
        local.WorldSpace = false;
        // Both bursts happen at the origin, before the emitters move, so the later difference
        // comes from WorldSpace alone.
        foreach (var e in new[] { world, local }) { e.StartSpeed = Vector2.Zero; e.Burst(1); }
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        local.Transform.Position = new Vector3(5f, 0f, 0f);
        f.Frames(1);
        // Min + Max is twice the centre, so 0 means still at the origin and 10 means centred on x
        // = 5.
        Assert.Equal(0f, world.Bounds.Min.X + world.Bounds.Max.X, 3);
        Assert.Equal(10f, local.Bounds.Min.X + local.Bounds.Max.X, 3);
    }

    [Fact]
    public void A_spawned_copy_has_its_own_particles_and_bursts_on_its_own()
    {
        using var f = new RenderFixture();
        var template = GameObject.CreateDetached("Puff");
        template.AddComponent(new ParticleEmitter { Rate = 0f, BurstOnEnable = 4, Sprite = "t/box" });
        var a = Component.Instantiate(template).GetComponent<ParticleEmitter>()!;
        var b = Component.Instantiate(template).GetComponent<ParticleEmitter>()!;
        Assert.Equal(4, a.ParticleCount);
        Assert.Equal(4, b.ParticleCount);
        a.Burst(3);
        Assert.Equal(7, a.ParticleCount);
        Assert.Equal(4, b.ParticleCount);
        // The detached template is not enabled by being copied, so its own BurstOnEnable has not
        // fired.
        Assert.Equal(0, template.GetComponent<ParticleEmitter>()!.ParticleCount);
    }

    [Fact]
    public void Advancing_running_emitters_allocates_nothing()
    {
        using var f = new RenderFixture();
        for (int i = 0; i < 5; i++)
        {
            // 200 a second for one second would hold 200, so the cap of 100 keeps these emitters
            // full while particles are still replaced.
            var e = Emitter(f, rate: 200f, max: 100);
            e.Gravity = 0.5f;
            e.Spin = new Vector2(-90f, 90f);
            e.WorldSpace = i % 2 == 0;
        }
        // Two seconds of warm-up let buffers and first-use work settle before the allocation count
        // is read.
        f.Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Advance is called directly so that the rest of a frame's work stays out of the
        // measurement.
        for (int i = 0; i < 600; i++) f.Run.Render.Advance(1f / 60f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
