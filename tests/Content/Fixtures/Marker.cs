using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Content.Fixtures;

/// <summary>A small component to point references at.</summary>
public class Marker : Behaviour
{
    public int Value;
    public Marker? Peer;
    public GameObject? Spawn;
    public int AwakeCount;

    protected internal override void Awake() => AwakeCount++;
}
