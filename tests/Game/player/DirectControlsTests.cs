/*
 * Plays each move twice on fresh fixtures, once by keys or pad and once by pointer, and compares
 * snapshots of the character. Moves pairs the two scripts under a name from Cases, Play runs one
 * script and takes its Outcome, and the theory compares the pair. Both scripts of a pair must step
 * the same number of frames, or the positions drift apart. The facts after the theory check that
 * the moves have real effects, and cover switching between moves and devices and the menu's hold
 * on input.
 */
using GustGarden.Desktop.Testing;
using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

/// <summary>
/// Keyboard and pad play reach the very states the pointer's moves reach: each case plays a move by
/// keys (or pad) on one fresh level and by the pointer on another, then compares what the character did.
/// </summary>
public sealed class DirectControlsTests
{
    /// <summary>
    /// Being a record, it compares by value, field by field, which lets the theory check the flags
    /// in one assertion.
    /// </summary>
    private sealed record Outcome(float X, bool Dashing, float DashTo, bool JumpingUp, bool GustOn, int Direction)
    {
        /// <summary>
        /// The player's Jump flag means a dash here, and InJumpUp the upward jump. JumpPos is read
        /// only during a dash, so a leftover target cannot make two outcomes differ. Direction is
        /// static, shared by all fixtures, so it has to be copied before the next Play.
        /// </summary>
        public static Outcome Of(PlayerFixture p) =>
            new(p.At.X, p.Player.Jump, p.Player.Jump ? p.Player.JumpPos : 0f, p.Player.InJumpUp, p.GustCollider.Enabled, Player.Direction);
    }

    private static (Action<PlayerFixture>, Action<PlayerFixture>) M(Action<PlayerFixture> direct, Action<PlayerFixture> pointer) => (direct, pointer);

    /// <summary>
    /// The outcome is copied out before the fixture is disposed.
    /// </summary>
    private static Outcome Play(Action<PlayerFixture> move)
    {
        using var p = new PlayerFixture();
        move(p);
        return Outcome.Of(p);
    }

    /// <summary>
    /// The pointer is aimed afresh each frame from where the character now stands, so it stays the
    /// same distance ahead. A fixed point would be reached and end the walk. No release is sent, so
    /// one Hold can follow another as a single press.
    /// </summary>
    private static void Hold(PlayerFixture p, float dx, float dy, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            p.PointAt(p.At.X + dx, p.At.Y + dy);
            p.F.Input.Press();
            p.F.Step();
        }
    }

    /// <summary>A finger's tap a frame late, as the keys tap: they let go of what they held first.</summary>
    private static void PointerTap(PlayerFixture p, float dx, float dy)
    {
        p.F.Step();
        p.PointAt(p.At.X + dx, p.At.Y + dy);
        p.F.Input.Tap();
        p.F.Step(3);
    }

    /// <summary>
    /// The keys are let go after the last step, so a snapshot taken on return shows the state while
    /// they were held. Two calls in a row leave no frame between them: in "blow on the move" Space
    /// is released and pressed again before the game steps.
    /// </summary>
    private static void Keys(PlayerFixture p, int frames, params Key[] keys)
    {
        foreach (var k in keys) p.F.Input.PressKey(k);
        p.F.Step(frames);
        foreach (var k in keys) p.F.Input.ReleaseKey(k);
    }

    /// <summary>
    /// Connects the pad on each call, so a test need not do it first. PadButton.None leaves only
    /// the stick at work.
    /// </summary>
    private static void Pad(PlayerFixture p, int frames, PadButton buttons, Vector2 stick = default)
    {
        p.F.Input.ConnectPad();
        p.F.Input.PressPad(buttons);
        p.F.Input.MoveStick(stick);
        p.F.Step(frames);
        p.F.Input.ReleasePad(buttons);
        p.F.Input.MoveStick(Vector2.Zero);
    }

    /// <summary>
    /// Each name needs an arm in Moves, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Cases => new() { "walk right", "walk left", "blow", "blow on the move", "dash", "dash facing", "jump", "pad walk", "pad blow", "pad dash", "pad jump" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keys_and_pad_reach_the_states_of_the_pointer_moves(string move)
    {
        var (direct, pointer) = Moves(move);
        var byKeys = Play(direct);
        var byPointer = Play(pointer);
        // X and DashTo are zeroed on both sides because they may differ slightly; the rest must
        // match exactly. The two are then compared rounded to one decimal, so 1.23 matches 1.18.
        Assert.Equal(byPointer with { X = 0f, DashTo = 0f }, byKeys with { X = 0f, DashTo = 0f });
        Assert.Equal(byPointer.X, byKeys.X, 1);
        Assert.Equal(byPointer.DashTo, byKeys.DashTo, 1);
    }

    /// <summary>
    /// The cases vary their keys, so arrows and letters both get used. "dash facing" holds no
    /// direction and is paired with a tap to the right, so it counts on a fresh character facing
    /// right.
    /// </summary>
    private static (Action<PlayerFixture> Direct, Action<PlayerFixture> Pointer) Moves(string move) => move switch
        {
            "walk right" => M(p => Keys(p, 30, Key.Right), p => Hold(p, DirectControls.WalkAhead, 0.2f, 30)),
            "walk left" => M(p => Keys(p, 30, Key.A), p => Hold(p, -DirectControls.WalkAhead, 0.2f, 30)),
            "blow" => M(p => Keys(p, 20, Key.Space), p => Hold(p, 0f, 0.2f, 20)),
            "blow on the move" => M((p => { Keys(p, 5, Key.Space); Keys(p, 30, Key.Space, Key.D); }),
                                   p => { Hold(p, 0f, 0.2f, 5); Hold(p, DirectControls.BlowAhead, 0.2f, 30); }),
            "dash" => M(p => { p.F.Input.PressKey(Key.Right); p.F.Input.TapKey(Key.LeftShift); p.F.Step(4); p.F.Input.ReleaseKey(Key.Right); },
                       p => PointerTap(p, DirectControls.DashTap, 0f)),
            "dash facing" => M(p => { p.F.Input.TapKey(Key.RightShift); p.F.Step(4); },
                              p => PointerTap(p, DirectControls.DashTap, 0f)),
            "jump" => M(p => { p.F.Input.TapKey(Key.W); p.F.Step(4); },
                       p => PointerTap(p, 0f, DirectControls.JumpTap)),
            "pad walk" => M(p => Pad(p, 30, PadButton.None, new Vector2(0.9f, 0f)), p => Hold(p, DirectControls.WalkAhead, 0.2f, 30)),
            "pad blow" => M(p => Pad(p, 20, PadButton.A), p => Hold(p, 0f, 0.2f, 20)),
            "pad dash" => M(p => { p.F.Input.ConnectPad(); p.F.Input.MoveStick(new Vector2(-1f, 0f)); p.F.Input.TapPad(PadButton.B); p.F.Step(4); },
                           p => PointerTap(p, -DirectControls.DashTap, 0f)),
            "pad jump" => M(p => { p.F.Input.ConnectPad(); p.F.Input.TapPad(PadButton.Y); p.F.Step(4); },
                           p => PointerTap(p, 0f, DirectControls.JumpTap)),
            _ => throw new ArgumentOutOfRangeException(nameof(move)),
        };

    [Fact]
    public void Each_move_does_what_it_says()
    {
        // Guards the table above from agreeing on nothing happening at all.
        var walk = Play(p => Keys(p, 30, Key.Right));
        // X is the place on the field, not the distance walked, so this also rests on where the
        // fixture puts the character.
        Assert.True(walk.X > 0.5f && walk.Direction == 1 && !walk.GustOn);
        Assert.True(Play(p => Keys(p, 20, Key.Space)).GustOn);
        Assert.True(Play(p => { p.F.Input.TapKey(Key.Up); p.F.Step(4); }).JumpingUp);
        var dash = Play(p => { p.F.Input.PressKey(Key.Left); p.F.Input.TapKey(Key.LeftShift); p.F.Step(4); });
        Assert.True(dash.Dashing && dash.Direction == -1);
    }

    [Fact]
    public void Letting_go_of_the_blow_and_walking_on_stops_the_gust()
    {
        using var p = new PlayerFixture();
        Keys(p, 10, Key.Space);
        Assert.True(p.GustCollider.Enabled);
        // Taken after the blow, so only the walk counts toward the distance below.
        float x = p.At.X;
        Keys(p, 30, Key.Right);
        Assert.False(p.GustCollider.Enabled);
        Assert.True(p.At.X > x + 0.5f, "the walk after the blow went nowhere");
        // With all keys up for three more frames, the gust must not come back.
        p.F.Step(3);
        Assert.False(p.GustCollider.Enabled);
    }

    [Fact]
    public void A_pad_plugged_in_mid_level_plays_at_once_and_the_mouse_still_works_without_it()
    {
        using var p = new PlayerFixture();
        // A second of play with no pad comes first, so that Pad's own ConnectPad is what brings it
        // in mid-level.
        p.F.Step(60);
        float x = p.At.X;
        Pad(p, 30, PadButton.None, new Vector2(-1f, 0f));
        Assert.True(p.At.X < x - 0.5f, "the stick of a pad connected mid-level did not walk");
        // The pad is taken away and two frames pass before the mouse is tried, so the gust below
        // can come only from the pointer.
        p.F.Input.ConnectPad(false);
        p.F.Step(2);
        Hold(p, 0f, 0.2f, 10);
        Assert.True(p.GustCollider.Enabled, "the mouse no longer blows once the pad is idle");
    }

    [Fact]
    public void Keys_do_nothing_while_the_game_is_paused_or_the_end_panel_is_up()
    {
        using var p = new PlayerFixture();
        p.Manager.InMenu = true;
        float x = p.At.X;
        // Walk and blow are held together, so one run checks both. The gust is read before any
        // frame sees the release, which means it stayed off with Space still down.
        Keys(p, 30, Key.Right, Key.Space);
        Assert.Equal(x, p.At.X, 2);
        Assert.False(p.GustCollider.Enabled);
    }
}
