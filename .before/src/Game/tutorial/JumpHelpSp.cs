/*
 * Begin hides four faders and starts one coroutine that waits, fades in, holds and fades out,
 * while Update separately moves the line and prompt each frame. The fade-out destroys the line
 * along with the prompt, so Update checks for it before moving either.
 */
using System.Collections;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.tutorial;

/// <summary>
/// The high-jump prompt: a guide line above the player's head, a dimmed backdrop and an arrow; the
/// prompt and its line ride up and down with the player while they are up.
/// </summary>
public class JumpHelpSp : HelpPrompt
{
    public GameObject? JumpLine;
    public GameObject? BlackPage;
    public bool Signal;
    public Renderer? Felesh;
    public float FirstWait = 5f;
    public float Wait = 5f;
    public GameObject? _Player;

    private Fader _arrow = Fader.None, _line = Fader.None, _page = Fader.None;

    protected override void Begin()
    {
        _Player ??= GameObject.Find(ObjectNames.Player);
        _arrow = new Fader(Felesh);
        _line = new Fader(JumpLine);
        _page = new Fader(BlackPage);
        Self.Set(0f);
        _arrow.Set(0f);
        _line.Set(0f);
        _page.Set(0f);
        StartCoroutine(Sequence());
    }

    protected override void Update()
    {
        if (_Player == null || JumpLine == null || JumpLine.IsDestroyed) return;
        var line = JumpLine.Transform.Position;
        // With the player at y 2 the line sits at 3.5 and the prompt at 5.12; x and z stay as
        // placed.
        line.Y = _Player.Transform.Position.Y + 1.5f;
        JumpLine.Transform.Position = line;
        var me = Transform.Position;
        Transform.Position = new Vector3(me.X, line.Y + 1.62f, me.Z);
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(FirstWait);
        // The backdrop stops near 0.3 after about 30 frames while the prompt takes about 50; the
        // final jump to 1 covers just prompt and arrow.
        yield return FadeIn(() => !Signal, _arrow, (_arrow, Step, float.MaxValue), (_line, Step, float.MaxValue), (_page, 0.01f, 0.3f));
        yield return new WaitForSeconds(Wait);
        Signal = true;
        yield return new WaitForSeconds(0.5f);
        // The backdrop is not passed for removal; it merely ends transparent.
        yield return FadeOut(_arrow, [(_arrow, 0.03f), (_line, Step), (_page, 0.01f)], JumpLine);
    }
}
