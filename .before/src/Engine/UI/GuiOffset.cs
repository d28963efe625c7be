namespace GustGarden.Engine.UI;

/// <summary>Space kept inside a GUI rectangle, in GUI pixels.</summary>
public struct GuiOffset
{
    public float Left, Right, Top, Bottom;

    public GuiOffset(float left, float right, float top, float bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    public static GuiOffset All(float v) => new(v, v, v, v);
}
