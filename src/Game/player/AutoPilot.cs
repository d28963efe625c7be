using GustGarden.Engine;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// The built-in player of --autoplay: it holds the pointer at the character's height under the balloon
/// nearest the flowers, so the character walks there and blows, and lets go when nothing threatens. It
/// plays through the same pointer a person uses, so it exercises the real controls.
/// </summary>
public class AutoPilot : Behaviour, IInputSource
{
    /// <summary>Balloons higher than this are left to drift; the gust only reaches so far.</summary>
    public float ThreatHeight = 3.2f;
    /// <summary>How far in from the side walls the pointer may go.</summary>
    public float FieldHalfWidth = 6.4f;
    /// <summary>Height of the flowers' top, where a balloon costs a heart.</summary>
    public float FlowerHeight = -3.2f;
    /// <summary>Slowest fall counted, so a hovering balloon is not taken for one that never lands.</summary>
    public float MinFall = 0.3f;
    /// <summary>About how fast the character closes on a point it walks to, units a second.</summary>
    public float WalkSpeed = 4f;
    /// <summary>With less time than this before a landing, saving comes before setting up bursts.</summary>
    public float Spare = 2.5f;
    /// <summary>Compared with the urgency below: at or under it the gust is held without pulses.</summary>
    public float UrgentHeight = -1.2f;
    /// <summary>Only balloons this low are in the gust's reach for setting up a burst.</summary>
    public float StackReach = 1.2f;

    /// <summary>Farther than this the character dashes instead of walking (a tap more than 4.5 aside).</summary>
    public float DashDistance = 4.8f;

    /// <summary>Height of the gust's top above the character.</summary>
    public float GustTop = 4.2f;

    private bool _hold;
    private int _tapFrames;
    private bool _wasHolding;
    private Vector3 _aim;
    private GameObject? _player;

    protected override void Awake() => GameRun.Current.Input.Pilot = this;

    protected override void OnDestroy()
    {
        if (GameRun.HasCurrent && GameRun.Current.Input.Pilot == this) GameRun.Current.Input.Pilot = null;
    }

    protected override void Update()
    {
        _hold = false;
        var gm = GameManager.Instance;
        if (gm == null || gm.InMenu || gm.GameWin || gm.GameLose) return;
        _player ??= GameObject.Find("Player");
        if (_player == null) return;

        // The most urgent balloon is the one that would reach the flowers first; with time to spare,
        // a low balloon with another above it is set up for a burst instead.
        var at0 = _player.Transform.Position;
        GameObject? urgent = null, stacked = null, partner = null;
        float soonest = float.MaxValue, stackedSoon = float.MaxValue;
        var balloons = GameObject.FindGameObjectsWithTag("baloon");
        foreach (var balloon in balloons)
        {
            var p = balloon.Transform.Position;
            if (MathF.Abs(p.X) > FieldHalfWidth + 1f || p.Y > ThreatHeight) continue;
            var rb = balloon.GetComponent<Rigidbody>();
            float vy = rb != null ? rb.Velocity.Y : 0f;
            float landsIn = (p.Y - FlowerHeight) / MathF.Max(-vy, MinFall);
            // Walking there takes time too: a far balloon is no sooner saved for being slow.
            landsIn -= MathF.Min(MathF.Abs(p.X - at0.X), DashDistance) / WalkSpeed;
            if (landsIn < soonest) { soonest = landsIn; urgent = balloon; }
            if (landsIn >= stackedSoon || p.Y > StackReach) continue;
            foreach (var other in balloons)
            {
                if (other == balloon) continue;
                var q = other.Transform.Position;
                if (q.Y - p.Y < 0.8f || q.Y - p.Y > 4f || MathF.Abs(q.X - p.X) > 1.2f) continue;
                stackedSoon = landsIn;
                stacked = balloon;
                partner = other;
                break;
            }
        }
        var target = urgent;
        float aimX = urgent != null ? urgent.Transform.Position.X : 0f;
        bool pressed = soonest < Spare;
        // Unless something is about to land, set up a burst: stand a little to the side of the lower
        // balloon so the gust's sideways push sends it towards the one above.
        if (stacked != null && partner != null && !pressed)
        {
            target = stacked;
            float dx = partner.Transform.Position.X - stacked.Transform.Position.X;
            aimX = stacked.Transform.Position.X - MathF.Sign(dx) * MathF.Min(0.4f, MathF.Abs(dx));
        }
        if (target == null) return;
        float lowestSoon = pressed ? UrgentHeight - 1f : UrgentHeight + 1f;

        var at = _player.Transform.Position;
        _aim = new Vector3(Math.Clamp(aimX, -FieldHalfWidth, FieldHalfWidth), at.Y, at.Z);
        // A far target is reached by a dash: let go for a frame, then tap there.
        if (_tapFrames > 0) { _tapFrames--; _hold = _tapFrames == 1; return; }
        if (MathF.Abs(_aim.X - at.X) > DashDistance) { _tapFrames = 2; return; }
        // A held gust leaves balloons bobbing on its top; they burst when it starts again under them.
        // So: let go while one bobs there, blow again once one has sunk well into the column.
        bool near = MathF.Abs(_aim.X - at.X) < 0.6f;
        if (!near || lowestSoon <= UrgentHeight) { _hold = true; _wasHolding = true; return; }
        float top = at.Y + GustTop;
        bool bobbing = false, sunk = false;
        foreach (var balloon in balloons)
        {
            var p = balloon.Transform.Position;
            if (MathF.Abs(p.X - at.X) > 1.2f) continue;
            if (p.Y > top - 0.3f && p.Y < top + 1.2f) bobbing = true;
            if (p.Y < top - 1.2f && p.Y > at.Y) sunk = true;
        }
        if (_wasHolding && bobbing && !sunk) _hold = false;
        else if (!_wasHolding && sunk) _hold = true;
        else _hold = _wasHolding || !bobbing;
        _wasHolding = _hold;
    }

    public void Fill(InputSnapshot s)
    {
        var cam = Camera.Main;
        if (!_hold || cam == null) return;
        var screen = cam.WorldToScreenPoint(_aim);
        s.Pointer = new Vector2(screen.X, screen.Y);
        s.PointerInside = true;
        s.PrimaryButton = true;
    }
}
