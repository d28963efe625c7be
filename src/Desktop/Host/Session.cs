using System.Diagnostics;
using System.Globalization;
using GustGarden.Engine;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Storage;
using GustGarden.Game.core;

namespace GustGarden.Desktop.Host;

/// <summary>One start of the program: its options, its boot work, its seed and store, and the lines it prints.</summary>
public sealed class Session
{
    private readonly DateTime _started;

    public Session(CommandLine options, Boot boot, int seed, PersistentStore store, TextWriter output, TextWriter errors, DateTime started)
    {
        Options = options;
        Boot = boot;
        Seed = seed;
        Store = store;
        Out = output;
        Err = errors;
        _started = started;
    }

    public CommandLine Options { get; }
    /// <summary>The replay being played back, or null.</summary>
    public Engine.Replay.ReplayPlayer? Replay { get; init; }
    /// <summary>Where this run's replay is written, or null.</summary>
    public Engine.Replay.ReplayRecorder? Recorder { get; init; }
    /// <summary>The run this session made last (its faults decide whether a random-input recording is kept).</summary>
    public GameRun? LastRun { get; private set; }
    /// <summary>The scene to start in: the command line's, or the replay's.</summary>
    public string? SceneChoice { get; init; }
    private bool Autoplay => Options.Autoplay || Replay?.Header.Autoplay == true;
    private bool Monkey => Options.Monkey || Replay?.Header.Monkey == true;
    public Boot Boot { get; }
    public int Seed { get; }
    public PersistentStore Store { get; }
    public TextWriter Out { get; }
    public TextWriter Err { get; }
    /// <summary>Wall time from the program's start to its first shown frame, once there was one.</summary>
    public TimeSpan? FirstFrameAfter { get; private set; }

    public GameRun CreateRun(IAudioBackend? audio, IInputSource? input, Func<SceneInfo, string>? loadNote = null)
    {
        ClassWide.Reset();
        // A replay is the input, whatever devices there are.
        // Without a device the sounds go nowhere; a recorder would keep every request of a long run.
        var run = Boot.CreateRun(Seed, Store, audio ?? new SilentAudioBackend(), Replay ?? input, Out.WriteLine, loadNote: loadNote);
        LastRun = run;
        Application.Autoplay = Autoplay;
        // Headless, the built-in player plays one level; in the window it stays to show the end panel.
        // A replay ends with its frames.
        Application.QuitAtLevelEnd = Options.Autoplay && Options.Headless;
        run.Input.Recorder = Recorder;
        if (Monkey)
        {
            // The monkey lives across scene loads and never ends the program itself.
            Application.RefuseGameQuit = true;
            run.Input.Pilot = new Monkey(run, Seed) { CharacterName = ObjectNames.Player };
        }
        if (Options.Tour != null) _tour = new SceneTour(run, Options.Tour, Out);
        return run;
    }

    /// <summary>Loads scene 0 and the chosen one; an unknown choice prints the valid scenes and gives false.</summary>
    public bool StartScenes(GameRun run)
    {
        SceneInfo? chosen = null;
        if (SceneChoice != null)
        {
            chosen = run.Scenes.Resolve(SceneChoice);
            if (chosen == null)
            {
                Err.WriteLine($"error: no scene {CommandLine.Quote(SceneChoice)}; valid scenes: {ValidScenes(run)}");
                return false;
            }
        }
        if (run.Scenes.Get(0) == null) throw new Engine.Content.ContentException(Boot.NoStartScene(Boot.ContentDir));
        Boot.StartScenes(run, chosen);
        return true;
    }

    public static string ValidScenes(GameRun run) => string.Join(", ", run.Scenes.All.Select(s => $"{s.Index} {s.Name}"));

    /// <summary>Whether the run is over: a quit was asked for, or the frame or time limit is reached.</summary>
    private SceneTour? _tour;

    public bool ShouldEnd(int frames, float unscaledSeconds)
    {
        if (_tour != null && _tour.Step(unscaledSeconds)) return true;
        if (Application.QuitRequested) return true;
        if (Options.Frames is int n && frames >= n) return true;
        // Sixtieths of a second do not add up exactly in floats; a hair under the limit counts as there.
        if (Options.Seconds is double s && unscaledSeconds >= s - 1e-4) return true;
        return false;
    }

    public void ReportFirstFrame()
    {
        FirstFrameAfter = DateTime.Now - _started;
        Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame: {FirstFrameAfter.Value.TotalMilliseconds:0} ms after start"));
    }

    /// <summary>Closes the replay being written with the run's last frame count and state hash.</summary>
    public void FinishRecording(GameRun run) => Recorder?.Finish(run);

    /// <summary>"run stats: objects-max=… exceptions=… nan=… memory-peak=…MB", the figures soak runs collect.</summary>
    public static string RunStats(GameRun? run)
    {
        long peak;
        try
        {
            using var p = Process.GetCurrentProcess();
            peak = p.PeakWorkingSet64;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            peak = 0;
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"run stats: objects-max={run?.Watch.PeakObjects ?? 0} exceptions={run?.Errors.Count ?? 0} nan={run?.Watch.Reported ?? 0} memory-peak={peak / (1024.0 * 1024.0):0}MB");
    }

    public static string RunEnd(int frames, double seconds, double fps)
        => string.Create(CultureInfo.InvariantCulture, $"run end: frames={frames} seconds={seconds:0.00} fps={fps:0.0}");

    /// <summary>When the process started, so the first-frame time includes the runtime's own start.</summary>
    public static DateTime ProcessStart()
    {
        try
        {
            using var p = Process.GetCurrentProcess();
            return p.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
