/*
 * Pins the wording, place and order of the faults the content loader reports. Each test sets up a
 * ContentFolder, loads it into a ContentLibrary, and compares CheckAll's output or a thrown
 * ContentException with what is expected. Menu and Button build the JSON around the part that is
 * wrong, so many cases share the path Menu/PlayButton. Faults inside files are collected by Load
 * rather than thrown; RegisterScenes throws for a bad scene table, and loading a scene throws for
 * faults in that scene. A message reworded in the loader has to be changed here too.
 */
using System.Reflection;
using GustGarden.Engine;
using GustGarden.Engine.Content;

namespace GustGarden.Tests.Content;

public class FaultTests
{
    private const string Coin = """{ "template": "Coin", "root": { "components": [ { "type": "Marker" } ] } }""";

    /// <summary>
    /// The $$ makes double braces the insertion and leaves single ones as JSON. objects becomes the
    /// children of a root named Menu, and extra lands straight after the index, so it must bring
    /// its own leading comma. The result stays on one line, which the positions in NotUtf8 depend
    /// on.
    /// </summary>
    private static string Menu(string objects, string extra = "")
        => $$"""{ "scene": "Menu", "index": 1{{extra}}, "objects": [ { "name": "Menu", "children": [ {{objects}} ] } ] }""";

    /// <summary>
    /// component is a whole JSON object, and the node's name gives the path Menu/PlayButton in the
    /// expected messages.
    /// </summary>
    private static string Button(string component) => $$"""{ "name": "PlayButton", "components": [ {{component}} ] }""";

    public static TheoryData<string, string> BadScenes => new()
    {
        {
            "{\n  \"scene\": \"Menu\",\n  \"index\": 1\n  \"objects\": []\n}",
            "content/scenes/menu.json: line 4, position 3: syntax error: '\"' is invalid after a value. Expected either ',', '}', or ']'."
        },
        {
            Menu(Button("""{ "type": "Holdr" }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holdr: unknown component type (did you mean Holder?)"
        },
        {
            Menu(Button("""{ "type": "Holder", "Cont": 1 }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Cont\": Holder has no such field (did you mean Count?)"
        },
        {
            Menu(Button("""{ "type": "Holder", "Label": 12 }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Label\": expected a string, got 12"
        },
        {
            Menu(Button("""{ "type": "Holder", "Target": { "ref": "Menu/PlayButon" } }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Target\": no object \"Menu/PlayButon\": \"Menu\" has no child \"PlayButon\" (did you mean PlayButton?)"
        },
        {
            Menu(Button("""{ "type": "Holder", "Target": { "ref": "Manu" } }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Target\": no object \"Manu\": there is no root object \"Manu\" (did you mean Menu?)"
        },
        {
            """{ "scene": "Menu", "index": 1, "objects": [ { "name": "Cloud" }, { "name": "Cloud" }, { "name": "Sky", "components": [ { "type": "Holder", "Target": { "ref": "Cloud" } } ] } ] }""",
            "content/scenes/menu.json: object \"Sky\", component Holder, field \"Target\": \"Cloud\" is ambiguous: 2 root objects have that name"
        },
        {
            Menu(Button("""{ "type": "Holder", "Spawn": { "template": "Coins" } }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Spawn\": no template \"Coins\" (did you mean Coin?)"
        },
        {
            Menu(Button("""{ "type": "Holder", "Marker": { "ref": "Menu" } }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Marker\": \"Menu\" has no Marker (it has: Transform)"
        },
        {
            Menu(Button("""{ "type": "Transform" }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Transform: every object has its transform already; set it with \"position\", \"rotation\" and \"scale\""
        },
        {
            Menu("""{ "components": [] }"""),
            "content/scenes/menu.json: object \"Menu/children[0]\", field \"name\": every object needs a name"
        },
        {
            Menu("""{ "name": "PlayButton", "positon": [0, 0] }"""),
            "content/scenes/menu.json: object \"Menu/PlayButton\", field \"positon\": objects have no such key (did you mean position?); they take name, tag, layer, active, position, rotation, scale, components, children"
        },
        {
            Menu("""{ "name": "PlayButton", "layer": 40 }"""),
            "content/scenes/menu.json: object \"Menu/PlayButton\", field \"layer\": layers go from 0 to 31, got 40"
        },
        {
            Menu(Button("""{ "type": "Marker" }"""), ", \"base\": \"menu_bse\""),
            "content/scenes/menu.json: field \"base\": no base \"menu_bse\" (did you mean menu_base?)"
        },
        {
            Menu(Button("""{ "type": "Marker" }"""), ", \"overrides\": [ { \"path\": \"Menu/Play\", \"component\": \"Marker\", \"Value\": 1 } ]"),
            "content/scenes/menu.json: object \"Menu/Play\", component Marker: override of a missing object: no object \"Menu/Play\": \"Menu\" has no child \"Play\" (did you mean PlayButton?)"
        },
        {
            Menu(Button("""{ "type": "Marker" }"""), ", \"overrides\": [ { \"path\": \"Menu/PlayButton\", \"component\": \"Plate\", \"Weight\": 1 } ]"),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Plate: the object has no Plate to override (it has: Transform, Marker)"
        },
        {
            Menu(Button("""{ "type": "Marker" }"""), ", \"overrides\": [ { \"path\": \"Menu/PlayButton\", \"Value\": 1 } ]"),
            "content/scenes/menu.json: object \"Menu/PlayButton\", field \"Value\": an override without \"component\" sets only tag, layer, active, position, rotation, scale"
        },
        {
            Menu("""{ "name": "PlayButton", "position": [1e39, 0] }"""),
            "content/scenes/menu.json: object \"Menu/PlayButton\", field \"position\": 1e39 is too large for a number (a float goes to about 3.4e38)"
        },
        {
            Menu("""{ "name": "PlayButton", "rotation": -1e39 }"""),
            "content/scenes/menu.json: object \"Menu/PlayButton\", field \"rotation\": -1e39 is too large for a number (a float goes to about 3.4e38)"
        },
        {
            Menu("""{ "name": "PlayButton", "scale": [1, 1e39, 1] }"""),
            "content/scenes/menu.json: object \"Menu/PlayButton\", field \"scale\": 1e39 is too large for a number (a float goes to about 3.4e38)"
        },
        {
            Menu("""{ "name": "PlayButton", "scale": 1e400 }"""),
            "content/scenes/menu.json: object \"Menu/PlayButton\", field \"scale\": 1e400 is too large for a number (a float goes to about 3.4e38)"
        },
        {
            Menu(Button("""{ "type": "Holder", "Speed": 1e38 }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Speed\": 1e38 is beyond what the game's physics handles (numbers go from -1e9 to 1e9)"
        },
        {
            Menu(Button("""{ "type": "Holder", "Ratio": -2e9 }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Ratio\": -2e9 is beyond what the game's physics handles (numbers go from -1e9 to 1e9)"
        },
        {
            Menu(Button("""{ "type": "Holder", "Where": [0, 1e38, 0] }""")),
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Where\": 1e38 is beyond what the game's physics handles (numbers go from -1e9 to 1e9)"
        },
        {
            """{ "scene": "Menu", "objects": [], "music": "x" }""",
            "content/scenes/menu.json: field \"music\": unknown key; this file takes scene, index, base, objects, overrides\n"
            + "content/scenes/menu.json: field \"index\": missing: every scene has a build index"
        },
    };

    [Theory]
    [MemberData(nameof(BadScenes))]
    public void Each_kind_of_fault_is_one_message_naming_the_file_object_and_field(string scene, string expected)
    {
        using var folder = new ContentFolder();
        // Coin and menu_base give no faults of their own. They are the near names behind the hints
        // for Coins and menu_bse, and without them those two messages would lose their "did you
        // mean".
        folder.Scene("menu", scene).Prefab("coin", Coin).Base("menu_base", """{ "base": "menu_base", "objects": [] }""");
        // Joining the faults makes one comparison check number, order and wording together, so a
        // second fault that merely follows from the first would fail the case.
        Assert.Equal(expected, string.Join("\n", folder.Load().CheckAll()));
    }

    [Fact]
    public void Every_fault_of_every_file_is_reported_not_just_the_first()
    {
        using var folder = new ContentFolder();
        // Count, Label, Nope and Target are wrong and Speed is right, all in one component:
        // checking has to go on past each bad field, and Speed must not appear in the report.
        folder.Scene("menu", Menu(
            Button("""{ "type": "Holder", "Count": "many", "Speed": 1, "Label": false, "Nope": 1, "Target": { "ref": "Menu/Gone" } }""")
            + """, { "name": "Other", "components": [ { "type": "Nothing" } ] }"""));
        // No scene builds on this base, yet its fault is expected: a file is checked whether or
        // not something uses it.
        folder.Base("unused", """{ "base": "unused", "objects": [ { "name": "A", "components": [ { "type": "Marker", "Value": true } ] } ] }""");
        // A reference inside a template is looked up from the template's own root, so the message
        // speaks of template "Coin" and not of a missing root object.
        folder.Prefab("coin", """{ "template": "Coin", "root": { "components": [ { "type": "Marker", "Peer": { "ref": "Nowhere" } } ] } }""");
        // The text stops after 24 characters, so the error is placed at position 25, one past the
        // end.
        folder.Prefab("broken", "{ \"template\": \"Broken\", ");

        // Order is part of the check: the syntax error first, then the scene, the base and the
        // prefab. Within the scene, Target's fault comes after the one in Menu/Other although it
        // stands earlier in the file, because faults in references follow the others.
        Assert.Equal(string.Join("\n", new[]
        {
            "content/prefabs/broken.json: line 1, position 25: syntax error: Expected start of a property name or value, but instead reached end of data.",
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Count\": expected an integer, got \"many\"",
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Label\": expected a string, got false",
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Nope\": Holder has no such field",
            "content/scenes/menu.json: object \"Menu/Other\", component Nothing: unknown component type",
            "content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Target\": no object \"Menu/Gone\": \"Menu\" has no child \"Gone\"",
            "content/bases/unused.json: object \"A\", component Marker, field \"Value\": expected an integer, got true",
            "content/prefabs/coin.json: object \"Coin\", component Marker, field \"Peer\": no object \"Nowhere\": template \"Coin\" has no child \"Nowhere\"",
        }), string.Join("\n", folder.Load().CheckAll()));
    }

    [Fact]
    public void Two_scenes_with_one_index_or_one_name_are_both_named()
    {
        using var folder = new ContentFolder();
        // The first file takes index 1 and the name A; the second repeats the index and the third
        // the name. A scene without objects is accepted, so the clashes are the only faults.
        folder.Scene("a", """{ "scene": "A", "index": 1 }""")
              .Scene("b", """{ "scene": "B", "index": 1 }""")
              .Scene("c", """{ "scene": "A", "index": 2 }""");
        var lib = folder.Load();
        // The fault is laid on the later file, and the message names the earlier one that already
        // holds the value.
        Assert.Equal(
            "content/scenes/b.json: field \"index\": scene index 1 is already used by content/scenes/a.json (scene \"A\")\n"
            + "content/scenes/c.json: field \"scene\": scene name \"A\" is already used by content/scenes/a.json",
            string.Join("\n", lib.CheckAll()));

        // The scene table is wrong, so the game must not start on it.
        using var run = new GameRun(new GameRunOptions());
        var ex = Assert.Throws<ContentException>(() => lib.RegisterScenes(run));
        // The exception carries both clashes, so whoever catches it sees as much as CheckAll would
        // list.
        Assert.Equal(2, ex.Errors.Count);
    }

    [Fact]
    public void Loading_a_faulty_scene_throws_with_the_same_messages_and_adds_nothing()
    {
        using var folder = new ContentFolder();
        folder.Scene("menu", Menu(Button("""{ "type": "Holder", "Label": 12 }""")));
        // Good is loaded first so that a live object, Fine, exists when the faulty scene is tried.
        folder.Scene("good", """{ "scene": "Good", "index": 0, "objects": [ { "name": "Fine" } ] }""");
        var lib = folder.Load();
        using var run = new GameRun(new GameRunOptions()) { RethrowErrors = true };
        // This succeeds although Menu holds a fault: names and indexes are in order, and a bad
        // component field comes to light only when its scene is loaded.
        lib.RegisterScenes(run);
        run.Scenes.LoadNow(run.Scenes.Get("Good")!);

        var ex = Assert.Throws<ContentException>(() => run.Scenes.LoadNow(run.Scenes.Get("Menu")!));
        Assert.Equal("content/scenes/menu.json: object \"Menu/PlayButton\", component Holder, field \"Label\": expected a string, got 12", ex.Message);
        // Empty says two things: no half-built Menu was left behind, and Fine from the scene
        // before is gone as well.
        Assert.Empty(run.Objects.All());
    }

    [Fact]
    public void Bases_that_build_on_each_other_in_a_circle_are_a_fault()
    {
        using var folder = new ContentFolder();
        folder.Base("a", """{ "base": "a", "extends": "b" }""").Base("b", """{ "base": "b", "extends": "a" }""")
              .Scene("s", """{ "scene": "S", "index": 0, "base": "a" }""");
        // The circle is reported once, at the file whose extends closes it: going from S to a to b
        // meets a again, so b.json is named. The chain in the message starts at the scene that led
        // into it.
        Assert.Equal("content/bases/b.json: field \"extends\": bases build on each other in a circle: S -> a -> b -> a",
            string.Join("\n", folder.Load().CheckAll()));
    }

    [Fact]
    public void Two_component_types_with_one_simple_name_stop_the_registry_naming_both()
    {
        using var folder = new ContentFolder();
        // Setting IncludeComponent here keeps ContentFolder.Load from putting in its own filter,
        // which would leave the twins out. A type outside any namespace has a null Namespace,
        // hence the == true. Load itself throws, so this clash is not left for CheckAll.
        var ex = Assert.Throws<ContentException>(() => folder.Load(new ContentOptions { IncludeComponent = t => t.Namespace?.StartsWith("GustGarden.Tests.Content.Twins") == true }));
        Assert.Contains("GustGarden.Tests.Content.Twins.A.Twin", ex.Message);
        Assert.Contains("GustGarden.Tests.Content.Twins.B.Twin", ex.Message);
    }

    [Fact]
    public void The_engines_and_the_games_component_types_can_all_be_named_in_content()
    {
        using var folder = new ContentFolder();
        // ContentLibrary.Load is called directly so that the test-only filter of
        // ContentFolder.Load does not apply. Two component types with one simple name make it
        // throw, so getting past this line is itself part of the test; the folder holds no files
        // that could add faults.
        var lib = ContentLibrary.Load(folder.Path, new[] { typeof(GameRun).Assembly, Assembly.Load("GustGarden.Game") });
        Assert.Empty(lib.CheckAll());
    }

    /// <summary>
    /// Positions count characters from 1 in the single line Menu makes. Its text before the
    /// inserted objects is 76 characters; the bad byte is character 74 of the first insert, giving
    /// 150, and 26 of the second, giving 102. A \x escape takes up to four hex digits, so a letter
    /// from a to f straight after \xE9 would be read as part of it.
    /// </summary>
    public static TheoryData<string, string> NotUtf8 => new()
    {
        // A bad byte inside a component's value: the object and the field are named.
        { "{ \"name\": \"PlayButton\", \"components\": [ { \"type\": \"Holder\", \"Label\": \"caf\xE9\" } ] }",
          "content/scenes/menu.json: line 1, position 150, object \"Menu/PlayButton\", field \"Label\": is not UTF-8 text: byte 0xE9 is not part of a character (save the file as UTF-8)" },
        // Outside any string the file is not JSON either; the line and position say where.
        { "{ \"name\": \"PlayButton\" } \xFF",
          "content/scenes/menu.json: line 1, position 102: is not UTF-8 text: byte 0xFF is not part of a character (save the file as UTF-8)" },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void Bytes_that_are_not_UTF8_are_one_fault_naming_where_they_are(string objects, string expected)
    {
        using var folder = new ContentFolder();
        // The test's text is Latin-1 on purpose: each char below 256 becomes that one byte.
        var bytes = System.Text.Encoding.Latin1.GetBytes(Menu(objects));
        // Write takes text, so here it only makes the scenes folder and an empty file, which the
        // raw bytes then replace.
        folder.Write("scenes/menu.json", "");
        File.WriteAllBytes(System.IO.Path.Combine(folder.Path, "scenes", "menu.json"), bytes);
        // Load has to get through the bad byte without throwing, so that the fault can be read
        // from both CheckAll and LoadErrors.
        var lib = folder.Load();
        Assert.Equal(expected, string.Join("\n", lib.CheckAll()));
        // A run starts only on content without load faults, and this one is among them.
        Assert.Equal(expected, Assert.Single(lib.LoadErrors).ToString());
    }
}
