using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// The charging pig. After its warning it runs across the field on a character controller, may turn back
/// once at <see cref="GoBackPos"/>, and leaves beyond <see cref="Max_X_Fade"/>. On a conveyor it stops
/// running and stands about while it is carried left; in its own zone it plays its zone clip, silently.
/// It hurts the player through its tag.
/// </summary>
public class Pig : Creature
{
    public CharacterController? controller;
    public float FirstWait = 1f;
    public float Speed = 1f;
    public float GhaltakSpeed = 1f;
    public bool LeftToRight;
    public float Max_X_Fade;
    public bool Static;
    public AudioClip? Run_Audio;
    public bool GoBack;
    public float GoBackPos;
    public bool Signal;
    public bool PigSur;
    public Vector3 AlarmPos;
    public GameObject? AlarmEffect;

    /// <summary>It keeps pressing down, so it hugs the ground and slopes.</summary>
    public const float Fall = -10f;

    private AudioSource? _sound;

    protected override void Start() => StartCoroutine(Entrance());

    private IEnumerator Entrance()
    {
        TakeAnimator();
        controller = GetComponent<CharacterController>();
        Signal = false;
        CreatureParts.SetColliders(GameObject, false);
        _sound = GetComponent<AudioSource>();
        if (_sound != null) { _sound.Clip = Run_Audio; _sound.Loop = true; }
        yield return Warning.Run(FirstWait, AlarmEffect, AlarmPos);
        CreatureParts.SetColliders(GameObject, true);
        Signal = true;
        _sound?.Play();
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) { Volume(0f); return; }
        if (PigSur) Volume(0f);
        if (!Signal) return;
        float x = Transform.Position.X;
        if (Warning.Passed(x, Max_X_Fade, LeftToRight)) { Destroy(GameObject); return; }
        if (GoBack && Warning.Passed(x, GoBackPos, LeftToRight))
        {
            LeftToRight = !LeftToRight;
            Transform.EulerAngles = new Vector3(0f, LeftToRight ? 0f : 180f, 0f);
            GoBack = false;
            Max_X_Fade = -Max_X_Fade;
        }
        float dt = Time.DeltaTime;
        if (!Static)
        {
            Step((LeftToRight ? Speed : -Speed) * dt, dt);
            if (_sound != null && _sound.Volume < 1f) _sound.Volume = Mathf.Min(1f, _sound.Volume + 0.05f);
            if (PigSur) Sur(); else Run();
            return;
        }
        Step(-GhaltakSpeed * dt, dt);
        if (_sound != null && _sound.Volume > 0f) _sound.Volume = Mathf.Max(0f, _sound.Volume - 0.05f);
        if (State == "pelk" || State == "khande") return;
        if (Time.GameTime > PelkTime) StartCoroutine(Rand.Whole(0, 1) == 0 ? Pelk() : Khande());
        else Stand();
    }

    // The run and the press into the ground go as two moves: a single slanted one that meets the ground
    // can end up sliding along it by nothing at all, and the pig would stand still in mid-run.
    private void Step(float dx, float dt)
    {
        if (controller == null || !controller.Enabled) return;
        controller.Move(new Vector3(dx, 0f, 0f));
        controller.Move(new Vector3(0f, Fall * dt, 0f));
    }

    private void Volume(float v)
    {
        if (_sound != null) _sound.Volume = v;
    }

    public virtual void Run() => Loop("run", "Pig_Run");
    public virtual void Sur() => Loop("sur", "Pig_Soor");
    public virtual void Stand() => Loop("stand", "Pig_Stand");
    public virtual IEnumerator Pelk() => Fidget("pelk", "Pig_SPelk");
    public virtual IEnumerator Khande() => Fidget("khande", "Pig_KPelk");

    private IEnumerator Fidget(string state, string clip)
    {
        int shot = Shot(state, clip);
        while (Playing) yield return null;
        PelkTime = After(1f, 2f);
        if (Owns(shot)) Stand();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.PigZoon)) PigSur = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(Tags.Ghaltak)) Static = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Ghaltak)) Static = false;
        if (other.CompareTag(Tags.PigZoon)) PigSur = false;
    }
}
