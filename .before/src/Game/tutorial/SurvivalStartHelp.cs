using System.Collections;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.tutorial;

/// <summary>What survival is, said once at the start of a survival lesson: in after 1 s, out after <see cref="FadeOutTime"/>.</summary>
public class SurvivalStartHelp : HelpPrompt
{
    public float FadeOutTime = 2f;
    public bool Signal;

    protected override void Begin()
    {
        Self.Set(0f);
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(1f);
        StartCoroutine(FadeIn(() => !Signal, null));
        yield return new WaitForSeconds(FadeOutTime);
        Signal = true;
        yield return new WaitForSeconds(0.5f);
        yield return FadeOut(null, []);
    }
}
