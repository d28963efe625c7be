namespace GustGarden.Engine.Scene;

/// <summary>A scene the run can load: its build index, its name and how to build its objects.</summary>
public sealed record SceneInfo(int Index, string Name, Action<GameRun> Build);

/// <summary>
/// Loads scenes by build index or name. A load requested during a frame is carried out at the end of
/// that frame: every object not marked to survive is removed, the new scene is built, and the
/// loaded-notification fires. The first request of a frame wins; later ones in the same frame are dropped.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRun _run;
    private readonly Dictionary<int, SceneInfo> _byIndex = new();
    private readonly Dictionary<string, SceneInfo> _byName = new(StringComparer.Ordinal);
    private SceneInfo? _pending;

    public SceneInfo? Active { get; private set; }
    public int ActiveIndex => Active?.Index ?? -1;
    public string ActiveName => Active?.Name ?? "";
    public bool LoadPending => _pending != null;

    /// <summary>Fires after a scene's objects are built and created, before their start steps.</summary>
    public event Action<SceneInfo>? SceneLoaded;

    /// <summary>
    /// Asked at the end of every frame while a load waits: false keeps the old scene running one more frame
    /// (the window host makes the next scene's art and sound meanwhile). Not asked by <see cref="LoadNow"/>.
    /// </summary>
    public Func<SceneInfo, bool>? ReadyToLoad;

    /// <summary>The scene a requested load will bring, while it waits.</summary>
    public SceneInfo? Pending => _pending;

    internal SceneManager(GameRun run) => _run = run;

    public void Register(SceneInfo scene)
    {
        _byIndex[scene.Index] = scene;
        _byName[scene.Name] = scene;
    }

    public IEnumerable<SceneInfo> All => _byIndex.Values.OrderBy(s => s.Index);

    public SceneInfo? Get(int index) => _byIndex.GetValueOrDefault(index);
    public SceneInfo? Get(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Resolves a name or a build index written as digits.</summary>
    public SceneInfo? Resolve(string nameOrIndex)
        => _byName.GetValueOrDefault(nameOrIndex)
           ?? (int.TryParse(nameOrIndex, out int i) ? _byIndex.GetValueOrDefault(i) : null);

    public bool Load(int index) => Request(Get(index), index.ToString());
    public bool Load(string name) => Request(Get(name), name);

    private bool Request(SceneInfo? scene, string asked)
    {
        if (scene == null)
        {
            _run.Warn($"no scene '{asked}' to load");
            return false;
        }
        if (_pending != null) return false;
        _pending = scene;
        return true;
    }

    /// <summary>Loads a scene at once; used to start a run.</summary>
    public void LoadNow(SceneInfo scene)
    {
        _pending = scene;
        CommitNow();
    }

    internal void Commit()
    {
        if (_pending == null || ReadyToLoad?.Invoke(_pending) == false) return;
        CommitNow();
    }

    private void CommitNow()
    {
        var scene = _pending!;
        _pending = null;
        _run.Lifecycle.ClearScene();
        Active = scene;
        _run.Clock.MarkLevelLoaded();
        scene.Build(_run);
        SceneLoaded?.Invoke(scene);
    }
}
