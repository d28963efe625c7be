using System.Collections;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.tutorial;

/// <summary>A prompt that drops in with what it explains: once it is below height 0 it turns to face the camera and fades in for good.</summary>
public class ItemHelpSp2 : HelpPrompt
{
    public bool Signal;
    public Renderer? Felesh;

    private Fader _arrow = Fader.None;

    protected override void Begin()
    {
        _arrow = new Fader(Felesh);
        Self.Set(0f);
        _arrow.Set(0f);
    }

    protected override void Update()
    {
        if (Transform.Position.Y >= 0f || Signal) return;
        StartCoroutine(In());
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Microsoft.Xna.Framework.Vector3(90f, e.Y, e.Z);
    }

    private IEnumerator In()
    {
        Signal = true;
        yield return new WaitForSeconds(0.3f);
        yield return FadeIn(() => true, _arrow, (_arrow, Step, float.MaxValue));
    }
}
