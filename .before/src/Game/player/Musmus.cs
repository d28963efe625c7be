using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// The character's animated body. One class-wide state word says what the body shows; every request
/// first compares it, so the controller may repeat requests every frame without restarting clips.
/// </summary>
public class Musmus : Behaviour
{
    public static string State = "null";

    public SpriteAnimator? animSprite;
    public bool _Die;
    public AudioClip? Jet_Audio;

    // The clip a transition or turbo sequence is waiting to see end. Sequences resume after the
    // per-frame step, so without this the fall-back to idle would take the clip's end first and the
    // sequence would then wait on "M_Idle" for ever instead of moving on to its end state.
    private string? _handoffClip;

    protected override void Start()
    {
        animSprite = GetComponent<SpriteAnimator>();
        State = "null";
        Idle();
    }

    protected override void Update()
    {
        if (_Die) return;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, Player.Direction == 1 ? 0f : 180f, e.Z);
        if (!Input.PointerOverInterface && animSprite != null && !animSprite.IsPlaying()
            && (_handoffClip == null || animSprite.CurrentClip != _handoffClip)) Idle();
    }

    // A sequence stopped with its object no longer hands anything over.
    protected override void OnDisable() => _handoffClip = null;

    public virtual void Die() => _Die = true;

    // The transitions are asked for every frame (the controller sends "RunToIdle" on each frame the
    // pointer is up), so the state is compared before any sequence is started: a request that changes
    // nothing costs nothing.
    public virtual void RunToIdle()
    {
        if (EnterTransition("RonToIdle", "idle", "M_RunToIdle")) StartCoroutine(HandOff("M_RunToIdle", Idle));
    }

    public virtual void IdleToRun()
    {
        if (EnterTransition("IdleToRun", "run", "M_IdleToRun")) StartCoroutine(HandOff("M_IdleToRun", Run));
    }

    public virtual void Idle() => Plain("idle", "M_Idle");

    public virtual void Run() => Plain("run", "M_Run");

    public virtual void IdleToFoot()
    {
        if (EnterTransition("IdleToFoot", "foot", "M_IdleToRun")) StartCoroutine(HandOff("M_IdleToRun", Foot));
    }

    public virtual void Foot() => Plain("foot", "M_Foot");

    /// <summary>Flag 0 may play the jet sound; 1 is silent.</summary>
    public virtual void Jump(int flag)
    {
        if (State == "jump") return;
        State = "jump";
        if (flag == 0 && !Input.PointerOverInterface && Jet_Audio != null)
            GetComponent<AudioSource>()?.PlayOneShot(Jet_Audio);
        animSprite?.Play("M_Jump");
    }

    public virtual IEnumerator Turbo()
    {
        string remembered = State;
        if (remembered == "turbo") yield break;
        State = "turbo";
        animSprite?.Play("M_Turbo");
        _handoffClip = "M_Turbo";
        while (animSprite != null && animSprite.IsPlaying()) yield return null;
        if (_handoffClip == "M_Turbo") _handoffClip = null;
        switch (remembered)
        {
            case "run": Run(); break;
            case "foot": Foot(); break;
            default: Idle(); break;
        }
    }

    private void Plain(string state, string clip)
    {
        if (State == state) return;
        State = state;
        animSprite?.Play(clip);
    }

    /// <summary>Enters a transition unless the body already shows it or the state it leads to.</summary>
    private bool EnterTransition(string word, string endState, string clip)
    {
        if (State == word || State == endState) return false;
        State = word;
        animSprite?.Play(clip);
        _handoffClip = clip;
        return true;
    }

    /// <summary>From the next frame on, waits for the transition's clip to end, then enters the end state.</summary>
    private IEnumerator HandOff(string clip, Action end)
    {
        do yield return null;
        while (animSprite != null && animSprite.IsPlaying());
        if (_handoffClip == clip) _handoffClip = null;
        end();
    }
}
