/*
 * A press sets the shared menu state, then sends the menu controller a camera move to Posation.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>Flies the swipe menu to the campaign page.</summary>
public class CampaignBTN : Behaviour
{
    public Vector3 Posation;
    public GameObject? MenuControler;

    protected override void Start() => MenuControler = GameObject.Find(ObjectNames.MenuControler);

    protected override void OnMouseDown()
    {
        // Presses during a camera move are dropped, not queued, leaving State unchanged.
        if (MainMenuControler.CameraInMove) return;
        MainMenuControler.State = MainMenuControler.CampaignPage;
        MenuControler?.SendMessage(Messages.CameraMove, Posation);
    }
}
