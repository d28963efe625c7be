using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Input;

/// <summary>
/// Input driven by code, for tests and the headless run. Changes made between frames are seen by the
/// next frame; a tap holds for exactly one frame and lets go in the one after.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[InputSnapshot.KeyCount];
    private readonly bool[] _keyTaps = new bool[InputSnapshot.KeyCount];
    private readonly List<Finger> _fingers = new();
    private Vector2 _pointer = new(640f, 360f);
    private bool _inside = true;
    private bool _primary, _secondary;
    private bool _releaseAfterFill;
    private bool _pad;
    private PadButton _padButtons, _padTaps;
    private Vector2 _stick;

    public Vector2 Pointer => _pointer;
    public bool PrimaryHeld => _primary;

    public void MoveTo(Vector2 screenPixel)
    {
        if (!float.IsFinite(screenPixel.X) || !float.IsFinite(screenPixel.Y))
            throw new ArgumentException($"pointer position {screenPixel} is not a finite point", nameof(screenPixel));
        _pointer = screenPixel;
        _inside = true;
    }

    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    /// <summary>The pointer leaves the game picture (onto a bar or out of the window).</summary>
    public void Leave() => _inside = false;

    public void Press() { _primary = true; _releaseAfterFill = false; }
    public void Release() { _primary = false; _releaseAfterFill = false; }

    /// <summary>Held during the next frame, released in the one after.</summary>
    public void Tap() { _primary = true; _releaseAfterFill = true; }

    public void PressAt(float x, float y) { MoveTo(x, y); Press(); }
    public void PressAt(Vector2 screenPixel) { MoveTo(screenPixel); Press(); }
    public void TapAt(Vector2 screenPixel) { MoveTo(screenPixel); Tap(); }

    public void PressSecondary() => _secondary = true;
    public void ReleaseSecondary() => _secondary = false;

    public void PressKey(Key key) { _keys[(int)key] = true; _keyTaps[(int)key] = false; }
    public void ReleaseKey(Key key) { _keys[(int)key] = false; _keyTaps[(int)key] = false; }
    /// <summary>The key is held during the next frame only.</summary>
    public void TapKey(Key key) { _keys[(int)key] = true; _keyTaps[(int)key] = true; }

    /// <summary>A gamepad is plugged in (or pulled out, which lets go of everything on it).</summary>
    public void ConnectPad(bool connected = true)
    {
        _pad = connected;
        if (!connected) { _padButtons = _padTaps = PadButton.None; _stick = Vector2.Zero; }
    }

    public void PressPad(PadButton b) { _padButtons |= b; _padTaps &= ~b; }
    public void ReleasePad(PadButton b) { _padButtons &= ~b; _padTaps &= ~b; }
    /// <summary>The pad button is held during the next frame only.</summary>
    public void TapPad(PadButton b) { _padButtons |= b; _padTaps |= b; }
    public void MoveStick(Vector2 stick) => _stick = stick;

    public void BeginTouch(int fingerId, Vector2 screenPixel)
    {
        if (_fingers.Exists(f => f.Id == fingerId && !f.Ending))
            throw new InvalidOperationException($"finger {fingerId} is already touching");
        _fingers.Add(new Finger { Id = fingerId, Position = screenPixel });
    }

    public void MoveTouch(int fingerId, Vector2 screenPixel) => Live(fingerId).Position = screenPixel;

    public void EndTouch(int fingerId) => Live(fingerId).Ending = true;

    public void Fill(InputSnapshot s)
    {
        s.Pointer = _pointer;
        s.PointerInside = _inside;
        s.PrimaryButton = _primary;
        s.SecondaryButton = _secondary;
        if (_releaseAfterFill) { _primary = false; _releaseAfterFill = false; }
        for (int i = 0; i < _keys.Length; i++)
        {
            if (!_keys[i]) continue;
            s.SetKey((Key)i, true);
            if (_keyTaps[i]) _keys[i] = _keyTaps[i] = false;
        }
        if (_pad)
        {
            s.PadConnected = true;
            s.PadButtons = _padButtons;
            s.PadStick = _stick;
            _padButtons &= ~_padTaps;
            _padTaps = PadButton.None;
        }
        for (int i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            TouchPhase phase;
            if (!f.Reported) phase = TouchPhase.Began;
            else if (f.Ending) { phase = TouchPhase.Ended; f.Gone = true; }
            else phase = f.Position == f.LastReported ? TouchPhase.Stationary : TouchPhase.Moved;
            s.Touches.Add(new Touch(f.Id, f.Position, phase));
            f.Reported = true;
            f.LastReported = f.Position;
        }
        // A finger that ends is reported once as Ended (after its Began), then it is gone.
        _fingers.RemoveAll(f => f.Gone);
    }

    private Finger Live(int id)
    {
        foreach (var f in _fingers) if (f.Id == id && !f.Ending) return f;
        throw new InvalidOperationException($"finger {id} is not touching");
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position, LastReported;
        public bool Reported, Ending, Gone;
    }
}
