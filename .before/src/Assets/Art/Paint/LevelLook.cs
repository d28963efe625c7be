namespace GustGarden.Assets.Art.Paint;

/// <summary>The dress a level is painted in: one of the campaign's four seasons, or the survival garden at dusk.</summary>
internal enum LevelLook
{
    Spring,
    Summer,
    Autumn,
    Winter,
    Survival,
}
