using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.shop;

/// <summary>Showing and hiding what shop objects draw while leaving them active (their sequences keep running).</summary>
public static class ShopLook
{
    public static void Show(Renderer? r, bool shown)
    {
        if (r != null) r.Enabled = shown;
    }

    /// <summary>Every renderer on the object.</summary>
    public static void Show(GameObject? go, bool shown)
    {
        if (go == null) return;
        foreach (var r in go.GetComponents<Renderer>()) r.Enabled = shown;
    }

    /// <summary>The object's renderers and those of everything below it, switched together.</summary>
    public static void ShowTree(GameObject? go, bool shown)
    {
        if (go == null) return;
        Show(go, shown);
        foreach (var child in go.Transform.Children.ToArray()) ShowTree(child.GameObject, shown);
    }

    /// <summary>Whether the object's own renderer is on: a notice "is shown" when its backdrop is.</summary>
    public static bool Shown(GameObject? go) => go?.GetComponent<Renderer>() is { Enabled: true };
}
