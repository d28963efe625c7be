using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.pickups;

/// <summary>A shield around the player for 45 s (the level run manager keeps the charges).</summary>
public class Bonus_Shield : BonusPickup
{
    protected override void Grant() => GameObject.Find(ObjectNames.GameControler)?.SendMessage(Messages.BonusShieldSet);
}
