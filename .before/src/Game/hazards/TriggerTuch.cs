using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// In survival levels, makes a harmful touch zone harmless for 1 s after the player touches it. Each
/// entry starts its own wait; the first to end gives the zone back the tag "Hendone".
/// </summary>
public class TriggerTuch : Behaviour
{
    private static readonly WaitForSeconds Breather = new(1f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && GameManager.Instance is { Survival: true }) StartCoroutine(Untouchable());
    }

    private IEnumerator Untouchable()
    {
        GameObject.Tag = Tags.Untagged;
        yield return Breather;
        GameObject.Tag = Tags.Hendone;
    }
}
