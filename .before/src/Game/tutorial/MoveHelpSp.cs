using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.tutorial;

/// <summary>The first prompt: how to blow and walk, with a pointing hand; shows 0.3 s in and leaves on its own.</summary>
public class MoveHelpSp : HelpPrompt
{
    public float FadeOutTime = 2f;
    public GameObject? Hand;
    public bool Signal;

    private Fader _hand = Fader.None;

    protected override void Begin()
    {
        _hand = new Fader(Hand);
        Self.Set(0f);
        _hand.Set(0f);
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(0.3f);
        StartCoroutine(FadeIn(() => !Signal, null, (_hand, Step, float.MaxValue)));
        yield return new WaitForSeconds(FadeOutTime);
        StartCoroutine(Out());
    }

    private IEnumerator Out()
    {
        Signal = true;
        yield return new WaitForSeconds(0.5f);
        yield return FadeOut(null, [(_hand, Step)], Hand);
    }
}
