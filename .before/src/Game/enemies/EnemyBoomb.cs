using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The survival mode's bomb. However it ends (worn out by the gust, a wall, a flower or another blast)
/// it explodes: a growing "DamAllEnemy" area that kills every enemy it reaches, and word to the survival
/// director on "SurvaivalControler": "Medals", then the phases its flags name ("StartFaz2" when it names
/// none). Only the gust's burst scores.
/// </summary>
[OptionalLookup(ObjectNames.SurvaivalControler)]
public class EnemyBoomb : BigEnemy
{
    /// <summary>Radius of the blast as it starts; it then grows by 6 % a frame with the object.</summary>
    public const float BlastRadius = 1.5f;
    public const float BlastGrowth = 1.06f;

    public bool StartFaz3;
    public bool StartFaz4;
    public bool StartFaz5;
    public bool StartFaz6;
    public bool StartFaz7;
    public float Rot;

    public EnemyBoomb() => MaxSpeed = -3f;

    protected override float AngularDivisor => 1.6f;
    protected override bool Sways => true;
    protected override string? PushClip => null;
    protected override string DeathClip => "EB_die";
    protected override string DeathTag => Tags.DamAllEnemy;
    protected override float DeathRadius => BlastRadius;

    protected override void MemberMotion() => Spin(ref Rot);

    protected override void OnGust()
    {
        if (Rot < 10f) Rot += 0.4f;
    }

    protected override void PickIdleClip() => ReplayIdle("EB_idle");

    public override IEnumerator Enemy_Die()
    {
        if (!BeginDeath("EB_die", 1.5f)) yield break;
        BecomeBlast(Tags.DamAllEnemy, BlastRadius);
        Sound(Messages.EnemyBoombExpload);
        var director = GameObject.Find(ObjectNames.SurvaivalControler);
        if (director != null)
        {
            director.SendMessage(Messages.Medals);
            if (!StartFaz3 && !StartFaz4 && !StartFaz5 && !StartFaz6 && !StartFaz7) director.SendMessage(Messages.StartFaz2);
            if (StartFaz3) director.SendMessage(Messages.StartFaz3);
            if (StartFaz4) director.SendMessage(Messages.StartFaz4);
            if (StartFaz5) director.SendMessage(Messages.StartFaz5);
            if (StartFaz6) director.SendMessage(Messages.StartFaz6);
            if (StartFaz7) director.SendMessage(Messages.StartFaz7);
        }
        while (true)
        {
            if (!Playing("EB_die") || Time.TimeScale == 0f)
            {
                Destroy(GameObject);
                yield break;
            }
            ScaleBy(BlastGrowth);
            yield return null;
        }
    }
}
