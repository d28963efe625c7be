namespace GustGarden.Assets.Sound;

/// <summary>How a sequenced note sounds: waveform, envelope, vibrato and tone.</summary>
public sealed class Instrument
{
    public required WaveShape Shape { get; init; }

    public float Attack { get; init; } = 0.005f;

    /// <summary>Time constant of the fall from full level to <see cref="Sustain"/>.</summary>
    public float Decay { get; init; } = 0.25f;

    public float Sustain { get; init; } = 0.5f;

    public float Release { get; init; } = 0.06f;

    /// <summary>Vibrato depth in semitones; 0 for none.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Seconds before the vibrato fades in, so short notes stay clean.</summary>
    public float VibratoDelay { get; init; } = 0.18f;

    /// <summary>One-pole low-pass cutoff in Hz; 0 leaves the tone untouched.</summary>
    public float Cutoff { get; init; }

    /// <summary>Bell only: modulator frequency relative to the note.</summary>
    public float BellRatio { get; init; } = 3.5f;

    /// <summary>Bell only: modulation depth at the strike, in turns.</summary>
    public float BellIndex { get; init; } = 0.6f;

    /// <summary>Bell only: time constant of the strike's brightness.</summary>
    public float BellDecay { get; init; } = 0.12f;
}
