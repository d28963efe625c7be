using System.Collections;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;

namespace GustGarden.Game.spawning;

/// <summary>
/// The campaign wave: after <see cref="WaveGenerator.FirstWait"/> it spawns every
/// <see cref="WaveGenerator.Speed"/> seconds for <see cref="MaxTime"/> seconds, the interval shortening
/// every <see cref="DifficultTime"/> seconds. The main one then tells the level that no more enemies come.
/// </summary>
public class Generater : WaveGenerator
{
    /// <summary>Seconds the spawn loop runs, counted from the end of the first wait.</summary>
    public int MaxTime = 60;
    /// <summary>When it stops, the level's generation is finished (one per level: the one that stops last).</summary>
    public bool MainGenerator = true;
    /// <summary>Seconds between steps of the interval ramp.</summary>
    public int DifficultTime = 10;
    /// <summary>Each ramp step shortens the interval by this...</summary>
    public float DifficultSpeed = 0.03f;
    /// <summary>...while it is above this.</summary>
    public float FinalGenerateRate = 0.2f;

    protected override void Start()
    {
        InvokeRepeating(nameof(Option), DifficultTime, DifficultTime);
        StartCoroutine(Schedule());
    }

    private IEnumerator Schedule()
    {
        yield return new WaitForSeconds(FirstWait);
        StartCoroutine(SpawnLoop());
        yield return new WaitForSeconds(MaxTime);
        Stop = true;
        if (MainGenerator && GameManager.Instance != null) GameManager.Instance.GeneratFinal = true;
    }

    // The stop is looked at before each wait only: a wait already running still ends in a spawn.
    private IEnumerator SpawnLoop()
    {
        while (!Stop)
        {
            yield return new WaitForSeconds(Speed);
            Create();
        }
    }

    /// <summary>One step of the interval ramp.</summary>
    public void Option()
    {
        if (Speed > FinalGenerateRate) Speed -= DifficultSpeed;
    }
}
