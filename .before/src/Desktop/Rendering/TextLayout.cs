/*
 * Measures every line of a text first, then has the font draw each into a sink that appends the
 * quads to the glyph list. The world renderer keeps a layout on each text mesh and calls Update
 * before reading glyphs or sizes. It scales by the line height and anchors by the block size.
 */
using FontStashSharp;
using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace GustGarden.Desktop.Rendering;

/// <summary>
/// A text mesh laid out at one font: its glyph quads in text pixels with the block's top-left at the
/// origin, kept until the text, the font or the alignment changes.
/// </summary>
internal sealed class TextLayout
{
    private string _text = "";
    private SpriteFontBase? _font;
    private TextAlignment _alignment;

    public readonly List<GlyphQuad> Glyphs = new();
    public float BlockWidth, BlockHeight, LineHeight;

    public void Update(string text, SpriteFontBase font, TextAlignment alignment, TextQuadSink sink)
    {
        // Text is compared by reference, so an equal string in a new instance is laid out again.
        if (ReferenceEquals(text, _text) && ReferenceEquals(font, _font) && alignment == _alignment) return;
        _text = text; _font = font; _alignment = alignment;
        Glyphs.Clear();
        var lines = text.Split('\n');
        var widths = new float[lines.Length];
        // The renderer divides by this height, hence the fallback.
        LineHeight = font.LineHeight > 0 ? font.LineHeight : font.FontSize;
        BlockWidth = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = lines[i].Length == 0 ? 0f : font.MeasureString(lines[i]).X;
            BlockWidth = MathF.Max(BlockWidth, widths[i]);
        }
        // Empty lines add height though they yield no glyphs.
        BlockHeight = LineHeight * lines.Length;
        sink.Into = Glyphs;
        try
        {
            for (int i = 0; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                // In a block 100 wide, a line of 60 starts at 40 when right-aligned, 20 when
                // centred.
                float x = alignment switch
                {
                    TextAlignment.Left => 0f,
                    TextAlignment.Right => BlockWidth - widths[i],
                    _ => (BlockWidth - widths[i]) * 0.5f,
                };
                font.DrawText(sink, lines[i], new Vector2(x, i * LineHeight), Color.White);
            }
        }
        finally { sink.Into = null; }
    }
}
