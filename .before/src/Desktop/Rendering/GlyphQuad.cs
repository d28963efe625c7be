using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>One laid-out glyph: its font texture and corners in text pixels (y down) with their texture coordinates.</summary>
internal struct GlyphQuad
{
    public Texture2D Texture;
    public Vector2 TopLeft, TopRight, BottomLeft, BottomRight;
    public Vector2 UvTopLeft, UvTopRight, UvBottomLeft, UvBottomRight;
}
