/*
 * Checks how a capsule character controller moves through a scene: landing, sliding, stepping up,
 * setting off triggers and carrying bodies. A test opens a PhysicsScene, places boxes around a
 * Player, then calls Move and reads the returned flags, the position and the EventLog on the same
 * object. Blocking and hit reports come from Move itself, so several tests never step the world.
 * Trigger callbacks and falling bodies do need Steps. Resting heights allow a gap of up to 0.011,
 * because the controller stops just short of what it hits.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class CharacterControllerTests
{
    /// <summary>A player-sized capsule (radius 0.5, height 2) standing with its centre at <paramref name="at"/>.</summary>
    private static CharacterController Player(Vector2 at, int layer = 0)
    {
        var go = new GameObject("Player") { Layer = layer };
        go.Transform.Position = new Vector3(at, 1f);
        return go.AddComponent<CharacterController>();
    }

    /// <summary>
    /// Half the height of 2 is taken off the centre, so a centre at 1.005 means the feet are 0.005
    /// above a floor at 0.
    /// </summary>
    private static float Bottom(CharacterController cc) => cc.Transform.Position.Y - 1f;

    /// <summary>
    /// Distance per move and number of moves. The feet start at 9 and the products are 20, 20, 24
    /// and 25 down, so all four rows would end far below the floor if nothing stopped them.
    /// </summary>
    public static TheoryData<float, int> Falls() => new()
    {
        { -0.05f, 400 },
        { -0.5f, 40 },
        { -3f, 8 },
        { -25f, 1 },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void FallingOntoThinGroundStopsOnItAtAnySpeed(float perMove, int moves)
    {
        using var s = new PhysicsScene();
        // At 0.05 thick the floor is thinner than three of the four moves. A controller that only
        // tested its end position would jump from above it to below it, as with the single move of
        // 25.
        PhysicsScene.Floor(top: 0f, thickness: 0.05f);
        var cc = Player(new Vector2(0f, 10f));
        var log = PhysicsScene.Log(cc.GameObject);

        var flags = CollisionFlags.None;
        for (int i = 0; i < moves; i++) flags = cc.Move(new Vector3(0f, perMove, 0f));
        // Only the flags of the last move are kept, so the slow rows also prove that ground is
        // still reported long after landing.
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.IsGrounded);
        Assert.InRange(Bottom(cc), 0f, 0.011f);
        // Motion is in X and Y only; the depth of 1 given by Player must survive the moves.
        Assert.Equal(1f, cc.Transform.Position.Z);

        // Standing still on it, a further push down stays put and still reports the ground.
        Assert.Equal(CollisionFlags.Below, cc.Move(new Vector3(0f, -0.5f, 0f)));
        Assert.InRange(Bottom(cc), 0f, 0.011f);
        Assert.Contains("controller:Floor", log.Events);
    }

    [Fact]
    public void WallsReportSidesCeilingsAboveAndTheMoveSlidesAlong()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f);
        PhysicsScene.Box("Wall", new Vector2(3f, 2f), new Vector2(1f, 4f));
        PhysicsScene.Box("Ceiling", new Vector2(-3f, 3f), new Vector2(2f, 0.5f));
        var cc = Player(new Vector2(0f, 1.005f));

        // One move meets both surfaces: the floor after at most 0.005 down and the wall after
        // about 2 of the 5 asked for. The flags of both hits must be combined in the one result.
        var flags = cc.Move(new Vector3(5f, -0.1f, 0f));
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        // Wall face at 2.5, capsule radius 0.5.
        Assert.InRange(cc.Transform.Position.X, 1.985f, 2f);
        Assert.False(cc.IsGrounded && (flags & CollisionFlags.Sides) == 0);

        // Sliding: a diagonal move into the floor keeps its sideways part.
        cc.Transform.Position = new Vector3(0f, 1.005f, 1f);
        // Nearly all of the downward part is lost to the floor, yet X must still reach -1 to three
        // decimals, so the blocked part may not shorten the sideways part.
        flags = cc.Move(new Vector3(-1f, -1f, 0f));
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.Equal(-1f, cc.Transform.Position.X, 3);

        // Under the ceiling (its bottom at 2.75), jumping stops against it.
        cc.Transform.Position = new Vector3(-3f, 1.005f, 1f);
        // The head starts at 2.005, so only about 0.745 of the 3 units upwards is free.
        flags = cc.Move(new Vector3(0f, 3f, 0f));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.InRange(cc.Transform.Position.Y + 1f, 2.74f, 2.75f);
        Assert.False(cc.IsGrounded);
    }

    [Fact]
    public void EachColliderHitIsReportedOnceWithWhereAndHow()
    {
        using var s = new PhysicsScene();
        var floor = PhysicsScene.Floor(0f);
        var cc = Player(new Vector2(0f, 3f));
        var log = PhysicsScene.Log(cc.GameObject);

        cc.Move(new Vector3(0f, -4f, 0f));
        // The capsule may touch the floor more than once while resolving a move, but the collider
        // must appear in a single report.
        var hit = Assert.Single(log.Hits);
        Assert.Same(floor.GetComponent<Collider>(), hit.Collider);
        Assert.Equal(new Vector3(0f, 1f, 0f), hit.Normal);
        Assert.Equal(new Vector3(0f, -1f, 0f), hit.Direction);
        // Length is the distance covered before the hit, not the distance asked for: the feet
        // start at 2 above the floor, while the move is 4.
        Assert.InRange(hit.Length, 1.99f, 2f);
        Assert.InRange(hit.Point.Y, 0f, 0.011f);
        Assert.Equal(1f, hit.Point.Z);
    }

    [Fact]
    public void SmallLedgesAreSteppedOntoButWallsAndSteepSlopesStopIt()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f);
        // The ledge spans x 2 to 4 with its top at 0.2, low enough to step onto. The block spans x
        // 9 to 11 and is 1 high, which must stop the walk.
        PhysicsScene.Box("Ledge", new Vector2(3f, 0.1f), new Vector2(2f, 0.2f));
        PhysicsScene.Box("Block", new Vector2(10f, 0.5f), new Vector2(2f, 1f));
        var slope = PhysicsScene.Box("Slope", new Vector2(-6f, 0f), new Vector2(6f, 0.2f));
        // Turned by -70 degrees, the plank rises towards negative x, so walking left from x -1
        // meets it as an uphill face.
        slope.Transform.EulerAngles = new Vector3(0f, 0f, -70f);
        var cc = Player(new Vector2(0f, 1.005f));
        Assert.Equal(CollisionFlags.Below, cc.Move(new Vector3(0f, -0.1f, 0f)));

        // Twenty moves of 0.2 bring X to about 4 at most, which is still over the ledge. The small
        // downward part keeps the capsule pressed to the ground.
        for (int i = 0; i < 20; i++) cc.Move(new Vector3(0.2f, -0.1f, 0f));
        Assert.InRange(Bottom(cc), 0.2f, 0.211f);
        Assert.True(cc.Transform.Position.X > 3f, "it should be on the ledge");

        // Eight more units would end near x 12, past the block. The stop must come at 8.5, the
        // block's face at 9 less the radius of 0.5.
        for (int i = 0; i < 40; i++) cc.Move(new Vector3(0.2f, -0.1f, 0f));
        Assert.InRange(cc.Transform.Position.X, 8.48f, 8.5f);
        Assert.True(Bottom(cc) < 0.05f, "the block is too tall to step onto");

        cc.Transform.Position = new Vector3(-1f, 1.005f, 1f);
        for (int i = 0; i < 40; i++) cc.Move(new Vector3(-0.2f, -0.1f, 0f));
        Assert.True(Bottom(cc) < 0.25f, $"a 70° slope is too steep to walk up, it reached {Bottom(cc)}");
    }

    [Fact]
    public void ItSetsOffTriggersAndHonoursTheLayerMatrix()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f);
        var zone = PhysicsScene.Box("Zone", new Vector2(4f, 1f), new Vector2(1f, 2f), trigger: true);
        var zoneLog = PhysicsScene.Log(zone);
        // The glass spans x 1.9 to 2.1 and stands between the start and the zone, so reaching the
        // zone at all depends on the ignored layer pair.
        PhysicsScene.Box("Glass", new Vector2(2f, 1f), new Vector2(0.2f, 2f), layer: 12);
        var cc = Player(new Vector2(0f, 1.005f), layer: 11);
        var log = PhysicsScene.Log(cc.GameObject);

        Phys.IgnoreLayerCollision(11, 12);
        // A step follows each move because trigger pairs are found by the world step. Ten moves of
        // 0.4 end near x 4, inside the zone.
        for (int i = 0; i < 10; i++) { cc.Move(new Vector3(0.4f, -0.1f, 0f)); s.Steps(1); }
        Assert.True(cc.Transform.Position.X > 3.9f, "the glass is on an ignored layer and must not block");
        Assert.Equal(1, zoneLog.Count("enter:Player"));
        Assert.Equal(1, log.Count("enter:Zone"));
        // A trigger is passed through, so it may not show up as a controller hit.
        Assert.DoesNotContain("controller:Zone", log.Events);

        Phys.IgnoreLayerCollision(11, 12, false);
        for (int i = 0; i < 10; i++) cc.Move(new Vector3(-0.4f, -0.1f, 0f));
        // With the pair colliding again, the way back ends at the glass: its right face at 2.1
        // plus the radius of 0.5 gives 2.6.
        Assert.InRange(cc.Transform.Position.X, 2.6f, 2.611f);
    }

    [Fact]
    public void BodiesLandOnItAndItsSettingsAreChecked()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(0f);
        var cc = Player(new Vector2(0f, 1.005f));
        var ball = PhysicsScene.Ball("Ball", new Vector2(0f, 4f), radius: 0.3f);
        s.Steps(100);
        // The capsule's top is at about 2.005, and the ball's radius of 0.3 puts its centre near
        // 2.305. It balances because both share x 0.
        Assert.InRange(ball.Transform.Position.Y, 2.25f, 2.35f);

        // Walking out from under it lets it fall past.
        for (int i = 0; i < 10; i++) { cc.Move(new Vector3(0.3f, -0.05f, 0f)); s.Steps(1); }
        s.Steps(60);
        Assert.True(ball.Transform.Position.Y < 0.5f, $"the ball should have dropped to the floor, it is at {ball.Transform.Position.Y}");

        Assert.Throws<ArgumentOutOfRangeException>(() => cc.Radius = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => cc.SlopeLimit = 200f);
        // Assert.Throws wants the exact exception type, so an ArgumentOutOfRangeException would
        // fail here, unlike in the two checks before.
        Assert.Throws<ArgumentException>(() => cc.Move(new Vector3(float.NaN, 0f, 0f)));
        // A detached object is in no scene, so there is no world to move through.
        var template = GameObject.CreateDetached("T").AddComponent<CharacterController>();
        Assert.Throws<InvalidOperationException>(() => template.Move(Vector3.UnitX));
    }
}
