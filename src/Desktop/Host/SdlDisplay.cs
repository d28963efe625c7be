using System.Runtime.InteropServices;
using GustGarden.Desktop.Input;
using Microsoft.Xna.Framework;

namespace GustGarden.Desktop.Host;

/// <summary>The screen's usable area (without task bars and docks), from SDL, which the window runs on.</summary>
internal static unsafe class SdlDisplay
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    /// <summary>
    /// The room a window may take on its screen: the usable area less the window's own frame (title bar
    /// and borders, none without a window manager). Null when SDL is not there or cannot tell yet.
    /// </summary>
    public static Point? RoomFor(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        foreach (var name in SdlEventWatch.LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetDisplayUsableBounds", out var usableFn)
                || !NativeLibrary.TryGetExport(lib, "SDL_GetWindowDisplayIndex", out var displayFn)
                || !NativeLibrary.TryGetExport(lib, "SDL_GetWindowBordersSize", out var bordersFn)) continue;
            int display = ((delegate* unmanaged[Cdecl]<IntPtr, int>)displayFn)(window);
            if (display < 0) display = 0;
            SdlRect r;
            if (((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)usableFn)(display, &r) != 0 || r.W <= 0 || r.H <= 0) return null;
            int top = 0, left = 0, bottom = 0, right = 0;
            // Without a window manager there is no frame and SDL says so with an error: the frame is then 0.
            _ = ((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int>)bordersFn)(window, &top, &left, &bottom, &right);
            return new Point(r.W - Math.Max(0, left) - Math.Max(0, right), r.H - Math.Max(0, top) - Math.Max(0, bottom));
        }
        return null;
    }
}
