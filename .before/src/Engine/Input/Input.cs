/*
 * Forwards each read to the current run's input state and keeps nothing itself, so answers change
 * only when that run reads its devices at the start of a frame.
 */
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Input;

/// <summary>The current run's input, as game code reads it.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every read, because a stored reference would go on answering for the old run
    /// after another becomes current; throws InvalidOperationException when no run is active.
    /// </summary>
    private static InputState S => GameRun.Current.Input;

    public static Vector3 MousePosition => S.MousePosition;
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static bool GetButton(string name) => S.GetButton(name);
    public static bool GetButtonDown(string name) => S.GetButtonDown(name);
    public static bool GetButtonUp(string name) => S.GetButtonUp(name);
    /// <summary>
    /// A pointer that moved 30 pixels right gives "Mouse X" 3; Left and Right held together cancel
    /// to 0.
    /// </summary>
    public static float GetAxis(string name) => S.GetAxis(name);
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static bool AnyKey => S.AnyKey;
    public static bool PointerOverInterface => S.PointerOverInterface;
    /// <summary>
    /// Both parts are NaN without a main camera, so check with float.IsNaN before use.
    /// </summary>
    public static Vector2 PointerWorld => S.PointerWorld;
    public static bool PadConnected => S.PadConnected;
    public static Vector2 PadStick => S.PadStick;
    /// <summary>
    /// With several flags combined, one held button is enough for true.
    /// </summary>
    public static bool GetPadButton(PadButton b) => S.GetPadButton(b);
    public static bool GetPadButtonDown(PadButton b) => S.GetPadButtonDown(b);
}
