/*
 * Writes the distance computed by UVScroller.Update into the main texture's horizontal offset,
 * holding the vertical at zero.
 */
using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>Scrolls sideways (clouds, a belt).</summary>
public class UVScroller_x : UVScroller
{
    protected override void Scroll(Material m, float s) => m.SetTextureOffset(Material.MainTextureName, new Vector2(s, 0f));
}
