/*
 * Checks GameHarness, which starts the whole game inside a test, and EngineFixture, which spawns
 * single behaviours. Start builds scene 0, moves on to the scene asked for and returns a harness;
 * the tests then advance it with Step, StepSeconds or RunUntil and read the outcome through Run,
 * Log and Input. Tests that need known objects or an exact log use the two scenes of
 * FixtureContent, and the other harness tests use the repository's content. The content is
 * declared before the harness because using variables are disposed in reverse order, so the
 * harness ends before its folder is deleted.
 */
using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Game.level;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Desktop;

public sealed class HarnessTests
{
    [Fact]
    public void Start_boots_scene_0_then_the_chosen_scene_and_captures_the_lines()
    {
        using var content = FixtureContent.StartupAndMenu();
        using var h = GameHarness.Start(seed: 3, scene: "Menu", contentDir: content.Path);
        Assert.Equal(["scene loaded: 0 Startup", "scene loaded: 1 Menu"], h.Log);
        Assert.Equal("Menu", h.Run.Scenes.ActiveName);
        // Scene 0's own objects do not survive into the chosen scene.
        Assert.Null(h.Find("Keeper"));
        Assert.NotNull(h.Get<SpriteRenderer>("Big"));
        // Sizes come from the art's descriptions, without painting.
        Assert.True(h.Run.Render.Sprites.Contains("musmus/M_Idle/0"));
        Assert.True(h.Run.Audio.Clips.Contains("coin"));

        // Half a second at 60 steps a second is 30 frames; the exact count also requires that
        // starting adds no counted frames.
        h.StepSeconds(0.5f);
        Assert.Equal(30, h.Run.Clock.FrameCount);
        // The call is static and is given no harness, yet its line must still reach h.Log.
        LevelEndLine.Report("won", 10, 1, 2);
        Assert.Equal("level end: won score=10 stars=1 coins=2", h.Log[^1]);
    }

    [Fact]
    public void By_default_the_game_runs_on_the_repository_content()
    {
        using var h = GameHarness.Start(seed: 11);
        Assert.Equal(0, h.Run.Scenes.ActiveIndex);
        Assert.True(h.RunUntil(() => h.Run.Scenes.ActiveName == "Menu", 10f), string.Join("\n", h.Log));
        // The index is left open, so renumbering the repository's scenes does not break this test.
        Assert.Matches(@"^scene loaded: \d+ Menu$", h.Log[^1]);
    }

    [Fact]
    public void Starting_in_a_chosen_scene_keeps_what_scene_0_set_up_to_survive()
    {
        // The loader of the start-up scene marks itself to survive in its start step.
        using var h = GameHarness.Start(scene: "Menu");
        Assert.Equal("Menu", h.Run.Scenes.ActiveName);
        // One object must remain and one must be gone: keeping everything or dropping everything
        // would each fail one of these two checks.
        Assert.NotNull(h.Find("LevelLoader"));
        Assert.Null(h.Find("StartUpScreen"));
    }

    [Fact]
    public void Unknown_names_fail_with_what_is_there()
    {
        using var content = FixtureContent.StartupAndMenu();
        var e = Assert.Throws<ArgumentException>(() => GameHarness.Start(scene: "Nowhere", contentDir: content.Path));
        Assert.Contains("0 Startup, 1 Menu", e.Message);

        using var h = GameHarness.Start(scene: "Menu", contentDir: content.Path);
        // Two different failures are told apart: no object has the name, or the object exists
        // without the component. The second message lists what the object does hold.
        var missing = Assert.Throws<InvalidOperationException>(() => h.Get<Camera>("Nobody"));
        Assert.Contains("'Nobody'", missing.Message);
        var wrong = Assert.Throws<InvalidOperationException>(() => h.Get<Camera>("Big"));
        Assert.Contains("SpriteRenderer", wrong.Message);
        Assert.Throws<ArgumentException>(() => h.Load("Nowhere"));
    }

    [Fact]
    public void A_world_point_is_pressed_where_the_camera_shows_it()
    {
        using var content = FixtureContent.StartupAndMenu();
        using var h = GameHarness.Start(scene: "Menu", contentDir: content.Path);
        h.Step();
        // The default camera shows 8 units of height on 720 pixels, centred on the origin.
        h.PressAt(new Vector2(0f, 0f));
        Assert.Equal(new Vector2(640f, 360f), h.Input.Pointer);
        Assert.True(h.Input.PrimaryHeld);
        h.Release();
        // At 720 / 8 = 90 pixels a unit, this point lands at x = 640 + 360 = 1000 and y = 360 -
        // 180 = 180. A point below the centre gets the smaller Y, so the pointer's Y grows
        // upwards.
        h.TapAt(new Vector2(4f, -2f));
        Assert.Equal(640f + 4f * 90f, h.Input.Pointer.X, 3);
        Assert.Equal(360f - 2f * 90f, h.Input.Pointer.Y, 3);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_or_time_is_up()
    {
        using var content = FixtureContent.StartupAndMenu();
        using var h = GameHarness.Start(scene: "Menu", contentDir: content.Path);
        Assert.True(h.RunUntil(() => h.Run.Clock.UnscaledTime >= 1f, 5f));
        // One second is 60 frames; a frame either way is allowed because adding up rounded steps
        // may reach 1 slightly early or late.
        Assert.InRange(h.Run.Clock.FrameCount, 59, 61);
        // A condition that never holds uses up the whole limit: 0.25 s adds 15 frames to the
        // earlier count and the result is false.
        Assert.False(h.RunUntil(() => false, 0.25f));
        Assert.InRange(h.Run.Clock.FrameCount, 59 + 15, 61 + 15);
    }

    [Fact]
    public void Engine_fixture_sets_fields_before_the_creation_step_and_rethrows_faults()
    {
        using var fx = new EngineFixture(seed: 9);
        var probe = fx.Spawn<AwakeProbe>("Probe", p => p.Speed = 4f, new Vector3(1f, 2f, 0f));
        // Holds only if the lambda ran before the creation step; a Speed set afterwards would come
        // too late to be recorded here.
        Assert.Equal(4f, probe.SpeedAtAwake);
        Assert.Equal(new Vector3(1f, 2f, 0f), probe.Transform.Position);
        probe.FailNextUpdate = true;
        Assert.Throws<BehaviourException>(() => fx.Step());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_hands_the_run_the_adverts_readiness_and_a_link_opener_that_launches_nothing(bool adsReady)
    {
        var launched = new List<string>();
        using (var h = GameHarness.Start(seed: 2, adsReady: adsReady))
        {
            h.Run.Ads.Initialize("game", testMode: true);
            Assert.Equal(adsReady, h.Run.Ads.IsReady());
            // With no opener passed in, the harness lists the address in OpenedLinks and Open
            // still reports success.
            Assert.True(h.Run.Links.Open("https://example.org/"));
            Assert.Equal(["https://example.org/"], h.OpenedLinks);
        }
        // Only the argument is kept, so the check does not depend on which file the opener would
        // start.
        var opener = new LinkOpener((file, argument) => launched.Add(argument));
        using (var h = GameHarness.Start(seed: 2, links: opener))
        {
            Assert.Same(opener, h.Run.Links);
            h.Run.Links.Open("https://example.org/a");
            Assert.Equal(["https://example.org/a"], launched);
        }
    }
}
