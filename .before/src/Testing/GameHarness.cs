using GustGarden.Desktop.Host;
using GustGarden.Engine;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Storage;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Testing;

/// <summary>
/// The whole game, headless, for tests and outside checks: the repository's content, a seeded run,
/// scripted input, recorded sound, and the output lines captured. Frames are fixed 1/60 s steps.
/// A fault inside a behaviour fails the caller (set <c>Run.RethrowErrors = false</c> to have it logged instead).
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = HeadlessRunner.FrameSeconds;

    private readonly List<string> _log;

    private GameHarness(GameRun run, ScriptedInput input, RecordingAudioBackend audio, List<string> log)
    {
        _log = log;
        Run = run;
        Input = input;
        Audio = audio;
    }

    public GameRun Run { get; }
    public ScriptedInput Input { get; }
    public RecordingAudioBackend Audio { get; }
    public PersistentStore Store => Run.Store;
    /// <summary>Every address a link asked to open (the recording opener launches nothing).</summary>
    public IReadOnlyList<string> OpenedLinks => Run.Links.Opened;
    /// <summary>Every line the run printed: scene loads, warnings, level ends.</summary>
    public IReadOnlyList<string> Log => _log;

    /// <summary>
    /// Boots the game as the headless program does: scene 0 first, then <paramref name="scene"/> if given.
    /// Without <paramref name="dataDir"/> the store lives in memory. The content comes from the
    /// repository (found above the test's folder) unless <paramref name="contentDir"/> names one.
    /// Links go to <paramref name="links"/> (by default an opener that only records, so no test starts a
    /// browser); <paramref name="adsReady"/> says whether the advert stand-in has placements ready.
    /// </summary>
    public static GameHarness Start(int seed = 1, string? dataDir = null, string? scene = null, string? contentDir = null,
        LinkOpener? links = null, bool adsReady = true)
    {
        Application.Reset();
        Screen.Reset();
        ClassWide.Reset();
        var boot = HarnessBoot.For(contentDir ?? RepositoryContent());
        var log = new List<string>();
        var store = dataDir == null ? PersistentStore.InMemory() : PersistentStore.Open(dataDir, line => log.Add("warning: " + line));
        var input = new ScriptedInput();
        var audio = new RecordingAudioBackend();
        var run = boot.CreateRun(seed, store, audio, input, log.Add, links ?? new LinkOpener((_, _) => { }), adsReady);
        var h = new GameHarness(run, input, audio, log);
        run.RethrowErrors = true;
        try
        {
            SceneInfo? chosen = null;
            if (scene != null)
            {
                chosen = run.Scenes.Resolve(scene)
                    ?? throw new ArgumentException($"no scene '{scene}'; valid scenes: {Session.ValidScenes(run)}", nameof(scene));
            }
            Boot.StartScenes(run, chosen);
            return h;
        }
        catch
        {
            // The caller never gets the harness to dispose, so a failed start cleans up after itself.
            h.Dispose();
            throw;
        }
    }

    public void Step(int frames = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames; i++) Run.Frame(FrameSeconds);
    }

    /// <summary>As many 1/60 s frames as make up <paramref name="seconds"/> of unscaled time (rounded to the nearest frame).</summary>
    public void StepSeconds(float seconds) => Step(FramesFor(seconds));

    /// <summary>Steps until <paramref name="condition"/> holds (checked before every frame); false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = FramesFor(maxSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Run.Frame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Loads a scene by name or build index at once; its start steps run in the next frame.</summary>
    public void Load(string scene)
    {
        var info = Run.Scenes.Resolve(scene)
            ?? throw new ArgumentException($"no scene '{scene}'; valid scenes: {Session.ValidScenes(Run)}", nameof(scene));
        Run.MakeCurrent();
        Run.Scenes.LoadNow(info);
    }

    /// <summary>The active object of that name, or null.</summary>
    public GameObject? Find(string name)
    {
        Run.MakeCurrent();
        return GameObject.Find(name);
    }

    /// <summary>The component of type T on the active object of that name; a clear error if either is missing.</summary>
    public T Get<T>(string objectName) where T : class
    {
        var go = Find(objectName) ?? throw new InvalidOperationException($"no active object named '{objectName}' in scene '{Run.Scenes.ActiveName}'");
        return go.GetComponent<T>() ?? throw new InvalidOperationException(
            $"'{objectName}' has no {typeof(T).Name}; it has {string.Join(", ", go.Components.Select(c => c.GetType().Name))}");
    }

    /// <summary>Holds the pointer down over a world point, as seen through the main camera.</summary>
    public void PressAt(Vector2 worldPoint) => Input.PressAt(ToScreen(worldPoint));

    public void Release() => Input.Release();

    /// <summary>Presses over a world point for one frame and lets go in the next.</summary>
    public void TapAt(Vector2 worldPoint) => Input.TapAt(ToScreen(worldPoint));

    /// <summary>A world point as a pixel of the picture (bottom-left origin), through the main camera.</summary>
    public Vector2 ToScreen(Vector2 worldPoint)
    {
        Run.MakeCurrent();
        var camera = Camera.Main ?? throw new InvalidOperationException($"scene '{Run.Scenes.ActiveName}' has no main camera to aim the pointer through");
        var p = camera.WorldToScreenPoint(new Vector3(worldPoint, 0f));
        return new Vector2(p.X, p.Y);
    }

    public void Dispose()
    {
        Run.Dispose();
        Application.Reset();
        Screen.Reset();
        ClassWide.Reset();
    }

    private static int FramesFor(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), $"{seconds} is not a time to step");
        return (int)MathF.Round(seconds / FrameSeconds);
    }

    /// <summary>The repository's content folder: the nearest "content" with scenes above this program's folder.</summary>
    public static string RepositoryContent()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "GustGarden.slnx")) && ContentFolder.Looks(Path.Combine(d.FullName, "content")))
                return Path.Combine(d.FullName, "content");
        }
        return ContentFolder.Find(null, AppContext.BaseDirectory);
    }
}
