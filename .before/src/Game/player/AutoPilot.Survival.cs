using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.level;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.player;

/// <summary>
/// What survival arenas teach the built-in player: spikes, thorn pits and nettles on the ground are places it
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
        => Phys.Raycast(balloon.Transform.Position, new Vector3(0f, -1f, 0f), PerchDepth, 1 << LayerSetup.Geometry, QueryTriggerInteraction.Ignore);

    /// <summary>How far aside of the character's clear stretch the gust still lifts a balloon.</summary>
    private const float GustReachAside = 0.6f;

    private int _clearFrame = -1;
    private float _clearLo = float.NegativeInfinity, _clearHi = float.PositiveInfinity;

    /// <summary>A balloon or pickup not worth going for: resting on a ledge, or over ground the character keeps off.</summary>
    private bool LeftAlone(GameObject thing)
    {
        if (!InSurvival) return false;
        float x = thing.Transform.Position.X;
        var (lo, hi) = ClearStretch();
        return x < lo - GustReachAside || x > hi + GustReachAside || Perched(thing);
    }

    /// <summary><paramref name="x"/> moved into the clear stretch of ground around the middle.</summary>
    private float KeepClear(float x)
    {
        if (!InSurvival) return x;
        var (lo, hi) = ClearStretch();
        return Math.Clamp(x, lo, hi);
    }

    /// <summary>The stretch of ground around the middle clear of hazards, worked out once a frame.</summary>
    private (float Lo, float Hi) ClearStretch()
    {
        if (_clearFrame == Time.FrameCount) return (_clearLo, _clearHi);
        _clearFrame = Time.FrameCount;
        float lo = float.NegativeInfinity, hi = float.PositiveInfinity;
        Narrow(Tags.Damager, ref lo, ref hi);
        Narrow(Tags.DamArea, ref lo, ref hi);
        Narrow(Tags.Hendone, ref lo, ref hi);
        (_clearLo, _clearHi) = (lo, hi);
        return (lo, hi);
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
