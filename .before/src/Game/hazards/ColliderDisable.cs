using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>Switches its own collider off for good when the player enters it.</summary>
public class ColliderDisable : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
    }
}
