/*
 * Loads a scene built on two stacked bases and checks the live objects against the JSON. Level
 * writes the content; each test loads it, registers its scenes with a GameRun and calls LoadNow,
 * after which GameObject.Find can reach the objects. Holder's InAwake fields show the state during
 * creation, its other fields the state after it. The second test loads the same scene twice to
 * show that changes to the first set of objects do not carry over.
 */
using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Tests.Content.Fixtures;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Content;

public class SceneBuildTests
{
    /// <summary>
    /// The caller owns the returned folder and disposes it. Values differ from layer to layer so
    /// that an assertion shows which one won: Music's Marker goes from 0 in core_base to 4 through
    /// level_base's override.
    /// </summary>
    private static ContentFolder Level()
    {
        var folder = new ContentFolder();
        folder.Base("core_base", """
            { "base": "core_base",
              "objects": [ { "name": "Music", "components": [ { "type": "Marker", "Value": 0 } ] } ] }
            """);
        folder.Base("level_base", """
            {
              // Shared by every level: the player with its gust, and a camera that follows the player.
              "base": "level_base", "extends": "core_base",
              "objects": [
                { "name": "Player", "position": [1, 2],
                  "components": [ { "type": "Marker", "Value": 1 } ],
                  "children": [
                    { "name": "Gust", "components": [ { "type": "Marker", "Value": 2 }, { "type": "Plate", "Weight": 0.5 } ] }
                  ] },
                { "name": "Camera", "components": [ { "type": "Holder", "Target": { "ref": "Player" } } ] }
              ],
              "overrides": [ { "path": "Music", "component": "Marker", "Value": 4 } ]
            }
            """);
        // The Controller's Holder refers to Late, which is listed after it, both by ref and by
        // FindInAwake, so lookups have to work forwards. Overrides address objects by path from a
        // root and may change a component's fields or the object's own position.
        folder.Scene("level1", """
            { "scene": "Level1", "index": 3, "base": "level_base",
              "objects": [
                { "name": "Controller", "tag": "GameController", "layer": 5,
                  "components": [
                    { "type": "Holder", "FindInAwake": "Late",
                      "Target": { "ref": "Player/Gust" },
                      "Anchor": { "ref": "Player/Gust" },
                      "Marker": { "ref": "Player/Gust" },
                      "AnyBehaviour": { "ref": "Player/Gust", "component": "Marker" },
                      "Spawn": { "template": "Coin" },
                      "Markers": [ { "ref": "Player" }, { "ref": "Player/Gust" } ],
                      "_panel": { "ref": "Late/Panel" } }
                  ] },
                { "name": "Late", "children": [ { "name": "Panel", "active": false } ] }
              ],
              "overrides": [
                { "path": "Player/Gust", "component": "Marker", "Value": 7 },
                { "path": "Camera", "component": "Holder", "Target": null, "Marker": { "ref": "Player" } },
                { "path": "Player", "position": [5, 6, 0] }
              ]
            }
            """);
        // The root has no name here, and the ref Shine is a path from the root to its child.
        folder.Prefab("coin", """
            { "template": "Coin",
              "root": { "components": [ { "type": "Marker", "Value": 10, "Peer": { "ref": "Shine" } } ],
                        "children": [ { "name": "Shine", "components": [ { "type": "Marker", "Value": 11 } ] } ] } }
            """);
        return folder;
    }

    [Fact]
    public void A_scene_with_bases_overrides_and_references_loads_and_its_creation_steps_see_every_reference()
    {
        using var folder = Level();
        var lib = folder.Load();
        Assert.Empty(lib.CheckAll());

        using var run = new GameRun(new GameRunOptions()) { RethrowErrors = true };
        lib.RegisterScenes(run);
        run.Scenes.LoadNow(run.Scenes.Get("Level1")!);
        Assert.Equal(3, run.Scenes.ActiveIndex);

        // Innermost base first, then the outer base, then the scene's own objects.
        Assert.Equal(new[] { "Music", "Player", "Camera", "Controller", "Late" }, run.Objects.Roots().Select(r => r.Name));

        var player = GameObject.Find("Player")!;
        var gust = player.Transform.Find("Gust")!.GameObject;
        var late = GameObject.Find("Late")!;
        var controller = GameObject.Find("Controller")!;
        var holder = controller.GetComponent<Holder>()!;

        Assert.True(holder.Awoke);
        // Compares the copy made in Awake, so a Target filled in after creation would fail here.
        Assert.Same(gust, holder.TargetInAwake);
        Assert.Same(gust.GetComponent<Marker>(), holder.MarkerInAwake);
        // Gust's Marker starts at 2 in level_base; the scene's override to 7 is in place before
        // Awake.
        Assert.Equal(7, holder.MarkerInAwake!.Value);
        // Every root is in the scene before the first creation step, so a later root can be found from one.
        Assert.Same(late, holder.FoundInAwake);

        // The same ref to Gust yields its Transform here and its GameObject for Target: the
        // field's type decides.
        Assert.Same(gust.Transform, holder.Anchor);
        Assert.Same(gust.GetComponent<Marker>(), holder.AnyBehaviour);
        Assert.Equal(new[] { player.GetComponent<Marker>(), gust.GetComponent<Marker>() }, holder.Markers!);
        Assert.Same(late.Transform.Find("Panel")!.GameObject, holder.Panel);
        // An inactive object can still be the target of a reference, and it stays inactive.
        Assert.False(holder.Panel!.ActiveSelf);
        Assert.Equal(0.5f, gust.GetComponent<Plate>()!.Weight);

        Assert.Equal("GameController", controller.Tag);
        Assert.Equal(5, controller.Layer);
        // The base puts Player at [1, 2]; the scene's override replaces that.
        Assert.Equal(new Vector3(5, 6, 0), player.Transform.Position);
        Assert.Equal(4, GameObject.Find("Music")!.GetComponent<Marker>()!.Value);
        // The scene's override clears the base's reference for good, and may set references of its own.
        var camera = GameObject.Find("Camera")!.GetComponent<Holder>()!;
        Assert.Null(camera.Target);
        Assert.Same(player.GetComponent<Marker>(), camera.Marker);

        var coin = holder.Spawn!;
        // Spawn holds the template itself, which stays outside the scene, not a copy of it.
        Assert.True(coin.IsDetached);
        Assert.Same(lib.GetTemplate("Coin"), coin);
        Assert.Same(coin.Transform.Find("Shine")!.GameObject.GetComponent<Marker>(), coin.GetComponent<Marker>()!.Peer);
    }

    [Fact]
    public void Loading_a_scene_again_builds_fresh_objects()
    {
        using var folder = Level();
        var lib = folder.Load();
        using var run = new GameRun(new GameRunOptions()) { RethrowErrors = true };
        lib.RegisterScenes(run);
        // Index 3 and the name Level1, used below, select the same scene.
        run.Scenes.LoadNow(run.Scenes.Get(3)!);
        var first = GameObject.Find("Player")!;
        // Marks the first build: a reused Player would still read 99 instead of the 1 from
        // level_base.
        first.GetComponent<Marker>()!.Value = 99;

        run.Scenes.LoadNow(run.Scenes.Get("Level1")!);
        var second = GameObject.Find("Player")!;
        Assert.NotSame(first, second);
        // The C# reference outlives the object, so IsDestroyed can still be read after the reload.
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, second.GetComponent<Marker>()!.Value);
    }
}
