namespace GustGarden.Engine.Naming;

/// <summary>The string (or each string of a list) names a sound clip; content loading checks the name with the host's validator.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SoundNameAttribute : ContentNameAttribute
{
    public SoundNameAttribute() : base(ContentNameKind.Sound) { }
}
