using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Game.enemies;

/// <summary>Counts the physics steps that have run.</summary>
public sealed class StepCounter : Behaviour
{
    public int Steps;

    protected internal override void FixedUpdate() => Steps++;
}
