using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.creatures;
using GustGarden.Game.enemies;
using GustGarden.Game.spawning;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What the creatures and giants teach the built-in player. It hops over the pig and the rollers as
/// they come, stands clear of a gas plant about to puff, of the storm cloud's strip while it gathers and strikes, of what is falling
/// on it (bombs, droppings, pellets, lamps, the homing burr) and of the fire giants' flames, keeps a
/// giant that the gust wears down over its gust, and otherwise waits the set-piece giants out.
/// </summary>
public partial class AutoPilot
{
    /// <summary>How close a crosser may come before the character hops over it.</summary>
    public float HopDistance = 2.6f;
    /// <summary>Seconds ahead it looks at what is falling.</summary>
    public float FallLookAhead = 1.3f;

    private const float CloudMargin = 0.7f, FlameHalf = 2.1f, FallMargin = 0.75f;

    private readonly List<Pig> _pigs = new();
    private readonly List<Roller> _rollers = new();
    private readonly List<DarkCloud> _clouds = new();
    private readonly List<EnemyJaint> _giants = new();
    private readonly List<EnemyJaint2_New> _magnets = new();
    private readonly List<EnemyJaint3> _fireGiants = new();
    private readonly List<EnemyJaint3_Side> _sideGiants = new();
    private readonly List<Rigidbody> _falling = new();
    private readonly List<ZamborBomb> _bombs = new();
    private readonly List<Crow_An> _droppings = new();
    private readonly List<EJ4_Golole> _pellets = new();
    private readonly List<Ghandil> _lamps = new();
    private readonly List<DamegerFolow> _burrs = new();
    private readonly List<Giyah> _plants = new();
    private float _creaturesSeen = float.NegativeInfinity;
    private bool _hopReady;

    private void SeeCreatures()
    {
        // Creatures arrive all the time; a look four times a second is soon enough and costs little.
        if (Time.GameTime - _creaturesSeen < 0.25f) return;
        _creaturesSeen = Time.GameTime;
        var objects = Engine.GameRun.Current.Objects;
        objects.FindAll(_pigs);
        objects.FindAll(_rollers);
        objects.FindAll(_clouds);
        objects.FindAll(_giants);
        objects.FindAll(_magnets);
        objects.FindAll(_fireGiants);
        objects.FindAll(_sideGiants);
        objects.FindAll(_bombs);
        objects.FindAll(_droppings);
        objects.FindAll(_pellets);
        objects.FindAll(_lamps);
        objects.FindAll(_burrs);
        objects.FindAll(_plants);
    }

    /// <summary>Gets the character out of a creature's way, or under a giant to wear it down; true when that is what this frame does.</summary>
    private bool Evade(Vector3 at)
    {
        SeeCreatures();
        if (Player.PlayerJumpUp) return false;
        if (LeapPumpkin(at)) return true;
        if (CrosserComing(at))
        {
            // A hop is a fresh tap well above the character: let go for a frame first if it was pressing.
            if (!_hopReady) { _hopReady = true; return true; }
            _aim = new Vector3(at.X, at.Y + 2.4f, at.Z);
            _hold = true;
            _tapped = true;
            _hopReady = false;
            return true;
        }
        _hopReady = false;
        if (Threatened(at.X, at, out float lo, out float hi))
        {
            float to = at.X - lo < hi - at.X ? lo - 0.3f : hi + 0.3f;
            if (MathF.Abs(to) > StandLimit) to = at.X - lo < hi - at.X ? hi + 0.3f : lo - 0.3f;
            PressRaw(to + MathF.Sign(to - at.X) * (BlowReach + 0.3f), at);
            return true;
        }
        return WearGiantDown(at);
    }

    private bool CrosserComing(Vector3 at)
    {
        foreach (var pig in _pigs)
        {
            if (pig.IsDestroyed || !pig.Signal || pig.Static) continue;
            float dx = pig.Transform.Position.X - at.X;
            if (MathF.Abs(dx) < HopDistance && (dx < 0f) == pig.LeftToRight) return true;
        }
        foreach (var r in _rollers)
        {
            if (r.IsDestroyed || !r.Signal || WinterTakes(r)) continue;
            var p = r.Transform.Position;
            if (p.Y > at.Y + 1.2f) continue;
            float dx = p.X - at.X;
            if (MathF.Abs(dx) < HopDistance && (dx < 0f) == r.LeftToRight) return true;
        }
        return false;
    }

    /// <summary>The band of x, if any, where standing now or very soon is dangerous.</summary>
    private bool Threatened(float x, Vector3 at, out float lo, out float hi)
    {
        lo = hi = 0f;
        foreach (var c in _clouds)
        {
            // From the moment it stops to gather until the bolt is gone.
            if (c.IsDestroyed || !(c.Signal || c.RadSignal || c.Count > DarkCloud.StrikeCount - 20f)) continue;
            float cx = c.Transform.Position.X, half = DarkCloud.Reach + CloudMargin;
            if (MathF.Abs(x - cx) < half) { lo = cx - half; hi = cx + half; return true; }
        }
        foreach (var g in _fireGiants)
        {
            var clips = g.IsDestroyed ? null : g.GetComponent<ClipAnimation>();
            if (clips == null || g.Die || !(clips.IsPlaying("EJ3_PreFire") || clips.IsPlaying("EJ3_Fire"))) continue;
            float gx = g.Transform.Position.X;
            if (MathF.Abs(x - gx) < FlameHalf) { lo = gx - FlameHalf; hi = gx + FlameHalf; return true; }
        }
        foreach (var s in _sideGiants)
        {
            if (s.IsDestroyed || s.State != "fire" || s.DameTrigger == null) continue;
            var b = s.DameTrigger.GetComponent<Collider>()?.Bounds;
            if (b is not { } box) continue;
            if (x > box.Min.X - 0.5f && x < box.Max.X + 0.5f) { lo = box.Min.X - 0.5f; hi = box.Max.X + 0.5f; return true; }
        }
        foreach (var g in _plants)
        {
            // Noticed and about to puff: its gas hangs over it.
            if (g.IsDestroyed || !(g.State == "notic" || g.State == "gaz")) continue;
            float gx = g.Transform.Position.X;
            if (MathF.Abs(x - gx) < 1.6f) { lo = gx - 1.6f; hi = gx + 1.6f; return true; }
        }
        return Falling(x, at, _bombs, out lo, out hi) || Falling(x, at, _droppings, out lo, out hi)
            || Falling(x, at, _pellets, out lo, out hi) || Falling(x, at, _lamps, out lo, out hi) || Burr(x, at, out lo, out hi);
    }

    private bool Falling<T>(float x, Vector3 at, List<T> things, out float lo, out float hi) where T : Behaviour
    {
        lo = hi = 0f;
        foreach (var t in things)
        {
            if (t.IsDestroyed) continue;
            var body = t.GetComponent<Rigidbody>();
            if (body == null || body.IsKinematic) continue;
            var p = t.Transform.Position;
            float vy = MathF.Min(body.Velocity.Y, -0.5f);
            float when = (at.Y + 0.6f - p.Y) / vy;
            if (when < 0f || when > FallLookAhead) continue;
            float fx = p.X + body.Velocity.X * when;
            if (MathF.Abs(x - fx) < FallMargin) { lo = fx - FallMargin; hi = fx + FallMargin; return true; }
        }
        return false;
    }

    private bool Burr(float x, Vector3 at, out float lo, out float hi)
    {
        lo = hi = 0f;
        foreach (var b in _burrs)
        {
            if (b.IsDestroyed || !b.Signal) continue;
            var p = b.Transform.Position;
            // It homes in: keep moving away from it while it is close overhead.
            if (MathF.Abs(p.X - x) < 1.6f && p.Y - at.Y < 3f) { lo = p.X - 1.6f; hi = p.X + 1.6f; return true; }
        }
        return false;
    }
}
