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
        if (FirstDelay > 0f) yield return new WaitForSeconds(FirstDelay);
        var every = Every > 0f ? new WaitForSeconds(Every) : null;
        while (true)
        {
            // The template's own turn is kept, on top of the spot's.
            var copy = Instantiate(Template, Transform.Position, Transform.Rotation * Template.Transform.Rotation);
            copy.SendMessage(Messages.Placed, Transform.Position - Template.Transform.Position);
            if (every == null) yield break;
            yield return every;
        }
    }
}
