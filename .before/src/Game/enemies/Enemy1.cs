using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The basic balloon enemy. It drifts down under its own force and speed limit; the gust only throws it
/// about. Flung up into another balloon or into level geometry it bursts for 100 points and a coin;
/// reaching a flower costs the player points and a heart. It counts itself in the level's live enemies
/// and is swept away when the waves are over and few are left.
/// </summary>
public class Enemy1 : BalloonEnemy
{
    /// <summary>Untagged level geometry on this layer bursts a balloon that strikes it fast enough.</summary>
    public const int GeometryLayer = 8;
    /// <summary>Upward speed above which striking that geometry bursts it.</summary>
    public const float GeometryImpact = 2f;
    /// <summary>Off screen and above this height, a balloon is swept away early at the end of a level.</summary>
    public const float SweepHeight = 3.5f;

    public float ImpactForce;
    public float Force_Y;
    public float Force_X;
    public float ContactGravity;
    public float MaxSpeed;

    protected override void Start()
    {
        FindLevel();
        CountIn();
    }

    // Set-up messages ------------------------------------------------------------------------

    public void AddForces(Vector3 forces)
    {
        Force_X = forces.X;
        Force_Y = forces.Y;
        MaxSpeed = forces.Z;
    }

    /// <summary>Formation spawners send their sway to every enemy; the basic one does not sway.</summary>
    public void AddSin(Vector3 sin) { }

    /// <summary>Launchers switch off the end-of-level sweep of the enemies that have one; the basic one keeps its sweep.</summary>
    public void FastKillOff() { }

    /// <summary>After <paramref name="wait"/> seconds, bleeds off the launch speed: sideways to rest, then half the fall.</summary>
    public IEnumerator SpeedFallOff(float wait) => EnemyContract.SpeedFallOff(this, Body, wait, settleToRest: false);

    /// <summary>Grows x and y by <c>step</c> each frame until x reaches <c>target</c> (enemies born from other enemies start small).</summary>
    public IEnumerator AddScale(Vector2 option) => EnemyContract.Grow(Transform, option);

    // Every frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        var gm = Manager;
        if (Body != null)
        {
            TimeSlowStep();
            Body.AngularVelocity /= 1.5f;
            Body.AddForce(new Vector3(Force_X, Force_Y, 0f), ForceMode.Force);
            var v = Body.Velocity;
            var limited = EnemyContract.LimitSpeed(v, MaxSpeed);
            if (limited != v) Body.Velocity = limited;
        }

        if (gm != null && gm.Enemys <= 6 && gm.GeneratFinal)
        {
            if (!Visible && Transform.Position.Y > SweepHeight && !Die) StartCoroutine(Enemy_Die());
            if (gm.Enemys <= 3 && !Die) StartCoroutine(Enemy_Die());
        }

        if (Visible && !Die && !Push) PickIdle("E1_Idle", "E1_Pelk", "E1_Look");
    }

    // Contacts ----------------------------------------------------------------------------------

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Trigger) || Die) return;
        StartCoroutine(Enemy_Push());
        ContactGravity = 10f;
    }

    /// <summary>Plays the push clip once the gust has touched it; the push itself is the gust's.</summary>
    public IEnumerator Enemy_Push()
    {
        Push = true;
        yield return Wait.EndOfFrame;
        // A death begun meanwhile keeps its own clip.
        if (!Die && animSprite != null && animSprite.Play("E1_Push"))
            while (animSprite.IsPlaying("E1_Push")) yield return null;
        Push = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        float rise = StepVelocity.Y;
        if (other.CompareTag(Tags.DamWall) && !Die) StartCoroutine(Enemy_Die());
        if (other.CompareTag(Tags.Baloon) && rise > ImpactForce && !Die) ScoringKill();
        if (other.CompareTag(Tags.Untagged) && other.Layer == GeometryLayer && rise > GeometryImpact && !Die) ScoringKill();
        if (other.CompareTag(Tags.Flower) && !Die) FlowerHit();
        if ((other.CompareTag(Tags.Damager) || other.CompareTag(Tags.Pig)) && !Die)
        {
            if (Visible) Sound(Messages.Enemy1DieSnd);
            StartCoroutine(Enemy_Die());
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.EnemyGravity) && Body != null)
            EnemyContract.PullTowards(Body, Transform.Position, other.Transform.Position, ContactGravity * 1.5f);
        if ((other.CompareTag(Tags.DamAreaE) || other.CompareTag(Tags.DamAllEnemy)) && !Die)
        {
            if (Visible) Sound(Messages.Enemy1DieSnd);
            StartCoroutine(Enemy_Die());
        }
    }

    private void ScoringKill()
    {
        if (Visible) Sound(Messages.Enemy1DieSnd);
        var p = Transform.Position;
        Manager?.Show_Score(EnemyContract.ScorePoint(p));
        Manager?.CoinCreator(EnemyContract.CoinPoint(p));
        StartCoroutine(Enemy_Die());
    }

    private void FlowerHit()
    {
        var gm = Manager;
        FlowerSounds(gm != null && gm.Health == 2);
        if (gm != null)
        {
            gm.Show_Score_Negativ(EnemyContract.ScorePoint(Transform.Position));
            gm.Health += 1;
        }
        StartCoroutine(Enemy_Die());
    }

    // Death -------------------------------------------------------------------------------------

    /// <summary>
    /// The death: flagged at once, so nothing later in the frame starts a second one; off screen it simply
    /// goes at the end of the frame, on screen it plays its burst first.
    /// </summary>
    public override IEnumerator Enemy_Die()
    {
        // A second request (a message, say) must not count the enemy out twice.
        if (Die) yield break;
        Die = true;
        yield return Wait.EndOfFrame;
        if (!Visible)
        {
            CountOut();
            Destroy(GameObject);
            yield break;
        }
        if (Hull != null) Hull.Enabled = false;
        CountOut();
        yield return PlayToEnd("E1_Die");
        Destroy(GameObject);
    }
}
