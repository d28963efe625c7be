namespace GustGarden.Engine.Rendering;

/// <summary>
/// Sprite name → world size and pivot. The host fills it from the painted art, a headless run from the
/// art's descriptions; tests register what they need.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteInfo> _sprites = new(StringComparer.Ordinal);

    /// <summary>Bumped by every registration, so renderers know when their cached size may be stale.</summary>
    internal int Version { get; private set; }

    public int Count => _sprites.Count;
    public IEnumerable<string> Names => _sprites.Keys;

    public void Register(string name, float worldWidth, float worldHeight, float pivotX = 0.5f, float pivotY = 0.5f)
        => Register(name, new SpriteInfo(worldWidth, worldHeight, pivotX, pivotY));

    public void Register(string name, SpriteInfo info)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a sprite needs a name", nameof(name));
        if (!(info.WorldWidth > 0f) || !(info.WorldHeight > 0f) || !float.IsFinite(info.WorldWidth) || !float.IsFinite(info.WorldHeight))
            throw new ArgumentOutOfRangeException(nameof(info), $"sprite '{name}' has world size {info.WorldWidth}x{info.WorldHeight}; both must be positive");
        if (!float.IsFinite(info.PivotX) || !float.IsFinite(info.PivotY))
            throw new ArgumentOutOfRangeException(nameof(info), $"sprite '{name}' has a pivot that is not a finite number");
        _sprites[name] = info;
        Version++;
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public bool TryGet(string name, out SpriteInfo info) => _sprites.TryGetValue(name, out info);
}
