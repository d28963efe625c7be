/*
 * Checks that the integer store keeps its values across reopening, damage and failed writes.
 * Setting or deleting a value saves at once: the file holds a header, key=value lines and a
 * closing checksum line, and the previous file becomes the .bak. Open reads the current file,
 * falls back to the backup and then to an empty store, and moves unreadable files aside under a
 * .corrupt- name instead of deleting them. Tests work in a TempFolder, spoil files between two
 * Open calls, and read the outcome from the values, the files on disk and the collected warnings.
 */
using System.Text;
using GustGarden.Engine.Storage;

namespace GustGarden.Tests.Engine.Storage;

public class PersistentStoreTests
{
    private const string Current = PersistentStore.StoreFileName;
    /// <summary>
    /// Holds the save before the current one, so it is one change behind.
    /// </summary>
    private const string Backup = PersistentStore.StoreFileName + ".bak";

    [Fact]
    public void ValuesAndOddKeys_SurviveReopeningTheFolder()
    {
        using var folder = new TempFolder();
        // The keys clash with the file's own syntax: the equals sign that ends a key, line breaks,
        // the # of the checksum line and the backslash used for escapes. A lone surrogate has no
        // valid UTF-8 form, so it survives only if it is escaped. The values include both ends of
        // the int range.
        var expected = new Dictionary<string, int>
        {
            ["plain.key"] = 42,
            ["with=equals=signs"] = int.MinValue,
            ["line\nbreak\r\nand\ttab"] = int.MaxValue,
            ["  spaces around  "] = -1,
            ["#looks like the checksum line"] = 0,
            ["back\\slash and \\u0041 lookalike"] = 7,
            ["unicode \u00e9\u00df \U0001F331"] = 8,
            ["nul\0and lone surrogate \ud800"] = 9,
        };

        var first = PersistentStore.Open(folder.Path);
        foreach (var (key, value) in expected)
        {
            // There is no separate save call; the second store below sees these values because
            // SetInt writes them out.
            first.SetInt(key, value);
        }

        first.SetInt("doomed", 5);
        // The deletion has to reach the disk too, or the key would return on reopening.
        first.DeleteKey("doomed");

        var warnings = new List<string>();
        var second = PersistentStore.Open(folder.Path, warnings.Add);

        Assert.Empty(warnings);
        // Both sides are sorted by ordinal key, since a dictionary promises no order.
        Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), second.Snapshot().OrderBy(p => p.Key, StringComparer.Ordinal));
        Assert.False(second.HasKey("doomed"));

        // Readable by a person: header first, simple keys stay as they are.
        var lines = File.ReadAllLines(folder.File(Current));
        Assert.Equal("GUSTGARDEN-STORE 1", lines[0]);
        Assert.Contains("plain.key=42", lines);
        // The checksum comes last, so a file that loses its end loses the checksum as well.
        Assert.StartsWith("#fnv1a ", lines[^1]);
    }

    [Fact]
    public void MissingKeys_ReadTheDefault_OnDiskAndInMemory()
    {
        using var folder = new TempFolder();
        // The same checks run on both kinds of store, so that one in memory can stand in for one
        // on disk.
        foreach (var store in new[] { PersistentStore.Open(folder.Path), PersistentStore.InMemory() })
        {
            Assert.Equal(0, store.GetInt("never.set"));
            Assert.Equal(-3, store.GetInt("never.set", -3));
            Assert.False(store.HasKey("never.set"));

            store.SetInt("set", 0);
            // A stored 0 is a value, not an absence: HasKey is true and the default of 99 is
            // ignored.
            Assert.True(store.HasKey("set"));
            Assert.Equal(0, store.GetInt("set", 99));
        }

        var memory = PersistentStore.InMemory();
        memory.SetInt("x", 1);
        // A null path marks a store with no file behind it.
        Assert.Null(memory.FilePath);
        Assert.Equal(Path.Combine(folder.Path, Current), PersistentStore.Open(folder.Path).FilePath);
    }

    [Fact]
    public void BadArguments_GetAClearErrorAndLoseNothing()
    {
        Assert.Throws<ArgumentException>(() => PersistentStore.Open(""));

        var store = PersistentStore.InMemory();
        store.SetInt("kept", 3);
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        // Assert.Throws wants the exact type, so an empty key must give a plain ArgumentException
        // and a null key the ArgumentNullException.
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
        Assert.Throws<ArgumentException>(() => store.GetInt(""));

        // The refused calls have changed nothing in the store.
        Assert.Equal(new Dictionary<string, int> { ["kept"] = 3 }, store.Snapshot());
    }

    /// <summary>
    /// The state of the .bak file at the moment the current file turns out to be bad.
    /// </summary>
    public enum BackupState
    {
        Valid,
        Missing,
        Corrupt,
    }

    /// <summary>
    /// Pairs the six kinds of damage with the three backup states, 18 cases in all.
    /// </summary>
    public static TheoryData<string, BackupState> Damages()
    {
        var data = new TheoryData<string, BackupState>();
        foreach (var damage in new[] { "cut mid-line", "checksum line lost", "garbage", "edited value", "empty", "newer format" })
        {
            foreach (var backup in Enum.GetValues<BackupState>())
            {
                data.Add(damage, backup);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void BadCurrentFile_IsKeptAside_AndTheStoreOpensOnTheBackupOrDefaults(string damage, BackupState backupState)
    {
        using var folder = new TempFolder();
        SeedTwoGenerations(folder);
        // Damage starts from bytes the store really wrote, so a case differs from a good file just
        // by the harm done to it.
        var bad = Damage(File.ReadAllBytes(folder.File(Current)), damage);
        File.WriteAllBytes(folder.File(Current), bad);
        // Header and entry look right, but the checksum line is missing; accepting this file would
        // give coins=1 and hide the fault.
        var badBackup = Encoding.ASCII.GetBytes("GUSTGARDEN-STORE 1\ncoins=1\n");
        if (backupState == BackupState.Missing)
        {
            File.Delete(folder.File(Backup));
        }
        else if (backupState == BackupState.Corrupt)
        {
            File.WriteAllBytes(folder.File(Backup), badBackup);
        }

        var warnings = new List<string>();
        var store = PersistentStore.Open(folder.Path, warnings.Add);

        // One warning covers the whole opening, even when both files are bad, and it names the
        // files kept.
        var warning = Assert.Single(warnings);
        Assert.DoesNotContain('\n', warning);
        Assert.Equal(warning, store.LastWarning);
        var keptCurrent = Assert.Single(Directory.GetFiles(folder.Path, Current + ".corrupt-*"));
        Assert.Contains(keptCurrent, warning);
        // The bad file is kept byte for byte, so that its content can still be looked at or
        // rescued by hand.
        Assert.Equal(bad, File.ReadAllBytes(keptCurrent));
        string? keptBackup = null;
        if (backupState == BackupState.Corrupt)
        {
            keptBackup = Assert.Single(Directory.GetFiles(folder.Path, Backup + ".corrupt-*"));
            Assert.Contains(keptBackup, warning);
            Assert.Equal(badBackup, File.ReadAllBytes(keptBackup));
        }

        if (backupState == BackupState.Valid)
        {
            // The backup is one save behind, so coins is 1 and not 2.
            Assert.Equal(new Dictionary<string, int> { ["coins"] = 1 }, store.Snapshot());
        }
        else
        {
            Assert.Empty(store.Snapshot());
        }

        // Saving afterwards starts a fresh file and leaves the kept ones as they were.
        store.SetInt("coins", 5);
        // The second save also moves the first into the backup slot, so the kept files are tested
        // against rotation as well.
        store.SetInt("gems", 6);
        var reopenWarnings = new List<string>();
        var reopened = PersistentStore.Open(folder.Path, reopenWarnings.Add);
        // No warning on reopening means that both the new file and its backup read well.
        Assert.Empty(reopenWarnings);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Equal(6, reopened.GetInt("gems"));
        Assert.Equal(bad, File.ReadAllBytes(keptCurrent));
        if (keptBackup is not null)
        {
            Assert.Equal(badBackup, File.ReadAllBytes(keptBackup));
        }
    }

    [Fact]
    public void BadBackupBesideAGoodFile_IsKeptAside_AndTheGoodFileLoads()
    {
        using var folder = new TempFolder();
        SeedTwoGenerations(folder);
        var bad = Encoding.ASCII.GetBytes("not a store at all");
        File.WriteAllBytes(folder.File(Backup), bad);

        var warnings = new List<string>();
        var store = PersistentStore.Open(folder.Path, warnings.Add);

        // The bad backup does not affect the values: the current file is good and still gives 2.
        Assert.Equal(2, store.GetInt("coins"));
        var kept = Assert.Single(Directory.GetFiles(folder.Path, Backup + ".corrupt-*"));
        Assert.Contains(kept, Assert.Single(warnings));

        // The next save rotates the good file into the backup slot without touching the kept one.
        store.SetInt("coins", 3);
        Assert.Equal(bad, File.ReadAllBytes(kept));
        // Removing the current file makes the next Open read the backup. It gives 2, the value
        // before the save of 3, which proves the good file was rotated.
        File.Delete(folder.File(Current));
        Assert.Equal(2, PersistentStore.Open(folder.Path).GetInt("coins"));
    }

    [Fact]
    public void MissingCurrentFile_LoadsTheBackup_AndSaysSo()
    {
        using var folder = new TempFolder();
        SeedTwoGenerations(folder);
        File.Delete(folder.File(Current));

        var warnings = new List<string>();
        var store = PersistentStore.Open(folder.Path, warnings.Add);

        // The result is one save old, so the fallback must be announced even though nothing is
        // corrupt.
        Assert.Equal(1, store.GetInt("coins"));
        Assert.Contains("missing", Assert.Single(warnings));
    }

    [Fact]
    public void CorruptNamesCarryTheTime_AndACounterWhenTheNameIsTaken()
    {
        using var folder = new TempFolder();
        // A fixed clock makes the .corrupt- names predictable and forces both files onto the same
        // second.
        var stamp = new DateTime(2024, 1, 2, 3, 4, 5);
        var firstBad = Encoding.ASCII.GetBytes("first bad file");
        var secondBad = Encoding.ASCII.GetBytes("second bad file");

        File.WriteAllBytes(folder.File(Current), firstBad);
        // Opening is enough to move the bad file aside, and that frees its name for the second
        // one.
        PersistentStore.Open(folder.Path, null, () => stamp);
        File.WriteAllBytes(folder.File(Current), secondBad);
        var store = PersistentStore.Open(folder.Path, null, () => stamp);

        Assert.Equal(firstBad, File.ReadAllBytes(folder.File(Current + ".corrupt-20240102-030405")));
        // The name with this time is taken, so the second file gets -2 and the first is not
        // overwritten.
        Assert.Equal(secondBad, File.ReadAllBytes(folder.File(Current + ".corrupt-20240102-030405-2")));
        Assert.Contains(Current + ".corrupt-20240102-030405-2", store.LastWarning);
    }

    [Fact]
    public void UnreadableCurrentFile_ThatCannotBeMovedAside_IsLeftAlone_AndNothingIsSaved()
    {
        using var folder = new TempFolder();
        SeedTwoGenerations(folder);
        // Taken before Open, to compare with the backup after the attempted save.
        var backupBytes = File.ReadAllBytes(folder.File(Backup));
        // A directory in the file's place: unreadable as a file and not movable as one.
        File.Delete(folder.File(Current));
        Directory.CreateDirectory(folder.File(Current));
        File.WriteAllText(Path.Combine(folder.File(Current), "inside.txt"), "keep me");

        var warnings = new List<string>();
        var store = PersistentStore.Open(folder.Path, warnings.Add);
        // The value is taken into memory; a save here would have to replace something the store
        // could neither read nor keep.
        store.SetInt("coins", 9);

        Assert.Equal(9, store.GetInt("coins"));
        // The one warning comes from opening; the later SetInt adds none.
        Assert.Contains("not saved this session", Assert.Single(warnings));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(folder.File(Current), "inside.txt")));
        // The backup may be the last good copy, so it must not be rotated away while saving is
        // off.
        Assert.Equal(backupBytes, File.ReadAllBytes(folder.File(Backup)));
    }

    [Fact]
    public void WriteFailures_KeepValuesInMemory_WarnOncePerKind_AndCatchUpLater()
    {
        using var folder = new TempFolder();
        var warnings = new List<string>();
        var store = PersistentStore.Open(folder.Path, warnings.Add);
        // A first good save, so the failures below come after normal working and not from opening.
        store.SetInt("a", 1);
        var current = folder.File(Current);

        // A folder where the store file goes: the new file cannot be put in its place.
        File.Delete(current);
        // Creates the folder under the store's file name with another inside it, so it is not
        // empty and cannot simply be replaced.
        Directory.CreateDirectory(Path.Combine(current, "in the way"));
        store.SetInt("a", 2);
        store.SetInt("b", 3);
        store.SetInt("b", 4);
        // Three saves failed in the same way and gave one warning, so a lasting fault does not
        // flood the log.
        Assert.Contains("write error", Assert.Single(warnings));
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal(4, store.GetInt("b"));
        // Nothing half-written is left beside it.
        Assert.Empty(Directory.GetFiles(folder.Path, Current + ".tmp*"));
        // The way is clear again, and the next SetInt may write.
        Directory.Delete(current, recursive: true);

        // Unchanged value, but the file is behind: it must still be written.
        store.SetInt("a", 2);

        var reopenWarnings = new List<string>();
        var reopened = PersistentStore.Open(folder.Path, reopenWarnings.Add);
        Assert.Empty(reopenWarnings);
        // That call set just a, but b=4 is on disk too: a save writes the whole store, so it
        // catches up on the changes that failed earlier.
        Assert.Equal(store.Snapshot(), reopened.Snapshot());
    }

    /// <summary>
    /// A full disk has no exception type of its own; it shows in the IOException's code, which
    /// differs between Windows and other systems, so the data pick the one for the system in use.
    /// DirectoryNotFoundException derives from IOException, so it has to be recognised before the
    /// general write error.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new UnauthorizedAccessException("denied"), "access denied" },
        { new IOException("no space", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28), "disk full" },
        { new IOException("quota", OperatingSystem.IsWindows() ? unchecked((int)0x80070027) : 122), "disk full" },
        { new DirectoryNotFoundException("gone"), "folder missing" },
        { new IOException("other"), "write error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void WriteFailures_AreNamedByKind(Exception failure, string kind)
    {
        Assert.Equal(kind, PersistentStore.ClassifyWriteFailure(failure));
    }

    [Fact]
    public void UncreatableFolder_RunsFromMemoryWithOneWarning()
    {
        using var folder = new TempFolder();
        // A plain file stands where a parent folder is needed, so the folder below it cannot be
        // created.
        File.WriteAllText(folder.File("a file"), "in the way");
        var warnings = new List<string>();

        var store = PersistentStore.Open(Path.Combine(folder.File("a file"), "saves"), warnings.Add);
        store.SetInt("coins", 4);
        // Further changes work on the values in memory and bring no second warning.
        store.SetInt("coins", 5);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Contains("in memory", Assert.Single(warnings));
        Assert.Equal("in the way", File.ReadAllText(folder.File("a file")));
    }

    /// <summary>Leaves a current file with coins=2 and a backup with coins=1.</summary>
    private static void SeedTwoGenerations(TempFolder folder)
    {
        var store = PersistentStore.Open(folder.Path);
        store.SetInt("coins", 1);
        // The second save pushes the file with coins=1 into the backup slot.
        store.SetInt("coins", 2);
        // Stops here if no backup was made, since the tests that follow would otherwise fail for a
        // misleading reason.
        Assert.True(File.Exists(folder.File(Backup)));
    }

    /// <summary>
    /// Returns spoiled bytes and leaves the input as it was. Reading the text as ASCII loses
    /// nothing, because the seeded file holds a single plain key.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        var text = Encoding.ASCII.GetString(good);
        switch (damage)
        {
            case "cut mid-line":
                // The checksum line is last, so losing five bytes breaks that line and leaves the
                // entries whole.
                return good[..(good.Length - 5)];
            case "checksum line lost":
                // The entries are complete here, so the missing checksum is the sole sign of
                // trouble.
                return Encoding.ASCII.GetBytes(text[..text.IndexOf("#fnv1a", StringComparison.Ordinal)]);
            case "garbage":
                var noise = new byte[300];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                return noise;
            case "edited value":
                // Replace does nothing when the text is absent, and the test would then run on a
                // good file; this check catches that.
                Assert.Contains("coins=2\n", text);
                // The line is still well formed, so just the checksum can show that the value was
                // changed.
                return Encoding.ASCII.GetBytes(text.Replace("coins=2\n", "coins=9\n", StringComparison.Ordinal));
            case "empty":
                return [];
            case "newer format":
                // A version this store does not know is treated like damage: the file is set aside
                // whole and not overwritten.
                return Encoding.ASCII.GetBytes(text.Replace("GUSTGARDEN-STORE 1", "GUSTGARDEN-STORE 2", StringComparison.Ordinal));
            default:
                // A misspelt damage name fails at once and cannot pass as an undamaged file.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }
}
