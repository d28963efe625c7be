using System.Reflection;
using GustGarden.Assets.Art;
using GustGarden.Assets.Sound;
using GustGarden.Desktop.Audio;
using GustGarden.Desktop.Text;
using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Content;
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Storage;
using GustGarden.Game.core;

namespace GustGarden.Desktop.Host;

/// <summary>
/// The start-up work both the window and the headless runner need: the clip tables and the content,
/// and for a window the fonts, the sound device and the art and sound of the first scene, each made on a
/// worker thread while the window opens; then a run with every catalogue filled and the scenes
/// registered. A headless boot paints nothing: the art's descriptions give every sprite's size. One boot
/// can make any number of runs (the test harness does).
/// </summary>
public sealed class Boot
{
    private readonly Task<Fonts>? _fonts;
    private readonly Task<(DesktopAudio? Audio, string? Reason)>? _audio;
    private readonly Task<AssetStreamer>? _streamer;
    private readonly Task<IReadOnlyDictionary<string, SpriteDef>> _sprites;
    private readonly Task<ClipLibrary> _clips;
    private readonly Task<AnimationLibrary> _animations;
    private readonly Task<ContentLibrary> _content;

    // The same for every boot of a process (they depend on no content), so a test process that boots
    // many times makes them once.
    private static readonly Lazy<Task<IReadOnlyDictionary<string, SpriteDef>>> SharedSprites = new(() => Task.Run(ArtBook.DescribeAll));
    private static readonly Lazy<Task<IReadOnlyList<SoundInfo>>> SharedSounds = new(() => Task.Run(SynthesiseAll));
    // A headless run learns a clip's length only when it first plays it (the synthesis is the only source
    // of it); shared by every run of the process, so each clip is made at most once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<(float, bool)>> MadeOnPlay = new(StringComparer.Ordinal);

    private static (float Length, bool Loop) LengthOf(string clip)
        => MadeOnPlay.GetOrAdd(clip, name => new Lazy<(float, bool)>(() =>
        {
            var made = SoundBank.Create(name);
            return (made.Length, made.Loop);
        })).Value;

    private Boot(string contentDir, bool paint, string? firstScene, AssetCache? cache)
    {
        ContentDir = contentDir;
        _sprites = SharedSprites.Value;
        _clips = Task.Run(() => LoadClips(contentDir));
        _animations = Task.Run(() => LoadAnimations(contentDir));
        _content = Task.Run(() => LoadContent(contentDir, Validators(_sprites, _clips, _animations)));
        if (paint)
        {
            // The window makes only what its first scene shows, on workers, while the window opens; the
            // device opens meanwhile too. Clips are made per scene like the art (their lengths with them).
            _fonts = Task.Run(Fonts.FromSystem);
            _audio = Task.Run(OpenAudio);
            var catalog = Task.Run(ArtCatalog.Game);
            _streamer = Task.Run(async () =>
            {
                var streamer = new AssetStreamer(await catalog, await _clips, await _content, cache);
                streamer.Begin(FirstNeeds(streamer, await _content, firstScene));
                return streamer;
            });
        }
        // Headless paints nothing, and makes a clip only if it is played (for its length).
    }

    /// <summary>What the first frame shows: the start-up scene and the scene chosen to start in.</summary>
    public static AssetNeeds FirstNeeds(AssetStreamer streamer, ContentLibrary content, string? firstScene)
    {
        var needs = content.SceneNameOf("0") is { } startup ? streamer.NeedsOfScene(startup) : AssetNeeds.None;
        if (firstScene != null && content.SceneNameOf(firstScene) is { } chosen) needs = needs.With(streamer.NeedsOfScene(chosen));
        return needs;
    }

    /// <summary>Starts the start-up work; nothing waits until a result is asked for.</summary>
    /// <param name="paint">A window boot: art and sound are made for the scenes shown, starting with <paramref name="firstScene"/>.</param>
    /// <param name="cache">Where made art and sound are kept between runs; null makes everything afresh.</param>
    public static Boot Begin(string contentDir, bool paint, string? firstScene = null, AssetCache? cache = null) => new(contentDir, paint, firstScene, cache);

    public string ContentDir { get; }

    /// <summary>The maker of art and sound on demand, with the first scene's already started (window boots only).</summary>
    public AssetStreamer Streamer => _streamer != null ? Await(_streamer) : throw new InvalidOperationException("a headless boot makes no art or sound");

    /// <summary>The sound device, or null and why not (window boots only).</summary>
    public DesktopAudio? Audio(out string? reason)
    {
        if (_audio == null) throw new InvalidOperationException("a headless boot opens no sound device");
        var (audio, why) = Await(_audio);
        reason = why;
        return audio;
    }

    private static (DesktopAudio? Audio, string? Reason) OpenAudio()
    {
        if (!DesktopAudio.DeviceAvailable(out string? reason)) return (null, reason);
        // A silent probe clip: some set-ups open the device and then refuse the first effect.
        var audio = DesktopAudio.TryCreate([new PcmClip("(probe)", new byte[64], 44100, false, 32 / 44100f)], out reason);
        return (audio, reason);
    }

    public Fonts Fonts => _fonts != null ? Await(_fonts) : throw new InvalidOperationException("a headless boot loads no fonts");
    public IReadOnlyDictionary<string, SpriteDef> Sprites => Await(_sprites);
    /// <summary>Name, length and looping of every clip of the sound bank, all made (once a process; for tests that register clips themselves).</summary>
    public IReadOnlyList<SoundInfo> Sounds => Await(SharedSounds.Value);
    public ClipLibrary Clips => Await(_clips);
    public AnimationLibrary Animations => Await(_animations);
    public ContentLibrary Content => Await(_content);

    /// <summary>The assemblies whose components content may name: the engine's and the game's.</summary>
    public static IReadOnlyList<Assembly> ComponentAssemblies() =>
    [
        typeof(GameRun).Assembly,
        Assembly.Load(new AssemblyName("GustGarden.Game")),
    ];

    /// <summary>Reads a content folder checking names against the game's art, sounds and clip tables.</summary>
    public static ContentLibrary LoadContent(string contentDir, ContentOptions options)
        => ContentLibrary.Load(contentDir, ComponentAssemblies(), options);

    /// <summary>Every clip of the sound bank, one clip per worker: each is made from its own seed, so the order of work changes nothing.</summary>
    public static IReadOnlyList<SoundInfo> SynthesiseAll() => Synthesise(c => new SoundInfo(c.Name, c.Length, c.Loop));

    /// <summary>Makes every clip and keeps only what <paramref name="keep"/> takes of it.</summary>
    private static T[] Synthesise<T>(Func<SynthClip, T> keep)
    {
        var names = SoundBank.Names;
        var clips = new T[names.Count];
        Parallel.For(0, names.Count, i => clips[i] = keep(SoundBank.Create(names[i])));
        return clips;
    }

    /// <summary>The sprite clip tables of content/clips (none if the folder is absent).</summary>
    public static ClipLibrary LoadClips(string contentDir)
    {
        string dir = Path.Combine(contentDir, "clips");
        return Directory.Exists(dir) ? ClipTableReader.LoadFolder(dir) : ClipLibrary.Empty;
    }

    /// <summary>The keyframed clips of content/animations (none if the folder is absent).</summary>
    public static AnimationLibrary LoadAnimations(string contentDir)
    {
        string dir = Path.Combine(contentDir, "animations");
        return Directory.Exists(dir) ? AnimationReader.LoadFolder(dir) : AnimationLibrary.Empty;
    }

    /// <summary>Name checks for content: a sprite the art describes, a sound the bank makes, a clip in the tables.</summary>
    public static ContentOptions Validators(Task<IReadOnlyDictionary<string, SpriteDef>> sprites, Task<ClipLibrary> clips, Task<AnimationLibrary> animations)
    {
        var sounds = new HashSet<string>(SoundBank.Names, StringComparer.Ordinal);
        return new ContentOptions
        {
            SpriteExists = name => Await(sprites).ContainsKey(name),
            SoundExists = sounds.Contains,
            SpriteClipExists = name => Await(clips).Contains(name),
            AnimationExists = name => Await(animations).Contains(name),
            ClipLibraryExists = name => Await(clips).HasLibrary(name),
        };
    }

    /// <summary>A scene by name or build index, or null; the run is not touched.</summary>
    public SceneInfo? ResolveScene(string nameOrIndex)
    {
        var probe = new GameRun();
        try
        {
            Content.RegisterScenes(probe);
            return probe.Scenes.Resolve(nameOrIndex);
        }
        finally { probe.Dispose(); }
    }

    /// <summary>"0 Startup, 1 …, 100 Menu": what --scene accepts.</summary>
    public string SceneList()
    {
        var probe = new GameRun();
        try
        {
            Content.RegisterScenes(probe);
            return Session.ValidScenes(probe);
        }
        finally { probe.Dispose(); }
    }

    /// <summary>A run with every catalogue filled and the scenes registered; no scene is loaded yet.</summary>
    /// <param name="loadNote">Appended to each "scene loaded" line (the window adds how long the load took).</param>
    public GameRun CreateRun(int seed, PersistentStore store, IAudioBackend? audio, IInputSource? input, Action<string> log, LinkOpener? links = null, bool adsReady = true,
        Func<SceneInfo, string>? loadNote = null)
    {
        // Everything that can fail on bad files is asked for first, so a fault leaves no run behind.
        var content = Content;
        var clips = Clips;
        var animations = Animations;
        if (content.LoadErrors.Count > 0) throw new ContentException(content.LoadErrors);
        var run = new GameRun(new GameRunOptions { Seed = seed, Store = store, AudioBackend = audio, InputSource = input, Links = links, AdsReady = adsReady })
        {
            Log = log,
        };
        // Sizes come from the descriptions, painted or not: a window draws a sprite at the size its stored
        // pixels cover, a headless run at the painted cell's.
        bool stored = _streamer != null;
        foreach (var s in Sprites.Values)
        {
            float w = stored ? s.StoredWidth / (s.PixelsPerUnit * s.StorageScale) : s.PixelWidth / s.PixelsPerUnit;
            float h = stored ? s.StoredHeight / (s.PixelsPerUnit * s.StorageScale) : s.PixelHeight / s.PixelsPerUnit;
            run.Render.Sprites.Register(s.Name, new SpriteInfo(w, h, s.PivotX, s.PivotY));
        }
        run.Animation.Clips = clips;
        run.Animation.Animations = animations;
        // A window registers each clip as it makes it; a headless run knows every clip by name and makes one
        // when it first needs its length.
        if (!stored)
            foreach (var name in SoundBank.Names) run.Audio.Clips.Register(new AudioClip(name, () => LengthOf(name)));
        run.Scenes.SceneLoaded += s => run.Log($"scene loaded: {s.Index} {s.Name}{loadNote?.Invoke(s)}");
        GameHooks.Install(run);
        content.RegisterScenes(run);
        return run;
    }

    /// <summary>Loads scene 0 and the chosen one, in the run's own start order (<see cref="GameRun.StartScenes"/>).</summary>
    public static void StartScenes(GameRun run, SceneInfo? chosen) => run.StartScenes(chosen);

    /// <summary>The fault of a content folder without the start-up scene, where the game begins.</summary>
    public static string NoStartScene(string? where)
        => $"{where ?? "the content"}: there is no start-up scene (a scene file with \"index\": 0), and the game starts there";

    // GetResult rethrows the task's own exception, not an AggregateException around it.
    private static T Await<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
