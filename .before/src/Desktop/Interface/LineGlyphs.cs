using FontStashSharp;
using GustGarden.Desktop.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Interface;

/// <summary>
/// Interface text lines laid out once per text and font: each line's width and its glyphs as texture
/// rectangles, so drawing a label again is only placing its glyphs. Lines of texts that change (a
/// score) are laid out when they change; the cache is emptied when it grows past its bound.
/// </summary>
internal sealed class LineGlyphs
{
    private const int MaxCached = 1024;

    private readonly Dictionary<(string Line, SpriteFontBase Font), Line> _cache = new();
    private readonly TextQuadSink _sink;
    private readonly List<GlyphQuad> _quads = new();

    public LineGlyphs(GraphicsDevice device) => _sink = new TextQuadSink(device);

    /// <summary>One glyph: where it goes from the line's top-left, and where it is in its font texture.</summary>
    public readonly record struct Glyph(Texture2D Texture, Vector2 Offset, Rectangle Source, Vector2 Scale);

    public sealed class Line
    {
        public float Width;
        public Glyph[] Glyphs = [];
    }

    public Line Get(string text, SpriteFontBase font)
    {
        if (_cache.TryGetValue((text, font), out var line)) return line;
        if (_cache.Count >= MaxCached) _cache.Clear();
        line = new Line { Width = font.MeasureString(text).X };
        _quads.Clear();
        _sink.Into = _quads;
        try { font.DrawText(_sink, text, Vector2.Zero, Color.White); }
        finally { _sink.Into = null; }
        var glyphs = new Glyph[_quads.Count];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var q = _quads[i];
            var t = q.Texture;
            int sx = (int)MathF.Round(q.UvTopLeft.X * t.Width), sy = (int)MathF.Round(q.UvTopLeft.Y * t.Height);
            int sw = Math.Max(1, (int)MathF.Round(q.UvBottomRight.X * t.Width) - sx), sh = Math.Max(1, (int)MathF.Round(q.UvBottomRight.Y * t.Height) - sy);
            var size = q.BottomRight - q.TopLeft;
            glyphs[i] = new Glyph(t, q.TopLeft, new Rectangle(sx, sy, sw, sh), new Vector2(size.X / sw, size.Y / sh));
        }
        line.Glyphs = glyphs;
        _cache[(text, font)] = line;
        return line;
    }
}
