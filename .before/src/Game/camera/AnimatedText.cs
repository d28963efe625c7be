/*
 * Plays a one-shot label animation drawn through the immediate-mode Gui. Begin stores the text,
 * schedules the object's removal when destroyWhenDone is set, and starts the Animate coroutine.
 * Animate writes alpha, scale and currRect once a frame, and OnGUI only reads them, so those three
 * fields are the whole link between timing and drawing.
 */
using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>
/// A label of the immediate-mode interface that moves, fades and grows along its curves over
/// <see cref="time"/> seconds, then (by default) leaves: a "Level up!"-style flourish.
/// </summary>
public class AnimatedText : Behaviour
{
    public string txt = "Animated text";
    public float time = 1f;
    public bool animatePos = true;
    public bool animateAlpha = true;
    public bool animateSize = true;
    public bool playOnAwake = true;
    public bool destroyWhenDone = true;
    public RectF startRect = new(10f, 10f, 100f, 100f);
    public Vector2 movement = new(200f, 0f);
    public KeyframeCurve? moveCurve;
    public KeyframeCurve? fadeCurve;
    public KeyframeCurve? sizeCurve;
    public GuiStyle style = new();
    public float alpha = 1f;
    public float scale = 1f;
    public RectF currRect = new(10f, 10f, 100f, 100f);

    protected override void Awake()
    {
        // Keeps the label invisible until Begin runs, which matters when playOnAwake is off.
        alpha = 0f;
        if (playOnAwake) Begin(txt);
    }

    /// <summary>Starts the flourish with a text.</summary>
    public void Begin(string text)
    {
        txt = text ?? "";
        if (destroyWhenDone) Destroy(GameObject, time);
        StartCoroutine(Animate());
    }

    private IEnumerator Animate()
    {
        // A zero or negative time gives step 0 instead of dividing by zero, and the loop below is
        // then skipped.
        float counter = 0f, step = time > 0f ? 1f / time : 0f;
        alpha = 1f;
        currRect = startRect;
        scale = 1f;
        while (counter < time)
        {
            // Progress runs from 0 to just under 1. With time 2 and counter 0.5, p is 0.25;
            // without curves, alpha is 0.75 and the default movement has shifted the label 50 to
            // the right.
            float p = counter * step;
            float m = moveCurve?.Evaluate(p) ?? p;
            alpha = animateAlpha ? fadeCurve?.Evaluate(p) ?? 1f - p : 1f;
            scale = animateSize ? sizeCurve?.Evaluate(p) ?? 1f : 1f;
            if (animatePos)
            {
                // A curve that overshoots cannot carry the label outside the path from startRect
                // to startRect plus movement.
                m = Math.Clamp(m, 0f, 1f);
                currRect = new RectF(startRect.X + movement.X * m, startRect.Y + movement.Y * m, startRect.Width, startRect.Height);
            }
            yield return null;
            counter += Time.DeltaTime;
        }
    }

    protected override void OnGUI()
    {
        var color = Gui.Color;
        var matrix = Gui.Matrix;
        Gui.Color = new Color(1f, 1f, 1f, Math.Clamp(alpha, 0f, 1f));
        var c = new Vector3(currRect.X + currRect.Width / 2f, currRect.Y + currRect.Height / 2f, 0f);
        // Moving the centre to the origin before scaling makes the label grow about its middle;
        // the matrix already in force applies last.
        Gui.Matrix = Matrix.CreateTranslation(-c) * Matrix.CreateScale(scale, scale, 1f) * Matrix.CreateTranslation(c) * matrix;
        Gui.Label(currRect, txt, style);
        Gui.Matrix = matrix;
        Gui.Color = color;
    }
}
