using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Input;

/// <summary>
/// The run's input for the current frame: read once at the start of the frame, so every step of the
/// frame sees the same presses and releases. "Down" and "up" mean the state changed since the last frame.
/// While an advert is showing, the pointer is swallowed (and stays swallowed until it is let go).
/// </summary>
public sealed class InputState
{
    /// <summary>Pointer motion in pixels times this is the "Mouse X"/"Mouse Y" axis, as players of such games expect it.</summary>
    public const float PointerAxisScale = 0.1f;

    private readonly GameRun _run;
    private readonly InputSnapshot _snap = new();
    private readonly bool[] _keys = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _prevKeys = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _prevButtons = new bool[3];
    private readonly List<Touch> _touches = new();
    private Vector2 _pointer, _prevPointer;
    private PadButton _pad, _prevPad;
    private Vector2 _padStick;
    private bool _firstRead = true;
    private bool _blockPointer;

    public IInputSource Source { get; }
    /// <summary>The scripted source when the run has one (the default without devices), else null.</summary>
    public ScriptedInput? Scripted => Source as ScriptedInput;

    /// <summary>A built-in player that, when set, fills each frame after the devices and may take the pointer over.</summary>
    public IInputSource? Pilot { get; set; }

    /// <summary>When set, every frame's input is written to a replay.</summary>
    public Replay.ReplayRecorder? Recorder { get; set; }

    /// <summary>
    /// The game's translation of keyboard and pad moves into the pointer moves its controls know; fills
    /// last, so it also turns the keys a built-in player presses into moves, and leaves the pointer alone
    /// while no key or pad move is held.
    /// </summary>
    public IInputSource? Assist { get; set; }

    internal InputState(GameRun run, IInputSource? source)
    {
        _run = run;
        Source = source ?? new ScriptedInput();
        _pointer = _prevPointer = new Vector2(640f, 360f);
    }

    // Pointer ----------------------------------------------------------------------------

    /// <summary>Picture pixels, origin bottom-left, z 0.</summary>
    public Vector3 MousePosition => new(_pointer.X, _pointer.Y, 0f);
    public Vector2 PointerPosition => _pointer;
    public bool PointerInside { get; private set; } = true;
    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta => _pointer - _prevPointer;

    public bool PointerHeld => _buttons[0];
    public bool PointerDownThisFrame => _buttons[0] && !_prevButtons[0];
    public bool PointerUpThisFrame => !_buttons[0] && _prevButtons[0];

    /// <summary>The pointer is over an interface element that takes pointer input (set by the interface at the start of the frame).</summary>
    public bool PointerOverInterface { get; internal set; }

    /// <summary>The world point under the pointer, through the main camera; NaN when there is no camera.</summary>
    public Vector2 PointerWorld
    {
        get
        {
            var cam = Camera.Main;
            if (cam == null)
            {
                _run.Warn("the pointer has no world position: there is no main camera");
                return new Vector2(float.NaN, float.NaN);
            }
            var w = cam.ScreenToWorldPoint(new Vector3(_pointer.X, _pointer.Y, 0f));
            return new Vector2(w.X, w.Y);
        }
    }

    public bool GetMouseButton(int button) => _buttons[Button(button)];
    public bool GetMouseButtonDown(int button) { int b = Button(button); return _buttons[b] && !_prevButtons[b]; }
    public bool GetMouseButtonUp(int button) { int b = Button(button); return !_buttons[b] && _prevButtons[b]; }

    // Named buttons and axes ---------------------------------------------------------------

    /// <summary>Fire1 and Fire2 are the primary and secondary pointer buttons; Jump is Space, Submit Enter, Cancel Escape.</summary>
    public bool GetButton(string name) => Named(name, Ask.Held);
    public bool GetButtonDown(string name) => Named(name, Ask.Down);
    public bool GetButtonUp(string name) => Named(name, Ask.Up);

    /// <summary>"Mouse X"/"Mouse Y": pointer motion this frame in pixels × 0.1; "Horizontal"/"Vertical": -1, 0 or 1 from the arrows or WASD.</summary>
    public float GetAxis(string name) => name switch
    {
        "Mouse X" => PointerDelta.X * PointerAxisScale,
        "Mouse Y" => PointerDelta.Y * PointerAxisScale,
        "Horizontal" => (Held(Key.Right) || Held(Key.D) ? 1f : 0f) - (Held(Key.Left) || Held(Key.A) ? 1f : 0f),
        "Vertical" => (Held(Key.Up) || Held(Key.W) ? 1f : 0f) - (Held(Key.Down) || Held(Key.S) ? 1f : 0f),
        _ => throw new ArgumentException($"there is no input axis named '{name}' (axes: Mouse X, Mouse Y, Horizontal, Vertical)", nameof(name)),
    };

    // Keys ---------------------------------------------------------------------------------

    public bool GetKey(Key key) => _keys[KeyIndex(key)];
    public bool GetKeyDown(Key key) { int i = KeyIndex(key); return _keys[i] && !_prevKeys[i]; }
    public bool GetKeyUp(Key key) { int i = KeyIndex(key); return !_keys[i] && _prevKeys[i]; }

    /// <summary>Some key or pointer button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < _keys.Length; i++) if (_keys[i] && !_prevKeys[i]) return true;
            for (int i = 0; i < _buttons.Length; i++) if (_buttons[i] && !_prevButtons[i]) return true;
            return (_pad & ~_prevPad) != 0;
        }
    }

    public bool AnyKey
    {
        get
        {
            foreach (bool k in _keys) if (k) return true;
            foreach (bool b in _buttons) if (b) return true;
            return false;
        }
    }

    // Gamepad -------------------------------------------------------------------------------

    public bool PadConnected { get; private set; }
    public Vector2 PadStick => _padStick;
    public bool GetPadButton(PadButton b) => (_pad & b) != 0;
    public bool GetPadButtonDown(PadButton b) => (_pad & b) != 0 && (_prevPad & b) == 0;
    public bool GetPadButtonUp(PadButton b) => (_pad & b) == 0 && (_prevPad & b) != 0;

    // Touches ------------------------------------------------------------------------------

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} does not exist ({_touches.Count} this frame)");
        return _touches[index];
    }

    // Frame --------------------------------------------------------------------------------

    internal void BeginFrame()
    {
        // This frame's changes are measured against the last frame's state.
        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Copy(_buttons, _prevButtons, _buttons.Length);
        _prevPointer = _pointer;
        _prevPad = _pad;

        _snap.Reset();
        _snap.Pointer = _pointer;
        Source.Fill(_snap);
        Pilot?.Fill(_snap);
        // What the devices and any built-in player gave is what a replay must give again.
        Recorder?.Capture(_snap, _run.Clock.UnscaledDeltaTime);
        PadConnected = _snap.PadConnected;
        _pad = _snap.PadConnected ? _snap.PadButtons : PadButton.None;
        var stick = _snap.PadStick;
        _padStick = _snap.PadConnected && float.IsFinite(stick.X) && float.IsFinite(stick.Y)
            ? Vector2.Clamp(stick, -Vector2.One, Vector2.One) : Vector2.Zero;
        Assist?.Fill(_snap);

        var p = _snap.Pointer;
        _pointer = float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : _pointer;
        if (_firstRead) { _prevPointer = _pointer; _firstRead = false; }
        PointerInside = _snap.PointerInside;
        for (int i = 0; i < _keys.Length; i++) _keys[i] = _snap.KeyAt(i);

        bool anyPointer = _snap.PrimaryButton || _snap.SecondaryButton || _snap.MiddleButton || _snap.Touches.Count > 0;
        if (_run.Ads.IsShowing) _blockPointer = true;
        else if (!anyPointer) _blockPointer = false;

        _touches.Clear();
        if (_blockPointer)
        {
            _buttons[0] = _buttons[1] = _buttons[2] = false;
        }
        else
        {
            _buttons[0] = _snap.PrimaryButton;
            _buttons[1] = _snap.SecondaryButton;
            _buttons[2] = _snap.MiddleButton;
            _touches.AddRange(_snap.Touches);
        }
        _run.Ui.RefreshPointerOver();
    }

    /// <summary>
    /// Nothing is settled here on purpose: a frame's presses and releases stay readable until the next
    /// frame reads the devices, so tests and the harness can look at them between frames.
    /// </summary>
    internal void EndFrame() { }

    private bool Held(Key k) => _keys[(int)k];

    private enum Ask { Held, Down, Up }

    private bool Named(string name, Ask ask)
    {
        ArgumentNullException.ThrowIfNull(name);
        bool now, before;
        switch (name)
        {
            case "Fire1": now = _buttons[0]; before = _prevButtons[0]; break;
            case "Fire2": now = _buttons[1]; before = _prevButtons[1]; break;
            case "Jump": now = Held(Key.Space); before = _prevKeys[(int)Key.Space]; break;
            case "Submit": now = Held(Key.Enter); before = _prevKeys[(int)Key.Enter]; break;
            case "Cancel": now = Held(Key.Escape); before = _prevKeys[(int)Key.Escape]; break;
            default: throw new ArgumentException($"there is no input button named '{name}' (buttons: Fire1, Fire2, Jump, Submit, Cancel)", nameof(name));
        }
        return ask switch
        {
            Ask.Down => now && !before,
            Ask.Up => !now && before,
            _ => now,
        };
    }

    private static int Button(int button)
    {
        if ((uint)button > 2) throw new ArgumentOutOfRangeException(nameof(button), $"pointer button {button} does not exist (0 primary, 1 secondary, 2 middle)");
        return button;
    }

    private static int KeyIndex(Key key)
    {
        int i = (int)key;
        if ((uint)i >= (uint)InputSnapshot.KeyCount) throw new ArgumentOutOfRangeException(nameof(key), $"{i} is not a key");
        return i;
    }
}
