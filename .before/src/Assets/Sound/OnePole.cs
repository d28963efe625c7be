namespace GustGarden.Assets.Sound;

/// <summary>One-pole low/high-pass: a gentle 6 dB/octave slope for taking the edge off noise and tones.</summary>
public struct OnePole
{
    private float _a;
    private float _z;

    public OnePole(float cutoffHz)
    {
        _a = 0f;
        _z = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float cutoffHz)
    {
        float hz = Math.Clamp(cutoffHz, 1f, Synth.Rate * 0.49f);
        _a = 1f - MathF.Exp(-Synth.TwoPi * hz * Synth.InvRate);
    }

    public float LowPass(float x)
    {
        _z += _a * (x - _z);
        return _z;
    }

    public float HighPass(float x) => x - LowPass(x);
}
