using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GustGarden.Desktop.Input;

/// <summary>
/// Watches the window system's mouse-button and key events as they arrive. Polling once a frame misses
/// a press and release that fall between two frames (a touchpad tap, a quick key tap), and on some X
/// servers the polled button reads released while a held button moves; the events get both right.
/// Without the SDL library (another platform back end) it stays off and polling is used.
/// </summary>
internal static unsafe class SdlEventWatch
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402, KeyDown = 0x300;
    private const byte LeftButton = 1;

    private static int _held, _pressedSince;
    private static long _keyTaps;

    public static bool Available { get; private set; }

    /// <summary>Whether the left button is down now, by the events seen.</summary>
    public static bool LeftHeld => Volatile.Read(ref _held) != 0;

    /// <summary>True once after each press, however short it was.</summary>
    public static bool TakePressed() => Interlocked.Exchange(ref _pressedSince, 0) != 0;

    /// <summary>One bit per <see cref="GustGarden.Engine.Input.Key"/> pressed since the last call.</summary>
    public static ulong TakeKeyTaps() => (ulong)Interlocked.Exchange(ref _keyTaps, 0);

    /// <summary>The game's key for an SDL key code, or -1.</summary>
    internal static int KeyIndex(uint sym)
    {
        return sym switch
        {
            >= 'a' and <= 'z' => (int)(sym - 'a'),
            >= '0' and <= '9' => 26 + (int)(sym - '0'),
            27 => (int)Engine.Input.Key.Escape,
            32 => (int)Engine.Input.Key.Space,
            13 => (int)Engine.Input.Key.Enter,
            8 => (int)Engine.Input.Key.Backspace,
            9 => (int)Engine.Input.Key.Tab,
            0x4000004F => (int)Engine.Input.Key.Right,
            0x40000050 => (int)Engine.Input.Key.Left,
            0x40000051 => (int)Engine.Input.Key.Down,
            0x40000052 => (int)Engine.Input.Key.Up,
            >= 0x4000003A and <= 0x40000045 => (int)Engine.Input.Key.F1 + (int)(sym - (0x4000003A)),
            0x400000E0 => (int)Engine.Input.Key.LeftControl,
            0x400000E1 => (int)Engine.Input.Key.LeftShift,
            0x400000E2 => (int)Engine.Input.Key.LeftAlt,
            0x400000E4 => (int)Engine.Input.Key.RightControl,
            0x400000E5 => (int)Engine.Input.Key.RightShift,
            0x400000E6 => (int)Engine.Input.Key.RightAlt,
            _ => -1,
        };
    }

    public static void Start()
    {
        if (Available) return;
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add)) continue;
            var addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add;
            addWatch(&OnEvent, IntPtr.Zero);
            Available = true;
            return;
        }
    }

    internal static IEnumerable<string> LibraryNames()
    {
        string native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        if (OperatingSystem.IsWindows()) { yield return Path.Combine(native, "SDL2.dll"); yield return "SDL2.dll"; }
        else if (OperatingSystem.IsMacOS()) { yield return Path.Combine(native, "libSDL2.dylib"); yield return "libSDL2.dylib"; }
        else
        {
            yield return Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0");
            yield return Path.Combine(native, "libSDL2-2.0.so.0");
            yield return "libSDL2-2.0.so.0";
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr ev)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then the button.
        uint type = *(uint*)ev;
        if (type == KeyDown)
        {
            // SDL_KeyboardEvent: type, timestamp, windowID, state, repeat, two pads, then the key's
            // scancode and its key code.
            int key = KeyIndex(*(uint*)((byte*)ev + 20));
            if (key >= 0 && key < 64) Interlocked.Or(ref _keyTaps, 1L << key);
            return 1;
        }
        if (type != MouseButtonDown && type != MouseButtonUp) return 1;
        byte button = *((byte*)ev + 16);
        if (button != LeftButton) return 1;
        if (type == MouseButtonDown)
        {
            Volatile.Write(ref _held, 1);
            Volatile.Write(ref _pressedSince, 1);
        }
        else Volatile.Write(ref _held, 0);
        return 1;
    }
}
