using System.Text.RegularExpressions;
using SkiaSharp;

namespace GustGarden.Tests.Desktop;

/// <summary>The built program with the game's own content, in a real window on the (virtual) screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowProgramTests(VirtualScreen screen)
{
    private static void AssertReachedTheMenu(ProgramResult r)
    {
        var lines = r.Lines;
        int startup = Array.FindIndex(lines, l => Regex.IsMatch(l, @"^scene loaded: 0 \S+$"));
        int menu = Array.FindIndex(lines, l => Regex.IsMatch(l, @"^scene loaded: \d+ Menu in \d+ ms$"));
        Assert.True(startup >= 0 && menu > startup, r.ToString());
        Assert.Matches(@"^run end: frames=\d+ seconds=4\.0\d fps=\d+(\.\d)?$", lines[^1]);
    }

    [WindowFact]
    public void Window_run_reaches_the_menu_and_saves_a_screenshot_of_the_last_frame()
    {
        using var scratch = new ScratchFolder();
        string shot = scratch.File("last.png");
        // A null sound driver: a device that plays into nothing, so the sound path runs too.
        var r = DesktopProgram.Run(["--seconds", "4", "--screenshot", shot, "--data-dir", scratch.DataDir],
            screen.EnvironmentFor(("ALSOFT_DRIVERS", "null"), ("XDG_CACHE_HOME", scratch.File("cache"))));
        Assert.True(r.ExitCode == 0, r.ToString());
        AssertReachedTheMenu(r);
        Assert.DoesNotContain(r.Lines, l => l.StartsWith("audio:", StringComparison.Ordinal));

        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<uint>();
        for (int y = 0; y < bitmap.Height; y += 2)
            for (int x = 0; x < bitmap.Width; x += 2)
                colours.Add((uint)bitmap.GetPixel(x, y));
        // A blank or one-colour frame has a handful; painted art has gradients and soft edges.
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours in the screenshot");
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_says_so_once_and_still_reaches_the_menu()
    {
        using var scratch = new ScratchFolder();
        // A driver name OpenAL does not have: no device can be opened.
        var r = DesktopProgram.Run(["--seconds", "4", "--data-dir", scratch.DataDir],
            screen.EnvironmentFor(("ALSOFT_DRIVERS", "no-such-driver"), ("XDG_CACHE_HOME", scratch.File("cache"))));
        Assert.True(r.ExitCode == 0, r.ToString());
        var audio = Assert.Single(r.Lines, l => l.StartsWith("audio:", StringComparison.Ordinal));
        Assert.StartsWith("audio: no device (", audio);
        Assert.EndsWith("), running silently", audio);
        AssertReachedTheMenu(r);
    }
}
