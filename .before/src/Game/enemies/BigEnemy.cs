using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The big-enemy frame. A big enemy is not burst by impacts: it has hit points (<see cref="Health"/>)
/// that the gust wears down by 1 every physics step it spends in it, and below 1 it bursts for 500 points
/// and a ring of five coins. It waits inactive (no collider, not counted) for <see cref="FirstWait"/>,
/// keeps inside a soft bounds box once it has been above <see cref="Max_Y"/>, costs two hearts at a
/// flower and, dying, becomes a blast that kills the small enemies around it.
/// <para>Every frame, in this order (nothing before <see cref="Signal"/> or while the time scale is 0):
/// sway (<see cref="Sways"/>), the time power-up's hold, angular damping (<see cref="AngularDivisor"/>),
/// the force, <see cref="MemberMotion"/>, <see cref="LimitSpeed"/>, <see cref="BoundsBox"/>, the burst
/// test (<see cref="Burst"/>), <see cref="MemberActions"/>, and the idle picker (<see cref="PickIdleClip"/>)
/// unless pushed or dying.</para>
/// <para>Extension points for a member (and for the giants built on the frame): its look
/// (<see cref="IdleClip"/>, <see cref="BlinkClip"/>, <see cref="LookClip"/>, <see cref="PushClip"/>,
/// <see cref="DeathClip"/>, <see cref="DeathScale"/>, <see cref="DeathTag"/>, <see cref="DeathRadius"/>,
/// <see cref="BurstSound"/>), <see cref="OnActivated"/> when its collider comes on, <see cref="OnGust"/>
/// for its own reaction in the gust, <see cref="FlowerHit"/>, <see cref="Enemy_Die"/> and
/// <see cref="WallOrFlowerDeath"/>.</para>
/// </summary>
public abstract class BigEnemy : BalloonEnemy
{
    public float Health = 100f;
    public float FirstWait = 1f;
    public float Force_Y = -0.1f;
    public float Force_X;
    public float Sin_change;
    public float Sin;
    public float velocity;
    public float Sin_Min = -0.5f;
    public float Sin_Max = 0.5f;
    public float Sin_Speed = 1f;
    public float Max_Y = 3.19f;
    public float Max_X;
    public float Min_X;
    public bool Active;
    public int SinSave = 1;
    public float MaxSpeed = -2f;
    public bool Signal;

    private bool _gustedThisStep;

    protected BigEnemy() => Rand = 1;

    /// <summary>
    /// The heavy members' frame values: awake after 0.1 s, falling no faster than 2.5, and the box's
    /// sides given in the other order (5, −5) until a generator's "AddOption" sets them.
    /// </summary>
    protected BigEnemy(float forceY) : this()
    {
        FirstWait = 0.1f;
        Force_Y = forceY;
        MaxSpeed = -2.5f;
        Min_X = 5f;
        Max_X = -5f;
    }

    // The member's look and rules -----------------------------------------------------------------

    protected abstract float AngularDivisor { get; }
    protected virtual bool Sways => false;
    protected virtual string IdleClip => "E1_Idle";
    protected virtual string BlinkClip => "E1_Pelk";
    protected virtual string LookClip => "E1_Look";
    /// <summary>The clip the gust plays back to back, or none.</summary>
    protected virtual string? PushClip => "E1_Push";
    protected virtual string DeathClip => "E1_Die";
    protected virtual float DeathScale => 1.5f;
    protected virtual string DeathTag => Tags.DamAreaE;
    protected virtual float DeathRadius => 0.2f;
    protected virtual string BurstSound => Messages.EnemyDieBigSnd;
    /// <summary>The member's frame stops once it is dying (the ball of <see cref="EnemyBig4"/> floats on its own).</summary>
    protected virtual bool StopsWhenDying => false;

    // Start --------------------------------------------------------------------------------------

    protected override void Start() => StartCoroutine(Starting());

    private IEnumerator Starting()
    {
        FindLevel(Animator());
        Signal = false;
        // It hangs where it was put while it waits; the level's gravity, where its template feels it,
        // takes hold when it wakes.
        bool gravity = Body != null && Body.UseGravity;
        if (Body != null) Body.UseGravity = false;
        OnInactive();
        SetActiveParts(false);
        yield return new WaitForSeconds(FirstWait);
        if (Body != null) Body.UseGravity = gravity;
        SetActiveParts(true);
        Signal = true;
        OnActivated();
        yield return new WaitForSeconds(0.2f);
        CountIn();
    }

    /// <summary>The sprite animator the clips play on (the rocket's is on its aiming part).</summary>
    protected virtual Engine.Animation.SpriteAnimator? Animator() => GetComponent<Engine.Animation.SpriteAnimator>();

    /// <summary>Switches the colliders that wait with the enemy.</summary>
    protected virtual void SetActiveParts(bool on)
    {
        if (Hull != null) Hull.Enabled = on;
    }

    /// <summary>At the start, before the wait (the kicker holds its body still).</summary>
    protected virtual void OnInactive() { }

    /// <summary>When the collider comes on after the wait (the shooters set their first shot).</summary>
    protected virtual void OnActivated() { }

    // Set-up --------------------------------------------------------------------------------------

    /// <summary>(force y, left bound, right bound, hit points), from the big-enemy generators.</summary>
    public void AddOption(Vector4 option)
    {
        Force_Y = option.X;
        Min_X = option.Y;
        Max_X = option.Z;
        Health = option.W;
    }

    // Every frame --------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!Signal || Time.TimeScale == 0f || (Die && StopsWhenDying)) return;
        if (Body != null)
        {
            if (Sways && Sin_Speed != 0f)
            {
                float dx = EnemyContract.Sway(ref Sin, ref Sin_change, ref velocity, Sin_Min, Sin_Max, Sin_Speed, Time.DeltaTime, SinSave);
                var at = Body.Position;
                Body.Position = new Vector3(at.X + dx, at.Y, at.Z);
            }
            bool slowed = TimeSlowStep();
            if (Sways) SinSave = slowed ? 3 : 1;
            Body.AngularVelocity /= AngularDivisor;
            Body.AddForce(new Vector3(Force_X, Force_Y, 0f), ForceMode.Force);
            MemberMotion();
            LimitSpeed();
            BoundsBox();
        }
        if (!Die && Health < 1f) Burst();
        if (!Die) MemberActions();
        if (!Push && !Die) PickIdleClip();
    }

    /// <summary>The member's own motion after the force (tilt, spin, inflation, aim).</summary>
    protected virtual void MemberMotion() { }

    /// <summary>The member's own actions after the burst test (shooting, kicking); not while dying.</summary>
    protected virtual void MemberActions() { }

    /// <summary>
    /// The shooters' lean: with tilt strength built up by the gust, the enemy leans with its sideways
    /// motion, and straightens as the strength runs down by 0.5 a frame.
    /// </summary>
    protected void Tilt(ref float rot)
    {
        float target = rot > 1f ? Body!.Velocity.X * rot : 0f;
        SetTurn(Engine.Math.Mathf.LerpAngle(Transform.EulerAngles.Z, target, Time.DeltaTime * 1.5f));
        if (rot > 0f) rot -= 0.5f;
    }

    /// <summary>In the gust the lean builds up fast to 20, then slowly to 30.</summary>
    protected static void BuildTilt(ref float rot)
    {
        if (rot < 30f) rot += rot < 20f ? 2f : 1f;
    }

    /// <summary>
    /// The kicker's and the bomb's spin: above half a degree a frame it turns by <paramref name="rot"/>
    /// degrees; slower, it settles back upright; the spin runs down by 0.08 a frame.
    /// </summary>
    protected void Spin(ref float rot)
    {
        var q = Body!.Rotation;
        Body.Rotation = rot > 0.5f
            ? Engine.Math.Rotations.Mul(q, Engine.Math.Rotations.Euler(0f, 0f, rot))
            : Engine.Math.Rotations.Slerp(q, Quaternion.Identity, Time.DeltaTime * 0.8f);
        if (rot > 0f) rot -= 0.08f;
    }

    /// <summary>Sets the turn about z of the body and its picture.</summary>
    protected void SetTurn(float degrees) => Body!.Rotation = Engine.Math.Rotations.Euler(0f, 0f, degrees);

    /// <summary>Lets a member ease its sideways drift off (the heavy ones do).</summary>
    protected void DampSideways()
    {
        var v = Body!.Velocity;
        if (v.X != 0f) Body.Velocity = new Vector3(Engine.Math.Mathf.Lerp(v.X, 0f, Time.DeltaTime), v.Y, v.Z);
    }

    protected virtual void LimitSpeed()
    {
        var v = Body!.Velocity;
        var limited = EnemyContract.LimitSpeed(v, MaxSpeed);
        if (limited != v) Body.Velocity = limited;
    }

    /// <summary>
    /// The soft box: once it has been above <see cref="Max_Y"/>, it is nudged down from the top and back
    /// in from the sides (an enemy entering from below is free until it first rises above the top).
    /// </summary>
    protected virtual void BoundsBox()
    {
        var p = Body!.Position;
        if (p.Y > Max_Y) Active = true;
        if (!Active) return;
        var v = Body.Velocity;
        var was = v;
        if (p.Y > Max_Y - 0.2f && v.Y > -1f) v.Y -= 0.1f;
        if (p.X < Min_X + 0.5f && v.X < 1f) v.X += 0.5f;
        if (p.X > Max_X - 0.5f && v.X > -1f) v.X -= 0.5f;
        if (v != was) Body.Velocity = v;
    }

    /// <summary>Hit points gone: the burst sound, 500 points, the coin ring, the death.</summary>
    protected virtual void Burst()
    {
        Sound(BurstSound);
        ReportBigBurst();
        StartDeath();
    }

    /// <summary>The idle picker with the member's clips.</summary>
    protected virtual void PickIdleClip() => PickIdle(IdleClip, BlinkClip, LookClip);

    /// <summary>For members with a single idle clip: replayed whenever it has stopped.</summary>
    protected void ReplayIdle(string clip)
    {
        if (animSprite == null) return;
        if (!Anim)
        {
            animSprite.Play(clip);
            Anim = true;
        }
        if (!animSprite.IsPlaying()) Anim = false;
    }

    // Contacts ------------------------------------------------------------------------------------

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        _gustedThisStep = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Die) return;
        // One step in the gust costs one hit point, however many of the enemy's volumes are in it.
        if (other.CompareTag(Tags.Trigger) && !_gustedThisStep)
        {
            _gustedThisStep = true;
            if (PushClip != null) StartPush();
            Health -= 1f;
            OnGust();
        }
        if (other.CompareTag(Tags.DamAllEnemy) && !Die)
        {
            Sound(BurstSound);
            BlastDeath();
        }
    }

    /// <summary>The member's own reaction to a physics step in the gust.</summary>
    protected virtual void OnGust() { }

    /// <summary>Killed by a "DamAllEnemy" area: no score (the ball of <see cref="EnemyBig4"/> still scores).</summary>
    protected virtual void BlastDeath() => StartDeath();

    protected virtual void StartPush()
    {
        if (!Push) StartCoroutine(Enemy_Push());
    }

    /// <summary>The push clip, back to back while the gust keeps restarting it.</summary>
    public IEnumerator Enemy_Push()
    {
        if (Push || PushClip == null) yield break;
        Push = true;
        yield return PlayToEnd(PushClip);
        Push = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.DamWall) && !Die) WallOrFlowerDeath();
        if (other.CompareTag(Tags.Flower) && !Die)
        {
            FlowerHit();
            WallOrFlowerDeath();
        }
    }

    /// <summary>
    /// The big flower hit: the louder thud when only one or two hearts are left, two negative pop-ups
    /// and two hearts.
    /// </summary>
    protected virtual void FlowerHit()
    {
        var gm = Manager;
        FlowerSounds(gm != null && gm.Health is 2 or 1);
        TwoHeartsLost();
    }

    protected void TwoHeartsLost()
    {
        var p = Transform.Position;
        ReportScore(Messages.Show_Score_Negativ, new Vector3(p.X + 1f, p.Y, p.Z));
        ReportScore(Messages.Show_Score_Negativ, new Vector3(p.X, p.Y + 1f, p.Z));
        if (Manager != null) Manager.Health += 2;
    }

    /// <summary>Death by a wall or a flower (the ball of <see cref="EnemyBig4"/> goes without its blast).</summary>
    protected virtual void WallOrFlowerDeath() => StartDeath();

    // Death ----------------------------------------------------------------------------------------

    /// <summary>The death blast: the death clip, bigger, a trigger with the member's tag until the clip ends.</summary>
    public override IEnumerator Enemy_Die()
    {
        if (!BeginDeath(DeathClip, DeathScale)) yield break;
        BecomeBlast(DeathTag, DeathRadius);
        while (Playing(DeathClip)) yield return null;
        Destroy(GameObject);
    }
}
