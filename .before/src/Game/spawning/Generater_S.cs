namespace GustGarden.Game.spawning;

/// <summary>The steady survival wave; the survival director pauses it when phase 4 begins.</summary>
public class Generater_S : SurvivalWaveGenerator
{
    public Generater_S() => DifficultTime = 20;

    protected override bool MaySpawn => !Stop;
}
