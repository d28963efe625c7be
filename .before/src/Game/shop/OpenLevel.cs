/*
 * Start launches Apply, which waits and then passes the four public fields to the data object's
 * setItem, so a field left at 0 is written as 0 too.
 */
using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;

namespace GustGarden.Game.shop;

/// <summary>Development preset: two seconds after it starts, writes its upgrade values into the store.</summary>
public class OpenLevel : Behaviour
{
    public int Shield;
    public int Magnet;
    public int Heart;
    public int SuperPuff;

    protected override void Start() => StartCoroutine(Apply());

    private IEnumerator Apply()
    {
        var data = ShopData.Find();
        yield return new WaitForSeconds(2f);
        // Looks again only if the first search found nothing; a second miss ends the coroutine
        // with nothing written.
        data ??= ShopData.Find();
        if (data == null) yield break;
        data.setItem("ShieldShop", Shield);
        data.setItem("MagnetShop", Magnet);
        data.setItem("HeartShop", Heart);
        data.setItem("PowerpuffShop", SuperPuff);
    }
}
