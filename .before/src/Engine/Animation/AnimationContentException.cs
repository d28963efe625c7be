namespace GustGarden.Engine.Animation;

/// <summary>A clip table or animation file that cannot be used; each line of <see cref="Errors"/> names the file and, where known, the clip.</summary>
public sealed class AnimationContentException : Exception
{
    public AnimationContentException(IReadOnlyList<string> errors)
        : base(errors.Count == 1 ? errors[0] : $"{errors.Count} faults:{Environment.NewLine}" + string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<string> Errors { get; }
}
