using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;

namespace GustGarden.Game.core;

/// <summary>A testing aid: digit keys set the play speed (0 gives half speed), and the level clock can be shown.</summary>
public class _TimeScaleChange : Behaviour
{
    public bool Enable;
    public bool TimeShow;
    public int minutes;
    public int seconds;

    private static readonly Key[] Digits =
    {
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8,
    };

    protected override void Update()
    {
        if (!Enable) return;
        // Tested from 0 up, so of several digits pressed together the highest wins.
        for (int d = 0; d < Digits.Length; d++)
            if (Input.GetKeyDown(Digits[d])) Time.TimeScale = d == 0 ? 0.5f : d;
    }

    protected override void OnGUI()
    {
        if (!Enable || !TimeShow) return;
        float t = Time.TimeSinceLevelLoad;
        minutes = (int)(t / 60f);
        seconds = (int)(t % 60f);
        Gui.Label(new RectF(200f, 10f, 100f, 100f), $"{minutes:00}:{seconds:00}");
    }
}
