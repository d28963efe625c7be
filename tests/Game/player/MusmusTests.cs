using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Content;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.player;

/// <summary>
/// The body on its own, with the game's real clip table: requests arrive as the controller sends
/// them, by named message, and the clips play out in scaled game time.
/// </summary>
public sealed class MusmusTests : IDisposable
{
    private const string Jet = "jet";
    private readonly EngineFixture _f = new();
    private readonly Musmus _body;
    private readonly SpriteAnimator _anim;
    private readonly UiElement _cover;

    public MusmusTests()
    {
        Musmus.State = "null";
        Player.Direction = 1;
        _f.Run.Animation.Clips = ClipTableReader.LoadFolder(Path.Combine(GameHarness.RepositoryContent(), "clips"));
        var jet = _f.Run.Audio.Clips.Register(Jet, 0.4f);

        var cam = _f.Spawn("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { OrthographicSize = 4f });
        // An interface panel over the whole screen, shown only by the tests that need the pointer on it.
        var canvas = _f.Spawn("Canvas");
        canvas.AddComponent(new UiCanvas());
        var panel = _f.Spawn("Cover", parent: canvas);
        _cover = panel.AddComponent(new UiElement { Stretch = true, Visible = false });
        panel.AddComponent(new UiPanel { Color = Color.White });
        _f.Input.MoveTo(new Vector2(100, 100));

        var go = _f.Spawn("Body");
        go.AddComponent(new SpriteRenderer { Sprite = "musmus/M_Idle/0" });
        _anim = go.AddComponent(new SpriteAnimator());
        go.AddComponent(new AudioSource { PlayOnAwake = false });
        _body = go.AddComponent(new Musmus { Jet_Audio = jet });
        _f.Step();
    }

    public void Dispose()
    {
        Player.Direction = 1;
        _f.Dispose();
    }

    private void Send(string message) => _body.GameObject.SendMessage(message);

    private void PointerOverInterface(bool over)
    {
        _cover.Visible = over;
        _f.Step();
        Assert.Equal(over, _f.Run.Input.PointerOverInterface);
    }

    /// <summary>Steps until the clip shown now has run out (a looping clip never does).</summary>
    private void PlayOut(float seconds) => _f.StepSeconds(seconds + 0.1f);

    [Fact]
    public void StartingShowsIdle()
    {
        Assert.Equal("idle", Musmus.State);
        Assert.True(_anim.IsPlaying("M_Idle"));
    }

    [Theory]
    [InlineData("Run", "run", "M_Run")]
    [InlineData("Foot", "foot", "M_Foot")]
    [InlineData("Idle", "idle", "M_Idle")]
    public void APlainStateAskedForAgainDoesNotRestartItsClip(string message, string state, string clip)
    {
        if (message == "Idle") Send("Run"); // leave idle first, so the first request enters it
        Send(message);
        Assert.Equal(state, Musmus.State);
        Assert.True(_anim.IsPlaying(clip));
        _f.Step(20);
        float into = _anim.Time;
        Assert.True(into > 0.3f);
        Send(message);
        Assert.Equal(into, _anim.Time);
        _f.Step();
        Assert.True(_anim.Time > into);
    }

    [Theory]
    [InlineData("IdleToRun", null, "IdleToRun", "M_IdleToRun", "run", "M_Run")]
    [InlineData("IdleToFoot", null, "IdleToFoot", "M_IdleToRun", "foot", "M_Foot")]
    [InlineData("RunToIdle", "Run", "RonToIdle", "M_RunToIdle", "idle", "M_Idle")]
    public void ATransitionPlaysItsClipOnceThenEntersItsEndState(string message, string? from, string word, string clip, string end, string endClip)
    {
        if (from != null) Send(from);
        Send(message);
        Assert.Equal(word, Musmus.State);
        Assert.True(_anim.IsPlaying(clip));
        _f.Step(2);
        Send(message); // asked again while it runs: no restart
        Assert.Equal(word, Musmus.State);
        Assert.True(_anim.Time > 0.02f);
        PlayOut(0.2f);
        Assert.Equal(end, Musmus.State);
        Assert.True(_anim.IsPlaying(endClip), $"{endClip} should play, not {_anim.CurrentClip}");
    }

    [Theory]
    [InlineData("IdleToRun", "Run")]
    [InlineData("IdleToFoot", "Foot")]
    [InlineData("RunToIdle", "Idle")]
    public void ATransitionIntoTheStateAlreadyShownDoesNothing(string message, string endOperation)
    {
        if (endOperation != "Idle") Send(endOperation);
        _f.Step(10);
        string state = Musmus.State;
        float into = _anim.Time;
        Send(message);
        Assert.Equal(state, Musmus.State);
        Assert.Equal(into, _anim.Time);
    }

    [Theory]
    [InlineData("Foot", "foot", "M_Foot")]
    [InlineData("Run", "run", "M_Run")]
    [InlineData("Idle", "idle", "M_Idle")]
    [InlineData("Jump", "idle", "M_Idle")] // a jump is not returned to
    public void TurboReturnsToTheStateItInterrupted(string before, string after, string afterClip)
    {
        if (before == "Jump") _body.Jump(1);
        else Send(before);
        Send("Turbo");
        Assert.Equal("turbo", Musmus.State);
        Assert.True(_anim.IsPlaying("M_Turbo"));
        _f.StepSeconds(0.6f);
        Send("Turbo"); // a second tornado mid-clip neither restarts it nor forgets the state to return to
        Assert.Equal("turbo", Musmus.State);
        _f.StepSeconds(0.5f);
        Assert.Equal("turbo", Musmus.State); // "M_Turbo" lasts 1.2 s
        PlayOut(0.1f);
        Assert.Equal(after, Musmus.State);
        Assert.True(_anim.IsPlaying(afterClip), $"{afterClip} should play, not {_anim.CurrentClip}");
    }

    [Theory]
    [InlineData("idle", 0, false, true)]
    [InlineData("idle", 1, false, false)]  // flag 1 is the silent jump
    [InlineData("jump", 0, false, false)]  // already jumping: no new jet
    [InlineData("idle", 0, true, false)]   // the pointer is on the interface
    public void TheJetSoundsOnlyWhenAJumpStartsWithFlagZeroAwayFromTheInterface(string state, int flag, bool overInterface, bool jet)
    {
        if (state == "jump") _body.Jump(1);
        PointerOverInterface(overInterface);
        _body.Jump(flag);
        _body.Jump(0); // the controller calls it again every frame of a dash
        Assert.Equal("jump", Musmus.State);
        Assert.True(_anim.IsPlaying("M_Jump"));
        Assert.Equal(jet ? 1 : 0, _f.Audio.CountStarts(Jet));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(-1, -1f)]
    [InlineData(0, -1f)] // anything but 1 faces left
    [InlineData(2, -1f)]
    public void TheBodyFacesTheControllersDirectionAndKeepsItsTilt(int direction, float facing)
    {
        _body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        for (int flip = 0; flip < 3; flip++)
        {
            Player.Direction = direction;
            _f.Step();
            Assert.Equal(facing, MathF.Sign(_body.Transform.Right.X));
            // Mirroring about the vertical axis keeps a 15° lean, turned with the body.
            var up = _body.Transform.Up;
            Assert.Equal(MathF.Cos(MathF.PI / 12f), up.Y, 3);
            Assert.Equal(MathF.Sin(MathF.PI / 12f), MathF.Abs(up.X), 3);
            Player.Direction = -direction;
            _f.Step();
        }
    }

    [Theory]
    [InlineData(false, false, "idle")] // a clip ran out with nothing asked: back to idle
    [InlineData(false, true, "foot")]  // not while the pointer is on the interface
    [InlineData(true, false, "foot")]  // nor once dead
    public void WhenAClipRunsOutTheBodyFallsBackToIdleUnlessDeadOrOverTheInterface(bool dead, bool overInterface, string after)
    {
        Send("Foot");
        PointerOverInterface(overInterface);
        if (dead) Send("Die");
        _anim.Play("M_RunToIdle"); // a one-shot clip with no sequence waiting on it
        PlayOut(0.2f);
        Assert.Equal(after, Musmus.State);
        Assert.Equal(after == "idle", _anim.IsPlaying("M_Idle"));
    }

    [Fact]
    public void ADeadBodyNoLongerTurns()
    {
        Send("Die");
        Assert.True(_body._Die);
        Player.Direction = -1;
        _f.Step(3);
        Assert.Equal(1f, MathF.Sign(_body.Transform.Right.X));
    }
}

public sealed class PlayerDieTests
{
    [Theory]
    [InlineData(-4f, true)]
    [InlineData(-1f, false)] // above the floor line it is left alone
    public void TheDeadBodyComesNearerAndRisesSlowlyBackToTheFloorLine(float y, bool rises)
    {
        using var f = new EngineFixture();
        var dead = f.Spawn<PlayerDie>("MusmusDead", position: new Vector3(1f, y, 0.5f));
        f.Step();
        Assert.Equal(-2.5f, dead.Transform.Position.Z, 4);
        f.StepSeconds(1f);
        float after1 = dead.Transform.Position.Y;
        if (!rises)
        {
            Assert.Equal(y, after1);
            return;
        }
        Assert.InRange(after1, y + 0.05f, y + 0.5f); // a five-second smoothing: slow at first
        f.StepSeconds(30f);
        Assert.InRange(dead.Transform.Position.Y, -2.6f, -2.5f);
        Assert.Equal(1f, dead.Transform.Position.X);
    }
}
