namespace GustGarden.Engine.Animation;

/// <summary>
/// Keyframed clips by name, one file each in content/animations (the file name is the clip name; read by
/// the content reader):
/// <code>
/// { "length": 0.4, "wrap": "once",
///   "curves": [ { "path": "", "property": "localPosition.x", "interpolation": "smooth",
///                 "keys": [[0, 0], [0.05, 0.12], [0.4, 0]] } ] }
/// </code>
/// Properties: localPosition.x|y|z, localEulerAngles.x|y|z, localScale.x|y|z (the transform),
/// color.r|g|b|a (the renderer's main colour, 0..1) and orthographicSize (the camera). "path" is a child
/// path from the animated object ("" or left out: the object itself). "length" defaults to the last key,
/// "wrap" (once, loop, pingpong, clampforever) to once, "interpolation" (linear, smooth, step) to linear.
/// </summary>
public sealed class AnimationLibrary
{
    private readonly Dictionary<string, AnimationClip> _clips;

    internal AnimationLibrary(Dictionary<string, AnimationClip> clips) => _clips = clips;

    public static AnimationLibrary Empty { get; } = new(new Dictionary<string, AnimationClip>(StringComparer.Ordinal));

    public int Count => _clips.Count;
    public IEnumerable<string> Names => _clips.Keys;
    public bool Contains(string name) => _clips.ContainsKey(name);
    public bool TryGet(string name, out AnimationClip clip) => _clips.TryGetValue(name, out clip!);
    public AnimationClip? Get(string name) => _clips.GetValueOrDefault(name);

    public static AnimationLibrary FromClips(IEnumerable<AnimationClip> clips)
    {
        var d = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in clips)
            if (!d.TryAdd(c.Name, c)) throw new ArgumentException($"animation clip '{c.Name}' is given twice");
        return new AnimationLibrary(d);
    }
}
