/*
 * Exercises the static Application state (focus, autoplay, quit request) and the one line that
 * LevelEndLine.Report writes to the run log. That state belongs to the whole process, so each test
 * opens an EngineFixture before touching it and disposes it at the end. The fixture's Log collects
 * the lines the report tests check.
 */
using GustGarden.Engine.Services;
using GustGarden.Game.level;

namespace GustGarden.Tests.Desktop;

public sealed class ApplicationTests
{
    [Fact]
    public void Focus_changes_are_raised_once_per_change()
    {
        using var fx = new EngineFixture();
        var seen = new List<bool>();
        Application.FocusChanged += seen.Add;
        Application.SetFocused(false);
        Application.SetFocused(false); // the window system may report the same state twice
        Application.SetFocused(true);
        // Three calls give two events: the repeated false is dropped. The first false counts as a
        // change only because focus starts out true.
        Assert.Equal([false, true], seen);
        Assert.True(Application.IsFocused);
    }

    [Fact]
    public void Reset_drops_subscribers_and_flags_left_by_an_earlier_run()
    {
        using var fx = new EngineFixture();
        int calls = 0;
        Application.FocusChanged += _ => calls++;
        Application.Autoplay = true;
        Application.Quit();
        Application.SetFocused(false);
        Application.Reset();
        Application.SetFocused(false);
        // The one call came before Reset; the SetFocused(false) after it must not reach the old
        // handler.
        Assert.Equal(1, calls);
        Assert.False(Application.Autoplay);
        Assert.False(Application.QuitRequested);
    }

    [Theory]
    [InlineData("won", 12500, 3, 40)]
    [InlineData("lost", 0, 0, 0)]
    [InlineData("gameover", 900, 1, 2)]
    public void A_level_end_is_one_line_in_the_run_log(string outcome, int score, int stars, int coins)
    {
        using var fx = new EngineFixture();
        LevelEndLine.Report(outcome, score, stars, coins);
        Assert.Equal($"level end: {outcome} score={score} stars={stars} coins={coins}", Assert.Single(fx.Log));
    }

    /// <summary>
    /// Outcomes match exactly, including case: "won" is accepted above, "Won" is not.
    /// </summary>
    [Theory]
    [InlineData("win")]
    [InlineData("")]
    [InlineData("Won")]
    public void An_unknown_outcome_is_refused(string outcome)
    {
        using var fx = new EngineFixture();
        var e = Assert.Throws<ArgumentException>(() => LevelEndLine.Report(outcome, 1, 1, 1));
        Assert.Contains($"'{outcome}'", e.Message);
        Assert.Empty(fx.Log);
    }
}
