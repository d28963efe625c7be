using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.creatures;

/// <summary>
/// A shark's leap: its own clip animation carries it up out of the water and back down while the picture
/// on <see cref="Graphic"/> plays the bite; when the leap is over it is gone.
/// </summary>
public class Shark : Behaviour
{
    public SpriteAnimator? animSprite;
    public GameObject? Graphic;

    protected override void Start() => StartCoroutine(Leap());

    private IEnumerator Leap()
    {
        animSprite = Graphic?.GetComponent<SpriteAnimator>();
        var leap = GetComponent<ClipAnimation>();
        leap?.Play();
        animSprite?.Play("Shark_attack");
        while (leap != null && leap.IsPlaying()) yield return null;
        Destroy(GameObject);
    }
}
