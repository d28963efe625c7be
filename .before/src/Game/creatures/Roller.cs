using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// A roller thrown across the field: after its warning it gets one push and rolls under its own sideways
/// and downward force until it is past <see cref="Max_X_Fade"/>. It hurts the player through its tag and
/// breaks on the player; the twins differ in their weight and in what else breaks them.
/// </summary>
public abstract class Roller : Behaviour
{
    public SpriteAnimator? animSprite;
    public float FirstWait = 1f;
    public float Max_X_Fade;
    public int Force = -20;
    public bool LeftToRight;
    public int FirstForce;
    public bool Signal;
    public AudioClip? Contact_Audio;
    public AudioClip? Drop_Audio;
    public AudioClip? Brack_Audio;
    public Vector3 AlarmPos;
    public GameObject? AlarmEffect;

    protected Rigidbody? Body;
    private AudioSource? _sound;

    /// <summary>Downward force factor while rolling.</summary>
    protected abstract float Weight { get; }

    /// <summary>The push it is thrown in with.</summary>
    protected abstract Vector3 Throw { get; }

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>();
        _sound = GetComponent<AudioSource>();
    }

    protected override void Start() => StartCoroutine(Entrance());

    private IEnumerator Entrance()
    {
        animSprite = GetComponent<SpriteAnimator>();
        Signal = false;
        CreatureParts.SetColliders(GameObject, false);
        yield return Warning.Run(FirstWait, AlarmEffect, AlarmPos);
        CreatureParts.SetColliders(GameObject, true);
        Signal = true;
        Body?.AddForce(Throw);
        PlayOnce(Drop_Audio);
    }

    protected override void Update()
    {
        if (!Signal || Time.TimeScale == 0f) return;
        if (Warning.Passed(Transform.Position.X, Max_X_Fade, LeftToRight)) { Destroy(GameObject); return; }
        float dt = Time.DeltaTime;
        Body?.AddForce(new Vector3(dt * Force * 30f, dt * Weight * 50f, 0f));
    }

    protected void PlayOnce(AudioClip? clip)
    {
        if (clip != null && _sound != null && !_sound.IsDestroyed) _sound.PlayOneShot(clip);
    }

    /// <summary>Stops dead where it is, loses its shape and starts its break clip.</summary>
    protected void Shatter()
    {
        animSprite?.Play("H_Die");
        if (Body != null) Body.IsKinematic = true;
        CreatureParts.SetColliders(GameObject, false);
        CreatureParts.PlayAt(Brack_Audio, Transform.Position);
    }
}
