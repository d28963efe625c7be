/*
 * Runs one timed pass as overlapping coroutines, with Signal as the shared flag that ends the
 * fade-in before the fade-out begins.
 */
using System.Collections;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.tutorial;

/// <summary>The balloon prompt: after <see cref="FirstWait"/> it points at the balloons with its arrow, then leaves.</summary>
public class EnemyHelpSp : HelpPrompt
{
    public float FirstWait = 4f;
    public float FadeOutTime = 2f;
    public bool Signal;
    public Renderer? Felesh;

    private Fader _arrow = Fader.None;

    protected override void Begin()
    {
        _arrow = new Fader(Felesh);
        Self.Set(0f);
        _arrow.Set(0f);
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(FirstWait);
        StartCoroutine(FadeIn(() => !Signal, _arrow, (_arrow, Step, float.MaxValue)));
        // The fade-in runs alongside, so this time counts from its start, not from full alpha.
        yield return new WaitForSeconds(FadeOutTime);
        StartCoroutine(Out());
    }

    private IEnumerator Out()
    {
        Signal = true;
        // A fade-in still running needs a frame to see Signal and jump to 1; overlapping, it would
        // undo fade-out steps.
        yield return new WaitForSeconds(0.5f);
        yield return FadeOut(_arrow, [(_arrow, 0.03f)]);
    }
}
