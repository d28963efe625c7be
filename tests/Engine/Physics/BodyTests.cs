/*
 * Checks rigid bodies through the public component API: forces, gravity, kinematic motion,
 * settings changed in play, teleports and copies. Each test opens a PhysicsScene, builds objects
 * with its static helpers, advances by fixed steps of 0.02 s and compares transforms and
 * velocities. Forces and most settings show their effect only after a step, so assertions follow a
 * call to Steps. Phys.Gravity is static, and tests that need weightlessness set it right after
 * opening their scene.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class BodyTests
{
    [Fact]
    public void FallsRestsOnTheFloorAndFollowsAGravityChange()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor(top: 0f);
        // Depth 3 has no part in the motion; the checks on Z below make sure that simulating the
        // body leaves it alone.
        var ball = PhysicsScene.Box("Crate", new Vector2(0f, 5f), Vector2.One, dynamic: true, z: 3f);
        ball.Transform.EulerAngles = new Vector3(0f, 0f, 0f);

        // 20 steps are 0.4 s. Free fall at 9.81 covers about 0.78 in that time, so a limit of 0.6
        // leaves room for how the steps are integrated.
        s.Steps(20);
        Assert.True(ball.Transform.Position.Y < 5f - 0.6f, "the crate should fall");
        Assert.Equal(3f, ball.Transform.Position.Z);

        s.Steps(140);
        // A crate of height 1 on a floor at 0 rests with its centre at 0.5.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(0f, ball.GetComponent<Rigidbody>()!.Velocity.Y, 1);

        // The crate is at rest now and must still react to the change. In 25 steps, or 0.5 s, it
        // rises about 1.2 from 0.5, which clears the limit of 1.5.
        Phys.Gravity = new Vector3(0f, 9.81f, 0f);
        s.Steps(25);
        Assert.True(ball.Transform.Position.Y > 1.5f, $"upward gravity should lift the crate, it is at {ball.Transform.Position.Y}");
        Assert.Equal(3f, ball.Transform.Position.Z);
    }

    /// <summary>
    /// Mass divides only Force and Impulse, and the step length scales only Force and Acceleration,
    /// giving 0.04, 0.08, 2 and 4 in row order.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes() => new()
    {
        // Push of 4 on a body of mass 2 for one 0.02 s step: velocity gained.
        { ForceMode.Force, 4f / 2f * 0.02f },
        { ForceMode.Acceleration, 4f * 0.02f },
        { ForceMode.Impulse, 4f / 2f },
        { ForceMode.VelocityChange, 4f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void ForceModesChangeVelocityAsTheyShould(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        Phys.Gravity = Vector3.Zero;
        var go = PhysicsScene.Ball("Ball", Vector2.Zero);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.Mass = 2f;
        rb.AngularDrag = 0f;

        rb.AddForce(new Vector3(4f, 0f, 0f), mode);
        s.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);

        // A force lasts one step only.
        s.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    /// <summary>
    /// The centre of mass lies 1 below the object's origin. A push applied at the origin would have
    /// a lever arm and spin the body, so zero spin shows that it acts at the centre.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForceModes))]
    public void APlainForceActsAtTheCentreOfMassEvenWhenThatIsOffTheOrigin(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        Phys.Gravity = Vector3.Zero;
        var go = PhysicsScene.Box("Handle", Vector2.Zero, new Vector2(0.3f, 2f), dynamic: true);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.Mass = 2f;
        rb.CenterOfMass = new Vector3(0f, -1f, 0f);

        rb.AddForce(new Vector3(4f, 0f, 0f), mode);
        s.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.AngularVelocity.Z, 4);
    }

    [Fact]
    public void ForceOffTheCentreTurnsTheBodyAndRelativeForceFollowsItsTurn()
    {
        using var s = new PhysicsScene();
        Phys.Gravity = Vector3.Zero;
        var go = PhysicsScene.Box("Plank", Vector2.Zero, new Vector2(2f, 0.5f), dynamic: true);
        var rb = go.GetComponent<Rigidbody>()!;

        // Pushing the right end up turns it counter-clockwise.
        rb.AddForceAtPosition(new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        s.Steps(1);
        Assert.True(rb.AngularVelocity.Z > 0.5f, $"spin {rb.AngularVelocity.Z}");
        Assert.True(go.Transform.EulerAngles.Z is > 0f and < 90f, $"angle {go.Transform.EulerAngles.Z}");

        // Opened while the first scene is still live. Using declarations dispose in reverse order,
        // so this scene closes before the first one.
        using var s2 = new PhysicsScene();
        Phys.Gravity = Vector3.Zero;
        var turned = PhysicsScene.Ball("Turned", Vector2.Zero);
        turned.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var rb2 = turned.GetComponent<Rigidbody>()!;
        // The body is turned 90 degrees about Z, so its own +X points along world +Y.
        rb2.AddRelativeForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        s2.Steps(1);
        Assert.Equal(0f, rb2.Velocity.X, 3);
        Assert.Equal(1f, rb2.Velocity.Y, 3);

        rb2.AddTorque(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        s2.Steps(1);
        Assert.Equal(3f, rb2.AngularVelocity.Z, 2);
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesAndGravityButPushDynamicOnes()
    {
        using var s = new PhysicsScene();
        var pusher = PhysicsScene.Box("Pusher", new Vector2(0f, 0f), Vector2.One, dynamic: true);
        var rb = pusher.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        // There is a gap of 0.2 between the two unit boxes at the start. Gravity is switched off
        // below so that the crate does not fall out of the pusher's path.
        var crate = PhysicsScene.Box("Crate", new Vector2(1.2f, 0f), Vector2.One, dynamic: true);
        crate.GetComponent<Rigidbody>()!.UseGravity = false;

        // The body is already kinematic, so even this large impulse must leave it exactly at zero.
        rb.AddForce(new Vector3(100f, 100f, 0f), ForceMode.Impulse);
        s.Steps(10);
        Assert.Equal(Vector3.Zero, pusher.Transform.Position);

        for (int i = 1; i <= 20; i++)
        {
            // A new target is given before each step, 0.05 further on, so the pusher sweeps to x =
            // 1 instead of jumping there.
            rb.MovePosition(new Vector3(i * 0.05f, 0f, 0f));
            s.Steps(1);
        }
        Assert.Equal(1f, pusher.Transform.Position.X, 4);
        Assert.Equal(0f, pusher.Transform.Position.Y, 4);
        // The pusher's right face ends at 1.5, which puts the centre of a touching crate at 2; 1.9
        // allows a little overlap.
        Assert.True(crate.Transform.Position.X > 1.9f, $"the crate should be shoved ahead, it is at {crate.Transform.Position.X}");
    }

    /// <summary>
    /// Each setting is changed on a body that has already been stepped, so it must reach the live
    /// body and not only a new one.
    /// </summary>
    [Fact]
    public void SettingsChangedAtRunTimeTakeEffect()
    {
        using var s = new PhysicsScene();
        var go = PhysicsScene.Ball("Ball", new Vector2(0f, 10f));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        s.Steps(5);
        Assert.Equal(10f, go.Transform.Position.Y, 4);

        rb.UseGravity = true;
        rb.Drag = 0f;
        s.Steps(5);
        Assert.True(go.Transform.Position.Y < 10f);

        rb.Velocity = new Vector3(5f, 0f, 7f);
        rb.Drag = 50f;
        s.Steps(5);
        Assert.True(MathF.Abs(rb.Velocity.X) < 1f, $"heavy drag should stop it, speed {rb.Velocity.X}");

        // Gravity is still on and drag is cleared, so only the constraint can hold Y in place.
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        float y = go.Transform.Position.Y;
        rb.Drag = 0f;
        s.Steps(10);
        Assert.Equal(y, go.Transform.Position.Y, 4);

        // Invalid values are refused at the call itself, before any step could carry them into the
        // simulation.
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Drag = -1f);
        Assert.Throws<ArgumentException>(() => rb.AddForce(new Vector3(float.NaN, 0f, 0f)));
    }

    [Fact]
    public void TeleportingTheTransformMovesTheBodyAndKeepsDepthAndOtherAngles()
    {
        using var s = new PhysicsScene();
        Phys.Gravity = Vector3.Zero;
        var go = PhysicsScene.Box("Crate", Vector2.Zero, Vector2.One, dynamic: true, z: 2f);
        // The simulation turns bodies about Z only. The half turn about Y belongs to the transform
        // and must survive while the body spins.
        go.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.AngularVelocity = new Vector3(0f, 0f, 1f);
        s.Steps(1);

        go.Transform.Position = new Vector3(7f, 3f, 2f);
        // Cast before the next step: the query must already find the crate at its new place and
        // not at the origin.
        Assert.True(Phys.Raycast(new Vector3(7f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(go, hit.Collider!.GameObject);
        s.Steps(1);
        Assert.Equal(7f, go.Transform.Position.X, 3);
        Assert.Equal(2f, go.Transform.Position.Z);
        Assert.Equal(180f, go.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void SpawnedCopiesGetTheirOwnBodiesAndRemovalTakesTheBodyAway()
    {
        using var s = new PhysicsScene();
        PhysicsScene.Floor();
        // The template is detached, and the count is taken after a step with it in existence, so
        // the differences below come from the copies alone.
        var template = GameObject.CreateDetached("Balloon");
        template.AddComponent<Rigidbody>().Mass = 3f;
        template.AddComponent<SphereCollider>().Radius = 0.25f;
        var child = GameObject.CreateDetached("Tag");
        child.Transform.SetParent(template.Transform, false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent<BoxCollider>().IsTrigger = true;

        s.Steps(1);
        int before = s.World.BodyCount;
        var a = Component.Instantiate(template, new Vector3(-2f, 3f, 0f), Quaternion.Identity);
        var b = Component.Instantiate(template, new Vector3(2f, 6f, 0f), Quaternion.Identity);
        s.Steps(1);
        // Each copy has two colliders but adds one body, because the child has no Rigidbody and
        // its trigger joins the parent's.
        Assert.Equal(before + 2, s.World.BodyCount);
        var ra = a.GetComponent<Rigidbody>()!;
        var rbB = b.GetComponent<Rigidbody>()!;
        Assert.NotSame(ra, rbB);
        // The copied child must refer to the Rigidbody of its own copy, not to that of the
        // template or of the other copy.
        Assert.Same(ra, a.Transform.GetChild(0).GameObject.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(3f, rbB.Mass);

        ra.AddForce(new Vector3(0f, 10f, 0f), ForceMode.VelocityChange);
        s.Steps(1);
        // VelocityChange ignores the mass of 3, so one step of gravity takes only a little off the
        // 10.
        Assert.True(ra.Velocity.Y > 9f);
        Assert.True(rbB.Velocity.Y < 0f, "the other copy must not share the push");

        Component.Destroy(a);
        s.Steps(1);
        Assert.Equal(before + 1, s.World.BodyCount);
        // The ray starts at 20 and ends at 0.5, above the floor, so a hit could only be a leftover
        // of the destroyed copy.
        Assert.False(Phys.Raycast(new Vector3(-2f, 20f, 0f), -Vector3.UnitY, out var hit, 19.5f));
        s.Steps(200);
        // A ball of radius 0.25 comes to rest with its centre 0.25 above the floor.
        Assert.InRange(b.Transform.Position.Y, 0.2f, 0.3f);
        Assert.Equal(before + 1, s.World.BodyCount);
    }
}
