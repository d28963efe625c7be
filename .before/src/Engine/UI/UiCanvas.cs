using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>
/// The root of a screen interface: its children are laid out in a picture of <see cref="ReferenceSize"/>
/// pixels, scaled uniformly to fit the actual picture. Canvases with a higher sort order draw on top.
/// </summary>
public sealed class UiCanvas : Component
{
    public int SortOrder;
    public Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>Order of joining the scene, so canvases of equal sort order keep a fixed order.</summary>
    internal long Serial;

    internal override void OnAttached() => GameObject.Run!.Ui.Register(this);
    internal override void OnDetached() => GameObject.Run?.Ui.Unregister(this);
}
