using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.hazards;

/// <summary>A swinging mace driven by its clip "GorzAnim", with a swish at clip times 0.7 s and 2.2 s of each swing cycle.</summary>
public class Gorz : Behaviour
{
    public const string Clip = "GorzAnim";

    /// <summary>Playback speed of the clip.</summary>
    public float AnimSpeed = 1f;
    public AudioClip? GorzSnd;
    /// <summary>The first and the second swish of this cycle have played (state).</summary>
    public bool GVoice1;
    public bool GVoice2;

    private ClipAnimation? _anim;
    private AudioSource? _sound;

    protected override void Start()
    {
        _anim = GetComponent<ClipAnimation>();
        _sound = GetComponent<AudioSource>();
        if (_anim == null) return;
        _anim[Clip].Speed = AnimSpeed;
        _anim.Play(Clip);
    }

    protected override void Update()
    {
        if (_anim == null) return;
        if (!_anim.IsPlaying(Clip)) _anim.Play(Clip);
        float t = _anim[Clip].Time;
        if (t > 0.7f && !GVoice1) { Swish(); GVoice1 = true; }
        if (t > 2.2f && !GVoice2) { Swish(); GVoice2 = true; }
        if (t < 0.3f) { GVoice1 = false; GVoice2 = false; }
    }

    private void Swish()
    {
        if (GorzSnd != null) _sound?.PlayOneShot(GorzSnd);
    }
}
