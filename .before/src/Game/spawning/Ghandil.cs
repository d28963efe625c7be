/*
 * Takes one lamp through hanging, release and a single break. Start holds the body kinematic with
 * its colliders off; the Enable coroutine undoes that and sets Signal, which lets Update push the
 * body each frame. OnTriggerEnter and OnCollisionEnter are the two endings, and whichever comes
 * first sets _broken, so the other returns at once.
 */
using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.creatures;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// A hanging lamp. It hangs still and harmless until it is let go ("Enable"); then it falls under its
/// own force and breaks: at once on the player, or on the ground with its splash area live for as long
/// as its break clip runs.
/// </summary>
public class Ghandil : Behaviour
{
    public int Force = -20;
    public bool Signal;
    public AudioClip? Brack_Audio;
    public GameObject? Sprit;

    private Rigidbody? _body;
    private ClipAnimation? _clips;
    private bool _broken;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _clips = GetComponent<ClipAnimation>();
    }

    protected override void Start()
    {
        Signal = false;
        OwnColliders(false);
        Splash(false);
        if (_body != null) _body.IsKinematic = true;
    }

    public IEnumerator Enable()
    {
        if (_clips != null && !_clips.IsPlaying()) _clips.Play("GhandilAnim2");
        yield return new WaitForSeconds(1f);
        // A lamp that broke during the wait must not get its colliders and motion back.
        if (_broken) yield break;
        OwnColliders(true);
        if (_body != null)
        {
            _body.IsKinematic = false;
            // The starting push is four times the one Update adds per frame: at Force -20 and a
            // 1/60 s frame, about -66.7 against -16.7.
            _body.AddForce(new Vector3(0f, 200f * Time.DeltaTime * Force, 0f));
        }
        Signal = true;
    }

    protected override void Update()
    {
        if (Signal && Time.TimeScale != 0f) _body?.AddForce(new Vector3(0f, 50f * Time.DeltaTime * Force, 0f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_broken || !other.CompareTag(Tags.Player)) return;
        _broken = true;
        Signal = false;
        if (_body != null) _body.IsKinematic = true;
        OwnColliders(false);
        CreatureParts.PlayAt(Brack_Audio, Transform.Position);
        Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The player is left to OnTriggerEnter, which breaks the lamp without a splash.
        if (_broken || collision.GameObject.CompareTag(Tags.Player)) return;
        _broken = true;
        StartCoroutine(BreakOnGround());
    }

    private IEnumerator BreakOnGround()
    {
        Signal = false;
        if (_body != null) _body.IsKinematic = true;
        OwnColliders(false);
        Splash(true);
        // If the clip does not start, the wait is skipped and the lamp goes in the same pass.
        if (_clips != null && _clips.Play("GhandilAnim1"))
            while (_clips.IsPlaying()) yield return null;
        Splash(false);
        CreatureParts.PlayAt(Brack_Audio, Transform.Position);
        Destroy(GameObject);
    }

    /// <summary>
    /// Sprit is left out because Splash alone switches its collider, which must be live while the
    /// others are off.
    /// </summary>
    private void OwnColliders(bool on) => CreatureParts.SetColliders(GameObject, on, except: Sprit);

    private void Splash(bool on)
    {
        var c = Sprit?.GetComponent<Collider>();
        if (c != null) c.Enabled = on;
    }
}
