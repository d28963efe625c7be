using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The fire giant in the background: a set piece that cannot be hurt and is not counted. It watches
/// the player, growls and glances about, and every 5 to 9 s breathes fire: its eyes redden, and 0.25 s
/// into the breath both damage volumes are live for 0.7 s while the flames burst out at a fixed height.
/// It leaves with its final animation once the waves are over, no enemy is left, its own
/// <see cref="WaitForFinal"/> has passed and the level is not lost.
/// </summary>
public class EnemyJaint3 : Behaviour
{
    public Transform? Eye1;
    public Transform? Eye2;
    public float EyeDeep = 5f;
    public GameObject? FireEffect;
    public int FirePos = -2;
    public Collider? DameTrigger;
    public Collider? DameTriggerEnemy;
    public int WaitForFinal = 20;
    public GameObject? EyeMap1;
    public GameObject? EyeMap2;
    public AudioClip? FireSnd;
    public AudioClip? ExtraSnd;
    public GameObject? _Player;
    public GameObject? Game_Controler;
    public GameObject? Sound_Player;
    public bool Die;
    public float FireTime = 6f;
    public float IdlesTime = 2f;
    public bool Final;

    /// <summary>The flames burst out this long after the breath's clip starts, and burn this long.</summary>
    public const float FireDelay = 0.25f, FireFor = 0.7f;

    private ClipAnimation? _clips;
    private AudioSource? _sound;
    private Renderer? _glow1, _glow2;
    private static readonly WaitForSeconds Breath = new(FireDelay), Burn = new(FireFor), Beat = new(0.1f), Settle = new(1f);

    protected override void Start()
    {
        _clips = GetComponent<ClipAnimation>();
        _sound = GetComponent<AudioSource>();
        _glow1 = EyeMap1?.GetComponent<Renderer>();
        _glow2 = EyeMap2?.GetComponent<Renderer>();
        StartCoroutine(Begin());
    }

    private IEnumerator Begin()
    {
        GiantParts.Setup(_clips, "EJ3_Idle", 0.2f, 0);
        GiantParts.Setup(_clips, "EJ3_Fire", 0.6f, 2);
        GiantParts.Setup(_clips, "EJ3_PreFire", 0.5f, 2);
        GiantParts.Setup(_clips, "EJ3_Final", 0.5f, 3);
        GiantParts.Layer(_clips, "EJ3_Pelk", 1);
        GiantParts.Layer(_clips, "EJ3_Khor", 1);
        _clips?.Play("EJ3_Idle");
        _Player = GameObject.Find(ObjectNames.Player);
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
        FireTime = Time.GameTime + 6f;
        yield return Settle;
        _clips?.Play("EJ3_Khor", false);
        Damage(false);
        Final = false;
        yield return new WaitForSeconds(WaitForFinal);
        Final = true;
    }

    private void Damage(bool on)
    {
        if (DameTrigger != null) DameTrigger.Enabled = on;
        if (DameTriggerEnemy != null) DameTriggerEnemy.Enabled = on;
    }

    protected override void Update()
    {
        if (Die) return;
        GiantParts.Look(Eye1, Eye2, _Player, EyeDeep, 1f);
        if (Time.GameTime > FireTime) StartCoroutine(Fire());
        else if (Time.GameTime > IdlesTime) Gesture();
        var gm = GiantParts.Manager;
        if (gm != null && gm.Enemys == 0 && gm.GeneratFinal && Final && !gm.GameLose)
        {
            Die = true;
            StartCoroutine(Leave());
        }
    }

    private void Gesture()
    {
        IdlesTime = Time.GameTime + 2f + Rand.Whole(0, 1);
        if (Rand.Whole(0, 1) == 0)
        {
            _clips?.Play("EJ3_Khor", false);
            if (ExtraSnd != null && !(_clips?.IsPlaying("EJ3_Fire") ?? false)) _sound?.PlayOneShot(ExtraSnd);
        }
        else _clips?.Play("EJ3_Pelk", false);
    }

    public IEnumerator Fire()
    {
        if (Die) yield break;
        FireTime = Time.GameTime + 5f + Rand.Whole(0, 4);
        _clips?.Play("EJ3_PreFire", false);
        while (_clips != null && _clips.IsPlaying("EJ3_PreFire"))
        {
            Tint(-0.02f);
            yield return null;
        }
        if (Die) yield break;
        _clips?.Play("EJ3_Fire", false);
        if (FireSnd != null) _sound?.PlayOneShot(FireSnd);
        yield return Breath;
        Damage(true);
        var own = Transform.Position;
        if (FireEffect != null) Instantiate(FireEffect, new Vector3(own.X, FirePos, own.Z - 1.5f), Quaternion.Identity);
        yield return Burn;
        Damage(false);
        while (_glow1 != null && _glow1.Material.Color.ToVector4().Y < 0.98f)
        {
            Tint(0.02f);
            yield return null;
        }
    }

    /// <summary>Moves the green and blue of both eye glows by <paramref name="step"/>, red and alpha kept.</summary>
    private void Tint(float step)
    {
        Tint(_glow1, step);
        Tint(_glow2, step);
    }

    private static void Tint(Renderer? r, float step)
    {
        if (r == null) return;
        var c = r.Material.Color.ToVector4();
        r.Material.Color = new Color(c.X, Mathf.Clamp01(c.Y + step), Mathf.Clamp01(c.Z + step), c.W);
    }

    private IEnumerator Leave()
    {
        yield return Beat;
        _clips?.Play("EJ3_Khor", false);
        while (_clips != null && _clips.IsPlaying("EJ3_Khor")) yield return null;
        _clips?.Play("EJ3_Final", false);
    }
}
