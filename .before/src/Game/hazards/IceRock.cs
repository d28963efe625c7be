using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A floating ice floe the player stands on. Off its middle the floe tilts toward the player's side
/// (it turns as a body, so what stands on it feels the slope); back in the middle it rocks level with a
/// sound. Near an edge for a moment water splashes on that side, and a player who stays there meets a
/// shark, again and again. Once the player has been lower than the floe, it stays passive for good.
/// </summary>
public class IceRock : Behaviour
{
    /// <summary>Edge counter thresholds, in sixtieths of a second.</summary>
    public const float SplashAt = 20f, SharkAt = 100f, AfterShark = -120f;
    public const float MaxTilt = 12f;

    public GameObject? _Player;
    /// <summary>The floe was tilted in the last frame (state).</summary>
    public bool Aria;
    /// <summary>The edge counter, in sixtieths of a second (state).</summary>
    public float BrokeTime;
    /// <summary>The player has once been lower than the floe (state).</summary>
    public bool OutOfRange;
    /// <summary>The splash of this stay at the edge has been shown (state).</summary>
    public bool Splash_Show;
    /// <summary>When set, leaving the edge zone does not reset the edge counter.</summary>
    public bool Broke;
    /// <summary>Horizontal distance from the centre beyond which the player is at the edge.</summary>
    public float BrokeDistance = 4f;
    /// <summary>Horizontal distance from the centre beyond which the floe tilts.</summary>
    public float RotationDestanc = 2f;
    /// <summary>Degrees of tilt per unit of the player's offset.</summary>
    public float AngleFactor = -2.5f;
    public GameObject? Splash_Fx;
    public Transform? Splash_Right;
    public Transform? Splash_Left;
    /// <summary>Carries a clip animation whose default clip plays when the floe rocks back.</summary>
    public GameObject? Sprit;
    /// <summary>The player is on the floe (state, set by "PlayerGranded").</summary>
    public bool PlayerTuch;
    public AudioClip? IceRock_Audio;
    public AudioClip? IceRockFall_Audio;
    /// <summary>The shark (a creature).</summary>
    public GameObject? Shark;
    public Transform? SharkPlaceLeft;
    public Transform? SharkPlaceRight;

    private AudioSource? _sound;

    /// <summary>The floe's tilt now, in degrees within ±12 (negative: down to the right).</summary>
    public float Tilt => Mathf.DeltaAngle(0f, Transform.LocalEulerAngles.Z);

    /// <summary>A shark is due: the player has stood at the edge long enough for the splash.</summary>
    public bool SharkDue => !OutOfRange && BrokeTime > SplashAt;

    protected override void Start()
    {
        _Player = GameObject.Find(ObjectNames.Player);
        _sound = GetComponent<AudioSource>();
    }

    public void PlayerGranded(bool on) => PlayerTuch = on;

    protected override void Update()
    {
        if (_Player == null) return;
        var p = _Player.Transform.Position;
        var f = Transform.Position;
        float dx = p.X - f.X;
        float dt = Time.DeltaTime;
        if (p.Y < f.Y) OutOfRange = true;

        if (MathF.Abs(dx) > RotationDestanc && !OutOfRange && PlayerTuch)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y, Mathf.LerpAngle(e.Z, dx * AngleFactor, 2f * dt));
            Aria = true;
        }
        else
        {
            if (Aria)
            {
                Sprit?.GetComponent<ClipAnimation>()?.Play();
                if (IceRock_Audio != null) _sound?.PlayOneShot(IceRock_Audio);
            }
            Transform.LocalRotation = Rotations.Slerp(Transform.LocalRotation, Quaternion.Identity, 3f * dt);
            Aria = false;
        }

        var angles = Transform.LocalEulerAngles;
        float z = Mathf.Repeat(angles.Z, 360f);
        if (z > MaxTilt && z < 50f) Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, MaxTilt);
        else if (z > 300f && z < 360f - MaxTilt) Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, 360f - MaxTilt);

        if (MathF.Abs(dx) > BrokeDistance && !OutOfRange && PlayerTuch && Time.TimeScale != 0f)
        {
            BrokeTime += 60f * dt;
            if (!Splash_Show && BrokeTime > SplashAt)
            {
                var place = dx > 0f ? Splash_Right : Splash_Left;
                if (Splash_Fx != null && place != null) Instantiate(Splash_Fx, place.Position, Quaternion.Identity);
                if (IceRockFall_Audio != null) _sound?.PlayOneShot(IceRockFall_Audio);
                Splash_Show = true;
            }
        }
        else if (!Broke)
        {
            Splash_Show = false;
            BrokeTime = 0f;
            return;
        }

        if (BrokeTime > SharkAt && !player.Player.PlayerDisable)
        {
            BrokeTime = AfterShark;
            if (Shark == null) return;
            if (dx > 0f)
            {
                if (SharkPlaceRight != null) Instantiate(Shark, SharkPlaceRight.Position, Quaternion.Identity);
            }
            else if (SharkPlaceLeft != null)
                Instantiate(Shark, SharkPlaceLeft.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
    }
}
