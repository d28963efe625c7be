using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.enemies;
using GustGarden.Game.creatures;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What autumn teaches the built-in player. The melon and the pumpkin roll in slowly enough that a hop
/// straight up comes down on them, so it leaps across instead: a hop aimed past the roller, to the side
/// it came from, where the ground is already clear.
/// </summary>
public partial class AutoPilot
{
    /// <summary>How close a roller may come before the character leaps across it.</summary>
    public float LeapDistance = 2.9f;
    /// <summary>How far beyond the roller the leap is aimed.</summary>
    public float LeapBeyond = 0.6f;

    /// <summary>How far behind a roller that has passed the character keeps its centre.</summary>
    public float RollerWake = 1.5f;

    private bool _leapReady;

    /// <summary>
    /// The aim held short of a roller that has passed, since walking after it runs into it from behind;
    /// and no dash while one is coming, since a dash cannot be broken off for the leap.
    /// </summary>
    private float KeepBehindRollers(float x, Vector3 at)
    {
        foreach (var r in _rollers)
        {
            if (!Rolling(r, at)) continue;
            float rx = r.Transform.Position.X;
            float side = MathF.Sign(rx - at.X);
            if (side == 0f) continue;
            if ((side > 0f) != r.LeftToRight)
            {
                x = Math.Clamp(x, at.X - Player.TapAside + 0.3f, at.X + Player.TapAside - 0.3f);
                continue;
            }
            float limit = rx - side * RollerWake;
            if (side > 0f ? x > limit : x < limit) x = limit;
        }
        return x;
    }

    /// <summary>Leaps across a roller that is about to reach the character; true when that is what this frame does.</summary>
    private bool LeapRollers(Vector3 at)
    {
        SeeCreatures();
        if (Player.PlayerJumpUp) return false;
        var coming = ComingRoller(at, LeapDistance);
        if (coming == null) { _leapReady = false; return false; }
        float from = coming.LeftToRight ? -1f : 1f;
        var body = coming.GetComponent<Rigidbody>();
        float speed = body != null ? MathF.Abs(body.Velocity.X) : 0f;
        float rx = coming.Transform.Position.X;
        // Beyond it by the time the leap comes down; never past the side walls.
        float beyond = LeapBeyond + 0.1f * speed;
        float x = Math.Clamp(rx + from * beyond, -PointerLimit, PointerLimit);
        if ((x - rx) * from < beyond - 0.3f)
        {
            // Still coming out of the wall, with no room behind it to land: walk away until it is out.
            _leapReady = false;
            PressRaw(at.X - from * (BlowReach + 1.5f), at);
            return true;
        }
        // A leap is a fresh tap well above the character: let go for a frame first if it was pressing.
        if (!_leapReady) { _leapReady = true; return true; }
        _aim = new Vector3(x, at.Y + 2.4f, at.Z);
        _hold = true;
        _tapped = true;
        _leapReady = false;
        return true;
    }

    /// <summary>The nearest roller on the ground coming at the character from closer than <paramref name="within"/>.</summary>
    private Roller? ComingRoller(Vector3 at, float within)
    {
        Roller? coming = null;
        foreach (var r in _rollers)
        {
            if (!Rolling(r, at)) continue;
            float dx = r.Transform.Position.X - at.X;
            if ((dx < 0f) != r.LeftToRight || MathF.Abs(dx) >= within) continue;
            within = MathF.Abs(dx);
            coming = r;
        }
        return coming;
    }

    /// <summary>Rolling or bouncing across: a pumpkin high in its bounce still comes down ahead. A broken one is harmless.</summary>
    private bool Rolling(Roller r, Vector3 at) =>
        !r.IsDestroyed && !WinterTakes(r) && r.Signal && r.Transform.Position.Y <= at.Y + 3f && r.GetComponent<Rigidbody>() is { IsKinematic: false };

    /// <summary>How high above the character a bomb counts as sunk low enough to burst before anything else.</summary>
    public float BombLow = 3.2f;

    /// <summary>
    /// The lowest bomb balloon sunk within reach, unless another balloon is about to land first; it takes
    /// over from the balloon the character was going for.
    /// </summary>
    private GameObject? SinkingBomb(List<GameObject> balloons, Vector3 at)
    {
        GameObject? bomb = null;
        float lowest = at.Y + BombLow;
        foreach (var b in balloons)
        {
            if (b.GetComponent<EnemyBoomb>() is not { Die: false } || !InPlay(b)) continue;
            float y = b.Transform.Position.Y;
            if (y < lowest) { lowest = y; bomb = b; }
        }
        if (bomb == null || bomb == _target) return null;
        // Very low it comes first whatever else falls: a balloon costs one heart, the bomb two.
        if (lowest >= at.Y + 1.8f && SoonestOther(balloons, bomb, at) <= 0.8f) return null;
        _partner = null;
        return bomb;
    }
}
