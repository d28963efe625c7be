using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Content;

public sealed partial class ContentLibrary
{
    /// <summary>
    /// For every scene: each object name and tag that the code of a component in it (or in a template it
    /// spawns) looks up, and that nothing can provide there: no object of the scene, of the start-up
    /// scene (whose objects may survive into every scene) or of the templates the scene names carries it.
    /// Scenes that do not build are left to <see cref="CheckAll"/>.
    /// </summary>
    public IReadOnlyList<ContentError> CheckLookups()
    {
        var errors = new List<ContentError>();
        var startNames = new HashSet<string>(StringComparer.Ordinal);
        var startTags = new HashSet<string>(StringComparer.Ordinal);
        if (_scenesByIndex.TryGetValue(0, out var start) && TreesOf(start) is { } startTrees)
            foreach (var (go, _, _) in startTrees.Objects) { startNames.Add(go.Name); startTags.Add(go.Tag); }

        foreach (var scene in _scenesByIndex.OrderBy(s => s.Key).Select(s => s.Value))
        {
            if (TreesOf(scene) is not { } trees) continue;
            var names = new HashSet<string>(startNames, StringComparer.Ordinal);
            var tags = new HashSet<string>(startTags, StringComparer.Ordinal);
            foreach (var (go, _, isTemplateRoot) in trees.Objects)
            {
                names.Add(isTemplateRoot ? go.Name + "(Clone)" : go.Name);
                tags.Add(go.Tag);
            }
            var reported = new HashSet<(Type, string)>();
            foreach (var (go, path, _) in trees.Objects)
            {
                foreach (var c in go.Components)
                {
                    var wanted = LookupScan.Of(c.GetType());
                    foreach (var name in wanted.Names.Order(StringComparer.Ordinal))
                        if (!names.Contains(name) && reported.Add((c.GetType(), "object " + name)))
                            errors.Add(new ContentError(scene.DisplayPath, path, c.GetType().Name, null,
                                $"its code looks up an object named \"{name}\", and no object of scene \"{scene.Name}\", of the start-up scene or of a template the scene names has that name"));
                    foreach (var tag in wanted.Tags.Order(StringComparer.Ordinal))
                        if (!tags.Contains(tag) && reported.Add((c.GetType(), "tag " + tag)))
                            errors.Add(new ContentError(scene.DisplayPath, path, c.GetType().Name, null,
                                $"its code looks up objects tagged \"{tag}\", and no object of scene \"{scene.Name}\", of the start-up scene or of a template the scene names carries that tag"));
                }
            }
        }
        return errors;
    }

    private sealed record SceneTrees(List<(GameObject Object, string Path, bool IsTemplateRoot)> Objects);

    /// <summary>Every object a scene builds and every object of the templates it names, with paths for messages; null when it does not build.</summary>
    private SceneTrees? TreesOf(ContentFile scene)
    {
        var b = BuildLayers(scene);
        if (b.AllErrors().Count > 0) return null;
        var objects = new List<(GameObject, string, bool)>();
        void Walk(GameObject go, string path, bool templateRoot)
        {
            objects.Add((go, path, templateRoot));
            foreach (var child in go.Transform.Children) Walk(child.GameObject, path + "/" + child.GameObject.Name, false);
        }
        foreach (var root in b.Roots) Walk(root, root.Name, false);
        foreach (var name in NamesUsedBy(scene.Name)?.Templates ?? [])
        {
            var build = BuildTemplate(name, out _);
            if (build == null || build.Builder.AllErrors().Count > 0) continue;
            Walk(build.Root, $"template {name}", true);
        }
        return new SceneTrees(objects);
    }
}
