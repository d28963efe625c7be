using FontStashSharp;

namespace GustGarden.Desktop.Text;

/// <summary>
/// The game's two faces (regular and bold) as font systems that render glyphs on demand. Fonts are
/// handed out per whole pixel size and kept, so a size asked every frame costs a dictionary lookup.
/// </summary>
public sealed class Fonts : IDisposable
{
    public const int MinSize = 4, MaxSize = 400;

    private readonly FontSystem _regular, _bold;
    private readonly Dictionary<int, SpriteFontBase> _regularBySize = new(), _boldBySize = new();

    public Fonts(FontFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        Files = files;
        _regular = Load(files.Regular);
        _bold = files.Bold == files.Regular ? _regular : Load(files.Bold);
    }

    /// <summary>Finds the system's fonts and loads them.</summary>
    public static Fonts FromSystem() => new(FontLocator.Locate());

    public FontFiles Files { get; }

    public SpriteFontBase Get(float pixelSize, bool bold = false)
    {
        int size = float.IsFinite(pixelSize) ? Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize) : MinSize;
        var cache = bold ? _boldBySize : _regularBySize;
        if (!cache.TryGetValue(size, out var font))
        {
            font = (bold ? _bold : _regular).GetFont(size);
            cache[size] = font;
        }
        return font;
    }

    private static FontSystem Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontNotFoundException($"the font '{path}' could not be read: {e.Message}");
        }
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512, PremultiplyAlpha = true });
        try
        {
            system.AddFont(bytes);
            // A file that is not a font fails here rather than at the first text drawn.
            system.GetFont(16).MeasureString("Ag");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            system.Dispose();
            throw new FontNotFoundException($"the file '{path}' is not a font the game can use: {e.Message}");
        }
        return system;
    }

    public void Dispose()
    {
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
    }
}
