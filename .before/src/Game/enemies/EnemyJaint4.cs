using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The walking giant, a set piece that cannot be hurt and is not counted. It walks from waypoint to
/// waypoint at <see cref="WalkSpeed"/>, stops, roars and hurls four pellets high over the field that fall
/// on the player, then walks on. Once <see cref="WaitForFinal"/> has passed and 4 or fewer enemies are
/// left (never in the middle of an attack) it leaves: the clean-up volume goes first, the waves are
/// declared over 1.5 s later, and it goes with a last roar.
/// </summary>
public class EnemyJaint4 : Behaviour
{
    public int WaitForFinal = 20;
    public Transform[] WayPoint = [];
    public float WalkSpeed = 1f;
    public float AttackWait = 3f;
    public GameObject? Golole;
    public GameObject? DieEffect;
    public GameObject? Enemy_Destroyer;
    public AudioClip? Boos4Snd;
    public int WayNumber;
    public GameObject? _Player;
    public GameObject? Game_Controler;
    public GameObject? Sound_Player;
    public bool Die;
    public bool Final;
    public bool Movement = true;
    public bool AttackState;

    /// <summary>At this many live enemies or fewer it may leave.</summary>
    public const int LeaveAt = 4;
    /// <summary>Pellets are thrown from this high above it.</summary>
    public const float ThrowHeight = 5f;

    private ClipAnimation? _clips;
    private AudioSource? _sound;
    private static readonly WaitForSeconds Blinked = new(0.8f), Wake = new(1f), Stretch = new(2f), Clear = new(1.5f);

    protected override void Start()
    {
        _clips = GetComponent<ClipAnimation>();
        _sound = GetComponent<AudioSource>();
        StartCoroutine(Begin());
    }

    private IEnumerator Begin()
    {
        GiantParts.Setup(_clips, "EJ4_Idle", 0.1f, 0);
        GiantParts.Setup(_clips, "EJ4_Pelk", 0.5f, 1);
        GiantParts.Setup(_clips, "EJ4_angry", 0.5f, 3);
        GiantParts.Setup(_clips, "EJ4_Hit", 0.8f, 2);
        GiantParts.Setup(_clips, "EJ4_Walk", 0.7f, 2);
        _clips?.Play("EJ4_Idle");
        _Player = GameObject.Find(ObjectNames.Player);
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
        Movement = false;
        yield return Wake;
        _clips?.Play("EJ4_Pelk", false);
        yield return Stretch;
        Final = false;
        Movement = true;
        yield return new WaitForSeconds(WaitForFinal);
        Final = true;
    }

    protected override void Update()
    {
        if (Die) return;
        var gm = GiantParts.Manager;
        if (gm != null && gm.Enemys <= LeaveAt && Final && !gm.GameLose && !AttackState)
        {
            Die = true;
            StartCoroutine(Leave());
        }
        if (Movement) Walk();
    }

    private void Walk()
    {
        if (WayPoint.Length == 0) return;
        var target = WayPoint[WayNumber];
        if (target == null) return;
        var own = Transform.Position;
        var to = target.Position;
        float gap = MathF.Abs(to.X - own.X);
        float x = gap > 0f ? Mathf.Lerp(own.X, to.X, Time.DeltaTime * WalkSpeed / gap) : to.X;
        Transform.Position = new Vector3(x, own.Y, own.Z);
        if (_clips != null && !_clips.IsPlaying("EJ4_Walk")) _clips.Play("EJ4_Walk", false);
        if (Vector3.Distance(Transform.Position, to) < 0.5f)
        {
            StartCoroutine(Pause());
            Movement = false;
            WayNumber = (WayNumber + 1) % WayPoint.Length;
        }
    }

    private IEnumerator Pause()
    {
        _clips?.Stop("EJ4_Walk");
        yield return new WaitForSeconds(Rand.Range(0.2f, 0.4f));
        if (Rand.Whole(0, 2) == 0)
        {
            StartCoroutine(Blink());
            yield return Blinked;
        }
        StartCoroutine(Attack());
        yield return new WaitForSeconds(AttackWait);
        Movement = true;
    }

    public IEnumerator Attack()
    {
        if (Die) yield break;
        AttackState = true;
        if (Boos4Snd != null) _sound?.PlayOneShot(Boos4Snd);
        yield return Clip("EJ4_angry");
        float[] aside = [0f, 0.8f, -0.8f];
        foreach (float dx in aside)
        {
            _clips?.Play("EJ4_Hit", false);
            Throw(dx);
            yield return Clip(null);
        }
        Throw(0.3f);
        yield return Clip("EJ4_Hit");
        yield return new WaitForSeconds(Rand.Range(0.3f, 0.6f));
        if (Rand.Whole(0, 2) != 0) StartCoroutine(Blink());
        AttackState = false;
    }

    /// <summary>Plays the clip (when named) and waits while the hit clip or it plays.</summary>
    private IEnumerator Clip(string? name)
    {
        if (_clips == null) yield break;
        if (name != null) _clips.Play(name, false);
        string wait = name ?? "EJ4_Hit";
        while (_clips.IsPlaying(wait)) yield return null;
    }

    private void Throw(float dx)
    {
        if (Golole == null) return;
        var own = Transform.Position;
        float z = _Player != null && !_Player.IsDestroyed ? _Player.Transform.Position.Z : own.Z;
        Instantiate(Golole, new Vector3(own.X + dx, own.Y + ThrowHeight, z), Quaternion.Identity);
    }

    private IEnumerator Blink()
    {
        yield return Clip("EJ4_Pelk");
        if (Rand.Whole(0, 1) == 0) yield return Clip("EJ4_Pelk");
    }

    private IEnumerator Leave()
    {
        var own = Transform.Position;
        float z = _Player != null && !_Player.IsDestroyed ? _Player.Transform.Position.Z + 1f : own.Z;
        if (Enemy_Destroyer != null) Instantiate(Enemy_Destroyer, new Vector3(own.X, own.Y, z), Quaternion.Identity);
        yield return Clear;
        if (GiantParts.Manager != null) GiantParts.Manager.GeneratFinal = true;
        yield return Clip("EJ4_angry");
        own = Transform.Position;
        if (DieEffect != null) Instantiate(DieEffect, new Vector3(own.X, own.Y, z), Quaternion.Identity);
        Destroy(GameObject);
    }
}
