/*
 * Adds no behaviour of its own: it only hands the WorldButton base the autumn values, its locked
 * picture, its panel and the state "World2".
 */
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>The autumn world button, open from "LevelCount" 31.</summary>
public class AutumnBTN : WorldButton
{
    [SpriteName]
    public string? Textur_OFF;
    public GameObject? Autumn;

    protected override int OpensAt => 31;
    protected override string? LockedPicture => Textur_OFF;
    protected override GameObject? Panel => Autumn;
    protected override string WorldState => "World2";
}
