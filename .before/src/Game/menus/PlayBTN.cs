/*
 * Plays the main menu's leaving clip to its end, then the worlds menu's arriving clip.
 */
using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>Slides the main menu away and the worlds menu in.</summary>
public class PlayBTN : Behaviour
{
    public GameObject? MainMenus;

    protected override void Start() => MainMenus = GameObject.Find(ObjectNames.MainMenus);

    protected override void OnMouseUpAsButton() => StartCoroutine(Go());

    private IEnumerator Go()
    {
        var clips = MenuClips.Of(MainMenus);
        // Set before the clip starts, because MainMenu.Update plays idle loops while State is
        // "Main" and could cut in on MM_Left.
        MainMenu.State = "Worlds";
        if (clips == null) yield break;
        clips.Play("MM_Left");
        while (clips.IsPlaying("MM_Left")) yield return null;
        clips.Play("S_Come");
    }
}
