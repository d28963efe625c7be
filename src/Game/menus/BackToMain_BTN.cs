/*
 * A click plays the S_Back_M clip on the MainMenus object to its end and only then sets
 * MainMenu.State to "Main"; if no clips are found, the state changes at once.
 */
using System.Collections;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>From the worlds menu back to the main menu: the slide-in clip run backwards.</summary>
public class BackToMain_BTN : Behaviour
{
    public GameObject? MainMenus;
    public bool InUse;

    protected override void Start() => MainMenus = GameObject.Find("MainMenus");

    protected override void OnMouseUpAsButton()
    {
        // InUse stays set until Back finishes, so clicks during the clip cannot start a second
        // run.
        if (InUse) return;
        InUse = true;
        StartCoroutine(Back());
    }

    private IEnumerator Back()
    {
        var clips = MenuClips.Of(MainMenus);
        if (clips != null)
        {
            MainMenu.PrepareBackwards(clips, "S_Back_M");
            clips.Play("S_Back_M");
            while (clips.IsPlaying("S_Back_M")) yield return null;
        }
        MainMenu.State = "Main";
        InUse = false;
    }
}
