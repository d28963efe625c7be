namespace GustGarden.Engine.Audio;

/// <summary>
/// A sound the game can play, as the engine knows it: a name the device side finds the samples by,
/// and a length so the engine can tell exactly when a voice has finished without asking the device.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a length above 0 seconds, got {length}");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }
    /// <summary>How the clip was made to be played; a source's own Loop switch decides.</summary>
    public bool Loop { get; }

    public override string ToString() => Name;
}
