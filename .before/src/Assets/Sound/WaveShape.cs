namespace GustGarden.Assets.Sound;

/// <summary>Waveforms an instrument or a sound layer can use.</summary>
public enum WaveShape
{
    Sine,
    Triangle,
    Square,
    /// <summary>25 % pulse: the classic chiptune lead.</summary>
    Pulse25,
    /// <summary>12.5 % pulse: thin and buzzy, good for quiet accompaniment.</summary>
    Pulse12,
    Saw,
    /// <summary>Phase-modulated sine with a decaying modulator: glassy, bell-like.</summary>
    Bell,
}
