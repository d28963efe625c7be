using GustGarden.Game.core;
using GustGarden.Game.player;
using Trigger = GustGarden.Game.player.Trigger;

namespace GustGarden.Tests.Game.core;

/// <summary>
/// Every combination of owned upgrades applied when a real level starts: the level run manager sends the
/// super puff to the character in its creation step, before the character's own, and every upgrade after
/// it must still count.
/// </summary>
public sealed class UpgradesAtLevelStartTests
{
    public static TheoryData<bool, bool, bool, bool> Owned()
    {
        var data = new TheoryData<bool, bool, bool, bool>();
        for (int m = 0; m < 16; m++) data.Add((m & 1) != 0, (m & 2) != 0, (m & 4) != 0, (m & 8) != 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Owned))]
    public void Owned_upgrades_all_apply_at_level_start(bool shield, bool magnet, bool superPuff, bool heart)
    {
        using var h = GameHarness.Start(seed: 4);
        h.Store.SetInt("ShieldShop", shield ? 1 : 0);
        h.Store.SetInt("MagnetShop", magnet ? 1 : 0);
        h.Store.SetInt("PowerpuffShop", superPuff ? 1 : 0);
        h.Store.SetInt("HeartShop", heart ? 1 : 0);
        h.Load("1");
        h.Step(2);

        var gm = GameManager.Instance!;
        Assert.Empty(h.Run.Errors);
        Assert.Equal(shield, gm.PowerShield);
        Assert.Equal(magnet ? 30 : 15, gm.BonusMagnetWait);
        Assert.Equal(heart ? -1 : 0, gm.Health);
        var player = h.Get<Player>(ObjectNames.Player);
        Assert.Equal(superPuff, player.SuperPuff > 0);
        Assert.Equal(superPuff ? 12f : 7f, player.Trigger!.GameObject.GetComponent<Trigger>()!.Force);
    }
}
