/*
 * Wraps one reflected field or property so that code setting content values can treat both alike.
 * The constructors copy the name, type, name kind and mask flag out of the reflection object once,
 * and Get and Set then branch on which kind was wrapped.
 */
using System.Reflection;
using GustGarden.Engine.Naming;

namespace GustGarden.Engine.Content;

/// <summary>A field or property content may set, with what the loader needs to know about it.</summary>
internal sealed class ContentMember
{
    public string Name { get; }
    public Type Type { get; }
    public MemberInfo Info { get; }
    public ContentNameKind? NameKind { get; }
    /// <summary>An int whose name ends with "Mask": it may also be written as a list of layer numbers.</summary>
    public bool IsLayerMask { get; }

    /// <summary>
    /// Each constructor fills one of these two and leaves the other null, so a null _field means
    /// _property is set; the ! operators below rely on that.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public ContentMember(FieldInfo field)
    {
        _field = field;
        Info = field;
        Name = field.Name;
        Type = field.FieldType;
        NameKind = ContentOptions.KindOf(field);
        IsLayerMask = IsMaskName(Name, Type);
    }

    public ContentMember(PropertyInfo property)
    {
        _property = property;
        Info = property;
        Name = property.Name;
        Type = property.PropertyType;
        NameKind = ContentOptions.KindOf(property);
        IsLayerMask = IsMaskName(Name, Type);
    }

    public object? Get(object target)
    {
        if (_field != null) return _field.GetValue(target);
        // A property without a getter reads as null instead of throwing.
        return _property!.CanRead && _property.GetMethod != null ? _property.GetValue(target) : null;
    }

    public void Set(object target, object? value)
    {
        // Reflection wraps whatever a property setter throws in TargetInvocationException, so the
        // message is built from the inner exception. A value of the wrong type raises
        // ArgumentException instead, which passes through uncaught.
        try
        {
            if (_field != null) _field.SetValue(target, value);
            else _property!.SetValue(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new ContentValueException($"setting it failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
        }
    }

    private static bool IsMaskName(string name, Type type)
        => type == typeof(int) && name.EndsWith("mask", StringComparison.OrdinalIgnoreCase);
}
