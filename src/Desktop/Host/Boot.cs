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

namespace GustGarden.Desktop.Host;

/// <summary>
/// The start-up work both the window and the headless runner need: the art, the sounds, the clip
/// tables and the content, each made on a worker thread while the window opens; then a run with every
/// catalogue filled and the scenes registered. A headless boot paints nothing: the art's descriptions
/// give every sprite's size. One boot can make any number of runs (the test harness does).
/// </summary>
public sealed class Boot
{
    private readonly Task<ArtBook>? _art;
    private readonly Task<Fonts>? _fonts;
    private readonly Task<(DesktopAudio? Audio, string? Reason)>? _audio;
    private readonly Task<IReadOnlyDictionary<string, SpriteDef>> _sprites;
    private readonly Task<IReadOnlyList<SoundInfo>> _sounds;
    private readonly Task<ClipLibrary> _clips;
    private readonly Task<AnimationLibrary> _animations;
    private readonly Task<ContentLibrary> _content;

    // The same for every boot of a process (they depend on no content), so a test process that boots
    // many times makes them once.
    private static readonly Lazy<Task<IReadOnlyDictionary<string, SpriteDef>>> SharedSprites = new(() => Task.Run(ArtBook.DescribeAll));
    private static readonly Lazy<Task<IReadOnlyList<SoundInfo>>> SharedSounds = new(() => Task.Run(SynthesiseAll));

    private Boot(string contentDir, bool paint)
    {
        ContentDir = contentDir;
        _art = paint ? Task.Run(PaintArt) : null;
        _fonts = paint ? Task.Run(Fonts.FromSystem) : null;
        _sprites = SharedSprites.Value;
        // The device takes a while to open and to take every clip; that too happens while the window
        // opens. Each clip goes to the device's 16-bit form as soon as it is made, so the float samples
        // of the whole bank never exist at once; without a device only the clips' lengths are kept.
        if (paint)
        {
            var opened = Task.Run(OpenAudio);
            _audio = opened.ContinueWith(t => (t.Result.Audio, t.Result.Reason), TaskScheduler.Default);
            _sounds = opened.ContinueWith(t => t.Result.Sounds, TaskScheduler.Default);
        }
        else _sounds = SharedSounds.Value;
        _clips = Task.Run(() => LoadClips(contentDir));
        _animations = Task.Run(() => LoadAnimations(contentDir));
        _content = Task.Run(() => LoadContent(contentDir, Validators(_sprites, _clips, _animations)));
    }

    private static ArtBook PaintArt()
    {
        var book = ArtBook.Build(ArtBook.AllPainters());
        // Painting is done for the run: the painter library's caches and the freed native heap go back.
        SkiaSharp.SKGraphics.PurgeAllCaches();
        NativeHeap.Trim();
        return book;
    }

    /// <summary>Starts the start-up work; nothing waits until a result is asked for.</summary>
    public static Boot Begin(string contentDir, bool paint) => new(contentDir, paint);

    public string ContentDir { get; }

    public ArtBook Art => _art != null ? Await(_art) : throw new InvalidOperationException("a headless boot paints no art");
    /// <summary>The sound device with every clip, or null and why not (window boots only).</summary>
    public DesktopAudio? Audio(out string? reason)
    {
        if (_audio == null) throw new InvalidOperationException("a headless boot opens no sound device");
        var (audio, why) = Await(_audio);
        reason = why;
        return audio;
    }

    private static (DesktopAudio? Audio, string? Reason, IReadOnlyList<SoundInfo> Sounds) OpenAudio()
    {
        if (!DesktopAudio.DeviceAvailable(out string? reason))
            return (null, reason, SynthesiseAll());
        var clips = SynthesiseAllPcm();
        var audio = DesktopAudio.TryCreate(clips, out reason);
        return (audio, reason, clips.Select(c => new SoundInfo(c.Name, c.Length, c.Loop)).ToArray());
    }

    public Fonts Fonts => _fonts != null ? Await(_fonts) : throw new InvalidOperationException("a headless boot loads no fonts");
    public IReadOnlyDictionary<string, SpriteDef> Sprites => Await(_sprites);
    /// <summary>Name, length and looping of every clip of the sound bank.</summary>
    public IReadOnlyList<SoundInfo> Sounds => Await(_sounds);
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

    private static PcmClip[] SynthesiseAllPcm() => Synthesise(DesktopAudio.ToPcm);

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
        return Directory.Exists(dir) ? ClipLibrary.LoadFolder(dir) : ClipLibrary.Empty;
    }

    /// <summary>The keyframed clips of content/animations (none if the folder is absent).</summary>
    public static AnimationLibrary LoadAnimations(string contentDir)
    {
        string dir = Path.Combine(contentDir, "animations");
        return Directory.Exists(dir) ? AnimationLibrary.LoadFolder(dir) : AnimationLibrary.Empty;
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
    public GameRun CreateRun(int seed, PersistentStore store, IAudioBackend? audio, IInputSource? input, Action<string> log, LinkOpener? links = null, bool adsReady = true)
    {
        // Everything that can fail on bad files is asked for first, so a fault leaves no run behind.
        var content = Content;
        var clips = Clips;
        var animations = Animations;
        var sounds = Sounds;
        if (content.LoadErrors.Count > 0) throw new ContentException(content.LoadErrors);
        var run = new GameRun(new GameRunOptions { Seed = seed, Store = store, AudioBackend = audio, InputSource = input, Links = links, AdsReady = adsReady })
        {
            Log = log,
        };
        if (_art != null)
        {
            foreach (var r in Art.Regions.Values)
                run.Render.Sprites.Register(r.Name, new SpriteInfo(r.WorldWidth, r.WorldHeight, r.PivotX, r.PivotY));
        }
        else
        {
            foreach (var s in Sprites.Values)
                run.Render.Sprites.Register(s.Name, new SpriteInfo(s.PixelWidth / s.PixelsPerUnit, s.PixelHeight / s.PixelsPerUnit, s.PivotX, s.PivotY));
        }
        run.Render.Clips = clips;
        run.Render.Animations = animations;
        foreach (var c in sounds) run.Audio.Clips.Register(c.Name, c.Length, c.Loop);
        run.Scenes.SceneLoaded += s => run.Log($"scene loaded: {s.Index} {s.Name}");
        content.RegisterScenes(run);
        return run;
    }

    /// <summary>
    /// Loads scene 0 and then, before any frame, the chosen scene. Scene 0 builds what lives across
    /// scenes, and its start steps run first, since an object may mark itself to survive there; then
    /// the chosen scene replaces the rest of it, a load scene 0 asked for included, so the first frame
    /// shows the chosen scene.
    /// </summary>
    public static void StartScenes(GameRun run, SceneInfo? chosen)
    {
        var first = run.Scenes.Get(0) ?? throw new ContentException("the content has no scene with build index 0 to start with");
        run.Scenes.LoadNow(first);
        if (chosen == null || chosen.Index == first.Index) return;
        run.Behaviours.RunStarts();
        run.Scenes.LoadNow(chosen);
    }

    // GetResult rethrows the task's own exception, not an AggregateException around it.
    private static T Await<T>(Task<T> task) => task.GetAwaiter().GetResult();
}
