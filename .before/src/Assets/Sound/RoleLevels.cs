namespace GustGarden.Assets.Sound;

/// <summary>
/// How loud each role is made: a target for the loudest 100 ms (K-weighted, LUFS, as heard at the volume the
/// game plays the role at) and a peak ceiling. The targets are steps from the bursts, the body of a level's
/// sound; the ceilings keep the loudest effects that can sound together, plus the music, under full scale.
/// </summary>
public static class RoleLevels
{
    /// <summary>Loudest 100 ms of a burst: the reference every other role is set against.</summary>
    public const double Burst = -24;

    /// <summary>How far under the bursts the music sits, as heard.</summary>
    public const double MusicMargin = 9;

    /// <summary>The volume the game plays music at (the camera's music source when music is on).</summary>
    public const float MusicVolume = 0.3f;

    /// <summary>Highest sample of any effect: five of them at once stay under full scale.</summary>
    public const double EffectCeilingDb = -16;

    /// <summary>Highest sample of a music piece as made; played at <see cref="MusicVolume"/>.</summary>
    public const double MusicCeilingDb = -6;

    /// <summary>Target of the loudest 100 ms as heard, in LUFS.</summary>
    public static double Target(SoundRole role) => role switch
    {
        SoundRole.Feedback => Burst - 3,
        SoundRole.Pickup => Burst,
        SoundRole.Burst => Burst,
        SoundRole.Alarm => Burst + 1,
        SoundRole.Jingle => Burst,
        SoundRole.Loop => Burst - 6,
        SoundRole.Music => Burst - MusicMargin,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, "Unknown sound role."),
    };

    /// <summary>The volume the game plays a clip of this role at.</summary>
    public static float PlayVolume(SoundRole role) => role == SoundRole.Music ? MusicVolume : 1f;

    /// <summary>Target of the loudest 100 ms of the clip as made (before its play volume).</summary>
    public static double ClipTarget(SoundRole role) => Target(role) - 20 * Math.Log10(PlayVolume(role));

    /// <summary>Peak ceiling of the clip as made, in dBFS.</summary>
    public static double CeilingDb(SoundRole role) => role == SoundRole.Music ? MusicCeilingDb : EffectCeilingDb;
}
