using GustGarden.Engine.Scene;
using GustGarden.Testing;

namespace GustGarden.Tests.Game.core;

public sealed class SceneLoadReleaseTests
{
    [Fact]
    public void After_a_scene_load_nothing_of_ours_holds_an_object_of_the_old_scene()
    {
        // The playground for a few seconds: balloons touch, drops fall, effects come and go, sequences run.
        // After the menu loads, no list of the run (objects, renderers seen, sequences, the physics world's
        // collision objects and query results) and no survivor may still lead to one of its objects. The
        // physics library's own solver scratch is left out: the game cannot clear it, and the next steps
        // overwrite it.
        using var h = GameHarness.Start(seed: 1, scene: "Playground");
        h.StepSeconds(6f);
        var old = new HashSet<GameObject>(h.Run.Objects.All().Where(o => !o.Transform.Root.GameObject.SurvivesLoad), ReferenceEqualityComparer.Instance);
        Assert.True(old.Count > 50, $"{old.Count} objects in the playground");

        h.Load("Menu");
        h.Step(3);
        var path = ReferencePaths.Find(h.Run, o => o is GameObject g && old.Contains(g),
            skip: f => f.DeclaringType?.Assembly == typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
        Assert.True(path == null, $"an old object is still reachable: {path}");
    }
}
