namespace GustGarden.Assets.Sound;

/// <summary>
/// The campaign's closing fanfare: longer and fuller than a level's win, the last thing a whole campaign
/// earns. Played on the win jingles' own instruments, so it sounds like the same band.
/// </summary>
internal static class CheerSounds
{
    // A call of three, answered a step higher, then up the C major chord to a long top C over I-IV-V-I, bells ringing on top.
    public static SynthClip Campaign()
    {
        var s = Synth.Buffer(2.95f);
        const float bpm = 168f;
        Sequencer.Phrase(s, "C5 C5 C5 G5 - - D5 D5 D5 A5 - - | E5 G5 C6 - E6 - C6 - - - - -", bpm, JingleSounds.Brass, 0.45f);
        Sequencer.Phrase(s, "E4 - - E4 - - F4 - - F4 - - | G4 - - - G4 - E4 - - - - -", bpm, JingleSounds.Horn, 0.16f);
        Sequencer.Phrase(s, "C3 - - C3 - - F2 - - F2 - - | G2 - - - G2 - C3 - - - - -", bpm, JingleSounds.Bass, 0.45f);
        Sequencer.Phrase(s, ".  . . .  . . .  . . .  . . | . . C6 . E6 . G6 . C7 . . .", bpm, JingleSounds.Chime, 0.12f);
        Layers.NoiseBurst(s, 1.45f, 1.2f, 8000f, 7000f, 0.5f, 0.2f, seed: 611, attack: 0.002f, decay: 0.4f);
        return ClipFinish.OneShot("campaign", s, fadeOut: 0.1f);
    }
}
