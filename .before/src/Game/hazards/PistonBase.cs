using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>
/// The cycle every piston shares: a smoothed stroke toward the strike end that starts slow and slams,
/// a recoil shake and a pause there, a slow return, a rest with a puff of steam as the warning, and the
/// next strike, for the whole level run. The danger volumes are live from the start of a strike until
/// it arrives. The variants differ in their axis, which end they strike and how they test arrival.
/// <para>
/// <see cref="Signal"/>: 10 pausing at the rest end, 11 pausing at the strike end, 0 and 1 travelling
/// (1 toward the Max end and 0 toward the Min end, swapped when <see cref="UpToDown"/> is set).
/// </para>
/// </summary>
public abstract class PistonBase : Behaviour
{
    public const int AtRest = 10, AtStrike = 11;

    /// <summary>Smoothing value at the start of a strike.</summary>
    public float Speed = 7f;
    /// <summary>Smoothing value at the start of a return.</summary>
    public float UpDownSpeed = 12f;
    /// <summary>Rest at the rest end: this less 0.5 s before the steam, then 0.7 s.</summary>
    public float Wait = 1f;
    /// <summary>Pause at the strike end after the recoil shake.</summary>
    public float WaitDown = 2f;
    /// <summary>A child whose collider is the danger volume the player dies in (tagged "Piston").</summary>
    public Transform? Trigger;
    public int Signal = 1;
    /// <summary>Running velocities of the smoothing: x on strikes, y on returns (state).</summary>
    public Vector3 velocity;
    public AudioClip? PistonUp_Audio;
    public AudioClip? PistonDown_Audio;
    public AudioClip? PistonContact_Audio;
    public AudioClip? PistonSteam_Audio;
    /// <summary>Swaps the meaning of <see cref="Signal"/> 0 and 1, and with it the first stroke.</summary>
    public bool UpToDown;
    /// <summary>The current smoothing value (state).</summary>
    public float FakeSpeed;
    /// <summary>The steam puff.</summary>
    public GameObject? Smoke;

    private AudioSource? _sound;
    private float _pausedAt = -1f;
    private static readonly WaitForSeconds Short02 = new(0.02f), Short03 = new(0.03f), Steam = new(0.7f);
    private WaitForSeconds? _rest, _down;

    /// <summary>The coordinate of the moving part on the piston's axis.</summary>
    protected abstract bool Vertical { get; }
    /// <summary>The end named Min and the end named Max on the axis.</summary>
    protected abstract float MinEnd { get; }
    protected abstract float MaxEnd { get; }
    /// <summary>Whether the strike end is the Max end (the horizontal pistons) or the Min end.</summary>
    protected abstract bool StrikesAtMax { get; }
    protected abstract bool ArrivedAtStrike(float c);
    protected abstract bool ArrivedAtRest(float c);
    /// <summary>The second danger volume, if the variant has one.</summary>
    protected abstract Collider? SecondVolume { get; }
    /// <summary>Whether the strike switches the second volume on again (every variant that has one).</summary>
    protected virtual bool ArmsSecondVolume => true;
    /// <summary>Spawns the steam puff or puffs at the variant's places.</summary>
    protected abstract void PuffSteam();
    /// <summary>The sound played when the piston starts.</summary>
    protected abstract AudioClip? StartSound { get; }
    /// <summary>Direction of the first shake offset on the axis: up for vertical pistons, back for horizontal ones.</summary>
    private float ShakeSign => Vertical ? 1f : -1f;

    /// <summary>What a player sees of the piston now, for its look and the built-in player.</summary>
    public PistonPhase Phase
    {
        get
        {
            if (Signal == AtRest)
                return _pausedAt >= 0f && Time.GameTime - _pausedAt >= MathF.Max(0f, Wait - 0.5f) ? PistonPhase.Warning : PistonPhase.Resting;
            if (Signal == AtStrike) return PistonPhase.Struck;
            return TravellingToStrike ? PistonPhase.Striking : PistonPhase.Returning;
        }
    }

    /// <summary>Where the piston's moving part is on its axis, and where it strikes.</summary>
    public float Coordinate => Vertical ? Transform.Position.Y : Transform.Position.X;
    public float StrikeEnd => StrikesAtMax ? MaxEnd : MinEnd;
    public float RestEnd => StrikesAtMax ? MinEnd : MaxEnd;
    public bool IsVertical => Vertical;

    private bool TowardMax => UpToDown ? Signal == 0 : Signal == 1;
    private bool Travelling => Signal is 0 or 1;
    private bool TravellingToStrike => Travelling && TowardMax == StrikesAtMax;
    /// <summary>The travelling value of <see cref="Signal"/> that points to the Max end, or to the Min end.</summary>
    private int TowardsEnd(bool max) => max != UpToDown ? 1 : 0;

    protected override void Start()
    {
        _sound = GetComponent<AudioSource>();
        PlayOnce(StartSound);
        // One pause sequence lives as long as the piston and carries out each pause as it arrives, so
        // the cycle starts no new sequence (and allocates nothing) per stroke.
        StartCoroutine(UpToDown ? ChangeMoveUTD() : ChangeMove());
    }

    /// <summary>Moves the two ends with the piston when a spot places it away from its template's origin.</summary>
    public void Placed(Vector3 offset) => ShiftEnds(Vertical ? offset.Y : offset.X);

    /// <summary>Adds a distance to both ends on the axis.</summary>
    protected abstract void ShiftEnds(float by);

    /// <summary>Vertical pistons start with a still spring, so the first stroke arrives at once.</summary>
    protected void ResetSmoothing()
    {
        FakeSpeed = 0f;
        velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        float c = Coordinate;
        if (Travelling && TravellingToStrike && ArrivedAtStrike(c))
        {
            PlayOnce(PistonContact_Audio);
            Signal = AtStrike;
            BeginPause();
            SetVolume(TriggerCollider, false);
            SetVolume(SecondVolume, false);
            FakeSpeed = UpDownSpeed;
        }
        else if (Travelling && !TravellingToStrike && ArrivedAtRest(c))
        {
            Signal = AtRest;
            BeginPause();
            FakeSpeed = Speed;
        }
        if (!Travelling) return;

        bool strike = TravellingToStrike;
        if (strike) { if (FakeSpeed > 0.5f) FakeSpeed -= 0.35f; }
        else if (FakeSpeed > 2f) FakeSpeed -= 0.25f;
        float target = TowardMax ? MaxEnd : MinEnd;
        float next;
        if (strike) next = Mathf.SmoothDamp(c, target, ref velocity.X, FakeSpeed / 10f, Time.DeltaTime);
        else next = Mathf.SmoothDamp(c, target, ref velocity.Y, FakeSpeed / 10f, Time.DeltaTime);
        SetCoordinate(next);
    }

    // The pause sequence picks the arrival up later in this same frame, after the per-frame steps.
    private void BeginPause() => _pausedAt = Time.GameTime;

    /// <summary>The pauses at either end, each followed by the next stroke.</summary>
    public IEnumerator ChangeMove() => Pauses();

    /// <summary>The same pauses, for a piston whose first stroke went the other way.</summary>
    public IEnumerator ChangeMoveUTD() => Pauses();

    private IEnumerator Pauses()
    {
        while (true)
        {
            if (Signal == AtRest)
            {
                if (_rest == null || _rest.Seconds != Wait - 0.5f) _rest = new WaitForSeconds(Wait - 0.5f);
                yield return _rest;
                PlayOnce(PistonSteam_Audio);
                PuffSteam();
                yield return Steam;
                Signal = TowardsEnd(StrikesAtMax);
                SetVolume(TriggerCollider, true);
                if (ArmsSecondVolume) SetVolume(SecondVolume, true);
                PlayOnce(PistonUp_Audio);
            }
            else if (Signal == AtStrike)
            {
                yield return Short03;
                float s = ShakeSign * 0.05f;
                Nudge(s);
                yield return Short02;
                Nudge(s);
                yield return Short03;
                Nudge(-s);
                yield return Short02;
                Nudge(-s);
                if (_down == null || _down.Seconds != WaitDown) _down = new WaitForSeconds(WaitDown);
                yield return _down;
                Signal = TowardsEnd(!StrikesAtMax);
                PlayOnce(PistonDown_Audio);
            }
            else yield return null;
        }
    }

    /// <summary>Switches the player's danger volume off until the next strike switches it on again.</summary>
    protected void SwitchTriggerOff() => SetVolume(TriggerCollider, false);

    private Collider? TriggerCollider => Trigger != null ? Trigger.GameObject.GetComponent<Collider>() : null;

    private static void SetVolume(Collider? c, bool on) { if (c != null) c.Enabled = on; }

    private void Nudge(float d) => SetCoordinate(Coordinate + d);

    private void SetCoordinate(float v)
    {
        var p = Transform.Position;
        Transform.Position = Vertical ? new Vector3(p.X, v, p.Z) : new Vector3(v, p.Y, p.Z);
    }

    protected void PlayOnce(AudioClip? clip)
    {
        if (clip != null) _sound?.PlayOneShot(clip);
    }

    /// <summary>A copy of the steam puff at a place, optionally mirrored.</summary>
    protected void PuffAt(Transform? place, bool mirrored = false)
    {
        if (Smoke == null || place == null) return;
        var copy = Instantiate(Smoke, place.Position, place.Rotation);
        if (mirrored) copy.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
    }
}
