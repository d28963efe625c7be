/*
 * Checks what physics queries and pointer input find in small scenes laid out by PhysicsScene. Ray
 * and point tests place colliders at known distances, then compare the reported collider, distance
 * and point, most of them without stepping the run. The pointer test instead scripts presses in
 * screen pixels and steps frames, reading the outcome from an EventLog on the button.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class QueryTests
{
    [Fact]
    public void RaysStopAtTheirLengthAndReachAsFarAsNeededWithoutOne()
    {
        using var s = new PhysicsScene();
        // A unit box centred at x = 5.5 has its near face at x = 5. Its z of 3 differs from the
        // ray's 0, so the hit also shows that depth does not separate a ray in the plane from a
        // collider.
        PhysicsScene.Box("Near", new Vector2(5.5f, 0f), Vector2.One, z: 3f);
        PhysicsScene.Box("Far", new Vector2(5000.5f, 10f), Vector2.One);

        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitX, 4.99f));
        // The direction is seven units long, yet the distance must still come out as 5: lengths
        // are world units, not multiples of the direction.
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitX * 7f, out var hit, 5.01f));
        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(new Vector3(5f, 0f, 3f), hit.Point);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Normal);

        Assert.True(Phys.Raycast(new Vector3(0f, 10f, 0f), Vector3.UnitX, out hit));
        Assert.Equal("Far", hit.Collider.Name);
        Assert.Equal(5000f, hit.Distance, 1);
        Assert.False(Phys.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitX));

        // A slanted ray counts its length along itself: 5 across the plane is 5·√2 along a 45° slant.
        Assert.False(Phys.Raycast(Vector3.Zero, new Vector3(1f, 0f, 1f), 7f));
        // The slanted path to the face measures 5 × 1.4142 = 7.071, so a length of 7 falls short
        // and 7.1 reaches it.
        Assert.True(Phys.Raycast(Vector3.Zero, new Vector3(1f, 0f, 1f), out hit, 7.1f));
        Assert.Equal(5f * MathF.Sqrt(2f), hit.Distance, 2);

        // A zero direction counts as a plain miss, while a NaN in the origin throws.
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => Phys.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX));
    }

    [Fact]
    public void MasksAndTriggerChoicesDecideWhatIsHitNearestFirst()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("Solid", new Vector2(6.5f, 0f), Vector2.One);
        PhysicsScene.Box("Hidden", new Vector2(3.5f, 0f), Vector2.One, layer: 2);
        PhysicsScene.Box("Mist", new Vector2(4.5f, 0f), Vector2.One, trigger: true, layer: 5);

        // Hidden's face at x = 3 is the nearest, but the default mask leaves out layer 2. Mist, a
        // trigger with its face at 4, is therefore hit before Solid at 6.
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("Mist", hit.Collider.Name);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitX, out hit, queryTriggers: QueryTriggerInteraction.Ignore));
        Assert.Equal("Solid", hit.Collider.Name);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitX, out hit, layerMask: Phys.AllLayers));
        Assert.Equal("Hidden", hit.Collider.Name);
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitX, out hit, layerMask: 1 << 5));
        Assert.Equal("Mist", hit.Collider.Name);
        Assert.False(Phys.Raycast(Vector3.Zero, Vector3.UnitX, layerMask: 1 << 7));

        // With no explicit trigger choice a query follows this global switch, so it is put back
        // before the later queries that expect Mist.
        Phys.QueriesHitTriggers = false;
        Assert.True(Phys.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal("Solid", hit.Collider.Name);
        Phys.QueriesHitTriggers = true;

        var all = Phys.RaycastAll(Vector3.Zero, Vector3.UnitX, layerMask: Phys.AllLayers);
        Assert.Equal(new[] { "Hidden", "Mist", "Solid" }, all.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 3f, 4f, 6f }, all.Select(h => MathF.Round(h.Distance, 3)));
        var one = new RaycastHit[1];
        // Coming from x = 10 leftwards, the first face met is Solid's right side at x = 7. The
        // buffer has a single slot, so the returned count is 1.
        Assert.Equal(1, Phys.RaycastNonAlloc(new Vector3(10f, 0f, 0f), -Vector3.UnitX, one));
        Assert.Equal("Solid", one[0].Collider.Name);
    }

    [Fact]
    public void HitsReportTheBodyOfChildCollidersAndMovedObjectsAtOnce()
    {
        using var s = new PhysicsScene();
        Phys.Gravity = Vector3.Zero;
        var body = PhysicsScene.Ball("Body", Vector2.Zero);
        var part = PhysicsScene.Box("Part", Vector2.Zero, Vector2.One, dynamic: false);
        part.Transform.SetParent(body.Transform);
        part.Transform.LocalPosition = new Vector3(0f, 3f, 0f);

        Assert.True(Phys.Raycast(new Vector3(-5f, 3f, 0f), Vector3.UnitX, out var hit));
        Assert.Same(part.GetComponent<Collider>(), hit.Collider);
        // Part has no rigidbody of its own, so the hit names its parent's body and transform while
        // the collider stays Part's.
        Assert.Same(body.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Same(body.Transform, hit.Transform);

        // No step runs between the move and the queries. The child follows its parent from y = 3
        // to y = 13, so the old height must miss at once.
        body.Transform.Position = new Vector3(0f, 10f, 0f);
        Assert.False(Phys.Raycast(new Vector3(-5f, 3f, 0f), Vector3.UnitX));
        Assert.True(Phys.Raycast(new Vector3(-5f, 13f, 0f), Vector3.UnitX));
    }

    [Fact]
    public void PointQueriesAndCameraRaysPickTheNearestToTheCamera()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Box("Back", Vector2.Zero, new Vector2(4f, 4f), z: 0f);
        // The smaller z is nearer to the camera, so Front at -1 wins over Back at 0 wherever both
        // cover the point.
        PhysicsScene.Ball("Front", new Vector2(0.5f, 0f), radius: 1f, dynamic: false, z: -1f);
        PhysicsScene.Box("Aside", new Vector2(10f, 0f), Vector2.One, z: -5f);

        Assert.True(Phys.PointQuery(new Vector2(0.2f, 0.2f), out var hit));
        Assert.Equal("Front", hit.Collider.Name);
        Assert.Equal(-1f, hit.Point.Z);
        Assert.True(Phys.PointQuery(new Vector2(-1.5f, 1.5f), out hit));
        Assert.Equal("Back", hit.Collider.Name);
        Assert.False(Phys.PointQuery(new Vector2(5f, 0f), out _));

        Assert.True(Phys.Raycast(new Vector3(0.2f, 0.2f, -10f), Vector3.UnitZ, out hit));
        Assert.Equal("Front", hit.Collider.Name);
        // The distance runs from z = -10 to the ball's own plane at z = -1, which is 9. The round
        // surface would be met at about 8.07, so the 8.5 ray below misses only because the ball
        // counts as flat.
        Assert.Equal(9f, hit.Distance, 4);
        Assert.False(Phys.Raycast(new Vector3(0.2f, 0.2f, -10f), Vector3.UnitZ, 8.5f));
        Assert.False(Phys.Raycast(new Vector3(0.2f, 0.2f, -10f), -Vector3.UnitZ));
    }

    [Fact]
    public void PointerPressesReachTheColliderUnderThePointer()
    {
        using var s = new PhysicsScene();
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cam.AddComponent<Camera>();
        var button = PhysicsScene.Box("Button", new Vector2(2f, 1f), Vector2.One);
        var log = PhysicsScene.Log(button);
        var input = s.Run.Input.Scripted!;
        // Pointer positions are derived from world points through the camera, so the test does not
        // depend on the screen size.
        Vector2 Screen(float x, float y) { var p = camera.WorldToScreenPoint(new Vector3(x, y, 0f)); return new Vector2(p.X, p.Y); }

        input.PressAt(Screen(2f, 1f));
        s.Steps(1);
        input.Release();
        s.Steps(1);
        Assert.Equal(new[] { "down", "up", "click" }, log.Events);

        log.Events.Clear();
        // The button spans x 1.5 to 2.5 and y 0.5 to 1.5, so this press lands on it. Released
        // elsewhere, it still gets its up, but no click.
        input.PressAt(Screen(2.2f, 1.2f));
        s.Steps(1);
        input.MoveTo(Screen(-3f, 1f));
        input.Release();
        s.Steps(1);
        Assert.Equal(new[] { "down", "up" }, log.Events);

        log.Events.Clear();
        // A press that begins off the button gives it nothing, even when the pointer is released
        // over it.
        input.PressAt(Screen(-3f, 1f));
        s.Steps(1);
        input.MoveTo(Screen(2f, 1f));
        input.Release();
        s.Steps(1);
        Assert.Empty(log.Events);
    }
}
