namespace GustGarden.Engine.Content;

/// <summary>The kinds of named assets the host can vouch for through <see cref="ContentOptions"/>.</summary>
public enum ContentNameKind
{
    Sprite,
    Sound,
    SpriteClip,
    Animation,
    ClipLibrary,
}
