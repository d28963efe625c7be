using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// The big-enemy wave the survival director switches on and off at phase changes, choosing one of two
/// templates. Its clock runs all the time; it spawns on a beat only while switched on.
/// </summary>
public class Generater_BigTimer : BigWaveGenerator
{
    /// <summary>Delay from being switched on to the extra first spawn.</summary>
    public const float EnableDelay = 1.5f;

    public GameObject? Template1;
    public GameObject? Template2;
    public int Speed = 15;
    public int EnemyType = 1;
    public bool Stop;
    public bool Enable;

    protected override GameObject? SpawnTemplate => EnemyType switch
    {
        1 => Template1,
        2 => Template2,
        _ => null,
    };

    protected override void Start()
    {
        ScheduleRamp();
        StartCoroutine(Schedule());
    }

    private IEnumerator Schedule()
    {
        while (true)
        {
            yield return new WaitForSeconds(Speed);
            if (!Stop && Enable) Create();
        }
    }

    /// <summary>Switches spawning on with template <paramref name="type"/> (1 or 2) and spawns once 1.5 s later, unless switched off by then.</summary>
    public IEnumerator GenerateEnable(int type)
    {
        Enable = true;
        EnemyType = type;
        yield return new WaitForSeconds(EnableDelay);
        if (!Stop && Enable) Create();
    }

    public void GenerateDisable() => Enable = false;

    /// <summary>(left bound, right bound, health, interval): the last two are cut to whole numbers.</summary>
    public void SetOption(Vector4 option)
    {
        Min_X = option.X;
        Max_X = option.Y;
        Health = (int)option.Z;
        Speed = (int)option.W;
    }

    /// <summary>Pauses spawning for <paramref name="seconds"/>; the first pause to end lifts it.</summary>
    public IEnumerator StopGenerate(int seconds)
    {
        Stop = true;
        yield return new WaitForSeconds(seconds);
        Stop = false;
    }
}
