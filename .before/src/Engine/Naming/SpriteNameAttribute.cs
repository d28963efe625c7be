namespace GustGarden.Engine.Naming;

/// <summary>The string (or each string of a list) names a sprite region; content loading checks the name with the host's validator.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SpriteNameAttribute : ContentNameAttribute
{
    public SpriteNameAttribute() : base(ContentNameKind.Sprite) { }
}
