/*
 * Runs CheckLookups on small generated content and compares the faults with expected fragments.
 * Each case supplies the objects of two scenes; the test adds a Lamp template, loads the folder,
 * confirms that the ordinary check passes, then checks the lookups. The names come from Seeker,
 * which looks up Beacon and the tag Glow, and CalmSeeker, which marks both as optional.
 */
namespace GustGarden.Tests.Content;

/// <summary>The content check finds names the code looks up that a scene cannot provide.</summary>
public sealed class LookupCheckTests
{
    /// <summary>
    /// The template argument matters only together with a component, as it becomes that component's
    /// Spawn field.
    /// </summary>
    private static string Obj(string name, string? tag = null, string? component = null, string? template = null)
    {
        string tagPart = tag == null ? "" : $", \"tag\": \"{tag}\"";
        string comp = component == null ? "" : template == null
            ? $", \"components\": [ {{ \"type\": \"{component}\" }} ]"
            : $", \"components\": [ {{ \"type\": \"{component}\", \"Spawn\": {{ \"template\": \"{template}\" }} }} ]";
        return $"{{ \"name\": \"{name}\"{tagPart}{comp} }}";
    }

    /// <summary>
    /// In the third case Beacon and Glow sit in scene 0 and still satisfy the Seeker in scene 1. In
    /// the fourth, Glow comes from the Bulb child of the Lamp template named in Spawn.
    /// </summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        // what scene 0 holds, what scene 1 holds, the faults expected (fragments), none when empty
        { Obj("Start"), Obj("Seeker", component: "Seeker") + "," + Obj("Beacon", tag: "Glow"), [] },
        { Obj("Start"), Obj("Seeker", component: "Seeker"),
            ["scenes/one.json: object \"Seeker\", component Seeker: its code looks up an object named \"Beacon\"", "looks up objects tagged \"Glow\""] },
        { Obj("Beacon", tag: "Glow"), Obj("Seeker", component: "Seeker"), [] },
        { Obj("Start"), Obj("Seeker", component: "Seeker", template: "Lamp") + "," + Obj("Beacon"), [] },
        { Obj("Start"), Obj("Seeker", component: "CalmSeeker"), [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_looked_up_name_no_scene_provides_is_a_fault_naming_scene_object_and_component(string start, string one, string[] faults)
    {
        using var folder = new ContentFolder();
        folder.Scene("start", $$"""{ "scene": "Start", "index": 0, "objects": [ {{start}} ] }""");
        folder.Scene("one", $$"""{ "scene": "One", "index": 1, "objects": [ {{one}} ] }""");
        folder.Prefab("lamp", """{ "template": "Lamp", "root": { "name": "Lamp", "children": [ { "name": "Bulb", "tag": "Glow" } ] } }""");
        var lib = folder.Load();
        Assert.Empty(lib.CheckAll());

        var found = lib.CheckLookups().Select(e => e.ToString()).ToList();
        // Equal counts make an extra fault fail too; the fragments alone would let it pass.
        Assert.Equal(faults.Length, found.Count);
        foreach (var f in faults) Assert.Contains(found, e => e.Contains(f, StringComparison.Ordinal));
    }
}
