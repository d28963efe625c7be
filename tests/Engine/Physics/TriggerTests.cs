/*
 * Checks which trigger and collision events are delivered, how often and in what order, as bodies
 * move, colliders are switched, layers or pairs are ignored, and callbacks change the scene. Each
 * test builds a PhysicsScene, attaches EventLog components, steps whole frames and then counts the
 * logged entries, which read like "enter:Ball". The last test compares two complete runs step by
 * step instead of counting.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class TriggerTests
{
    /// <summary>
    /// Builds a 2 × 2 trigger at the origin and a ball of radius 0.5 on the x axis, each with a
    /// log. Gravity and drag are zero, so the ball keeps its speed, or stays put when the speed is
    /// 0, and overlap depends on x alone.
    /// </summary>
    private static (GameObject Zone, EventLog ZoneLog, GameObject Ball, EventLog BallLog) Drifter(PhysicsScene s, float startX, float speed)
    {
        Phys.Gravity = Vector3.Zero;
        var zone = PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var ball = PhysicsScene.Ball("Ball", new Vector2(startX, 0f));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.Drag = 0f;
        rb.Velocity = new Vector3(speed, 0f, 0f);
        return (zone, PhysicsScene.Log(zone), ball, PhysicsScene.Log(ball));
    }

    [Fact]
    public void EnterOnceStayOnEveryOverlappingStepExitOnce()
    {
        using var s = new PhysicsScene();
        // The overlap runs from x = -1.5 to 1.5, three units that take 0.6 seconds at speed 5. The
        // start at -3.05 lies well outside, so the enter has to come from movement.
        var (_, zoneLog, ball, ballLog) = Drifter(s, -3.05f, 5f);

        int overlapped = 0;
        for (int step = 0; step < 60; step++)
        {
            int before = zoneLog.Count("stay:Ball");
            s.Steps(1);
            // Zone half width 1 plus ball radius 0.5.
            bool inside = MathF.Abs(ball.Transform.Position.X) <= 1.5f;
            if (inside) overlapped++;
            // The stay count must rise by exactly one in a step that ends overlapped and by none
            // otherwise, so a missed or doubled stay is caught at the step where it happens.
            Assert.Equal(before + (inside ? 1 : 0), zoneLog.Count("stay:Ball"));
        }

        Assert.True(overlapped > 20);
        Assert.Equal(1, zoneLog.Count("enter:Ball"));
        Assert.Equal(1, zoneLog.Count("exit:Ball"));
        Assert.Equal(overlapped, ballLog.Count("stay:Zone"));
        Assert.Equal(1, ballLog.Count("enter:Zone"));
        Assert.Equal(1, ballLog.Count("exit:Zone"));
        // The step of the enter also has its stay, after the enter; the exit comes after the last stay.
        Assert.Equal("stay:Ball", zoneLog.Events[zoneLog.Events.IndexOf("enter:Ball") + 1]);
        Assert.Equal("exit:Ball", zoneLog.Events[^1]);
    }

    public static TheoryData<string> Leavings() => new() { "collider disabled", "object deactivated", "object removed" };

    [Theory]
    [MemberData(nameof(Leavings))]
    public void LeavingWithoutMovingEndsTheOverlapOnce(string how)
    {
        using var s = new PhysicsScene();
        // The ball rests at the zone's centre, so only the switch below can end the overlap, not
        // movement.
        var (_, zoneLog, ball, ballLog) = Drifter(s, 0f, 0f);
        s.Steps(3);
        Assert.Equal(1, zoneLog.Count("enter:Ball"));
        Assert.Equal(3, zoneLog.Count("stay:Ball"));

        switch (how)
        {
            case "collider disabled": ball.GetComponent<Collider>()!.Enabled = false; break;
            case "object deactivated": ball.SetActive(false); break;
            default: Component.Destroy(ball); break;
        }
        s.Steps(3);
        Assert.Equal(1, zoneLog.Count("exit:Ball"));
        // A removal waits for the end of the frame, so the ball still takes part in that frame's step.
        Assert.Equal(how == "object removed" ? 4 : 3, zoneLog.Count("stay:Ball"));
        // The ball's own behaviours hear the exit only while its object is still active.
        Assert.Equal(how == "collider disabled" ? 1 : 0, ballLog.Count("exit:Zone"));

        // A destroyed ball cannot come back. In the other two cases, switching it on again where
        // it stands starts a new overlap, which brings the enter count to 2.
        if (how == "object removed") return;
        if (how == "collider disabled") ball.GetComponent<Collider>()!.Enabled = true; else ball.SetActive(true);
        s.Steps(1);
        Assert.Equal(2, zoneLog.Count("enter:Ball"));
    }

    [Fact]
    public void IgnoredLayersNeitherCollideNorTriggerAndLayerChangesApplyNextStep()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f).Layer = 9;
        // Floor and zone share layer 9, so a single ignored layer pair decides both whether a ball
        // falls through and whether it triggers.
        var zone = PhysicsScene.Box("Zone", new Vector2(0f, 3f), new Vector2(4f, 4f), trigger: true, layer: 9);
        var zoneLog = PhysicsScene.Log(zone);
        var ghost = PhysicsScene.Ball("Ghost", new Vector2(-1f, 3f), layer: 8);
        var solid = PhysicsScene.Ball("Solid", new Vector2(1f, 3f), layer: 10);

        Phys.IgnoreLayerCollision(8, 9);
        // The pair is set as (8, 9) and read as (9, 8), because its order must not matter.
        Assert.True(Phys.GetIgnoreLayerCollision(9, 8));
        Assert.False(Phys.GetIgnoreLayerCollision(10, 9));
        s.Steps(120);

        Assert.True(ghost.Transform.Position.Y < -5f, "the ghost falls through the floor of an ignored layer");
        // The floor's top is at 0 and the ball's radius is 0.5, so a resting ball has its centre
        // near 0.5.
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(0, zoneLog.Count("enter:Ghost"));
        Assert.Equal(1, zoneLog.Count("enter:Solid"));

        // Moving the resting ball onto the ignored layer ends its overlap and drops it through the floor.
        solid.Layer = 8;
        s.Steps(1);
        Assert.Equal(1, zoneLog.Count("exit:Solid"));
        s.Steps(30);
        Assert.True(solid.Transform.Position.Y < 0f);

        // Layers run from 0 to 31; 32 and -1 lie just outside and are rejected on both the setting
        // and the reading side.
        Assert.Throws<ArgumentOutOfRangeException>(() => Phys.IgnoreLayerCollision(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Phys.GetIgnoreLayerCollision(-1, 0));
    }

    [Fact]
    public void IgnoredPairsNeitherCollideNorTrigger()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor(0f);
        // The zone spans y from 0 to 1, so both balls start overlapping it while touching the
        // floor.
        var zone = PhysicsScene.Box("Zone", new Vector2(0f, 0.5f), new Vector2(10f, 1f), trigger: true);
        var zoneLog = PhysicsScene.Log(zone);
        var a = PhysicsScene.Ball("A", new Vector2(-1f, 0.5f));
        var b = PhysicsScene.Ball("B", new Vector2(1f, 0.5f));
        s.Steps(20);
        Assert.Equal(1, zoneLog.Count("enter:A"));

        // Already resting and overlapping: the ignore ends both on the next step.
        Phys.IgnoreCollision(a.GetComponent<Collider>()!, floor.GetComponent<Collider>()!);
        Phys.IgnoreCollision(a.GetComponent<Collider>()!, zone.GetComponent<Collider>()!);
        Assert.True(Phys.GetIgnoreCollision(floor.GetComponent<Collider>()!, a.GetComponent<Collider>()!));
        s.Steps(60);
        Assert.True(a.Transform.Position.Y < -2f);
        // B uses the same floor and zone as A but was never ignored, so it must keep resting and
        // overlapping: the ignore belongs to the pair, not to either collider alone.
        Assert.InRange(b.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(1, zoneLog.Count("exit:A"));
        Assert.Equal(0, zoneLog.Count("exit:B"));

        // A collider on a detached object cannot be part of an ignored pair; it fails with a
        // different exception than null does.
        var template = GameObject.CreateDetached("T").AddComponent<SphereCollider>();
        Assert.Throws<InvalidOperationException>(() => Phys.IgnoreCollision(template, floor.GetComponent<Collider>()!));
        Assert.Throws<ArgumentNullException>(() => Phys.IgnoreCollision(null!, floor.GetComponent<Collider>()!));
    }

    [Fact]
    public void StaticPairsNeverTriggerAndChildCollidersReportToTheirBody()
    {
        using var s = new PhysicsScene();
        Phys.Gravity = Vector3.Zero;
        var zone = PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var zoneLog = PhysicsScene.Log(zone);
        // Rock and OtherZone lie inside the zone, but none of the three has a rigidbody, so no
        // event may arise among them.
        PhysicsScene.Box("Rock", Vector2.Zero, Vector2.One);
        PhysicsScene.Box("OtherZone", Vector2.Zero, Vector2.One, trigger: true);

        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        body.AddComponent<Rigidbody>();
        var bodyLog = PhysicsScene.Log(body);
        // Part carries the collider and Body the rigidbody; each has its own log, to show that
        // both hear the same trigger.
        var part = PhysicsScene.Ball("Part", new Vector2(10f, 0f), dynamic: false);
        part.Transform.SetParent(body.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var partLog = PhysicsScene.Log(part);
        s.Steps(2);
        Assert.Empty(zoneLog.Events);

        // With Part one unit above its parent, a body at y = -1 puts the part at the zone's
        // centre.
        body.Transform.Position = new Vector3(0f, -1f, 0f);
        s.Steps(1);
        Assert.Equal(1, zoneLog.Count("enter:Part"));
        Assert.Equal(1, partLog.Count("enter:Zone"));
        Assert.Equal(1, bodyLog.Count("enter:Zone"));
    }

    [Fact]
    public void CallbacksMaySpawnRemoveAndSwitchCollidersSafely()
    {
        using var s = new PhysicsScene();
        var (zone, zoneLog, ball, _) = Drifter(s, 0f, 0f);
        GameObject? spawned = null;
        // While the enter is still being delivered, this adds a collider, disables the zone and
        // destroys the ball, so delivery has to cope with its own participants changing.
        zoneLog.OnTrigger = (kind, other) =>
        {
            // Without this guard, the later enter of Spawned would run the changes again and
            // disable the zone.
            if (kind != "enter" || other.Name != "Ball") return;
            spawned = PhysicsScene.Ball("Spawned", new Vector2(0f, 0.2f));
            zone.GetComponent<Collider>()!.Enabled = false;
            Component.Destroy(ball);
        };
        s.Steps(1);
        Assert.NotNull(spawned);
        s.Steps(2);
        // Both sides of the overlap went away, yet only one exit may be heard.
        Assert.Equal(1, zoneLog.Count("exit:Ball"));
        Assert.Equal(0, zoneLog.Count("enter:Spawned"));

        zone.GetComponent<Collider>()!.Enabled = true;
        s.Steps(1);
        Assert.Equal(1, zoneLog.Count("enter:Spawned"));
        // The stay count must be exactly 1: the stay belonging to the enter's step is still
        // delivered, and none follows.
        Assert.Equal(0, zoneLog.Count("stay:Ball") - 1);
    }
    public static TheoryData<string> ChangesWhileOff() => new() { "nothing", "moved", "resized", "made solid", "on a body" };

    /// <summary>
    /// A volume switched off and on again (the danger volume of every hazard's cycle) keeps its solver
    /// shape between; whatever changed meanwhile, it must meet a passing ball exactly as a volume built
    /// afresh at that moment would, and not at all while off.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesWhileOff))]
    public void AVolumeSwitchedBackOnActsAsOneBuiltAfresh(string change)
    {
        const int onAt = 12;
        // Plays 40 steps and returns one text line for each. Toggled, the zone is built at step 0,
        // disabled at 1, changed at 5 and enabled at 12; otherwise it is built at step 12 with the
        // change already applied. From then on both runs must agree.
        List<string> Run(bool toggled)
        {
            using var s = new PhysicsScene();
            Phys.Gravity = Vector3.Zero;
            var ball = PhysicsScene.Ball("Ball", new Vector2(-4f, 0.3f));
            var rb = ball.GetComponent<Rigidbody>()!;
            rb.Drag = 0f;
            rb.Velocity = new Vector3(6f, 0f, 0f);
            GameObject? zone = null;
            // Both runs apply the same change here, one while the zone is off and the other right
            // after building it. "nothing" and "on a body" match no case and leave the shape
            // alone.
            void Shape(GameObject z)
            {
                var box = z.GetComponent<BoxCollider>()!;
                if (change == "moved") z.Transform.Position = new Vector3(0.6f, 0.2f, 0f);
                if (change == "resized") box.Size = new Vector3(3f, 1.2f, 1f);
                if (change == "made solid") box.IsTrigger = false;
            }
            GameObject Make() => PhysicsScene.Box("Zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true, dynamic: change == "on a body");
            var trace = new List<string>();
            for (int step = 0; step < 40; step++)
            {
                if (toggled && step == 0) { zone = Make(); if (change == "on a body") zone.GetComponent<Rigidbody>()!.IsKinematic = true; }
                if (toggled && step == 1) zone!.GetComponent<Collider>()!.Enabled = false;
                if (toggled && step == 5) Shape(zone!);
                if (toggled && step == onAt) zone!.GetComponent<Collider>()!.Enabled = true;
                if (!toggled && step == onAt) { zone = Make(); if (change == "on a body") zone.GetComponent<Rigidbody>()!.IsKinematic = true; Shape(zone); }
                // The log joins at the same step in both runs, so the toggled zone's earlier life
                // cannot make the traces differ.
                if (step == onAt && zone != null) zone.AddComponent<EventLog>();
                s.Steps(1);
                var p = ball.Transform.Position;
                // The ball's position is recorded along with the events so far, so a zone that
                // deflects it while off, or at a different step, shows up even without an event.
                trace.Add($"{step}: {p.X:F5},{p.Y:F5} " + string.Join(" ", zone?.GetComponent<EventLog>()?.Events ?? new List<string>()));
            }
            return trace;
        }
        var fresh = Run(false);
        var toggledTrace = Run(true);
        Assert.Equal(fresh, toggledTrace);
        // The ball reaches the volume after it is back on, so the comparison is not empty.
        Assert.Contains(change == "made solid" ? "hit:Ball" : "enter:Ball", string.Join("\n", fresh));
    }
}
