/*
 * Once the inherited ShootTime passes, MemberActions books the next attack and starts the Spit
 * coroutine, which raises ToffState; LeaningShooter reads that flag through Attacking and
 * withholds the push clip meanwhile.
 */
using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The spitter: a big enemy that spits a glob straight down every few seconds. Its wind-up clip is not
/// cut short by the gust.
/// </summary>
public class EnemyTof : LeaningShooter
{
    public Transform? ShootPoint;
    public GameObject? Tof;
    public float ShootTimeRate = 3f;
    public bool ToffState;

    public EnemyTof() : base(forceY: -0.15f) { }

    protected override bool Attacking => ToffState;
    protected override string IdleClip => "ET_idle";
    protected override string BlinkClip => "ET_pelk";
    protected override string LookClip => "ET_idle";
    protected override string? PushClip => "ET_push";
    protected override string DeathClip => "ET_die";

    protected override void MemberActions()
    {
        if (Time.GameTime <= ShootTime) return;
        // Booked before the coroutine starts, so later calls return early; the wait runs from the
        // wind-up, so at time 10 with a rate of 3 the next comes no sooner than 13.
        ShootTime = Time.GameTime + ShootTimeRate + Engine.Math.Rand.Whole(0, 2);
        StartCoroutine(Spit());
        Anim = true;
    }

    public IEnumerator Spit()
    {
        ToffState = true;
        yield return PlayToEnd("ET_preTof");
        Sound(Messages.Enemy1ToofShoot);
        if (animSprite != null) animSprite.Play("ET_tof");
        if (Tof != null)
        {
            var at = ShootPoint != null ? ShootPoint.Position : Transform.Position;
            var glob = Instantiate(Tof, at, Quaternion.Identity);
            // An EnemyShot on the glob needs Speed 0, or its FixedUpdate overwrites this launch.
            glob.GetComponent<Rigidbody>()?.AddForce(new Vector3(0f, -1000f, 0f), ForceMode.Force);
        }
        // Lowered as ET_tof begins, so only the wind-up is shielded from the push clip.
        ToffState = false;
    }
}
