using GustGarden.Engine;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.spawning;

/// <summary>
/// When a campaign level's waves run out: the latest end among its main generators (the ones that tell
/// the level no more enemies come). The HUD shows the share left, so a level never ends by surprise.
/// </summary>
public static class LevelSchedule
{
    /// <summary>Seconds after the level's start at which the last main wave stops; 0 when the level has none.</summary>
    public static float WavesEnd(GameRun run)
    {
        float end = 0f;
        foreach (var go in run.Objects.All())
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                switch (c)
                {
                    case Generater { MainGenerator: true, Enabled: true } g: end = MathF.Max(end, g.FirstWait + g.MaxTime); break;
                    case Lole { MainGenerator: true, Enabled: true } l: end = MathF.Max(end, l.FirstWait + l.MaxTime); break;
                }
            }
        }
        return end;
    }

    /// <summary>Share of the waves still to come, 1 at the start and 0 once they are done.</summary>
    public static float Left(float wavesEnd, float sinceStart, bool finished)
    {
        if (finished || wavesEnd <= 0f) return 0f;
        return Math.Clamp(1f - sinceStart / wavesEnd, 0f, 1f);
    }
}
