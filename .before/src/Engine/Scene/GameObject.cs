using GustGarden.Engine.Messaging;

namespace GustGarden.Engine.Scene;

/// <summary>
/// A scene object: name, tag, physics layer, active switch, a transform, children and components.
/// Created with <c>new GameObject(name)</c> it joins the current run's scene at once; templates are
/// detached objects that never run and are only copied.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;

    public string Name;
    public string Tag = "Untagged";

    public Transform Transform { get; }
    public int Layer { get => _layer; set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} of '{Name}' is outside 0..31"); }

    /// <summary>Live objects belong to a run's scene; detached ones (templates) never run.</summary>
    public GameRun? Run { get; private set; }
    public bool IsDetached => Run == null;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;
    /// <summary>Survives scene loads (set on the root it is applied to).</summary>
    public bool SurvivesLoad { get; internal set; }
    internal int SceneSerial;

    public IReadOnlyList<Component> Components => _components;
    /// <summary>Moves on whenever a component joins or leaves, so lists built from the components can tell they are stale.</summary>
    internal int ComponentsVersion;

    public GameObject(string name) : this(name, GameRun.Current) { }

    private GameObject(string name, GameRun? run)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Run = run;
        if (run != null)
        {
            _activeInHierarchy = true;
            run.Objects.Register(this);
        }
    }

    /// <summary>An object outside every scene, used as a spawn template or built in code before joining.</summary>
    public static GameObject CreateDetached(string name) => new(name, null);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => Run != null && _activeInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent == null || parent.GameObject._activeInHierarchy);
        if (Run == null) { _activeInHierarchy = now; return; }
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            Run.Lifecycle.OnActiveChanged(this, now);
        }
        foreach (var child in Transform.ChildList.ToArray()) child.GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)(Activator.CreateInstance(type)
        ?? throw new InvalidOperationException($"cannot create {type.Name}")));

    /// <summary>Attaches an already constructed component (its fields set by the caller) and runs its creation step if the object is live.</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.Attach(this);
        _components.Add(c);
        ComponentsVersion++;
        Run?.Lifecycle.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponentEntry(Component c) { _components.Remove(c); ComponentsVersion++; }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(string typeName)
    {
        foreach (var c in _components) if (c.GetType().Name == typeName) return c;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class { var l = new List<T>(); GetComponents(l); return l; }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || Run == null)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && go.Run != null && !go._activeInHierarchy) return;
            go.GetComponents(into);
            foreach (var child in go.Transform.ChildList) Collect(child.GameObject, into, inactive);
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Delivers a named message with no argument to every component that has an operation of that name; unhandled names do nothing.</summary>
    public void SendMessage(string name)
    {
        if (IsDestroyed) return;
        // Removals wait for the end of the frame, so the list cannot change under this walk.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour { Retiring: false } b) b.Info.Messages.Send(b, name);
    }

    /// <summary>Delivers a named message with one typed argument (no boxing on an exact match).</summary>
    public void SendMessage<T>(string name, T arg)
    {
        if (IsDestroyed) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour { Retiring: false } b) b.Info.Messages.Send(b, name, arg);
    }

    /// <summary>Sends the message to this object and every descendant.</summary>
    public void BroadcastMessage(string name)
    {
        SendMessage(name);
        foreach (var child in Transform.ChildList.ToArray()) child.GameObject.BroadcastMessage(name);
    }

    public static GameObject? Find(string name) => GameRun.Current.Objects.Find(name);
    public static GameObject? FindWithTag(string tag) => GameRun.Current.Objects.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => GameRun.Current.Objects.FindAllWithTag(tag);
    /// <summary>The same into a list the caller keeps, so looking every frame allocates nothing.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => GameRun.Current.Objects.FindAllWithTag(tag, results);

    internal void JoinRun(GameRun run)
    {
        Run = run;
        _activeInHierarchy = _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject._activeInHierarchy);
        run.Objects.Register(this);
    }

    public override string ToString() => Name;

    /// <summary>Path of names from the root, for messages.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;
}
