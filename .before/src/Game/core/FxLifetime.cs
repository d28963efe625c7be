using GustGarden.Engine.Scene;

namespace GustGarden.Game.core;

/// <summary>Removes a one-off visual effect after its time has run (scaled game time).</summary>
public class FxLifetime : Behaviour
{
    public float Seconds = 1f;

    protected override void Start() => Destroy(GameObject, Seconds);
}
