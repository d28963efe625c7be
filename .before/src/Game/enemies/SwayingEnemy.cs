using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The red and the gel enemy: small balloons that sway from side to side as they drift down, cluster
/// with the balloons they feel around them (strongly once the gust has touched them) and burst for 200
/// points and a coin when flung up into one faster than 2. Only level geometry is harmless to them.
/// <para>A member says how it turns (<see cref="AngularDivisor"/>, <see cref="MemberMotion"/>), whether it
/// keeps moving while it dies (<see cref="MovesWhileDying"/>), what a flower hit sends
/// (<see cref="FlowerHit"/>) and how it dies (<see cref="BalloonEnemy.Enemy_Die"/>).</para>
/// </summary>
public abstract class SwayingEnemy : BalloonEnemy
{
    /// <summary>Upward speed above which striking a balloon bursts it.</summary>
    public const float Impact = 2f;
    /// <summary>At this many live enemies or fewer, once the waves are over, those off screen are swept away.</summary>
    public const int SweepCount = 4;
    /// <summary>At this many or fewer, once the waves are over, even those on screen go, as the plain balloons do:
    /// a swaying balloon bursts only on another balloon, so a last one left alone would hold the level open for good.</summary>
    public const int LastCount = 3;

    public float Force_Y = -0.1f;
    public float Force_X;
    public float Sin_change;
    public float Sin;
    public float Sin_Min = -0.5f;
    public float Sin_Max = 0.5f;
    /// <summary>Smoothing time of the sway; 0 switches it off.</summary>
    public float Sin_Speed = 1f;
    /// <summary>Divides the sway: 3 while the time power-up holds everything, else 1.</summary>
    public int SinSave = 1;
    /// <summary>Pull towards the balloons it feels; strong once the gust has touched it.</summary>
    public float ContactGravity = 1.8f;

    protected SwayingEnemy() => Rand = 1;

    /// <summary>The sway's smoothing state (the red one calls it <c>_velocity</c>).</summary>
    protected abstract ref float SwayState { get; }
    protected abstract float AngularDivisor { get; }
    protected abstract bool MovesWhileDying { get; }

    /// <summary>What the member does after the force: the red one spins.</summary>
    protected virtual void MemberMotion() { }

    /// <summary>What a flower hit sends; the heart is taken and the death started by the caller.</summary>
    protected abstract void FlowerHit();

    protected override void Start()
    {
        FindLevel();
        CountIn();
    }

    public void AddForces(Vector2 forces)
    {
        Force_X = forces.X;
        Force_Y = forces.Y;
    }

    /// <summary>Grows from the small size a giant kicks it out at (as the basic balloon does).</summary>
    public IEnumerator AddScale(Vector2 option) => EnemyContract.Grow(Transform, option);

    public void AddSin(Vector3 sin)
    {
        Sin_Speed = sin.X;
        Sin_Min = sin.Y;
        Sin_Max = sin.Z;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        if (Die && !MovesWhileDying) return;
        if (Body != null)
        {
            SetCentreOfMass(new Vector3(0.5f, 0.5f, 0.5f));
            if (Sin_Speed != 0f)
            {
                float dx = EnemyContract.Sway(ref Sin, ref Sin_change, ref SwayState, Sin_Min, Sin_Max, Sin_Speed, Time.DeltaTime, SinSave);
                var at = Body.Position;
                Body.Position = new Vector3(at.X + dx, at.Y, at.Z);
            }
            SinSave = TimeSlowStep() ? 3 : 1;
            Body.AngularVelocity /= AngularDivisor;
            Body.AddForce(new Vector3(Force_X, Force_Y, 0f), ForceMode.Force);
            MemberMotion();
        }
        var gm = Manager;
        if (gm != null && gm.GeneratFinal && (gm.Enemys <= LastCount || gm.Enemys <= SweepCount && !Visible)) StartDeath();
        if (!Push && !Die) PickIdle("E1_Idle", "E1_Pelk", "E1_Look");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Trigger)) return;
        StartCoroutine(Enemy_Push());
        ContactGravity = 10f;
    }

    /// <summary>The push clip while the gust has it; a death's clip is left alone.</summary>
    public IEnumerator Enemy_Push() => PushOnce("E1_Push");

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.DamWall) && !Die) StartDeath();
        if (other.CompareTag(Tags.Baloon) && StepVelocity.Y > Impact && !Die)
        {
            Sound(Messages.Enemy1DieSnd);
            if (Manager != null) Manager.Score += 100;
            var p = Transform.Position;
            ReportScore(Messages.Show_Score, p);
            DropCoin(p.X, p.Y);
            StartDeath();
        }
        if (other.CompareTag(Tags.Flower) && !Die)
        {
            FlowerHit();
            if (Manager != null) Manager.Health += 1;
            StartDeath();
        }
        if (other.CompareTag(Tags.Damager) && !Die)
        {
            Sound(Messages.Enemy1DieSnd);
            StartDeath();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.Baloon) && Body != null)
            EnemyContract.PullTowards(Body, Transform.Position, other.Transform.Position, ContactGravity);
    }
}
