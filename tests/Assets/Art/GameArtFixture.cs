using GustGarden.Assets.Art;

namespace GustGarden.Tests.Assets.Art;

/// <summary>The game's whole art book, built once for the tests that look at the real pictures.</summary>
public sealed class GameArtFixture
{
    public ArtBook Book { get; } = ArtBook.Build(ArtBook.AllPainters());
    public IReadOnlyDictionary<string, SpriteDef> Described { get; } = ArtBook.DescribeAll();

    /// <summary>The sprite's pixels as RGBA bytes, row by row.</summary>
    public byte[] PixelsOf(string name)
    {
        var r = Book.Regions[name];
        var page = Book.Pages[r.Page];
        var pixels = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
            Array.Copy(page.Pixels, ((r.Y + y) * page.Width + r.X) * 4, pixels, y * r.Width * 4, r.Width * 4);
        return pixels;
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "GustGarden.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No GustGarden.slnx above {AppContext.BaseDirectory}.");
    }
}
