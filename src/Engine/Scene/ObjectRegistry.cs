namespace GustGarden.Engine.Scene;

/// <summary>Every live scene object of a run, in creation order; lookups by name and tag see active objects only.</summary>
public sealed class ObjectRegistry
{
    private readonly List<GameObject> _all = new();
    private int _removed;

    public int Count => _all.Count - _removed;

    /// <summary>The backing list, destroyed objects included, for loops that must not allocate.</summary>
    internal List<GameObject> Raw => _all;

    internal void Register(GameObject go) => _all.Add(go);

    internal void Unregister(GameObject go)
    {
        if (++_removed > 64 && _removed > _all.Count / 4) Compact();
    }

    /// <summary>Drops every destroyed entry now (a scene load), so the old scene is not kept alive until enough later removals.</summary>
    internal void Compact()
    {
        _all.RemoveAll(g => g.IsDestroyed);
        _removed = 0;
    }

    public GameObject? Find(string name)
    {
        foreach (var g in _all)
            if (!g.IsDestroyed && g.Name == name && g.ActiveInHierarchy) return g;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var g in _all)
            if (!g.IsDestroyed && g.Tag == tag && g.ActiveInHierarchy) return g;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first), for callers that look every frame.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        foreach (var g in _all)
            if (!g.IsDestroyed && g.Tag == tag && g.ActiveInHierarchy) results.Add(g);
    }

    /// <summary>Live objects, including inactive ones, in creation order.</summary>
    public IEnumerable<GameObject> All()
    {
        foreach (var g in _all) if (!g.IsDestroyed) yield return g;
    }

    public IEnumerable<GameObject> Roots()
    {
        foreach (var g in _all) if (!g.IsDestroyed && g.Transform.Parent == null) yield return g;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    /// <summary>Every component of that type on active objects, into a list the caller keeps (nothing is allocated once it is big enough).</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var g in _all) if (!g.IsDestroyed && g.ActiveInHierarchy) g.GetComponents(into);
    }
}
