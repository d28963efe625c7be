/*
 * Checks how JSON values are converted into the fields of a Holder, and the fault text when they
 * do not fit. Build and Faults wrap a fragment of JSON in a one-component template T; Build
 * returns the finished component, Faults the joined output of CheckAll. The Good and Bad tables
 * feed the two theories, and the other tests cover lists, nested values, curves and named assets.
 * Clips depend on the GameRun a test creates, so there the order of steps matters.
 */
using System.Reflection;
using GustGarden.Engine;
using GustGarden.Engine.Content;
using GustGarden.Engine.Math;
using GustGarden.Engine.UI;
using GustGarden.Tests.Content.Fixtures;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Content;

public class ValueTests
{
    /// <summary>Builds a template whose root holds one <see cref="Holder"/> with the given fields.</summary>
    private static Holder Build(string fields, ContentOptions? options = null)
    {
        // The folder is disposed on return while the Holder lives on, so the template has to be
        // built before then; GetTemplate does that, and throws if a value is faulty.
        using var folder = new ContentFolder();
        folder.Prefab("t", $$"""{ "template": "T", "root": { "components": [ { "type": "Holder", {{fields}} } ] } }""");
        return folder.Load(options).GetTemplate("T").GetComponent<Holder>()!;
    }

    /// <summary>Every fault of such a template, one a line (a joined string shows the difference best when a test fails).</summary>
    private static string Faults(string fields, ContentOptions? options = null)
    {
        using var folder = new ContentFolder();
        folder.Prefab("t", $$"""{ "template": "T", "root": { "components": [ { "type": "Holder", {{fields}} } ] } }""");
        // CheckAll returns faults instead of throwing, so several can be compared at once; no
        // faults give an empty string.
        return string.Join("\n", folder.Load(options).CheckAll());
    }

    /// <summary>
    /// Tries a field first, then a property. A field holding null also falls through to the
    /// property lookup, which finds nothing of that name and gives null, so the rows expecting null
    /// still match.
    /// </summary>
    private static object? Member(Holder h, string name)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        return typeof(Holder).GetField(name, all)?.GetValue(h) ?? typeof(Holder).GetProperty(name, all)?.GetValue(h);
    }

    /// <summary>
    /// Each row is a JSON fragment, the member to read and the value expected there. A whole number
    /// may be written 3.0; a two-part Where gets 0 as its third part; a single number for Turn is
    /// the third Euler angle; #ff8000, without alpha, gets 255. The mask [0, 3] becomes 1 + 8 = 9,
    /// while 6 is taken as the mask itself. _secret is set directly and read through Secret.
    /// </summary>
    public static TheoryData<string, string, object?> Good => new()
    {
        { "\"Count\": 3", "Count", 3 },
        { "\"Count\": 3.0", "Count", 3 },
        { "\"Speed\": 2.5", "Speed", 2.5f },
        { "\"Ratio\": 0.125", "Ratio", 0.125 },
        { "\"Big\": 5000000000", "Big", 5000000000L },
        { "\"Small\": 255", "Small", (byte)255 },
        { "\"Label\": \"hi\"", "Label", "hi" },
        { "\"Label\": null", "Label", null },
        { "\"Flag\": true", "Flag", true },
        { "\"Mood\": \"Stormy\"", "Mood", Mood.Stormy },
        { "\"Sides\": \"Right\"", "Sides", Sides.Right },
        { "\"Sides\": [\"Left\", \"Top\"]", "Sides", Sides.Left | Sides.Top },
        { "\"Offset\": [1, 2]", "Offset", new Vector2(1, 2) },
        { "\"Where\": [1, 2, 3]", "Where", new Vector3(1, 2, 3) },
        { "\"Where\": [1, 2]", "Where", new Vector3(1, 2, 0) },
        { "\"Quad\": [1, 2, 3, 4]", "Quad", new Vector4(1, 2, 3, 4) },
        { "\"Turn\": [10, 20, 30]", "Turn", Rotations.Euler(10, 20, 30) },
        { "\"Turn\": 90", "Turn", Rotations.Euler(0, 0, 90) },
        { "\"Tint\": [1, 0, 0]", "Tint", new Color(255, 0, 0, 255) },
        { "\"Tint\": [0, 0, 1, 0.5]", "Tint", new Color(0f, 0f, 1f, 0.5f) },
        { "\"Tint\": \"#ff8000\"", "Tint", new Color(255, 128, 0, 255) },
        { "\"Tint\": \"#00000080\"", "Tint", new Color(0, 0, 0, 128) },
        { "\"Box\": [1, 2, 3, 4]", "Box", new Rectangle(1, 2, 3, 4) },
        { "\"Box\": { \"X\": 1, \"Y\": 2, \"Width\": 3, \"Height\": 4 }", "Box", new Rectangle(1, 2, 3, 4) },
        { "\"Frame\": [1.5, 2, 3, 4]", "Frame", new RectF(1.5f, 2, 3, 4) },
        { "\"hitMask\": [0, 3]", "hitMask", 9 },
        { "\"hitMask\": 6", "hitMask", 6 },
        { "\"Maybe\": null", "Maybe", null },
        { "\"Maybe\": 1.5", "Maybe", 1.5f },
        { "\"Property\": 4", "Property", 4 },
        { "\"Hidden\": 5", "Hidden", 5 },
        { "\"_secret\": 6", "Secret", 6 },
        { "\"Enabled\": false", "Enabled", false },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Values_of_each_kind_are_read_into_their_fields(string fields, string member, object? expected)
    {
        Assert.Equal(expected, Member(Build(fields), member));
    }

    [Fact]
    public void Lists_nested_values_and_curves_are_read_whole()
    {
        var h = Build("""
            "Numbers": [1, 2, 3], "Words": ["a", "b"], "Path": [[0, 1], [2, 3]],
            "Options": { "Steps": 3 }, "Couple": { "A": 1, "B": 2 },
            "Ease": { "keys": [[0, 0], [1, 10], [2, 0]], "interpolation": "smooth" },
            "XnaEase": [[0, 0], [2, 10]]
            """);
        Assert.Equal(new[] { 1, 2, 3 }, h.Numbers);
        Assert.Equal(new List<string> { "a", "b" }, h.Words);
        Assert.Equal(new List<Vector2> { new(0, 1), new(2, 3) }, h.Path);
        // A partial nested object keeps the defaults of the fields it does not name.
        Assert.Equal(1f, h.Options!.Gain);
        Assert.Equal(3, h.Options.Steps);
        Assert.Equal((1, 2), (h.Couple.A, h.Couple.B));

        Assert.Equal(10f, h.Ease!.Evaluate(1f), 4);
        // Time 5 lies past the last key at 2, where the curve holds that key's value, 0.
        Assert.Equal(0f, h.Ease.Evaluate(5f), 4);
        // Level at the ends: a quarter of the way into the first segment is 10 * smoothstep(0.25).
        Assert.Equal(1.5625f, h.Ease.Evaluate(0.25f), 3);
        Assert.Equal(5f, h.XnaEase!.Evaluate(1f), 3);
        // A straight line from 0 to 10 over 2 gives 2.5 here. The midpoint above cannot tell a
        // line from a smoothstep curve, as both pass through 5; smoothstep would give 1.5625 at
        // this point.
        Assert.Equal(2.5f, h.XnaEase.Evaluate(0.5f), 3);
    }

    [Fact]
    public void Named_assets_are_checked_by_the_hosts_validators_and_sounds_come_from_the_runs_clips()
    {
        var options = new ContentOptions { SpriteExists = n => n == "ui/button", SoundExists = n => n is "Coin" or "Pop" };
        Assert.Equal("ui/button", Build("\"Sprite\": \"ui/button\", \"Sounds\": [\"Coin\", \"Pop\"]", options).Sprite);
        // Both faults are reported together, and a fault in a list names the entry counted from
        // zero: Bang is Sounds[1].
        Assert.Equal(
            "content/prefabs/t.json: object \"T\", component Holder, field \"Sprite\": no sprite named \"ui/nope\"\n"
            + "content/prefabs/t.json: object \"T\", component Holder, field \"Sounds[1]\": no sound named \"Bang\"",
            Faults("\"Sprite\": \"ui/nope\", \"Sounds\": [\"Coin\", \"Bang\"]", options));

        using var run = new GameRun(new GameRunOptions());
        // Must come before Build: no run is passed to it, so Clip is resolved against the clips
        // registered here.
        var coin = run.Audio.Clips.Register("Coin", 0.4f);
        Assert.Same(coin, Build("\"Clip\": \"Coin\"").Clip);
        Assert.Equal("content/prefabs/t.json: object \"T\", component Holder, field \"Clip\": no sound named \"Coi\" (did you mean Coin?)",
            Faults("\"Clip\": \"Coi\""));
        // A sound the host makes but has not made for this scene (a nearer override replaces it) is left
        // empty for the override; one the host does not make at all is still a fault.
        Assert.Null(Build("\"Clip\": \"Pop\"", options).Clip);
        Assert.Contains("no sound named \"Bang\"", Faults("\"Clip\": \"Bang\"", options));
    }

    /// <summary>
    /// Each row is a fragment and the fault it causes, starting at the field, as the theory adds
    /// the shared prefix. Some limits: 300 exceeds a byte's 255, and layer 40 lies outside the 32
    /// bits of an int mask. Nested faults carry a dotted path, as in Options.Stepz. List positions
    /// count from 0 but curve keys from 1, so key 2 is the second. A ref to T means the template's
    /// own root, which has a Transform and a Holder but no Marker.
    /// </summary>
    public static TheoryData<string, string> Bad => new()
    {
        { "\"Count\": \"3\"", "field \"Count\": expected an integer, got \"3\"" },
        { "\"Count\": 1.5", "field \"Count\": expected an integer, got 1.5" },
        { "\"Small\": 300", "field \"Small\": 300 is out of range for Byte" },
        { "\"Speed\": true", "field \"Speed\": expected a number, got true" },
        { "\"Label\": 12", "field \"Label\": expected a string, got 12" },
        { "\"Flag\": 1", "field \"Flag\": expected true or false, got 1" },
        { "\"Mood\": \"Stromy\"", "field \"Mood\": Mood has no value \"Stromy\" (did you mean Stormy?); expected one of Calm, Gusty, Stormy" },
        { "\"Mood\": 1", "field \"Mood\": expected one of Calm, Gusty, Stormy, got 1" },
        { "\"Where\": [1]", "field \"Where\": expected [x, y, z] or [x, y], got [1]" },
        { "\"Tint\": [255, 0, 0]", "field \"Tint\": colour parts go from 0 to 1, got [255, 0, 0]" },
        { "\"Tint\": \"#ff00\"", "field \"Tint\": expected a colour: [r, g, b], [r, g, b, a] with parts 0 to 1, or \"#rrggbb\" / \"#rrggbbaa\", got \"#ff00\"" },
        { "\"hitMask\": [40]", "field \"hitMask\": a layer mask lists layer numbers 0 to 31, got 40" },
        { "\"Plain\": [1]", "field \"Plain\": expected an integer, got [1]" },
        { "\"Maybe\": \"x\"", "field \"Maybe\": expected a number or null, got \"x\"" },
        { "\"Numbers\": [1, \"x\"]", "field \"Numbers[1]\": expected an integer, got \"x\"" },
        { "\"Options\": { \"Stepz\": 1 }", "field \"Options.Stepz\": Settings has no such field (did you mean Steps?)" },
        { "\"Ease\": [[1, 0], [0, 1]]", "field \"Ease\": curve: key 2 at 0 s does not come after key 1 at 1 s" },
        { "\"Callback\": 1", "field \"Callback\": values of type Action cannot be written in content" },
        { "\"_hidden\": 1", "field \"_hidden\": _hidden is not public and not marked [SceneField] (did you mean Hidden?)" },
        { "\"ReadOnlyProperty\": 1", "field \"ReadOnlyProperty\": ReadOnlyProperty has no setter (did you mean Property?)" },
        { "\"Count\": 1, \"Count\": 2", "field \"Count\": given twice" },
        { "\"Target\": \"Player\"", "field \"Target\": expected { \"ref\": \"Path/To/Object\" } or { \"template\": \"Name\" }, got \"Player\"" },
        { "\"Target\": { \"ref\": \"T\", \"template\": \"T\" }", "field \"Target\": expected { \"ref\": \"Path/To/Object\" } or { \"template\": \"Name\" }, got {\"ref\": \"T\", \"template\": \"T\"}" },
        { "\"Target\": { \"ref\": \"T\", \"component\": \"Marker\" }", "field \"Target\": \"component\" picks a component, but this field holds an object" },
        { "\"Couple\": { \"Somewhere\": { \"ref\": \"T\" } }", "field \"Couple.Somewhere\": a reference cannot sit inside a struct value" },
        { "\"Marker\": { \"ref\": \"T\" }", "field \"Marker\": \"T\" has no Marker (it has: Transform, Holder)" },
        { "\"Marker\": { \"ref\": \"T\", \"component\": \"Plate\" }", "field \"Marker\": a Plate does not fit a field of type Marker" },
        { "\"Target\": { \"ref\": \"Body\" }", "field \"Target\": no object \"Body\": template \"T\" has no child \"Body\"" },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_value_that_does_not_fit_is_one_fault_naming_the_file_object_component_and_field(string fields, string expected)
    {
        // Compares the whole joined text, so a second fault would add a line and fail the test.
        Assert.Equal("content/prefabs/t.json: object \"T\", component Holder, " + expected, Faults(fields));
    }
}
