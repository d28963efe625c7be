using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.hazards;

/// <summary>
/// The built-in player beside the machinery: a balloon keeps sinking right where the danger is, so a
/// player who only chased balloons would stand in it; the built-in one must not.
/// </summary>
public sealed class AutoPilotHazardTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();
    private readonly Character _c;
    private Rigidbody? _lure;

    public AutoPilotHazardTests()
    {
        _rig.Ground(-3.5f);
        _rig.Backdrop();
        _c = _rig.Character(new Vector3(-3f, -2.85f, 0), sound: false);
        _rig.Run.MakeCurrent();
        new GameObject(ObjectNames.AutoPilot).AddComponent(new AutoPilot());
    }

    public void Dispose() => _rig.Dispose();

    private GameManager Gm => GameManager.Instance!;

    /// <summary>A balloon that sinks over <paramref name="x"/> and comes back to the top when it gets low or is thrown off.</summary>
    private void Lure(float x)
    {
        var b = _rig.Place("Lure", x, 2f, 0f, 11);
        b.Tag = Tags.Baloon;
        _lure = b.AddComponent(new Rigidbody { UseGravity = false, Drag = 2f, Mass = 1f, FreezeRotation = true });
        b.AddComponent(new SphereCollider { Radius = 0.4f });
        _lure.Velocity = new Vector3(0, -0.6f, 0);
    }

    private void Run(float seconds, float x, Action? each = null)
    {
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            _rig.F.Step();
            var p = _lure!.Transform.Position;
            if (p.Y < -1.8f || p.Y > 3.4f || MathF.Abs(p.X - x) > 1.5f) { _lure.Transform.Position = new Vector3(x, 2f, 0); _lure.Velocity = new Vector3(0, -0.6f, 0); }
            else if (_lure.Velocity.Y > -0.3f) _lure.AddForce(new Vector3(0, -2f, 0));
            each?.Invoke();
        }
    }

    [Fact]
    public void It_never_stands_under_a_piston_that_is_about_to_strike()
    {
        var piston = _rig.Place<Piston>("Piston", new Vector3(0f, -3.5f, 0));
        Lure(0.1f);
        int underWhileLive = 0;
        Run(20f, 0.1f, () =>
        {
            if (piston.Phase == PistonPhase.Striking && MathF.Abs(_c.Player.Transform.Position.X) < 0.6f) underWhileLive++;
        });
        Assert.False(_c.Player.Die);
        Assert.Equal(0, underWhileLive);
    }

    [Fact]
    public void It_steps_out_of_the_laser_s_beam_while_it_charges()
    {
        _rig.Spawn("Laser", new Vector3(0f, 6f, 0));
        Lure(-1f);
        Run(20f, -1f);
        Assert.Equal(0, Gm.Health);
    }

    /// <summary>
    /// A balloon over the edge strip is met from inside it; one beyond the floe's end is followed off the
    /// floe (it used to keep the character on the floe for good). Either way it never lingers at an edge
    /// long enough for the shark.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, true)]
    [InlineData(0.1f, true)]
    [InlineData(1.3f, false)]
    public void On_a_floe_with_a_shark_it_never_lingers_at_an_edge(float pastEdge, bool staysOn)
    {
        var floe = _rig.Place<IceRock>("IceRock", new Vector3(0f, -3.55f, 0));
        _c.Player.Transform.Position = new Vector3(0f, -2.6f, 0);
        float x = floe.BrokeDistance + pastEdge + (pastEdge > 1f ? 0.6f : 0f);
        Lure(x);
        int atEdge = 0, longest = 0, onAtEnd = 0;
        bool boarded = false;
        Run(12f, x, () =>
        {
            boarded |= floe.PlayerTuch;
            bool edge = floe.PlayerTuch && MathF.Abs(_c.Player.Transform.Position.X) > floe.BrokeDistance;
            atEdge = edge ? atEdge + 1 : 0;
            longest = Math.Max(longest, atEdge);
        });
        for (int i = 0; i < 30; i++) { _rig.F.Step(); onAtEnd += floe.PlayerTuch ? 1 : 0; }
        Assert.True(boarded);
        Assert.True(longest < 60, $"at the edge for {longest} frames running");
        Assert.Equal(0, _rig.Count("Shark"));
        Assert.Equal(staysOn, onAtEnd > 15);
    }

    [Fact]
    public void It_takes_a_pad_that_lies_on_its_way_and_throws_toward_where_it_is_going()
    {
        _rig.Place<Jumper>("Jumper", new Vector3(-1f, -3.5f, 0));
        Lure(2f);
        bool thrown = false;
        Run(6f, 2f, () => thrown |= Player.PlayerJumpUp);
        Assert.True(thrown);
    }

    /// <summary>
    /// A balloon sinking over a pad whose throw passes under a piston: waiting under it unpressed would be
    /// thrown across the piston's strike, so it waits beside the pad and never lets the press go on it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.4f)]
    public void It_is_never_thrown_by_a_pad_across_a_piston(float lureOff)
    {
        _rig.Place<Jumper>("Jumper", new Vector3(0f, -3.5f, 0));
        _rig.Place<Piston>("Piston", new Vector3(1.6f, -3.5f, 0));
        _c.Player.Transform.Position = new Vector3(-2f, -2.85f, 0);
        Lure(lureOff);
        bool thrown = false;
        Run(15f, lureOff, () => thrown |= Player.PlayerJumpUp);
        Assert.False(thrown);
        Assert.False(_c.Player.Die);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_jumps_a_tyre_rolled_at_it_from_either_side(bool leftToRight)
    {
        float from = leftToRight ? -6f : 6f;
        var tyre = _rig.Place<Lastic>("Lastic", new Vector3(from, -2.95f, 0));
        if (leftToRight)
        {
            tyre.LeftToRight = true;
            tyre.Max_X_Fade = 12f;
            tyre.FirstForce = -tyre.FirstForce;
            tyre.Force = -tyre.Force;
        }
        Lure(0f);
        bool passed = false, jumped = false;
        Run(4f, 0f, () =>
        {
            jumped |= Player.PlayerJumpUp;
            passed |= tyre.GameObject.IsDestroyed || (tyre.Transform.Position.X - _c.Player.Transform.Position.X) * from < -1f;
        });
        Assert.True(passed, "the tyre never rolled past the character");
        Assert.Equal(0, Gm.Health);
        Assert.True(jumped);
    }

    [Theory]
    [InlineData(-1.5f, -1.5f)]  // the balloon sinks right over the nettles
    [InlineData(-1.8f, -4.2f)]  // the balloon is beyond them: it jumps across
    public void It_never_stands_in_nettles(float nettlesX, float lureX)
    {
        var nettles = _rig.Spawn("Nettles", new Vector3(nettlesX, -3.5f, 0));
        _c.Player.Transform.Position = new Vector3(0f, -2.85f, 0);
        Lure(lureX);
        var box = nettles.GetComponent<Collider>()!.Bounds;
        int inside = 0;
        Run(10f, lureX, () =>
        {
            float x = _c.Player.Transform.Position.X;
            if (!Player.PlayerJumpUp && x > box.Min.X - 0.1f && x < box.Max.X + 0.1f) inside++;
        });
        Assert.Equal(0, Gm.Health);
        Assert.Equal(0, inside);
        if (lureX < nettlesX) Assert.True(_c.Player.Transform.Position.X < box.Min.X, "it stayed on the near side of the nettles");
    }
}
