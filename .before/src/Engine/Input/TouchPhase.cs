/*
 * Stages a finger's Touch can report.
 */
namespace GustGarden.Engine.Input;

/// <summary>
/// Began is zero, so a default Touch reads as Began.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }
