using System.Text.Json;

namespace GustGarden.Engine.Animation;

/// <summary>
/// Sprite clips by name, read from clip tables (content/clips/*.json):
/// <c>{ "clips": [ { "name": "M_Idle", "frames": 8, "fps": 12, "loop": true, "sprite": "musmus/M_Idle" } ] }</c>.
/// Every clip field is required. A table may name a <c>"library"</c>: its clips then belong to that
/// library only, so several looks of one creature can share clip names (the code plays "E1_Idle"; an
/// animator whose <see cref="SpriteAnimator.Library"/> is "red" shows the red one). Clip names are unique
/// within a library; tables without one fill the default library.
/// </summary>
public sealed class ClipLibrary
{
    private static readonly string[] Fields = ["name", "frames", "fps", "loop", "sprite"];

    private readonly Dictionary<string, Dictionary<string, SpriteClip>> _libraries;
    private readonly Dictionary<string, SpriteClip> _clips;

    private ClipLibrary(Dictionary<string, Dictionary<string, SpriteClip>> libraries)
    {
        _libraries = libraries;
        if (!libraries.TryGetValue("", out _clips!)) libraries[""] = _clips = new Dictionary<string, SpriteClip>(StringComparer.Ordinal);
    }

    public static ClipLibrary Empty { get; } = new(NewLibraries());

    /// <summary>Clips of the default library.</summary>
    public int Count => _clips.Count;
    public IEnumerable<string> Names => _clips.Keys;
    /// <summary>Every clip of every library.</summary>
    public IEnumerable<SpriteClip> All => _libraries.Values.SelectMany(l => l.Values);
    /// <summary>The named libraries ("" is the default one and is not listed).</summary>
    public IEnumerable<string> Libraries => _libraries.Keys.Where(k => k.Length > 0);

    /// <summary>Whether any library has a clip of that name (what content naming a clip can be checked against).</summary>
    public bool Contains(string name)
    {
        foreach (var l in _libraries.Values)
            if (l.ContainsKey(name)) return true;
        return false;
    }

    public bool HasLibrary(string library) => _libraries.ContainsKey(library);
    public bool TryGet(string name, out SpriteClip clip) => _clips.TryGetValue(name, out clip!);
    public SpriteClip? Get(string name) => _clips.GetValueOrDefault(name);

    /// <summary>A clip of one library (null or "" for the default one).</summary>
    public bool TryGet(string? library, string name, out SpriteClip clip)
    {
        clip = null!;
        return _libraries.TryGetValue(library ?? "", out var l) && l.TryGetValue(name, out clip!);
    }

    /// <summary>The clips of one library by name, or null when there is no such library.</summary>
    internal Dictionary<string, SpriteClip>? Library(string? library) => _libraries.GetValueOrDefault(library ?? "");

    public static ClipLibrary FromClips(IEnumerable<SpriteClip> clips)
    {
        var all = NewLibraries();
        var d = all[""];
        foreach (var c in clips)
            if (!d.TryAdd(c.Name, c)) throw new ArgumentException($"sprite clip '{c.Name}' is given twice");
        return new ClipLibrary(all);
    }

    private static Dictionary<string, Dictionary<string, SpriteClip>> NewLibraries()
        => new(StringComparer.Ordinal) { [""] = new Dictionary<string, SpriteClip>(StringComparer.Ordinal) };

    /// <summary>Reads every *.json table in the folder; all faults of all files are reported together.</summary>
    public static ClipLibrary LoadFolder(string dir)
    {
        var errors = new List<string>();
        var clips = NewLibraries();
        foreach (var path in JsonFile.ListFiles(dir))
        {
            var text = Content.Utf8Text.Read(path, JsonFile.DisplayName(path), errors);
            if (text != null) ReadInto(text, JsonFile.DisplayName(path), clips, errors);
        }
        if (errors.Count > 0) throw new AnimationContentException(errors);
        return new ClipLibrary(clips);
    }

    /// <summary>Reads one table's text; <paramref name="file"/> names it in messages.</summary>
    public static ClipLibrary Parse(string json, string file)
    {
        var errors = new List<string>();
        var clips = NewLibraries();
        ReadInto(json, file, clips, errors);
        if (errors.Count > 0) throw new AnimationContentException(errors);
        return new ClipLibrary(clips);
    }

    private static void ReadInto(string json, string file, Dictionary<string, Dictionary<string, SpriteClip>> libraries, List<string> errors)
    {
        using var doc = JsonFile.Parse(json, file, errors);
        if (doc == null) return;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("clips", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{file}: expected an object with a \"clips\" list");
            return;
        }
        foreach (var p in root.EnumerateObject())
            if (p.Name is not ("clips" or "library")) errors.Add($"{file}: unknown field \"{p.Name}\" (a clip table has only \"clips\" and \"library\")");
        string library = "";
        if (root.TryGetProperty("library", out var lib))
        {
            if (lib.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(lib.GetString()))
            {
                errors.Add($"{file}: field \"library\": expected a non-empty string, got {JsonFile.Describe(lib)}");
                return;
            }
            library = lib.GetString()!;
        }
        if (!libraries.TryGetValue(library, out var clips))
            libraries[library] = clips = new Dictionary<string, SpriteClip>(StringComparer.Ordinal);

        int index = 0;
        foreach (var e in list.EnumerateArray())
        {
            index++;
            if (e.ValueKind != JsonValueKind.Object) { errors.Add($"{file}: clip {index}: expected an object, got {JsonFile.Describe(e)}"); continue; }
            string label = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(n.GetString())
                ? $"clip \"{n.GetString()}\"" : $"clip {index}";
            int before = errors.Count;
            void Fault(string m) => errors.Add($"{file}: {label}: {m}");

            foreach (var p in e.EnumerateObject())
                if (Array.IndexOf(Fields, p.Name) < 0) Fault($"unknown field \"{p.Name}\" (expected {string.Join(", ", Fields)})");

            string? name = ReadString(e, "name", Fault);
            string? sprite = ReadString(e, "sprite", Fault);
            int frames = 0;
            if (!e.TryGetProperty("frames", out var f)) Fault("field \"frames\" is missing");
            else if (f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out frames) || frames < 1) Fault($"field \"frames\": expected a whole number of at least 1, got {JsonFile.Describe(f)}");
            double fps = 0;
            if (!e.TryGetProperty("fps", out var r)) Fault("field \"fps\" is missing");
            else if (r.ValueKind != JsonValueKind.Number || !(r.GetDouble() > 0) || !(r.GetDouble() <= Content.ValueReader.MaxReal)) Fault($"field \"fps\": expected a positive number, got {JsonFile.Describe(r)}");
            else fps = r.GetDouble();
            bool loop = false;
            if (!e.TryGetProperty("loop", out var l)) Fault("field \"loop\" is missing");
            else if (l.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) Fault($"field \"loop\": expected true or false, got {JsonFile.Describe(l)}");
            else loop = l.GetBoolean();

            if (errors.Count > before || name == null || sprite == null) continue;
            if (clips.TryGetValue(name, out var first))
            {
                Fault(library.Length == 0 ? $"the name is already used by a clip in {first.File}" : $"the name is already used in library \"{library}\" by a clip in {first.File}");
                continue;
            }
            clips.Add(name, new SpriteClip(name, frames, (float)fps, loop, sprite, file));
        }
    }

    private static string? ReadString(JsonElement e, string field, Action<string> fault)
    {
        if (!e.TryGetProperty(field, out var v)) { fault($"field \"{field}\" is missing"); return null; }
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) { fault($"field \"{field}\": expected a non-empty string, got {JsonFile.Describe(v)}"); return null; }
        return v.GetString();
    }

    /// <summary>One line per frame sprite that the art does not have, naming the table and the clip.</summary>
    public IReadOnlyList<string> FindMissingSprites(Func<string, bool> spriteExists)
    {
        var missing = new List<string>();
        foreach (var c in All)
            for (int k = 0; k < c.Frames; k++)
                if (!spriteExists(c.FrameSprite(k)))
                    missing.Add($"{c.File}: clip \"{c.Name}\": frame {k} needs sprite '{c.FrameSprite(k)}', which the art does not paint");
        return missing;
    }
}
