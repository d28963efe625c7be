/*
 * Selects whether a draw item's quad or text fields apply.
 */
namespace GustGarden.Engine.UI;

public enum UiDrawKind { Quad, Text }
