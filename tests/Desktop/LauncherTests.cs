/*
 * Calls Launcher.Run directly and checks the exit code and what goes to each output stream. The
 * codes keep causes apart: 0 for success, 1 when --check-content finds faults, and 2 when the
 * command line is refused or a run cannot start. Faults found by the check are its result and go
 * to standard output, while refusals go to standard error. Tests that need content write it with
 * FixtureContent, then overwrite or damage single files to cause one known fault, and those that
 * start a run also point --data-dir at the fixture's own folder.
 */
using GustGarden.Desktop.Host;

namespace GustGarden.Tests.Desktop;

/// <summary>The program's answers to its command line, run in this process (no window is opened by any of these).</summary>
public sealed class LauncherTests
{
    /// <summary>
    /// String writers take the place of the console, so a test can read both streams apart without
    /// redirecting anything for the whole process.
    /// </summary>
    private static (int Code, string Out, string Err) Launch(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Launcher.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Trimming also removes the carriage return of a Windows line end, so the comparisons hold on
    /// any platform.
    /// </summary>
    private static string[] LinesOf(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// The three cases are an unknown option, a value that is not a number and a value that is
    /// missing. In each, the message has to name the option, which is args[0].
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--seed")]
    public void A_bad_option_is_one_line_on_stderr_and_exit_code_2(params string[] args)
    {
        var (code, output, errors) = Launch(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        var line = Assert.Single(LinesOf(errors));
        Assert.Contains(args[0], line);
    }

    [Fact]
    public void Help_prints_the_option_list_and_exits_0()
    {
        var (code, output, errors) = Launch("--help");
        Assert.Equal(0, code);
        // Compared whole, so the launcher may not add even a line break after the help text.
        Assert.Equal(CommandLine.HelpText, output);
        Assert.Equal("", errors);
    }

    /// <summary>
    /// The second name contains a real line break. It must be shown as a backslash and an n, or the
    /// message would spread over two lines and fail the single-line check.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "'Nowhere'")]
    [InlineData("Menu\nLevel1", "'Menu\\nLevel1'")]
    public void An_unknown_scene_lists_the_valid_scenes_and_exits_2(string scene, string shown)
    {
        using var content = FixtureContent.StartupAndMenu();
        var (code, _, errors) = Launch("--headless", "--content", content.Path, "--data-dir", content.DataDir, "--scene", scene);
        Assert.Equal(2, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(shown, line);
        Assert.Contains("0 Startup", line);
        Assert.Contains("1 Menu", line);
    }

    [Fact]
    public void A_missing_content_folder_is_named_and_exits_2()
    {
        // The random part of the name ensures that the folder does not exist.
        string missing = Path.Combine(Path.GetTempPath(), "gustgarden-no-such-content-" + Guid.NewGuid().ToString("N"));
        var (code, _, errors) = Launch("--check-content", "--content", missing);
        Assert.Equal(2, code);
        Assert.Contains(missing, errors);
    }

    [Fact]
    public void Check_content_on_clean_content_counts_it_and_exits_0()
    {
        using var content = FixtureContent.StartupAndMenu();
        var (code, output, _) = Launch("--check-content", "--content", content.Path);
        Assert.Equal(0, code);
        // The fixture writes two scene files and no templates, which gives these counts.
        Assert.Equal("content ok: 2 scenes, 0 templates", Assert.Single(LinesOf(output)));
    }

    [Fact]
    public void Check_content_names_file_object_and_field_of_every_fault_and_exits_1()
    {
        using var content = FixtureContent.Broken();
        var (code, output, _) = Launch("--check-content", "--content", content.Path);
        Assert.Equal(1, code);
        var lines = LinesOf(output);
        Assert.DoesNotContain(lines, l => l.StartsWith("content ok", StringComparison.Ordinal));
        // One line per fault, each saying where it is.
        Assert.Contains(lines, l => l.Contains("content/scenes/menu.json") && l.Contains("\"Main Camera\"") && l.Contains("\"BackgroundColour\""));
        // A nested object is named by its path from the root, here Panel/Gadget, so equal names
        // under different parents can be told apart.
        Assert.Contains(lines, l => l.Contains("content/scenes/menu.json") && l.Contains("\"Panel/Gadget\"") && l.Contains("NoSuchGadget"));
        Assert.Contains(lines, l => l.Contains("content/scenes/level.json") && l.Contains("line 1"));
    }

    [Fact]
    public void A_tour_loads_each_scene_in_turn_prints_its_memory_and_quits_after_the_last()
    {
        using var content = FixtureContent.StartupAndMenu();
        // The list mixes an index, an unknown name and a known name. No frame or time limit is
        // given, so it is the tour that ends the run.
        var (code, output, _) = Launch("--headless", "--scene", "Menu", "--tour", "0,Nowhere,Menu", "--content", content.Path, "--data-dir", content.DataDir);
        Assert.Equal(0, code);
        var tour = LinesOf(output).Where(l => l.StartsWith("tour:", StringComparison.Ordinal)).ToArray();
        // The starting scene is reported before the list is begun, so three entries give four
        // lines; the unknown one is reported and skipped without changing exit code 0.
        Assert.Equal(4, tour.Length);
        Assert.Matches(@"^tour: 1 Menu peak=\d+MB settled=\d+MB$", tour[0]);
        Assert.Matches(@"^tour: 0 Startup peak=\d+MB settled=\d+MB$", tour[1]);
        Assert.Equal("tour: no scene 'Nowhere', skipped", tour[2]);
        Assert.Matches(@"^tour: 1 Menu peak=", tour[3]);
        Assert.StartsWith("run end:", LinesOf(output)[^1]);
    }

    [Fact]
    public void Check_content_names_a_scene_sprite_and_a_clip_frame_that_no_painter_describes()
    {
        using var content = FixtureContent.StartupAndMenu();
        // Replaces the fixture's valid menu, so the missing sprite is the only fault in that file.
        content.Write("scenes/menu.json", """
            { "scene": "Menu", "index": 1, "objects": [
                { "name": "Ghost", "components": [ { "type": "SpriteRenderer", "Sprite": "musmus/no_such_pose" } ] } ] }
            """);
        // A clip's frames are sprites named by the clip's sprite path and a number from 0, so the
        // first one looked for is musmus/M_Float/0.
        content.Write("clips/extra.json", """
            { "clips": [ { "name": "M_Float", "frames": 2, "fps": 10, "loop": true, "sprite": "musmus/M_Float" } ] }
            """);
        var (code, output, _) = Launch("--check-content", "--content", content.Path);
        Assert.Equal(1, code);
        var lines = LinesOf(output);
        Assert.Contains(lines, l => l.Contains("content/scenes/menu.json") && l.Contains("\"Ghost\"") && l.Contains("musmus/no_such_pose"));
        Assert.Contains(lines, l => l.Contains("extra.json") && l.Contains("M_Float") && l.Contains("musmus/M_Float/0"));
    }

    [Fact]
    public void A_scene_that_cannot_be_built_stops_the_run_with_its_faults_and_exit_code_2()
    {
        using var content = FixtureContent.StartupAndMenu();
        content.Write("scenes/menu.json", """
            { "scene": "Menu", "index": 1, "objects": [ { "name": "Gadget", "components": [ { "type": "NoSuchGadget" } ] } ] }
            """);
        var (code, output, errors) = Launch("--headless", "--frames", "5", "--scene", "Menu", "--content", content.Path, "--data-dir", content.DataDir);
        Assert.Equal(2, code);
        Assert.Contains(LinesOf(errors), l => l.Contains("content/scenes/menu.json") && l.Contains("\"Gadget\"") && l.Contains("NoSuchGadget"));
        // The closing line must be missing, since the run stops before it could finish normally.
        Assert.DoesNotContain("run end:", output);
    }

    /// <summary>
    /// Public because the public test method below takes it as a parameter, and C# rejects a
    /// parameter type less accessible than its method.
    /// </summary>
    public enum Damage { NotUtf8, FloatOverflow, PhysicsTooLarge, NoStartScene }

    /// <summary>Content that is not valid, each kind as the check and a run report it: one clear fault, never a stack trace.</summary>
    [Theory]
    [InlineData(Damage.NotUtf8, "\"Big\", field \"Sprite\": is not UTF-8 text")]
    [InlineData(Damage.FloatOverflow, "\"Small\", field \"position\": 1e39 is too large")]
    [InlineData(Damage.PhysicsTooLarge, "\"Big\", component SphereCollider, field \"Radius\": 1e38 is beyond what the game's physics handles")]
    [InlineData(Damage.NoStartScene, "there is no start-up scene")]
    public void Content_that_is_not_valid_is_a_clear_fault_from_the_check_and_from_a_run(Damage damage, string expected)
    {
        using var content = FixtureContent.StartupAndMenu();
        string menu = System.IO.Path.Combine(content.Path, "scenes", "menu.json");
        string text = File.ReadAllText(menu);
        switch (damage)
        {
            case Damage.NotUtf8:
                var bytes = System.Text.Encoding.UTF8.GetBytes(text).ToList();
                int at = text.IndexOf("M_Idle", StringComparison.Ordinal);
                // IndexOf counts characters, but the insertion needs a byte offset, so the text
                // before the match is measured in UTF-8. The byte 0xC3 opens a two-byte sequence
                // and needs a continuation byte after it; the M that follows is not one, so the
                // file stops being valid UTF-8 inside the Sprite value.
                bytes.Insert(System.Text.Encoding.UTF8.GetByteCount(text[..at]), 0xC3);
                File.WriteAllBytes(menu, bytes.ToArray());
                break;
            case Damage.FloatOverflow:
                // 1e39 exceeds the largest float, about 3.4e38. Replace changes nothing when its
                // text is not found, so this must match the fixture's spacing exactly.
                File.WriteAllText(menu, text.Replace("\"position\": [3, 1, 0]", "\"position\": [1e39, 1, 0]"));
                break;
            case Damage.PhysicsTooLarge:
                // 1e38 still fits in a float, so it gets past the overflow check and has to be
                // caught by the separate limit for physics.
                File.WriteAllText(menu, text.Replace("{ \"type\": \"SpriteRenderer\", \"Sprite\": \"musmus/M_Idle/0\" }",
                    "{ \"type\": \"SpriteRenderer\", \"Sprite\": \"musmus/M_Idle/0\" }, { \"type\": \"SphereCollider\", \"Radius\": 1e38 }"));
                break;
            case Damage.NoStartScene:
                // Only Menu with index 1 remains: each file left is valid, but the set as a whole
                // is not.
                File.Delete(System.IO.Path.Combine(content.Path, "scenes", "startup.json"));
                break;
        }

        var (code, output, errors) = Launch("--check-content", "--content", content.Path);
        // The check reports the fault as its result: exit code 1, one line on standard output and
        // nothing on standard error.
        Assert.Equal(1, code);
        Assert.Contains(expected, Assert.Single(LinesOf(output)));
        Assert.Equal("", errors);

        (code, output, errors) = Launch("--headless", "--frames", "5", "--scene", "Menu", "--content", content.Path, "--data-dir", content.DataDir);
        Assert.Equal(2, code);
        var lines = LinesOf(errors);
        Assert.Equal("error: the content cannot be used:", lines[0]);
        // After the heading, the run must give the same single fault as the check did, now on
        // standard error.
        Assert.Contains(expected, Assert.Single(lines[1..]));
        Assert.DoesNotContain("run end:", output);
    }
}
