using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;

namespace GustGarden.Game.menus;

/// <summary>The main page's Quit button, which desktop players expect: a bump, then the program ends cleanly.</summary>
public class QuitBTN : Behaviour
{
    public bool InUse;

    protected override void OnMouseUpAsButton()
    {
        if (InUse || MainMenuControler.CameraInMove) return;
        InUse = true;
        StartCoroutine(PressFeedback.Bump(Transform, () =>
        {
            InUse = false;
            Application.Quit();
        }));
    }
}
