using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>Collects the glyph quads the font lays out, so a text is laid out once and then only placed.</summary>
internal sealed class TextQuadSink : IFontStashRenderer2
{
    public TextQuadSink(GraphicsDevice device) => GraphicsDevice = device;

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Where the glyphs of the text being laid out go.</summary>
    public List<GlyphQuad>? Into;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Into?.Add(new GlyphQuad
        {
            Texture = texture,
            TopLeft = new Vector2(topLeft.Position.X, topLeft.Position.Y),
            TopRight = new Vector2(topRight.Position.X, topRight.Position.Y),
            BottomLeft = new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y),
            BottomRight = new Vector2(bottomRight.Position.X, bottomRight.Position.Y),
            UvTopLeft = topLeft.TextureCoordinate,
            UvTopRight = topRight.TextureCoordinate,
            UvBottomLeft = bottomLeft.TextureCoordinate,
            UvBottomRight = bottomRight.TextureCoordinate,
        });
    }
}
