using GustGarden.Engine.Naming;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>A background for its element: a solid colour, or a sprite tinted by the colour, optionally nine-sliced so its corners keep their size.</summary>
public sealed class UiPanel : Component
{
    public Color Color = Color.White;
    [SpriteName] public string? Sprite;
    /// <summary>Corner sizes in sprite pixels (left, top, right, bottom); zero stretches the whole sprite.</summary>
    public Vector4 Border;
    /// <summary>Reference pixels per sprite pixel for the border.</summary>
    public float BorderScale = 1f;
}
