
namespace GustGarden.Game.pickups;

/// <summary>One more fan power-up in the player's stock (kept across levels).</summary>
public class Bonus_Fan : ExpiringBonus
{
    protected override void Grant() => PowerUpStock.Add("FanShop");
}
