using System.Text.Json;

namespace GustGarden.Engine.Content;

/// <summary>A parsed scene, base or template file; its document stays alive so scenes can be rebuilt on every load.</summary>
internal sealed class ContentFile
{
    public required ContentFileKind Kind { get; init; }
    /// <summary>The path printed in messages, from the content folder's own name with '/' separators.</summary>
    public required string DisplayPath { get; init; }
    public required string Name { get; init; }
    public int Index { get; init; } = -1;
    /// <summary>The base this scene or base builds on.</summary>
    public string? BaseName { get; init; }
    public JsonElement? Objects { get; init; }
    public JsonElement? Overrides { get; init; }
    /// <summary>A template's root object.</summary>
    public JsonElement? Root { get; init; }
    public bool HeaderOk { get; init; } = true;

    public override string ToString() => DisplayPath;
}
