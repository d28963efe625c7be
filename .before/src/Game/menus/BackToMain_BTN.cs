using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>From the worlds menu back to the main menu: the slide-in clip run backwards.</summary>
public class BackToMain_BTN : Behaviour, IBackButton
{
    public GameObject? MainMenus;
    public bool InUse;

    protected override void Start() => MainMenus = GameObject.Find(ObjectNames.MainMenus);

    protected override void OnMouseUpAsButton()
    {
        if (InUse) return;
        InUse = true;
        StartCoroutine(Back());
    }

    private IEnumerator Back()
    {
        yield return MainMenu.PlayBackwards(MainMenus, "S_Back_M");
        MainMenu.State = "Main";
        InUse = false;
    }
}
