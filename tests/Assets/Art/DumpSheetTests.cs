/*
 * Writes a contact sheet to a temporary folder and decodes it again, then checks that an unknown
 * sheet name is refused without leaving a file.
 */
using GustGarden.Assets.Art;
using SkiaSharp;

namespace GustGarden.Tests.Assets.Art;

public sealed class DumpSheetTests
{
    [Fact]
    public void A_contact_sheet_is_a_png_big_enough_for_every_sprite_of_the_sheet()
    {
        // The random name keeps runs apart, and as neither folder exists yet, DumpSheet has to
        // create both.
        string dir = Path.Combine(Path.GetTempPath(), "gg-art-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "nested", "pickups.png");
        try
        {
            ArtBook.DumpSheet("pickups", file);

            using var image = SKBitmap.Decode(file);
            Assert.NotNull(image);
            var sprites = ArtBook.DescribeAll().Values.Where(d => d.Name.StartsWith("pickups/", StringComparison.Ordinal)).ToList();
            // Total area is only a lower bound: it shows there is room, not that each sprite was
            // drawn.
            Assert.True(image.Width * image.Height >= sprites.Sum(s => s.PixelWidth * s.PixelHeight), "the sheet is smaller than the sprites on it");
        }
        finally
        {
            // Without this check, a dump that failed before creating the folder would have its
            // error hidden by Delete's own.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_sheet_is_refused_with_the_known_ones_listed()
    {
        var e = Assert.Throws<ArgumentException>(() => ArtBook.DumpSheet("nope", Path.Combine(Path.GetTempPath(), "never.png")));
        Assert.Contains("nope", e.Message);
        Assert.Contains("musmus", e.Message);
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "never.png")));
    }
}
