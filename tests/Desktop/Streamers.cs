using GustGarden.Assets.Art;
using GustGarden.Desktop.Audio;
using GustGarden.Desktop.Host;
using GustGarden.Desktop.Testing;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Content;

namespace GustGarden.Tests.Desktop;

/// <summary>Makers of art and sound on demand for tests, on the game's content or none.</summary>
internal static class Streamers
{
    private static readonly Lazy<(ContentLibrary, ClipLibrary)> Game = new(() =>
    {
        string dir = GameHarness.RepositoryContent();
        return (Boot.LoadContent(dir, new ContentOptions()), Boot.LoadClips(dir));
    });

    private static readonly Lazy<ContentLibrary> NoContent = new(() =>
    {
        string dir = Path.Combine(Path.GetTempPath(), "gustgarden-empty-content");
        Directory.CreateDirectory(dir);
        return Boot.LoadContent(dir, new ContentOptions());
    });

    /// <summary>A maker for a test's own painters and no scenes.</summary>
    public static AssetStreamer For(ArtCatalog catalog, AssetCache? cache, Func<ArtGroup, ArtBook>? paint = null)
        => new(catalog, ClipLibrary.Empty, NoContent.Value, cache, paint);

    /// <summary>
    /// A maker for the game's own content and art that paints nothing: each group arrives as an empty
    /// book and each clip as a short silence, so tests can follow what is made and released, quickly.
    /// </summary>
    public static AssetStreamer ForGame()
    {
        var (content, clips) = Game.Value;
        return new AssetStreamer(ArtCatalog.Game(), clips, content, cache: null,
            paint: _ => ArtBook.Build([]),
            synthesise: name => new PcmClip(name, new byte[882], 44100, false, 0.01f));
    }
}
