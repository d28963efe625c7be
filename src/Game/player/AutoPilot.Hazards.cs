using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What the level's machinery teaches the built-in player: it never stands where a piston is about to
/// strike or a laser is about to fire (it reads the steam and the charge as a person does, and walks
/// out of the way), on an ice floe it keeps away from the edges where the shark comes, and when a jump
/// pad lies on its way and throws toward where it is going, it steps on and lets the pad carry it. A tyre
/// rolling at it is jumped over at the last moment, and nettles and brambles on the ground are never
/// stood in: it jumps across them when its way leads over, and waits beside them when it cannot jump.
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
    /// <summary>Seconds before a tyre would reach the character that it jumps, and how near (centre to centre) counts as reached.</summary>
    public float TyreLead = 0.22f, TyreReach = 0.9f;
    /// <summary>Two dangers closer than this leave no room to stand between them.</summary>
    private const float BodyRoom = 0.8f;
    /// <summary>A thrown tyre slower than this (units a second) has come to rest and is a danger to keep clear of, not to jump.</summary>
    private const float SlowTyre = 1.5f;
    /// <summary>Widest stretch of stinging ground a jump carries the character over.</summary>
    private const float MaxJumpOver = 3.2f;
    /// <summary>How far above the character the jump's tap goes (a tap more than 1.5 above jumps).</summary>
    private const float JumpTapHeight = 2.2f;
    private float _jumpTo;

    private readonly List<PistonBase> _pistons = new();
    private readonly List<Laser> _lasers = new();
    private readonly List<IceRock> _floes = new();
    private readonly List<Jumper> _pads = new();
    private readonly List<Lastic> _tyres = new();
    private readonly List<GameObject> _patches = new();
    private readonly List<(float Lo, float Hi)> _bands = new();
    private int _bandsFrame = -1;
    /// <summary>A jump is due: the press is let go for a frame first, so the jump's tap is a fresh one.</summary>
    private bool _jumpArmed;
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
        objects.FindAll(_tyres);
        // Nettles and brambles: ground patches that sting, and do not move.
        GameObject.FindGameObjectsWithTag(Tags.Hendone, _patches);
        for (int i = _patches.Count - 1; i >= 0; i--)
            if (_patches[i].Transform.Position.Y > GroundHazardHeight || _patches[i].GetComponent<Rigidbody>() != null) _patches.RemoveAt(i);
    }

    /// <summary>Walks the character out of a danger it stands in; true when that is what this frame does.</summary>
    private bool EscapeHazards(Vector3 at)
    {
        SeeHazards();
        if (Player.PlayerJumpUp) { _jumpArmed = false; return false; }
        if (_jumpArmed) { JumpOver(_jumpTo, at); return true; }
        if (TyreComing(at, out float from))
        {
            JumpOver(TyreLanding(at, MathF.Sign(from - at.X)), at);
            return true;
        }
        if (Danger(at.X, at, out float lo, out float hi))
        {
            // The nearer way out, unless it runs into a wall or through a piston's head as it comes down:
            // then the other, and with neither open it stands still rather than walk into a strike.
            float near = at.X - lo < hi - at.X ? lo - 0.3f : hi + 0.3f, far = near < at.X ? hi + 0.3f : lo - 0.3f;
            float to = WayOut(near, at) ? near : WayOut(far, at) ? far : at.X;
            if (to != at.X) PressRaw(to + MathF.Sign(to - at.X) * (BlowReach + 0.3f), at);
            return true;
        }
        return LeaveFloeEdge(at);
    }

    /// <summary>Whether walking from here to <paramref name="to"/> stays in the field and clear of every piston head that is about to strike or striking.</summary>
    private bool WayOut(float to, Vector3 at)
    {
        if (MathF.Abs(to) > FieldHalfWidth - 0.5f) return false;
        float a = MathF.Min(at.X, to) - 0.3f, b = MathF.Max(at.X, to) + 0.3f;
        foreach (var p in _pistons)
        {
            // The piston it stands under is the one it is leaving; only another one on the way bars it.
            if (p.IsDestroyed || !PistonBand(p, at, out float pa, out float pb) || (at.X > pa - DangerMargin && at.X < pb + DangerMargin)) continue;
            if (pb > a && pa < b) return false;
        }
        return true;
    }

    /// <summary>The aim moved out of live dangers and off a floe's edges; <paramref name="release"/> when a pad should throw the character there.</summary>
    private float SteerClear(float x, Vector3 at, out bool release)
    {
        release = false;
        if (Danger(x, at, out float lo, out float hi)) x = MathF.Abs(x - lo) < MathF.Abs(hi - x) ? lo - 0.05f : hi + 0.05f;
        // A live danger between here and there: wait at its near edge; a patch on the ground is jumped.
        if (Crosses(at.X, x, at, out lo, out hi, out bool jumpable))
        {
            float edge = x > at.X ? lo - 0.05f : hi + 0.05f;
            float beyond = x > at.X ? hi + 0.3f : lo - 0.3f;
            if (jumpable && MathF.Abs(at.X - edge) < 0.35f && _player?.GetComponent<Player>() is { CanJump: true }
                && !Danger(beyond, at, out _, out _))
            {
                _jumpArmed = true;
                _jumpTo = beyond;
                release = true;
                return at.X;
            }
            x = edge;
        }

        x = OffPistonPads(WinterAim(x, at), at);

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

    /// <summary>The live or about-to-be-live danger, if any, that covers a standing x; dangers that touch count as one.</summary>
    private bool Danger(float x, Vector3 at, out float lo, out float hi)
    {
        lo = hi = 0f;
        foreach (var band in Bands(at))
            if (x > band.Lo && x < band.Hi) { (lo, hi) = band; return true; }
        return false;
    }

    /// <summary>The nearest danger between two points on the ground; <paramref name="jumpable"/> when it is only a patch on the ground.</summary>
    private bool Crosses(float from, float to, Vector3 at, out float lo, out float hi, out bool jumpable)
    {
        lo = hi = 0f;
        jumpable = false;
        float a = MathF.Min(from, to), b = MathF.Max(from, to), best = float.MaxValue;
        foreach (var band in Bands(at))
        {
            if (band.Hi <= a || band.Lo >= b) continue;
            float d = to > from ? band.Lo - from : from - band.Hi;
            if (d >= best) continue;
            best = d;
            (lo, hi) = band;
        }
        if (best == float.MaxValue) return false;
        jumpable = OnlyPatches(lo, hi);
        return true;
    }

    /// <summary>Every stretch of ground that is dangerous now or about to be, touching ones merged, worked out once a frame.</summary>
    private List<(float Lo, float Hi)> Bands(Vector3 at)
    {
        if (_bandsFrame == Time.FrameCount) return _bands;
        _bandsFrame = Time.FrameCount;
        _bands.Clear();
        foreach (var p in _pistons)
            if (!p.IsDestroyed && PistonBand(p, at, out float a, out float b)) _bands.Add((a - DangerMargin, b + DangerMargin));
        foreach (var l in _lasers)
        {
            // From the charge until the gun follows again the beam may come down: the gun holds still meanwhile.
            if (l.IsDestroyed || !(l.Charging || l.Firing || (l.Signal && !l.Movment))) continue;
            float gx = l.Transform.Position.X;
            _bands.Add((gx - BeamHalf - DangerMargin, gx + BeamHalf + DangerMargin));
        }
        if (!InSurvival)
            foreach (var h in _patches)
                if (PatchLive(h, out float a, out float b)) _bands.Add((a - DangerMargin, b + DangerMargin));
        // A tyre that has come to rest against something still stings until it is taken away.
        foreach (var t in _tyres)
        {
            if (t.IsDestroyed || !t.Signal || t.GetComponent<Rigidbody>() is not { } tb || MathF.Abs(tb.Velocity.X) > SlowTyre) continue;
            float tx = t.Transform.Position.X;
            if (MathF.Abs(t.Transform.Position.Y - at.Y) < BodyHalfHeight + 0.6f) _bands.Add((tx - TyreReach - DangerMargin, tx + TyreReach + DangerMargin));
        }
        // Two dangers with less than a body's width between them are one: standing between them is standing in both.
        _bands.Sort(static (x, y) => x.Lo.CompareTo(y.Lo));
        int n = 0;
        for (int k = 0; k < _bands.Count; k++)
        {
            if (n > 0 && _bands[k].Lo <= _bands[n - 1].Hi + BodyRoom) _bands[n - 1] = (_bands[n - 1].Lo, MathF.Max(_bands[n - 1].Hi, _bands[k].Hi));
            else _bands[n++] = _bands[k];
        }
        _bands.RemoveRange(n, _bands.Count - n);
        return _bands;
    }

    /// <summary>Where a stinging patch on the ground lies, while it stings.</summary>
    private static bool PatchLive(GameObject h, out float lo, out float hi)
    {
        lo = hi = 0f;
        if (h.IsDestroyed || h.Tag != Tags.Hendone || h.GetComponent<Collider>() is not { Enabled: true } c) return false;
        var box = c.Bounds;
        (lo, hi) = (box.Min.X, box.Max.X);
        return true;
    }

    /// <summary>Whether the stretch holds nothing but stinging patches, which a jump clears.</summary>
    private bool OnlyPatches(float lo, float hi)
    {
        float covered = lo;
        // The patches, walked left to right, must cover the stretch from end to end (with their margins).
        for (bool grew = true; grew && covered < hi;)
        {
            grew = false;
            foreach (var h in _patches)
                if (PatchLive(h, out float a, out float b) && a - DangerMargin <= covered + 0.01f && b + DangerMargin > covered)
                {
                    covered = b + DangerMargin;
                    grew = true;
                }
        }
        return covered >= hi - 0.01f && hi - lo < MaxJumpOver;
    }

    /// <summary>A thrown tyre that will reach the character within the jump's lead time.</summary>
    private bool TyreComing(Vector3 at, out float from)
    {
        from = 0f;
        foreach (var t in _tyres)
        {
            if (t.IsDestroyed || !t.Signal || t.GetComponent<Rigidbody>() is not { } body) continue;
            var p = t.Transform.Position;
            float vx = body.Velocity.X, gap = at.X - p.X;
            if (MathF.Abs(vx) <= SlowTyre) continue;
            if (MathF.Abs(p.Y - at.Y) > BodyHalfHeight + 0.6f || vx * gap <= 0f) continue;
            if ((MathF.Abs(gap) - TyreReach) / MathF.Abs(vx) < TyreLead) { from = p.X; return true; }
        }
        return false;
    }

    /// <summary>
    /// Where to aim the jump over a tyre coming from side <paramref name="toward"/>: toward it (it has rolled on
    /// under by the landing), else away from it, else straight up; never onto a piston's head or into a danger.
    /// </summary>
    private float TyreLanding(Vector3 at, float toward)
    {
        // The jump lands about this far beyond the tap (the character's jump adds its own step).
        const float Beyond = 0.6f;
        foreach (float side in stackalloc float[] { toward, -toward })
        {
            float x = at.X + side * 0.3f, lands = x + side * Beyond;
            if (MathF.Abs(lands) <= StandLimit && !UnderAPiston(lands, at) && !Danger(lands, at, out _, out _)) return x;
        }
        return at.X;
    }

    /// <summary>Jumps: the first frame lets the press go, the next taps above the character, toward <paramref name="x"/>.</summary>
    private void JumpOver(float x, Vector3 at)
    {
        if (!_jumpArmed)
        {
            _jumpArmed = true;
            _jumpTo = x;
            return;
        }
        _jumpArmed = false;
        _aim = new Vector3(Math.Clamp(_jumpTo, -PointerLimit, PointerLimit), at.Y + JumpTapHeight, at.Z);
        _hold = true;
        _tapped = true;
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

    /// <summary>
    /// A pad throws whoever stands on it unpressed. One whose throw passes under or lands under a piston
    /// is never stood on unpressed: the flight is too long to time against the strike, and in the air the
    /// character cannot get out of the way.
    /// </summary>
    private bool ThrowsIntoPiston(Jumper pad, Vector3 at)
    {
        float px = pad.Transform.Position.X, lands = pad.SidePlace + MathF.Sign(pad.SidePlace - px) * 0.6f;
        float a = MathF.Min(px, lands), b = MathF.Max(px, lands);
        foreach (var p in _pistons)
        {
            if (p.IsDestroyed || !p.IsVertical) continue;
            float x = p.Transform.Position.X, reach = PistonHalf + DangerMargin + 0.4f;
            if (x + reach > a && x - reach < b) return true;
        }
        return false;
    }

    /// <summary>Where the character's centre stands on a pad: its trigger widened by the character's body.</summary>
    private static bool PadSpan(Jumper pad, out float lo, out float hi)
    {
        lo = hi = 0f;
        if (pad.IsDestroyed || pad.GetComponent<Collider>() is not { } c) return false;
        var box = c.Bounds;
        (lo, hi) = (box.Min.X - PadFoot, box.Max.X + PadFoot);
        return true;
    }

    /// <summary>The character's half-width on the ground, and a little more.</summary>
    private const float PadFoot = 0.45f;

    /// <summary>A standing place moved off any pad that would throw the character into a piston.</summary>
    private float OffPistonPads(float x, Vector3 at)
    {
        foreach (var pad in _pads)
            if (PadSpan(pad, out float lo, out float hi) && x > lo && x < hi && ThrowsIntoPiston(pad, at))
                return x - lo < hi - x ? lo - 0.05f : hi + 0.05f;
        return x;
    }

    /// <summary>
    /// The character is about to let the press go while on such a pad (waiting, or between a dash's taps):
    /// it keeps pressing and walks off instead. A jump about to be tapped is left alone; its lift-off
    /// stops the pad's throw.
    /// </summary>
    private void HoldOnPistonPad()
    {
        if (_jumpArmed || _player == null || _player.IsDestroyed || Player.PlayerJumpUp) return;
        if (GameManager.Instance is not { InMenu: false, GameWin: false, GameLose: false }) return;
        var at = _player.Transform.Position;
        float off = OffPistonPads(at.X, at);
        if (off == at.X) return;
        PressRaw(off + MathF.Sign(off - at.X) * (BlowReach + 0.3f), at);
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
}
