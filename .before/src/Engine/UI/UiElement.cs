using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>
/// A rectangle of the screen interface, laid out inside its parent's rectangle (the nearest ancestor
/// element, or the canvas). Units are reference pixels of the canvas; y goes up, so an anchor of (0, 0)
/// is the parent's bottom-left and (1, 1) its top-right. The object's local scale scales the element and
/// its children about the pivot, so press feedback that scales the object moves what is drawn and hit.
/// </summary>
public sealed class UiElement : Component
{
    /// <summary>Point of the parent rectangle (0..1 each way) the element hangs from.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);
    /// <summary>Point of the element (0..1 each way) placed at the anchor plus <see cref="Position"/>.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Offset from the anchor in reference pixels.</summary>
    public Vector2 Position;
    public Vector2 Size = new(100f, 100f);
    /// <summary>Fill the parent rectangle (anchor, position and size are not used).</summary>
    public bool Stretch;
    /// <summary>Hidden elements, and everything under them, are neither drawn nor hit.</summary>
    public bool Visible = true;
    /// <summary>Takes the pointer when it has something drawn or is a button: blocks what lies under it.</summary>
    public bool RaycastTarget = true;
    /// <summary>Among siblings, lower first (drawn under); equal orders keep the hierarchy order.</summary>
    public int Order;

    private RectF _screenRect;
    internal int LayoutSerial = -1;
    internal UiSystem? LaidOutBy;

    public Vector2 Scale => new(Transform.LocalScale.X, Transform.LocalScale.Y);

    /// <summary>Where the element was at the last layout: picture pixels with the origin bottom-left, as the pointer reports them.</summary>
    public RectF ScreenRect => _screenRect;

    /// <summary>The element was laid out and shown at the last layout.</summary>
    public bool IsShown => LaidOutBy != null && LayoutSerial == LaidOutBy.LayoutSerial && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void SetLayout(UiSystem ui, RectF screenRect)
    {
        _screenRect = screenRect;
        LaidOutBy = ui;
        LayoutSerial = ui.LayoutSerial;
    }

    internal override void ResetCloneState()
    {
        LaidOutBy = null;
        LayoutSerial = -1;
        _screenRect = default;
    }
}
