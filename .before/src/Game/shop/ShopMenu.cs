using System.Collections;
using System.Globalization;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.shop;

/// <summary>Writes the coin balance into "CoinNumber" once, a frame after it starts (the counter may start later than this).</summary>
public class ShopMenu : Behaviour
{
    private GameDataManager? _data;

    protected override void Start() => StartCoroutine(WriteCoins());

    private IEnumerator WriteCoins()
    {
        _data = ShopData.Find();
        yield return null;
        var text = GameObject.Find(ObjectNames.CoinNumber)?.GetComponent<TextMesh>();
        if (text != null && _data != null) text.Text = _data.Coins.ToString(CultureInfo.InvariantCulture);
    }
}
