/*
 * Turns the parsed JSON of a scene or template into GameObject trees, and gathers faults in Errors
 * while it goes on building. BuildObject makes an object, its components and its children;
 * ApplyOverrides then changes objects already made, and Resolve fills in the references that
 * ValueReader has left with Defer. Roots must be filled before overrides or references are looked
 * up, because FindPath starts there, and overrides belong before Resolve, which empties the
 * pending list they prune. AllErrors comes last, since Resolve is what records the templates whose
 * faults it adds.
 */
using System.Text.Json;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Content;

/// <summary>
/// Builds one scene (its bases, its objects, its overrides) or one template into detached object trees.
/// Faults are collected, not thrown, so a single pass reports all of them; references wait until every
/// object exists, so they may point forwards and into children.
/// </summary>
internal sealed class TreeBuilder
{
    /// <summary>
    /// The keys offered in hints for a misspelt one. BuildObject's switch decides what is really
    /// accepted, so a new key has to go into both.
    /// </summary>
    private static readonly string[] ObjectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children" };
    /// <summary>
    /// The keys that ApplyObjectProperty handles, both when an object is built and when it is
    /// overridden. A name added here without a case there would be accepted and do nothing.
    /// </summary>
    private static readonly string[] OverrideObjectKeys = { "tag", "layer", "active", "position", "rotation", "scale" };
    /// <summary>
    /// Keys that the builder reads itself; ReadMembers passes over them instead of reporting them
    /// as unknown fields of the component.
    /// </summary>
    private static readonly IReadOnlySet<string> ComponentSkip = new HashSet<string> { "type" };
    private static readonly IReadOnlySet<string> OverrideSkip = new HashSet<string> { "path", "component" };

    /// <summary>
    /// References waiting for Resolve, in the order they were read. ValueReader adds them through
    /// Defer, and an override of the same field removes them again.
    /// </summary>
    private readonly List<PendingRef> _pending = new();
    /// <summary>
    /// Decides where FindPath starts: at the single template root, or by choosing among the scene's
    /// roots.
    /// </summary>
    private readonly bool _template;

    public ContentLibrary Library { get; }
    public List<ContentError> Errors { get; } = new();
    /// <summary>
    /// The top-level objects that paths start from. BuildObject returns a root without adding it
    /// here, so whoever calls it for a root has to do so before overrides or references are
    /// handled.
    /// </summary>
    public List<GameObject> Roots { get; } = new();
    /// <summary>Templates this tree points at; their faults are this tree's faults too.</summary>
    public HashSet<TemplateBuild> UsedTemplates { get; } = new();

    public TreeBuilder(ContentLibrary library, bool template)
    {
        Library = library;
        _template = template;
    }

    public void Report(ContentError error) => Errors.Add(error);

    public void Defer(PendingRef p) => _pending.Add(p);

    /// <summary>A field set again (by an override) drops references noted for it earlier.</summary>
    public void ForgetPending(object owner, string field)
    {
        // Only overrides set a field a second time; skipping the scan elsewhere keeps big scenes linear.
        if (_overriding) _pending.RemoveAll(p => p.IsUnder(owner, field));
    }

    /// <summary>
    /// True only while ApplyOverrides runs; it switches on the scan in ForgetPending.
    /// </summary>
    private bool _overriding;

    // Objects ------------------------------------------------------------------------------

    /// <param name="where">How to name the object in messages when it has no usable name ("objects[2]").</param>
    /// <param name="defaultName">The name to use when none is given (a template root takes the template's).</param>
    public GameObject? BuildObject(JsonElement e, ContentFile file, Transform? parent, string? parentPath, string where, string? defaultName = null)
    {
        // The location used in messages until a usable name is known, such as "Garden/children[2]"
        // for the third child of Garden.
        string fallback = parentPath == null ? where : $"{parentPath}/{where}";
        if (e.ValueKind != JsonValueKind.Object)
        {
            Report(new ContentError(file.DisplayPath, fallback, null, null, $"expected an object, got {JsonText.Describe(e)}"));
            return null;
        }

        // A bad "name" is reported but does not stop the build: the default name stays if there is
        // one, otherwise the object is called after its position. Its components and children are
        // therefore still checked in the same pass. A '/' is refused because FindPath splits paths
        // on it.
        string? name = defaultName;
        if (e.TryGetProperty("name", out var n))
        {
            if (n.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(n.GetString()) && !n.GetString()!.Contains('/')) name = n.GetString();
            else Report(new ContentError(file.DisplayPath, fallback, null, "name", $"expected a name without '/', got {JsonText.Describe(n)}"));
        }
        else if (name == null) Report(new ContentError(file.DisplayPath, fallback, null, "name", "every object needs a name"));

        string path = name == null ? fallback : parentPath == null ? name : $"{parentPath}/{name}";
        var go = GameObject.CreateDetached(name ?? where);
        if (parent != null) go.Transform.SetParent(parent, false);

        // EnumerateObject yields repeated keys one by one, so this set is what finds them. Of the
        // keys applied in this loop, the first one counts and later ones are only reported.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            if (!seen.Add(p.Name))
            {
                Report(new ContentError(file.DisplayPath, path, null, p.Name, "given twice"));
                continue;
            }
            switch (p.Name)
            {
                case "name": break;
                case "components":
                    if (p.Value.ValueKind != JsonValueKind.Array) { Report(new ContentError(file.DisplayPath, path, null, p.Name, $"expected a list of components, got {JsonText.Describe(p.Value)}")); break; }
                    // Counts the broken entries too, so that "components[2]" in a message is the
                    // third entry of the file's list even when the second one was rejected.
                    int ci = 0;
                    foreach (var c in p.Value.EnumerateArray()) BuildComponent(c, file, go, path, ci++);
                    break;
                case "children":
                    if (p.Value.ValueKind != JsonValueKind.Array) { Report(new ContentError(file.DisplayPath, path, null, p.Name, $"expected a list of objects, got {JsonText.Describe(p.Value)}")); break; }
                    int ki = 0;
                    // The recursion passes this object's path down, which gives messages from deep
                    // children their full path. A child that fails returns null and is left out,
                    // while its siblings are still built.
                    foreach (var child in p.Value.EnumerateArray()) BuildObject(child, file, go.Transform, path, $"children[{ki++}]");
                    break;
                default:
                    // The plain properties go through the same method as overrides, so both follow
                    // the same ranges and short forms.
                    if (Array.IndexOf(OverrideObjectKeys, p.Name) >= 0) ApplyObjectProperty(go, p, Site(file, path, null, p.Name));
                    else Report(new ContentError(file.DisplayPath, path, null, p.Name, $"objects have no such key{NearNames.Hint(p.Name, ObjectKeys)}; they take {string.Join(", ", ObjectKeys)}"));
                    break;
            }
        }
        return go;
    }

    /// <summary>
    /// Adds one component from its JSON entry. An entry without a usable type is reported and
    /// skipped, and the rest of the object is still built.
    /// </summary>
    private void BuildComponent(JsonElement c, ContentFile file, GameObject go, string path, int index)
    {
        string slot = $"components[{index}]";
        if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
        {
            Report(new ContentError(file.DisplayPath, path, null, slot, $"expected {{ \"type\": \"ComponentName\", ...fields }}, got {JsonText.Describe(c)}"));
            return;
        }
        string typeName = t.GetString()!;
        if (!Library.Registry.TryGet(typeName, out var type))
        {
            // The transform comes with the object and is not listed as a component in content, so
            // asking for one gets advice on the right keys instead of a spelling hint.
            string why = typeName == nameof(Transform)
                ? "every object has its transform already; set it with \"position\", \"rotation\" and \"scale\""
                : $"unknown component type{NearNames.Hint(typeName, Library.Registry.Names)}";
            Report(new ContentError(file.DisplayPath, path, typeName, null, why));
            return;
        }
        Component comp;
        // Activator wraps an exception from the constructor in a TargetInvocationException, so the
        // useful message is in InnerException.
        try { comp = (Component)Activator.CreateInstance(type)!; }
        catch (System.Reflection.TargetInvocationException ex)
        {
            Report(new ContentError(file.DisplayPath, path, typeName, null, $"creating it failed: {ex.InnerException?.Message}"));
            return;
        }
        // Attached before its fields are read: ReadMembers reports faults field by field, so a
        // component with one bad field stays on the object with its other fields set.
        go.AddComponent(comp);
        ValueReader.ReadMembers(comp, c, Site(file, path, typeName, null), ComponentSkip);
    }

    /// <summary>
    /// The starting context for one component or object property. ReadMembers derives a narrower
    /// one for each member, carrying the owner and the setter that a late reference needs.
    /// </summary>
    private ContentContext Site(ContentFile file, string path, string? component, string? field)
        => new(this, file, path, component, field, null, null, null, false);

    /// <summary>
    /// Sets one plain property on the object or its transform. A value that does not fit is
    /// reported here and leaves that property as it was, so the remaining keys still apply.
    /// </summary>
    private void ApplyObjectProperty(GameObject go, JsonProperty p, ContentContext ctx)
    {
        try
        {
            var v = p.Value;
            switch (p.Name)
            {
                case "tag": go.Tag = (string)ValueReader.Read(typeof(string), v, ctx)!; break;
                case "active": go.SetActive((bool)ValueReader.Read(typeof(bool), v, ctx)!); break;
                case "layer":
                    int layer = (int)ValueReader.Read(typeof(int), v, ctx)!;
                    // Layers double as bit numbers in the int masks that ValueReader builds from
                    // layer lists, which leaves room for 0 to 31.
                    if (layer is < 0 or > 31) throw ctx.Fail($"layers go from 0 to 31, got {layer}");
                    go.Layer = layer;
                    break;
                case "position": go.Transform.LocalPosition = (Vector3)ValueReader.Read(typeof(Vector3), v, ctx)!; break;
                case "rotation": go.Transform.LocalRotation = (Quaternion)ValueReader.Read(typeof(Quaternion), v, ctx)!; break;
                case "scale":
                    // A single number scales all three axes, so 2 gives (2, 2, 2). A list [2, 3]
                    // is read as (2, 3, 0) and becomes (2, 3, 1) below.
                    if (v.ValueKind == JsonValueKind.Number) { float s = ValueReader.Real(v, ctx); go.Transform.LocalScale = new Vector3(s); break; }
                    var scale = (Vector3)ValueReader.Read(typeof(Vector3), v, ctx)!;
                    // A flat [x, y] scale keeps depth at 1 rather than squashing it to nothing.
                    if (v.GetArrayLength() == 2) scale.Z = 1f;
                    go.Transform.LocalScale = scale;
                    break;
            }
        }
        catch (ContentValueException ex)
        {
            Report(ctx.Error(ex.Message));
        }
    }

    // Overrides ----------------------------------------------------------------------------

    public void ApplyOverrides(JsonElement list, ContentFile file)
    {
        // The flag is cleared in finally so that an exception cannot leave the scan switched on
        // for later building.
        _overriding = true;
        try { ApplyOverrideList(list, file); }
        finally { _overriding = false; }
    }

    /// <summary>
    /// Applies the entries in file order, so the later of two overrides of one field wins. The list
    /// must be a JSON array, or EnumerateArray throws; a faulty entry is reported and the next one
    /// is tried.
    /// </summary>
    private void ApplyOverrideList(JsonElement list, ContentFile file)
    {
        int i = 0;
        foreach (var o in list.EnumerateArray())
        {
            string slot = $"overrides[{i++}]";
            if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty("path", out var pathEl) || pathEl.ValueKind != JsonValueKind.String)
            {
                Report(new ContentError(file.DisplayPath, null, null, slot, $"expected {{ \"path\": \"Path/To/Object\", \"component\": \"Type\", ...fields }}, got {JsonText.Describe(o)}"));
                continue;
            }
            string path = pathEl.GetString()!;
            string? compName = null;
            if (o.TryGetProperty("component", out var compEl))
            {
                if (compEl.ValueKind != JsonValueKind.String)
                {
                    Report(new ContentError(file.DisplayPath, path, null, "component", $"expected a component type name, got {JsonText.Describe(compEl)}"));
                    continue;
                }
                compName = compEl.GetString();
            }
            var go = FindPath(path, out var missing);
            if (go == null)
            {
                Report(new ContentError(file.DisplayPath, path, compName, null, $"override of a missing object: {missing}"));
                continue;
            }
            if (compName != null)
            {
                // Matches the exact type name and takes the first such component, so a second one
                // of the same type is out of reach. The transform is refused here because its
                // values are set by the object keys "position", "rotation" and "scale".
                var comp = go.Components.FirstOrDefault(c => c.GetType().Name == compName);
                if (comp == null || comp is Transform)
                {
                    Report(new ContentError(file.DisplayPath, go.Path, compName, null, $"the object has no {compName} to override (it has: {ComponentList(go)})"));
                    continue;
                }
                // Only the members named in the entry change. Each of them first drops its pending
                // references through ForgetPending, so a reference from the earlier build cannot
                // overwrite the override in Resolve.
                ValueReader.ReadMembers(comp, o, Site(file, go.Path, compName, null), OverrideSkip);
                continue;
            }
            foreach (var p in o.EnumerateObject())
            {
                if (p.Name == "path") continue;
                if (Array.IndexOf(OverrideObjectKeys, p.Name) >= 0) ApplyObjectProperty(go, p, Site(file, go.Path, null, p.Name));
                else Report(new ContentError(file.DisplayPath, go.Path, null, p.Name,
                    $"an override without \"component\" sets only {string.Join(", ", OverrideObjectKeys)}{NearNames.Hint(p.Name, OverrideObjectKeys)}"));
            }
        }
    }

    private static string ComponentList(GameObject go)
        => string.Join(", ", go.Components.Select(c => c.GetType().Name));

    // Paths and references -----------------------------------------------------------------

    /// <summary>
    /// Finds an object by names separated by '/': in a scene the first name is a root object; in a template
    /// the path may start with the template root's name or go straight to its children.
    /// </summary>
    public GameObject? FindPath(string path, out string error)
    {
        error = "";
        var parts = path.Split('/');
        // An empty path, a leading or trailing '/' and a doubled one all produce an empty part,
        // and are refused before any lookup.
        if (parts.Any(string.IsNullOrEmpty))
        {
            error = $"\"{path}\" has an empty name in it";
            return null;
        }
        GameObject current;
        int start;
        if (_template)
        {
            current = Roots[0];
            // In a template whose root is "Fan", both "Fan/Blade" and "Blade" reach the child
            // Blade, and "Fan" alone is the root itself. The root's name is tried first, so a
            // child also called Fan is reached as "Fan/Fan".
            start = current.Name == parts[0] ? 1 : 0;
        }
        else
        {
            var matches = Roots.Where(r => r.Name == parts[0]).ToList();
            if (matches.Count == 0)
            {
                error = $"no object \"{path}\": there is no root object \"{parts[0]}\"{NearNames.Hint(parts[0], Roots.Select(r => r.Name))}";
                return null;
            }
            // Two objects of the same name are a fault rather than a silent choice of the first.
            // The same rule holds at each level below.
            if (matches.Count > 1)
            {
                error = $"\"{parts[0]}\" is ambiguous: {matches.Count} root objects have that name";
                return null;
            }
            current = matches[0];
            start = 1;
        }
        for (int i = start; i < parts.Length; i++)
        {
            var children = current.Transform.Children.Select(c => c.GameObject).ToList();
            var matches = children.Where(c => c.Name == parts[i]).ToList();
            if (matches.Count == 0)
            {
                // The index is 0 only in a template path that skipped the root's name; the message
                // then speaks of the template, as no part of the path has been matched yet.
                string where = i == 0 ? $"template \"{current.Name}\"" : $"\"{current.Path}\"";
                error = $"no object \"{path}\": {where} has no child \"{parts[i]}\"{NearNames.Hint(parts[i], children.Select(c => c.Name))}";
                return null;
            }
            if (matches.Count > 1)
            {
                error = $"\"{matches[0].Path}\" is ambiguous: {matches.Count} objects there have that name";
                return null;
            }
            current = matches[0];
        }
        return current;
    }

    /// <summary>Fills in every noted reference; the tree is complete from here on.</summary>
    public void Resolve()
    {
        // Building a template on demand uses that template's own builder, so this list does not grow meanwhile.
        var pending = _pending.ToArray();
        // Emptied before the loop, so a second call handles only references noted since.
        _pending.Clear();
        foreach (var p in pending)
        {
            // Assign is set here because ReadRef refuses to note a reference without one. A target
            // that cannot be found is reported at the field that asked for it, and the loop moves
            // on.
            try { p.Site.Assign!(Target(p)); }
            catch (ContentValueException ex) { Report(p.Site.Error(ex.Message)); }
        }
    }

    /// <summary>
    /// Finds the object that a reference means, then picks what the field holds from it: the object
    /// itself, its transform, or one of its components.
    /// </summary>
    private object Target(PendingRef p)
    {
        GameObject target;
        string what;
        if (p.Template != null)
        {
            var built = Library.BuildTemplate(p.Template, out var missing);
            if (built == null) throw new ContentValueException(missing);
            // Recorded so that AllErrors can include this template's faults.
            UsedTemplates.Add(built);
            target = built.Root;
            what = $"template \"{p.Template}\"";
        }
        else
        {
            // The path is present here, because ReadRef accepts a reference only with exactly one
            // of "ref" and "template".
            target = FindPath(p.Path!, out var missing) ?? throw new ContentValueException(missing);
            what = $"\"{target.Path}\"";
        }

        if (p.FieldType == typeof(GameObject)) return target;
        if (p.FieldType == typeof(Transform) && p.ComponentName == null) return target.Transform;

        Component? found;
        if (p.ComponentName != null)
        {
            // A named component must match its type exactly, and that type must fit the field.
            // Checking the fit first tells a wrong name for this field apart from a component the
            // object lacks.
            Type type;
            if (p.ComponentName == nameof(Transform)) type = typeof(Transform);
            else if (!Library.Registry.TryGet(p.ComponentName, out type))
                throw new ContentValueException($"unknown component type \"{p.ComponentName}\"{NearNames.Hint(p.ComponentName, Library.Registry.Names)}");
            if (!p.FieldType.IsAssignableFrom(type))
                throw new ContentValueException($"a {p.ComponentName} does not fit a field of type {ValueReader.TypeName(p.FieldType)}");
            found = target.Components.FirstOrDefault(c => c.GetType() == type);
            if (found == null) throw new ContentValueException($"{what} has no {p.ComponentName} (it has: {ComponentList(target)})");
        }
        else
        {
            // Without a name, the first component that fits the field's type is taken, subclasses
            // included. "component" is how content picks another one.
            found = target.Components.FirstOrDefault(p.FieldType.IsInstanceOfType);
            if (found == null) throw new ContentValueException($"{what} has no {ValueReader.TypeName(p.FieldType)} (it has: {ComponentList(target)})");
        }
        return found;
    }

    /// <summary>This tree's faults and those of every template it uses, directly or through other templates.</summary>
    public List<ContentError> AllErrors()
    {
        var all = new List<ContentError>();
        // Templates can point at each other or at themselves, so each builder is visited once or
        // the walk would not end. Faults with the same text are also listed once, and this tree's
        // own come first.
        var seenBuilders = new HashSet<TreeBuilder>();
        var seenErrors = new HashSet<string>();
        void Walk(TreeBuilder b)
        {
            if (!seenBuilders.Add(b)) return;
            foreach (var e in b.Errors) if (seenErrors.Add(e.ToString())) all.Add(e);
            foreach (var t in b.UsedTemplates) Walk(t.Builder);
        }
        Walk(this);
        return all;
    }
}
