/*
 * Covers the host's helpers that choose the content and data folders and measure the frame rate.
 * The folder search is tried on small trees built in a ScratchFolder, passing the working and
 * program folders as arguments, so the real ones play no part. The data folder test has to change
 * an environment variable of the whole process instead, and puts it back afterwards.
 */
using GustGarden.Desktop.Host;

namespace GustGarden.Tests.Desktop;

public sealed class HostFoldersTests
{
    [Fact]
    public void Content_beside_the_program_wins_then_the_nearest_above_the_working_folder()
    {
        using var scratch = new ScratchFolder();
        Directory.CreateDirectory(scratch.File("repo/content/scenes"));
        Directory.CreateDirectory(scratch.File("repo/src/Desktop/deep"));
        // A "content" folder without scenes (as a half-built output may have) is passed over.
        Directory.CreateDirectory(scratch.File("repo/src/content"));
        Directory.CreateDirectory(scratch.File("bin/content"));
        string start = scratch.File("repo/src/Desktop/deep");
        // The climb from repo/src/Desktop/deep passes repo/src/content, which has no scenes, and
        // stops at repo/content. The folder in bin is rejected for the same reason, although it is
        // beside the program.
        Assert.Equal(scratch.File("repo/content"), ContentFolder.Find(null, start, scratch.File("bin")));

        Directory.CreateDirectory(scratch.File("bin/content/scenes"));
        // Adding scenes to bin/content is the only change, so the different answer to the same
        // call shows that the program's folder has priority.
        Assert.Equal(scratch.File("bin/content"), ContentFolder.Find(null, start, scratch.File("bin")));
    }

    [Fact]
    public void No_content_anywhere_names_the_places_tried()
    {
        using var scratch = new ScratchFolder();
        Directory.CreateDirectory(scratch.File("a/b"));
        var e = Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Find(null, scratch.File("a/b"), scratch.File("bin")));
        // The message must list the program's folder and each step of the climb, from a/b up to a.
        Assert.Contains(scratch.File("bin/content"), e.Message);
        Assert.Contains(scratch.File("a/b/content"), e.Message);
        Assert.Contains(scratch.File("a/content"), e.Message);
    }

    [Fact]
    public void An_explicit_content_folder_must_exist_and_hold_scenes()
    {
        using var scratch = new ScratchFolder();
        var missing = Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Find(scratch.File("nope")));
        Assert.Contains("does not exist", missing.Message);
        Directory.CreateDirectory(scratch.File("empty"));
        var empty = Assert.Throws<DirectoryNotFoundException>(() => ContentFolder.Find(scratch.File("empty")));
        Assert.Contains("no scenes folder", empty.Message);
        Directory.CreateDirectory(scratch.File("good/scenes"));
        Assert.Equal(scratch.File("good"), ContentFolder.Find(scratch.File("good")));
    }

    [Fact]
    public void The_data_folder_follows_the_platform_rules()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/GustGarden", DataFolder.Default());
            // A relative value is not a valid base directory and is ignored.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/data");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "GustGarden"), DataFolder.Default());
        }
        finally
        {
            // If the variable was unset, saved is null, and setting null removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void Frame_rate_is_the_median_so_one_stall_does_not_drag_it_down()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.MedianFps());
        for (int i = 0; i < 9; i++) stats.Add(1.0 / 60);
        stats.Add(0.5); // a stall (a level loading)
        // Nine of the ten samples are 1/60, so the median stays at 60 fps; a mean of 0.65 s / 10 =
        // 0.065 s would give about 15.
        Assert.Equal(60, stats.MedianFps(), 6);
        stats.Add(1.0 / 30);
        stats.Add(1.0 / 30);
        // Sorted, the twelve samples are nine of 1/60, two of 1/30 and the stall, so the middle
        // pair, sixth and seventh, are both 1/60.
        Assert.Equal(60, stats.MedianFps(), 6);
        stats.Add(double.NaN);
        stats.Add(0);
        // NaN and zero are not stored: 9 + 1 + 2 = 12 samples remain.
        Assert.Equal(12, stats.Count);
    }
}
