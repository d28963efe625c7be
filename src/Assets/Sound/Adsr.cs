namespace GustGarden.Assets.Sound;

/// <summary>
/// Attack-decay-sustain-release envelope stepped once per sample. The attack and release are linear so a note
/// starts and ends exactly at zero (no clicks); the decay is exponential, which is how plucked things fade.
/// </summary>
public struct Adsr
{
    private readonly int _attackSamples;
    private readonly int _gateSamples;
    private readonly int _releaseSamples;
    private readonly float _decayFactor;
    private readonly float _sustain;
    private float _level;
    private float _releaseStep;
    private int _n;

    /// <param name="attack">Seconds from silence to full level.</param>
    /// <param name="decay">Time constant, in seconds, of the fall towards <paramref name="sustain"/>.</param>
    /// <param name="sustain">Level held while the note is on, 0..1.</param>
    /// <param name="release">Seconds from the level at note-off to silence.</param>
    /// <param name="gateSamples">How long the note is held, in samples.</param>
    public Adsr(float attack, float decay, float sustain, float release, int gateSamples)
    {
        if (gateSamples < 0) throw new ArgumentOutOfRangeException(nameof(gateSamples), gateSamples, "Gate length cannot be negative.");
        if (sustain is < 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(sustain), sustain, "Sustain is a level between 0 and 1.");
        _attackSamples = Math.Max(1, (int)(attack * Synth.Rate));
        _gateSamples = gateSamples;
        _releaseSamples = Math.Max(1, (int)(release * Synth.Rate));
        _decayFactor = Synth.DecayPerSample(decay);
        _sustain = sustain;
        _level = 0f;
        _releaseStep = 0f;
        _n = 0;
    }

    /// <summary>Total samples until the envelope is silent again.</summary>
    public readonly int Length => _gateSamples + _releaseSamples;

    public float Next()
    {
        int n = _n++;
        if (n < _gateSamples)
        {
            if (n < _attackSamples)
                _level = n / (float)_attackSamples;
            else if (n == _attackSamples)
                _level = 1f;
            else
                _level = _sustain + (_level - _sustain) * _decayFactor;
            return _level;
        }
        if (n == _gateSamples)
            _releaseStep = _level / _releaseSamples;
        _level = Math.Max(0f, _level - _releaseStep);
        return _level;
    }
}
