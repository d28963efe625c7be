namespace GustGarden.Engine.Audio;

/// <summary>
/// What the engine asks of the sound device. The engine keeps the time of every voice itself, so a
/// device only plays: voices are numbered by the engine, and a voice that has ended is always stopped
/// by the engine, so the device can reuse what it held for it.
/// </summary>
public interface IAudioBackend
{
    void Start(in VoiceStart voice);
    void SetVolume(int voice, float volume);
    /// <summary>Playback rate: 1 is as made, 2 an octave up.</summary>
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void Pause(int voice);
    void Resume(int voice);
    void Stop(int voice);
    void SetMasterVolume(float volume);
}
