using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>The styles the GUI draws with when a call names none, plus named styles of the game's own.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label = new() { Name = "label", WordWrap = true };
    public GuiStyle Box = new()
    {
        Name = "box",
        Alignment = UiAlign.UpperCenter,
        Background = "ui/panel",
        Border = new Vector4(40f, 40f, 40f, 40f),
        TextColor = new Color(0.25f, 0.2f, 0.15f),
        Padding = GuiOffset.All(12f),
    };
    public GuiStyle Button = new()
    {
        Name = "button",
        Alignment = UiAlign.MiddleCenter,
        Background = "ui/button",
        Bold = true,
        OutlineWidth = 2f,
        OutlineColor = new Color(0f, 0f, 0f, 0.6f),
        Padding = GuiOffset.All(6f),
    };
    public GuiStyle[] CustomStyles = Array.Empty<GuiStyle>();

    /// <summary>A style by name: the custom ones, then "label", "box" and "button".</summary>
    public GuiStyle? FindStyle(string name)
    {
        foreach (var s in CustomStyles) if (s != null && s.Name == name) return s;
        if (name == Label.Name) return Label;
        if (name == Box.Name) return Box;
        if (name == Button.Name) return Button;
        return null;
    }

    public GuiStyle GetStyle(string name) => FindStyle(name)
        ?? throw new ArgumentException($"the GUI skin has no style named '{name}' (styles: {string.Join(", ", CustomStyles.Where(s => s != null).Select(s => s.Name).Concat([Label.Name, Box.Name, Button.Name]))})", nameof(name));
}
