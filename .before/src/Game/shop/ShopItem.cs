using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.shop;

/// <summary>A single good on a shelf: tapping it opens the buy box of "ShopWindow"; its mark shows when the player has some.</summary>
public class ShopItem : Behaviour
{
    /// <summary>The store key, also the name the buy box keeps.</summary>
    public string ItemName = "";
    public int Price;
    public string Script = "";
    public GameObject? ShopWindow;
    public GameObject? Tick;

    private GameDataManager? _data;

    protected override void Start()
    {
        ShopWindow = GameObject.Find(ObjectNames.ShopWindow);
        _data = ShopData.Find();
        UpdateTick();
    }

    public void UpdateTick()
    {
        var data = _data != null && !_data.IsDestroyed ? _data : _data = ShopData.Find();
        Tick?.SetActive(data != null && data.getItem(ItemName) > 0);
    }

    protected override void OnMouseUpAsButton()
        => ShopWindow?.SendMessage(Messages.Shop, new shopItem { Name = ItemName, ID = ItemName, Price = Price, Script = Script });
}
