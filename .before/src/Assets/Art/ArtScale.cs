namespace GustGarden.Assets.Art;

/// <summary>The two scales everything is painted at.</summary>
public static class ArtScale
{
    /// <summary>World sprites: a bit above the 90 screen pixels a unit covers at 1280x720, so they stay crisp when scaled down.</summary>
    public const float WorldPixelsPerUnit = 100f;

    /// <summary>Interface sprites: one pixel per screen pixel of the 1280x720 layout.</summary>
    public const float InterfacePixelsPerUnit = 1f;

    /// <summary>
    /// World sprites are kept in the atlas at this fraction of their painted size. At 1280x720 a unit is
    /// 90 screen pixels; the painted art is soft-edged, so 65 stored pixels a unit drawn stretched look
    /// the same, and the atlas needs well under half the memory.
    /// </summary>
    public const float WorldStorageScale = 0.65f;
}
