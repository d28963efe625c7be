/*
 * Indexes the JSON files of a content folder and builds detached object trees from them on demand.
 * Load runs ReadFolder for each kind of file; ReadFile and ReadHeader check a file's outer keys,
 * and Index stores it by name. Faults found on that path collect in _loadErrors: CheckAll returns
 * them, and RegisterScenes refuses to work while there are any. Building starts later from the
 * indexed files: BuildLayers makes a new tree for a scene and its bases, while BuildTemplate keeps
 * its trees for the current run. Both gather faults in a TreeBuilder, whose AllErrors must be
 * checked before its trees are used.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Content;

/// <summary>
/// The game's scenes, shared level bases and spawn templates, read from JSON under a content folder:
/// scenes/*.json, bases/*.json and prefabs/*.json (one template a file). Every file is parsed once
/// when the library loads; scenes are built afresh from the parsed documents on every load, templates
/// once (per game run) into detached trees that spawning copies.
/// </summary>
public sealed partial class ContentLibrary
{
    private static readonly JsonDocumentOptions ParseOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Filled only while the files are read and indexed. Faults met while building stay with the
    /// TreeBuilder of that build.
    /// </summary>
    private readonly List<ContentError> _loadErrors = new();
    private readonly Dictionary<string, ContentFile> _scenesByName = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the same scenes as _scenesByName: Index adds a scene to both or to neither.
    /// </summary>
    private readonly Dictionary<int, ContentFile> _scenesByIndex = new();
    private readonly Dictionary<string, ContentFile> _bases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentFile> _templates = new(StringComparer.Ordinal);
    /// <summary>
    /// Template trees built for the run in _builtFor. The two fields change together; a tree left
    /// over from another run must not be handed out.
    /// </summary>
    private readonly Dictionary<string, TemplateBuild> _built = new(StringComparer.Ordinal);
    private GameRun? _builtFor;
    /// <summary>
    /// The parent of the content folder, so that paths in messages begin with the folder's own
    /// name.
    /// </summary>
    private readonly string _displayRoot;

    public string ContentDir { get; }
    public ContentOptions Options { get; }
    internal ComponentRegistry Registry { get; }

    /// <summary>Faults found while reading the files (syntax, file headers, duplicate names); <see cref="CheckAll"/> includes them.</summary>
    public IReadOnlyList<ContentError> LoadErrors => _loadErrors;
    /// <summary>
    /// In build index order, not in file or name order.
    /// </summary>
    public IReadOnlyList<string> SceneNames => _scenesByIndex.OrderBy(s => s.Key).Select(s => s.Value.Name).ToList();
    public IReadOnlyList<string> TemplateNames => _templates.Keys.Order(StringComparer.Ordinal).ToList();
    public int SceneCount => _scenesByIndex.Count;
    public int TemplateCount => _templates.Count;

    private ContentLibrary(string contentDir, ComponentRegistry registry, ContentOptions options)
    {
        // The trailing separator has to go before the next line: GetDirectoryName of
        // "/game/content/" is "/game/content", but of "/game/content" it is "/game", which is what
        // the display root needs.
        ContentDir = Path.GetFullPath(contentDir).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        _displayRoot = Path.GetDirectoryName(ContentDir) ?? ContentDir;
        Registry = registry;
        Options = options;
    }

    /// <summary>
    /// Reads every scene, base and template file and indexes them. Faults in the files are kept for
    /// <see cref="CheckAll"/> and <see cref="RegisterScenes"/>; only a missing folder or two component
    /// types with the same name throw here.
    /// </summary>
    public static ContentLibrary Load(string contentDir, IEnumerable<Assembly> componentAssemblies, ContentOptions? options = null)
    {
        if (!Directory.Exists(contentDir)) throw new ContentException($"content folder \"{contentDir}\" not found");
        options ??= new ContentOptions();
        // The registry is built before any file is read, so clashing component names throw before
        // content faults are looked for.
        var lib = new ContentLibrary(contentDir, new ComponentRegistry(componentAssemblies, options.IncludeComponent), options);
        lib.ReadFolder("scenes", ContentFileKind.Scene);
        lib.ReadFolder("bases", ContentFileKind.Base);
        lib.ReadFolder("prefabs", ContentFileKind.Template);
        return lib;
    }

    /// <summary>
    /// The Has methods know only files that were indexed; one with a faulty header or an already
    /// used name does not count.
    /// </summary>
    public bool HasScene(string name) => _scenesByName.ContainsKey(name);
    public bool HasSceneIndex(int index) => _scenesByIndex.ContainsKey(index);
    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    // Reading ------------------------------------------------------------------------------

    private void ReadFolder(string sub, ContentFileKind kind)
    {
        var dir = Path.Combine(ContentDir, sub);
        // A missing subfolder simply means there are no files of that kind.
        if (!Directory.Exists(dir)) return;
        var paths = Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories);
        // Sorted by exact characters so that the first of two files with the same name, the one
        // that is kept, does not depend on the order the file system returns.
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var file = ReadFile(path, kind);
            // A file with a faulty header stays out of the index, so the building code can rely on
            // a checked name and, for templates, a root. The fault itself is already recorded.
            if (file == null || !file.HeaderOk) continue;
            Index(file);
        }
    }

    /// <summary>
    /// The replacement gives the same '/' separators on every platform.
    /// </summary>
    private string Display(string fullPath) => Path.GetRelativePath(_displayRoot, fullPath).Replace('\\', '/');

    /// <summary>
    /// Returns null when the file cannot be read or is no JSON object, always after recording why.
    /// A file with header faults is returned, marked by HeaderOk.
    /// </summary>
    private ContentFile? ReadFile(string fullPath, ContentFileKind kind)
    {
        string display = Display(fullPath);
        // Not disposed on purpose: the ContentFile keeps JsonElements that read from this document
        // for as long as the library lives.
        JsonDocument doc;
        try
        {
            // Read as raw bytes, because decoding to a string would replace invalid UTF-8 and the
            // exact position would be lost.
            var bytes = File.ReadAllBytes(fullPath);
            if (Utf8Text.FindInvalid(bytes, out int line, out int position, out byte value))
            {
                // Where it is, by object and field, if the file can still be read as JSON.
                (string? obj, string? field) = (null, null);
                try
                {
                    using var broken = JsonDocument.Parse(bytes, ParseOptions);
                    (obj, field) = Utf8Text.Locate(broken.RootElement);
                }
                catch (JsonException)
                {
                    // Line and position say enough.
                }
                _loadErrors.Add(new ContentError(display, obj, null, field, Utf8Text.Problem(value)) { Line = line, Position = position });
                // The file is refused even if its JSON could be parsed; that second parse only
                // serves to name the object and field in the message.
                return null;
            }
            doc = JsonDocument.Parse(bytes, ParseOptions);
        }
        catch (JsonException e)
        {
            // JsonException counts lines and bytes from 0 and ContentError from 1, hence the added
            // 1. If the exception gives no position, none is reported.
            _loadErrors.Add(new ContentError(display, null, null, null, SyntaxMessage(e.Message))
            {
                Line = e.LineNumber.HasValue ? (int)e.LineNumber.Value + 1 : null,
                Position = e.BytePositionInLine.HasValue ? (int)e.BytePositionInLine.Value + 1 : null,
            });
            return null;
        }
        catch (IOException e)
        {
            _loadErrors.Add(new ContentError(display, null, null, null, $"cannot be read: {e.Message}"));
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            _loadErrors.Add(new ContentError(display, null, null, null, $"cannot be read: {e.Message}"));
            return null;
        }

        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            _loadErrors.Add(new ContentError(display, null, null, null, $"expected a JSON object at the top, got {JsonText.Describe(root)}"));
            return null;
        }
        // Each list is only used for the message about an unknown key. What is accepted is decided
        // by the cases in ReadHeader, so the two must be changed together.
        return kind switch
        {
            ContentFileKind.Scene => ReadHeader(root, display, kind, "scene", new[] { "scene", "index", "base", "objects", "overrides" }),
            ContentFileKind.Base => ReadHeader(root, display, kind, "base", new[] { "base", "extends", "objects", "overrides" }),
            _ => ReadHeader(root, display, kind, "template", new[] { "template", "root" }),
        };
    }

    /// <summary>
    /// Walks the top-level keys once and checks each. Faults are recorded but do not stop the walk;
    /// they clear ok, which becomes HeaderOk. The contents of the objects, overrides and root
    /// elements are not looked at here but when a tree is built.
    /// </summary>
    private ContentFile ReadHeader(JsonElement root, string display, ContentFileKind kind, string nameKey, string[] keys)
    {
        bool ok = true;
        string? name = null, baseName = null;
        int index = -1;
        JsonElement? objects = null, overrides = null, rootObject = null;
        void Fault(string key, string message) { _loadErrors.Add(new ContentError(display, null, null, key, message)); ok = false; }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            // JsonDocument keeps repeated keys, so they have to be caught here. The first one
            // counts and the second is only reported.
            if (!seen.Add(p.Name)) { Fault(p.Name, "given twice"); continue; }
            var v = p.Value;
            // Tested before the switch because "base" has two meanings: in a base file it is the
            // file's own name, in a scene file it is the base to build on.
            if (p.Name == nameKey)
            {
                if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) name = v.GetString();
                else Fault(p.Name, $"expected a name, got {JsonText.Describe(v)}");
                continue;
            }
            // The guards make a key valid only for its kind of file. An "index" in a base file
            // matches no case and is reported as unknown.
            switch (p.Name)
            {
                case "index" when kind == ContentFileKind.Scene:
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= 0) index = i;
                    else Fault(p.Name, $"expected a build index (a whole number from 0), got {JsonText.Describe(v)}");
                    break;
                case "base" when kind == ContentFileKind.Scene:
                case "extends" when kind == ContentFileKind.Base:
                    if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) baseName = v.GetString();
                    else Fault(p.Name, $"expected the name of a base, got {JsonText.Describe(v)}");
                    break;
                case "objects" when kind != ContentFileKind.Template:
                case "overrides" when kind != ContentFileKind.Template:
                    if (v.ValueKind == JsonValueKind.Array) { if (p.Name == "objects") objects = v; else overrides = v; }
                    else Fault(p.Name, $"expected a list, got {JsonText.Describe(v)}");
                    break;
                case "root" when kind == ContentFileKind.Template:
                    if (v.ValueKind == JsonValueKind.Object) rootObject = v;
                    else Fault(p.Name, $"expected the template's root object, got {JsonText.Describe(v)}");
                    break;
                default:
                    Fault(p.Name, $"unknown key{NearNames.Hint(p.Name, keys)}; this file takes {string.Join(", ", keys)}");
                    break;
            }
        }
        // Asks whether the key was seen, not only whether it gave a value, so a malformed name
        // gets one fault and not a second one saying it is missing. The next two checks work the
        // same way.
        if (name == null && !seen.Contains(nameKey)) Fault(nameKey, $"missing: every {KindWord(kind)} file names itself with \"{nameKey}\"");
        if (kind == ContentFileKind.Scene && !seen.Contains("index")) Fault("index", "missing: every scene has a build index");
        if (kind == ContentFileKind.Template && !seen.Contains("root")) Fault("root", "missing: a template file holds one root object");

        // The substitute name and the index -1 occur only together with HeaderOk false, so they do
        // not reach the index.
        return new ContentFile
        {
            Kind = kind, DisplayPath = display, Name = name ?? "", Index = index, BaseName = baseName,
            Objects = objects, Overrides = overrides, Root = rootObject, HeaderOk = ok,
        };
    }

    private static string KindWord(ContentFileKind kind) => kind switch
    {
        ContentFileKind.Scene => "scene",
        ContentFileKind.Base => "base",
        _ => "template",
    };

    /// <summary>
    /// Expects a file whose header passed. On a duplicate the earlier file stays and the later one
    /// is reported and left out.
    /// </summary>
    private void Index(ContentFile f)
    {
        switch (f.Kind)
        {
            case ContentFileKind.Scene:
                // Name and index are both tested before either is added, so a clash in one leaves
                // no half-registered scene. The name is tested first, so a scene that clashes in
                // both gets the name fault only.
                if (_scenesByName.TryGetValue(f.Name, out var sameName))
                    _loadErrors.Add(new ContentError(f.DisplayPath, null, null, "scene", $"scene name \"{f.Name}\" is already used by {sameName.DisplayPath}"));
                else if (_scenesByIndex.TryGetValue(f.Index, out var sameIndex))
                    _loadErrors.Add(new ContentError(f.DisplayPath, null, null, "index", $"scene index {f.Index} is already used by {sameIndex.DisplayPath} (scene \"{sameIndex.Name}\")"));
                else
                {
                    _scenesByName.Add(f.Name, f);
                    _scenesByIndex.Add(f.Index, f);
                }
                break;
            case ContentFileKind.Base:
                if (!_bases.TryAdd(f.Name, f))
                    _loadErrors.Add(new ContentError(f.DisplayPath, null, null, "base", $"base name \"{f.Name}\" is already used by {_bases[f.Name].DisplayPath}"));
                break;
            default:
                if (!_templates.TryAdd(f.Name, f))
                    _loadErrors.Add(new ContentError(f.DisplayPath, null, null, "template", $"template name \"{f.Name}\" is already used by {_templates[f.Name].DisplayPath}"));
                break;
        }
    }

    /// <summary>
    /// Matches from "LineNumber:" or "Path:" to the end of the text, with the blanks before it.
    /// Singleline lets the match run across line breaks.
    /// </summary>
    [GeneratedRegex(@"\s*(LineNumber|Path):.*$", RegexOptions.Singleline)]
    private static partial Regex JsonPositionSuffix();

    /// <summary>
    /// The position goes into the Line and Position of the error instead: "Bad value. LineNumber: 0
    /// | BytePositionInLine: 5." becomes "syntax error: Bad value."
    /// </summary>
    private static string SyntaxMessage(string message) => "syntax error: " + JsonPositionSuffix().Replace(message, "").TrimEnd();

    // Building -----------------------------------------------------------------------------

    /// <summary>The layers of a scene or base, outermost base first; faults in the chain go to the builder.</summary>
    private List<ContentFile> Layers(ContentFile top, TreeBuilder b)
    {
        // Collected from the top down and reversed at the end. A scene on base A, which extends B,
        // is collected as scene, A, B and returned as B, A, scene.
        var chain = new List<ContentFile> { top };
        for (var f = top; f.BaseName != null;)
        {
            // The two kinds of file name their base under different keys, and the fault should
            // point at the one actually written.
            string key = f.Kind == ContentFileKind.Scene ? "base" : "extends";
            if (!_bases.TryGetValue(f.BaseName, out var next))
            {
                // After the report the layers found so far are still returned, so their own faults
                // can be found in the same build.
                b.Report(new ContentError(f.DisplayPath, null, null, key, $"no base \"{f.BaseName}\"{NearNames.Hint(f.BaseName, _bases.Keys)}"));
                break;
            }
            // Without this test a circle would loop forever. If A extends B and B extends A, the
            // chain is A, B when A turns up again, and the message reads "A -> B -> A".
            if (chain.Contains(next))
            {
                b.Report(new ContentError(f.DisplayPath, null, null, key,
                    $"bases build on each other in a circle: {string.Join(" -> ", chain.Select(c => c.Name))} -> {next.Name}"));
                break;
            }
            chain.Add(next);
            f = next;
        }
        chain.Reverse();
        return chain;
    }

    /// <summary>Builds a scene or a base (with its own bases) into detached root trees, references resolved.</summary>
    private TreeBuilder BuildLayers(ContentFile top)
    {
        // A new builder for each call, so two loads of the same scene share no objects.
        var b = new TreeBuilder(this, template: false);
        foreach (var layer in Layers(top, b))
        {
            if (layer.Objects is { } objects)
            {
                int i = 0;
                // An object that could not be built is left out of the roots, but i still
                // advances, so the label matches its place in the list.
                foreach (var o in objects.EnumerateArray())
                    if (b.BuildObject(o, layer, null, null, $"objects[{i++}]") is { } root) b.Roots.Add(root);
            }
            // Applied after the layer's own objects and before the next layer, so overrides can
            // change objects of this layer and of the bases below it, but not those of a layer
            // built later.
            if (layer.Overrides is { } overrides) b.ApplyOverrides(overrides, layer);
        }
        // Left until all layers are in, so that a reference can find an object whichever layer
        // made it.
        b.Resolve();
        return b;
    }

    /// <summary>A template's detached tree, built on first use; null (with the reason) for an unknown name.</summary>
    internal TemplateBuild? BuildTemplate(string name, out string missing)
    {
        // Stays empty on success. Null is returned only for an unknown name; a template with
        // faults still returns a build, so callers must check its AllErrors.
        missing = "";
        if (!_templates.TryGetValue(name, out var file))
        {
            missing = $"no template \"{name}\"{NearNames.Hint(name, _templates.Keys)}";
            return null;
        }
        // Converters may read the run (its audio clips), so a tree built for one run is not handed to another.
        var run = GameRun.HasCurrent ? GameRun.Current : null;
        // Having no current run counts as a state of its own: trees built without a run are
        // dropped on the first request made while one is current.
        if (!ReferenceEquals(run, _builtFor))
        {
            _built.Clear();
            _builtFor = run;
        }
        if (_built.TryGetValue(name, out var done)) return done;

        var b = new TreeBuilder(this, template: true);
        // Root is set for every indexed template, since the header check demands it. If the object
        // cannot be built, an empty one takes its place, so the build has a root even when it is
        // faulty.
        var root = b.BuildObject(file.Root!.Value, file, null, null, "root", defaultName: file.Name) ?? GameObject.CreateDetached(file.Name);
        b.Roots.Add(root);
        var build = new TemplateBuild(file, root, b);
        // Listed before its references resolve, so a template may point at itself or at one that points back.
        _built.Add(name, build);
        // A template that refers back to this one finds it in _built and gets the tree under
        // construction, where otherwise the two would build each other without end.
        b.Resolve();
        return build;
    }

    /// <summary>The detached tree of a template, for spawning copies of it.</summary>
    public GameObject GetTemplate(string name)
    {
        // Every call during one run returns the same tree, so callers must copy it and leave it
        // unchanged. Faults throw on each call, because the faulty build stays in _built.
        var build = BuildTemplate(name, out var missing) ?? throw new ContentException(missing);
        var errors = build.Builder.AllErrors();
        if (errors.Count > 0) throw new ContentException(errors);
        return build.Root;
    }

    /// <summary>
    /// Builds every scene and template (and every base no scene uses) without running anything, and
    /// returns every fault found, file faults first.
    /// </summary>
    public IReadOnlyList<ContentError> CheckAll()
    {
        var all = new List<ContentError>(_loadErrors);
        // Faults are compared by their printed line. A base shared by three scenes is built three
        // times and repeats its faults, but each is listed once.
        var seen = new HashSet<string>(all.Select(e => e.ToString()));
        void Add(IEnumerable<ContentError> errors)
        {
            foreach (var e in errors) if (seen.Add(e.ToString())) all.Add(e);
        }

        var usedBases = new HashSet<ContentFile>();
        // Scenes go by build index, the leftover bases by path and templates by name, so repeated
        // checks list faults in the same order.
        foreach (var scene in _scenesByIndex.OrderBy(s => s.Key).Select(s => s.Value))
        {
            var b = BuildLayers(scene);
            Add(b.AllErrors());
            // Walks the chain a second time only to learn which bases it uses. The throwaway
            // builder takes the chain faults, which were already added from b.
            foreach (var layer in Layers(scene, new TreeBuilder(this, false))) usedBases.Add(layer);
        }
        // A base that another unused base extends is in this list too and is built on its own as
        // well.
        foreach (var file in _bases.Values.Where(f => !usedBases.Contains(f)).OrderBy(f => f.DisplayPath, StringComparer.Ordinal))
            Add(BuildLayers(file).AllErrors());
        // The names come from _templates itself, so BuildTemplate cannot return null here.
        foreach (var name in _templates.Keys.Order(StringComparer.Ordinal))
            Add(BuildTemplate(name, out _)!.Builder.AllErrors());
        return all;
    }

    /// <summary>
    /// Registers a scene with the run for every scene file. Loading one builds its trees (bases first,
    /// then its objects, then its overrides) and brings them into the scene together, so every reference
    /// is in place before the first creation step. Faults throw <see cref="ContentException"/>.
    /// </summary>
    public void RegisterScenes(GameRun run)
    {
        // A fault in any file blocks every scene, including those whose own files are in order.
        if (_loadErrors.Count > 0) throw new ContentException(_loadErrors);
        // Only the callback is stored here. The trees are built each time it is called, for the
        // run it is given, so build faults show up then and not at registration.
        foreach (var (index, file) in _scenesByIndex.OrderBy(s => s.Key))
            run.Scenes.Register(new SceneInfo(index, file.Name, r => BuildInto(file, r)));
    }

    private void BuildInto(ContentFile scene, GameRun run)
    {
        // Has to come before the build, because BuildTemplate picks its cached trees by the
        // current run.
        run.MakeCurrent();
        var b = BuildLayers(scene);
        var errors = b.AllErrors();
        // Checked before Adopt, so the run never takes in a scene whose build had faults.
        if (errors.Count > 0) throw new ContentException(errors);
        run.Adopt(b.Roots);
    }
}
