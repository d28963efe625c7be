/*
 * Checks the finished art book against the painters' sprite descriptions and the clip tables in
 * content/clips. The fixture supplies the built book, the descriptions by sprite name and a pixel
 * reader; the tests look up regions by the same names and read four bytes per pixel, alpha last.
 * The checks cover pixel format, repeatable builds, sizes and scales, visible paint, and agreement
 * between painted frames and tables in both directions. Sprite names carry meaning here: the part
 * before the first slash is the sheet, and a clip frame ends in its number.
 */
using GustGarden.Assets.Art;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;

namespace GustGarden.Tests.Assets.Art;

/// <summary>
/// xUnit creates one fixture for the class and hands it to a new instance per test, so the book is
/// shared: a test that wrote to its pixels would disturb the others.
/// </summary>
public sealed class GameArtTests(GameArtFixture art) : IClassFixture<GameArtFixture>
{
    [Fact]
    public void Every_page_is_premultiplied()
    {
        // Premultiplied colour is already scaled by alpha, so no channel may exceed it:
        // (100,0,0,128) passes, (200,0,0,128) fails. The message turns the byte offset back into x
        // and y by dividing by four, then by the page width.
        foreach (var (page, index) in art.Book.Pages.Select((p, i) => (p, i)))
        {
            var px = page.Pixels;
            for (int i = 0; i < px.Length; i += 4)
            {
                byte a = px[i + 3];
                if (px[i] > a || px[i + 1] > a || px[i + 2] > a)
                    Assert.Fail($"page {index} pixel {i / 4 % page.Width},{i / 4 / page.Width} is ({px[i]},{px[i + 1]},{px[i + 2]},{a}): colour above alpha");
            }
        }
    }

    [Fact]
    public void Painting_on_many_threads_gives_the_same_book_every_time()
    {
        var again = ArtBook.Build(ArtBook.AllPainters());

        // Comparing the counts first keeps the page loop below within both books. Regions are
        // paired by name and compared as text, so a sprite that merely moved on its page also
        // fails.
        Assert.Equal(art.Book.Pages.Count, again.Pages.Count);
        foreach (var r in art.Book.Regions.Values) Assert.Equal(r.ToString(), again.Regions[r.Name].ToString());
        for (int i = 0; i < again.Pages.Count; i++)
            Assert.True(art.Book.Pages[i].Pixels.AsSpan().SequenceEqual(again.Pages[i].Pixels), $"page {i} differs between two builds");
    }

    [Fact]
    public void Every_described_sprite_is_in_the_book_at_its_size()
    {
        // Sorting both key lists makes this a comparison of sets, whatever order the dictionaries
        // yield. It also guarantees that the lookup by name in the loop finds a region.
        Assert.Equal(art.Described.Keys.Order(StringComparer.Ordinal), art.Book.Regions.Keys.Order(StringComparer.Ordinal));
        foreach (var d in art.Described.Values)
        {
            var r = art.Book.Regions[d.Name];
            Assert.Equal((d.StoredWidth, d.StoredHeight, d.PixelsPerUnit * d.StorageScale), (r.Width, r.Height, r.PixelsPerUnit));
            // Stored sizes round up to whole pixels: within one stored pixel of the painted size.
            Assert.Equal(d.PixelWidth / d.PixelsPerUnit, r.WorldWidth, 1f / r.PixelsPerUnit);
        }
    }

    [Fact]
    public void Every_sheet_has_opaque_paint_and_every_sprite_shows_something()
    {
        var opaqueSheets = new HashSet<string>();
        foreach (var name in art.Described.Keys)
        {
            var px = art.PixelsOf(name);
            int visible = 0;
            for (int i = 3; i < px.Length; i += 4)
            {
                // Two thresholds: alpha 100 counts as visible and one such pixel is enough for a
                // sprite, while only alpha 255 counts as opaque paint for its sheet.
                if (px[i] >= 100) visible++;
                if (px[i] == 255) opaqueSheets.Add(name[..name.IndexOf('/')]);
            }
            Assert.True(visible > 0, $"{name} is blank or nearly invisible");
        }
        // Several painters may share a sheet, hence Distinct. A sheet missing from the right-hand
        // side has no fully opaque pixel in any of its sprites.
        Assert.Equal(ArtBook.AllPainters().Select(p => p.Sheet).Distinct().Order(), opaqueSheets.Order());
    }

    [Theory]
    [InlineData("title/backdrop")]
    [InlineData("menu/backdrop")]
    [InlineData("ui/white")]
    public void Full_screen_and_tint_sprites_cover_every_pixel(string name)
    {
        var px = art.PixelsOf(name);
        for (int i = 3; i < px.Length; i += 4)
            Assert.True(px[i] == 255, $"{name} pixel {i / 4} has alpha {px[i]}; it would let the clear colour through");
        // The white sprite needs all four channels at 255, because any other value would shift a
        // tint multiplied with it. The backdrops need only full alpha, but must span 1280 by 720
        // units to within one stored pixel.
        if (name == "ui/white") Assert.All(px, b => Assert.Equal(255, b));
        else
        {
            var r = art.Book.Regions[name];
            Assert.Equal(1280f, r.WorldWidth, 1f / r.PixelsPerUnit);
            Assert.Equal(720f, r.WorldHeight, 1f / r.PixelsPerUnit);
        }
    }

    [Fact]
    public void Every_clip_table_frame_is_painted_and_no_frame_lies_beyond_the_table()
    {
        var clips = ClipTableReader.LoadFolder(Path.Combine(GameArtFixture.RepoRoot(), "content", "clips"));
        // Without this an empty folder would pass, since the checks over the clips would have
        // nothing to look at.
        Assert.NotEqual(0, clips.Count);

        // Frames count from 0, so a table of 4 frames needs sprites 0 to 3, and a sprite numbered
        // 4 would be one too many. The first check finds gaps, the loop finds the extra frame.
        Assert.Empty(clips.FindMissingSprites(art.Described.ContainsKey));
        foreach (var clip in clips.All)
            Assert.False(art.Described.ContainsKey(clip.Sprite + "/" + clip.Frames), $"{clip.Name} paints more frames than its table's {clip.Frames}");

        // And the other way round: every numbered frame the painters describe belongs to a table.
        var tabled = clips.All.Select(c => c.Sprite).ToHashSet(StringComparer.Ordinal);
        foreach (var name in art.Described.Keys)
        {
            int slash = name.LastIndexOf('/');
            // Only names with exactly two slashes and a numeric last part are frames:
            // "musmus/M_Idle/0" is looked up as "musmus/M_Idle", while "level/shelf" is skipped.
            if (name.Count(c => c == '/') == 2 && int.TryParse(name[(slash + 1)..], out _))
                Assert.True(tabled.Contains(name[..slash]), $"{name} is a clip frame that no table in content/clips plays");
        }
    }

    [Fact]
    public void Every_clip_actually_moves()
    {
        var clips = ClipTableReader.LoadFolder(Path.Combine(GameArtFixture.RepoRoot(), "content", "clips"));
        // Single-frame clips are left out, as they have nothing to differ from. For 4 frames, 3
        // are compared with frame 0: two matches still pass, three fail.
        foreach (var clip in clips.All.Where(c => c.Frames > 1))
        {
            var first = art.PixelsOf(clip.FrameSprite(0));
            int same = Enumerable.Range(1, clip.Frames - 1).Count(k => art.PixelsOf(clip.FrameSprite(k)).AsSpan().SequenceEqual(first));
            Assert.True(same < clip.Frames - 1, $"every frame of {clip.Name} is the same picture");
        }
    }

    [Fact]
    public void Sprites_are_at_the_scale_their_use_needs()
    {
        foreach (var d in art.Described.Values)
        {
            // The name's prefix decides the expected scale, and anything not matched falls through
            // to the world scale. A new interface sheet therefore has to be added to the first
            // condition.
            float want = d.Name.StartsWith("ui/", StringComparison.Ordinal) || d.Name.StartsWith("hud/", StringComparison.Ordinal) || d.Name.StartsWith("cheer/", StringComparison.Ordinal) || d.Name.StartsWith("title/", StringComparison.Ordinal) || d.Name == "menu/backdrop"
                ? ArtScale.InterfacePixelsPerUnit
                : d.Name.StartsWith("menu/season_", StringComparison.Ordinal)
                    ? GustGarden.Assets.Art.Sheets.MenuPainter.TilePixelsPerUnit
                : d.Name.StartsWith("level/backdrop_", StringComparison.Ordinal)
                    ? ArtScale.WorldPixelsPerUnit * GustGarden.Assets.Art.Sheets.LevelPainter.BackdropScale
                    : ArtScale.WorldPixelsPerUnit;
            Assert.True(d.PixelsPerUnit == want, $"{d.Name} is at {d.PixelsPerUnit} pixels a unit, expected {want}");
        }
        // Musmus stands about 1.3 units tall and a balloon is about one unit across: check the painted pixels, not the cells.
        Assert.InRange(OpaqueHeight("musmus/M_Idle/0") / art.Book.Regions["musmus/M_Idle/0"].PixelsPerUnit, 1.2f, 1.45f);
        Assert.InRange(OpaqueWidth("enemy1/E1_Idle/0") / art.Book.Regions["enemy1/E1_Idle/0"].PixelsPerUnit, 0.9f, 1.15f);
    }

    /// <summary>
    /// Height in stored pixels from the first to the last row holding a pixel of alpha above 200,
    /// so faint edges are ignored but gaps in between count: rows 10 to 139 give 130. A sprite
    /// without such a pixel makes Last throw.
    /// </summary>
    private int OpaqueHeight(string name)
    {
        var r = art.Book.Regions[name];
        var px = art.PixelsOf(name);
        var rows = Enumerable.Range(0, r.Height).Where(y => Enumerable.Range(0, r.Width).Any(x => px[(y * r.Width + x) * 4 + 3] > 200)).ToList();
        return rows.Last() - rows.First() + 1;
    }

    /// <summary>
    /// The same measure across columns: the outer loop walks x and the inner one searches down each
    /// column.
    /// </summary>
    private int OpaqueWidth(string name)
    {
        var r = art.Book.Regions[name];
        var px = art.PixelsOf(name);
        var cols = Enumerable.Range(0, r.Width).Where(x => Enumerable.Range(0, r.Height).Any(y => px[(y * r.Width + x) * 4 + 3] > 200)).ToList();
        return cols.Last() - cols.First() + 1;
    }
}
