/*
 * Holds where a sprite lies in the atlas and its pivot as read-only values, set once by the
 * internal constructor, which stores them as given.
 */
namespace GustGarden.Assets.Art;

/// <summary>Where a painted sprite sits in the atlas, and how big it is in the world.</summary>
public sealed class SpriteRegion
{
    internal SpriteRegion(string name, int page, int x, int y, int width, int height, float pivotX, float pivotY, float pixelsPerUnit)
    {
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
    public float PixelsPerUnit { get; }
    /// <summary>
    /// Width and PixelsPerUnit must be measured at the same scale: 200 pixels at 100 per unit make
    /// 2 world units.
    /// </summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public override string ToString() => $"{Name} page {Page} at {X},{Y} {Width}x{Height}";
}
