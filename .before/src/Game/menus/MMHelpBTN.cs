using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>A carousel arrow: steps the pictures at the press, then bumps.</summary>
public class MMHelpBTN : Behaviour
{
    public GameObject? HelpObject;
    public bool NextButton;
    public bool BackButton;

    protected override void OnMouseDown()
    {
        if (NextButton) HelpObject?.SendMessage(Messages.Next);
        if (BackButton) HelpObject?.SendMessage(Messages.Back);
        StartCoroutine(PressFeedback.Bump(Transform, null));
    }
}
