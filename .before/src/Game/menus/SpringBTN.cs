/*
 * Supplies WorldButton with the spring settings; the int.MinValue threshold passes even when
 * missing game data makes the level count 0.
 */
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>The spring world button, always open.</summary>
public class SpringBTN : WorldButton
{
    public GameObject? Spring;

    protected override int OpensAt => int.MinValue;
    protected override string? LockedPicture => null;
    protected override GameObject? Panel => Spring;
    protected override string WorldState => "World1";
}
