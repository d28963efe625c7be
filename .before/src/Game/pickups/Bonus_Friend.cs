using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.pickups;

/// <summary>Calls the ally in: the level run manager sends it "Come" 0.3 s later. It floats unless told a force.</summary>
public class Bonus_Friend : BonusPickup
{
    public Bonus_Friend() => ForceY = 0f;

    protected override void Grant() => GameObject.Find(ObjectNames.GameControler)?.SendMessage(Messages.BonusFriendSet);
}
