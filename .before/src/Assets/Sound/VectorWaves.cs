/*
 * Waveforms are computed from phases in turns, with Frac wrapping each lane into 0..1 first. Saw
 * and Pulse then subtract or add Blep where the level jumps, and Triangle uses Blamp where the
 * slope turns, to soften what would fold back. Both corrections need a wrapped phase and a dt
 * above zero, the width in turns they cover on each side of an edge.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace GustGarden.Assets.Sound;

/// <summary>
/// The shapes of <see cref="Waves"/> for a whole vector of phases at once: the music renders several samples
/// per instruction this way.
/// </summary>
public static class VectorWaves
{
    /// <summary>0, 1, 2, ... one per lane.</summary>
    public static Vector<float> Lanes => Vector.CreateSequence(0f, 1f);

    /// <summary>
    /// Floor rounds down, so a negative phase wraps too: -0.25 gives 0.75.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Frac(Vector<float> x) => x - Vector.Floor(x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Sine(Vector<float> phase)
    {
        // A parabola through the sine's zeros and peaks, then a 0.225 blend to correct its curve.
        // Phase 0.25 gives x = -0.5 and y = -1, and the final negation returns 1.
        var x = Frac(phase) * 2f - Vector<float>.One;
        var y = 4f * x * (Vector<float>.One - Vector.Abs(x));
        y = 0.225f * (y * Vector.Abs(y) - y) + y;
        return -y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Triangle(Vector<float> phase, float dt)
    {
        var p = Frac(phase);
        var rising = 4f * p - Vector<float>.One;
        var falling = new Vector<float>(3f) - 4f * p;
        var naive = Vector.ConditionalSelect(Vector.LessThan(p, new Vector<float>(0.5f)), rising, falling);
        // Must come before Blamp, which divides by dt.
        if (dt <= 0f) return naive;
        var half = Frac(p + new Vector<float>(0.5f));
        // The slope changes by 8 per turn, so 8 * dt per sample: upward at phase 0, downward half
        // a turn later.
        return naive + (8f * dt) * (Blamp(p, dt) - Blamp(half, dt));
    }

    /// <summary>Vector form of <see cref="Waves.Blamp"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Blamp(Vector<float> phase, float dt)
    {
        var one = Vector<float>.One;
        var inverse = new Vector<float>(1f / dt);
        var step = new Vector<float>(dt);
        var before = one - phase * inverse;
        var after = one - (one - phase) * inverse;
        // t is 1 at the corner and falls to 0 a dt away on either side.
        var t = Vector.ConditionalSelect(Vector.LessThan(phase, step), before,
            Vector.ConditionalSelect(Vector.GreaterThan(phase, one - step), after, Vector<float>.Zero));
        return t * t * t * (1f / 6f);
    }

    /// <summary>Vector form of <see cref="Waves.Blep"/>; a <paramref name="dt"/> wider than one sample rounds the edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Blep(Vector<float> phase, float dt)
    {
        var step = new Vector<float>(dt);
        var inverse = new Vector<float>(1f / dt);
        var one = Vector<float>.One;
        var t = phase * inverse;
        // Runs from -1 just after the wrap to 0 at dt, while end climbs from 0 to 1 just before
        // it; subtracted from a saw, both sides meet at 0.
        var start = t + t - t * t - one;
        var u = (phase - one) * inverse;
        var end = u * u + u + u + one;
        return Vector.ConditionalSelect(Vector.LessThan(phase, step), start,
            Vector.ConditionalSelect(Vector.GreaterThan(phase, one - step), end, Vector<float>.Zero));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Saw(Vector<float> phase, float dt)
    {
        var p = Frac(phase);
        return 2f * p - Vector<float>.One - Blep(p, dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Pulse(Vector<float> phase, float dt, float duty)
    {
        var p = Frac(phase);
        var naive = Vector.ConditionalSelect(Vector.LessThan(p, new Vector<float>(duty)), Vector<float>.One, -Vector<float>.One);
        // Shifted so that it wraps where p reaches duty, the falling edge. The last term removes
        // the mean: duty 0.25 gives levels of 1.5 and -0.5.
        var fall = Frac(p + new Vector<float>(1f - duty));
        return naive + Blep(p, dt) - Blep(fall, dt) - new Vector<float>(2f * duty - 1f);
    }
}
