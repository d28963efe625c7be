using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.pickups;

/// <summary>A stronger, larger gust for a while: the player is told "SetSuperPuff".</summary>
public class Bonus_SuperPuff : ExpiringBonus
{
    protected override void Grant() => GameObject.Find(ObjectNames.Player)?.SendMessage(Messages.SetSuperPuff);
}
