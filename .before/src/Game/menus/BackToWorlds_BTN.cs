/*
 * A click starts one coroutine that runs the "L_Back_S" clip backwards on the menus object looked
 * up at start, then hides the world panels and sets the shared menu state.
 */
using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>From a world's level panel back to the worlds menu.</summary>
public class BackToWorlds_BTN : Behaviour, IBackButton
{
    public GameObject? MainMenus;
    public bool InUse;
    public GameObject? Spring;
    public GameObject? Summer;
    public GameObject? Autumn;
    public GameObject? Winter;

    protected override void Start() => MainMenus = GameObject.Find(ObjectNames.MainMenus);

    protected override void OnMouseUpAsButton()
    {
        // Further clicks are dropped until Back clears the flag on its last line.
        if (InUse) return;
        InUse = true;
        StartCoroutine(Back());
    }

    private IEnumerator Back()
    {
        yield return MainMenu.PlayBackwards(MainMenus, "L_Back_S");
        // Hidden only after the clip's wait, so the open panel stays visible while it slides.
        Spring?.SetActive(false);
        Summer?.SetActive(false);
        Autumn?.SetActive(false);
        Winter?.SetActive(false);
        MainMenu.State = "Worlds";
        InUse = false;
    }
}
