namespace GustGarden.Engine.UI;

/// <summary>Where text sits inside its rectangle.</summary>
public enum UiAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
