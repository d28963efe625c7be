/*
 * Runs a boss whose coroutines set flags that Update acts on. Begin holds the body still and
 * untagged for the first wait, then sets Signal, without which Update does nothing, and adds the
 * giant to the manager's enemy count. OnTriggerStay only lowers Health and raises Rot; Update
 * turns these into tilt and death, and also times the blinks and the field's releases. Both lost
 * health and a flower hit end in Enemy_Die, where Die lets the death run once and _counted keeps
 * the enemy count balanced.
 */
using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.creatures;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The magnet giant. After <see cref="FirstWait"/> it drops into the field, counts as 20 enemies and
/// pulls the basic balloons in with its field (<see cref="GravityTrigger"/>), letting go for 1.2 s every
/// 3.5 s, the field's glow following. The gust pushes it (it is tagged as a gravity enemy), tilts it and
/// wears it down; it dies in an explosion that removes the level's generators and ends the waves. At
/// the flowers it loses the level.
/// </summary>
public class EnemyJaint2_New : Behaviour, IGiantStrength
{
    public SpriteAnimator? animSprite;
    public bool Die;
    public float FirstWait;
    public float Force_Y;
    public int Health;
    public float MaxPosY;
    public float Max_X;
    public float Min_X;
    public Renderer? Eye1;
    public Renderer? Eye2;
    public AudioClip? ExploadSnd;
    public float PelkTime;
    public GameObject? Game_Controler;
    public GameObject? Sound_Player;
    public bool Signal;
    public GameObject? GravityTrigger;
    public Color colorStart;
    public Color colorEnd;
    public GameObject? Generator1;
    public GameObject? Generator2;
    public GameObject? EnemyDestroyer;
    public float RelisTime;
    public bool GravitySignal;
    /// <summary>
    /// Strength of the tilt: raised by OnTriggerStay while the gust touches the giant, worn off by
    /// Update.
    /// </summary>
    public float Rot;

    public const float ReleaseEvery = 3.5f, ReleaseFor = 1.2f;

    private Rigidbody? _body;
    private Collider? _collider;
    private ClipAnimation? _clips;
    private Renderer? _field;
    private int _fullHealth = 1;
    /// <summary>
    /// True only from the moment the giant is added to Enemys until it dies, so the same amount is
    /// taken off again. Until then Dying also reads true.
    /// </summary>
    private bool _counted;
    private static readonly WaitForSeconds Release = new(ReleaseFor), FirstBlink = new(0.07f), SecondBlink = new(0.12f), Settle = new(0.2f);

    /// <summary>
    /// The cast avoids integer division: 150 of 200 gives 0.75, not 0.
    /// </summary>
    public float StrengthLeft => Health / (float)_fullHealth;
    public bool Dying => Die || !_counted;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        _clips = GetComponent<ClipAnimation>();
    }

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        animSprite = GetComponent<SpriteAnimator>();
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
        _field = GravityTrigger?.GetComponent<Renderer>();
        // At least 1, because StrengthLeft divides by it.
        _fullHealth = Math.Max(1, Health);
        PelkTime = Time.GameTime;
        Signal = false;
        if (_body != null) _body.IsKinematic = true;
        GameObject.Tag = Tags.Untagged;
        yield return new WaitForSeconds(FirstWait);
        GameObject.Tag = Tags.EnemyGravity;
        if (_body != null) _body.IsKinematic = false;
        Signal = true;
        yield return Settle;
        // A giant that dies during the settling time must not be counted in, since Enemy_Die has
        // already run and nothing would take the count off again.
        if (Die) yield break;
        if (GiantParts.Manager != null) GiantParts.Manager.Enemys += GiantParts.Count;
        _counted = true;
        if (_body != null)
        {
            _body.AddForce(new Vector3(0f, -800f, 0f));
            _body.CenterOfMass = new Vector3(0f, -0.7f, 0f);
        }
    }

    protected override void Update()
    {
        if (!Signal || Time.TimeScale == 0f || _body == null) return;
        var p = Transform.Position;
        var v = _body.Velocity;
        // The limits steer by velocity and do not clamp the position, so the giant can pass an
        // edge briefly before it is sent back.
        if (p.Y > MaxPosY) v.Y = -0.9f;
        if (p.X > Max_X) v.X = -1f;
        if (p.X < Min_X) v.X = 1f;
        if (v != _body.Velocity) _body.Velocity = v;
        _body.AddForce(new Vector3(0f, Force_Y, 0f));

        // The lean follows sideways speed times Rot: at a speed of -2 and Rot 10 the target is -20
        // degrees. Once Rot is 1 or less the target is 0 and the giant eases upright.
        float target = Rot > 1f ? _body.Velocity.X * Rot : 0f;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, Mathf.LerpAngle(e.Z, target, Time.DeltaTime * 1.5f));
        if (Rot > 0f) Rot -= 0.5f;

        if (Time.GameTime > PelkTime)
        {
            PelkTime = Time.GameTime + 3f + Rand.Whole(0, 1);
            StartCoroutine(Blink());
        }
        if (_field != null)
        {
            // The eyes copy the field's colour before it is blended further down, so they trail it
            // by one update.
            var c = _field.Material.Color;
            if (Eye1 != null) Eye1.Material.Color = c;
            if (Eye2 != null) Eye2.Material.Color = c;
        }
        // Die keeps the sound and the score from repeating while the giant shrinks.
        if (!Die && Health <= 0)
        {
            Sound_Player?.SendMessage(Messages.Enemy1DieSnd);
            GiantParts.Manager?.Show_Score500(EnemyContract.ScorePoint(p));
            StartCoroutine(Enemy_Die());
        }
        if (Time.GameTime > RelisTime && GravityTrigger != null)
        {
            // With the balloon tag the field no longer counts as a gravity field. Each 3.5 s cycle
            // is 1.2 s of release and about 2.3 s of pull, so Return has finished before the next
            // release starts.
            GravityTrigger.Tag = Tags.Baloon;
            RelisTime = Time.GameTime + ReleaseEvery;
            StartCoroutine(Return());
        }
        if (_field != null)
        {
            var to = GravitySignal ? colorEnd : colorStart;
            // The clamp stops a long frame from overshooting: 0.25 s would give 1.25, which
            // becomes 1 and lands on the target colour.
            _field.Material.Color = Color.Lerp(_field.Material.Color, to, Mathf.Clamp01(5f * Time.DeltaTime));
        }
    }

    private IEnumerator Blink()
    {
        // The first eye's renderer shows for about 0.19 s and the second joins for the last 0.12
        // s.
        if (Eye1 != null) Eye1.Enabled = true;
        yield return FirstBlink;
        if (Eye2 != null) Eye2.Enabled = true;
        yield return SecondBlink;
        if (Eye1 != null) Eye1.Enabled = false;
        if (Eye2 != null) Eye2.Enabled = false;
    }

    /// <summary>The field lets go, and takes hold again 1.2 s later.</summary>
    public IEnumerator Return()
    {
        GravitySignal = false;
        yield return Release;
        // The field may have been destroyed during the wait, so it is checked again before it is
        // tagged.
        if (GravityTrigger != null && !GravityTrigger.IsDestroyed) GravityTrigger.Tag = Tags.EnemyGravity;
        GravitySignal = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Trigger)) return;
        Health -= 1;
        if (!Die && _clips != null && !_clips.IsPlaying("Boss2Anim")) _clips.Play("Boss2Anim");
        // Climbs by 2 up to 14, then by 1: from 0, without wear, that is 7 steps to 14 and 10 more
        // to 24. As Update takes off halves, 23.5 can still become 24.5.
        if (Rot < 24f) Rot += Rot < 14f ? 2f : 1f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Die || !collision.GameObject.CompareTag(Tags.Flower)) return;
        var p = Transform.Position;
        Sound_Player?.SendMessage(Messages.Enemy1GrundedSnd);
        Sound_Player?.SendMessage(Messages.EnemyGrundedFX, p);
        GiantParts.Manager?.Show_Score_Negativ(EnemyContract.ScorePoint(p));
        // This is the manager's Health, not the giant's own: it goes up when a flower is hit, by 3
        // here.
        if (GiantParts.Manager != null) GiantParts.Manager.Health += 3;
        StartCoroutine(Enemy_Die());
    }

    public IEnumerator Enemy_Die()
    {
        if (Die) yield break;
        Die = true;
        _clips?.Play("Boss2Anim2");
        CreatureParts.PlayAt(ExploadSnd, Transform.Position);
        var gm = GiantParts.Manager;
        if (gm != null)
        {
            gm.GeneratFinal = true;
            if (_counted) gm.Enemys -= GiantParts.Count;
        }
        _counted = false;
        animSprite?.Play("E1_Die");
        // No further contacts are wanted while the giant shrinks.
        if (_collider != null) _collider.Enabled = false;
        if (Generator1 != null) Destroy(Generator1);
        if (Generator2 != null) Destroy(Generator2);
        if (EnemyDestroyer != null) Instantiate(EnemyDestroyer, Transform.Position, Quaternion.Identity);
        while (Transform.LocalScale.X > 0.2f)
        {
            var s = Transform.LocalScale;
            // Width and height lose 50 units a second whatever the frame rate. Only X ends the
            // loop, and a long frame may take it below zero, which ends it too.
            float d = 50f * Time.DeltaTime;
            Transform.LocalScale = new Vector3(s.X - d, s.Y - d, s.Z);
            yield return null;
        }
        Destroy(GameObject);
    }
}
