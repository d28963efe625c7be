/*
 * Guards scene loading with the Loading flag: Load and LoadByName raise it, and the SceneLoaded
 * event lowers it. The object outlives scene changes, so it is still there to hear that event.
 */
using GustGarden.Engine;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.core;

/// <summary>The one way menus load scenes; a request while a load is in flight is dropped, not queued.</summary>
public class LevelLoader : Behaviour
{
    public bool Loading;

    protected override void Start() => DontDestroyOnLoad(GameObject);

    protected override void OnEnable() => GameRun.Current.Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => GameRun.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>
    /// Removing a handler that OnDisable already removed does nothing, so the repeat is harmless.
    /// </summary>
    protected override void OnDestroy() => GameRun.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(SceneInfo _) => Loading = false;

    public void Load(int index)
    {
        if (Loading) return;
        // Raised before the call, so a SceneLoaded event fired during it is not overwritten
        // afterwards.
        Loading = true;
        // A refused request lowers the flag here, or later requests would all be dropped.
        if (!GameRun.Current.Scenes.Load(index)) Loading = false;
    }

    public void LoadByName(string name)
    {
        if (Loading) return;
        Loading = true;
        if (!GameRun.Current.Scenes.Load(name)) Loading = false;
    }
}
