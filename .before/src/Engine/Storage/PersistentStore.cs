using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace GustGarden.Engine.Storage;

/// <summary>
/// All player progress: 32-bit integers under string keys, missing keys read as the default.
/// Every change is written straight through to progress.store, so a crash or a kill loses at
/// most the change that was in flight. A bad file never stops the game and is never
/// overwritten: it is renamed aside and the backup (or empty progress) takes its place.
/// </summary>
public sealed class PersistentStore
{
    public const string StoreFileName = "progress.store";

    private const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";
    private const string CorruptInfix = ".corrupt-";

    private readonly object _gate = new();
    private readonly Dictionary<string, int> _values;
    private readonly Action<string>? _warn;
    private readonly string? _folder;
    private readonly string? _backupPath;
    private readonly string? _tempStem;
    private readonly HashSet<string> _reportedWriteFailures = new(StringComparer.Ordinal);

    // Off when a bad file could not be moved aside: writing would replace it.
    private readonly bool _canWrite;
    // Off when a bad backup could not be moved aside: rotating would replace it.
    private readonly bool _canRotateBackup;
    // The file lags behind memory after a failed write; the next change must write even if it is a no-op.
    private bool _fileIsStale;
    // Open batches, and whether a change waits for the last of them to close.
    private int _batchDepth;
    private bool _batchDirty;

    private PersistentStore(
        Dictionary<string, int> values,
        Action<string>? warn,
        string? folder,
        bool canWrite,
        bool canRotateBackup)
    {
        _values = values;
        _warn = warn;
        _folder = folder;
        _canWrite = canWrite;
        _canRotateBackup = canRotateBackup;
        if (folder is not null)
        {
            FilePath = Path.Combine(folder, StoreFileName);
            _backupPath = FilePath + BackupSuffix;
            _tempStem = FilePath + TempSuffix + "-";
        }
    }

    /// <summary>The store file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Times the whole store was written (each one a new file put in place by a rename); an in-memory store counts the writes it would have made.</summary>
    public int Writes { get; private set; }

    /// <summary>The most recent warning passed to the warn callback, kept even when there is no callback.</summary>
    public string? LastWarning { get; private set; }

    /// <summary>Opens (creating if needed) the store in <paramref name="folder"/>. Never throws for a bad or unwritable file.</summary>
    public static PersistentStore Open(string folder, Action<string>? warn = null) =>
        Open(folder, warn, () => DateTime.Now);

    /// <summary>A store that keeps everything in memory and never touches the disk.</summary>
    public static PersistentStore InMemory() =>
        new(new Dictionary<string, int>(StringComparer.Ordinal), warn: null, folder: null, canWrite: false, canRotateBackup: false);

    /// <summary>An in-memory store that starts with these values (a replay's progress as it was recorded).</summary>
    public static PersistentStore InMemory(IReadOnlyDictionary<string, int> values) =>
        new(new Dictionary<string, int>(values, StringComparer.Ordinal), warn: null, folder: null, canWrite: false, canRotateBackup: false);

    internal static PersistentStore Open(string folder, Action<string>? warn, Func<DateTime> clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        folder = Path.GetFullPath(folder);
        var current = Path.Combine(folder, StoreFileName);
        var backup = current + BackupSuffix;

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var memoryOnly = new PersistentStore(new Dictionary<string, int>(StringComparer.Ordinal), warn, folder, canWrite: false, canRotateBackup: false);
            memoryOnly.Warn($"Could not create the save folder {folder} ({OneLine(ex.Message)}); progress is kept in memory only this session.");
            return memoryOnly;
        }

        RemoveLeftoverTemps(folder);
        var notes = new List<string>();
        var canWrite = true;
        var canRotateBackup = true;

        var currentRead = Read(current);
        var backupRead = Read(backup);

        if (currentRead.Problem is not null)
        {
            var kept = MoveAside(current, clock());
            if (kept is not null)
            {
                notes.Add($"Saved progress {current} was unusable because {currentRead.Problem}; kept it as {kept}.");
            }
            else
            {
                canWrite = false;
                notes.Add($"Saved progress {current} was unusable because {currentRead.Problem} and could not be moved aside, so it is left in place and progress is not saved this session.");
            }
        }

        if (backupRead.Problem is not null)
        {
            var kept = MoveAside(backup, clock());
            if (kept is not null)
            {
                notes.Add($"Backup {backup} was unusable because {backupRead.Problem}; kept it as {kept}.");
            }
            else
            {
                canRotateBackup = false;
                notes.Add($"Backup {backup} was unusable because {backupRead.Problem} and could not be moved aside, so it is left in place.");
            }
        }

        Dictionary<string, int> values;
        if (currentRead.Values is not null)
        {
            values = currentRead.Values;
            if (notes.Count > 0)
            {
                notes.Add($"Progress loaded from {current}.");
            }
        }
        else if (backupRead.Values is not null)
        {
            values = backupRead.Values;
            notes.Add(currentRead.Problem is null
                ? $"Saved progress {current} was missing; progress loaded from the backup {backup}."
                : $"Progress loaded from the backup {backup}.");
        }
        else
        {
            values = new Dictionary<string, int>(StringComparer.Ordinal);
            if (notes.Count > 0)
            {
                notes.Add("Starting with fresh progress.");
            }
        }

        var store = new PersistentStore(values, warn, folder, canWrite, canRotateBackup);
        if (notes.Count > 0)
        {
            store.Warn(string.Join(" ", notes));
        }

        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        CheckKey(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value && !_fileIsStale)
            {
                return;
            }

            _values[key] = value;
            Persist();
        }
    }

    /// <summary>
    /// Holds the writes of every change made until it is disposed and then writes them all at once, so
    /// changes that belong together (a level's end: stars, progress, coins, best score) reach the file
    /// together or not at all. Batches may nest; the outermost one writes.
    /// </summary>
    public IDisposable Batch()
    {
        lock (_gate)
        {
            _batchDepth++;
        }

        return new BatchScope(this);
    }

    private void EndBatch()
    {
        lock (_gate)
        {
            if (--_batchDepth > 0 || !_batchDirty)
            {
                return;
            }

            _batchDirty = false;
            Persist();
        }
    }

    private sealed class BatchScope(PersistentStore store) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            store.EndBatch();
        }
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        lock (_gate)
        {
            if (_values.Remove(key) || _fileIsStale)
            {
                Persist();
            }
        }
    }

    /// <summary>A copy of every key and value at this moment.</summary>
    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (_gate)
        {
            return new Dictionary<string, int>(_values, StringComparer.Ordinal).AsReadOnly();
        }
    }

    private static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
        {
            throw new ArgumentException("A progress key cannot be empty.", nameof(key));
        }
    }

    private void Persist()
    {
        if (_batchDepth > 0)
        {
            _batchDirty = true;
            return;
        }

        if (FilePath is null)
        {
            Writes++;
            return;
        }

        if (!_canWrite)
        {
            return;
        }

        var bytes = StoreFormat.Serialize(_values);
        string? temp = null;
        try
        {
            // The folder may have been removed while the game ran.
            Directory.CreateDirectory(_folder!);
            temp = CreateTemp(bytes);

            // Replace keeps the outgoing file as the backup and swaps the new one in by rename,
            // so at every instant either the current file or the backup is a complete store.
            if (_canRotateBackup && File.Exists(FilePath))
            {
                File.Replace(temp, FilePath, _backupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, FilePath, overwrite: true);
            }

            temp = null;
            // The renames live in the folder: without this a power cut could still bring back the old name.
            SyncFolder(_folder!);
            Writes++;
            _fileIsStale = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (temp is not null)
            {
                TryDelete(temp);
            }

            _fileIsStale = true;
            var kind = ClassifyWriteFailure(ex);
            if (_reportedWriteFailures.Add(kind))
            {
                Warn($"Could not save progress to {FilePath} ({kind}: {OneLine(ex.Message)}); progress is kept in memory and saving is retried on the next change.");
            }
        }
    }

    /// <summary>
    /// Writes the new store under a fresh random name, created exclusively (O_CREAT|O_EXCL): whatever
    /// someone planted in the folder, a file or a link to one, is never opened, followed or overwritten.
    /// </summary>
    private string CreateTemp(byte[] bytes)
    {
        for (var attempt = 0; ; attempt++)
        {
            var path = _tempStem + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < 8 && (File.Exists(path) || IsLink(path)))
            {
                continue;
            }

            try
            {
                using (stream)
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
            }
            catch
            {
                TryDelete(path);
                throw;
            }

            return path;
        }
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temp file left behind is removed the next time the store opens.
        }
    }

    /// <summary>Temp files of a write that was killed half way; removing a name never touches what a link points at.</summary>
    private static void RemoveLeftoverTemps(string folder)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, StoreFileName + TempSuffix + "-*"))
            {
                TryDelete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take space.
        }
    }

    /// <summary>Flushes the folder's entries (the rename) to disk; Windows keeps them in its journal, so there it is not needed.</summary>
    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        const int ReadOnly = 0;
        var fd = open(folder, ReadOnly);
        if (fd < 0)
        {
            return;
        }

        try
        {
            fsync(fd);
        }
        finally
        {
            close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    internal static string ClassifyWriteFailure(Exception ex)
    {
        if (ex is UnauthorizedAccessException)
        {
            return "access denied";
        }

        // ENOSPC and EDQUOT on Unix (the HResult carries errno there); ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
        var code = ex.HResult;
        if (OperatingSystem.IsWindows() ? code is unchecked((int)0x80070070) or unchecked((int)0x80070027) : code is 28 or 122)
        {
            return "disk full";
        }

        return ex is DirectoryNotFoundException ? "folder missing" : "write error";
    }

    private void Warn(string message)
    {
        LastWarning = message;
        _warn?.Invoke(message);
    }

    private static string OneLine(string text) =>
        text.ReplaceLineEndings(" ").Trim();

    /// <summary>Missing file: both null. Good file: Values. Bad file: Problem, a few words on why.</summary>
    private static (Dictionary<string, int>? Values, string? Problem) Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                return (null, null);
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > StoreFormat.MaxFileBytes)
            {
                return (null, $"it is too large ({stream.Length} bytes)");
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (FileNotFoundException)
        {
            return (null, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (null, $"it could not be read ({OneLine(ex.Message)})");
        }

        return StoreFormat.TryParse(bytes, out var values, out var problem) ? (values, null) : (null, problem);
    }

    /// <summary>Renames a bad file to path.corrupt-yyyyMMdd-HHmmss (with -2, -3… if taken); null if it cannot be moved.</summary>
    private static string? MoveAside(string path, DateTime now)
    {
        var stem = path + CorruptInfix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n <= 1000; n++)
        {
            var target = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move; try the next name.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }
}
