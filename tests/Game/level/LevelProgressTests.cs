/*
 * Checks the share of waves left, first as plain arithmetic in LevelSchedule and then as the fill
 * of the HUD bar while a real campaign level runs.
 */
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.spawning;

namespace GustGarden.Tests.Game.level;

public sealed class LevelProgressTests
{
    /// <summary>
    /// With 15 of 60 s gone, 1 - 15/60 leaves 0.75; results are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f, false, 1f)]
    [InlineData(60f, 15f, false, 0.75f)]
    [InlineData(60f, 75f, false, 0f)]   // past the schedule: nothing left, never below
    [InlineData(60f, 10f, true, 0f)]    // the level says no more come: empty at once
    [InlineData(0f, 10f, false, 0f)]    // no main wave at all
    public void The_share_of_waves_left(float end, float since, bool finished, float left)
    {
        Assert.Equal(left, LevelSchedule.Left(end, since, finished), 3);
    }

    [Fact]
    public void A_campaign_level_shows_its_waves_draining_and_empty_when_they_are_done()
    {
        // Both statics outlive a test, so a leftover instance must not be mistaken for this
        // level's.
        GameManager.Instance = null;
        HUDManager.Instance = null;
        using var h = GameHarness.Start(seed: 6, scene: "1");
        h.Step(2);
        var hud = HUDManager.Instance!;
        Assert.True(hud._levelProgress!.ActiveInHierarchy);
        float start = hud._levelProgressFill!.FillAmount;
        Assert.InRange(start, 0.95f, 1f);
        h.StepSeconds(20f);
        float later = hud._levelProgressFill.FillAmount;
        // The bar must lose at least a tenth in 20 s without running empty.
        Assert.InRange(later, 0.05f, start - 0.1f);
        Assert.True(h.RunUntil(() => GameManager.Instance!.GeneratFinal, 240f));
        h.Step();
        Assert.Equal(0f, hud._levelProgressFill.FillAmount);
    }
}
