using GustGarden.Engine;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Game.pickups;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// The built-in player of --autoplay. It juggles: it walks under the balloon that would reach the flowers
/// first, waits with the gust off until that balloon has sunk deep into the gust's column, then blows
/// just long enough to fling it out of the top. A balloon flung from low down flies fast, so one with
/// another balloon above it bursts; when nothing is pressing it picks such a pair on purpose. It plays
/// through the same pointer a person uses, so it exercises the real controls.
/// </summary>
public partial class AutoPilot : Behaviour, IInputSource
{
    /// <summary>Balloons higher than this are left to drift; the gust only reaches so far.</summary>
    public float ThreatHeight = 3.6f;
    /// <summary>Balloons farther out than this are behind the walls, not in play.</summary>
    public float FieldHalfWidth = 7.4f;
    /// <summary>How far out the character goes to stand: from here the gust still reaches a balloon at the wall.</summary>
    public float StandLimit = 5.6f;
    /// <summary>How far out the pointer goes: it stays on the picture.</summary>
    public float PointerLimit = 6.9f;
    /// <summary>Height of the flowers' top, where a balloon costs a heart.</summary>
    public float FlowerHeight = -3.2f;
    /// <summary>Slowest fall counted, so a hovering balloon is not taken for one that never lands.</summary>
    public float MinFall = 0.3f;
    /// <summary>About how fast the character closes on a point it walks to, units a second.</summary>
    public float WalkSpeed = 4f;
    /// <summary>With less time than this before a landing, saving comes before setting up bursts.</summary>
    public float Spare = 2.5f;
    /// <summary>A balloon is flung once it has sunk this far above the character: the longer run up the column throws it hardest.</summary>
    public float LaunchDepth = 2.2f;
    /// <summary>Height above the character at which a balloon has left the top of the gust.</summary>
    public float GustExit = 4.6f;
    /// <summary>Longest blow of one fling, seconds.</summary>
    public float LaunchTime = 0.9f;
    /// <summary>How close below another balloon, sideways, a balloon must be for a fling to burst it.</summary>
    public float PairReach = 0.9f;
    /// <summary>Farther than this the character dashes instead of walking (a tap more than 4.5 aside).</summary>
    public float DashDistance = 4.8f;
    /// <summary>Coins and pickups farther aside than this are left.</summary>
    public float PickupReach = 3.5f;
    /// <summary>Seconds in hand, beyond the usual, before the character goes for a coin or pickup.</summary>
    public float PickupDetour = 2.5f;
    /// <summary>How near the aim the character must stand before a fling.</summary>
    public float StandSlack = 0.3f;

    /// <summary>Where the gust's centre sits in front of the character.</summary>
    private const float GustAhead = 0.2f;
    /// <summary>Within this of the pointer a held press blows instead of walking (the controller's rule is 1).</summary>
    private const float BlowReach = 1f;

    private bool _hold;
    private bool _tapped;
    private Vector3 _aim;
    private GameObject? _player;
    private readonly List<GameObject> _balloons = new();
    private readonly List<Coin> _coins = new();
    private readonly List<BonusPickup> _pickups = new();
    private GameObject? _launched;
    private GameObject? _target;
    private GameObject? _partner;
    private float _launchFor;

    protected override void Awake() => GameRun.Current.Input.Pilot = this;

    protected override void OnDestroy()
    {
        if (GameRun.HasCurrent && GameRun.Current.Input.Pilot == this) GameRun.Current.Input.Pilot = null;
    }

    protected override void Update()
    {
        _hold = false;
        var gm = GameManager.Instance;
        if (gm == null || gm.InMenu || gm.GameWin || gm.GameLose) { _launched = null; return; }
        _player ??= GameObject.Find(ObjectNames.Player);
        if (_player == null) return;
        var at = _player.Transform.Position;

        // A dash is started by a fresh press far aside; let go for a frame so the next press is fresh too.
        if (_tapped) { _tapped = false; return; }
        if (EscapeHazards(at)) { _launched = null; return; }
        if (Dodge(at)) { _launched = null; return; }
        if (LeapRollers(at) || Evade(at)) { _launched = null; return; }

        if (_launched != null)
        {
            _launchFor += Time.DeltaTime;
            bool done = _launched.IsDestroyed || IsDying(_launched)
                || _launched.Transform.Position.Y > at.Y + GustExit || _launchFor > LaunchTime;
            if (!done) { Press(_aim.X, at); return; }
            _launched = null;
        }

        GameObject.FindGameObjectsWithTag(Tags.Baloon, _balloons);
        AddOtherThreats(_balloons);
        var balloons = _balloons;
        // The balloon to fling is kept until it has been flung: switching back and forth between two
        // that land about together saves neither.
        if (_target != null && (_target.IsDestroyed || !InPlay(_target))) _target = null;
        _target = SinkingBomb(balloons, at) ?? _target ?? ChooseTarget(balloons, at, out _partner);
        if (_target == null) return;
        if (_partner != null && (_partner.IsDestroyed || IsDying(_partner))) _partner = null;

        // With a balloon above it, stand a little to the side so the gust's sideways push sends this
        // one towards the other.
        var t = _target.Transform.Position;
        float gustX = t.X;
        if (_partner != null)
        {
            float dx = _partner.Transform.Position.X - t.X;
            gustX = t.X - MathF.Sign(dx) * MathF.Min(0.35f, MathF.Abs(dx));
        }
        float aimX = KeepClear(Math.Clamp(gustX - GustAhead * Player.Direction, -StandLimit, StandLimit));

        // With time in hand, pick up what is falling nearby: coins are points, pickups are help.
        if (LandsIn(_target, at) > Spare + PickupDetour && SoonestOther(balloons, _target, at) > Spare + PickupDetour
            && NearestPickup(at) is { } pickup)
        {
            float px = pickup.Transform.Position.X;
            Press(px + (px >= at.X ? 1f : -1f) * (BlowReach + 0.3f), at);
            return;
        }

        float off = aimX - at.X;
        if (MathF.Abs(off) > DashDistance) { Tap(aimX, at); return; }
        if (MathF.Abs(off) > StandSlack)
        {
            // Walk with the pointer a little past the aim, so the gust stays off until it is let go there.
            Press(aimX + MathF.Sign(off) * (BlowReach + 0.3f), at);
            return;
        }

        // A big one is held in the gust until it bursts.
        if (IsBig(_target)) { Press(aimX, at); return; }

        // Under it: wait for it to sink deep into the column, unless it or another cannot wait.
        bool deep = t.Y < at.Y + LaunchDepth;
        bool hurry = LandsIn(_target, at) < 0.6f || SoonestOther(balloons, _target, at) < Spare || GiantWaiting;
        if (deep || (hurry && t.Y < at.Y + GustExit - 0.8f))
        {
            _launched = _target;
            _target = null;
            _partner = null;
            _launchFor = 0f;
            Press(aimX, at);
        }
    }

    /// <summary>
    /// The balloon that will land soonest, counting the walk there; with time to spare, rather one that
    /// has another above it to burst.
    /// </summary>
    private GameObject? Choose(List<GameObject> balloons, Vector3 at, out GameObject? partner)
    {
        GameObject? urgent = null, paired = null;
        partner = null;
        float soonest = float.MaxValue, pairedSoon = float.MaxValue;
        foreach (var balloon in balloons)
        {
            if (!InPlay(balloon)) continue;
            float landsIn = LandsIn(balloon, at);
            if (landsIn < soonest) { soonest = landsIn; urgent = balloon; }
            if (landsIn >= pairedSoon) continue;
            var above = PartnerAbove(balloon, balloons);
            if (above == null) continue;
            pairedSoon = landsIn;
            paired = balloon;
            partner = above;
        }
        if (paired != null && (soonest > Spare || paired == urgent)) return paired;
        partner = null;
        return urgent;
    }

    /// <summary>The nearest coin or pickup low enough and near enough to walk into.</summary>
    private GameObject? NearestPickup(Vector3 at)
    {
        GameObject? nearest = null;
        float best = PickupReach;
        var objects = GameRun.Current.Objects;
        objects.FindAll(_coins);
        objects.FindAll(_pickups);
        foreach (var c in _coins) Nearer(c.GameObject, at, ref best, ref nearest);
        foreach (var b in _pickups) Nearer(b.GameObject, at, ref best, ref nearest);
        return nearest;
    }

    private void Nearer(GameObject go, Vector3 at, ref float best, ref GameObject? nearest)
    {
        var p = go.Transform.Position;
        float d = MathF.Abs(p.X - at.X);
        if (p.Y > at.Y + 3f || MathF.Abs(p.X) > StandLimit + 0.5f || d >= best || LeftAlone(go)) return;
        best = d;
        nearest = go;
    }

    private float SoonestOther(List<GameObject> balloons, GameObject except, Vector3 at)
    {
        float soonest = float.MaxValue;
        foreach (var balloon in balloons)
            if (balloon != except && InPlay(balloon)) soonest = MathF.Min(soonest, LandsIn(balloon, at));
        return soonest;
    }

    private bool InPlay(GameObject balloon)
    {
        var p = balloon.Transform.Position;
        return MathF.Abs(p.X) <= FieldHalfWidth && p.Y <= ThreatHeight && !IsDying(balloon) && !LeftAlone(balloon) && !IsGiant(balloon);
    }

    private static bool IsDying(GameObject balloon) => EnemyDying(balloon);

    /// <summary>Seconds until the balloon reaches the flowers, less the time it takes to walk under it.</summary>
    private float LandsIn(GameObject balloon, Vector3 at)
    {
        var p = balloon.Transform.Position;
        var rb = balloon.GetComponent<Rigidbody>();
        float vy = rb != null ? rb.Velocity.Y : 0f;
        float landsIn = (p.Y - FlowerHeight) / MathF.Max(-vy, MinFall);
        // A rising balloon is not safe for ever: count it as if it had just turned.
        if (vy > 0f) landsIn += vy;
        return landsIn - MathF.Min(MathF.Abs(p.X - at.X), DashDistance) / WalkSpeed;
    }

    /// <summary>A balloon close enough above this one that flinging this one into it would burst it.</summary>
    private GameObject? PartnerAbove(GameObject balloon, List<GameObject> balloons)
    {
        var p = balloon.Transform.Position;
        foreach (var other in balloons)
        {
            if (other == balloon || IsDying(other)) continue;
            var q = other.Transform.Position;
            if (q.Y - p.Y > 1.1f && q.Y - p.Y < 4.5f && MathF.Abs(q.X - p.X) < PairReach) return other;
        }
        return null;
    }

    private void Press(float x, Vector3 at)
    {
        x = SteerClear(KeepBehindRollers(KeepOffCrossers(x, at), at), at, out bool release);
        PressRaw(x, at);
        _hold = !release;
    }

    private void PressRaw(float x, Vector3 at)
    {
        _aim = new Vector3(KeepClear(Math.Clamp(x, -PointerLimit, PointerLimit)), at.Y, at.Z);
        _hold = true;
    }

    private void Tap(float x, Vector3 at)
    {
        Press(x, at);
        _tapped = true;
    }

    public void Fill(InputSnapshot s)
    {
        if (!_hold) HoldOnPistonPad();
        var cam = Camera.Main;
        if (!_hold || cam == null) return;
        var screen = cam.WorldToScreenPoint(_aim);
        s.Pointer = new Vector2(screen.X, screen.Y);
        s.PointerInside = true;
        s.PrimaryButton = true;
    }
}
