using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// The entrance of the creatures that cross the field: a quiet wait, then a warning sign at a fixed point,
/// and 0.6 s later the creature is loose. Run as a nested sequence, so the creature goes live when it ends.
/// </summary>
public static class Warning
{
    /// <summary>How long the warning is up before the creature moves.</summary>
    public const float Lead = 0.6f;

    private static readonly WaitForSeconds LeadWait = new(Lead);

    public static IEnumerator Run(float firstWait, GameObject? alarm, Vector3 at)
    {
        yield return new WaitForSeconds(firstWait);
        if (alarm != null) Component.Instantiate(alarm, at, Quaternion.Identity);
        yield return LeadWait;
    }

    /// <summary>The creature has crossed <paramref name="limit"/> going its way.</summary>
    public static bool Passed(float x, float limit, bool leftToRight) => leftToRight ? x > limit : x < limit;
}
