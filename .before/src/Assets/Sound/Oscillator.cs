namespace GustGarden.Assets.Sound;

/// <summary>A running phase that yields one sample of a waveform per call, at any (changing) frequency.</summary>
public struct Oscillator
{
    private float _phase;

    public Oscillator(float phase) => _phase = phase - MathF.Floor(phase);

    public float Sine(float hz)
    {
        float v = Waves.Sine(_phase);
        Advance(hz * Synth.InvRate);
        return v;
    }

    public float Triangle(float hz)
    {
        float dt = Math.Min(hz * Synth.InvRate, 0.25f);
        float v = Waves.Triangle(_phase, dt);
        Advance(dt);
        return v;
    }

    public float Saw(float hz)
    {
        float dt = Math.Min(hz * Synth.InvRate, 0.5f);
        float v = Waves.Saw(_phase, Edge(dt, 0.5f));
        Advance(dt);
        return v;
    }

    public float Square(float hz) => Pulse(hz, 0.5f);

    public float Pulse(float hz, float duty)
    {
        float dt = Math.Min(hz * Synth.InvRate, 0.5f);
        float v = Waves.Pulse(_phase, Edge(dt, 0.5f * Math.Min(duty, 1f - duty)), duty);
        Advance(dt);
        return v;
    }

    // Edges rounded as a voice's are at its default cutoff, never so wide that they meet.
    private static float Edge(float dt, float widest) =>
        Math.Min(dt * Math.Max(1f, Synth.Rate / (4f * Voice.DefaultCutoff)), Math.Max(dt, widest));

    private void Advance(float dt)
    {
        _phase += dt;
        if (_phase >= 1f) _phase -= 1f;
        else if (_phase < 0f) _phase += 1f;
    }
}
