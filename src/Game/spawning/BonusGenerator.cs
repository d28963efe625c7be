namespace GustGarden.Game.spawning;

/// <summary>
/// The level's bonus dropper: as <see cref="BonusGenerator_S"/>, but it makes only
/// <see cref="MaxNumber"/> drops and then ends its schedule at the next call.
/// </summary>
public class BonusGenerator : BonusGenerator_S
{
    public int MaxNumber = 1;
    public int Number_Cuont;

    protected override bool MoreToCome => Number_Cuont < MaxNumber;

    public override void Create()
    {
        if (Number_Cuont >= MaxNumber)
        {
            CancelInvoke(nameof(Create));
            return;
        }
        Number_Cuont += 1;
        base.Create();
    }
}
