namespace GustGarden.Engine.Audio;

/// <summary>The ears of the current run: master volume and a pause for every sound.</summary>
public static class AudioListener
{
    /// <summary>Master volume 0..1.</summary>
    public static float Volume
    {
        get => GameRun.Current.Audio.MasterVolume;
        set => GameRun.Current.Audio.MasterVolume = value;
    }

    public static bool Pause
    {
        get => GameRun.Current.Audio.ListenerPaused;
        set => GameRun.Current.Audio.ListenerPaused = value;
    }
}
