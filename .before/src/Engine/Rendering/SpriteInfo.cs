namespace GustGarden.Engine.Rendering;

/// <summary>What the world needs to know of a sprite without its pixels: its world size and its pivot (fractions from the top-left).</summary>
public readonly record struct SpriteInfo(float WorldWidth, float WorldHeight, float PivotX, float PivotY);
