using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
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
public class Enemy1 : Behaviour
{
    /// <summary>Untagged level geometry on this layer bursts a balloon that strikes it fast enough.</summary>
    public const int GeometryLayer = 8;
    /// <summary>Upward speed above which striking that geometry bursts it.</summary>
    public const float GeometryImpact = 2f;
    /// <summary>Off screen and above this height, a balloon is swept away early at the end of a level.</summary>
    public const float SweepHeight = 3.5f;

    public SpriteAnimator? animSprite;
    public float ImpactForce;
    public bool Anim;
    public int Rand;
    public bool Push;
    public bool Die;
    public float Force_Y;
    public float Force_X;
    public GameObject? Sound_Player;
    public float ContactGravity;
    public float MaxSpeed;

    private Rigidbody? _body;
    private Renderer? _renderer;
    private Collider? _collider;
    private Vector3 _stepVelocity;
    private bool _timeBackRunning;

    private static GameManager? Manager => GameManager.Instance;

    private bool Visible => _renderer != null && _renderer.IsVisible;

    // Set-up messages arrive right after spawning, before the start step, so the parts are found here.
    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _renderer = GetComponent<Renderer>();
        _collider = GetComponent<Collider>();
        if (_body == null) GameObject.Run?.Warn($"Enemy1 on '{GameObject.Path}' has no Rigidbody; it cannot move");
    }

    protected override void Start()
    {
        animSprite = GetComponent<SpriteAnimator>();
        if (Manager != null) Manager.Enemys += 1;
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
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
    public IEnumerator SpeedFallOff(float wait)
    {
        yield return new WaitForSeconds(wait);
        while (_body != null && !IsDestroyed)
        {
            var v = _body.Velocity;
            if (v.X > 0.05f || v.X < -0.05f)
            {
                v.X = Mathf.Lerp(v.X, 0f, Time.DeltaTime);
                v.Y -= 0.005f;
                _body.Velocity = v;
                yield return null;
                continue;
            }
            v.Y *= 0.5f;
            _body.Velocity = v;
            yield break;
        }
    }

    /// <summary>Grows x and y by <c>step</c> each frame until x reaches <c>target</c> (enemies born from other enemies start small).</summary>
    public IEnumerator AddScale(Vector2 option)
    {
        float step = option.X, target = option.Y;
        while (Transform.LocalScale.X < target)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(s.X + step, s.Y + step, s.Z);
            yield return null;
        }
    }

    // Every frame -----------------------------------------------------------------------------

    // The speed as the physics step began: a contact is judged by how fast the balloon flew into it,
    // not by what is left after the solver has stopped it.
    protected override void FixedUpdate()
    {
        if (_body != null) _stepVelocity = _body.Velocity;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        var gm = Manager;
        if (_body != null)
        {
            if (gm != null && gm.TimeBonusShow)
            {
                _body.Velocity *= 0.25f;
                // One at a time: a second started while the flag stays set would only clear it again a
                // frame later, cutting short the next time power-up (and cost a sequence every frame).
                if (!_timeBackRunning) StartCoroutine(TimeBack());
            }
            _body.AngularVelocity /= 1.5f;
            _body.AddForce(new Vector3(Force_X, Force_Y, 0f), ForceMode.Force);
            var v = _body.Velocity;
            var limited = EnemyContract.LimitSpeed(v, MaxSpeed);
            if (limited != v) _body.Velocity = limited;
        }

        if (gm != null && gm.Enemys <= 6 && gm.GeneratFinal)
        {
            if (!Visible && Transform.Position.Y > SweepHeight && !Die) StartCoroutine(Enemy_Die());
            if (gm.Enemys <= 3 && !Die) StartCoroutine(Enemy_Die());
        }

        if (Visible && !Die && !Push)
            EnemyContract.PickIdleClip(animSprite, ref Anim, ref Rand, "E1_Idle", "E1_Pelk", "E1_Look");
    }

    /// <summary>The time power-up holds every enemy for a second, then ends for all of them.</summary>
    public IEnumerator TimeBack()
    {
        _timeBackRunning = true;
        yield return TimeBackWait;
        _timeBackRunning = false;
        if (Manager != null) Manager.TimeBonusShow = false;
    }

    private static readonly WaitForSeconds TimeBackWait = new(1f);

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
        float rise = _stepVelocity.Y;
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
        if (other.CompareTag(Tags.EnemyGravity) && _body != null)
        {
            var own = Transform.Position;
            var toward = other.Transform.Position - own;
            // Sitting exactly on the magnet there is no direction to pull in.
            if (toward.LengthSquared() > 0f)
                _body.AddForceAtPosition(Vector3.Normalize(toward) * ContactGravity * 1.5f, own, ForceMode.Force);
        }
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
        var p = Transform.Position;
        var gm = Manager;
        if (gm == null || gm.Health != 2)
        {
            Sound(Messages.Enemy1GrundedSnd);
            Sound_Player?.SendMessage(Messages.EnemyGrundedFX, p);
        }
        else
        {
            Sound(Messages.Enemy1GrundedSnd2);
            Sound_Player?.SendMessage(Messages.EnemyGrundedFXBig, p);
        }
        if (gm != null)
        {
            gm.Show_Score_Negativ(EnemyContract.ScorePoint(p));
            gm.Health += 1;
        }
        StartCoroutine(Enemy_Die());
    }

    private void Sound(string name) => Sound_Player?.SendMessage(name);

    // Death -------------------------------------------------------------------------------------

    /// <summary>
    /// The death: flagged at once, so nothing later in the frame starts a second one; off screen it simply
    /// goes at the end of the frame, on screen it plays its burst first.
    /// </summary>
    public IEnumerator Enemy_Die()
    {
        // A second request (a message, say) must not count the enemy out twice.
        if (Die) yield break;
        Die = true;
        yield return Wait.EndOfFrame;
        if (!Visible)
        {
            if (Manager != null) Manager.Enemys -= 1;
            Destroy(GameObject);
            yield break;
        }
        if (_collider != null) _collider.Enabled = false;
        if (Manager != null) Manager.Enemys -= 1;
        if (animSprite != null && animSprite.Play("E1_Die"))
            while (animSprite.IsPlaying("E1_Die")) yield return null;
        Destroy(GameObject);
    }
}
