using System.Globalization;
using System.Text;

namespace GustGarden.Assets.Sound.Check;

/// <summary>
/// Renders every clip of the bank and measures it: peak, clipped samples, DC, where the sound audibly ends and
/// how much silence follows, loudest 100 ms against its role's target, aliasing, loop seams; and the worst
/// overlap a level can ask of the mix.
/// </summary>
public static class SoundCheck
{
    /// <summary>Below this a sample is not heard at full volume: what "audible end" and "silent tail" count from.</summary>
    public const double AudibleDb = Mastering.AudibleDb;

    /// <summary>Rate multiple of the reference render for the aliasing figure.</summary>
    public const int Oversample = 4;

    /// <summary>How many effects the worst-case overlap assumes at once, besides the music.</summary>
    public const int LoudestTogether = 5;

    // These share the sound player's first source, which plays one at a time (a coin or a small burst).
    private static readonly string[] OneAtATime = ["coin", "enemy_die_1", "enemy_die_2", "enemy_die_3"];

    /// <summary>Measures every clip of <see cref="SoundBank"/>, several at once.</summary>
    public static IReadOnlyList<ClipFigures> MeasureBank(bool aliasing = true)
    {
        var names = SoundBank.Names;
        var figures = new ClipFigures[names.Count];
        Parallel.For(0, names.Count, i => figures[i] = Measure(names[i], aliasing));
        return figures;
    }

    /// <summary>Makes and measures one clip of the bank.</summary>
    public static ClipFigures Measure(string name, bool aliasing = true)
    {
        var clip = SoundBank.Create(name);
        double? alias = aliasing ? AliasDb(name) : null;
        return Measure(clip, SoundBank.RoleOf(name), alias);
    }

    /// <summary>Measures a finished clip; <paramref name="aliasDb"/> is the aliasing figure if it was taken.</summary>
    public static ClipFigures Measure(SynthClip clip, SoundRole role, double? aliasDb)
    {
        var x = clip.Samples;
        double peak = 0, sum = 0;
        int clipped = 0;
        foreach (float v in x)
        {
            double a = Math.Abs(v);
            peak = Math.Max(peak, a);
            if (a >= 1.0) clipped++;
            sum += v;
        }
        double mean = sum / x.Length;
        double end = clip.Loop ? clip.Length : AudibleEnd(x) / (double)clip.SampleRate;
        return new ClipFigures(
            clip.Name, role, clip.Loop, clip.Length, Db(peak), clip.LimitedDb, clipped, Db(Math.Abs(mean)), end,
            clip.Loop ? 0 : (clip.Length - end) * 1000,
            Loudness.LoudestWindow(x, clip.SampleRate, clip.Loop), RoleLevels.ClipTarget(role), aliasDb,
            clip.Loop ? SeamSteps(x) : null);
    }

    /// <summary>Samples up to and including the last one at or above <see cref="AudibleDb"/>.</summary>
    public static int AudibleEnd(ReadOnlySpan<float> x) => Mastering.AudibleEnd(x, AudibleDb);

    /// <summary>
    /// The clip's tones (noise silenced) made at the base rate and again at <see cref="Oversample"/> times it: the
    /// power the first has that the second does not, against the second's. Null for a clip of noise only.
    /// </summary>
    public static double? AliasDb(string name)
    {
        SynthClip made, reference;
        using (Synth.Probe(1)) made = SoundBank.Create(name);
        using (Synth.Probe(Oversample)) reference = SoundBank.Create(name);
        return FoldedPower.ExcessDb(made.Samples, reference.Samples, Oversample, made.SampleRate);
    }

    /// <summary>The jump where a loop meets itself, in typical sample-to-sample steps.</summary>
    public static double SeamSteps(ReadOnlySpan<float> x)
    {
        double sum = 0;
        for (int i = 1; i < x.Length; i++)
        {
            double d = x[i] - x[i - 1];
            sum += d * d;
        }
        double step = Math.Sqrt(sum / Math.Max(1, x.Length - 1));
        return step <= 0 ? 0 : Math.Abs(x[0] - x[^1]) / step;
    }

    /// <summary>
    /// The worst a level can ask of the mix: the <see cref="LoudestTogether"/> loudest effects that can sound in
    /// a level (menu feedback cannot; the first source's clips count once, as it plays one at a time), each at its
    /// peak, plus the loudest music piece at its play volume, all at once. A fraction of full scale.
    /// </summary>
    public static (double Peak, IReadOnlyList<string> Clips) WorstOverlap(IReadOnlyList<ClipFigures> figures)
    {
        var effects = figures
            .Where(f => f.Role is not SoundRole.Feedback and not SoundRole.Music)
            .Select(f => (Key: OneAtATime.Contains(f.Name) ? "first source" : f.Name, f.Name, Level: f.Peak * RoleLevels.PlayVolume(f.Role)))
            .GroupBy(e => e.Key, (_, g) => g.MaxBy(e => e.Level))
            .OrderByDescending(e => e.Level)
            .Take(LoudestTogether)
            .ToList();
        var music = figures.Where(f => f.Role == SoundRole.Music).MaxBy(f => f.Peak);
        double total = effects.Sum(e => e.Level);
        var clips = effects.Select(e => e.Name).ToList();
        if (music != null)
        {
            total += music.Peak * RoleLevels.MusicVolume;
            clips.Add(music.Name + " ×" + RoleLevels.MusicVolume.ToString(CultureInfo.InvariantCulture));
        }
        return (total, clips);
    }

    /// <summary>The figures as a plain-text table, with the worst overlap under it.</summary>
    public static string Table(IReadOnlyList<ClipFigures> figures)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.AppendLine(string.Format(inv, "{0,-17} {1,-8} {2,6} {3,7} {4,5} {5,4} {6,7} {7,6} {8,7} {9,7} {10,6} {11,7} {12,6}",
            "clip", "role", "s", "peak", "limit", "clip", "DC", "tail", "loud", "target", "error", "alias", "seam"));
        foreach (var f in figures)
        {
            sb.AppendLine(string.Format(inv, "{0,-17} {1,-8} {2,6:F2} {3,7:F1} {4,5:F1} {5,4} {6,7:F1} {7,6:F0} {8,7:F1} {9,7:F1} {10,6:F1} {11,7} {12,6}",
                f.Name, f.Role, f.Seconds, f.PeakDb, f.LimitedDb, f.Clipped, f.DcDb, f.SilentTailMs, f.Loudness, f.Target, f.LoudnessError,
                f.AliasDb is { } a ? a.ToString("F1", inv) : "-", f.SeamSteps is { } s ? s.ToString("F2", inv) : "-"));
        }
        var (peak, clips) = WorstOverlap(figures);
        sb.AppendLine(string.Format(inv, "worst overlap in a level: {0:F3} of full scale ({1:F1} dBFS): {2}", peak, Db(peak), string.Join(" + ", clips)));
        sb.AppendLine("peak/DC dBFS; limit = dB the finishing limiter took off the highest peak; tail ms after the last sample at " + AudibleDb.ToString(inv) + " dBFS; loud = loudest 100 ms, K-weighted, LUFS, as made;"
            + " target = the role's, as made (music is played at " + RoleLevels.MusicVolume.ToString(inv) + "); alias dB against the tones made at "
            + Oversample + "x the rate; seam = loop joint in typical steps");
        return sb.ToString();
    }

    /// <summary>Writes every clip of the bank as a WAV file into <paramref name="folder"/>.</summary>
    public static void WriteBank(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundBank.Create(name);
            WavFile.Write(Path.Combine(folder, name + ".wav"), clip.Samples, clip.SampleRate);
        }
    }

    private static double Db(double linear) => linear <= 0 ? -200 : 20 * Math.Log10(linear);
}
