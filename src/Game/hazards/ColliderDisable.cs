using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.hazards;

/// <summary>Switches its own collider off for good when the player enters it.</summary>
public class ColliderDisable : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
    }
}
