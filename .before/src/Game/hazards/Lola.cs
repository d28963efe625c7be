using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>
/// A drain gate: a pipe mouth with a sliding lid. While the lid is shut, balloons that drift into the
/// mouth's volume are drawn toward <see cref="Point"/>; at intervals, when its hinge handle is swung
/// far enough, and for good near the end of a campaign level, the lid slides open with steam, a sound
/// and a turning crank, pushing what is in the volume down the drain, stays open a while and shuts.
/// <para>
/// <see cref="Signal"/> marks the gate busy from the frame an opening starts until the lid is shut
/// again, so a second request in that time is dropped.
/// </para>
/// </summary>
public class Lola : ForceZone
{
    /// <summary>The centre of the mouth; balloons are drawn toward it.</summary>
    public Transform? Point;
    /// <summary>Vertical force on every body in the volume while the lid slides open.</summary>
    public float DownForce = -2f;
    /// <summary>How long the lid stays fully open.</summary>
    public float OpenWait = 4f;
    public AudioClip? Lola_Audio;
    public AudioClip? Steam_Audio;
    /// <summary>The gate is busy: opening, open or closing (state).</summary>
    public bool Signal;
    /// <summary>The downward push is on (state).</summary>
    public bool GoDown;
    /// <summary>The gate has opened for good (state).</summary>
    public bool End;
    /// <summary>The lid: its local x slides, and it carries a collider.</summary>
    public GameObject? LolaGraphic;
    public GameObject? Smoke;
    /// <summary>Where the steam puff comes out; without it there is no steam.</summary>
    public Transform? SmokePlace;
    /// <summary>The crank wheel, turned about its own z axis while the lid moves.</summary>
    public Transform? CharkhDande;
    /// <summary>The lid's local x when open.</summary>
    public float MovePosition;
    /// <summary>The lid's local x and scale x when shut (state).</summary>
    public float MyPosition;
    public float MyScale;
    /// <summary>Blend rate of the lid's motion.</summary>
    public float SmoothMove = 1.5f;
    /// <summary>The lid also stretches along x while it moves, to <see cref="MoveScaleRange"/> when open.</summary>
    public bool MoveScale;
    public float MoveScaleRange = 3f;
    /// <summary>Interval of the automatic opening.</summary>
    public float OpenTimeRate = 5f;
    /// <summary>Game time of the next automatic opening (state).</summary>
    public float OpenTime;

    /// <summary>Live enemies at or below which a finished campaign level opens the gate for good.</summary>
    public const int EndEnemies = 22;
    private const float CrankSpeed = 300f, CrankSlowing = 4f, Near = 0.02f;
    private static readonly WaitForSeconds SteamWait = new(1f);

    private enum Request { None, Open, ForGood }
    private Request _request;
    private AudioSource? _sound;
    private Collider? _lidCollider;
    private WaitForSeconds? _openWait;

    protected override void Start()
    {
        _sound = GetComponent<AudioSource>();
        _lidCollider = LolaGraphic?.GetComponent<Collider>();
        if (LolaGraphic != null)
        {
            MyPosition = LolaGraphic.Transform.LocalPosition.X;
            MyScale = LolaGraphic.Transform.LocalScale.X;
        }
        OpenTime = Time.GameTime + OpenTimeRate;
        // The gate's one sequence carries out every opening, so the cycle allocates nothing.
        StartCoroutine(Gate());
    }

    protected override void Update()
    {
        if (Time.GameTime > OpenTime && !Signal && !End)
        {
            OpenTime = Time.GameTime + OpenTimeRate + OpenWait + 2f;
            Open();
        }
        var gm = GameManager.Instance;
        if (gm != null && gm.Enemys <= EndEnemies && gm.GeneratFinal && !Signal && !End) EndOpen();
    }

    /// <summary>One open-and-shut cycle; ignored while the gate is busy.</summary>
    public void Open()
    {
        if (Signal) return;
        Signal = true;
        _request = Request.Open;
    }

    /// <summary>Opens for good: the lid stays open and the drawing-in stops for the rest of the level run.</summary>
    public void EndOpen()
    {
        if (End) return;
        End = true;
        Signal = true;
        _request = Request.ForGood;
    }

    private IEnumerator Gate()
    {
        while (true)
        {
            while (_request == Request.None) yield return null;
            bool forGood = _request == Request.ForGood;
            _request = Request.None;
            Signal = true;
            GoDown = true;
            if (SmokePlace != null)
            {
                if (Steam_Audio != null) _sound?.PlayOneShot(Steam_Audio);
                if (Smoke != null)
                {
                    var puff = Instantiate(Smoke, SmokePlace.Position, SmokePlace.Rotation);
                    if (Transform.LocalScale.X < 0f) puff.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                }
                yield return SteamWait;
            }
            if (Lola_Audio != null) _sound?.PlayOneShot(Lola_Audio);
            float r = CrankSpeed;
            while (LolaGraphic != null && LolaGraphic.Transform.LocalPosition.X < MovePosition - Near)
            {
                float k = SmoothMove * Time.DeltaTime;
                SlideLid(MovePosition, k, MoveScaleRange, k);
                CharkhDande?.Rotate(new Vector3(0f, 0f, r * Time.DeltaTime));
                if (r > 0f) r -= CrankSlowing;
                yield return null;
            }
            if (forGood)
            {
                GoDown = false;
                // The lid stays open and the gate stays busy for the rest of the run.
                while (true) yield return null;
            }

            if (_lidCollider != null) _lidCollider.Enabled = false;
            GoDown = false;
            if (_openWait == null || _openWait.Seconds != OpenWait) _openWait = new WaitForSeconds(OpenWait);
            yield return _openWait;
            if (_lidCollider != null) _lidCollider.Enabled = true;
            r = -CrankSpeed;
            while (LolaGraphic != null && LolaGraphic.Transform.LocalPosition.X > MyPosition + Near)
            {
                float dt = Time.DeltaTime;
                SlideLid(MyPosition, SmoothMove * 1.3f * dt, MyScale, SmoothMove * dt);
                CharkhDande?.Rotate(new Vector3(0f, 0f, r * dt));
                if (r < 0f) r += CrankSlowing;
                yield return null;
            }
            Signal = false;
            // A request that came while the gate was busy (only "for good" can) is taken up now.
        }
    }

    private void SlideLid(float x, float k, float scaleX, float scaleK)
    {
        var t = LolaGraphic!.Transform;
        var p = t.LocalPosition;
        t.LocalPosition = new Vector3(Mathf.Lerp(p.X, x, k), p.Y, p.Z);
        if (MoveScale)
        {
            var s = t.LocalScale;
            t.LocalScale = new Vector3(Mathf.Lerp(s.X, scaleX, scaleK), s.Y, s.Z);
        }
    }

    protected override void Push(Collider other, Rigidbody? body)
    {
        if (body == null) return;
        if (other.CompareTag(Balloon) && !Signal && Point != null)
        {
            var from = Point.Position;
            var d = other.Transform.Position - from;
            if (d.LengthSquared() > 0f) body.AddForceAtPosition(-2f * Vector3.Normalize(d), from);
        }
        if (GoDown) body.AddForce(new Vector3(0f, DownForce, 0f));
    }
}
