namespace GustGarden.Engine.Audio;

/// <summary>
/// A sound the game can play, as the engine knows it: a name the device side finds the samples by,
/// and a length so the engine can tell exactly when a voice has finished without asking the device.
/// </summary>
public sealed class AudioClip
{
    private readonly float _length;
    private readonly bool _loop;
    private readonly Lazy<(float Length, bool Loop)>? _made;

    public AudioClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _length = Checked(name, length);
        _loop = loop;
    }

    /// <summary>
    /// A clip whose length and looping are learnt only when first asked for (a run without a sound device
    /// makes a clip only if it is played); <paramref name="make"/> runs once, on whichever thread asks first.
    /// </summary>
    public AudioClip(string name, Func<(float Length, bool Loop)> make)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        _made = new Lazy<(float, bool)>(() =>
        {
            var (length, loop) = make();
            return (Checked(name, length), loop);
        });
    }

    private static float Checked(string name, float length)
    {
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' needs a length above 0 seconds, got {length}");
        return length;
    }

    public string Name { get; }
    /// <summary>Seconds at normal pitch.</summary>
    public float Length => _made != null ? _made.Value.Length : _length;
    /// <summary>How the clip was made to be played; a source's own Loop switch decides.</summary>
    public bool Loop => _made != null ? _made.Value.Loop : _loop;

    public override string ToString() => Name;
}
