/*
 * Checks who hears a callback when listeners move, join or leave while callbacks are being sent.
 * The tests mix an EventLog with components that act inside a callback or listen to a single kind,
 * then compare what each one heard. The order in which components are added matters, as it decides
 * who is called first. Most expectations are exact counts per step, so a lost or doubled callback
 * shows up.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class DispatchTests
{
    private static CharacterController Player(Vector2 at)
    {
        var go = new GameObject("Player");
        go.Transform.Position = new Vector3(at, 0f);
        return go.AddComponent<CharacterController>();
    }

    [Fact]
    public void AControllerMovedFromATriggerCallbackLeavesTheOtherListenersTheirCallbacks()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("Wall", new Vector2(1.2f, 1f), new Vector2(0.2f, 4f));
        // The belt spans x -3 to 3 and the wall halts the controller near x 0.6, so it stays
        // inside the trigger for the whole run.
        PhysicsScene.Box("Belt", new Vector2(0f, 1f), new Vector2(6f, 3f), trigger: true);
        var cc = Player(new Vector2(0f, 1.005f));
        // The mover comes first, so its move (and the hits it reports) happens before the log hears the stay.
        var mover = cc.GameObject.AddComponent(new StayMover { Step = new Vector3(0.3f, -0.05f, 0f) });
        var log = PhysicsScene.Log(cc.GameObject);

        s.Steps(10);

        Assert.Equal(10, mover.Stays);
        // The move made inside the mover's callback sends hits of its own, in the middle of
        // sending the stay. The log must still get its stay in all ten steps.
        Assert.Equal(10, log.Count("stay:Belt"));
        Assert.True(log.Count("controller:Wall") >= 5, "the mover pushes into the wall, and those hits reach the log");
    }

    [Fact]
    public void ABehaviourStillJoiningWhenItsObjectFirstHearsACallbackHearsTheNextOnes()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("Wall", new Vector2(1f, 0f), new Vector2(0.2f, 4f));
        // Built detached so that all three components are in place before any of them wakes; Adopt
        // then brings them into the scene in order.
        var root = GameObject.CreateDetached("Player");
        root.Transform.Position = new Vector3(0f, 0f, 0f);
        var cc = root.AddComponent(new CharacterController());
        // Its creation step walks into the wall while the log behind it has not joined yet.
        root.AddComponent(new StayMover { MoveOnAwake = true, Step = new Vector3(1f, 0f, 0f) });
        var log = root.AddComponent(new EventLog());
        s.Run.Adopt(root);
        Assert.Equal(0, log.Count("controller:Wall"));

        // The capsule already stands against the wall, so this move hits it again. A listener list
        // fixed at the first hit, before the log had joined, would leave the log deaf here.
        cc.Move(new Vector3(0.5f, 0f, 0f));

        Assert.Equal(1, log.Count("controller:Wall"));
    }

    public static TheoryData<bool> Owners() => new() { false, true };

    /// <param name="onBody">The listener goes on the rigidbody's object, the collider sits on a child.</param>
    [Theory]
    [MemberData(nameof(Owners))]
    public void ListenersAddedOrRemovedWhileTouchingAreHeardFromTheNextStepOn(bool onBody)
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("Zone", new Vector2(0f, 1f), new Vector2(4f, 2f), trigger: true);
        var body = new GameObject("Body");
        // Both cases put the sphere's centre at 0.5, resting on the floor: directly on the body,
        // or 1 below a body at 1.5.
        body.Transform.Position = new Vector3(0f, onBody ? 1.5f : 0.5f, 0f);
        body.AddComponent<Rigidbody>();
        var part = body;
        if (onBody)
        {
            part = new GameObject("Part");
            part.Transform.SetParent(body.Transform, false);
            part.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        }
        part.AddComponent<SphereCollider>().Radius = 0.5f;
        // Lets the touches with floor and zone begin before anyone listens.
        s.Steps(20);

        var log = PhysicsScene.Log(body);
        s.Steps(2);
        Assert.Equal(2, log.Count("touch:Floor"));
        Assert.Equal(2, log.Count("stay:Zone"));
        // The pairs were there before it joined: no starts.
        Assert.Equal(0, log.Count("hit:Floor"));
        Assert.Equal(0, log.Count("enter:Zone"));

        Component.Destroy(log);
        s.Steps(2);
        // The destroyed log can still be read as a plain object; its counts must stay at the 2
        // from before.
        Assert.Equal(2, log.Count("touch:Floor"));
        Assert.Equal(2, log.Count("stay:Zone"));
    }

    [Fact]
    public void ListenersOfOnlyTheStartOrOnlyTheEndStillSeeWhereTheTouchWas()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor(0f);
        var ends = floor.AddComponent<ExitOnlyListener>();
        var ball = PhysicsScene.Ball("Ball", new Vector2(0.3f, 1.5f));
        var starts = ball.AddComponent<EnterOnlyListener>();

        // Stops at the first enter; the limit of 60 steps ends the loop if the ball never lands.
        for (int i = 0; i < 60 && starts.Enters.Count == 0; i++) s.Steps(1);
        var (other, contacts) = Assert.Single(starts.Enters);
        Assert.Equal("Floor", other.Name);
        Assert.NotEmpty(contacts);
        foreach (var p in contacts)
        {
            Assert.Equal(1f, p.Normal.Y, 2);
            Assert.Equal(0f, p.Point.Y, 1);
            Assert.Equal(0.3f, p.Point.X, 1);
        }

        s.Steps(10);
        // Lifts the ball away at once, so the next step finds the touch gone.
        ball.GetComponent<Rigidbody>()!.Position = new Vector3(0.3f, 5f, 0f);
        s.Steps(1);
        var (gone, last) = Assert.Single(ends.Exits);
        Assert.Equal("Ball", gone.Name);
        // The ball is now near y 5, yet the exit must still carry the points of the last touch, at
        // the floor's height. The floor listens to exits only, so they must be kept even though
        // nobody asked for them earlier.
        Assert.NotEmpty(last);
        foreach (var p in last)
        {
            Assert.Equal(-1f, p.Normal.Y, 2);
            Assert.Equal(0f, p.Point.Y, 1);
        }
    }
}
