using GustGarden.Engine.Services;
using GustGarden.Game.core;
using GustGarden.Game.player;

namespace GustGarden.Tests.Game.core;

/// <summary>The game's own hook puts the built-in player into levels, and only there, when autoplay is on.</summary>
public sealed class GameHooksTests
{
    [Theory]
    [InlineData(true, "1", true)]
    [InlineData(true, "Menu", false)]
    [InlineData(false, "1", false)]
    public void The_built_in_player_joins_levels_when_autoplay_is_on(bool autoplay, string scene, bool joins)
    {
        using var h = GameHarness.Start(seed: 3);
        Application.Autoplay = autoplay;
        h.Load(scene);
        h.Load(scene); // a second load of the same scene brings no second player
        Assert.Equal(joins ? 1 : 0, h.Run.Objects.FindAll<AutoPilot>().Count);
        Assert.Equal(joins, h.Find(ObjectNames.AutoPilot) != null);
    }
}
