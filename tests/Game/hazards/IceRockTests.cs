using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.hazards;

/// <summary>The ice floe with the game's defaults (edge at 4, tilt beyond 2, 2.5 degrees a unit), a stand-in character moved by hand, and the real shark template.</summary>
public sealed class IceRockTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();
    private readonly GameObject _walker;
    private readonly IceRock _floe;

    public IceRockTests()
    {
        _walker = _rig.Walker(new Vector3(0, 1f, 0));
        _floe = _rig.Spawn("IceRock", Vector3.Zero).GetComponent<IceRock>()!;
        _floe.BrokeDistance = 4f;
        _floe.RotationDestanc = 2f;
        _floe.AngleFactor = -2.5f;
        _rig.F.Step();
    }

    public void Dispose() => _rig.Dispose();

    private void StandAt(float x) => _walker.Transform.Position = new Vector3(x, 1f, 0);

    /// <summary>
    /// Sets whether the floe thinks it is occupied, whatever the walker's height; StandAt changes
    /// only the position, so a test needs both.
    /// </summary>
    private void On(bool on) => _floe.GameObject.SendMessage(Messages.PlayerGranded, on);

    /// <summary>
    /// Beyond 2 units the tilt is x times -2.5: 3 gives -7.5 and -3 gives 7.5. At 6 the product is
    /// -15, held to -12, and 1.5 is too near the middle to tilt at all.
    /// </summary>
    public static TheoryData<float, float> Tilts() => new()
    {
        { 3f, -7.5f },
        { 6f, -12f },
        { -3f, 7.5f },
        { 1.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void It_tilts_toward_the_side_the_player_stands_on_within_twelve_degrees(float x, float settles)
    {
        On(true);
        StandAt(x);
        _rig.F.StepSeconds(4f);
        Assert.Equal(settles, _floe.Tilt, 0.1f);
        // It turns as a body: its own collider turns with it.
        var body = _floe.GetComponent<Rigidbody>()!;
        Assert.Equal(settles, Mathf360(body.Rotation), 0.1f);
    }

    /// <summary>
    /// Folds the body's Z turn into a signed angle, so that a turn of 352.5 compares as -7.5, the
    /// way Tilt gives it.
    /// </summary>
    private static float Mathf360(Quaternion q) => GustGarden.Engine.Math.Mathf.DeltaAngle(0f, GustGarden.Engine.Math.Rotations.ToEuler(q).Z);

    [Fact]
    public void Off_the_floe_it_rocks_back_level_with_its_sound_and_clip()
    {
        On(true);
        StandAt(3f);
        _rig.F.StepSeconds(2f);
        On(false);
        _rig.F.Step();
        Assert.Equal(1, _rig.Played("ice_rock"));
        Assert.True(_floe.Sprit!.GetComponent<GustGarden.Engine.Animation.ClipAnimation>()!.IsPlaying());
        _rig.F.StepSeconds(3f);
        Assert.Equal(0f, _floe.Tilt, 1);
        // Still one after three more seconds: the sound belongs to the moment of leaving and does
        // not repeat while the floe levels out.
        Assert.Equal(1, _rig.Played("ice_rock"));
    }

    [Fact]
    public void At_the_edge_water_splashes_then_sharks_come_while_the_player_stays()
    {
        On(true);
        StandAt(4.5f);
        // The splash is pinned between 0.3 s and 0.4 s of standing past the edge at 4.
        _rig.F.StepSeconds(0.3f);
        Assert.Equal(0, _rig.Count("Splash"));
        _rig.F.StepSeconds(0.1f);
        Assert.Equal(1, _rig.Count("Splash"));
        Assert.True(_rig.Copies("Splash").Single().Transform.Position.X > 0f);
        Assert.True(_floe.SharkDue);
        _rig.StepUntil(() => _rig.Count("Shark") == 1, 1.5f);
        Assert.True(_rig.Copies("Shark").Single().Transform.Position.X > 0f);
        // Another follows about 3.67 s later, with no second splash.
        Assert.Equal(1, _rig.Played("shark_chomp"));
        // With the next check this brackets the second shark: none by 3.5 s after the first, then
        // one within a further 0.4 s.
        _rig.F.StepSeconds(3.5f);
        Assert.Equal(1, _rig.Played("shark_chomp"));
        _rig.StepUntil(() => _rig.Played("shark_chomp") == 2, 0.4f);
        Assert.Equal(1, _rig.Played("splash"));
    }

    [Fact]
    public void A_short_visit_to_the_edge_brings_nothing_and_the_next_counts_from_zero()
    {
        On(true);
        StandAt(-4.5f);
        _rig.F.StepSeconds(0.2f);
        StandAt(0f);
        _rig.F.Step();
        Assert.Equal(0f, _floe.BrokeTime);
        StandAt(-4.5f);
        // The two visits add up to 0.5 s, enough for a splash if the time were carried over; 0.3 s
        // alone is not.
        _rig.F.StepSeconds(0.3f);
        Assert.Equal(0, _rig.Count("Splash"));
    }

    [Fact]
    public void Once_the_player_has_been_below_the_floe_it_never_tilts_or_calls_a_shark()
    {
        On(true);
        _walker.Transform.Position = new Vector3(0, -1f, 0);
        _rig.F.Step();
        // At 5 the floe would normally tilt to its limit and call a shark, so staying level shows
        // that the one step spent below it still counts after the return.
        StandAt(5f);
        _rig.F.StepSeconds(3f);
        Assert.True(_floe.OutOfRange);
        Assert.Equal(0f, _floe.Tilt, 2);
        Assert.Equal(0, _rig.Count("Splash") + _rig.Count("Shark"));
    }

    [Fact]
    public void A_frozen_player_holds_the_shark_back_until_it_can_move_again()
    {
        On(true);
        StandAt(4.5f);
        Player.PlayerDisable = true;
        // Longer than the roughly 1.9 s in which an unfrozen player gets a shark, so it is already
        // due and comes on the first step after the release.
        _rig.F.StepSeconds(2.5f);
        Assert.Equal(0, _rig.Count("Shark"));
        Player.PlayerDisable = false;
        _rig.F.Step();
        Assert.Equal(1, _rig.Count("Shark"));
    }

    [Fact]
    public void The_trigger_on_top_tells_the_floe_when_the_character_gets_on_and_off()
    {
        var top = _floe.GetComponentInChildren<IceRockTrigger>()!;
        Assert.False(_floe.PlayerTuch);
        // Moves the walker into the real trigger instead of calling On, so the floe must learn of
        // it through the collision.
        _walker.Transform.Position = top.Transform.Position + new Vector3(0, 0.5f, 0);
        _rig.F.Step(2);
        Assert.True(_floe.PlayerTuch);
        StandAt(0f);
        _walker.Transform.Position = new Vector3(0, 4f, 0);
        _rig.F.Step(2);
        Assert.False(_floe.PlayerTuch);
    }
}
