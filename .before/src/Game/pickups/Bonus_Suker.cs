using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.pickups;

/// <summary>The magnet: coins fly to the player for a while (the level run manager times it).</summary>
public class Bonus_Suker : BonusPickup
{
    protected override void Grant() => GameObject.Find(ObjectNames.GameControler)?.SendMessage(Messages.BonusSuckerSet);
}
