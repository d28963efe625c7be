using GustGarden.Engine.Rendering;

namespace GustGarden.Game.core;

/// <summary>
/// The tags the scene content and the code agree on, spelled exactly as the scenes carry them. Compare
/// and search with these, never with a literal, so a renamed tag is one edit and the content check can
/// list what the code expects.
/// </summary>
public static class Tags
{
    /// <summary>The platform's empty tag.</summary>
    public const string Untagged = "Untagged";
    public const string MainCamera = Camera.MainCameraTag;

    /// <summary>The player character.</summary>
    public const string Player = "Player";
    /// <summary>The player's gust volume: an enemy inside it is being blown.</summary>
    public const string Trigger = "Trigger";
    /// <summary>The flowers the player protects; pickups and coins vanish on them.</summary>
    public const string Flower = "Flower";
    /// <summary>Deadly walls: an enemy dies without score; pickups and coins vanish.</summary>
    public const string DamWall = "DamWall";
    /// <summary>A zone that kills the player at once.</summary>
    public const string DamArea = "DamArea";
    /// <summary>Hurts the player on contact (one hit).</summary>
    public const string Damager = "Damager";
    /// <summary>A crushing piston part; kills the player unless shielded.</summary>
    public const string Piston = "Piston";
    /// <summary>A harmful touch: the player takes one hit.</summary>
    public const string Hendone = "Hendone";
    /// <summary>The charging pig creature.</summary>
    public const string Pig = "Pig";
    /// <summary>Where the pig plays its zone clip and its running sound is muted.</summary>
    public const string PigZoon = "PigZoon";
    /// <summary>A dying enemy that kills other enemies it touches.</summary>
    public const string DamAreaE = "DamAreaE";
    /// <summary>An explosion that kills the enemies it touches (and pickups, when named <see cref="ObjectNames.TriggerE"/>).</summary>
    public const string DamAllEnemy = "DamAllEnemy";
    /// <summary>A gravity enemy: pulls basic enemies towards itself; the gust and force zones push it.</summary>
    public const string EnemyGravity = "EnemyGravity";
    /// <summary>A body the gust and the force zones push; the basic enemies carry it.</summary>
    public const string Baloon = "baloon";
    /// <summary>A conveyor zone.</summary>
    public const string Ghaltak = "Ghaltak";
    /// <summary>A ceiling shelf: the gust volume stays below it.</summary>
    public const string Sako = "Sako";
    /// <summary>Snow that breaks the roller.</summary>
    public const string SnowDam = "SnowDam";
    /// <summary>A jump pad zone.</summary>
    public const string JumpArea = "JumpArea";
    /// <summary>Survival generators the survival director pauses.</summary>
    public const string Generator_S = "Generator_S";
}
