namespace GustGarden.Engine.Math;

/// <summary>The current run's random source, as game code draws from it.</summary>
public static class Rand
{
    /// <summary>A real number drawn from a to b, both ends possible.</summary>
    public static float Range(float a, float b) => GameRun.Current.Random.Range(a, b);
    /// <summary>A whole number from a to b, both included.</summary>
    public static int Whole(int a, int b) => GameRun.Current.Random.Whole(a, b);
    public static float Value => GameRun.Current.Random.Value;
}
