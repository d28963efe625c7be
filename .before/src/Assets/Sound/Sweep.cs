namespace GustGarden.Assets.Sound;

/// <summary>
/// An exponential sweep (pitch, rate or level) from one value to another over a number of samples, one multiply
/// per step instead of a power per sample.
/// </summary>
public struct Sweep
{
    // Double: a ratio this close to 1 keeps too few digits in a float, and a long sweep would miss its end.
    private readonly double _ratio;
    private double _value;

    public Sweep(float from, float to, int samples)
    {
        if (!(from > 0f) || !(to > 0f))
            throw new ArgumentOutOfRangeException(nameof(from), "A sweep runs between positive values.");
        _value = from;
        _ratio = Math.Pow(to / (double)from, 1.0 / Math.Max(1, samples));
    }

    /// <summary>The current value; then moves one step on.</summary>
    public float Next()
    {
        double v = _value;
        _value *= _ratio;
        return (float)v;
    }
}
