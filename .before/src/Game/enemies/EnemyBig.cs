namespace GustGarden.Game.enemies;

/// <summary>
/// The big balloon: the frame as it stands. It sways as it sinks, takes the gust on its hit points and
/// bursts for 500 points and five coins, blasting the small enemies around it.
/// </summary>
public class EnemyBig : BigEnemy
{
    protected override float AngularDivisor => 1.6f;
    protected override bool Sways => true;
}
