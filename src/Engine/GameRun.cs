using System.Reflection;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Storage;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine;

/// <summary>
/// One run of the game: the clock, the random source, the scene and every engine system. All engine
/// state lives here; tests create a fresh run for each case. The static accessors the game uses
/// (<see cref="Time"/>, <see cref="Rand"/>, <c>GameObject.Find</c>, ...) read <see cref="Current"/>.
/// <para>Frame order: start steps; physics steps (each: physics steps of components, the world step,
/// contacts); start steps of objects spawned by contacts; per-frame steps; delayed calls and due timed
/// sequences; animation, particles and audio; late steps; the finite watch; visibility and the GUI pass; drawing (by the
/// host); end-of-frame waits; removals; a requested scene load.</para>
/// </summary>
public sealed class GameRun : IDisposable
{
    private static GameRun? _current;
    public static GameRun Current => _current ?? throw new InvalidOperationException("no game run is active");
    public static bool HasCurrent => _current != null;

    public readonly Clock Clock = new();
    public readonly RandomSource Random;
    public readonly ObjectRegistry Objects = new();
    public readonly Scheduler Scheduler;
    public readonly SceneManager Scenes;
    public readonly PhysicsWorld Physics;
    public readonly RenderWorld Render;
    public readonly AudioSystem Audio;
    public readonly InputState Input;
    public readonly UiSystem Ui;
    public readonly PersistentStore Store;
    public readonly AdvertisingService Ads;
    public readonly LinkOpener Links;
    internal readonly BehaviourLists Behaviours;
    /// <summary>Reports objects whose transform stopped being finite; keeps the most live objects.</summary>
    public readonly FiniteWatch Watch;

    /// <summary>Lines for the player or the developer (warnings); the host prints them.</summary>
    public Action<string> Log = Console.WriteLine;
    /// <summary>Tests set this so a fault inside a behaviour fails the test instead of being logged.</summary>
    public bool RethrowErrors;
    public readonly List<string> Errors = new();
    private readonly HashSet<string> _reported = new();

    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject obj, double at)> _delayedDestroy = new();

    public GameRun(GameRunOptions? options = null)
    {
        options ??= new GameRunOptions();
        Random = new RandomSource(options.Seed);
        _current = this;
        Behaviours = new BehaviourLists(this);
        Watch = new FiniteWatch(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Render = new RenderWorld(this);
        Audio = new AudioSystem(this, options.AudioBackend);
        Input = new InputState(this, options.InputSource);
        Ui = new UiSystem(this);
        Store = options.Store ?? (options.DataDir == null ? PersistentStore.InMemory() : PersistentStore.Open(options.DataDir, Warn));
        Ads = new AdvertisingService(this, options.AdsReady);
        Links = options.Links ?? new LinkOpener();
        Messaging.MessageTable.OnMismatch = Warn;
    }

    public void Dispose()
    {
        if (_current == this) _current = null;
    }

    /// <summary>Makes this run the one the static accessors read (tests that hold two runs switch between them).</summary>
    public void MakeCurrent() => _current = this;

    // Frame ------------------------------------------------------------------------------------

    /// <summary>Hook for the host: draws the frame between the GUI pass and the end-of-frame waits.</summary>
    public Action? DrawFrame;

    public void Frame(float realDelta)
    {
        _current = this;
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();
        Behaviours.RunStarts();

        int steps = Clock.TakeSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.InFixedStep = true;
            Clock.AdvanceFixed();
            try
            {
                Behaviours.RunFixedUpdate();
                Physics.Step(Clock.FixedStep);
                Scheduler.RunFixedStepWaits();
            }
            finally { Clock.InFixedStep = false; }
        }

        Behaviours.RunStarts();
        Ui.HandlePointer();
        Physics.HandlePointer();
        Behaviours.RunUpdate();
        Scheduler.RunInvokes();
        Scheduler.RunDue();
        Render.Advance(Clock.DeltaTime);
        Audio.Advance(Clock.UnscaledDeltaTime, Clock.DeltaTime);
        Behaviours.RunLateUpdate();
        Watch.Check();
        Render.UpdateVisibility();
        Ui.RunGui();
        DrawFrame?.Invoke();
        Scheduler.RunEndOfFrame();
        CommitRemovals();
        Scenes.Commit();
        Input.EndFrame();
        Clock.EndFrame();
    }

    // Objects ----------------------------------------------------------------------------------

    internal void OnComponentAdded(Component c)
    {
        c.OnAttached();
        if (c is Behaviour b)
        {
            b.Info = BehaviourInfo.Of(b.GetType());
            if (c.GameObject.ActiveInHierarchy) Behaviours.Awaken(b);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        foreach (var c in go.Components.ToArray())
        {
            c.OnActiveChanged(active);
            if (c is not Behaviour b) continue;
            if (active)
            {
                if (!b.Awoken) Behaviours.Awaken(b);
                else if (b.Enabled) { Safe(b, "enable", b.OnEnable); Behaviours.EnsureStartQueued(b); }
            }
            else if (b.Awoken)
            {
                Scheduler.StopAll(b);
                if (b.Enabled) Safe(b, "disable", b.OnDisable);
            }
        }
    }

    /// <summary>Spawns a copy of an object tree (a template or a live object) into the scene.</summary>
    public GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        _current = this;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(original, map, true);
        RemapReferences(map);
        if (parent != null) root.Transform.SetParent(parent, false);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        return Adopt(root);
    }

    /// <summary>Brings a detached object tree (built by the content loader or in code) into the scene: engine parts first, then the creation steps.</summary>
    public GameObject Adopt(GameObject root)
    {
        Adopt(new[] { root });
        return root;
    }

    /// <summary>Brings several detached trees in together (a scene's roots): all join before any creation step, so each can find the others.</summary>
    public void Adopt(IReadOnlyList<GameObject> roots)
    {
        _current = this;
        foreach (var root in roots)
            if (!root.IsDetached) throw new InvalidOperationException($"'{root.Name}' is already in the scene");
        var created = new List<GameObject>();
        foreach (var root in roots) JoinTree(root, created);
        foreach (var go in created)
            foreach (var c in go.Components) c.OnAttached();
        foreach (var go in created)
        {
            // Inactive objects' behaviours need their step table too, for when they are first activated.
            foreach (var c in go.Components.ToArray())
                if (c is Behaviour b) { b.Info = BehaviourInfo.Of(b.GetType()); if (go.ActiveInHierarchy) Behaviours.Awaken(b); }
        }
    }

    private static GameObject CloneTree(GameObject src, Dictionary<object, object> map, bool isRoot)
    {
        var copy = GameObject.CreateDetached(isRoot ? src.Name + "(Clone)" : src.Name);
        copy.Tag = src.Tag;
        copy.Layer = src.Layer;
        copy.SetActive(src.ActiveSelf);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            if (c is Transform) continue;
            var cc = c.CloneShallow();
            map[c] = cc;
            copy.AddComponent(cc);
        }
        foreach (var child in src.Transform.Children)
        {
            var cchild = CloneTree(child.GameObject, map, false);
            cchild.Transform.SetParent(copy.Transform, false);
        }
        return copy;
    }

    private static readonly Dictionary<Type, FieldInfo[]> RefFields = new();

    private static FieldInfo[] ReferenceFieldsOf(Type t)
    {
        lock (RefFields)
        {
            if (RefFields.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var x = t; x != null && x != typeof(object); x = x.BaseType)
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (IsSceneRef(fi.FieldType)) list.Add(fi);
            return RefFields[t] = list.ToArray();
        }
    }

    private static bool IsSceneRef(Type t)
    {
        if (typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject)) return true;
        if (t.IsArray) return IsSceneRef(t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return IsSceneRef(t.GetGenericArguments()[0]);
        return false;
    }

    /// <summary>References inside a copied tree point at the copies, as a spawned object expects of itself.</summary>
    private static void RemapReferences(Dictionary<object, object> map)
    {
        foreach (var (orig, copy) in map.ToArray())
        {
            if (copy is not Component comp || comp is Transform) continue;
            foreach (var f in ReferenceFieldsOf(comp.GetType()))
            {
                var v = f.GetValue(comp);
                if (v == null) continue;
                if (v is Array arr)
                {
                    var na = (Array)arr.Clone();
                    for (int i = 0; i < na.Length; i++)
                        if (na.GetValue(i) is { } e && map.TryGetValue(e, out var m)) na.SetValue(m, i);
                    f.SetValue(comp, na);
                }
                else if (v is System.Collections.IList list && v.GetType().IsGenericType)
                {
                    var nl = (System.Collections.IList)Activator.CreateInstance(v.GetType())!;
                    foreach (var e in list) nl.Add(e != null && map.TryGetValue(e, out var m) ? m : e);
                    f.SetValue(comp, nl);
                }
                else if (map.TryGetValue(v, out var mapped)) f.SetValue(comp, mapped);
            }
        }
    }

    private void JoinTree(GameObject go, List<GameObject> created)
    {
        go.JoinRun(this);
        created.Add(go);
        foreach (var child in go.Transform.Children) JoinTree(child.GameObject, created);
    }

    public void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed || obj.IsDetached) return;
        if (delay > 0f) { _delayedDestroy.Add((obj, Clock.TimeExact + delay)); return; }
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform goes only with its object");
        var go = c.GameObject;
        if (c is Behaviour b && b.Awoken)
        {
            Scheduler.DropOwner(b);
            if (b.Enabled && go.ActiveInHierarchy) Safe(b, "disable", b.OnDisable);
            Safe(b, "removal", b.OnDestroy);
            Behaviours.Remove(b);
        }
        c.OnDetached();
        go.RemoveComponentEntry(c);
    }

    private void CommitRemovals()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Clock.TimeExact;
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].at > now) continue;
                var o = _delayedDestroy[i].obj;
                _delayedDestroy.RemoveAt(i);
                Destroy(o, 0f);
            }
        }
        // Removal steps may queue more removals; keep going until none are left.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        Behaviours.Compact();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        bool wasActive = go.ActiveInHierarchy;
        foreach (var c in go.Components.ToArray())
        {
            if (c is Behaviour b && b.Awoken)
            {
                Scheduler.DropOwner(b);
                if (b.Enabled && wasActive) Safe(b, "disable", b.OnDisable);
                Safe(b, "removal", b.OnDestroy);
                Behaviours.Remove(b);
            }
        }
        foreach (var c in go.Components) c.OnDetached();
        go.IsDestroyed = true;
        go.Transform.SetParent(null, true);
        Objects.Unregister(go);
    }

    /// <summary>Removes every object that does not survive scene loads, at once (used by scene loads).</summary>
    internal void ClearScene()
    {
        foreach (var root in Objects.Roots().ToArray())
            if (!root.SurvivesLoad) DestroyNow(root);
        _destroyQueue.RemoveAll(g => g.IsDestroyed);
        _delayedDestroy.RemoveAll(d => d.obj.IsDestroyed);
        Behaviours.Compact();
    }

    // Faults -----------------------------------------------------------------------------------

    internal void Safe(Behaviour b, string step, Action a)
    {
        try { a(); }
        catch (Exception e) { ReportError(b, step, e); }
    }

    internal void ReportError(Component c, string step, Exception e)
    {
        if (RethrowErrors) throw new BehaviourException($"{c.GetType().Name} on '{SafePath(c)}' failed in its {step} step", e);
        string key = c.GetType().Name + "|" + step + "|" + e.GetType().Name;
        Errors.Add($"{c.GetType().Name} on '{SafePath(c)}' failed in its {step} step: {e.Message}");
        if (_reported.Add(key)) Log($"error: {c.GetType().Name} on '{SafePath(c)}' failed in its {step} step: {e.GetType().Name}: {e.Message}");
    }

    private static string SafePath(Component c) => c.IsDestroyed ? "(removed)" : c.GameObject.Path;

    private readonly HashSet<string> _warned = new();

    /// <summary>One line per distinct warning.</summary>
    public void Warn(string message)
    {
        if (_warned.Add(message)) Log("warning: " + message);
    }
}

public sealed class BehaviourException : Exception
{
    public BehaviourException(string message, Exception inner) : base(message, inner) { }
}
