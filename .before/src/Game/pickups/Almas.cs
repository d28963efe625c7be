using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.pickups;

/// <summary>
/// A gem: released after <see cref="BonusPickup.FirstWait"/>, it drifts under its own force and is worth
/// 1000 points to the player (500 once the level is decided). A wall or flower takes it
/// <see cref="BonusPickup.Wait"/> seconds later; until then it can still be caught. Unlike the bonuses,
/// a bomb's blast leaves it alone.
/// </summary>
public class Almas : BonusPickup
{
    public GameObject? Game_Controler;

    protected override bool TakenByBlast => false;

    protected override void Start()
    {
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        base.Start();
    }

    protected override void Grant()
    {
        if (GameManager.Instance != null) GameManager.Instance.Score += 500;
        Game_Controler?.SendMessage(Messages.Show_Score500, Transform.Position);
    }
}
