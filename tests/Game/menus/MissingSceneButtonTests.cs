/*
 * Checks level buttons when the stored progress reaches further than the scenes that exist. The
 * constructor stores the progress, spawns the data manager and level loader, and registers just
 * two scenes; the test then builds one button of each kind and presses them in turn. A level opens
 * only if the progress reaches it and its scene is registered. When the progress is there but the
 * scene is not, the button stays shut and logs one warning.
 */
using GustGarden.Desktop.Testing;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.menus;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.menus;

/// <summary>Level buttons of a game whose content has only some of its scenes: the rest stay shut.</summary>
public sealed class MissingSceneButtonTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly Camera _camera;

    public MissingSceneButtonTests()
    {
        // Static and shared by all tests, so it is cleared here and again on disposal.
        GameDataManager.instance = null;
        var store = _f.Run.Store;
        // Progress goes into the store before the manager and the loader are spawned, so it is
        // there for whatever they read as they start.
        store.SetInt("GameOpend", 1);
        store.SetInt("LevelCount", 10);
        store.SetInt("LevelCountSurvival", 5);
        _f.Spawn<GameDataManager>(ObjectNames.Startup);
        _f.Spawn<LevelLoader>(ObjectNames.LevelLoader);
        // Scene 5 belongs to level 5 and scene 61 to survival level 1, as survival scenes start
        // after 60. The other levels below are left without one.
        foreach (int index in new[] { 5, 61 }) _f.Run.Scenes.Register(new SceneInfo(index, "Scene" + index, _ => { }));
        var cam = _f.Spawn("Main Camera", new Vector3(0f, 0f, -10f));
        cam.Tag = Camera.MainCameraTag;
        _camera = cam.AddComponent(new Camera { OrthographicSize = 5f });
    }

    public void Dispose()
    {
        _f.Dispose();
        GameDataManager.instance = null;
    }

    /// <summary>
    /// The sprite renderer comes first because a shut button changes its picture or colour. The
    /// setup fills the level number before the behaviour is attached.
    /// </summary>
    private T Button<T>(string name, float x, Action<T> setup, float y = 0f) where T : Behaviour, new()
    {
        var go = _f.Spawn(name, new Vector3(x, y, 0f));
        go.AddComponent(new SpriteRenderer { Sprite = "menu/level" });
        go.AddComponent(new BoxCollider { Size = Vector3.One });
        var b = new T();
        setup(b);
        return go.AddComponent(b);
    }

    /// <summary>
    /// Presses the button and tells whether any scene was loaded in the 0.3 seconds after the
    /// press, which is time for the bump to end and the load to follow. The handler is removed
    /// again, so each call counts only its own loads.
    /// </summary>
    private bool PressLoads(Component button)
    {
        var p = _camera.WorldToScreenPoint(button.Transform.Position);
        _f.Input.PressAt(new Vector2(p.X, p.Y));
        _f.Step();
        _f.Input.Release();
        int loads = 0;
        void Count(SceneInfo _) => loads++;
        _f.Run.Scenes.SceneLoaded += Count;
        _f.StepSeconds(0.3f);
        _f.Run.Scenes.SceneLoaded -= Count;
        return loads > 0;
    }

    [Fact]
    public void ALevelWithoutAScene_IsShownShutAndItsPressLoadsNothing()
    {
        var five = Button<LevelS_BTN>("Level 5", -4f, b => { b.Level_Number = 5; b.Textur_OFF = "menu/level_off"; });
        var six = Button<LevelS_BTN>("Level 6", -2f, b => { b.Level_Number = 6; b.Textur_OFF = "menu/level_off"; });
        var survival1 = Button<Survival_Leves_BTN>("Survival 1", 0f, b => { b.Level_Number = 1; b.Textur_OFF = "menu/level_off"; });
        var survival2 = Button<Survival_Leves_BTN>("Survival 2", 2f, b => { b.Level_Number = 2; b.Textur_OFF = "menu/level_off"; });
        // Number 13 leads to scene 73, again 60 plus the number. No locked picture is set, so its
        // shut state shows as a tint.
        var training = Button<TrainingBTN>("Training", 4f, b => b.Level_Number = 13);
        // Placed two units higher, since survival level 1 already occupies x = 0 and a press there
        // must hit one button only.
        var eleven = Button<LevelS_BTN>("Level 11", 0f, b => { b.Level_Number = 11; b.Textur_OFF = "menu/level_off"; }, y: 2f);
        // Takes the buttons past the delay in which they do not yet know whether they are open.
        _f.StepSeconds(0.2f);

        // Reached by the stored progress, all of them; open only where the scene exists.
        Assert.Equal((true, false), (five.LevelOn, six.LevelOn));
        Assert.Equal((true, false), (survival1.LevelOn, survival2.LevelOn));
        Assert.Equal("menu/level_off", six.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal("menu/level_off", survival2.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotEqual(Color.White, training.GameObject.GetComponent<SpriteRenderer>()!.Material.Color);

        // Beyond the progress it is simply locked: nothing to say.
        Assert.False(PressLoads(eleven));
        Assert.False(PressLoads(six));
        Assert.False(PressLoads(survival2));
        Assert.False(PressLoads(training));
        // Pressed again: still shut, and the log says each gap once, never as a failed load.
        Assert.False(PressLoads(six));
        // The warnings come in the order the buttons were made. Level 11 has no scene either but
        // is missing here, because the progress of 10 already keeps it locked.
        Assert.Equal(
            ["warning: level 6 has no scene 6; its button stays shut",
             "warning: survival level 2 has no scene 62; its button stays shut",
             "warning: the training level has no scene 73; its button stays shut"],
            _f.Log.Where(l => l.Contains("has no scene")));
        // An open one does load (the load clears this scene, so it comes last).
        Assert.True(PressLoads(survival1));
    }
}
