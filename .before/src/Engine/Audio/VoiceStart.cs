namespace GustGarden.Engine.Audio;

/// <summary>What the device is asked to start. Volume is the voice's own (source volume and scale, muted to 0); the master volume comes separately.</summary>
public readonly record struct VoiceStart(int Voice, AudioClip Clip, float Volume, float Pitch, bool Loop, VoiceKind Kind, string? Source);
