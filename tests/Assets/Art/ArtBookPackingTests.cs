/*
 * Builds small art books from painters with known cells and checks what ArtBook.Build promises:
 * where regions land, how full the pages are, which pixels they hold and which sprite lists are
 * refused. Most tests hand painters and a page size to Build, then look up a region by sprite name
 * and follow its page index to the pixels. MixedCells gives several tests the same awkward list,
 * and Refused feeds the theory on bad lists. The tests share no mutable state.
 */
using GustGarden.Assets.Art;

namespace GustGarden.Tests.Assets.Art;

public sealed class ArtBookPackingTests
{
    /// <summary>
    /// The fixtures lean on this size: the 250-pixel cells fit a 256-pixel page only while it is 3
    /// or less, and the 62-pixel sprite in Refused is too big for a 64-pixel page only while it is
    /// 2 or more.
    /// </summary>
    private const int Pad = ArtBook.Padding;

    /// <summary>A mix of shapes that cannot fit one 256-pixel page: wide strips, tall strips, tiny dots, a near-full square.</summary>
    private static List<(string, int, int)> MixedCells()
    {
        var cells = new List<(string, int, int)> { ("big", 240, 200), ("wide", 250, 12), ("tall", 9, 250), ("one", 1, 1) };
        // The remainders vary the sizes without randomness, within 5 to 94 across and 3 to 72
        // down. For i = 3, 111 % 90 is 21 and 159 % 70 is 19, so the cell is 26 by 22.
        for (int i = 0; i < 60; i++) cells.Add(($"c{i}", 5 + i * 37 % 90, 3 + i * 53 % 70));
        return cells;
    }

    [Fact]
    public void Regions_stay_inside_their_page_keep_their_padding_and_never_overlap()
    {
        var cells = MixedCells();
        var painter = new QuadrantPainter("mix", cells);
        var book = ArtBook.Build([painter], pageSize: 256);

        Assert.True(book.Pages.Count > 1, "the fixture is meant to overflow one page");
        var regions = book.Regions.Values.ToList();
        foreach (var r in regions)
        {
            var page = book.Pages[r.Page];
            // X and Y mark the sprite's own corner, with the padding outside it. The padded box
            // may end exactly on the page edge.
            Assert.True(r.X - Pad >= 0 && r.Y - Pad >= 0 && r.X + r.Width + Pad <= page.Width && r.Y + r.Height + Pad <= page.Height,
                $"{r} with its padding leaves its {page.Width}x{page.Height} page");
            Assert.True(page.Width <= 256 && page.Height <= 256);
        }
        for (int i = 0; i < regions.Count; i++)
            for (int j = i + 1; j < regions.Count; j++)
            {
                var a = regions[i];
                var b = regions[j];
                if (a.Page != b.Page) continue;
                // Two padded boxes are apart when one ends at or before the other's start on
                // either axis, which leaves at least 2 * Pad between the sprites. With a Pad of 2,
                // a sprite at X = 2 that is 10 wide lets a neighbour to its right start at 16 or
                // later.
                bool apart = a.X + a.Width + Pad <= b.X - Pad || b.X + b.Width + Pad <= a.X - Pad
                    || a.Y + a.Height + Pad <= b.Y - Pad || b.Y + b.Height + Pad <= a.Y - Pad;
                Assert.True(apart, $"{a} and {b} overlap once padded");
            }
    }

    [Fact]
    public void A_group_that_fits_one_page_packs_into_little_more_than_its_sprites_area()
    {
        // One wide banner and a crowd of small cells: packed at the full page width, the cells lined up
        // under the banner and left most of a tall page empty; every page is a texture on the device.
        var cells = new List<(string, int, int)> { ("banner", 1200, 120) };
        for (int i = 0; i < 40; i++) cells.Add(($"c{i}", 60 + i * 29 % 90, 50 + i * 41 % 110));
        var book = ArtBook.Build([new QuadrantPainter("crowd", cells)], pageSize: 2048);

        var page = Assert.Single(book.Pages);
        // Each cell counts with padding on both sides, as that is the room it takes up. The page
        // may be a quarter larger than the sum; the limit multiplies by 5 before dividing by 4
        // because 5 / 4 alone would be 1 in whole numbers.
        long needed = cells.Sum(c => (long)(c.Item2 + 2 * Pad) * (c.Item3 + 2 * Pad));
        Assert.True((long)page.Width * page.Height <= needed * 5 / 4,
            $"a {page.Width}x{page.Height} page for {needed} pixels of sprites");
    }

    /// <summary>
    /// One sprite that does not ask is enough to keep the whole group uncompressed. The last check
    /// picks out interface art in the real catalog by a PixelsPerUnit below the world's.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void A_group_goes_up_compressed_only_when_every_sprite_in_it_asks(bool first, bool second, bool compressed)
    {
        var book = ArtBook.Build([new ListPainter("g",
            new SpriteDef("g/a", 8, 8, 0, 0, 1) { BlockCompressed = first }, new SpriteDef("g/b", 8, 8, 0, 0, 1) { BlockCompressed = second })]);

        Assert.Equal(compressed, book.BlockCompressed);
        // The game's interface art is never compressed: text and panels must stay crisp.
        Assert.DoesNotContain(ArtCatalog.Game().Groups, g => g.Sprites.Any(s => s.BlockCompressed && s.PixelsPerUnit < ArtScale.WorldPixelsPerUnit));
    }

    [Fact]
    public void Every_described_sprite_gets_a_region_of_its_own_size_pivot_and_scale()
    {
        var painter = new QuadrantPainter("mix", MixedCells());
        var book = ArtBook.Build([painter], pageSize: 256);

        var described = painter.Describe().ToList();
        // Equal counts, together with the lookup of each name below, rule out both missing and
        // extra regions.
        Assert.Equal(described.Count, book.Regions.Count);
        foreach (var d in described)
        {
            var r = book.Regions[d.Name];
            Assert.Equal((d.PixelWidth, d.PixelHeight, d.PivotX, d.PivotY, d.PixelsPerUnit), (r.Width, r.Height, r.PivotX, r.PivotY, r.PixelsPerUnit));
            // Holds for sprites described at 100 pixels per unit, where a 240-pixel cell is 2.4
            // units wide. A different scale in QuadrantPainter needs a change here too.
            Assert.Equal(d.PixelWidth / 100f, r.WorldWidth);
        }
    }

    [Fact]
    public void Pixels_land_in_their_region_the_right_way_up_with_edges_extruded_into_the_padding()
    {
        var cells = MixedCells();
        var painter = new QuadrantPainter("mix", cells);
        var book = ArtBook.Build([painter], pageSize: 256);

        // The index is also the painter's colour number, so this must be the same list, in the
        // same order, that the painter was given.
        for (int i = 0; i < cells.Count; i++)
        {
            var r = book.Regions[$"mix/{cells[i].Item1}"];
            var page = book.Pages[r.Page];
            // Runs from -Pad to Pad beyond the far edge, so the padding's corners are checked too:
            // at (-1, -1) both clamps give 0 and the top-left pixel's colour is expected.
            for (int y = -Pad; y < r.Height + Pad; y++)
                for (int x = -Pad; x < r.Width + Pad; x++)
                {
                    // Inside the sprite the quadrant colour; in the padding, the colour of the nearest edge pixel.
                    int sx = Math.Clamp(x, 0, r.Width - 1), sy = Math.Clamp(y, 0, r.Height - 1);
                    // Quadrants 0 and 1 lie across the top, 2 and 3 across the bottom. Halves
                    // round down: a width of 9 splits into 4 and 5, and the 1 by 1 cell has halves
                    // of 0, so its one pixel belongs to quadrant 3.
                    int q = (sx < r.Width / 2 ? 0 : 1) + (sy < r.Height / 2 ? 0 : 2);
                    var want = QuadrantPainter.Colour(i, q);
                    // Rows are as long as the page, not the sprite, with four bytes to a pixel: on
                    // a 256-pixel page, page pixel (3, 2) starts at (2 * 256 + 3) * 4 = 2060.
                    int at = ((r.Y + y) * page.Width + r.X + x) * 4;
                    var got = (page.Pixels[at], page.Pixels[at + 1], page.Pixels[at + 2], page.Pixels[at + 3]);
                    if (got != (want.Red, want.Green, want.Blue, want.Alpha))
                        Assert.Fail($"{r.Name} pixel ({x},{y}) is {got}, expected {want}");
                }
        }
    }

    [Fact]
    public void The_same_sprites_pack_and_paint_the_same_every_time()
    {
        var a = ArtBook.Build([new QuadrantPainter("mix", MixedCells())], pageSize: 256);
        var b = ArtBook.Build([new QuadrantPainter("mix", MixedCells())], pageSize: 256);

        // Regions are sorted first, so their order in the dictionary does not matter. Page order
        // does, since pages are compared by index.
        Assert.Equal(a.Regions.Values.Select(r => r.ToString()).Order(), b.Regions.Values.Select(r => r.ToString()).Order());
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        for (int i = 0; i < a.Pages.Count; i++) Assert.Equal(a.Pages[i].Pixels, b.Pages[i].Pixels);
    }

    [Fact]
    public void A_name_used_by_two_painters_is_refused_naming_both()
    {
        // Both painters own the sheet "ui" and each list is valid alone, so only the clash between
        // them can cause the refusal.
        var sprite = new SpriteDef("ui/button", 10, 10, 0.5f, 0.5f, 1f);
        var e = Assert.Throws<InvalidOperationException>(() =>
            ArtBook.Build([new ListPainter("ui", sprite), new OtherListPainter("ui", new SpriteDef("ui/button", 20, 20, 0.5f, 0.5f, 1f))]));

        Assert.Contains("ui/button", e.Message);
        Assert.Contains(nameof(ListPainter), e.Message);
        Assert.Contains(nameof(OtherListPainter), e.Message);
    }

    /// <summary>
    /// Each row holds a label for the failure text, the painters to build and the words the
    /// exception must contain. FailingPainter's own message does not name its sprite, so Build has
    /// to add the name.
    /// </summary>
    public static TheoryData<string, SpritePainter[], string> Refused => new()
    {
        { "twice in one painter", [new ListPainter("ui", new SpriteDef("ui/a", 4, 4, 0, 0, 1), new SpriteDef("ui/a", 4, 4, 0, 0, 1))], "described twice" },
        { "outside its sheet", [new ListPainter("ui", new SpriteDef("menu/a", 4, 4, 0, 0, 1))], "menu/a" },
        { "nothing after the sheet", [new ListPainter("ui", new SpriteDef("ui/", 4, 4, 0, 0, 1))], "'ui/'" },
        { "too big for a page", [new ListPainter("ui", new SpriteDef("ui/huge", 62, 10, 0, 0, 1))], "ui/huge" },
        { "paint throws", [new FailingPainter()], "broken/one" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bad_sprite_lists_are_refused_with_the_sprite_named(string why, SpritePainter[] painters, string named)
    {
        // Any exception type will do, since only the message counts. The name must be in the
        // outermost message; an inner exception's text is not looked at.
        var e = Assert.ThrowsAny<Exception>(() => ArtBook.Build(painters, pageSize: 64));
        Assert.True(e.Message.Contains(named, StringComparison.Ordinal), $"{why}: \"{e.Message}\" does not mention {named}");
    }

    [Fact]
    public void A_sprite_exactly_as_big_as_the_page_allows_still_fits()
    {
        // Sprite and padding add up to exactly 64 each way, so the region must start at (Pad, Pad)
        // and the page must be full size.
        var book = ArtBook.Build([new QuadrantPainter("edge", [("full", 64 - 2 * Pad, 64 - 2 * Pad)])], pageSize: 64);

        var r = Assert.Single(book.Regions.Values);
        Assert.Equal((Pad, Pad), (r.X, r.Y));
        Assert.Equal((64, 64), (book.Pages[0].Width, book.Pages[0].Height));
    }

    /// <summary>
    /// The stored size is 80 by 40 times the scale, so 0.7 gives 56 by 28. The world size stays 80
    /// / 100 by 40 / 100 in each row.
    /// </summary>
    [Theory]
    [InlineData(1f, 80, 40)]
    [InlineData(0.5f, 40, 20)]
    [InlineData(0.7f, 56, 28)]
    public void A_sprite_stored_smaller_is_painted_through_the_scale_and_keeps_its_world_size(float storage, int w, int h)
    {
        var def = new SpriteDef("half/a", 80, 40, 0.5f, 0.5f, 100f) { StorageScale = storage };
        var book = ArtBook.Build([new LeftHalfPainter("half", def)], pageSize: 128);

        var r = book.Regions["half/a"];
        Assert.Equal((w, h, storage), (r.Width, r.Height, r.StorageScale));
        Assert.Equal((0.8f, 0.4f), (r.WorldWidth, r.WorldHeight));
        // The painter drew its left half in cell pixels; stored, that is still the left half.
        var page = book.Pages[r.Page];
        float Alpha(int x, int y) => page.Pixels[((r.Y + y) * page.Width + r.X + x) * 4 + 3];
        // Samples two pixels either side of the middle, clear of the edge, where scaling can blend
        // colours: at 56 wide, columns 26 and 30 around the edge at 28.
        Assert.Equal(255f, Alpha(w / 2 - 2, h / 2));
        Assert.Equal(0f, Alpha(w / 2 + 2, h / 2));
    }

    [Fact]
    public void World_sprites_default_to_the_smaller_store_and_interface_sprites_to_full_size()
    {
        Assert.Equal(ArtScale.WorldStorageScale, SpriteDef.World("w/a", 10, 10).StorageScale);
        Assert.Equal(1f, SpriteDef.Interface("i/a", 10, 10).StorageScale);
        // The smaller store comes from the World factory, not from the pixels per unit: the plain
        // constructor keeps 1 even at 50.
        Assert.Equal(1f, new SpriteDef("w/b", 10, 10, 0, 0, 50f).StorageScale);
    }

    [Fact]
    public void Sprite_definitions_refuse_sizes_and_scales_that_cannot_be_painted()
    {
        // The storage scale must be above 0 and at most 1. Assert.Throws wants the exact exception
        // type, so a plain ArgumentException would fail here.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteDef("x/a", 4, 4, 0, 0, 1) { StorageScale = 0f });
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteDef("x/a", 4, 4, 0, 0, 1) { StorageScale = 1.5f });
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteDef("x/a", 0, 4, 0, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteDef("x/a", 4, -1, 0, 0, 1));
        // NaN is false in every ordered comparison, so a check written only as "below or above the
        // limit" would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteDef("x/a", 4, 4, float.NaN, 0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteDef("x/a", 4, 4, 0, 0, 0));
        Assert.Throws<ArgumentException>(() => new SpriteDef(" ", 4, 4, 0, 0, 1));
    }
}
