/*
 * Collects, by reflection over the given assemblies, the component classes that can be created by
 * name, and answers lookups from that table. It is filled once in the constructor, which throws if
 * two different types share a simple name, and does not change afterwards.
 */
using System.Reflection;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Content;

/// <summary>Component types content can name, by their simple class name.</summary>
internal sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _byName.Keys;
    public int Count => _byName.Count;

    public ComponentRegistry(IEnumerable<Assembly> assemblies, Func<Type, bool>? include)
    {
        var clashes = new List<string>();
        foreach (var asm in assemblies.Distinct())
        {
            foreach (var t in TypesOf(asm))
            {
                // The cheap built-in rules run first, so the include filter is only asked about
                // types that could be created.
                if (!IsUsable(t) || (include != null && !include(t))) continue;
                if (_byName.TryGetValue(t.Name, out var other))
                {
                    // Clashes are gathered so that one exception lists them all.
                    if (other != t) clashes.Add($"two component types are named {t.Name}: {other.FullName} ({other.Assembly.GetName().Name}) and {t.FullName} ({t.Assembly.GetName().Name}); content names components by their simple name, so rename one");
                    continue;
                }
                _byName.Add(t.Name, t);
            }
        }
        if (clashes.Count > 0) throw new ContentException(string.Join(Environment.NewLine, clashes));
    }

    /// <summary>
    /// On false, type is null despite its declaration, so test the result first.
    /// </summary>
    public bool TryGet(string name, out Type type) => _byName.TryGetValue(name, out type!);

    /// <summary>
    /// Content creates components by name alone, hence the public constructor without parameters.
    /// Transform is left out by name.
    /// </summary>
    private static bool IsUsable(Type t)
        => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters
           && typeof(Component).IsAssignableFrom(t) && t != typeof(Transform)
           && t.GetConstructor(Type.EmptyTypes) is { IsPublic: true };

    private static IEnumerable<Type> TypesOf(Assembly asm)
    {
        // When some types cannot be loaded, the exception still carries the others, with null in
        // the failed places.
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
