using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.hazards;

/// <summary>Records the scripted moves the props hand the character.</summary>
public sealed class MoveLog : Behaviour
{
    /// <summary>
    /// In Args, X is the launch height and Y the landing x. A pad at x 2 gives a Y of 4.5, and a
    /// tap at x 4 gives a Y of 4.
    /// </summary>
    public readonly List<(float Time, Vector3 Args)> Jumps = new();
    public readonly List<float[]> Passages = new();
    /// <summary>
    /// The method names and parameter types are the contract with the props; renaming one here
    /// would leave its list empty.
    /// </summary>
    public void JumpUp(Vector3 args) => Jumps.Add((GustGarden.Engine.Timing.Time.GameTime, args));
    /// <summary>
    /// The array is cloned so that the record keeps its values even if the sender writes to its
    /// array again.
    /// </summary>
    public void GoToFelesh(float[] d) => Passages.Add((float[])d.Clone());
}

/// <summary>Jump pads, the tap zone and the passage arrows, with a stand-in character that records the moves it is handed.</summary>
public sealed class PadTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();
    private readonly GameObject _walker;
    private readonly MoveLog _moves;

    public PadTests()
    {
        _rig.Backdrop();
        // The walker starts well away from the places where the tests put their props, so nothing
        // is set off until a test moves it.
        _walker = _rig.Walker(new Vector3(-5f, 0f, 0));
        _moves = _walker.AddComponent(new MoveLog());
    }

    public void Dispose() => _rig.Dispose();

    private Jumper Pad() => _rig.Place<Jumper>("Jumper", new Vector3(2f, -1f, 0));

    private void OnPad(Jumper pad) => _walker.Transform.Position = pad.Transform.Position + new Vector3(0, 0.4f, 0);

    [Fact]
    public void A_player_standing_on_a_pad_is_launched_once_per_landing_and_the_pad_rests_between()
    {
        var pad = Pad();
        _rig.F.Step();
        OnPad(pad);
        float arrived = _rig.Now;
        _rig.StepUntil(() => _moves.Jumps.Count == 1, 1f);
        // The launch is delayed by about 0.2 s after arrival; the upper bound leaves a few frames
        // for the contact to be noticed.
        Assert.InRange(_moves.Jumps[0].Time - arrived, 0.2f, 0.28f);
        // The pad's settings, with its landing x moved with the pad.
        Assert.Equal(new Vector3(3.5f, 4.5f, 0.4f), _moves.Jumps[0].Args);
        Assert.Equal(1, _rig.Played("frog_jump"));
        // Still standing there: the next launch only after the pad's 0.92 s.
        _rig.StepUntil(() => _moves.Jumps.Count == 2, 2f);
        Assert.InRange(_moves.Jumps[1].Time - _moves.Jumps[0].Time, 0.9f, 1f);
    }

    [Fact]
    public void Holding_the_button_on_a_pad_never_launches_and_letting_go_does()
    {
        var pad = Pad();
        _rig.F.Step();
        _rig.PointAt(-5f, 3f);
        // The button goes down before the walker is on the pad, so there is no free moment in
        // which a launch could begin.
        _rig.Input.Press();
        OnPad(pad);
        // 1.5 s is several times the launch delay, so an empty list means the held button blocks
        // the launch.
        _rig.F.StepSeconds(1.5f);
        Assert.Empty(_moves.Jumps);
        _rig.Input.Release();
        float released = _rig.Now;
        _rig.StepUntil(() => _moves.Jumps.Count == 1, 1f);
        // The delay is counted from the release, not from the arrival 1.5 s earlier.
        Assert.InRange(_moves.Jumps[0].Time - released, 0.2f, 0.28f);
    }

    [Fact]
    public void Leaving_within_a_tenth_of_a_second_or_being_in_a_high_jump_drops_the_launch()
    {
        var pad = Pad();
        _rig.F.Step();
        OnPad(pad);
        // Three frames are 0.05 s, half of the tenth of a second the walker has to stay.
        _rig.F.Step(3);
        _walker.Transform.Position = new Vector3(-5f, 0f, 0);
        _rig.F.StepSeconds(0.9f);
        Assert.Empty(_moves.Jumps);
        // The pad must also have cleared its own flag, or it could not take the next landing.
        Assert.False(pad.Jump);

        OnPad(pad);
        _rig.F.Step(2);
        // The flag is raised two frames after the landing, while the launch is still pending, so
        // it is a launch already begun that gets dropped.
        Player.PlayerJumpUp = true;
        _rig.F.StepSeconds(0.5f);
        Assert.Empty(_moves.Jumps);
        // The flag is static and belongs to no rig, so it is put back by hand.
        Player.PlayerJumpUp = false;
    }

    [Fact]
    public void A_travelling_pad_moves_at_its_speed_and_launches_at_its_height()
    {
        var pad = Pad();
        // X of the option is the travel speed and Y the launch height: 1 unit a second, and 6 in
        // place of the pad's own 3.5.
        pad.GameObject.SendMessage(Messages.Option, new Vector2(1f, 6f));
        _rig.F.Step();
        float x0 = pad.Transform.Position.X;
        _rig.F.StepSeconds(1f);
        Assert.Equal(x0 + 1f, pad.Transform.Position.X, 1);
        OnPad(pad);
        _rig.StepUntil(() => _moves.Jumps.Count == 1, 1f);
        Assert.Equal(6f, _moves.Jumps[0].Args.X);
    }

    [Fact]
    public void Tapping_a_zone_launches_toward_the_tap_but_not_another_zone_s_area_or_while_inside()
    {
        var zone = _rig.Place<JumpArea>("JumpArea", new Vector3(0f, -2f, 0));
        var other = _rig.Place<JumpArea>("JumpArea", new Vector3(4f, -2f, 0));
        // With a name of its own the second touch area can be told from the first, and the tap on
        // it must give one jump, not one from each zone.
        other.TouchCollider!.GameObject.Name = "OtherTapArea";
        _rig.F.Step();
        _rig.TapAt(4f, -1.4f);
        _rig.F.Step();
        Assert.Single(_moves.Jumps);
        Assert.Equal(new Vector3(3f, 4f, 0.5f), _moves.Jumps[0].Args, new Approx());

        _walker.Transform.Position = new Vector3(0f, -1.4f, 0);
        _rig.F.Step(2);
        // A zone switches its touch area off while the player is inside, which is why the next tap
        // adds no jump.
        Assert.False(zone.TouchCollider!.Enabled);
        _rig.TapAt(0.3f, -1.4f);
        _rig.F.Step();
        Assert.Single(_moves.Jumps);
    }

    private sealed class Approx : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Positions within 0.05 count as equal, which absorbs the small error of turning a screen
        /// tap into a world point.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.05f;
        /// <summary>
        /// A constant hash is needed because two vectors that count as equal may differ in their
        /// bits.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_passage_hands_the_walk_and_after_a_second_turns_both_arrows_round()
    {
        var passage = _rig.Spawn("Passage", new Vector3(-6f, -2.85f, 0));
        var a = passage.Transform.Find("ArrowA")!.GetComponent<Felesh>()!;
        var b = passage.Transform.Find("ArrowB")!.GetComponent<Felesh>()!;
        _rig.F.Step();
        a.GameObject.SendMessage(Messages.Move);
        // The walk is handed over during the message itself, with no frame stepped in between.
        var d = Assert.Single(_moves.Passages);
        Assert.Equal(7, d.Length);
        // The order matters to the receiver: x and y of the first two points, then only the x of
        // the two B points, then the last number.
        Assert.Equal(new[] { a.Point1!.Position.X, a.Point1.Position.Y, a.Point2!.Position.X, a.Point2.Position.Y, a.Point1B!.Position.X, a.Point2B!.Position.X, -1f }, d);
        Assert.False(a.GetComponent<Collider>()!.Enabled);
        Assert.True(b.GetComponent<Collider>()!.Enabled);
        float aTurn = a.Transform.LocalEulerAngles.Y, bTurn = b.Transform.LocalEulerAngles.Y;
        _rig.F.StepSeconds(0.9f);
        Assert.Equal(aTurn, a.Transform.LocalEulerAngles.Y, 1);
        _rig.F.StepSeconds(0.2f);
        // DeltaAngle gives the shortest signed turn, so a half turn may come out as 180 or -180;
        // the absolute value accepts both.
        Assert.Equal(180f, MathF.Abs(GustGarden.Engine.Math.Mathf.DeltaAngle(aTurn, a.Transform.LocalEulerAngles.Y)), 1);
        Assert.Equal(180f, MathF.Abs(GustGarden.Engine.Math.Mathf.DeltaAngle(bTurn, b.Transform.LocalEulerAngles.Y)), 1);
    }
}

/// <summary>The real character on its way through a passage.</summary>
public sealed class PassageCharacterTests : IDisposable
{
    private readonly LevelRig _rig = HazardRig.Start();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void It_walks_in_comes_out_at_the_other_end_and_a_death_on_the_way_stops_the_walk()
    {
        _rig.Ground(-3.5f);
        var c = _rig.Character(new Vector3(-3f, -2.85f, 0), sound: false);
        var passage = _rig.Spawn("Passage", new Vector3(-5f, -2.85f, 0));
        var a = passage.Transform.Find("ArrowA")!.GetComponent<Felesh>()!;
        _rig.F.Step();
        a.GameObject.SendMessage(Messages.Move);
        // GoFelesh is true for as long as the passage controls the character, so its fall marks
        // the end of the walk.
        _rig.StepUntil(() => !c.Player.GoFelesh, 6f);
        Assert.Equal(a.Point2B!.Position.X, c.Player.Transform.Position.X, 0);

        // Back through the other arrow, with a deadly patch at the entry.
        var b = passage.Transform.Find("ArrowB")!.GetComponent<Felesh>()!;
        _rig.F.StepSeconds(1f);
        // The patch covers 0.6 to 1.0 to the right of the entry point, in the way of the scripted
        // walk.
        var pit = _rig.Box("Pit", Tags.DamArea, 0, new Vector3(b.Point1!.Position.X + 0.8f, -2.85f, 0), new Vector3(0.4f, 1f, 1f), trigger: true);
        b.GameObject.SendMessage(Messages.Move);
        _rig.StepUntil(() => c.Player.Die, 6f);
        _rig.F.StepSeconds(1f);
        // A walk that went on after the death would keep moving a disabled controller and leave
        // this line in the engine's log.
        Assert.DoesNotContain(_rig.F.Log, l => l.Contains("disabled or inactive character controller"));
        _ = pit;
    }
}
