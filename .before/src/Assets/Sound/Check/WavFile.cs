/*
 * Writes a fixed 44-byte header, its sizes computed up front from the sample count, then the
 * samples in order.
 */
namespace GustGarden.Assets.Sound.Check;

/// <summary>Writes a clip as a 16-bit mono WAV file, for listening and for spectrogram tools.</summary>
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int rate)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts what follows this field: 36 more header bytes plus the data.
        w.Write(36 + bytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        // NaN becomes silence and overshoots are clamped, so the cast cannot overflow; -1 gives
        // -32767.
        foreach (float v in samples)
            w.Write((short)Math.Round(Math.Clamp(float.IsNaN(v) ? 0f : v, -1f, 1f) * short.MaxValue));
    }
}
