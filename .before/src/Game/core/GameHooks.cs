using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Game.player;

namespace GustGarden.Game.core;

/// <summary>
/// What the game hooks into a run when the host makes one, so the host needs to know nothing of the
/// game's objects: with autoplay on, the built-in player joins every scene that is a level (one with a
/// level run manager) as soon as it has loaded.
/// </summary>
public static class GameHooks
{
    public static void Install(GameRun run) => run.Scenes.SceneLoaded += _ => JoinLevel();

    private static void JoinLevel()
    {
        if (!Application.Autoplay) return;
        if (GameObject.Find(ObjectNames.GameControler) == null || GameObject.Find(ObjectNames.AutoPilot) != null) return;
        new GameObject(ObjectNames.AutoPilot).AddComponent(new AutoPilot());
    }
}
