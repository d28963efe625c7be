using System.Reflection;
using System.Reflection.Emit;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Content;

/// <summary>
/// The object names and tags a component type's code looks up in the scene (a constant name handed to
/// <see cref="GameObject.Find"/>, <see cref="GameObject.FindWithTag"/> or
/// <see cref="GameObject.FindGameObjectsWithTag(string)"/>), read from its compiled code, its base types'
/// and its timed sequences' and closures' included. The content check holds them against what a scene provides.
/// </summary>
public static class LookupScan
{
    public sealed record Lookups(IReadOnlySet<string> Names, IReadOnlySet<string> Tags)
    {
        public static readonly Lookups None = new(new HashSet<string>(), new HashSet<string>());
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static readonly Dictionary<Type, Lookups> Cache = new();

    /// <summary>What the type (with its bases) looks up.</summary>
    public static Lookups Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var found)) return found;
            var names = new HashSet<string>(StringComparer.Ordinal);
            var tags = new HashSet<string>(StringComparer.Ordinal);
            for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            {
                if (t.Assembly == typeof(GameObject).Assembly) continue; // the engine's own parts name nothing of a game
                foreach (var m in MethodsOf(t)) Scan(m, names, tags);
            }
            foreach (var optional in type.GetCustomAttributes<Naming.OptionalLookupAttribute>(inherit: true))
                foreach (var n in optional.Names) { names.Remove(n); tags.Remove(n); }
            return Cache[type] = new Lookups(names, tags);
        }
    }

    private static IEnumerable<MethodBase> MethodsOf(Type t)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var m in t.GetMethods(all)) yield return m;
        foreach (var c in t.GetConstructors(all)) yield return c;
        // Timed sequences, lambdas and local functions live in nested types the compiler makes.
        foreach (var nested in t.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            foreach (var m in MethodsOf(nested)) yield return m;
    }

    private static void Scan(MethodBase method, HashSet<string> names, HashSet<string> tags)
    {
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException) { return; }
        if (il == null) return;
        var module = method.Module;
        string? lastString = null;
        int sinceString = int.MaxValue;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[i + 1]) : il[i];
            if (!OpCodesByValue.TryGetValue(value, out var op)) return; // not code we can read; stop quietly
            i += op.Size;
            int operandAt = i;
            i += OperandSize(op.OperandType, il, operandAt);
            sinceString++;
            if (op == OpCodes.Ldstr)
            {
                lastString = module.ResolveString(BitConverter.ToInt32(il, operandAt));
                sinceString = 0;
            }
            else if ((op == OpCodes.Call || op == OpCodes.Callvirt) && lastString != null && sinceString <= 3)
            {
                MethodBase? callee;
                try { callee = module.ResolveMethod(BitConverter.ToInt32(il, operandAt)); }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException) { continue; }
                if (callee?.DeclaringType != typeof(GameObject)) continue;
                if (callee.Name == nameof(GameObject.Find)) names.Add(lastString);
                else if (callee.Name is nameof(GameObject.FindWithTag) or nameof(GameObject.FindGameObjectsWithTag)) tags.Add(lastString);
            }
        }
    }

    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
