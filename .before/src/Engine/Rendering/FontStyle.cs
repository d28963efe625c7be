/*
 * Gives text a choice of two styles.
 */
namespace GustGarden.Engine.Rendering;

/// <summary>
/// Normal comes first, so a default value (0) means Normal.
/// </summary>
public enum FontStyle { Normal, Bold }
