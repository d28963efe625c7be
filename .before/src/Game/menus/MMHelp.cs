/*
 * Keeps Num as an index into the help pictures; Next and Back step it with wrap-around and pass it
 * to Show, which hides the pictures before activating the one at that index.
 */
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>The carousel of help pictures; it wraps round at both ends.</summary>
public class MMHelp : Behaviour
{
    public GameObject?[] HelpPictures = [];
    public int Num;

    public void Show(int n)
    {
        foreach (var picture in HelpPictures) picture?.SetActive(false);
        if (n >= 0 && n < HelpPictures.Length) HelpPictures[n]?.SetActive(true);
    }

    public void Next()
    {
        if (HelpPictures.Length == 0) return;
        Num++;
        // With three pictures, stepping on from 2 gives 3, which wraps to 0.
        if (Num >= HelpPictures.Length) Num = 0;
        Show(Num);
    }

    public void Back()
    {
        if (HelpPictures.Length == 0) return;
        Num--;
        if (Num < 0) Num = HelpPictures.Length - 1;
        Show(Num);
    }
}
