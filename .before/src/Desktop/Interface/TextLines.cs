using FontStashSharp;

namespace GustGarden.Desktop.Interface;

/// <summary>
/// Splits interface text into lines (at line breaks, and at spaces when it must wrap to a width). Results
/// are kept per text, width and font, since the same labels are drawn every frame.
/// </summary>
internal sealed class TextLines
{
    private const int MaxCached = 512;

    private readonly Dictionary<(string Text, int Width, SpriteFontBase Font), string[]> _cache = new();
    private readonly List<string> _build = new();

    /// <summary>The lines of <paramref name="text"/>; <paramref name="wrapWidth"/> below 1 means no wrapping.</summary>
    public string[] Split(string text, SpriteFontBase font, int wrapWidth)
    {
        if (wrapWidth < 1) wrapWidth = 0;
        var key = (text, wrapWidth, font);
        if (_cache.TryGetValue(key, out var lines)) return lines;
        if (_cache.Count >= MaxCached) _cache.Clear();

        _build.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            string line = paragraph.TrimEnd('\r');
            if (wrapWidth == 0) { _build.Add(line); continue; }
            Wrap(line, font, wrapWidth);
        }
        lines = _build.ToArray();
        _cache[key] = lines;
        return lines;
    }

    private void Wrap(string paragraph, SpriteFontBase font, int width)
    {
        var words = paragraph.Split(' ');
        string current = "";
        foreach (var word in words)
        {
            string attempt = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && font.MeasureString(attempt).X > width)
            {
                _build.Add(current);
                current = word;
            }
            else current = attempt;
        }
        _build.Add(current);
    }
}
