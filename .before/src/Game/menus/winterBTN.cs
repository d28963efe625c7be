/*
 * Supplies the winter settings to WorldButton, whose Start swaps in the locked picture when the
 * level count is too low.
 */
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>The winter world button, open from "LevelCount" 46.</summary>
public class winterBTN : WorldButton
{
    [SpriteName]
    public string? Textur_OFF;
    public GameObject? Winter;

    /// <summary>
    /// Inclusive: 45 stays locked, 46 opens.
    /// </summary>
    protected override int OpensAt => 46;
    protected override string? LockedPicture => Textur_OFF;
    protected override GameObject? Panel => Winter;
    protected override string WorldState => "World2";
}
