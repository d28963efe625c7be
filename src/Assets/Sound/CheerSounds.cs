namespace GustGarden.Assets.Sound;

/// <summary>The campaign's closing fanfare: longer and fuller than a level's win, the last thing a whole campaign earns.</summary>
internal static class CheerSounds
{
    private static readonly Instrument Trumpet = new()
    {
        Shape = WaveShape.Pulse25, Attack = 0.008f, Decay = 0.3f, Sustain = 0.65f, Release = 0.1f,
        VibratoDepth = 0.18f, VibratoRate = 5.5f, VibratoDelay = 0.25f, Cutoff = 3800f,
    };

    private static readonly Instrument Horn = new()
    {
        Shape = WaveShape.Square, Attack = 0.012f, Decay = 0.4f, Sustain = 0.55f, Release = 0.12f, Cutoff = 2000f,
    };

    private static readonly Instrument Bass = new()
    {
        Shape = WaveShape.Triangle, Attack = 0.005f, Decay = 0.5f, Sustain = 0.7f, Release = 0.1f,
    };

    private static readonly Instrument Bell = new()
    {
        Shape = WaveShape.Bell, Attack = 0.002f, Decay = 0.5f, Sustain = 0f, Release = 0.25f,
        BellRatio = 3.5f, BellIndex = 0.45f, BellDecay = 0.25f,
    };

    // A call of three, answered a step higher, then up the C major chord to a long top C over I-IV-V-I, bells ringing on top.
    public static SynthClip Campaign()
    {
        var s = Synth.Buffer(2.95f);
        const float bpm = 168f;
        Sequencer.Phrase(s, "C5 C5 C5 G5 - - D5 D5 D5 A5 - - | E5 G5 C6 - E6 - C6 - - - - -", bpm, Trumpet, 0.45f);
        Sequencer.Phrase(s, "E4 - - E4 - - F4 - - F4 - - | G4 - - - G4 - E4 - - - - -", bpm, Horn, 0.16f);
        Sequencer.Phrase(s, "C3 - - C3 - - F2 - - F2 - - | G2 - - - G2 - C3 - - - - -", bpm, Bass, 0.45f);
        Sequencer.Phrase(s, ".  . . .  . . .  . . .  . . | . . C6 . E6 . G6 . C7 . . .", bpm, Bell, 0.12f);
        Layers.NoiseBurst(s, 1.45f, 1.2f, 8000f, 7000f, 0.5f, 0.2f, seed: 611, attack: 0.002f, decay: 0.4f);
        return ClipFinish.OneShot("campaign", s, fadeOut: 0.1f);
    }
}
