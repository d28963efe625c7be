using GustGarden.Engine.Scene;

namespace GustGarden.Game.shop;

/// <summary>Opens a shop panel and everything directly in it.</summary>
public class CoinShopBTN : Behaviour
{
    public GameObject? BuyMenu;

    protected override void OnMouseUpAsButton()
    {
        if (BuyMenu == null || BuyMenu.ActiveSelf) return;
        BuyMenu.SetActive(true);
        foreach (var child in BuyMenu.Transform.Children.ToArray()) child.GameObject.SetActive(true);
    }
}
