using GustGarden.Engine.Timing;

namespace GustGarden.Game.enemies;

/// <summary>
/// What the emitter and the spitter share: their first attack comes 3 s after they wake, they lean with
/// their sideways motion once the gust has shaken them, and the gust's push clip never cuts an attack's
/// clip short. A member says when it is attacking (<see cref="Attacking"/>) and what its attack is.
/// </summary>
public abstract class LeaningShooter : BigEnemy
{
    /// <summary>Seconds from waking to the first attack.</summary>
    public const float FirstShot = 3f;

    /// <summary>Game time of the next attack.</summary>
    public float ShootTime;
    /// <summary>Lean strength built up by the gust, 0 to 30.</summary>
    public float Rot;

    protected LeaningShooter(float forceY) : base(forceY) { }

    protected override float AngularDivisor => 1.9f;

    /// <summary>An attack's sequence is running.</summary>
    protected abstract bool Attacking { get; }

    protected override void OnActivated() => ShootTime = Time.GameTime + FirstShot;

    protected override void MemberMotion() => Tilt(ref Rot);

    protected override void OnGust() => BuildTilt(ref Rot);

    protected override void StartPush()
    {
        if (!Attacking) base.StartPush();
    }
}
