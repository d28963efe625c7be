using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The fat enemy: every step in the gust inflates it a little and makes it heavier; fully inflated it
/// converts once to its bloated look. It leans with its sideways motion, and its first touch of the
/// player hurts ("Hendone"); after that the next trigger contact of anything leaves it untagged.
/// <para>Its <see cref="Trigger"/> is a child volume on a layer that meets the player; that volume
/// carries the harm until the fat one has touched the player once.</para>
/// </summary>
public class EnemyFat : BigEnemy
{
    /// <summary>Size at which the fat one is fully inflated.</summary>
    public const float FullSize = 6.2f;

    public float FatFactor;
    public bool DamPlayer;
    public bool FatState;
    public Collider? Trigger;
    public bool ConvertState;

    public EnemyFat() : base(forceY: -0.2f) { }

    protected override float AngularDivisor => 1.7f;
    protected override string? PushClip => FatState ? "EFA_push2" : "EFA_push1";
    protected override string DeathClip => "EFA_die";

    protected override void OnInactive() => FatFactor = Transform.LocalScale.X;

    protected override void SetActiveParts(bool on)
    {
        base.SetActiveParts(on);
        if (Trigger != null) Trigger.Enabled = on;
    }

    protected override void MemberMotion()
    {
        if (!Die)
        {
            var s = Transform.LocalScale;
            if (s.X != FatFactor || s.Y != FatFactor) Transform.LocalScale = new Vector3(FatFactor, FatFactor, s.Z);
        }
        var v = Body!.Velocity;
        SetTurn(Mathf.LerpAngle(Transform.EulerAngles.Z, v.X * (30f + FatFactor * 3f), 2f * Engine.Timing.Time.DeltaTime));
        DampSideways();
    }

    protected override void StartPush()
    {
        if (!Push && !ConvertState) StartCoroutine(Enemy_Push());
    }

    protected override void OnGust()
    {
        if (FatFactor < FullSize)
        {
            FatFactor += 0.007f;
            if (Body != null) Body.Mass += 0.03f;
        }
        else if (!FatState)
        {
            FatState = true;
            StartCoroutine(Convert());
        }
    }

    public IEnumerator Convert()
    {
        ConvertState = true;
        if (Body != null) Body.Drag = 0.5f;
        yield return PlayToEnd("EFA_convert");
        ConvertState = false;
    }

    protected override void PickIdleClip()
    {
        if (animSprite == null) return;
        if (!Anim)
        {
            Rand = Engine.Math.Rand.Whole(0, 5);
            animSprite.Play(Rand == 5 ? (FatState ? "EFA_pelk2" : "EFA_pelk") : (FatState ? "EFA_idle2" : "EFA_idle"));
            Anim = true;
        }
        if (!animSprite.IsPlaying()) Anim = false;
    }

    // The touch volume keeps its harm until the step after the first touch, so the player (whichever of
    // the two hears of the touch first) is hurt by it once.
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (DamPlayer && Trigger != null && Trigger.GameObject != GameObject && Trigger.GameObject.CompareTag(Tags.Hendone))
            Trigger.GameObject.Tag = Tags.Untagged;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (DamPlayer) SetTag(Tags.Untagged);
        else if (other.CompareTag(Tags.Player))
        {
            DamPlayer = true;
            GameObject.Tag = Tags.Hendone;
        }
    }

    private void SetTag(string tag)
    {
        GameObject.Tag = tag;
        if (Trigger != null && Trigger.GameObject != GameObject) Trigger.GameObject.Tag = tag;
    }

    public override IEnumerator Enemy_Die()
    {
        if (!BeginDeath("EFA_die", 1.2f)) yield break;
        GameObject.Layer = 13;
        BecomeBlast("", 0.3f);
        if (Trigger != null) Trigger.Enabled = false;
        while (Playing("EFA_die")) yield return null;
        Destroy(GameObject);
    }
}
