using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.core;

/// <summary>
/// Throws out a handful of particles as it appears, for collect sparkles and pops: at its start, and again
/// each time a rack shows it again.
/// </summary>
public class BurstOnStart : Behaviour
{
    public int Count = 12;
    private bool _started;

    protected override void Start()
    {
        _started = true;
        GetComponent<ParticleEmitter>()?.Emit(Count);
    }

    protected override void OnEnable()
    {
        if (_started) GetComponent<ParticleEmitter>()?.Emit(Count);
    }
}
