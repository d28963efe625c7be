namespace GustGarden.Engine.UI;

/// <summary>An element that takes the pointer, where it was at the last layout (picture pixels, origin bottom-left), with the button it passes presses to.</summary>
internal readonly record struct UiHit(UiElement Element, RectF Rect, UiButton? Button);
