namespace GustGarden.Assets.Art.Paint;

/// <summary>
/// The painters' own seeded sequence for placing flowers, leaves and shreds. It is kept apart from the
/// game's random source so the pictures never change when gameplay randomness does.
/// </summary>
internal sealed class Scatter
{
    private ulong _state;

    public Scatter(int seed) => _state = 0x9E3779B97F4A7C15UL * (ulong)(uint)(seed + 1);

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public float Value
    {
        get
        {
            // SplitMix64.
            ulong z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (z >> 40) / 16777216f;
        }
    }

    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A whole number from a to b, both included.</summary>
    public int Whole(int a, int b) => Math.Min(b, a + (int)(Value * (b - a + 1)));
}
