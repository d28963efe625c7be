namespace GustGarden.Assets.Sound;

/// <summary>
/// An exponential sweep (pitch, rate or level) from one value to another over a number of samples, one multiply
/// per step instead of a power per sample.
/// </summary>
public struct Sweep
{
    private readonly float _ratio;
    private float _value;

    public Sweep(float from, float to, int samples)
    {
        if (!(from > 0f) || !(to > 0f))
            throw new ArgumentOutOfRangeException(nameof(from), "A sweep runs between positive values.");
        _value = from;
        _ratio = MathF.Pow(to / from, 1f / Math.Max(1, samples));
    }

    /// <summary>The current value; then moves one step on.</summary>
    public float Next()
    {
        float v = _value;
        _value *= _ratio;
        return v;
    }
}
