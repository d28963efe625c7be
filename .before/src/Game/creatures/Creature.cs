using GustGarden.Engine.Animation;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.creatures;

/// <summary>
/// What the level's creatures share: a state word, the game time of the next fidget (<see cref="PelkTime"/>)
/// and sprite clips of two kinds. A looping clip is entered with <see cref="Loop"/> and does nothing when
/// the state is already that one. A one-shot is a timed sequence that begins with <see cref="Shot"/> and
/// waits frame by frame while <see cref="Playing"/>. Any later clip, looping or one-shot, takes the
/// creature over: the earlier one-shot still keeps its timers when it ends, but changes the state and
/// clip only if it still <see cref="Owns"/> the creature, so it never sends it back to idle over the newer
/// clip's head, nor carries on into what it would have led to.
/// None of them is an enemy: they never touch the level's enemy count.
/// </summary>
public abstract class Creature : Behaviour
{
    public SpriteAnimator? animSprite;
    public string State = "null";
    public float PelkTime;

    private int _shot;

    /// <summary>The sprite animator is on the creature's own object.</summary>
    protected void TakeAnimator() => animSprite = GetComponent<SpriteAnimator>();

    /// <summary>Enters a looping state; nothing happens when the creature is in it already.</summary>
    protected void Loop(string state, string clip)
    {
        if (State == state) return;
        State = state;
        _shot++;
        animSprite?.Play(clip);
    }

    /// <summary>Starts a one-shot clip under <paramref name="state"/>; the number it returns is the shot's own.</summary>
    protected int Shot(string state, string clip)
    {
        State = state;
        animSprite?.Play(clip);
        return ++_shot;
    }

    /// <summary>The clip last played is still running (a creature without an animator has no clip to wait for).</summary>
    protected bool Playing => animSprite != null && animSprite.IsPlaying();

    /// <summary>No clip has been started since this shot.</summary>
    protected bool Owns(int shot) => shot == _shot && !IsDestroyed;

    /// <summary>The usual fidget pause: <paramref name="least"/> seconds plus up to <paramref name="spread"/> more.</summary>
    protected static float After(float least, float spread) => Time.GameTime + least + GustGarden.Engine.Math.Rand.Range(0f, spread);
}
