using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.pickups;

/// <summary>
/// The ally of the level, away until "Come": it hops in ("FR_come"), kicks for 3.5 s with its kick area
/// live ("FR_foot"), hops off ("FR_back") and is away again. A call during a visit is dropped.
/// </summary>
public class Friend : Behaviour
{
    public SpriteAnimator? animSprite;
    public Collider? Trigger;
    public bool Signal;

    /// <summary>How long the kick area is live in one visit.</summary>
    public const float KickSeconds = 3.5f;

    private Renderer? _renderer;

    protected override void Start()
    {
        animSprite = GetComponent<SpriteAnimator>();
        _renderer = GetComponent<Renderer>();
        if (_renderer != null) _renderer.Enabled = false;
        if (Trigger != null) Trigger.Enabled = false;
    }

    public IEnumerator Come()
    {
        if (Signal) yield break;
        Signal = true;
        if (_renderer != null) _renderer.Enabled = true;
        yield return UntilClipEnds("FR_come");
        yield return Kick();
    }

    /// <summary>The kick and the way back; the visit ends with it.</summary>
    public IEnumerator Kick()
    {
        Play("FR_foot");
        if (Trigger != null) Trigger.Enabled = true;
        yield return new WaitForSeconds(KickSeconds);
        if (Trigger != null) Trigger.Enabled = false;
        yield return UntilClipEnds("FR_back");
        if (_renderer != null) _renderer.Enabled = false;
        Signal = false;
    }

    private bool Play(string clip) => animSprite != null && animSprite.Play(clip);

    private IEnumerator UntilClipEnds(string clip)
    {
        if (!Play(clip)) yield break;
        while (animSprite!.IsPlaying(clip)) yield return null;
    }
}
