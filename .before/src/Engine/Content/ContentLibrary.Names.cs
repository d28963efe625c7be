using System.Text.Json;

namespace GustGarden.Engine.Content;

public sealed partial class ContentLibrary
{
    /// <summary>The name of a scene given by name or by build index written as digits; null when there is none.</summary>
    public string? SceneNameOf(string nameOrIndex)
    {
        if (_scenesByName.ContainsKey(nameOrIndex)) return nameOrIndex;
        return int.TryParse(nameOrIndex, out int i) && _scenesByIndex.TryGetValue(i, out var f) ? f.Name : null;
    }

    /// <summary>
    /// Every string a scene's files hold (its bases, its objects and overrides) and those of every template
    /// they name, recursively, with the templates' names; read from the parsed documents without building
    /// anything, so it is safe on any thread while a run plays. The host matches the strings against its
    /// sprite, clip and sound names to know what the scene can draw and play before it loads. Null for an
    /// unknown scene.
    /// </summary>
    public SceneNames? NamesUsedBy(string sceneName)
    {
        if (!_scenesByName.TryGetValue(sceneName, out var scene)) return null;
        var strings = new HashSet<string>(StringComparer.Ordinal);
        var templates = new List<string>();
        var seenTemplates = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<JsonElement>();

        var chain = new List<ContentFile>();
        for (var f = scene; f != null && !chain.Contains(f);)
        {
            chain.Add(f);
            f = f.BaseName != null ? _bases.GetValueOrDefault(f.BaseName) : null;
        }
        foreach (var layer in chain)
        {
            if (layer.Objects is { } o) pending.Push(o);
            if (layer.Overrides is { } v) pending.Push(v);
        }
        while (pending.Count > 0)
        {
            var e = pending.Pop();
            switch (e.ValueKind)
            {
                case JsonValueKind.String:
                    strings.Add(e.GetString()!);
                    break;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray()) pending.Push(item);
                    break;
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                    {
                        if (p.Name == "template" && p.Value.ValueKind == JsonValueKind.String)
                        {
                            string name = p.Value.GetString()!;
                            if (seenTemplates.Add(name) && _templates.TryGetValue(name, out var t) && t.Root is { } root)
                            {
                                templates.Add(name);
                                pending.Push(root);
                            }
                            continue;
                        }
                        pending.Push(p.Value);
                    }
                    break;
            }
        }
        templates.Sort(StringComparer.Ordinal);
        return new SceneNames(sceneName, strings, templates);
    }
}

/// <summary>The strings a scene's content holds, its templates' included, and the templates it names.</summary>
public sealed record SceneNames(string Scene, IReadOnlySet<string> Strings, IReadOnlyList<string> Templates);
