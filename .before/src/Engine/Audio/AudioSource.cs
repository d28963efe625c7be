using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main voice (Play restarts it) and any number of overlapping
/// one-shots. Changes to volume, pitch, loop and mute reach sounding voices at once. Taking the object
/// out of the scene, or deactivating it, silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private Voice? _main;
    private List<Voice> _shots = new();

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            // The main voice belongs to the old clip.
            StopMain();
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = AudioSystem.Clamp01(value, $"volume of the sound on '{SafeName}'");
            if (v == _volume) return;
            _volume = v;
            RefreshVolumes();
        }
    }

    /// <summary>Playback rate (1 as made, 2 an octave up), -3..3; the sign does not change how long a pass lasts.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentException($"pitch of the sound on '{SafeName}' must be a number, got {value}");
            float p = System.Math.Clamp(value, -3f, 3f);
            if (p == _pitch) return;
            _pitch = p;
            if (_main is { Active: true } m)
            {
                var audio = Audio;
                m.Sync(audio.Now);
                m.Pitch = p;
                audio.Backend.SetPitch(m.Id, p);
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            if (_main is { Active: true } m)
            {
                var audio = Audio;
                m.Sync(audio.Now);
                if (!value && m.Position >= m.Clip.Length) m.Position %= m.Clip.Length;
                m.Loop = value;
                audio.Backend.SetLoop(m.Id, value);
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (value == _mute) return;
            _mute = value;
            RefreshVolumes();
        }
    }

    public bool PlayOnAwake = true;
    /// <summary>Keeps playing while the listener is paused (menu music under a pause screen).</summary>
    public bool IgnoreListenerPause;
    /// <summary>Kept for content that sets it; sounds have no distance effect in this game.</summary>
    public float MaxDistance = 500f;

    /// <summary>The main voice or any one-shot still sounds (a paused main voice does not count).</summary>
    public bool IsPlaying
    {
        get
        {
            if (IsDestroyed || GameObject.Run == null) return false;
            double now = Audio.Now;
            if (_main is { Active: true } m && !m.SourcePaused && !m.EndedAt(now)) return true;
            foreach (var s in _shots) if (s.Active && !s.EndedAt(now)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip of the main voice (0 when it is not playing).</summary>
    public float Time
    {
        get
        {
            if (_main is not { Active: true } m) return 0f;
            double p = m.PositionAt(Audio.Now);
            if (m.Loop) p %= m.Clip.Length;
            return (float)System.Math.Min(p, m.Clip.Length);
        }
    }

    public bool IsPaused => _main is { Active: true, SourcePaused: true };

    /// <summary>Starts the clip from the beginning, cutting the main voice if it was sounding.</summary>
    public void Play()
    {
        if (!CanSound("play")) return;
        if (_clip == null)
        {
            GameObject.Run!.Warn($"the sound on '{GameObject.Path}' was told to play but has no clip");
            return;
        }
        StopMain();
        _main = Audio.StartVoice(_clip, this, VoiceKind.Main, 1f, _pitch, _loop, IgnoreListenerPause);
    }

    public void Stop() => StopMain();

    public void Pause()
    {
        if (_main is not { Active: true, SourcePaused: false } m) return;
        var audio = Audio;
        m.Sync(audio.Now);
        m.SourcePaused = true;
        if (!m.ListenerPaused) audio.Backend.Pause(m.Id);
    }

    public void UnPause()
    {
        if (_main is not { Active: true, SourcePaused: true } m) return;
        var audio = Audio;
        m.Sync(audio.Now);
        m.SourcePaused = false;
        if (!m.ListenerPaused) audio.Backend.Resume(m.Id);
    }

    /// <summary>Plays a clip over whatever sounds; it follows the source's volume and mute, not its pitch or loop.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) throw new ArgumentNullException(nameof(clip), $"the sound on '{SafeName}' was given no clip to play once");
        if (!CanSound("play a one-shot")) return;
        if (float.IsNaN(volumeScale)) throw new ArgumentException($"volume scale of a one-shot on '{GameObject.Path}' is NaN");
        _shots.Add(Audio.StartVoice(clip, this, VoiceKind.OneShot, System.Math.Max(0f, volumeScale), 1f, false, IgnoreListenerPause));
    }

    public static void PlayClipAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
        => GameRun.Current.Audio.PlayClipAtPoint(clip, position, volume);

    internal void VoiceEnded(Voice v)
    {
        if (ReferenceEquals(v, _main)) _main = null;
        else _shots.Remove(v);
    }

    internal override void OnAttached()
    {
        if (PlayOnAwake && _clip != null && GameObject.ActiveInHierarchy) Play();
    }

    internal override void OnActiveChanged(bool active)
    {
        if (!active) StopAll();
        else if (PlayOnAwake && _clip != null) Play();
    }

    internal override void OnDetached() => StopAll();

    internal override void ResetCloneState()
    {
        _main = null;
        _shots = new();
    }

    private AudioSystem Audio => GameObject.Run?.Audio ?? throw new InvalidOperationException($"the sound on '{GameObject.Name}' is not in a running scene");

    private string SafeName => IsDestroyed ? "(removed)" : GameObject.Name;

    private bool CanSound(string what)
    {
        if (IsDestroyed) return false;
        var run = GameObject.Run ?? throw new InvalidOperationException($"the sound on '{GameObject.Name}' cannot {what}: its object is not in a running scene");
        if (GameObject.ActiveInHierarchy) return true;
        run.Warn($"the sound on '{GameObject.Path}' cannot {what} while its object is inactive");
        return false;
    }

    private void StopMain()
    {
        if (_main == null) return;
        var m = _main;
        _main = null;
        GameObject.Run?.Audio.StopVoice(m);
    }

    private void StopAll()
    {
        StopMain();
        if (_shots.Count == 0) return;
        var audio = GameObject.Run?.Audio;
        foreach (var s in _shots) audio?.StopVoice(s);
        _shots.Clear();
    }

    private void RefreshVolumes()
    {
        if (_main == null && _shots.Count == 0) return;
        var audio = GameObject.Run?.Audio;
        if (audio == null) return;
        if (_main != null) audio.RefreshVolume(_main);
        foreach (var s in _shots) audio.RefreshVolume(s);
    }
}
