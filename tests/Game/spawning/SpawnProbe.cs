using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

/// <summary>A spawn template's stand-in: notes when its copy was made and the set-up message it got.</summary>
public sealed class SpawnProbe : Behaviour
{
    public float Born = float.NaN;
    public Vector3? Forces;
    public Vector4? Option;

    protected internal override void Awake() => Born = Time.GameTime;

    public void AddForces(Vector3 forces) => Forces = forces;

    public void AddOption(Vector4 option) => Option = option;
}
