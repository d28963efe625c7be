/*
 * Turns pointer presses into the character's movement, gust, sound and body clips, and handles
 * what it touches. Update does the frame's work, while longer actions run as coroutines: JumpUp,
 * GoToFelesh, the super puff timer and Death. They share flags with Update: InJumpUp, GoFelesh and
 * Die make it return early, so that only one of them steers the character at a time. Start must
 * have run first, because it records the gust volume's resting size and height, which Update and
 * CeilingCheck restore. Body clips are requested again frame after frame, relying on Musmus to
 * ignore repeats.
 */
using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// The player character: reads the pointer, walks, dashes, jumps high, blows its gust, carries out the
/// tornado and super puff, and takes hits and dies. Precedence within a frame: dead, input frozen,
/// arrow transport, tornado clip, end-of-level menu, pointer over the interface, high jump, dash,
/// gust on, walking or idle.
/// </summary>
public class Player : Behaviour
{
    // Phones take touches with their own speeds; the desktop build takes the mouse.
    private const bool Mobile = false;
    private const float PointerReach = 100f;
    /// <summary>
    /// A fresh press more than this far above the character starts a high jump.
    /// </summary>
    internal const float TapAbove = 1.5f;
    /// <summary>
    /// A fresh press more than this far to the side starts a dash; a nearer one is walked to while
    /// held.
    /// </summary>
    internal const float TapAside = 4.5f;
    internal const float GustReach = 1f;
    private const float AxisThreshold = 0.2f;
    /// <summary>
    /// Added or taken once per frame, not per second: from silence to full volume takes 20 frames.
    /// </summary>
    private const float SoundRamp = 0.05f;

    /// <summary>
    /// 1 faces right and -1 left; Musmus turns the body by it. Start does not reset it, so the
    /// facing carries over from one character to the next.
    /// </summary>
    public static int Direction = 1;
    public static bool PlayerDisable;
    public static bool Foot;
    public static bool Tornado;
    public static bool PlayerJumpUp;
    /// <summary>
    /// Sideways push applied by OnTriggerStay while the character is in a Ghaltak trigger; a value
    /// of 1 moves it 3 units a second.
    /// </summary>
    public static float GhaltakForce;

    public CharacterController? controller;
    public bool CanJump = true;
    /// <summary>
    /// Set once a held pointer comes within GustReach and kept until release, so the gust stays on
    /// even if the pointer then moves farther away.
    /// </summary>
    public bool Signal;
    public Transform? Trigger;
    public bool Die;
    public float PlayerGravity = -3f;
    public Transform? MUSMUS;
    /// <summary>
    /// Frames in a row without sideways mouse movement while the gust follows the pointer; the
    /// eleventh turns "run" into "foot".
    /// </summary>
    public int Cunter;
    /// <summary>
    /// A sideways dash towards JumpPos is under way. The high jump is tracked apart from it, by
    /// InJumpUp.
    /// </summary>
    public bool Jump;
    public float JumpPos;
    public Vector3 TriggerScale;
    public float TriggerY;
    /// <summary>
    /// Number of super puffs running at once; the gust goes back to normal only when it falls to
    /// zero.
    /// </summary>
    public int SuperPuff;
    public bool InJumpUp;
    public float First_Z_Pos;
    public GameObject? MusMusDie;
    public GameObject? TornadoFx;
    public AudioClip? Die_Audio;
    /// <summary>Heard when a hit costs a heart (the shield's absorbed hits are the shield's own sound).</summary>
    public AudioClip? Hit_Audio;
    public AudioClip? Foot_Audio;
    public Transform? PhysicSphere;
    public bool GoFelesh;
    /// <summary>
    /// Speed that SmoothDamp carries from frame to frame during the camera zoom in Death.
    /// </summary>
    public float yVelocity;
    public ParticleEmitter? _puff;

    private Collider? _gust;
    private AudioSource? _sound;
    /// <summary>
    /// Where the held pointer hit something this frame, or null when it is up or hit nothing.
    /// </summary>
    private Vector3? _holdPoint;
    private DirectControls? _direct;

    private static float Dt => Time.DeltaTime;
    private GameManager? Manager => GameManager.Instance;

    protected override void Start()
    {
        // These are static and outlive the character, so a flag left set by an earlier one would
        // otherwise act on this one.
        PlayerJumpUp = false; Foot = false; Tornado = false; PlayerDisable = false;
        GhaltakForce = 0f;
        if (Trigger != null)
        {
            TriggerY = Trigger.LocalPosition.Y;
            TriggerScale = Trigger.LocalScale;
            _gust = Trigger.GameObject.GetComponent<Collider>();
        }
        controller = GetComponent<CharacterController>();
        _sound = GetComponent<AudioSource>();
        if (_sound != null)
        {
            // The gust's sound loops from the start at zero volume; Update only raises and lowers
            // the volume and never starts or stops the clip.
            _sound.Clip = Foot_Audio;
            _sound.Loop = true;
            _sound.Play();
            _sound.Volume = 0f;
        }
        First_Z_Pos = Transform.Position.Z;
        // Gives the assist the character's position, or null once it is dead or its object is
        // gone.
        _direct = new DirectControls(() => Die || GameObject == null ? null : Transform.Position);
        GameRun.Current.Input.Assist = _direct;
        var puffTemplate = LevelHud.Current?.PuffEffect;
        if (puffTemplate != null && MUSMUS != null)
        {
            var puff = Instantiate(puffTemplate, MUSMUS);
            puff.Transform.LocalPosition = new Vector3(0.015f, 0.3f, 0f);
            _puff = puff.GetComponent<ParticleEmitter>() ?? puff.GetComponentInChildren<ParticleEmitter>();
            if (_puff != null) _puff.Emitting = false;
        }
    }

    private CollisionFlags Move(float x, float y) => controller?.Move(new Vector3(x, y, 0f)) ?? CollisionFlags.None;

    private void Body(string message) => MUSMUS?.GameObject.SendMessage(message);

    private void BodyJump(int flag) => MUSMUS?.GetComponent<Musmus>()?.Jump(flag);

    private void SetGust(bool on) { if (_gust != null) _gust.Enabled = on; }

    private bool GustOn => _gust != null && _gust.Enabled;

    private void Puff(bool on) { if (_puff != null) _puff.Emitting = on; }

    private void SoundVolume(float v) { if (_sound != null) _sound.Volume = Mathf.Clamp01(v); }

    /// <summary>
    /// Standing exactly at the target keeps the present facing.
    /// </summary>
    private void Face(float targetX)
    {
        float x = Transform.Position.X;
        if (x < targetX) Direction = 1;
        else if (x > targetX) Direction = -1;
    }

    private static void CameraClip(string clip) => Camera.Main?.GetComponent<ClipAnimation>()?.Play(clip);

    /// <summary>
    /// Returns false when nothing lies under the pointer; callers then skip the press, as there is
    /// no point to go to.
    /// </summary>
    private static bool PointerHit(out Vector3 point)
    {
        if (Phys.PointQuery(Input.PointerWorld, out var hit))
        {
            point = hit.Point;
            return true;
        }
        point = default;
        return false;
    }

    protected override void Update()
    {
        if (Die || Time.TimeScale == 0f) return;
        var p = Transform.Position;
        // Holds the character in its starting plane, undoing any drift in depth since the last
        // frame.
        Transform.Position = new Vector3(p.X, p.Y, First_Z_Pos);

        if (PlayerDisable)
        {
            // Frozen input still lets the character fall: with the default gravity of -3 this is 9
            // units a second.
            Move(0f, PlayerGravity * Dt * 3f);
            Body(Messages.Idle);
            return;
        }
        Move(0.0001f * Dt, 0f);
        if (PhysicSphere != null)
        {
            float s = Jump ? 0.6f : 0.35f;
            PhysicSphere.LocalScale = new Vector3(s, s, s);
        }
        // GoToFelesh does the moving now; Update only keeps the run clip going and drops any dash.
        if (GoFelesh)
        {
            Body(Messages.Run);
            Jump = false;
            return;
        }
        if (Tornado)
        {
            Camera.Main?.GetComponent<ClipAnimation>()?.Play("CameraTurboAnim", true);
            Jump = false;
            // The flag is used up here, so one request starts one tornado.
            Tornado = false;
            if (Trigger != null)
            {
                var ls = Trigger.LocalScale;
                // Multiplies the current scale, so with a super puff's 1.2 already in it the width
                // ends at 7.2 times TriggerScale. The larger volume lasts while the turbo word
                // returns below, before the line that restores the scale.
                ls.X *= 6f;
                ls.Y *= 2.2f;
                Trigger.LocalScale = ls;
            }
            SetGust(true);
            if (TornadoFx != null)
            {
                var at = Transform.Position;
                _tornadoFx.Show(TornadoFx, new Vector3(at.X, at.Y + 1.9f, at.Z));
            }
            Body(Messages.Turbo);
        }
        if (Musmus.State == "turbo") return;
        if (Trigger != null) Trigger.LocalScale = SuperPuff > 0 ? TriggerScale * 1.2f : TriggerScale;

        if (Manager is { InMenu: true })
        {
            Body(Messages.Idle);
            // A fixed step per frame, not scaled by Dt, that keeps the character pressed down.
            Move(0f, -0.1f);
            SetGust(false);
            SoundVolume(0f);
            Puff(false);
            Jump = false;
            return;
        }
        if (Input.PointerOverInterface)
        {
            // In a high jump the JumpUp coroutine owns the movement and the clip, so neither is
            // touched here.
            if (!InJumpUp)
            {
                Body(Messages.Idle);
                Move(0f, -0.1f);
            }
            Puff(false);
            SoundVolume(0f);
            Jump = false;
            return;
        }
        if (InJumpUp) return;

        if (_sound != null)
        {
            if (GustOn && _sound.Volume < 1f) SoundVolume(_sound.Volume + SoundRamp);
            else if (!GustOn && _sound.Volume > 0f) SoundVolume(_sound.Volume - SoundRamp);
        }

        // Height is tested before distance. With the character at (0, -2), a press at (6, 0) is 2
        // above and starts a high jump, one at (5, -2) starts a dash, and one at (4, -2) does
        // neither and is walked to while held.
        if (Input.GetButtonDown("Fire1") && PointerHit(out var tap))
        {
            float x = Transform.Position.X;
            if (tap.Y > Transform.Position.Y + TapAbove && !Jump && CanJump)
            {
                Face(tap.X);
                // The vector is only a parcel: x carries the target height, y the target x and z
                // the side delay.
                StartCoroutine(JumpUp(new Vector3(tap.Y + 5.5f, tap.X, 0f)));
                Musmus.State = "idle";
                return;
            }
            if (MathF.Abs(x - tap.X) > TapAside && !Jump)
            {
                Face(tap.X);
                Jump = true;
                JumpPos = tap.X;
                // Clears a leftover "jump" word, so that BodyJump below starts the clip and its
                // sound again for this dash.
                Musmus.State = "idle";
            }
        }

        // Cleared each frame so that the follow step at the end cannot chase an old point.
        _holdPoint = null;
        if (Input.GetButton("Fire1"))
        {
            if (PointerHit(out var h))
            {
                _holdPoint = h;
                float x = Transform.Position.X;
                if (MathF.Abs(x - h.X) >= GustReach)
                {
                    if (!Signal && !Jump)
                    {
                        // The step is a share of the remaining distance, so the walk slows as it
                        // closes in: 4 units away gives 12 units a second, 2 units away gives 6.
                        Move((h.X - x) * Dt * 3f, PlayerGravity * Dt * 3f);
                        Face(h.X);
                        Body(Messages.Run);
                    }
                }
                else
                {
                    Signal = true;
                    SetGust(true);
                    Foot = true;
                }
                Puff(true);
            }
            CeilingCheck();
        }
        else
        {
            // Letting go during a dash leaves the gust, the puff and the clip alone until the dash
            // is over.
            if (!Jump)
            {
                Signal = false;
                SetGust(false);
                Foot = false;
                Puff(false);
                Body(Messages.RunToIdle);
            }
            Move(0f, PlayerGravity * Dt * 3f);
        }

        if (Jump)
        {
            float k = Mobile ? 7.5f : 5.5f;
            // The same slowing approach as walking but quicker: 5 units away gives 27.5 units a
            // second. Hitting something at the side or above ends the dash, which might otherwise
            // push against a wall without arriving.
            var flags = Move((JumpPos - Transform.Position.X) * Dt * k, PlayerGravity * Dt * k);
            BodyJump(0);
            if ((flags & (CollisionFlags.Sides | CollisionFlags.Above)) != 0) Jump = false;
        }
        // The approach never quite reaches JumpPos, so being within one unit counts as arrived.
        if (MathF.Abs(Transform.Position.X - JumpPos) < 1f) Jump = false;

        // Gust mode: the character trails the held pointer with the gust on. Facing comes from the
        // mouse's own movement, not from where the pointer lies, and small movements up to
        // AxisThreshold do not turn it.
        if (Signal && !Jump)
        {
            float m = Input.GetAxis("Mouse X");
            if (m > AxisThreshold || m < -AxisThreshold)
            {
                Direction = m > 0f ? 1 : -1;
                if (Musmus.State == "idle") Body(Messages.IdleToRun);
                if (Musmus.State == "foot") Body(Messages.Run);
            }
            if (m != 0f) Cunter = 0;
            else
            {
                Cunter++;
                if (Musmus.State is "idle" or "jump") Body(Messages.IdleToFoot);
                if (Musmus.State == "run" && Cunter > 10) Body(Messages.Foot);
            }
            // Without a fresh point under the pointer there is nothing to follow this frame.
            if (_holdPoint is { } target)
            {
                float f = Mobile ? 6.7f : 3.25f;
                Move((target.X - Transform.Position.X) * Dt * f, PlayerGravity * Dt * f);
            }
        }
    }

    /// <summary>Keeps the gust volume under a ceiling shelf.</summary>
    private void CeilingCheck()
    {
        if (Trigger == null) return;
        // A ray that hits nothing leaves the gust volume where it last was.
        if (!Phys.Raycast(Transform.Position, new Vector3(0f, 1f, 0f), out var up)) return;
        if (up.Collider != null && up.Collider.CompareTag(Tags.Sako))
        {
            var tp = Trigger.Position;
            // Puts the centre half a height below the shelf, so the top just meets it: a shelf at
            // 4 and a volume 5 high give a centre at 1.5.
            Trigger.Position = new Vector3(tp.X, up.Point.Y - 0.5f * Trigger.LossyScale.Y, tp.Z);
        }
        else
        {
            var lp = Trigger.LocalPosition;
            Trigger.LocalPosition = new Vector3(lp.X, TriggerY, lp.Z);
        }
    }

    // High jump ------------------------------------------------------------------------------

    /// <summary>Target height, target x and side delay.</summary>
    public IEnumerator JumpUp(Vector3 args)
    {
        if (PlayerDisable || Die) yield break;
        float h = args.X, targetX = args.Y, delay = args.Z;
        PlayerJumpUp = true;
        InJumpUp = true;
        // Aims 0.6 past the tapped point, on the far side from the character.
        targetX = Transform.Position.X < targetX ? targetX + 0.6f : targetX - 0.6f;
        float rising = 0f, fall = 0f;
        Phys.IgnoreLayerCollision(13, 19, true);
        bool first = true;
        while (InJumpUp && !Die)
        {
            float a = Mobile ? 6f : 4.5f;
            Move(0f, (h - Transform.Position.Y) * Dt * a);
            BodyJump(first ? 0 : 1);
            first = false;
            // With a delay of 0 the first pass only adds to rising, so the sideways move starts
            // one frame after the lift.
            if (rising > delay)
            {
                float c = Mobile ? 7f : 5.5f;
                Move((targetX - Transform.Position.X) * Dt * c, 0f);
            }
            else rising += 15f * Dt;

            var from = Transform.Position - new Vector3(0f, 0.4f, 0f);
            // Landing is looked for only once h is below zero, so the ground at take-off does not
            // end the jump. The ray starts 0.4 below the character and reaches 1.2 below it.
            if (h < 0f && Phys.Raycast(from, new Vector3(0f, -1f, 0f), out var down, 0.8f))
            {
                Phys.IgnoreLayerCollision(13, 19, false);
                int layer = down.Collider!.GameObject.Layer;
                // Ground counts only if its layer collides with the character's and is neither 20
                // nor 10; otherwise the fall goes on.
                if (!Phys.GetIgnoreLayerCollision(layer, GameObject.Layer) && layer != 20 && layer != 10)
                    InJumpUp = false;
            }
            if (h > -12f)
            {
                // Above zero h sinks 25 units a second, so from 5.5 it takes 0.22 seconds. Below
                // zero the rate grows by 8 each frame up to 64, until h passes -12 and stays
                // there.
                if (h >= 0f) h -= 25f * Dt;
                else
                {
                    if (fall < 60f) fall += 8f;
                    h -= fall * Dt;
                }
            }
            if (!InJumpUp) break;
            yield return null;
        }
        PlayerJumpUp = false;
        InJumpUp = false;
    }

    // The tornado's whirl comes back with every tornado of the level: shown again rather than copied anew.
    private readonly PopUpRack<FxLifetime> _tornadoFx = new();

    protected override void OnDestroy()
    {
        _tornadoFx.Release();
        // Gives up the assist only if it is still this character's own, so one set since then is
        // kept.
        if (_direct != null && GameRun.HasCurrent && GameRun.Current.Input.Assist == _direct) GameRun.Current.Input.Assist = null;
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        int layer = hit.GameObject.Layer;
        // A normal with more than 0.5 upwards is a surface tilted less than 60 degrees from level,
        // which counts as a floor.
        if (hit.Normal.Y > 0.5f && layer != 20 && layer != 10) InJumpUp = false;
    }

    // Arrow transport -------------------------------------------------------------------------

    public IEnumerator GoToFelesh(float[] d)
    {
        if (d.Length < 7) yield break;
        GoFelesh = true;
        Direction = (int)d[6];
        while (true)
        {
            // A character that dies on its way stops where it fell: its controller is off.
            if (Die) yield break;
            float x = Transform.Position.X;
            // The step shrinks with the distance and would never arrive exactly, so half a unit is
            // near enough; the second walk uses 0.2.
            if (MathF.Abs(d[0] - x) > 0.5f)
            {
                Move((d[0] - x) * Dt * 3f, PlayerGravity * Dt * 3f);
                yield return null;
                continue;
            }
            Direction = -Direction;
            var p = Transform.Position;
            Transform.Position = new Vector3(d[2], p.Y, p.Z);
            p = Transform.Position;
            Transform.Position = new Vector3(p.X, d[3], p.Z);
            break;
        }
        while (true)
        {
            if (Die) yield break;
            float x = Transform.Position.X;
            if (MathF.Abs(d[5] - x) > 0.2f)
            {
                Move((d[5] - x) * Dt * 3f, PlayerGravity * Dt * 3f);
                yield return null;
                continue;
            }
            yield return null;
            break;
        }
        GoFelesh = false;
    }

    // Super puff ----------------------------------------------------------------------------

    public IEnumerator SetSuperPuff()
    {
        SuperPuff++;
        Trigger?.GameObject.SendMessage(Messages.SetForce, 12f);
        yield return new WaitForSeconds(20f);
        SuperPuff--;
        if (SuperPuff <= 0)
        {
            SuperPuff = 0;
            Trigger?.GameObject.SendMessage(Messages.SetForce, 7f);
        }
    }

    public IEnumerator SetSuperPuffShop()
    {
        // Set as soon as the method is called, before the coroutine runs. The count goes to 1001
        // and back to 1000 after 20 seconds, so the force of 12 is not taken back.
        SuperPuff = 1000;
        return SetSuperPuff();
    }

    // Contacts ------------------------------------------------------------------------------

    protected override void OnTriggerStay(Collider other)
    {
        // A dead character has its controller off: the belt no longer carries it.
        if (PlayerDisable || Die || !other.CompareTag(Tags.Ghaltak)) return;
        Move(GhaltakForce * Dt * 3f, PlayerGravity * Dt * 3f);
    }

    // The character meets zones, pads and the gust's own volumes all the time; only what can hurt is
    // looked at, and only a shield taking a piston's strike waits, so a hit starts no sequence of its own.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.DamArea) || other.CompareTag(Tags.Piston) || other.CompareTag(Tags.Damager)
            || other.CompareTag(Tags.Hendone) || other.CompareTag(Tags.Pig))
            Contact(other);
    }

    /// <summary>
    /// Sorts a contact by tag. A DamArea kills even through the shield, a Piston kills unless
    /// shielded, and the rest cost the shield or one hit.
    /// </summary>
    private void Contact(Collider other)
    {
        var gm = Manager;
        if ((gm != null && gm.GameLose) || PlayerDisable || Die) return;
        bool shielded = gm != null && gm.BonusShield > 0;
        if (other.CompareTag(Tags.DamArea))
        {
            StartCoroutine(Death());
        }
        else if (other.CompareTag(Tags.Piston))
        {
            if (shielded) StartCoroutine(ShieldTakesStrike(other));
            else StartCoroutine(Death());
        }
        else if (other.CompareTag(Tags.Damager) || other.CompareTag(Tags.Hendone) || other.CompareTag(Tags.Pig))
        {
            if (other.CompareTag(Tags.Pig)) other.GameObject.Layer = 25;
            if (shielded)
            {
                gm!.BonusShieldOff();
                CameraClip("CameraDeathAnim");
            }
            else TakeHit();
        }
    }

    /// <summary>The shield takes a piston's strike: the piston's danger goes off, and the shield a moment later.</summary>
    private IEnumerator ShieldTakesStrike(Collider piston)
    {
        piston.Transform.Root.GameObject.SendMessage(Messages.TriggerOff);
        // The shield still counts as up during this short wait, so another contact within it is
        // also treated as shielded.
        yield return ShieldGoes;
        GameManager.Instance?.BonusShieldOff();
        CameraClip("CameraDeathAnim");
    }

    private static readonly WaitForSeconds ShieldGoes = new(0.1f);

    private void TakeHit()
    {
        var gm = Manager;
        var at = Transform.Position;
        if (gm != null)
        {
            if (gm.Survival) gm.SurvivalScoreNegativ(at);
            else gm.Show_Score_Negativ1000(at);
            gm.ImpactFxShow(at);
            // Health counts hits upwards: from 0, two hits leave 1 and 2, and the third makes 3
            // and brings Death. Without a manager nothing is counted and hits do not kill.
            gm.Health += 1;
        }
        if (Hit_Audio != null) GameRun.Current.Audio.PlayClipAtPoint(Hit_Audio, at);
        CameraClip("CameraDeathAnim");
        if (gm != null && gm.Health > 2) StartCoroutine(Death());
    }

    private IEnumerator Death()
    {
        if (Die) yield break;
        // Set before anything else so that a second contact cannot start another death, and Update
        // and the other coroutines stop steering.
        Die = true;
        if (controller != null) controller.Enabled = false;
        Body(Messages.Die);
        var gm = Manager;
        if (gm != null) gm.Health += 3;
        SetGust(false);
        SoundVolume(0f);
        Puff(false);
        CameraClip("CameraDeathAnim");
        gm?.Lose();
        if (MusMusDie != null) Instantiate(MusMusDie, Transform.Position, Quaternion.Identity);
        if (Die_Audio != null) GameRun.Current.Audio.PlayClipAtPoint(Die_Audio, Vector3.Zero);
        var bodyRenderer = MUSMUS?.GameObject.GetComponent<Renderer>();
        // Only the body's picture is hidden; this object stays, as it still runs the zoom below.
        if (bodyRenderer != null) bodyRenderer.Enabled = false;
        var cam = Camera.Main;
        // SmoothDamp only creeps up on 3.7, so the zoom stops at 3.8 instead of waiting for the
        // exact size. It also ends if the camera is destroyed meanwhile.
        while (cam != null && !cam.IsDestroyed && cam.OrthographicSize > 3.8f)
        {
            cam.OrthographicSize = Mathf.SmoothDamp(cam.OrthographicSize, 3.7f, ref yVelocity, 0.07f, Dt);
            yield return null;
        }
    }
}
