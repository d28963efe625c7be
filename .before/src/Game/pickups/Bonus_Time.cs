namespace GustGarden.Game.pickups;

/// <summary>One more time power-up in the player's stock (kept across levels).</summary>
public class Bonus_Time : ExpiringBonus
{
    protected override void Grant() => PowerUpStock.Add("TimeShop");
}
