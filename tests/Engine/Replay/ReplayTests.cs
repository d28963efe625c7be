/*
 * Records runs to a file and plays them back, checking that the same input on the same frames
 * leads to the same state. Scene builds a ball whose motion depends on the input, Script feeds one
 * input change per chosen frame, and DeltaOf varies the frame time. For playback, a second run
 * takes the ReplayPlayer as its input source, and BeginFrame hands out the recorded frame times
 * until the file ends. The tests cover a matching run, one that drifts, and files that are cut or
 * damaged. Scene setup must be the same on both sides, or the state hashes differ from the start.
 */
using System.Text;
using GustGarden.Desktop.Testing;
using GustGarden.Engine;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Replay;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Replay;

public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// A new name per test instance keeps tests that run side by side out of each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "gustgarden-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so an IOException
        // during clean-up is dropped.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private static readonly ReplayHeader Header = new("program", "content", 4, null, new Dictionary<string, int> { ["coins"] = 12 });

    /// <summary>A body the input pushes about, so the state hash follows what was pressed.</summary>
    private sealed class Pushed : Behaviour
    {
        /// <summary>
        /// One line per Update with all the input the behaviour could see; recorded and replayed
        /// lists are compared whole.
        /// </summary>
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var i = GameRun.Current.Input;
            var rb = GetComponent<Rigidbody>()!;
            // The weights 1, 2, 4 and 8 make the sum differ for each mix of buttons and a single
            // touch: pointer and space give 3, pad button and touch give 12. An input lost in
            // playback therefore changes the force and, through it, the state.
            float push = (i.PointerHeld ? 1f : 0f) + (i.GetKey(Key.Space) ? 2f : 0f) + (i.GetPadButton(PadButton.A) ? 4f : 0f) + i.TouchCount * 8f;
            // Pointer position adds a small push along y, so a wrong position shows in the state
            // even when no button is held.
            rb.AddForce(new Vector3(push + i.PadStick.X, i.PointerPosition.X * 0.001f, 0f));
            var touches = string.Join(",", Enumerable.Range(0, i.TouchCount).Select(t => i.GetTouch(t)));
            Seen.Add($"{Time.UnscaledDeltaTime} {i.PointerPosition} {i.PointerInside} {i.PointerHeld} {i.GetMouseButton(1)} "
                + $"{i.GetKey(Key.Space)} {i.PadConnected} {i.GetPadButton(PadButton.A)} {i.PadStick} [{touches}] {Application.IsFocused} {Screen.Width}x{Screen.Height}");
        }
    }

    private static Pushed Scene(EngineFixture f)
    {
        var go = f.Spawn("Ball");
        // Gravity is off so that the ball's motion comes from the input alone.
        go.AddComponent(new Rigidbody { UseGravity = false });
        go.AddComponent(new SphereCollider { Radius = 0.5f });
        return go.AddComponent(new Pushed());
    }

    /// <summary>Every kind of input in turn, with frame times that vary as a window's do.</summary>
    private static void Script(EngineFixture f, int frame)
    {
        var s = f.Input;
        // Frames count from 0, and those not listed change nothing, so a press stays held until
        // its release: Space is down from frame 10 up to 13.
        switch (frame)
        {
            case 3: s.PressAt(100f, 200f); break;
            case 6: s.MoveTo(300f, 250f); break;
            case 8: s.Release(); s.PressSecondary(); break;
            case 10: s.ReleaseSecondary(); s.PressKey(Key.Space); break;
            case 13: s.ReleaseKey(Key.Space); s.ConnectPad(); s.PressPad(PadButton.A); s.MoveStick(new Vector2(0.5f, -0.25f)); break;
            case 16: s.ReleasePad(PadButton.A); s.BeginTouch(1, new Vector2(50f, 60f)); break;
            case 18: s.MoveTouch(1, new Vector2(70f, 80f)); break;
            case 20: s.EndTouch(1); s.Leave(); break;
            case 22: Application.SetFocused(false); break;
            // Focus and screen size are not pointer or key input, but a replay has to restore them
            // as well, because Pushed writes both into its lines.
            case 24: Application.SetFocused(true); Screen.Width = 960; Screen.Height = 540; break;
        }
    }

    /// <summary>
    /// Gives about 16.7, 20.7 and 24.7 ms in turn, so a replay that assumed a fixed step would be
    /// caught.
    /// </summary>
    private static float DeltaOf(int frame) => 1f / 60f + (frame % 3) * 0.004f;

    [Fact]
    public void Every_kind_of_input_is_replayed_on_its_frame_and_the_run_matches()
    {
        string path = Path.Combine(_dir, "every.rep");
        List<string> recorded;
        using (var f = new EngineFixture(seed: 4))
        {
            var ball = Scene(f);
            using var recorder = ReplayRecorder.Create(path, Header);
            // Attached before the first frame, so the file starts at frame 0.
            f.Run.Input.Recorder = recorder;
            for (int i = 0; i < 75; i++)
            {
                // Input is set before Frame runs, so that frame's Update already sees it.
                Script(f, i);
                f.Run.Frame(DeltaOf(i));
            }
            // Finish closes the recording properly while the run still exists; without it the file
            // reads as cut short, as a later test shows.
            recorder.Finish(f.Run);
            recorded = ball.Seen;
        }

        var player = ReplayPlayer.Open(path);
        Assert.Equal(Header.Store, player.Header.Store);
        Assert.Equal((75, false), (player.Frames, player.CutShort));
        // A fresh program: focus, screen and the rest back to their start.
        using (new EngineFixture(seed: 4))
        {
            // This run is made after the fixture's own and has to be GameRun.Current, since Pushed
            // reads its input from there.
            var run = new GameRun(new GameRunOptions { Seed = 4, InputSource = player }) { RethrowErrors = true };
            var go = new GameObject("Ball");
            go.AddComponent(new Rigidbody { UseGravity = false });
            go.AddComponent(new SphereCollider { Radius = 0.5f });
            var replayed = go.AddComponent(new Pushed());
            while (player.BeginFrame(out float dt)) run.Frame(dt);
            // The lines are compared as text, so frame times and positions must come back to the
            // last printed digit.
            Assert.Equal(recorded, replayed.Seen);
            Assert.Equal("replay end: frames=75 matched", player.Verdict);
            run.Dispose();
        }
    }

    [Fact]
    public void A_run_that_goes_another_way_is_named_by_the_first_frame_whose_hash_differs()
    {
        string path = Path.Combine(_dir, "differs.rep");
        using (var f = new EngineFixture(seed: 4))
        {
            Scene(f);
            using var recorder = ReplayRecorder.Create(path, Header);
            f.Run.Input.Recorder = recorder;
            // A hundred frames leave plenty of recording after the frame where playback will be
            // disturbed.
            for (int i = 0; i < 100; i++) { Script(f, i); f.Run.Frame(DeltaOf(i)); }
            recorder.Finish(f.Run);
        }
        var player = ReplayPlayer.Open(path);
        using var g = new EngineFixture(seed: 4);
        var run = new GameRun(new GameRunOptions { Seed = 4, InputSource = player });
        var go = new GameObject("Ball");
        go.AddComponent(new Rigidbody { UseGravity = false });
        go.AddComponent(new SphereCollider { Radius = 0.5f });
        go.AddComponent(new Pushed());
        for (int i = 0; player.BeginFrame(out float dt); i++)
        {
            // The world is not the recorded one from frame 40 on.
            if (i == 40) go.Transform.Position += new Vector3(0.5f, 0f, 0f);
            run.Frame(dt);
        }
        // The ball is moved before frame 40 runs, yet the difference is reported at 60: hashes are
        // compared at intervals, so the frame named is the first check that fails and not the
        // moment the runs parted.
        Assert.Equal(60, player.FirstDifference);
        // Playback goes on to the end after a difference, hence 100 frames in the verdict.
        Assert.StartsWith("replay end: frames=100 differs at frame 60", player.Verdict);
        run.Dispose();
    }

    [Fact]
    public void A_file_cut_short_plays_to_its_last_whole_frame_and_a_damaged_one_is_one_clear_error()
    {
        string path = Path.Combine(_dir, "cut.rep");
        using (var f = new EngineFixture(seed: 4))
        {
            Scene(f);
            using var recorder = ReplayRecorder.Create(path, Header);
            f.Run.Input.Recorder = recorder;
            for (int i = 0; i < 40; i++) { Script(f, i); f.Run.Frame(DeltaOf(i)); }
            // No Finish: the program was killed.
        }
        // The block above has disposed the recorder, so the file can be read, and its 40 frames
        // are there without the closing part.
        var bytes = File.ReadAllBytes(path);
        var whole = ReplayPlayer.Read(bytes, "cut.rep");
        Assert.Equal((40, true), (whole.Frames, whole.CutShort));

        // Every cut plays its whole frames or, cut inside the header, is refused in one line.
        for (int cut = 0; cut < bytes.Length; cut += 7)
        {
            try
            {
                var p = ReplayPlayer.Read(bytes[..cut], "cut.rep");
                // A cut file must own up to being cut and must not claim more frames than were
                // recorded.
                Assert.True(p.CutShort && p.Frames <= 40);
            }
            catch (ReplayException e)
            {
                Assert.DoesNotContain('\n', e.Message);
                Assert.Contains("cut.rep", e.Message);
            }
        }

        var damaged = (byte[])bytes.Clone();
        // The length stays the same and one byte near the end changes, so this must be reported as
        // damage and not accepted as a shorter recording.
        damaged[^5] = 0xEE;
        var error = Assert.Throws<ReplayException>(() => ReplayPlayer.Read(damaged, "cut.rep"));
        Assert.Contains("damaged", error.Message);
        // Bytes that do not start as a replay get a different message from a replay that was
        // damaged.
        Assert.Contains("not a replay", Assert.Throws<ReplayException>(() => ReplayPlayer.Read(Encoding.UTF8.GetBytes("hello there, not a replay"), "x.rep")).Message);
    }
}
