namespace GustGarden.Engine.Content;

/// <summary>
/// One fault in the content: the file, where in it (object path, component, field, or a line and
/// position for a syntax error) and what is wrong. <see cref="ToString"/> gives the one-line message
/// the host prints.
/// </summary>
public sealed record ContentError(string File, string? ObjectPath, string? Component, string? Field, string Message)
{
    /// <summary>1-based line of a syntax error.</summary>
    public int? Line { get; init; }
    /// <summary>1-based byte position within the line of a syntax error.</summary>
    public int? Position { get; init; }

    public override string ToString()
    {
        var where = new List<string>(4);
        if (Line.HasValue) where.Add(Position.HasValue ? $"line {Line}, position {Position}" : $"line {Line}");
        if (ObjectPath != null) where.Add($"object \"{ObjectPath}\"");
        if (Component != null) where.Add($"component {Component}");
        if (Field != null) where.Add($"field \"{Field}\"");
        return where.Count == 0 ? $"{File}: {Message}" : $"{File}: {string.Join(", ", where)}: {Message}";
    }
}
