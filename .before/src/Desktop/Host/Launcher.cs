/*
 * Takes a start from raw arguments to an exit code, through stages that can each end it early with
 * a printed error. Help, the content check and the scene list return before any game state is
 * made. Otherwise a replay is opened and checked first, because its header then overrides the
 * seed, the scene and the saved progress. Boot, store and recorder follow and are gathered in a
 * Session, which either the headless loop or the window host plays to its end. Signal handlers ask
 * for a stop through the static Application, which is reset before they are registered.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using GustGarden.Engine.Replay;
using GustGarden.Engine.Services;
using GustGarden.Engine.Storage;
using Microsoft.Xna.Framework.Audio;

namespace GustGarden.Desktop.Host;

/// <summary>The program from its arguments to its exit code: 0 a normal end, 1 content faults or a failure, 2 a bad command line or scene.</summary>
public static class Launcher
{
    /// <summary>
    /// A headless replay that differs from its recording also ends with 1, passed through from
    /// HeadlessRunner.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var started = Session.ProcessStart();
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            errors.WriteLine("error: " + e.Message);
            return 2;
        }
        if (options.Help)
        {
            output.Write(CommandLine.HelpText);
            return 0;
        }

        string contentDir;
        try
        {
            contentDir = ContentFolder.Find(options.ContentDir);
        }
        catch (DirectoryNotFoundException e)
        {
            errors.WriteLine("error: " + e.Message);
            return 2;
        }
        if (options.CheckContent) return ContentCheck.Run(contentDir, output);
        if (options.ListScenes) return ListScenes(contentDir, output, errors);

        ReplayPlayer? replay = null;
        if (options.Replay != null)
        {
            try
            {
                replay = ReplayPlayer.Open(options.Replay);
            }
            catch (ReplayException e)
            {
                errors.WriteLine("error: " + CommandLine.OneLine(e.Message));
                return 2;
            }
            // The pattern matches only a non-null reason, so a matching replay falls through to
            // the normal start.
            if (ReplayMismatch(replay.Header, contentDir) is { } why)
            {
                errors.WriteLine($"error: replay {CommandLine.Quote(options.Replay)} {why}");
                return 2;
            }
        }

        Application.Reset();
        // The replay's seed wins over the option, and the option over the clock: a replay with
        // seed 7 started with seed 3 plays 7. The printed seed lets a clock-seeded run be
        // repeated.
        int seed = replay?.Header.Seed ?? options.Seed ?? SeedFromClock();
        // Not a ?? chain, because a replay recorded without a scene has null here, and that null
        // must not fall back to the command line's scene.
        string? scene = replay != null ? replay.Header.Scene : options.Scene;
        output.WriteLine($"seed: {seed}");
        var boot = Boot.Begin(contentDir, paint: !options.Headless, scene,
            options.Headless || options.NoCache ? null : new AssetCache(CacheFolder.Default()) { Warn = line => output.WriteLine(line) });
        string dataDir = options.DataDir ?? DataFolder.Default();
        // A replay starts from the progress it recorded and leaves the player's own alone.
        // An unusable folder or file never stops the game: the store says so in one line and goes on.
        var store = replay != null ? PersistentStore.InMemory(replay.Header.Store) : PersistentStore.Open(dataDir, line => output.WriteLine("warning: " + line));
        ReplayRecorder? recorder = null;
        // A random-input run records itself, so a fault it finds comes with the replay that shows it;
        // a run without a fault leaves nothing behind.
        string? autoRecord = options.Monkey && options.Record == null && replay == null
            ? Path.Combine(dataDir, "replays", string.Create(CultureInfo.InvariantCulture, $"monkey-seed{seed}-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.rep"))
            : null;
        // At most one of the two is set, since autoRecord is made only when options.Record is
        // null. A non-null autoRecord therefore marks a file this run created itself and may
        // delete.
        string? recordTo = options.Record ?? autoRecord;
        if (recordTo != null)
        {
            try
            {
                if (autoRecord != null) Directory.CreateDirectory(Path.GetDirectoryName(autoRecord)!);
                // The snapshot is taken before the session plays, so the header holds the starting
                // progress, from which a replay later builds its in-memory store.
                recorder = ReplayRecorder.Create(recordTo, new ReplayHeader(ReplayIdentity.Program(), ReplayIdentity.Content(contentDir),
                    seed, scene, store.Snapshot(), options.Autoplay, options.Monkey));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // A recording the user asked for is a hard failure when it cannot be written; the
                // automatic one costs a warning and the run goes on.
                if (autoRecord == null)
                {
                    errors.WriteLine($"error: option '--record' cannot write {CommandLine.Quote(options.Record!)}: {CommandLine.OneLine(e.Message)}");
                    return 2;
                }
                output.WriteLine($"warning: the random-input run is not recorded: {CommandLine.OneLine(e.Message)}");
                // Cleared because recorder is still null here, and the KeepIfFaulted call below
                // relies on autoRecord being non-null only when a recorder exists.
                autoRecord = null;
            }
        }
        // Closes the recording on every way out, and does nothing when recorder is null. After an
        // automatic recording KeepIfFaulted has already disposed it, so Dispose must tolerate a
        // second call.
        using var closeRecording = recorder;
        var session = new Session(options, boot, seed, store, output, errors, started) { Replay = replay, Recorder = recorder, SceneChoice = scene };

        using var quitOnSignal = QuitOnSignals();
        try
        {
            // A wrong scene name fails before any window opens.
            if (scene != null && boot.ResolveScene(scene) == null)
            {
                errors.WriteLine($"error: no scene {CommandLine.Quote(scene)}; valid scenes: {boot.SceneList()}");
                return 2;
            }
            int code = options.Headless ? HeadlessRunner.Run(session) : RunWindow(session);
            if (autoRecord != null) KeepIfFaulted(recorder!, autoRecord, session, code, output);
            return code;
        }
        catch (Exception e) when (e is Engine.Content.ContentException or Engine.Animation.AnimationContentException)
        {
            // This handler has to stay ahead of the general one, which would otherwise take
            // content faults too and return 1 with a stack trace.
            errors.WriteLine("error: the content cannot be used:");
            errors.WriteLine(e.Message);
            return 2;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            errors.WriteLine($"error: {e.GetType().Name}: {e.Message}");
            errors.WriteLine(e.StackTrace);
            return 1;
        }
    }

    /// <summary>A random-input run's own recording stays only when the run logged a fault (an error, an exception, a NaN).</summary>
    private static void KeepIfFaulted(ReplayRecorder recorder, string path, Session session, int code, TextWriter output)
    {
        var run = session.LastRun;
        // A missing run counts as faulted, since nothing then shows that it went well.
        bool faulted = code != 0 || run == null || run.Errors.Count > 0 || run.Watch.Reported > 0;
        // Closed before the choice, so a kept file is finished and a file to be deleted is no
        // longer held open.
        recorder.Dispose();
        if (faulted)
        {
            output.WriteLine($"replay kept: {path}");
            return;
        }
        // A failed delete only leaves the file behind; the exit code stands.
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Why a replay cannot be played by this build on this content, or null when it can.</summary>
    private static string? ReplayMismatch(ReplayHeader header, string contentDir)
    {
        // The content digest reads the content files in full, even when the program id already
        // differs.
        string program = ReplayIdentity.Program(), content = ReplayIdentity.Content(contentDir);
        if (header.Program != program)
            return $"was made by another build of the game ({CommandLine.Quote(header.Program)}, this one is '{program}'); it cannot be played";
        if (header.Content != content)
            return $"was made with other content ({CommandLine.Quote(header.Content)}, this content is '{content}'); it cannot be played";
        return null;
    }

    /// <summary>--list-scenes: "INDEX NAME" a line, what the soak script runs.</summary>
    private static int ListScenes(string contentDir, TextWriter output, TextWriter errors)
    {
        try
        {
            // Names come from registering the scenes on a throwaway GameRun, which is disposed
            // without playing a frame.
            var content = Boot.LoadContent(contentDir, new Engine.Content.ContentOptions());
            using var probe = new Engine.GameRun();
            content.RegisterScenes(probe);
            foreach (var s in probe.Scenes.All) output.WriteLine($"{s.Index} {s.Name}");
            return 0;
        }
        catch (Engine.Content.ContentException e)
        {
            errors.WriteLine("error: the content cannot be used:");
            errors.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>
    /// Makes the host, trying once more without audio if the first attempt failed for an audio
    /// reason. Other failures, and one in the second attempt, reach the handlers in Run.
    /// </summary>
    private static int RunWindow(Session session)
    {
        GameHost host;
        try
        {
            host = new GameHost(session.Options, session, audioAllowed: true);
        }
        catch (Exception e) when (IsAudioFailure(e))
        {
            // Some OpenAL set-ups fail while the window is being made; the game goes on without sound.
            session.Out.WriteLine($"audio: no device ({FirstLine(e.Message)}), running silently");
            host = new GameHost(session.Options, session, audioAllowed: false);
        }
        using (host)
        {
            host.Run();
            // The closing lines are read from the host after its loop ends but before it is
            // disposed.
            if (session.Replay != null) session.Out.WriteLine(session.Replay.Verdict);
            session.Out.WriteLine(host.Stats());
            if (session.Options.Uncapped)
            {
                session.Out.WriteLine(host.DrawLine());
                session.Out.WriteLine(host.AllocationLine());
            }
            session.Out.WriteLine(host.Summary());
            return host.ExitCode;
        }
    }

    /// <summary>
    /// Walks the inner exceptions, because a load failure is often wrapped. The two audio types
    /// count whatever their message; the three loader types count only if the message names OpenAL.
    /// A TypeInitializationException around a DllNotFoundException for "openal32" matches at the
    /// inner one at the latest.
    /// </summary>
    internal static bool IsAudioFailure(Exception e)
    {
        for (Exception? x = e; x != null; x = x.InnerException)
        {
            if (x is NoAudioHardwareException or InstancePlayLimitException) return true;
            if (x is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException
                && x.Message.Contains("openal", StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    private static string FirstLine(string s)
    {
        // For "No device\r\nmore" the index is 9, giving "No device"; without a line break the
        // whole text is used.
        int nl = s.IndexOfAny(['\r', '\n']);
        return (nl < 0 ? s : s[..nl]).Trim();
    }

    /// <summary>
    /// The mask keeps the low 31 bits, so the cast cannot overflow and the seed is never negative.
    /// With ticks of 100 ns the value wraps about every 215 seconds.
    /// </summary>
    private static int SeedFromClock() => (int)(DateTime.UtcNow.Ticks & int.MaxValue);

    /// <summary>Ctrl+C and a polite kill end the run after the current frame, so the run line is still printed.</summary>
    private static IDisposable QuitOnSignals()
    {
        // Holds the registrations until the caller disposes them; a registration that is disposed
        // or collected stops handling its signal.
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    // Cancelling suppresses the default termination. The handler runs outside the
                    // game loop's thread, so it just requests the quit and leaves the loop to
                    // finish.
                    ctx.Cancel = true;
                    Application.QuitFromOutside();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the default handling stays.
            }
        }
        return new SignalRegistrations(registrations);
    }
}
