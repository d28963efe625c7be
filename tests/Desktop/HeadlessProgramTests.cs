/*
 * Runs the built game through DesktopProgram.Run with real command-line arguments and judges the
 * ProgramResult by its exit code and printed lines. Runs that should succeed pass the whole result
 * as the failure message, so a broken run shows both of its streams. Each of them also gets a
 * ScratchFolder as its data directory, which keeps saved progress from passing between runs.
 */
using System.Text.RegularExpressions;

namespace GustGarden.Tests.Desktop;

/// <summary>The built program with the game's own content, run headless as scripts and soak runs use it.</summary>
public sealed class HeadlessProgramTests
{
    /// <summary>
    /// Only index 0 is fixed; the start-up scene may have any name without spaces.
    /// </summary>
    private const string StartupLine = @"^scene loaded: 0 \S+$";
    private const string MenuLine = @"^scene loaded: \d+ Menu$";

    [Fact]
    public void Headless_run_goes_from_the_start_up_scene_to_the_menu_and_ends_after_the_time_asked()
    {
        using var scratch = new ScratchFolder();
        var r = DesktopProgram.Run(["--headless", "--seconds", "4", "--seed", "7", "--data-dir", scratch.DataDir]);
        Assert.True(r.ExitCode == 0, r.ToString());
        var lines = r.Lines;
        Assert.Equal("seed: 7", lines[0]);
        int startup = Array.FindIndex(lines, l => Regex.IsMatch(l, StartupLine));
        int menu = Array.FindIndex(lines, l => Regex.IsMatch(l, MenuLine));
        // FindIndex gives -1 for a missing line, so this one condition covers both absence and
        // wrong order.
        Assert.True(startup >= 0 && menu > startup, r.ToString());
        // Four seconds at 60 steps a second make exactly 240 frames, while fps is checked only for
        // its shape.
        Assert.Matches(@"^run end: frames=240 seconds=4\.00 fps=\d+(\.\d)?$", lines[^1]);
        Assert.DoesNotContain(lines, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("audio:", StringComparison.Ordinal));
    }

    [Fact]
    public void Scene_option_builds_scene_0_first_then_starts_in_the_chosen_scene()
    {
        using var scratch = new ScratchFolder();
        var r = DesktopProgram.Run(["--headless", "--frames", "1", "--scene", "Menu", "--data-dir", scratch.DataDir]);
        Assert.True(r.ExitCode == 0, r.ToString());
        var sceneLines = r.Lines.Where(l => l.StartsWith("scene loaded:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, sceneLines.Length);
        Assert.Matches(StartupLine, sceneLines[0]);
        Assert.Matches(MenuLine, sceneLines[1]);
        // The space after the 1 matters: without it, frames=10 would pass too.
        Assert.StartsWith("run end: frames=1 ", r.Lines[^1]);
    }

    [Fact]
    public void Autoplay_plays_level_1_to_its_end_and_the_run_ends_with_it()
    {
        using var scratch = new ScratchFolder();
        var r = DesktopProgram.Run(["--headless", "--autoplay", "--scene", "1", "--seconds", "300", "--seed", "3", "--data-dir", scratch.DataDir]);
        Assert.True(r.ExitCode == 0, r.ToString());
        int end = Array.FindIndex(r.Lines, l => Regex.IsMatch(l, @"^level end: (won|lost) score=\d+ stars=[0-3] coins=\d+$"));
        Assert.True(end >= 0, r.ToString());
        // It quit with the level, long before the five minutes it was given.
        var run = Regex.Match(r.Lines[^1], @"^run end: frames=(\d+) ");
        // The limit is 300 * 60 = 18000 frames, so reaching it would mean the level's end did not
        // stop the run.
        Assert.True(run.Success && int.Parse(run.Groups[1].Value) < 300 * 60, r.ToString());
        // The last three lines must be the level end, the stats and the run end; with 20 lines,
        // their indexes are 17, 18 and 19.
        Assert.Equal(end, r.Lines.Length - 3);
        Assert.Matches(@"^run stats: objects-max=\d+ exceptions=0 nan=0 memory-peak=\d+MB$", r.Lines[^2]);
    }

    [Fact]
    public void Headless_with_a_screenshot_is_refused_before_anything_runs()
    {
        var r = DesktopProgram.Run(["--headless", "--screenshot", Path.Combine(Path.GetTempPath(), "never.png")]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--screenshot", Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Even the seed line is absent, which shows the refusal came before the run began.
        Assert.Equal("", r.Stdout);
    }
}
