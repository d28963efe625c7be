using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>
/// Where a sprite sits among the uploaded textures, and the part of its cell that has any paint: quads
/// are cut to that part, so the empty margins of a cell cost no fill.
/// </summary>
public readonly struct SpriteSlot
{
    public readonly Texture2D Texture;
    /// <summary>The whole cell in texture pixels.</summary>
    public readonly Rectangle Source;
    /// <summary>The painted part as fractions of the cell, from its top-left: left, top, right, bottom.</summary>
    public readonly float Left, Top, Right, Bottom;
    /// <summary>Texture coordinates of the painted part.</summary>
    public readonly float U0, V0, U1, V1;

    /// <summary>Stored size over painted size (slice borders in sprite pixels are multiplied by it).</summary>
    public readonly float StorageScale;

    /// <summary>Every pixel of the painted part is fully covered: it may be drawn without blending.</summary>
    public readonly bool Opaque;

    public SpriteSlot(Texture2D texture, Rectangle source, Rectangle painted, float storageScale = 1f, bool opaque = false)
    {
        Opaque = opaque;
        StorageScale = storageScale;
        Texture = texture;
        Source = source;
        Left = (painted.Left - source.Left) / (float)source.Width;
        Right = (painted.Right - source.Left) / (float)source.Width;
        Top = (painted.Top - source.Top) / (float)source.Height;
        Bottom = (painted.Bottom - source.Top) / (float)source.Height;
        U0 = painted.Left / (float)texture.Width;
        U1 = painted.Right / (float)texture.Width;
        V0 = painted.Top / (float)texture.Height;
        V1 = painted.Bottom / (float)texture.Height;
    }

    public bool IsEmpty => Right <= Left || Bottom <= Top;
}
