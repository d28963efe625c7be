using GustGarden.Engine;
using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;

namespace GustGarden.Game.level;

/// <summary>
/// Keyboard and pad for the HUD: power-ups on 1, 2, 3 (or the pad's shoulders and triggers) press their
/// buttons, Esc, P or Start pause and resume, and on the pause and end panels the arrows or the d-pad
/// move a highlight that Enter or the pad's A presses — every action goes through the button itself,
/// so its stock and its feedback are the pointer's.
/// </summary>
internal static class PanelKeys
{
    public static bool PausePressed() =>
        Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P) || Input.GetPadButtonDown(PadButton.Start);

    /// <summary>The power-up slot (0 fan, 1 time, 2 tornado) pressed this frame, or -1.</summary>
    public static int PowerupPressed()
    {
        if (Input.GetKeyDown(Key.Digit1) || Input.GetPadButtonDown(PadButton.LeftShoulder)) return 0;
        if (Input.GetKeyDown(Key.Digit2) || Input.GetPadButtonDown(PadButton.RightShoulder)) return 1;
        if (Input.GetKeyDown(Key.Digit3) || Input.GetPadButtonDown(PadButton.LeftTrigger) || Input.GetPadButtonDown(PadButton.RightTrigger)) return 2;
        return -1;
    }

    public static void PressButtonOf(GameObject? button)
    {
        if (button == null || button.IsDestroyed) return;
        GameRun.Current.Ui.Press(button.GetComponent<UiButton>());
    }

    /// <summary>The highlight is not on a shown button of <paramref name="panel"/> (just opened, or its button went).</summary>
    public static bool NeedsFocus(GameObject panel) => !GameRun.Current.Ui.FocusIsUnder(panel);

    /// <summary>Highlights <paramref name="preferred"/> when it is shown, else the panel's first button.</summary>
    public static void Focus(GameObject panel, GameObject? preferred)
    {
        var ui = GameRun.Current.Ui;
        ui.Focused = preferred != null && preferred.ActiveInHierarchy ? preferred.GetComponent<UiButton>() : null;
        ui.StepFocus(panel, 0);
    }

    /// <summary>Arrows move the highlight among the panel's buttons; Enter or the pad's A presses it.</summary>
    public static void Navigate(GameObject panel)
    {
        var ui = GameRun.Current.Ui;
        int step = 0;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.D) || Input.GetKeyDown(Key.S)
            || Input.GetPadButtonDown(PadButton.DPadRight) || Input.GetPadButtonDown(PadButton.DPadDown)) step = 1;
        else if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.A) || Input.GetKeyDown(Key.W)
            || Input.GetPadButtonDown(PadButton.DPadLeft) || Input.GetPadButtonDown(PadButton.DPadUp)) step = -1;
        if (step != 0) ui.StepFocus(panel, step);
        if (Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(PadButton.A)) ui.ClickFocused();
    }

    /// <summary>Nothing stays highlighted once no panel is up.</summary>
    public static void ClearFocus()
    {
        if (GameRun.HasCurrent) GameRun.Current.Ui.Focused = null;
    }

}
