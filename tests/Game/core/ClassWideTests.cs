using System.Reflection;
using System.Runtime.CompilerServices;
using GustGarden.Game.core;

namespace GustGarden.Tests.Game.core;

/// <summary>
/// Every writable class-wide value of the game goes back to its fresh value on a reset, so no run
/// leaks into the next. A component that adds one and forgets to add it to the reset fails here by name.
/// </summary>
public sealed class ClassWideTests
{
    private static IEnumerable<FieldInfo> ClassWideFields() =>
        typeof(ClassWide).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.Name.StartsWith("<>", StringComparison.Ordinal));

    private static object? Changed(Type type, object? value) => value switch
    {
        int i => i + 7,
        float f => f + 1.5f,
        bool b => !b,
        string s => s + "?",
        _ when !type.IsValueType => null,
        _ => throw new InvalidOperationException($"no test change for a class-wide {type.Name}"),
    };

    [Fact]
    public void Reset_puts_back_every_class_wide_value()
    {
        ClassWide.Reset();
        var fields = ClassWideFields().ToList();
        Assert.NotEmpty(fields);
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
        try
        {
            foreach (var f in fields)
            {
                // A reference left at null cannot show a missed reset; give it any instance of its type.
                object? changed = fresh[f] == null && !f.FieldType.IsValueType && !f.FieldType.IsAbstract && f.FieldType.GetConstructor(Type.EmptyTypes) != null
                    ? Activator.CreateInstance(f.FieldType)
                    : Changed(f.FieldType, fresh[f]);
                f.SetValue(null, changed);
            }
            ClassWide.Reset();
            var missed = fields.Where(f => !Equals(f.GetValue(null), fresh[f])).Select(f => $"{f.DeclaringType!.Name}.{f.Name}").ToList();
            Assert.True(missed.Count == 0, "not reset by ClassWide.Reset: " + string.Join(", ", missed));
        }
        finally { ClassWide.Reset(); }
    }
}
