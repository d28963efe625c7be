using System.Collections;
using System.Reflection;

namespace GustGarden.Tests.Game.core;

/// <summary>Finds a chain of fields from one object to another that matches, breadth first, for tests of what stays reachable.</summary>
internal static class ReferencePaths
{
    /// <param name="skip">Fields not followed (for example a library's own scratch that the game cannot clear).</param>
    public static string? Find(object root, Func<object, bool> target, Func<FieldInfo, bool> skip, int maxDepth = 14)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { root };
        var queue = new Queue<(object O, string Path, int Depth)>();
        queue.Enqueue((root, root.GetType().Name, 0));
        while (queue.Count > 0)
        {
            var (o, path, depth) = queue.Dequeue();
            if (depth > 0 && target(o)) return path;
            if (depth >= maxDepth) continue;
            if (o is IEnumerable items and not string)
            {
                int i = 0;
                foreach (var item in items)
                {
                    if (item != null && !item.GetType().IsPrimitive && seen.Add(item)) queue.Enqueue((item, $"{path}[{i}]", depth + 1));
                    if (++i > 10000) break;
                }
            }
            for (var t = o.GetType(); t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsPrimitive || f.FieldType.IsPointer || skip(f)) continue;
                    if (f.GetValue(o) is not { } v || v is string or Type || v.GetType().IsPrimitive) continue;
                    if (seen.Add(v)) queue.Enqueue((v, $"{path}.{f.Name}", depth + 1));
                }
        }
        return null;
    }
}
