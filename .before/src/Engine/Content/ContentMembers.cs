using System.Collections.Concurrent;
using System.Reflection;
using GustGarden.Engine.Naming;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Content;

/// <summary>
/// The members content may set on a type, by exact name: public instance fields and public settable
/// properties, plus non-public ones marked <see cref="SceneFieldAttribute"/>. A member declared lower in
/// the hierarchy hides one of the same name above it.
/// </summary>
internal static class ContentMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, ContentMember>> Cache = new();

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IReadOnlyDictionary<string, ContentMember> Of(Type type) => Cache.GetOrAdd(type, Scan);

    /// <summary>Why a member that exists is not one content may set, or null when there is no member of that name.</summary>
    public static string? WhyNotSettable(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.GetField(name, Declared) is { } f)
                return f.IsPublic ? $"{name} is read-only" : $"{name} is not public and not marked [SceneField]";
            if (t.GetProperty(name, Declared) is { } p)
                return p.SetMethod == null ? $"{name} has no setter" : $"{name} has a non-public setter and is not marked [SceneField]";
        }
        return null;
    }

    private static IReadOnlyDictionary<string, ContentMember> Scan(Type type)
    {
        var map = new Dictionary<string, ContentMember>(StringComparer.Ordinal);
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Declared))
            {
                if (f.IsLiteral || map.ContainsKey(f.Name)) continue;
                bool marked = f.IsDefined(typeof(SceneFieldAttribute), false);
                if (f.IsPublic ? f.IsInitOnly && !marked : !marked) continue;
                map[f.Name] = new ContentMember(f);
            }
            foreach (var p in t.GetProperties(Declared))
            {
                if (p.GetIndexParameters().Length > 0 || map.ContainsKey(p.Name)) continue;
                var setter = p.SetMethod;
                if (setter == null) continue;
                bool marked = p.IsDefined(typeof(SceneFieldAttribute), false);
                if (!setter.IsPublic && !marked) continue;
                map[p.Name] = new ContentMember(p);
            }
        }
        return map;
    }
}
