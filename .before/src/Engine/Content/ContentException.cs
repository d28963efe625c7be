namespace GustGarden.Engine.Content;

/// <summary>Content that cannot be used as it is; the message lists every fault found, one a line.</summary>
public sealed class ContentException : Exception
{
    public IReadOnlyList<ContentError> Errors { get; }

    public ContentException(IReadOnlyList<ContentError> errors)
        : base(string.Join(Environment.NewLine, errors.Select(e => e.ToString())))
        => Errors = errors;

    public ContentException(string message) : base(message) => Errors = Array.Empty<ContentError>();
}
