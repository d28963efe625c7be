/*
 * Supplies three values that content sets by name, not by number.
 */
namespace GustGarden.Tests.Content.Fixtures;

public enum Mood { Calm, Gusty, Stormy }
