namespace GustGarden.Assets.Sound;

/// <summary>A looping piece of music for the <see cref="Sequencer"/>.</summary>
public sealed class Song
{
    public required string Name { get; init; }

    public required float Bpm { get; init; }

    public required int Bars { get; init; }

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>One chord symbol per bar ("C Am F G"); a shorter list repeats.</summary>
    public required string Chords { get; init; }

    public required IReadOnlyList<Track> Tracks { get; init; }

    /// <summary>Seed for the percussion noise.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>
    /// Bar length, rounded to whole samples (a tempo change far too small to hear) so that repeating patterns
    /// tile the loop exactly.
    /// </summary>
    public int SamplesPerBar => (int)Math.Round(BeatsPerBar * 60.0 / Bpm * Synth.Rate);

    public int TotalSamples => Bars * SamplesPerBar;
}
