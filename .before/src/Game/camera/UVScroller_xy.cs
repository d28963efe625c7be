using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>Scrolls on a slant: up at its speed, sideways at half.</summary>
public class UVScroller_xy : UVScroller
{
    protected override void Scroll(Material m, float s) => m.SetTextureOffset(Material.MainTextureName, new Vector2(s * 0.5f, s));
}
