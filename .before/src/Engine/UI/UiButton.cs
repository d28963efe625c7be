using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>
/// Makes its element clickable: pressing and releasing over it (with nothing on top) sends
/// <see cref="Operation"/> to <see cref="Target"/> as a named message, with the argument chosen by
/// <see cref="ArgKind"/>, and runs <see cref="OnClick"/>. The button's own graphics darken while it is held.
/// Elements under a button (its label, its icon) pass their presses up to it.
/// </summary>
public sealed class UiButton : Component
{
    /// <summary>How much of their colour a held button's graphics keep.</summary>
    public const float PressedShade = 0.85f;

    public GameObject? Target;
    public string? Operation;
    public UiArgKind ArgKind;
    public int IntArg;
    public float FloatArg;
    public string? StringArg;
    public bool BoolArg;
    public List<Action> OnClick = new();
    public bool Interactable = true;
    /// <summary>Tint of the button's graphics while it is not interactable.</summary>
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Pressed and the pointer still over it: drawn darker, and a release here clicks.</summary>
    public bool IsHeld { get; internal set; }

    internal override void ResetCloneState()
    {
        // A copy gets its own list, so handlers added to one never fire for the other.
        OnClick = new List<Action>(OnClick);
        IsHeld = false;
    }
}
