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

    public required IReadOnlyList<SongPart> Parts { get; init; }

    /// <summary>Seed for the percussion noise.</summary>
    public uint Seed { get; init; } = 1;

    public double SamplesPerBar => BeatsPerBar * 60.0 / Bpm * Synth.Rate;

    public int TotalSamples => (int)Math.Round(Bars * SamplesPerBar);
}
