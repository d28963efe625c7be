/*
 * Checks a hinge joint on a plank: swinging freely, held by limits, turned by a motor, and tied to
 * another moving body by a spring. Plank builds the same setup for all tests, hinged to the world
 * unless a test sets ConnectedBody. The tests then step the world and compare positions and the
 * hinge's angle in degrees. Gravity is set through the static Phys.Gravity, after the scene is
 * made.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class HingeJointTests
{
    /// <summary>A plank 2 long lying from x 0 to 2, hinged at its left end (the world origin).</summary>
    private static (GameObject Plank, HingeJoint Hinge) Plank()
    {
        var go = PhysicsScene.Box("Plank", new Vector2(1f, 0f), new Vector2(2f, 0.2f), dynamic: true);
        var hinge = go.AddComponent<HingeJoint>();
        // The anchor is in the plank's own space: 1 left of a centre at x 1 is the world origin.
        hinge.Anchor = new Vector3(-1f, 0f, 0f);
        return (go, hinge);
    }

    [Fact]
    public void TheBodySwingsAboutItsAnchor()
    {
        using var s = new PhysicsScene();
        var (plank, hinge) = Plank();
        float lowest = 0f;
        for (int i = 0; i < 150; i++)
        {
            s.Steps(1);
            var p = plank.Transform.Position;
            // The centre must stay 1 from the hinge throughout the swing; 0.03 is left for solver
            // error.
            Assert.InRange(new Vector2(p.X, p.Y).Length(), 0.97f, 1.03f);
            lowest = MathF.Min(lowest, p.Y);
        }
        Assert.True(lowest < -0.95f, $"the plank should swing down, lowest {lowest}");
        Assert.NotEqual(0f, hinge.Angle);
    }

    [Fact]
    public void LimitsHoldTheAngleAndAMotorDrivesIt()
    {
        using var s = new PhysicsScene();
        var (plank, hinge) = Plank();
        hinge.LimitMin = -30f;
        hinge.LimitMax = 30f;
        hinge.UseLimits = true;
        for (int i = 0; i < 100; i++)
        {
            s.Steps(1);
            // The solver lets a limit give about two degrees on impact.
            Assert.True(hinge.Angle >= -32.5f, $"angle {hinge.Angle} passed the lower limit");
        }
        Assert.InRange(hinge.Angle, -32f, -28f);
        // The same -30 degrees read from the transform, whose angles run from 0 to 360: 360 - 30 =
        // 330.
        Assert.InRange(plank.Transform.EulerAngles.Z, 328f, 332f);

        // Limits off, gravity off, a motor turning it a quarter turn a second.
        hinge.UseLimits = false;
        Phys.Gravity = Vector3.Zero;
        // Clears any leftover spin, so the turn measured below comes from the motor alone.
        plank.GetComponent<Rigidbody>()!.AngularVelocity = Vector3.Zero;
        hinge.MotorSpeed = 90f;
        hinge.MotorForce = 1000f;
        hinge.UseMotor = true;
        float start = hinge.Angle;
        s.Steps(50);
        // Fifty steps of 0.02 are one second, so the angle goes from about -30 to 60. That passes
        // the old upper limit of 30, which shows the limits are really off.
        Assert.InRange(hinge.Angle - start, 86f, 91f);
        Assert.InRange(hinge.Velocity, 89f, 91f);
    }

    [Fact]
    public void AConnectedBodyCarriesTheOtherAndASpringPullsItBack()
    {
        using var s = new PhysicsScene();
        Phys.Gravity = Vector3.Zero;
        var carrier = PhysicsScene.Ball("Carrier", new Vector2(0f, 0f));
        var (plank, hinge) = Plank();
        // The carrier's centre is at the plank's anchor, so the hinge now joins the two bodies
        // there.
        hinge.ConnectedBody = carrier.GetComponent<Rigidbody>();
        hinge.UseSpring = true;
        hinge.Spring = 20f;
        hinge.Damper = 2f;

        carrier.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 3f, 0f);
        // Spins the plank away from its rest angle, so the spring has something to pull back.
        plank.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0f, 0f, 2f);
        s.Steps(200);
        var c = carrier.Transform.Position;
        var p = plank.Transform.Position;
        Assert.True(c.Y > 1f, "the carrier keeps moving and drags the plank along");
        // The hinge travels with the carrier, so the distance of 1 is measured from the carrier
        // and not from the origin.
        Assert.InRange(Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(p.X, p.Y)), 0.97f, 1.03f);
        Assert.InRange(hinge.Angle, -3f, 3f);
    }
}
