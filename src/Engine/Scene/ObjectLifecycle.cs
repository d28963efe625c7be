using System.Reflection;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Scene;

/// <summary>
/// How objects and components come into a run and leave it: spawning a copy of a template or a live
/// object (references inside the copied tree remapped onto the copies), bringing trees built by the
/// content loader or in code into the scene, activation changes, and removal.
/// <para>Removal is a request. A removed component hears nothing more at once (no step, message,
/// contact or timed sequence); its removal steps run, its engine part leaves, and it leaves its object's
/// list at one point, the end of the frame, together with removed objects. So no list changes while a
/// message delivery or a step pass walks it, and every other receiver is reached exactly once.
/// Objects and components both go through <see cref="Retire"/>.</para>
/// </summary>
internal sealed class ObjectLifecycle
{
    private readonly GameRun _run;
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<(GameObject obj, double at)> _delayedDestroy = new();
    private readonly List<Component> _retireQueue = new();

    public ObjectLifecycle(GameRun run) => _run = run;

    // Coming in --------------------------------------------------------------------------------

    public void OnComponentAdded(Component c)
    {
        c.OnAttached();
        if (c is Behaviour b && c.GameObject.ActiveInHierarchy) _run.Behaviours.Awaken(b);
    }

    /// <summary>Spawns a copy of an object tree (a template or a live object) into the scene.</summary>
    public GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(original, map, true);
        RemapReferences(map);
        if (parent != null) root.Transform.SetParent(parent, false);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        Adopt([root]);
        return root;
    }

    /// <summary>
    /// Brings detached trees in together (a scene's roots): all join, then every engine part is set up,
    /// then the creation steps run in order. A creation step can already find, and send messages to,
    /// every object of the batch, those whose own creation step comes later included.
    /// </summary>
    public void Adopt(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots)
            if (!root.IsDetached) throw new InvalidOperationException($"'{root.Name}' is already in the scene");
        var created = new List<GameObject>();
        foreach (var root in roots) JoinTree(root, created);
        foreach (var go in created)
            foreach (var c in go.Components) c.OnAttached();
        foreach (var go in created)
        {
            if (!go.ActiveInHierarchy) continue; // inactive ones are created when first activated
            foreach (var c in go.Components.ToArray())
                if (c is Behaviour b) _run.Behaviours.Awaken(b);
        }
    }

    private void JoinTree(GameObject go, List<GameObject> created)
    {
        go.JoinRun(_run);
        created.Add(go);
        foreach (var child in go.Transform.Children) JoinTree(child.GameObject, created);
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
            if (c is Transform || c.Retiring) continue;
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
        foreach (var (_, copy) in map.ToArray())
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

    // Activation -------------------------------------------------------------------------------

    public void OnActiveChanged(GameObject go, bool active)
    {
        var components = Snapshot(go.Components);
        foreach (var c in components)
        {
            if (c.Retiring) continue;
            c.OnActiveChanged(active);
            if (c is not Behaviour b) continue;
            if (active)
            {
                if (!b.Awoken) _run.Behaviours.Awaken(b);
                else if (b.Enabled) { _run.Safe(b, LifeStep.Enable); _run.Behaviours.EnsureStartQueued(b); }
            }
            else if (b.Awoken)
            {
                _run.Scheduler.StopAll(b);
                if (b.Enabled) _run.Safe(b, LifeStep.Disable);
            }
        }
        Release(components);
    }

    // Switching and removing objects happens every frame (flashes, puffs), so the copies of their
    // component and child lists that steps may change under us are kept and reused.
    private readonly Stack<List<Component>> _spareComponents = new();
    private readonly Stack<List<Transform>> _spareChildren = new();

    private List<Component> Snapshot(IReadOnlyList<Component> from)
    {
        var l = _spareComponents.Count > 0 ? _spareComponents.Pop() : new List<Component>();
        for (int i = 0; i < from.Count; i++) l.Add(from[i]);
        return l;
    }

    private void Release(List<Component> l)
    {
        l.Clear();
        _spareComponents.Push(l);
    }

    // Leaving ----------------------------------------------------------------------------------

    public void Destroy(GameObject obj, float delay)
    {
        if (obj.IsDestroyed || obj.IsDetached) return;
        if (delay > 0f) { _delayedDestroy.Add((obj, _run.Clock.TimeExact + delay)); return; }
        if (obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Asks for a component to go: it is silent from now on and leaves at the end of the frame.</summary>
    public void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform goes only with its object");
        if (c.Retiring || c.IsDestroyed) return;
        var go = c.GameObject;
        // Decided now: whether it was live is what its removal steps report, not what its object is by the frame's end.
        c.RetiredWhileActive = go.ActiveInHierarchy;
        c.Retiring = true;
        if (c is Behaviour b) _run.Scheduler.DropOwner(b);
        if (go.IsDetached) { CommitComponent(c); return; } // a template's part: nothing walks it
        _retireQueue.Add(c);
    }

    /// <summary>The end-of-frame point: due delayed removals are asked for, then components and objects go.</summary>
    public void CommitRemovals()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = _run.Clock.TimeExact;
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].at > now) continue;
                var o = _delayedDestroy[i].obj;
                _delayedDestroy.RemoveAt(i);
                Destroy(o, 0f);
            }
        }
        // Removal steps may ask for more removals; keep going until none are left.
        for (int i = 0; i < _retireQueue.Count; i++) CommitComponent(_retireQueue[i]);
        _retireQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        if (_retireQueue.Count > 0) CommitRemovals();
        _run.Behaviours.Compact();
        _run.Objects.Compact();
        _run.Physics.ForgetLastStep();
        _run.Scheduler.Forget();
    }

    private void CommitComponent(Component c)
    {
        if (c.IsDetachedForGood) return;
        var go = c.GameObject;
        if (!go.IsDestroyed)
        {
            _one[0] = c;
            Retire(_one, c.RetiredWhileActive);
            _one[0] = null!;
            go.RemoveComponentEntry(c);
        }
        c.IsDetachedForGood = true;
    }

    private readonly Component[] _one = new Component[1];

    /// <summary>
    /// The one way out, for a removed component and for every component of a removed object: each
    /// behaviour's timed calls are dropped and its removal steps run (while the object's engine parts are
    /// all still there), then each engine part lets go. A component asked to go earlier keeps the state
    /// it had when asked.
    /// </summary>
    private void Retire(IReadOnlyList<Component> components, bool wasActive)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Awoken: true } b || b.IsDetachedForGood) continue;
            _run.Scheduler.DropOwner(b);
            if (b.Enabled && (b.Retiring ? b.RetiredWhileActive : wasActive)) _run.Safe(b, LifeStep.Disable);
            _run.Safe(b, LifeStep.Removal);
            _run.Behaviours.Remove(b);
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDetachedForGood) continue;
            c.OnDetached();
            c.IsDetachedForGood = true;
        }
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var kids = go.Transform.Children;
        if (kids.Count > 0)
        {
            var children = _spareChildren.Count > 0 ? _spareChildren.Pop() : new List<Transform>();
            for (int i = 0; i < kids.Count; i++) children.Add(kids[i]);
            foreach (var child in children) DestroyNow(child.GameObject);
            children.Clear();
            _spareChildren.Push(children);
        }
        var components = Snapshot(go.Components);
        Retire(components, go.ActiveInHierarchy);
        Release(components);
        go.IsDestroyed = true;
        go.Transform.SetParent(null, true);
        _run.Objects.Unregister(go);
    }

    /// <summary>Removes every object that does not survive scene loads, at once (used by scene loads).</summary>
    public void ClearScene()
    {
        foreach (var root in _run.Objects.Roots().ToArray())
            if (!root.SurvivesLoad) DestroyNow(root);
        _destroyQueue.RemoveAll(g => g.IsDestroyed);
        _delayedDestroy.RemoveAll(d => d.obj.IsDestroyed);
        _run.Behaviours.Compact();
    }
}
