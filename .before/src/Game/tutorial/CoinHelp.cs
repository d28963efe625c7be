using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.tutorial;

/// <summary>
/// The coin lesson: a shower of sixty coins falls in slow motion, then the prompt tells what they are for.
/// The shower's template is the scene's: the training level's is a picture of a coin with no pickup, so
/// the demonstration never counts into the run's coins.
/// </summary>
public class CoinHelp : HelpPrompt
{
    public const int ShowerCount = 60;
    public const float ShowerInterval = 0.025f;

    /// <summary>The coin demonstration has begun (one value for the program; cleared when a coin lesson starts).</summary>
    public static bool ShowCoinHelp;

    public GameObject? Coin;
    public Collider? Trigger;
    public Renderer? Felesh;
    public float FirstWait = 5f;
    public float SecondWait = 3f;

    private Fader _arrow = Fader.None;

    protected override void Begin()
    {
        ShowCoinHelp = false;
        _arrow = new Fader(Felesh);
        Self.Set(0f);
        _arrow.Set(0f);
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(FirstWait);
        if (Trigger != null) Trigger.Enabled = true;
        yield return new WaitForSeconds(1f);
        StartCoroutine(Shower());
        var gm = GameManager.Instance;
        if (gm != null) gm.TimeBonusShow = true;
        ShowCoinHelp = true;
        yield return new WaitForSeconds(SecondWait);
        yield return FadeIn(() => true, _arrow, (_arrow, Step, float.MaxValue));
        yield return new WaitForSeconds(3f);
        if (Trigger != null) Trigger.Enabled = false;
        yield return FadeOut(_arrow, [(_arrow, Step)]);
    }

    private IEnumerator Shower()
    {
        if (Coin == null) yield break;
        for (int i = 0; i < ShowerCount; i++)
        {
            var at = new Vector3(Rand.Whole(-6, 5), Rand.Range(4f, 11f), 0f);
            var copy = Instantiate(Coin, at, Quaternion.Identity);
            copy.GetComponent<Rigidbody>()?.AddForce(new Vector3(0f, -200f, 0f));
            yield return new WaitForSeconds(ShowerInterval);
        }
    }

    protected override void Finished()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.TimeBonusShow = false;
    }
}
