using GustGarden.Engine.Input;

namespace GustGarden.Engine.Replay;

/// <summary>One frame as the input layer saw it: the frame time, the devices, the window's focus and picture size.</summary>
internal struct ReplayFrame
{
    public float Delta;
    public float PointerX, PointerY;
    public byte Buttons;
    public ulong Keys;
    public bool PadConnected;
    public int PadButtons;
    public float StickX, StickY;
    public Touch[]? Touches;
    public bool Focused;
    public ushort ScreenWidth, ScreenHeight;

    public const byte Inside = 1, Primary = 2, Secondary = 4, Middle = 8;
}
