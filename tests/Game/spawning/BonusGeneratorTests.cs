/*
 * Drops bonuses from BonusGenerator, which stops at its MaxNumber, and BonusGenerator_S, which
 * goes on, and checks the time, place and set-up of what falls. Dropper spawns the generator with
 * a detached template carrying a DropProbe, the engine is stepped, and Drops collects the probes
 * still alive. Droppers are created at the start of a test, so game time can be read directly as
 * seconds since then. The ally pickup takes a longer path: a call first resets and plays the run
 * on the Friend_Run object, and the drop follows later.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.spawning;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

public sealed class BonusGeneratorTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public BonusGeneratorTests()
    {
        // Loads the clips from the repository's content before a test spawns anything, because the
        // ally test plays "Stop" and "FrRun" by name.
        _f.Run.Animation.Animations = AnimationReader.LoadFolder(Path.Combine(GameHarness.RepositoryContent(), "animations"));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The name is the only thing that differs between templates, so it alone can tell a dropper
    /// that it holds the ally pickup.
    /// </summary>
    private static GameObject Template(string name)
    {
        var t = GameObject.CreateDetached(name);
        t.AddComponent(new DropProbe());
        return t;
    }

    /// <summary>
    /// OfType leaves out objects without a probe, whose GetComponent gives null. The detached
    /// template is not counted either, as the empty results before a first drop show.
    /// </summary>
    private List<DropProbe> Drops() => _f.Run.Objects.All().Where(o => !o.IsDestroyed).Select(o => o.GetComponent<DropProbe>()).OfType<DropProbe>().ToList();

    private T Dropper<T>(string template, Action<T> setup) where T : BonusGenerator_S, new()
        => _f.Spawn<T>("Dropper", g => { g.Template = Template(template); setup(g); }, new Vector3(2, 4, 0.5f));

    [Fact]
    public void It_drops_its_number_with_the_set_up_handed_over_before_start_and_then_ends_its_schedule()
    {
        var g = Dropper<BonusGenerator>("Bonus_Heart", g =>
        {
            g.MaxNumber = 3; g.FirstWait = 0.5f; g.Speed = 1f; g.range = 1f;
            g.Gravity = new Vector2(0.5f, -1.5f); g.BonusFirstWait = 0.25f; g.BonusWait = 3f;
        });
        // Calls fall at 0.5, 1.5 and 2.5 s. The schedule is still alive at 2.55 s, because only
        // the fourth call, at 3.5 s, finds the number reached and ends it.
        _f.StepSeconds(0.45f);
        Assert.Empty(Drops());
        _f.StepSeconds(2.1f);
        Assert.Equal(3, Drops().Count);
        Assert.True(g.IsInvoking("Create"));
        _f.StepSeconds(1f);
        Assert.False(g.IsInvoking("Create"));
        _f.StepSeconds(3f);

        var drops = Drops();
        Assert.Equal(3, drops.Count);
        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f }, drops.Select(d => MathF.Round(d.Made, 1)).Order());
        foreach (var d in drops)
        {
            Assert.True(d.SetUpBeforeStart);
            Assert.Equal(new Vector2(0.5f, -1.5f), d.Forces);
            Assert.Equal(new Vector3(0.25f, 3f, 0f), d.Option);
            var p = d.Transform.Position;
            // The dropper stands at (2, 4) with a range of 1: the spread goes both ways across,
            // but only upwards in height.
            Assert.InRange(p.X, 1f, 3f);
            Assert.InRange(p.Y, 4f, 5f);
            Assert.Equal(0.5f, p.Z);
            // A quarter turn back about x, nothing else.
            var upright = Vector3.Transform(Vector3.UnitY, d.Transform.Rotation);
            Assert.Equal(-1f, upright.Z, 3);
        }
    }

    [Fact]
    public void With_a_number_of_nought_it_drops_nothing_and_ends_its_schedule_at_the_first_call()
    {
        var g = Dropper<BonusGenerator>("Bonus_Shield", g => { g.MaxNumber = 0; g.FirstWait = 1f; });
        _f.StepSeconds(0.9f);
        Assert.True(g.IsInvoking("Create"));
        _f.StepSeconds(0.2f);
        Assert.False(g.IsInvoking("Create"));
        _f.StepSeconds(3f);
        Assert.Empty(Drops());
        Assert.Equal(0, g.Number_Cuont);
    }

    [Fact]
    public void The_survival_dropper_keeps_dropping_every_interval()
    {
        Dropper<BonusGenerator_S>("Bonus_Fan", g => { g.FirstWait = 1f; g.Speed = 1f; });
        _f.StepSeconds(10.5f);
        Assert.Equal(10, Drops().Count);
    }

    [Fact]
    public void For_the_ally_pickup_the_ally_runs_across_first_and_each_drop_comes_one_point_six_seconds_after_its_call()
    {
        // The ally object is spawned before the dropper, which holds its animation after the first
        // step.
        var run = _f.Spawn("Friend_Run", new Vector3(0, -2.85f, 0));
        var runs = run.AddComponent(new ClipAnimation { Clips = ["Stop", "FrRun"] });
        var runner = _f.Spawn("Runner", parent: run);
        var g = Dropper<BonusGenerator>("Bonus_Friend", g => { g.MaxNumber = 2; g.FirstWait = 1f; g.Speed = 4f; });
        _f.Step();
        Assert.True(g.BonusFr);
        Assert.Same(runs, g._animator);

        _f.StepSeconds(1.05f);
        Assert.Equal(-9.5f, runner.Transform.LocalPosition.X, 3); // "Stop" put the runner back off screen
        Assert.Empty(Drops());

        // The calls come at 1 and 5 s. The run starts 0.1 s after a call and the drop 1.6 s after
        // it, giving 2.6 and 6.6 s; the half frame on top of one allows for rounding in the summed
        // time.
        float startedRun = -1f;
        var log = new List<float>();
        for (int i = 0; i < 60 * 8; i++)
        {
            _f.Step();
            if (runs.IsPlaying("FrRun") && startedRun < 0f) startedRun = Time.GameTime;
            if (Drops().Count > log.Count) log.Add(Time.GameTime);
        }
        Assert.Equal(2, log.Count);
        Assert.InRange(log[0], 2.6f, 2.6f + 1.5f / 60f);
        Assert.InRange(log[1], 6.6f, 6.6f + 1.5f / 60f);
        Assert.InRange(startedRun, 1.1f, 1.1f + 1.5f / 60f);
        Assert.Equal(2, g.Number_Cuont);
        Assert.Equal(9.5f, runner.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_won_or_lost_nothing_more_drops_not_even_an_ally_run_already_under_way(bool won)
    {
        var gm = _f.Spawn<GustGarden.Game.core.GameManager>(GustGarden.Game.core.ObjectNames.GameControler);
        Dropper<BonusGenerator_S>("Bonus_Shield", g => { g.FirstWait = 1f; g.Speed = 1f; });
        Dropper<BonusGenerator_S>("Bonus_Friend", g => { g.FirstWait = 1f; g.Speed = 10f; });
        // By now the shields of 1 and 2 s are down, and the ally called at 1 s is due at 2.6 s.
        // Ending the level at 2.3 s therefore catches that drop while it is pending.
        _f.StepSeconds(2.2f);
        Assert.Equal(2, Drops().Count);
        _f.StepSeconds(0.1f);
        if (won) gm.GameWin = true; else gm.GameLose = true;
        _f.StepSeconds(15f);
        Assert.Equal(2, Drops().Count);
    }
}
