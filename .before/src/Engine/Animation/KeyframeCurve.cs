namespace GustGarden.Engine.Animation;

/// <summary>
/// A value over time through keys in increasing time order. Before the first key and after the last the
/// curve holds the end value. Smooth curves pass through every key with the slope set by its
/// neighbours, and level out at the first and last key.
/// </summary>
public sealed class KeyframeCurve
{
    private readonly float[] _times, _values, _slopes;

    public KeyframeCurve(IReadOnlyList<(float time, float value)> keys, Interpolation interpolation = Interpolation.Linear)
    {
        if (keys.Count == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _times = new float[keys.Count];
        _values = new float[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            if (!float.IsFinite(keys[i].time) || !float.IsFinite(keys[i].value)) throw new ArgumentException($"key {i + 1} is not a finite number", nameof(keys));
            if (i > 0 && !(keys[i].time > keys[i - 1].time)) throw new ArgumentException($"key {i + 1} at {keys[i].time} s does not come after key {i} at {keys[i - 1].time} s", nameof(keys));
            _times[i] = keys[i].time;
            _values[i] = keys[i].value;
        }
        Interpolation = interpolation;
        _slopes = new float[keys.Count];
        for (int i = 1; i < keys.Count - 1; i++)
            _slopes[i] = (_values[i + 1] - _values[i - 1]) / (_times[i + 1] - _times[i - 1]);
    }

    public Interpolation Interpolation { get; }
    public int KeyCount => _times.Length;
    public float FirstTime => _times[0];
    public float LastTime => _times[^1];

    public float Evaluate(float t)
    {
        var times = _times;
        int n = times.Length;
        if (n == 1 || t <= times[0]) return _values[0];
        if (t >= times[n - 1]) return _values[n - 1];
        // Binary search for the segment holding t.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        float t0 = times[lo], t1 = times[hi], v0 = _values[lo], v1 = _values[hi];
        float span = t1 - t0, u = (t - t0) / span;
        switch (Interpolation)
        {
            case Interpolation.Step: return v0;
            case Interpolation.Linear: return v0 + (v1 - v0) * u;
            default:
                // Cubic Hermite through the two keys with their slopes.
                float u2 = u * u, u3 = u2 * u;
                return (2f * u3 - 3f * u2 + 1f) * v0 + (u3 - 2f * u2 + u) * span * _slopes[lo]
                       + (-2f * u3 + 3f * u2) * v1 + (u3 - u2) * span * _slopes[hi];
        }
    }
}
