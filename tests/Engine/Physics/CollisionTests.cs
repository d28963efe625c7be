/*
 * Checks the collision callbacks of rigidbodies: one enter, a stay per step while touching, then
 * one exit, with the right data on both sides. EventLog listeners sit on the objects, the world is
 * advanced with Steps, and the recorded entries are compared afterwards. The second test puts the
 * collider on a child and listens on the parent that has the rigidbody.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class CollisionTests
{
    [Fact]
    public void LandingReportsEnterWithTheImpactSpeedThenStayAndLeavingReportsExit()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor(0f);
        var floorLog = PhysicsScene.Log(floor);
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 5.5f), z: 2f);
        var ballLog = PhysicsScene.Log(ball);
        s.Steps(120);

        Assert.Equal(1, ballLog.Count("hit:Floor"));
        Assert.Equal(1, floorLog.Count("hit:Ball"));
        // The fall takes about one second, or 50 steps of 0.02, which leaves some 70 of the 120
        // steps for stays.
        Assert.True(ballLog.Count("touch:Floor") > 50);
        var enter = ballLog.Collisions.First(c => c.Kind == "hit");
        // Fell 5 m: about 9.9 m/s; the floor rises towards the ball as seen from it.
        Assert.InRange(enter.RelativeVelocity.Y, 9f, 10.5f);
        Assert.InRange(floorLog.Collisions.First(c => c.Kind == "hit").RelativeVelocity.Y, -10.5f, -9f);
        Assert.Same(floor.GetComponent<Collider>(), enter.Other);
        Assert.NotEmpty(enter.Contacts);
        foreach (var p in enter.Contacts)
        {
            Assert.Equal(1f, p.Normal.Y, 2);
            Assert.Equal(0f, p.Point.Y, 1);
            // The contact takes its depth from the ball at z 2.
            Assert.Equal(2f, p.Point.Z);
        }
        // Seen from the floor the normal is turned round, as is the relative velocity: each side
        // is told its own view of the same touch.
        Assert.Equal(-1f, floorLog.Collisions.First(c => c.Kind == "hit").Contacts[0].Normal.Y, 2);

        // At 8 m/s upwards three steps lift the ball almost half a metre, clear of the floor.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 8f, 0f);
        s.Steps(3);
        Assert.Equal(1, ballLog.Count("part:Floor"));
        Assert.Equal(1, floorLog.Count("part:Ball"));
        int stays = ballLog.Count("touch:Floor");
        s.Steps(3);
        // Once the exit is out, no further stay may follow.
        Assert.Equal(stays, ballLog.Count("touch:Floor"));
    }

    [Fact]
    public void BouncinessAndChildCollidersReachTheBodyObject()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f).GetComponent<Collider>()!.Material = new PhysicsMaterial { Bounciness = 0.9f };
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        var rb = body.AddComponent<Rigidbody>();
        var bodyLog = PhysicsScene.Log(body);
        var part = new GameObject("Part");
        part.Transform.SetParent(body.Transform, false);
        // The sphere hangs 1 below the body with radius 0.5, so the body's own Y is 1.5 when the
        // sphere meets the floor. A height above 2 therefore needs a real bounce.
        part.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        part.AddComponent<SphereCollider>().Radius = 0.5f;

        float highestAfterBounce = float.MinValue;
        bool bounced = false;
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            // Heights count only from the first hit on, or the starting height of 3 would pass the
            // test by itself.
            if (bodyLog.Count("hit:Floor") > 0) bounced = true;
            if (bounced) highestAfterBounce = MathF.Max(highestAfterBounce, body.Transform.Position.Y);
        }
        Assert.True(bounced);
        Assert.True(highestAfterBounce > 2f, $"a bouncy floor should throw the body back up, it reached {highestAfterBounce}");
        Assert.Same(rb, part.GetComponent<Collider>()!.AttachedRigidbody);
    }
}
