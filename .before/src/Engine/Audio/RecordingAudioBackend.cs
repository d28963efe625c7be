namespace GustGarden.Engine.Audio;

/// <summary>
/// A silent device that writes down every request, so tests and the headless run can check what was
/// heard ("the coin sounded once", "the gust got louder"). The default when a run has no device.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioRequest> _requests = new();
    private readonly Dictionary<int, AudioRequest> _live = new();
    private Func<int>? _frame;
    private Func<float>? _time;

    public IReadOnlyList<AudioRequest> Requests => _requests;
    public float MasterVolume { get; private set; } = 1f;
    /// <summary>Voices started and not yet stopped, with their latest volume and pitch.</summary>
    public IEnumerable<AudioRequest> Live => _live.Values;

    /// <summary>The run tells its recorder where "now" is, so each line carries the frame and unscaled time.</summary>
    internal void AttachClock(Func<int> frame, Func<float> unscaledTime)
    {
        _frame = frame;
        _time = unscaledTime;
    }

    /// <summary>Every start, in order.</summary>
    public IEnumerable<AudioRequest> Starts => _requests.Where(r => r.Request == AudioRequestKind.Start);

    public int CountStarts(string clip) => _requests.Count(r => r.Request == AudioRequestKind.Start && r.Clip == clip);

    public bool IsLive(string clip) => _live.Values.Any(v => v.Clip == clip);

    /// <summary>The latest volume set for the live voice of this clip (the most recent one if several sound).</summary>
    public float? LiveVolume(string clip)
    {
        AudioRequest? best = null;
        foreach (var v in _live.Values)
            if (v.Clip == clip && (best == null || v.Voice > best.Value.Voice)) best = v;
        return best?.Volume;
    }

    public void Clear() => _requests.Clear();

    public void Start(in VoiceStart v)
    {
        var r = new AudioRequest(AudioRequestKind.Start, Frame, Time, v.Voice, v.Clip.Name, v.Source, v.Volume, v.Pitch, v.Loop, v.Kind);
        _live[v.Voice] = r;
        _requests.Add(r);
    }

    public void SetVolume(int voice, float volume) { if (Changing(voice, AudioRequestKind.Volume, out var r)) Changed(r with { Volume = volume }); }
    public void SetPitch(int voice, float pitch) { if (Changing(voice, AudioRequestKind.Pitch, out var r)) Changed(r with { Pitch = pitch }); }
    public void SetLoop(int voice, bool loop) { if (Changing(voice, AudioRequestKind.Loop, out var r)) Changed(r with { Loop = loop }); }
    public void Pause(int voice) { if (Changing(voice, AudioRequestKind.Pause, out var r)) Changed(r); }
    public void Resume(int voice) { if (Changing(voice, AudioRequestKind.Resume, out var r)) Changed(r); }

    public void Stop(int voice)
    {
        if (Changing(voice, AudioRequestKind.Stop, out var r)) Changed(r);
        _live.Remove(voice);
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        _requests.Add(new AudioRequest(AudioRequestKind.MasterVolume, Frame, Time, 0, null, null, volume, 1f, false, VoiceKind.Main));
    }

    private int Frame => _frame?.Invoke() ?? 0;
    private float Time => _time?.Invoke() ?? 0f;

    // Without a delegate per change: volume changes come every frame while a loop ramps.
    private bool Changing(int voice, AudioRequestKind kind, out AudioRequest current)
    {
        if (!_live.TryGetValue(voice, out current))
            throw new InvalidOperationException($"the engine asked for {kind} on voice {voice}, which is not playing");
        current = current with { Request = kind, Frame = Frame, Time = Time };
        return true;
    }

    private void Changed(in AudioRequest next)
    {
        _live[next.Voice] = next with { Request = AudioRequestKind.Start };
        _requests.Add(next);
    }
}
