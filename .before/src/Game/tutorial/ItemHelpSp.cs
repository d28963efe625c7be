using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.tutorial;

/// <summary>
/// The power-up prompt: shows when the player first holds a tornado and goes when the stock is used up,
/// after 12 s, or while the coin demonstration runs.
/// </summary>
public class ItemHelpSp : HelpPrompt
{
    public bool Signal;
    public bool Done;
    public Renderer? Felesh;

    private Fader _arrow = Fader.None;

    private static int Stock => GameRun.Current.Store.GetInt("TornadoShop");

    protected override void Begin()
    {
        _arrow = new Fader(Felesh);
        Self.Set(0f);
        _arrow.Set(0f);
    }

    protected override void Update()
    {
        int stock = Stock;
        if (stock > 0 && !Signal)
        {
            Signal = true;
            StartCoroutine(In());
        }
        if (Signal && stock == 0 && !Done) StartOut();
        // Every such frame starts another fade-out; they run side by side and their steps add up.
        if (CoinHelp.ShowCoinHelp) StartOut();
    }

    private IEnumerator In()
    {
        yield return FadeIn(() => !Done, _arrow, (_arrow, Step, float.MaxValue));
        yield return new WaitForSeconds(12f);
        StartOut();
    }

    private void StartOut()
    {
        Done = true;
        StartCoroutine(FadeOut(_arrow, [(_arrow, 0.03f)]));
    }
}
