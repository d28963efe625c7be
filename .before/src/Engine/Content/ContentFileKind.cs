/*
 * Selects the header keys a content file takes and its index.
 */
namespace GustGarden.Engine.Content;

internal enum ContentFileKind
{
    Scene,
    Base,
    Template,
}
