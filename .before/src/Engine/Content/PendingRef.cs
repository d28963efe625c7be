namespace GustGarden.Engine.Content;

/// <summary>A reference noted while the objects are being made, filled in once every object of the tree exists.</summary>
internal sealed class PendingRef
{
    public ContentContext Site { get; }
    public Type FieldType { get; }
    public string? Path { get; }
    public string? Template { get; }
    public string? ComponentName { get; }

    public PendingRef(ContentContext site, Type fieldType, string? path, string? template, string? componentName)
    {
        Site = site;
        FieldType = fieldType;
        Path = path;
        Template = template;
        ComponentName = componentName;
    }

    /// <summary>Whether setting the field at <paramref name="field"/> (or a whole list or value above it) replaces this reference.</summary>
    public bool IsUnder(object owner, string field)
    {
        if (!ReferenceEquals(Site.Owner, owner)) return false;
        var f = Site.Field!;
        return f == field || (f.Length > field.Length && f.StartsWith(field, StringComparison.Ordinal) && f[field.Length] is '.' or '[');
    }
}
