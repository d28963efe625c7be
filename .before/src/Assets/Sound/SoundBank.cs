using System.Collections.ObjectModel;

namespace GustGarden.Assets.Sound;

/// <summary>
/// Every sound in the game, synthesised on demand. The same name always gives the same samples: each clip
/// seeds its own noise, and nothing here reads a clock or a shared random source.
/// </summary>
public static class SoundBank
{
    // Every clip names its role: the role, not the clip's own code, decides how loud it ends up, so a new clip
    // is levelled with the rest by naming the role that fits (see SoundRole) and nothing else. The sound
    // check holds every clip here to the same figures (no clipping, no aliasing, no silent tail, loudness on
    // its role's target, the mix under full scale), and its failures name the clip and the figure.
    private static readonly (string Name, SoundRole Role, Func<SynthClip> Make)[] Entries =
    [
        ("ui_click", SoundRole.Feedback, UiSounds.Click),
        ("ui_back", SoundRole.Feedback, UiSounds.Back),
        ("ui_buy", SoundRole.Feedback, UiSounds.Buy),
        ("ui_denied", SoundRole.Feedback, UiSounds.Denied),
        ("ui_page", SoundRole.Feedback, UiSounds.Page),
        ("ui_star", SoundRole.Jingle, UiSounds.Star),
        ("ui_unlock", SoundRole.Jingle, UiSounds.Unlock),
        ("gust_loop", SoundRole.Loop, PlayerSounds.GustLoop),
        ("jet", SoundRole.Burst, PlayerSounds.Jet),
        ("player_die", SoundRole.Alarm, PlayerSounds.Die),
        ("player_hit", SoundRole.Alarm, PlayerSounds.Hit),
        ("bonus", SoundRole.Pickup, PickupSounds.Bonus),
        ("coin", SoundRole.Pickup, PickupSounds.Coin),
        ("time", SoundRole.Pickup, PickupSounds.Time),
        ("turbo", SoundRole.Pickup, PickupSounds.Turbo),
        ("enemy_die_1", SoundRole.Burst, EnemySounds.Die1),
        ("enemy_die_2", SoundRole.Burst, EnemySounds.Die2),
        ("enemy_die_3", SoundRole.Burst, EnemySounds.Die3),
        ("enemy_die_big", SoundRole.Burst, EnemySounds.DieBig),
        ("enemy_grounded_1", SoundRole.Alarm, EnemySounds.Grounded1),
        ("enemy_grounded_2", SoundRole.Alarm, EnemySounds.Grounded2),
        ("tooth_shoot", SoundRole.Burst, HazardSounds.ToothShoot),
        ("rocket_shoot", SoundRole.Burst, HazardSounds.RocketShoot),
        ("bomb_explode", SoundRole.Burst, HazardSounds.BombExplode),
        ("enemy_kick", SoundRole.Burst, HazardSounds.EnemyKick),
        ("laser", SoundRole.Burst, HazardSounds.Laser),
        ("piston", SoundRole.Burst, HazardSounds.Piston),
        ("splash", SoundRole.Burst, HazardSounds.Splash),
        ("pig_run", SoundRole.Loop, HazardSounds.PigRun),
        ("frog_jump", SoundRole.Burst, HazardSounds.FrogJump),
        ("piston_up", SoundRole.Burst, PropSounds.PistonUp),
        ("piston_down", SoundRole.Burst, PropSounds.PistonDown),
        ("steam", SoundRole.Burst, PropSounds.Steam),
        ("laser_charge", SoundRole.Alarm, PropSounds.LaserCharge),
        ("gate_open", SoundRole.Burst, PropSounds.GateOpen),
        ("ice_rock", SoundRole.Burst, PropSounds.IceRock),
        ("fan_loop", SoundRole.Loop, PropSounds.FanLoop),
        ("swish", SoundRole.Burst, PropSounds.Swish),
        ("side_launch", SoundRole.Burst, SurvivalSounds.SideLaunch),
        ("crow_caw", SoundRole.Burst, CreatureSounds.CrowCaw),
        ("dropping_splat", SoundRole.Burst, CreatureSounds.DroppingSplat),
        ("gas_puff", SoundRole.Burst, CreatureSounds.GasPuff),
        ("roller_thud", SoundRole.Burst, CreatureSounds.RollerThud),
        ("roller_drop", SoundRole.Burst, CreatureSounds.RollerDrop),
        ("roller_break", SoundRole.Burst, CreatureSounds.RollerBreak),
        ("thunder", SoundRole.Burst, CreatureSounds.Thunder),
        ("wasp_buzz", SoundRole.Loop, CreatureSounds.WaspBuzz),
        ("burr_pop", SoundRole.Burst, CreatureSounds.BurrPop),
        ("shark_chomp", SoundRole.Burst, CreatureSounds.SharkChomp),
        ("lamp_break", SoundRole.Burst, CreatureSounds.LampBreak),
        ("alarm", SoundRole.Alarm, CreatureSounds.Alarm),
        ("giant_burst", SoundRole.Burst, CreatureSounds.GiantBurst),
        ("giant_roar", SoundRole.Burst, CreatureSounds.GiantRoar),
        ("giant_growl", SoundRole.Burst, CreatureSounds.GiantGrowl),
        ("fire_breath", SoundRole.Burst, CreatureSounds.FireBreath),
        ("win", SoundRole.Jingle, JingleSounds.Win),
        ("lose", SoundRole.Jingle, JingleSounds.Lose),
        ("gameover", SoundRole.Jingle, JingleSounds.GameOver),
        ("medal", SoundRole.Jingle, JingleSounds.Medal),
        ("music_menu", SoundRole.Music, () => Music.Render(Music.Menu)),
        ("music_spring", SoundRole.Music, () => Music.Render(Music.Spring)),
        ("music_summer", SoundRole.Music, () => Music.Render(Music.Summer)),
        ("music_autumn", SoundRole.Music, () => Music.Render(Music.Autumn)),
        ("music_winter", SoundRole.Music, () => Music.Render(Music.Winter)),
        ("music_survival", SoundRole.Music, () => Music.Render(Music.Survival)),
    ];

    private static readonly ReadOnlyCollection<string> NameList = Array.AsReadOnly(Array.ConvertAll(Entries, e => e.Name));

    /// <summary>Every clip name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>The role the named clip is levelled for.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public static SoundRole RoleOf(string name) => Entries[IndexOf(name)].Role;

    /// <summary>Synthesises the named clip afresh.</summary>
    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public static SynthClip Create(string name) => Make(IndexOf(name));

    private static int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < Entries.Length; i++)
        {
            if (string.Equals(Entries[i].Name, name, StringComparison.Ordinal))
                return i;
        }
        throw new ArgumentException(
            $"Unknown sound '{name}'. Valid names: {string.Join(", ", NameList)}.", nameof(name));
    }

    private static SynthClip Make(int index) => Mastering.Finish(Entries[index].Make(), Entries[index].Role);

    /// <summary>Synthesises every clip, in the order of <see cref="Names"/>.</summary>
    public static IReadOnlyList<SynthClip> CreateAll()
    {
        var clips = new SynthClip[Entries.Length];
        for (int i = 0; i < Entries.Length; i++)
            clips[i] = Make(i);
        return clips;
    }
}
