/*
 * Drives the drain gate in a running scene and checks its timed openings, the slide of its lid,
 * its pull and push on bodies, its behaviour near the end of a level and its handle. The Gate
 * helper spawns the gate; a test then steps frames and reads the gate's public state, where Signal
 * stays true for the length of an opening. Tests that are not about the timer pass a rate of 1000
 * s, so that an opening within their few seconds comes from Open, the enemy count or the handle.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.hazards;

/// <summary>The drain gate from the game's template, with its handle on the engine's hinge joint.</summary>
public sealed class LolaTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The manager is reached through a static instance, so it is looked up at each use, after the
    /// rig has been started.
    /// </summary>
    private GameManager Gm => GameManager.Instance!;

    private Lola Gate(float openTimeRate = 5f)
    {
        var gate = _rig.Spawn("Lola", Vector3.Zero).GetComponent<Lola>()!;
        // The rate is set between the spawn and the first stepped frame, before the gate has had
        // time to count.
        gate.OpenTimeRate = openTimeRate;
        return gate;
    }

    /// <summary>Times at which the gate started an opening within the given seconds.</summary>
    private List<float> Openings(Lola gate, float seconds)
    {
        var starts = new List<float>();
        // Starting from the current Signal keeps an opening that is already under way from being
        // counted as a new one.
        bool busy = gate.Signal;
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            _rig.F.Step();
            // A start is the change from false to true between two frames, so back-to-back
            // openings are told apart by a single shut frame.
            if (gate.Signal && !busy) starts.Add(Time.GameTime);
            busy = gate.Signal;
        }
        return starts;
    }

    [Fact]
    public void With_the_defaults_it_opens_5_s_after_it_starts_and_again_11_s_later()
    {
        var gate = Gate();
        var lid = gate.LolaGraphic!;
        float shut = lid.Transform.LocalPosition.X;
        // Openings at about 5 s and 16 s fall inside the 17.5 s, and so does the second lid sound
        // at about 17 s; a third opening at 27 s does not.
        var starts = Openings(gate, 17.5f);
        Assert.Equal(2, starts.Count);
        Assert.Equal(5f, starts[0], 1);
        Assert.Equal(11f, starts[1] - starts[0], 1);
        // The steam comes first, the grinding lid a second later.
        Assert.Equal(2, _rig.Played("steam"));
        Assert.Equal(2, _rig.Played("gate_open"));
        Assert.Equal(shut, gate.MyPosition);
    }

    [Fact]
    public void The_lid_slides_open_with_the_crank_stays_open_and_slides_shut()
    {
        var gate = Gate();
        var lid = gate.LolaGraphic!;
        var lidCollider = lid.GetComponent<Collider>()!;
        _rig.StepUntil(() => gate.Signal, 6f);
        Assert.True(gate.GoDown);
        float crank = gate.CharkhDande!.LocalEulerAngles.Z;
        _rig.StepUntil(() => !lidCollider.Enabled, 6f);
        // The lid's collider goes off once the lid has arrived, within 0.02 of its open position,
        // and not when it starts to move.
        Assert.True(lid.Transform.LocalPosition.X >= gate.MovePosition - 0.02f);
        Assert.NotEqual(crank, gate.CharkhDande.LocalEulerAngles.Z);
        Assert.False(gate.GoDown);
        float opened = Time.GameTime;
        _rig.StepUntil(() => lidCollider.Enabled, 6f);
        // OpenWait runs from the collider going off to its coming back, so it leaves out both
        // slides.
        Assert.Equal(gate.OpenWait, Time.GameTime - opened, 1);
        _rig.StepUntil(() => !gate.Signal, 6f);
        Assert.True(lid.Transform.LocalPosition.X <= gate.MyPosition + 0.02f);
    }

    [Fact]
    public void Without_a_steam_place_it_opens_at_once_and_a_mirrored_gate_puffs_mirrored()
    {
        var plain = Gate();
        plain.SmokePlace = null;
        var mirrored = Gate();
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        _rig.StepUntil(() => plain.Signal, 6f);
        _rig.F.Step();
        // Two sounds in total: the lid of the plain gate and the steam of the mirrored one, whose
        // own lid is still a second away.
        Assert.Equal(2, _rig.Played("gate_open") + _rig.Played("steam") - 0);
        Assert.Equal(1, _rig.Count("Steam"));
        Assert.Equal(-1f, _rig.Copies("Steam").Single().Transform.LocalScale.X);
    }

    [Fact]
    public void While_shut_it_draws_balloons_to_its_mouth_and_while_opening_pushes_everything_down()
    {
        var gate = Gate(openTimeRate: 1000f);
        var balloon = _rig.Place("Balloon", 1f, 0.9f, 0f, 11);
        balloon.Tag = Tags.Baloon;
        // Without gravity or drag, a change in velocity comes from the gate.
        var body = balloon.AddComponent(new Rigidbody { UseGravity = false, Drag = 0f, Mass = 1f });
        balloon.AddComponent(new SphereCollider { Radius = 0.2f });
        _rig.F.Step(10);
        Assert.True(body.Velocity.X < 0f, $"drawn toward the middle, velocity {body.Velocity}");
        // Clearing the sideways pull first means the downward speed below was gained while
        // opening.
        body.Velocity = Vector3.Zero;
        gate.Open();
        _rig.F.Step(10);
        Assert.True(body.Velocity.Y < -0.1f, $"pushed down, velocity {body.Velocity}");
    }

    [Fact]
    public void Near_the_end_of_a_campaign_level_it_opens_for_good_and_a_busy_gate_once_it_is_shut()
    {
        var gate = Gate(openTimeRate: 1000f);
        Gm.GeneratFinal = true;
        // The limit lies between 23 and 22 enemies: 23 leaves the gate shut, 22 ends it.
        Gm.Enemys = 23;
        _rig.F.StepSeconds(1f);
        Assert.False(gate.Signal);
        gate.Open();
        _rig.F.Step();
        Gm.Enemys = 22;
        _rig.F.StepSeconds(1f);
        Assert.False(gate.End);
        _rig.StepUntil(() => gate.End, 20f);
        Assert.True(gate.Signal);
        // 15 s is longer than the 11 s from one opening to the next, so a gate that still closed
        // would be caught.
        _rig.F.StepSeconds(15f);
        Assert.True(gate.Signal);
        Assert.True(gate.LolaGraphic!.Transform.LocalPosition.X >= gate.MovePosition - 0.02f);
    }

    public static TheoryData<float, bool> HandleAngles() => new()
    {
        { 54f, false },
        { 56f, true },
        { -56f, true },
    };

    [Theory]
    [MemberData(nameof(HandleAngles))]
    public void The_handle_opens_the_gate_only_past_its_angle_limit(float angle, bool opens)
    {
        var gate = Gate(openTimeRate: 1000f);
        var hinge = gate.GetComponentInChildren<HingeJoint>()!;
        // Equal limits pin the handle at one angle, which leaves the joint no room to swing.
        hinge.LimitMin = angle;
        hinge.LimitMax = angle;
        _rig.F.StepSeconds(1.5f);
        Assert.Equal(angle, hinge.Angle, 0);
        Assert.Equal(opens, gate.Signal);
    }

    [Fact]
    public void A_handle_held_past_the_limit_reopens_the_gate_in_the_frame_after_each_closing()
    {
        var gate = Gate(openTimeRate: 1000f);
        var hinge = gate.GetComponentInChildren<HingeJoint>()!;
        hinge.LimitMin = hinge.LimitMax = 60f;
        var starts = Openings(gate, 30f);
        // Without two openings the loop below would compare nothing and pass.
        Assert.True(starts.Count >= 2, $"{starts.Count} openings");
        bool shut = false;
        // Each opening follows the one before by exactly its cycle: no frame of rest between.
        for (int k = 1; k < starts.Count; k++) shut |= starts[k] - starts[k - 1] > 13f;
        Assert.False(shut);
    }

    [Fact]
    public void The_gust_swings_the_handle_past_its_limit_and_opens_the_gate()
    {
        var gate = Gate(openTimeRate: 1000f);
        _rig.Ground(-3.5f);
        _rig.Backdrop();
        var handle = gate.GetComponentInChildren<HingeHandle>()!;
        var at = handle.Transform.Position;
        var c = _rig.Character(new Vector3(at.X - 0.5f, -2.85f, 0), sound: false);
        _rig.HoldOnCharacter(c);
        _rig.StepUntil(() => gate.Signal, 5f);
    }
}
