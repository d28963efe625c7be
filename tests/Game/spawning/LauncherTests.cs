/*
 * Checks the spawners that push their copies or send them movement messages, along with the
 * counted spawner and the phase trigger. Templates carry a LaunchProbe, which records birth time,
 * birth place and the messages received in order; after stepping, a test fetches the copies by
 * name and compares them with the generator's fields. Tests that need exact times run one step
 * first and measure from there. The long ramp tests look only at the generator's own fields.
 * Limits and phases of the survival mode are static on SurvivalControler, so a test sets them
 * there and not on the generator.
 */
using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.level;
using GustGarden.Game.spawning;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

public sealed class LauncherTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GeneratorFixture _g = new();
    /// <summary>
    /// Three kinds for the pipes, with different names so that their copies can be counted apart.
    /// </summary>
    private readonly GameObject[] _three;

    public LauncherTests()
    {
        _three = [Template("A"), Template("B"), Template("C")];
    }

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Without gravity or drag a copy keeps the speed of its first push, so that push can still be
    /// read from the body much later. The trigger collider keeps copies from knocking each other
    /// about.
    /// </summary>
    private static GameObject Template(string name)
    {
        var t = GameObject.CreateDetached(name);
        t.AddComponent(new Rigidbody { Mass = 2f, Drag = 0f, UseGravity = false });
        t.AddComponent(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        t.AddComponent(new LaunchProbe());
        return t;
    }

    /// <summary>
    /// Finds copies by the "(Clone)" name they get, which leaves the templates out. The order is
    /// oldest first, so index 0 is the first launch and ^1 the last.
    /// </summary>
    private List<LaunchProbe> Copies(params GameObject[] templates)
    {
        var names = templates.Select(t => t.Name + "(Clone)").ToHashSet();
        return _g.F.Run.Objects.All().Where(o => names.Contains(o.Name)).Select(o => o.GetComponent<LaunchProbe>()!).OrderBy(p => p.Born).ToList();
    }

    /// <summary>
    /// Allows 0.01 s either way, less than one frame, so a launch on a neighbouring frame fails.
    /// </summary>
    private static void AssertAt(float expected, float actual, string what)
        => Assert.True(MathF.Abs(expected - actual) < 0.6f * Frame, $"{what}: expected at {expected:F3} s, came at {actual:F3} s");

    // Formations ---------------------------------------------------------------------------------

    [Fact]
    public void The_line_and_left_to_right_forms_share_one_count_and_stand_one_unit_apart()
    {
        var at = new Vector3(-3f, 5f, 0.2f);
        var probe = Template("P");
        // Two forms run at once on one generator. Had each kept its own count there would be more
        // than ten copies, and had each kept its own place some positions would be taken twice.
        var gen = _g.Add<FormGenerator>(x => { x.Template = probe; x.LeftToRight = true; x.Gravity = new Vector2(0.1f, -0.2f); x.Sin_Speed = 2f; x.Sin_Min_X = -1f; x.Sin_Max_x = 1f; }, at);
        _g.F.StepSeconds(3f);

        var copies = Copies(probe);
        Assert.Equal(10, copies.Count);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => at.X + i), copies.Select(c => c.Transform.Position.X).OrderBy(x => x));
        Assert.All(copies, c => Assert.Equal(new Vector2(at.Y, at.Z), new Vector2(c.Transform.Position.Y, c.Transform.Position.Z)));
        // The line adds one a frame, the one-by-one form one each 0.2 s: the line makes nearly all of them.
        var swaying = copies.Where(c => c.Sin != null).ToList();
        // Ten copies at one a frame take about 0.17 s, less than one 0.2 s interval, so the slower
        // form gets in only one or two. Its copies are known by the sway message.
        Assert.InRange(swaying.Count, 1, 2);
        Assert.All(swaying, c => Assert.Equal(["AddSin", "AddForces2"], c.Told));
        Assert.All(copies.Except(swaying), c => Assert.Equal(["AddForces2"], c.Told));
        Assert.All(copies, c => Assert.Equal(new Vector2(0.1f, -0.2f), c.Forces2));
        Assert.Equal(new Vector3(2f, -1f, 1f), swaying[0].Sin);
        Assert.Equal(10, gen.Number_Cuont);
    }

    [Fact]
    public void The_right_to_left_form_alone_lays_a_copy_each_fifth_of_a_second_leftwards_after_its_first_wait()
    {
        var probe = Template("P");
        // The line form is switched off here, otherwise it would use up the count before the
        // slower form had laid its row.
        _g.Add<FormGenerator>(x => { x.Template = probe; x.LineForm = false; x.RightToLeft = true; x.MaxNumber = 4; x.FirstWait = 0.5f; }, Vector3.Zero);
        _g.F.Step();
        float start = _g.Now;
        _g.F.StepSeconds(3f);

        var copies = Copies(probe);
        // The list is in order of birth, so this checks the direction as well as the places.
        Assert.Equal([0f, -1f, -2f, -3f], copies.Select(c => c.Transform.Position.X));
        for (int i = 0; i < 4; i++) AssertAt(0.5f + 0.2f * i, copies[i].Born - start, $"copy {i}");
    }

    // Side launcher ---------------------------------------------------------------------------------

    [Fact]
    public void The_side_launcher_sounds_pushes_and_tells_each_copy_and_a_pause_loses_launches()
    {
        var at = new Vector3(-7f, 1f, 0.3f);
        var probe = Template("P");
        // Registers a clip under a known name so that its starts can be counted, one for each
        // launch.
        var clip = _g.F.Run.Audio.Clips.Register("pop", 0.2f);
        var gen = _g.Add<Side_Generator>(x =>
        {
            x.Template = probe; x.Loole_Audio = clip; x.FirstPush = new Vector2(100f, 20f); x.RandomPush = 50f;
            x.range = 2f; x.ScaleRange = 0.4f; x.Gravity = new Vector2(0.05f, -0.1f); x.RandomGravity = new Vector2(0.1f, -0.05f);
            x.MaxSpeed = -2f; x.WaitAfterPush = 0.7f; x.WaitRange = 5;
        }, at);
        // The source is added before the first step, so it is in place when the launcher starts,
        // and it plays nothing on its own.
        gen.GameObject.AddComponent(new AudioSource { PlayOnAwake = false });
        _g.F.Step();
        float start = _g.Now;

        // Launches at 2, 3 and 4 s; paused from just after the third for 3.5 s, so 5, 6 and 7 are lost.
        while (Copies(probe).Count < 3) _g.F.Step();
        gen.GameObject.SendMessage("StopGenerate", 3);
        _g.F.Step(30);
        // A second pause of 3 s, sent 0.5 s into the first, starts the wait afresh instead of
        // adding to it: the end moves from about 7 s to 7.5 s, not to 10 s.
        gen.GameObject.SendMessage("StopGenerate", 3);
        _g.F.StepSeconds(20f);

        var copies = Copies(probe);
        // Three launches before the pause and four after it. The launcher then ends by itself,
        // although the run goes on for many more seconds.
        Assert.Equal(7, copies.Count);
        Assert.Equal(7, _g.F.Audio.CountStarts("pop"));
        Assert.DoesNotContain(copies, c => c.Born - start > 4.5f && c.Born - start < 7.5f);
        AssertAt(2f, copies[0].Born - start, "first launch");
        foreach (var c in copies)
        {
            var p = c.BornAt;
            Assert.Equal(at.X, p.X);
            Assert.InRange(p.Y, at.Y, at.Y + 2f);
            Assert.Equal(["AddForces3", "SpeedFallOff", "FastKillOff"], c.Told);
            var f = c.Forces3!.Value;
            // The random part is added to the base force: 0.05 plus up to 0.1 across, and -0.1
            // plus down to -0.05 in height. The third value is the speed limit, passed on
            // unchanged.
            Assert.InRange(f.X, 0.05f, 0.15f);
            Assert.InRange(f.Y, -0.15f, -0.1f);
            Assert.Equal(-2f, f.Z);
            Assert.Equal(0.7f, c.FallOff);
            // A copy may grow by the whole of ScaleRange but shrink by only half of it.
            Assert.InRange(c.Transform.LocalScale.X - 1f, -0.2f, 0.4f);
        }
        // Pushed once with 100 + 1..50 across and 20 up, on a body of mass 2 for one 0.02 s step.
        var last = copies[^1].GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(last.X, 101f * 0.01f, 150f * 0.01f);
        Assert.Equal(20f * 0.01f, last.Y, 4);
        // FinalGravity holds what the latest copy was told, not a value shared by the whole
        // series.
        Assert.Equal(copies[^1].Forces3, gen.FinalGravity);
    }

    [Fact]
    public void The_side_launchers_ramp_shortens_its_interval_and_after_its_start_time_drives_harder_without_a_late_quarter()
    {
        var gen = _g.Add<Side_Generator>(x => { x.GenerateNumber = 0; x.DifficultTime = 10; x.StartGravityTime = 30; x.MaxSpeed = -4f; });
        _g.F.StepSeconds(705f);
        // 70 steps: each shortens by 0.01; the 68 from 30 s on each lower the force by 0.2 and the limit by
        // 0.1 (to the floor). The start came a frame after the whole second it counts from, so the step at 30 s is in.
        Assert.Equal(1f - 70 * 0.01f, gen.Speed, 3);
        // The steps at 10 and 20 s come before the start time of 30 s, which leaves 68 of the 70:
        // -0.2 × 68 = -13.6. Quartered late steps would end well short of that.
        Assert.Equal(-0.2f * 68, gen.Gravity.Y, 2);
        // Without a floor the limit would reach -4 - 6.8 = -10.8. The range accepts a stop at -10
        // or one step of 0.1 beyond it.
        Assert.InRange(gen.MaxSpeed, -10.15f, -9.95f);
    }

    // Pipes ---------------------------------------------------------------------------------

    [Fact]
    public void The_campaign_pipe_launches_random_kinds_from_its_mouth_for_its_time_then_finishes_the_generation()
    {
        var mouth = _g.F.Spawn("Mouth", new Vector3(2f, 4f, 0.1f));
        var gen = _g.Add<Lole>(x => { x.Templates = _three; x.Point = mouth.Transform; x.range = 0.5f; x.Sin_Speed = 3f; x.Sin_Min_X = -2f; x.Sin_Max_x = 2f; });
        _g.F.Step();
        float start = _g.Now;
        float final = float.NaN;
        // Steps frame by frame for 70 s to catch the first frame on which the manager reports the
        // generation finished.
        for (int i = 0; i < 70 * 60; i++)
        {
            _g.F.Step();
            if (float.IsNaN(final) && _g.Manager.GeneratFinal) final = _g.Now - start;
        }

        var copies = Copies(_three);
        AssertAt(1f, copies[0].Born - start, "first launch");
        Assert.InRange(copies[^1].Born - start, 60f, 61.05f);
        AssertAt(61f, final, "generation finished");
        Assert.InRange(copies.Count, 60, 61);
        // All three kinds, each about a third.
        foreach (var t in _three) Assert.InRange(copies.Count(c => c.Name == t.Name + "(Clone)"), 10, 32);
        foreach (var c in copies)
        {
            var p = c.BornAt;
            Assert.InRange(p.X, 1.5f, 2.5f);
            Assert.InRange(p.Y, 4f, 4.5f);
            Assert.Equal(["AddSin", "AddForces3", "SpeedFallOff", "FastKillOff"], c.Told);
            Assert.Equal(new Vector3(3f, -2f, 2f), c.Sin);
        }
    }

    [Fact]
    public void A_pipe_that_is_not_the_main_generator_leaves_the_generation_open()
    {
        var mouth = _g.F.Spawn("Mouth");
        // With MaxTime at 5 s the pipe's time is over well before the 10 s are up, so the flag
        // stays down because of MainGenerator and not for lack of time.
        _g.Add<Lole>(x => { x.Templates = _three; x.Point = mouth.Transform; x.MainGenerator = false; x.MaxTime = 5; });
        _g.F.StepSeconds(10f);
        Assert.NotEmpty(Copies(_three));
        Assert.False(_g.Manager.GeneratFinal);
    }

    [Fact]
    public void The_survival_pipe_launches_for_ever_without_waiting_for_room_and_answers_a_pause()
    {
        var mouth = _g.F.Spawn("Mouth", new Vector3(0f, 6f, 0f));
        // A limit of nought leaves no room at all, so launches coming through show that this pipe
        // does not look at it.
        SurvivalControler.MaxNumberGenrate = 0;
        // The first ramp step would come at 1000 s, beyond the 320.5 s of this test, so the
        // interval stays at 2 s throughout.
        var gen = _g.Add<Lole_S>(x => { x.Templates = _three; x.Point = mouth.Transform; x.Speed = 2f; x.DifficultTime = 1000; });
        _g.F.StepSeconds(11.5f);
        Assert.Equal(5, Copies(_three).Count);
        Assert.All(Copies(_three), c => Assert.Equal(["AddForces3", "SpeedFallOff", "FastKillOff"], c.Told));

        // The pause lasts from 11.5 to 21.5 s, and the check at 20.5 s is still inside it. The
        // remaining 299 s at one launch each 2 s add about 150 to the first five.
        gen.GameObject.SendMessage("StopGenerate", 10);
        _g.F.StepSeconds(9f);
        Assert.Equal(5, Copies(_three).Count);
        _g.F.StepSeconds(300f);
        Assert.InRange(Copies(_three).Count, 154, 156);
    }

    [Fact]
    public void The_survival_pipes_ramp_steps_a_quarter_as_far_once_its_late_stage_begins()
    {
        // The first launch is put off to 10000 s, so only the ramp runs.
        var gen = _g.Add<Lole_S>(x => { x.DifficultTime = 10; x.StartGravityTime = 20; x.SpeedStopTime = 100; x.MaxSpeed = -1f; x.FirstWait = 10000f; });
        _g.F.StepSeconds(205f);
        // Steps at 10..200 s, each a frame past its whole second: full ones from 20 s to 90 s, quartered ones from 100 s.
        Assert.Equal(-0.2f * (8 + 11 * 0.25f), gen.Gravity.Y, 3);
        // Eight full steps and eleven quartered ones count as 10.75, which gives a force of -2.15
        // and a limit of -2.075.
        Assert.Equal(-1f - 0.1f * (8 + 11 * 0.25f), gen.MaxSpeed, 3);
        // The interval shortens from the first step at 10 s and is never quartered: 20 steps of
        // 0.01 take it from 1 to 0.8, still above its minimum of 0.13.
        Assert.Equal(MathF.Max(0.13f, 1f - 20 * 0.01f), gen.Speed, 3);
    }

    // Counted spawner and phase trigger -------------------------------------------------------------

    [Theory]
    [InlineData(10, 10)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void The_counted_spawner_makes_its_number_and_at_least_one_unconfigured(int max, int made)
    {
        // A maximum of 0 still gives one copy, so the number is tested only after a copy has been
        // made.
        var probe = Template("P");
        _g.Add<Creator>(x => { x.Template = probe; x.MaxNumber = max; x.range = 1.5f; }, new Vector3(1f, 5f, 0f));
        _g.F.StepSeconds(30f);
        var copies = Copies(probe);
        Assert.Equal(made, copies.Count);
        Assert.All(copies, c =>
        {
            // This spawner sends its copies no set-up message; they get only a place, spread both
            // ways across and upwards in height.
            Assert.Empty(c.Told);
            Assert.InRange(c.Transform.Position.X, -0.5f, 2.5f);
            Assert.InRange(c.Transform.Position.Y, 5f, 6.5f);
        });
    }

    /// <summary>Notes when it was asked to create.</summary>
    private sealed class CreateLog : Behaviour
    {
        /// <summary>
        /// Keeps a list and not a flag, so a second call would be seen as well as the time of the
        /// first.
        /// </summary>
        public readonly List<float> At = new();
        public void Create() => At.Add(GustGarden.Engine.Timing.Time.GameTime);
    }

    [Fact]
    public void The_phase_trigger_fires_once_in_its_phase_creates_a_second_later_and_is_gone_a_second_after()
    {
        var target = _g.F.Spawn<CreateLog>("Target");
        var trigger = _g.Add<EventCreator>(x => { x.Faz = 4; x.TargetObject = target.GameObject; });
        SurvivalControler.Faz = 3;
        _g.F.StepSeconds(2f);
        Assert.Empty(target.At);

        SurvivalControler.Faz = 4;
        _g.F.Step();
        float fired = _g.Now;
        // Signal drops on the frame the phase is met, a second before the target is called, so the
        // trigger cannot fire again while it waits.
        Assert.False(trigger.Signal);
        _g.F.StepSeconds(0.95f);
        Assert.Empty(target.At);
        _g.F.StepSeconds(0.1f);
        Assert.Single(target.At);
        AssertAt(1f, target.At[0] - fired, "create");
        Assert.False(trigger.IsDestroyed);
        // Brings the clock to 2.05 s after firing: the target was called at 1 s and the trigger
        // removed itself at 2 s.
        _g.F.StepSeconds(1f);
        Assert.True(trigger.IsDestroyed);

        // Leaves the phase and enters it again, to show that coming back does not call the target
        // a second time.
        SurvivalControler.Faz = 5;
        _g.F.Step();
        SurvivalControler.Faz = 4;
        _g.F.StepSeconds(3f);
        Assert.Single(target.At);
    }
}
