/*
 * Checks that clip tables and animations written as JSON are either read completely or refused
 * with messages that lead an editor to the fault. Bad text goes to a reader's Parse together with
 * a file label, and the tests search the Errors of the thrown AnimationContentException for that
 * label and a fragment. Other tests use LoadFolder, once on a temporary folder written for the
 * purpose and once on the game's own animations, which ContentFolder finds by climbing from the
 * test binaries. The tests share only the constant label, so they can run in any order.
 */
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;

namespace GustGarden.Tests.Engine.Animation;

public class LoaderTests
{
    /// <summary>
    /// Only a label for messages: Parse gets the JSON as text, so this path need not exist. Within
    /// this class the name hides System.IO.File, which is why the folder test spells out the full
    /// name.
    /// </summary>
    private const string File = "content/clips/hero.json";

    [Theory]
    [InlineData("""{ "clips": [ { "name": "M_Idle", "frames": 0, "fps": 12, "loop": true, "sprite": "m/idle" } ] }""", "clip \"M_Idle\": field \"frames\"")]
    [InlineData("""{ "clips": [ { "name": "M_Idle", "frames": 8, "loop": true, "sprite": "m/idle" } ] }""", "clip \"M_Idle\": field \"fps\" is missing")]
    [InlineData("""{ "clips": [ { "name": "M_Idle", "frames": 8, "fps": "fast", "loop": true, "sprite": "m/idle" } ] }""", "clip \"M_Idle\": field \"fps\": expected a positive number, got \"fast\"")]
    [InlineData("""{ "clips": [ { "name": "M_Idle", "frames": 8, "fps": 12, "loop": "yes", "sprite": "m/idle" } ] }""", "clip \"M_Idle\": field \"loop\"")]
    [InlineData("""{ "clips": [ { "name": "M_Idle", "frames": 8, "fsp": 12, "fps": 12, "loop": true, "sprite": "m/idle" } ] }""", "clip \"M_Idle\": unknown field \"fsp\"")]
    [InlineData("""{ "clips": [ { "frames": 8, "fps": 12, "loop": true, "sprite": "m/idle" } ] }""", "clip 1: field \"name\" is missing")]
    [InlineData("""{ "clips": [ { "name": "M_Idle", "frames": 8, "fps": 12, "loop": true, "sprite": "m/idle" }, { "name": "M_Idle", "frames": 2, "fps": 12, "loop": true, "sprite": "m/x" } ] }""", "clip \"M_Idle\": the name is already used")]
    [InlineData("""{ "clip": [] }""", "expected an object with a \"clips\" list")]
    [InlineData("""{ "library": 3, "clips": [] }""", "field \"library\": expected a non-empty string, got 3")]
    [InlineData("""{ "library": "red", "clips": [ { "name": "E_Idle", "frames": 2, "fps": 5, "loop": true, "sprite": "r/i" }, { "name": "E_Idle", "frames": 2, "fps": 5, "loop": true, "sprite": "r/j" } ] }""", "clip \"E_Idle\": the name is already used in library \"red\"")]
    [InlineData("{ \"clips\": [\n  { \"name\": \"M_Idle\", \"frames\": 8 \"fps\": 12 } ] }", "line 2, position")]
    public void A_bad_clip_table_is_refused_naming_the_file_and_the_clip(string json, string fragment)
    {
        var e = Assert.Throws<AnimationContentException>(() => ClipTableReader.Parse(json, File));
        Assert.Contains(e.Errors, m => m.StartsWith(File + ": ") && m.Contains(fragment));
    }

    [Fact]
    public void Every_fault_of_a_table_is_reported_and_a_good_table_reads_fully()
    {
        var e = Assert.Throws<AnimationContentException>(() => ClipTableReader.Parse(
            """{ "clips": [ { "name": "A", "frames": -1, "fps": 0, "loop": true, "sprite": "a" }, { "name": "B", "frames": 2, "fps": 5, "loop": true } ] }""", File));
        // Two faults in A plus one in B make three, so the reader must go on after a bad field and
        // after a bad clip. The exact count also rules out follow-on errors for the same fields.
        Assert.Equal(3, e.Errors.Count);
        Assert.Contains(e.Errors, m => m.Contains("clip \"A\": field \"frames\""));
        Assert.Contains(e.Errors, m => m.Contains("clip \"A\": field \"fps\""));
        Assert.Contains(e.Errors, m => m.Contains("clip \"B\": field \"sprite\" is missing"));

        var lib = ClipTableReader.Parse("""{ "clips": [ { "name": "M_Run", "frames": 8, "fps": 16, "loop": true, "sprite": "musmus/M_Run" } ] }""", File);
        var clip = lib.Get("M_Run")!;
        // The length is derived from the table: 8 frames / 16 fps = 0.5 seconds.
        Assert.Equal((8, 16f, true, 0.5), (clip.Frames, clip.Fps, clip.Loop, clip.Length));
        Assert.Equal("musmus/M_Run/7", clip.FrameSprite(7));
        // The predicate answers whether the art has a sprite. It denies only names ending in "/7",
        // so of frames 0 to 7 just the last is reported.
        Assert.Equal(["hero.json: clip \"M_Run\": frame 7 needs sprite 'musmus/M_Run/7', which the art does not paint"],
            ClipTableReader.Parse("""{ "clips": [ { "name": "M_Run", "frames": 8, "fps": 16, "loop": true, "sprite": "musmus/M_Run" } ] }""", "hero.json")
                .FindMissingSprites(s => !s.EndsWith("/7")));
    }

    [Fact]
    public void A_folder_of_tables_names_both_files_of_a_clip_given_twice()
    {
        // The path ends in content/clips because the messages checked below show file names from
        // "content" on, without the temporary root. The Guid keeps simultaneous runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "gg-clips-" + Guid.NewGuid().ToString("N"), "content", "clips");
        Directory.CreateDirectory(dir);
        try
        {
            System.IO.File.WriteAllText(Path.Combine(dir, "a.json"), """{ "clips": [ { "name": "X", "frames": 2, "fps": 5, "loop": true, "sprite": "a/x" } ] }""");
            System.IO.File.WriteAllText(Path.Combine(dir, "b.json"), """{ "clips": [ { "name": "X", "frames": 3, "fps": 5, "loop": false, "sprite": "b/x" } ] }""");
            var e = Assert.Throws<AnimationContentException>(() => ClipTableReader.LoadFolder(dir));
            // The clips differ in all but name and fps, so the name alone makes the clash. The
            // blame falls on b.json, which means a.json has to be read first.
            Assert.Equal("content/clips/b.json: clip \"X\": the name is already used by a clip in content/clips/a.json", Assert.Single(e.Errors));
            Assert.Throws<DirectoryNotFoundException>(() => ClipTableReader.LoadFolder(Path.Combine(dir, "none")));
        }
        finally { Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(dir))!, true); }
    }

    /// <summary>
    /// Curves and keys are counted from 1 in the messages: times 0, 1, 0.5 fail at key 3. A lone
    /// key at time 0 is refused when no length is given, as the animation would last no time.
    /// </summary>
    [Theory]
    [InlineData("""{ "curves": [ { "property": "localPosition.w", "keys": [[0, 0], [1, 1]] } ] }""", "curve 1 (localPosition.w): field \"property\"")]
    [InlineData("""{ "curves": [ { "property": "localPosition.x", "keys": [[0, 0], [1, 1], [0.5, 2]] } ] }""", "curve 1 (localPosition.x): key 3: time 0.5 does not come after")]
    [InlineData("""{ "curves": [ { "property": "localPosition.x", "keys": [[0, 0], [1]] } ] }""", "key 2: expected [time, value], got [1]")]
    [InlineData("""{ "curves": [ { "property": "color.a", "keys": [] } ] }""", "curve 1 (color.a): field \"keys\"")]
    [InlineData("""{ "curves": [ { "property": "color.a", "keys": [[0, 1]], "ease": 2 } ] }""", "unknown field \"ease\"")]
    [InlineData("""{ "wrap": "sometimes", "curves": [ { "property": "localScale.x", "keys": [[0, 1], [1, 2]] } ] }""", "field \"wrap\"")]
    [InlineData("""{ "length": -1, "curves": [ { "property": "localScale.x", "keys": [[0, 1], [1, 2]] } ] }""", "field \"length\"")]
    [InlineData("""{ "curves": [ { "property": "localScale.x", "interpolation": "bouncy", "keys": [[0, 1], [1, 2]] } ] }""", "field \"interpolation\"")]
    [InlineData("""{ "curves": [ { "property": "orthographicSize", "keys": [[0, 4]] } ] }""", "keys all sit at time 0")]
    [InlineData("""{ "curves": [] }""", "field \"curves\"")]
    [InlineData("{\n  \"curves\": [\n    { \"property\": \"color.a\" \"keys\": [] } ] }", "line 3, position")]
    public void A_bad_animation_is_refused_naming_the_file_and_the_clip(string json, string fragment)
    {
        const string file = "content/animations/Shake.json";
        var e = Assert.Throws<AnimationContentException>(() => AnimationReader.Parse(json, "Shake", file));
        Assert.Contains(e.Errors, m => m.StartsWith(file + ": ") && m.Contains(fragment));
        // Malformed JSON is reported by line and position, so those rows are excused from naming
        // the clip. For the other rows all errors must name it, not just the one that matched.
        if (!fragment.StartsWith("line")) Assert.All(e.Errors, m => Assert.Contains("clip \"Shake\"", m));
    }

    [Fact]
    public void The_game_animations_load_and_settle_where_they_started()
    {
        var lib = AnimationReader.LoadFolder(Path.Combine(ContentFolder(), "animations"));
        var death = lib.Get("CameraDeathAnim")!;
        Assert.Equal(WrapMode.Once, death.WrapMode);
        Assert.Contains(death.Curves, c => c.Property == AnimatedProperty.LocalPosition);
        // The comparison has no tolerance, so each curve of the death animation must come to
        // exactly 0 at its end. An edit to that content that leaves a small remainder fails here.
        foreach (var c in death.Curves) Assert.Equal(0f, c.Curve.Evaluate(death.Length));
        var turbo = lib.Get("CameraTurboAnim")!;
        var size = Assert.Single(turbo.Curves);
        Assert.Equal(AnimatedProperty.OrthographicSize, size.Property);
        Assert.Equal(size.Curve.Evaluate(0f), size.Curve.Evaluate(turbo.Length));
        // Equal ends alone would also pass for a flat curve; this requires the size to have
        // dropped by 0.08 seconds.
        Assert.True(size.Curve.Evaluate(0.08f) < size.Curve.Evaluate(0f));
    }

    internal static string ContentFolder()
    {
        // Looks for content/animations rather than content alone, so a content folder without
        // animations on the way up is passed over. Parent is null at the root, which ends the loop
        // and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (Directory.Exists(Path.Combine(d.FullName, "content", "animations"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no content folder with animations above " + AppContext.BaseDirectory);
    }
}
