namespace GustGarden.Assets.Art;

/// <summary>
/// One sprite a painter promises to paint: its atlas name, its cell size in pixels, the pivot as a
/// fraction of the cell from the top-left corner, and how many pixels make one world unit.
/// </summary>
public sealed class SpriteDef
{
    public SpriteDef(string name, int pixelWidth, int pixelHeight, float pivotX, float pivotY, float pixelsPerUnit)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("A sprite needs a name.", nameof(name));
        if (pixelWidth <= 0 || pixelHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(pixelWidth), $"Sprite '{name}' has size {pixelWidth}x{pixelHeight}; both sides must be positive.");
        if (!float.IsFinite(pivotX) || !float.IsFinite(pivotY))
            throw new ArgumentOutOfRangeException(nameof(pivotX), $"Sprite '{name}' has a pivot that is not a finite number.");
        if (!float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Sprite '{name}' has {pixelsPerUnit} pixels per unit; it must be positive.");
        Name = name;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    /// <summary>Pivot across the cell, 0 = left edge, 1 = right edge.</summary>
    public float PivotX { get; }
    /// <summary>Pivot down the cell, 0 = top edge, 1 = bottom edge.</summary>
    public float PivotY { get; }
    public float PixelsPerUnit { get; }

    /// <summary>
    /// Kept on the graphics device block-compressed, at a quarter of the memory: a little softer and slower
    /// to draw, so it is for large art seen now and then (the giants, the ally's visits), not for what
    /// fills every frame. A group is compressed when all its sprites ask for it.
    /// </summary>
    public bool BlockCompressed { get; init; }

    private readonly float? _storageScale;
    private readonly string? _group;

    /// <summary>
    /// The sprite group it is painted, packed, uploaded and released with: by default its sheet (the part of
    /// the name before the first '/'). A painter whose sheet holds art that no one scene shows all of (a
    /// backdrop per season) gives those sprites groups of their own, named "sheet/part".
    /// </summary>
    public string Group
    {
        get => _group ?? SheetOf(Name);
        init
        {
            if (string.IsNullOrWhiteSpace(value) || !(value == SheetOf(Name) || value.StartsWith(SheetOf(Name) + "/", StringComparison.Ordinal)))
                throw new ArgumentException($"Sprite '{Name}' is given group '{value}'; a group is its sheet '{SheetOf(Name)}' or starts with '{SheetOf(Name)}/'.", nameof(Group));
            _group = value;
        }
    }

    /// <summary>The sheet part of a sprite name ("ui" for "ui/button").</summary>
    public static string SheetOf(string spriteName)
    {
        int slash = spriteName.IndexOf('/');
        return slash < 0 ? spriteName : spriteName[..slash];
    }

    /// <summary>
    /// The fraction of its cell size the sprite is stored at in the atlas; painters draw at the cell size
    /// either way. World sprites default to <see cref="ArtScale.WorldStorageScale"/>, others to 1.
    /// </summary>
    public float StorageScale
    {
        get => _storageScale ?? (PixelsPerUnit >= ArtScale.WorldPixelsPerUnit ? ArtScale.WorldStorageScale : 1f);
        init
        {
            if (!float.IsFinite(value) || value <= 0f || value > 1f)
                throw new ArgumentOutOfRangeException(nameof(StorageScale), $"Sprite '{Name}' has storage scale {value}; it must be above 0 and at most 1.");
            _storageScale = value;
        }
    }

    /// <summary>Width and height of the sprite as stored in the atlas.</summary>
    public int StoredWidth => Math.Max(1, (int)MathF.Ceiling(PixelWidth * StorageScale - 1e-3f));
    public int StoredHeight => Math.Max(1, (int)MathF.Ceiling(PixelHeight * StorageScale - 1e-3f));

    /// <summary>Painted at world scale (100 pixels a unit).</summary>
    public static SpriteDef World(string name, int width, int height, float pivotX = 0.5f, float pivotY = 0.5f)
        => new(name, width, height, pivotX, pivotY, ArtScale.WorldPixelsPerUnit);

    /// <summary>Painted for the interface, one pixel per screen pixel at 1280x720.</summary>
    public static SpriteDef Interface(string name, int width, int height, float pivotX = 0.5f, float pivotY = 0.5f)
        => new(name, width, height, pivotX, pivotY, ArtScale.InterfacePixelsPerUnit);

    public override string ToString() => $"{Name} {PixelWidth}x{PixelHeight}";
}
