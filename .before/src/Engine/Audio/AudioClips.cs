namespace GustGarden.Engine.Audio;

/// <summary>The run's clips by name. The host fills it from the synthesised bank; tests register clips with the lengths they need.</summary>
public sealed class AudioClips
{
    private readonly Dictionary<string, AudioClip> _byName = new(StringComparer.Ordinal);

    public int Count => _byName.Count;
    public IEnumerable<string> Names => _byName.Keys;

    public AudioClip Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.TryGetValue(clip.Name, out var old) && !ReferenceEquals(old, clip))
            throw new InvalidOperationException($"a clip named '{clip.Name}' is already registered");
        _byName[clip.Name] = clip;
        return clip;
    }

    public AudioClip Register(string name, float length, bool loop = false) => Register(new AudioClip(name, length, loop));

    public bool Contains(string name) => _byName.ContainsKey(name);

    public bool TryGet(string name, out AudioClip clip) => _byName.TryGetValue(name, out clip!);

    /// <summary>The clip of that name; an unknown name is an error that lists the nearest known names.</summary>
    public AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_byName.TryGetValue(name, out var clip)) return clip;
        var near = _byName.Keys
            .Where(k => k.Contains(name, StringComparison.OrdinalIgnoreCase) || name.Contains(k, StringComparison.OrdinalIgnoreCase)
                        || string.Equals(k.Split('_')[0], name.Split('_')[0], StringComparison.OrdinalIgnoreCase))
            .OrderBy(k => k, StringComparer.Ordinal).Take(6).ToList();
        string hint = _byName.Count == 0 ? "no clips are registered" : near.Count > 0 ? "near names: " + string.Join(", ", near) : $"{_byName.Count} clips are registered";
        throw new KeyNotFoundException($"no audio clip named '{name}' ({hint})");
    }

    public AudioClip this[string name] => Get(name);
}
