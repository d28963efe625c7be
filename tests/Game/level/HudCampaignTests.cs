using GustGarden.Game.level;
using static GustGarden.Tests.Game.level.HudRig;

namespace GustGarden.Tests.Game.level;

/// <summary>The campaign's closing moment after the last level's win, on a stand-in level numbered 60.</summary>
public sealed class HudCampaignTests : IDisposable
{
    private readonly HudRig _rig = new();
    private HUDManager Hud => _rig.Hud;

    public void Dispose() => _rig.Dispose();

    /// <summary>From the win until the campaign panel has opened and its total has counted up.</summary>
    private const float UntilCounted = 1.5f + 1f + 0.9f + HUDManager.CampaignPanelDelay + HUDManager.CampaignCountTime + 0.2f;

    private void StoreStars(int levels, int stars)
    {
        for (int n = 1; n <= levels; n++) _rig.Store.SetInt("medal_star" + n, stars);
    }

    private void Win(int level, int score, bool training = false)
    {
        _rig.Play(level, g => { g.Score = score; g.isTraining = training; });
        _rig.Level.GeneratFinal = true;
        _rig.F.Step();
    }

    [Theory]
    // level count before the win, stars already stored on 60, score of this win, total shown, first time
    [InlineData(60, 0, Star3, "62 / 180", true)]    // 59 levels of one star, three more now
    [InlineData(61, 3, Star2, "62 / 180", false)]   // won again for fewer stars: the stored three count
    [InlineData(61, 1, Star2, "61 / 180", false)]   // won again for more: the total grows
    public void WinningTheLastLevelOpensTheCampaignPanelWithTheStoredStarTotal(int levelCount, int storedOn60, int score, string total, bool first)
    {
        _rig.Store.SetInt("LevelCount", levelCount);
        _rig.Store.SetInt("currency_quilmar", 1234);
        StoreStars(59, 1);
        _rig.Store.SetInt("medal_star60", storedOn60);
        Win(60, score);
        _rig.F.StepSeconds(3.5f);
        // The win panel comes first, as for every level, without a next level after the last.
        Assert.True(Shown(Hud._winPanel));
        Assert.False(Shown(Hud._winNextLevelButton));
        Assert.False(Shown(Hud._campaignPanel));

        _rig.F.StepSeconds(HUDManager.CampaignPanelDelay);
        Assert.True(Shown(Hud._campaignPanel));
        Assert.False(Shown(Hud._winPanel));
        Assert.NotEqual(total, Hud._campaignStarsText!.Text);
        _rig.F.StepSeconds(HUDManager.CampaignCountTime + 0.2f);
        Assert.Equal(total, Hud._campaignStarsText.Text);
        Assert.Equal(first ? HUDManager.CampaignFirstLine : HUDManager.CampaignAgainLine, Hud._campaignLineText!.Text);
        Assert.Equal("1234", Hud._campaignCoinsText!.Text);
        Assert.Equal(1, _rig.Starts("campaign"));
        Assert.Single(_rig.F.Log, l => l == $"campaign complete: {(first ? "first" : "again")} stars={total.Replace(" ", "")} coins=1234");
        Assert.Equal(61, _rig.Store.GetInt("LevelCount"));

        // The balloons rise while it stays open.
        float y = Hud._campaignBalloons[0]!.Position.Y;
        _rig.F.StepSeconds(0.5f);
        Assert.True(Hud._campaignBalloons[0]!.Position.Y > y);
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]   // the training level carries no campaign
    public void NoOtherWinEndsTheCampaign(int level, bool training)
    {
        _rig.Store.SetInt("LevelCount", 60);
        Win(level, Star3, training);
        _rig.F.StepSeconds(UntilCounted + 2f);
        Assert.True(Shown(Hud._winPanel));
        Assert.False(Shown(Hud._campaignPanel));
        Assert.Equal(0, _rig.Starts("campaign"));
    }

    [Fact]
    public void AFirstCompletionHoldsTheWinPanelsButtonsForThePanel_ALaterWinLetsThemLeave()
    {
        _rig.Store.SetInt("LevelCount", 60);
        Win(60, Star3);
        _rig.F.StepSeconds(1.6f);
        Assert.True(Shown(Hud._winPanel));
        // Clicked on at once, the first time: the closing panel comes instead of the menu.
        Hud.MainMenu();
        _rig.F.Step(2);
        Assert.Equal("Level60", _rig.F.Run.Scenes.ActiveName);
        Assert.False(Shown(Hud._campaignPanel));
        // It comes as soon as the stars are lit, not after the usual pause.
        _rig.F.StepSeconds(2f);
        Assert.True(Shown(Hud._campaignPanel));
        Assert.Equal(HUDManager.CampaignFirstLine, Hud._campaignLineText!.Text);
        // Its own button leaves.
        Hud.MainMenu();
        _rig.F.Step(2);
        Assert.Equal("Menu", _rig.F.Run.Scenes.ActiveName);
        Assert.False(Shown(Hud._campaignPanel));

        // Won again and left at once: straight to the menu, no panel on the way.
        Win(60, Star3);
        _rig.F.StepSeconds(3.5f);
        Hud.MainMenu();
        _rig.F.StepSeconds(UntilCounted);
        Assert.Equal("Menu", _rig.F.Run.Scenes.ActiveName);
        Assert.False(Shown(Hud._campaignPanel));
        Assert.Equal(1, _rig.Starts("campaign"));

        // Won again and played once more from the panel: the level starts with no panel up and its buttons free.
        Win(60, Star3);
        _rig.F.StepSeconds(UntilCounted);
        Assert.True(Shown(Hud._campaignPanel));
        Hud.Restart();
        _rig.F.Step(2);
        Assert.False(Shown(Hud._campaignPanel));
        Assert.True(Shown(Hud._playPanel));
        var again = _rig.Level;
        Hud.Restart();
        _rig.F.Step(2);
        Assert.NotSame(again, _rig.Level);
    }
}
