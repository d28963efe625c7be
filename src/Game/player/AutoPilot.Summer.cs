using GustGarden.Engine.Scene;
using GustGarden.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What summer teaches the built-in player: an emitter left alone fills the sky with balloons three at a
/// time, each shot straight down at the flowers, so once one has come down within the gust's reach and nothing else
/// is about to land, the character goes under it and blows until it bursts, before choosing as usual.
/// Its shots come out into the gust's column and are thrown back up with it.
/// </summary>
public partial class AutoPilot
{
    /// <summary>The lowest emitter in play, when there is time to deal with it; otherwise the usual choice.</summary>
    private GameObject? ChooseTarget(List<GameObject> balloons, Vector3 at, out GameObject? partner)
    {
        partner = null;
        GameObject? emitter = null;
        float lowest = float.MaxValue;
        foreach (var b in balloons)
        {
            if (b.GetComponent<EnemyEmit>() is not { Die: false } || !InPlay(b)) continue;
            // Above the gust's reach blowing does nothing to it: wait until it has come down.
            float y = b.Transform.Position.Y;
            if (y > at.Y + GustExit + 0.4f) continue;
            if (y < lowest) { lowest = y; emitter = b; }
        }
        if (emitter != null && SoonestOther(balloons, emitter, at) > Spare * 0.6f) return emitter;
        return Choose(balloons, at, out partner);
    }
}
