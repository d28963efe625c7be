/*
 * Turns a press into a page change: the shared MainMenuControler state is set first, then the menu
 * controller found in Start is sent the target position.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>Flies the swipe menu to the survival page.</summary>
public class SurvivalBTN : Behaviour
{
    public Vector3 Posation;
    public GameObject? MenuControler;

    protected override void Start() => MenuControler = GameObject.Find(ObjectNames.MenuControler);

    protected override void OnMouseDown()
    {
        // Leaves state and target untouched while the camera is moving.
        if (MainMenuControler.CameraInMove) return;
        MainMenuControler.State = MainMenuControler.SurvivalPage;
        MenuControler?.SendMessage(Messages.CameraMove, Posation);
    }
}
