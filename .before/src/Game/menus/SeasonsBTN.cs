/*
 * Swaps the season tiles for one season's level panel when pressed, and tells the back button
 * which panel it must close later; a locked tile only gives the refusal feedback.
 */
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>A season tile on the campaign page: opens that season's panel of level buttons.</summary>
public class SeasonsBTN : Behaviour
{
    public GameObject? Buttons;
    public GameObject? Seasons;
    public GameObject? ButtonsBack;
    public GameObject? BackBTN;
    public int LevelsNumber;
    [SpriteName]
    public string? LockTexture;
    public int SeasonLimit;
    public bool FirstSeason;

    private GameDataManager? _data;

    /// <summary>
    /// With SeasonLimit 10, a LevelCount of 9 is locked and 10 is open; missing data counts as 0.
    /// </summary>
    private bool Locked => !FirstSeason && (_data?.LevelCount ?? 0) < SeasonLimit;

    protected override void Start()
    {
        _data = GameDataManager.FromStartup();
        if (Locked) MenuObjects.SetPicture(GameObject, LockTexture);
    }

    protected override void OnMouseDown()
    {
        if (Locked)
        {
            LockedFeedback.Refuse(this);
            return;
        }
        MenuObjects.SetGroup(Seasons, false);
        // LevelsNumber counts from 1 and the back button's array from 0, so season 1 sends 0.
        BackBTN?.SendMessage(Messages.GetClose, LevelsNumber - 1);
        ButtonsBack?.SetActive(true);
        MenuObjects.SetPanel(Buttons, true);
    }
}
