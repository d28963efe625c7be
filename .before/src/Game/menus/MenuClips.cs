using GustGarden.Engine.Animation;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>Finds the clip player of "MainMenus" for the buttons that drive its clips.</summary>
public static class MenuClips
{
    public static ClipAnimation? Of(GameObject? menus) => menus?.GetComponent<ClipAnimation>();
}
