using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// Keyboard and gamepad play. The character's controller knows the pointer's moves only (hold on it to
/// blow, hold aside to walk, tap far aside to dash, tap above to jump high), so the keys and the pad are
/// turned into exactly those pointer moves: every threshold and rule of the controller holds as it is.
/// While no key or pad control of play is held, the real pointer passes through untouched.
/// Keys: arrows or A/D walk, Space blows, Shift with a direction dashes, W or Up jumps.
/// Pad: left stick or d-pad walks, A blows, B with a direction dashes, Y jumps.
/// </summary>
public sealed class DirectControls : IInputSource
{
    /// <summary>How far aside the held point sits while walking: beyond the blow reach, well inside the dash tap.</summary>
    public const float WalkAhead = 2.5f;
    /// <summary>How far aside the held point sits while blowing on the move: inside the blow reach, so the gust stays on.</summary>
    public const float BlowAhead = 0.8f;
    /// <summary>How far aside a dash taps and how far above a high jump taps, past the controller's thresholds.</summary>
    public const float DashTap = Player.TapAside + 1.5f, JumpTap = Player.TapAbove + 1.5f;
    /// <summary>The stick counts as pushed beyond this.</summary>
    public const float StickDeadZone = 0.35f;
    /// <summary>Points this close to the picture's edge are pulled in, so a tap always lands on the field.</summary>
    private const float EdgeMargin = 6f;

    private enum Mode { None, Walk, Blow }

    private readonly Func<Vector3?> _character;
    private Mode _mode;
    private int _dir;
    private bool _dashWas, _jumpWas;
    // A tap is a release, a one-frame press at the tap point and a release, as a finger does it.
    private int _tapPhase;
    private Vector3 _tapOffset;
    private bool _releaseFirst;

    /// <param name="character">Where the character stands, or null when there is none to steer.</param>
    public DirectControls(Func<Vector3?> character) => _character = character ?? throw new ArgumentNullException(nameof(character));

    /// <summary>True while the keys or the pad are steering (the pointer is theirs this frame).</summary>
    public bool Steering { get; private set; }

    public void Fill(InputSnapshot s)
    {
        Steering = false;
        var at = _character();
        var cam = Camera.Main;
        if (at is not { } p || cam == null || !InPlay())
        {
            _mode = Mode.None;
            _tapPhase = 0;
            _dashWas = _jumpWas = false;
            return;
        }

        int dir = (s.IsKeyHeld(Key.Right) || s.IsKeyHeld(Key.D) ? 1 : 0) - (s.IsKeyHeld(Key.Left) || s.IsKeyHeld(Key.A) ? 1 : 0);
        bool blow = s.IsKeyHeld(Key.Space);
        bool dashMod = s.IsKeyHeld(Key.LeftShift) || s.IsKeyHeld(Key.RightShift);
        bool jump = s.IsKeyHeld(Key.W) || s.IsKeyHeld(Key.Up);
        if (s.PadConnected)
        {
            var b = s.PadButtons;
            float x = s.PadStick.X;
            if ((b & PadButton.DPadRight) != 0 || x > StickDeadZone) dir = 1;
            else if ((b & PadButton.DPadLeft) != 0 || x < -StickDeadZone) dir = -1;
            blow |= (b & PadButton.A) != 0;
            dashMod |= (b & PadButton.B) != 0;
            jump |= (b & PadButton.Y) != 0;
        }

        // A dash goes the way the character faces when no direction is held.
        bool dash = dashMod && !_dashWas;
        bool jumpNow = jump && !_jumpWas;
        _dashWas = dashMod;
        _jumpWas = jump;
        if (_tapPhase == 0)
        {
            if (jumpNow) StartTap(new Vector3(0f, JumpTap, 0f));
            else if (dash) StartTap(new Vector3((dir != 0 ? dir : Player.Direction) * DashTap, 0f, 0f));
        }

        if (_tapPhase > 0)
        {
            Steering = true;
            TapFrame(s, cam, p);
            return;
        }

        var mode = blow ? Mode.Blow : dir != 0 ? Mode.Walk : Mode.None;
        if (mode == Mode.None)
        {
            if (_mode != Mode.None)
            {
                // Let go for a frame, even if the mouse is held, so the gust and the walk stop as a release would.
                Steering = true;
                s.PrimaryButton = false;
                s.Pointer = ToPicture(cam, p);
            }
            _mode = Mode.None;
            return;
        }
        Steering = true;
        // The controller keeps blowing for as long as the press lasts, so leaving the blow takes a release.
        if (_mode == Mode.Blow && mode == Mode.Walk && !_releaseFirst)
        {
            _releaseFirst = true;
            s.PrimaryButton = false;
            s.Pointer = ToPicture(cam, p);
            return;
        }
        _releaseFirst = false;
        _mode = mode;
        _dir = dir;
        float ahead = mode == Mode.Blow ? BlowAhead : WalkAhead;
        s.Pointer = ToPicture(cam, p + new Vector3(_dir * ahead, 0.2f, 0f));
        s.PointerInside = true;
        s.PrimaryButton = true;
    }

    private void StartTap(Vector3 offset)
    {
        _tapOffset = offset;
        _tapPhase = 1;
    }

    private void TapFrame(InputSnapshot s, Camera cam, Vector3 p)
    {
        s.PointerInside = true;
        switch (_tapPhase)
        {
            case 1: // release whatever was held
                s.PrimaryButton = false;
                s.Pointer = ToPicture(cam, p);
                _tapPhase = 2;
                break;
            case 2: // the tap itself
                s.Pointer = ToPicture(cam, p + _tapOffset);
                s.PrimaryButton = true;
                _tapPhase = 3;
                break;
            default: // and up again; the held moves pick up on the next frame
                s.PrimaryButton = false;
                s.Pointer = ToPicture(cam, p + _tapOffset);
                _tapPhase = 0;
                _mode = Mode.None;
                break;
        }
    }

    private static bool InPlay()
    {
        if (Time.TimeScale == 0f || Player.PlayerDisable) return false;
        var gm = GameManager.Instance;
        return gm == null || !gm.InMenu;
    }

    private static Vector2 ToPicture(Camera cam, Vector3 world)
    {
        var px = cam.WorldToScreenPoint(world);
        var rect = cam.PixelRect;
        float x = Math.Clamp(px.X, rect.X + EdgeMargin, rect.X + rect.Z - EdgeMargin);
        float y = Math.Clamp(px.Y, rect.Y + EdgeMargin, rect.Y + rect.W - EdgeMargin);
        return new Vector2(x, y);
    }
}
