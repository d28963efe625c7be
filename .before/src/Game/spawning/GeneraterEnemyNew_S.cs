using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.level;

namespace GustGarden.Game.spawning;

/// <summary>
/// A big-enemy wave that sits out up to two survival phases (<see cref="FazDisable1"/>,
/// <see cref="FazDisable2"/>) and, late in the run, comes more often.
/// </summary>
public class GeneraterEnemyNew_S : BigWaveGenerator
{
    public GameObject? Template;
    public float FirstWait = 1f;
    public float Speed = 1f;
    public int DifficultSpeed = 5;
    public int MinSpeed = 20;
    public int StartDifficultTime = 480;
    public int FazDisable1;
    public int FazDisable2;
    public int SGT;

    protected override GameObject? SpawnTemplate => Template;

    protected override void Start()
    {
        ScheduleRamp();
        SGT = (int)Time.GameTime;
        StartCoroutine(Schedule());
    }

    // The wait runs in the silent phases too, so the wave keeps its own beat.
    private IEnumerator Schedule()
    {
        yield return new WaitForSeconds(FirstWait);
        while (true)
        {
            int faz = SurvivalControler.Faz;
            if (faz != FazDisable1 && faz != FazDisable2) Create();
            yield return new WaitForSeconds(Speed);
        }
    }

    public override void SurvivalOption()
    {
        base.SurvivalOption();
        if (Time.GameTime > SGT + StartDifficultTime && Speed > MinSpeed) Speed -= DifficultSpeed;
    }
}
