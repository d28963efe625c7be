namespace GustGarden.Assets.Art.Sheets;

/// <summary>
/// The basic balloon enemy: a 140x220 cell per frame with the balloon's centre as pivot, so the string
/// hangs below the physics circle.
/// </summary>
public sealed class Enemy1Painter : BalloonSheetPainter
{
    /// <summary>The clips of the small balloons; the red, gel and magnet sheets paint the same set.</summary>
    internal static readonly BalloonClip[] SmallClips =
    [
        new("E1_Idle", 8, BalloonRole.Idle), new("E1_Pelk", 6, BalloonRole.Blink), new("E1_Look", 10, BalloonRole.Look),
        new("E1_Push", 6, BalloonRole.Push), new("E1_Die", 5, BalloonRole.Burst),
    ];

    public override string Sheet => "enemy1";

    internal override BalloonClip[] Clips => SmallClips;
}
