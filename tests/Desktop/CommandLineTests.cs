/*
 * Pins down what CommandLine.Parse accepts, what it rejects, and how it words the errors. Good
 * lines are read back through a delegate per row, while bad ones must throw a CommandLineException
 * whose message contains the expected text. Messages have to stay on one line, so control
 * characters in the user's input must come back escaped. Parse takes the arguments already split,
 * as the system hands them over.
 */
using GustGarden.Desktop.Host;

namespace GustGarden.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void No_arguments_means_a_plain_windowed_run()
    {
        var c = CommandLine.Parse([]);
        Assert.False(c.Headless);
        // Null means the option was not given, which keeps an absent seed apart from an explicit
        // "--seed 0".
        Assert.Null(c.Scene);
        Assert.Null(c.Seconds);
        Assert.Null(c.Frames);
        Assert.Null(c.Seed);
        Assert.Null(c.Screenshot);
        Assert.Null(c.DataDir);
        Assert.False(c.CheckContent || c.Autoplay || c.Uncapped || c.Help);
    }

    /// <summary>
    /// Expected values are boxed, so they are written in the property's own type: 4.0 for seconds,
    /// 300 for frames. A scene stays text even when it is a number, and tour names lose the spaces
    /// around them.
    /// </summary>
    public static TheoryData<string[], Func<CommandLine, object?>, object?> GoodLines => new()
    {
        { ["--scene", "Menu"], c => c.Scene, "Menu" },
        { ["--scene=12"], c => c.Scene, "12" },
        { ["--headless"], c => c.Headless, true },
        { ["--seconds", "4"], c => c.Seconds, 4.0 },
        { ["--seconds", "0.25"], c => c.Seconds, 0.25 },
        { ["--seconds=1e1"], c => c.Seconds, 10.0 },
        { ["--frames", "300"], c => c.Frames, 300 },
        { ["--seed", "42"], c => c.Seed, 42 },
        { ["--seed", "-7"], c => c.Seed, -7 },
        { ["--seed", "0"], c => c.Seed, 0 },
        { ["--data-dir", "/tmp/gg store"], c => c.DataDir, "/tmp/gg store" },
        { ["--content", "fixtures/content"], c => c.ContentDir, "fixtures/content" },
        { ["--check-content"], c => c.CheckContent, true },
        { ["--autoplay"], c => c.Autoplay, true },
        { ["--uncapped"], c => c.Uncapped, true },
        { ["--no-cache"], c => c.NoCache, true },
        { ["--tour", "1, Menu ,Playground"], c => string.Join("|", c.Tour!), "1|Menu|Playground" },
        { ["--help"], c => c.Help, true },
        // Help wins over anything else on the line, even a bad option.
        { ["--frames", "1", "--help", "--bogus"], c => c.Help, true },
        { ["--headless", "--frames", "10", "--scene", "0"], c => $"{c.Headless} {c.Frames} {c.Scene}", "True 10 0" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_their_values(string[] args, Func<CommandLine, object?> read, object? expected)
    {
        Assert.Equal(expected, read(CommandLine.Parse(args)));
    }

    [Fact]
    public void Screenshot_path_becomes_absolute()
    {
        // The temp folder is used because the screenshot's folder has to exist. The upper-case
        // extension shows that the .png check ignores case.
        string dir = Path.GetTempPath();
        var c = CommandLine.Parse(["--screenshot", Path.Combine(dir, "shot.PNG")]);
        Assert.Equal(Path.GetFullPath(Path.Combine(dir, "shot.PNG")), c.Screenshot);
    }

    /// <summary>
    /// An empty name is refused in the middle of the list and after a trailing comma alike.
    /// </summary>
    [Theory]
    [InlineData("--tour", "1,,Menu")]
    [InlineData("--tour", "Menu,")]
    public void A_tour_with_an_empty_scene_name_is_refused(string option, string value)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse([option, value]));
        Assert.Contains("--tour", e.Message);
    }

    /// <summary>
    /// An option is not taken as the value of the one before it, as "--scene --headless" shows, yet
    /// a leading minus alone is no obstacle: "--seed -7" is good above and "--seconds -1" fails on
    /// its range. 99999999999 and 3000000000 are whole numbers but exceed the int limit of
    /// 2147483647, so they get the whole-number message.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("--scene", "'--scene' needs a value")]
    [InlineData("--scene --headless", "'--scene' needs a value")]
    [InlineData("--scene=", "'--scene' needs a value")]
    [InlineData("--seconds abc", "'--seconds' expects a number")]
    [InlineData("--seconds 0", "more than 0")]
    [InlineData("--seconds -1", "more than 0")]
    [InlineData("--seconds NaN", "'--seconds' expects a number")]
    [InlineData("--seconds Infinity", "'--seconds' expects a number")]
    [InlineData("--frames 0", "'--frames' expects at least 1")]
    [InlineData("--frames 2.5", "'--frames' expects a whole number")]
    [InlineData("--frames 99999999999", "'--frames' expects a whole number")]
    [InlineData("--seed x", "'--seed' expects a whole number")]
    [InlineData("--seed 3000000000", "'--seed' expects a whole number")]
    [InlineData("--headless=yes", "'--headless' takes no value")]
    [InlineData("--seed 1 --seed 2", "'--seed' is given twice")]
    [InlineData("Menu", "unexpected argument 'Menu'")]
    [InlineData("-headless", "unexpected argument '-headless'")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--screenshot /no/such/folder/shot.png", "'/no/such/folder' does not exist")]
    [InlineData("--headless --screenshot shot.png", "cannot be used with '--headless'")]
    [InlineData("--monkey --autoplay", "choose one")]
    [InlineData("--replay a.rep --seed 3", "takes the scene, the seed and the input from its file")]
    [InlineData("--record a.rep --tour Menu,1", "'--record' and '--tour' do not go together")]
    public void Bad_lines_are_rejected_with_the_option_named(string line, string expected)
    {
        // Splits on every space, so a row here cannot hold a value with a space in it. "--scene="
        // stays a single argument with nothing after the sign.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(line.Split(' ')));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Help_lists_every_option_on_its_own_line()
    {
        // Kept by hand: an option added to the program is checked only once it is listed here.
        string[] options =
        [
            "--scene", "--headless", "--seconds", "--frames", "--seed", "--screenshot", "--data-dir",
            "--check-content", "--autoplay", "--uncapped", "--help", "--content", "--monkey", "--list-scenes",
            "--no-cache", "--tour", "--record", "--replay",
        ];
        var lines = CommandLine.HelpText.Split('\n');
        // The added space makes the whole name match, so a longer option with the same beginning
        // is not counted. Assert.Single fails on a missing line and on a repeated one.
        foreach (string o in options)
            Assert.Single(lines, l => l.TrimStart().StartsWith(o + " ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Arguments come as arrays so that each control character reaches Parse untouched. The doubled
    /// backslash in the expected text means the message shows a backslash and a letter, not the
    /// character itself.
    /// </summary>
    public static TheoryData<string[], string> ControlCharacters => new()
    {
        { ["--seconds", "1\n2"], "got '1\\n2'" },
        { ["--frames", "3\r\n"], "got '3\\r\\n'" },
        { ["--seed", "\u001b[31m7"], "got '\\u001b[31m7'" },
        { ["--bogus\nline"], "unknown option '--bogus\\nline'" },
        { ["Menu\tLevel1"], "unexpected argument 'Menu\\tLevel1'" },
        { ["--headless=\u202eyes"], "got '\\u202eyes'" },
        { ["--screenshot", "a\nb.jpg"], "got 'a\\nb.jpg'" },
    };

    [Theory]
    [MemberData(nameof(ControlCharacters))]
    public void Control_characters_in_a_value_are_escaped_so_the_error_is_one_line(string[] args, string expected)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain(e.Message, char.IsControl);
    }
}
