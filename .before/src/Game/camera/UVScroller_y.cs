using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>Scrolls up (water, rising air), its bump map at two thirds of the speed.</summary>
public class UVScroller_y : UVScroller
{
    protected override void Scroll(Material m, float s)
    {
        m.SetTextureOffset(Material.MainTextureName, new Vector2(0f, s));
        m.SetTextureOffset("_BumpMap", new Vector2(0f, s / 1.5f));
    }
}
