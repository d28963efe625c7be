namespace GustGarden.Engine.Naming;

/// <summary>The string names a sprite clip library (a clip table's "library"); content loading checks the name with the host's validator.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ClipLibraryNameAttribute : ContentNameAttribute
{
    public ClipLibraryNameAttribute() : base(ContentNameKind.ClipLibrary) { }
}
