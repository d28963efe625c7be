namespace GustGarden.Engine.Naming;

/// <summary>The kinds of named assets the host can vouch for through the content loader's options.</summary>
public enum ContentNameKind
{
    Sprite,
    Sound,
    SpriteClip,
    Animation,
    ClipLibrary,
}
