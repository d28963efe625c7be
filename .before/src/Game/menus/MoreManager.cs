/*
 * Slides one shared window between two resting places and picks which text it carries. A request
 * activates its text and starts Open, while Close slides the window away and then hides the texts.
 * Both hold WindowMove for the length of the slide, and both tell the back button at the start, so
 * that its next press matches the window's new state.
 */
using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>
/// The information window: slides down into view with the statistics, credits or help text, and
/// back up out of sight. Requests while it slides are dropped.
/// </summary>
public class MoreManager : Behaviour
{
    public static readonly Vector3 OpenAt = new(0f, -3.4f, 0f);
    public static readonly Vector3 ClosedAt = new(0f, 4.7f, 0f);

    public Transform? Window;
    public GameObject? BackBTN;
    public GameObject? HelpText;
    public GameObject? CriditsText;
    public GameObject? StatsText;
    public bool WindowOpen;
    public bool WindowMove;

    public void StateWindow() => OpenWith(StatsText);
    public void CriditsWindow() => OpenWith(CriditsText);
    public void HelpWindow() => OpenWith(HelpText);

    public void CloseWindow() => StartCoroutine(Close());

    private void OpenWith(GameObject? content)
    {
        content?.SetActive(true);
        StartCoroutine(Open());
    }

    private IEnumerator Open()
    {
        if (WindowMove) yield break;
        WindowOpen = true;
        WindowMove = true;
        BackBTN?.SendMessage(Messages.Window, true);
        yield return Slide(OpenAt);
        WindowMove = false;
    }

    private IEnumerator Close()
    {
        if (WindowMove) yield break;
        WindowOpen = false;
        WindowMove = true;
        BackBTN?.SendMessage(Messages.Window, false);
        yield return Slide(ClosedAt);
        // The texts go dark only after the slide, so the window does not empty while still in
        // view.
        HelpText?.SetActive(false);
        StatsText?.SetActive(false);
        CriditsText?.SetActive(false);
        WindowMove = false;
    }

    private IEnumerator Slide(Vector3 target)
    {
        // Each frame covers a share of the remaining distance, so the loop ends within 0.1 of the
        // target instead of waiting for an exact hit. At 0.05 s a frame the share is 0.4; from
        // 0.125 s up it is clamped to 1, which lands on the target without overshooting. A null
        // Window ends the slide at once.
        while (Window != null && Vector3.Distance(Window.LocalPosition, target) > 0.1f)
        {
            var p = Window.LocalPosition;
            Window.LocalPosition = p + (target - p) * Mathf.Clamp01(Time.DeltaTime * 8f);
            yield return null;
        }
    }
}
