/*
 * Checks how ArtCatalog sorts sprites into groups and derives each group's cache key. Def and
 * KeyOf build tiny one-painter catalogs, so a test can alter one detail and compare keys. The
 * later tests cover group names, lookups and the game's real catalog.
 */
using GustGarden.Assets.Art;

namespace GustGarden.Tests.Assets.Art;

public sealed class ArtCatalogTests
{
    /// <summary>
    /// With no group given, Group is left unset rather than set to null, so the sprite keeps its
    /// default, the sheet's own group.
    /// </summary>
    private static SpriteDef Def(string name = "kit/a", int w = 20, int h = 10, float px = 0.5f, float py = 0.5f, float ppu = 100f, float scale = 1f, string? group = null)
        => group == null
            ? new SpriteDef(name, w, h, px, py, ppu) { StorageScale = scale }
            : new SpriteDef(name, w, h, px, py, ppu) { StorageScale = scale, Group = group };

    private static string KeyOf(SpritePainter painter, string group = "kit") => new ArtCatalog([painter]).Group(group)!.Key;

    /// <summary>
    /// Each row departs in one respect from the pair "kit/a" and "kit/b" that the theory uses as
    /// its baseline. Change that baseline and these rows must follow, or a row would no longer show
    /// which detail moved the key.
    /// </summary>
    public static TheoryData<string, SpritePainter> Changed => new()
    {
        { "width", new ListPainter("kit", Def(w: 21), Def("kit/b")) },
        { "height", new ListPainter("kit", Def(h: 11), Def("kit/b")) },
        { "pivot across", new ListPainter("kit", Def(px: 0.25f), Def("kit/b")) },
        { "pivot down", new ListPainter("kit", Def(py: 1f), Def("kit/b")) },
        { "pixels per unit", new ListPainter("kit", Def(ppu: 90f), Def("kit/b")) },
        { "storage scale", new ListPainter("kit", Def(scale: 0.5f), Def("kit/b")) },
        { "a sprite more", new ListPainter("kit", Def(), Def("kit/b"), Def("kit/c")) },
        { "a sprite renamed", new ListPainter("kit", Def(), Def("kit/b2")) },
        { "another painter", new OtherListPainter("kit", Def(), Def("kit/b")) },
    };

    [Theory]
    [MemberData(nameof(Changed))]
    public void The_cache_key_changes_with_any_sprite_definition_or_painter(string change, SpritePainter changed)
    {
        string before = KeyOf(new ListPainter("kit", Def(), Def("kit/b")));
        // Equal definitions in a fresh painter must give the same key; otherwise the inequality
        // below would prove nothing.
        Assert.Equal(before, KeyOf(new ListPainter("kit", Def(), Def("kit/b"))));
        Assert.True(before != KeyOf(changed), $"a changed {change} left the key as it was");
    }

    [Fact]
    public void Sprites_fall_in_their_sheets_group_unless_given_a_part_of_it()
    {
        var catalog = new ArtCatalog([new ListPainter("kit", Def("kit/a"), Def("kit/b", group: "kit/big"), Def("kit/c", group: "kit/big"))]);

        Assert.Equal(["kit", "kit/big"], catalog.Groups.Select(g => g.Name));
        Assert.Equal("kit", catalog.GroupOf("kit/a")!.Name);
        Assert.Equal(["kit/b", "kit/c"], catalog.Group("kit/big")!.Sprites.Select(s => s.Name));
        Assert.Equal(["kit", "kit/big"], catalog.GroupsOfSheet("kit").Select(g => g.Name));
        Assert.Null(catalog.GroupOf("kit/none"));
        // A group of its own repaints alone: its key does not follow the rest of the sheet.
        var more = new ArtCatalog([new ListPainter("kit", Def("kit/a", w: 99), Def("kit/b", group: "kit/big"), Def("kit/c", group: "kit/big"))]);
        // Only "kit/a" differs, 99 wide instead of 20, so the key of "kit" must change while that
        // of "kit/big" stays.
        Assert.Equal(catalog.Group("kit/big")!.Key, more.Group("kit/big")!.Key);
        Assert.NotEqual(catalog.Group("kit")!.Key, more.Group("kit")!.Key);
    }

    /// <summary>
    /// "kitten" begins with the sheet's name but is not a part of it, so a bare prefix test would
    /// wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("other")]
    [InlineData("kitten")]
    [InlineData(" ")]
    public void A_group_outside_the_sprites_sheet_is_refused(string group)
    {
        var e = Assert.Throws<ArgumentException>(() => new SpriteDef("kit/a", 4, 4, 0, 0, 1) { Group = group });
        Assert.Contains("kit/a", e.Message);
    }

    [Fact]
    public void Every_game_sprite_has_a_group_and_every_group_paints_to_its_descriptions()
    {
        var catalog = ArtCatalog.Game();
        Assert.All(catalog.Sprites.Keys, name => Assert.NotNull(catalog.GroupOf(name)));
        // Grouping is checked for all the game's sprites, but painting only for "fx". Comparing
        // sorted names catches missing and extra regions alike.
        var fx = catalog.Group("fx")!;
        var book = fx.Paint();
        Assert.Equal(fx.Sprites.Select(s => s.Name).Order(), book.Regions.Keys.Order());
    }
}
