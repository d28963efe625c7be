using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Input;

/// <summary>
/// What the input devices say at the start of a frame, filled by an <see cref="IInputSource"/>.
/// Positions are pixels of the game picture with the origin bottom-left and y up.
/// </summary>
public sealed class InputSnapshot
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keys = new bool[KeyCount];

    /// <summary>Kept from the last frame unless the source sets it, so a pointer that leaves the picture stays where it was last seen.</summary>
    public Vector2 Pointer;
    public bool PointerInside = true;
    public bool PrimaryButton;
    public bool SecondaryButton;
    public bool MiddleButton;
    public readonly List<Touch> Touches = new();
    /// <summary>A gamepad is plugged in; read each frame, so one connected mid-level is picked up at once.</summary>
    public bool PadConnected;
    public PadButton PadButtons;
    /// <summary>The left stick, each axis -1..1, y up; a small dead zone is the source's business.</summary>
    public Vector2 PadStick;

    public bool IsKeyHeld(Key key) => _keys[Index(key)];

    public void SetKey(Key key, bool held) => _keys[Index(key)] = held;

    internal bool KeyAt(int i) => _keys[i];

    /// <summary>Everything released and no fingers down; the pointer position stays.</summary>
    public void Reset()
    {
        Array.Clear(_keys);
        PointerInside = true;
        PrimaryButton = SecondaryButton = MiddleButton = false;
        Touches.Clear();
        PadConnected = false;
        PadButtons = PadButton.None;
        PadStick = Vector2.Zero;
    }

    private static int Index(Key key)
    {
        int i = (int)key;
        if ((uint)i >= (uint)KeyCount) throw new ArgumentOutOfRangeException(nameof(key), $"{i} is not a key");
        return i;
    }
}
