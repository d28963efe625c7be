using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.level;

/// <summary>
/// The level's layer-pair switches: the character passes through balloons and flowers; the shield only
/// bumps enemies; the pointer's backdrop collider touches nothing; the small enemies' feeling volumes
/// meet only enemy bodies.
/// </summary>
public class LayerSetup : Behaviour
{
    public const int Gust = 2, Geometry = 8, PlayerLayer = 9, Enemies = 11, Shield = 12, Flowers = 14, Pickups = 15, HazardParts = 23, Pointer = 31;
    /// <summary>The volumes through which small enemies feel their neighbours: they meet enemy bodies only.</summary>
    public const int Senses = 16;
    /// <summary>What the shooting enemies fire: it meets the player, the shield, the level and the flowers, never an enemy.</summary>
    public const int Shots = 17;
    /// <summary>Creatures that cross the field on the ground (the pig, the rollers), and flying hazards (droppings, bombs, lamps, the burr).</summary>
    public const int Crossers = 21, Hazards = 22;
    /// <summary>A pig that has struck the player is moved here, so it runs on through.</summary>
    public const int PigHit = 25;

    protected override void Awake()
    {
        Phys.IgnoreLayerCollision(PlayerLayer, Enemies);
        Phys.IgnoreLayerCollision(PlayerLayer, Flowers);
        Phys.IgnoreLayerCollision(PlayerLayer, Shield);
        // Machinery the character walks in front of: piston heads, pipes, lids, handles.
        Phys.IgnoreLayerCollision(PlayerLayer, HazardParts);
        Phys.IgnoreLayerCollision(Shield, Geometry);
        Phys.IgnoreLayerCollision(Shield, Flowers);
        Phys.IgnoreLayerCollision(Shield, 0);
        // Pickup bodies rest on the ground and flowers but are not batted about by the player, enemies or each other.
        foreach (int l in new[] { PlayerLayer, Enemies, Shield, Pickups }) Phys.IgnoreLayerCollision(Pickups, l);
        for (int l = 0; l < 32; l++) Phys.IgnoreLayerCollision(Pointer, l);
        // Crossers come in from behind the side walls and run over the flowers; they and the flying hazards
        // pass through the character's capsule and hurt it through the trigger reach they carry on layer 0.
        foreach (int l in new[] { PlayerLayer, Geometry, Flowers, Pickups, Gust, Crossers, PigHit })
        {
            Phys.IgnoreLayerCollision(Crossers, l);
            Phys.IgnoreLayerCollision(PigHit, l);
        }
        foreach (int l in new[] { PlayerLayer, Geometry, Pickups, Gust, Hazards }) Phys.IgnoreLayerCollision(Hazards, l);
        for (int l = 0; l < 32; l++) if (l != Enemies) Phys.IgnoreLayerCollision(Senses, l);
        for (int l = 0; l < 32; l++) if (l is not (0 or Geometry or PlayerLayer or Shield or Flowers)) Phys.IgnoreLayerCollision(Shots, l);
    }
}
