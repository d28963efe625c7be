using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>
/// Places a copy of a hazard template at this spot when it starts (and again every <see cref="Every"/>
/// seconds, for props that use themselves up). A template is laid out around its own origin; settings
/// given in world coordinates (a piston's ends, a pad's landing x, a tyre's fade-out line) are moved
/// with it: the copy is sent "Placed" with the offset from the template's origin to the spot.
/// Copies are placed at the scene's root, so a piston is its danger volume's root object.
/// </summary>
public class HazardSpot : Behaviour
{
    public GameObject? Template;
    /// <summary>Seconds between copies; 0 places one copy only.</summary>
    public float Every;
    /// <summary>Seconds before the first copy.</summary>
    public float FirstDelay;

    protected override void Start() => StartCoroutine(Place());

    private IEnumerator Place()
    {
        if (Template == null) yield break;
        if (FirstDelay > 0f) yield return WaitForSeconds.Shared(FirstDelay);
        var every = Every > 0f ? WaitForSeconds.Shared(Every) : null;
        while (true)
        {
            if (every != null && PutAway() is { } again) again.GameObject.SetActive(true);
            else
            {
                // The template's own turn is kept, on top of the spot's.
                var copy = Instantiate(Template, Transform.Position, Transform.Rotation * Template.Transform.Rotation);
                copy.SendMessage(Messages.Placed, Transform.Position - Template.Transform.Position);
                // A tyre sent again and again is put away at the end of its run and thrown again from here.
                if (every != null && copy.GetComponent<Lastic>() is { } tyre)
                {
                    tyre.Kept = true;
                    _kept.RemoveAll(static t => t.IsDestroyed);
                    _kept.Add(tyre);
                }
            }
            if (every == null) yield break;
            yield return every;
        }
    }

    private readonly List<Lastic> _kept = new();

    /// <summary>A copy of this spot's that has been put away, moved back to where the spot places it.</summary>
    private Lastic? PutAway()
    {
        foreach (var t in _kept)
        {
            if (t.IsDestroyed || t.GameObject.ActiveSelf) continue;
            t.Transform.Position = Transform.Position;
            t.Transform.Rotation = Transform.Rotation * Template!.Transform.Rotation;
            return t;
        }
        return null;
    }

    protected override void OnDestroy()
    {
        foreach (var t in _kept) if (!t.IsDestroyed && !t.GameObject.ActiveSelf) Destroy(t.GameObject);
        foreach (var t in _kept) if (!t.IsDestroyed) t.Kept = false;
        _kept.Clear();
    }
}
