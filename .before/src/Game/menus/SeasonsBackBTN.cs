/*
 * Undoes whichever step led here, judged by BTNClose. A season tile sends GetClose with its
 * panel's index, which arms the button to close that panel; the next press hides it, brings the
 * season tiles back and disarms. Unarmed, a press stores the destination page and sends the camera
 * to Posation.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>The campaign page's back button: closes an open level panel, or else flies back to a page.</summary>
public class SeasonsBackBTN : Behaviour, IBackButton
{
    public GameObject?[] Buttons = new GameObject?[4];
    public GameObject? Seasons;
    public GameObject? ButtonsBack;
    public Vector3 Posation;
    public string State = "MainPage";
    public GameObject? CloseObject;
    public GameObject? MenuControler;
    public Vector3 MyScale;
    public bool BTNClose;
    public int LevelsNumber;

    protected override void Start()
    {
        MenuControler = GameObject.Find(ObjectNames.MenuControler);
        MyScale = Transform.LocalScale;
    }

    public void GetClose(int panel)
    {
        LevelsNumber = panel;
        BTNClose = true;
        CloseObject?.SetActive(true);
    }

    protected override void OnMouseDown()
    {
        if (BTNClose)
        {
            ButtonsBack?.SetActive(false);
            // An index outside Buttons is skipped, yet the season tiles still return, so a wrong
            // number cannot trap the player here.
            if (LevelsNumber >= 0 && LevelsNumber < Buttons.Length) MenuObjects.SetPanel(Buttons[LevelsNumber], false);
            MenuObjects.SetGroup(Seasons, true);
            BTNClose = false;
            CloseObject?.SetActive(false);
            return;
        }
        // Checked only on this path, since closing a panel moves no camera; changing State during
        // a flight would leave it disagreeing with where the camera lands.
        if (MainMenuControler.CameraInMove) return;
        MainMenuControler.State = State;
        StartCoroutine(PressFeedback.Swell(Transform, MyScale));
        MenuControler?.SendMessage(Messages.CameraMove, Posation);
    }
}
