namespace GustGarden.Engine.Naming;

/// <summary>Marks a string member as the name of an asset of some kind, checked when content is loaded.</summary>
public abstract class ContentNameAttribute : Attribute
{
    public ContentNameKind Kind { get; }

    protected ContentNameAttribute(ContentNameKind kind) => Kind = kind;
}
