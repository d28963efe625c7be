namespace GustGarden.Assets.Sound;

/// <summary>End-of-level phrases: a fanfare for winning, gentle sad ones for losing, a shimmer for medals.</summary>
internal static class JingleSounds
{
    private static readonly Instrument Brass = new()
    {
        Shape = WaveShape.Pulse25, Attack = 0.006f, Decay = 0.35f, Sustain = 0.6f, Release = 0.08f,
        VibratoDepth = 0.15f, VibratoRate = 6f, VibratoDelay = 0.2f, Cutoff = 3500f,
    };

    private static readonly Instrument Horn = new()
    {
        Shape = WaveShape.Square, Attack = 0.01f, Decay = 0.4f, Sustain = 0.5f, Release = 0.1f, Cutoff = 2200f,
    };

    private static readonly Instrument Bass = new()
    {
        Shape = WaveShape.Triangle, Attack = 0.005f, Decay = 0.5f, Sustain = 0.7f, Release = 0.08f,
    };

    private static readonly Instrument Flute = new()
    {
        Shape = WaveShape.Triangle, Attack = 0.02f, Decay = 0.5f, Sustain = 0.75f, Release = 0.15f,
        VibratoDepth = 0.25f, VibratoRate = 5f, VibratoDelay = 0.15f,
    };

    private static readonly Instrument Chime = new()
    {
        Shape = WaveShape.Bell, Attack = 0.002f, Decay = 0.45f, Sustain = 0f, Release = 0.2f,
        BellRatio = 3.5f, BellIndex = 0.5f, BellDecay = 0.2f,
    };

    // Sixteenths up to a held top C over a I-V-I bass; bar two only holds the last chord out.
    public static SynthClip Win()
    {
        var s = Synth.Buffer(2.15f);
        const float bpm = 150f;
        Sequencer.Phrase(s, "G4 C5 E5 G5 - E5 G5 C6 - - - - - - - - | - . . .", bpm, Brass, 0.5f);
        Sequencer.Phrase(s, ".  .  .  .  . .  .  E5 - - - - - - - - | - . . .", bpm, Horn, 0.18f);
        Sequencer.Phrase(s, ".  .  .  .  . .  .  G4 - - - - - - - - | - . . .", bpm, Horn, 0.18f);
        Sequencer.Phrase(s, "C3 - - -  G2 - - C3 - - - - - - - - | - . . .", bpm, Bass, 0.5f);
        Layers.NoiseBurst(s, 0.7f, 1.2f, 8000f, 7000f, 0.6f, 0.2f, seed: 601, attack: 0.002f, decay: 0.35f);
        var noise = new Noise(602);
        for (int k = 0; k < 8; k++)
            Layers.Ping(s, 0.75f + 0.12f * k, 2500f + 2500f * noise.NextUnit(), 0.08f, 0.12f);
        return ClipFinish.OneShot("win", s, fadeOut: 0.08f);
    }

    // Falling to the tonic of A minor, the last note left to sigh with vibrato.
    public static SynthClip Lose()
    {
        var s = Synth.Buffer(2f);
        const float bpm = 100f;
        Sequencer.Phrase(s, "E5 D5 C5 B4 - A4 - - - . . .", bpm, Flute, 0.5f);
        Sequencer.Phrase(s, "A3 - - G#3 - A3 - - - . . .", bpm, Bass, 0.35f);
        Sequencer.Phrase(s, ".  .  E4 -  - C4 - - - . . .", bpm, Horn, 0.1f);
        return ClipFinish.OneShot("lose", s, fadeOut: 0.05f);
    }

    // Lower and heavier than losing a level: a slide down in steps over a sinking bass, ending on C minor.
    public static SynthClip GameOver()
    {
        var s = Synth.Buffer(2.95f);
        const float bpm = 120f;
        Sequencer.Phrase(s, "G5 . E5 . C5 . Eb5 - D5 - Db5 - | C5 - . . .", bpm, Brass, 0.45f);
        Sequencer.Phrase(s, "C3 - - - - - Ab2 - G2 - - - | C2 - . . .", bpm, Bass, 0.55f);
        Sequencer.Phrase(s, ".  . . . . . .   . .  . .   . | Eb4 - . . .", bpm, Horn, 0.15f);
        Sequencer.Phrase(s, ".  . . . . . .   . .  . .   . | G4 - . . .", bpm, Horn, 0.15f);
        return ClipFinish.OneShot("gameover", s, fadeOut: 0.05f);
    }

    // Bells race up an E major chord and ring together under a spray of sparkles.
    public static SynthClip Medal()
    {
        var s = Synth.Buffer(1.7f);
        const float bpm = 150f;
        Sequencer.Phrase(s, "B4 E5 G#5 B5 E6 - - - - - - - - - - -", bpm, Chime, 0.5f);
        Sequencer.Phrase(s, ".  .  .   .  B5 - - - - - - - - - - -", bpm, Chime, 0.25f);
        Sequencer.Phrase(s, ".  .  .   .  G#5 - - - - - - - - - - -", bpm, Chime, 0.25f);
        Sequencer.Phrase(s, "E3 - - - - - - - - - - - - - - -", bpm, Bass, 0.35f);
        Layers.NoiseBurst(s, 0.4f, 1.2f, 9000f, 8000f, 0.7f, 0.12f, seed: 603, attack: 0.05f, decay: 0.3f);
        var noise = new Noise(604);
        for (int k = 0; k < 10; k++)
            Layers.Ping(s, 0.4f + 0.09f * k + 0.03f * noise.NextUnit(), 3000f + 3000f * noise.NextUnit(), 0.07f, 0.1f);
        return ClipFinish.OneShot("medal", s, fadeOut: 0.1f);
    }
}
