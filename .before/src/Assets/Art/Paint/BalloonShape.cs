namespace GustGarden.Assets.Art.Paint;

/// <summary>Outlines of the balloon family, each readable on its own as a silhouette.</summary>
internal enum BalloonShape
{
    /// <summary>The plain egg of the basic balloon.</summary>
    Egg,
    /// <summary>Ten soft spikes all round: the red one.</summary>
    Spiky,
    /// <summary>A jelly drop, wide and flat below: the gel.</summary>
    Blob,
    /// <summary>A full circle: the magnet and the bomb.</summary>
    Round,
    /// <summary>A squat, wide oval: the fat one.</summary>
    Squat,
}
