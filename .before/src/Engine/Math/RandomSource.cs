namespace GustGarden.Engine.Math;

/// <summary>
/// The run's one seedable random source (xoshiro128**). Real draws include both ends; whole-number
/// draws include both ends with each value equally likely.
/// </summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // SplitMix32 to spread a small seed over the whole state.
        uint z = (uint)seed;
        _s0 = Mix(ref z); _s1 = Mix(ref z); _s2 = Mix(ref z); _s3 = Mix(ref z);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static uint Mix(ref uint z)
    {
        z += 0x9E3779B9u;
        uint x = z;
        x = (x ^ (x >> 16)) * 0x85EBCA6Bu;
        x = (x ^ (x >> 13)) * 0xC2B2AE35u;
        return x ^ (x >> 16);
    }

    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A real number from 0 to 1, both ends possible.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A real number drawn from a to b (ends in either order, both possible).</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A whole number from a to b, both included, each equally likely.</summary>
    public int Whole(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        ulong span = (ulong)((long)b - a + 1);
        // Rejection sampling keeps every value equally likely.
        ulong limit = (0x1_0000_0000UL / span) * span;
        ulong r;
        do { r = NextUInt(); } while (r >= limit);
        return (int)(a + (long)(r % span));
    }
}
