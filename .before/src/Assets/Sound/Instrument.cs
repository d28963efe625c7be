namespace GustGarden.Assets.Sound;

/// <summary>
/// How a note sounds: waveform, envelope, pitch movement and tone. A value type, so effects can describe a
/// one-off voice on the stack.
/// </summary>
public readonly record struct Instrument
{
    public Instrument()
    {
    }

    public WaveShape Shape { get; init; } = WaveShape.Sine;

    /// <summary>Seconds from silence to full level.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Time constant, in seconds, of the fall from full level towards <see cref="Sustain"/>.</summary>
    public float Decay { get; init; } = 0.25f;

    /// <summary>Level held while the note is on, 0..1.</summary>
    public float Sustain { get; init; } = 0.5f;

    /// <summary>Seconds from the level at note-off to silence.</summary>
    public float Release { get; init; } = 0.06f;

    /// <summary>Vibrato depth in semitones; 0 for none.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Seconds before the vibrato fades in, so short notes stay clean.</summary>
    public float VibratoDelay { get; init; } = 0.18f;

    /// <summary>
    /// Rough tone cutoff in Hz for pulse and saw voices: their edges are rounded so that little above it remains,
    /// a cheap stand-in for a low-pass filter that keeps the voice vectorisable. 0 (or anything above it) means
    /// <see cref="Voice.DefaultCutoff"/>, which keeps what folds back below half the rate inaudible; sine,
    /// triangle and bell ignore it.
    /// </summary>
    public float Cutoff { get; init; }

    /// <summary>Bell only: modulator frequency relative to the note.</summary>
    public float BellRatio { get; init; } = 3.5f;

    /// <summary>Bell only: modulation depth at the strike, in turns.</summary>
    public float BellIndex { get; init; } = 0.6f;

    /// <summary>Bell only: time constant of the strike's brightness.</summary>
    public float BellDecay { get; init; } = 0.12f;

    /// <summary>Pitch multiplier per second for sweeps (0.5 falls an octave each second); 1 holds the pitch.</summary>
    public float Glide { get; init; } = 1f;

    /// <summary>
    /// Extra pitch at the strike, as a fraction of the note (2 starts three times higher), falling away with time
    /// constant <see cref="DropTime"/>: what makes a kick or a bonk.
    /// </summary>
    public float Drop { get; init; }

    public float DropTime { get; init; } = 0.03f;
}
