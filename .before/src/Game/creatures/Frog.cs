using System.Collections;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.creatures;

/// <summary>
/// A frog sitting on a jump pad: it idles, fidgets now and then, and jumps whenever the pad tells it
/// ("Jump"). A new frog fidgets at once (its <see cref="Creature.PelkTime"/> starts at 0).
/// </summary>
public class Frog : Creature
{
    protected override void Start()
    {
        TakeAnimator();
        Idle();
    }

    protected override void Update()
    {
        if (State == "idle" && Time.GameTime > PelkTime) StartCoroutine(Pelk());
    }

    /// <summary>Hops onto the screen, then idles.</summary>
    public virtual IEnumerator Come()
    {
        int shot = Shot("come", "F_ToScreen");
        while (Playing) yield return null;
        if (Owns(shot)) Idle();
    }

    public virtual void Idle() => Loop("idle", "F_Idle");

    public virtual IEnumerator Pelk()
    {
        int shot = Shot("pelk", "F_Pelk");
        while (Playing) yield return null;
        PelkTime = After(2f, 3f);
        if (Owns(shot)) Idle();
    }

    /// <summary>The pad under it has launched: the jump clip cuts in at once, whatever it was doing.</summary>
    public virtual IEnumerator Jump()
    {
        int shot = Shot("jump", "F_Jump");
        while (Playing) yield return null;
        if (Owns(shot)) Idle();
    }
}
