using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The emitter: a big enemy that shoots volleys of three small basic balloons from its nozzles, each
/// growing to full size in flight. A volley sequence fires one volley, two with chance 1/3 and three
/// with chance 1/6. It leans with its sideways motion once the gust has shaken it.
/// </summary>
public class EnemyEmit : LeaningShooter
{
    public Transform[] ShootPoint = [];
    public GameObject? Enemy;
    public float ShootTimeRate = 1f;
    public float ShootTimeRandom = 1f;
    public int ShootForce = 200;
    public bool RandomEmit = true;
    public float EnemyMaxScale = 2.5f;
    public bool ShootState;

    private static readonly WaitForSeconds VolleyGap = new(0.3f);

    public EnemyEmit() : base(forceY: -0.15f) { }

    protected override bool Attacking => ShootState;
    protected override string IdleClip => "EE_idle";
    protected override string BlinkClip => "EE_pelk";
    protected override string LookClip => "EE_idle";
    protected override string? PushClip => "EE_push";
    protected override string DeathClip => "EE_die";
    protected override float DeathRadius => 0.28f;

    protected override void MemberActions()
    {
        if (Time.GameTime <= ShootTime) return;
        ShootTime = Time.GameTime + ShootTimeRate + Engine.Math.Rand.Range(0f, ShootTimeRandom);
        StartCoroutine(Volleys());
    }

    /// <summary>One volley, perhaps a second and a third 0.3 s apart.</summary>
    public IEnumerator Volleys()
    {
        if (Die) yield break;
        ShootState = true;
        if (animSprite != null) animSprite.Play("EE_preshoot");
        Anim = true;
        while (Playing("EE_preshoot")) yield return null;
        if (Die) { ShootState = false; yield break; }
        Volley();
        if (!(Engine.Math.Rand.Whole(0, 2) == 0 && RandomEmit)) { ShootState = false; yield break; }
        yield return VolleyGap;
        Volley();
        if (Engine.Math.Rand.Whole(0, 1) != 0) { ShootState = false; yield break; }
        yield return VolleyGap;
        Volley();
        ShootState = false;
    }

    /// <summary>Three small balloons out of the nozzles, launched along each nozzle's down direction.</summary>
    private void Volley()
    {
        if (animSprite != null) animSprite.Play("EE_shoot");
        if (Enemy == null) return;
        int n = System.Math.Min(3, ShootPoint.Length);
        for (int i = 0; i < n; i++)
        {
            var point = ShootPoint[i];
            var copy = Instantiate(Enemy, point.Position, point.Rotation);
            copy.GetComponent<Rigidbody>()?.AddForce(-copy.Transform.Up * ShootForce, ForceMode.Force);
            copy.Transform.LocalScale = Vector3.One;
            copy.SendMessage(Messages.AddScale, new Vector2(0.06f, EnemyMaxScale));
            var collider = copy.GetComponent<Collider>();
            if (collider != null && Hull != null) Phys.IgnoreCollision(collider, Hull);
        }
    }
}
