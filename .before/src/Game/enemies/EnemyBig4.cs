using System.Collections;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The big balloon that turns into a ball: worn out by the gust (or caught in a "DamAllEnemy" blast) it
/// curls up, floats upward and pops 0.6 s later for 500 points and five coins, leaving the live count
/// only then. A wall or a flower simply pops it, with no score and no blast.
/// </summary>
public class EnemyBig4 : BigEnemy
{
    protected override float AngularDivisor => 1.7f;
    protected override bool Sways => true;
    protected override string? PushClip => "E1_Wind";
    protected override bool StopsWhenDying => true;

    private static readonly WaitForSeconds BallWait = new(0.6f);

    protected override void MemberMotion() => DampSideways();

    protected override void Burst() => StartCoroutine(Ball());

    protected override void BlastDeath() => StartCoroutine(Ball());

    protected override void WallOrFlowerDeath() => StartCoroutine(DieFlower());

    /// <summary>Curls into a ball that floats up at 0.35; its own frame has stopped, so nothing else moves it.</summary>
    public IEnumerator Ball()
    {
        if (Die) yield break;
        Die = true;
        if (animSprite != null) animSprite.Play("E1_Toop_Shodan");
        if (Body != null)
        {
            // The level's gravity would pull the ball down; it is meant to drift up on its own.
            Body.UseGravity = false;
            Body.Drag = 0f;
            var v = Body.Velocity;
            Body.Velocity = new Vector3(0f, 0.35f, v.Z);
        }
        Force_X = Force_Y = 0f;
        while (Playing("E1_Toop_Shodan")) yield return null;
        if (animSprite != null) animSprite.Play("E1_Toop_Loop");
        StartCoroutine(Toop());
    }

    public IEnumerator Toop()
    {
        yield return BallWait;
        if (animSprite != null) animSprite.Play("E1_Die");
        CountOut();
        Sound(Messages.EnemyDieBigSnd);
        ReportBigBurst();
        while (Playing("E1_Die")) yield return null;
        Destroy(GameObject);
    }

    public IEnumerator DieFlower()
    {
        if (Die) yield break;
        Die = true;
        if (animSprite != null) animSprite.Play("E1_Die");
        CountOut();
        Sound(Messages.EnemyDieBigSnd);
        while (Playing("E1_Die")) yield return null;
        Destroy(GameObject);
    }

    /// <summary>Every end of this one runs through the ball or the pop, so its death by name is the ball.</summary>
    public override IEnumerator Enemy_Die() => Ball();
}
