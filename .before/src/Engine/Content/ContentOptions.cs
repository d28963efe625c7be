using System.Reflection;
using GustGarden.Engine.Naming;

namespace GustGarden.Engine.Content;

/// <summary>
/// What the host knows about named assets, so content that names a missing sprite, sound or clip is
/// reported when it loads rather than when the game first draws or plays it. A validator left null
/// accepts every name of its kind.
/// </summary>
public sealed class ContentOptions
{
    public Func<string, bool>? SpriteExists;
    public Func<string, bool>? SoundExists;
    public Func<string, bool>? SpriteClipExists;
    public Func<string, bool>? AnimationExists;
    public Func<string, bool>? ClipLibraryExists;

    /// <summary>Narrows which component types of the given assemblies content may name (tests keep to their own).</summary>
    public Func<Type, bool>? IncludeComponent;

    internal Func<string, bool>? ValidatorFor(ContentNameKind kind) => kind switch
    {
        ContentNameKind.Sprite => SpriteExists,
        ContentNameKind.Sound => SoundExists,
        ContentNameKind.SpriteClip => SpriteClipExists,
        ContentNameKind.Animation => AnimationExists,
        ContentNameKind.ClipLibrary => ClipLibraryExists,
        _ => null,
    };

    internal static string Describe(ContentNameKind kind) => kind switch
    {
        ContentNameKind.Sprite => "sprite",
        ContentNameKind.Sound => "sound",
        ContentNameKind.SpriteClip => "sprite clip",
        ContentNameKind.Animation => "animation",
        ContentNameKind.ClipLibrary => "sprite clip library",
        _ => kind.ToString(),
    };

    internal static ContentNameKind? KindOf(MemberInfo? member) => member?.GetCustomAttribute<ContentNameAttribute>()?.Kind;
}
