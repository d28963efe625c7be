using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Audio;

/// <summary>
/// The run's sound: the clip registry, every voice that sounds and the device they go to. Voices are
/// timed here on unscaled time from their clip's length and pitch, so "is it still playing" is exact
/// without a device and the same with one.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>A voice this close to its clip's end counts as ended, so float frame times never leave a voice a frame too long.</summary>
    internal const double EndTolerance = 1e-4;

    private readonly GameRun _run;
    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _spare = new();
    private int _nextId = 1;
    private float _masterVolume = 1f;
    private bool _listenerPaused;

    public AudioClips Clips { get; } = new();
    public IAudioBackend Backend { get; }
    /// <summary>The backend when it is the recorder (the default without a device), else null.</summary>
    public RecordingAudioBackend? Recording => Backend as RecordingAudioBackend;

    internal AudioSystem(GameRun run, IAudioBackend? backend)
    {
        _run = run;
        Backend = backend ?? new RecordingAudioBackend();
        if (Backend is RecordingAudioBackend rec) rec.AttachClock(() => _run.Clock.FrameCount, () => _run.Clock.UnscaledTime);
    }

    internal double Now => _run.Clock.UnscaledTime;

    /// <summary>Voices sounding now (sources' own voices, one-shots and sounds left at a point).</summary>
    public int VoiceCount
    {
        get
        {
            int n = 0;
            double now = Now;
            foreach (var v in _voices) if (v.Active && !v.EndedAt(now)) n++;
            return n;
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = Clamp01(value, "master volume");
            if (v == _masterVolume) return;
            _masterVolume = v;
            Backend.SetMasterVolume(v);
        }
    }

    /// <summary>Holds every voice (except those of sources that ignore it) where it is, until released.</summary>
    public bool ListenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (value == _listenerPaused) return;
            _listenerPaused = value;
            double now = Now;
            foreach (var v in _voices)
            {
                if (!v.Active || v.IgnoreListenerPause) continue;
                v.Sync(now);
                v.ListenerPaused = value;
                if (v.SourcePaused) continue;
                if (value) Backend.Pause(v.Id); else Backend.Resume(v.Id);
            }
        }
    }

    /// <summary>Plays a clip once with no source, as if left at that place (there is no distance effect).</summary>
    public void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _ = position; // kept for callers that think in places; the game's sound is not spatial
        StartVoice(clip, null, VoiceKind.AtPoint, Clamp01(volume, "volume"), 1f, false, false);
    }

    internal Voice StartVoice(AudioClip clip, AudioSource? source, VoiceKind kind, float scale, float pitch, bool loop, bool ignoreListenerPause)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Id = _nextId++;
        v.Clip = clip;
        v.Source = source;
        v.Kind = kind;
        v.Scale = scale;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Position = 0;
        v.Stamp = Now;
        v.SourcePaused = false;
        v.IgnoreListenerPause = ignoreListenerPause;
        v.ListenerPaused = _listenerPaused && !ignoreListenerPause;
        v.Active = true;
        _voices.Add(v);
        Backend.Start(new VoiceStart(v.Id, clip, VolumeOf(v), pitch, loop, kind, source?.GameObject.Name));
        if (v.ListenerPaused) Backend.Pause(v.Id);
        return v;
    }

    internal void StopVoice(Voice v)
    {
        if (!v.Active) return;
        v.Active = false;
        Backend.Stop(v.Id);
    }

    internal void RefreshVolume(Voice v)
    {
        if (v.Active) Backend.SetVolume(v.Id, VolumeOf(v));
    }

    internal static float VolumeOf(Voice v)
    {
        if (v.Source == null) return v.Scale;
        return v.Source.Mute ? 0f : v.Source.Volume * v.Scale;
    }

    /// <summary>Ends the voices whose pass is over. Voices keep their own time from the clock's unscaled time, so the frame's deltas are not needed here.</summary>
    internal void Advance(float unscaledDt, float dt)
    {
        _ = unscaledDt; _ = dt;
        double now = Now;
        int w = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Active)
            {
                if (v.EndedAt(now))
                {
                    StopVoice(v);
                    v.Source?.VoiceEnded(v);
                }
                else if (v.Loop)
                {
                    v.Sync(now);
                    // Keep the place inside the clip so a loop's time reads like a source's playhead.
                    if (v.Position >= v.Clip.Length) v.Position %= v.Clip.Length;
                }
            }
            if (v.Active) _voices[w++] = v;
            else { v.Source = null; v.Clip = null!; _spare.Push(v); }
        }
        _voices.RemoveRange(w, _voices.Count - w);
    }

    internal static float Clamp01(float value, string what)
    {
        if (float.IsNaN(value)) throw new ArgumentException($"{what} must be a number from 0 to 1, got NaN");
        return System.Math.Clamp(value, 0f, 1f);
    }
}
