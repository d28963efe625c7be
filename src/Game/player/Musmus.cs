/*
 * Plays the sprite clips of the character's body and turns it to face Player.Direction. Steady
 * poses go through Plain, which starts a clip at once; changes of pose go through Transition, a
 * coroutine that plays a linking clip and then calls the steady pose. Player sends these requests
 * and also touches State directly: it cuts its own frame short while the word is "turbo", and
 * writes "idle" so that a new jump is not taken for a repeat.
 */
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

    protected override void Start()
    {
        animSprite = GetComponent<SpriteAnimator>();
        // State is static and may still say "idle" from an earlier body; without this reset Idle
        // would return early and M_Idle would not start.
        State = "null";
        Idle();
    }

    protected override void Update()
    {
        if (_Die) return;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, Player.Direction == 1 ? 0f : 180f, e.Z);
        if (!Input.PointerOverInterface && animSprite != null && !animSprite.IsPlaying()) Idle();
    }

    public virtual void Die() => _Die = true;

    public virtual IEnumerator RunToIdle() => Transition("RonToIdle", "idle", "M_RunToIdle", Idle);

    public virtual IEnumerator IdleToRun() => Transition("IdleToRun", "run", "M_IdleToRun", Run);

    public virtual void Idle() => Plain("idle", "M_Idle");

    public virtual void Run() => Plain("run", "M_Run");

    public virtual IEnumerator IdleToFoot() => Transition("IdleToFoot", "foot", "M_IdleToRun", Foot);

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
        while (animSprite != null && animSprite.IsPlaying()) yield return null;
        // Only run and foot are resumed. A turbo begun in a jump or halfway through a transition
        // ends in idle.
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

    private IEnumerator Transition(string word, string endState, string clip, Action end)
    {
        // From "idle", IdleToRun sets "IdleToRun", plays M_IdleToRun and ends in Run, which sets
        // "run". A repeat at either stage stops here.
        if (State == word || State == endState) yield break;
        State = word;
        animSprite?.Play(clip);
        do yield return null;
        while (animSprite != null && animSprite.IsPlaying());
        end();
    }
}
