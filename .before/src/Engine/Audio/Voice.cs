namespace GustGarden.Engine.Audio;

/// <summary>
/// One sounding copy of a clip, timed by the engine on unscaled time. Its place in the clip is brought
/// up to date lazily from the time it was last accounted, so it is exact at any moment of the frame.
/// </summary>
internal sealed class Voice
{
    public int Id;
    public AudioClip Clip = null!;
    public AudioSource? Source;
    public VoiceKind Kind;
    /// <summary>Multiplies the source's volume (one-shots); the whole volume for voices without a source.</summary>
    public float Scale = 1f;
    public float Pitch = 1f;
    public bool Loop;
    /// <summary>Seconds into the clip.</summary>
    public double Position;
    /// <summary>Unscaled time up to which <see cref="Position"/> is accounted.</summary>
    public double Stamp;
    public bool SourcePaused;
    public bool ListenerPaused;
    public bool IgnoreListenerPause;
    public bool Active;

    public bool Held => SourcePaused || ListenerPaused;

    /// <summary>Where the voice is at <paramref name="now"/>, without moving it.</summary>
    public double PositionAt(double now) => Held ? Position : Position + (now - Stamp) * MathF.Abs(Pitch);

    public void Sync(double now)
    {
        Position = PositionAt(now);
        Stamp = now;
    }

    /// <summary>A one-shot pass has ended; a looping voice never ends by itself.</summary>
    public bool EndedAt(double now) => !Loop && PositionAt(now) >= Clip.Length - AudioSystem.EndTolerance;
}
