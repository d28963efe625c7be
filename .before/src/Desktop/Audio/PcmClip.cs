namespace GustGarden.Desktop.Audio;

/// <summary>A synthesised clip already in the device's 16-bit form, so the float samples need not be kept.</summary>
public sealed record PcmClip(string Name, byte[] Pcm, int SampleRate, bool Loop, float Length);
