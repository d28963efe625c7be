/*
 * Answers a press in one of two ways, chosen by WindowOpen, which MoreManager sets through the
 * Window message as a slide begins. While it is set, a press only asks MoreManager to close;
 * otherwise it stores the destination page and has the menu controller fly the camera to Posation.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>The information page's back button: closes an open window, or else flies the camera to a page.</summary>
public class MoreBackBTn : Behaviour, IBackButton
{
    public Vector3 Posation;
    public string State = "MainPage";
    public Renderer? CloseObject;
    public GameObject? MoreManager;
    public bool WindowOpen;
    public GameObject? MenuControler;
    public Vector3 MyScale;

    protected override void Start()
    {
        MenuControler = GameObject.Find(ObjectNames.MenuControler);
        MyScale = Transform.LocalScale;
    }

    public void Window(bool open)
    {
        WindowOpen = open;
        if (CloseObject != null) CloseObject.Enabled = open;
    }

    protected override void OnMouseDown()
    {
        if (WindowOpen)
        {
            StartCoroutine(PressFeedback.Swell(Transform, MyScale));
            MoreManager?.SendMessage(Messages.CloseWindow);
            return;
        }
        // CameraMove drops a request during a flight, so State must stay untouched then, or it
        // would name a page the camera is not heading for.
        if (MainMenuControler.CameraInMove) return;
        StartCoroutine(PressFeedback.Swell(Transform, MyScale));
        MainMenuControler.State = State;
        MenuControler?.SendMessage(Messages.CameraMove, Posation);
    }
}
