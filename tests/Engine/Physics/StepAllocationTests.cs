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

        var world = s.World;
        long ours = 0;
        for (int i = 0; i < 30; i++)
        {
            long a = GC.GetAllocatedBytesForCurrentThread();
            world.BeforeSolver(Clock.FixedStep);
            long b = GC.GetAllocatedBytesForCurrentThread();
            world.SolverStep(Clock.FixedStep);
            long c = GC.GetAllocatedBytesForCurrentThread();
            world.AfterSolver(Clock.FixedStep);
            world.Dispatch();
            long d = GC.GetAllocatedBytesForCurrentThread();
            ours += (b - a) + (d - c);
        }
        Assert.True(zoneCounter.Triggers > 30 * 30, $"the zone should hear most balls each step, it heard {zoneCounter.Triggers}");
        Assert.True(counters.Sum(x => x.Collisions) > 30 * 10);
        Assert.Equal(0, ours);
    }
}
