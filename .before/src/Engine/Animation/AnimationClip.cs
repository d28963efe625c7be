namespace GustGarden.Engine.Animation;

/// <summary>A keyframed clip: curves on an object's (or its children's) transform, renderer colour and camera size.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrapMode, IReadOnlyList<ClipCurve> curves, string file = "")
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("an animation clip needs a name", nameof(name));
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), $"animation clip '{name}' has length {length}; it must be positive");
        Name = name; Length = length; WrapMode = wrapMode; Curves = curves; File = file;
    }

    public string Name { get; }
    /// <summary>Seconds one pass takes.</summary>
    public float Length { get; }
    /// <summary>The wrap mode a fresh state of this clip starts with.</summary>
    public WrapMode WrapMode { get; }
    public IReadOnlyList<ClipCurve> Curves { get; }
    public string File { get; }

    public override string ToString() => $"{Name} ({Length} s, {Curves.Count} curves, {WrapMode})";
}
