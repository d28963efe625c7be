namespace GustGarden.Engine.Audio;

/// <summary>
/// The device of a run without sound (headless, or a window whose sound device failed): it plays nothing
/// and keeps nothing, so a long run's memory does not grow with every sound it asks for.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Start(in VoiceStart voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void Stop(int voice) { }
    public void SetMasterVolume(float volume) { }
}
