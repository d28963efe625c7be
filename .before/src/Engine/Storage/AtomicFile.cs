using System.Runtime.InteropServices;

namespace GustGarden.Engine.Storage;

/// <summary>
/// Replaces a small file so that a reader sees either the whole old or the whole new text, even if the
/// program is killed or the power goes mid-write: a fresh temporary file in the same folder (created new,
/// so nothing planted under its name is ever followed), flushed to the disk, renamed over the target,
/// and the folder flushed so the rename itself survives.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>Makes a rename in the folder durable where the system allows it (on Windows the rename already is).</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || Posix.Open == null) return;
        // .NET opens no handle on a folder, so the folder is flushed through the C library.
        int fd = Posix.Open(folder, 0);
        if (fd < 0) return;
        Posix.Fsync!(fd);
        Posix.Close!(fd);
    }

    private static class Posix
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int OpenFn([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        public delegate int FdFn(int fd);

        public static readonly OpenFn? Open;
        public static readonly FdFn? Fsync, Close;

        static Posix()
        {
            foreach (var name in new[] { "libc.so.6", "libc.dylib", "libSystem.dylib" })
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "open", out var open) || !NativeLibrary.TryGetExport(lib, "fsync", out var fsync)
                    || !NativeLibrary.TryGetExport(lib, "close", out var close)) continue;
                Open = Marshal.GetDelegateForFunctionPointer<OpenFn>(open);
                Fsync = Marshal.GetDelegateForFunctionPointer<FdFn>(fsync);
                Close = Marshal.GetDelegateForFunctionPointer<FdFn>(close);
                return;
            }
        }
    }
}
