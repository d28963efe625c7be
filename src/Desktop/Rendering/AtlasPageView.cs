using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>An atlas page as uploaded: the texture holding it and the row it starts at.</summary>
public readonly record struct AtlasPageView(Texture2D Texture, int OffsetY);
