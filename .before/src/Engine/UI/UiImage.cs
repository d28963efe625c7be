using GustGarden.Engine.Naming;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>A sprite filling its element (a solid colour without one).</summary>
public sealed class UiImage : Component
{
    [SpriteName] public string? Sprite;
    public Color Color = Color.White;
    /// <summary>0..1 of the image shown from the left, for bars that fill.</summary>
    public float FillAmount = 1f;
    /// <summary>Fit the sprite inside the element without stretching it.</summary>
    public bool PreserveAspect;
}
