namespace GustGarden.Game.spawning;

/// <summary>A one-off wave of a fixed number of spawns.</summary>
public class Generater_Onec : CountedWaveGenerator
{
    public Generater_Onec() => MaxNumber = 50;
}
