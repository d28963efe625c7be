/*
 * Runs the big enemy spawners in a stepped level and checks when copies appear and what they were
 * told. A test adds a generator through the fixture, which sets its fields before creating it,
 * then steps the engine and reads the probes on the copies. Where timing matters, one step is run
 * first and the clock read after it becomes second zero, so expected times are seconds after the
 * generator's start. Messages such as GenerateEnable go through the game object by name, while the
 * survival phase is the static SurvivalControler.Faz, shared by whatever reads it.
 */
using GustGarden.Engine.Physics;
using GustGarden.Game.level;
using GustGarden.Game.spawning;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

public sealed class BigGeneratorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GeneratorFixture _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Half a frame is about 0.008 s, so a spawn that comes one frame early or late already fails.
    /// </summary>
    private static void AssertAt(float expected, float actual, string what)
        => Assert.True(MathF.Abs(expected - actual) < 0.5f * Frame, $"{what}: expected at {expected:F3} s, came at {actual:F3} s");

    [Fact]
    public void The_big_spawn_step_sends_force_bounds_and_health_and_pushes_the_copy_down_once()
    {
        var at = new Vector3(-1f, 6f, 0.3f);
        var gen = _g.Add<GeneraterBig_S>(x => { x.Template = _g.Probe; x.range = 2f; x.Gravity = -0.2f; x.Min_X = -4f; x.Max_X = 3f; x.Health = 250; }, at);
        // Create is called directly and no time has passed, so the single copy comes from this
        // call and not from the generator's own schedule.
        gen.Create();
        var copy = _g.Spawned().Single();
        var p = copy.Transform.Position;
        Assert.InRange(p.X, at.X - 2f, at.X + 2f);
        Assert.InRange(p.Y, at.Y, at.Y + 2f);
        Assert.Equal(at.Z, p.Z);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(new Vector4(-0.2f, -4f, 3f, 250f), copy.Option);
        Assert.Equal(copy.Option, gen.FinalOption);

        // A force of 50 x Gravity for one physics step, on a body of mass 2, and nothing after.
        var body = copy.GetComponent<Rigidbody>()!;
        // Three frames last 0.05 s, which holds at least two physics steps of 0.02 s. A force
        // applied on more than one of them would show as a speed beyond -0.1.
        _g.F.Step(3);
        Assert.Equal(-10f * 0.02f / 2f, body.Velocity.Y, 4);
        _g.F.Step(3);
        Assert.Equal(-10f * 0.02f / 2f, body.Velocity.Y, 4);
    }

    [Fact]
    public void GeneraterBig_S_spawns_at_its_first_wait_then_every_interval_and_its_force_grows_every_20_s()
    {
        var gen = _g.Add<GeneraterBig_S>(x => { x.Template = _g.Probe; x.Speed = 4f; });
        _g.F.Step();
        float start = _g.Now;
        _g.F.StepSeconds(21.5f);
        var born = _g.Spawned().Select(c => c.Born - start).ToList();
        AssertAt(1f, born[0], "first spawn");
        AssertAt(5f, born[1], "second spawn");
        Assert.Equal(6, born.Count); // 1, 5, 9, 13, 17, 21
        Assert.Equal(-0.18f, gen.Gravity, 4);
        // The copy keeps the force of its moment of birth: the fifth, at 17 s, comes before the
        // change at 20 s and the sixth, at 21 s, after it.
        Assert.Equal(-0.15f, _g.Spawned()[4].Option!.Value.X, 4);
        Assert.Equal(-0.18f, _g.Spawned()[5].Option!.Value.X, 4);
    }

    [Fact]
    public void GeneraterEnemyNew_S_sits_out_its_phase_on_its_own_beat_and_comes_back_after_it()
    {
        _g.Add<GeneraterEnemyNew_S>(x => { x.Template = _g.Probe; x.Speed = 2f; x.FazDisable1 = 4; });
        _g.F.Step();
        float start = _g.Now;
        _g.F.StepSeconds(3.5f);
        Assert.Equal(2, _g.Spawned().Count); // at 1 and 3 s
        // The phase is switched at 3.5 s and again at 7.5 s, between beats, so it is clear which
        // beats fall inside it.
        SurvivalControler.Faz = 4;
        _g.F.StepSeconds(4f);
        Assert.Equal(2, _g.Spawned().Count);
        SurvivalControler.Faz = 5;
        _g.F.StepSeconds(2f);
        var born = _g.Spawned().Select(c => c.Born - start).ToList();
        Assert.Equal(3, born.Count);
        AssertAt(9f, born[2], "first spawn after the silent phase"); // 1, 3, (5, 7 silent), 9
    }

    [Theory]
    [InlineData(100, 25f, 20f)]  // late in the run the interval shortens by 5 s...
    [InlineData(100, 20f, 20f)]  // ...only while it is above the minimum
    [InlineData(-10, 25f, 25f)]  // and not before its start time
    public void GeneraterEnemyNew_S_ramps_its_force_always_and_its_interval_late(int lateBy, float speed, float expected)
    {
        var gen = _g.Add<GeneraterEnemyNew_S>(x => { x.Template = null; x.Speed = speed; });
        _g.F.Step();
        // Puts the start time back so that StartDifficultTime + lateBy seconds seem to have
        // passed. With 100 the threshold is well behind, with -10 it is still 10 s ahead.
        gen.SGT = (int)_g.Now - gen.StartDifficultTime - lateBy;
        gen.SurvivalOption();
        Assert.Equal(expected, gen.Speed, 4);
        Assert.Equal(-0.18f, gen.Gravity, 4);
    }

    [Fact]
    public void GenerateEnable_with_type_2_gives_one_copy_of_the_second_template_1_5_s_later()
    {
        // An interval of 100 s keeps the regular beat out of the few seconds watched, so the copy
        // can only come from the delayed spawn.
        var gen = _g.Add<Generater_BigTimer>(x => { x.Template1 = _g.Probe; x.Template2 = _g.OtherProbe; x.Speed = 100; });
        _g.F.Step();
        gen.GameObject.SendMessage("GenerateEnable", 2);
        float asked = _g.Now;
        Assert.True(gen.Enable);
        Assert.Equal(2, gen.EnemyType);
        _g.F.StepSeconds(3f);
        var copy = _g.Spawned(_g.OtherProbe).Single();
        AssertAt(1.5f, copy.Born - asked, "delayed spawn");
        Assert.Empty(_g.Spawned(_g.Probe));
    }

    [Fact]
    public void GenerateDisable_within_the_delay_cancels_the_delayed_spawn()
    {
        var gen = _g.Add<Generater_BigTimer>(x => { x.Template1 = _g.Probe; x.Template2 = _g.OtherProbe; x.Speed = 100; });
        _g.F.Step();
        gen.GameObject.SendMessage("GenerateEnable", 1);
        _g.F.StepSeconds(1f);
        gen.GameObject.SendMessage("GenerateDisable");
        // Runs to 3 s after the request, well past the 1.5 s at which the copy would have come.
        _g.F.StepSeconds(2f);
        Assert.False(gen.Enable);
        Assert.Empty(_g.Spawned(_g.Probe));
    }

    [Fact]
    public void Generater_BigTimer_keeps_its_own_beat_and_spawns_on_it_only_while_switched_on_and_not_paused()
    {
        // Beats fall at 3, 6, 9, 12 and 15 s. Enable is set at 4 s, so 6 s gives the first copy;
        // the pause runs from 7 to 11 s and swallows 9 s; 12 s gives the second.
        var gen = _g.Add<Generater_BigTimer>(x => { x.Template1 = _g.Probe; x.Template2 = _g.OtherProbe; x.Speed = 3; });
        _g.F.Step();
        float start = _g.Now;
        _g.F.StepSeconds(4f);
        Assert.Empty(_g.Spawned());
        gen.Enable = true; // switched on without the delayed extra spawn
        _g.F.StepSeconds(3f);
        var born = _g.Spawned().Select(c => c.Born - start).ToList();
        AssertAt(6f, born.Single(), "spawn on the beat");

        gen.GameObject.SendMessage("StopGenerate", 4);
        _g.F.StepSeconds(3.5f);
        Assert.Single(_g.Spawned()); // the beat at 9 s fell in the pause
        _g.F.StepSeconds(3f);
        Assert.Equal(2, _g.Spawned().Count); // 12 s

        gen.EnemyType = 3; // only types 1 and 2 exist
        _g.F.StepSeconds(3f);
        Assert.Equal(2, _g.Spawned().Count);
        Assert.Empty(_g.Spawned(_g.OtherProbe));
    }

    [Fact]
    public void SetOption_hands_the_bounds_on_and_cuts_health_and_interval_to_whole_numbers()
    {
        var gen = _g.Add<Generater_BigTimer>(x => { x.Template1 = _g.Probe; x.Speed = 100; });
        // The vector carries Min_X, Max_X, health and interval in that order. Rounding would give
        // 251 and 9 instead of 250 and 8, and the bounds pass through unsorted, here with the
        // minimum above the maximum.
        gen.GameObject.SendMessage("SetOption", new Vector4(4f, -4f, 250.7f, 8.9f));
        Assert.Equal(4f, gen.Min_X);
        Assert.Equal(-4f, gen.Max_X);
        Assert.Equal(250, gen.Health);
        Assert.Equal(8, gen.Speed);
        gen.Create();
        Assert.Equal(new Vector4(-0.15f, 4f, -4f, 250f), _g.Spawned().Single().Option);
    }
}
