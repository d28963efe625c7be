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
    /// anything, so it is safe on any thread while a run plays. A base's component field that a nearer
    /// layer's override replaces is left out (a summer level does not name the spring backdrop its base
    /// shows). The host matches the strings against its sprite, clip and sound names to know what the scene
    /// can draw and play before it loads. Null for an unknown scene.
    /// </summary>
    public SceneNames? NamesUsedBy(string sceneName)
    {
        if (!_scenesByName.TryGetValue(sceneName, out var scene)) return null;
        var strings = new HashSet<string>(StringComparer.Ordinal);
        var templates = new List<string>();
        var seenTemplates = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<JsonElement>();
        // "path|Component|field" of every field an override of this layer or a nearer one sets.
        var replaced = new HashSet<string>(StringComparer.Ordinal);

        var chain = new List<ContentFile>();
        for (var f = scene; f != null && !chain.Contains(f);)
        {
            chain.Add(f);
            f = f.BaseName != null ? _bases.GetValueOrDefault(f.BaseName) : null;
        }
        // Nearest layer first: its overrides are applied last, over everything farther out.
        foreach (var layer in chain)
        {
            if (layer.Overrides is { ValueKind: JsonValueKind.Array } overrides)
                foreach (var o in overrides.EnumerateArray()) OverrideNames(o, replaced, pending);
            if (layer.Objects is { ValueKind: JsonValueKind.Array } objects)
                foreach (var o in objects.EnumerateArray()) ObjectNames(o, null, replaced, pending, Template);
            else if (layer.Objects is { } other) pending.Push(other);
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
                        if (p.Name == "template" && p.Value.ValueKind == JsonValueKind.String) Template(p.Value.GetString()!);
                        else pending.Push(p.Value);
                    }
                    break;
            }
        }
        templates.Sort(StringComparer.Ordinal);
        return new SceneNames(sceneName, strings, templates);

        void Template(string name)
        {
            if (seenTemplates.Add(name) && _templates.TryGetValue(name, out var t) && t.Root is { } root)
            {
                templates.Add(name);
                pending.Push(root);
            }
        }
    }

    private static string Replaced(string path, string component, string field) => $"{path}|{component}|{field}";

    /// <summary>An override's values, unless a nearer layer's override of the same field replaced them; its fields are then replaced for farther layers.</summary>
    private static void OverrideNames(JsonElement o, HashSet<string> replaced, Stack<JsonElement> pending)
    {
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.String
            || !o.TryGetProperty("component", out var component) || component.ValueKind != JsonValueKind.String)
        {
            pending.Push(o);
            return;
        }
        foreach (var f in o.EnumerateObject())
        {
            if (f.Name is "path" or "component") continue;
            if (replaced.Add(Replaced(path.GetString()!, component.GetString()!, f.Name))) pending.Push(f.Value);
        }
    }

    /// <summary>An object's values, without the fields of its components that an override replaces (an override changes the first component of its type).</summary>
    private static void ObjectNames(JsonElement o, string? parent, HashSet<string> replaced, Stack<JsonElement> pending, Action<string> template)
    {
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty("name", out var nameEl) || nameEl.ValueKind != JsonValueKind.String)
        {
            pending.Push(o);
            return;
        }
        string path = parent == null ? nameEl.GetString()! : parent + "/" + nameEl.GetString();
        foreach (var p in o.EnumerateObject())
        {
            if (p.Name == "components" && p.Value.ValueKind == JsonValueKind.Array)
            {
                var seenTypes = new HashSet<string>(StringComparer.Ordinal);
                foreach (var c in p.Value.EnumerateArray())
                {
                    string? type = c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
                    if (type == null || !seenTypes.Add(type))
                    {
                        pending.Push(c);
                        continue;
                    }
                    foreach (var f in c.EnumerateObject())
                        if (!replaced.Contains(Replaced(path, type, f.Name))) pending.Push(f.Value);
                }
            }
            else if (p.Name == "children" && p.Value.ValueKind == JsonValueKind.Array)
            {
                foreach (var child in p.Value.EnumerateArray()) ObjectNames(child, path, replaced, pending, template);
            }
            else if (p.Name == "template" && p.Value.ValueKind == JsonValueKind.String) template(p.Value.GetString()!);
            else pending.Push(p.Value);
        }
    }
}

/// <summary>The strings a scene's content holds, its templates' included, and the templates it names.</summary>
public sealed record SceneNames(string Scene, IReadOnlySet<string> Strings, IReadOnlyList<string> Templates);
