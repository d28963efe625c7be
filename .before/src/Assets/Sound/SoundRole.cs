namespace GustGarden.Assets.Sound;

/// <summary>
/// What a clip is for in the mix. The role sets how loud the clip is made (see <see cref="RoleLevels"/>), so
/// sounds of one kind match each other by ear whatever their shape, and the kinds sit in a fixed order.
/// </summary>
public enum SoundRole
{
    /// <summary>Menu and shop presses: heard often, kept soft.</summary>
    Feedback,

    /// <summary>Coins, bonuses and power-ups: rewards that must cut through the action.</summary>
    Pickup,

    /// <summary>Pops, hits, shots, explosions and the character's own moves: the body of a level's sound.</summary>
    Burst,

    /// <summary>Something went wrong (a flower hit, the character hurt or lost): a little louder than the action.</summary>
    Alarm,

    /// <summary>End-of-level phrases, stars, medals and unlocks: heard alone, over muted music.</summary>
    Jingle,

    /// <summary>Held loops that sound for long stretches (the gust, a running creature): under the effects.</summary>
    Loop,

    /// <summary>The music pieces, under the effects by a fixed margin at the volume the game plays them.</summary>
    Music,
}
