using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>
/// The immediate-mode GUI, called from behaviours' OnGUI. Coordinates are pixels of a 1280×720
/// picture with the origin top-left and y down, passed through <see cref="Matrix"/> and scaled to the
/// actual picture. It draws above the scene interface.
/// </summary>
public static class Gui
{
    private static GuiPass P => GameRun.Current.Ui.Gui;

    public static Matrix Matrix { get => P.Matrix; set => P.Matrix = value; }
    /// <summary>Tints everything drawn after it is set.</summary>
    public static Color Color { get => P.Color; set => P.Color = value; }
    public static GuiSkin Skin { get => P.Skin; set => P.Skin = value ?? throw new ArgumentNullException(nameof(value), "the GUI needs a skin"); }
    /// <summary>Calls made at a higher depth draw behind those made at a lower one.</summary>
    public static int Depth { get => P.Depth; set => P.Depth = value; }
    /// <summary>When false, buttons do not answer and everything draws faded.</summary>
    public static bool Enabled { get => P.Enabled; set => P.Enabled = value; }

    public static void Label(RectF r, string? text, GuiStyle? style = null) => P.Label(r, text, style);
    public static void Box(RectF r, string? text, GuiStyle? style = null) => P.Box(r, text, style);
    /// <summary>True in the frame the pointer is let go inside the rectangle after going down inside it.</summary>
    public static bool Button(RectF r, string? text, GuiStyle? style = null) => P.Button(r, text, style);
    public static void DrawTexture(RectF r, string sprite, bool preserveAspect = false) => P.DrawTexture(r, sprite, preserveAspect);
}
