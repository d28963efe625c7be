namespace GustGarden.Game.pickups;

/// <summary>One more tornado power-up in the player's stock (kept across levels).</summary>
public class Bonus_Tornado : ExpiringBonus
{
    protected override void Grant() => PowerUpStock.Add("TornadoShop");
}
