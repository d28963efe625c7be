namespace GustGarden.Game.spawning;

/// <summary>The opening wave of a level: a fixed number of spawns close together in a flat band.</summary>
public class Generater_First : CountedWaveGenerator
{
    public Generater_First()
    {
        MaxNumber = 10;
        FirstWait = 0.01f;
        Speed = 0.5f;
        range = 5f;
        ScaleRange = 0.5f;
        MaxSpeed = -2f;
        Gravity = new(0f, -0.15f);
    }

    // Spread wide but only an eighth as high, so the first enemies arrive almost together.
    protected override float VerticalSpread => 0.125f;
}
