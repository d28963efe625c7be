/*
 * Set turns cutoff and q into coefficients, and Step runs one sample through two integrator
 * states. Low, Band and High each call Step, so feeding one sample to two of them advances the
 * filter twice.
 */
namespace GustGarden.Assets.Sound;

/// <summary>
/// State-variable filter (trapezoidal form): stays stable while its cutoff sweeps every sample, which whooshes
/// and wind need.
/// </summary>
public struct Svf
{
    private float _a1, _a2, _a3, _k;
    private float _ic1, _ic2;
    private float _low, _band;

    public Svf(float cutoffHz, float q)
    {
        _a1 = _a2 = _a3 = _k = 0f;
        _ic1 = _ic2 = _low = _band = 0f;
        Set(cutoffHz, q);
    }

    /// <summary>
    /// Leaves the integrator states alone, so the cutoff can move between samples without
    /// restarting the filter.
    /// </summary>
    public void Set(float cutoffHz, float q)
    {
        // Keeps the Tan argument at 0.45 pi or less, short of its pole at pi / 2.
        float hz = Math.Clamp(cutoffHz, 10f, Synth.Rate * 0.45f);
        float g = MathF.Tan(MathF.PI * hz * Synth.InvRate);
        _k = 1f / Math.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Low(float x)
    {
        Step(x);
        return _low;
    }

    public float Band(float x)
    {
        Step(x);
        return _band;
    }

    public float High(float x)
    {
        Step(x);
        return x - _k * _band - _low;
    }

    private void Step(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        _band = v1;
        _low = v2;
    }
}
