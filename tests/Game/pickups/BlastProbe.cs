using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Tests.Game.pickups;

/// <summary>An enemy stand-in that writes down the game time of every physics step it spends in an area tagged "DamAllEnemy".</summary>
public sealed class BlastProbe : Behaviour
{
    public readonly List<float> Hits = new();

    protected internal override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("DamAllEnemy")) Hits.Add(Time.GameTime);
    }
}
