using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>Places a template (the shop page, the ally's menu figure) at this object's position, as its child.</summary>
public class PageFromTemplate : Behaviour
{
    public GameObject? Page;

    /// <summary>The copy placed when this object woke.</summary>
    public GameObject? Placed { get; private set; }

    protected override void Awake()
    {
        if (Page == null) return;
        var copy = Instantiate(Page, Transform);
        copy.Name = Page.Name;
        copy.Transform.LocalPosition = Microsoft.Xna.Framework.Vector3.Zero;
        Placed = copy;
    }
}
