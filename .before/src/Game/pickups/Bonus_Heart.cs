using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.pickups;

/// <summary>
/// A heart: gives back one lost heart; with none lost it gives the extra fourth heart; with the extra
/// heart already held it gives nothing (the sparkle and sound play all the same).
/// </summary>
public class Bonus_Heart : BonusPickup
{
    protected override void Grant()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.Health > 0) gm.Health -= 1;
        else if (gm.Health == 0) GameObject.Find(ObjectNames.GameControler)?.SendMessage(Messages.ExtraHeart);
    }
}
