using System.Runtime.CompilerServices;

namespace GustGarden.Assets.Sound;

/// <summary>Waveform shapes over a phase measured in turns (0..1).</summary>
public static class Waves
{
    /// <summary>
    /// Polynomial sine, accurate to about 0.1 %: the music needs millions of these and MathF.Sin
    /// would take most of the start-up budget.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(float phase)
    {
        phase -= MathF.Floor(phase);
        // sin(2*pi*p) = -sin(pi*x) with x = 2p - 1 in -1..1.
        float x = 2f * phase - 1f;
        float y = 4f * x * (1f - MathF.Abs(x));
        y = 0.225f * (y * MathF.Abs(y) - y) + y;
        return -y;
    }

    /// <summary>
    /// Band-limited triangle for a phase step of <paramref name="dt"/>: its corners are rounded (polyBLAMP), or the
    /// overtones of high notes fold back below half the rate as a faint inharmonic whine.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Triangle(float phase, float dt)
    {
        phase -= MathF.Floor(phase);
        float naive = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
        float half = phase + 0.5f;
        if (half >= 1f) half -= 1f;
        // The slope turns by 8 per turn at each corner: up at phase 0, down at a half.
        return naive + 8f * dt * (Blamp(phase, dt) - Blamp(half, dt));
    }

    /// <summary>Band-limited corner correction (polyBLAMP) around a bend at phase 0, per unit turn of slope per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Blamp(float phase, float dt)
    {
        float t;
        if (phase < dt) t = 1f - phase / dt;
        else if (phase > 1f - dt) t = 1f - (1f - phase) / dt;
        else return 0f;
        return t * t * t * (1f / 6f);
    }

    /// <summary>
    /// Band-limited step correction (polyBLEP) around a jump at phase 0, for a phase step of <paramref name="dt"/>.
    /// Without it, square and saw waves alias into audible whistles at high notes.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Blep(float phase, float dt)
    {
        if (phase < dt)
        {
            float t = phase / dt;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - dt)
        {
            float t = (phase - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Band-limited rising saw.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(float phase, float dt) => 2f * phase - 1f - Blep(phase, dt);

    /// <summary>Band-limited pulse with its DC removed, so narrow pulses don't thump when notes start and stop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Pulse(float phase, float dt, float duty)
    {
        float naive = phase < duty ? 1f : -1f;
        float fall = phase + 1f - duty;
        if (fall >= 1f) fall -= 1f;
        return naive + Blep(phase, dt) - Blep(fall, dt) - (2f * duty - 1f);
    }
}
