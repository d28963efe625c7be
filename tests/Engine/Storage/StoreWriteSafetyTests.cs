using GustGarden.Engine.Storage;

namespace GustGarden.Tests.Engine.Storage;

/// <summary>How the store puts a new file in place: never through a planted name, in one write per batch.</summary>
public class StoreWriteSafetyTests
{
    private const string Current = PersistentStore.StoreFileName;

    [Theory]
    [InlineData(Current + ".tmp")]       // the temp name writes used to take
    [InlineData(Current + ".bak")]       // the backup name, replaced on every write
    [InlineData(Current)]                // the store itself
    public void A_link_planted_under_a_store_name_is_never_followed(string planted)
    {
        if (OperatingSystem.IsWindows()) return; // links need rights there that tests do not have
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        string victim = outside.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(folder.File(planted), victim);

        var store = PersistentStore.Open(folder.Path);
        for (int i = 1; i <= 5; i++) store.SetInt("count", i);

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(5, PersistentStore.Open(folder.Path).GetInt("count"));
    }

    [Fact]
    public void Temp_files_take_fresh_names_and_a_killed_writes_leftovers_are_removed_on_open()
    {
        using var folder = new TempFolder();
        var store = PersistentStore.Open(folder.Path);
        store.SetInt("a", 1);
        Assert.Empty(Directory.GetFiles(folder.Path, Current + ".tmp*"));

        // What a kill between creating the temp file and the rename leaves behind.
        File.WriteAllText(folder.File(Current + ".tmp-0123456789abcdef"), "half a store");
        var reopened = PersistentStore.Open(folder.Path, w => Assert.Fail(w));
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Empty(Directory.GetFiles(folder.Path, Current + ".tmp*"));
    }

    [Fact]
    public void A_batch_writes_once_when_the_outermost_closes_and_the_file_holds_the_old_values_until_then()
    {
        using var folder = new TempFolder();
        var store = PersistentStore.Open(folder.Path);
        store.SetInt("stars", 1);
        store.SetInt("coins", 10);
        int before = store.Writes;

        using (store.Batch())
        {
            store.SetInt("stars", 3);
            using (store.Batch())
            {
                store.SetInt("coins", 25);
                store.SetInt("LevelCount", 2);
            }
            store.DeleteKey("stale");
            store.SetInt("best", 4000);
            Assert.Equal(before, store.Writes);
            var onDisk = PersistentStore.Open(folder.Path);
            Assert.Equal((1, 10, 0, 0), (onDisk.GetInt("stars"), onDisk.GetInt("coins"), onDisk.GetInt("LevelCount"), onDisk.GetInt("best")));
            // Reads inside the batch see the new values.
            Assert.Equal(25, store.GetInt("coins"));
        }

        Assert.Equal(before + 1, store.Writes);
        var after = PersistentStore.Open(folder.Path);
        Assert.Equal((3, 25, 2, 4000), (after.GetInt("stars"), after.GetInt("coins"), after.GetInt("LevelCount"), after.GetInt("best")));

        // A batch without changes writes nothing.
        using (store.Batch()) store.SetInt("stars", 3);
        Assert.Equal(before + 1, store.Writes);
    }
}
