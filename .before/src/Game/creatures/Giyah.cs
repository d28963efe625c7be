using System.Collections;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// The gas plant. It notices a player who comes within <see cref="Distance"/>, swells, and puffs gas from
/// its <see cref="Trigger"/> volume (live only during the second puff clip); a player who walks away while
/// it is only noticing is let off. After a puff it is blind for 0.7 s.
/// </summary>
public class Giyah : Creature
{
    public Transform? Trigger;
    public AudioClip? Giyah_Audio;
    public float Distance = 3f;
    public GameObject? _Player;
    public bool OutOFRange;

    protected override void Start()
    {
        TakeAnimator();
        _Player = GameObject.Find(ObjectNames.Player);
        Idle();
    }

    protected override void Update()
    {
        if (State == "idle" && Time.GameTime > PelkTime) StartCoroutine(Pelk());
        if (OutOFRange || _Player == null || _Player.IsDestroyed) return;
        var gap = _Player.Transform.Position - Transform.Position;
        if (new Vector2(gap.X, gap.Y).Length() < Distance) StartCoroutine(Notic());
        else if (State == "notic") StartCoroutine(Pelk());
    }

    public virtual void Idle() => Loop("idle", "G_Idle");

    public virtual IEnumerator Pelk()
    {
        int shot = Shot("pelk", "G_Pelk");
        while (Playing) yield return null;
        PelkTime = After(2f, 3f);
        if (Owns(shot)) Idle();
    }

    public virtual IEnumerator Notic()
    {
        if (State == "notic" || State == "gaz") yield break;
        int shot = Shot("notic", "G_Notic");
        while (Playing) yield return null;
        if (Owns(shot)) StartCoroutine(Gaz());
    }

    public virtual IEnumerator Gaz()
    {
        if (State == "gaz") yield break;
        int shot = Shot("gaz", "G_Gaz");
        if (Giyah_Audio != null) GetComponent<AudioSource>()?.PlayOneShot(Giyah_Audio);
        while (Playing) yield return null;
        if (!Owns(shot)) yield break;
        animSprite?.Play("G_Gaz2");
        var gas = Trigger != null ? Trigger.GameObject.GetComponent<Collider>() : null;
        if (gas != null) gas.Enabled = true;
        while (Playing) yield return null;
        if (gas != null && !gas.IsDestroyed) gas.Enabled = false;
        OutOFRange = true;
        StartCoroutine(Pelk());
        yield return Blind;
        OutOFRange = false;
    }

    private static readonly WaitForSeconds Blind = new(0.7f);
}
