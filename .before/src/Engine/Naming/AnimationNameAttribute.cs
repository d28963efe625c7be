namespace GustGarden.Engine.Naming;

/// <summary>The string (or each string of a list) names a clip animation; content loading checks the name with the host's validator.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AnimationNameAttribute : ContentNameAttribute
{
    public AnimationNameAttribute() : base(ContentNameKind.Animation) { }
}
