/*
 * Checks the art groups and sounds that the streamer lists for a scene against what the running
 * scene uses. One test reads the lists alone for a level of each season, one runs a scene and
 * collects what it draws and plays, and one moves through several scenes while groups arrive and
 * leave. A scene's needs are joined with those of objects that survive a load, since both can be
 * on screen together. Streamers.ForGame makes empty art books and short silences, so the tests
 * follow names, not pixels.
 */
using GustGarden.Desktop.Host;
using GustGarden.Desktop.Testing;
using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;

namespace GustGarden.Tests.Desktop;

/// <summary>What each scene is said to need, against what it really draws and plays when it runs.</summary>
public sealed class SceneNeedsTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var s in Boot.LoadContent(GameHarness.RepositoryContent(), new()).SceneNames) data.Add(s);
        return data;
    }

    [Theory]
    [InlineData("Level1", "spring")]
    [InlineData("Level16", "summer")]
    [InlineData("Level31", "autumn")]
    [InlineData("Level46", "winter")]
    public void A_season_level_needs_its_own_backdrop_and_piece_and_not_the_ones_its_base_replaces(string scene, string season)
    {
        var needs = Streamers.ForGame().NeedsOfScene(scene);
        Assert.Contains($"level/{season}", needs.Groups);
        Assert.Contains($"music_{season}", needs.Sounds);
        string[] others = [.. new[] { "spring", "summer", "autumn", "winter" }.Where(s => s != season)];
        // A list naming all four seasons would pass the two asserts above, so the other three are
        // ruled out by name.
        Assert.DoesNotContain(needs.Groups, g => others.Any(o => g == $"level/{o}"));
        Assert.DoesNotContain(needs.Sounds, c => others.Any(o => c == $"music_{o}"));
    }

    /// <summary>Every sprite drawn and clip played now, by the world, the interface and the sound.</summary>
    private static void Shown(GameRun run, HashSet<string> sprites)
    {
        foreach (var go in run.Objects.All())
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is SpriteRenderer { Sprite: { } s }) sprites.Add(s);
                if (c is ParticleEmitter { Sprite: { } p }) sprites.Add(p);
            }
        }
        foreach (ref readonly var item in run.Ui.DrawList.Items)
            if (item.Sprite != null) sprites.Add(item.Sprite);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scenes_needs_cover_every_sprite_it_draws_and_every_sound_it_plays(string scene)
    {
        var streamer = Streamers.ForGame();
        using var h = GameHarness.Start(seed: 5, scene: scene);
        var needs = streamer.NeedsOfScene(scene).With(streamer.NeedsOfSurvivors(h.Run));
        // Scenes holding a GameControler object get an AutoPilot, added after the needs are
        // computed, so nothing it brings can widen the list it is tested against.
        if (h.Find("GameControler") != null) new GameObject("AutoPilot").AddComponent(new GustGarden.Game.player.AutoPilot());

        var drawn = new HashSet<string>(StringComparer.Ordinal);
        int heard = 0;
        for (int frame = 0; frame < 1200 && !Application.QuitRequested; frame++)
        {
            h.Step();
            if (h.Run.Scenes.ActiveName != scene) break; // the start-up screen moves on to the menu
            // Counted only while the scene is still active: a frame that switches scenes breaks
            // out first, so its requests are left out by Take(heard) below.
            heard = h.Audio.Requests.Count;
            // Sprites are sampled on frames 0, 4, 8 and so on, at most 300 times; sounds need no
            // sampling because their requests accumulate.
            if (frame % 4 == 0) Shown(h.Run, drawn);
        }
        Assert.NotEmpty(drawn);
        // A sprite counts as missing in two cases: the catalog puts it in no group, or its group
        // is not among the needs.
        var missing = drawn.Where(s => streamer.Catalog.GroupOf(s) is not { } g || !needs.Groups.Contains(g.Name)).Order().ToList();
        Assert.True(missing.Count == 0, $"{scene} draws sprites outside its needs ({needs}): {string.Join(", ", missing)}");
        var unheard = h.Audio.Requests.Take(heard).Select(r => r.Clip).Where(c => c != null && !needs.Sounds.Contains(c)).Distinct().Order().ToList();
        Assert.True(unheard.Count == 0, $"{scene} plays sounds outside its needs: {string.Join(", ", unheard)}");
    }

    [Fact]
    public void A_load_waits_for_its_art_and_release_never_frees_a_group_a_surviving_object_draws()
    {
        var streamer = Streamers.ForGame();
        var sink = new RecordingSink();
        streamer.Sink = sink;
        using var h = GameHarness.Start(seed: 7, scene: "Menu");
        var loads = new SceneLoads(streamer);
        loads.Attach(h.Run, streamer.NeedsOfScene("Menu"));
        loads.Started();
        sink.BeforeRemoveArt = group =>
        {
            // Asked anew at each release, because the surviving objects can change as scenes come
            // and go.
            var held = streamer.NeedsOfSurvivors(h.Run).Groups;
            Assert.False(held.Contains(group), $"'{group}' released while a surviving object draws from it");
        };

        foreach (var next in new[] { "Level1", "Menu", "Level2", "Playground", "Menu" })
        {
            // As a button asks: the load is carried out at the end of a frame once its art is made.
            Assert.True(h.Run.Scenes.Load(next));
            Assert.True(h.RunUntil(() => h.Run.Scenes.ActiveName == next, 5f), string.Join("\n", h.Log));
            h.Step(3);
            var resident = streamer.ResidentGroups;
            var want = streamer.NeedsOfScene(next).With(streamer.NeedsOfSurvivors(h.Run));
            // The first two checks together make the resident groups exactly the wanted ones, and
            // the third makes the sink's own record agree with the streamer's.
            Assert.True(want.Groups.All(resident.Contains), $"after loading {next}: resident [{string.Join(", ", resident)}], needed {want}");
            Assert.True(resident.All(want.Groups.Contains), $"after loading {next}: [{string.Join(", ", resident.Except(want.Groups))}] kept for nobody");
            Assert.Equal(resident.Order(), sink.Art.Keys.Order());
        }
        // The HUD lives on from the first level: its sheet stays through the menu, and the levels' own art went.
        Assert.Contains("hud", streamer.NeedsOfSurvivors(h.Run).Groups);
        Assert.Contains("-level", sink.Events);
        Assert.DoesNotContain("-hud", sink.Events);
    }
}
