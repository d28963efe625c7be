using GustGarden.Engine;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Testing;

/// <summary>
/// A bare run for engine and component tests: no content, scripted input, recorded sound, faults
/// rethrown, output captured. Build objects in code with <see cref="Spawn"/> and step fixed frames.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly List<string> _log = new();

    public EngineFixture(int seed = 1)
    {
        Application.Reset();
        Screen.Reset();
        ClassWide.Reset();
        Input = new ScriptedInput();
        Audio = new RecordingAudioBackend();
        Run = new GameRun(new GameRunOptions { Seed = seed, InputSource = Input, AudioBackend = Audio })
        {
            RethrowErrors = true,
            Log = _log.Add,
        };
    }

    public GameRun Run { get; }
    public ScriptedInput Input { get; }
    public RecordingAudioBackend Audio { get; }
    public IReadOnlyList<string> Log => _log;

    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++) Run.Frame(FrameSeconds);
    }

    /// <summary>As many 1/60 s frames as make up <paramref name="seconds"/> (rounded to the nearest frame).</summary>
    public void StepSeconds(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), $"{seconds} is not a time to step");
        Step((int)MathF.Round(seconds / FrameSeconds));
    }

    /// <summary>A live object at a position, optionally under a parent.</summary>
    public GameObject Spawn(string name, Vector3? position = null, GameObject? parent = null)
    {
        Run.MakeCurrent();
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        if (position.HasValue) go.Transform.Position = position.Value;
        return go;
    }

    /// <summary>
    /// A live object carrying a new T whose fields <paramref name="setup"/> fills before the creation
    /// step runs, as content would.
    /// </summary>
    public T Spawn<T>(string name, Action<T>? setup = null, Vector3? position = null, GameObject? parent = null) where T : Component, new()
    {
        var go = Spawn(name, position, parent);
        var c = new T();
        setup?.Invoke(c);
        return go.AddComponent(c);
    }

    public void Dispose()
    {
        Run.Dispose();
        Application.Reset();
        Screen.Reset();
        ClassWide.Reset();
    }
}
