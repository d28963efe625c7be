using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The kicker: every few seconds it kicks, and for half a second shoves the balloons in its reach down
/// and away (away from a point 2 units above it), never another kicker. It hangs still until it is
/// active, and spins when the gust hits it instead of leaning.
/// <para>Its reach is a trigger volume (a child on the feeling layer, so it meets enemies only); its
/// kick's swing is the default clip of the object's clip animation.</para>
/// </summary>
public class EnemyFoot : BigEnemy
{
    public const float FirstKick = 3f;
    /// <summary>How long a kick shoves, seconds.</summary>
    public const float KickTime = 0.5f;
    /// <summary>Impulse of a kick on a balloon each physics step.</summary>
    public const float KickImpulse = 0.125f;

    public float FootTimeRate = 3f;
    public float FootTime;
    public bool FootEnabled;
    public float Rot;

    private static readonly WaitForSeconds KickWait = new(KickTime);

    public EnemyFoot() : base(forceY: -0.2f) { }

    protected override float AngularDivisor => 1.7f;
    protected override string IdleClip => "EFO_idle";
    protected override string BlinkClip => "EFO_pelk";
    protected override string LookClip => "EFO_idle";
    protected override string? PushClip => null;
    protected override string DeathClip => "EFO_die";
    protected override float DeathScale => 1.3f;
    protected override float DeathRadius => 0.28f;

    protected override void OnInactive()
    {
        if (Body != null) Body.IsKinematic = true;
    }

    protected override void OnActivated()
    {
        if (Body != null) Body.IsKinematic = false;
        FootTime = Time.GameTime + FirstKick;
    }

    protected override void MemberMotion() => Spin(ref Rot);

    protected override void OnGust()
    {
        if (Rot < 10f) Rot += 0.2f;
    }

    protected override void MemberActions()
    {
        if (Time.GameTime <= FootTime) return;
        StartCoroutine(Kick());
        FootTime = Time.GameTime + FootTimeRate + Engine.Math.Rand.Whole(0, 2);
        if (animSprite != null) animSprite.Play("EFO_push");
        Anim = true;
    }

    public IEnumerator Kick()
    {
        GetComponent<ClipAnimation>()?.Play();
        FootEnabled = true;
        Sound(Messages.EnemyFoot);
        yield return KickWait;
        FootEnabled = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        base.OnTriggerStay(other);
        if (!FootEnabled || Die || !other.CompareTag(Tags.Baloon)) return;
        string name = other.GameObject.Name;
        if (name == ObjectNames.EnemyFoot || name == ObjectNames.EnemyFootClone) return;
        var body = other.AttachedRigidbody;
        if (body == null) return;
        var own = Transform.Position;
        var away = other.Transform.Position - (own + new Vector3(0f, 2f, 0f));
        if (away.LengthSquared() == 0f) return;
        body.AddForceAtPosition(Vector3.Normalize(away) * KickImpulse, own, ForceMode.Impulse);
    }
}
