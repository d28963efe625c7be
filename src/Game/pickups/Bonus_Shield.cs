using GustGarden.Engine.Scene;

namespace GustGarden.Game.pickups;

/// <summary>A shield around the player for 45 s (the level run manager keeps the charges).</summary>
public class Bonus_Shield : BonusPickup
{
    protected override void Grant() => GameObject.Find("GameControler")?.SendMessage("BonusShieldSet");
}
