namespace GustGarden.Assets.Art;

/// <summary>Where a painted sprite sits in the atlas, and how big it is in the world.</summary>
public sealed class SpriteRegion
{
    internal SpriteRegion(string name, int page, int x, int y, int width, int height, float pivotX, float pivotY, float pixelsPerUnit, float storageScale = 1f)
    {
        StorageScale = storageScale;
        Name = name;
        Page = page;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int Page { get; }
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public float PivotX { get; }
    public float PivotY { get; }
    /// <summary>Stored pixels per world unit (the painted density times <see cref="StorageScale"/>).</summary>
    public float PixelsPerUnit { get; }
    /// <summary>Stored size over painted size: sprite-pixel measures (slice borders) are multiplied by it.</summary>
    public float StorageScale { get; }
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public override string ToString() => $"{Name} page {Page} at {X},{Y} {Width}x{Height}";
}
