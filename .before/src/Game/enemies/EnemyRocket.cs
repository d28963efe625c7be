using GustGarden.Engine.Animation;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The rocket enemy: a turret on a balloon. Its aiming part (<see cref="Character"/>, which carries the
/// sprite animator) turns its local down axis towards the player, faster the further off it is, and
/// fires rockets along it, but only once the enemy has been below its <see cref="BigEnemy.Max_Y"/>. It
/// has no speed limit; its box nudges it back towards the middle from both sides.
/// </summary>
public class EnemyRocket : BigEnemy
{
    public const float FirstShot = 3f;

    public Transform? ShootPoint;
    public GameObject? Rocket;
    public float ShootTimeRate;
    public GameObject? Character;
    public float SmoothFolow;
    public float ShootTime;
    public GameObject? _Player;
    public float Min_Y;

    protected override float AngularDivisor => 1.9f;
    protected override string? PushClip => null;
    protected override string DeathClip => "ER_die";
    protected override string BurstSound => Messages.Enemy1DieSnd;

    protected override SpriteAnimator? Animator() => Character != null ? Character.GetComponent<SpriteAnimator>() : GetComponent<SpriteAnimator>();

    protected override void OnActivated()
    {
        _Player = GameObject.Find(ObjectNames.Player);
        ShootTime = Time.GameTime + FirstShot;
    }

    protected override void LimitSpeed() { }

    protected override void MemberMotion()
    {
        if (Character == null || _Player == null) return;
        var part = Character.Transform;
        var d = _Player.Transform.Position - part.Position;
        if (d.LengthSquared() == 0f) return;
        var dir = Vector3.Normalize(d);
        var target = Rotations.Euler(0f, 0f, MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg + 90f);
        var current = part.Rotation;
        float off = Rotations.Angle(current, target);
        part.Rotation = Rotations.Slerp(current, target, Mathf.Clamp01((SmoothFolow + off / 50f - 1f) * Time.DeltaTime));
    }

    /// <summary>Its own box: active once below the top; pushed down from the top, up from the bottom, and in from both sides.</summary>
    protected override void BoundsBox()
    {
        var p = Body!.Position;
        var v = Body.Velocity;
        var was = v;
        if (p.Y < Max_Y) Active = true;
        if (p.Y > Max_Y - 0.2f && v.Y > -1f) v.Y -= 0.1f;
        if (p.Y < Min_Y && v.Y < 1f) v.Y += 0.1f;
        if (p.X > Min_X + 0.5f && v.X > -1f) v.X -= 0.1f;
        if (p.X < Max_X - 0.5f && v.X < 1f) v.X += 0.1f;
        if (v != was) Body.Velocity = v;
    }

    protected override void MemberActions()
    {
        if (!Active || Time.GameTime <= ShootTime) return;
        ShootTime = Time.GameTime + ShootTimeRate + Engine.Math.Rand.Whole(0, 1);
        if (animSprite != null) animSprite.Play("ER_shoot");
        Sound(Messages.Enemy1RocketShoot);
        Anim = true;
        if (Rocket == null) return;
        var from = ShootPoint != null ? ShootPoint : Transform;
        Instantiate(Rocket, from.Position, from.Rotation);
    }

    protected override void PickIdleClip() => ReplayIdle("ER_idle");

    /// <summary>Every flower hit of the rocket one thuds the ordinary way, whatever hearts are left.</summary>
    protected override void FlowerHit()
    {
        FlowerSounds(false);
        TwoHeartsLost();
    }
}
