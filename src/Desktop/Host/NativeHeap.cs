using System.Runtime.InteropServices;

namespace GustGarden.Desktop.Host;

/// <summary>Hands freed native heap back to the system where the C library can (glibc on Linux).</summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Large blocks (texture storage of the software GL driver, decoded pages) get pages of their own, which go
    /// back to the system the moment they are freed. Otherwise glibc raises its threshold to the largest
    /// block freed so far, and later blocks of that size come from the heap, where a released scene's
    /// textures stay as holes the process keeps. The line sits at 1 MB: most atlas pages are 1-4 MB, and
    /// with the line at 4 MB the menu after a few levels sat some 10 MB above the first menu. It stays above
    /// the driver's per-frame scratch blocks: at 128 KB every frame mapped and unmapped those, and a level
    /// drew at 0.6 of the bare window's rate instead of about 0.9.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = mallopt(MmapThreshold, 1024 * 1024); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
