using System.Collections;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.tutorial;

/// <summary>
/// What the help prompts share: a picture (with its texts) that fades in by a fixed step a frame, stays
/// and fades out, then removes itself. The fade works on the alpha of each picture's material colour;
/// the alpha is kept as a float of its own, so fifty steps of 0.02 fall just short of 1 as they do in
/// single precision, and the stored colours (bytes) never round the steps away.
/// </summary>
public abstract class HelpPrompt : Behaviour
{
    public const float Step = 0.02f;

    /// <summary>The prompt's own picture and texts.</summary>
    protected Fader Self { get; private set; } = Fader.None;

    protected override void Start()
    {
        Self = new Fader(GameObject);
        Begin();
    }

    /// <summary>The member's own start: set its alphas to 0 and start its sequence.</summary>
    protected abstract void Begin();

    /// <summary>
    /// Fade in: while <paramref name="going"/> holds and the prompt is below 1, the prompt and each
    /// companion (while below its own ceiling) grow by their steps; at the end the prompt, and the
    /// <paramref name="arrow"/> where there is one, stand at exactly 1.
    /// </summary>
    protected IEnumerator FadeIn(Func<bool> going, Fader? arrow, params (Fader Fader, float Step, float Below)[] with)
    {
        while (Self.Alpha < 1f && going())
        {
            Self.Add(Step);
            foreach (var (f, step, below) in with)
                if (f.Alpha < below) f.Add(step);
            yield return null;
        }
        Self.Set(1f);
        arrow?.Set(1f);
    }

    /// <summary>Fade out from the prompt's alpha down; at 0 the prompt (and <paramref name="removed"/>) leave the scene.</summary>
    protected IEnumerator FadeOut(Fader? arrow, IReadOnlyList<(Fader Fader, float Step)> with, params GameObject?[] removed)
    {
        while (Self.Alpha > 0f)
        {
            Self.Add(-Step);
            foreach (var (f, step) in with) f.Add(-step);
            yield return null;
        }
        Self.Set(0f);
        arrow?.Set(0f);
        Finished();
        foreach (var r in removed)
            if (r != null && !r.IsDestroyed) Destroy(r);
        Destroy(GameObject);
    }

    /// <summary>Called once the fade-out is done, just before the prompt leaves.</summary>
    protected virtual void Finished() { }

    /// <summary>
    /// One picture that fades: an object's renderers and the texts on it, their colours' alpha driven
    /// together (a text's outline with it), each relative to the alpha it was placed with.
    /// </summary>
    protected sealed class Fader
    {
        public static readonly Fader None = new((GameObject?)null);

        private readonly List<(Renderer R, Color Base, Color Outline)> _parts = new();

        /// <summary>The object's own pictures and the texts written on it (its children's texts); companions placed under it keep their own fade.</summary>
        public Fader(GameObject? go)
        {
            if (go == null) return;
            foreach (var c in go.Components)
                if (c is Renderer r) Add(r);
            foreach (var t in go.GetComponentsInChildren<TextMesh>(includeInactive: true))
                if (t.GameObject != go) Add(t);
        }

        private void Add(Renderer r) => _parts.Add((r, r.Material.Color, r is TextMesh t ? t.OutlineColor : default));

        public Fader(Renderer? r)
        {
            if (r != null) Add(r);
        }

        public float Alpha { get; private set; }

        public void Add(float d) => Set(Alpha + d);

        public void Set(float a)
        {
            Alpha = a;
            float k = Math.Clamp(a, 0f, 1f);
            foreach (var (r, c, outline) in _parts)
            {
                if (r.IsDestroyed) continue;
                r.Material.Color = new Color(c.R, c.G, c.B, (byte)MathF.Round(c.A * k));
                if (r is TextMesh t) t.OutlineColor = new Color(outline.R, outline.G, outline.B, (byte)MathF.Round(outline.A * k));
            }
        }
    }
}
