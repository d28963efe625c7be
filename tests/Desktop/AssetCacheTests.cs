/*
 * Checks that AssetCache returns painted art and sound exactly as written, and returns null when a
 * file is stale, damaged or missing, so that the caller makes the asset again. Each test works in
 * its own scratch folder and collects the cache's warnings in a list where they matter. Stale
 * files and missing entries must stay silent, while damage and failed writes warn once. The damage
 * test also runs a streamer over the spoiled file to see it repainted and replaced.
 */
using GustGarden.Assets.Art;
using GustGarden.Desktop.Audio;
using GustGarden.Desktop.Host;
using GustGarden.Tests.Assets.Art;

namespace GustGarden.Tests.Desktop;

public sealed class AssetCacheTests
{
    /// <summary>
    /// Name, width and height of each sprite; the default definition when Group gets no cells.
    /// </summary>
    private static readonly (string, int, int)[] Cells = [("a", 30, 20), ("b", 12, 40), ("c", 7, 7)];

    /// <summary>
    /// Builds a new catalog on every call, so two calls with the same cells give separate groups
    /// with equal definitions, as two runs of the game would.
    /// </summary>
    private static ArtGroup Group(params (string, int, int)[] cells) => new ArtCatalog([new QuadrantPainter("kit", cells.Length == 0 ? Cells : cells)]).Group("kit")!;

    /// <summary>
    /// Regions are compared as sorted text, so their order in the dictionary does not matter. Pages
    /// are compared by index, byte for byte, so their order does.
    /// </summary>
    private static void AssertSameArt(ArtBook want, ArtBook got)
    {
        Assert.Equal(want.Regions.Values.Select(r => r.ToString()).Order(), got.Regions.Values.Select(r => r.ToString()).Order());
        Assert.Equal(want.Pages.Count, got.Pages.Count);
        for (int i = 0; i < want.Pages.Count; i++) Assert.Equal(want.Pages[i].Pixels, got.Pages[i].Pixels);
    }

    [Fact]
    public void A_painted_group_reads_back_pixel_for_pixel_and_a_changed_definition_is_not_read()
    {
        using var scratch = new ScratchFolder();
        var cache = new AssetCache(scratch.File("cache"));
        var group = Group();
        var painted = group.Paint();
        cache.WriteArt(group, painted);

        AssertSameArt(painted, cache.ReadArt(group)!);
        Assert.Single(Directory.GetFiles(cache.Folder));
        // Same sheet, one sprite a pixel wider: the file on disk is stale and must not be shown.
        Assert.Null(cache.ReadArt(Group(("a", 31, 20), ("b", 12, 40), ("c", 7, 7))));
    }

    [Fact]
    public void A_group_of_several_pages_reads_back_each_page_packed_until_it_is_used_and_an_older_layout_is_stale()
    {
        using var scratch = new ScratchFolder();
        var warnings = new List<string>();
        var cache = new AssetCache(scratch.File("cache")) { Warn = warnings.Add };
        // Pages of 48 pixels: each of these cells needs a page of its own.
        var group = new ArtCatalog([new QuadrantPainter("kit", [("a", 40, 30), ("b", 30, 40), ("c", 36, 36)])], pageSize: 48).Group("kit")!;
        var painted = group.Paint();
        // Guards the setup: with fewer pages the last-to-first unpacking below would prove little.
        Assert.True(painted.Pages.Count >= 3, $"{painted.Pages.Count} pages");
        cache.WriteArt(group, painted);

        var back = cache.ReadArt(group)!;
        Assert.All(back.Pages, p => Assert.False(p.Unpacked));
        // Unpacked one at a time into a buffer of the caller's, the last page first: no page depends on another.
        var buffer = new byte[back.Pages.Max(p => p.ByteCount) + 16];
        for (int i = back.Pages.Count - 1; i >= 0; i--)
        {
            back.Pages[i].CopyTo(buffer);
            Assert.True(buffer.AsSpan(0, back.Pages[i].ByteCount).SequenceEqual(painted.Pages[i].Pixels), $"page {i}");
            Assert.False(back.Pages[i].Unpacked);
        }
        AssertSameArt(painted, back);

        // A file of the layout before (one stream for all pages) is stale: made afresh, without a warning.
        string path = cache.ArtPath(group);
        var bytes = File.ReadAllBytes(path);
        // Only this byte changes. The file is then turned down silently, unlike the damaged ones
        // below, which each warn.
        bytes[6] = 2;
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.ReadArt(group));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a bad one. The foreign file keeps the
    /// original length, so a length check alone would not catch it, and the flipped byte always
    /// differs because it is XORed with a non-zero value.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut in half", b => b[..(b.Length / 2)] },
        { "last byte gone", b => b[..^1] },
        { "a pixel byte flipped", b => { var c = (byte[])b.Clone(); c[c.Length - 40] ^= 0x55; return c; } },
        { "a byte more", b => [.. b, 0] },
        { "empty", _ => [] },
        { "foreign", b => Enumerable.Range(0, b.Length).Select(i => (byte)(i * 31 + 7)).ToArray() },
        { "magic only", b => b[..8] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_art_file_is_repainted_and_replaced(string damage, Func<byte[], byte[]> spoil)
    {
        using var scratch = new ScratchFolder();
        var warnings = new List<string>();
        var cache = new AssetCache(scratch.File("cache")) { Warn = warnings.Add };
        var group = Group();
        var painted = group.Paint();
        cache.WriteArt(group, painted);
        string path = cache.ArtPath(group);
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        Assert.Null(cache.ReadArt(group));
        // Counted before the streamer runs, because it shares this cache and could add to the
        // list.
        Assert.True(warnings.Count == 1, $"{damage}: {string.Join(" | ", warnings)}");

        // Through the maker: the group is painted again, shown right, and the file is good again.
        int paints = 0;
        var sink = new RecordingSink();
        // The catalog is new but has the same cells, so its group maps to the spoiled file and its
        // art can be compared with the first painting. The delegate counts how often the streamer
        // has to paint instead of reading.
        var streamer = Streamers.For(new ArtCatalog([new QuadrantPainter("kit", Cells)]), cache, g => { paints++; return g.Paint(); });
        streamer.Sink = sink;
        streamer.Commit(new AssetNeeds(new HashSet<string> { "kit" }, new HashSet<string>()), new GustGarden.Engine.Audio.AudioClips());
        Assert.Equal(1, paints);
        AssertSameArt(painted, sink.Art["kit"]);
        AssertSameArt(painted, cache.ReadArt(group)!);
        // No temporary file may stay behind once the damaged one has been replaced.
        Assert.Empty(Directory.GetFiles(cache.Folder, "*.tmp"));
    }

    [Fact]
    public void Sound_reads_back_and_a_truncated_sound_file_is_made_again()
    {
        using var scratch = new ScratchFolder();
        var warnings = new List<string>();
        var cache = new AssetCache(scratch.File("cache")) { Warn = warnings.Add };
        // The 2000 bytes are 1000 samples of two bytes, hence a length of 1000 / 22050, about
        // 0.045 seconds. The cast wraps, so the data repeats every 256 bytes.
        var clip = new PcmClip("coin", Enumerable.Range(0, 2000).Select(i => (byte)i).ToArray(), 22050, true, 1000 / 22050f);
        cache.WriteSound(clip);

        var back = cache.ReadSound("coin")!;
        Assert.Equal(clip.Pcm, back.Pcm);
        Assert.Equal((clip.SampleRate, clip.Loop, clip.Length), (back.SampleRate, back.Loop, back.Length));
        Assert.Null(cache.ReadSound("bonus"));

        string path = cache.SoundPath("coin");
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^10]);
        Assert.Null(cache.ReadSound("coin"));
        // The list covers the whole test, so this also shows that asking for the unwritten "bonus"
        // gave no warning.
        Assert.Single(warnings);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_warns_once_and_the_art_is_still_made()
    {
        using var scratch = new ScratchFolder();
        // A file where the folder should be: nothing can be written under it.
        File.WriteAllText(scratch.File("blocked"), "");
        var warnings = new List<string>();
        var cache = new AssetCache(Path.Combine(scratch.File("blocked"), "cache")) { Warn = warnings.Add };
        var group = Group();
        cache.WriteArt(group, group.Paint());
        // The second failure must neither throw nor warn again, and the read below must not add a
        // warning either.
        cache.WriteArt(group, group.Paint());

        Assert.Null(cache.ReadArt(group));
        Assert.Single(warnings);
        Assert.Contains("cannot write", warnings[0]);
    }
}
