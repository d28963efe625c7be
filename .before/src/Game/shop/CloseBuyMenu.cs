/*
 * A click switches off the assigned BuyMenu; an unassigned or already inactive one is left alone.
 */
using GustGarden.Engine.Scene;

namespace GustGarden.Game.shop;

/// <summary>Closes a shop panel.</summary>
public class CloseBuyMenu : Behaviour
{
    public GameObject? BuyMenu;

    protected override void OnMouseUpAsButton()
    {
        if (BuyMenu != null && BuyMenu.ActiveSelf) BuyMenu.SetActive(false);
    }
}
