using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

/// <summary>A jump pad's stand-in: notes when it was made and the option it was sent.</summary>
public sealed class PadProbe : Behaviour
{
    public float Born = float.NaN;
    public Vector2? Got;

    protected internal override void Awake() => Born = Time.GameTime;

    public void Option(Vector2 v) => Got = v;
}
