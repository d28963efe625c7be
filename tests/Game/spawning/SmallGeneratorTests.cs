/*
 * Checks when and how the wave generators spawn, by running them in a GeneratorFixture at 60
 * frames a second. A test adds a generator whose template is the fixture's probe, then steps
 * frames, calls a method directly or sends a message by name, and reads the copies back from
 * Spawned(). The timed tests take one frame first and measure Born from the game time after it, so
 * their expected seconds count from there. The survival tests also set the static cap and phase on
 * SurvivalControler, which the generators read, and they do so after adding the generator.
 */
using GustGarden.Game.level;
using GustGarden.Game.spawning;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

public sealed class SmallGeneratorTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GeneratorFixture _g = new();

    public void Dispose() => _g.Dispose();

    /// <summary>
    /// Half a frame is about 0.0083 s, so rounding in the game clock passes while a spawn one whole
    /// frame early or late fails.
    /// </summary>
    private static void AssertAt(float expected, float actual, string what)
        => Assert.True(MathF.Abs(expected - actual) < 0.5f * Frame, $"{what}: expected at {expected:F3} s, came at {actual:F3} s");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spawn_step_scatters_each_copy_around_the_generator_jitters_its_size_and_sends_its_forces(bool first)
    {
        var at = new Vector3(2f, 5f, 0.5f);
        // Both branches use the same settings, so any difference in the expected results comes
        // from the generator's type alone.
        WaveGenerator gen = first
            ? _g.Add<Generater_First>(x => { x.Template = _g.Probe; x.range = 4f; x.ScaleRange = 0.5f; x.Gravity = new Vector2(0.1f, -0.15f); x.RandomGravity = new Vector2(0.2f, -0.03f); x.MaxSpeed = -2f; }, at)
            : _g.Add<Generater>(x => { x.Template = _g.Probe; x.range = 4f; x.ScaleRange = 0.5f; x.Gravity = new Vector2(0.1f, -0.15f); x.RandomGravity = new Vector2(0.2f, -0.03f); x.MaxSpeed = -2f; }, at);
        // Create is called directly, with no frames stepped, so waits and intervals play no part.
        // The 400 draws make it practically certain that the spread checks after the loop are met.
        for (int i = 0; i < 400; i++) gen.Create();

        var copies = _g.Spawned();
        Assert.Equal(400, copies.Count);
        // The scatter goes upward only, from the generator's own height: by the full range of 4
        // for Generater, but by just 0.5 for Generater_First although its range is also 4.
        float height = first ? 0.5f : 4f;
        float topY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue, minD = float.MaxValue, maxD = float.MinValue;
        foreach (var c in copies)
        {
            var p = c.Transform.Position;
            Assert.InRange(p.X, at.X - 4f, at.X + 4f);
            Assert.InRange(p.Y, at.Y, at.Y + height);
            Assert.Equal(at.Z, p.Z);
            Assert.Equal(Quaternion.Identity, c.Transform.Rotation);
            var s = c.Transform.LocalScale;
            Assert.Equal(s.X, s.Y);
            Assert.Equal(1f, s.Z);
            // Copies may grow by the whole ScaleRange but shrink by only half of it: with 0.5 the
            // scale runs from 0.75 to 1.5.
            Assert.InRange(s.X - 1f, -0.25f, 0.5f);
            var f = c.Forces!.Value;
            // The random part is added to the fixed force, scaled between none and all of it: X
            // runs from 0.1 to 0.1 + 0.2, Y from -0.15 to -0.15 - 0.03. MaxSpeed travels unchanged
            // as Z.
            Assert.InRange(f.X, 0.1f, 0.3f);
            Assert.InRange(f.Y, -0.18f, -0.15f);
            Assert.Equal(-2f, f.Z);
            topY = MathF.Max(topY, p.Y); minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minD = MathF.Min(minD, s.X - 1f); maxD = MathF.Max(maxD, s.X - 1f);
        }
        // The draws really spread over their ranges.
        Assert.True(topY > at.Y + 0.8f * height && maxX - minX > 7f && minD < -0.2f && maxD > 0.45f);
        // FinalGravity holds the forces sent to the latest copy, so it must match the last one in
        // spawn order.
        Assert.Equal(copies[^1].Forces, gen.FinalGravity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Generater_with_its_defaults_spawns_first_at_2_s_and_stops_at_61_s_after_one_last_spawn(bool main)
    {
        var gen = _g.Add<Generater>(x => { x.Template = _g.Probe; x.MainGenerator = main; });
        _g.F.Step();
        float start = _g.Now;
        float final = float.NaN;
        // Stepping one frame at a time catches the frame in which GeneratFinal turns true; the NaN
        // test keeps that first moment. The 75 s run leaves about 14 s after the stop for a stray
        // spawn to show.
        for (int i = 0; i < 75 * 60; i++)
        {
            _g.F.Step();
            if (float.IsNaN(final) && _g.Manager.GeneratFinal) final = _g.Now - start;
        }

        var born = _g.Spawned().Select(c => c.Born - start).ToList();
        AssertAt(2f, born[0], "first spawn");
        Assert.True(gen.Stop);
        if (main) AssertAt(61f, final, "generation finished");
        else Assert.True(float.IsNaN(final), "only the main generator finishes the level's generation");
        // The wait that was running when time ran out still ends in a spawn; then nothing more.
        Assert.Single(born, b => b > 61f);
        Assert.True(born[^1] < 62f);
        // The interval shortens by 0.03 s every 10 s: 1 s at first, 0.85 or 0.82 s by the end.
        Assert.Equal(1f, born[1] - born[0], 2);
        // Five cuts give 1 - 5 × 0.03 = 0.85 and six give 0.82; the range is a little wider
        // because a spawn can only fall on a whole frame.
        Assert.InRange(born[^1] - born[^2], 0.81f, 0.86f);
    }

    [Fact]
    public void Option_shortens_the_interval_only_while_it_is_above_the_final_rate()
    {
        // The rate is checked before the cut and the result is not clamped: 0.22 is still above
        // the final rate and drops by the full 0.03, while 0.19 no longer is and stays.
        var gen = _g.Add<Generater>(x => { x.Speed = 0.25f; x.Template = null; });
        gen.Option();
        Assert.Equal(0.22f, gen.Speed, 4);
        gen.Option();
        Assert.Equal(0.19f, gen.Speed, 4);
        gen.Option();
        Assert.Equal(0.19f, gen.Speed, 4);
    }

    [Fact]
    public void Generater_First_paused_in_the_middle_still_spawns_exactly_its_number()
    {
        var gen = _g.Add<Generater_First>(x => x.Template = _g.Probe);
        Assert.Equal(10, gen.MaxNumber);
        _g.F.Step();
        float start = _g.Now;
        // Stopping at 2.2 s puts the pause between two spawns, so it covers about 2.2 to 5.2 s.
        _g.F.StepSeconds(2.2f);
        Assert.Equal(4, _g.Spawned().Count); // at about 0.5, 1, 1.5 and 2 s
        gen.GameObject.SendMessage("StopGenerate", 3);
        _g.F.StepSeconds(20f);

        var born = _g.Spawned().Select(c => c.Born - start).ToList();
        Assert.Equal(10, born.Count);
        Assert.Equal(10, gen.GeneratNumber);
        Assert.DoesNotContain(born, b => b > 2.3f && b < 5.2f);
        // The first wait of 0.01 s lasts its one frame.
        AssertAt(5.5f + Frame, born[4], "first spawn after the pause");
        // The half-second rhythm runs on through the pause, so spawning resumes at the 5.5 s beat,
        // not 0.5 s after the pause ends. Skipped beats do not use up the number: the six copies
        // still owed come from 5.5 to 5.5 + 5 × 0.5 = 8 s.
        AssertAt(8f + Frame, born[9], "last spawn");
    }

    [Fact]
    public void Generater_Onec_spawns_its_50_one_a_second_after_a_first_wait_and_then_ends()
    {
        var gen = _g.Add<Generater_Onec>(x => x.Template = _g.Probe);
        _g.F.Step();
        float start = _g.Now;
        // Fifty spawns from 2 s on, one second apart, end at 2 + 49 = 51 s; the remaining 9 s
        // would reveal a fifty-first.
        _g.F.StepSeconds(60f);
        var born = _g.Spawned().Select(c => c.Born - start).ToList();
        Assert.Equal(50, born.Count);
        AssertAt(2f, born[0], "first spawn");
        AssertAt(51f, born[^1], "last spawn");
        Assert.False(_g.Manager.GeneratFinal);
        Assert.Equal(50, gen.GeneratNumber);
    }

    [Theory]
    [InlineData(false, 120, true)]
    [InlineData(false, 121, false)]
    [InlineData(true, 120, true)]
    [InlineData(true, 121, false)]
    public void The_survival_cap_lets_a_spawn_through_at_exactly_the_cap_and_not_beyond(bool timer, int live, bool spawns)
    {
        SurvivalWaveGenerator gen = timer ? _g.Add<Generater_Timer>(x => x.Template = _g.Probe) : _g.Add<Generater_S>(x => x.Template = _g.Probe);
        SurvivalControler.MaxNumberGenrate = 120;
        _g.Manager.Enemys = live;
        // Create alone applies the cap. Generater_Timer spawns here with no burst running, so its
        // burst check lies outside this step.
        gen.GameObject.SendMessage("Create");
        Assert.Equal(spawns ? 1 : 0, _g.Spawned().Count);
    }

    [Fact]
    public void Generater_S_spawns_every_interval_after_its_first_wait_and_a_pause_holds_it()
    {
        var gen = _g.Add<Generater_S>(x => x.Template = _g.Probe);
        _g.F.Step();
        float start = _g.Now;
        // SGT keeps the start time in whole seconds, with the fraction cut off.
        Assert.Equal((int)start, gen.SGT);
        _g.F.StepSeconds(4.5f);
        var born = _g.Spawned().Select(c => c.Born - start).ToList();
        Assert.Equal(3, born.Count);
        AssertAt(2f, born[0], "first spawn");
        AssertAt(4f, born[2], "third spawn");

        gen.GameObject.SendMessage("StopGenerate", 3);
        Assert.True(gen.Stop);
        // The pause runs from 4.5 to 7.5 s. This stops at 7.4 s, still inside it; one more second
        // reaches 8.4 s, which takes in the 8 s beat and no other.
        _g.F.StepSeconds(2.9f);
        Assert.Equal(3, _g.Spawned().Count);
        _g.F.StepSeconds(1f);
        Assert.False(gen.Stop);
        Assert.Equal(4, _g.Spawned().Count);
    }

    [Fact]
    public void Generater_Timer_is_silent_until_a_burst_and_spawns_only_while_it_lasts()
    {
        var gen = _g.Add<Generater_Timer>(x => x.Template = _g.Probe);
        _g.F.StepSeconds(5f);
        Assert.Empty(_g.Spawned());
        gen.GameObject.SendMessage("GenerateEnable", 3);
        Assert.True(gen.Enable);
        // The extra 0.1 s carries the run past the end of the 3 s burst, so Enable has been
        // cleared when it is read.
        _g.F.StepSeconds(3.1f);
        Assert.False(gen.Enable);
        Assert.Equal(3, _g.Spawned().Count);
        _g.F.StepSeconds(5f);
        Assert.Equal(3, _g.Spawned().Count);
    }

    [Theory]
    [InlineData(7, 10)]
    [InlineData(120, 180)]
    public void A_burst_raises_the_cap_by_half_and_puts_it_back_when_it_ends(int cap, int raised)
    {
        // The raised cap is a whole number, so 7 × 1.5 = 10.5 becomes 10. Dividing 10 by 1.5 would
        // give 6, so the odd case also proves that the old cap comes back exactly.
        var gen = _g.Add<Generater_Timer>(x => x.Template = _g.Probe);
        SurvivalControler.MaxNumberGenrate = cap;
        gen.GameObject.SendMessage("GenerateEnable", 2);
        Assert.Equal(raised, SurvivalControler.MaxNumberGenrate);
        _g.F.StepSeconds(1.9f);
        Assert.Equal(raised, SurvivalControler.MaxNumberGenrate);
        _g.F.StepSeconds(0.2f);
        Assert.Equal(cap, SurvivalControler.MaxNumberGenrate);
        Assert.False(gen.Enable);
    }

    [Fact]
    public void In_phase_3_a_burst_changes_nothing_and_phase_3_beginning_during_one_keeps_the_directors_cap()
    {
        var gen = _g.Add<Generater_Timer>(x => x.Template = _g.Probe);
        SurvivalControler.MaxNumberGenrate = 40;
        SurvivalControler.Faz = 3;
        gen.GameObject.SendMessage("GenerateEnable", 2);
        Assert.False(gen.Enable);
        Assert.Equal(40, SurvivalControler.MaxNumberGenrate);
        _g.F.StepSeconds(3f);
        Assert.Empty(_g.Spawned());

        // Back in phase 2 the same message is accepted, and the cap of 40 rises to 60.
        SurvivalControler.Faz = 2;
        gen.GameObject.SendMessage("GenerateEnable", 2);
        Assert.Equal(60, SurvivalControler.MaxNumberGenrate);
        // Phase 3 must begin while the burst is running: its end then leaves the cap alone, so 25
        // stays and 40 is not put back.
        SurvivalControler.Faz = 3;
        SurvivalControler.MaxNumberGenrate = 25; // the director's own cap for phase 3
        _g.F.StepSeconds(2.5f);
        Assert.False(gen.Enable);
        Assert.Equal(25, SurvivalControler.MaxNumberGenrate);
    }

    [Theory]
    // Before the force ramp begins only the interval shortens.
    [InlineData(0f, 0f, 0f)]
    // Then each step moves the force and lowers the limit by whole steps...
    [InlineData(200f, -0.2f, -0.1f)]
    // ...and late in the run by a quarter of them.
    [InlineData(600f, -0.05f, -0.025f)]
    public void The_survival_ramp_shortens_the_interval_then_strengthens_the_fall_then_slows_to_a_quarter(float elapsed, float gravityStep, float limitStep)
    {
        var gen = _g.Add<Generater_S>(x => { x.Template = _g.Probe; x.Gravity = new Vector2(0.5f, -1f); x.DifficultGravity = new Vector2(0.4f, -0.2f); });
        // The generator records its start in SGT when it begins, so this frame has to run before
        // SGT is moved back.
        _g.F.Step();
        // The ramp measures game time from the generator's start, kept in SGT.
        gen.SGT = (int)(_g.Now - elapsed);
        gen.SurvivalOption();
        Assert.Equal(0.99f, gen.Speed, 4);
        Assert.Equal(-1f + gravityStep, gen.Gravity.Y, 4);
        // X follows from DifficultGravity being (0.4, -0.2), where X is -2 times Y: a whole step
        // takes it from 0.5 to 0.9, a quarter step to 0.6.
        Assert.Equal(0.5f - 2f * gravityStep, gen.Gravity.X, 4);
        Assert.Equal(-3f + limitStep, gen.MaxSpeed, 4);
    }

    [Fact]
    public void The_speed_limit_is_lowered_once_more_from_minus_9_95_and_then_no_further()
    {
        // At -9.95 the limit may still be lowered, and the full 0.1 is taken, which carries it to
        // -10.05; the second call finds it too low and leaves it.
        var gen = _g.Add<Generater_Timer>(x => { x.Template = _g.Probe; x.MaxSpeed = -9.95f; x.Speed = 0.13f; });
        _g.F.Step();
        gen.SGT = (int)_g.Now - 200;
        gen.SurvivalOption();
        Assert.Equal(-10.05f, gen.MaxSpeed, 4);
        gen.SurvivalOption();
        Assert.Equal(-10.05f, gen.MaxSpeed, 4);
        Assert.Equal(0.13f, gen.Speed, 4); // already at the final rate
        Assert.Equal(-0.4f, gen.Gravity.Y, 4); // the force goes on ramping
    }

    [Fact]
    public void The_survival_ramp_runs_every_DifficultTime_seconds_from_the_start()
    {
        var gen = _g.Add<Generater_S>(x => x.Template = null);
        _g.F.Step();
        // Reading just before and just after 20 s, then again at about 40 s, shows one cut of 0.01
        // per period and none at the start.
        _g.F.StepSeconds(19.9f);
        Assert.Equal(1f, gen.Speed);
        _g.F.StepSeconds(0.2f);
        Assert.Equal(0.99f, gen.Speed, 4);
        _g.F.StepSeconds(20f);
        Assert.Equal(0.98f, gen.Speed, 4);
    }
}
