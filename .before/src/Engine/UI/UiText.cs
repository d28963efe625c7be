using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>Text inside its element. Sizes are reference pixels and scale with the picture.</summary>
public sealed class UiText : Component
{
    public string Text = "";
    public float FontSize = 24f;
    public Color Color = Color.White;
    public UiAlign Alignment = UiAlign.MiddleCenter;
    public bool Bold;
    public bool WordWrap;
    public Color OutlineColor = Color.Black;
    /// <summary>Outline thickness in reference pixels; 0 for none.</summary>
    public float OutlineWidth;
    public bool Shadow;
    public Color ShadowColor = new(0f, 0f, 0f, 0.5f);
    /// <summary>Reference pixels right and down.</summary>
    public Vector2 ShadowOffset = new(2f, 2f);
}
