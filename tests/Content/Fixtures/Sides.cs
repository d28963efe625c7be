/*
 * Supplies the content tests with an enum whose values combine.
 */
namespace GustGarden.Tests.Content.Fixtures;

/// <summary>
/// Each side keeps its own bit, so Left | Top is 5.
/// </summary>
[Flags]
public enum Sides { None = 0, Left = 1, Right = 2, Top = 4 }
