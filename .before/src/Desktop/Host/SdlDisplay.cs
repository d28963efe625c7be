using System.Runtime.InteropServices;
using GustGarden.Desktop.Input;
using Microsoft.Xna.Framework;

namespace GustGarden.Desktop.Host;

/// <summary>The screen's usable area (without task bars and docks) and the window's frame, from SDL, which the window runs on.</summary>
internal static unsafe class SdlDisplay
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect { public int X, Y, W, H; }

    private static bool _looked;
    private static delegate* unmanaged[Cdecl]<int, SdlRect*, int> _usable;
    private static delegate* unmanaged[Cdecl]<IntPtr, int> _display;
    private static delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int> _borders;

    /// <summary>
    /// The room a window may take on its screen: the usable area less the window's own frame (title bar
    /// and borders; none without a window manager, and none known before the window manager has framed
    /// the window, which <paramref name="framed"/> tells). Null when SDL is not there or cannot tell.
    /// </summary>
    public static Point? RoomFor(IntPtr window, out bool framed) => RoomFor(window, out framed, out _);

    /// <summary>As <see cref="RoomFor(IntPtr, out bool)"/>, with where a window of the room's size would stand centred in it.</summary>
    public static Point? RoomFor(IntPtr window, out bool framed, out Func<Point, Point> centred)
    {
        framed = false;
        centred = size => Point.Zero;
        if (window == IntPtr.Zero || !Bind()) return null;
        int display = _display(window);
        if (display < 0) display = 0;
        SdlRect r;
        if (_usable(display, &r) != 0 || r.W <= 0 || r.H <= 0) return null;
        int top = 0, left = 0, bottom = 0, right = 0;
        framed = _borders(window, &top, &left, &bottom, &right) == 0 && top > 0;
        var area = new Rectangle(r.X, r.Y, r.W, r.H);
        int t = Math.Max(0, top), l = Math.Max(0, left), b = Math.Max(0, bottom), rt = Math.Max(0, right);
        centred = size => new Point(area.X + l + Math.Max(0, (area.Width - l - rt - size.X) / 2), area.Y + t + Math.Max(0, (area.Height - t - b - size.Y) / 2));
        return new Point(r.W - Math.Max(0, left) - Math.Max(0, right), r.H - Math.Max(0, top) - Math.Max(0, bottom));
    }

    private static bool Bind()
    {
        if (_looked) return _usable != null;
        _looked = true;
        foreach (var name in SdlEventWatch.LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "SDL_GetDisplayUsableBounds", out var usable)
                || !NativeLibrary.TryGetExport(lib, "SDL_GetWindowDisplayIndex", out var display)
                || !NativeLibrary.TryGetExport(lib, "SDL_GetWindowBordersSize", out var borders)) continue;
            _usable = (delegate* unmanaged[Cdecl]<int, SdlRect*, int>)usable;
            _display = (delegate* unmanaged[Cdecl]<IntPtr, int>)display;
            _borders = (delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int*, int*, int>)borders;
            return true;
        }
        return false;
    }
}
