using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.spawning;

/// <summary>
/// The big-enemy wave of a campaign level: <see cref="MaxNumber"/> spawns, one every
/// <see cref="Speed"/> seconds after <see cref="FirstWait"/>. It ends, so the level can be won once the
/// last one is burst; the level's end is still told by its main small-enemy wave.
/// </summary>
public class Generater_Big : BigWaveGenerator
{
    public GameObject? Template;
    public float FirstWait = 1f;
    public float Speed = 10f;
    public int MaxNumber = 1;
    /// <summary>Spawns made so far (state).</summary>
    public int GeneratNumber;

    protected override GameObject? SpawnTemplate => Template;

    protected override void Start()
    {
        ScheduleRamp();
        StartCoroutine(Schedule());
    }

    private IEnumerator Schedule()
    {
        yield return new WaitForSeconds(FirstWait);
        while (GeneratNumber < MaxNumber)
        {
            GeneratNumber += 1;
            Create();
            if (GeneratNumber < MaxNumber) yield return new WaitForSeconds(Speed);
        }
    }
}
