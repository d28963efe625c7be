using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.creatures;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The great balloon: it sinks slowly under its own weight, watches the player, and counts as 20
/// enemies while it lives, so the level cannot be won before it is gone. The gust pushes it away and
/// wears it down by one point a physics step; at none left it bursts into 30 balloons, shuts the
/// level's generators off, ends the waves and shrinks away. At the flowers it loses the level.
/// </summary>
public class EnemyJaint : Behaviour, IGiantStrength
{
    public float Gravity = -10f;
    public Transform? Eye1;
    public Transform? Eye2;
    public float EyeDeep = 5f;
    public float Health = 1000f;
    public GameObject? Enemy;
    public GameObject? EnemyDestroyer;
    public GameObject? Generator1;
    public GameObject? Generator2;
    public AudioClip? ExploadSnd;
    public GameObject? _Player;
    public GameObject? Game_Controler;
    public GameObject? Sound_Player;
    public float PelkTime;
    public bool Die;
    /// <summary>The burst shown when it goes.</summary>
    public GameObject? ExploadEffect;

    /// <summary>How many balloons it bursts into.</summary>
    public const int Brood = 30;
    /// <summary>Furthest its lean may go, as the z part of its rotation.</summary>
    public const float TiltLimit = 0.15f;

    private Rigidbody? _body;
    private Collider? _collider;
    private float _fullHealth = 1000f;
    private bool _counted;

    public float StrengthLeft => _fullHealth > 0f ? Health / _fullHealth : 0f;
    public bool Dying => Die || !_counted;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
    }

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        _fullHealth = MathF.Max(1f, Health);
        _Player = GameObject.Find(ObjectNames.Player);
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
        if (_body != null) { _body.Drag = 2f; _body.AngularDrag = 1f; }
        yield return new WaitForSeconds(0.5f);
        if (Die) yield break;
        if (GiantParts.Manager != null) GiantParts.Manager.Enemys += GiantParts.Count;
        _counted = true;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        _body?.AddForce(new Vector3(0f, Gravity, 0f));
        var q = Transform.Rotation;
        if (q.Z > TiltLimit) Transform.Rotation = new Quaternion(q.X, q.Y, TiltLimit, q.W);
        else if (q.Z < -TiltLimit) Transform.Rotation = new Quaternion(q.X, q.Y, -TiltLimit, q.W);
        GiantParts.Look(Eye1, Eye2, _Player, EyeDeep, 6f);
        if (Time.GameTime > PelkTime)
        {
            GetComponent<ClipAnimation>()?.Play();
            PelkTime = Time.GameTime + 2f + Rand.Range(0f, 3f);
        }
        if (!Die && Health < 1f)
        {
            Sound_Player?.SendMessage(Messages.Enemy1DieSnd);
            GiantParts.Manager?.Show_Score500(EnemyContract.ScorePoint(Transform.Position));
            StartCoroutine(Enemy_Die());
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.Trigger) || _body == null) return;
        var own = Transform.Position;
        var away = other.Transform.Position - own;
        if (away.LengthSquared() > 0f) _body.AddForceAtPosition(Vector3.Normalize(away) * -5f, own);
        var w = _body.AngularVelocity;
        _body.AngularVelocity = new Vector3(w.X, w.Y, (other.Transform.Position.X - own.X) / 50f);
        Health -= 1f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Die || !collision.GameObject.CompareTag(Tags.Flower)) return;
        Sound_Player?.SendMessage(Messages.Enemy1GrundedSnd);
        if (GiantParts.Manager != null) GiantParts.Manager.Health += 3;
        StartCoroutine(Enemy_Die());
    }

    public IEnumerator Enemy_Die()
    {
        if (Die) yield break;
        Die = true;
        if (Generator1 != null) Generator1.SetActive(false);
        if (Generator2 != null) Generator2.SetActive(false);
        var gm = GiantParts.Manager;
        if (gm != null)
        {
            gm.GeneratFinal = true;
            // Counted out only if it was counted in: one that goes in its first half second leaves the count alone.
            if (_counted) gm.Enemys -= GiantParts.Count;
        }
        _counted = false;
        if (_collider != null) _collider.Enabled = false;
        var own = Transform.Position;
        if (Enemy != null)
        {
            for (int i = 0; i < Brood; i++)
            {
                var at = own + new Vector3(Rand.Range(-3f, 3f), Rand.Range(-2f, 1f), Rand.Range(-0.5f, 0.5f));
                var copy = Instantiate(Enemy, at, Quaternion.Identity);
                var body = copy.GetComponent<Rigidbody>();
                if (body == null) continue;
                var out_ = copy.Transform.Position - own;
                if (out_.LengthSquared() > 0f) body.AddForceAtPosition(Vector3.Normalize(out_) * (Rand.Whole(0, 99) + 30), own);
                body.AddForce(new Vector3(0f, Rand.Whole(0, 29) + 80, 0f));
            }
        }
        // Heard from where it burst: the giant itself is gone before the sound is over.
        CreatureParts.PlayAt(ExploadSnd, own);
        if (ExploadEffect != null) Instantiate(ExploadEffect, own, Quaternion.Identity);
        while (Transform.LocalScale.X > 0.2f)
        {
            Transform.LocalScale /= 1.2f;
            yield return null;
        }
        if (EnemyDestroyer != null) Instantiate(EnemyDestroyer, Transform.Position, Quaternion.Identity);
        Destroy(GameObject);
    }
}
