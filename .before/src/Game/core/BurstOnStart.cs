using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.core;

/// <summary>Throws out a handful of particles once, for collect sparkles and pops.</summary>
public class BurstOnStart : Behaviour
{
    public int Count = 12;

    protected override void Start() => GetComponent<ParticleEmitter>()?.Emit(Count);
}
