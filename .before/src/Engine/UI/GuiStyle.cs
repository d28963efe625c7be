using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>How a GUI control looks: its text and its background.</summary>
public sealed class GuiStyle
{
    public string Name = "";
    /// <summary>GUI pixels (1280×720 reference), before the GUI matrix.</summary>
    public float FontSize = 24f;
    public Color TextColor = Color.White;
    public UiAlign Alignment = UiAlign.UpperLeft;
    public bool Bold;
    public bool WordWrap;
    public Color OutlineColor = Color.Black;
    public float OutlineWidth;
    /// <summary>Sprite behind the control, or null for none.</summary>
    public string? Background;
    public Color BackgroundColor = Color.White;
    /// <summary>Nine-slice corners of the background in sprite pixels (left, top, right, bottom).</summary>
    public Vector4 Border;
    public GuiOffset Padding;

    public GuiStyle() { }

    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        FontSize = other.FontSize;
        TextColor = other.TextColor;
        Alignment = other.Alignment;
        Bold = other.Bold;
        WordWrap = other.WordWrap;
        OutlineColor = other.OutlineColor;
        OutlineWidth = other.OutlineWidth;
        Background = other.Background;
        BackgroundColor = other.BackgroundColor;
        Border = other.Border;
        Padding = other.Padding;
    }

    public override string ToString() => Name.Length > 0 ? Name : "(style)";
}
