namespace GustGarden.Engine.UI;

/// <summary>The argument a button sends with its operation.</summary>
public enum UiArgKind { None, Int, Float, String, Bool }
