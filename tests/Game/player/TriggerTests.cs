using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;
using Trigger = GustGarden.Game.player.Trigger;

namespace GustGarden.Tests.Game.player;

/// <summary>
/// A gust volume standing still in a world without gravity, and drag-free bodies inside it:
/// what the push did is read back from the velocity each body had at the start of every physics step.
/// A push found during step k is integrated by step k + 1, so the change between the second and
/// third readings is exactly one step's push, taken where the body stood at the start.
/// </summary>
public sealed class TriggerTests : IDisposable
{
    private const float Step = 0.02f;
    private const float Mass = 2f;
    private const float GustX = 1.5f;
    private readonly EngineFixture _f = new();
    private readonly Trigger _gust;
    private readonly Collider _gustCollider;

    public TriggerTests()
    {
        Phys.Gravity = Vector3.Zero;
        var go = _f.Spawn("Gust", new Vector3(GustX, 1f, 0f));
        go.Tag = "Trigger";
        _gustCollider = go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 1f) });
        _gust = go.AddComponent(new Trigger { Force = 7, XPower = 45, YPower = 160 });
    }

    public void Dispose() => _f.Dispose();

    private VelocityLog Body(string tag, float dx, float dy = 0f)
    {
        var go = _f.Spawn("Body" + tag + dx, new Vector3(GustX + dx, 1f + dy, 0f));
        go.Tag = tag;
        go.AddComponent(new Rigidbody { Mass = Mass, Drag = 0f, AngularDrag = 0f, UseGravity = false });
        go.AddComponent(new SphereCollider { Radius = 0.3f });
        return go.AddComponent(new VelocityLog());
    }

    private void StepUntil(VelocityLog log, int readings)
    {
        for (int guard = 0; log.Readings.Count < readings; guard++)
        {
            Assert.True(guard < 100, "the physics steps did not run");
            _f.Step();
        }
    }

    /// <summary>The velocity one physics step of pushing gave a body placed dx from the gust's centre.</summary>
    private Vector3 OneStepPush(string tag, float dx)
    {
        var log = Body(tag, dx);
        StepUntil(log, 3);
        Assert.Equal(Vector3.Zero, log.Readings[1]); // the first push is found after the first step
        return log.Readings[2];
    }

    // The push is a force over one step: velocity gained = force × step / mass.
    private static float Gain(float force) => force * Step / Mass;

    [Theory]
    [InlineData("baloon", 0f, 0f, 7f * 160f)]              // at the centre: lift only
    [InlineData("baloon", 1f, 7f * 45f, 7f * 160f)]        // right of the centre: pushed right
    [InlineData("baloon", -1.5f, -1.5f * 7f * 45f, 7f * 160f)]
    [InlineData("EnemyGravity", 0.5f, 0.5f * 7f * 1000f, 7f * 4000f)]
    [InlineData("Player", 1f, 0f, 0f)]
    [InlineData("Untagged", 1f, 0f, 0f)]
    [InlineData("Trigger", 1f, 0f, 0f)]
    public void EachStepTheGustLiftsAndSpreadsBalloonsAndFloatersAndNothingElse(string tag, float dx, float sideways, float lift)
    {
        var v = OneStepPush(tag, dx);
        Assert.Equal(Gain(Step * sideways), v.X, 5);
        Assert.Equal(Gain(Step * lift), v.Y, 5);
        if (sideways == 0f) Assert.Equal(0f, v.X); // not merely small: none at all
    }

    [Fact]
    public void AFloaterIsLiftedByTheSameAmountWhateverTheUpwardFactor()
    {
        _gust.YPower = 0;
        _gust.XPower = 0;
        var v = OneStepPush("EnemyGravity", -1f);
        Assert.Equal(Gain(Step * 7f * 4000f), v.Y, 4);
        Assert.Equal(Gain(Step * -1f * 7f * 1000f), v.X, 4);
    }

    [Theory]
    [InlineData("baloon")]
    [InlineData("EnemyGravity")]
    public void ForceTwelveFromTheSuperPuffPushesTwelveSeventhsAsHardAsSeven(string tag)
    {
        var seven = OneStepPush(tag, 1.2f);
        _gust.GameObject.SendMessage("SetForce", 12f);
        Assert.Equal(12f, _gust.Force);
        var twelve = OneStepPush(tag, -1.2f); // on the other side, clear of the first body
        Assert.Equal(12f / 7f, -twelve.X / seven.X, 4);
        Assert.Equal(12f / 7f, twelve.Y / seven.Y, 4);
    }

    [Fact]
    public void NothingIsPushedWhileTheGustIsOffOrTimeStandsStillAndPushingResumesAfter()
    {
        var log = Body("baloon", 1f);
        _gustCollider.Enabled = false;
        _f.Step(20);
        Assert.True(log.Readings.Count > 10);
        Assert.Equal(Vector3.Zero, log.Last);

        _gustCollider.Enabled = true;
        Time.TimeScale = 0f;
        _f.Step(20);
        Assert.Equal(Vector3.Zero, log.Last);

        Time.TimeScale = 1f;
        _f.Step(5);
        Assert.True(log.Last.X > 0f && log.Last.Y > 0f);
    }

    [Fact]
    public void ABodyWithoutARigidbodyIsSkippedAndPushesStopWhenItLeaves()
    {
        var still = _f.Spawn("Prop", new Vector3(GustX - 1f, 1f, 0f));
        still.Tag = "baloon";
        still.AddComponent(new SphereCollider { Radius = 0.3f });
        var log = Body("baloon", 0f);
        _f.Step(10); // the static balloon-tagged prop does not trip the push
        Assert.True(log.Last.Y > 0f);

        log.GetComponent<Rigidbody>()!.Position = new Vector3(GustX + 5f, 1f, 0f);
        _f.Step(3);
        var left = log.Last;
        _f.Step(10);
        Assert.Equal(left, log.Last);
    }

    [Fact]
    public void TheSuperPuffRaisesTheForceForTwentySecondsAndOverlappingPuffsCount()
    {
        using var p = new PlayerFixture();
        var push = p.Gust.GetComponent<Trigger>()!;
        Assert.Equal(7f, push.Force);
        p.Player.GameObject.SendMessage("SetSuperPuff");
        p.F.StepSeconds(10f);
        p.Player.GameObject.SendMessage("SetSuperPuff");
        Assert.Equal(12f, push.Force);
        Assert.Equal(p.Player.TriggerScale * 1.2f, p.Gust.LocalScale);
        p.F.StepSeconds(10.5f); // the first has ended, the second runs on
        Assert.Equal(12f, push.Force);
        Assert.Equal(1, p.Player.SuperPuff);
        p.F.StepSeconds(10f);
        Assert.Equal(7f, push.Force);
        Assert.Equal(0, p.Player.SuperPuff);
        Assert.Equal(p.Player.TriggerScale, p.Gust.LocalScale);
    }

    private sealed class VelocityLog : Behaviour
    {
        public readonly List<Vector3> Readings = new();
        public Vector3 Last => Readings.Count == 0 ? Vector3.Zero : Readings[^1];
        protected internal override void FixedUpdate() => Readings.Add(GetComponent<Rigidbody>()!.Velocity);
    }
}
