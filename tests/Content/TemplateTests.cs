/*
 * Checks how templates are built, shared, copied and refused. Field writes one scene and three
 * templates, some of which refer to others or to themselves; each test loads them and takes
 * templates from GetTemplate or from a Holder in the loaded scene. Copies come from
 * Component.Instantiate, and the tests compare object identity to see whether a reference points
 * at the template, at the copy or at another template.
 */
using GustGarden.Engine;
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;
using GustGarden.Tests.Content.Fixtures;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Content;

public class TemplateTests
{
    /// <summary>
    /// Left names Coin in a single field and Right names it again in an array, giving two routes to
    /// one template. The caller disposes the folder.
    /// </summary>
    private static ContentFolder Field()
    {
        var folder = new ContentFolder();
        folder.Scene("field", """
            { "scene": "Field", "index": 0,
              "objects": [
                { "name": "Left", "components": [ { "type": "Holder", "Spawn": { "template": "Coin" } } ] },
                { "name": "Right", "components": [ { "type": "Holder", "Spawns": [ { "template": "Coin" }, { "template": "Cloud" } ] } ] }
              ] }
            """);
        // Root and child point at each other, by paths that start with the root's own name, so a
        // copy has to remap references in both directions.
        folder.Prefab("coin", """
            { "template": "Coin",
              "root": { "name": "Coin",
                        "components": [ { "type": "Marker", "Value": 10, "Peer": { "ref": "Coin/Shine" }, "Spawn": { "template": "Sparkle" } } ],
                        "children": [ { "name": "Shine", "components": [ { "type": "Marker", "Value": 11, "Peer": { "ref": "Coin" } } ] } ] } }
            """);
        folder.Prefab("sparkle", """
            { "template": "Sparkle", "root": { "components": [ { "type": "Plate", "Weight": 2 } ] } }
            """);
        // A template may name itself: a cloud that spawns more clouds.
        folder.Prefab("cloud", """
            { "template": "Cloud", "root": { "components": [ { "type": "Marker", "Spawn": { "template": "Cloud" } } ] } }
            """);
        return folder;
    }

    [Fact]
    public void A_template_referenced_twice_is_built_once_and_spawns_independent_copies()
    {
        using var folder = Field();
        var lib = folder.Load();
        using var run = new GameRun(new GameRunOptions()) { RethrowErrors = true };
        lib.RegisterScenes(run);
        run.Scenes.LoadNow(run.Scenes.Get(0)!);

        var template = GameObject.Find("Left")!.GetComponent<Holder>()!.Spawn!;
        Assert.Same(template, GameObject.Find("Right")!.GetComponent<Holder>()!.Spawns![0]);
        Assert.Same(template, lib.GetTemplate("Coin"));
        Assert.True(template.IsDetached);

        var a = Component.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        var b = Component.Instantiate(template, new Vector3(2, 0, 0), Quaternion.Identity);
        var ma = a.GetComponent<Marker>()!;
        var mb = b.GetComponent<Marker>()!;
        ma.Value = 50;

        // Changing one copy to 50 leaves both the other copy and the template at 10.
        Assert.Equal(10, mb.Value);
        Assert.Equal(10, template.GetComponent<Marker>()!.Value);
        Assert.Equal(1, ma.AwakeCount);
        Assert.Equal(1, mb.AwakeCount);
        // Building the template does not run Awake; each copy's own creation runs it once.
        Assert.Equal(0, template.GetComponent<Marker>()!.AwakeCount);
        // References inside the template follow each copy; the child points back at its own copy's root.
        Assert.Same(a.Transform.Find("Shine")!.GameObject.GetComponent<Marker>(), ma.Peer);
        Assert.Same(mb, b.Transform.Find("Shine")!.GameObject.GetComponent<Marker>()!.Peer);
    }

    [Fact]
    public void Templates_can_point_at_other_templates_and_at_themselves()
    {
        using var folder = Field();
        var lib = folder.Load();
        Assert.Empty(lib.CheckAll());
        using var run = new GameRun(new GameRunOptions()) { RethrowErrors = true };

        var coin = lib.GetTemplate("Coin");
        var sparkle = lib.GetTemplate("Sparkle");
        // No scene is loaded in this test: asking for Coin is enough to resolve its reference to
        // Sparkle.
        Assert.Same(sparkle, coin.GetComponent<Marker>()!.Spawn);
        Assert.Equal(2f, sparkle.GetComponent<Plate>()!.Weight);
        // A copy keeps pointing at the other template, not at a copy of it.
        Assert.Same(sparkle, Component.Instantiate(coin).GetComponent<Marker>()!.Spawn);

        var cloud = lib.GetTemplate("Cloud");
        // The self-reference resolves to the same Cloud object, so building it does not recurse
        // without end.
        Assert.Same(cloud, cloud.GetComponent<Marker>()!.Spawn);
    }

    [Fact]
    public void An_unknown_or_faulty_template_is_refused_by_name()
    {
        using var folder = Field();
        // Load accepts the faulty file; the fault surfaces when the template is requested.
        folder.Prefab("broken", """{ "template": "Broken", "root": { "components": [ { "type": "Marker", "Value": "high" } ] } }""");
        var lib = folder.Load();

        Assert.True(lib.HasTemplate("Coin"));
        // HasTemplate answers false for an unknown name, where GetTemplate throws and suggests a
        // near one.
        Assert.False(lib.HasTemplate("Coni"));
        var unknown = Assert.Throws<ContentException>(() => lib.GetTemplate("Coni"));
        Assert.Equal("no template \"Coni\" (did you mean Coin?)", unknown.Message);

        var faulty = Assert.Throws<ContentException>(() => lib.GetTemplate("Broken"));
        // The root has no name, so the message uses the template's name, Broken, for the object.
        Assert.Equal("content/prefabs/broken.json: object \"Broken\", component Marker, field \"Value\": expected an integer, got \"high\"", faulty.Message);
    }
}
