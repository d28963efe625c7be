using GustGarden.Engine.Physics;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class StepAllocationTests
{
    [Fact]
    public void OurWorkAroundTheSolverAllocatesNothingOnceWarm()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f);
        var zone = PhysicsScene.Box("Zone", new Vector2(0f, 2f), new Vector2(30f, 4f), trigger: true);
        var zoneCounter = zone.AddComponent<CountingListener>();
        var counters = new List<CountingListener>();
        for (int i = 0; i < 40; i++)
        {
            var ball = PhysicsScene.Ball("Ball" + i, new Vector2(-12f + i * 0.6f, 1f + (i % 3)), radius: 0.25f);
            counters.Add(ball.AddComponent<CountingListener>());
            // Half of them are kept moving, so bodies are written back every step.
            if (i % 2 == 0) ball.GetComponent<Rigidbody>()!.UseGravity = false;
            ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(i % 2 == 0 ? 0.5f : 0f, 0f, 0f);
        }
        s.Steps(60);

        long ours = OursOver(s.World, 30);
        Assert.True(zoneCounter.Triggers > 30 * 30, $"the zone should hear most balls each step, it heard {zoneCounter.Triggers}");
        Assert.True(counters.Sum(x => x.Collisions) > 30 * 10);
        Assert.Equal(0, ours);
    }

    [Fact]
    public void First_touches_and_the_busiest_step_yet_allocate_nothing_of_ours()
    {
        // Boxes float apart until they all land at once: each collider's first touch, and more deliveries
        // with two contact points in one step than any step before, come in the counted steps.
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f);
        var counters = new List<CountingListener>();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            var box = PhysicsScene.Box("Box" + i, new Vector2(-15f + i * 0.75f, 3f), new Vector2(0.5f, 0.5f), dynamic: true);
            counters.Add(box.AddComponent<CountingListener>());
            var rb = box.GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            bodies.Add(rb);
        }
        s.Steps(30);
        foreach (var rb in bodies) { rb.UseGravity = true; rb.Velocity = new Vector3(0f, -20f, 0f); }

        long ours = OursOver(s.World, 30);
        Assert.All(counters, x => Assert.True(x.Collisions > 0, "every box lands within the counted steps"));
        Assert.Equal(0, ours);
    }

    /// <summary>Bytes our own work around the solver allocates over some steps (the library's own step left out).</summary>
    private static long OursOver(PhysicsWorld world, int steps)
    {
        long ours = 0;
        for (int i = 0; i < steps; i++)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            world.BeforeSolver(Clock.FixedStep);
            long b = GC.GetAllocatedBytesForCurrentThread();
            world.SolverStep(Clock.FixedStep);
            long c = GC.GetAllocatedBytesForCurrentThread();
            world.AfterSolver(Clock.FixedStep);
            world.Dispatch();
            ours += (b - a) + (GC.GetAllocatedBytesForCurrentThread() - c);
        }
        return ours;
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 30f)]
    [InlineData(false, 0f)]
    public void A_static_shape_pulsing_in_scale_is_resized_in_place_hit_at_its_new_size_and_allocates_nothing(bool box, float turn)
    {
        using var s = new PhysicsScene();
        var go = box ? PhysicsScene.Box("Button", new Vector2(5f, 0f), Vector2.One) : PhysicsScene.Ball("Button", new Vector2(5f, 0f), dynamic: false);
        go.Transform.EulerAngles = new Vector3(0f, 0f, turn);
        var collider = go.GetComponent<Collider>()!;
        s.Steps(2);
        var body = collider.Body;
        Assert.NotNull(body);

        // Grown to three times: the near face moves from 4.5 to 3.5 (for the turned box, to its corner's reach).
        go.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        float half = box && turn != 0f ? 1.5f / MathF.Cos(turn * MathF.PI / 180f) : 1.5f;
        Assert.Equal(5f - half, hit.Distance, 2);
        Assert.Same(body, collider.Body);

        long allocated = 0;
        for (int i = 0; i < 60; i++)
        {
            go.Transform.LocalScale = new Vector3(1f + i % 7 * 0.01f, 1f + i % 5 * 0.002f, 1f);
            long a = GC.GetAllocatedBytesForCurrentThread();
            s.World.SyncTransforms();
            allocated += GC.GetAllocatedBytesForCurrentThread() - a;
        }
        Assert.Equal(0, allocated);
        Assert.Same(body, collider.Body);
        // Back to its placed size, it is hit where it started.
        go.Transform.LocalScale = Vector3.One;
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal(5f - (box && turn != 0f ? 0.5f / MathF.Cos(turn * MathF.PI / 180f) : 0.5f), hit.Distance, 2);
    }
}
