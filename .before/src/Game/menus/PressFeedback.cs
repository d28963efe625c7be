using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.menus;

/// <summary>
/// The two ways a menu button answers a press. Bump grows x and y by a fixed amount and acts after
/// the wait, so the player sees the press before the scene changes; swell acts at once.
/// </summary>
public static class PressFeedback
{
    public const float Grow = 0.15f;
    public const float Wait = 0.2f;

    public static IEnumerator Bump(Transform button, Action? then, float wait = Wait)
    {
        button.LocalScale += new Vector3(Grow, Grow, 0f);
        yield return new WaitForSeconds(wait);
        button.LocalScale -= new Vector3(Grow, Grow, 0f);
        then?.Invoke();
    }

    /// <summary>Scale × 1.1 now, back to <paramref name="rest"/> after the wait.</summary>
    public static IEnumerator Swell(Transform button, Vector3 rest)
    {
        button.LocalScale *= 1.1f;
        yield return new WaitForSeconds(Wait);
        button.LocalScale = rest;
    }
}
