/*
 * Loads the real menu scene with chosen progress in the store and checks what the player would see
 * and where the buttons lead. Boot starts the harness, writes the progress, loads the menu and
 * lets it settle; the store must be filled before the load. Tests then find objects by path, use
 * Look to put the camera on the page they need, and tap. Most of the checks read sprites,
 * visibility and text, the rest the active scene or the menu state. The harness and the static
 * GameDataManager are cleared after each test.
 */
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.menus;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.menus;

/// <summary>The menu scene as shipped, with the player's progress set in the store before it loads.</summary>
public sealed class MenuSceneTests : IDisposable
{
    /// <summary>
    /// Null until Boot runs, since each test picks its own progress and the harness cannot be
    /// prepared in a constructor.
    /// </summary>
    private GameHarness? _h;

    /// <summary>
    /// Starts the game, applies the progress and opens the menu, in that order. With no progress
    /// given the store stays as the harness made it, which leaves only the first levels open.
    /// </summary>
    private GameHarness Boot(Action<GameHarness>? progress = null, float settle = 1.5f)
    {
        GameDataManager.instance = null;
        _h = GameHarness.Start(seed: 3);
        // One frame of the start-up scene: its survivors ("Startup", "LevelLoader") mark themselves.
        _h.Step();
        progress?.Invoke(_h);
        _h.Load("Menu");
        _h.StepSeconds(settle);
        return _h;
    }

    public void Dispose()
    {
        // Boot may have thrown before it set the harness, so it can still be null here.
        _h?.Dispose();
        GameDataManager.instance = null;
    }

    /// <summary>
    /// Splits at the first slash into a root object and a path below it. Inactive children are
    /// found too, which the checks on closed panels rely on.
    /// </summary>
    private GameObject Find(string path)
    {
        var parts = path.Split('/', 2);
        var root = _h!.Find(parts[0]) ?? throw new InvalidOperationException($"no root '{parts[0]}'");
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject ?? throw new InvalidOperationException($"no '{path}'");
    }

    /// <summary>
    /// Holds the press for one frame and releases for one, with no further wait. Tests that need a
    /// finished bump, clip or scene load must step on themselves. The object has to be in view, so
    /// Look comes first for any page but the main one.
    /// </summary>
    private void Tap(GameObject go)
    {
        _h!.PressAt(new Vector2(go.Transform.Position.X, go.Transform.Position.Y));
        _h.Step();
        _h.Release();
        _h.Step();
    }

    /// <summary>Puts the camera straight onto a page, parked so that the swipe menu leaves it there.</summary>
    private void Look(float x, float y)
    {
        MainMenuControler.State = "Test";
        _h!.Find("Main Camera")!.Transform.Position = new Vector3(x, y, -10f);
    }

    /// <summary>
    /// Asks the menu's own helper and not ActiveSelf, because stars, digits and medals are shown
    /// and hidden through it.
    /// </summary>
    private static bool Shown(GameObject go) => MenuObjects.Shown(go);
    /// <summary>
    /// Expects a SpriteRenderer on the object and fails with a null reference if there is none.
    /// </summary>
    private static string? Picture(GameObject go) => go.GetComponent<SpriteRenderer>()!.Sprite;

    /// <summary>
    /// The rows sit on both sides of each border. A season has 15 levels, so Summer opens at 16,
    /// Autumn at 31 and Winter at 46; a count of 30 still leaves Autumn shut.
    /// </summary>
    [Theory]
    [InlineData(15, false, false, false)]
    [InlineData(16, true, false, false)]
    [InlineData(30, true, false, false)]
    [InlineData(31, true, true, false)]
    [InlineData(45, true, true, false)]
    [InlineData(46, true, true, true)]
    public void SeasonTilesAndWorldButtonsOpenWithTheLevelCount(int levelCount, bool summer, bool autumn, bool winter)
    {
        var h = Boot(g => g.Store.SetInt("LevelCount", levelCount));
        bool[] open = [true, summer, autumn, winter];
        string[] names = ["Spring", "Summer", "Autumn", "Winter"];
        for (int i = 0; i < 4; i++)
        {
            var tile = Find($"CampaignPage/Seasons/{names[i]}");
            string key = names[i].ToLowerInvariant();
            // The same rule picks the picture for the season tile and for the world button: the
            // plain name when open, the name with "_off" when locked.
            Assert.Equal(open[i] ? $"menu/season_{key}" : $"menu/season_{key}_off", Picture(tile));
            var world = Find($"MainMenus/Worlds/{names[i]}");
            Assert.Equal(open[i] ? $"menu/world_{key}" : $"menu/world_{key}_off", Picture(world));
            Assert.Equal(open[i], ((WorldButton)world.GetComponent<Behaviour>()!).IsOpen);
        }
        // Open world buttons pulse about their rest scale; a locked one keeps the scale it was placed with.
        var summerButton = Find("MainMenus/Worlds/Summer");
        float x = summerButton.Transform.LocalScale.X;
        // The quotient is 1, so an open button must be between 0.969 and 1.031. The locked one
        // still has the 1.52 it was placed with, which the pulse would have replaced.
        if (summer) Assert.InRange(x, 1.52f / 1.52f - 0.031f, 1.52f / 1.52f + 0.031f);
        else Assert.Equal(1.52f, x, 4);

        // A locked tile ignores the press: the tiles stay, no panel opens.
        Look(-16f, 0f);
        Tap(Find("CampaignPage/Seasons/Winter"));
        // In the row with 46 levels Winter is open, so the same press does the opposite: the tiles
        // disappear and the panel opens.
        Assert.Equal(!winter, Find("CampaignPage/Seasons").ActiveSelf);
        Assert.Equal(winter, Find("CampaignPage/Panels/Winter").ActiveSelf);
        h.Step();
    }

    /// <summary>
    /// Three levels are open, with 3, 2 and no stars stored. Level 3 thus covers an open level
    /// without stars, and level 4 the first locked one.
    /// </summary>
    [Fact]
    public void ASeasonPanelShowsOpenAndLockedLevelsWithTheirStarsAndTheBackButtonClosesIt()
    {
        var h = Boot(g =>
        {
            g.Store.SetInt("LevelCount", 3);
            g.Store.SetInt("medal_star1", 3);
            g.Store.SetInt("medal_star2", 2);
        });
        Look(-16f, 0f);
        Tap(Find("CampaignPage/Seasons/Spring"));
        // Level buttons set themselves up about a tenth of a second after their panel opens; until
        // then they count as locked.
        h.StepSeconds(0.3f);
        Assert.False(Find("CampaignPage/Seasons").ActiveSelf);
        Assert.True(Find("CampaignPage/ButtonsBack").ActiveSelf);
        Assert.True(Find("CampaignPage/Back/Close").ActiveSelf);

        var panel = Find("CampaignPage/Panels/Spring");
        // Reads the three star objects of a level from left to right: two stars stored give true,
        // true, false.
        bool[] StarsOf(int n) => [.. Enumerable.Range(1, 3).Select(i => Shown(panel.Transform.Find($"Level {n}/Star{i}")!.GameObject))];
        Assert.Equal([true, true, true], StarsOf(1));
        Assert.Equal([true, true, false], StarsOf(2));
        Assert.Equal([false, false, false], StarsOf(3));
        var third = panel.Transform.Find("Level 3")!.GameObject;
        var fourth = panel.Transform.Find("Level 4")!.GameObject;
        Assert.True(third.GetComponent<LevelS_BTN>()!.LevelOn);
        Assert.Equal("menu/level", Picture(third));
        Assert.False(fourth.GetComponent<LevelS_BTN>()!.LevelOn);
        Assert.Equal("menu/level_off", Picture(fourth));
        // A locked level hides its number. An open level below 10 puts its only digit in Num2.
        Assert.False(Shown(fourth.Transform.Find("Num2")!.GameObject));
        Assert.True(Shown(third.Transform.Find("Num2")!.GameObject));
        Assert.Equal("menu/digit_3", Picture(third.Transform.Find("Num2")!.GameObject));

        // Closing and opening the panel again keeps every star as it was.
        Tap(Find("CampaignPage/Back"));
        Assert.True(Find("CampaignPage/Seasons/Spring").ActiveSelf);
        Assert.False(panel.ActiveSelf);
        Assert.False(Find("CampaignPage/Back/Close").ActiveSelf);
        Tap(Find("CampaignPage/Seasons/Spring"));
        Assert.Equal([true, true, false], StarsOf(2));
    }

    /// <summary>
    /// Level 60 splits into 6 for Num1 and 0 for Num2, so a zero as last digit must still be drawn.
    /// </summary>
    [Fact]
    public void TwoDigitLevelsShowBothDigitsAndTheLastLevelLoadsScene60()
    {
        var h = Boot(g => g.Store.SetInt("LevelCount", 60));
        // Registering after the menu has loaded is early enough here: the level buttons start only
        // when their panel is opened, and that comes next.
        h.Run.Scenes.Register(new SceneInfo(60, "Level60", _ => new GameObject("Level60Marker")));
        Look(-16f, 0f);
        Tap(Find("CampaignPage/Seasons/Winter"));
        h.StepSeconds(0.3f);
        var last = Find("CampaignPage/Panels/Winter/Level 60");
        Assert.Equal("menu/digit_6", Picture(last.Transform.Find("Num1")!.GameObject));
        Assert.Equal("menu/digit_0", Picture(last.Transform.Find("Num2")!.GameObject));
        Tap(last);
        h.StepSeconds(0.5f);
        Assert.Equal(60, h.Run.Scenes.ActiveIndex);
    }

    /// <summary>
    /// Boots without progress, where level 1 is open all the same. What blocks the first press is
    /// only the button's start-up delay.
    /// </summary>
    [Fact]
    public void APressInALevelButtonsFirstTenthOfASecondIsIgnored()
    {
        var h = Boot();
        h.Run.Scenes.Register(new SceneInfo(1, "Level1", _ => new GameObject("Level1Marker")));
        Look(-16f, 0f);
        Tap(Find("CampaignPage/Seasons/Spring"));
        var first = Find("CampaignPage/Panels/Spring/Level 1");
        // Opening the panel took only a few frames, so the button has not yet set itself up, and
        // the next tap, two frames long, still falls into the delay.
        Assert.False(first.GetComponent<LevelS_BTN>()!.LevelOn);
        Tap(first);
        // Long enough for a load to happen if the press had been taken, and it also carries the
        // button past its delay for the second try.
        h.StepSeconds(0.5f);
        Assert.Equal("Menu", h.Run.Scenes.ActiveName);
        Assert.Equal(new Vector3(1f), first.Transform.LocalScale);
        // Once it has looked itself up, the same press starts the level after the bump.
        Tap(first);
        Assert.Equal(1.15f, first.Transform.LocalScale.X, 3);
        h.StepSeconds(0.5f);
        Assert.Equal(1, h.Run.Scenes.ActiveIndex);
    }

    /// <summary>
    /// The stored value counts upwards: 1 to 3 fill the first three slots, 4 and 5 keep them and
    /// gild one or two, and 6 hides them and shows only the fourth slot.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false, false }, 0)]
    [InlineData(1, new[] { true, false, false, false }, 0)]
    [InlineData(2, new[] { true, true, false, false }, 0)]
    [InlineData(3, new[] { true, true, true, false }, 0)]
    [InlineData(4, new[] { true, true, true, false }, 1)]
    [InlineData(5, new[] { true, true, true, false }, 2)]
    [InlineData(6, new[] { false, false, false, true }, 0)]
    public void SurvivalButtonsShowTheirMedal(int medal, bool[] shown, int gilded)
    {
        Boot(g =>
        {
            g.Store.SetInt("LevelCountSurvival", 2);
            g.Store.SetInt("medal_star_survival2", medal);
        });
        var button = Find("SurvivalPage/Levels/Level 2");
        var medals = Enumerable.Range(1, 4).Select(i => button.Transform.Find($"Medal{i}")!.GameObject).ToArray();
        Assert.Equal(shown, medals.Select(Shown).ToArray());
        // The second and third gold give the first slots the gold medal's picture, from the right.
        string[] expected = ["ui/medal_1", "ui/medal_2", "ui/medal_3"];
        // Gilding starts at the second slot and then takes the first: a value of 4 gives pictures
        // 1, 3, 3 and a value of 5 gives 3, 3, 3.
        if (gilded >= 1) expected[1] = "ui/medal_3";
        if (gilded >= 2) expected[0] = "ui/medal_3";
        // The pictures are compared even where the slots are hidden, so values 0 and 6 must leave
        // the first three as they were placed.
        Assert.Equal(expected, medals.Take(3).Select(Picture).ToArray());
        // Only two survival levels are open, so the third shows the locked look and hides its
        // digit.
        var locked = Find("SurvivalPage/Levels/Level 3");
        Assert.Equal("menu/survival_off", Picture(locked));
        Assert.False(Shown(locked.Transform.Find("Num2")!.GameObject));
    }

    [Fact]
    public void SurvivalButtonsWriteTheBestScoreOfOpenLevelsThatHaveOne()
    {
        Boot(g =>
        {
            g.Store.SetInt("LevelCountSurvival", 2);
            g.Store.SetInt("scores_survival1", 12400);
            g.Store.SetInt("scores_survival3", 900);  // a score of a level not open (yet) is not shown
        });
        string Best(int level) => Find($"SurvivalPage/Levels/Level {level}").Transform.Find("Best")!.GameObject.GetComponent<TextMesh>()!.Text;
        // Level 1 is open and has a score. Level 2 is open without one and level 3 has one but is
        // shut, so both stay empty.
        Assert.Equal(["Best 12400", "", ""], new[] { Best(1), Best(2), Best(3) });
    }

    /// <summary>
    /// Survival scenes follow the 60 campaign ones, so survival level 1 is scene 61.
    /// </summary>
    [Fact]
    public void SurvivalLevelOneAndTheTrainingLoadTheirScenes()
    {
        // The scene is there before the menu opens: a level button looks for its scene when it starts.
        var h = Boot(g => g.Run.Scenes.Register(new SceneInfo(61, "Survival1", _ => new GameObject("Survival1Marker"))));
        Look(16f, 0f);
        Tap(Find("SurvivalPage/Levels/Level 1"));
        h.StepSeconds(0.4f);
        Assert.Equal(61, h.Run.Scenes.ActiveIndex);

        // The first press left the menu for scene 61, so it has to be loaded again before the
        // training button exists.
        _h!.Load("Menu");
        h.StepSeconds(0.5f);
        Look(0f, 0f);
        // The training level has a scene of its own, 73, so it never opens survival level 1.
        Tap(Find("MainMenus/MainMenu/Training"));
        h.StepSeconds(0.4f);
        Assert.Equal(73, h.Run.Scenes.ActiveIndex);
    }

    /// <summary>
    /// Walks from the main menu to the worlds, into Summer and all the way back. The state changes
    /// within the tap itself, while the menus take their time to move, so positions are checked
    /// only after a wait.
    /// </summary>
    [Fact]
    public void PlayWorldsAndBackRunTheMenuClips()
    {
        var h = Boot(g => g.Store.SetInt("LevelCount", 20), settle: 3.5f);
        Assert.Equal("Main", MainMenu.State);
        Tap(Find("MainMenus/MainMenu/Play"));
        Assert.Equal("Worlds", MainMenu.State);
        h.StepSeconds(1.5f);
        Assert.Equal(0f, Find("MainMenus/Worlds").Transform.LocalPosition.Y, 2);
        // The menu shown rests at y = 0, and the main menu has moved down to -9 to make room.
        Assert.Equal(-9f, Find("MainMenus/MainMenu").Transform.LocalPosition.Y, 2);

        Tap(Find("MainMenus/Worlds/Summer"));
        Assert.Equal("World2", MainMenu.State);
        h.StepSeconds(1f);
        Assert.True(Find("MainMenus/Levels/Summer").ActiveSelf);
        Assert.Equal(0f, Find("MainMenus/Levels").Transform.LocalPosition.Y, 2);
        // Summer is the second world and begins with level 16, after the 15 levels of Spring.
        Assert.NotNull(Find("MainMenus/Levels/Summer").Transform.Find("Level 16"));

        var back = Find("MainMenus/Levels/Back");
        Tap(back);
        // A second press while the first is still being carried out must not go back twice: the
        // state has to end at Worlds and not at Main.
        Tap(back);
        Assert.True(back.GetComponent<BackToWorlds_BTN>()!.InUse);
        h.StepSeconds(1f);
        Assert.Equal("Worlds", MainMenu.State);
        Assert.False(Find("MainMenus/Levels/Summer").ActiveSelf);
        Assert.Equal(0f, Find("MainMenus/Worlds").Transform.LocalPosition.Y, 2);

        Tap(Find("MainMenus/Worlds/Back"));
        h.StepSeconds(1f);
        Assert.Equal("Main", MainMenu.State);
        Assert.Equal(0f, Find("MainMenus/MainMenu").Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void TheStatisticsWindowCountsStarsAndMedalsOfTheOpenLevels()
    {
        var h = Boot(g =>
        {
            g.Store.SetInt("LevelCount", 4);
            g.Store.SetInt("medal_star1", 3);
            g.Store.SetInt("medal_star2", 2);
            g.Store.SetInt("medal_star3", 1);
            g.Store.SetInt("medal_star4", 3);  // the highest open level is not counted
            g.Store.SetInt("LevelCountSurvival", 3);
            g.Store.SetInt("medal_star_survival1", 6);
            g.Store.SetInt("medal_star_survival2", 2);
        });
        Look(0f, -18f);
        Tap(Find("HelpPage/Stats"));
        h.StepSeconds(1.5f);
        var window = Find("HelpPage/WindowHolder/Window");
        // The slide may stop a little short, so the position is compared within a tenth of a unit.
        Assert.Equal(new Vector3(0f, -3.4f, 0f), window.Transform.LocalPosition, new Near(0.1f));
        string Count(string field) => window.Transform.Find($"StatsText/{field}Count")!.GameObject.GetComponent<TextMesh>()!.Text;
        // Stars are 3 + 2 + 1 = 6, without level 4. Medals count with those below them: the 6 of
        // survival level 1 gives one platinum, three gold, one silver and one bronze, and the 2 of
        // level 2 adds one silver and one bronze, which makes 2, 2, 3 and 1.
        Assert.Equal(["6", "2", "2", "3", "1"], new[] { "Stars", "Boronz", "Silver", "Gold", "Platin" }.Select(Count).ToArray());
        Assert.True(Find("HelpPage/Back").GetComponent<MoreBackBTn>()!.WindowOpen);
        Assert.True(Find("HelpPage/Back/Close").GetComponent<SpriteRenderer>()!.Enabled);

        // The back button closes the window first and leaves the camera where it is.
        Tap(Find("HelpPage/Back"));
        h.StepSeconds(1.5f);
        Assert.False(window.Transform.Find("StatsText")!.GameObject.ActiveSelf);
        Assert.Equal(-18f, h.Find("Main Camera")!.Transform.Position.Y, 3);
        Assert.False(Find("HelpPage/Back/Close").GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// Treats two vectors as equal when they lie no further apart than the tolerance, so xUnit can
    /// compare a position that is only nearly reached.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Constant on purpose: vectors that count as equal may differ in their digits, and equal
        /// values must have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
