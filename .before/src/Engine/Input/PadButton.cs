namespace GustGarden.Engine.Input;

/// <summary>The gamepad buttons the game reads, laid out as on the common controllers (A at the bottom).</summary>
[Flags]
public enum PadButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    LeftTrigger = 1 << 6,
    RightTrigger = 1 << 7,
    Start = 1 << 8,
    Back = 1 << 9,
    DPadLeft = 1 << 10,
    DPadRight = 1 << 11,
    DPadUp = 1 << 12,
    DPadDown = 1 << 13,
}
