namespace GustGarden.Assets.Sound;

/// <summary>
/// Seeded white noise (xorshift32). Every clip owns one with a fixed seed, so a clip is the same on every run.
/// </summary>
public struct Noise
{
    private uint _state;
    private readonly float _scale;

    public Noise(uint seed)
    {
        // Scramble the seed: neighbouring small seeds would otherwise start with similar runs.
        uint z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
        _scale = Synth.TonesOnly ? 0f : 1f / 2147483648f;
    }

    /// <summary>Next value in -1..1.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (int)x * _scale;
    }

    /// <summary>Next value in 0..1; random draws (when a ping falls, how high) are never silenced.</summary>
    public float NextUnit()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return ((int)x * (1f / 2147483648f) + 1f) * 0.5f;
    }
}
