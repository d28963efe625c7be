namespace GustGarden.Assets.Sound;

/// <summary>A mono sound made by the synthesiser, ready to hand to the audio backend.</summary>
public sealed class SynthClip
{
    public const int DefaultSampleRate = 44100;

    public SynthClip(string name, float[] samples, bool loop, int sampleRate = DefaultSampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length == 0)
            throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        Name = name;
        Samples = samples;
        Loop = loop;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>Mono samples in -1..1.</summary>
    public float[] Samples { get; }

    public bool Loop { get; }

    /// <summary>How far the finishing limiter brought the highest peak down, in dB (0 when it did nothing).</summary>
    public double LimitedDb { get; init; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
