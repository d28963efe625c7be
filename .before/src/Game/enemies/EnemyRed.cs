using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The red enemy: a spinning, swaying balloon that clusters with its neighbours. When it dies it swells
/// into a blast ("DamAreaE") that kills the basic, red and magnet enemies it overlaps until its burst
/// clip ends, so one red death can set off a chain.
/// </summary>
public class EnemyRed : SwayingEnemy
{
    /// <summary>Degrees it turns every frame besides its torque.</summary>
    public const float TurnPerFrame = 2.8f;

    public float _velocity;
    /// <summary>Kept for the scene's sake; nothing reads it.</summary>
    public float FallOfVel;

    protected override ref float SwayState => ref _velocity;
    protected override float AngularDivisor => 2.5f;
    protected override bool MovesWhileDying => false;

    protected override void MemberMotion()
    {
        var turned = Rotations.Mul(Body!.Rotation, Rotations.Euler(0f, 0f, TurnPerFrame));
        Body.Rotation = turned;
        Body.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.Force);
    }

    /// <summary>After <paramref name="wait"/> seconds, bleeds off a launch and then stops dead.</summary>
    public IEnumerator SpeedFallOff(float wait) => EnemyContract.SpeedFallOff(this, Body, wait, settleToRest: true);

    protected override void FlowerHit()
    {
        Sound(Messages.Enemy1GrundedSnd);
        Sound_Player?.SendMessage(Messages.EnemyGrundedFX, Transform.Position);
        ReportScore(Messages.Show_Score_Negativ, Transform.Position);
    }

    protected override void OnTriggerStay(Collider other)
    {
        base.OnTriggerStay(other);
        // Only a blast that reaches its body counts, not one its feeling volume brushes.
        if (other.CompareTag(Tags.DamAreaE) && !Die && Touches(other))
        {
            Sound(Messages.Enemy1DieSnd);
            StartDeath();
        }
    }

    public override IEnumerator Enemy_Die()
    {
        if (!BeginDeath("E1_Die", 1.5f)) yield break;
        BecomeBlast(Tags.DamAreaE, 0.5f, kinematic: true);
        while (Playing("E1_Die")) yield return null;
        if (Hull != null) Hull.Enabled = false;
        Destroy(GameObject);
    }
}
