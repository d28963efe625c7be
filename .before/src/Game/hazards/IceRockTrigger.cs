using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>The volume on top of an ice floe that tells the floe whether the player stands on it.</summary>
public class IceRockTrigger : Behaviour
{
    /// <summary>The floe's object.</summary>
    public GameObject? IceRock;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) IceRock?.SendMessage(Messages.PlayerGranded, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) IceRock?.SendMessage(Messages.PlayerGranded, false);
    }
}
