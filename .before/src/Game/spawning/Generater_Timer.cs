using System.Collections;
using GustGarden.Engine.Timing;
using GustGarden.Game.level;

namespace GustGarden.Game.spawning;

/// <summary>
/// The survival burst wave: silent until the survival director starts a burst, which also lets half as
/// many enemies again into the field while it lasts.
/// </summary>
public class Generater_Timer : SurvivalWaveGenerator
{
    /// <summary>In this survival phase the director keeps its own cap and bursts are refused.</summary>
    public const int CappedPhase = 3;

    public bool Enable;

    public Generater_Timer() => DifficultTime = 10;

    protected override bool MaySpawn => !Stop && Enable;

    /// <summary>A burst of <paramref name="seconds"/>: spawning on and the cap raised by half, both undone at its end.</summary>
    public IEnumerator GenerateEnable(int seconds)
    {
        if (SurvivalControler.Faz == CappedPhase) yield break;
        int cap = SurvivalControler.MaxNumberGenrate;
        SurvivalControler.MaxNumberGenrate = cap + cap / 2;
        Enable = true;
        yield return new WaitForSeconds(seconds);
        Enable = false;
        // If phase 3 began meanwhile, the cap is the director's now.
        if (SurvivalControler.Faz != CappedPhase) SurvivalControler.MaxNumberGenrate = cap;
    }
}
