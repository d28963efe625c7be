using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.spawning;

/// <summary>The steady big-enemy wave of a survival level: one spawn every <see cref="Speed"/> seconds from <see cref="FirstWait"/> on.</summary>
public class GeneraterBig_S : BigWaveGenerator
{
    public GameObject? Template;
    public float FirstWait = 1f;
    public float Speed = 1f;

    protected override GameObject? SpawnTemplate => Template;

    protected override void Start()
    {
        ScheduleRamp();
        StartCoroutine(Schedule());
    }

    private IEnumerator Schedule()
    {
        yield return new WaitForSeconds(FirstWait);
        while (true)
        {
            Create();
            yield return new WaitForSeconds(Speed);
        }
    }
}
