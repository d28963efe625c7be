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
    public float Lookahead = 0.5f;

    private bool _hold;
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

        GameObject? target = null;
        float best = float.MaxValue;
        foreach (var balloon in GameObject.FindGameObjectsWithTag("baloon"))
        {
            var p = balloon.Transform.Position;
            if (MathF.Abs(p.X) > FieldHalfWidth + 1f) continue;
            var rb = balloon.GetComponent<Rigidbody>();
            float vy = rb != null ? rb.Velocity.Y : 0f;
            float soon = p.Y + MathF.Min(vy, 0f) * Lookahead;
            if (soon > ThreatHeight || soon >= best) continue;
            best = soon;
            target = balloon;
        }
        if (target == null) return;

        var at = _player.Transform.Position;
        _aim = new Vector3(Math.Clamp(target.Transform.Position.X, -FieldHalfWidth, FieldHalfWidth), at.Y, at.Z);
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
