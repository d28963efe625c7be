/*
 * Supplies the summer settings to WorldButton, which checks the threshold once in Start and
 * handles pulsing and releases.
 */
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>The summer world button, open from "LevelCount" 16.</summary>
public class SummerBTN : WorldButton
{
    [SpriteName]
    public string? Textur_OFF;
    public GameObject? Summer;

    /// <summary>
    /// The test is inclusive: 15 stays locked, 16 opens.
    /// </summary>
    protected override int OpensAt => 16;
    protected override string? LockedPicture => Textur_OFF;
    protected override GameObject? Panel => Summer;
    protected override string WorldState => "World2";
}
