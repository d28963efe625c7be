namespace GustGarden.Game.creatures;

/// <summary>The frog that rides in on a moving pad: it hops onto the screen first, then behaves as any frog.</summary>
public class GFrog : Frog
{
    protected override void Start()
    {
        TakeAnimator();
        StartCoroutine(Come());
    }
}
