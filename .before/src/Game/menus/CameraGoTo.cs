using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>A page button that parks the swipe menu under its own page word and flies the camera there.</summary>
public class CameraGoTo : Behaviour
{
    public Vector3 Posation;
    public GameObject? MenuControler;
    public string State = "MainPage";
    public Vector3 MyScale;

    protected override void Start()
    {
        MenuControler = GameObject.Find(ObjectNames.MenuControler);
        MyScale = Transform.LocalScale;
    }

    protected override void OnMouseDown()
    {
        if (MainMenuControler.CameraInMove) return;
        MainMenuControler.State = State;
        StartCoroutine(PressFeedback.Swell(Transform, MyScale));
        MenuControler?.SendMessage(Messages.CameraMove, Posation);
    }
}
