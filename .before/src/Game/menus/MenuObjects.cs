using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using Microsoft.Xna.Framework;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>Small scene helpers the menu buttons share.</summary>
public static class MenuObjects
{
    /// <summary>The object, its children and their children: a level panel holds buttons that hold digits and stars.</summary>
    public static void SetPanel(GameObject? panel, bool active)
    {
        if (panel == null) return;
        panel.SetActive(active);
        foreach (var child in panel.Transform.Children.ToArray())
        {
            child.GameObject.SetActive(active);
            foreach (var grandChild in child.Children.ToArray()) grandChild.GameObject.SetActive(active);
        }
    }

    /// <summary>The object and its direct children.</summary>
    public static void SetGroup(GameObject? group, bool active)
    {
        if (group == null) return;
        group.SetActive(active);
        foreach (var child in group.Transform.Children.ToArray()) child.GameObject.SetActive(active);
    }

    /// <summary>
    /// Shows or hides what an object draws, leaving it active. Digits, stars and medals are hidden this
    /// way so that opening a panel (which activates everything two levels down) keeps them as set.
    /// </summary>
    public static void Show(GameObject? go, bool shown)
    {
        if (go == null) return;
        foreach (var r in go.GetComponents<Renderer>()) r.Enabled = shown;
    }

    public static bool Shown(GameObject? go) => go != null && go.GetComponents<Renderer>().Any(r => r.Enabled);

    /// <summary>Swaps the picture an object shows (its sprite renderer's main texture).</summary>
    public static void SetPicture(GameObject go, string? sprite)
    {
        var r = go.GetComponent<SpriteRenderer>();
        if (r != null && sprite != null) r.Sprite = sprite;
    }

    /// <summary>The renderer that tells whether a figure is showing: on the object itself or below it.</summary>
    public static Renderer? RendererOf(GameObject? go)
        => go == null ? null : go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>(includeInactive: true);

    /// <summary>The game has a scene with this build index (levels are added over time; a button for one not made yet stays shut).</summary>
    public static bool SceneExists(int index) => GameRun.Current.Scenes.Get(index) != null;

    /// <summary>Greys an object and everything it draws below it: a button that cannot be pressed yet.</summary>
    public static void Grey(GameObject go)
    {
        foreach (var r in go.GetComponentsInChildren<Renderer>(includeInactive: true))
            r.Material.Color = new Color(r.Material.Color.ToVector3() * 0.55f) * 0.8f;
    }
}
