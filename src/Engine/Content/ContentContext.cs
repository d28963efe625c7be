using System.Text.Json;
using GustGarden.Engine.Naming;

namespace GustGarden.Engine.Content;

/// <summary>
/// Where a value is being read: the file, object, component and field, for converters to check names
/// against and to report faults with. A converter rejects a value with <c>throw ctx.Fail("...")</c>;
/// the loader adds the location.
/// </summary>
public sealed class ContentContext
{
    internal readonly TreeBuilder Builder;
    internal readonly ContentFile SourceFile;
    /// <summary>The object whose field this value lands in (a component or nested value); refs found later are keyed on it.</summary>
    internal readonly object? Owner;
    /// <summary>Assigns the value once a reference is resolved; null where a reference cannot wait (inside a struct).</summary>
    internal readonly Action<object?>? Assign;
    internal readonly bool LayerMaskAllowed;
    /// <summary>Inside a struct value: members are set on a boxed copy, so references cannot be filled in later.</summary>
    internal readonly bool InStruct;

    public string File => SourceFile.DisplayPath;
    public string? ObjectPath { get; }
    public string? Component { get; }
    /// <summary>The field, with ".Sub" for a field of a nested value and "[i]" for a list item.</summary>
    public string? Field { get; }
    /// <summary>The kind of asset the field names, from its attribute.</summary>
    public ContentNameKind? NameKind { get; }
    public ContentLibrary Library => Builder.Library;
    public ContentOptions Options => Builder.Library.Options;
    /// <summary>The game run content is built for, if one is active (checks may run without one).</summary>
    public GameRun? Run => GameRun.HasCurrent ? GameRun.Current : null;

    internal ContentContext(TreeBuilder builder, ContentFile file, string? objectPath, string? component, string? field,
        object? owner, Action<object?>? assign, ContentNameKind? nameKind, bool layerMask, bool inStruct = false)
    {
        InStruct = inStruct;
        Builder = builder;
        SourceFile = file;
        ObjectPath = objectPath;
        Component = component;
        Field = field;
        Owner = owner;
        Assign = inStruct ? null : assign;
        NameKind = nameKind;
        LayerMaskAllowed = layerMask;
    }

    /// <summary>The fault to throw from a converter.</summary>
    public Exception Fail(string message) => new ContentValueException(message) { Field = Field };

    /// <summary>A short rendering of a value for messages ("12", "\"abc\"", "[1, 2]").</summary>
    public static string Describe(JsonElement value) => JsonText.Describe(value);

    /// <summary>Whether the host knows an asset of that kind and name; true when it gave no validator.</summary>
    public bool NameExists(ContentNameKind kind, string name) => Options.ValidatorFor(kind)?.Invoke(name) ?? true;

    /// <summary>Whether the host gave a validator for that kind and it knows the name.</summary>
    public bool KnownToHost(ContentNameKind kind, string name) => Options.ValidatorFor(kind) is { } known && known(name);

    /// <summary>Fails unless the host knows the asset.</summary>
    public void RequireName(ContentNameKind kind, string name)
    {
        if (!NameExists(kind, name)) throw Fail($"no {ContentOptions.Describe(kind)} named \"{name}\"");
    }

    /// <summary>A context for a list item (same owner, field "F[i]").</summary>
    internal ContentContext Item(int index, Action<object?>? assign)
        => new(Builder, SourceFile, ObjectPath, Component, $"{Field}[{index}]", Owner, assign, NameKind, false, InStruct);

    /// <summary>A context for a member of a nested value or a component.</summary>
    internal ContentContext Member(ContentMember member, object owner, Action<object?>? assign)
        => new(Builder, SourceFile, ObjectPath, Component, Field == null ? member.Name : $"{Field}.{member.Name}",
            Owner ?? owner, assign, member.NameKind, member.IsLayerMask, InStruct);

    /// <summary>The same place, for the members of a struct value.</summary>
    internal ContentContext ForStruct()
        => new(Builder, SourceFile, ObjectPath, Component, Field, Owner, null, NameKind, false, true);

    internal ContentError Error(string message, string? field = null) => new(File, ObjectPath, Component, field ?? Field, message);

    /// <summary>A fault about a key of the object being read (a member that does not exist, a key given twice).</summary>
    internal ContentError SubError(string key, string message)
        => new(File, ObjectPath, Component, Field == null ? key : $"{Field}.{key}", message);
}
