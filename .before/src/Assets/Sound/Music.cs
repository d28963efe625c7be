/*
 * Defines six looping songs as data and turns one into a clip on request. Each song pairs a chord
 * line, one chord per bar, with tracks of step patterns. The melody tracks spell out their own
 * notes for the whole song, while the bass, stab, arpeggio, pad and glitter tracks name chord
 * tones and so depend on the chord line. Instruments are shared between songs, so retuning one can
 * change several places at once. Every song opens on its home chord and closes on the chord a
 * fifth above it (G before C in Menu, E before Am in Autumn), which pulls the ear back to the
 * start when the loop wraps.
 */
namespace GustGarden.Assets.Sound;

/// <summary>
/// The game's music: one loop per place, each in its own key and mood, all from the same small band of
/// chiptune voices so the game sounds of a piece.
/// </summary>
internal static class Music
{
    /// <summary>
    /// Static fields are initialised in the order they are written, so the instruments must stay
    /// above the songs; a song placed higher would pick up an instrument that is not set yet. This
    /// voice carries the melodies of both Menu and Summer, so a change here is heard in both.
    /// </summary>
    private static readonly Instrument Lead = new()
    {
        Shape = WaveShape.Pulse25, Attack = 0.004f, Decay = 0.3f, Sustain = 0.55f, Release = 0.05f,
        VibratoDepth = 0.12f, VibratoRate = 5.5f, Cutoff = 3200f,
    };

    /// <summary>
    /// Only Survival's melody uses this. A square wave has only odd harmonics, so it sounds
    /// hollower than the 25% pulse of Lead, and the lower cutoff keeps its edge down at the fastest
    /// tempo here.
    /// </summary>
    private static readonly Instrument SquareLead = new()
    {
        Shape = WaveShape.Square, Attack = 0.003f, Decay = 0.25f, Sustain = 0.5f, Release = 0.04f,
        VibratoDepth = 0.1f, VibratoRate = 6f, Cutoff = 2400f,
    };

    /// <summary>
    /// Carries the Spring and Autumn melodies. No Cutoff is set: a triangle's overtones already
    /// fall off steeply. The slower attack rounds the start of each note, and the high sustain lets
    /// Autumn's long notes hold.
    /// </summary>
    private static readonly Instrument Flute = new()
    {
        Shape = WaveShape.Triangle, Attack = 0.02f, Decay = 0.4f, Sustain = 0.8f, Release = 0.08f,
        VibratoDepth = 0.18f, VibratoRate = 5f,
    };

    /// <summary>
    /// With Sustain at 0 a note dies away at the pace of Decay however long the pattern holds it. A
    /// BellRatio that is not a whole number puts overtones off the harmonic series, which gives the
    /// metallic ring.
    /// </summary>
    private static readonly Instrument Bells = new()
    {
        Shape = WaveShape.Bell, Attack = 0.002f, Decay = 0.5f, Sustain = 0f, Release = 0.15f,
        BellRatio = 3.5f, BellIndex = 0.45f, BellDecay = 0.15f,
    };

    /// <summary>
    /// A shorter, purer relative of Bells: the whole-number ratio keeps its overtones in tune, and
    /// the quick decay stops the steps of Winter's sixteen-step pattern from smearing together.
    /// </summary>
    private static readonly Instrument Glitter = new()
    {
        Shape = WaveShape.Bell, Attack = 0.002f, Decay = 0.2f, Sustain = 0f, Release = 0.05f,
        BellRatio = 2f, BellIndex = 0.3f, BellDecay = 0.08f,
    };

    /// <summary>
    /// Decay is short enough for the tightest pattern that uses it: Survival's sixteenths at 152
    /// bpm last 60 / 152 / 4 = 0.099 s each. A much longer decay would blur that arpeggio, and
    /// would also lengthen the stabs in Menu and Summer.
    /// </summary>
    private static readonly Instrument Pluck = new()
    {
        Shape = WaveShape.Pulse12, Attack = 0.002f, Decay = 0.09f, Sustain = 0f, Release = 0.03f, Cutoff = 2500f,
    };

    /// <summary>
    /// The triangle counterpart of Pluck, for the arpeggios of Spring and Autumn, which run on
    /// every sixteenth under a flute and would crowd it with a brighter wave.
    /// </summary>
    private static readonly Instrument SoftPluck = new()
    {
        Shape = WaveShape.Triangle, Attack = 0.002f, Decay = 0.12f, Sustain = 0f, Release = 0.04f,
    };

    /// <summary>
    /// The slow attack suits chords held for a whole bar, about 2.9 s at Winter's 84 bpm. The
    /// sustain has to stay well above zero, or the chord would fade out long before the next one
    /// arrives.
    /// </summary>
    private static readonly Instrument Pad = new()
    {
        Shape = WaveShape.Pulse12, Attack = 0.15f, Decay = 0.8f, Sustain = 0.7f, Release = 0.3f, Cutoff = 1600f,
    };

    /// <summary>
    /// Shared by every song but Survival. Winter holds its bass notes for half a bar, so this voice
    /// needs its high sustain.
    /// </summary>
    private static readonly Instrument Bass = new()
    {
        Shape = WaveShape.Triangle, Attack = 0.004f, Decay = 0.3f, Sustain = 0.7f, Release = 0.04f,
    };

    /// <summary>
    /// The low cutoff takes the buzz off a pulse wave in the bass. Attack and decay together take
    /// 0.123 s, inside Survival's eighth-note step of 60 / 152 / 2 = 0.197 s, so each of its steps
    /// gets its own accent.
    /// </summary>
    private static readonly Instrument PunchyBass = new()
    {
        Shape = WaveShape.Pulse25, Attack = 0.003f, Decay = 0.12f, Sustain = 0.5f, Release = 0.03f, Cutoff = 800f,
    };

    /// <summary>C major, easy-going and bouncy: the front door.</summary>
    public static readonly Song Menu = new()
    {
        Name = "music_menu", Bpm = 126f, Bars = 16, Seed = 701,
        Chords = "C Am F G | C Am Dm G | F G Em Am | Dm Em F G",
        Tracks =
        [
            new Track
            {
                // Each bar between the "|" marks has eight steps, eighth notes in four beats: a
                // name starts a note, "-" holds it and "." rests. The 16 bars here match both Bars
                // and the 16 chords, so change all three together. At 126 bpm the loop lasts 16 *
                // 4 * 60 / 126 = 30.5 s. An echo of 0.75 beats is one and a half steps, so it
                // falls between the written notes.
                Name = "melody", Kind = TrackKind.Notes, Instrument = Lead, Gain = 0.32f, EchoBeats = 0.75f, EchoGain = 0.25f,
                Text = """
                    G4 C5 E5 G5 - E5 C5 . | A4 C5 E5 A5 - G5 E5 . | F5 - E5 - D5 - C5 - | D5 - - B4 G4 - . . |
                    G4 C5 E5 G5 - E5 G5 - | A5 - G5 - E5 - C5 - | D5 F5 A5 - G5 F5 E5 D5 | G5 - - - . . D5 . |
                    C5 - A4 C5 F5 - E5 F5 | D5 - B4 D5 G5 - F5 G5 | E5 - B4 E5 G5 - A5 G5 | E5 - - C5 A4 - . . |
                    F5 - E5 D5 A5 - G5 F5 | G5 - F5 E5 B5 - A5 G5 | A5 - G5 F5 C6 - A5 F5 | G5 - - - D5 - B4 - |
                    """,
            },
            new Track
            {
                Name = "bass", Kind = TrackKind.ChordTones, Instrument = Bass, Gain = 0.45f, Octave = 2,
                Text = "1 - 5 . 8 . 5 . | 1 - 5 . 8 5 3 5",
            },
            new Track
            {
                Name = "stabs", Kind = TrackKind.ChordTones, Instrument = Pluck, Gain = 0.15f, Octave = 4,
                Text = ". c . c . c . c",
            },
            new Track
            {
                Name = "drums", Kind = TrackKind.Drums, Gain = 0.4f,
                Text = "k . h . s . h . | k . h k s . h h",
            },
        ],
    };

    /// <summary>G major, skipping along: a flute over sixteenth-note sparkle.</summary>
    public static readonly Song Spring = new()
    {
        Name = "music_spring", Bpm = 132f, Bars = 16, Seed = 702,
        Chords = "G Em C D | G Em Am D | C D Bm Em | C Am D D",
        Tracks =
        [
            new Track
            {
                // These notes are fixed and do not follow Chords, unlike the bass and arpeggio
                // below. Bar 11, for example, spells B, F# and D over Bm, so changing that chord
                // means rewriting the bar too. The echo of half a beat is exactly one step, 0.227
                // s at 132 bpm, and lands on the grid.
                Name = "melody", Kind = TrackKind.Notes, Instrument = Flute, Gain = 0.42f, EchoBeats = 0.5f, EchoGain = 0.25f,
                Text = """
                    B4 - D5 G5 - F#5 G5 . | E5 - G5 B5 - A5 G5 . | C5 - E5 G5 - F#5 E5 . | D5 - F#5 - A5 - - . |
                    B5 - A5 G5 - D5 G5 . | G5 - F#5 E5 - B4 E5 . | C5 - E5 A5 - G5 F#5 E5 | D5 - - - F#5 - A5 - |
                    G5 - E5 - C5 - E5 G5 | F#5 - D5 - A4 - D5 F#5 | B5 - F#5 - D5 - F#5 B5 | G5 - - - E5 - - . |
                    E5 G5 C6 - B5 A5 G5 E5 | C5 E5 A5 - G5 F#5 E5 C5 | D5 F#5 A5 - C6 - B5 A5 | F#5 - - - D5 - . . |
                    """,
            },
            new Track
            {
                Name = "bass", Kind = TrackKind.ChordTones, Instrument = Bass, Gain = 0.45f, Octave = 2,
                Text = "1 . . 1 5 . 8 .",
            },
            new Track
            {
                Name = "arpeggio", Kind = TrackKind.ChordTones, Instrument = SoftPluck, Gain = 0.14f, Octave = 4,
                Text = "1 3 5 8 5 3 1 3 5 8 5 3 1 3 5 3",
            },
            new Track
            {
                Name = "drums", Kind = TrackKind.Drums, Gain = 0.35f,
                Text = "k . h . s . h . | k . h . s . h o",
            },
        ],
    };

    /// <summary>A major, sunny and pushing forward, with syncopated leaps.</summary>
    public static readonly Song Summer = new()
    {
        Name = "music_summer", Bpm = 144f, Bars = 16, Seed = 703,
        Chords = "A D E A | F#m D E E | D E C#m F#m | D E A E",
        Tracks =
        [
            new Track
            {
                // The first three bars repeat one rhythm, with notes on steps 1, 3, 4, 6 and 8, so
                // the accents fall off the beat while the chords move A, D, E. The last bar
                // descends to E5, the note the loop opens on, which makes the seam a repeated
                // note.
                Name = "melody", Kind = TrackKind.Notes, Instrument = Lead, Gain = 0.3f, EchoBeats = 0.75f, EchoGain = 0.2f,
                Text = """
                    E5 - C#5 E5 - A5 - E5 | F#5 - D5 F#5 - A5 - F#5 | G#5 - E5 G#5 - B5 - G#5 | A5 - - - C#6 - B5 A5 |
                    A5 - F#5 A5 - C#6 - A5 | F#5 - A5 - D6 - C#6 B5 | B5 - G#5 - E5 - F#5 G#5 | B5 - - - . . E5 F#5 |
                    A5 - F#5 - D5 - F#5 A5 | G#5 - E5 - B4 - E5 G#5 | E5 - C#5 - G#4 - C#5 E5 | F#5 - - - A5 - C#6 - |
                    D6 - C#6 B5 A5 - F#5 - | E5 - F#5 G#5 B5 - G#5 - | A5 - C#6 - E6 - C#6 A5 | B5 - - - G#5 - E5 - |
                    """,
            },
            new Track
            {
                Name = "bass", Kind = TrackKind.ChordTones, Instrument = Bass, Gain = 0.5f, Octave = 2,
                Text = "1 . 8 . 5 . 8 5",
            },
            new Track
            {
                Name = "stabs", Kind = TrackKind.ChordTones, Instrument = Pluck, Gain = 0.15f, Octave = 4,
                Text = ". c . c . c c .",
            },
            new Track
            {
                Name = "drums", Kind = TrackKind.Drums, Gain = 0.4f,
                Text = "k . h k s . h . | k . h k s h o .",
            },
        ],
    };

    /// <summary>A minor, slower and wistful: a breathy flute over falling-leaf arpeggios.</summary>
    public static readonly Song Autumn = new()
    {
        Name = "music_autumn", Bpm = 96f, Bars = 8, Seed = 704,
        Chords = "Am F C G | Dm Am E E",
        Tracks =
        [
            new Track
            {
                // Eight bars at 96 bpm make a 20 s loop. The G# in bar 7 is outside plain A minor
                // but belongs to the E major chord beneath it; a G natural there would clash with
                // the chord tones of the other tracks.
                Name = "melody", Kind = TrackKind.Notes, Instrument = Flute, Gain = 0.42f, EchoBeats = 0.75f, EchoGain = 0.3f,
                Text = """
                    E5 - - - A5 - G5 E5 | F5 - - - E5 - C5 - | E5 - - - G5 - F5 E5 | D5 - - - - - B4 - |
                    A4 - D5 - F5 - E5 D5 | C5 - E5 - A5 - G5 - | G#5 - - - B5 - A5 G#5 | E5 - - - - - . . |
                    """,
            },
            new Track
            {
                Name = "bass", Kind = TrackKind.ChordTones, Instrument = Bass, Gain = 0.45f, Octave = 2,
                Text = "1 - - 5 8 - 5 -",
            },
            new Track
            {
                Name = "arpeggio", Kind = TrackKind.ChordTones, Instrument = SoftPluck, Gain = 0.13f, Octave = 4,
                EchoBeats = 0.75f, EchoGain = 0.35f,
                Text = "1 5 8 5 3 5 8 5 1 5 8 5 3 5 8 5",
            },
            new Track
            {
                Name = "drums", Kind = TrackKind.Drums, Gain = 0.28f,
                Text = "k . h . s . h . | k h . h s . h h",
            },
        ],
    };

    /// <summary>F major, hushed and glittering: bells, a soft pad and sleigh-like hats.</summary>
    public static readonly Song Winter = new()
    {
        Name = "music_winter", Bpm = 84f, Bars = 8, Seed = 705,
        Chords = "F Am Bb F | Gm Bb C C",
        Tracks =
        [
            new Track
            {
                // The dashes mostly space the notes out here, since Bells has no sustain to hold.
                // The echo, 0.75 * 60 / 84 = 0.54 s later, helps fill the gaps left as each note
                // dies away.
                Name = "melody", Kind = TrackKind.Notes, Instrument = Bells, Gain = 0.45f, EchoBeats = 0.75f, EchoGain = 0.35f,
                Text = """
                    F5 - A5 - C6 - A5 - | E5 - A5 - C6 - A5 G5 | F5 - Bb5 - D6 - C6 Bb5 | A5 - - - C6 - - - |
                    G5 - Bb5 - D6 - Bb5 - | F5 - D5 - Bb4 - D5 F5 | E5 - G5 - C6 - Bb5 G5 | E5 - - - C5 - - - |
                    """,
            },
            new Track
            {
                Name = "bass", Kind = TrackKind.ChordTones, Instrument = Bass, Gain = 0.45f, Octave = 2,
                Text = "1 - - - 5 - - -",
            },
            new Track
            {
                Name = "pad", Kind = TrackKind.ChordTones, Instrument = Pad, Gain = 0.06f, Octave = 4,
                Text = "c - - - - - - -",
            },
            new Track
            {
                Name = "glitter", Kind = TrackKind.ChordTones, Instrument = Glitter, Gain = 0.12f, Octave = 5,
                Text = "8 . 5 . 3 . 5 . 8 . 5 . 3 . 1 .",
            },
            new Track
            {
                Name = "drums", Kind = TrackKind.Drums, Gain = 0.25f,
                Text = "k . h . . . h . | k . h . . h h .",
            },
        ],
    };

    /// <summary>D minor, fast and driving: survival never lets up, but it stays a cartoon.</summary>
    public static readonly Song Survival = new()
    {
        Name = "music_survival", Bpm = 152f, Bars = 16, Seed = 706,
        Chords = "Dm Bb C Dm | Dm Bb C A | Gm Bb C Dm | Gm Bb A A",
        Tracks =
        [
            new Track
            {
                // The rest on the second step of the first three bars separates two strikes of the
                // same note; a "-" there would lengthen the first instead. C# appears only in bars
                // 8, 15 and 16, where the chord is A major, and leads back to D minor.
                Name = "melody", Kind = TrackKind.Notes, Instrument = SquareLead, Gain = 0.26f, EchoBeats = 0.5f, EchoGain = 0.2f,
                Text = """
                    D5 . D5 F5 A5 - F5 D5 | Bb4 . Bb4 D5 F5 - D5 Bb4 | C5 . C5 E5 G5 - E5 C5 | D5 - E5 - F5 - A5 - |
                    D6 - C6 A5 - F5 A5 C6 | D6 - C6 Bb5 - F5 D5 F5 | E5 - G5 C6 - Bb5 G5 E5 | C#5 - E5 - A5 - G5 E5 |
                    G5 - Bb5 - D6 - Bb5 G5 | F5 - D5 - Bb4 - D5 F5 | E5 - G5 - C6 - E6 - | D6 - - - A5 - F5 - |
                    Bb5 - A5 G5 D5 - G5 Bb5 | D6 - C6 Bb5 F5 - Bb5 D6 | C#6 - A5 E5 C#5 - E5 A5 | A5 - - - E5 - C#5 - |
                    """,
            },
            new Track
            {
                Name = "bass", Kind = TrackKind.ChordTones, Instrument = PunchyBass, Gain = 0.32f, Octave = 2,
                Text = "1 1 8 1 5 1 8 1",
            },
            new Track
            {
                Name = "arpeggio", Kind = TrackKind.ChordTones, Instrument = Pluck, Gain = 0.12f, Octave = 4,
                Text = "1 5 8 5 1 5 8 5 1 5 8 5 1 5 8 5",
            },
            new Track
            {
                Name = "drums", Kind = TrackKind.Drums, Gain = 0.42f,
                Text = "k . h k s . h . | k . h k s . h . | k . h k s . h . | k . h k s s s s",
            },
        ],
    };

    /// <summary>
    /// Synthesises the song afresh on every call, as nothing is kept here. The result is finished
    /// as a loop rather than a one-shot, because its end has to run on into its start, and the clip
    /// takes the song's Name.
    /// </summary>
    public static SynthClip Render(Song song) => ClipFinish.Loop(song.Name, Sequencer.Render(song));
}
