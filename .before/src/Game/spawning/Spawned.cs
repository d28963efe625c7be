using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>What the droppers do to every copy they make.</summary>
public static class Spawned
{
    /// <summary>
    /// Dropped pickups and pads are built lying back a quarter turn about x; their pictures stand up again
    /// inside them.
    /// </summary>
    public static void LieBack(GameObject copy)
    {
        var e = copy.Transform.EulerAngles;
        copy.Transform.EulerAngles = new Vector3(-90f, e.Y, e.Z);
    }
}
