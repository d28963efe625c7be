using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A jump pad with a frog on it: a player who stands on it without pressing is launched high up and
/// toward <see cref="SidePlace"/> 0.22 s after arriving, with the frog's jump; the pad is busy for
/// 0.92 s per launch. As spawned by the frog generator it also travels sideways.
/// </summary>
public class Jumper : Behaviour
{
    /// <summary>The player is on the pad (state).</summary>
    public bool Signal;
    /// <summary>A launch is under way (state).</summary>
    public bool Jump;
    public GameObject? _Player;
    /// <summary>The frog that plays the jump.</summary>
    public GameObject? Frog;
    /// <summary>The jump speed handed to the player.</summary>
    public float Hight = 5f;
    /// <summary>The x the player is carried toward.</summary>
    public float SidePlace;
    /// <summary>How long the player rises before it is carried sideways.</summary>
    public float SideLimit;
    public AudioClip? Frog_Audio;
    /// <summary>Travel sideways (state, set by "Option").</summary>
    public bool GMove;
    /// <summary>Sideways speed, units per second (state, set by "Option").</summary>
    public float GMoveSpeed;

    private static readonly WaitForSeconds Settle = new(0.1f), FrogLeap = new(0.12f), Busy = new(0.7f);
    private AudioSource? _sound;

    protected override void Start()
    {
        Signal = false;
        _Player = GameObject.Find(ObjectNames.Player);
        _sound = GetComponent<AudioSource>();
    }

    /// <summary>Speed and height, from the spawner of a travelling pad.</summary>
    public void Option(Vector2 option)
    {
        GMoveSpeed = option.X;
        GMove = true;
        Hight = option.Y;
    }

    /// <summary>Moves the landing x with the pad when a spot places it away from its template's origin.</summary>
    public void Placed(Vector3 offset) => SidePlace += offset.X;

    protected override void Update()
    {
        if (player.Player.PlayerJumpUp) Signal = false;
        if (GMove) Transform.Position += Transform.Right * (GMoveSpeed * Time.DeltaTime);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Jump || !other.CompareTag(Tags.Player)) return;
        Signal = true;
        // A launch asked for while the player presses ends at once: such a request is not started at all.
        if (Input.GetButton("Fire1") || player.Player.PlayerDisable) return;
        StartCoroutine(JumpUp());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Signal = false;
    }

    /// <summary>The launch.</summary>
    public IEnumerator JumpUp()
    {
        if (Input.GetButton("Fire1") || player.Player.PlayerDisable) yield break;
        Jump = true;
        yield return Settle;
        if (Signal)
        {
            Frog?.SendMessage(Messages.Jump);
            if (Frog_Audio != null) _sound?.PlayOneShot(Frog_Audio);
            yield return FrogLeap;
            _Player?.SendMessage(Messages.JumpUp, new Vector3(Hight, SidePlace, SideLimit));
        }
        yield return Busy;
        Jump = false;
    }
}
