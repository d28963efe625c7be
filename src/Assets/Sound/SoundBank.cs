using System.Collections.ObjectModel;

namespace GustGarden.Assets.Sound;

/// <summary>
/// Every sound in the game, synthesised on demand. The same name always gives the same samples: each clip
/// seeds its own noise, and nothing here reads a clock or a shared random source.
/// </summary>
public static class SoundBank
{
    private static readonly (string Name, Func<SynthClip> Make)[] Entries =
    [
        ("ui_click", UiSounds.Click),
        ("ui_back", UiSounds.Back),
        ("ui_buy", UiSounds.Buy),
        ("ui_denied", UiSounds.Denied),
        ("ui_page", UiSounds.Page),
        ("ui_star", UiSounds.Star),
        ("ui_unlock", UiSounds.Unlock),
        ("gust_loop", PlayerSounds.GustLoop),
        ("jet", PlayerSounds.Jet),
        ("player_die", PlayerSounds.Die),
        ("player_hit", PlayerSounds.Hit),
        ("bonus", PickupSounds.Bonus),
        ("coin", PickupSounds.Coin),
        ("time", PickupSounds.Time),
        ("turbo", PickupSounds.Turbo),
        ("enemy_die_1", EnemySounds.Die1),
        ("enemy_die_2", EnemySounds.Die2),
        ("enemy_die_3", EnemySounds.Die3),
        ("enemy_die_big", EnemySounds.DieBig),
        ("enemy_grounded_1", EnemySounds.Grounded1),
        ("enemy_grounded_2", EnemySounds.Grounded2),
        ("flower_hit", EnemySounds.FlowerHit),
        ("tooth_shoot", HazardSounds.ToothShoot),
        ("rocket_shoot", HazardSounds.RocketShoot),
        ("bomb_explode", HazardSounds.BombExplode),
        ("enemy_kick", HazardSounds.EnemyKick),
        ("laser", HazardSounds.Laser),
        ("piston", HazardSounds.Piston),
        ("splash", HazardSounds.Splash),
        ("pig_run", HazardSounds.PigRun),
        ("frog_jump", HazardSounds.FrogJump),
        ("side_launch", SurvivalSounds.SideLaunch),
        ("win", JingleSounds.Win),
        ("lose", JingleSounds.Lose),
        ("gameover", JingleSounds.GameOver),
        ("medal", JingleSounds.Medal),
        ("music_menu", () => Music.Render(Music.Menu)),
        ("music_spring", () => Music.Render(Music.Spring)),
        ("music_summer", () => Music.Render(Music.Summer)),
        ("music_autumn", () => Music.Render(Music.Autumn)),
        ("music_winter", () => Music.Render(Music.Winter)),
        ("music_survival", () => Music.Render(Music.Survival)),
    ];

    private static readonly ReadOnlyCollection<string> NameList = Array.AsReadOnly(Array.ConvertAll(Entries, e => e.Name));

    /// <summary>Every clip name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>Synthesises the named clip afresh.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public static SynthClip Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < Entries.Length; i++)
        {
            if (string.Equals(Entries[i].Name, name, StringComparison.Ordinal))
                return Entries[i].Make();
        }
        throw new ArgumentException(
            $"Unknown sound '{name}'. Valid names: {string.Join(", ", NameList)}.", nameof(name));
    }

    /// <summary>Synthesises every clip, in the order of <see cref="Names"/>.</summary>
    public static IReadOnlyList<SynthClip> CreateAll()
    {
        var clips = new SynthClip[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
            clips[i] = Entries[i].Make();
        return clips;
    }
}
