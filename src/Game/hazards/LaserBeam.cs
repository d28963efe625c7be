using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// The laser's beam hurts once a shot. A player at its edge slips in and out of it several times while it
/// lasts, and each slip would otherwise be a new hit: once it has touched the player the beam stops being
/// a "Damager" until the gun fires again (<see cref="Arm"/>).
/// </summary>
public class LaserBeam : Behaviour
{
    private bool _spent;

    /// <summary>The next beam hurts again.</summary>
    public void Arm()
    {
        _spent = false;
        GameObject.Tag = Tags.Damager;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && GameObject.CompareTag(Tags.Damager)) _spent = true;
    }

    // Not at once: the player reads the tag in this same delivery of the touch, whichever of the two hears of it first.
    protected override void LateUpdate()
    {
        if (!_spent) return;
        _spent = false;
        GameObject.Tag = Tags.Untagged;
    }
}
