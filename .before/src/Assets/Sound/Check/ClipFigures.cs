namespace GustGarden.Assets.Sound.Check;

/// <summary>What the sound check measured of one clip. Levels in dB (dBFS for samples, LUFS for loudness).</summary>
public sealed record ClipFigures(
    string Name,
    SoundRole Role,
    bool Loop,
    double Seconds,
    double PeakDb,
    double LimitedDb,
    int Clipped,
    double DcDb,
    double AudibleEndSeconds,
    double SilentTailMs,
    double Loudness,
    double Target,
    double? AliasDb,
    double? SeamSteps)
{
    /// <summary>Loudest 100 ms minus the role's target, both as made.</summary>
    public double LoudnessError => Loudness - Target;

    /// <summary>Peak as a fraction of full scale.</summary>
    public double Peak => Math.Pow(10, PeakDb / 20);
}
