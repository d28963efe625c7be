namespace GustGarden.Engine.Naming;

/// <summary>The string (or each string of a list) names a sprite animation clip; content loading checks the name with the host's validator.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SpriteClipNameAttribute : ContentNameAttribute
{
    public SpriteClipNameAttribute() : base(ContentNameKind.SpriteClip) { }
}
