using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.level;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.player;

/// <summary>
/// What survival arenas teach the built-in player: spikes and thorn pits on the ground are places it
/// never walks to, so it keeps to the stretch of ground around the middle that is clear of them and lets
/// the balloons over a hazard go, as a careful person would; and a balloon resting on a ledge is no
/// threat until it rolls off, so it is left alone rather than blown at through the ledge.
/// </summary>
public partial class AutoPilot
{
    /// <summary>How far from a hazard's edge the character keeps its centre.</summary>
    public float HazardMargin = 0.75f;
    /// <summary>Hazards higher than this above the ground are not in the character's way.</summary>
    private const float GroundHazardHeight = -2.4f;

    private readonly List<GameObject> _hazards = new();

    /// <summary>How far below a balloon's centre a ledge counts as holding it up.</summary>
    private const float PerchDepth = 0.75f;

    private static bool InSurvival => GameManager.Instance is { Survival: true };

    private static bool Perched(GameObject balloon)
        => InSurvival && Phys.Raycast(balloon.Transform.Position, new Vector3(0f, -1f, 0f), PerchDepth, 1 << LayerSetup.Geometry, QueryTriggerInteraction.Ignore);

    /// <summary><paramref name="x"/> moved into the clear stretch of ground around the middle.</summary>
    private float KeepClear(float x)
    {
        if (!InSurvival) return x;
        float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
        Narrow(Tags.Damager, ref lo, ref hi);
        Narrow(Tags.DamArea, ref lo, ref hi);
        return Math.Clamp(x, lo, hi);
    }

    private void Narrow(string tag, ref float lo, ref float hi)
    {
        GameObject.FindGameObjectsWithTag(tag, _hazards);
        foreach (var h in _hazards)
        {
            var p = h.Transform.Position;
            if (p.Y > GroundHazardHeight) continue;
            float half = 0.5f * MathF.Abs(h.Transform.LocalScale.X) * HazardWidth(h);
            if (p.X > 0f) hi = MathF.Min(hi, p.X - half - HazardMargin);
            else lo = MathF.Max(lo, p.X + half + HazardMargin);
        }
    }

    private static float HazardWidth(GameObject h)
        => h.GetComponent<BoxCollider>()?.Size.X ?? 1f;
}
