/*
 * A press starts the bump feedback and hands it Ask, which picks the AdManager request from
 * adType.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.menus;

namespace GustGarden.Game.shop;

/// <summary>The menu's advert button: 0 coins, 1 time, 2 tornado, 3 fan power-up.</summary>
public class WatchVideo : Behaviour
{
    public const float BumpWait = 0.1f;

    public int adType;

    protected override void OnMouseDown() => StartCoroutine(PressFeedback.Bump(Transform, Ask, BumpWait));

    private void Ask()
    {
        var ads = AdManager.Instant;
        if (ads == null || ads.IsDestroyed) return;
        // Values 1 to 3 are passed on unchanged; any other nonzero value requests nothing.
        if (adType == 0) ads.ShowRewardedAD();
        else if (adType is 1 or 2 or 3) ads.ShowPowerupAd(adType);
    }
}
