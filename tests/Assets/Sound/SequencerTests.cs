/*
 * Tests the text notation for songs and the samples rendered from it. The first tests parse note
 * names and chord symbols alone; the later ones build small songs with the Song and Melody
 * helpers, render them and look for sound at computed sample positions. At 120 bpm a bar is 88200
 * samples, and a bar's steps divide it evenly, so positions follow from the text. Rendered songs
 * are loops: what rings past the end belongs at the start, whereas a phrase is cut off.
 */
using GustGarden.Assets.Sound;

namespace GustGarden.Tests.Assets.Sound;

public sealed class SequencerTests
{
    // 120 bpm in 4/4: a bar is exactly two seconds.
    private const int Bar = 88200;

    /// <summary>
    /// With no sustain, a note falls silent about a tenth of a second after it is struck, even
    /// while held, which lets a test tell holding from striking again.
    /// </summary>
    private static readonly Instrument Pluck = new()
    {
        Shape = WaveShape.Triangle, Attack = 0.002f, Decay = 0.1f, Sustain = 0f, Release = 0.02f,
    };

    /// <summary>
    /// Full sustain keeps the level steady for pitch measurements, and the 0.3 second release,
    /// 13230 samples, is long enough to ring across a bar line.
    /// </summary>
    private static readonly Instrument Organ = new()
    {
        Shape = WaveShape.Sine, Attack = 0.01f, Decay = 0.1f, Sustain = 1f, Release = 0.3f,
    };

    private static Song Song(int bars, string chords, params Track[] tracks) =>
        new() { Name = "test_song", Bpm = 120f, Bars = bars, Chords = chords, Tracks = tracks };

    /// <summary>
    /// Falls back to Pluck, so a track that must lack an instrument has to be built directly.
    /// </summary>
    private static Track Melody(string text, Instrument? instrument = null) =>
        new() { Name = "tune", Kind = TrackKind.Notes, Text = text, Instrument = instrument ?? Pluck };

    /// <summary>
    /// The octave belongs to the letter, and the accidental is applied afterwards: Cb4 is 60 - 1 =
    /// 59, below C4, and not a note of the octave above.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("Cb4", 59)]
    [InlineData("G0", 19)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.True(Notes.TryParse(name, out int parsed));
        Assert.Equal(midi, parsed);
    }

    /// <summary>
    /// Refusal is a false return, never an exception, also for the empty name. Letters must be
    /// capitals, an octave is required, and nothing may follow it.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("c4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C9")]
    [InlineData("A44")]
    [InlineData("")]
    public void Other_note_names_are_refused(string name) => Assert.False(Notes.TryParse(name, out _));

    /// <summary>
    /// Root is counted in semitones from C and wraps within 0 to 11, so Cb gives 11. A chord
    /// without a seventh carries 12, the octave, in its place; the fifth is 7 in each case here.
    /// </summary>
    [Theory]
    [InlineData("C", 0, 4, 12)]
    [InlineData("Am", 9, 3, 12)]
    [InlineData("G7", 7, 4, 10)]
    [InlineData("Fmaj7", 5, 4, 11)]
    [InlineData("Bbm7", 10, 3, 10)]
    [InlineData("F#m", 6, 3, 12)]
    [InlineData("Cb", 11, 4, 12)]
    public void Chord_symbols_give_root_and_intervals(string symbol, int root, int third, int seventh)
    {
        Assert.True(Chord.TryParse(symbol, out var chord));
        Assert.Equal(new Chord(root, third, 7, seventh), chord);
    }

    [Theory]
    [InlineData("X")]
    [InlineData("Cm9")]
    [InlineData("am")]
    [InlineData("")]
    public void Other_chord_symbols_are_refused(string symbol) => Assert.False(Chord.TryParse(symbol, out _));

    [Fact]
    public void Steps_share_their_bar_evenly()
    {
        var x = Sequencer.Render(Song(1, "C", Melody(". . C5 .")));
        // Four steps share the bar, so the third begins at 88200 / 2 = 44100. The slack of two
        // samples allows for a note whose first samples are still zero.
        int first = Array.FindIndex(x, v => v != 0f);
        Assert.InRange(first, Bar / 2, Bar / 2 + 2);
    }

    [Fact]
    public void A_held_note_is_struck_once()
    {
        var held = Sequencer.Render(Song(1, "C", Melody("C5 - - -")));
        var struck = Sequencer.Render(Song(1, "C", Melody("C5 C5 C5 C5")));
        // The plucked note dies away when held; struck again it is loud in the last quarter.
        Assert.True(Signal.Rms(held.AsSpan(Bar * 3 / 4 + 500, 4000)) < 0.05);
        // The last quarter starts at sample 66150. The window opens 500 samples later and spans
        // about 0.09 seconds, within the decay of a fresh strike but more than a second after the
        // held note died.
        Assert.True(Signal.Rms(struck.AsSpan(Bar * 3 / 4 + 500, 4000)) > 0.2);
    }

    [Fact]
    public void A_note_ringing_over_the_end_carries_on_at_the_start()
    {
        var x = Sequencer.Render(Song(1, "C", Melody(". . . C4", Organ)));
        Assert.True(Signal.Peak(x.AsSpan(0, 8000)) > 0.5f, "the release belongs at the start of the loop");
        // The jump from the last sample back to the first may be no larger than a few ordinary
        // steps, or the loop would click.
        Assert.InRange(Math.Abs(x[0] - x[^1]), 0f, 4 * (float)Signal.RmsStep(x));
    }

    [Fact]
    public void Chord_tones_follow_each_bar_s_chord()
    {
        // Tone 1 is the chord's root, placed in the track's octave. Over 40000 samples one zero
        // crossing is worth about 0.55 Hz, well inside the 3 Hz allowed either way.
        var bass = new Track { Name = "bass", Kind = TrackKind.ChordTones, Text = "1", Instrument = Organ, Octave = 3 };
        var x = Sequencer.Render(Song(2, "A | Dm", bass));
        // A3 is 220 Hz, D3 about 147 Hz.
        Assert.InRange(Signal.ZeroCrossingHz(x.AsSpan(10000, 40000)), 217, 223);
        Assert.InRange(Signal.ZeroCrossingHz(x.AsSpan(Bar + 10000, 40000)), 144, 150);
    }

    [Fact]
    public void Drum_patterns_repeat_exactly_along_the_song()
    {
        var drums = new Track { Name = "drums", Kind = TrackKind.Drums, Text = "k . s . h h o ." };
        var x = Sequencer.Render(Song(4, "C", drums));
        // Silent bars would also equal one another, so the level is checked first. The equality is
        // sample for sample, so a hit must sound identical each time, and a tail crossing the
        // song's end has to wrap into bar 1.
        Assert.True(Signal.Rms(x.AsSpan(0, Bar)) > 0.02);
        for (int bar = 1; bar < 4; bar++)
            Assert.Equal(x[..Bar], x[(bar * Bar)..((bar + 1) * Bar)]);
    }

    /// <summary>
    /// Bars are counted from 1 in the messages: in "C5 | |" the first bar holds a note and bar 2 is
    /// the empty one.
    /// </summary>
    [Theory]
    [InlineData("C5 D5 | E5", "has 2 bars of melody for 1 bars")]
    [InlineData("C5 X5", "'X5' is not a note name")]
    [InlineData("C5 | |", "bar 2 is empty")]
    public void Melody_mistakes_are_reported_with_song_part_and_place(string text, string problem)
    {
        var error = Assert.Throws<FormatException>(() => Sequencer.Render(Song(1, "C", Melody(text))));
        Assert.Contains("'test_song'", error.Message);
        Assert.Contains("'tune'", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Other_song_mistakes_are_reported()
    {
        var bass = new Track { Name = "bass", Kind = TrackKind.ChordTones, Text = "1 9", Instrument = Organ };
        var drums = new Track { Name = "drums", Kind = TrackKind.Drums, Text = "k x" };
        var long3 = new Track { Name = "drums", Kind = TrackKind.Drums, Text = "k | k | k" };
        var bare = new Track { Name = "bare", Kind = TrackKind.Notes, Text = "C5" };

        Assert.Contains("'9' is not a chord tone", Assert.Throws<FormatException>(() => Sequencer.Render(Song(1, "C", bass))).Message);
        Assert.Contains("'x' is not a drum hit", Assert.Throws<FormatException>(() => Sequencer.Render(Song(1, "C", drums))).Message);
        Assert.Contains("repeats every 3 bars", Assert.Throws<FormatException>(() => Sequencer.Render(Song(4, "C", long3))).Message);
        // This bass line still contains the bad tone 9, yet the chord is what must be reported:
        // the chords are checked before the track's text. The next case relies on the same order,
        // with 3 chords for 4 bars.
        Assert.Contains("'Q' is not a chord symbol", Assert.Throws<FormatException>(() => Sequencer.Render(Song(1, "Q", bass))).Message);
        Assert.Contains("3 chords do not divide", Assert.Throws<FormatException>(() => Sequencer.Render(Song(4, "C F G", bass))).Message);
        Assert.Contains("needs an instrument", Assert.Throws<FormatException>(() => Sequencer.Render(Song(1, "C", bare))).Message);
    }

    [Fact]
    public void A_phrase_plays_at_its_tempo_and_is_cut_at_the_buffer_s_end()
    {
        // Half a bar is one second, but the eight steps need two, so only the first four fit.
        // Their notes start at samples 11025 and 33075; the rest must be dropped without
        // overrunning the buffer.
        var x = new float[Bar / 2];
        Sequencer.Phrase(x, ". C5 . C5 . C5 . C5", 120f, Pluck, 1f);
        // Eighths at 120 bpm: notes every half beat, on the odd steps, so the first lands a quarter second in.
        int first = Array.FindIndex(x, v => v != 0f);
        Assert.InRange(first, 11025, 11027);
        Assert.True(Signal.Rms(x.AsSpan(33075 + 500, 4000)) > 0.2, "the second note is inside the buffer");
    }
}
