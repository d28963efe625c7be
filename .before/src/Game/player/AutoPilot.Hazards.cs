using GustGarden.Engine.Timing;
using GustGarden.Game.hazards;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What the level's machinery teaches the built-in player: it never stands where a piston is about to
/// strike or a laser is about to fire (it reads the steam and the charge as a person does, and walks
/// out of the way), on an ice floe it keeps away from the edges where the shark comes, and when a jump
/// pad lies on its way and throws toward where it is going, it steps on and lets the pad carry it.
/// </summary>
public partial class AutoPilot
{
    /// <summary>How far beyond a danger's edge the character keeps its centre.</summary>
    public float DangerMargin = 0.55f;
    /// <summary>Shortest walk worth taking a pad for.</summary>
    public float PadWorthIt = 2.5f;

    /// <summary>Half the width of a piston's head and of a laser's beam as they strike.</summary>
    private const float PistonHalf = 0.54f, PistonReach = 1.1f, BeamHalf = 0.3f;
    /// <summary>How far above or below the character's centre a sideways piston still hits it.</summary>
    private const float BodyHalfHeight = 0.9f;

    private readonly List<PistonBase> _pistons = new();
    private readonly List<Laser> _lasers = new();
    private readonly List<IceRock> _floes = new();
    private readonly List<Jumper> _pads = new();
    private float _hazardsSeen = float.NegativeInfinity;

    private void SeeHazards()
    {
        // The machinery is placed with the level; looking again once a second finds what spawns later.
        if (Time.GameTime - _hazardsSeen < 1f) return;
        _hazardsSeen = Time.GameTime;
        var objects = Engine.GameRun.Current.Objects;
        objects.FindAll(_pistons);
        objects.FindAll(_lasers);
        objects.FindAll(_floes);
        objects.FindAll(_pads);
    }

    /// <summary>Walks the character out of a danger it stands in; true when that is what this frame does.</summary>
    private bool EscapeHazards(Vector3 at)
    {
        SeeHazards();
        if (Player.PlayerJumpUp) return false;
        if (Danger(at.X, at, out float lo, out float hi))
        {
            float to = at.X - lo < hi - at.X ? lo - 0.3f : hi + 0.3f;
            // Leave toward the field, not into a wall.
            if (MathF.Abs(to) > StandLimit) to = at.X - lo < hi - at.X ? hi + 0.3f : lo - 0.3f;
            PressRaw(to + MathF.Sign(to - at.X) * (BlowReach + 0.3f), at);
            return true;
        }
        var floe = FloeUnder(at);
        if (floe != null && floe.Shark != null && MathF.Abs(at.X - floe.Transform.Position.X) > floe.BrokeDistance - 0.2f)
        {
            float middle = floe.Transform.Position.X;
            PressRaw(middle + MathF.Sign(middle - at.X) * (BlowReach + 0.3f), at);
            return true;
        }
        return false;
    }

    /// <summary>The aim moved out of live dangers and off a floe's edges; <paramref name="release"/> when a pad should throw the character there.</summary>
    private float SteerClear(float x, Vector3 at, out bool release)
    {
        release = false;
        if (Danger(x, at, out float lo, out float hi)) x = MathF.Abs(x - lo) < MathF.Abs(hi - x) ? lo - 0.05f : hi + 0.05f;
        // A live danger between here and there: wait at its near edge.
        for (int i = 0; i < 3 && Crosses(at.X, x, at, out lo, out hi); i++) x = x > at.X ? lo - 0.05f : hi + 0.05f;

        var floe = FloeUnder(at);
        if (floe != null && floe.Shark != null)
        {
            float m = floe.Transform.Position.X, keep = floe.BrokeDistance - 0.4f;
            x = Math.Clamp(x, m - keep, m + keep);
        }

        foreach (var pad in _pads)
        {
            if (pad.IsDestroyed || pad.Jump) continue;
            float px = pad.Transform.Position.X;
            bool onTheWay = (px - at.X) * (x - px) > 0f && MathF.Abs(x - at.X) > PadWorthIt;
            bool throwsThere = MathF.Abs(pad.SidePlace - x) < MathF.Abs(px - x);
            if (!onTheWay || !throwsThere || UnderAPiston(pad.SidePlace, at)) continue;
            if (MathF.Abs(at.X - px) < 0.35f) { release = true; return px; }
            return px + MathF.Sign(px - at.X) * (BlowReach + 0.3f);
        }
        return x;
    }

    /// <summary>The live or about-to-be-live danger, if any, that covers a standing x.</summary>
    private bool Danger(float x, Vector3 at, out float lo, out float hi)
    {
        lo = hi = 0f;
        foreach (var p in _pistons)
        {
            if (p.IsDestroyed || !PistonBand(p, at, out float a, out float b)) continue;
            if (x > a - DangerMargin && x < b + DangerMargin) { lo = a - DangerMargin; hi = b + DangerMargin; return true; }
        }
        foreach (var l in _lasers)
        {
            // From the charge until the gun follows again the beam may come down: the gun holds still meanwhile.
            if (l.IsDestroyed || !(l.Charging || l.Firing || (l.Signal && !l.Movment))) continue;
            float gx = l.Transform.Position.X;
            if (MathF.Abs(x - gx) < BeamHalf + DangerMargin) { lo = gx - BeamHalf - DangerMargin; hi = gx + BeamHalf + DangerMargin; return true; }
        }
        return false;
    }

    private bool Crosses(float from, float to, Vector3 at, out float lo, out float hi)
    {
        lo = hi = 0f;
        float a = MathF.Min(from, to), b = MathF.Max(from, to);
        foreach (var p in _pistons)
        {
            if (p.IsDestroyed || !PistonBand(p, at, out float pa, out float pb)) continue;
            if (pb + DangerMargin > a && pa - DangerMargin < b) { lo = pa - DangerMargin; hi = pb + DangerMargin; return true; }
        }
        return false;
    }

    /// <summary>Where a piston that is warning or striking will hit at the character's height.</summary>
    private static bool PistonBand(PistonBase p, Vector3 at, out float lo, out float hi)
    {
        lo = hi = 0f;
        if (p.Phase is not (PistonPhase.Warning or PistonPhase.Striking)) return false;
        var pos = p.Transform.Position;
        if (p.IsVertical)
        {
            // It reaches the character only if its strike end is at the character's height.
            bool down = p.StrikeEnd < p.RestEnd;
            if (down ? p.StrikeEnd > at.Y + BodyHalfHeight : p.StrikeEnd < at.Y - BodyHalfHeight) return false;
            lo = pos.X - PistonHalf;
            hi = pos.X + PistonHalf;
            return true;
        }
        if (MathF.Abs(pos.Y - at.Y) > BodyHalfHeight + PistonHalf) return false;
        bool right = p.StrikeEnd > p.RestEnd;
        lo = right ? p.StrikeEnd - PistonReach : p.StrikeEnd;
        hi = right ? p.StrikeEnd : p.StrikeEnd + PistonReach;
        return true;
    }

    /// <summary>Whether a piston strikes at this x at the character's height, whatever its phase now: a landing place must be safe by the time it lands.</summary>
    private bool UnderAPiston(float x, Vector3 at)
    {
        foreach (var p in _pistons)
        {
            if (p.IsDestroyed || !p.IsVertical) continue;
            bool down = p.StrikeEnd < p.RestEnd;
            if (down ? p.StrikeEnd > at.Y + BodyHalfHeight : p.StrikeEnd < at.Y - BodyHalfHeight) continue;
            if (MathF.Abs(x - p.Transform.Position.X) < PistonHalf + DangerMargin + 0.4f) return true;
        }
        return false;
    }

    private IceRock? FloeUnder(Vector3 at)
    {
        foreach (var f in _floes)
            if (!f.IsDestroyed && f.PlayerTuch && !f.OutOfRange) return f;
        return null;
    }
}
