namespace GustGarden.Assets.Sound;

/// <summary>
/// One line of a song: a melody, a bass, a drum pattern. Its text is bars separated by '|'; each bar's tokens
/// share the bar evenly, so a bar of eight tokens is in eighths and one of sixteen in sixteenths. '-' holds the
/// previous note one more step (also across a bar line) and '.' is silence. A track shorter than the song repeats;
/// a melody must cover it exactly.
/// </summary>
public sealed class Track
{
    public required string Name { get; init; }

    public required TrackKind Kind { get; init; }

    public required string Text { get; init; }

    /// <summary>The voice for notes and chord tones; drums need none.</summary>
    public Instrument? Instrument { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>Chord tones: the octave the chord root sits in ('_' before a degree drops an octave, '^' lifts one).</summary>
    public int Octave { get; init; } = 3;

    /// <summary>Beats after each note that a quieter copy plays; 0 for no echo.</summary>
    public float EchoBeats { get; init; }

    public float EchoGain { get; init; } = 0.3f;
}
