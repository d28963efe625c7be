using GustGarden.Engine.Scene;

namespace GustGarden.Game.level;

/// <summary>
/// Placed in every level: brings in the HUD the first time a level loads. The HUD then lives across
/// scene loads, so later levels and restarts find it alive and only hand it the level again; without
/// this guard each reload would add another HUD.
/// </summary>
public class HudHook : Behaviour
{
    /// <summary>The HUD template.</summary>
    public GameObject? Template;

    protected override void Awake()
    {
        var hud = HUDManager.Instance;
        if (hud != null && !hud.IsDestroyed && hud.GameObject.Run == GameObject.Run)
        {
            // Another interface (the playground's) may have held the level since the HUD was made.
            LevelHud.Current = hud;
            return;
        }
        if (Template == null) return;
        var made = Instantiate(Template);
        made.Name = "HUD";
    }
}
