/*
 * Records headless runs to a file and plays them back through Launcher.Run, comparing the two by
 * their printed lines. A replay succeeds when it reports the recorded number of frames as matched
 * and prints the same scene and level lines in the same order. The long tests let the random
 * player, --monkey, supply the input, and first check that the run really changed scene, since a
 * dull run would prove little. The last test takes one good recording and shows which changes make
 * it refused.
 */
using GustGarden.Desktop.Host;
using GustGarden.Engine.Replay;

namespace GustGarden.Tests.Desktop;

/// <summary>--record and --replay from the command line, in this process.</summary>
public sealed class ReplayProgramTests
{
    /// <summary>
    /// Splits both streams into trimmed lines without blanks, so whole lines can be compared
    /// whatever the platform's line end.
    /// </summary>
    private static (int Code, string[] Out, string[] Err) Launch(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Launcher.Run(args, output, errors);
        static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return (code, Lines(output), Lines(errors));
    }

    [Theory]
    [InlineData(3)] // restarts its level from the pause panel
    [InlineData(1)] // leaves for the menu and a survival level
    public void A_monkey_run_with_pauses_restarts_and_scene_changes_replays_to_its_last_frame(int seed)
    {
        using var scratch = new ScratchFolder();
        string file = scratch.File($"run{seed}.rep");
        var (code, recorded, _) = Launch("--headless", "--scene", "1", "--seconds", "60", "--seed", seed.ToString(), "--monkey", "--record", file, "--data-dir", scratch.DataDir);
        Assert.Equal(0, code);
        var loads = recorded.Where(l => l.StartsWith("scene loaded:", StringComparison.Ordinal)).ToArray();
        // The start-up scene and the level account for two loads; a third shows that the random
        // player restarted or moved on. A seed that no longer does so fails here and has to be
        // replaced.
        Assert.True(loads.Length >= 3, string.Join(" | ", recorded));

        // No scene, seed or input option is passed, so the replay has to take them from the file.
        var (replayCode, replayed, errors) = Launch("--headless", "--replay", file);
        Assert.True(replayCode == 0, string.Join(" | ", replayed.Concat(errors)));
        // 60 seconds at 60 steps a second are 3600 frames, so the replay must reach the last one.
        Assert.Contains("replay end: frames=3600 matched", replayed);
        Assert.Equal(loads, replayed.Where(l => l.StartsWith("scene loaded:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_run_that_wins_a_level_and_goes_on_to_the_next_replays_across_the_change()
    {
        // Seed 20's random player wins level 1 and presses "next level" on the win panel. Should a change
        // to the monkey or to the first levels stop it doing so, pick another seed whose run does.
        using var scratch = new ScratchFolder();
        string file = scratch.File("next.rep");
        var (code, recorded, _) = Launch("--headless", "--scene", "1", "--seconds", "100", "--seed", "20", "--monkey", "--record", file, "--data-dir", scratch.DataDir);
        Assert.Equal(0, code);
        int won = Array.FindIndex(recorded, l => l.StartsWith("level end: won", StringComparison.Ordinal));
        // The space after the 2 keeps a scene numbered 20 or more from matching.
        int next = Array.FindIndex(recorded, l => l.StartsWith("scene loaded: 2 ", StringComparison.Ordinal));
        Assert.True(won >= 0 && next > won, "the recorded run did not win level 1 and go on to level 2: " + string.Join(" | ", recorded));

        var (replayCode, replayed, errors) = Launch("--headless", "--replay", file);
        Assert.True(replayCode == 0, string.Join(" | ", replayed.Concat(errors)));
        Assert.Contains("replay end: frames=6000 matched", replayed);
        // Level end lines carry score, stars and coins, so this also compares how each level was
        // played, beyond the order of the scenes.
        Assert.Equal(recorded.Where(l => l.StartsWith("scene loaded:", StringComparison.Ordinal) || l.StartsWith("level end:", StringComparison.Ordinal)),
            replayed.Where(l => l.StartsWith("scene loaded:", StringComparison.Ordinal) || l.StartsWith("level end:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_random_input_run_records_itself_and_leaves_nothing_behind_when_it_found_no_fault()
    {
        using var scratch = new ScratchFolder();
        var (code, lines, _) = Launch("--headless", "--scene", "1", "--seconds", "5", "--seed", "4", "--monkey", "--data-dir", scratch.DataDir);
        Assert.Equal(0, code);
        Assert.DoesNotContain(lines, l => l.StartsWith("replay kept:", StringComparison.Ordinal));
        string folder = Path.Combine(scratch.DataDir, "replays");
        // No --record was given, so an existing but empty folder shows both halves: the run did
        // record itself, and the file was removed once it ended cleanly.
        Assert.True(Directory.Exists(folder), "the run was not recorded");
        Assert.Empty(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_replay_of_other_content_or_another_build_or_a_damaged_file_is_refused_in_one_line()
    {
        using var content = FixtureContent.StartupAndMenu();
        // Lies beside the content folder, not in it, so writing recordings does not alter the
        // content they are tied to.
        string file = content.File("menu.rep");
        Assert.Equal(0, Launch("--headless", "--frames", "20", "--scene", "Menu", "--record", file, "--content", content.Path, "--data-dir", content.DataDir).Code);
        // Shows first that the recording plays, so that the refusals below can only come from what
        // is changed after this.
        Assert.Contains("replay end: frames=20 matched", Launch("--headless", "--replay", file, "--content", content.Path).Out);

        // Another build: the same file with another program identity.
        string other = content.File("other.rep");
        var played = ReplayPlayer.Open(file);
        // Copies the header with only Program changed. No frames are needed, and the empty using
        // block closes the file before the launcher opens it.
        using (var r = ReplayRecorder.Create(other, played.Header with { Program = "an-older-build" })) { }
        var (code, _, errors) = Launch("--headless", "--replay", other, "--content", content.Path);
        Assert.Equal(2, code);
        Assert.Contains("another build of the game ('an-older-build'", Assert.Single(errors));

        // Menu itself is untouched; one more scene file is enough to make the content count as
        // different.
        content.Write("scenes/extra.json", """{ "scene": "Extra", "index": 2, "objects": [] }""");
        (code, _, errors) = Launch("--headless", "--replay", file, "--content", content.Path);
        Assert.Equal(2, code);
        Assert.Contains("was made with other content", Assert.Single(errors));

        // The extra scene is still there, so the content differs as well. That the single message
        // is about the cut shows that damage is found before the content is compared.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]);
        (code, _, errors) = Launch("--headless", "--replay", file, "--content", content.Path);
        Assert.Equal(2, code);
        Assert.Contains("cut short before its first frame", Assert.Single(errors));
    }
}
