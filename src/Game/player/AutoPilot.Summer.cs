using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What summer teaches the built-in player: an emitter left alone fills the sky with balloons three at a
/// time, each shot straight down at the flowers, so once one has come down within the gust's reach and nothing else
/// is about to land, the character goes under it and blows until it bursts, before choosing as usual.
/// Its shots come out into the gust's column and are thrown back up with it. And a pig coming at the
/// character is waited for where it stands and hopped (a dash toward it could not hop), and one that has
/// been hopped is not run into from behind: the walk stops short of its back until it has gone. Where a
/// wasp's bomb or a crow's dropping is about to land, blast and all, is neither walked into nor through.
/// </summary>
public partial class AutoPilot
{
    /// <summary>How far behind a pig running away the character keeps.</summary>
    public float PigBack = 1.7f;
    /// <summary>Seconds ahead a falling bomb's or dropping's landing is kept off.</summary>
    public float LandingLookAhead = 1.6f;
    /// <summary>How far either side of its landing a bomb's blast reaches the character.</summary>
    public float BlastReach = 1.25f;
    /// <summary>Nearer than this a pig coming at the character is waited for where it stands.</summary>
    public float PigWait = 5f;

    /// <summary>The walk's end moved back behind a pig running away ahead of the character.</summary>
    private float KeepOffCrossers(float x, Vector3 at)
    {
        foreach (var pig in _pigs)
        {
            if (pig.IsDestroyed || !pig.Signal || pig.Static) continue;
            float px = pig.Transform.Position.X, dir = pig.LeftToRight ? 1f : -1f;
            if ((px - at.X) * dir <= 0f)
            {
                // One coming at the character is waited for and hopped, and never dashed toward: a dash cannot hop until it ends.
                // Only a walk that would meet it on the way: one that stops short of it leaves time to hop.
                if ((x - (px + dir * PigBack)) * dir >= 0f) continue;
                if (MathF.Abs(px - at.X) < PigWait) x = at.X;
                else if (MathF.Abs(x - at.X) > Player.TapAside - 0.2f) x = at.X - dir * (Player.TapAside - 0.2f);
                continue;
            }
            // One that will turn back comes at the character again: far enough behind it, the hop is in time.
            float back = px - dir * (pig.GoBack ? PigBack + HopDistance : PigBack);
            // Closer than that already (just hopped): stand, rather than back away from what it was doing.
            float limit = dir > 0f ? MathF.Max(back, at.X) : MathF.Min(back, at.X);
            if ((x - limit) * dir > 0f) x = limit;
        }
        return KeepOffFalling(KeepOffFalling(x, at, _bombs), at, _droppings);
    }

    /// <summary>
    /// The walk's end kept out of where a falling bomb or dropping lands soon, blast and all: neither
    /// walked into nor through, and left the far way when the character is already near it.
    /// </summary>
    private float KeepOffFalling<T>(float x, Vector3 at, List<T> things) where T : Behaviour
    {
        foreach (var t in things)
        {
            if (t.IsDestroyed || t.GetComponent<Rigidbody>() is not { IsKinematic: false } body) continue;
            var p = t.Transform.Position;
            float when = (at.Y - p.Y) / MathF.Min(body.Velocity.Y, -0.5f);
            if (when < 0f || when > LandingLookAhead) continue;
            float fx = p.X + body.Velocity.X * when, lo = fx - BlastReach, hi = fx + BlastReach;
            bool near = at.X > lo && at.X < hi;
            if (near || (at.X <= lo && x > lo) || (at.X >= hi && x < hi))
                x = (near ? at.X < fx : at.X <= lo) ? MathF.Min(x, lo - 0.05f) : MathF.Max(x, hi + 0.05f);
        }
        return x;
    }

    /// <summary>The lowest emitter in play, when there is time to deal with it; otherwise the usual choice.</summary>
    private GameObject? ChooseTarget(List<GameObject> balloons, Vector3 at, out GameObject? partner)
    {
        partner = null;
        GameObject? emitter = null;
        float lowest = float.MaxValue;
        foreach (var b in balloons)
        {
            if (b.GetComponent<EnemyEmit>() is not { Die: false } || !InPlay(b)) continue;
            // Above the gust's reach blowing does nothing to it: wait until it has come down.
            float y = b.Transform.Position.Y;
            if (y > at.Y + GustExit + 0.4f) continue;
            if (y < lowest) { lowest = y; emitter = b; }
        }
        if (emitter != null && SoonestOther(balloons, emitter, at) > Spare * 0.6f) return emitter;
        return Choose(balloons, at, out partner);
    }
}
