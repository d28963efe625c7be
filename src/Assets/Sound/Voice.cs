namespace GustGarden.Assets.Sound;

/// <summary>Renders one note of an instrument into a buffer.</summary>
public static class Voice
{
    /// <summary>
    /// Adds a note held for <paramref name="gate"/> samples from <paramref name="start"/>; its release follows.
    /// With <paramref name="wrap"/> the part past the end continues at the start, which is how a music loop
    /// keeps the notes that ring over its seam.
    /// </summary>
    public static void Add(float[] buffer, int start, int gate, float hz, Instrument instrument, float gain, bool wrap)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        var env = new Adsr(instrument.Attack, instrument.Decay, instrument.Sustain, instrument.Release, gate);
        int length = env.Length;
        var osc = new Oscillator(0f);
        var lfo = new Oscillator(0f);
        var modulator = new Oscillator(0f);
        var tone = new OnePole(instrument.Cutoff > 0f ? instrument.Cutoff : 1000f);
        bool filtered = instrument.Cutoff > 0f;
        bool bell = instrument.Shape == WaveShape.Bell;
        // Frequency ratio per semitone of depth, linearised: fine for the fraction of a semitone vibrato uses.
        float vibrato = instrument.VibratoDepth * (MathF.Log(2f) / 12f);
        int vibratoDelay = Synth.Samples(instrument.VibratoDelay);
        float vibratoRamp = 1f / Synth.Samples(0.25f);
        float modIndex = instrument.BellIndex;
        float modFactor = Synth.DecayPerSample(instrument.BellDecay);
        float modHz = hz * instrument.BellRatio;
        int size = buffer.Length;
        for (int n = 0; n < length; n++)
        {
            int i = start + n;
            if (i >= size)
            {
                if (!wrap) break;
                i %= size;
            }
            float f = hz;
            if (vibrato > 0f && n > vibratoDelay)
                f *= 1f + vibrato * Math.Min(1f, (n - vibratoDelay) * vibratoRamp) * lfo.Sine(instrument.VibratoRate);
            float v;
            if (bell)
            {
                v = osc.PhaseModulated(f, modulator.Sine(modHz) * modIndex);
                modIndex *= modFactor;
            }
            else
            {
                v = osc.Wave(instrument.Shape, f);
            }
            if (filtered) v = tone.LowPass(v);
            buffer[i] += v * env.Next() * gain;
        }
    }
}
