using GustGarden.Assets.Sound;
using GustGarden.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace GustGarden.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device: each synthesised clip becomes a MonoGame sound effect
/// (16-bit mono PCM), each voice an effect instance taken from a per-clip pool. At most
/// <see cref="MaxVoices"/> sound together; a new voice beyond that cuts the oldest one-shot.
/// The master volume is applied here per instance, so the shared device volume is never touched.
/// </summary>
public sealed class DesktopAudio : IAudioBackend, IDisposable
{
    public const int MaxVoices = 24;
    private const int SparePerClip = 4;

    private readonly Dictionary<string, SoundEffect> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> _spare = new();
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly HashSet<string> _warned = new();
    private float _master = 1f;
    private long _order;
    private bool _disposed;

    /// <summary>One line per distinct problem (a clip the engine knows but the device was not given, a failing voice).</summary>
    public Action<string>? Warn;

    private DesktopAudio(IEnumerable<PcmClip> clips)
    {
        foreach (var clip in clips)
        {
            if (_effects.ContainsKey(clip.Name)) throw new ArgumentException($"two clips are named '{clip.Name}'", nameof(clips));
            _effects[clip.Name] = new SoundEffect(clip.Pcm, clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        }
    }

    /// <summary>A clip in the device's form.</summary>
    public static PcmClip ToPcm(SynthClip clip) => new(clip.Name, ToPcm16(clip.Samples), clip.SampleRate, clip.Loop, clip.Length);

    /// <summary>
    /// The device player, or null with the reason when there is no sound device (MonoGame fails as
    /// early as the first effect or the device volume, with its own exception or another).
    /// </summary>
    public static DesktopAudio? TryCreate(IEnumerable<SynthClip> clips, out string? reason)
    {
        ArgumentNullException.ThrowIfNull(clips);
        return TryCreate(clips.Select(ToPcm), out reason);
    }

    /// <summary>Whether a sound device opens; why not when it does not.</summary>
    public static bool DeviceAvailable(out string? reason)
    {
        try
        {
            _ = SoundEffect.MasterVolume;
            reason = null;
            return true;
        }
        catch (Exception e)
        {
            reason = Describe(e);
            return false;
        }
    }

    /// <inheritdoc cref="TryCreate(IEnumerable{SynthClip}, out string?)"/>
    public static DesktopAudio? TryCreate(IEnumerable<PcmClip> clips, out string? reason)
    {
        ArgumentNullException.ThrowIfNull(clips);
        DesktopAudio? audio = null;
        try
        {
            // Brings the device up (or fails) before any clip is converted.
            _ = SoundEffect.MasterVolume;
            audio = new DesktopAudio(clips);
            reason = null;
            return audio;
        }
        catch (Exception e) when (e is not ArgumentException)
        {
            audio?.Dispose();
            reason = Describe(e);
            return null;
        }
    }

    /// <summary>Gives the device a clip made after it opened; a clip it already has stays as it is.</summary>
    public void Add(PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed || _effects.ContainsKey(clip.Name)) return;
        try
        {
            _effects[clip.Name] = new SoundEffect(clip.Pcm, clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        }
        catch (Exception e) when (e is not OutOfMemoryException and not ArgumentException)
        {
            Once($"audio: the device refused the clip '{clip.Name}' ({Describe(e)})");
        }
    }

    /// <summary>Stops every voice of a clip and lets the device's copy go.</summary>
    public void Remove(string name)
    {
        if (!_effects.Remove(name, out var effect)) return;
        List<int>? voices = null;
        foreach (var (id, p) in _playing)
            if (ReferenceEquals(p.Effect, effect)) (voices ??= new List<int>()).Add(id);
        if (voices != null)
            foreach (int id in voices)
                if (_playing.Remove(id, out var p)) Guard(() => { p.Instance.Stop(); p.Instance.Dispose(); });
        if (_spare.Remove(effect, out var stack))
            foreach (var i in stack) Guard(i.Dispose);
        Guard(effect.Dispose);
    }

    public bool Has(string name) => _effects.ContainsKey(name);

    public int PlayingCount => _playing.Count;
    public int ClipCount => _effects.Count;

    public void Start(in VoiceStart v)
    {
        if (_disposed) return;
        if (!_effects.TryGetValue(v.Clip.Name, out var effect))
        {
            Once($"audio: no sound was made for the clip '{v.Clip.Name}'");
            return;
        }
        if (_playing.Count >= MaxVoices) DropOldest();
        SoundEffectInstance? instance = null;
        try
        {
            instance = TakeInstance(effect);
            instance.IsLooped = v.Loop;
            instance.Volume = Clamp01(v.Volume * _master);
            instance.Pitch = Octaves(v.Pitch);
            instance.Play();
            _playing[v.Voice] = new Playing(instance, effect, v.Kind, _order++, v.Volume);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            instance?.Dispose();
            Once($"audio: '{v.Clip.Name}' could not play ({Describe(e)})");
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_playing.TryGetValue(voice, out var p)) return;
        _playing[voice] = p with { Volume = volume };
        // Called every frame while a loop ramps, so no closure here.
        try { p.Instance.Volume = Clamp01(volume * _master); }
        catch (Exception e) when (e is not OutOfMemoryException) { Once($"audio: the device refused a volume change ({Describe(e)})"); }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_playing.TryGetValue(voice, out var p)) Apply(p.Instance, Op.Pitch, Octaves(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_playing.TryGetValue(voice, out var p)) Apply(p.Instance, loop ? Op.LoopOn : Op.LoopOff);
    }

    public void Pause(int voice)
    {
        if (_playing.TryGetValue(voice, out var p)) Apply(p.Instance, Op.Pause);
    }

    public void Resume(int voice)
    {
        if (_playing.TryGetValue(voice, out var p)) Apply(p.Instance, Op.Resume);
    }

    public void Stop(int voice)
    {
        if (!_playing.Remove(voice, out var p)) return;
        Release(p);
    }

    public void SetMasterVolume(float volume)
    {
        _master = Clamp01(volume);
        foreach (var p in _playing.Values) Guard(() => p.Instance.Volume = Clamp01(p.Volume * _master));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var p in _playing.Values) Guard(() => { p.Instance.Stop(); p.Instance.Dispose(); });
        _playing.Clear();
        foreach (var stack in _spare.Values)
            foreach (var i in stack) Guard(i.Dispose);
        _spare.Clear();
        foreach (var e in _effects.Values) Guard(e.Dispose);
        _effects.Clear();
    }

    private void DropOldest()
    {
        int oldest = -1;
        long best = long.MaxValue;
        bool bestIsShot = false;
        foreach (var (id, p) in _playing)
        {
            bool shot = p.Kind != VoiceKind.Main;
            // Any one-shot goes before a source's own voice (music, loops); among equals, the oldest.
            if ((shot && !bestIsShot) || (shot == bestIsShot && p.Order < best))
            {
                oldest = id; best = p.Order; bestIsShot = shot;
            }
        }
        if (oldest >= 0) Stop(oldest);
    }

    private SoundEffectInstance TakeInstance(SoundEffect effect)
    {
        if (_spare.TryGetValue(effect, out var stack) && stack.Count > 0) return stack.Pop();
        return effect.CreateInstance();
    }

    private void Release(Playing p)
    {
        Apply(p.Instance, Op.Stop);
        if (!_spare.TryGetValue(p.Effect, out var stack)) _spare[p.Effect] = stack = new Stack<SoundEffectInstance>();
        if (stack.Count < SparePerClip && !p.Instance.IsDisposed) stack.Push(p.Instance);
        else Guard(p.Instance.Dispose);
    }

    private enum Op { Stop, Pause, Resume, Pitch, LoopOn, LoopOff }

    /// <summary>
    /// The requests made for every sound played, without a delegate each (a method group or closure
    /// handed to <see cref="Guard"/> is a new object per call).
    /// </summary>
    private void Apply(SoundEffectInstance i, Op op, float value = 0f)
    {
        try
        {
            switch (op)
            {
                case Op.Stop: i.Stop(); break;
                case Op.Pause: i.Pause(); break;
                case Op.Resume: i.Resume(); break;
                case Op.Pitch: i.Pitch = value; break;
                case Op.LoopOn: i.IsLooped = true; break;
                case Op.LoopOff: i.IsLooped = false; break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Once($"audio: the device refused a request ({Describe(e)})");
        }
    }

    private void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Once($"audio: the device refused a request ({Describe(e)})");
        }
    }

    private void Once(string message)
    {
        if (_warned.Add(message)) Warn?.Invoke(message);
    }

    /// <summary>Playback rate → MonoGame's pitch in octaves (-1..1).</summary>
    internal static float Octaves(float rate)
    {
        float r = MathF.Abs(rate);
        if (!(r > 0f)) return -1f;
        return Math.Clamp(MathF.Log2(r), -1f, 1f);
    }

    internal static byte[] ToPcm16(float[] samples)
    {
        var pcm = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            short v = float.IsNaN(x) ? (short)0 : (short)MathF.Round(Math.Clamp(x, -1f, 1f) * short.MaxValue);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        return pcm;
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static string Describe(Exception e)
    {
        var inner = e;
        while (inner.InnerException != null) inner = inner.InnerException;
        string text = inner.GetType().Name + ": " + inner.Message;
        if (!ReferenceEquals(inner, e)) text = e.GetType().Name + " / " + text;
        return text.ReplaceLineEndings(" ");
    }

    private readonly record struct Playing(SoundEffectInstance Instance, SoundEffect Effect, VoiceKind Kind, long Order, float Volume);
}
