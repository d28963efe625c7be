using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// A crow on its perch: it preens, or looks about, and every look ends in a caw and a dropping let fall
/// from <see cref="An_Place"/> before it preens again.
/// </summary>
public class Crow : Creature
{
    public GameObject? Crow_An;
    public Transform? An_Place;
    public float RandomSpeed = 2f;
    public AudioClip? Crow_Audio;

    /// <summary>The push a dropping gets as it leaves the crow, applied for one physics step.</summary>
    public static readonly Vector3 DropPush = new(0f, -1000f, 0f);

    protected override void Start()
    {
        TakeAnimator();
        Idle();
    }

    protected override void Update()
    {
        if (State != "idle" || Time.GameTime <= PelkTime) return;
        StartCoroutine(Rand.Whole(0, 1) == 0 ? Pelk() : Look());
    }

    public virtual void Idle() => Loop("idle", "Crow_Idle");

    public virtual IEnumerator Pelk()
    {
        int shot = Shot("pelk", "Crow_Pelk");
        while (Playing) yield return null;
        PelkTime = After(RandomSpeed, RandomSpeed + 1f);
        if (Owns(shot)) Idle();
    }

    public virtual IEnumerator Look()
    {
        int shot = Shot("look", "Crow_Look");
        while (Playing) yield return null;
        PelkTime = After(RandomSpeed, RandomSpeed);
        if (Owns(shot)) StartCoroutine(Ghar());
    }

    /// <summary>The caw: when it is over a dropping falls, and the crow preens.</summary>
    public virtual IEnumerator Ghar()
    {
        int shot = Shot("ghar", "Crow_Ghar");
        if (Crow_Audio != null) GetComponent<AudioSource>()?.PlayOneShot(Crow_Audio);
        while (Playing) yield return null;
        if (!Owns(shot)) yield break;
        if (Crow_An != null)
        {
            var at = An_Place != null ? An_Place.Position : Transform.Position;
            var drop = Instantiate(Crow_An, at, Quaternion.Identity);
            drop.GetComponent<Rigidbody>()?.AddForce(DropPush);
        }
        StartCoroutine(Pelk());
    }
}
