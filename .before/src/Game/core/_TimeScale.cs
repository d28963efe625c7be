using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.core;

/// <summary>A testing aid that holds the game at a fixed speed.</summary>
public class _TimeScale : Behaviour
{
    public float _TimeScal = 0.5f;

    protected override void Update() => Time.TimeScale = _TimeScal;
}
