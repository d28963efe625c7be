using System.Collections;
using GustGarden.Game.core;

namespace GustGarden.Game.enemies;

/// <summary>
/// The gel enemy: sways and clusters like the red one without the spin, keeps drifting while it dies,
/// and dies quietly, without a blast. At a flower it only thuds.
/// </summary>
public class EnemyGel : SwayingEnemy
{
    public float velocity;

    protected override ref float SwayState => ref velocity;
    protected override float AngularDivisor => 1.5f;
    protected override bool MovesWhileDying => true;

    protected override void FlowerHit() => Sound(Messages.Enemy1GrundedSnd);

    public override IEnumerator Enemy_Die()
    {
        if (!BeginDeath("E1_Die", 1.5f)) yield break;
        if (Hull != null) Hull.Enabled = false;
        while (Playing("E1_Die")) yield return null;
        Destroy(GameObject);
    }
}
