using GustGarden.Desktop.Host;
using GustGarden.Engine.Replay;
using GustGarden.Engine.Services;
using GustGarden.Engine.Storage;

namespace GustGarden.Tests.Desktop;

/// <summary>
/// Real play of levels 1-5, kept in tests/Replays, played back headless: a change to the simulation
/// or to those levels that breaks one must be deliberate (then run tools/record-test-replays and
/// commit the new files). They are played past the build check, which would refuse them after any
/// rebuild; the state hashes in them are the check that counts.
/// </summary>
public sealed class StoredReplayTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5 };

    private static string ReplayFile(int level)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "tests", "Replays", $"level{level}.rep");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"tests/Replays/level{level}.rep not found above {AppContext.BaseDirectory}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_kept_replay_of_a_level_plays_to_its_last_frame_and_matches(int level)
    {
        var replay = ReplayPlayer.Open(ReplayFile(level));
        Assert.False(replay.CutShort);
        var output = new StringWriter();
        Application.Reset();
        var boot = Boot.Begin(ContentFolder.Find(), paint: false, replay.Header.Scene);
        var session = new Session(CommandLine.Parse(["--headless"]), boot, replay.Header.Seed, PersistentStore.InMemory(replay.Header.Store),
            output, output, DateTime.Now) { Replay = replay, SceneChoice = replay.Header.Scene };
        int code = HeadlessRunner.Run(session);

        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        string verdict = lines.Single(l => l.StartsWith("replay end:", StringComparison.Ordinal));
        Assert.True(code == 0 && verdict == $"replay end: frames={replay.Frames} matched",
            $"level {level}: {verdict}. If the simulation changed on purpose, run tools/record-test-replays and commit tests/Replays.");
        Assert.Contains(lines, l => l.StartsWith("level end: won ", StringComparison.Ordinal));
    }
}
