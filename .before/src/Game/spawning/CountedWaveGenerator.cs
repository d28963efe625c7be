using System.Collections;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.spawning;

/// <summary>
/// A wave of exactly <see cref="MaxNumber"/> spawns, one every <see cref="WaveGenerator.Speed"/> seconds
/// after <see cref="WaveGenerator.FirstWait"/>. A pause only delays spawns: a pass made while paused is not counted.
/// </summary>
public abstract class CountedWaveGenerator : WaveGenerator
{
    public int MaxNumber;
    public int GeneratNumber;

    protected override void Start() => StartCoroutine(Schedule());

    private IEnumerator Schedule()
    {
        GeneratNumber = 0;
        yield return new WaitForSeconds(FirstWait);
        while (GeneratNumber < MaxNumber)
        {
            yield return new WaitForSeconds(Speed);
            if (Stop) continue;
            GeneratNumber += 1;
            Create();
        }
    }

    /// <summary>Pauses spawning for <paramref name="seconds"/>; the first pause to end lifts it.</summary>
    public IEnumerator StopGenerate(int seconds)
    {
        Stop = true;
        yield return new WaitForSeconds(seconds);
        Stop = false;
    }
}
