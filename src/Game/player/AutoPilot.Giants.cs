using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What the giants teach the built-in player inside a real level, among the waves. A giant at the
/// flowers loses the level, so once one is low nothing else counts; but one held at the top of the gust
/// sinks slowly, so a balloon in the gust's reach or about to land is flung at once and the character
/// comes back. It stands under the giant a little off its middle, so the gust's spread steers the giant
/// towards a wall, and balloons flung from under it burst on it.
/// </summary>
public partial class AutoPilot
{
    /// <summary>With less time than this before a giant would reach the flowers, it comes before everything else.</summary>
    public float GiantSpare = 3f;
    /// <summary>A balloon landing sooner than this is saved first while the giant is not low.</summary>
    public float BalloonFirst = 1.4f;
    /// <summary>Farthest the gust's middle is set aside of a giant's, towards the wall, to steer it back.</summary>
    public float GiantSteer = 0.45f;

    /// <summary>With less strength than this left the giant is finished off without a break.</summary>
    public float FinishAt = 0.08f;

    /// <summary>Height of the gust's top above the character: a giant whose underside is below it is being blown.</summary>
    private const float GustTop = 4.2f;

    private readonly List<GameObject> _aroundGiant = new();
    private bool _forBalloon, _giantLow, _giantInPlay;

    /// <summary>While a giant is in play a balloon is flung as soon as it is in the gust: the giant cannot wait for a deep one.</summary>
    private bool GiantWaiting => _giantInPlay;

    /// <summary>A balloon low enough for the gust to fling it now.</summary>
    private bool Ripe(List<GameObject> balloons, Vector3 at)
    {
        foreach (var b in balloons)
            if (InPlay(b) && b.Transform.Position.Y < at.Y + GustExit - 0.8f) return true;
        return false;
    }

    /// <summary>
    /// Where a giant is best kept: off to one side, near a wall. Balloons that land on a giant roll off
    /// both its shoulders; against a wall they roll off one only, close to where the character stands.
    /// The left wall, unless a fire giant breathes or a gas plant grows on that side: then the other.
    /// </summary>
    private float GiantHome()
    {
        float side = -1f;
        foreach (var f in _fireGiants)
            if (!f.IsDestroyed && !f.Die) { side = f.Transform.Position.X <= 0f ? 1f : -1f; break; }
        foreach (var p in _plants)
            if (!p.IsDestroyed && MathF.Abs(p.Transform.Position.X - side * WallHome) < 2.5f) side = -side;
        return side * WallHome;
    }

    /// <summary>How far out a giant is kept: its middle this far from the field's, its shoulder near the wall.</summary>
    public float WallHome = 3.5f;

    private static bool IsGiant(GameObject enemy) => enemy.GetComponent<EnemyJaint>() != null;

    /// <summary>The giant the gust can beat, if one is in play, with its underside's height.</summary>
    private Behaviour? GiantInPlay(out float bottom)
    {
        bottom = 0f;
        foreach (var g in _giants)
            if (!g.IsDestroyed && !g.Die) return Underside(g, out bottom);
        foreach (var m in _magnets)
            if (!m.IsDestroyed && !m.Die && m.Signal) return Underside(m, out bottom);
        return null;
    }

    private static Behaviour Underside(Behaviour giant, out float bottom)
    {
        var box = giant.GetComponent<Collider>()?.Bounds;
        bottom = box is { } b ? b.Min.Y : giant.Transform.Position.Y;
        return giant;
    }

    /// <summary>Keeps a giant off the flowers and wears it down; false when the balloons need the character now.</summary>
    private bool WearGiantDown(Vector3 at)
    {
        var giant = GiantInPlay(out float bottom);
        _giantInPlay = giant != null;
        if (giant == null) return false;
        var g = giant.Transform.Position;
        float vy = giant.GetComponent<Rigidbody>()?.Velocity.Y ?? 0f;
        float walk = MathF.Min(MathF.Abs(g.X - at.X), DashDistance) / WalkSpeed;
        float toFlowers = (bottom - FlowerHeight) / MathF.Max(-vy, MinFall) - walk;
        bool blown = bottom < at.Y + GustTop + 0.3f;
        // Once low it is kept to until it is back at the top of the gust: its fall slows while it is
        // lifted, and leaving then would only let it drop again from lower down.
        if (toFlowers < GiantSpare) _giantLow = true;
        else if (bottom > at.Y + GustTop - 0.35f && vy > -0.3f) _giantLow = false;
        bool finish = ((IGiantStrength)giant).StrengthLeft < FinishAt;
        bool low = _giantLow || finish;

        if (!low)
        {
            GameObject.FindGameObjectsWithTag(Tags.Baloon, _aroundGiant);
            AddOtherThreats(_aroundGiant);
            float balloon = SoonestOther(_aroundGiant, giant.GameObject, at);
            // A balloon in reach of the gust, or about to land, is flung at once and the character comes
            // back; it keeps to that balloon until it has gone up, as turning back half way saves neither.
            if (balloon < BalloonFirst || Ripe(_aroundGiant, at)) _forBalloon = true;
            else if (_launched == null) _forBalloon = false;
            if (_forBalloon || _launched != null || (!blown && balloon < float.MaxValue)) return false;
        }

        _forBalloon = false;
        // Under it, a little beyond it as seen from where it should be: the gust pushes what it blows away
        // from its middle, so this steers the giant home.
        float gustX = g.X + Math.Clamp((g.X - GiantHome()) * 0.5f, -GiantSteer, GiantSteer);
        float standX = Math.Clamp(gustX - GustAhead * Player.Direction, -StandLimit, StandLimit);
        float off = standX - at.X;
        if (MathF.Abs(off) > DashDistance) Tap(standX, at);
        else if (MathF.Abs(off) > 0.25f) Press(standX + MathF.Sign(off) * (BlowReach + 0.3f), at);
        else Press(at.X + 0.1f * Player.Direction, at);
        return true;
    }
}
