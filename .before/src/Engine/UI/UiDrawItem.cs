using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>
/// One thing to draw over the world: a quad (a sprite, or a solid colour when it has none) or a text.
/// Rectangles are picture pixels with the origin top-left and y down; sizes are already scaled to the picture.
/// Colours are straight (not premultiplied) alpha.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    public UiDrawLayer Layer;
    public RectF Rect;
    public Color Color;
    /// <summary>The element (or button) the item was drawn for; null for GUI and overlay items.</summary>
    public Component? Owner;

    // Quads.
    /// <summary>Sprite name, or null for a solid colour.</summary>
    public string? Sprite;
    /// <summary>0..1 of the sprite shown from the left (a bar that fills).</summary>
    public float FillAmount;
    public bool PreserveAspect;
    /// <summary>Nine-slice border in sprite pixels (left, top, right, bottom); zero draws the sprite stretched.</summary>
    public Vector4 Slice;
    /// <summary>Picture pixels per sprite pixel for the slice border.</summary>
    public float SliceScale;

    // Texts.
    public string? Text;
    public float FontSize;
    public UiAlign Alignment;
    public bool Bold;
    public bool WordWrap;
    public Color OutlineColor;
    public float OutlineWidth;
    public Color ShadowColor;
    /// <summary>Picture pixels, y down; zero for no shadow.</summary>
    public Vector2 ShadowOffset;

    /// <summary>GUI items are ordered by this (higher further back) after the pass.</summary>
    public int Depth;

    public override readonly string ToString() => Kind == UiDrawKind.Text
        ? $"text '{Text}' {FontSize:0.#}px at {Rect}"
        : $"quad {Sprite ?? "(colour)"} at {Rect}";
}
