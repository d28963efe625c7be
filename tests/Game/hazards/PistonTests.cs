/*
 * Follows the pistons through their cycle: rest, steam warning, strike with live danger volumes, a
 * shake and pause at the bottom, and the return. PistonTests steps a template until something
 * observable changes and measures the game time between such changes, reading Signal for the end
 * of the stroke reached and Phase for the step of the cycle. PistonAndCharacterTests places the
 * real character under a piston and checks death and shield through the GameManager. Both depend
 * on settings being changed before the frame that uses them.
 */
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.hazards;

/// <summary>The pistons' shared cycle, from the game's own templates: where they are, when their danger volumes are live, what they sound and puff.</summary>
public sealed class PistonTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_piston_rests_puffs_strikes_live_shakes_and_returns()
    {
        var piston = _rig.Place<Piston>("Piston", new Vector3(0, 0, 0));
        var danger = piston.Trigger!.Volume();
        var crush = piston.TriggerE!;
        _rig.F.Step(2);
        // The rest position is 3 above the place where the piston was put, and the strike ends at
        // that place.
        Assert.Equal(3f, piston.Transform.Position.Y, 3);
        Assert.Equal(PistonBase.AtRest, piston.Signal);
        Assert.False(danger.Enabled);

        float arrived = Time.GameTime;
        _rig.StepUntil(() => _rig.Count("Steam") > 0, 2f);
        // Rounding to one decimal absorbs the frames already stepped before the clock was read.
        Assert.Equal(0.5f, Time.GameTime - arrived, 1);
        Assert.Equal(1, _rig.Played("steam"));
        Assert.False(danger.Enabled);
        Assert.Equal(PistonPhase.Warning, piston.Phase);

        float puffed = Time.GameTime;
        _rig.StepUntil(() => danger.Enabled, 2f);
        // The warning lasts 0.7 s, so with the 0.5 s before the steam the piston rests for about
        // 1.2 s.
        Assert.Equal(0.7f, Time.GameTime - puffed, 1);
        Assert.True(crush.Enabled);
        Assert.Equal(1, _rig.Played("piston_up"));
        Assert.Equal(PistonPhase.Striking, piston.Phase);

        // It starts slow and slams: the second half of the way takes less time than the first.
        float struck = Time.GameTime;
        // 1.5 is the middle of the way from 3 down to 0.
        _rig.StepUntil(() => piston.Transform.Position.Y < 1.5f, 2f);
        float firstHalf = Time.GameTime - struck;
        _rig.StepUntil(() => piston.Signal == PistonBase.AtStrike, 2f);
        Assert.True(Time.GameTime - struck - firstHalf < firstHalf, "the strike should speed up");
        float atBottom = Time.GameTime;
        Assert.True(piston.Transform.Position.Y < 0.1f);
        // Both volumes are off again by the frame that reports the arrival, so touching a piston
        // that has landed does no harm.
        Assert.False(danger.Enabled);
        Assert.False(crush.Enabled);
        Assert.Equal(1, _rig.Played("piston"));

        float bottom = piston.Transform.Position.Y, highest = bottom;
        // Nine frames are 0.15 s, enough to hold the whole 0.1 s shake; the highest point is kept
        // because the piston is back down by the end.
        for (int i = 0; i < 9; i++) { _rig.F.Step(); highest = MathF.Max(highest, piston.Transform.Position.Y); }
        Assert.Equal(bottom + 0.1f, highest, 3);
        Assert.Equal(bottom, piston.Transform.Position.Y, 3);

        // The shake is over here, so a rise of more than 0.01 can only be the return.
        _rig.StepUntil(() => piston.Transform.Position.Y > bottom + 0.01f, 3f);
        // 0.1 s of shake and the 2 s pause, each wait ending on a frame.
        Assert.InRange(Time.GameTime - atBottom, 2.1f, 2.2f);
        Assert.Equal(1, _rig.Played("piston_down") - 1); // once at its start, once now
        Assert.Equal(PistonPhase.Returning, piston.Phase);
    }

    /// <summary>
    /// The positions are relative to the place where the piston is put, along its own direction of
    /// travel.
    /// </summary>
    public static TheoryData<string, bool, float> FirstStrokes() => new()
    {
        // template, strikes at once, where it is after the first frames
        { "Piston", false, 3f },
        { "PistonDown", false, -2.6f },
        { "Piston_LandEscap", true, 0f },
        { "Piston_LandEscap_R", true, 0f },
    };

    [Theory]
    [MemberData(nameof(FirstStrokes))]
    public void The_first_stroke_arrives_at_once_and_vertical_pistons_rest_before_their_first_strike(string template, bool atStrike, float at)
    {
        var piston = _rig.Place<PistonBase>(template, new Vector3(1, 1, 0));
        _rig.F.Step(2);
        // The piston stands at (1, 1), so 1 is added whichever axis Coordinate reads: 3 becomes 4
        // and -2.6 becomes -1.6.
        Assert.Equal(at + 1f, piston.Coordinate, 3);
        Assert.Equal(atStrike ? PistonBase.AtStrike : PistonBase.AtRest, piston.Signal);
        // A piston that starts at its strike end has already made its landing sound; one that
        // starts at rest has not.
        Assert.Equal(atStrike ? 1 : 0, _rig.Played("piston"));
        Assert.False(piston.Trigger!.Volume().Enabled);
    }

    public static TheoryData<string, bool> Puffs() => new()
    {
        { "Piston_LandEscap", false },
        { "Piston_LandEscap_R", true },
    };

    [Theory]
    [MemberData(nameof(Puffs))]
    public void Only_the_mirrored_sideways_piston_puffs_its_steam_mirrored(string template, bool mirrored)
    {
        _rig.Place<PistonBase>(template, Vector3.Zero);
        // The sideways pistons begin at the strike end and have to pause and return before they
        // warn, hence the longer limit of 6 s.
        _rig.StepUntil(() => _rig.Count("Steam") > 0, 6f);
        // Single also fails if more than one puff is out.
        var scale = _rig.Copies("Steam").Single().Transform.LocalScale;
        Assert.Equal(mirrored ? -1f : 1f, scale.X);
    }

    [Fact]
    public void A_rest_shorter_than_half_a_second_still_keeps_the_steam_warning()
    {
        var piston = _rig.Place<Piston>("Piston", Vector3.Zero);
        piston.Wait = 0.2f;
        var danger = piston.Trigger!.Volume();
        _rig.F.Step(2);
        _rig.StepUntil(() => _rig.Count("Steam") > 0, 1f);
        // This compares the clock itself, not a difference, so it relies on game time starting
        // near zero with the rig.
        Assert.True(Time.GameTime < 0.15f, $"steam at {Time.GameTime}");
        float puffed = Time.GameTime;
        _rig.StepUntil(() => danger.Enabled, 2f);
        // Shortening the rest brings the steam forward but leaves the 0.7 s between steam and
        // strike as it was.
        Assert.Equal(0.7f, Time.GameTime - puffed, 1);
    }

    [Fact]
    public void A_slow_strike_keeps_its_smoothing_below_the_decrement_threshold()
    {
        var piston = _rig.Place<Piston>("Piston", Vector3.Zero);
        piston.Speed = 0.4f;
        _rig.StepUntil(() => piston.Phase == PistonPhase.Striking, 3f);
        // The phase is checked again in each frame because a strike that ended within the five
        // frames would no longer hold its smoothing at 0.4.
        for (int i = 0; i < 5; i++) { _rig.F.Step(); if (piston.Phase == PistonPhase.Striking) Assert.Equal(0.4f, piston.FakeSpeed); }
    }

    [Fact]
    public void TriggerOff_switches_the_danger_volume_off_until_the_next_strike()
    {
        var piston = _rig.Place<Piston>("Piston", Vector3.Zero);
        var danger = piston.Trigger!.Volume();
        _rig.StepUntil(() => danger.Enabled, 3f);
        // The message takes effect at once, with no frame between it and the check.
        piston.GameObject.SendMessage(Messages.TriggerOff);
        Assert.False(danger.Enabled);
        // Phase is still Striking at this point, so waiting for it alone would return at once; the
        // end of this stroke has to pass first.
        _rig.StepUntil(() => piston.Signal == PistonBase.AtStrike, 3f);
        _rig.StepUntil(() => piston.Phase == PistonPhase.Striking, 8f);
        Assert.True(danger.Enabled);
    }
}

/// <summary>The real character meeting a piston: harmless at rest, deadly while it strikes, and what the shield does.</summary>
public sealed class PistonAndCharacterTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();
    private readonly Character _character;
    /// <summary>
    /// Placed at y -3.5 it rests at -0.5 and strikes through the character at -2.85.
    /// </summary>
    private readonly Piston _piston;

    public PistonAndCharacterTests()
    {
        _rig.Ground(-3.5f);
        _character = _rig.Character(new Vector3(0, -2.85f, 0), sound: false);
        // Strikes down to the ground right on the character.
        _piston = _rig.Place<Piston>("Piston", new Vector3(0, -3.5f, 0));
        _rig.F.Step(2);
    }

    public void Dispose() => _rig.Dispose();

    private GameManager Gm => GameManager.Instance!;

    [Fact]
    public void Standing_under_a_resting_piston_is_harmless_and_its_strike_kills()
    {
        _rig.StepUntil(() => _piston.Phase == PistonPhase.Warning, 2f);
        Assert.False(_character.Player.Die);
        _rig.StepUntil(() => _character.Player.Die, 2f);
        // Struck is accepted too, because the death may be seen in the frame in which the stroke
        // ends.
        Assert.True(_piston.Phase is PistonPhase.Striking or PistonPhase.Struck);
        Assert.True(Gm.GameLose);
    }

    [Fact]
    public void A_shield_switches_the_strike_off_and_is_spent_a_tenth_of_a_second_later()
    {
        Gm.BonusShieldSet();
        Assert.Equal(1, Gm.BonusShield);
        _rig.StepUntil(() => _piston.Phase == PistonPhase.Striking, 3f);
        _rig.StepUntil(() => !_piston.Trigger!.Volume().Enabled, 1f);
        // The volume went off in the middle of the stroke, so it was the shield and not the
        // landing that switched it off.
        Assert.Equal(PistonPhase.Striking, _piston.Phase);
        Assert.Equal(1, Gm.BonusShield);
        // 0.12 s is just past the tenth of a second after which the shield is taken.
        _rig.F.StepSeconds(0.12f);
        Assert.Equal(0, Gm.BonusShield);
        Assert.False(_character.Player.Die);
        // The next strike is live again, and without a shield it kills.
        _rig.StepUntil(() => _piston.Signal == PistonBase.AtStrike, 3f);
        _rig.StepUntil(() => _piston.Phase == PistonPhase.Striking, 8f);
        // The shield's switch-off must last for one stroke; a volume that stayed off would make
        // the piston harmless for good.
        Assert.True(_piston.Trigger!.Volume().Enabled);
        _rig.StepUntil(() => _character.Player.Die, 2f);
    }
}
