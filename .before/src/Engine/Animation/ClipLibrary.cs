namespace GustGarden.Engine.Animation;

/// <summary>
/// Sprite clips by name, from the clip tables (content/clips/*.json, read by the content reader):
/// <c>{ "clips": [ { "name": "M_Idle", "frames": 8, "fps": 12, "loop": true, "sprite": "musmus/M_Idle" } ] }</c>.
/// Every clip field is required. A table may name a <c>"library"</c>: its clips then belong to that
/// library only, so several looks of one creature can share clip names (the code plays "E1_Idle"; an
/// animator whose <see cref="SpriteAnimator.Library"/> is "red" shows the red one). Clip names are unique
/// within a library; tables without one fill the default library.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, Dictionary<string, SpriteClip>> _libraries;
    private readonly Dictionary<string, SpriteClip> _clips;

    internal ClipLibrary(Dictionary<string, Dictionary<string, SpriteClip>> libraries)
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

    internal static Dictionary<string, Dictionary<string, SpriteClip>> NewLibraries()
        => new(StringComparer.Ordinal) { [""] = new Dictionary<string, SpriteClip>(StringComparer.Ordinal) };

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
