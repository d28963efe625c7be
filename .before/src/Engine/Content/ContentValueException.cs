namespace GustGarden.Engine.Content;

/// <summary>A content value that does not fit its field; the loader adds where it was found.</summary>
public sealed class ContentValueException : Exception
{
    public ContentValueException(string message) : base(message) { }

    /// <summary>The field (with ".Sub" and "[i]" parts) where the fault was found, when deeper than the member being set.</summary>
    internal string? Field { get; init; }
}
