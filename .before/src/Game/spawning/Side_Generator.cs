using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// A launcher at the side of the field: with a sound it shoots <see cref="GenerateNumber"/> enemies
/// out with a push, one every <see cref="Speed"/> seconds, then falls silent for the rest of the run.
/// A pass made while paused is lost, not made up.
/// </summary>
public class Side_Generator : SurvivalLauncher
{
    public GameObject? Template;
    public AudioClip? Loole_Audio;
    /// <summary>Wait after the last launch, after which the launch sequence ends.</summary>
    public int WaitRange = 60;
    public int GenerateNumber = 10;

    private AudioSource? _audio;
    private WaitForSeconds? _wait;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        BeginRamp();
        StartCoroutine(Begin());
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(FirstWait);
        StartCoroutine(Generate());
    }

    /// <summary>The launch sequence.</summary>
    public IEnumerator Generate()
    {
        for (int n = 1; n <= GenerateNumber; n++)
        {
            yield return WaitForSeconds.Reuse(ref _wait, Speed);
            if (!Stop) Create();
        }
        yield return new WaitForSeconds(WaitRange);
    }

    /// <summary>One launch now.</summary>
    public void Create()
    {
        if (Loole_Audio != null && _audio != null && !_audio.IsDestroyed) _audio.PlayOneShot(Loole_Audio);
        if (Template == null) return;
        var own = Transform.Position;
        var copy = Launch(Template, new Vector3(own.X, own.Y + Rand.Range(0f, range), own.Z));
        Tell(copy);
    }
}
