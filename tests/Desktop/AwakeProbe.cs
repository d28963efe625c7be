using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Desktop;

/// <summary>Remembers what its fields held when its creation step ran, and can be told to fail.</summary>
public sealed class AwakeProbe : Behaviour
{
    public float Speed;
    public float SpeedAtAwake = float.NaN;
    public bool FailNextUpdate;

    protected internal override void Awake() => SpeedAtAwake = Speed;

    protected internal override void Update()
    {
        if (FailNextUpdate) throw new InvalidOperationException("told to fail");
    }
}
