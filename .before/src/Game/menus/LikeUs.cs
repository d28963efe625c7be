using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.menus;

/// <summary>A link button that does nothing while the game is paused.</summary>
public class LikeUs : Behaviour
{
    public string URL = "";

    protected override void OnMouseDown()
    {
        if (Time.TimeScale == 0f) return;
        StartCoroutine(PressFeedback.Bump(Transform, () => GameRun.Current.Links.Open(URL)));
    }
}
