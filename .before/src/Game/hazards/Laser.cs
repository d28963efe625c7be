using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A laser gun above the field that drifts to stay over the player and fires a beam down at intervals:
/// steam and its charge-up clip first (the warning), then the beam, whose danger volume is live from
/// 0.15 s after the beam starts until 0.05 s after the muzzle flash ends.
/// </summary>
public class Laser : Behaviour
{
    public SpriteAnimator? animSprite;
    public SpriteAnimator? animSprite2;
    /// <summary>Seconds after its start before the laser becomes active.</summary>
    public float FirstWait;
    /// <summary>The beam.</summary>
    public GameObject? LaserEffect;
    /// <summary>The muzzle flash at the gun.</summary>
    public GameObject? LaserEffectUp;
    /// <summary>The beam's danger volume.</summary>
    public Collider? LaserTrigger;
    /// <summary>Follow rate toward the player's x.</summary>
    public float SmoothFollow = 1.5f;
    /// <summary>Base interval between shots.</summary>
    public float LaserTimeRate = 3f;
    /// <summary>Game time of the next shot (state).</summary>
    public float LaserTime;
    /// <summary>The gun-to-ground distance at which the beam stays at its placed height.</summary>
    public float DistancToGraund = 6.5f;
    /// <summary>The layers the ground ray may hit.</summary>
    public int myLayerMask;
    public GameObject? Smoke;
    /// <summary>Where the two steam puffs come out.</summary>
    public Transform[]? SmokePlace;
    public AudioClip? LaserSnd;
    public AudioClip? SmokeSnd;
    /// <summary>Heard the moment the beam comes down, after the charge; the warning is <see cref="LaserSnd"/>.</summary>
    public AudioClip? BeamSnd;
    /// <summary>The object tagged "Player" (state).</summary>
    public GameObject? Player;
    /// <summary>Active (state).</summary>
    public bool Signal;
    /// <summary>Following the player (state).</summary>
    public bool Movment = true;
    /// <summary>The beam's y as placed in the scene (state).</summary>
    public float LaserEffectPos;

    private const float GroundRay = 50f;
    private static readonly WaitForSeconds HalfSecond = new(0.5f), BeforeLive = new(0.15f), AfterFlash = new(0.05f);
    private AudioSource? _sound;
    private ClipAnimation? _gunClip;
    private Renderer? _flashRenderer;
    private WaitForSeconds? _firstWait;
    // Shots are carried out by sequences that live as long as the gun and take the next shot that is
    // due; a second one stands by so two shots can overlap as the timing allows, without allocating.
    private int _shotsDue, _idleRunners, _runners;

    /// <summary>The charge-up before a beam is running (the warning).</summary>
    public bool Charging { get; private set; }
    /// <summary>The beam's danger volume is live.</summary>
    public bool Firing => LaserTrigger != null && LaserTrigger.Enabled;

    protected override void Start()
    {
        _sound = GetComponent<AudioSource>();
        _gunClip = GetComponent<ClipAnimation>();
        StartCoroutine(Begin());
        for (int i = 0; i < 2; i++) StartCoroutine(LaserShoot());
    }

    private IEnumerator Begin()
    {
        animSprite = LaserEffect?.GetComponent<SpriteAnimator>();
        animSprite2 = LaserEffectUp?.GetComponent<SpriteAnimator>();
        _flashRenderer = LaserEffectUp?.GetComponent<Renderer>();
        Player = GameObject.FindWithTag(Tags.Player);
        if (LaserEffect != null) LaserEffectPos = LaserEffect.Transform.Position.Y;
        LaserTime = Time.GameTime + 3f;
        animSprite?.Play("Laser_idle");
        if (LaserTrigger != null) LaserTrigger.Enabled = false;
        Signal = false;
        _firstWait = new WaitForSeconds(FirstWait);
        yield return _firstWait;
        Signal = true;
    }

    protected override void Update()
    {
        if (!Signal) return;
        if (Movment && Player != null)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(Mathf.Lerp(p.X, Player.Transform.Position.X, Time.DeltaTime * SmoothFollow), p.Y, p.Z);
        }
        if (Time.GameTime > LaserTime)
        {
            _shotsDue++;
            if (_idleRunners < _shotsDue) StartCoroutine(LaserShoot());
            LaserTime = Time.GameTime + LaserTimeRate + Rand.Whole(0, 2);
        }
    }

    /// <summary>Carries out shots as they fall due, one at a time, for the gun's whole life.</summary>
    public IEnumerator LaserShoot()
    {
        _runners++;
        while (true)
        {
            _idleRunners++;
            while (_shotsDue == 0) yield return null;
            _idleRunners--;
            _shotsDue--;

            if (LaserSnd != null) _sound?.PlayOneShot(LaserSnd);
            if (SmokeSnd != null) _sound?.PlayOneShot(SmokeSnd, 0.1f);
            Movment = false;
            Charging = true;
            _gunClip?.Play();
            if (Smoke != null && SmokePlace != null)
            {
                if (SmokePlace.Length > 0 && SmokePlace[0] != null)
                    Instantiate(Smoke, SmokePlace[0].Position, Quaternion.Identity).Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                if (SmokePlace.Length > 1 && SmokePlace[1] != null)
                    Instantiate(Smoke, SmokePlace[1].Position, Quaternion.Identity);
            }
            yield return HalfSecond;
            while (_gunClip != null && _gunClip.IsPlaying()) yield return null;
            Charging = false;

            if (LaserEffect != null && Phys.Raycast(Transform.Position, new Vector3(0f, -1f, 0f), out var hit, GroundRay, myLayerMask, QueryTriggerInteraction.Ignore))
            {
                var b = LaserEffect.Transform.Position;
                LaserEffect.Transform.Position = new Vector3(b.X, LaserEffectPos + MathF.Abs(DistancToGraund - hit.Distance), b.Z);
            }
            animSprite?.Play("Laser_shoot");
            if (BeamSnd != null) _sound?.PlayOneShot(BeamSnd);
            if (_flashRenderer != null) _flashRenderer.Enabled = true;
            animSprite2?.Play("Laser_up");
            yield return BeforeLive;
            if (LaserTrigger != null) LaserTrigger.Enabled = true;
            while (animSprite2 != null && animSprite2.IsPlaying()) yield return null;
            if (_flashRenderer != null) _flashRenderer.Enabled = false;
            animSprite2?.Play("Laser_idle");
            yield return AfterFlash;
            if (LaserTrigger != null) LaserTrigger.Enabled = false;
            while (animSprite != null && animSprite.IsPlaying()) yield return null;
            animSprite?.Play("Laser_idle");
            Movment = true;
        }
    }
}
