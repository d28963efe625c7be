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
            // The template's own turn is kept, on top of the spot's.
            var turn = Transform.Rotation * Template.Transform.Rotation;
            // A tyre sent again and again is put away at the end of its run and thrown again from here.
            bool fresh = true;
            var copy = every != null && Template.GetComponent<Lastic>() != null
                ? _tyres.Take(Template, Transform.Position, turn, out fresh)
                : Instantiate(Template, Transform.Position, turn);
            if (fresh) copy.SendMessage(Messages.Placed, Transform.Position - Template.Transform.Position);
            if (every == null) yield break;
            yield return every;
        }
    }

    private readonly TyreRack _tyres = new();

    protected override void OnDestroy() => _tyres.Release();

    /// <summary>The spot's tyres: put away at the end of a run, placed again at the spot and thrown anew.</summary>
    private sealed class TyreRack : CopyRack<Lastic>
    {
        public new GameObject Take(GameObject template, Vector3 at, Quaternion rotation, out bool fresh) => base.Take(template, at, rotation, out fresh);

        protected override void Kept(Lastic tyre) => tyre.Kept = true;

        protected override void LetGo(Lastic tyre)
        {
            tyre.Kept = false;
            if (!tyre.GameObject.ActiveSelf) Destroy(tyre.GameObject);
        }
    }
}
