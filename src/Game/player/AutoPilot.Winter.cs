using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.creatures;
using GustGarden.Game.hazards;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What winter teaches the built-in player. The ice floe: the shark only comes to a player who lingers
/// at an edge, so the floe is no cage; it walks on and off across an edge at will (hopping off where the
/// tilted floe's low end stalls the walk), never picks a standing place inside an edge strip, and steps
/// out of one once it has lingered there long enough for the water to splash. The storm cloud: no
/// standing place, walk, dash, wait or leap ends under a cloud that gathers or strikes. Pumpkins on
/// snow: too fast to hop in place, so it leaps toward where they come from, timed by their speed, and
/// lets one be where a snow drift will break it first.
/// </summary>
public partial class AutoPilot
{
    /// <summary>Sixtieths of a second at an edge before the character leaves it (the shark comes at 100).</summary>
    public float FloeLinger = 30f;

    /// <summary>How far inside the edge strip a standing place is pulled, and how far off the floe's end one is pushed.</summary>
    private const float FloeInside = 0.35f, FloeOutside = 0.55f;

    /// <summary>Where the gap to a pumpkin is right for a leap over it: the crossing distance, plus this much a unit of its speed.</summary>
    private const float LeapAt = 1.32f, LeapPerSpeed = 0.267f;
    /// <summary>How far above the character the leap's tap goes: higher taps leap higher and longer.</summary>
    private const float LeapTap = 5f;
    /// <summary>How far beyond the character the leap is aimed (the controller adds 0.6), and the nearest gap it still clears.</summary>
    private const float LeapAim = 1.8f, LeapNearest = 1.6f, TouchGap = 0.95f;
    /// <summary>How far behind a snow drift the character is safe from a pumpkin breaking on it.</summary>
    private const float ShelterGap = 0.6f;
    /// <summary>How near behind a pumpkin that has passed the character walks after it.</summary>
    private const float FollowGap = 1.3f;

    private readonly List<Kado> _pumpkins = new();
    /// <summary>The standing place last asked for, before the floe moved it; and whether a hop off the floe waits for its fresh tap.</summary>
    private float _floeWant;
    private bool _floeHop;
    private float _floeLastX;
    private int _floeStuck;
    private readonly List<GameObject> _snow = new();
    private float _winterSeen = float.NegativeInfinity;

    /// <summary>The standing place kept off the floe's edges, out of a storm cloud's strip and clear of pumpkins.</summary>
    private float WinterAim(float x, Vector3 at) => PumpkinAim(CloudAim(FloeAim(x, at), at), at);

    /// <summary>
    /// No dash toward a pumpkin that is rolling in (a dash cannot be broken off for a leap), and no step
    /// toward one that is near: it waits for it and leaps it where it stands, so the leap is timed to the
    /// pumpkin's speed alone. Behind a snow drift that will break it, all this is left.
    /// </summary>
    private float PumpkinAim(float x, Vector3 at)
    {
        foreach (var k in _pumpkins)
        {
            // One still waiting behind the wall counts too: a dash begun now would meet it.
            if (k.IsDestroyed || (!k.Signal && MathF.Abs(k.Transform.Position.X) < FieldHalfWidth)) continue;
            float px = k.Transform.Position.X, dir = k.LeftToRight ? 1f : -1f, gap = (at.X - px) * dir;
            // Past the character it is only followed, never caught up with.
            if (gap < 0f) { if (k.Signal && (x - px) * dir > -FollowGap) x = px - dir * FollowGap; continue; }
            if (gap < TouchGap || (x - at.X) * dir > 0f || ShelteredBySnow(px, x, out _)) continue;
            // Waiting under a cloud about to strike is worse than any pumpkin.
            if (k.Signal && gap < LeapAt + LeapPerSpeed * 3.4f + 1.5f && !InCloudStrip(at.X)) return at.X;
            x = Math.Clamp(x, at.X - Player.TapAside + 0.1f, at.X + Player.TapAside - 0.1f);
        }
        return x;
    }

    /// <summary>A storm cloud gathering or striking, or about to: its strip is no place to stand or stop in.</summary>
    private static bool CloudBusy(DarkCloud c) =>
        !c.IsDestroyed && (c.RadSignal || c.Count > DarkCloud.StrikeCount - 20f || (c.Signal && c.Count > 1f));

    /// <summary>Whether a place lies in the strip of a cloud that is gathering or striking.</summary>
    private bool InCloudStrip(float x)
    {
        foreach (var c in _clouds)
            if (CloudBusy(c) && MathF.Abs(x - c.Transform.Position.X) < DarkCloud.Reach + CloudMargin) return true;
        return false;
    }

    /// <summary>No standing place under a busy cloud, and no walk or dash across its strip while it is busy.</summary>
    private float CloudAim(float x, Vector3 at)
    {
        foreach (var c in _clouds)
        {
            if (!CloudBusy(c)) continue;
            float cx = c.Transform.Position.X, half = DarkCloud.Reach + CloudMargin + 0.05f;
            // Stay on the side the character is on: crossing under a cloud that may strike is the danger.
            float side = at.X >= cx ? 1f : -1f;
            bool inside = MathF.Abs(x - cx) < half, across = (x - cx) * side < 0f;
            if (inside || across) x = cx + side * half;
        }
        return x;
    }

    /// <summary>
    /// Pumpkins on snow are winter's: this leap, timed by their speed and aware of the drifts and the
    /// clouds, takes them. Elsewhere the general roller leap does.
    /// </summary>
    private bool WinterTakes(Roller r)
    {
        SeeWinter();
        return r is Kado && _snow.Count > 0;
    }

    private void SeeWinter()
    {
        if (Time.GameTime - _winterSeen < 0.25f) return;
        _winterSeen = Time.GameTime;
        GameObject.FindGameObjectsWithTag(Tags.SnowDam, _snow);
        if (_snow.Count > 0) Engine.GameRun.Current.Objects.FindAll(_pumpkins);
        else _pumpkins.Clear();
    }

    /// <summary>Leaps over a pumpkin rolling at the character, or out of its way when it is too near; true when this frame does so.</summary>
    private bool LeapPumpkin(Vector3 at)
    {
        SeeWinter();
        foreach (var k in _pumpkins)
        {
            if (k.IsDestroyed || !k.Signal) continue;
            var p = k.Transform.Position;
            if (p.Y > at.Y + 1.2f) continue;
            float dir = k.LeftToRight ? 1f : -1f, gap = (at.X - p.X) * dir;
            if (gap < TouchGap || ShelteredBySnow(p.X, at.X, out _)) continue;
            float v = MathF.Max(1.5f, MathF.Abs(k.GetComponent<Rigidbody>()?.Velocity.X ?? 3.4f));
            float leapAt = LeapAt + LeapPerSpeed * v + v / 60f;
            if (gap > leapAt) continue;
            // Over it toward where it comes from when there is room to land; otherwise away from it.
            float over = at.X - dir * LeapAim, away = at.X + dir * LeapAim;
            bool overFits = gap >= LeapNearest && MathF.Abs(over - dir * 0.6f) < FieldHalfWidth - 0.6f;
            float to = overFits && !InCloudStrip(over - dir * 0.6f) ? over : away;
            // Never leap into a bolt: then the cloud's own escape goes first.
            if (InCloudStrip(to + MathF.Sign(to - at.X) * 0.6f)) continue;
            return Hop(ref _hopReady, to, LeapTap, at);
        }
        return false;
    }

    /// <summary>Whether a snow drift lies between a pumpkin and the character, so it breaks before it gets there.</summary>
    private bool ShelteredBySnow(float from, float to, out float drift)
    {
        foreach (var s in _snow)
        {
            drift = s.Transform.Position.X;
            if (s.IsDestroyed || !s.ActiveInHierarchy) continue;
            if ((drift - from) * (to - drift) > 0f && MathF.Abs(to - drift) > ShelterGap - 0.1f) return true;
        }
        drift = 0f;
        return false;
    }

    /// <summary>A hop toward <paramref name="x"/>: a fresh tap that high above the character, so the first frame lets go.</summary>
    private bool Hop(ref bool ready, float x, float above, Vector3 at)
    {
        if (!ready) { ready = true; return true; }
        ready = false;
        _aim = new Vector3(x, at.Y + above, at.Z);
        _hold = true;
        _tapped = true;
        return true;
    }

    private IceRock? FloeUnder(Vector3 at)
    {
        foreach (var f in _floes)
            if (!f.IsDestroyed && f.PlayerTuch && !f.OutOfRange) return f;
        return null;
    }

    /// <summary>The floe's own ends, from its collider (tilted, a little wider).</summary>
    private static void FloeEnds(IceRock floe, out float left, out float right)
    {
        var c = floe.GetComponent<Collider>();
        float m = floe.Transform.Position.X;
        if (c == null) { left = m - floe.BrokeDistance - 0.6f; right = m + floe.BrokeDistance + 0.6f; return; }
        var box = c.Bounds;
        left = box.Min.X;
        right = box.Max.X;
    }

    /// <summary>
    /// A standing place moved out of the floe's edge strips: back inside when it is nearer the middle,
    /// off the end when it is nearer the water. Places beyond the floe are left: walking there crosses
    /// the strip far faster than the shark comes.
    /// </summary>
    private float FloeAim(float x, Vector3 at)
    {
        _floeWant = x;
        var floe = FloeUnder(at) ?? FloeAhead(x);
        if (floe == null || floe.Shark == null) return x;
        float m = floe.Transform.Position.X, edge = floe.BrokeDistance;
        FloeEnds(floe, out float left, out float right);
        float d = x - m, side = MathF.Sign(d);
        float end = side > 0f ? right - m : m - left;
        if (MathF.Abs(d) <= edge - FloeInside || MathF.Abs(d) >= end + FloeOutside) return x;
        float inside = m + side * (edge - FloeInside), outside = m + side * (end + FloeOutside);
        // Off the end only where there is ground to stand on inside the walls.
        bool roomOutside = MathF.Abs(outside) <= StandLimit;
        return roomOutside && MathF.Abs(x - outside) < MathF.Abs(x - inside) ? outside : inside;
    }

    /// <summary>A floe with a shark whose edge strip a standing place falls in, when the character is not on it yet.</summary>
    private IceRock? FloeAhead(float x)
    {
        foreach (var f in _floes)
        {
            if (f.IsDestroyed || f.OutOfRange || f.Shark == null) continue;
            float d = MathF.Abs(x - f.Transform.Position.X);
            if (d > f.BrokeDistance - FloeInside && d < f.BrokeDistance + 1.2f) return f;
        }
        return null;
    }

    /// <summary>
    /// Steps out of an edge strip the character has lingered in, and hops off the floe toward a place
    /// beyond its end when the walk there has stalled: tilted under the character's weight, the floe's
    /// low end can sit below the ground's edge. True when that is what this frame does.
    /// </summary>
    private bool LeaveFloeEdge(Vector3 at)
    {
        var floe = FloeUnder(at);
        if (floe == null || floe.Shark == null) { _floeHop = false; return false; }
        float m = floe.Transform.Position.X, d = at.X - m;
        FloeEnds(floe, out float left, out float right);
        float beyond = d > 0f ? right + FloeOutside : left - FloeOutside;
        bool offTheEnd = (_floeWant - beyond) * MathF.Sign(d) >= -0.01f;
        bool stuck = offTheEnd && MathF.Abs(d) > floe.BrokeDistance - FloeInside && MathF.Abs(at.X - _floeLastX) < 0.005f;
        _floeLastX = at.X;
        _floeStuck = stuck ? _floeStuck + 1 : 0;
        if (_floeStuck >= 6 && !Player.PlayerJumpUp)
        {
            if (_floeHop) _floeStuck = 0;
            return Hop(ref _floeHop, CloudAim(_floeWant, at), 2.4f, at);
        }
        _floeHop = false;
        if (floe.BrokeTime < FloeLinger || MathF.Abs(d) <= floe.BrokeDistance) return false;
        float to = FloeAim(at.X + MathF.Sign(at.X - m) * 0.01f, at);
        PressRaw(to + MathF.Sign(to - at.X) * (BlowReach + 0.3f), at);
        return true;
    }
}
