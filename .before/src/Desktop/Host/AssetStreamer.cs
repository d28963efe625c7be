using System.Collections.Concurrent;
using System.Reflection;
using GustGarden.Assets.Art;
using GustGarden.Assets.Sound;
using GustGarden.Desktop.Audio;
using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;

namespace GustGarden.Desktop.Host;

/// <summary>
/// Art and sound made when a scene needs them. What a scene needs is read from its content (every sprite,
/// sprite clip and sound its objects and templates name, a sprite's whole group with it) plus what the
/// objects that survive scene loads may draw or play. Missing groups are read from the disk cache or
/// painted, missing clips read or synthesised, on worker threads; they go to the devices on the main
/// thread when all of them are ready, and what neither the new scene nor a survivor needs is released.
/// </summary>
public sealed class AssetStreamer
{
    private readonly ArtCatalog _catalog;
    private readonly ClipLibrary _clips;
    private readonly ContentLibrary _content;
    private readonly AssetCache? _cache;
    private readonly HashSet<string> _sounds;
    private readonly Dictionary<string, Task<ArtBook>> _art = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<PcmClip>> _audio = new(StringComparer.Ordinal);
    private readonly HashSet<string> _residentArt = new(StringComparer.Ordinal);
    private readonly HashSet<string> _residentSound = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float Length, bool Loop)> _lengths = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, AssetNeeds> _sceneNeeds = new(StringComparer.Ordinal);
    private IAssetSink? _sink;
    private const long CollectEvery = 8 << 20;
    private readonly Func<ArtGroup, ArtBook> _paint;
    private readonly Func<string, PcmClip> _synthesise;

    /// <summary>Sprites code names rather than content: the immediate-mode GUI's default skin, the advert notice.</summary>
    private static readonly string[] EngineSprites = DefaultSkinSprites();

    private static string[] DefaultSkinSprites()
    {
        var skin = new Engine.UI.GuiSkin();
        // The advert stand-in's notice can show over any scene once the advert facade has started.
        return [skin.Box.Background ?? "", skin.Button.Background ?? "", skin.Label.Background ?? "",
            Game.shop.AdManager.AdPicture, Game.shop.AdManager.AdBar];
    }

    /// <param name="cache">Null: everything is made afresh (--no-cache).</param>
    /// <param name="paint">How a group is painted when the cache has no good copy (tests count or fake it).</param>
    /// <param name="synthesise">How a clip is made when the cache has no good copy.</param>
    public AssetStreamer(ArtCatalog catalog, ClipLibrary clips, ContentLibrary content, AssetCache? cache,
        Func<ArtGroup, ArtBook>? paint = null, Func<string, PcmClip>? synthesise = null)
    {
        _paint = paint ?? (g => g.Paint());
        _synthesise = synthesise ?? (name => DesktopAudio.ToPcm(SoundBank.Create(name)));
        _catalog = catalog ?? throw new ArgumentNullException(nameof(catalog));
        _clips = clips ?? throw new ArgumentNullException(nameof(clips));
        _content = content ?? throw new ArgumentNullException(nameof(content));
        _cache = cache;
        _sounds = new HashSet<string>(SoundBank.Names, StringComparer.Ordinal);
    }

    public ArtCatalog Catalog => _catalog;
    public IReadOnlySet<string> ResidentGroups => _residentArt;
    public IReadOnlySet<string> ResidentSounds => _residentSound;

    /// <summary>The devices; until set, made assets wait in their tasks.</summary>
    public IAssetSink? Sink { get => _sink; set => _sink = value; }

    // Needs ----------------------------------------------------------------------------------------

    /// <summary>What a scene's content names (not the survivors); empty for an unknown scene.</summary>
    public AssetNeeds NeedsOfScene(string scene)
        => _sceneNeeds.GetOrAdd(scene, s => _content.NamesUsedBy(s) is { } names ? NeedsOf(names.Strings) : AssetNeeds.None);

    /// <summary>
    /// The groups and clips these names call for: a sprite's group, every group a sprite clip's frames are
    /// in, a sound clip; a name that only starts with a sheet ("menu/digit_", to which code adds a number)
    /// calls for every group of that sheet.
    /// </summary>
    public AssetNeeds NeedsOf(IEnumerable<string> names)
    {
        var groups = new HashSet<string>(StringComparer.Ordinal);
        var sounds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name)) continue;
            if (_catalog.GroupOf(name) is { } g) { groups.Add(g.Name); continue; }
            if (_sounds.Contains(name)) { sounds.Add(name); continue; }
            if (_clips.TryGet(name, out var clip))
            {
                for (int k = 0; k < clip.Frames; k++)
                    if (_catalog.GroupOf(clip.FrameSprite(k)) is { } fg) groups.Add(fg.Name);
                continue;
            }
            int slash = name.IndexOf('/');
            if (slash > 0)
                foreach (var sg in _catalog.GroupsOfSheet(name[..slash])) groups.Add(sg.Name);
        }
        return new AssetNeeds(groups, sounds);
    }

    /// <summary>What the objects that survive scene loads (and the engine's own services) may draw or play.</summary>
    public AssetNeeds NeedsOfSurvivors(GameRun run)
    {
        var names = new List<string>(EngineSprites);
        if (run.Ads.Picture != null) names.Add(run.Ads.Picture);
        if (run.Ads.Bar != null) names.Add(run.Ads.Bar);
        foreach (var root in run.Objects.Roots())
            if (root.SurvivesLoad) NamesIn(root, names);
        return NeedsOf(names);
    }

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> NameFields = new();

    /// <summary>Every name an object's components (its children's, inactive ones too) hold in their fields.</summary>
    internal static void NamesIn(GameObject obj, List<string> names)
    {
        foreach (var c in obj.Components)
        {
            foreach (var f in NameFields.GetOrAdd(c.GetType(), FieldsNaming))
            {
                switch (f.GetValue(c))
                {
                    case string s: names.Add(s); break;
                    case AudioClip a: names.Add(a.Name); break;
                    case IEnumerable<string> list: names.AddRange(list); break;
                    case IEnumerable<AudioClip?> clips: foreach (var a in clips) if (a != null) names.Add(a.Name); break;
                }
            }
        }
        foreach (var child in obj.Transform.Children) NamesIn(child.GameObject, names);
    }

    private static FieldInfo[] FieldsNaming(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (ft == typeof(string) || ft == typeof(AudioClip) || typeof(IEnumerable<string>).IsAssignableFrom(ft) || typeof(IEnumerable<AudioClip>).IsAssignableFrom(ft))
                    fields.Add(f);
            }
        return fields.ToArray();
    }

    // Making ---------------------------------------------------------------------------------------

    /// <summary>Starts making whatever of <paramref name="needs"/> is neither resident nor being made.</summary>
    public void Begin(AssetNeeds needs)
    {
        foreach (var g in needs.Groups)
        {
            if (_residentArt.Contains(g) || _art.ContainsKey(g) || _catalog.Group(g) is not { } group) continue;
            _art[g] = Task.Run(() => MakeArt(group));
        }
        foreach (var s in needs.Sounds)
        {
            if (_residentSound.Contains(s) || _audio.ContainsKey(s)) continue;
            _audio[s] = Task.Run(() => MakeSound(s));
        }
    }

    /// <summary>Whether everything of <paramref name="needs"/> is made (resident or waiting in a finished task).</summary>
    public bool IsMade(AssetNeeds needs)
    {
        foreach (var g in needs.Groups)
            if (!_residentArt.Contains(g) && (!_art.TryGetValue(g, out var t) || !t.IsCompleted) && _catalog.Group(g) != null) return false;
        foreach (var s in needs.Sounds)
            if (!_residentSound.Contains(s) && (!_audio.TryGetValue(s, out var t) || !t.IsCompleted)) return false;
        return true;
    }

    /// <summary>
    /// Waits for everything of <paramref name="needs"/>, hands it to the devices and registers each clip's
    /// length with <paramref name="clips"/>. A painter or a synthesiser that fails throws here.
    /// </summary>
    public void Commit(AssetNeeds needs, AudioClips clips)
    {
        Begin(needs);
        long sinceCollect = 0;
        foreach (var g in needs.Groups)
        {
            if (_residentArt.Contains(g) || !_art.Remove(g, out var task)) continue;
            var book = task.GetAwaiter().GetResult();
            long bytes = book.Pages.Sum(p => (long)p.Pixels.Length);
            _sink?.AddArt(g, book);
            _residentArt.Add(g);
            // Once on the device the painted copy is garbage; a scene's worth of them would sit beside their
            // textures until the next collection, so they are collected every few megabytes.
            if ((sinceCollect += bytes) >= CollectEvery && _sink != null)
            {
                sinceCollect = 0;
                book = null;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        }
        foreach (var s in needs.Sounds)
        {
            if (!_residentSound.Contains(s) && _audio.Remove(s, out var task))
            {
                var clip = task.GetAwaiter().GetResult();
                _lengths[s] = (clip.Length, clip.Loop);
                _sink?.AddSound(clip);
                _residentSound.Add(s);
            }
            if (!clips.Contains(s) && _lengths.TryGetValue(s, out var l)) clips.Register(s, l.Length, l.Loop);
        }
    }

    /// <summary>
    /// Hands at most <paramref name="most"/> groups that finished being made (ahead of a load) to the device,
    /// so their painted copies need not wait in memory beside the device's; true when one went.
    /// </summary>
    public bool UploadFinished(int most)
    {
        if (_sink == null || most <= 0) return false;
        List<string>? done = null;
        foreach (var (g, task) in _art)
        {
            if (!task.IsCompletedSuccessfully) continue;
            (done ??= new List<string>()).Add(g);
            if (done.Count >= most) break;
        }
        if (done == null) return false;
        foreach (var g in done)
        {
            _art.Remove(g, out var task);
            _sink.AddArt(g, task!.Result);
            _residentArt.Add(g);
        }
        return true;
    }

    /// <summary>Whether any group or clip is still being made.</summary>
    public bool Making => _art.Values.Any(t => !t.IsCompleted) || _audio.Values.Any(t => !t.IsCompleted);

    /// <summary>Releases every resident group and clip that <paramref name="keep"/> does not list.</summary>
    public void ReleaseExcept(AssetNeeds keep)
    {
        foreach (var g in _residentArt.Where(g => !keep.Groups.Contains(g)).ToList())
        {
            _sink?.RemoveArt(g);
            _residentArt.Remove(g);
        }
        foreach (var s in _residentSound.Where(s => !keep.Sounds.Contains(s)).ToList())
        {
            _sink?.RemoveSound(s);
            _residentSound.Remove(s);
        }
    }

    private ArtBook MakeArt(ArtGroup group)
    {
        var book = _cache?.ReadArt(group);
        if (book != null) return book;
        book = _paint(group);
        _cache?.WriteArt(group, book);
        return book;
    }

    private PcmClip MakeSound(string name)
    {
        var clip = _cache?.ReadSound(name);
        if (clip != null) return clip;
        clip = _synthesise(name);
        _cache?.WriteSound(clip);
        return clip;
    }
}
