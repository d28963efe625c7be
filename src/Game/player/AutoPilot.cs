using GustGarden.Engine;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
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
    /// <summary>A falling balloon counts as this many seconds nearer than it is.</summary>
    public float Lookahead = 0.8f;
    /// <summary>Below this (seen ahead) the lowest balloon is saved before any burst is set up.</summary>
    public float UrgentHeight = -1.2f;
    /// <summary>Only balloons this low are in the gust's reach for setting up a burst.</summary>
    public float StackReach = 1.2f;

    /// <summary>Farther than this the character dashes instead of walking (a tap more than 4.5 aside).</summary>
    public float DashDistance = 4.8f;

    private bool _hold;
    private int _tapFrames;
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

        // The balloon nearest the flowers, seen a moment ahead; and among the low ones, one with
        // another above it, since blowing it up into that one bursts it.
        GameObject? lowest = null, stacked = null, partner = null;
        float lowestSoon = float.MaxValue, stackedSoon = float.MaxValue;
        var balloons = GameObject.FindGameObjectsWithTag("baloon");
        foreach (var balloon in balloons)
        {
            var p = balloon.Transform.Position;
            if (MathF.Abs(p.X) > FieldHalfWidth + 1f) continue;
            var rb = balloon.GetComponent<Rigidbody>();
            float vy = rb != null ? rb.Velocity.Y : 0f;
            float soon = p.Y + MathF.Min(vy, 0f) * Lookahead;
            if (soon > ThreatHeight) continue;
            if (soon < lowestSoon) { lowestSoon = soon; lowest = balloon; }
            if (soon >= stackedSoon || p.Y > StackReach) continue;
            foreach (var other in balloons)
            {
                if (other == balloon) continue;
                var q = other.Transform.Position;
                if (q.Y - p.Y < 0.8f || q.Y - p.Y > 4f || MathF.Abs(q.X - p.X) > 1.2f) continue;
                stackedSoon = soon;
                stacked = balloon;
                partner = other;
                break;
            }
        }
        var target = lowest;
        float aimX = 0f;
        if (lowest != null) aimX = lowest.Transform.Position.X;
        // Unless the lowest is about to land, set up a burst: stand a little to the side of the lower
        // balloon so the gust's sideways push sends it towards the one above.
        if (stacked != null && partner != null && lowestSoon > UrgentHeight)
        {
            target = stacked;
            float dx = partner.Transform.Position.X - stacked.Transform.Position.X;
            aimX = stacked.Transform.Position.X - MathF.Sign(dx) * MathF.Min(0.4f, MathF.Abs(dx));
        }
        if (target == null) return;

        var at = _player.Transform.Position;
        _aim = new Vector3(Math.Clamp(aimX, -FieldHalfWidth, FieldHalfWidth), at.Y, at.Z);
        // A far target is reached by a dash: let go for a frame, then tap there.
        if (_tapFrames > 0) { _tapFrames--; _hold = _tapFrames == 1; return; }
        if (MathF.Abs(_aim.X - at.X) > DashDistance) { _tapFrames = 2; return; }
        _hold = true;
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
