using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using EngineTouch = GustGarden.Engine.Input.Touch;

namespace GustGarden.Desktop.Input;

/// <summary>
/// Reads the mouse, keyboard and touch screen once a frame and reports them in picture pixels with the
/// origin bottom-left. The host maps window pixels to the letterboxed picture (null on a bar); a press
/// that starts on a bar is not a press of the game, even when the pointer then moves in.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private static readonly Keys[] KeyMap = BuildKeyMap();

    private readonly Func<Point, Vector2?> _mapToPicture;
    private readonly Func<int> _pictureHeight;
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly List<int> _seen = new();
    private bool _primaryWasDown, _ignorePrimary;
    private bool _touchBroken, _padBroken;

    public DesktopInput(Func<Point, Vector2?> mapToPicture, Func<int>? pictureHeight = null)
    {
        _mapToPicture = mapToPicture ?? throw new ArgumentNullException(nameof(mapToPicture));
        _pictureHeight = pictureHeight ?? (() => Screen.Height);
    }

    /// <summary>While false (the window is in the background) nothing reads as held.</summary>
    public bool Active { get; set; } = true;

    public void Fill(InputSnapshot s)
    {
        var mouse = Mouse.GetState();
        int height = _pictureHeight();
        var onPicture = _mapToPicture(new Point(mouse.X, mouse.Y));
        if (onPicture is { } p) s.Pointer = FlipY(p, height);
        s.PointerInside = onPicture.HasValue;

        // The event watch, when there is one, sees presses shorter than a frame and holds during drags.
        bool down = SdlEventWatch.Available ? SdlEventWatch.TakePressed() | SdlEventWatch.LeftHeld : mouse.LeftButton == ButtonState.Pressed;
        bool primary = Active && down;
        if (primary && !_primaryWasDown && !onPicture.HasValue) _ignorePrimary = true;
        if (!primary) _ignorePrimary = false;
        _primaryWasDown = primary;
        s.PrimaryButton = primary && !_ignorePrimary;
        s.SecondaryButton = Active && onPicture.HasValue && mouse.RightButton == ButtonState.Pressed;
        s.MiddleButton = Active && onPicture.HasValue && mouse.MiddleButton == ButtonState.Pressed;

        // A key tapped between two frames still counts as down for one frame.
        ulong taps = SdlEventWatch.Available ? SdlEventWatch.TakeKeyTaps() : 0;
        if (Active)
        {
            var keyboard = Keyboard.GetState();
            for (int i = 0; i < KeyMap.Length; i++)
                if (keyboard.IsKeyDown(KeyMap[i]) || (i < 64 && (taps >> i & 1) != 0)) s.SetKey((Key)i, true);
        }

        ReadTouches(s, height);
        if (Active) ReadPad(s);
    }

    /// <summary>Polled every frame, so a pad plugged in mid-level plays at once.</summary>
    private void ReadPad(InputSnapshot s)
    {
        if (_padBroken) return;
        GamePadState pad;
        try { pad = GamePad.GetState(PlayerIndex.One); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or DllNotFoundException)
        {
            _padBroken = true;
            return;
        }
        if (!pad.IsConnected) return;
        s.PadConnected = true;
        var b = PadButton.None;
        if (pad.Buttons.A == ButtonState.Pressed) b |= PadButton.A;
        if (pad.Buttons.B == ButtonState.Pressed) b |= PadButton.B;
        if (pad.Buttons.X == ButtonState.Pressed) b |= PadButton.X;
        if (pad.Buttons.Y == ButtonState.Pressed) b |= PadButton.Y;
        if (pad.Buttons.LeftShoulder == ButtonState.Pressed) b |= PadButton.LeftShoulder;
        if (pad.Buttons.RightShoulder == ButtonState.Pressed) b |= PadButton.RightShoulder;
        if (pad.Triggers.Left > 0.5f) b |= PadButton.LeftTrigger;
        if (pad.Triggers.Right > 0.5f) b |= PadButton.RightTrigger;
        if (pad.Buttons.Start == ButtonState.Pressed) b |= PadButton.Start;
        if (pad.Buttons.Back == ButtonState.Pressed) b |= PadButton.Back;
        if (pad.DPad.Left == ButtonState.Pressed) b |= PadButton.DPadLeft;
        if (pad.DPad.Right == ButtonState.Pressed) b |= PadButton.DPadRight;
        if (pad.DPad.Up == ButtonState.Pressed) b |= PadButton.DPadUp;
        if (pad.DPad.Down == ButtonState.Pressed) b |= PadButton.DPadDown;
        s.PadButtons = b;
        s.PadStick = pad.ThumbSticks.Left;
    }

    private void ReadTouches(InputSnapshot s, int height)
    {
        if (_touchBroken) return;
        TouchCollection touches;
        try { touches = TouchPanel.GetState(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or NullReferenceException)
        {
            // No touch device support in this set-up: stop asking.
            _touchBroken = true;
            return;
        }
        _seen.Clear();
        foreach (var t in touches)
        {
            if (t.State == TouchLocationState.Invalid) continue;
            var mapped = _mapToPicture(new Point((int)t.Position.X, (int)t.Position.Y));
            bool known = _fingers.TryGetValue(t.Id, out var last);
            if (mapped == null && !known) continue;
            var pos = mapped is { } m ? FlipY(m, height) : last;
            TouchPhase phase;
            if (t.State == TouchLocationState.Released) phase = TouchPhase.Ended;
            else if (!known || t.State == TouchLocationState.Pressed) phase = TouchPhase.Began;
            else phase = pos == last ? TouchPhase.Stationary : TouchPhase.Moved;
            s.Touches.Add(new EngineTouch(t.Id, pos, phase));
            if (phase == TouchPhase.Ended) _fingers.Remove(t.Id);
            else { _fingers[t.Id] = pos; _seen.Add(t.Id); }
        }
        // A finger the panel stopped reporting without a release has lifted.
        if (_fingers.Count > _seen.Count)
        {
            foreach (var id in _fingers.Keys.ToArray())
            {
                if (_seen.Contains(id)) continue;
                s.Touches.Add(new EngineTouch(id, _fingers[id], TouchPhase.Ended));
                _fingers.Remove(id);
            }
        }
    }

    /// <summary>Picture pixels top-left/y-down → bottom-left/y-up, keeping the bottom row at 0.</summary>
    private static Vector2 FlipY(Vector2 p, int height) => new(p.X, height - 1 - p.Y);

    private static Keys[] BuildKeyMap()
    {
        var map = new Keys[Enum.GetValues<Key>().Length];
        for (int i = 0; i < map.Length; i++)
        {
            var k = (Key)i;
            map[i] = k switch
            {
                >= Key.A and <= Key.Z => Keys.A + (k - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => Keys.D0 + (k - Key.Digit0),
                >= Key.F1 and <= Key.F12 => Keys.F1 + (k - Key.F1),
                Key.Escape => Keys.Escape,
                Key.Space => Keys.Space,
                Key.Enter => Keys.Enter,
                Key.Backspace => Keys.Back,
                Key.Tab => Keys.Tab,
                Key.Left => Keys.Left,
                Key.Right => Keys.Right,
                Key.Up => Keys.Up,
                Key.Down => Keys.Down,
                Key.LeftShift => Keys.LeftShift,
                Key.RightShift => Keys.RightShift,
                Key.LeftControl => Keys.LeftControl,
                Key.RightControl => Keys.RightControl,
                Key.LeftAlt => Keys.LeftAlt,
                Key.RightAlt => Keys.RightAlt,
                _ => throw new InvalidOperationException($"key {k} has no keyboard key"),
            };
        }
        return map;
    }
}
