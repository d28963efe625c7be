using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GustGarden.Desktop.Input;

/// <summary>
/// Watches the window system's mouse-button events as they arrive. Polling the button once a frame
/// misses a press and release that fall between two frames (a touchpad tap is often that quick), and
/// on some X servers the polled state reads released while a held button moves; the events get both
/// right. Without the SDL library (another platform back end) it stays off and polling is used.
/// </summary>
internal static unsafe class SdlMouseWatch
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    private static int _held, _pressedSince;

    public static bool Available { get; private set; }

    /// <summary>Whether the left button is down now, by the events seen.</summary>
    public static bool LeftHeld => Volatile.Read(ref _held) != 0;

    /// <summary>True once after each press, however short it was.</summary>
    public static bool TakePressed() => Interlocked.Exchange(ref _pressedSince, 0) != 0;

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

    private static IEnumerable<string> LibraryNames()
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
