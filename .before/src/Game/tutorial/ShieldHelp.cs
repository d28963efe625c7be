using System.Collections;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;

namespace GustGarden.Game.tutorial;

/// <summary>The shield prompt: shown at full at once in the frame the first shield is gained; a second shield does nothing.</summary>
public class ShieldHelp : HelpPrompt
{
    public float FadeOutTime = 2f;
    public Renderer? Felesh;
    public bool Signal;

    private Fader _arrow = Fader.None;

    protected override void Begin()
    {
        _arrow = new Fader(Felesh);
        Self.Set(0f);
        _arrow.Set(0f);
    }

    protected override void Update()
    {
        if (Signal || Self == Fader.None) return;
        var gm = GameManager.Instance;
        if (gm == null || gm.BonusShield <= 0) return;
        Signal = true;
        StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        // Signal is already set, so the fade-in ends at once with the prompt and its arrow at full.
        yield return FadeIn(() => !Signal, _arrow, (_arrow, Step, float.MaxValue));
        yield return new WaitForSeconds(FadeOutTime);
        yield return new WaitForSeconds(0.5f);
        yield return FadeOut(_arrow, [(_arrow, 0.03f)]);
    }
}
