using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.UI;

/// <summary>Builds interface objects in code the way content would: a canvas, then elements under it.</summary>
internal static class UiBuilder
{
    public static GameObject Canvas(EngineFixture f, string name = "Canvas", int sortOrder = 0)
    {
        var go = f.Spawn(name);
        go.AddComponent(new UiCanvas { SortOrder = sortOrder });
        return go;
    }

    public static UiElement Element(EngineFixture f, string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = f.Spawn(name, parent: parent);
        return (UiElement)go.AddComponent(new UiElement { Anchor = anchor, Pivot = pivot, Position = position, Size = size });
    }

    /// <summary>A centred panel of the given size, offset from the parent's centre.</summary>
    public static UiElement Panel(EngineFixture f, string name, GameObject parent, float x, float y, float w, float h)
    {
        var el = Element(f, name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h));
        el.GameObject.AddComponent(new UiPanel { Color = Color.White });
        return el;
    }

    public static UiButton Button(EngineFixture f, string name, GameObject parent, float x, float y, float w = 200f, float h = 80f)
    {
        var el = Panel(f, name, parent, x, y, w, h);
        return (UiButton)el.GameObject.AddComponent(new UiButton());
    }

    /// <summary>The picture pixel (origin bottom-left) at the centre of an element as last laid out.</summary>
    public static Vector2 Centre(UiElement el) => el.ScreenRect.Center;

    public static Vector2 Centre(Component c) => Centre(c.GameObject.GetComponent<UiElement>()!);
}
